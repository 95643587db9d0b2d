using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>What the menu strip's colliders ask about the pointer before they take a press.</summary>
public static class MenuPointer
{
    /// <summary>
    /// A screen panel lies over the pointer: the strip and its entries stand in the plan's world under
    /// the screen's panels, so a press meant for a panel's button must not reach them as well.
    /// </summary>
    public static bool CoveredByScreenPanel(World world)
    {
        var hits = world.eventSystem.pointerHits;
        return hits.Count > 0 && hits[0].canvas != null && hits[0].canvas.renderMode == CanvasRenderMode.ScreenSpace;
    }
}
