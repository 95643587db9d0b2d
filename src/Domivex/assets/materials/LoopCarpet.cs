using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Level-loop carpet: at floor scale the loops read as a dense, even grain, with a slight heather of
/// yarn colours and the soft shading where the pile lies a little differently.
/// </summary>
public sealed class LoopCarpet : SurfaceGenerator
{
    readonly Vector3 yarn, heather;
    readonly uint seed;
    readonly PeriodicField pile;

    public LoopCarpet(Vector3 yarn, Vector3 heather, uint seed, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.yarn = yarn; this.heather = heather; this.seed = seed;
        pile = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 5, 5, 3, seed));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        float loops = CarpetGrain.Loops(u, v, repeatMetres, pixel, seed + 1u);
        float mix = Rgb.Smooth(-0.2f, 0.7f, PeriodicNoise.Gradient(u * 300f, v * 300f, 300, 300, seed + 2u)) * SurfaceDetail.Band(300f / repeatMetres, pixel);
        var c = Rgb.Lerp(yarn, heather, 0.5f * mix);
        return c * (1f + 0.04f * pile.Sample(u, v) + 0.09f * loops);
    }
}
