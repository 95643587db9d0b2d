/*
 * Builds one reusable tooltip, a small panel with a stretched label, and hands both to a
 * TooltipLayer on the canvas.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Scene;

public sealed partial class EditorApp
{
    /// <summary>The tooltips: a screen canvas over every other, with one small panel the layer moves and fills.</summary>
    public TooltipLayer Tooltips { get; private set; }

    void BuildTooltips()
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var canvas = UiBuild.ScreenCanvas(w, "TooltipCanvas", 1000);
        var panel = UiBuild.Rect(w, "tooltip", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(120, 26));
        // Raycasts are off so the tooltip does not take the pointer from the control beneath it.
        var face = WorldUi.Panel(panel, t.text, 6f, shadow: true, raycast: false);
        face.color = t.text;
        var text = UiBuild.Rect(w, "text", panel.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners with a zero size make the label follow the panel's size.
        text.anchorMin = Vector2.Zero;
        text.anchorMax = Vector2.One;
        var label = UiBuild.Label(text, "", t.smallFontSize, TextAnchor.MiddleCenter, color: Color.White);
        // Hidden until there is something to show.
        panel.gameObject.SetActive(false);
        var layer = Tooltips = canvas.gameObject.AddComponent<TooltipLayer>();
        layer.panel = panel;
        layer.label = label;
    }
}
