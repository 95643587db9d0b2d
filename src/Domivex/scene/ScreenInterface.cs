/*
 * Builds the parts of the screen that belong to no window: the product name at the top centre, a
 * metre and a feet scale bar at the bottom left, and a hint in the middle. BuildScreenInterface
 * creates them on one canvas, keeps the references in Screen, then hands the hint to the scene's
 * controller and both bars to its settings, so the scene must already hold its Controller and
 * Settings. BuildScaleBar lays out one bar and passes its pieces to a ScaleBar component.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Scene;

/// <summary>The screen interface that stands from the start: header, scale bars and the no-room hint.</summary>
public sealed class ScreenInterface
{
    public Canvas Canvas;
    public Text Header;
    public GameObject MetreBar, FeetBar, NoRoomHint;

    public const string ProductName = "Domivex";
    public const string NoRoomText = "Select a room first";
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildScreenInterface has run.
    /// </summary>
    public ScreenInterface Screen { get; private set; }

    void BuildScreenInterface(EditorScene s)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var ui = Screen = new ScreenInterface();
        ui.Canvas = UiBuild.ScreenCanvas(w, "ScreenCanvas", 10);
        var root = ui.Canvas.transform;

        // The name stands on a faint pill of the panel colour, so it reads over a dark floor as well as on the ground.
        var header = UiBuild.Rect(w, "DomivexHeader", root, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -12), new Vector2(168, 40));
        var pill = UiBuild.Panel(header, raycast: false);
        pill.color = t.panel.WithAlpha(0.82f);
        var headerText = UiBuild.Fill(w, "text", header.transform, 0);
        ui.Header = UiBuild.Label(headerText, ScreenInterface.ProductName, t.headerFontSize, TextAnchor.MiddleCenter, bold: true);

        ui.MetreBar = BuildScaleBar(w, root, "ScaleBarMetre", feet: false);
        ui.FeetBar = BuildScaleBar(w, root, "ScaleBarFeet", feet: true);

        var hint = UiBuild.Rect(w, "noRoomSelected", root, UiBuild.Center, UiBuild.Center, new Vector2(0, 0), new Vector2(360, 72));
        UiBuild.Panel(hint, raycast: false);
        var hintText = UiBuild.Fill(w, "text", hint.transform, t.padding);
        UiBuild.Label(hintText, ScreenInterface.NoRoomText, t.titleFontSize, TextAnchor.MiddleCenter);
        ui.NoRoomHint = hint.gameObject;
        // Hidden before it is handed over; the controller receives the object itself and can
        // switch it on.
        ui.NoRoomHint.SetActive(false);

        s.Controller.noRoomSelected = ui.NoRoomHint;
        // Both bars lie on the same rectangle, so only one can be read at a time. Neither is
        // hidden here; the settings receive metres at index 0 and feet at index 1.
        s.Settings.scala = new[] { ui.MetreBar, ui.FeetBar };
    }

    static GameObject BuildScaleBar(World w, Transform root, string name, bool feet)
    {
        var t = UiBuild.Theme(w);
        var box = UiBuild.Rect(w, name, root, UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(20, 20), new Vector2(180, 40));
        var bg = UiBuild.Panel(box, raycast: false);
        bg.color = t.panel.WithAlpha(0.92f);
        // Anchor and pivot are both at the left middle, so a change of width moves only the right
        // end and the start stays at ScaleBar.Inset.
        var bar = UiBuild.Rect(w, "bar", box.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(ScaleBar.Inset, 0), new Vector2(100, 4));
        var barImage = bar.gameObject.AddComponent<Image>();
        barImage.color = t.text;
        barImage.cornerRadius = 1;
        barImage.raycastTarget = false;
        // end ticks make the length readable at a glance
        foreach (var (anchorX, pivotX) in new[] { (0f, 0f), (1f, 1f) })
        {
            // Each tick is anchored to one end of the bar and follows it when the length changes.
            // The matching pivot keeps the tick's 2 units inside that end, so the ticks add
            // nothing to the measured length.
            var tick = UiBuild.Rect(w, "tick", bar.transform, new Vector2(anchorX, 0.5f), new Vector2(pivotX, 0.5f), Vector2.Zero, new Vector2(2, 14));
            var ti = tick.gameObject.AddComponent<Image>();
            ti.color = t.text; ti.raycastTarget = false;
        }
        var labelRect = UiBuild.Rect(w, "label", box.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(64, 28));
        var label = UiBuild.Label(labelRect, "", t.smallFontSize + 1, TextAnchor.MiddleLeft);
        var sb = box.gameObject.AddComponent<ScaleBar>();
        sb.feet = feet; sb.bar = bar; sb.label = label; sb.box = box;
        return box.gameObject;
    }
}
