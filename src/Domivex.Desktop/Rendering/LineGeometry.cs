using System.Numerics;
using Domivex.Scene;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// A polyline as flat quads of its width lying in the plan (the x-z plane), with mitred joints so the strip
/// has no gaps or overlaps at corners. Segments that stand upright turn to face the viewer instead.
/// </summary>
public static class LineGeometry
{
    /// <summary>Sharper corners than this (as a multiple of half the width) are cut off at this length.</summary>
    const float MitreLimit = 4f;

    /// <summary>Appends four corners per segment (start left, start right, end right, end left) to <paramref name="corners"/>.</summary>
    public static void Build(IReadOnlyList<Vector3> points, int count, float width, bool loop, Vector3 viewForward, List<Vector3> corners)
    {
        if (count < 2 || width <= 0) return;
        float half = width * 0.5f;
        int segments = loop && count > 2 ? count : count - 1;
        for (int s = 0; s < segments; s++)
        {
            var a = points[s];
            var b = points[(s + 1) % count];
            var side = Side(a, b, viewForward);
            if (side == Vector3.Zero) continue;
            var sa = JointOffset(points, count, loop, s, side, viewForward) * half;
            var sb = JointOffset(points, count, loop, (s + 1) % count, side, viewForward, incoming: true) * half;
            corners.Add(a + sa); corners.Add(a - sa); corners.Add(b - sb); corners.Add(b + sb);
        }
    }

    /// <summary>The unit vector across a segment, in the ground plane when the segment lies in it.</summary>
    public static Vector3 Side(Vector3 a, Vector3 b, Vector3 viewForward)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-14f) return Vector3.Zero;
        d = Vector3.Normalize(d);
        var side = Vector3.Cross(Vector3.UnitY, d);
        if (side.LengthSquared() < 0.01f) side = Vector3.Cross(viewForward, d);
        return side.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(side);
    }

    /// <summary>
    /// The offset direction at point <paramref name="i"/> for the segment with the given side vector, scaled so the
    /// strip keeps its width through the corner. <paramref name="incoming"/> says the segment ends at the point.
    /// </summary>
    static Vector3 JointOffset(IReadOnlyList<Vector3> p, int count, bool loop, int i, Vector3 side, Vector3 viewForward, bool incoming = false)
    {
        bool closed = loop && count > 2;
        int other = incoming ? i + 1 : i - 1;
        if (!closed && (other < 0 || other >= count)) return side;
        other = (other + count) % count;
        var otherSide = incoming ? Side(p[i], p[other], viewForward) : Side(p[other], p[i], viewForward);
        if (otherSide == Vector3.Zero) return side;
        var m = side + otherSide;
        if (m.LengthSquared() < 1e-8f) return side; // a full turn back: no sensible mitre
        m = Vector3.Normalize(m);
        float cos = Vector3.Dot(m, side);
        float scale = cos < 1f / MitreLimit ? MitreLimit : 1f / cos;
        return m * scale;
    }
}
