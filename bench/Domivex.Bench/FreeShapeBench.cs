using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

using static Domivex.Bench.FrameRun;

namespace Domivex.Bench;

/// <summary>
/// Frame cost of a free shape: the 50-room plan and a free shape placed by the room creator as a tap on its
/// entry places it, open for editing; at rest, then one corner pressed and swayed by the pointer so the
/// surface, the arrows, the cross and the labels follow every frame; then the plan in 3D with the shape's walls.
/// </summary>
public static class FreeShapeBench
{

    public static void Run(TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        BenchPlan.PlaceRooms(app);
        app.Menu.Root.SetActive(false);
        var cam = app.Scene.PlanCamera;
        world.Step(Frame, input);
        var at = new Vector3(-20, 0, 0);
        cam.orthographicSize = 5;
        cam.transform.position = new Vector3(at.X, 30, at.Z);
        world.Step(Frame, input);

        app.Menu.Creator.instantObj(app.FreeShapes.Entry.Id);
        var shape = FreeShape.Of(app.Menu.Creator.lastCreated);
        shape.SetCorners(new[] { at + new Vector3(-2, 0, -1), at + new Vector3(2, 0, -1.5f), at + new Vector3(-1, 0, 1.5f), at + new Vector3(1.5f, 0, 1.5f) });
        for (int i = 0; i < 5; i++) world.Step(Frame, input);
        if (!shape.IsOpen) throw new InvalidOperationException("The placed shape is not open.");

        var corner = shape.points[3].transform.position with { Y = 0 };
        input.mousePosition = Screen(cam, corner);
        world.Step(Frame, input);
        var (idleMs, idleBytes) = Sample(world, input, _ => { });

        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        void Sway(int f) => input.mousePosition = Screen(cam, corner + new Vector3(0.8f * MathF.Sin(f * 0.05f), 0, 0.5f * MathF.Cos(f * 0.05f)));
        int moves = 0;
        var last = shape.points[3].transform.position;
        var (dragMs, dragBytes) = Sample(world, input, Sway, () => { if (shape.points[3].transform.position != last) { moves++; last = shape.points[3].transform.position; } });
        if (moves < 50) throw new InvalidOperationException($"The corner moved only {moves} times: the press missed it.");
        input.mouseHeld[0] = false;
        world.Step(Frame, input);

        app.Scene.Controller.Activate3DMode();
        for (int i = 0; i < 5; i++) world.Step(Frame, input);
        var (threeMs, threeBytes) = Sample(world, input, _ => { });

        output.WriteLine($"free shape: {BenchPlan.Rooms} rooms and a free shape open for editing, {world.ObjectCount} objects");
        output.WriteLine($"free shape: at rest, open: {Report(idleMs)}, {idleBytes:F1} bytes allocated per frame");
        output.WriteLine($"free shape: dragging a corner: {Report(dragMs)}, {dragBytes:F1} bytes allocated per frame, the corner stepped {moves} times");
        output.WriteLine($"free shape: in 3D with its walls and lid: {Report(threeMs)}, {threeBytes:F1} bytes allocated per frame");
    }
}
