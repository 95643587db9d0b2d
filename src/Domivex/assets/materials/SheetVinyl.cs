using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Sheet vinyl with a quiet marbled print, as linoleum-look sheets have: an organic drift of two close
/// tones along the roll with lighter crests, fine darker chips, and the faint emboss of the wear layer.
/// </summary>
public sealed class SheetVinyl : SurfaceGenerator
{
    readonly Vector3 body, drift, light, dark;
    readonly uint seed;
    readonly PeriodicField warpU, warpV, broad;

    public SheetVinyl(Vector3 body, Vector3 drift, Vector3 light, Vector3 dark, uint seed, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.body = body; this.drift = drift; this.light = light; this.dark = dark; this.seed = seed;
        warpU = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 6, 12, 2, seed));
        warpV = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 6, 12, 2, seed + 5u));
        broad = new PeriodicField(64, (u, v) => PeriodicNoise.Fbm(u, v, 3, 3, 2, seed + 6u));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        // Marbling stretched along the sheet's roll direction.
        float marble = PeriodicNoise.Fbm(u + 0.05f * warpU.Sample(u, v), v + 0.03f * warpV.Sample(u, v), 16, 32, 3, seed + 1u);
        var c = Rgb.Lerp(body, drift, Rgb.Smooth(-0.3f, 0.45f, marble) * 0.85f) * (1f + 0.025f * broad.Sample(u, v));
        float chipsDark = Rgb.Smooth(0.55f, 0.8f, PeriodicNoise.Gradient(u * 120f, v * 120f, 120, 120, seed + 3u)) * SurfaceDetail.Band(120f / repeatMetres, pixel);
        // The lighter tone shows along the marbling's crests.
        c = Rgb.Lerp(c, light, 0.5f * Rgb.Smooth(0.35f, 0.7f, -marble));
        c = Rgb.Lerp(c, dark, 0.25f * chipsDark);
        float emboss = CarpetGrain.Loops(u, v, repeatMetres, pixel, seed + 4u);
        return c * (1f + 0.012f * emboss);
    }
}
