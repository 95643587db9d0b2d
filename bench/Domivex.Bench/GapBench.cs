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
/// Frame cost of an opening's width handles: the 50-room plan and one more simple room, a door made by the
/// opening creator and dragged into the room's lower wall, selected so its handles and width label show;
/// then one handle pressed and dragged back and forth by the pointer, so the door, its wall's gap and its
/// label follow every frame.
/// </summary>
public static class GapBench
{

    public static void Run(TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        BenchPlan.PlaceRooms(app);
        app.Menu.Root.SetActive(false);
        var at = new Vector3(-20, 0, 0);
        var room = app.Scene.RoomCreator.Place(RoomKind.Simple, 0, at);
        var wall = room.GetComponentsInChildren<wallTrigger>().OrderBy(t => t.transform.position.Z).First(t => t.globalXdirection).gameObject;
        var cam = app.Scene.PlanCamera;
        world.Step(Frame, input);
        cam.orthographicSize = 5;
        cam.transform.position = new Vector3(at.X, 30, at.Z);
        void Step(int n) { for (int i = 0; i < n; i++) world.Step(Frame, input); }
        void Glide(Vector3 to) { var from = input.mousePosition; for (int i = 1; i <= 8; i++) { input.mousePosition = Vector2.Lerp(from, Screen(cam, to), i / 8f); Step(1); } }

        // The door is made by the opening creator under the pointer, as the menu makes it, and dragged into the wall.
        input.mousePosition = Screen(cam, at + new Vector3(0, 0, 0.5f));
        Step(2);
        var openings = app.Openings;
        openings.Creator.instantObj(openings.CreatorIndex(openings.Doors[0]));
        var door = openings.Creator.lastCreated;
        var cube = door.GetComponent<moveCube>();
        Step(2);
        input.mousePosition = Screen(cam, door.transform.position);
        input.mouseHeld[0] = true;
        Step(1);
        Glide(wall.transform.TransformPoint(new Vector3(0, 0, 1)) with { Y = 0 });
        Step(3);
        input.mouseHeld[0] = false;
        Step(10);
        if (cube.Holder != wall || !cube.gameObjectIsActive) throw new InvalidOperationException("The door did not seat in its wall selected.");

        var pair = world.Roots.First(r => r.name == scaleGap.PairName).GetComponent<transHelper>();
        var handle = pair.leftObj.transform.position with { Y = 0 };
        input.mousePosition = Screen(cam, handle);
        world.Step(Frame, input);
        var (idleMs, idleBytes) = Sample(world, input, _ => { });

        // Half a metre out and in again, so the width keeps stepping on its grid.
        void Sway(int f) => input.mousePosition = Screen(cam, handle + new Vector3(0.5f * MathF.Sin(f * 0.05f), 0, 0));
        // The same pointer movement without a press: what the plan costs while the pointer just moves over it.
        var (hoverMs, hoverBytes) = Sample(world, input, Sway);
        input.mousePosition = Screen(cam, handle);
        world.Step(Frame, input);

        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        int changes = 0;
        float last = cube.breite;
        var (dragMs, dragBytes) = Sample(world, input, Sway, () => { if (cube.breite != last) { changes++; last = cube.breite; } });
        if (changes < 50) throw new InvalidOperationException($"The width changed only {changes} times: the press missed the handle.");

        // The same drag without label texts: what the handles, the tool and the wall allocate themselves.
        foreach (var text in room.GetComponentsInChildren<TextMesh>(includeInactive: true)) world.Destroy(text);
        var (bareMs, bareBytes) = Sample(world, input, Sway);
        input.mouseHeld[0] = false;
        world.Step(Frame, input);

        output.WriteLine($"gaps: {BenchPlan.Rooms + 1} rooms, a door with its width handles selected, {world.ObjectCount} objects");
        output.WriteLine($"gaps: at rest, door selected: {Report(idleMs)}, {idleBytes:F1} bytes allocated per frame");
        output.WriteLine($"gaps: the pointer swaying over the handle without a press: {Report(hoverMs)}, {hoverBytes:F1} bytes allocated per frame");
        output.WriteLine($"gaps: dragging a width handle: {Report(dragMs)}, {dragBytes:F1} bytes allocated per frame, the width stepped {changes} times");
        output.WriteLine($"gaps: the same drag with the label texts removed: {Report(bareMs)}, {bareBytes:F1} bytes allocated per frame");
    }
}
