using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>Glazed ceramic tiles: an even glaze with a faint cloud, a soft sheen across each tile and a rounded rim.</summary>
public sealed class CeramicTiles : TiledSurface
{
    readonly Vector3 glaze;
    readonly float spread;

    public CeramicTiles(Vector3 glaze, Vector3 grout, uint seed, int tilesPerRepeat = 16, float groutWidth = 0.009f, float spread = 0.025f,
        float repeatMetres = FloorMaterialCatalogue.RepeatMetres)
        : base(repeatMetres, tilesPerRepeat, tilesPerRepeat, groutWidth, grout, 0.012f, 0.09f, seed)
    {
        this.glaze = glaze; this.spread = spread;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Face(int i, int j, float lx, float ly, float pixel)
    {
        float tone = (TileRandom(i, j, 0) - 0.5f) * 2f;
        uint s = PeriodicNoise.Hash(i, j, seed);
        float cloud = PeriodicNoise.Local(lx * 9f, ly * 9f, s) * 0.6f + PeriodicNoise.Local(lx * 25f, ly * 25f, s + 1u) * 0.4f * SurfaceDetail.Band(25f, pixel);
        // A glaze is a little thicker in the middle, and catches the window light from one side.
        float u = lx / tileWidth, v = ly / tileHeight;
        float sheen = 0.03f * (1f - (u + v) * 0.5f) - 0.02f * ((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        return glaze * (1f + spread * tone + 0.012f * cloud + sheen);
    }
}
