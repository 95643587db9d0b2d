using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>
/// How far and which way a moving shape must go to leave a static one: the push a rigid body gets
/// from walls and floors.
/// </summary>
internal static class Penetration
{
    /// <summary>True when <paramref name="body"/> sinks into <paramref name="other"/>; <paramref name="push"/> is a unit vector out of it.</summary>
    public static bool Compute(in ColliderShape body, in ColliderShape other, out Vector3 push, out float depth)
    {
        push = default; depth = 0;
        if (!body.valid || !other.valid) return false;
        if (body.kind == ShapeKind.Box)
        {
            if (other.kind == ShapeKind.Box)
            {
                if (!BoxSeparatingAxes.Test(body, other, out push, out depth)) return false;
            }
            else
            {
                if (!CapsuleOutOfBox(other, body, out push, out depth)) return false;
                push = -push;
            }
        }
        else if (other.kind == ShapeKind.Box)
        {
            if (!CapsuleOutOfBox(body, other, out push, out depth)) return false;
        }
        else if (!CapsuleOutOfCapsule(body, other, out push, out depth)) return false;
        return depth > 0 && float.IsFinite(depth);
    }

    static bool CapsuleOutOfBox(in ColliderShape capsule, in ColliderShape box, out Vector3 push, out float depth)
    {
        float d2 = ClosestPoints.SegmentBox(box, capsule.p0, capsule.p1, out var onSegment, out var onBox);
        if (d2 > 1e-12f)
        {
            float d = MathF.Sqrt(d2);
            push = (onSegment - onBox) / d;
            depth = capsule.radius - d;
            return depth > 0;
        }
        // The core segment is inside the box: leave through the face that needs the shortest move.
        var q0 = box.ToLocal(capsule.p0);
        var q1 = box.ToLocal(capsule.p1);
        var lo = Vector3.Min(q0, q1);
        var hi = Vector3.Max(q0, q1);
        var e = box.extents;
        depth = float.PositiveInfinity;
        push = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float ei = i == 0 ? e.X : i == 1 ? e.Y : e.Z;
            float up = ei + capsule.radius - (i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z);
            float down = (i == 0 ? hi.X : i == 1 ? hi.Y : hi.Z) + ei + capsule.radius;
            if (up < depth) { depth = up; push = box.Axis(i); }
            if (down < depth) { depth = down; push = -box.Axis(i); }
        }
        return true;
    }

    static bool CapsuleOutOfCapsule(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        float d2 = ClosestPoints.SegmentSegment(a.p0, a.p1, b.p0, b.p1, out var ca, out var cb);
        float reach = a.radius + b.radius;
        float d = MathF.Sqrt(d2);
        depth = reach - d;
        if (d > 1e-6f) push = (ca - cb) / d;
        else
        {
            // Cores cross: any direction across the other capsule's axis gets out; prefer up.
            var axis = b.p1 - b.p0;
            push = Vector3.Cross(axis, Vector3.Cross(Vector3.UnitY, axis));
            push = push.LengthSquared() > 1e-12f ? Vector3.Normalize(push) : Vector3.UnitY;
        }
        return depth > 0;
    }
}
