namespace Domivex.Tests;

/// <summary>Measurements on RGBA pictures (rows from the top) that say what a person would see: seams, tints, likeness.</summary>
static class TextureMeasures
{
    /// <summary>
    /// How strongly the picture jumps where it wraps, against the strongest jump anywhere inside it: the mean
    /// colour of a few columns (or rows) before a line against a few after it, at the wrap and at every inner
    /// line. A texture that tiles has nothing at its wrap that its inside does not have somewhere (a grout
    /// line at the edge is as strong as the grout lines inside), so the ratio stays about 1 or below; a
    /// picture whose right edge does not continue its left has a jump there that no inner line comes near.
    /// </summary>
    public static double SeamRatio(byte[] rgba, int side, bool acrossRows, int band = 2)
    {
        double wrap = Step(rgba, side, 0, band, acrossRows);
        double strongest = 0;
        for (int c = 1; c < side; c++) strongest = Math.Max(strongest, Step(rgba, side, c, band, acrossRows));
        return wrap / Math.Max(strongest, 1e-9);
    }

    static double Step(byte[] rgba, int side, int seam, int band, bool acrossRows)
    {
        double sum = 0;
        for (int line = 0; line < side; line++)
            for (int ch = 0; ch < 3; ch++)
            {
                double before = 0, after = 0;
                for (int k = 1; k <= band; k++)
                {
                    before += At(rgba, side, line, seam - k, ch, acrossRows);
                    after += At(rgba, side, line, seam + k - 1, ch, acrossRows);
                }
                sum += Math.Abs(before - after) / band;
            }
        return sum / (side * 3);
    }

    static byte At(byte[] rgba, int side, int line, int position, int ch, bool acrossRows)
    {
        position = ((position % side) + side) % side;
        int x = acrossRows ? line : position, y = acrossRows ? position : line;
        return rgba[(y * side + x) * 4 + ch];
    }

    /// <summary>Mean red, green and blue in 0..255.</summary>
    public static (double r, double g, double b) Mean(byte[] rgba)
    {
        double r = 0, g = 0, b = 0;
        int n = rgba.Length / 4;
        for (int i = 0; i < rgba.Length; i += 4) { r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2]; }
        return (r / n, g / n, b / n);
    }

    public static double Luminance(byte r, byte g, byte b) => 0.2126 * r + 0.7152 * g + 0.0722 * b;

    /// <summary>Mean absolute difference per channel, 0..255.</summary>
    public static double MeanDifference(byte[] a, byte[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i += 4)
            sum += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
        return sum / (a.Length / 4 * 3);
    }

    /// <summary>Correlation of the two pictures' brightness, pixel by pixel: 1 when one is the other's pattern, only lighter or tinted.</summary>
    public static double LuminanceCorrelation(byte[] a, byte[] b)
    {
        int n = a.Length / 4;
        double ma = 0, mb = 0;
        var la = new double[n]; var lb = new double[n];
        for (int i = 0; i < n; i++)
        {
            la[i] = Luminance(a[i * 4], a[i * 4 + 1], a[i * 4 + 2]); ma += la[i];
            lb[i] = Luminance(b[i * 4], b[i * 4 + 1], b[i * 4 + 2]); mb += lb[i];
        }
        ma /= n; mb /= n;
        double cov = 0, va = 0, vb = 0;
        for (int i = 0; i < n; i++) { cov += (la[i] - ma) * (lb[i] - mb); va += (la[i] - ma) * (la[i] - ma); vb += (lb[i] - mb) * (lb[i] - mb); }
        return cov / Math.Sqrt(Math.Max(va * vb, 1e-12));
    }

    /// <summary>Share of pixels in each of 8×8×8 colour boxes.</summary>
    public static double[] ColourHistogram(byte[] rgba)
    {
        var h = new double[512];
        int n = rgba.Length / 4;
        for (int i = 0; i < rgba.Length; i += 4) h[(rgba[i] >> 5) * 64 + (rgba[i + 1] >> 5) * 8 + (rgba[i + 2] >> 5)]++;
        for (int i = 0; i < h.Length; i++) h[i] /= n;
        return h;
    }

    /// <summary>Half the summed absolute difference of two histograms: 0 for the same, 1 for nothing in common.</summary>
    public static double HistogramDistance(double[] a, double[] b)
    {
        double d = 0;
        for (int i = 0; i < a.Length; i++) d += Math.Abs(a[i] - b[i]);
        return d / 2;
    }

    /// <summary>A square cut from the picture's top-left corner.</summary>
    public static byte[] Crop(byte[] rgba, int side, int cropSide)
    {
        var result = new byte[cropSide * cropSide * 4];
        for (int y = 0; y < cropSide; y++) Array.Copy(rgba, y * side * 4, result, y * cropSide * 4, cropSide * 4);
        return result;
    }

    /// <summary>The picture moved by (dx, dy) with wrap, as a texture offset would show it.</summary>
    public static byte[] Roll(byte[] rgba, int side, int dx, int dy)
    {
        var result = new byte[rgba.Length];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                Array.Copy(rgba, (((y + dy) % side) * side + (x + dx) % side) * 4, result, (y * side + x) * 4, 4);
        return result;
    }
}
