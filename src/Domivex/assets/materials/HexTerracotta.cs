using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Hand-made terracotta hexagons with flat tops. A hexagon lattice repeats in a rectangle of two columns by
/// one row, 3 by √3 hexagon radii; the repeat holds whole numbers of both, which squeezes the hexagons by
/// a fraction of a percent, far less than hand-made tiles vary anyway.
/// </summary>
public sealed class HexTerracotta : SurfaceGenerator
{
    readonly Vector3[] clays;
    readonly Vector3 grout;
    readonly int columnPairs, rows;
    readonly float toHexX, toHexY, radiusMetres;
    readonly uint seed;
    static readonly float Root3 = MathF.Sqrt(3f);
    const float JointHalfWidth = 0.005f;

    public HexTerracotta(Vector3[] clays, Vector3 grout, uint seed, int columnPairs = 11, int rows = 19, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.clays = clays; this.grout = grout; this.seed = seed; this.columnPairs = columnPairs; this.rows = rows;
        toHexX = 3f * columnPairs / repeatMetres;
        toHexY = Root3 * rows / repeatMetres;
        radiusMetres = 0.5f * (1f / toHexX + 1f / toHexY);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float hx = x * toHexX, hy = y * toHexY;
        int c0 = (int)MathF.Floor(hx / 1.5f);
        float best = float.MaxValue, bdx = 0, bdy = 0;
        int bc = 0, br = 0;
        for (int c = c0; c <= c0 + 1; c++)
        {
            float shift = (c & 1) == 1 ? 0.5f : 0f;
            int r = (int)MathF.Round(hy / Root3 - shift);
            float dx = hx - 1.5f * c, dy = hy - Root3 * (r + shift);
            float d = dx * dx + dy * dy;
            if (d < best) { best = d; bc = c; br = r; bdx = dx; bdy = dy; }
        }
        float ax = MathF.Abs(bdx), ay = MathF.Abs(bdy);
        float edge = (0.5f * Root3 - MathF.Max(ay, 0.5f * Root3 * ax + 0.5f * ay)) * radiusMetres;

        uint tile = PeriodicNoise.Hash(Rgb.WrapIndex(bc, 2 * columnPairs), Rgb.WrapIndex(br, rows), seed);
        float pick = PeriodicNoise.Hash01(1, 0, tile);
        var clay = Rgb.Lerp(clays[(int)(pick * clays.Length)], clays[(int)(PeriodicNoise.Hash01(2, 0, tile) * clays.Length)], 0.35f);
        clay *= 0.9f + 0.18f * PeriodicNoise.Hash01(3, 0, tile);
        float lx = bdx * radiusMetres, ly = bdy * radiusMetres;
        // Kiln flashing: a darker cloud over part of some tiles, and the clay's own mottle.
        float flash = Rgb.Smooth(0.1f, 0.7f, PeriodicNoise.Local(lx * 5f, ly * 5f, tile + 4u)) * PeriodicNoise.Hash01(5, 0, tile);
        float mottle = PeriodicNoise.Local(lx * 18f, ly * 18f, tile + 6u) * 0.6f + PeriodicNoise.Local(lx * 50f, ly * 50f, tile + 7u) * 0.4f * SurfaceDetail.Band(50f, pixel);
        float pit = Rgb.Smooth(0.55f, 0.8f, PeriodicNoise.Local(lx * 80f, ly * 80f, tile + 8u)) * SurfaceDetail.Band(80f, pixel);
        var face = clay * (1f + 0.06f * mottle - 0.18f * flash);
        face = Rgb.Lerp(face, new Vector3(0.85f, 0.74f, 0.62f), 0.3f * pit);
        // Worn, rounded edges, lit from the top.
        float rim = 1f - Rgb.Smooth(0f, 0.018f + pixel, edge);
        face *= 1f - 0.12f * rim + 0.08f * rim * (-bdy / (MathF.Abs(bdy) + MathF.Abs(bdx) + 1e-3f));
        var joint = grout * (1f + 0.05f * PeriodicNoise.Fbm(x / repeatMetres, y / repeatMetres, 80, 80, 2, seed + 9u));
        return Rgb.Lerp(face, joint, SurfaceDetail.Cover(edge, JointHalfWidth, pixel));
    }
}
