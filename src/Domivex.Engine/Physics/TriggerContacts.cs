using Domivex.Engine.Input;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Physics;

/// <summary>
/// The pairs that currently meet, where at least one side is a trigger. Each step only colliders that
/// changed are looked at: their old pairs are checked again and the grid around them is searched for
/// new ones. Enter and leave are collected first and delivered afterwards, so a behaviour that moves,
/// disables or destroys colliders from inside a callback changes the next step, never the list being
/// walked. A pair enters once and leaves once: the pair table is the single record of who meets.
/// </summary>
internal sealed class TriggerContacts
{
    struct Contact { public int a, b; public Collider ca, cb; }
    struct Pending { public Collider a, b; public bool enter; }

    readonly World world;
    readonly PhysicsWorld physics;
    readonly ColliderTable table;
    Contact[] pool = new Contact[16];
    int poolCount;
    int[] freeIds = new int[16];
    int freeCount;
    readonly Dictionary<long, int> byPair = new();
    readonly List<int> candidates = new();
    readonly List<Pending> pending = new();
    readonly List<Behaviour> receivers = new();
    Collider deliveredOther;
    readonly Action<Behaviour> enterCall, exitCall;

    public TriggerContacts(World world, PhysicsWorld physics, ColliderTable table)
    {
        this.world = world;
        this.physics = physics;
        this.table = table;
        enterCall = b => b.OnTriggerEnter(deliveredOther);
        exitCall = b => b.OnTriggerExit(deliveredOther);
    }

    public int Count => byPair.Count;

    public bool Touching(Collider a, Collider b)
    {
        int i = a.physicsIndex, j = b.physicsIndex;
        return i >= 0 && j >= 0 && byPair.ContainsKey(Key(i, j));
    }

    /// <summary>Finds the contacts that began and ended among the colliders that changed.</summary>
    public void Update()
    {
        var dirty = table.dirty;
        var slots = table.slots;
        for (int k = 0; k < dirty.Count; k++)
        {
            int i = dirty[k];
            ref var p = ref slots[i];
            p.dirty = false;
            for (int c = p.contactCount - 1; c >= 0; c--)
            {
                int id = p.contacts[c];
                ref var contact = ref pool[id];
                if (!MayMeet(slots, contact.a, contact.b) || !Overlap.Test(slots[contact.a].shape, slots[contact.b].shape)) End(id);
            }
            if (!p.inGrid) continue;
            table.grid.Query(p.shape.min, p.shape.max, candidates);
            for (int n = 0; n < candidates.Count; n++)
            {
                int j = candidates[n];
                if (j == i || !MayMeet(slots, i, j)) continue;
                if (byPair.ContainsKey(Key(i, j))) continue;
                if (Overlap.Test(p.shape, slots[j].shape)) Begin(i, j);
            }
        }
        dirty.Clear();
    }

    /// <summary>After the layer matrix changed: queues every trigger (and everything in a contact) so the next pass applies it.</summary>
    public void RecheckAll()
    {
        var slots = table.slots;
        for (int i = 0; i < table.slotCount; i++)
            if (slots[i].inGrid && (slots[i].trigger || slots[i].contactCount > 0)) table.MarkDirty(i);
    }

    bool MayMeet(ColliderProxy[] slots, int i, int j)
    {
        ref var a = ref slots[i];
        ref var b = ref slots[j];
        return a.inGrid && b.inGrid && (a.trigger || b.trigger) && a.gameObject != b.gameObject
            && physics.LayersMeet(a.gameObject.layer, b.gameObject.layer);
    }

    void Begin(int i, int j)
    {
        int id;
        if (freeCount > 0) id = freeIds[--freeCount];
        else
        {
            if (poolCount == pool.Length) Array.Resize(ref pool, pool.Length * 2);
            id = poolCount++;
        }
        var slots = table.slots;
        pool[id] = new Contact { a = i, b = j, ca = slots[i].collider, cb = slots[j].collider };
        byPair.Add(Key(i, j), id);
        ColliderTable.AddContact(ref slots[i], id);
        ColliderTable.AddContact(ref slots[j], id);
        pending.Add(new Pending { a = pool[id].ca, b = pool[id].cb, enter = true });
    }

    void End(int id)
    {
        ref var contact = ref pool[id];
        var slots = table.slots;
        byPair.Remove(Key(contact.a, contact.b));
        ColliderTable.RemoveContact(ref slots[contact.a], id);
        ColliderTable.RemoveContact(ref slots[contact.b], id);
        pending.Add(new Pending { a = contact.ca, b = contact.cb, enter = false });
        contact = default;
        if (freeCount == freeIds.Length) Array.Resize(ref freeIds, freeIds.Length * 2);
        freeIds[freeCount++] = id;
    }

    static long Key(int i, int j) => i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;

    /// <summary>
    /// Delivers what <see cref="Update"/> found, in order: each side's behaviours get the other collider.
    /// A failing behaviour (rethrown in tests) leaves the rest queued for the next step.
    /// </summary>
    public void Dispatch()
    {
        int k = 0;
        try
        {
            for (; k < pending.Count; k++)
            {
                var e = pending[k];
                Deliver(e.a, e.b, e.enter);
                Deliver(e.b, e.a, e.enter);
            }
        }
        finally
        {
            pending.RemoveRange(0, Math.Min(k + 1, pending.Count));
        }
    }

    /// <summary>
    /// To every behaviour on the collider's object that listens for triggers and has not been removed,
    /// enabled or not (a disabled behaviour may want to wake up on a contact, and every enter it saw
    /// gets its leave). A behaviour marked for destruction still hears the leave.
    /// </summary>
    void Deliver(Collider self, Collider other, bool enter)
    {
        receivers.Clear();
        foreach (var component in self.gameObject.components)
            if (component is Behaviour b && b.awoken && !b.destroyed && (b.Hooks & BehaviourHooks.Trigger) != 0) receivers.Add(b);
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.destroyed) continue;
            deliveredOther = other;
            world.Call(b, enter ? enterCall : exitCall, enter ? "OnTriggerEnter" : "OnTriggerExit");
        }
        deliveredOther = null;
    }
}
