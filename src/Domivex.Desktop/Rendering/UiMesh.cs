using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;

namespace Domivex.Desktop.Rendering;

/// <summary>One corner of a user-interface quad: canvas pixels (y up), texture coordinates, colour.</summary>
public struct UiVertex
{
    public Vector2 position;
    public Vector2 uv;
    public byte r, g, b, a;

    public UiVertex(Vector2 position, Vector2 uv, Color c, float alpha = 1f)
    {
        this.position = position; this.uv = uv;
        r = c.R8; g = c.G8; b = c.B8;
        a = (byte)Math.Clamp(MathF.Round(c.a * alpha * 255f), 0, 255);
    }
}

/// <summary>
/// Quads for interface shapes (four corners each, counter-clockwise with y up, split as 0-1-2 and 0-2-3; a
/// triangle repeats its last corner),
/// made on the CPU so every shape shares one batch: rounded rectangles with
/// a one-pixel soft edge (smooth corners without multisampling), borders drawn inside the edge, soft shadows
/// as rings fading outwards, and plain quads for pictures and glyphs. Reused from frame to frame.
/// </summary>
public sealed class UiMesh
{
    public readonly List<UiVertex> vertices = new();
    /// <summary>Width of the soft edge, in canvas pixels.</summary>
    const float Feather = 1f;
    const int MaxSegments = 12;
    Vector2[] ringA = new Vector2[4 * (MaxSegments + 1)], ringB = new Vector2[4 * (MaxSegments + 1)];

    public void Clear() => vertices.Clear();

    static int Segments(float radius) => radius <= 0.01f ? 1 : Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, MaxSegments);

    /// <summary>
    /// The outline of a rounded rectangle moved outwards by <paramref name="offset"/> (inwards when negative):
    /// the rectangle grown by it with corner radius grown by it, corners counter-clockwise from the lower left.
    /// </summary>
    public static int Outline(Rect r, float radius, float offset, int segments, Vector2[] points)
    {
        float x0 = r.xMin - offset, y0 = r.yMin - offset, x1 = r.xMax + offset, y1 = r.yMax + offset;
        if (x1 < x0) x0 = x1 = (x0 + x1) * 0.5f;
        if (y1 < y0) y0 = y1 = (y0 + y1) * 0.5f;
        float rr = Math.Clamp(radius + offset, 0, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        int n = 0;
        Corner(x0 + rr, y0 + rr, rr, 180f, segments, points, ref n);
        Corner(x1 - rr, y0 + rr, rr, 270f, segments, points, ref n);
        Corner(x1 - rr, y1 - rr, rr, 0f, segments, points, ref n);
        Corner(x0 + rr, y1 - rr, rr, 90f, segments, points, ref n);
        return n;
    }

    static void Corner(float cx, float cy, float r, float startDeg, int segments, Vector2[] points, ref int n)
    {
        for (int s = 0; s <= segments; s++)
        {
            float a = (startDeg + 90f * s / segments) * MathUtil.Deg2Rad;
            points[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }

    /// <summary>A filled rounded rectangle with a soft one-pixel edge.</summary>
    public void RoundedRect(Rect rect, float radius, Color color)
    {
        if (color.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        int segs = Segments(radius + Feather);
        int n = Outline(rect, radius, -Feather * 0.5f, segs, ringA);
        Fan(rect.center, ringA, n, color);
        Outline(rect, radius, Feather * 0.5f, segs, ringB);
        Ring(ringA, 1f, ringB, 0f, n, color);
    }

    /// <summary>A border of the given width lying inside the rectangle's edge, soft on both sides.</summary>
    public void Border(Rect rect, float radius, float width, Color color)
    {
        if (color.a <= 0 || width <= 0 || rect.width <= 0 || rect.height <= 0) return;
        width = MathF.Min(width, MathF.Min(rect.width, rect.height) * 0.5f);
        int segs = Segments(radius + Feather);
        float h = Feather * 0.5f;
        // Soft inner edge, solid band, soft outer edge; on thin borders the band is empty and the edges meet.
        float innerSoft = -width - h, innerSolid = MathF.Min(-width + h, -h), outerSolid = -h, outerSoft = h;
        int n = Outline(rect, radius, innerSoft, segs, ringA);
        Outline(rect, radius, innerSolid, segs, ringB);
        float coverage = MathF.Min(1f, width / Feather);
        Ring(ringA, 0f, ringB, coverage, n, color);
        Outline(rect, radius, outerSolid, segs, ringA);
        Ring(ringB, coverage, ringA, coverage, n, color);
        Outline(rect, radius, outerSoft, segs, ringB);
        Ring(ringA, coverage, ringB, 0f, n, color);
    }

    static readonly float[] ShadowSteps = { 0f, 0.2f, 0.45f, 0.7f, 1f };
    static readonly float[] ShadowAlpha = { 1f, 0.62f, 0.28f, 0.08f, 0f };

    /// <summary>A soft shadow: solid under the rectangle, fading out over <paramref name="blur"/> pixels beyond it.</summary>
    public void Shadow(Rect rect, float radius, float blur, Color color)
    {
        if (color.a <= 0 || rect.width <= 0 || rect.height <= 0) return;
        blur = MathF.Max(blur, Feather);
        int segs = Segments(radius + blur);
        int n = Outline(rect, radius, 0, segs, ringA);
        Fan(rect.center, ringA, n, color);
        var inner = ringA; var outer = ringB;
        for (int i = 1; i < ShadowSteps.Length; i++)
        {
            Outline(rect, radius, ShadowSteps[i] * blur, segs, outer);
            Ring(inner, ShadowAlpha[i - 1], outer, ShadowAlpha[i], n, color);
            (inner, outer) = (outer, inner);
        }
    }

    /// <summary>The quad p0..p3 (lower-left, upper-left, upper-right, lower-right) with their texture coordinates.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        if (color.a <= 0) return;
        // Counter-clockwise (y up) like the other shapes.
        vertices.Add(new UiVertex(p0, t0, color)); vertices.Add(new UiVertex(p3, t3, color));
        vertices.Add(new UiVertex(p2, t2, color)); vertices.Add(new UiVertex(p1, t1, color));
    }

    void Fan(Vector2 center, Vector2[] ring, int n, Color color)
    {
        var c = new UiVertex(center, Vector2.Zero, color);
        for (int i = 0; i < n; i++)
        {
            var next = new UiVertex(ring[(i + 1) % n], Vector2.Zero, color);
            vertices.Add(c);
            vertices.Add(new UiVertex(ring[i], Vector2.Zero, color));
            vertices.Add(next);
            vertices.Add(next);
        }
    }

    void Ring(Vector2[] inner, float innerAlpha, Vector2[] outer, float outerAlpha, int n, Color color)
    {
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            vertices.Add(new UiVertex(inner[i], Vector2.Zero, color, innerAlpha));
            vertices.Add(new UiVertex(outer[i], Vector2.Zero, color, outerAlpha));
            vertices.Add(new UiVertex(outer[j], Vector2.Zero, color, outerAlpha));
            vertices.Add(new UiVertex(inner[j], Vector2.Zero, color, innerAlpha));
        }
    }
}
