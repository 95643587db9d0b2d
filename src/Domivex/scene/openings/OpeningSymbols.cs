using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>Which part of the plan symbol a group belongs to.</summary>
public enum SymbolRole
{
    /// <summary>Drawn for both models: the paper in the gap, the jambs, the glazing.</summary>
    Common,
    /// <summary>The arrows of the normal model: a door's leaf and swing, a slide arrow.</summary>
    Normal,
    /// <summary>The same for the mirrored model.</summary>
    Mirror,
    /// <summary>The selection marker.</summary>
    Marker,
}

/// <summary>A stroke of the plan symbol: a polyline in the plan, x across the wall and y along it.</summary>
public sealed record SymbolStroke(Vector2[] Points, float Width, Color Color, bool Closed = false);

/// <summary>A filled rectangle of the plan symbol, x across the wall and y along it.</summary>
public sealed record SymbolFill(Vector2 Min, Vector2 Max, Color Color);

/// <summary>
/// Strokes and fills around a pivot that follow the opening's width by one rule: the paper and glazing
/// stretch, a jamb keeps to its end, a door's swing grows about its hinge.
/// </summary>
public sealed class SymbolGroup
{
    public string Name;
    public SymbolRole Role;
    public WidthRule Rule;
    /// <summary>The pivot for an opening one metre wide: x across the wall, y along it.</summary>
    public Vector2 Pivot;
    public readonly List<SymbolStroke> Strokes = new();
    public readonly List<SymbolFill> Fills = new();

    /// <summary>A point of the group in the opening's plan frame (x across, y along) at a width.</summary>
    public Vector2 Place(Vector2 point, float width)
    {
        var (p, s) = OpeningWidthPart.Layout(Rule, new Vector3(Pivot.X, 0, Pivot.Y), Vector3.One, width);
        return new Vector2(p.X + point.X * s.X, p.Z + point.Y * s.Z);
    }
}

/// <summary>
/// The plan symbols an architect draws, as data that both the plan and the menu pictures draw from:
/// a door as its leaf opened square with the quarter-circle of its swing (a double door two, meeting in
/// the middle), a sliding door as its leaf on the wall face beside the gap with the way it slides, a
/// window as its frame and glazing lines across the wall, a wall opening as a clean gap. The paper in the
/// gap hides the wall cut through the opening's whole height, so the symbol reads on its own.
/// </summary>
public static class OpeningSymbols
{
    /// <summary>Half the wall's thickness: the wall's faces lie at x = ±this.</summary>
    public const float Face = 0.1f;
    public const float Line = 0.025f, Thin = 0.012f, Glass = 0.02f, MarkerLine = 0.035f;

    public static readonly Color Ink = Look.Wall;
    public static readonly Color GlassInk = Color.Hex("#4E7396");
    public static readonly Color SwingInk = Color.Hex("#6F6A64");
    public static readonly Color Paper = Color.Hex("#FBFAF7");
    public static readonly Color MarkerFill = Look.Accent.WithAlpha(0.16f);

    public static List<SymbolGroup> For(OpeningDesign d)
    {
        var groups = new List<SymbolGroup>();
        if (d.Family != OpeningFamily.Passage)
        {
            var paper = Group(groups, "paper", SymbolRole.Common, WidthRule.Stretch, Vector2.Zero);
            paper.Fills.Add(new SymbolFill(new Vector2(-Face, -0.5f), new Vector2(Face, 0.5f), Paper));
            // The frame's jambs at both ends of the gap, across the wall.
            Group(groups, "jambLow", SymbolRole.Common, WidthRule.End, new Vector2(0, -0.5f))
                .Fills.Add(new SymbolFill(new Vector2(-Face, 0), new Vector2(Face, 0.045f), Ink));
            Group(groups, "jambHigh", SymbolRole.Common, WidthRule.End, new Vector2(0, 0.5f))
                .Fills.Add(new SymbolFill(new Vector2(-Face, -0.045f), new Vector2(Face, 0), Ink));
        }

        switch (d.Leaves)
        {
            case DoorLeaves.Single:
                Swing(groups, SymbolRole.Normal, hingeAlong: -1, side: 1, radius: 1);
                Swing(groups, SymbolRole.Mirror, hingeAlong: 1, side: 1, radius: 1);
                break;
            case DoorLeaves.Double:
                foreach (int end in new[] { -1, 1 })
                {
                    Swing(groups, SymbolRole.Normal, end, side: 1, radius: 0.5f);
                    Swing(groups, SymbolRole.Mirror, end, side: -1, radius: 0.5f);
                }
                break;
            case DoorLeaves.Sliding:
                Slide(groups, SymbolRole.Normal, towards: -1);
                Slide(groups, SymbolRole.Mirror, towards: 1);
                break;
            case DoorLeaves.SingleWithSideLight:
                foreach (var (role, end) in new[] { (SymbolRole.Normal, -1), (SymbolRole.Mirror, 1) })
                {
                    Swing(groups, role, end, side: 1, radius: OpeningDesign.LeafShare);
                    SideLight(groups, role, end);
                }
                break;
        }

        switch (d.Glazing)
        {
            case Glazing.Casement: WindowLines(groups, outerOnly: false); break;
            case Glazing.DoubleCasement: WindowLines(groups, outerOnly: false); Mullion(groups, 0); break;
            case Glazing.Fixed: FixedPane(groups); break;
            case Glazing.FrenchPair:
                WindowLines(groups, outerOnly: true);
                Mullion(groups, 0);
                // Its two leaves open into the room like a pair of doors; drawn fine, as a window's.
                foreach (int end in new[] { -1, 1 })
                {
                    Swing(groups, SymbolRole.Normal, end, side: 1, radius: 0.5f, fine: true);
                    Swing(groups, SymbolRole.Mirror, end, side: -1, radius: 0.5f, fine: true);
                }
                break;
        }

        var marker = Group(groups, "marker", SymbolRole.Marker, WidthRule.Stretch, Vector2.Zero);
        var lo = new Vector2(-0.2f, -0.56f); var hi = new Vector2(0.2f, 0.56f);
        marker.Fills.Add(new SymbolFill(lo, hi, MarkerFill));
        marker.Strokes.Add(new SymbolStroke(Rect(lo, hi), MarkerLine, Look.Accent, Closed: true));
        return groups;
    }

    static SymbolGroup Group(List<SymbolGroup> groups, string name, SymbolRole role, WidthRule rule, Vector2 pivot)
    {
        var g = new SymbolGroup { Name = name, Role = role, Rule = rule, Pivot = pivot };
        groups.Add(g);
        return g;
    }

    /// <summary>
    /// A leaf hinged on a wall face at one end of the gap, drawn open square to the wall, and the quarter circle
    /// its edge sweeps back to the other side of the leaf's span.
    /// </summary>
    static void Swing(List<SymbolGroup> groups, SymbolRole role, int hingeAlong, int side, float radius, bool fine = false)
    {
        var g = Group(groups, $"swing{(hingeAlong < 0 ? "Low" : "High")}", role, WidthRule.Grow, new Vector2(side * Face, hingeAlong * 0.5f));
        float inward = -hingeAlong; // from the hinge into the gap
        const float leaf = 0.04f;
        if (!fine)
            g.Strokes.Add(new SymbolStroke(Rect(new Vector2(0, 0), new Vector2(side * radius, inward * leaf)), Line, Ink, Closed: true));
        else
            g.Strokes.Add(new SymbolStroke(new[] { Vector2.Zero, new Vector2(side * radius, 0) }, Thin, GlassInk));
        const int n = 18;
        var arc = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = i / (float)n * MathF.PI / 2;
            arc[i] = new Vector2(side * radius * MathF.Cos(a), inward * radius * MathF.Sin(a));
        }
        g.Strokes.Add(new SymbolStroke(arc, Thin, fine ? GlassInk : SwingInk));
    }

    /// <summary>A sliding leaf on the wall face beside the gap, overlapping the wall at both ends, and an arrow the way it opens.</summary>
    static void Slide(List<SymbolGroup> groups, SymbolRole role, int towards)
    {
        var g = Group(groups, "slidingLeaf", role, WidthRule.Stretch, Vector2.Zero);
        g.Strokes.Add(new SymbolStroke(Rect(new Vector2(Face + 0.015f, -0.56f), new Vector2(Face + 0.055f, 0.56f)), Line, Ink, Closed: true));
        float x = Face + 0.14f, from = -towards * 0.32f, to = towards * 0.32f;
        g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x, from), new Vector2(x, to) }, Thin, SwingInk));
        g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x - 0.05f, to - towards * 0.08f), new Vector2(x, to), new Vector2(x + 0.05f, to - towards * 0.08f) }, Thin, SwingInk));
    }

    /// <summary>The side light of a front door: a narrow fixed pane beyond the leaf, and the post between them.</summary>
    static void SideLight(List<SymbolGroup> groups, SymbolRole role, int leafEnd)
    {
        float post = leafEnd * (0.5f - OpeningDesign.LeafShare); // where the leaf's span ends
        float far = -leafEnd * 0.5f;
        var g = Group(groups, "sideLight", role, WidthRule.Stretch, Vector2.Zero);
        g.Fills.Add(new SymbolFill(new Vector2(-Face, MathF.Min(post, post - leafEnd * 0.035f)), new Vector2(Face, MathF.Max(post, post - leafEnd * 0.035f)), Ink));
        float a = post - leafEnd * 0.035f, b = far;
        foreach (float x in new[] { -0.022f, 0.022f })
            g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x, a), new Vector2(x, b) }, Glass, GlassInk));
        foreach (float x in new[] { -0.09f, 0.09f })
            g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x, a), new Vector2(x, b) }, Thin, Ink));
    }

    /// <summary>A window's lines across the gap: the faces of the sill (the outer one only, -x, for a window to the floor) and the pane's double line.</summary>
    static void WindowLines(List<SymbolGroup> groups, bool outerOnly)
    {
        var g = Group(groups, "glazing", SymbolRole.Common, WidthRule.Stretch, Vector2.Zero);
        foreach (float x in outerOnly ? new[] { -0.09f } : new[] { -0.09f, 0.09f })
            g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x, -0.5f), new Vector2(x, 0.5f) }, Thin, Ink));
        foreach (float x in new[] { -0.022f, 0.022f })
            g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x, -0.46f), new Vector2(x, 0.46f) }, Glass, GlassInk));
    }

    /// <summary>A fixed pane: a frame around one line of glass.</summary>
    static void FixedPane(List<SymbolGroup> groups)
    {
        var g = Group(groups, "glazing", SymbolRole.Common, WidthRule.Stretch, Vector2.Zero);
        foreach (float x in new[] { -0.09f, 0.09f })
            g.Strokes.Add(new SymbolStroke(new[] { new Vector2(x, -0.5f), new Vector2(x, 0.5f) }, Thin, Ink));
        g.Strokes.Add(new SymbolStroke(Rect(new Vector2(-0.04f, -0.47f), new Vector2(0.04f, 0.47f)), Thin, Ink, Closed: true));
        g.Strokes.Add(new SymbolStroke(new[] { new Vector2(0, -0.47f), new Vector2(0, 0.47f) }, Glass, GlassInk));
    }

    /// <summary>The post between two casements, staying in the middle.</summary>
    static void Mullion(List<SymbolGroup> groups, float along)
    {
        Group(groups, "mullion", SymbolRole.Common, WidthRule.Slide, new Vector2(0, along))
            .Fills.Add(new SymbolFill(new Vector2(-0.045f, -0.022f), new Vector2(0.045f, 0.022f), Ink));
    }

    static Vector2[] Rect(Vector2 a, Vector2 b) =>
        new[] { new Vector2(a.X, a.Y), new Vector2(b.X, a.Y), new Vector2(b.X, b.Y), new Vector2(a.X, b.Y) };
}
