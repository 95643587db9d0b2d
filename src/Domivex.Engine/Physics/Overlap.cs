using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>
/// The narrow phase: whether two world shapes meet. Touching counts as meeting (rooms butted wall to
/// wall are in contact); anything more than <see cref="Slop"/> apart does not.
/// </summary>
internal static class Overlap
{
    /// <summary>Ten micrometres: far below anything a plan draws, far above float rounding at room scale.</summary>
    public const float Slop = 1e-5f;

    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (!a.valid || !b.valid) return false;
        if (a.max.X < b.min.X - Slop || b.max.X < a.min.X - Slop ||
            a.max.Y < b.min.Y - Slop || b.max.Y < a.min.Y - Slop ||
            a.max.Z < b.min.Z - Slop || b.max.Z < a.min.Z - Slop) return false;

        if (a.kind == ShapeKind.Box)
        {
            if (b.kind == ShapeKind.Box) return BoxSeparatingAxes.Test(a, b, out _, out _);
            return BoxCapsule(a, b);
        }
        if (b.kind == ShapeKind.Box) return BoxCapsule(b, a);
        return CapsuleCapsule(a, b);
    }

    static bool BoxCapsule(in ColliderShape box, in ColliderShape capsule)
    {
        float reach = capsule.radius + Slop;
        return ClosestPoints.SegmentBox(box, capsule.p0, capsule.p1, out _, out _) <= reach * reach;
    }

    static bool CapsuleCapsule(in ColliderShape a, in ColliderShape b)
    {
        float reach = a.radius + b.radius + Slop;
        return ClosestPoints.SegmentSegment(a.p0, a.p1, b.p0, b.p1, out _, out _) <= reach * reach;
    }
}
