using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// The width and length fields of a selected wall panel: shown while a wall panel is the selection, filled
/// with its width and length when it becomes it, and a number typed into a field (at least 0.05 m) becomes
/// the panel's new width or length, which the panel then holds.
/// </summary>
public class WallPanelSize : Behaviour
{
    public GameObject panel;
    public InputField inputWidth, inputLength;
    public deleteObjects controller;

    public const float Least = 0.05f, Most = 50f;

    ObjectMove shown;

    /// <summary>The wall panel that is the selection, or null.</summary>
    ObjectMove Selected()
    {
        var o = controller != null ? controller.Object : null;
        var m = o.Alive() ? o.GetComponent<ObjectMove>() : null;
        return m != null && m.isWallObj ? m : null;
    }

    protected override void LateUpdate()
    {
        var m = Selected();
        if (m == shown) return;
        shown = m;
        if (panel.Alive()) panel.SetActive(m != null);
        if (m == null) return;
        if (inputWidth != null) inputWidth.text = LengthText.Format(m.width, 2);
        if (inputLength != null) inputLength.text = LengthText.Format(m.length, 2);
    }

    public void setWidth(string text) { if (Selected() is { } m && Parse(text) is float v) m.width = v; }
    public void setLength(string text) { if (Selected() is { } m && Parse(text) is float v) m.length = v; }

    /// <summary>A length in metres in the user's way of writing numbers (or with a point), kept within sensible bounds; null for anything else.</summary>
    public static float? Parse(string text)
    {
        text = (text ?? "").Trim();
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var v) &&
            !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v)) return null;
        if (!float.IsFinite(v) || v <= 0) return null;
        return Math.Clamp(v, Least, Most);
    }
}
