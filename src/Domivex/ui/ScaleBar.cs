using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// The scale bar in the corner of the plan: a bar of a round length (in metres or in feet) drawn at
/// the plan camera's current zoom, with its length written beside it.
/// </summary>
public class ScaleBar : Behaviour
{
    public bool feet;
    public RectTransform bar;
    public Text label;
    /// <summary>The panel behind bar and label; it grows and shrinks with the bar.</summary>
    public RectTransform box;
    public const float Inset = 14f, Gap = 10f;
    /// <summary>The longest the bar may be, in canvas pixels; the shown length is the roundest that fits.</summary>
    public float maxWidth = 140f;

    static readonly float[] metreSteps = { 0.1f, 0.2f, 0.5f, 1, 2, 5, 10, 20, 50, 100 };
    static readonly float[] feetSteps = { 0.5f, 1, 2, 5, 10, 20, 50, 100, 200, 500 };

    float shownPixelsPerMetre = -1;

    protected override void Update()
    {
        var cam = Camera.Main(world);
        var canvas = bar?.rootCanvas;
        if (cam == null || !cam.orthographic || canvas == null || !bar.Alive()) return;
        float pxPerMetre = Screen.height / (2f * cam.orthographicSize) / canvas.scaleFactor;
        if (pxPerMetre == shownPixelsPerMetre) return;
        shownPixelsPerMetre = pxPerMetre;

        var steps = feet ? feetSteps : metreSteps;
        float unitMetres = feet ? 1f / Units.FeetPerMetre : 1f;
        float length = steps[0];
        foreach (var s in steps) if (s * unitMetres * pxPerMetre <= maxWidth) length = s;
        float width = length * unitMetres * pxPerMetre;
        bar.sizeDelta = new Vector2(width, bar.sizeDelta.Y);
        if (label == null) return;
        label.text = LengthText.Format(length, 1) + (feet ? " ft" : " m");
        var lr = label.rectTransform;
        lr.anchoredPosition = new Vector2(Inset + width + Gap, lr.anchoredPosition.Y);
        if (box.Alive()) box.sizeDelta = new Vector2(Inset + width + Gap + label.preferredWidth + Inset, box.sizeDelta.Y);
    }
}

/// <summary>Number texts: rounded half to even, shortest form, the current culture's decimal separator.</summary>
public static class LengthText
{
    public static string Format(float value, int decimals)
    {
        var rounded = Math.Round((double)value, decimals, MidpointRounding.ToEven);
        return ((float)rounded).ToString(System.Globalization.CultureInfo.CurrentCulture);
    }
}
