namespace Domivex.Engine.Scene;

/// <summary>
/// Behaviours whose per-frame methods run together, and that a frame skips as a whole while the group's owner
/// says nothing they read has changed: the parts of a placed object (its floors, handles, walls, labels) can rest
/// together without the frame visiting each of them. A group runs its members, in the order they were registered,
/// at the place its first member had in the frame, so the frame's order stays as it was.
/// </summary>
/// <remarks>
/// <see cref="Quiet"/> is asked once per phase (fixed steps, per-frame, late), never in a frame in which a mouse button
/// or a finger goes down or comes up: presses and releases reach every group's members in their own frame. While a
/// press is merely held, the group decides as at rest. <see cref="Ran"/> is called after a late phase in which the members ran, so the owner can
/// remember what they last saw. A member that is destroyed leaves the group; a behaviour added to the object later
/// belongs to no group and runs as any other.
/// </remarks>
public sealed class BehaviourGroup
{
    internal readonly List<Behaviour> updating = new(), lateUpdating = new(), fixedUpdating = new();
    internal readonly List<Behaviour> members = new();
    /// <summary>The group's place in the world's per-frame lists.</summary>
    internal readonly Slot slot = new();

    /// <summary>Stands for a group in the world's lists; never attached to an object.</summary>
    internal sealed class Slot : Behaviour { }
    /// <summary>True when the members would do nothing this phase; null or throwing: they run.</summary>
    public Func<bool> Quiet;
    /// <summary>Called after a late phase in which the members ran.</summary>
    public Action Ran;
    /// <summary>The members skipped a phase because the group was quiet (for tests and tools).</summary>
    public int SkippedPhases { get; internal set; }
    bool woken;

    public int Count => members.Count;
    public IReadOnlyList<Behaviour> Members => members;

    /// <summary>Runs the members in the next frame whatever <see cref="Quiet"/> says (for a change they cannot see).</summary>
    public void Wake() => woken = true;

    internal bool TakeWoken() { bool w = woken; woken = false; return w; }
    internal bool PeekWoken => woken;

    internal void Add(Behaviour b)
    {
        members.Add(b);
        if ((b.Hooks & BehaviourHooks.Update) != 0) updating.Add(b);
        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0) lateUpdating.Add(b);
        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0) fixedUpdating.Add(b);
    }

    internal void Compact()
    {
        members.RemoveAll(static b => b.destroyed);
        updating.RemoveAll(static b => b.destroyed);
        lateUpdating.RemoveAll(static b => b.destroyed);
        fixedUpdating.RemoveAll(static b => b.destroyed);
    }
}
