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
        foreach (var b in members)
        {
            if (b == null || b.destroyed || b.IsDestroying || b.group != null || b.world != this) continue;
            b.group = g;
            g.Add(b);
        }
        groups.Add(g);
        // The members leave the world's own lists at the end of the frame; until then those lists skip them.
        ungroupPending = true;
        return g;
    }

    /// <summary>Every group, in the order they run.</summary>
    public IReadOnlyList<BehaviourGroup> Groups => groups;

    /// <summary>Whether a group's members run in this phase: always in a frame in which a press begins or ends, else unless the group is quiet.</summary>
    bool GroupRuns(BehaviourGroup g, bool inputFrame)
    {
        if (inputFrame || g.PeekWoken || g.Quiet == null) return true;
        bool quiet;
        try { quiet = g.Quiet(); }
        catch (Exception e) { ReportException(e, null, "a group's quiet test"); return true; }
        if (quiet) g.SkippedPhases++;
        return !quiet;
    }

    void ForEachGroup(int phase, Action<Behaviour> call, string what)
    {
        bool inputFrame = input.HasPressChange;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!GroupRuns(g, inputFrame)) continue;
            var list = phase == 0 ? g.fixedUpdating : phase == 1 ? g.updating : g.lateUpdating;
            for (int k = 0; k < list.Count; k++)
            {
                var b = list[k];
                if (b.started && b.RunsNow) Call(b, call, what);
            }
            if (phase == 2)
            {
                g.TakeWoken();
                if (g.Ran != null)
                {
                    try { g.Ran(); }
                    catch (Exception e) { ReportException(e, null, "a group's account"); }
                }
            }
        }
    }

    void CompactGroups()
    {
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            g.Compact();
            if (g.Count == 0) groups.RemoveAt(i);
        }
    }

    void TakeGroupedOutOfLists()
    {
        if (!ungroupPending) return;
        ungroupPending = false;
        updating.RemoveAll(static b => b.group != null);
        lateUpdating.RemoveAll(static b => b.group != null);
        fixedUpdating.RemoveAll(static b => b.group != null);
    }
}
