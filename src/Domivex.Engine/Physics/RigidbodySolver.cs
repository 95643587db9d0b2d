/*
 * Advances the registered bodies one fixed step at a time. Step passes each live, non-kinematic
 * body to Integrate, which settles the velocity and rotation first and then alternates short moves
 * with PushOut. PushOut reads shapes from the collider table, not from the transforms, so the
 * body's own slots are refreshed after every move or push.
 */
using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>
/// Moves the bodies each fixed step: forces and gravity into velocity, velocity into position in
/// sub-steps short enough not to pass through a wall, then pushes out of static colliders, deepest
/// first, taking away the velocity that points into each surface so the rest slides along it.
/// </summary>
internal sealed class RigidbodySolver
{
    const int PushRounds = 4;
    /// <summary>
    /// Caps the sub-steps: with a reach of 0.5, moves stay within half of it up to a travel of 4
    /// per step.
    /// </summary>
    const int MaxSubSteps = 16;
    const float GroundNormalY = 0.7f;

    readonly PhysicsWorld physics;
    readonly ColliderTable table;
    readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Scratch list shared by all queries; each grid query clears it, so its results must be used
    /// before the next one.
    /// </summary>
    readonly List<int> candidates = new();

    public RigidbodySolver(PhysicsWorld physics, ColliderTable table)
    {
        this.physics = physics;
        this.table = table;
    }

    public int Count => bodies.Count;

    public void Add(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    public void Remove(Rigidbody b) => bodies.Remove(b);

    public void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.isLive) continue;
            // Forces are dropped here so that they do not pile up and act at once when the body
            // stops being kinematic.
            if (b.isKinematic) { b.pendingForce = default; continue; }
            Integrate(b, dt);
        }
    }

    void Integrate(Rigidbody b, float dt)
    {
        var v = b.velocity;
        var acceleration = b.pendingForce / b.mass;
        if (b.useGravity) acceleration += physics.gravity;
        // Cleared once read, so a force acts for one step only.
        b.pendingForce = default;
        v += acceleration * dt;
        // Dividing, not subtracting, keeps strong drag from reversing the motion: drag 1 over 0.5
        // s leaves two thirds of the velocity.
        if (b.drag > 0) v *= 1f / (1f + b.drag * dt);

        if (!b.freezeRotation && b.angularVelocity.LengthSquared() > 0)
            b.transform.Rotate(b.angularVelocity, b.angularVelocity.Length() * dt);

        float reach = SmallestReach(b);
        float travel = v.Length() * dt;
        // A travel of 1 with a reach of 0.5 gives 1 / 0.25 = 4 sub-steps. A body with no usable
        // shape has reach 0 and moves in one.
        int steps = reach > 0 ? Math.Clamp((int)MathF.Ceiling(travel / (reach * 0.5f)), 1, MaxSubSteps) : 1;
        float h = dt / steps;
        bool grounded = false;
        for (int s = 0; s < steps; s++)
        {
            var delta = v * h;
            if (delta != Vector3.Zero) b.transform.position += delta;
            // Needed even without a move, since the rotation above may have changed the shapes.
            RefreshOwn(b);
            PushOut(b, ref v, ref grounded);
        }
        b.velocity = v;
        b.isGrounded = grounded;
    }

    void PushOut(Rigidbody b, ref Vector3 v, ref bool grounded)
    {
        var slots = table.slots;
        for (int round = 0; round < PushRounds; round++)
        {
            // Each round resolves only the deepest overlap over all the body's colliders, then
            // measures again, because one push can clear or cause others. In a corner, one round
            // can deal with the floor and the next with the wall.
            float deepest = 0;
            Vector3 push = default;
            foreach (var component in b.gameObject.components)
            {
                if (component is not Collider own || own.isTrigger || own.physicsIndex < 0) continue;
                ref var p = ref slots[own.physicsIndex];
                if (!p.inGrid) continue;
                table.grid.Query(p.shape.min, p.shape.max, candidates);
                for (int n = 0; n < candidates.Count; n++)
                {
                    int j = candidates[n];
                    if (!IsObstacle(b, own, j)) continue;
                    if (Penetration.Compute(p.shape, slots[j].shape, out var dir, out float depth) && depth > deepest)
                    {
                        deepest = depth;
                        push = dir;
                    }
                }
            }
            if (deepest <= 0) return;
            b.transform.position += push * deepest;
            float into = Vector3.Dot(v, push);
            // Only motion into the surface is removed: v = (3, -2, 0) on a floor with push (0, 1,
            // 0) gives into = -2 and leaves (3, 0, 0).
            if (into < 0) v -= push * into;
            // For a unit push this accepts slopes up to about 45 degrees. One such contact in any
            // sub-step grounds the body for the whole step.
            if (push.Y > GroundNormalY) grounded = true;
            RefreshOwn(b);
        }
    }

    bool IsObstacle(Rigidbody b, Collider own, int j)
    {
        ref var q = ref table.slots[j];
        if (!q.inGrid || q.trigger || q.gameObject == b.gameObject) return false;
        if (!physics.LayersMeet(own.gameObject.layer, q.gameObject.layer)) return false;
        // Parts of this body, and other bodies, are not walls.
        return q.gameObject.GetComponentInParent<Rigidbody>() == null;
    }

    void RefreshOwn(Rigidbody b)
    {
        foreach (var component in b.gameObject.components)
            if (component is Collider c && c.physicsIndex >= 0) table.Refresh(c.physicsIndex);
    }

    /// <summary>The thinnest part of the body's shape: no sub-step may move it further than half of that.</summary>
    static float SmallestReach(Rigidbody b)
    {
        float reach = 0;
        foreach (var component in b.gameObject.components)
        {
            if (component is not Collider c || c.isTrigger || !c.isLive) continue;
            var s = c.ComputeShape();
            // A box with extents 0.5, 1 and 0.1 gives 0.1; the smallest positive value among the
            // colliders wins.
            float r = s.kind == ShapeKind.Capsule ? s.radius : MathF.Min(s.extents.X, MathF.Min(s.extents.Y, s.extents.Z));
            if (r > 0 && (reach == 0 || r < reach)) reach = r;
        }
        return reach;
    }
}
