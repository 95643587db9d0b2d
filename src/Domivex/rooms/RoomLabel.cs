using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Rooms;

/// <summary>
/// Sits beside a label's text and rewrites it only when the number, the unit or the culture changed,
/// so labels that are recomputed every frame cost no text building while nothing moves.
/// </summary>
public sealed class RoomLabel : Component
{
    TextMesh mesh;
    float shownValue = float.NaN;
    string shownUnit;
    CultureInfo shownCulture;

    public TextMesh Mesh => mesh.Alive() ? mesh : mesh = GetComponent<TextMesh>();

    public void Show(float value, string unit)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value.Equals(shownValue) && ReferenceEquals(unit, shownUnit) && ReferenceEquals(culture, shownCulture)) return;
        var m = Mesh;
        if (m == null) return;
        m.text = RoomNumbers.Text(value, unit);
        shownValue = value;
        shownUnit = unit;
        shownCulture = culture;
    }

    /// <summary>Writes a value to any label object; one without a <see cref="RoomLabel"/> gets its text set directly.</summary>
    public static void Write(GameObject label, float value, string unit)
    {
        if (!label.Alive()) return;
        var cached = label.GetComponent<RoomLabel>();
        if (cached != null) { cached.Show(value, unit); return; }
        var m = label.GetComponent<TextMesh>();
        if (m != null) m.text = RoomNumbers.Text(value, unit);
    }
}
