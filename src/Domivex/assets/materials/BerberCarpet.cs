using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Patterned berber: chunky oatmeal loops flecked with darker yarn, tufted in a small diamond pattern of
/// high and low loops that catches the light.
/// </summary>
public sealed class BerberCarpet : SurfaceGenerator
{
    readonly Vector3 yarn, fleck;
    readonly int diamonds;
    readonly uint seed;
    readonly PeriodicField pile;

    /// <param name="diamondMetres">the pattern's pitch</param>
    public BerberCarpet(Vector3 yarn, Vector3 fleck, uint seed, float diamondMetres = 0.075f, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.yarn = yarn; this.fleck = fleck; this.seed = seed;
        pile = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 4, 4, 3, seed + 4u));
        diamonds = Math.Max(1, (int)MathF.Round(repeatMetres / diamondMetres));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        // Diamond lattice: the two diagonals of a square grid, whole cycles per repeat.
        float a = Rgb.Fract((u + v) * diamonds), b = Rgb.Fract((u - v) * diamonds);
        float ridge = MathF.Min(MathF.Abs(a - 0.5f), MathF.Abs(b - 0.5f)) * 2f;
        float footprint = diamonds / repeatMetres * pixel * 2.8f;
        float low = 1f - Rgb.Smooth(0.25f - footprint, 0.25f + footprint, ridge);
        float loops = CarpetGrain.Loops(u, v, repeatMetres, pixel, seed);
        float flecks = Rgb.Smooth(0.35f, 0.75f, PeriodicNoise.Gradient(u * 260f, v * 520f, 260, 520, seed + 3u)) * SurfaceDetail.Band(520f / repeatMetres, pixel * 0.8f);
        var c = Rgb.Lerp(yarn, fleck, 0.7f * flecks);
        return c * (1f - 0.09f * low + 0.08f * loops + 0.03f * pile.Sample(u, v));
    }
}
