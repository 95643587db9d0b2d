using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>The fine grain of carpet pile: the finest noise a texture of this size can hold without aliasing, always periodic.</summary>
public static class CarpetGrain
{
    /// <summary>About -1..1; lattice cells as small as two pixels, rounded to a whole number per repeat.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Loops(float u, float v, float repeatMetres, float pixel, uint seed)
    {
        int cells = Math.Max(8, (int)(repeatMetres / (2f * pixel)));
        float a = PeriodicNoise.Gradient(u * cells, v * cells, cells, cells, seed);
        int coarse = cells / 2;
        float b = PeriodicNoise.Gradient(u * coarse, v * coarse, coarse, coarse, seed + 1u);
        return 0.65f * a + 0.35f * b;
    }
}
