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
    public int[] contacts;
    public int contactCount;
}

/// <summary>
/// The world's colliders in numbered slots with their world shapes, kept in the broad-phase grid.
/// Changes are noticed by comparing transform versions and liveness with what was seen last, so a
/// collider that did not move costs two comparisons per step; whatever changed is queued as dirty
/// for the contact pass.
/// </summary>
internal sealed class ColliderTable
{
    public ColliderProxy[] slots = new ColliderProxy[16];
    public int slotCount;
    public readonly SpatialHashGrid grid = new();
    public readonly List<int> dirty = new();
    readonly List<int> removedSlots = new();
    int[] freeSlots = new int[16];
    int freeCount;
    int registered;
    bool changedSinceSync = true;
    int syncedVersion;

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
        p = new ColliderProxy
        {
            collider = c, transform = c.transform, gameObject = c.gameObject,
            version = int.MinValue, shapeStale = true, contacts = keptContacts ?? new int[4],
        };
        c.physicsIndex = i;
        registered++;
        changedSinceSync = true;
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
        changedSinceSync = true;
    }

    public void ShapeChanged(Collider c)
    {
        int i = c.physicsIndex;
        if ((uint)i >= (uint)slotCount || slots[i].collider != c) return;
        slots[i].shapeStale = true;
        changedSinceSync = true;
    }

    /// <summary>Something that decides whether the collider takes part changed (enabled, active, layer).</summary>
    public void StateChanged(Collider c)
    {
        int i = c.physicsIndex;
        if ((uint)i >= (uint)slotCount || slots[i].collider != c) return;
        MarkDirty(i);
        changedSinceSync = true;
    }

    public void MarkDirty(int i)
    {
        ref var p = ref slots[i];
        if (p.dirty) return;
        p.dirty = true;
        dirty.Add(i);
    }

    /// <summary>Brings every shape and the grid up to date with the scene.</summary>
    public void Sync()
    {
        syncedVersion = Transform.LatestVersion;
        changedSinceSync = false;
        for (int i = 0; i < slotCount; i++) Refresh(i);
    }

    /// <summary>
    /// Before a query outside the step: skips the pass when no transform anywhere changed and no collider
    /// reported a change. Destruction marks are not reported, so queries also check liveness per hit.
    /// </summary>
    public void SyncIfChanged()
    {
        if (!changedSinceSync && Transform.LatestVersion == syncedVersion) return;
        Sync();
    }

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
            p = new ColliderProxy { contacts = keep };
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
