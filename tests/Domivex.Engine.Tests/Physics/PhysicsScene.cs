/*
 * Supplies the shared setup for the physics tests: a fresh world, one object per collider, and a
 * recorder for trigger callbacks. The builders set pose and shape but run no step, so a test
 * places everything first and then calls Step on the world or casts a ray.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

/// <summary>Small builders for physics scenes: a world that rethrows behaviour failures and objects carrying one collider.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The time in seconds that the physics tests pass to each world step.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// With exceptions rethrown, an assertion inside a callback can fail the test that ran the
    /// step.
    /// </summary>
    public static World NewWorld() => new() { ThrowBehaviourExceptions = true };

    /// <summary>
    /// The position is local, so with a parent it is an offset in the parent's space. A null size,
    /// angle or scale leaves the engine's default in place.
    /// </summary>
    public static BoxCollider Box(World w, string name, Vector3 position, Vector3? size = null, bool trigger = false,
        Vector3? euler = null, Vector3? scale = null, Transform parent = null)
    {
        var g = w.Create(name, parent);
        g.transform.localPosition = position;
        if (euler != null) g.transform.localEulerAngles = euler.Value;
        if (scale != null) g.transform.localScale = scale.Value;
        var c = g.AddComponent<BoxCollider>();
        if (size != null) c.size = size.Value;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Radius, height and direction are always written, so the defaults here decide the shape.
    /// </summary>
    public static CapsuleCollider Capsule(World w, string name, Vector3 position, float radius = 0.5f, float height = 2f, int direction = 1,
        bool trigger = false, Vector3? euler = null, Vector3? scale = null)
    {
        var g = w.Create(name);
        g.transform.localPosition = position;
        if (euler != null) g.transform.localEulerAngles = euler.Value;
        if (scale != null) g.transform.localScale = scale.Value;
        var c = g.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        c.isTrigger = trigger;
        return c;
    }

    public static ContactLog Listen(Collider c) => c.gameObject.AddComponent<ContactLog>();
}

/// <summary>Writes down every trigger callback its object receives, as "enter NAME" / "exit NAME".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> log = new();
    /// <summary>
    /// Takes entries from enters and exits alike, so each index matches the same index in log.
    /// </summary>
    public List<Collider> others = new();
    public Action<Collider> onEnter, onExit;

    protected internal override void OnTriggerEnter(Collider other)
    {
        log.Add("enter " + other.gameObject.name);
        others.Add(other);
        // Runs after both lists are updated, so a callback already finds its own entry there.
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        log.Add("exit " + other.gameObject.name);
        others.Add(other);
        onExit?.Invoke(other);
    }
}
