namespace Domivex.Projects;

/// <summary>
/// The undo history: the plan as it stood after each finished user action. <see cref="Record"/> adds a state
/// when it differs from the current one (dropping the redo steps beyond it, and sharing every part that did
/// not change with the state before); <see cref="Undo"/> and <see cref="Redo"/> move along it and hand back
/// the state to rebuild. It also remembers which state was last saved, which is what the unsaved mark shows.
/// </summary>
public sealed class PlanHistory
{
    public const int DefaultDepth = 200;

    readonly List<PlanState> states = new();
    int current = -1;
    PlanState saved;
    public int depth = DefaultDepth;

    public PlanState Current => current >= 0 ? states[current] : null;
    public bool CanUndo => current > 0;
    public bool CanRedo => current >= 0 && current < states.Count - 1;
    public int Count => states.Count;
    /// <summary>Steps that can be undone from here.</summary>
    public int UndoSteps => Math.Max(0, current);

    /// <summary>The plan differs from what was last saved or loaded (a fresh plan with objects counts as unsaved).</summary>
    public bool Unsaved => unsaved ??= Compare();
    bool? unsaved;

    bool Compare() => Current != null && (saved == null ? Current.parts.SavedRooms.Count + Current.parts.Furniture.Count
        + Current.parts.WallPieces.Count + Current.parts.FreeDoors.Count + Current.parts.FreeWindows.Count > 0
        || !string.IsNullOrEmpty(Current.underlay?.picturePath) : !saved.SamePlan(Current));

    /// <summary>Starts afresh from a state (a new, loaded or restored plan); <paramref name="isSaved"/>: it is what the file holds.</summary>
    public void Reset(PlanState state, bool isSaved)
    {
        unsaved = null;
        states.Clear();
        states.Add(state);
        current = 0;
        saved = isSaved ? state : null;
    }

    /// <summary>The current state was saved.</summary>
    public void MarkSaved(PlanState state) { saved = state; unsaved = null; }

    /// <summary>The file the plan was saved to is gone: nothing on disk matches it any more.</summary>
    public void MarkUnsaved() { saved = null; unsaved = null; }

    /// <summary>Replaces the current state without a step: what the plan settled to after a rebuild.</summary>
    public void Settle(PlanState state)
    {
        unsaved = null;
        if (current < 0) { Reset(state, false); return; }
        state.parts.ShareWith(states[current].parts);
        bool wasSaved = ReferenceEquals(saved, states[current]);
        states[current] = state;
        if (wasSaved) saved = state;
    }

    /// <summary>Adds the state as a new step when it differs from the current one; true when it did.</summary>
    public bool Record(PlanState state)
    {
        if (current < 0) { Reset(state, false); return false; }
        var now = states[current];
        if (now.SamePlan(state)) return false;
        unsaved = null;
        state.parts.ShareWith(now.parts);
        if (current < states.Count - 1) states.RemoveRange(current + 1, states.Count - current - 1);
        states.Add(state);
        current++;
        while (states.Count > depth + 1)
        {
            states.RemoveAt(0);
            current--;
        }
        return true;
    }

    public PlanState Undo()
    {
        if (!CanUndo) return null;
        unsaved = null;
        current--;
        return states[current];
    }

    public PlanState Redo()
    {
        if (!CanRedo) return null;
        unsaved = null;
        current++;
        return states[current];
    }
}
