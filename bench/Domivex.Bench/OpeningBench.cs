using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

using static Domivex.Bench.FrameRun;

namespace Domivex.Bench;

/// <summary>
/// Frame cost of openings: the 50 rooms of the room benchmarks with 100 doors seated in their walls, each
/// placed by the opening creator and pulled into its wall by the pointer as a user does; then one wall
/// holding four of them dragged back and forth by its handle. Reports CPU time and bytes allocated per
/// frame at rest and during the drag.
/// </summary>
public static class OpeningBench
{
    const int Openings = 100, OnDraggedWall = 4, MeasuredFrames = 1200;

    public static void Run(TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        BenchPlan.PlaceRooms(app);
        var cam = app.Scene.PlanCamera;
        world.Step(Frame, input);
        cam.orthographicSize = 8;
        // The menu strip stands beside the plan and would take presses at the screen's right edge.
        app.Menu.Root.SetActive(false);

        // The longest wall that can be dragged, so its handle shows between its doors and takes the press.
        var wall = LongestDraggedWallAlongZ(world);
        var middle = RoomBehaviour.Of(wall.GetComponentInParent<RoomBehaviour>().gameObject);
        var (start, end) = Span(wall);
        float step = (end - start - 2f) / (OnDraggedWall - 1);
        int placed = 0;
        for (int i = 0; i < OnDraggedWall; i++) placed += Seat(app, input, wall, start + 1f + i * step) ? 1 : 0;

        var rooms = app.Scene.Kinds.All.SelectMany(k => k.Containers).Select(n => app.Scene.Containers[n])
            .SelectMany(c => Enumerable.Range(0, c.transform.ChildCount).Select(i => c.transform.GetChild(i).gameObject))
            .Select(RoomBehaviour.Of).Where(r => r != null && r != middle && !r.gameObject.GetComponentInChildren<wallTrigger>().noWall).ToList();
        var setup = Stopwatch.StartNew();
        for (int i = 0; placed < Openings && i < 4 * rooms.Count; i++)
        {
            var room = rooms[i % rooms.Count];
            var walls = room.gameObject.GetComponentsInChildren<wallTrigger>().Select(t => t.gameObject).OrderByDescending(Length).ToList();
            var w = walls[i / rooms.Count];
            var (s, e) = Span(w);
            placed += Seat(app, input, w, (s + e) / 2) ? 1 : 0;
        }
        if (placed < Openings) throw new InvalidOperationException($"Only {placed} of {Openings} openings went into their walls.");
        output.WriteLine($"openings: seating {placed} by the pointer took {setup.Elapsed.TotalSeconds:F1} s");

        cam.transform.position = new Vector3(middle.transform.position.X, 30, middle.transform.position.Z);
        app.Scene.Controller.Object = middle.gameObject;
        var doors = wall.GetComponent<wallTrigger>().door.Select(d => d.transform.position.Z).OrderBy(z => z).ToArray();
        var handle = Handle(wall, (doors[0] + doors[1]) / 2);
        input.mousePosition = Screen(cam, handle);
        for (int i = 0; i < 10; i++) world.Step(Frame, input);
        var (idleMs, idleBytes) = Sample(world, input, _ => { }, measured: MeasuredFrames);

        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        var drag = wall.GetComponent<WallDrag>();
        var held = wall.GetComponent<wallTrigger>();
        int dragging = 0, moves = 0;
        float last = wall.transform.position.X;
        void Sway(int f) => input.mousePosition = Screen(cam, new Vector3(handle.X + MathF.Sin(f * 0.05f), 0, handle.Z));
        var (dragMs, dragBytes) = Sample(world, input, Sway, measured: MeasuredFrames, after: () =>
        {
            if (drag.Dragging) dragging++;
            if (wall.transform.position.X != last) { moves++; last = wall.transform.position.X; }
        });
        // The same drag without the room's label texts: what the wall, its triggers and the openings allocate themselves.
        foreach (var text in middle.gameObject.GetComponentsInChildren<TextMesh>()) world.Destroy(text);
        var (bareMs, bareBytes) = Sample(world, input, Sway);
        input.mouseHeld[0] = false;
        world.Step(Frame, input);
        if (dragging < MeasuredFrames) throw new InvalidOperationException($"The wall was dragged in only {dragging} of {MeasuredFrames} measured frames.");
        if (held.door.Length != OnDraggedWall) throw new InvalidOperationException($"The dragged wall holds {held.door.Length} openings, not {OnDraggedWall}.");
        foreach (var d in held.door)
            if (MathF.Abs(d.transform.position.X - wall.transform.position.X) > 1e-3f)
                throw new InvalidOperationException($"An opening stands at x {d.transform.position.X}, off its dragged wall at {wall.transform.position.X}.");

        output.WriteLine($"openings: {BenchPlan.Rooms} rooms, {world.Behaviours.OfType<moveCube>().Count()} openings in their walls, {world.ObjectCount} objects");
        output.WriteLine($"openings: at rest, room selected: {Report(idleMs)}, {idleBytes:F1} bytes allocated per frame");
        output.WriteLine($"openings: dragging a wall that holds {held.door.Length} openings: {Report(dragMs)}, {dragBytes:F1} bytes allocated per frame, the wall stepped {moves} times");
        output.WriteLine($"openings: the same drag with the room's label texts removed: {Report(bareMs)}, {bareBytes:F1} bytes allocated per frame");
    }

    /// <summary>Places a door by the creator beside the wall and pulls it into the wall with the pointer; true when the wall holds it.</summary>
    static bool Seat(EditorApp app, InputFrame input, GameObject wall, float along)
    {
        var world = app.World;
        var cam = app.Scene.PlanCamera;
        var t = wall.GetComponent<wallTrigger>();
        var line = wall.transform.position;
        var target = t.globalXdirection ? new Vector3(along, 0, line.Z) : new Vector3(line.X, 0, along);
        var aside = target + (t.globalXdirection ? new Vector3(0, 0, 1.2f) : new Vector3(1.2f, 0, 0));
        cam.transform.position = new Vector3(target.X, 30, target.Z);
        input.mousePosition = Screen(cam, aside);
        world.Step(Frame, input);
        world.Step(Frame, input);
        var set = app.Openings;
        set.Creator.instantObj(set.CreatorIndex(set.Doors[0]));
        var c = set.Creator.lastCreated.GetComponent<moveCube>();
        for (int i = 0; i < 2; i++) world.Step(Frame, input);
        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        for (int i = 1; i <= 8; i++) { input.mousePosition = Screen(cam, Vector3.Lerp(aside, target, i / 8f)); world.Step(Frame, input); }
        for (int i = 0; i < 3; i++) world.Step(Frame, input);
        input.mouseHeld[0] = false;
        world.Step(Frame, input);
        app.Scene.Controller.Object = app.Scene.Ground;
        for (int i = 0; i < 3; i++) world.Step(Frame, input);
        return c.signal && c.ColliderObject == wall;
    }

    static float Length(GameObject wall) { var (s, e) = Span(wall); return e - s; }

    static (float start, float end) Span(GameObject wall)
    {
        int a = wall.GetComponent<wallTrigger>().globalXdirection ? 0 : 2;
        float s = wall.transform.position[a], e = wall.transform.TransformPoint(new Vector3(0, 0, WallMeshes.Span))[a];
        return (MathF.Min(s, e), MathF.Max(s, e));
    }

    /// <summary>A point on the wall's handle, on its line between its first two doors, as the wall benchmark presses it.</summary>
    static Vector3 Handle(GameObject wall, float along) =>
        wall.transform.position with { Y = 0, Z = along };

    static GameObject LongestDraggedWallAlongZ(World world) =>
        world.Behaviours.OfType<WallDrag>().Where(d => d.transform.forward.Z > 0.5f && d.GetComponent<wallTrigger>() != null)
            .Select(d => d.gameObject).OrderByDescending(w => MathF.Round(Length(w), 2)).ThenByDescending(w => w.transform.position.X).First();
}
