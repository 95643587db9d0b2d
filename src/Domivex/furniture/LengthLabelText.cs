using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// What the length labels (an opening's width, an item's sides and height, the width handles) share: their
/// text, rewritten only when the number, the unit, the culture or the language changed, so a label measured every frame
/// builds no text; and their size, which grows with the plan's zoom between 4 and 8 as the room labels do.
/// </summary>
public sealed class LengthLabelText
{
    float shownValue = float.NaN;
    string shownUnit;
    CultureInfo shownCulture;
    int shownVersion = -1;

    /// <summary>The unit's symbol and metres-to-unit factor of a unit setting: metres (0) or feet (anything else).</summary>
    public static (string name, float factor) UnitOf(int measureSystem) =>
        measureSystem != 0 ? (createMeasurment2D_Furniture.FeetUnit, Units.FeetPerMetre) : (createMeasurment2D_Furniture.MetreUnit, 1f);

    /// <summary>The 3D text a length label shows: the first child of its text object (kept in <paramref name="cached"/>), or null before it is built.</summary>
    public static TextMesh MeshOf(GameObject textObj, ref TextMesh cached)
    {
        if (cached.Alive()) return cached;
        if (!textObj.Alive() || textObj.transform.ChildCount == 0) return null;
        return cached = textObj.transform.GetChild(0).gameObject.GetComponent<TextMesh>();
    }

    /// <summary>Writes the length to two decimals and the unit into <paramref name="m"/> when either of them or the culture changed.</summary>
    public void Write(TextMesh m, float value, string unit) => Write(m, null, null, value, unit);

    /// <summary>
    /// Writes the length to two decimals with its unit into <paramref name="m"/>, put into <paramref name="pattern"/>
    /// (an English text with {0}) in the chosen language, when the length, the unit, the culture or the language changed.
    /// </summary>
    public void Write(TextMesh m, TextTable texts, string pattern, float value, string unit)
    {
        var culture = CultureInfo.CurrentCulture;
        int version = pattern != null && texts != null ? texts.Version : 0;
        if (value.Equals(shownValue) && ReferenceEquals(unit, shownUnit) && ReferenceEquals(culture, shownCulture) && version == shownVersion) return;
        var length = LengthText.Format(value, 2) + unit;
        m.text = pattern != null && texts != null ? texts.Format(pattern, length) : length;
        shownValue = value;
        shownUnit = unit;
        shownCulture = culture;
        shownVersion = version;
    }

    /// <summary>The label's scale: 1 at the plan's starting zoom, following the zoom between 4 and 8; 1 in a perspective view.</summary>
    public static float ZoomSize(Camera cam) =>
        cam == null || !cam.orthographic ? 1f : Math.Clamp(cam.orthographicSize, 4f, 8f) / MenuZoom.Reference;
}
