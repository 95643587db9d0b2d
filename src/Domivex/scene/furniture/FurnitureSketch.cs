using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>The shades a plan symbol fills its shapes with, drawn in this order under the ink.</summary>
public enum PlanTone { Paper, Soft, Water, Dark }

/// <summary>A filled convex shape of a plan symbol, in the item's frame (x across, y = the item's z).</summary>
public sealed record PlanFill(Vector2[] Points, PlanTone Tone);

/// <summary>An ink line of a plan symbol, in the item's frame.</summary>
public sealed record PlanStroke(Vector2[] Points, bool Closed, float Width);

/// <summary>
/// What a furniture item is built from, part by part: every solid part is a convex outline in the plan
/// raised between two heights (a box, a rounded cushion, a round leg, a tapered shade), and most parts
/// also draw their outline into the plan symbol, so the symbol shows what the item is made of: a sofa
/// its seat, back and arms, a bed its pillows. Parts the plan never shows (legs under a top) skip it.
/// In the item's frame x runs across its width, z along its depth (the back at -z), y up from the floor.
/// The model is merged into one mesh per material and the symbol into one mesh per tone and one for the
/// ink, so an item draws in a handful of calls however many parts it has.
/// </summary>
public sealed class FurnitureSketch
{
    public const float Ink = 0.018f, Fine = 0.01f;

    sealed class MeshParts
    {
        public readonly List<Vector3> v = new(), n = new();
        public readonly List<Vector2> uv = new();
        public readonly List<int> t = new();
    }

    readonly Dictionary<Material, MeshParts> model = new();
    readonly List<Material> materialOrder = new();
    public readonly List<PlanFill> Fills = new();
    public readonly List<PlanStroke> Strokes = new();
    Vector3 min = new(float.MaxValue), max = new(float.MinValue);

    /// <summary>The box around every solid part.</summary>
    public (Vector3 Min, Vector3 Max) Extent => (min, max);
    public IReadOnlyList<Material> Materials => materialOrder;

    // ---- solid parts ----

    /// <summary>A box between two corners; drawn on the plan with its outline unless <paramref name="plan"/> is off.</summary>
    public FurnitureSketch Box(Vector3 a, Vector3 b, Material m, bool plan = true, PlanTone tone = PlanTone.Paper) =>
        Prism(Rect(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y), m, plan, tone);

    /// <summary>A box with rounded corners in the plan: a cushion, a mattress, a padded seat.</summary>
    public FurnitureSketch Cushion(Vector3 a, Vector3 b, float radius, Material m, bool plan = true, PlanTone tone = PlanTone.Paper) =>
        Prism(RoundRect(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), radius), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y), m, plan, tone);

    /// <summary>An upright cylinder (or an oval one with two radii).</summary>
    public FurnitureSketch Round(float x, float z, float rx, float rz, float y0, float y1, Material m, bool plan = true, PlanTone tone = PlanTone.Paper, float topScale = 1f) =>
        Prism(Ellipse(new Vector2(x, z), rx, rz), y0, y1, m, plan, tone, topScale);

    /// <summary>A square leg, never drawn on the plan (a top hides it).</summary>
    public FurnitureSketch Leg(float x, float z, float side, float height, Material m) =>
        Box(new Vector3(x - side / 2, 0, z - side / 2), new Vector3(x + side / 2, height, z + side / 2), m, plan: false);

    /// <summary>Four legs set in from the corners of a rectangle.</summary>
    public FurnitureSketch Legs(float x0, float z0, float x1, float z1, float inset, float side, float height, Material m)
    {
        foreach (var x in new[] { x0 + inset, x1 - inset })
            foreach (var z in new[] { z0 + inset, z1 - inset }) Leg(x, z, side, height, m);
        return this;
    }

    /// <summary>
    /// A convex outline raised from <paramref name="y0"/> to <paramref name="y1"/>; the top may be shrunk
    /// towards the outline's middle (a lamp shade, a pot). Caps and sides have flat normals.
    /// </summary>
    public FurnitureSketch Prism(Vector2[] outline, float y0, float y1, Material m, bool plan = true, PlanTone tone = PlanTone.Paper, float topScale = 1f)
    {
        var p = Parts(m);
        var centre = Vector2.Zero;
        foreach (var q in outline) centre += q;
        centre /= outline.Length;
        Vector3 Low(int i) => new(outline[i].X, y0, outline[i].Y);
        Vector3 High(int i) { var q = centre + (outline[i] - centre) * topScale; return new Vector3(q.X, y1, q.Y); }
        int n = outline.Length;
        // The outline runs counter-clockwise in x-z seen from above (right-handed view), so the top's fan winds outward.
        bool ccw = SignedArea(outline) > 0;
        // Top and bottom.
        int top = p.v.Count;
        for (int i = 0; i < n; i++) { p.v.Add(High(i)); p.n.Add(Vector3.UnitY); p.uv.Add(new Vector2(outline[i].X, outline[i].Y)); }
        for (int i = 1; i + 1 < n; i++) Tri(p, top, top + i, top + i + 1, ccw);
        int bottom = p.v.Count;
        for (int i = 0; i < n; i++) { p.v.Add(Low(i)); p.n.Add(-Vector3.UnitY); p.uv.Add(new Vector2(outline[i].X, outline[i].Y)); }
        for (int i = 1; i + 1 < n; i++) Tri(p, bottom, bottom + i + 1, bottom + i, ccw);
        // Sides.
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a = Low(i); var b = Low(j); var c = High(j); var d = High(i);
            var normal = Vector3.Cross(c - a, b - a);
            if (!ccw) normal = -normal;
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitX;
            int s = p.v.Count;
            p.v.AddRange(new[] { a, b, c, d });
            p.n.AddRange(new[] { normal, normal, normal, normal });
            float len = Vector2.Distance(outline[i], outline[j]);
            p.uv.AddRange(new[] { new Vector2(0, y0), new Vector2(len, y0), new Vector2(len, y1), new Vector2(0, y1) });
            Tri(p, s, s + 1, s + 2, ccw);
            Tri(p, s, s + 2, s + 3, ccw);
        }
        foreach (var q in outline)
        {
            min = Vector3.Min(min, new Vector3(q.X, y0, q.Y));
            max = Vector3.Max(max, new Vector3(q.X, y1, q.Y));
        }
        if (plan)
        {
            Fills.Add(new PlanFill(outline, tone));
            Strokes.Add(new PlanStroke(outline, true, Ink));
        }
        return this;
    }

    // ---- plan-only marks ----

    public FurnitureSketch Line(float width, params Vector2[] points) { Strokes.Add(new PlanStroke(points, false, width)); return this; }
    public FurnitureSketch Line(params Vector2[] points) => Line(Fine, points);
    public FurnitureSketch Outline(Vector2[] points, float width = Ink, PlanTone? fill = null)
    {
        if (fill is PlanTone t) Fills.Add(new PlanFill(points, t));
        Strokes.Add(new PlanStroke(points, true, width));
        return this;
    }

    // ---- outlines ----

    public static Vector2[] Rect(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b); var hi = Vector2.Max(a, b);
        return new[] { lo, new Vector2(hi.X, lo.Y), hi, new Vector2(lo.X, hi.Y) };
    }

    public static Vector2[] Rect(float x0, float z0, float x1, float z1) => Rect(new Vector2(x0, z0), new Vector2(x1, z1));

    public static Vector2[] RoundRect(Vector2 a, Vector2 b, float r, int steps = 4)
    {
        var lo = Vector2.Min(a, b); var hi = Vector2.Max(a, b);
        r = MathF.Min(r, MathF.Min(hi.X - lo.X, hi.Y - lo.Y) / 2);
        if (r <= 1e-4f) return Rect(lo, hi);
        var pts = new List<Vector2>();
        var corners = new[] { (new Vector2(hi.X - r, lo.Y + r), -90f), (new Vector2(hi.X - r, hi.Y - r), 0f), (new Vector2(lo.X + r, hi.Y - r), 90f), (new Vector2(lo.X + r, lo.Y + r), 180f) };
        foreach (var (c, start) in corners)
            for (int i = 0; i <= steps; i++)
            {
                float a2 = (start + 90f * i / steps) * MathF.PI / 180f;
                pts.Add(c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * r);
            }
        return pts.ToArray();
    }

    public static Vector2[] Ellipse(Vector2 c, float rx, float rz, int steps = 20)
    {
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float a = 2 * MathF.PI * i / steps;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * rz);
        }
        return pts;
    }

    /// <summary>A part of a ring between two angles (degrees, counter-clockwise from +x), as a closed outline; convex only for thin rings, so used for ink.</summary>
    public static Vector2[] Arc(Vector2 c, float r, float fromDeg, float toDeg, int steps = 12)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    // ---- building ----

    MeshParts Parts(Material m)
    {
        if (!model.TryGetValue(m, out var p)) { model[m] = p = new MeshParts(); materialOrder.Add(m); }
        return p;
    }

    static void Tri(MeshParts p, int a, int b, int c, bool ccw)
    {
        // Clockwise from outside in this left-handed world: a counter-clockwise outline seen from above needs its order flipped.
        if (ccw) p.t.AddRange(new[] { a, c, b });
        else p.t.AddRange(new[] { a, b, c });
    }

    static float SignedArea(Vector2[] pts)
    {
        float s = 0;
        for (int i = 0; i < pts.Length; i++) { var a = pts[i]; var b = pts[(i + 1) % pts.Length]; s += a.X * b.Y - b.X * a.Y; }
        return s / 2;
    }

    /// <summary>The model, one merged mesh per material in the order the materials were first used.</summary>
    public IEnumerable<(Material Material, Mesh Mesh)> ModelMeshes(string name)
    {
        foreach (var m in materialOrder)
        {
            var p = model[m];
            yield return (m, new Mesh { name = name + " " + m.name, Vertices = p.v.ToArray(), Normals = p.n.ToArray(), UV = p.uv.ToArray(), Triangles = p.t.ToArray() });
        }
    }

    /// <summary>The plan symbol's fills of one tone as one flat mesh at height <paramref name="y"/>, or null when it has none.</summary>
    public Mesh FillMesh(PlanTone tone, float y, string name)
    {
        var v = new List<Vector3>(); var t = new List<int>();
        foreach (var f in Fills)
        {
            if (f.Tone != tone) continue;
            int s = v.Count;
            foreach (var q in f.Points) v.Add(new Vector3(q.X, y, q.Y));
            bool ccw = SignedArea(f.Points) > 0;
            for (int i = 1; i + 1 < f.Points.Length; i++)
                if (ccw) t.AddRange(new[] { s, s + i + 1, s + i }); else t.AddRange(new[] { s, s + i, s + i + 1 });
        }
        return v.Count == 0 ? null : Flat(v, t, name);
    }

    /// <summary>Every ink line as thin quads with mitred corners, one flat mesh at height <paramref name="y"/>.</summary>
    public Mesh InkMesh(float y, string name, float widthScale = 1f)
    {
        var v = new List<Vector3>(); var t = new List<int>();
        foreach (var s in Strokes) StrokeQuads(s with { Width = s.Width * widthScale }, y, v, t);
        return v.Count == 0 ? null : Flat(v, t, name);
    }

    static Mesh Flat(List<Vector3> v, List<int> t, string name)
    {
        var n = new Vector3[v.Count];
        Array.Fill(n, Vector3.UnitY);
        var uv = v.Select(p => new Vector2(p.X, p.Z)).ToArray();
        return new Mesh { name = name, Vertices = v.ToArray(), Normals = n, UV = uv, Triangles = t.ToArray() };
    }

    static void StrokeQuads(PlanStroke s, float y, List<Vector3> v, List<int> t)
    {
        var pts = s.Points;
        int n = pts.Length;
        if (n < 2) return;
        float h = s.Width / 2;
        Vector2 Dir(int i, int j) { var d = pts[j] - pts[i]; return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX; }
        Vector2 Perp(Vector2 d) => new(-d.Y, d.X);
        // The offset of each point: along the mitre of its two segments, limited so sharp corners stay tidy.
        var off = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = s.Closed || i > 0, hasNext = s.Closed || i < n - 1;
            var dPrev = hasPrev ? Dir((i - 1 + n) % n, i) : Dir(i, i + 1);
            var dNext = hasNext ? Dir(i, (i + 1) % n) : dPrev;
            var m = Perp(dPrev) + Perp(dNext);
            m = m.LengthSquared() > 1e-8f ? Vector2.Normalize(m) : Perp(dPrev);
            float cos = Vector2.Dot(m, Perp(dNext));
            off[i] = m * (h / MathF.Max(cos, 0.5f));
        }
        int segments = s.Closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            int b = v.Count;
            v.Add(new Vector3(pts[i].X - off[i].X, y, pts[i].Y - off[i].Y));
            v.Add(new Vector3(pts[j].X - off[j].X, y, pts[j].Y - off[j].Y));
            v.Add(new Vector3(pts[j].X + off[j].X, y, pts[j].Y + off[j].Y));
            v.Add(new Vector3(pts[i].X + off[i].X, y, pts[i].Y + off[i].Y));
            // Both windings, so a line reads whichever way its points run.
            t.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2, b, b + 1, b + 2, b, b + 2, b + 3 });
        }
    }
}
