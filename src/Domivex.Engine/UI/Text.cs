using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in its rectangle, laid out in lines with the shared font metrics. The layout is kept until
/// the text, size, face or width changes, so an unchanged label costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";
    /// <summary>The text; null reads as empty.</summary>
    public string text { get => value; set => this.value = value ?? ""; }
    /// <summary>The em size in canvas pixels.</summary>
    public float fontSize = 16f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    /// <summary>Truncate drops the lines that do not fit the height (the first line always shows).</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;
    /// <summary>
    /// When above 0, a text too long for its rectangle is drawn smaller, down to this size, rather than cut:
    /// a caption in a longer language still reads whole on its fixed-width button.
    /// </summary>
    public float minFontSize;

    /// <summary>Set by an input field that edits through this text: single line, scrolled to the caret.</summary>
    internal InputField editor;

    public Text() { color = new Color(0.227f, 0.235f, 0.251f, 1f); }

    // ---- layout cache ----
    List<TextLine> lines = new();
    string laidText;
    float laidSize = -1, laidWidth = -1;
    bool laidBold;
    IFontMetrics laidMetrics;

    IFontMetrics metrics => world.ui.fontMetrics;

    /// <summary>The lines for the current rectangle (wrapped when wrapping is on).</summary>
    public IReadOnlyList<TextLine> Lines { get { Layout(WrapWidth()); return lines; } }

    float WrapWidth() => horizontalOverflow == HorizontalWrapMode.Wrap && editor == null ? rectTransform.rect.width : float.PositiveInfinity;

    void Layout(float width)
    {
        var m = metrics;
        var box = minFontSize > 0 ? rectTransform.rect.size : Vector2.Zero;
        if (ReferenceEquals(laidText, value) && laidSize == fontSize && laidBold == bold && laidWidth.Equals(width) && laidMetrics == m
            && laidMin == minFontSize && laidBox == box) return;
        float size = fontSize;
        TextLayout.Lines(value, m, size, bold, width, lines);
        if (editor == null && minFontSize > 0 && minFontSize < fontSize && box.X > 0 && box.Y > 0)
            while (size > minFontSize && !Fits(m, size, box))
            {
                size = MathF.Max(minFontSize, size - 0.5f);
                TextLayout.Lines(value, m, size, bold, width, lines);
            }
        shownSize = size;
        laidText = value; laidSize = fontSize; laidBold = bold; laidWidth = width; laidMetrics = m; laidMin = minFontSize; laidBox = box;
    }

    float laidMin;
    Vector2 laidBox;
    float shownSize = 16f;

    bool Fits(IFontMetrics m, float size, Vector2 box)
    {
        foreach (var l in lines) if (l.width > box.X + 0.5f) return false;
        float lh = m.LineHeight(size);
        return lines.Count <= 1 || lh + (lines.Count - 1) * lh * lineSpacing <= box.Y + 0.5f;
    }

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or less where it has to shrink to fit.</summary>
    public float drawnFontSize { get { Layout(WrapWidth()); return shownSize; } }

    public float lineHeight => metrics.LineHeight(fontSize);
    float lineStep => lineHeight * lineSpacing;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var m = metrics;
            float best = 0;
            int start = 0;
            for (int i = 0; i <= value.Length; i++)
            {
                if (i < value.Length && value[i] != '\n') continue;
                best = MathF.Max(best, m.MeasureWidth(value.AsSpan(start, i - start).TrimEnd('\r').TrimEnd(' '), fontSize, bold));
                start = i + 1;
            }
            return best;
        }
    }

    /// <summary>The height of all lines at the current width.</summary>
    public float preferredHeight
    {
        get { var n = Lines.Count; return n == 0 ? 0 : lineHeight + (n - 1) * lineStep; }
    }

    /// <summary>Where the first line's box starts (top-left) for a block of the given height and a line of the given width.</summary>
    internal float LineLeft(Rect r, float lineWidth) => alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => r.center.X - lineWidth * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax - lineWidth,
        _ => r.xMin,
    };

    internal float BlockTop(Rect r, float blockHeight) => alignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.center.Y + blockHeight * 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.yMin + blockHeight,
        _ => r.yMax,
    };

    internal override void Draw(UiDrawContext ctx)
    {
        var r = rectTransform.rect;
        var col = drawColor;
        if (editor != null) { editor.DrawText(this, ctx, r); return; }
        if (value.Length == 0 || col.a <= 0 || fontSize <= 0) return;
        Layout(WrapWidth());
        float size = shownSize, lh = metrics.LineHeight(size), step = lh * lineSpacing;
        int count = lines.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate && count > 1)
        {
            int fit = 1 + (int)MathF.Floor((r.height - lh) / step + 1e-3f);
            count = Math.Clamp(fit, 1, count);
        }
        float block = lh + (count - 1) * step;
        float top = BlockTop(r, block);
        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            if (line.text.Length == 0) continue;
            ctx.AddText(line.text, new Vector2(LineLeft(r, line.width), top - i * step), line.width, size, lh, bold, col, gameObject);
        }
    }

    protected override void AfterCopy(Component original)
    {
        base.AfterCopy(original);
        lines = new List<TextLine>();
        laidText = null; laidMetrics = null;
    }
}
