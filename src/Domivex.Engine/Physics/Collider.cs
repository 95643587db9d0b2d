using System.Numerics;

namespace Domivex.Engine;

/// <summary>
/// A shape in its object's frame that ray casts hit and that meets other colliders. A trigger reports
/// enter and leave to the behaviours on both objects instead of blocking anything.
/// </summary>
public abstract class Collider : EnableableComponent
{
    public bool isTrigger;
    internal int physicsIndex = -1;

    internal override void OnAttachedToWorld() => world.physics.Add(this);
    internal override void OnRemoved() => world.physics.Remove(this);
    internal override void OnEffectiveChanged() => world.physics.OnEffectiveChanged(this);

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Takes part in physics now: enabled, on an active object, not being destroyed.</summary>
    public bool isLive => isActiveAndEnabled;
}

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's frame; rotated and scaled objects make it an oriented box.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue, sizeValue = Vector3.One;
    public Vector3 center { get => centerValue; set { centerValue = value; world?.physics.OnShapeChanged(this); } }
    public Vector3 size { get => sizeValue; set { sizeValue = value; world?.physics.OnShapeChanged(this); } }

    public override Bounds bounds => Bounds.Transform(new Bounds(centerValue, sizeValue), transform.localToWorldMatrix);
}

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z) with a radius and an overall height.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;
    public Vector3 center { get => centerValue; set { centerValue = value; world?.physics.OnShapeChanged(this); } }
    public float radius { get => radiusValue; set { radiusValue = value; world?.physics.OnShapeChanged(this); } }
    public float height { get => heightValue; set { heightValue = value; world?.physics.OnShapeChanged(this); } }
    public int direction { get => directionValue; set { directionValue = value; world?.physics.OnShapeChanged(this); } }

    public override Bounds bounds
    {
        get
        {
            var axis = directionValue == 0 ? Vector3.UnitX : directionValue == 2 ? Vector3.UnitZ : Vector3.UnitY;
            var half = MathF.Max(0, heightValue * 0.5f - radiusValue);
            var local = new Bounds(centerValue, new Vector3(radiusValue * 2) + axis * half * 2);
            return Bounds.Transform(local, transform.localToWorldMatrix);
        }
    }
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
