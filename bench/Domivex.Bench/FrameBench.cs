using System.Numerics;
using Domivex.Assets;
using Domivex.Scene;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Bench;

/// <summary>The cost of one frame of the headless editor scene: the empty plan, and with many extra objects.</summary>
public static class FrameBench
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() { angle += Time.deltaTime; }
    }

    public static void Run(TextWriter o)
    {
        o.WriteLine("== frame cost of the headless scene ==");
        // The editor makes its floor textures on all cores in the background; let that finish first,
        // or the first figures measure the generator rather than the frame.
        Surfaces.Floors.BuildAll();
        Surfaces.GroundLooks.BuildAll();
        foreach (int extra in new[] { 0, 500, 2000, 8000 })
        {
            using var bench = new BenchEditor();
            var w = bench.App.World;
            var rng = new Random(1);
            for (int i = 0; i < extra; i++)
            {
                var g = w.Create("extra " + i);
                g.transform.position = new Vector3(rng.NextSingle() * 200 - 100, 0, rng.NextSingle() * 200 - 100);
                g.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
                g.AddComponent<Spinner>();
            }
            var frame = new InputFrame { mousePosition = new Vector2(640, 400) };
            w.Step(0.016f, frame);
            var r = Measure.Run(() => w.Step(1f / 60f, frame), warmup: 300, runs: extra > 2000 ? 600 : 3000);
            Measure.Report(o, extra == 0 ? "empty plan" : $"empty plan + {extra} objects with collider and behaviour", r);
        }
    }
}
