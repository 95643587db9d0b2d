using System.Text;

namespace Domivex.Engine.UI;

/// <summary>
/// Text measurement shared by layout and drawing. Sizes are the em size in pixels. A line box is
/// <see cref="LineHeight"/> tall with the baseline <see cref="Ascent"/> below its top. Widths are the
/// sum of the glyph advances, without kerning, so a renderer that places glyphs by these advances
/// (or draws with zero extra spacing) lands on the same pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after this character.</summary>
    float Advance(int codepoint, float size, bool bold);
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold);
    float LineHeight(float size);
    float Ascent(float size);
    /// <summary>Height of the capital letters above the baseline (digits are as tall).</summary>
    float CapHeight(float size);
}

public static class FontMetricsExtensions
{
    public static float MeasureWidth(this IFontMetrics m, string text, float size, bool bold) =>
        m.MeasureWidth(text.AsSpan(), size, bold);
}

/// <summary>Shared helpers for metrics that know each character's advance.</summary>
public abstract class AdvanceFontMetrics : IFontMetrics
{
    public abstract float Advance(int codepoint, float size, bool bold);
    public abstract float LineHeight(float size);
    public abstract float Ascent(float size);
    public abstract float CapHeight(float size);

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        float w = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) { rune = Rune.ReplacementChar; used = 1; }
            w += Advance(rune.Value, size, bold);
            i += used;
        }
        return w;
    }
}

/// <summary>
/// Advances from the font file, read with SkiaSharp without hinting and cached per character, so
/// measuring costs a table look-up. Works without a window or GPU.
/// </summary>
public sealed class SkiaFontMetrics : AdvanceFontMetrics, IDisposable
{
    const float ReferenceSize = 1000f;
    readonly Face regular, bold;
    readonly float lineHeightPerEm, ascentPerEm, capHeightPerEm;

    public string RegularPath { get; }
    public string BoldPath { get; }

    /// <summary>Loads the regular face and, when given and present, the bold one (otherwise bold measures as regular).</summary>
    public SkiaFontMetrics(string regularPath, string boldPath = null)
    {
        if (string.IsNullOrEmpty(regularPath)) throw new ArgumentException("A font file is needed.", nameof(regularPath));
        if (!File.Exists(regularPath)) throw new FileNotFoundException($"Font file not found: {regularPath}", regularPath);
        RegularPath = regularPath;
        regular = new Face(regularPath);
        if (!string.IsNullOrEmpty(boldPath) && File.Exists(boldPath)) { BoldPath = boldPath; bold = new Face(boldPath); }
        else bold = regular;
        regular.font.GetFontMetrics(out var m);
        ascentPerEm = -m.Ascent / ReferenceSize;
        lineHeightPerEm = (-m.Ascent + m.Descent + m.Leading) / ReferenceSize;
        capHeightPerEm = m.CapHeight > 0 ? m.CapHeight / ReferenceSize : 0.7f;
    }

    public override float Advance(int codepoint, float size, bool isBold) => (isBold ? bold : regular).AdvancePerEm(codepoint) * size;
    public override float LineHeight(float size) => lineHeightPerEm * size;
    public override float Ascent(float size) => ascentPerEm * size;
    public override float CapHeight(float size) => capHeightPerEm * size;

    public void Dispose() { regular.Dispose(); if (bold != regular) bold.Dispose(); }

    sealed class Face : IDisposable
    {
        const int LatinCount = 512;
        readonly SkiaSharp.SKTypeface typeface;
        internal readonly SkiaSharp.SKFont font;
        // The first characters are measured up front so the common case reads without locking;
        // others are measured on first use under a lock (worlds on several threads may share a face).
        readonly float[] latin = new float[LatinCount];
        readonly Dictionary<int, float> others = new();

        public Face(string path)
        {
            typeface = SkiaSharp.SKTypeface.FromFile(path) ?? throw new InvalidDataException($"Not a font file SkiaSharp can read: {path}");
            font = new SkiaSharp.SKFont(typeface, ReferenceSize) { Subpixel = true, Hinting = SkiaSharp.SKFontHinting.None, LinearMetrics = true };
            for (int cp = 0; cp < LatinCount; cp++) latin[cp] = Measure(cp);
        }

        public float AdvancePerEm(int cp)
        {
            if (cp == '\t') return latin[' '] * 4f;
            if ((uint)cp < LatinCount) return latin[cp];
            lock (others)
            {
                if (others.TryGetValue(cp, out var w)) return w;
                w = Measure(cp);
                others[cp] = w;
                return w;
            }
        }

        float Measure(int cp)
        {
            if (cp < 32 || (cp >= 0x7f && cp < 0xa0)) return 0f; // control characters take no room
            Span<ushort> glyph = stackalloc ushort[1];
            Span<float> width = stackalloc float[1];
            glyph[0] = font.GetGlyph(cp);
            font.GetGlyphWidths(glyph, width, Span<SkiaSharp.SKRect>.Empty);
            return width[0] / ReferenceSize;
        }

        public void Dispose() { font.Dispose(); typeface.Dispose(); }
    }
}

/// <summary>
/// Estimated metrics for a world that has no font file (a program run from an unusual folder): every
/// character is a fixed fraction of the em. Layout stays usable; the log says why widths are rough.
/// </summary>
public sealed class EstimatedFontMetrics : AdvanceFontMetrics
{
    public override float Advance(int codepoint, float size, bool bold) =>
        codepoint < 32 ? 0f : size * (codepoint == ' ' ? 0.32f : 0.6f) * (bold ? 1.08f : 1f);
    public override float LineHeight(float size) => size * 1.164f;
    public override float Ascent(float size) => size * 0.928f;
    public override float CapHeight(float size) => size * 0.729f;
}
