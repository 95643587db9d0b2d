using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

using static Domivex.Bench.FrameRun;

namespace Domivex.Bench;

/// <summary>
/// Frame cost of a furnished plan: the 50-room plan with 500 furniture items from every group (ten in
/// each room, rebuilt unselected as a project load makes them); measured at rest, with one item
/// selected, and with that item pressed and dragged back and forth by the pointer so its labels,
/// handles and drop probe follow every frame.
/// </summary>
public static class FurnitureBench
{
    const int Items = 500;

    public static void Run(TextWriter output)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var world = app.World;
        var input = new InputFrame();
        BenchPlan.PlaceRooms(app);
        app.Menu.Root.SetActive(false);
        var all = FurnitureCatalogue.All;
        for (int i = 0; i < Items; i++)
        {
            int room = i / 10, slot = i % 10;
            var d = all[i % all.Length];
            float x = (room % 10) * BenchPlan.Spacing - 1.5f + (slot % 4) * 1.0f;
            float z = (room / 10) * BenchPlan.Spacing - 1.2f + (slot / 4) * 1.2f;
            SamplePlans.Put(app, d.Name, x, z, (i * 37) % 360);
        }
        var cam = app.Scene.PlanCamera;
        world.Step(Frame, input);
        world.Step(Frame, input);
        // The middle room, zoomed as when furnishing it.
        var at = new Vector3(4 * BenchPlan.Spacing, 0, 2 * BenchPlan.Spacing);
        cam.orthographicSize = 6;
        cam.transform.position = new Vector3(at.X, 30, at.Z);
        var holder = SamplePlans.Put(app, "Dining table for four", at.X + 0.5f, at.Z + 1.8f);
        input.mousePosition = Screen(cam, new Vector3(at.X - 3, 0, at.Z - 1.8f));
        world.Step(Frame, input);
        var (restMs, restBytes) = Sample(world, input, _ => { });

        // Selected with a tap.
        input.mousePosition = Screen(cam, holder.transform.position);
        input.mouseHeld[0] = true; world.Step(Frame, input);
        input.mouseHeld[0] = false; world.Step(Frame, input);
        var body = holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>();
        if (!body.active) throw new InvalidOperationException("The tap did not select the table.");
        var (selMs, selBytes) = Sample(world, input, _ => { });

        // Pressed and swayed a metre to and fro.
        var grab = holder.transform.position;
        input.mousePosition = Screen(cam, grab);
        input.mouseHeld[0] = true;
        world.Step(Frame, input);
        float minX = float.MaxValue, maxX = float.MinValue;
        var (dragMs, dragBytes) = Sample(world, input,
            f => input.mousePosition = Screen(cam, grab + new Vector3(MathF.Sin(f * 0.05f), 0, 0)),
            () => { minX = MathF.Min(minX, holder.transform.position.X); maxX = MathF.Max(maxX, holder.transform.position.X); });
        input.mouseHeld[0] = false;
        world.Step(Frame, input);
        if (maxX - minX < 1.5f) throw new InvalidOperationException($"The table moved only {maxX - minX:F2} m: the press missed it.");

        output.WriteLine($"furniture: {BenchPlan.Rooms} rooms, {Items + 1} furniture items, {world.ObjectCount} objects");
        output.WriteLine($"furniture: at rest: {Report(restMs)}, {restBytes:F1} bytes allocated per frame");
        output.WriteLine($"furniture: one item selected: {Report(selMs)}, {selBytes:F1} bytes allocated per frame");
        output.WriteLine($"furniture: one item dragged: {Report(dragMs)}, {dragBytes:F1} bytes allocated per frame");
    }
}
