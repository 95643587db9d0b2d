/*
 * Hands the bond, joint and repeat settings to the base constructor and supplies only the colour
 * of a block's face, with everything random drawn from the block's indices and the seed, so a
 * block looks the same at each sample.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>Concrete block pavers in a running bond with sanded joints: each block a slightly different grey-beige, weathered and flecked.</summary>
public sealed class PavingStones : TiledSurface
{
    static readonly Vector3[] blocks = { Rgb.Hex("#A8A29A"), Rgb.Hex("#9A948C"), Rgb.Hex("#B3ADA3"), Rgb.Hex("#918C86"), Rgb.Hex("#AFA394") };

    public PavingStones(float repeatMetres, uint seed, int across = 25, int down = 50)
        : base(repeatMetres, across, down, 0.008f, Rgb.Hex("#B8AC91"), 0.01f, 0.12f, seed, runningBond: true) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Face(int i, int j, float lx, float ly, float pixel)
    {
        uint s = PeriodicNoise.Hash(i, j, seed);
        // The draw must stay below 1 or the index leaves the palette; brightness then runs from
        // 0.93 to 1.05.
        var c = blocks[(int)(TileRandom(i, j, 0) * blocks.Length)] * (0.93f + 0.12f * TileRandom(i, j, 1));
        // Seeding by block makes the weathering break at the joints instead of running on into the
        // neighbour.
        float weather = PeriodicNoise.Local(lx * 12f, ly * 12f, s) * 0.6f + PeriodicNoise.Local(lx * 40f, ly * 40f, s + 1u) * 0.4f * SurfaceDetail.Band(40f, pixel);
        float dots = Rgb.Smooth(0.4f, 0.8f, PeriodicNoise.Local(lx * 110f, ly * 110f, s + 2u)) * SurfaceDetail.Band(110f, pixel);
        return c * (1f + 0.06f * weather - 0.12f * dots);
    }
}
