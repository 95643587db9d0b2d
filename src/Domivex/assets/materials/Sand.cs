using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>Dry sand: a fine grain of light and dark particles over soft wind ripples.</summary>
public sealed class Sand : SurfaceGenerator
{
    readonly uint seed;
    readonly PeriodicField bend, broad;
    static readonly Vector3 sand = Rgb.Hex("#D8C69E"), darkGrain = Rgb.Hex("#A99570"), lightGrain = Rgb.Hex("#EEE3C8");

    public Sand(float repeatMetres, uint seed) : base(repeatMetres)
    {
        this.seed = seed;
        bend = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 4, 4, 3, seed));
        broad = new PeriodicField(64, (u, v) => PeriodicNoise.Fbm(u, v, 3, 3, 3, seed + 2u));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        // Ripples: whole waves per repeat across y, bent by noise so they meander.
        float ripple = MathF.Sin((v * 60f + u * 4f + 3f * bend.Sample(u, v)) * MathF.PI * 2f);
        float grain = CarpetGrain.Loops(u, v, repeatMetres, pixel, seed + 1u);
        var c = sand * (1f + 0.05f * ripple + 0.04f * broad.Sample(u, v));
        c = Rgb.Lerp(c, darkGrain, Math.Clamp(-grain, 0f, 1f) * 0.45f);
        return Rgb.Lerp(c, lightGrain, Math.Clamp(grain, 0f, 1f) * 0.35f);
    }
}
