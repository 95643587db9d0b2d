using System.Runtime.InteropServices;

namespace Domivex.Engine.Platform;

/// <summary>
/// Turns a stored pixel grid upright by its EXIF orientation (1..8), the way a phone camera marks a
/// photo taken sideways instead of rotating the pixels. Works on whole RGBA pixels, so nothing blurs.
/// </summary>
public static class ImageOrientation
{
    /// <summary>The upright RGBA pixels; width and height are swapped for orientations 5 to 8.</summary>
    public static byte[] Apply(byte[] rgba, int width, int height, int orientation)
    {
        if (orientation is < 2 or > 8) return rgba;
        bool turned = orientation >= 5;
        int dw = turned ? height : width, dh = turned ? width : height;
        var result = new byte[rgba.Length];
        var src = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var dst = MemoryMarshal.Cast<byte, uint>(result.AsSpan());
        for (int dy = 0; dy < dh; dy++)
        {
            for (int dx = 0; dx < dw; dx++)
            {
                int sx, sy;
                switch (orientation)
                {
                    case 2: sx = width - 1 - dx; sy = dy; break;                   // mirrored left-right
                    case 3: sx = width - 1 - dx; sy = height - 1 - dy; break;      // upside down
                    case 4: sx = dx; sy = height - 1 - dy; break;                  // mirrored top-bottom
                    case 5: sx = dy; sy = dx; break;                               // transposed
                    case 6: sx = dy; sy = height - 1 - dx; break;                  // needs a quarter turn clockwise
                    case 7: sx = width - 1 - dy; sy = height - 1 - dx; break;      // transversed
                    default: sx = width - 1 - dy; sy = dx; break;                  // 8: needs a quarter turn anticlockwise
                }
                dst[dy * dw + dx] = src[sy * width + sx];
            }
        }
        return result;
    }
}
