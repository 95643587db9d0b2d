using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The small picture of an opening on its menu entry, drawn from the template's own plan symbol: a piece
/// of wall on either side of the gap, and in it the symbol as the plan shows it at the template's width,
/// the room side up. So the menu never shows a symbol the plan does not draw.
/// </summary>
public static class OpeningPictures
{
    public const int Width = RoomPictures.Width, Height = RoomPictures.Height;
    const float Margin = 12f, Stub = 0.35f, LeastLine = 1.5f, MaxThickening = 2.2f;

    static readonly Color ThresholdColour = Color.Hex("#D9D2C6");

    /// <summary>Where the picture puts the opening: metres to pixels, and the pixel of the gap's centre.</summary>
    public readonly record struct Frame(Vector2 Centre, float Scale, float AcrossScale)
    {
        /// <summary>A point of the opening's plan frame (x across the wall, y along it) as a pixel (y up).</summary>
        public Vector2 ToPixel(Vector2 plan) => Centre + new Vector2(plan.Y * Scale, plan.X * AcrossScale);
    }

    public static Frame FrameOf(OpeningTemplate t)
    {
        float w = t.Design.Width;
        var (lo, hi) = Extent(t);
        float along = w + 2 * Stub;
        float scale = MathF.Min((Width - 2 * Margin) / along, (Height - 2 * Margin) / (hi - lo));
        // A thin symbol (a window) is drawn thicker across the wall than true, so its lines read at menu size.
        float across = MathF.Min(scale * MaxThickening, (Height - 2 * Margin) / (hi - lo));
        // The drawing's middle across the wall goes to the picture's middle.
        float mid = (lo + hi) / 2;
        return new Frame(new Vector2(Width / 2f, Height / 2f - mid * across), scale, across);
    }

    /// <summary>How far the drawing reaches across the wall: its faces, and every stroke of the symbol.</summary>
    static (float lo, float hi) Extent(OpeningTemplate t)
    {
        float w = t.Design.Width, lo = -OpeningSymbols.Face - 0.05f, hi = OpeningSymbols.Face + 0.05f;
        foreach (var g in t.SymbolGroups)
        {
            if (g.Role is SymbolRole.Mirror or SymbolRole.Marker) continue;
            foreach (var s in g.Strokes)
                foreach (var p in s.Points) { float x = g.Place(p, w).X; lo = MathF.Min(lo, x); hi = MathF.Max(hi, x); }
        }
        return (lo, hi);
    }

    public static Texture2D Make(OpeningTemplate t)
    {
        if (t == null) throw new ArgumentNullException(nameof(t));
        var frame = FrameOf(t);
        float w = t.Design.Width, s = frame.Scale;
        Vector2 P(Vector2 plan) => frame.ToPixel(plan);
        var painter = new IconPainter(Width, Height, designWidth: Width);

        // The wall on both sides of the gap.
        painter.Pen(Look.Wall);
        foreach (int end in new[] { -1, 1 })
        {
            var a = P(new Vector2(-OpeningSymbols.Face, end * w / 2));
            var b = P(new Vector2(OpeningSymbols.Face, end * (w / 2 + Stub)));
            painter.Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
        if (t.Design.Family == OpeningFamily.Passage)
        {
            var a = P(new Vector2(-OpeningSymbols.Face, -w / 2)); var b = P(new Vector2(OpeningSymbols.Face, w / 2));
            painter.Pen(ThresholdColour).Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }

        foreach (var g in t.SymbolGroups)
        {
            if (g.Role is SymbolRole.Mirror or SymbolRole.Marker) continue;
            foreach (var f in g.Fills)
            {
                var a = P(g.Place(f.Min, w)); var b = P(g.Place(f.Max, w));
                painter.Pen(f.Color).Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            }
        }
        foreach (var g in t.SymbolGroups)
        {
            if (g.Role is SymbolRole.Mirror or SymbolRole.Marker) continue;
            foreach (var st in g.Strokes)
            {
                var xy = new float[st.Points.Length * 2];
                for (int i = 0; i < st.Points.Length; i++) { var q = P(g.Place(st.Points[i], w)); xy[2 * i] = q.X; xy[2 * i + 1] = q.Y; }
                painter.Pen(st.Color).Polyline(MathF.Max(st.Width * s, LeastLine), st.Closed, xy);
            }
        }
        return painter.ToTexture("opening picture " + t.Design.Name);
    }
}
