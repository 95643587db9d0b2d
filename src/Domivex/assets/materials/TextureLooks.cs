using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>The derived looks of a surface picture: its selected tint, its quarter turn and its button swatch.</summary>
public static class TextureLooks
{
    /// <summary>How far the selected look moves each colour towards the accent blue.</summary>
    public const float HighlightTint = 0.06f;
    /// <summary>How far the selected look lifts each colour towards white first, so dark floors stay readable.</summary>
    public const float HighlightLift = 0.03f;

    /// <summary>
    /// The selected room's look: the same picture lifted a touch and lightly tinted towards the accent. The
    /// selection itself is shown by the room's outline and handles, so the tint stays light enough that a
    /// newly chosen material reads as itself while its room is still selected.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Highlighted(byte[] rgba, Color accent)
    {
        // The look depends on each channel's value alone, so three small tables do all the arithmetic.
        var red = Table(accent.r * 255f);
        var green = Table(accent.g * 255f);
        var blue = Table(accent.b * 255f);
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            result[i] = red[rgba[i]];
            result[i + 1] = green[rgba[i + 1]];
            result[i + 2] = blue[rgba[i + 2]];
            result[i + 3] = rgba[i + 3];
        }
        return result;
    }

    static byte[] Table(float accent)
    {
        var table = new byte[256];
        for (int v = 0; v < 256; v++)
        {
            float lifted = v + (255f - v) * HighlightLift;
            table[v] = (byte)Math.Clamp((int)(lifted + (accent - lifted) * HighlightTint + 0.5f), 0, 255);
        }
        return table;
    }

    /// <summary>
    /// A square picture turned a quarter clockwise: the pixel at (x, y) of the result is the source's
    /// pixel at (y, side - 1 - x), so rows of the source become columns.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Rotated90(byte[] rgba, int side)
    {
        if (rgba.Length != side * side * 4) throw new ArgumentException("Pixel data is not a square of the given side.", nameof(rgba));
        var result = new byte[rgba.Length];
        var source = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan()).ToArray();
        var turned = new uint[source.Length];
        // In blocks, so both the rows read and the columns written stay in cache.
        const int Block = 32;
        for (int by = 0; by < side; by += Block)
            for (int bx = 0; bx < side; bx += Block)
                for (int y = by; y < Math.Min(by + Block, side); y++)
                    for (int x = bx; x < Math.Min(bx + Block, side); x++)
                        turned[y * side + x] = source[(side - 1 - x) * side + y];
        MemoryMarshal.Cast<uint, byte>(turned.AsSpan()).CopyTo(result);
        return result;
    }

    /// <summary>
    /// A button-sized picture of the surface: a square of <paramref name="span"/> source pixels from the middle
    /// of the picture, area-averaged down to <paramref name="outSide"/>, with its corners rounded by
    /// <paramref name="cornerRadius"/> pixels through alpha so it sits inside a rounded button.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Swatch(byte[] rgba, int side, int span, int outSide, float cornerRadius)
    {
        span = Math.Clamp(span, 1, side);
        int origin = (side - span) / 2;
        var taps = AreaTaps(span, outSide);
        var result = new byte[outSide * outSide * 4];
        for (int y = 0; y < outSide; y++)
            for (int x = 0; x < outSide; x++)
            {
                float r = 0, g = 0, b = 0, total = 0;
                foreach (var (sy, wy) in taps[y])
                    foreach (var (sx, wx) in taps[x])
                    {
                        int s = ((origin + sy) * side + origin + sx) * 4;
                        float w = wx * wy;
                        r += rgba[s] * w; g += rgba[s + 1] * w; b += rgba[s + 2] * w; total += w;
                    }
                int o = (y * outSide + x) * 4;
                result[o] = (byte)Math.Clamp((int)(r / total + 0.5f), 0, 255);
                result[o + 1] = (byte)Math.Clamp((int)(g / total + 0.5f), 0, 255);
                result[o + 2] = (byte)Math.Clamp((int)(b / total + 0.5f), 0, 255);
                result[o + 3] = (byte)Math.Clamp((int)(255f * CornerCover(x, y, outSide, cornerRadius) + 0.5f), 0, 255);
            }
        return result;
    }

    /// <summary>For each output index, the source indices its extent overlaps and by how much: an exact box filter, up or down.</summary>
    static List<(int source, float weight)>[] AreaTaps(int sourceCount, int outCount)
    {
        var taps = new List<(int, float)>[outCount];
        float scale = (float)sourceCount / outCount;
        for (int i = 0; i < outCount; i++)
        {
            taps[i] = new List<(int, float)>();
            float a = i * scale, b = (i + 1) * scale;
            for (int j = (int)a; j < sourceCount && j < b; j++)
            {
                float w = MathF.Min(b, j + 1) - MathF.Max(a, j);
                if (w > 1e-5f) taps[i].Add((j, w));
            }
        }
        return taps;
    }

    static float CornerCover(int x, int y, int side, float radius)
    {
        if (radius <= 0) return 1f;
        float px = x + 0.5f, py = y + 0.5f;
        float cx = Math.Clamp(px, radius, side - radius), cy = Math.Clamp(py, radius, side - radius);
        float dx = px - cx, dy = py - cy;
        return Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
    }

    public static Texture2D ToTexture(byte[] rgba, int side, string name, TextureWrap wrap = TextureWrap.Repeat) =>
        new(side, side, rgba) { name = name, wrap = wrap, filter = TextureFilter.Trilinear };

    /// <summary>A square texture whose pixels <paramref name="make"/> gives when it is first drawn or prepared.</summary>
    public static Texture2D Later(Func<byte[]> make, int side, string name, TextureWrap wrap = TextureWrap.Repeat) =>
        new(side, side, make) { name = name, wrap = wrap, filter = TextureFilter.Trilinear };

    /// <summary>Pixels made once, on first use, by whichever thread asks first.</summary>
    public static Lazy<byte[]> Once(Func<byte[]> make) => new(make, LazyThreadSafetyMode.ExecutionAndPublication);
}
