using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// A procedural surface that repeats every <see cref="repeatMetres"/> in both directions. Subclasses say what
/// colour the surface has at a point; this class samples it over one repeat into RGBA bytes, rows in parallel.
/// Every layout (plank rows, tile counts, noise lattices) fits a whole number of times into the repeat,
/// which is what makes the texture join its own opposite edge.
/// The per-pixel methods of the generators are marked for full optimisation from their first call: the
/// editor makes its textures while starting, before tiered compilation would have promoted them, and
/// that keeps the cold start at about a third of what it would otherwise be.
/// </summary>
public abstract class SurfaceGenerator
{
    public readonly float repeatMetres;

    protected SurfaceGenerator(float repeatMetres)
    {
        if (!(repeatMetres > 0)) throw new ArgumentOutOfRangeException(nameof(repeatMetres), "A surface repeat must be longer than zero.");
        this.repeatMetres = repeatMetres;
    }

    /// <summary>
    /// The colour at (<paramref name="x"/>, <paramref name="y"/>) metres inside the repeat, y running down the picture.
    /// <paramref name="pixel"/> is the side of one pixel in metres, so lines can be drawn anti-aliased and
    /// detail finer than a pixel can be faded out instead of flickering.
    /// </summary>
    protected abstract Vector3 Shade(float x, float y, float pixel);

    /// <summary>RGBA bytes, rows from the top, <paramref name="size"/> pixels a side.</summary>
    public byte[] Render(int size, int maxParallelism = -1)
    {
        if (size < 8 || size > 8192) throw new ArgumentOutOfRangeException(nameof(size), $"A surface texture is 8 to 8192 pixels a side, not {size}.");
        var bytes = new byte[size * size * 4];
        float pixel = repeatMetres / size;
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxParallelism };
        Parallel.For(0, size, options, y => RenderRow(bytes, size, y, pixel));
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RenderRow(byte[] bytes, int size, int y, float pixel)
    {
        float my = (y + 0.5f) * pixel;
        int i = y * size * 4;
        for (int x = 0; x < size; x++, i += 4)
        {
            var c = Shade((x + 0.5f) * pixel, my, pixel);
            // A half-step of hashed dither keeps the soft gradients of stone and concrete from banding.
            float d = (PeriodicNoise.Hash01(x, y, 7u) - 0.5f) / 255f;
            bytes[i] = ToByte(c.X + d);
            bytes[i + 1] = ToByte(c.Y + d);
            bytes[i + 2] = ToByte(c.Z + d);
            bytes[i + 3] = 255;
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
