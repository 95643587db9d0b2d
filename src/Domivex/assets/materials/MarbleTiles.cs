using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// White marble in large tiles with hairline joints: a milky ground with soft grey clouds, long veins
/// bent by turbulence and a web of finer ones. Each tile is cut from a different part of the block and
/// laid at a different turn, as real slabs are.
/// </summary>
public sealed class MarbleTiles : TiledSurface
{
    readonly Vector3 ground, vein;

    public MarbleTiles(Vector3 ground, Vector3 vein, Vector3 joint, uint seed, int tilesPerRepeat = 8,
        float repeatMetres = FloorMaterialCatalogue.RepeatMetres)
        : base(repeatMetres, tilesPerRepeat, tilesPerRepeat, 0.003f, joint, 0.004f, 0.03f, seed)
    {
        this.ground = ground; this.vein = vein;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Face(int i, int j, float lx, float ly, float pixel)
    {
        uint s = PeriodicNoise.Hash(i, j, seed);
        float angle = 0.35f + 1.1f * TileRandom(i, j, 1);
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
        float ox = 10f * TileRandom(i, j, 2), oy = 10f * TileRandom(i, j, 3);
        float px = (lx * ca - ly * sa) + ox, py = (lx * sa + ly * ca) + oy;
        // Veins are the whole-number lines of two warped waves. Their distance in metres is the phase
        // distance over the phase gradient, so each vein is drawn anti-aliased at its own width, with a soft
        // grey halo where the minerals bled into the stone.
        float e = MathF.Max(pixel, 0.004f);
        // Tiles cut from different parts of the block carry more or fewer, bolder or fainter veins.
        float density = 0.9f + 1.3f * TileRandom(i, j, 4), strength = 0.35f + 0.65f * TileRandom(i, j, 5);
        float main = VeinDistance(MainWave(px, py, s, density), MainWave(px + e, py, s, density), MainWave(px, py + e, s, density), e);
        float side = VeinDistance(SideWave(px, py, s), SideWave(px + e, py, s), SideWave(px, py + e, s), e);
        float taper = 0.5f + 0.5f * PeriodicNoise.Local(px * 3f, py * 3f, s + 13u);
        float core = strength * SurfaceDetail.Cover(main, 0.0012f + 0.0035f * taper, pixel);
        float thin = 0.55f * SurfaceDetail.Cover(side, 0.0012f, pixel);
        float halo = strength * MathF.Exp(-(main * main) / (0.03f * 0.03f)) * (0.4f + 0.6f * taper);
        float sideHalo = MathF.Exp(-(side * side) / (0.008f * 0.008f));
        float cloud = PeriodicNoise.Local(px * 2.5f, py * 2.5f, s + 11u) * 0.6f + PeriodicNoise.Local(px * 9f, py * 9f, s + 12u) * 0.4f;
        var c = Rgb.Lerp(ground, Rgb.Lerp(ground, vein, 0.3f), Rgb.Smooth(-0.1f, 0.8f, cloud) * 0.35f);
        c = Rgb.Lerp(c, Rgb.Lerp(ground, vein, 0.45f), 0.45f * halo + 0.2f * sideHalo);
        return Rgb.Lerp(c, vein, Math.Clamp(0.75f * core + 0.4f * thin, 0f, 1f));
    }

    static float MainWave(float px, float py, uint s, float density) => density * (px + 0.2f * py) + 0.9f * Warp(px * 0.7f, py * 1.4f, s, 3);

    static float SideWave(float px, float py, uint s) => py * 1.7f - 0.7f * px + 1.2f * Warp(px * 1.5f + 3f, py * 1.5f, s + 20u, 2);

    static float VeinDistance(float w, float wx, float wy, float step)
    {
        float gx = (wx - w) / step, gy = (wy - w) / step;
        float gradient = MathF.Max(MathF.Sqrt(gx * gx + gy * gy), 1e-3f);
        return MathF.Abs(w - MathF.Round(w)) / gradient;
    }

    /// <summary>Signed fractal noise for bending the veins.</summary>
    static float Warp(float x, float y, uint seed, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * PeriodicNoise.Local(x, y, seed + (uint)o);
            norm += amp; amp *= 0.42f; x *= 2f; y *= 2f;
        }
        return sum / norm;
    }
}
