using System.Numerics;
using Domivex.Assets;
using Domivex.Engine.Input;
using Domivex.Scene;

namespace Domivex.Bench;

/// <summary>
/// The CPU cost of a frame of the 3D views without drawing: the flat and a plan of 40 rooms, each with a door and a
/// window, in the orbit at rest, while it turns, and in the walk while the body walks. What the window's renderer
/// adds is measured by the program itself under the virtual display (see the README).
/// </summary>
public static class View3DBench
{
    public static void Run(TextWriter o)
    {
        o.WriteLine("== 3D view: one frame without drawing ==");
        Surfaces.Floors.BuildAll();
        Surfaces.GroundLooks.BuildAll();
        foreach (var (name, build) in new (string, Action<EditorApp>)[] { ("flat", ModelPlans.Flat), ("40 rooms", a => ModelPlans.Grid(a, 40)), ("40 rooms + 500 six-box stand-ins", a => { ModelPlans.Grid(a, 40); ModelPlans.StandIns(a, 500); }) })
        {
            using var bench = new BenchEditor();
            var app = bench.App;
            var w = app.World;
            build(app);
            var frame = new InputFrame { mousePosition = new Vector2(640, 400) };
            app.View3D.To3D.onClick.Invoke();
            w.Step(1f / 60f, frame);
            Measure.Report(o, $"{name}: orbit at rest", Measure.Run(() => w.Step(1f / 60f, frame), runs: 1500));
            // Turning: the left button held and the pointer moving to and fro.
            frame.mouseHeld[0] = true;
            int t = 0;
            Measure.Report(o, $"{name}: orbit turning", Measure.Run(() =>
            {
                frame.mousePosition = new Vector2(640 + 200 * MathF.Sin(t++ * 0.05f), 400);
                w.Step(1f / 60f, frame);
            }, runs: 1500));
            frame.mouseHeld[0] = false;
            w.Step(1f / 60f, frame);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            app.View3D.WalkButton.onClick.Invoke();
            double enter = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            o.WriteLine($"{name}: entering the walk (its solids made: {app.View3D.Solids.transform.ChildCount}) {enter,9:0.00} ms");
            frame.keysHeld.Add(Key.W);
            int k = 0;
            Measure.Report(o, $"{name}: walking", Measure.Run(() =>
            {
                // Turning round and round, so the walk goes on without pressing into one wall for ever.
                app.View3D.Walker.Look(1.5f, 0);
                if (k++ % 600 == 0) app.View3D.Walker.ResetPerson();
                w.Step(1f / 60f, frame);
            }, runs: 1500));
            frame.keysHeld.Clear();
        }
    }
}
