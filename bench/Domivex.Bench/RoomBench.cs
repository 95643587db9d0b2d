using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

using static Domivex.Bench.FrameRun;

namespace Domivex.Bench;

/// <summary>
/// Frame cost of a furnished-size plan: 50 rooms of every shape placed through the creator a user
/// calls, one of them selected and dragged back and forth by the pointer, measured per frame in CPU
/// time and bytes allocated once the plan has settled.
/// </summary>
public static class RoomBench
{
    const int Rooms = BenchPlan.Rooms, WarmupFrames = 240, MeasuredFrames = 1200;

    public static void Run(TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        var dragged = BenchPlan.PlaceRooms(app);
        var cam = app.Scene.PlanCamera;
        cam.orthographicSize = 8;
        cam.transform.position = new Vector3(dragged.transform.position.X, 30, dragged.transform.position.Z);

        // Select the room, then press on its main floor and keep the press.
        app.Scene.Controller.Object = dragged.gameObject;
        var start = dragged.floor.transform.position;
        input.mousePosition = Screen(cam, start);
        world.Step(Frame, input);
        input.mouseHeld[0] = true;

        // Back and forth across two metres, so the room keeps moving on its grid.
        void Sway(int f) => input.mousePosition = Screen(cam, new Vector3(start.X + 2f * MathF.Sin(f * 0.05f), 0, start.Z));
        int warm = Measure.WarmUp(f => { Sway(f); world.Step(Frame, input); }, WarmupFrames);
        var times = new double[MeasuredFrames];
        long bytes = 0;
        for (int f = 0; f < MeasuredFrames; f++)
        {
            Sway(warm + f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Frame, input);
            long t1 = Stopwatch.GetTimestamp();
            long after = GC.GetAllocatedBytesForCurrentThread();
            times[f] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytes += after - before;
        }
        input.mouseHeld[0] = false;
        world.Step(Frame, input);

        Array.Sort(times);
        output.WriteLine($"rooms: {Rooms} rooms of all shapes, one dragged; {world.ObjectCount} objects, {world.physics.ColliderCount} colliders, {world.Behaviours.Count()} behaviours");
        output.WriteLine($"rooms: frame {times.Average():F3} ms mean, {times[times.Length / 2]:F3} ms median, {times[(int)(times.Length * 0.99)]:F3} ms p99, {times[^1]:F3} ms max");
        output.WriteLine($"rooms: {bytes / (double)MeasuredFrames:F1} bytes allocated per frame; dragged room at x = {dragged.transform.position.X:F2}");
    }
}
