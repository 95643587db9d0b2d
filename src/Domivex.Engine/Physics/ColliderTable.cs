using Domivex.Engine.Scene;

namespace Domivex.Engine.Physics;

/// <summary>What the physics world keeps per collider: its world shape and the state it was computed from.</summary>
internal struct ColliderProxy
{
    public Collider collider;
    public Transform transform;
    public GameObject gameObject;
    public ColliderShape shape;
    /// <summary>The transform version <see cref="shape"/> was computed at.</summary>
    public int version;
    public bool shapeStale;
    /// <summary>Live with a usable shape, so in the grid: it can meet others and be hit by rays.</summary>
    public bool inGrid;
    public bool trigger;
    public bool removed;
    /// <summary>Queued for the contact pass: something about it changed since the last step.</summary>
    public bool dirty;
    /// <summary>Queued for <see cref="ColliderTable.Sync"/>: its pose, shape or state may have changed.</summary>
    public bool stale;
    public int[] contacts;
    public int contactCount;
}

/// <summary>
/// The world's colliders in numbered slots with their world shapes, kept in the broad-phase grid.
/// A collider is looked at again only when it was told of a change: its object or an ancestor moved
/// (the transform says so), its shape, trigger flag or liveness changed, or it came or went. A scene
/// that does not move costs nothing per step however many colliders it has, and a drag costs what
/// moves. Whatever changed is queued as dirty for the contact pass.
/// </summary>
internal sealed class ColliderTable
{
    public ColliderProxy[] slots = new ColliderProxy[16];
    public int slotCount;
    public readonly SpatialHashGrid grid = new();
    public readonly List<int> dirty = new();
    readonly List<int> removedSlots = new();
    readonly List<int> stale = new();
    int[] freeSlots = new int[16];
    int freeCount;
    int registered;

    public int Count => registered;

    public void Add(Collider c)
    {
        if ((uint)c.physicsIndex < (uint)slotCount && slots[c.physicsIndex].collider == c) return;
        int i;
        if (freeCount > 0) i = freeSlots[--freeCount];
        else
        {
            if (slotCount == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            i = slotCount++;
            grid.Reserve(slotCount);
        }
        ref var p = ref slots[i];
        var keptContacts = p.contacts;
        bool queued = p.stale;
        p = new ColliderProxy
        {
            collider = c, transform = c.transform, gameObject = c.gameObject,
            version = int.MinValue, shapeStale = true, contacts = keptContacts ?? new int[4], stale = queued,
        };
        c.physicsIndex = i;
        registered++;
        MarkStale(i);
    }

    /// <summary>
    /// Takes the collider out of the grid at once; the slot stays until the next contact pass has
    /// ended its contacts (which reports the leave), then it is reused.
    /// </summary>
    public void Remove(Collider c)
    {
        int i = c.physicsIndex;
        if ((uint)i >= (uint)slotCount || slots[i].collider != c) return;
        ref var p = ref slots[i];
        if (p.inGrid) grid.Remove(i);
        p.inGrid = false;
        p.removed = true;
        c.physicsIndex = -1;
        registered--;
        removedSlots.Add(i);
        MarkDirty(i);
    }

    public void ShapeChanged(Collider c)
    {
        int i = c.physicsIndex;
        if ((uint)i >= (uint)slotCount || slots[i].collider != c) return;
        slots[i].shapeStale = true;
        MarkStale(i);
    }

    /// <summary>
    /// Something the next sync reads may have changed (the pose, the trigger flag, a destruction mark);
    /// the sync finds out what and queues the contact pass in slot order, as a pass over every slot would.
    /// </summary>
    public void Recheck(Collider c)
    {
        int i = c.physicsIndex;
        if ((uint)i >= (uint)slotCount || slots[i].collider != c) return;
        MarkStale(i);
    }

    void MarkStale(int i)
    {
        ref var p = ref slots[i];
        if (p.stale) return;
        p.stale = true;
        stale.Add(i);
    }

    /// <summary>Something that decides whether the collider takes part changed (enabled, active, layer).</summary>
    public void StateChanged(Collider c)
    {
        int i = c.physicsIndex;
        if ((uint)i >= (uint)slotCount || slots[i].collider != c) return;
        MarkDirty(i);
        MarkStale(i);
    }

    public void MarkDirty(int i)
    {
        ref var p = ref slots[i];
        if (p.dirty) return;
        p.dirty = true;
        dirty.Add(i);
    }

    /// <summary>
    /// Brings every shape and the grid up to date with the scene. Only colliders told of a change are
    /// looked at, in slot order, as a pass over every slot would: the contact pass then meets them in
    /// the same order.
    /// </summary>
    public void Sync()
    {
        if (stale.Count == 0) return;
        stale.Sort();
        for (int k = 0; k < stale.Count; k++)
        {
            int i = stale[k];
            slots[i].stale = false;
            Refresh(i);
        }
        stale.Clear();
    }

    /// <summary>Before a query outside the step: the same pass, which costs nothing while nothing changed.</summary>
    public void SyncIfChanged() => Sync();

    public void Refresh(int i)
    {
        ref var p = ref slots[i];
        var c = p.collider;
        if (c == null || p.removed) return;
        bool live = c.isLive;
        bool trigger = c.isTrigger;
        bool moved = false;
        if (live)
        {
            int v = p.transform.Version;
            if (p.shapeStale || v != p.version)
            {
                p.shape = c.ComputeShape();
                p.version = v;
                p.shapeStale = false;
                moved = true;
            }
        }
        bool inGrid = live && p.shape.valid;
        if (inGrid)
        {
            if (!p.inGrid || moved) grid.Set(i, p.shape.min, p.shape.max);
        }
        else if (p.inGrid) grid.Remove(i);
        if (inGrid != p.inGrid || trigger != p.trigger || (moved && inGrid)) MarkDirty(i);
        p.inGrid = inGrid;
        p.trigger = trigger;
    }

    /// <summary>Frees the slots of removed colliders once the contact pass has dealt with them.</summary>
    public void ReleaseRemoved()
    {
        int kept = 0;
        for (int r = 0; r < removedSlots.Count; r++)
        {
            int i = removedSlots[r];
            ref var p = ref slots[i];
            if (p.dirty) { removedSlots[kept++] = i; continue; } // removed after the pass; its leave comes next step
            var keep = p.contacts;
            bool queued = p.stale; // still listed for the next sync, which passes over an empty slot
            p = new ColliderProxy { contacts = keep, stale = queued };
            if (freeCount == freeSlots.Length) Array.Resize(ref freeSlots, freeSlots.Length * 2);
            freeSlots[freeCount++] = i;
        }
        removedSlots.RemoveRange(kept, removedSlots.Count - kept);
    }

    public static void AddContact(ref ColliderProxy p, int contact)
    {
        if (p.contactCount == p.contacts.Length) Array.Resize(ref p.contacts, p.contactCount * 2);
        p.contacts[p.contactCount++] = contact;
    }

    public static void RemoveContact(ref ColliderProxy p, int contact)
    {
        for (int k = 0; k < p.contactCount; k++)
            if (p.contacts[k] == contact) { p.contacts[k] = p.contacts[--p.contactCount]; return; }
    }
}
