using System.Text;
using Xunit.Abstractions;

namespace Domivex.Tests;

/// <summary>
/// The editor's folders stay layered: a folder uses only folders below it, so no two folders depend on
/// each other, and the behaviours never reach up into the scene builders. Read from each file's
/// namespace and using lines (<see cref="FolderGraph"/>).
/// </summary>
public class FolderDependencyTests
{
    /// <summary>
    /// Lowest first. A folder may use the folders below it and those on its own level; Assets (the
    /// procedural materials) uses no editor folder at all; Scene, the builders, is on top.
    /// </summary>
    static readonly Dictionary<string, int> Level = new()
    {
        ["Assets"] = 0,
        ["Core"] = 1,
        ["Views"] = 2,
        ["Ui"] = 3,
        ["Furniture"] = 4,
        ["Rooms"] = 5,
        ["Walls"] = 6,
        ["Underlay"] = 7, ["Projects"] = 7, ["Photos"] = 7, ["Settings"] = 7,
        ["Scene"] = 8,
    };

    /// <summary>
    /// Folders whose loops are still being taken apart: a wrong-way use or a loop that touches one of
    /// them is listed but does not fail the test yet. Empty this set once they are untangled.
    /// </summary>
    static readonly HashSet<string> StillBeingUntangled = new();

    readonly ITestOutputHelper output;
    public FolderDependencyTests(ITestOutputHelper output) { this.output = output; }

    static string EditorSource()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Domivex.sln"))) return Path.Combine(d.FullName, "src", "Domivex");
        throw new DirectoryNotFoundException("The solution folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Edges that run against the layering, and loops, split into failures and the ones still pending.</summary>
    static (List<string> faults, List<string> pending) Judge(FolderGraph g, ISet<string> untangling)
    {
        var faults = new List<string>();
        var pending = new List<string>();
        void Report(IEnumerable<string> folders, string text) => (folders.Any(untangling.Contains) ? pending : faults).Add(text);

        foreach (var folder in g.Folders.Where(f => !Level.ContainsKey(f)))
            faults.Add($"{folder} has no level in the layering: files {string.Join(", ", g.FolderOfFile.Where(x => x.Value == folder).Select(x => x.Key))}");
        foreach (var (dir, names) in g.NamespacesInDirectory.Where(x => x.Value.Count > 1))
            faults.Add($"{dir}/ mixes the namespaces {string.Join(", ", names.Order())}");

        foreach (var (from, targets) in g.Edges)
            foreach (var (to, uses) in targets)
            {
                if (!Level.TryGetValue(from, out int a) || !Level.TryGetValue(to, out int b)) continue;
                string why = from == "Assets" ? "Assets uses no editor folder" : a < b ? $"{from} lies below {to}" : null;
                if (why == null) continue;
                var text = new StringBuilder($"{from} -> {to} ({why}):");
                foreach (var u in uses) text.Append($"\n      {u.File}: {u.Line}");
                Report(new[] { from, to }, text.ToString());
            }

        foreach (var loop in g.Loops())
            Report(loop, "loop " + FolderGraph.Describe(loop));
        return (faults, pending);
    }

    [Fact]
    public void Every_folder_uses_only_folders_below_it_and_no_folders_form_a_loop()
    {
        var g = FolderGraph.Read(EditorSource());
        var (faults, pending) = Judge(g, StillBeingUntangled);
        output.WriteLine(g.Report());
        output.WriteLine($"Still being untangled ({string.Join(", ", StillBeingUntangled)}): {pending.Count}");
        foreach (var p in Cut(pending)) output.WriteLine("  " + p);
        Assert.True(faults.Count == 0,
            $"{faults.Count} faults against the layering Assets < Core < Views < Ui < Furniture < Rooms < Walls < Underlay, Projects, Photos < Scene:\n  "
            + string.Join("\n  ", Cut(faults))
            + (pending.Count > 0 ? $"\n({pending.Count} more touch {string.Join(", ", StillBeingUntangled)} and are still being untangled.)" : ""));
    }

    /// <summary>Every wrong-way use, and the loops up to a readable number (every loop runs through one of those uses).</summary>
    static IEnumerable<string> Cut(List<string> found, int maxLoops = 30)
    {
        var loops = found.Where(f => f.StartsWith("loop ")).ToList();
        foreach (var f in found.Except(loops)) yield return f;
        foreach (var l in loops.Take(maxLoops)) yield return l;
        if (loops.Count > maxLoops) yield return $"... and {loops.Count - maxLoops} more loops";
    }

    // ---- the reading itself, on small made-up folders ----

    static FolderGraph Sources(params (string path, string text)[] files) => FolderGraph.From(files);

    [Fact]
    public void A_using_line_a_full_name_and_a_name_relative_to_the_editor_each_make_an_edge()
    {
        var g = Sources(
            ("walls/A.cs", "using Domivex.Rooms;\nnamespace Domivex.Walls;\nclass A { }"),
            ("walls/B.cs", "namespace Domivex.Walls;\nclass B { Domivex.Scene.RoomTemplates t; }"),
            ("walls/C.cs", "namespace Domivex.Walls;\nclass C { Views.CameraMove m; }"),
            ("rooms/R.cs", "namespace Domivex.Rooms;\nclass R { }"),
            ("scene/S.cs", "namespace Domivex.Scene;\nclass S { }"),
            ("views/V.cs", "using Domivex.Engine.Scene;\nnamespace Domivex.Views;\nclass V { }"));
        Assert.Equal(new[] { "walls/A.cs" }, g.UsesOf("Walls", "Rooms").Select(u => u.File));
        Assert.Equal(new[] { "walls/B.cs" }, g.UsesOf("Walls", "Scene").Select(u => u.File));
        Assert.Equal(new[] { "walls/C.cs" }, g.UsesOf("Walls", "Views").Select(u => u.File));
        Assert.False(g.Edges.ContainsKey("Views"), "the runtime is no folder of the editor");
    }

    [Fact]
    public void Comments_and_member_access_make_no_edge()
    {
        var g = Sources(
            ("rooms/R.cs", "namespace Domivex.Rooms;\n/// <summary>Built by Domivex.Scene.RoomDrawing.</summary>\nclass R { int n = app.Scene.Count; } // Walls.X"),
            ("scene/S.cs", "namespace Domivex.Scene;\nclass S { }"),
            ("walls/W.cs", "namespace Domivex.Walls;\nclass W { }"));
        Assert.False(g.Edges.ContainsKey("Rooms"));
    }

    [Fact]
    public void Every_loop_is_listed_once_and_a_wrong_way_edge_with_the_line_that_makes_it()
    {
        var g = Sources(
            ("rooms/R.cs", "using Domivex.Walls;\nnamespace Domivex.Rooms;\nclass R { }"),
            ("walls/W.cs", "using Domivex.Rooms;\nusing Domivex.Scene;\nnamespace Domivex.Walls;\nclass W { }"),
            ("scene/S.cs", "using Domivex.Rooms;\nnamespace Domivex.Scene;\nclass S { }"),
            ("core/K.cs", "using Domivex.Ui;\nnamespace Domivex.Core;\nclass K { }"),
            ("ui/U.cs", "using Domivex.Core;\nnamespace Domivex.Ui;\nclass U { }"));
        Assert.Equal(new[] { "Core -> Ui -> Core", "Rooms -> Walls -> Rooms", "Rooms -> Walls -> Scene -> Rooms" }, g.Loops().Select(FolderGraph.Describe));
        Assert.Equal(new[] { ("Core", "Ui"), ("Rooms", "Walls") }, g.TwoWay());
        Assert.Equal(new[] { "Core Ui", "Rooms Scene Walls" }, g.Tangles().Select(t => string.Join(" ", t)));

        var (faults, pending) = Judge(g, new HashSet<string> { "Ui" });
        Assert.Equal(4, faults.Count);
        Assert.Contains(faults, f => f.StartsWith("Rooms -> Walls (Rooms lies below Walls):") && f.Contains("rooms/R.cs: using Domivex.Walls;"));
        Assert.Contains(faults, f => f.StartsWith("Walls -> Scene (Walls lies below Scene):") && f.Contains("walls/W.cs: using Domivex.Scene;"));
        Assert.Contains("loop Rooms -> Walls -> Rooms", faults);
        Assert.Contains("loop Rooms -> Walls -> Scene -> Rooms", faults);
        Assert.Equal(2, pending.Count);
        Assert.Contains(pending, p => p.StartsWith("Core -> Ui"));
    }

    [Fact]
    public void A_folder_without_a_level_or_with_two_namespaces_is_a_fault()
    {
        var g = Sources(
            ("gadgets/P.cs", "namespace Domivex.Gadgets;\nclass P { }"),
            ("rooms/R.cs", "namespace Domivex.Rooms;\nclass R { }"),
            ("rooms/Q.cs", "namespace Domivex.Walls;\nclass Q { }"));
        var (faults, _) = Judge(g, new HashSet<string>());
        Assert.Contains(faults, f => f.StartsWith("Gadgets has no level") && f.Contains("gadgets/P.cs"));
        Assert.Contains("rooms/ mixes the namespaces Rooms, Walls", faults);
    }
}
