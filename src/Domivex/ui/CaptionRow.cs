using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// A row of buttons, each an icon before a caption, whose buttons grow to fit their captions in the chosen
/// language: a button keeps its laid-out width while its caption fits and widens when a caption needs more.
/// The buttons stand left to right from <see cref="pad"/> with <see cref="gap"/> between them, and the bar
/// behind them (when there is one) spans them. It lays out again only when the language has changed.
/// </summary>
public class CaptionRow : Behaviour
{
    public RectTransform bar;
    public RectTransform[] buttons = System.Array.Empty<RectTransform>();
    public Text[] captions = System.Array.Empty<Text>();
    /// <summary>Each button's width when its caption fits in it.</summary>
    public float[] widths = System.Array.Empty<float>();
    /// <summary>Canvas pixels from a button's left edge to its caption, and from the caption's end to the right edge.</summary>
    public float captionLeft = 38f, captionRight = 10f;
    public float gap = 6f, pad = 8f;
    /// <summary>Whether the row places its buttons itself (a bar), or leaves a single button where it stands.</summary>
    public bool place = true;

    int laidOutFor = -1;

    protected override void Update()
    {
        if (laidOutFor != world.texts.Version) Layout();
    }

    /// <summary>Fits every button to its caption as it reads now, and the bar to the buttons.</summary>
    public void Layout()
    {
        laidOutFor = world.texts.Version;
        var m = world.ui.fontMetrics;
        float x = pad;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var c = i < captions.Length ? captions[i] : null;
            if (b == null) continue;
            float text = c != null ? MathF.Ceiling(m.MeasureWidth(c.text ?? "", c.fontSize, c.bold)) : 0;
            float w = MathF.Max(i < widths.Length ? widths[i] : b.sizeDelta.X, captionLeft + text + captionRight);
            b.sizeDelta = new Vector2(w, b.sizeDelta.Y);
            if (c != null)
            {
                var cr = c.rectTransform;
                cr.sizeDelta = new Vector2(w - captionLeft - captionRight, cr.sizeDelta.Y);
            }
            if (place) b.anchoredPosition = new Vector2(x, b.anchoredPosition.Y);
            x += w + gap;
        }
        if (bar != null && buttons.Length > 0) bar.sizeDelta = new Vector2(x - gap + pad, bar.sizeDelta.Y);
    }
}
