using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Physics;

/// <summary>
/// A shape in its object's frame that ray casts hit and that meets other colliders. A trigger reports
/// enter and leave to the behaviours on both objects instead of blocking anything.
/// </summary>
public abstract class Collider : EnableableComponent
{
    bool triggerValue;
    internal int physicsIndex = -1;

    public bool isTrigger
    {
        get => triggerValue;
        set { if (triggerValue == value) return; triggerValue = value; gameObject?.transform.TreeChanged(); if (physicsIndex >= 0) gameObject.world.physics.Recheck(this); }
    }

    internal override void OnAttachedToWorld() { gameObject.colliderCount++; world.physics.Add(this); }
    internal override void OnRemoved() { gameObject.colliderCount--; world.physics.Remove(this); }
    internal override void OnEffectiveChanged() => world.physics.OnEffectiveChanged(this);
    // Marked for removal, the collider stops taking part at once; the next sync takes it out.
    internal override void OnDestroyRequested() => world.physics.Recheck(this);

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds => ComputeShape().bounds;

    /// <summary>Takes part in physics now: enabled, on an active object, neither it nor its object being destroyed.</summary>
    public bool isLive => isActiveAndEnabled && !IsDestroying;

    /// <summary>The shape in world space at the transform's current pose.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>Tells the world that the shape changed while the pose did not (the pose is noticed through the transform's version).</summary>
    protected void ShapeChanged()
    {
        gameObject?.transform.TreeChanged();
        if (physicsIndex >= 0) gameObject.world.physics.OnShapeChanged(this);
    }

    protected override void AfterCopy(Component original) => physicsIndex = -1;
}

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Transform transform => collider?.transform;
    public GameObject gameObject => collider?.gameObject;
}
