using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>
/// Oriented box against oriented box by the separating axis test: the three face normals of each box
/// and the nine cross products of their edges. Faces that touch exactly count as meeting.
/// </summary>
internal static class BoxSeparatingAxes
{
    /// <summary>
    /// True when the boxes meet (within <see cref="Overlap.Slop"/>). Also gives the axis of least
    /// penetration, pointing the way <paramref name="a"/> must move to get out, and that depth.
    /// </summary>
    public static bool Test(in ColliderShape a, in ColliderShape b, out Vector3 pushA, out float depth)
    {
        pushA = default;
        depth = float.PositiveInfinity;
        var d = b.center - a.center;
        var ea = a.extents;
        var eb = b.extents;

        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            t[i] = Vector3.Dot(d, ai);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, b.Axis(j));
                r[i * 3 + j] = v;
                absR[i * 3 + j] = MathF.Abs(v);
            }
        }

        // Face normals of a.
        for (int i = 0; i < 3; i++)
        {
            float ra = Get(ea, i);
            float rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (!Consider(a.Axis(i), t[i], ra + rb, 1f, 0f, ref pushA, ref depth)) return false;
        }
        // Face normals of b, measured directly in world space for the best precision.
        for (int j = 0; j < 3; j++)
        {
            var bj = b.Axis(j);
            float ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            float rb = Get(eb, j);
            if (!Consider(bj, Vector3.Dot(d, bj), ra + rb, 1f, 0f, ref pushA, ref depth)) return false;
        }
        // Edge cross products. Nearly parallel edges give a vanishing axis that the face normals already cover.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                float len = MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                if (len < 1e-5f) continue;
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = Get(ea, i1) * absR[i2 * 3 + j] + Get(ea, i2) * absR[i1 * 3 + j];
                float rb = Get(eb, j1) * absR[i * 3 + j2] + Get(eb, j2) * absR[i * 3 + j1];
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                // Rounding in these products grows with the sizes involved; allow for it so that a
                // nearly parallel edge pair never splits boxes that the face normals see meeting.
                float rounding = 1e-6f * (ra + rb + MathF.Abs(dist));
                if (!Consider(CrossAxis(a, b, i, j, len), dist, ra + rb, len, rounding, ref pushA, ref depth)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// One axis: the projected distance of the centres against the sum of projected half sizes, both
    /// scaled by the axis length. Written so that NaN reads as separated.
    /// </summary>
    static bool Consider(Vector3 axis, float centreDistance, float reach, float len, float rounding, ref Vector3 pushA, ref float depth)
    {
        float overlap = reach - MathF.Abs(centreDistance);
        if (!(overlap >= -(Overlap.Slop * len + rounding))) return false;
        float metres = overlap / len;
        if (metres < depth)
        {
            depth = metres;
            // a moves away from b: against the direction from a to b along this axis.
            pushA = centreDistance > 0 ? -axis : axis;
        }
        return true;
    }

    static Vector3 CrossAxis(in ColliderShape a, in ColliderShape b, int i, int j, float len) =>
        Vector3.Cross(a.Axis(i), b.Axis(j)) / len;

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
