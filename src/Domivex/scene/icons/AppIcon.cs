using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The program's own icon: a rounded square in the accent colour with a small white floor plan on it, an
/// L-shaped room whose bottom wall has a door gap with the door leaf and its swing.
/// </summary>
public static class AppIcon
{
    public const int Side = 256;

    /// <summary>The icon as RGBA pixels, rows from the top.</summary>
    public static Texture2D Paint(int side = Side)
    {
        var p = new IconPainter(side, side);
        p.Pen(Look.Accent).Box(1, 1, 23, 23, 5);
        p.Pen(Color.White);
        const float wall = 1.6f, thin = 0.8f;
        // The room's outline (design units, y up), left open where the door is: from the door's far
        // jamb round the L and back to the hinge.
        p.Polyline(wall, false, 12.5f, 6, 18, 6, 18, 12, 12, 12, 12, 18, 6, 18, 6, 6, 8.5f, 6);
        // The leaf stands open into the room; the swing runs from the far jamb to its tip.
        p.Line(8.5f, 6, 8.5f, 10, thin);
        p.Arc(8.5f, 6, 4, 0, 90, thin);
        return p.ToTexture("Domivex icon");
    }
}
