using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>
/// The plan camera's orthographic size at which the menu strip, its entries, the colour bar and the
/// context panels have their drawn size. Each frame they scale by the current size over this one, so
/// they keep their size on screen whatever the zoom; it is the size the plan camera starts at.
/// </summary>
public static class MenuZoom
{
    public const float Reference = 5f;

    /// <summary>How much larger than drawn a zoom-following piece must be at this orthographic size.</summary>
    public static float Of(float orthographicSize) => orthographicSize / Reference;

    /// <summary>
    /// Keeps a menu entry's size and place on the screen: its drawn scale and offset across the plan grow with
    /// the zoom (times its own factor). Writes only what changed, so a resting entry marks nothing.
    /// </summary>
    public static void Follow(Transform t, Vector3 drawnPosition, Vector3 drawnScale, float factor, float orthographicSize)
    {
        float f = factor * Of(orthographicSize);
        var s = new Vector3(drawnScale.X * f, drawnScale.Y, drawnScale.Z * f);
        var p = new Vector3(drawnPosition.X * f, drawnPosition.Y, drawnPosition.Z * f);
        if (t.localScale != s) t.localScale = s;
        if (t.localPosition != p) t.localPosition = p;
    }
}
