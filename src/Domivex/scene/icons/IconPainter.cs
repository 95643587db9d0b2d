using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// Paints small vector pictures into a texture: strokes, rings, arcs, rounded boxes and polygons, each
/// anti-aliased from its exact distance to the pixel centre. Shapes are given in a square design grid
/// (24 units by default, y up) and scaled to the picture, so an icon reads the same at any pixel size.
/// Colour shapes paint over what is there; <see cref="Erase"/> cuts holes, so a glyph can be built like
/// a stencil (a ring with a gap, a box with a window).
/// </summary>
public sealed class IconPainter
{
    public readonly int width, height;
    readonly float scale;
    readonly float[] r, g, b, a;
    Color pen = Color.White;
    bool erasing;

    public IconPainter(int width, int height, float designWidth = 24f)
    {
        if (width <= 0 || height <= 0 || width > 1024 || height > 1024) throw new ArgumentOutOfRangeException(nameof(width), $"An icon is 1 to 1024 pixels a side, not {width}×{height}.");
        this.width = width; this.height = height;
        scale = width / designWidth;
        int n = width * height;
        r = new float[n]; g = new float[n]; b = new float[n]; a = new float[n];
    }

    /// <summary>The colour of the next shapes.</summary>
    public IconPainter Pen(Color c) { pen = c; erasing = false; return this; }

    /// <summary>The next shapes cut away what is under them.</summary>
    public IconPainter Erase() { erasing = true; return this; }

    public IconPainter Fill(Color c)
    {
        for (int i = 0; i < a.Length; i++) { r[i] = c.r; g[i] = c.g; b[i] = c.b; a[i] = c.a; }
        return this;
    }

    // ---- shapes (design units, y up) ----

    /// <summary>A straight stroke with round ends.</summary>
    public IconPainter Line(float x0, float y0, float x1, float y1, float width)
    {
        var p = new Vector2(x0, y0) * scale; var q = new Vector2(x1, y1) * scale;
        float hw = width * scale / 2;
        Paint(Vector2.Min(p, q) - new Vector2(hw), Vector2.Max(p, q) + new Vector2(hw), s => SegmentDistance(s, p, q) - hw);
        return this;
    }

    /// <summary>Strokes through the points in order (closed joins the last to the first).</summary>
    public IconPainter Polyline(float width, bool closed, params float[] xy)
    {
        int n = xy.Length / 2;
        for (int i = 0; i + 1 < n; i++) Line(xy[2 * i], xy[2 * i + 1], xy[2 * i + 2], xy[2 * i + 3], width);
        if (closed && n > 2) Line(xy[2 * n - 2], xy[2 * n - 1], xy[0], xy[1], width);
        return this;
    }

    public IconPainter Disc(float cx, float cy, float radius)
    {
        var c = new Vector2(cx, cy) * scale; float rr = radius * scale;
        Paint(c - new Vector2(rr + 1), c + new Vector2(rr + 1), s => Vector2.Distance(s, c) - rr);
        return this;
    }

    public IconPainter Ring(float cx, float cy, float radius, float width)
    {
        var c = new Vector2(cx, cy) * scale; float rr = radius * scale, hw = width * scale / 2;
        Paint(c - new Vector2(rr + hw + 1), c + new Vector2(rr + hw + 1), s => MathF.Abs(Vector2.Distance(s, c) - rr) - hw);
        return this;
    }

    /// <summary>Part of a ring from <paramref name="fromDeg"/> counter-clockwise to <paramref name="toDeg"/> (0 = +x), with round ends.</summary>
    public IconPainter Arc(float cx, float cy, float radius, float fromDeg, float toDeg, float width)
    {
        var c = new Vector2(cx, cy) * scale; float rr = radius * scale, hw = width * scale / 2;
        float a0 = fromDeg * MathF.PI / 180f, span = (toDeg - fromDeg) * MathF.PI / 180f;
        if (span < 0) span += 2 * MathF.PI;
        var e0 = c + rr * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + rr * new Vector2(MathF.Cos(a0 + span), MathF.Sin(a0 + span));
        Paint(c - new Vector2(rr + hw + 1), c + new Vector2(rr + hw + 1), s =>
        {
            var d = s - c;
            float ang = MathF.Atan2(d.Y, d.X) - a0;
            while (ang < 0) ang += 2 * MathF.PI;
            while (ang >= 2 * MathF.PI) ang -= 2 * MathF.PI;
            if (ang <= span) return MathF.Abs(d.Length() - rr) - hw;
            return MathF.Min(Vector2.Distance(s, e0), Vector2.Distance(s, e1)) - hw;
        });
        return this;
    }

    /// <summary>A filled box with rounded corners.</summary>
    public IconPainter Box(float x0, float y0, float x1, float y1, float radius = 0)
    {
        var lo = new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1)) * scale;
        var hi = new Vector2(MathF.Max(x0, x1), MathF.Max(y0, y1)) * scale;
        float rr = MathF.Min(radius * scale, MathF.Min(hi.X - lo.X, hi.Y - lo.Y) / 2);
        var c = (lo + hi) / 2; var half = (hi - lo) / 2 - new Vector2(rr);
        Paint(lo - Vector2.One, hi + Vector2.One, s => BoxDistance(s - c, half) - rr);
        return this;
    }

    /// <summary>The outline of a rounded box, the stroke centred on its edge.</summary>
    public IconPainter Frame(float x0, float y0, float x1, float y1, float width, float radius = 0)
    {
        var lo = new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1)) * scale;
        var hi = new Vector2(MathF.Max(x0, x1), MathF.Max(y0, y1)) * scale;
        float rr = MathF.Min(radius * scale, MathF.Min(hi.X - lo.X, hi.Y - lo.Y) / 2), hw = width * scale / 2;
        var c = (lo + hi) / 2; var half = (hi - lo) / 2 - new Vector2(rr);
        Paint(lo - new Vector2(hw + 1), hi + new Vector2(hw + 1), s => MathF.Abs(BoxDistance(s - c, half) - rr) - hw);
        return this;
    }

    /// <summary>A filled polygon (any winding, simple outline).</summary>
    public IconPainter Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        if (n < 3) throw new ArgumentException("A polygon needs three corners.", nameof(xy));
        var pts = new Vector2[n];
        var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
        for (int i = 0; i < n; i++) { pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]) * scale; lo = Vector2.Min(lo, pts[i]); hi = Vector2.Max(hi, pts[i]); }
        Paint(lo - Vector2.One, hi + Vector2.One, s =>
        {
            float d = float.MaxValue; bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                d = MathF.Min(d, SegmentDistance(s, pts[j], pts[i]));
                if ((pts[i].Y > s.Y) != (pts[j].Y > s.Y) && s.X < (pts[j].X - pts[i].X) * (s.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X) inside = !inside;
            }
            return inside ? -d : d;
        });
        return this;
    }

    // ---- painting ----

    void Paint(Vector2 lo, Vector2 hi, Func<Vector2, float> distance)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(hi.X));
        int y0 = Math.Max(0, (int)MathF.Floor(lo.Y)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(hi.Y));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover <= 0) continue;
                int i = y * width + x;
                if (erasing) { a[i] *= 1 - cover; continue; }
                float sa = pen.a * cover, da = a[i] * (1 - sa), oa = sa + da;
                if (oa <= 0) continue;
                r[i] = (pen.r * sa + r[i] * da) / oa;
                g[i] = (pen.g * sa + g[i] * da) / oa;
                b[i] = (pen.b * sa + b[i] * da) / oa;
                a[i] = oa;
            }
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float BoxDistance(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>The picture as a texture (rows from the top, as textures keep them).</summary>
    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int src = y * width + x, dst = ((height - 1 - y) * width + x) * 4;
                bytes[dst] = Byte(r[src]); bytes[dst + 1] = Byte(g[src]); bytes[dst + 2] = Byte(b[src]); bytes[dst + 3] = Byte(a[src]);
            }
        return new Texture2D(width, height, bytes) { name = name, wrap = TextureWrap.Clamp, filter = TextureFilter.Trilinear };
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>Coverage (alpha) at a pixel, y up from the bottom; for tests of the shapes.</summary>
    public float AlphaAt(int x, int y) => a[y * width + x];
}
