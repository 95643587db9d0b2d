/*
 * Drives a live EditorApp through its own project controller, using two files in its projects
 * folder: base.json, the undamaged plan each copy starts from, and fuzz.json, overwritten with
 * whatever ProjectMutator.Damage returns. Run loads each copy, sorts it into loaded or refused,
 * and checks the result against a separate read of the same file. Contradictions and exceptions
 * are collected as text in an Outcome, so the caller decides what counts as a failure. One seeded
 * Random feeds all the damage, so the same bytes and seed give the same sequence of copies, and
 * the time bound only decides where it ends.
 */
using System.Text;
using Domivex.Engine.Input;
using Domivex.Engine.Storage;
using Domivex.Projects;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// Damages a saved project at random, seeded, and loads each damaged copy into a running editor: every copy
/// must either load to a sound plan (as many objects as its record holds, writable and readable again, the
/// frames after it running) or be refused with a notice leaving the plan exactly as it was. Shared by the
/// test suite (a few hundred copies) and the benchmark command (as many as asked).
/// </summary>
public static class ProjectFuzz
{
    public sealed class Outcome
    {
        /// <summary>
        /// A copy is counted in Tried before its load starts, so one that throws during the load
        /// raises Tried and Faults but neither Loaded nor Refused.
        /// </summary>
        public int Tried, Loaded, Refused;
        public readonly List<string> Faults = new();
        /// <summary>
        /// Counts copies by the kind of damage. ToString sorts the kinds by name, so summaries of
        /// two runs can be compared.
        /// </summary>
        public readonly Dictionary<string, int> Mutations = new();
        public override string ToString() =>
            $"{Tried} damaged copies: {Loaded} loaded to a sound plan, {Refused} refused with a notice, {Faults.Count} faults" +
            $" ({string.Join(", ", Mutations.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"))})";
    }

    /// <summary>Runs up to <paramref name="count"/> damaged copies of <paramref name="saved"/>, stopping early once <paramref name="bound"/> has passed.</summary>
    public static Outcome Run(EditorApp app, byte[] saved, int count, int seed, TimeSpan bound)
    {
        var o = new Outcome();
        var c = app.Projects.Controller;
        var folder = Path.Combine(app.DataDir, ProjectFolder.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "base.json"), saved);
        var input = new InputFrame();
        // Runs n frames of a sixtieth of a second with no user input, clearing the transient part
        // of the input after each.
        void Step(int n) { for (int i = 0; i < n; i++) { app.World.Step(1f / 60f, input); input.ClearTransient(); } }
        // Turns the live plan into text, so that two states can be compared as strings. The fixed
        // name "plan" keeps the project's own name out of the comparison.
        string Plan() => JsonRecord.Write(PlanRecord.Write(app.Projects.Plan.Walk(), "plan"));

        // Without a sound starting plan no later result would mean anything, so the run ends here
        // with one fault and nothing tried.
        if (!c.Load("base")) { o.Faults.Add("the undamaged project does not load: " + c.LastNotice); return o; }
        Step(3);
        var rnd = new Random(seed);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The clock is read between copies, so the last copy started still finishes after the
        // bound has passed.
        for (int i = 0; i < count && clock.Elapsed < bound; i++)
        {
            var (bytes, how) = ProjectMutator.Damage(saved, rnd);
            o.Mutations[how] = o.Mutations.GetValueOrDefault(how) + 1;
            File.WriteAllBytes(Path.Combine(folder, "fuzz.json"), bytes);
            // Taken for each copy just before its load, because a refusal is judged against
            // exactly this state.
            var before = Plan();
            o.Tried++;
            try
            {
                if (c.Load("fuzz"))
                {
                    // Lets the rebuilt plan live for two frames before it is inspected. An
                    // exception in them lands in the catch below and is recorded as a fault of
                    // this copy.
                    Step(2);
                    // Reads the same file again without the editor, so the expected counts come
                    // from the record and not from what the editor built.
                    var record = new ProjectFolder(app.DataDir, null).Load("fuzz").Record;
                    var expected = PlanRecord.Read(record, app.Projects.Plan.elementsPerBlock, out _);
                    var now = app.Projects.Plan.Walk();
                    if (now.parts.SavedRooms.Count != expected.parts.SavedRooms.Count || now.parts.OpeningCount != expected.parts.OpeningCount)
                        o.Faults.Add($"copy {i} ({how}): {now.parts.SavedRooms.Count} rooms and {now.parts.OpeningCount} openings built of {expected.parts.SavedRooms.Count} and {expected.parts.OpeningCount}");
                    // Takes the live plan through a full round trip: to a record, to bytes, back
                    // to a record and back to a plan. A null at the end means the editor accepted
                    // something it could not save and reopen, and p holds the reason.
                    var again = PlanRecord.Read(JsonRecord.Read<ProjectRecord>(JsonRecord.WriteUtf8(PlanRecord.Write(now, "again"))), app.Projects.Plan.elementsPerBlock, out var p);
                    if (again == null) o.Faults.Add($"copy {i} ({how}): the loaded plan does not write back: {p}");
                    o.Loaded++;
                    // Puts the known plan back before the next copy. The refused branch needs no
                    // reload, since its plan must be unchanged anyway.
                    c.Load("base");
                    Step(2);
                }
                else
                {
                    o.Refused++;
                    if (Plan() != before) o.Faults.Add($"copy {i} ({how}): refused, but the plan changed");
                    if (string.IsNullOrEmpty(c.LastNotice)) o.Faults.Add($"copy {i} ({how}): refused without a notice");
                }
            }
            catch (Exception e)
            {
                o.Faults.Add($"copy {i} ({how}): {e.GetType().Name}: {e.Message}");
                // An exception may have left the plan partly built, so the base project is loaded
                // again before the next copy.
                c.Load("base");
            }
        }
        return o;
    }
}

/// <summary>The ways a project file gets damaged: flipped bytes, members dropped or doubled, numbers made huge, negative, NaN-like or of the wrong type, lists cut.</summary>
public static class ProjectMutator
{
    /// <summary>
    /// Spliced in as raw text, so the quotes matter: NaN alone is not JSON, while "NaN" is a valid
    /// string where a number belongs. Others sit at limits: 2147483647 is the largest int and
    /// 2147483648 one past it, 1e39 exceeds the float range, and 1e-45 is near the smallest float
    /// above zero.
    /// </summary>
    static readonly string[] oddValues =
    {
        "2147483647", "-2147483648", "2147483648", "-1", "0", "1e38", "-1e38", "1e39", "3.4e38", "NaN", "\"NaN\"", "\"Infinity\"",
        "null", "true", "\"text\"", "[]", "{}", "[1,2,3]", "1.5", "-0", "99", "1e-45",
    };

    /// <summary>
    /// Next(7) gives 0 to 6, and 6 falls to the default branch, which stacks three kinds of damage.
    /// The returned name is the key used in the counts and fault messages.
    /// </summary>
    public static (byte[] bytes, string how) Damage(byte[] saved, Random rnd)
    {
        var text = Encoding.UTF8.GetString(saved);
        switch (rnd.Next(7))
        {
            case 0:
            {
                // Works on a clone because the caller reuses saved for every later copy.
                var b = (byte[])saved.Clone();
                int n = 1 + rnd.Next(4);
                // Each round flips one bit of one byte: '1' (0x31) with bit 1 flipped becomes '3'
                // (0x33), still valid JSON with another value.
                for (int k = 0; k < n; k++) b[rnd.Next(b.Length)] ^= (byte)(1 << rnd.Next(8));
                return (b, "bytes flipped");
            }
            case 1: return (Bytes(DropMember(text, rnd)), "member dropped");
            case 2: return (Bytes(DoubleMember(text, rnd)), "member doubled");
            case 3: return (Bytes(ReplaceNumber(text, rnd)), "number replaced");
            case 4: return (Bytes(CutList(text, rnd)), "list cut");
            // The cut always falls before the last character, so at least one is lost; a draw of 0
            // leaves an empty file.
            case 5: return (Bytes(text[..rnd.Next(text.Length)]), "text cut short");
            default: return (Bytes(ReplaceNumber(ReplaceNumber(DropMember(text, rnd), rnd), rnd)), "several at once");
        }
    }

    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>The places where a top-level member starts (two spaces of indent, then its name).</summary>
    static List<int> Members(string text)
    {
        var list = new List<int>();
        // The quote must follow exactly two spaces, so deeper members do not match. Adding 1 steps
        // over the line feed, so a start points at the indent.
        for (int i = text.IndexOf("\n  \""); i >= 0; i = text.IndexOf("\n  \"", i + 1)) list.Add(i + 1);
        return list;
    }

    /// <summary>
    /// Picks a random top-level member as a half-open range that reaches to the start of the next
    /// one, or to the closing brace for the last. With no members it gives an empty range at 0,
    /// which makes DropMember return the text unchanged.
    /// </summary>
    static (int start, int end) Member(string text, Random rnd)
    {
        var m = Members(text);
        if (m.Count == 0) return (0, 0);
        int k = rnd.Next(m.Count);
        int end = k + 1 < m.Count ? m[k + 1] : text.LastIndexOf('}');
        return (m[k], end);
    }

    /// <summary>
    /// Dropping the last member leaves the comma of the one before it in front of the closing
    /// brace, so this can damage the syntax as well as the content.
    /// </summary>
    static string DropMember(string text, Random rnd)
    {
        var (s, e) = Member(text, rnd);
        return text[..s] + text[e..];
    }

    static string DoubleMember(string text, Random rnd)
    {
        var (s, e) = Member(text, rnd);
        var member = text[s..e];
        // The copy goes in front of the original and so needs a comma, which the last member
        // lacks: "b": 2 becomes "b": 2, followed by "b": 2. The text stays well formed, with one
        // name given twice.
        if (!member.TrimEnd().EndsWith(',')) member = member.TrimEnd() + ",\n";
        return text[..s] + member + text[s..];
    }

    static string ReplaceNumber(string text, Random rnd)
    {
        var spots = new List<(int, int)>();
        for (int i = 0; i < text.Length; i++)
        {
            // A number starts at a digit or minus sign that does not follow a letter, digit or
            // dot, so the 2 in Room2 is passed over.
            if (!(char.IsDigit(text[i]) || text[i] == '-') || i > 0 && (char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '.')) continue;
            int j = i + 1;
            while (j < text.Length && (char.IsDigit(text[j]) || text[j] is '.' or 'E' or 'e' or '-' or '+')) j++;
            // The range is half-open: for "-2.5e-3," starting at 0 it is (0, 7), which leaves the
            // comma in place.
            spots.Add((i, j));
            i = j;
        }
        if (spots.Count == 0) return text;
        var (a, b) = spots[rnd.Next(spots.Count)];
        return text[..a] + oddValues[rnd.Next(oddValues.Length)] + text[b..];
    }

    static string CutList(string text, Random rnd)
    {
        var opens = new List<int>();
        // Lists written as [] are left out, as there is nothing in them to cut.
        for (int i = text.IndexOf('['); i >= 0; i = text.IndexOf('[', i + 1)) if (i + 1 < text.Length && text[i + 1] != ']') opens.Add(i);
        if (opens.Count == 0) return text;
        int at = opens[rnd.Next(opens.Count)];
        // Counts nested brackets to find the one that closes the chosen list, not the first one
        // that comes along.
        int depth = 0, close = at;
        for (int i = at; i < text.Length; i++)
        {
            if (text[i] == '[') depth++;
            else if (text[i] == ']' && --depth == 0) { close = i; break; }
        }
        // Keep only the first element (or none): the list's count no longer matches.
        int comma = text.IndexOf(",\n", at, close - at);
        // Half the draws empty the list, and so does a list without a comma at a line end.
        // Otherwise the text up to the first such comma stays: a list of 1 and 2 on separate lines
        // becomes a list of just 1. The closing bracket is kept in both cases.
        int keepUntil = rnd.Next(2) == 0 || comma < 0 ? at + 1 : comma;
        return text[..keepUntil] + "\n" + text[close..];
    }
}
