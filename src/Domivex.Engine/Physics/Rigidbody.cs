using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step.</summary>
    Force,
    /// <summary>Metres per second squared over the next fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// A body that falls, carries velocity and slides along static colliders: enough for walking through
/// a plan. The colliders on its own object (not triggers) are its shape; it is pushed out of every
/// non-trigger collider that belongs to no body, and keeps only the velocity along the surface it met.
/// Rotation turns only by <see cref="angularVelocity"/>; contacts never spin it.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    public bool useGravity = true;
    /// <summary>Moved by code only: no gravity, forces or pushes.</summary>
    public bool isKinematic;
    public bool freezeRotation;
    /// <summary>Fraction of the velocity lost per second (linear damping).</summary>
    public float drag;
    public Vector3 velocity;
    /// <summary>Degrees per second about a world axis (the vector's direction).</summary>
    public Vector3 angularVelocity;
    internal Vector3 pendingForce;

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            massValue = value;
        }
    }

    /// <summary>True when the last step pushed it up off something it stands on.</summary>
    public bool isGrounded { get; internal set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
            throw new ArgumentException("A force must be finite.", nameof(force));
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * massValue; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            case ForceMode.VelocityChange: velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    internal bool isLive => gameObject.activeInHierarchy && !gameObject.IsDestroying && !IsDestroying;

    internal override void OnAttachedToWorld() => world.physics.AddBody(this);
    internal override void OnRemoved() => world.physics.RemoveBody(this);
}
