using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The free shape's picture on its menu entry: a slanted four-cornered floor with a thin edge and a dot on
/// each corner, the handles it is shaped by.
/// </summary>
public static class FreeShapePicture
{
    static readonly Color FloorColour = Color.Hex("#EFE6D6");

    public static Texture2D Make()
    {
        const int w = RoomPictures.Width, h = RoomPictures.Height;
        // A trapezoid, wider at the bottom, its right side slanting in: the kind of outline no fixed shape makes.
        float[] outline = { 18, 20, 142, 20, 118, 108, 34, 100 };
        var p = new IconPainter(w, h, designWidth: w);
        p.Pen(FloorColour).Polygon(outline);
        p.Pen(Look.Wall).Polyline(2.4f, true, outline);
        p.Pen(Look.Accent);
        for (int i = 0; i < outline.Length; i += 2) p.Disc(outline[i], outline[i + 1], 6f);
        return p.ToTexture("free shape picture");
    }
}
