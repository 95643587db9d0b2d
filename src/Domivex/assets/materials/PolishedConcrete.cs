/*
 * Tones a cement colour with noise, then blends aggregate specks and light sand over it. The
 * constructor sets up three coarser noise fields; Shade samples them at each point and computes
 * the finer grain directly. Shade assigns no fields, because the base class calls it from rows
 * running in parallel.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Ground and polished concrete: a cloudy grey with darker trowel patches, the pepper of exposed fine
/// aggregate and a few lighter sand flecks.
/// </summary>
public sealed class PolishedConcrete : SurfaceGenerator
{
    readonly Vector3 cement, aggregate;
    readonly uint seed;
    readonly PeriodicField broad, patch, mottle;

    public PolishedConcrete(Vector3 cement, Vector3 aggregate, uint seed, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.cement = cement; this.aggregate = aggregate; this.seed = seed;
        broad = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 3, 3, 4, seed));
        patch = new PeriodicField(128, (u, v) => Rgb.Smooth(0.1f, 0.6f, PeriodicNoise.Fbm(u, v, 6, 6, 3, seed + 1u)));
        mottle = new PeriodicField(256, (u, v) => PeriodicNoise.Fbm(u, v, 40, 40, 2, seed + 2u));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        int fineCells = 200;
        // The lattice count is also passed as the period, so the noise joins at the repeat's edge;
        // change both together.
        float fine = PeriodicNoise.Gradient(u * fineCells, v * fineCells, fineCells, fineCells, seed + 3u) * SurfaceDetail.Band(fineCells / repeatMetres, pixel);
        // Noise below 0.35 gives no pepper. Band depends on cells per pixel: 230 cells vanish at
        // 230 pixels a side and reach full strength from 460.
        float pepper = Rgb.Smooth(0.35f, 0.9f, PeriodicNoise.Gradient(u * 230f, v * 230f, 230, 230, seed + 4u)) * SurfaceDetail.Band(230f / repeatMetres, pixel);
        float sand = Rgb.Smooth(0.5f, 0.85f, PeriodicNoise.Gradient(u * 170f, v * 170f, 170, 170, seed + 5u)) * SurfaceDetail.Band(170f / repeatMetres, pixel);
        var c = cement * (1f + 0.07f * broad.Sample(u, v) - 0.07f * patch.Sample(u, v) + 0.025f * mottle.Sample(u, v) + 0.02f * fine);
        c = Rgb.Lerp(c, aggregate, 0.28f * pepper);
        // Blended last, so sand lightens pepper where they overlap.
        return Rgb.Lerp(c, cement * 1.12f, 0.45f * sand);
    }
}
