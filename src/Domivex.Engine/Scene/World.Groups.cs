namespace Domivex.Engine.Scene;

public sealed partial class World
{
    readonly List<BehaviourGroup> groups = new();
    bool ungroupPending;

    /// <summary>
    /// Moves <paramref name="members"/> (live behaviours of this world that belong to no group yet) into a new group,
    /// skipped while <paramref name="quiet"/> says so. Behaviours already in a group, or destroyed, are left out.
    /// </summary>
    public BehaviourGroup Group(IEnumerable<Behaviour> members, Func<bool> quiet, Action ran = null)
    {
        ArgumentNullException.ThrowIfNull(members);
        var g = new BehaviourGroup { Quiet = quiet, Ran = ran };
        g.slot.group = g;
        foreach (var b in members)
        {
            if (b == null || b.destroyed || b.IsDestroying || b.group != null || b.world != this) continue;
            b.group = g;
            g.Add(b);
        }
        groups.Add(g);
        // The members give their places in the world's lists to the group at the end of the frame; until then
        // those lists run them where they stand.
        ungroupPending = true;
        return g;
    }

    /// <summary>
    /// Whether quiet groups are skipped (the default). Off, every group runs in every frame, as if there were none:
    /// for comparing the two and for tools.
    /// </summary>
    public bool SkipQuietGroups { get; set; } = true;

    /// <summary>Every group, in the order they were made.</summary>
    public IReadOnlyList<BehaviourGroup> Groups => groups;

    /// <summary>Whether a group's members run in this phase: always in a frame in which a press begins or ends, else unless the group is quiet.</summary>
    bool GroupRuns(BehaviourGroup g)
    {
        if (!SkipQuietGroups || input.HasPressChange || g.PeekWoken || g.Quiet == null) return true;
        bool quiet;
        try { quiet = g.Quiet(); }
        catch (Exception e) { ReportException(e, null, "a group's quiet test"); return true; }
        if (quiet) g.SkippedPhases++;
        return !quiet;
    }

    /// <summary>Runs a group's members of one phase (0 fixed, 1 per-frame, 2 late) at the group's place in that phase.</summary>
    void RunGroup(BehaviourGroup g, int phase, Action<Behaviour> call, string what)
    {
        if (g.Count == 0 || !GroupRuns(g)) return;
        var list = phase == 0 ? g.fixedUpdating : phase == 1 ? g.updating : g.lateUpdating;
        for (int k = 0; k < list.Count; k++)
        {
            var b = list[k];
            if (b.started && b.RunsNow) Call(b, call, what);
        }
        if (phase != 2) return;
        g.TakeWoken();
        if (g.Ran == null) return;
        try { g.Ran(); }
        catch (Exception e) { ReportException(e, null, "a group's account"); }
    }

    void CompactGroups()
    {
        bool emptied = false;
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            g.Compact();
            if (g.Count == 0) { groups.RemoveAt(i); emptied = true; }
        }
        if (!emptied) return;
        updating.RemoveAll(static b => b is BehaviourGroup.Slot s && s.group.Count == 0);
        lateUpdating.RemoveAll(static b => b is BehaviourGroup.Slot s && s.group.Count == 0);
        fixedUpdating.RemoveAll(static b => b is BehaviourGroup.Slot s && s.group.Count == 0);
    }

    /// <summary>
    /// Gives each group the place of its first member in each list and takes the members out, so the group runs
    /// where they ran.
    /// </summary>
    void TakeGroupedOutOfLists()
    {
        if (!ungroupPending) return;
        ungroupPending = false;
        Regroup(updating);
        Regroup(lateUpdating);
        Regroup(fixedUpdating);
    }

    readonly HashSet<BehaviourGroup> placedScratch = new();

    void Regroup(List<Behaviour> list)
    {
        placedScratch.Clear();
        foreach (var b in list) if (b is BehaviourGroup.Slot s) placedScratch.Add(s.group);
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b.group == null || b is BehaviourGroup.Slot) { list[w++] = b; continue; }
            if (placedScratch.Add(b.group)) list[w++] = b.group.slot;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
