/*
 * Finds where a ray first meets one collider shape, using only its arguments and no stored state.
 * Cast picks the box or capsule test by the shape's kind, and both hand back a distance and a
 * surface normal. The capsule test keeps the nearest entry among its side, treated as a cylinder,
 * and the spheres at its ends. HitsBounds stands apart: the spatial grid calls it as a yes-or-no
 * filter before a visitor sees an item.
 */
using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>
/// Ray against a single world shape. A ray that starts inside a shape hits it at distance 0 with the
/// normal facing back along the ray: the pointer over a room that the camera sits inside still picks it.
/// </summary>
internal static class RayShapes
{
    /// <summary>The distance to the first point of the shape along a unit direction, within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!s.valid) { distance = 0; normal = default; return false; }
        return s.kind == ShapeKind.Box
            ? Box(s, origin, direction, maxDistance, out distance, out normal)
            : Capsule(s, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>A ray against an axis-aligned box (the broad-phase filter), from 0 to <paramref name="maxDistance"/>.</summary>
    public static bool HitsBounds(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, Vector3 inverseDirection, float maxDistance)
    {
        // The three axes share one interval of distances, which each Slab call can only shrink.
        // Starting from 0 to maxDistance makes a box behind the origin or out of range empty it.
        float lo = 0f, hi = maxDistance;
        return Slab(origin.X, direction.X, inverseDirection.X, min.X, max.X, ref lo, ref hi)
            && Slab(origin.Y, direction.Y, inverseDirection.Y, min.Y, max.Y, ref lo, ref hi)
            && Slab(origin.Z, direction.Z, inverseDirection.Z, min.Z, max.Z, ref lo, ref hi);
    }

    /// <summary>
    /// Narrows lo and hi to the distances at which the ray is between two parallel planes. With o =
    /// 0, d = 1, min = 2 and max = 5, an interval of 0 to 10 becomes 2 to 5.
    /// </summary>
    static bool Slab(float o, float d, float inv, float min, float max, ref float lo, ref float hi)
    {
        // Parallel to the planes, the inverse is infinite and 0 times infinity is NaN, so only the
        // origin's position decides.
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > lo) lo = t1;
        if (t2 < hi) hi = t2;
        return lo <= hi;
    }

    /// <summary>Slab test in the box's frame; the frame is orthonormal, so distances need no rescaling.</summary>
    static bool Box(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var o = s.ToLocal(origin);
        var v = s.ToLocalDirection(direction);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float vi = i == 0 ? v.X : i == 1 ? v.Y : v.Z;
            float ei = i == 0 ? s.extents.X : i == 1 ? s.extents.Y : s.extents.Z;
            if (MathF.Abs(vi) < 1e-12f)
            {
                if (oi < -ei || oi > ei) return false;
                continue;
            }
            // The faces sit at -ei and +ei. With ei = 1, oi = -3 and vi = 1, near is 2 and far is
            // 4; with oi = 3 and vi = -1 the swap gives the same distances and a plus sign.
            float near = (-ei - oi) / vi, far = (ei - oi) / vi;
            float sign = -1f; // entering through the face on the minus side
            if (near > far) { (near, far) = (far, near); sign = 1f; }
            // The ray is inside only once it has passed an entry face on each axis, so the latest
            // entry is the hit and its axis gives the normal.
            if (near > enter) { enter = near; enterAxis = i; enterSign = sign; }
            if (far < exit) exit = far;
            if (!(enter <= exit)) return false;
        }
        if (exit < 0) return false;
        // The exit is not behind the origin, so an entry at or before 0 means the ray starts
        // inside. No axis is recorded when the direction is near zero on all three.
        if (enter <= 0 || enterAxis < 0)
        {
            distance = 0;
            normal = -direction;
            return true;
        }
        if (enter > maxDistance) return false;
        distance = enter;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }

    static bool Capsule(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        float r = s.radius;
        var axis = s.p1 - s.p0;
        float length = axis.Length();
        var onCore = ClosestOnSegment(s.p0, s.p1, origin);
        if (Vector3.DistanceSquared(origin, onCore) <= r * r)
        {
            normal = -direction;
            return true;
        }

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        if (length > 1e-7f)
        {
            // The side: an infinite cylinder, kept where the hit lies between the two ends.
            var u = axis / length;
            var oa = origin - s.p0;
            // Removing the part along the axis leaves a circle in a plane and a quadratic in t.
            // dPerp is shorter than direction on a slanted ray, so its squared length a must stay
            // in the formula.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var oPerp = oa - u * Vector3.Dot(oa, u);
            float a = Vector3.Dot(dPerp, dPerp);
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(oPerp, dPerp);
                float c = Vector3.Dot(oPerp, oPerp) - r * r;
                float h = b * b - a * c;
                if (h >= 0)
                {
                    float t = (-b - MathF.Sqrt(h)) / a;
                    float along = Vector3.Dot(oa + direction * t, u);
                    if (t >= 0 && along >= 0 && along <= length)
                    {
                        best = t;
                        bestNormal = oPerp + dPerp * t;
                    }
                }
            }
        }
        SphereEntry(s.p0, r, origin, direction, ref best, ref bestNormal);
        if (length > 1e-7f) SphereEntry(s.p1, r, origin, direction, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best) || !(best <= maxDistance)) return false;
        distance = best;
        // bestNormal runs from the axis or sphere centre to the hit; a zero radius can leave it
        // without a direction, so the reversed ray stands in.
        normal = bestNormal.LengthSquared() > 0 ? Vector3.Normalize(bestNormal) : -direction;
        return true;
    }

    /// <summary>
    /// Lowers best if the ray enters this sphere sooner. The quadratic leaves out the squared
    /// length of direction, so that must be 1. From x = -3 towards a unit sphere at 0, b = -3, c =
    /// 8, h = 1 and t = 2.
    /// </summary>
    static void SphereEntry(Vector3 centre, float r, Vector3 origin, Vector3 direction, ref float best, ref Vector3 bestNormal)
    {
        var oc = origin - centre;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - r * r;
        float h = b * b - c;
        if (h < 0) return;
        float t = -b - MathF.Sqrt(h);
        if (t >= 0 && t < best)
        {
            best = t;
            bestNormal = oc + direction * t;
        }
    }

    static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        // The squared form of the 1e-7 length limit in Capsule; it also avoids dividing by zero.
        if (l2 <= 1e-14f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }
}
