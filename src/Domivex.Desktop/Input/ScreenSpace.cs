using System.Numerics;

namespace Domivex.Desktop.Input;

/// <summary>
/// The window reports the pointer in window units from the top-left; the engine wants render pixels from the
/// bottom-left with y up. On high-density screens window units and pixels differ by the scale between the two sizes.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 ToBottomLeft(Vector2 topLeft, Vector2 windowSize, Vector2 renderSize)
    {
        float sx = windowSize.X > 0 ? renderSize.X / windowSize.X : 1f;
        float sy = windowSize.Y > 0 ? renderSize.Y / windowSize.Y : 1f;
        return new Vector2(topLeft.X * sx, renderSize.Y - topLeft.Y * sy);
    }

}
