using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z) with a radius and an overall height (a height below twice the radius makes a sphere).</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }

    public int direction
    {
        get => directionValue;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along axis 0 (x), 1 (y) or 2 (z).");
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        return ColliderShape.Capsule(t.localToWorldMatrix, t.rotation, centerValue, radiusValue, heightValue, directionValue);
    }
}
