namespace Domivex.Engine.UI;

/// <summary>One laid-out line: its characters (a range of the source text) and its measured width.</summary>
public readonly struct TextLine
{
    public readonly string text;
    public readonly int start;
    public readonly float width;
    public TextLine(string text, int start, float width) { this.text = text; this.start = start; this.width = width; }
}

/// <summary>
/// Breaks text into lines: at '\n' always, and, when a width is given, at the last space that keeps the
/// line within it (a word longer than the width is broken between characters). Spaces at a break are
/// dropped from the line's width.
/// </summary>
public static class TextLayout
{
    public static void Lines(string text, IFontMetrics metrics, float size, bool bold, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        text ??= "";
        bool wrap = maxWidth > 0 && !float.IsInfinity(maxWidth);
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap) Wrap(text, lineStart, end, metrics, size, bold, maxWidth, into);
            else Add(text, lineStart, end, metrics, size, bold, into);
            lineStart = i + 1;
        }
    }

    static void Wrap(string text, int start, int end, IFontMetrics m, float size, bool bold, float maxWidth, List<TextLine> into)
    {
        if (start == end) { into.Add(new TextLine("", start, 0)); return; }
        int lineStart = start;
        while (lineStart < end)
        {
            float w = 0;
            int breakAt = -1; // index of the space where the line may end
            int i = lineStart;
            for (; i < end; i++)
            {
                char ch = text[i];
                if (ch == ' ') breakAt = i;
                float adv = m.Advance(ch, size, bold);
                if (ch != ' ' && w + adv > maxWidth + 1e-3f && i > lineStart) break;
                w += adv;
            }
            if (i >= end) { Add(text, lineStart, end, m, size, bold, into); return; }
            int lineEnd, next;
            if (breakAt > lineStart) { lineEnd = breakAt; next = breakAt + 1; }
            else { lineEnd = i; next = i; }
            Add(text, lineStart, lineEnd, m, size, bold, into);
            while (next < end && text[next] == ' ') next++;
            lineStart = next;
        }
    }

    static void Add(string text, int start, int end, IFontMetrics m, float size, bool bold, List<TextLine> into)
    {
        int visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;
        var span = text.AsSpan(start, end - start);
        var width = m.MeasureWidth(text.AsSpan(start, visibleEnd - start), size, bold);
        into.Add(new TextLine(start == 0 && end == text.Length ? text : span.ToString(), start, width));
    }
}
