using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Large rectified porcelain tiles in a stone look: a fine grain of light and dark flecks over a soft cloud,
/// every tile printed from a different part of the pattern, with thin joints.
/// </summary>
public sealed class PorcelainTiles : TiledSurface
{
    readonly Vector3 body, fleck;

    public PorcelainTiles(Vector3 body, Vector3 fleck, Vector3 grout, uint seed, int tilesPerRepeat = 8, float groutWidth = 0.0045f,
        float repeatMetres = FloorMaterialCatalogue.RepeatMetres)
        : base(repeatMetres, tilesPerRepeat, tilesPerRepeat, groutWidth, grout, 0.006f, 0.07f, seed)
    {
        this.body = body; this.fleck = fleck;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Face(int i, int j, float lx, float ly, float pixel)
    {
        uint s = PeriodicNoise.Hash(i, j, seed);
        float cloud = PeriodicNoise.Local(lx * 3f, ly * 3f, s) * 0.6f + PeriodicNoise.Local(lx * 8f, ly * 8f, s + 1u) * 0.4f;
        float grain = PeriodicNoise.Local(lx * 45f, ly * 45f, s + 2u) * SurfaceDetail.Band(45f, pixel);
        float dots = PeriodicNoise.Local(lx * 90f, ly * 90f, s + 3u) * SurfaceDetail.Band(90f, pixel);
        float tone = (TileRandom(i, j, 0) - 0.5f) * 0.03f;
        // Stone-look prints carry faint drifting veins.
        float drift = 1f - MathF.Abs(MathF.Sin((lx * 2.2f + 0.6f * ly + 0.5f * PeriodicNoise.Local(lx * 2f, ly * 2f, s + 4u)) * MathF.PI + TileRandom(i, j, 1) * 6f));
        var c = Rgb.Lerp(body, fleck, Rgb.Smooth(0.25f, 0.9f, cloud * 0.5f + 0.5f) * 0.4f + Rgb.Smooth(0.35f, 0.75f, dots) * 0.5f + 0.25f * MathF.Pow(drift, 6f));
        return c * (1f + tone + 0.035f * grain);
    }
}
