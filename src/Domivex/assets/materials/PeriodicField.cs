using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// A smooth periodic function of the repeat, sampled once on a square grid and read back bilinearly.
/// The broad clouds, drifts and warps of a surface change little from pixel to pixel, so a grid a
/// fraction of the texture's size holds them exactly enough at a small part of the cost.
/// </summary>
public sealed class PeriodicField
{
    readonly int side;
    readonly float[] values;

    /// <param name="side">grid points per repeat; at least four per cycle of the function's finest detail</param>
    /// <param name="function">the function of (u, v), fractions of the repeat; it must itself repeat over 0..1</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PeriodicField(int side, Func<float, float, float> function)
    {
        if (side < 2) throw new ArgumentOutOfRangeException(nameof(side), "A field needs at least two grid points each way.");
        this.side = side;
        int stride = side + 1;
        values = new float[stride * stride];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                values[y * stride + x] = function((float)x / side, (float)y / side);
        // A copy of the first row and column after the last, so reading never needs to wrap twice.
        for (int y = 0; y < side; y++) values[y * stride + side] = values[y * stride];
        for (int x = 0; x <= side; x++) values[side * stride + x] = values[x];
    }

    /// <summary>The value at (<paramref name="u"/>, <paramref name="v"/>) fractions of the repeat; any real numbers, wrapped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float u, float v)
    {
        float fx = u * side, fy = v * side;
        float x0 = MathF.Floor(fx), y0 = MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int ix = Rgb.WrapIndex((int)x0, side), iy = Rgb.WrapIndex((int)y0, side);
        int stride = side + 1, i = iy * stride + ix;
        float a = values[i], b = values[i + 1], c = values[i + stride], d = values[i + stride + 1];
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }
}
