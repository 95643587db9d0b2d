using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>A quiet, even ground in soft sage, with only a breath of variation so it does not look like flat paint.</summary>
public sealed class PlainGround : SurfaceGenerator
{
    readonly uint seed;
    readonly PeriodicField cloud;
    static readonly Vector3 colour = Rgb.Hex("#C9D3B8");

    public PlainGround(float repeatMetres, uint seed) : base(repeatMetres)
    {
        this.seed = seed;
        cloud = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 3, 3, 4, seed));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        return colour * (1f + 0.025f * cloud.Sample(u, v));
    }
}
