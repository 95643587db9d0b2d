using System.Numerics;
using RL = Raylib_cs;

namespace Domivex.Desktop.Rendering;

/// <summary>Where a glyph sits in its atlas and how it is placed on a line (pixels of the atlas's size).</summary>
public struct Glyph
{
    /// <summary>Source rectangle in the atlas texture, padding included.</summary>
    public float srcX, srcY, srcW, srcH;
    /// <summary>Offset of the source rectangle's top-left from the pen position at the top of the line.</summary>
    public float offsetX, offsetY;
    public float advance;
}

/// <summary>The font rasterised at one pixel size, with a fast codepoint lookup.</summary>
public sealed class FontAtlas
{
    internal RL.Font font;
    readonly Dictionary<int, Glyph> glyphs = new();
    Glyph fallback;
    public readonly int pixelSize;
    public readonly bool bold;
    internal int generation;
    public uint TextureId => font.Texture.Id;
    public int TextureWidth => font.Texture.Width;
    public int TextureHeight => font.Texture.Height;
    /// <summary>Distance between two lines, in atlas pixels.</summary>
    public float LineHeight => pixelSize;

    internal unsafe FontAtlas(RL.Font font, int pixelSize, bool bold, int generation)
    {
        this.font = font; this.pixelSize = pixelSize; this.bold = bold; this.generation = generation;
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i]; var g = font.Glyphs[i];
            var glyph = new Glyph
            {
                srcX = r.X - pad, srcY = r.Y - pad, srcW = r.Width + 2 * pad, srcH = r.Height + 2 * pad,
                offsetX = g.OffsetX - pad, offsetY = g.OffsetY - pad,
                advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width,
            };
            glyphs[g.Value] = glyph;
        }
        if (!glyphs.TryGetValue('?', out fallback)) fallback = new Glyph { advance = pixelSize * 0.5f };
    }

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The glyph for a codepoint; unknown ones draw as '?' (the library loads them for next time).</summary>
    public Glyph Get(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>Width of one line of text in atlas pixels (up to a line break).</summary>
    public float MeasureLine(string text, int start, out int end)
    {
        float w = 0;
        int i = start;
        for (; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n') break;
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(ch, text[++i]);
            if (ch == '\r') continue;
            w += Get(cp).advance;
        }
        end = i;
        return w;
    }

    /// <summary>Width of the widest line and the number of lines, in atlas pixels.</summary>
    public Vector2 Measure(string text)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, LineHeight);
        float widest = 0; int lines = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            widest = MathF.Max(widest, MeasureLine(text, i, out int end));
            lines++;
            i = end;
        }
        return new Vector2(widest, lines * LineHeight);
    }
}
