using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>The part of the plan the user can see: the plan camera's view without the menu strip on its right.</summary>
public static class VisiblePlan
{
    /// <summary>The plan under the camera, less the strip's width at the current zoom (the whole view without a strip).</summary>
    public static PlanRect LeftOfStrip(Camera cam, scrollMenuBar strip)
    {
        var e = cam.PlanExtent();
        // The strip keeps its size on screen: its width in metres grows with the zoom.
        float stripWidth = strip != null && strip.enabled ? 2 * strip.halfWidth * strip.zoomFactor * MenuZoom.Of(cam.orthographicSize) : 0f;
        return new PlanRect(e.X, e.Y, e.Z - stripWidth, e.W);
    }
}
