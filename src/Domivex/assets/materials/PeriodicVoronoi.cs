using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>The cell of a periodic Voronoi pattern that a point falls in, and how far the point is from the cell's border.</summary>
public readonly struct VoronoiCell
{
    /// <summary>The cell's index within one repeat, for seeding its colour.</summary>
    public readonly int x, y;
    /// <summary>Distance to the nearest border with another cell, in cell units.</summary>
    public readonly float border;
    /// <summary>From the cell's seed point to the sample, in cell units.</summary>
    public readonly Vector2 offset;

    public VoronoiCell(int x, int y, float border, Vector2 offset) { this.x = x; this.y = y; this.border = border; this.offset = offset; }
}

/// <summary>
/// Irregular cells from one jittered seed point per lattice cell; the lattice wraps, so the cells of one
/// repeat continue across its edges. Border distances are exact (to the bisector of the two seed points),
/// which keeps joints an even width. The seed points are drawn once, when the pattern is made.
/// </summary>
public sealed class PeriodicVoronoi
{
    readonly int cellsX, cellsY;
    readonly Vector2[] jitter;
    readonly bool exact;

    static readonly (int dx, int dy)[] innerRing = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };
    static readonly (int dx, int dy)[] outerRing =
    {
        (-2, -2), (-1, -2), (0, -2), (1, -2), (2, -2), (-2, -1), (2, -1), (-2, 0),
        (2, 0), (-2, 1), (2, 1), (-2, 2), (-1, 2), (0, 2), (1, 2), (2, 2),
    };

    /// <param name="jitterAmount">0 for a square grid of points, up to about 0.9 for irregular cells</param>
    /// <param name="exact">
    /// also search the second ring of cells for the nearest border. Without it about one sample in
    /// three thousand misses a border near a corner: invisible for pebbles and chips, a gap in a slab's joint.
    /// </param>
    public PeriodicVoronoi(int cellsX, int cellsY, float jitterAmount, uint seed, bool exact = true)
    {
        if (cellsX < 1 || cellsY < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "A Voronoi pattern needs at least one cell each way.");
        this.cellsX = cellsX; this.cellsY = cellsY; this.exact = exact;
        jitter = new Vector2[cellsX * cellsY];
        for (int y = 0; y < cellsY; y++)
            for (int x = 0; x < cellsX; x++)
                jitter[y * cellsX + x] = new Vector2(
                    0.5f + jitterAmount * (PeriodicNoise.Hash01(x, y, seed) - 0.5f),
                    0.5f + jitterAmount * (PeriodicNoise.Hash01(x, y, seed + 1u) - 0.5f));
    }

    /// <param name="u">sample position in lattice cells, 0..cellsX for one repeat</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public VoronoiCell Find(float u, float v)
    {
        int cx = (int)MathF.Floor(u), cy = (int)MathF.Floor(v);
        var q = new Vector2(u, v);
        float best = float.MaxValue;
        Vector2 nearest = default;
        int bx = 0, by = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var p = Point(cx + dx, cy + dy);
                float d = Vector2.DistanceSquared(p, q);
                if (d < best) { best = d; nearest = p; bx = cx + dx; by = cy + dy; }
            }
        float border = float.MaxValue;
        foreach (var (dx, dy) in innerRing) border = MathF.Min(border, Bisector(Point(bx + dx, by + dy), nearest, q));
        if (exact)
        {
            // A bisector is at least |p - a| / 2 - |q - a| away, which rules out most of the outer ring without a square root.
            float reach = 2f * (border + MathF.Sqrt(best));
            reach *= reach;
            foreach (var (dx, dy) in outerRing)
            {
                var p = Point(bx + dx, by + dy);
                if (Vector2.DistanceSquared(p, nearest) < reach) border = MathF.Min(border, Bisector(p, nearest, q));
            }
        }
        return new VoronoiCell(Rgb.WrapIndex(bx, cellsX), Rgb.WrapIndex(by, cellsY), border, q - nearest);
    }

    /// <summary>Distance from <paramref name="q"/> to the bisector of <paramref name="nearest"/> and <paramref name="other"/>, positive on the nearest's side.</summary>
    static float Bisector(Vector2 other, Vector2 nearest, Vector2 q)
    {
        var between = other - nearest;
        float len2 = between.LengthSquared();
        if (len2 < 1e-12f) return float.MaxValue;
        return Vector2.Dot(0.5f * (nearest + other) - q, between) / MathF.Sqrt(len2);
    }

    Vector2 Point(int gx, int gy) => new Vector2(gx, gy) + jitter[Rgb.WrapIndex(gy, cellsY) * cellsX + Rgb.WrapIndex(gx, cellsX)];
}
