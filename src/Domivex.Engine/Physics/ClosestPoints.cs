using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>Closest points between segments and boxes, the measure behind capsule overlaps and pushes.</summary>
internal static class ClosestPoints
{
    /// <summary>
    /// Squared distance between segments p1-q1 and p2-q2 with the closest point on each; parallel and
    /// zero-length segments are handled (the classic clamped solution).
    /// </summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps) { s = t = 0; }
        else if (a <= eps) { s = 0; t = Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0; s = Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps * a * e ? Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Clamp01(-c / a); }
                else if (t > 1) { t = 1; s = Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Squared distance from a point given in a box's frame to the box of half sizes <paramref name="e"/>.</summary>
    public static float PointBoxLocal(Vector3 q, Vector3 e, out Vector3 onBox)
    {
        onBox = Vector3.Clamp(q, -e, e);
        return Vector3.DistanceSquared(q, onBox);
    }

    /// <summary>
    /// Squared distance between a segment and an oriented box, exact: along the segment the squared
    /// distance is a quadratic between the points where the segment crosses a face plane, so the minimum
    /// is found on each such piece in closed form (no iteration, no tolerance).
    /// </summary>
    public static float SegmentBox(in ColliderShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var q0 = box.ToLocal(a);
        var q1 = box.ToLocal(b);
        var d = q1 - q0;
        var e = box.extents;

        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        AddCrossings(q0.X, d.X, e.X, cuts, ref n);
        AddCrossings(q0.Y, d.Y, e.Y, cuts, ref n);
        AddCrossings(q0.Z, d.Z, e.Z, cuts, ref n);
        cuts[n++] = 1f;
        // Insertion sort: at most eight numbers.
        for (int i = 1; i < n; i++)
        {
            float v = cuts[i]; int j = i - 1;
            while (j >= 0 && cuts[j] > v) { cuts[j + 1] = cuts[j]; j--; }
            cuts[j + 1] = v;
        }

        float bestT = 0f;
        float best = PointBoxLocal(q0, e, out _);
        for (int i = 0; i + 1 < n; i++)
        {
            float t0 = cuts[i], t1 = cuts[i + 1];
            float t = PieceMinimum(q0, d, e, t0, t1);
            float dist = PointBoxLocal(q0 + d * t, e, out _);
            if (dist < best) { best = dist; bestT = t; }
            dist = PointBoxLocal(q0 + d * t1, e, out _);
            if (dist < best) { best = dist; bestT = t1; }
        }

        var local = q0 + d * bestT;
        best = PointBoxLocal(local, e, out var localOnBox);
        onSegment = Vector3.Lerp(a, b, bestT);
        onBox = box.ToWorld(localOnBox);
        return best;
    }

    static void AddCrossings(float start, float delta, float half, Span<float> cuts, ref int n)
    {
        if (delta == 0f) return;
        float ta = (-half - start) / delta, tb = (half - start) / delta;
        if (ta > 0f && ta < 1f) cuts[n++] = ta;
        if (tb > 0f && tb < 1f) cuts[n++] = tb;
    }

    /// <summary>The parameter in [t0, t1] that minimises the squared distance, knowing no face plane is crossed inside the piece.</summary>
    static float PieceMinimum(Vector3 q0, Vector3 d, Vector3 e, float t0, float t1)
    {
        float tm = (t0 + t1) * 0.5f;
        float qa = 0, qb = 0;
        Accumulate(q0.X, d.X, e.X, tm, ref qa, ref qb);
        Accumulate(q0.Y, d.Y, e.Y, tm, ref qa, ref qb);
        Accumulate(q0.Z, d.Z, e.Z, tm, ref qa, ref qb);
        if (qa <= 1e-20f) return t0;
        float t = -qb / (2f * qa);
        return t < t0 ? t0 : t > t1 ? t1 : t;
    }

    static void Accumulate(float start, float delta, float half, float tm, ref float qa, ref float qb)
    {
        float x = start + delta * tm;
        float bound;
        if (x > half) bound = half;
        else if (x < -half) bound = -half;
        else return;
        qa += delta * delta;
        qb += 2f * delta * (start - bound);
    }

    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
