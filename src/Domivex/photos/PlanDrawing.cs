using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace Domivex.Photos;

/// <summary>
/// Draws a plan sheet onto a Skia canvas in millimetres of paper: floors, walls, the gaps of the
/// openings with their symbols (a door's leaf and swing, a window's glazing, a wall opening's dashed
/// jambs), furniture footprints, the room labels, the overall dimensions, a scale bar and a title
/// block. The same drawing goes to SVG, PDF and PNG, so all three show the same plan.
/// </summary>
public sealed class PlanDrawing
{
    // Each kind of mark has its own ink, so the drawing reads at a glance (and a reader can tell them apart).
    public static readonly SKColor Paper = SKColors.White;
    public static readonly SKColor WallInk = SKColor.Parse("#2B2F33");
    public static readonly SKColor FenceInk = SKColor.Parse("#8A9096");
    public static readonly SKColor FloorTint = SKColor.Parse("#F3F1EC");
    public static readonly SKColor DoorInk = SKColor.Parse("#1D4E89");
    public static readonly SKColor WindowInk = SKColor.Parse("#2F80C0");
    public static readonly SKColor OpeningInk = SKColor.Parse("#6B7280");
    public static readonly SKColor ItemInk = SKColor.Parse("#7A6A58");
    public static readonly SKColor ItemFill = SKColor.Parse("#FBF7F0");
    public static readonly SKColor LabelInk = SKColor.Parse("#333333");
    public static readonly SKColor DimensionInk = SKColor.Parse("#555555");

    readonly PlanSheet sheet;
    readonly SheetLayout layout;
    readonly SKTypeface regular, bold;
    public DateTime Date = DateTime.Now;

    public PlanDrawing(PlanSheet sheet, SheetLayout layout)
    {
        this.sheet = sheet ?? throw new ArgumentNullException(nameof(sheet));
        this.layout = layout ?? throw new ArgumentNullException(nameof(layout));
        regular = Fonts.Regular; bold = Fonts.Bold;
    }

    float Mm(float metres) => metres * layout.MmPerMetre;
    SKPoint P(Vector2 plan) { var p = layout.ToPage(plan); return new SKPoint(p.X, p.Y); }

    /// <summary>Draws the whole page; the canvas is in millimetres from the page's top-left corner.</summary>
    public void Draw(SKCanvas c)
    {
        using (var bg = Fill(Paper)) c.DrawRect(0, 0, layout.Paper.WidthMm, layout.Paper.HeightMm, bg);
        DrawFloors(c);
        DrawItems(c);
        DrawWalls(c);
        DrawOpenings(c);
        DrawLabels(c);
        DrawDimensions(c);
        DrawTitleBlock(c);
    }

    /// <summary>Fonts sized in millimetres: unhinted, with fractional advances, so letters keep their spacing at any resolution.</summary>
    static SKFont Font(SKTypeface face, float sizeMm) => new(face, sizeMm) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };

    static SKPaint Fill(SKColor colour) => new() { Color = colour, Style = SKPaintStyle.Fill, IsAntialias = true };
    static SKPaint Stroke(SKColor colour, float widthMm) => new() { Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = widthMm, IsAntialias = true };

    SKPath Polygon(IReadOnlyList<Vector2> corners)
    {
        var path = new SKPath();
        path.MoveTo(P(corners[0]));
        for (int i = 1; i < corners.Count; i++) path.LineTo(P(corners[i]));
        path.Close();
        return path;
    }

    void DrawFloors(SKCanvas c)
    {
        using var paint = Fill(FloorTint);
        foreach (var r in sheet.Rooms)
        {
            if (r.Outline is { Length: >= 3 } outline)
            {
                using var shape = Polygon(outline);
                c.DrawPath(shape, paint);
            }
            foreach (var f in r.Floors)
            {
                var a = P(new Vector2(f.Min.X, f.Max.Y)); var b = P(new Vector2(f.Max.X, f.Min.Y));
                c.DrawRect(new SKRect(a.X, a.Y, b.X, b.Y), paint);
            }
        }
    }

    void DrawWalls(SKCanvas c)
    {
        using var wall = Fill(WallInk);
        using var fence = Fill(FenceInk);
        foreach (var w in sheet.Walls)
        {
            // A hair longer than the wall, so it overlaps the posts and no seam shows where they meet.
            var hair = w.Along * 0.004f;
            var body = new SheetWall { Start = w.Start - hair, End = w.End + hair, Thickness = w.Thickness, Fence = w.Fence };
            using var path = Polygon(body.Corners());
            c.DrawPath(path, w.Fence ? fence : wall);
        }
        foreach (var p in sheet.Posts)
        {
            var a = P(new Vector2(p.Min.X, p.Max.Y)); var b = P(new Vector2(p.Max.X, p.Min.Y));
            c.DrawRect(new SKRect(a.X, a.Y, b.X, b.Y), wall);
        }
    }

    void DrawOpenings(SKCanvas c)
    {
        using var gap = Fill(Paper);
        foreach (var o in sheet.Openings)
        {
            var half = o.Along * (o.Width / 2);
            var across = new Vector2(-o.Along.Y, o.Along.X) * (o.Thickness / 2 + 0.01f);
            var a = o.Centre - half; var b = o.Centre + half;
            using (var cut = Polygon(new[] { a - across, b - across, b + across, a + across })) c.DrawPath(cut, gap);

            var inkColour = o.Kind switch { OpeningKind.Door => DoorInk, OpeningKind.Window => WindowInk, _ => OpeningInk };
            using var ink = Stroke(inkColour, 0.25f);
            var side = new Vector2(-o.Along.Y, o.Along.X) * (o.Thickness / 2);
            using var symbol = new SKPath();
            // The jambs: the wall's faces at both ends of the gap.
            symbol.MoveTo(P(a - side)); symbol.LineTo(P(a + side));
            symbol.MoveTo(P(b - side)); symbol.LineTo(P(b + side));
            switch (o.Kind)
            {
                case OpeningKind.Door:
                {
                    // The leaf stands open square to the wall from its hinge; the swing runs back to the far jamb.
                    var hinge = o.Mirror ? b : a; var latch = o.Mirror ? a : b;
                    var face = o.Facing * (o.Thickness / 2);
                    var h = hinge + face; var l = latch + face;
                    var open = h + o.Facing * o.Width;
                    symbol.MoveTo(P(h)); symbol.LineTo(P(open));
                    var centre = P(h); float r = Mm(o.Width);
                    var start = P(l); var end = P(open);
                    float a0 = MathF.Atan2(start.Y - centre.Y, start.X - centre.X) * 180f / MathF.PI;
                    float a1 = MathF.Atan2(end.Y - centre.Y, end.X - centre.X) * 180f / MathF.PI;
                    float sweep = a1 - a0;
                    while (sweep > 180) sweep -= 360;
                    while (sweep < -180) sweep += 360;
                    symbol.ArcTo(new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), a0, sweep, true);
                    break;
                }
                case OpeningKind.Window:
                {
                    // Two panes of glazing along the wall, and the sill line between them.
                    foreach (float f in new[] { -0.5f, 0f, 0.5f })
                    {
                        var off = side * f;
                        symbol.MoveTo(P(a + off)); symbol.LineTo(P(b + off));
                    }
                    break;
                }
            }
            c.DrawPath(symbol, ink);
            if (o.Kind == OpeningKind.WallOpening)
            {
                using var dashed = Stroke(OpeningInk, 0.2f);
                dashed.PathEffect = SKPathEffect.CreateDash(new[] { 1.2f, 0.8f }, 0);
                using var edge = new SKPath();
                edge.MoveTo(P(a - side)); edge.LineTo(P(b - side));
                edge.MoveTo(P(a + side)); edge.LineTo(P(b + side));
                c.DrawPath(edge, dashed);
            }
        }
    }

    void DrawItems(SKCanvas c)
    {
        using var fill = Fill(ItemFill);
        using var ink = Stroke(ItemInk, 0.2f);
        using var font = Font(regular, 1.8f);
        using var text = Fill(ItemInk);
        foreach (var i in sheet.Items)
        {
            using var path = Polygon(i.Corners());
            c.DrawPath(path, fill);
            c.DrawPath(path, ink);
            float w = font.MeasureText(i.Name);
            if (i.Name.Length > 0 && w < Mm(MathF.Max(i.Size.X, i.Size.Y)))
            {
                var p = P(i.Centre);
                c.DrawText(i.Name, p.X, p.Y + 0.6f, SKTextAlign.Center, font, text);
            }
        }
    }

    /// <summary>Measure labels stand this high on paper at most, and as high as this many metres of plan at small scales.</summary>
    public const float MeasureMm = 2.4f, AreaMm = 3.2f, MeasurePlanMetres = 0.24f, AreaPlanMetres = 0.32f;
    /// <summary>Below these heights on paper a label no longer reads: measures are left out, areas kept at this height.</summary>
    public const float SmallestMeasureMm = 1.2f, SmallestAreaMm = 1.4f;

    /// <summary>A label's height on paper at the drawing's scale; 0 when it is left out.</summary>
    public float LabelMm(bool area)
    {
        float mm = area ? MathF.Min(AreaMm, AreaPlanMetres * layout.MmPerMetre) : MathF.Min(MeasureMm, MeasurePlanMetres * layout.MmPerMetre);
        if (area) return MathF.Max(mm, SmallestAreaMm);
        return mm < SmallestMeasureMm - 1e-3f ? 0f : mm;
    }

    void DrawLabels(SKCanvas c)
    {
        using var ink = Fill(LabelInk);
        float areaMm = LabelMm(true), measureMm = LabelMm(false);
        foreach (var l in sheet.Labels)
        {
            float size = l.IsArea ? areaMm : measureMm;
            if (size <= 0) continue;
            using var font = Font(l.Bold ? bold : regular, size);
            // The halo keeps a label readable over a floor edge; it is a third of the letters' height, so it never hides a wall.
            using var halo = new SKPaint { Color = Paper.WithAlpha(220), Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.33f, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
            var p = P(l.At);
            c.Save();
            c.Translate(p.X, p.Y);
            // The plan's counter-clockwise turn is clockwise on a page whose y runs downwards.
            if (l.Turn != 0) c.RotateDegrees(-l.Turn);
            float baseline = font.Size * 0.35f;
            c.DrawText(l.Text, 0, baseline, SKTextAlign.Center, font, halo);
            c.DrawText(l.Text, 0, baseline, SKTextAlign.Center, font, ink);
            c.Restore();
        }
    }

    static string Metres(float m) => m.ToString("0.00", CultureInfo.InvariantCulture) + " m";

    void DrawDimensions(SKCanvas c)
    {
        if (sheet.Rooms.Count == 0 && sheet.Walls.Count == 0) return;
        var (min, max) = (layout.PlanMin, layout.PlanMax);
        using var ink = Stroke(DimensionInk, 0.18f);
        using var font = Font(regular, 2.6f);
        using var text = Fill(DimensionInk);
        float off = 7f;
        // Across the top.
        var l = P(new Vector2(min.X, max.Y)); var r = P(new Vector2(max.X, max.Y));
        float y = l.Y - off;
        c.DrawLine(l.X, y, r.X, y, ink);
        foreach (var x in new[] { l.X, r.X }) { c.DrawLine(x, y - 1.5f, x, y + 1.5f, ink); c.DrawLine(x - 1f, y + 1f, x + 1f, y - 1f, ink); }
        c.DrawLine(l.X, l.Y - 1f, l.X, y - 1.5f, ink); c.DrawLine(r.X, r.Y - 1f, r.X, y - 1.5f, ink);
        c.DrawText(Metres(max.X - min.X), (l.X + r.X) / 2, y - 1.2f, SKTextAlign.Center, font, text);
        // Up the left side, reading upwards.
        var b = P(new Vector2(min.X, min.Y)); var t = P(new Vector2(min.X, max.Y));
        float x0 = b.X - off;
        c.DrawLine(x0, b.Y, x0, t.Y, ink);
        foreach (var yy in new[] { b.Y, t.Y }) { c.DrawLine(x0 - 1.5f, yy, x0 + 1.5f, yy, ink); c.DrawLine(x0 - 1f, yy + 1f, x0 + 1f, yy - 1f, ink); }
        c.DrawLine(b.X - 1f, b.Y, x0 - 1.5f, b.Y, ink); c.DrawLine(t.X - 1f, t.Y, x0 - 1.5f, t.Y, ink);
        c.Save();
        c.Translate(x0 - 1.2f, (b.Y + t.Y) / 2);
        c.RotateDegrees(-90);
        c.DrawText(Metres(max.Y - min.Y), 0, 0, SKTextAlign.Center, font, text);
        c.Restore();
    }

    /// <summary>The scale bar's length in metres: a round number near 5 cm of paper.</summary>
    public static float ScaleBarMetres(int scale)
    {
        float metres = 50f * scale / 1000f;
        foreach (var m in new[] { 1f, 2f, 5f, 10f, 20f, 50f, 100f, 200f, 500f }) if (m >= metres * 0.7f) return m;
        return 1000f;
    }

    /// <summary>A text on the drawing in the sheet's language, numbers written its way; without one, English.</summary>
    string Say(string english, params object[] args) =>
        sheet.Texts != null ? sheet.Texts.Format(english, args) : string.Format(CultureInfo.InvariantCulture, english, args);

    void DrawTitleBlock(SKCanvas c)
    {
        var p = layout.Paper;
        float top = p.HeightMm - SheetLayout.MarginMm - SheetLayout.TitleBlockMm + 4f;
        float left = SheetLayout.MarginMm, right = p.WidthMm - SheetLayout.MarginMm;
        using var rule = Stroke(DimensionInk, 0.25f);
        c.DrawLine(left, top, right, top, rule);

        using var titleFont = Font(bold, 5f);
        using var smallFont = Font(regular, 2.6f);
        using var ink = Fill(LabelInk);
        string title = string.IsNullOrWhiteSpace(sheet.Title) ? Say("Untitled plan") : sheet.Title;
        c.DrawText(title, right, top + 7.5f, SKTextAlign.Right, titleFont, ink);
        var unit = sheet.Rooms.FirstOrDefault()?.AreaUnit ?? "m²";
        string facts = Say("Scale 1:{0} on {1}  ·  Rooms: {2}, {3:0.0} {4}  ·  {5}",
            layout.Scale, p.Name, sheet.Rooms.Count, sheet.TotalArea, unit, Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        c.DrawText(facts, right, top + 13f, SKTextAlign.Right, smallFont, ink);

        // The scale bar: alternate dark and light blocks, so lengths can be read off the paper.
        float metres = ScaleBarMetres(layout.Scale);
        int blocks = metres switch { <= 2 => (int)(metres * 2), <= 10 => (int)metres, _ => 5 };
        float barMm = metres * layout.MmPerMetre, blockMm = barMm / blocks, y = top + 6f;
        using var dark = Fill(WallInk);
        using var light = Fill(Paper);
        for (int i = 0; i < blocks; i++)
        {
            var rect = new SKRect(left + i * blockMm, y, left + (i + 1) * blockMm, y + 1.6f);
            c.DrawRect(rect, i % 2 == 0 ? dark : light);
        }
        c.DrawRect(new SKRect(left, y, left + barMm, y + 1.6f), rule);
        c.DrawText("0", left, y + 5f, SKTextAlign.Center, smallFont, ink);
        c.DrawText(metres.ToString("0.##", CultureInfo.InvariantCulture) + " m", left + barMm, y + 5f, SKTextAlign.Center, smallFont, ink);
        c.DrawText($"1:{layout.Scale}", left + barMm + 6f, y + 1.8f, SKTextAlign.Left, smallFont, ink);
    }
}
