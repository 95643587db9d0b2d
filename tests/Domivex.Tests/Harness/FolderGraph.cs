using System.Text;
using System.Text.RegularExpressions;

namespace Domivex.Tests;

/// <summary>
/// Which editor folder uses which, read from the source the way a reader sees it: a file belongs to
/// the folder its namespace names (Domivex.Rooms is rooms/), and it uses another folder when one of its
/// using lines names that folder's namespace, or when its code spells out a name in it
/// (Domivex.Scene.X, or Scene.X from inside Domivex). The runtime (Domivex.Engine) is not a folder of the
/// editor and is left out.
/// </summary>
public sealed class FolderGraph
{
    /// <summary>One file's reason for an edge: the file and the line that names the other folder.</summary>
    public readonly record struct Use(string File, string Line);

    /// <summary>The folders each file's namespace puts it in, and the namespaces found in each source folder.</summary>
    public readonly Dictionary<string, string> FolderOfFile = new();
    public readonly Dictionary<string, HashSet<string>> NamespacesInDirectory = new();
    /// <summary>Edges from a folder to the folders it uses, with every use that makes the edge.</summary>
    public readonly SortedDictionary<string, SortedDictionary<string, List<Use>>> Edges = new(StringComparer.Ordinal);

    static readonly Regex NamespaceLine = new(@"^\s*namespace\s+Domivex\.(\w+)", RegexOptions.Compiled);
    static readonly Regex UsingLine = new(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?Domivex\.(\w+)\b", RegexOptions.Compiled);
    static readonly Regex FullName = new(@"(?<![\w.])(?:global::)?Domivex\.(\w+)\.", RegexOptions.Compiled);

    /// <summary>Reads every C# file under <paramref name="editorSource"/> (bin and obj left out).</summary>
    public static FolderGraph Read(string editorSource)
    {
        var files = Directory.EnumerateFiles(editorSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(editorSource, f).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(editorSource, f).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllText(f)));
        return From(files);
    }

    /// <summary>The graph of the given (path, text) files; paths are relative to the editor's source folder.</summary>
    public static FolderGraph From(IEnumerable<(string path, string text)> files)
    {
        var g = new FolderGraph();
        var sources = files.ToList();
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, text) in sources)
        {
            var ns = text.Split('\n').Select(l => NamespaceLine.Match(l)).FirstOrDefault(m => m.Success);
            string folder = ns?.Groups[1].Value ?? "(no namespace)";
            g.FolderOfFile[path] = folder;
            folders.Add(folder);
            string dir = path.Contains('/') ? path[..path.IndexOf('/')] : "(top)";
            if (!g.NamespacesInDirectory.TryGetValue(dir, out var set)) g.NamespacesInDirectory[dir] = set = new HashSet<string>();
            set.Add(folder);
        }
        // Names relative to Domivex (Scene.RoomTemplateParts inside namespace Domivex.Walls) need no using line.
        var relative = new Regex(@"(?<![\w.])(" + string.Join("|", folders.Select(Regex.Escape)) + @")\.[A-Z]\w*", RegexOptions.Compiled);

        foreach (var (path, text) in sources)
        {
            string from = g.FolderOfFile[path];
            foreach (var raw in text.Split('\n'))
            {
                var line = WithoutComment(raw).TrimEnd('\r');
                if (line.Trim().Length == 0 || NamespaceLine.IsMatch(line)) continue;
                var u = UsingLine.Match(line);
                if (u.Success) { g.Add(from, u.Groups[1].Value, path, line); continue; }
                foreach (Match m in FullName.Matches(line)) g.Add(from, m.Groups[1].Value, path, line);
                foreach (Match m in relative.Matches(line)) g.Add(from, m.Groups[1].Value, path, line);
            }
        }
        return g;
    }

    /// <summary>The line without a trailing // comment (strings holding // are rare enough in this code to ignore).</summary>
    static string WithoutComment(string line)
    {
        int i = line.IndexOf("//", StringComparison.Ordinal);
        return i < 0 ? line : line[..i];
    }

    void Add(string from, string to, string file, string line)
    {
        if (to == "Engine" || to == from) return;
        if (!Edges.TryGetValue(from, out var targets)) Edges[from] = targets = new SortedDictionary<string, List<Use>>(StringComparer.Ordinal);
        if (!targets.TryGetValue(to, out var uses)) targets[to] = uses = new List<Use>();
        if (!uses.Any(x => x.File == file && x.Line == line.Trim())) uses.Add(new Use(file, line.Trim()));
    }

    public IEnumerable<string> Folders => FolderOfFile.Values.Concat(Edges.Keys).Concat(Edges.Values.SelectMany(t => t.Keys)).Distinct().OrderBy(f => f, StringComparer.Ordinal);

    public bool Uses(string from, string to) => Edges.TryGetValue(from, out var t) && t.ContainsKey(to);

    public IReadOnlyList<Use> UsesOf(string from, string to) => Edges.TryGetValue(from, out var t) && t.TryGetValue(to, out var u) ? u : Array.Empty<Use>();

    /// <summary>Every loop of folders (each elementary cycle once, starting at its first folder in name order).</summary>
    public List<string[]> Loops()
    {
        var nodes = Folders.ToList();
        var loops = new List<string[]>();
        for (int s = 0; s < nodes.Count; s++)
        {
            var path = new List<string> { nodes[s] };
            Walk(nodes[s]);

            void Walk(string at)
            {
                if (!Edges.TryGetValue(at, out var next)) return;
                foreach (var to in next.Keys)
                {
                    int i = nodes.IndexOf(to);
                    if (i == s) loops.Add(path.ToArray());
                    else if (i > s && !path.Contains(to))
                    {
                        path.Add(to);
                        Walk(to);
                        path.RemoveAt(path.Count - 1);
                    }
                }
            }
        }
        return loops.OrderBy(l => l.Length).ThenBy(l => string.Join(" ", l), StringComparer.Ordinal).ToList();
    }

    public static string Describe(string[] loop) => string.Join(" -> ", loop.Append(loop[0]));

    /// <summary>Pairs of folders that use each other.</summary>
    public List<(string, string)> TwoWay() =>
        Edges.SelectMany(e => e.Value.Keys.Where(to => string.CompareOrdinal(e.Key, to) < 0 && Uses(to, e.Key)).Select(to => (e.Key, to))).ToList();

    /// <summary>The groups of folders tangled in loops (strongly connected, more than one folder each).</summary>
    public List<string[]> Tangles()
    {
        var nodes = Folders.ToList();
        var reach = nodes.ToDictionary(n => n, n => Reachable(n));
        var groups = new List<string[]>();
        foreach (var n in nodes)
        {
            if (groups.Any(g => g.Contains(n))) continue;
            var group = nodes.Where(m => m == n || (reach[n].Contains(m) && reach[m].Contains(n))).ToArray();
            if (group.Length > 1) groups.Add(group);
        }
        return groups;
    }

    HashSet<string> Reachable(string from)
    {
        var seen = new HashSet<string>();
        var todo = new Stack<string>();
        todo.Push(from);
        while (todo.Count > 0)
            if (Edges.TryGetValue(todo.Pop(), out var next))
                foreach (var to in next.Keys)
                    if (seen.Add(to)) todo.Push(to);
        return seen;
    }

    /// <summary>All edges and loops, for reading; long lists of loops are cut after <paramref name="maxLoops"/>.</summary>
    public string Report(int maxLoops = 40)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Folder uses (number of files):");
        foreach (var (from, targets) in Edges)
            sb.AppendLine($"  {from} -> {string.Join(", ", targets.Select(t => $"{t.Key} ({t.Value.Select(u => u.File).Distinct().Count()})"))}");
        var twoWay = TwoWay();
        sb.AppendLine($"Folders that use each other: {twoWay.Count}");
        foreach (var (a, b) in twoWay) sb.AppendLine($"  {a} <-> {b}");
        foreach (var g in Tangles()) sb.AppendLine($"Tangled together: {string.Join(", ", g)}");
        var loops = Loops();
        sb.AppendLine($"Loops: {loops.Count}");
        foreach (var l in loops.Take(maxLoops)) sb.AppendLine("  " + Describe(l));
        if (loops.Count > maxLoops) sb.AppendLine($"  ... and {loops.Count - maxLoops} more");
        return sb.ToString();
    }
}
