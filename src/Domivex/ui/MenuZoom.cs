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
}
