/*
 * Bakes three slow noise layers into grids once, in the constructor, so that Shade only has to
 * read them back and compute the fine blade grain afresh for each sample.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>A mown lawn seen from above: a dense grain of blades in several greens, with lusher and drier patches.</summary>
public sealed class LawnGrass : SurfaceGenerator
{
    readonly uint seed;
    readonly PeriodicField patch, dryness, clumps;
    static readonly Vector3 dark = Rgb.Hex("#41652C"), mid = Rgb.Hex("#5F8A3D"), light = Rgb.Hex("#80A453"), dry = Rgb.Hex("#A19E62");

    public LawnGrass(float repeatMetres, uint seed) : base(repeatMetres)
    {
        this.seed = seed;
        // The grid needs four points per cell of the last octave: 4 cells doubled over four
        // octaves end at 32, so 128 just suffices, while clumps end at 120 and need at least 480.
        patch = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 4, 4, 4, seed));
        dryness = new PeriodicField(128, (u, v) => Rgb.Smooth(0.25f, 0.7f, PeriodicNoise.Fbm(u, v, 7, 7, 3, seed + 1u)));
        clumps = new PeriodicField(512, (u, v) => PeriodicNoise.Fbm(u, v, 60, 60, 2, seed + 3u));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        float patch = this.patch.Sample(u, v), dryness = this.dryness.Sample(u, v);
        float blades = CarpetGrain.Loops(u, v, repeatMetres, pixel, seed + 2u);
        float clumps = this.clumps.Sample(u, v);
        var c = Rgb.Lerp(mid, light, Math.Clamp(0.5f + 0.6f * blades + 0.4f * clumps, 0f, 1f));
        // Blades pull both ways: with clumps at 0, a value of 1 gives full light and no dark, and
        // -1 gives mid taken 90% to dark.
        c = Rgb.Lerp(c, dark, Math.Clamp(-blades * 0.9f - 0.3f * clumps, 0f, 1f));
        c = Rgb.Lerp(c, dry, 0.35f * dryness);
        return c * (1f + 0.08f * patch);
    }
}
