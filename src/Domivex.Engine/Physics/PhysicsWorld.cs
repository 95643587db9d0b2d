using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Physics;

/// <summary>
/// The world's colliders: trigger contacts each fixed step, ray casts, the layer contact matrix and the
/// rigid bodies.
///
/// When contacts are reported: only inside <see cref="Step"/>, the physics part of the fixed step.
/// A collider that is disabled, deactivated (itself or through an ancestor), moved to a layer that may
/// not meet, or destroyed leaves its contacts at the next step, never in the middle of the call that
/// caused it; behaviours thus hear enter and leave at one point of the frame, and a callback that
/// switches colliders off cannot re-enter the contact pass. The leave of a destroyed collider reaches
/// the behaviours that are still there: the other side always (its <c>other</c> then reads as gone
/// with <see cref="EngineObjectExtensions.Alive"/>), and the destroyed side when it was only marked
/// for destruction and not yet removed at the end of the frame.
///
/// Two colliders on the same object never meet. Pairs of two non-triggers report nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World world;
    readonly ColliderTable table = new();
    readonly TriggerContacts contacts;
    readonly RayCaster rays;
    readonly RigidbodySolver bodies;
    readonly uint[] layerMatrix = new uint[32];
    bool stepping;

    /// <summary>Acceleration applied to every body that uses gravity, in metres per second squared.</summary>
    public Vector3 gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(World w)
    {
        world = w;
        for (int i = 0; i < 32; i++) layerMatrix[i] = uint.MaxValue;
        contacts = new TriggerContacts(w, this, table);
        rays = new RayCaster(table);
        bodies = new RigidbodySolver(this, table);
    }

    public int ColliderCount => table.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Pairs that met at the last step (with at least one trigger).</summary>
    public int TriggerContactCount => contacts.Count;

    /// <summary>Whether the two colliders met at the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => a.Alive() && b.Alive() && contacts.Touching(a, b);

    // ---- the layer contact matrix ----
    /// <summary>Sets whether colliders on the two layers can meet at all; contacts that may no longer be end at the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (GetLayerCollision(a, b) == collide) return;
        if (collide) { layerMatrix[a] |= 1u << b; layerMatrix[b] |= 1u << a; }
        else { layerMatrix[a] &= ~(1u << b); layerMatrix[b] &= ~(1u << a); }
        contacts.RecheckAll();
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return LayersMeet(a, b);
    }

    internal bool LayersMeet(int a, int b) => (layerMatrix[a] & (1u << b)) != 0;

    static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
    }

    // ---- notifications from the scene ----
    internal void Add(Collider c) => table.Add(c);
    internal void Remove(Collider c) => table.Remove(c);
    internal void OnEffectiveChanged(Collider c) => table.StateChanged(c);
    internal void OnShapeChanged(Collider c) => table.ShapeChanged(c);

    /// <summary>The object moved (itself or through an ancestor): its colliders take their new pose at the next sync.</summary>
    internal void OnMoved(GameObject g)
    {
        foreach (var c in g.components)
            if (c is Collider collider) table.Recheck(collider);
    }

    /// <summary>The trigger flag or the destruction mark of the collider changed; the next sync looks at it.</summary>
    internal void Recheck(Collider c) => table.Recheck(c);

    internal void OnLayerChanged(GameObject g)
    {
        foreach (var c in g.components)
            if (c is Collider collider) table.StateChanged(collider);
    }

    internal void AddBody(Rigidbody b) => bodies.Add(b);
    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    // ---- the step ----
    /// <summary>Shapes follow their transforms, bodies move, then contacts are found and reported.</summary>
    internal void Step(float dt)
    {
        if (stepping) throw new InvalidOperationException("The physics step cannot run inside itself.");
        stepping = true;
        try
        {
            table.Sync();
            bodies.Step(dt);
            contacts.Update();
            table.ReleaseRemoved();
            contacts.Dispatch();
        }
        finally { stepping = false; }
    }

    // ---- ray casts ----
    /// <summary>
    /// The nearest hit along the ray within the distance on the layers of the mask. A ray that starts
    /// inside a collider hits it at distance 0, at its origin, with the normal facing back along the ray.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true) =>
        rays.Nearest(ray, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every hit along the ray, nearest first (one per collider, where the ray enters it).</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true)
    {
        var list = new List<RaycastHit>();
        rays.All(ray, list, maxDistance, layerMask, includeTriggers);
        return list;
    }

    /// <summary>As <see cref="RaycastAll"/>, into a list the caller keeps (cleared first); returns the number of hits.</summary>
    public int RaycastAllNonAlloc(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return rays.All(ray, results, maxDistance, layerMask, includeTriggers);
    }
}
