using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

using static Domivex.Bench.FrameRun;

namespace Domivex.Bench;

/// <summary>
/// Frame cost of wall drags: 50 rooms of every shape placed through the creator a user calls, one
/// selected, and one of its walls pressed by its handle and dragged back and forth by the pointer.
/// Reports CPU time and bytes allocated per frame, first with the plan at rest and the room selected,
/// then during the drag, so the drag's own share shows.
/// </summary>
public static class WallBench
{
    const int Rooms = BenchPlan.Rooms, MeasuredFrames = 1200;

    public static void Run(TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        var room = BenchPlan.PlaceRooms(app);
        var wall = DraggedWall(room);
        var cam = app.Scene.PlanCamera;
        world.Step(Frame, input); // the cameras start, and the mouse camera sets its zoom, in the first frame
        cam.orthographicSize = 8;
        cam.transform.position = new Vector3(room.transform.position.X, 30, room.transform.position.Z);

        app.Scene.Controller.Object = room.gameObject;
        var handle = wall.transform.TransformPoint(new Vector3(0, 0, 1)) with { Y = 0 };
        input.mousePosition = Screen(cam, handle);
        // Let the selection raise the room's handles above its floors, physics shapes included.
        for (int i = 0; i < 10; i++) world.Step(Frame, input);

        var (idleMs, idleBytes) = Sample(world, input, _ => { });

        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        var drag = wall.GetComponent<WallDrag>();
        int moves = 0, dragging = 0, frames = 0;
        float last = wall.transform.position.X;
        // A metre outward and a metre inward and back, so the wall keeps stepping on its grid.
        void Sway(int f) => input.mousePosition = Screen(cam, new Vector3(handle.X + MathF.Sin(f * 0.05f), 0, handle.Z));
        var (dragMs, dragBytes) = Sample(world, input, Sway, () =>
        {
            frames++;
            if (drag.Dragging) dragging++;
            if (wall.transform.position.X != last) { moves++; last = wall.transform.position.X; }
        });
        if (dragging < frames) throw new InvalidOperationException($"The wall was dragged in only {dragging} of {frames} frames: the press missed its handle.");

        // The same drag without the room's label texts: what the wall drag and its wall triggers allocate themselves.
        foreach (var text in room.gameObject.GetComponentsInChildren<TextMesh>()) world.Destroy(text);
        var (bareMs, bareBytes) = Sample(world, input, Sway);
        input.mouseHeld[0] = false;
        world.Step(Frame, input);

        output.WriteLine($"walls: {Rooms} rooms of all shapes, {world.Behaviours.OfType<WallDrag>().Count()} wall drags, {world.Behaviours.OfType<WallPieceTrigger>().Count()} wall triggers, {world.ObjectCount} objects");
        output.WriteLine($"walls: at rest, room selected: {Report(idleMs)}, {idleBytes:F1} bytes allocated per frame");
        output.WriteLine($"walls: dragging {drag.GetType().Name} ({drag.ChosenRow?.name}) of a {room.GetType().Name} room: {Report(dragMs)}, {dragBytes:F1} bytes allocated per frame, the wall stepped {moves} times in {MeasuredFrames} frames");
        output.WriteLine($"walls: the same drag with the room's label texts removed: {Report(bareMs)}, {bareBytes:F1} bytes allocated per frame");
    }

    /// <summary>The wall on the room's right outer edge.</summary>
    static GameObject DraggedWall(RoomBehaviour room)
    {
        GameObject best = null;
        foreach (var d in room.gameObject.GetComponentsInChildren<WallDrag>())
        {
            var t = d.transform;
            if (t.forward.Z > 0.5f && (best == null || t.position.X > best.transform.position.X)) best = d.gameObject;
        }
        return best;
    }
}
