using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Core;

using static Domivex.Bench.FrameRun;

namespace Domivex.Bench;

/// <summary>
/// How the frame cost grows with the plan: 100 to 1,000 rooms of every shape placed through the creator
/// a user calls, each plan measured at rest with nothing selected, at rest with one room selected, and
/// with that room dragged back and forth by the pointer. A linear plan keeps the cost per room flat.
/// </summary>
public static class RoomSeriesBench
{
    static readonly int[] Counts = { 100, 200, 400, 800, 1000 };
    const int WarmupFrames = 240, MeasuredFrames = 600;

    public static void Run(TextWriter output)
    {
        // As in the frame benchmark: the floor textures are made on all cores in the background; let that
        // finish first, or the figures measure the generator rather than the frame.
        Surfaces.Floors.BuildAll();
        Surfaces.GroundLooks.BuildAll();
        output.WriteLine("room series: rooms | objects | colliders | behaviours | state | median ms | p95 ms | us/room | bytes/frame");
        foreach (int n in Counts) Measure(n, output);
    }

    static void Measure(int count, TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        var room = BenchPlan.PlaceCentred(app, count);
        var cam = app.Scene.PlanCamera;
        world.Step(Frame, input); // the cameras start, and the mouse camera sets its zoom, in the first frame
        cam.orthographicSize = 8;
        cam.transform.position = new Vector3(room.transform.position.X, 30, room.transform.position.Z);
        var start = room.floor.transform.position;
        input.mousePosition = Screen(cam, start);
        world.Step(Frame, input);

        void Line(string state, (double[] ms, double bytes) r)
        {
            var t = r.ms;
            Array.Sort(t);
            double median = t[t.Length / 2];
            output.WriteLine($"room series: {count,5} | {world.ObjectCount,7} | {world.physics.ColliderCount,9} | {world.Behaviours.Count(),10} | {state,-16} | {median,9:F3} | {t[(int)(t.Length * 0.95)],6:F3} | {median * 1000 / count,7:F2} | {r.bytes,11:F1}");
        }

        // The pointer rests over the room that is selected next, as it would after a click.
        Line("at rest", Sample(world, input, _ => { }, warmup: WarmupFrames, measured: MeasuredFrames));

        app.Scene.Controller.Object = room.gameObject;
        Line("selected, rest", Sample(world, input, _ => { }, warmup: WarmupFrames, measured: MeasuredFrames));

        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        float least = float.MaxValue, most = float.MinValue;
        // Back and forth across two metres, so the room keeps moving on its grid.
        Line("selected, drag", Sample(world, input, f =>
        {
            least = MathF.Min(least, room.transform.position.X);
            most = MathF.Max(most, room.transform.position.X);
            input.mousePosition = Screen(cam, new Vector3(start.X + 2f * MathF.Sin(f * 0.05f), 0, start.Z));
        }, warmup: WarmupFrames, measured: MeasuredFrames));
        input.mouseHeld[0] = false;
        world.Step(Frame, input);
        if (most - least < 1f) throw new InvalidOperationException($"The room moved only {most - least:F2} m: the press missed its floor.");
    }
}
