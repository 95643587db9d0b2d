using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's frame; rotated and scaled objects make it an oriented box.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue, sizeValue = Vector3.One;
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    /// <summary>Edge lengths in the object's frame; a zero length makes a flat box, the sign is ignored.</summary>
    public Vector3 size { get => sizeValue; set { sizeValue = value; ShapeChanged(); } }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        return ColliderShape.Box(t.localToWorldMatrix, t.rotation, centerValue, sizeValue);
    }
}
