using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The small picture of a furniture item on its menu entry, drawn from the item's own plan symbol as a
/// new item shows on the plan (turned half round, its back at the top), so the menu never shows a
/// symbol the plan does not draw.
/// </summary>
public static class FurniturePictures
{
    public const int Width = RoomPictures.Width, Height = RoomPictures.Height;
    const float Margin = 8f, LeastLine = 1.1f;

    public static Texture2D Make(FurnitureDesign d, FurnitureSketch sketch)
    {
        var (lo, hi) = sketch.Extent;
        float w = MathF.Max(hi.X - lo.X, 0.05f), h = MathF.Max(hi.Z - lo.Z, 0.05f);
        float scale = MathF.Min((Width - 2 * Margin) / w, (Height - 2 * Margin) / h);
        // Small items are not blown up past what the largest common furniture would show at.
        scale = MathF.Min(scale, 220f);
        var mid = new Vector2((lo.X + hi.X) / 2, (lo.Z + hi.Z) / 2);
        var centre = new Vector2(Width / 2f, Height / 2f);
        Vector2 P(Vector2 q) => centre + new Vector2(-(q.X - mid.X) * scale, -(q.Y - mid.Y) * scale);
        var painter = new IconPainter(Width, Height, designWidth: Width);
        foreach (var tone in new[] { PlanTone.Paper, PlanTone.Soft, PlanTone.Water, PlanTone.Dark })
            foreach (var f in sketch.Fills)
            {
                if (f.Tone != tone) continue;
                painter.Pen(FurnitureLook.Of(tone)).Polygon(Flatten(f.Points, P));
            }
        painter.Pen(FurnitureLook.InkColour);
        foreach (var s in sketch.Strokes)
            painter.Polyline(MathF.Max(s.Width * scale, LeastLine), s.Closed, Flatten(s.Points, P));
        return painter.ToTexture("furniture picture " + d.Name);
    }

    static float[] Flatten(Vector2[] pts, Func<Vector2, Vector2> p)
    {
        var xy = new float[pts.Length * 2];
        for (int i = 0; i < pts.Length; i++) { var q = p(pts[i]); xy[2 * i] = q.X; xy[2 * i + 1] = q.Y; }
        return xy;
    }
}
