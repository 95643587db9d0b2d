/*
 * Colours a point on a tile's face, on a grid whose counts and grout the constructor hands to
 * TiledSurface. Face picks the glaze by the parity of the tile indices, then varies it by tile and
 * position.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>Classic chequerboard of two glazed tile colours, each tile with the soft cloud of a real glaze.</summary>
public sealed class CheckerTiles : TiledSurface
{
    readonly Vector3 first, second;

    public CheckerTiles(Vector3 first, Vector3 second, Vector3 grout, uint seed, int tilesPerRepeat = 16, float repeatMetres = FloorMaterialCatalogue.RepeatMetres)
        : base(repeatMetres, tilesPerRepeat, tilesPerRepeat, 0.004f, grout, 0.008f, 0.06f, seed)
    {
        // With 15 tiles, columns 0 and 14 would share a parity and put equal colours side by side
        // where the repeat joins.
        if (tilesPerRepeat % 2 != 0) throw new ArgumentException("A chequerboard repeats every two tiles, so the tiles per repeat must be even.", nameof(tilesPerRepeat));
        this.first = first; this.second = second;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Face(int i, int j, float lx, float ly, float pixel)
    {
        var glaze = ((i + j) & 1) == 0 ? first : second;
        uint s = PeriodicNoise.Hash(i, j, seed);
        float cloud = PeriodicNoise.Local(lx * 8f, ly * 8f, s) * 0.7f + PeriodicNoise.Local(lx * 24f, ly * 24f, s + 1u) * 0.3f * SurfaceDetail.Band(24f, pixel);
        float tone = (TileRandom(i, j, 0) - 0.5f) * 0.04f;
        float sheen = 0.025f * (1f - 0.5f * (lx / tileWidth + ly / tileHeight));
        // Sheen is added, not multiplied, so a dark glaze gains as much as a light one: 0.025 at
        // lx = ly = 0.
        return glaze * (1f + tone + 0.025f * cloud) + new Vector3(sheen);
    }
}
