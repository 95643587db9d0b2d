using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// What the length labels (an opening's width, an item's sides and height, the width handles) share: their
/// text, rewritten only when the number, the unit or the culture changed, so a label measured every frame
/// builds no text; and their size, which grows with the plan's zoom between 4 and 8 as the room labels do.
/// </summary>
public sealed class LengthLabelText
{
    float shownValue = float.NaN;
    string shownUnit;
    CultureInfo shownCulture;

    /// <summary>Writes <paramref name="prefix"/>, the length to two decimals and the unit into <paramref name="m"/> when any of them changed.</summary>
    public void Write(TextMesh m, string prefix, float value, string unit)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value.Equals(shownValue) && ReferenceEquals(unit, shownUnit) && ReferenceEquals(culture, shownCulture)) return;
        m.text = prefix + LengthText.Format(value, 2) + unit;
        shownValue = value;
        shownUnit = unit;
        shownCulture = culture;
    }

    /// <summary>The label's scale: 1 at the plan's starting zoom, following the zoom between 4 and 8; 1 in a perspective view.</summary>
    public static float ZoomSize(Camera cam) =>
        cam == null || !cam.orthographic ? 1f : Math.Clamp(cam.orthographicSize, 4f, 8f) / MenuZoom.Reference;
}
