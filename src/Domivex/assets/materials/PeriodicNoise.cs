using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Seeded gradient noise on an integer lattice that wraps after a whole number of cells, so a texture
/// sampled over one period joins its own opposite edge without a seam. Pure functions of their inputs:
/// the same seed always gives the same picture, whatever thread or order computes it.
/// </summary>
public static class PeriodicNoise
{
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du;
        h ^= h >> 12; h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1) fixed by the lattice point and the seed.</summary>
    public static float Hash01(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    static int Wrap(int i, int period)
    {
        // Nearly every sample already lies inside the first period; only the rest pays for a division.
        if ((uint)i < (uint)period) return i;
        int m = i % period;
        return m < 0 ? m + period : m;
    }

    /// <summary>Gradient noise in about -1..1 with lattice cells of size 1, repeating every <paramref name="periodX"/> by <paramref name="periodY"/> cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Gradient(float x, float y, int periodX, int periodY, uint seed)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        float dx = x - fx, dy = y - fy;
        int x0 = Wrap((int)fx, periodX), y0 = Wrap((int)fy, periodY);
        int x1 = x0 + 1 == periodX ? 0 : x0 + 1;
        int y1 = y0 + 1 == periodY ? 0 : y0 + 1;
        float n00 = Dot(Hash(x0, y0, seed), dx, dy);
        float n10 = Dot(Hash(x1, y0, seed), dx - 1f, dy);
        float n01 = Dot(Hash(x0, y1, seed), dx, dy - 1f);
        float n11 = Dot(Hash(x1, y1, seed), dx - 1f, dy - 1f);
        float u = Fade(dx), v = Fade(dy);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        return 1.78f * (a + (b - a) * v);
    }

    /// <summary>
    /// Noise for coordinates local to one piece (a board, a tile), where no wrap is wanted: read from a
    /// shared table of one noise tile, at an offset chosen by the seed. Pieces are far smaller than the
    /// table, so no piece shows it twice, and a table read costs a fraction of computing the noise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Local(float x, float y, uint seed)
    {
        uint h = seed * 0x9E3779B1u;
        h ^= h >> 16;
        float ox = (h & 0xFFFF) * (TableCells / 65536f), oy = (h >> 16) * (TableCells / 65536f);
        return table.Sample((x + ox) / TableCells, (y + oy) / TableCells);
    }

    const int TableCells = 64;
    static readonly PeriodicField table = new(TableCells * 4, (u, v) => Gradient(u * TableCells, v * TableCells, TableCells, TableCells, 0xB5297A4Du));

    /// <summary>
    /// Fractal sum over a texture repeat: <paramref name="u"/>, <paramref name="v"/> are fractions of the repeat,
    /// <paramref name="cellsX"/>, <paramref name="cellsY"/> the lattice cells of the first octave per repeat.
    /// Each octave doubles both counts, so every octave still repeats exactly. Result in about -1..1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float u, float v, int cellsX, int cellsY, int octaves, uint seed, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Gradient(u * cellsX, v * cellsY, cellsX, cellsY, seed + (uint)o * 1013u);
            norm += amp;
            amp *= gain;
            cellsX *= 2; cellsY *= 2;
        }
        return sum / norm;
    }

    /// <summary>Like <see cref="Fbm"/> but summing absolute values: creased, vein-like, in about 0..1.</summary>
    public static float Turbulence(float u, float v, int cellsX, int cellsY, int octaves, uint seed, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * MathF.Abs(Gradient(u * cellsX, v * cellsY, cellsX, cellsY, seed + (uint)o * 1013u));
            norm += amp;
            amp *= gain;
            cellsX *= 2; cellsY *= 2;
        }
        return sum / norm;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>
    /// The corner's gradient comes straight from the hash bits, with no table, so optimised code needs no
    /// static data and the first texture of a run is as fast as the last.
    /// </summary>
    static float Dot(uint h, float x, float y)
    {
        float gx = (int)(h & 1023) * (2f / 1023f) - 1f;
        float gy = (int)((h >> 10) & 1023) * (2f / 1023f) - 1f;
        return gx * x + gy * y;
    }
}
