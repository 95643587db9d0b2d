using System.Diagnostics;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Storage;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Bench;

/// <summary>
/// Projects on a plan of 50 rooms of every shape with two openings in the walls of each (100 in all):
/// how long a save takes (reading the plan, making the record, writing the file), how long a load takes
/// to a plan drawn in the next frame (reading and checking the file, rebuilding every room and opening),
/// one undo step, the memory 100 undo steps keep, and a thousand save and load cycles that must give
/// the same file each time.
/// </summary>
public static class ProjectBench
{
    const float Frame = 1f / 60f;

    /// <summary>The bench plan, two openings seated in walls of every room with walls, settled.</summary>
    public static void Furnish(EditorApp app, InputFrame input)
    {
        BenchPlan.PlaceRooms(app);
        for (int i = 0; i < 5; i++) app.World.Step(Frame, input);
        var plan = app.Projects.Plan;
        var state = plan.Walk();
        var rooms = RoomRoots(app);
        int n = 0;
        for (int r = 0; r < rooms.Count && n < 100; r++)
        {
            var walls = rooms[r].GetComponentsInChildren<wallTrigger>().Where(w => w.transform.Parent == rooms[r].transform).ToList();
            if (walls.Count < 2) continue;
            var doors = RoomParts.DoorContainer(rooms[r]).transform;
            var windows = RoomParts.WindowContainer(rooms[r]).transform;
            foreach (var (wall, window) in new[] { (walls[0], false), (walls[^1], true) })
            {
                var mid = wall.transform.TransformPoint(new Vector3(0, 0, 1));
                var into = window ? windows : doors;
                var saved = new SavedOpening
                {
                    window = window, number = window ? 1 : n % OpeningCatalogue.Doors.Length,
                    position = into.InverseTransformPoint(mid), rotation = wall.transform.eulerAngles, breite = -0.2f,
                };
                (window ? state.parts.SavedRooms[r].windows : state.parts.SavedRooms[r].doors).Add(saved);
                n++;
            }
        }
        plan.Build(state);
        for (int i = 0; i < 10; i++) app.World.Step(Frame, input);
    }

    static List<Domivex.Engine.Scene.GameObject> RoomRoots(EditorApp app)
    {
        var list = new List<Domivex.Engine.Scene.GameObject>();
        foreach (var name in new[] { "RoomsWithoutWalls", "Rooms", "LRooms", "TRooms", "URooms" })
        {
            var t = app.Scene.Containers[name].transform;
            for (int i = 0; i < t.ChildCount; i++) if (!t.GetChild(i).gameObject.IsDestroying) list.Add(t.GetChild(i).gameObject);
        }
        return list;
    }

    public static void Run(TextWriter o)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        var input = new InputFrame();
        var c = app.Projects.Controller;
        Furnish(app, input);
        var state = app.Projects.Plan.Walk();
        o.WriteLine($"projects: {state.parts.SavedRooms.Count} rooms, {state.parts.OpeningCount} openings, {state.parts.Furniture.Count} furniture items");

        var folder = c.folder;
        var save = Measure.Run(() =>
        {
            var s = app.Projects.Plan.Walk();
            var result = folder.Save(PlanRecord.Write(s, "bench"), "bench");
            if (!result.Ok) throw new InvalidOperationException(result.ToString());
        }, warmup: 20, runs: 200);
        Measure.Report(o, "save (walk, record, atomic write)", save);
        var size = new FileInfo(folder.PathFor("bench")).Length;
        o.WriteLine($"  the file: {size / 1024.0:0} KiB");

        var load = Measure.Run(() =>
        {
            if (!c.Load("bench")) throw new InvalidOperationException(c.LastNotice);
            app.World.Step(Frame, input);
        }, warmup: 5, runs: 40);
        Measure.Report(o, "load to the next drawn frame (read, check, rebuild)", load);
        // Where a load's time goes.
        double read = 0, check = 0, build = 0, frame = 0;
        const int parts = 20;
        for (int i = 0; i < parts; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var file = folder.Load("bench");
            var plan = PlanRecord.Read(file.Record, app.Projects.Plan.elementsPerBlock, out _);
            long t1 = Stopwatch.GetTimestamp();
            app.Projects.Plan.Check(plan);
            long t2 = Stopwatch.GetTimestamp();
            app.Projects.Plan.Build(plan);
            long t3 = Stopwatch.GetTimestamp();
            app.World.Step(Frame, input);
            long t4 = Stopwatch.GetTimestamp();
            read += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds; check += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            build += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds; frame += Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds;
        }
        o.WriteLine($"  of which: read and parse {read / parts:0.0} ms, check {check / parts:0.0} ms, rebuild {build / parts:0.0} ms, first frame {frame / parts:0.0} ms");
        for (int i = 0; i < 5; i++) app.World.Step(Frame, input);

        // Undo: one changed floor, then the step back, each rebuilding the plan and drawing one frame.
        var undo = Measure.Run(() =>
        {
            c.history.Record(Changed(app.Projects.Plan.Walk()));
            c.undo();
            app.World.Step(Frame, input);
        }, warmup: 3, runs: 30);
        Measure.Report(o, "one undo step (rebuild and the next frame)", undo);

        // Memory of 100 steps, each changing one room's floor: the other rooms are shared with the step before.
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        var history = new PlanHistory();
        var s0 = app.Projects.Plan.Walk();
        history.Reset(s0, false);
        long before = GC.GetTotalMemory(true);
        var s1 = s0;
        for (int i = 0; i < 100; i++)
        {
            var next = app.Projects.Plan.Walk();
            next.parts.SavedRooms[i % next.parts.SavedRooms.Count].matNr = 1 + i;
            history.Record(next);
        }
        long after = GC.GetTotalMemory(true);
        o.WriteLine($"{"100 undo steps of one floor each",-58} {(after - before) / 1024.0,9:0} KiB kept ({history.Count} states)");
        GC.KeepAlive(history);

        // A thousand save and load cycles of the plan give the same file every time.
        var clock = Stopwatch.StartNew();
        var first = File.ReadAllBytes(folder.PathFor("bench"));
        int cycles = Environment.GetEnvironmentVariable("DOMIVEX_BENCH_CYCLES") is string n ? int.Parse(n) : 1000, same = 0;
        for (int i = 0; i < cycles; i++)
        {
            c.Load("bench");
            app.World.Step(Frame, input);
            folder.Save(PlanRecord.Write(app.Projects.Plan.Walk(), "bench"), "bench");
            if (File.ReadAllBytes(folder.PathFor("bench")).AsSpan().SequenceEqual(first)) same++;
            else if (Environment.GetEnvironmentVariable("DOMIVEX_BENCH_DIFF") is string d) { File.WriteAllBytes(d + ".a.json", first); File.Copy(folder.PathFor("bench"), d + ".b.json", true); }
        }
        o.WriteLine($"{cycles} save and load cycles: {same} identical files in {clock.Elapsed.TotalSeconds:0.0} s");
    }

    static PlanState Changed(PlanState s)
    {
        s.parts.SavedRooms[0].matNr = s.parts.SavedRooms[0].matNr == 1 ? 2 : 1;
        return s;
    }

    /// <summary>The fuzz of the test suite at a large count, on the bench plan with its openings and free openings.</summary>
    public static void Fuzz(TextWriter o, int count, int seed)
    {
        using var bench = new BenchEditor();
        var app = bench.App;
        app.World.ThrowBehaviourExceptions = true;
        var input = new InputFrame();
        Furnish(app, input);
        var state = app.Projects.Plan.Walk();
        state.parts.FreeDoors.Add(new SavedOpening { number = 1, position = new Vector3(-20, 0, -20), breite = 0.2f });
        state.parts.FreeWindows.Add(new SavedOpening { window = true, number = 2, position = new Vector3(-24, 0, -20), curtain = true, breite = 0.1f });
        var saved = JsonRecord.WriteUtf8(PlanRecord.Write(state, "base"));
        var clock = Stopwatch.StartNew();
        var outcome = Domivex.Tests.ProjectFuzz.Run(app, saved, count, seed, TimeSpan.FromHours(1));
        o.WriteLine($"project fuzz, seed {seed}: {outcome} in {clock.Elapsed.TotalSeconds:0} s");
        foreach (var f in outcome.Faults.Take(30)) o.WriteLine("  " + f);
    }
}
