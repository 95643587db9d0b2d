using System.Numerics;

namespace Domivex.Furniture;

/// <summary>
/// The free shape's outline on the plan. Its corners are numbered 0 to 3 and its sides run P0-P2, P2-P3,
/// P3-P1 and P1-P0, so going round it visits 0, 2, 3, 1; P0-P3 and P1-P2 are its diagonals.
/// </summary>
public static class FreeShapeOutline
{
    /// <summary>The corner numbers in the order the outline visits them.</summary>
    public static readonly int[] Round = { 0, 2, 3, 1 };

    /// <summary>
    /// The area on the plan (x and z), by the shoelace formula over the sides in order: right for every
    /// simple outline, convex or not, and 0 for corners on one line. Null for an outline whose sides cross,
    /// which encloses no one area.
    /// </summary>
    public static float? Area(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        if (SidesCross(p0, p1, p2, p3)) return null;
        return (float)Math.Abs(Twice(p0, p2) + Twice(p2, p3) + Twice(p3, p1) + Twice(p1, p0)) / 2f;
    }

    static double Twice(Vector3 a, Vector3 b) => (double)a.X * b.Z - (double)b.X * a.Z;

    /// <summary>Two opposite sides cross each other: P0-P2 with P3-P1, or P2-P3 with P1-P0.</summary>
    public static bool SidesCross(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        Cross(p0, p2, p3, p1) || Cross(p2, p3, p1, p0);

    /// <summary>The segments a-b and c-d pass through each other (touching at an end does not count).</summary>
    static bool Cross(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        double d1 = Side(a, b, c), d2 = Side(a, b, d), d3 = Side(c, d, a), d4 = Side(c, d, b);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    /// <summary>Which side of the line a-b the point p lies on (positive: left going from a to b).</summary>
    static double Side(Vector3 a, Vector3 b, Vector3 p) =>
        ((double)b.X - a.X) * ((double)p.Z - a.Z) - ((double)b.Z - a.Z) * ((double)p.X - a.X);

    /// <summary>
    /// Whether the diagonal P0-P3 lies inside the outline (P1 and P2 on opposite sides of it), so the two
    /// triangles P0-P3-P1 and P3-P0-P2 cover the shape; when a corner at P1 or P2 points inward they would
    /// fold over each other, and P1-P2 is the diagonal to split along. Works for any flat quadrilateral in space.
    /// </summary>
    public static bool SplitsAlongP0P3(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var d = p3 - p0;
        var n1 = Vector3.Cross(d, p1 - p0);
        var n2 = Vector3.Cross(d, p2 - p0);
        return Vector3.Dot(n1, n2) <= 0;
    }

    public static Vector3 Mid(Vector3 a, Vector3 b) => (a + b) * 0.5f;
}
