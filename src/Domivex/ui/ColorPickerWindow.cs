using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// The colour picker window: a title, sliders for hue, saturation, brightness and (when asked for) opacity, a
/// swatch of the colour, and a button that confirms it. Every move of a slider reports the colour at once;
/// the button reports it as chosen and closes the window.
/// </summary>
public class ColorPickerWindow : Behaviour
{
    public Text title;
    public Slider hue, saturation, brightness, opacity;
    public Image swatch;
    public GameObject opacityRow;
    public Color current = Color.White;

    System.Action<Color> changed, finished;

    /// <summary>Opens the window on a colour; <paramref name="onChange"/> hears every change, <paramref name="onDone"/> the confirmed colour.</summary>
    public void Open(Color start, string caption, bool alpha, System.Action<Color> onChange, System.Action<Color> onDone)
    {
        changed = onChange; finished = onDone;
        current = start;
        if (title != null)
        {
            // A caption the language files have shows, and follows, the chosen language.
            title.text = caption ?? "";
            LocalText.Bind(title.gameObject, caption);
        }
        if (opacityRow.Alive()) opacityRow.SetActive(alpha);
        ToHsv(start, out float h, out float s, out float v);
        hue?.SetValueWithoutNotify(h);
        saturation?.SetValueWithoutNotify(s);
        brightness?.SetValueWithoutNotify(v);
        opacity?.SetValueWithoutNotify(alpha ? start.a : 1f);
        if (swatch != null) swatch.color = start.WithAlpha(1);
        gameObject.SetActive(true);
    }

    /// <summary>Bound to every slider: the colour they make now.</summary>
    public void slidersChanged()
    {
        var c = FromHsv(hue?.value ?? 0, saturation?.value ?? 0, brightness?.value ?? 1);
        c.a = opacityRow.Alive() && opacityRow.activeSelfFlag ? opacity?.value ?? 1f : current.a;
        current = c;
        if (swatch != null) swatch.color = c.WithAlpha(1);
        changed?.Invoke(c);
    }

    /// <summary>Bound to the confirm button.</summary>
    public void done()
    {
        finished?.Invoke(current);
        gameObject.SetActive(false);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h % 6;
        float f = h - MathF.Floor(h), p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b)), d = max - min;
        v = max;
        s = max > 0 ? d / max : 0;
        if (d <= 0) { h = 0; return; }
        if (max == c.r) h = (c.g - c.b) / d / 6f;
        else if (max == c.g) h = ((c.b - c.r) / d + 2) / 6f;
        else h = ((c.r - c.g) / d + 4) / 6f;
        if (h < 0) h += 1;
    }
}
