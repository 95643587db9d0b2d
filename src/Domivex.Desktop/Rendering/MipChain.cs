using System.Runtime.CompilerServices;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// The smaller copies of a picture that trilinear filtering samples, made on the processor: each level halves
/// the one before (rounding down, never below one pixel, as the graphics library expects) by averaging the
/// source pixels it covers. Asking the graphics driver to make them instead costs a software renderer a
/// shader compilation the first time and several milliseconds per texture after that.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of a picture this size has, down to one pixel.</summary>
    public static int Levels(int width, int height)
    {
        int n = 1;
        for (int s = Math.Max(width, height); s > 1; s /= 2) n++;
        return n;
    }

    /// <summary>
    /// Every level of an RGBA picture (rows from the top), largest first, one after another in one array, as raylib
    /// uploads an image with several mipmaps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        levels = Levels(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var all = new byte[total];
        rgba.CopyTo(all);
        int offset = 0, pw = width, ph = height;
        for (int i = 1; i < levels; i++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2);
            int next = offset + pw * ph * 4;
            Halve(all.AsSpan(offset, pw * ph * 4), pw, ph, all.AsSpan(next, w * h * 4), w, h);
            offset = next; pw = w; ph = h;
        }
        return all;
    }

    /// <summary>
    /// One level from the one above: each pixel is the plain average of the source pixels under it, channel by
    /// channel, as the graphics driver's own mipmaps are (an odd side lets the last pixel take three source pixels).
    /// </summary>
    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = y * 2, y1 = y == dh - 1 ? sh : Math.Min(sh, y0 + 2);
            if (y1 <= y0) y1 = y0 + 1;
            for (int x = 0; x < dw; x++)
            {
                int x0 = x * 2, x1 = x == dw - 1 ? sw : Math.Min(sw, x0 + 2);
                if (x1 <= x0) x1 = x0 + 1;
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                    for (int xx = x0; xx < x1; xx++)
                    {
                        int s = (yy * sw + xx) * 4;
                        r += src[s]; g += src[s + 1]; b += src[s + 2]; a += src[s + 3]; n++;
                    }
                int d = (y * dw + x) * 4, half = n / 2;
                dst[d] = (byte)((r + half) / n); dst[d + 1] = (byte)((g + half) / n);
                dst[d + 2] = (byte)((b + half) / n); dst[d + 3] = (byte)((a + half) / n);
            }
        }
    }
}
