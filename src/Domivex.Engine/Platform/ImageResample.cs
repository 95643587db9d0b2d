namespace Domivex.Engine.Platform;

/// <summary>Scaling RGBA pictures down: the size that fits a bound, and an area average that keeps thin lines visible.</summary>
public static class ImageResample
{
    /// <summary>The size of a w×h picture scaled down (never up) so neither side exceeds <paramref name="maxSide"/>.</summary>
    public static (int width, int height) Fit(int w, int h, int maxSide)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), $"A picture of {w}×{h} has no size.");
        if (maxSide <= 0 || (w <= maxSide && h <= maxSide)) return (w, h);
        double k = (double)maxSide / Math.Max(w, h);
        return (Math.Clamp((int)Math.Round(w * k), 1, maxSide), Math.Clamp((int)Math.Round(h * k), 1, maxSide));
    }

    /// <summary>
    /// Each target pixel is the average of the source pixels it covers (partly covered ones by their
    /// share), so a one-pixel line drawn on a scanned plan fades but never vanishes. Colour is averaged
    /// weighted by alpha, so transparent pixels do not darken their neighbours.
    /// </summary>
    public static byte[] AreaAverage(byte[] rgba, int w, int h, int tw, int th)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)w * h * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        if (tw <= 0 || th <= 0 || tw > w || th > h) throw new ArgumentOutOfRangeException(nameof(tw), $"Can only scale {w}×{h} down, not to {tw}×{th}.");
        if (tw == w && th == h) return rgba;

        // Horizontal pass into premultiplied floats, one row at a time, then the vertical pass.
        var xSpans = Spans(w, tw);
        var ySpans = Spans(h, th);
        var rows = new float[th * tw * 4];
        var row = new float[tw * 4];
        int ty = 0;
        for (int y = 0; y < h && ty < th; y++)
        {
            Array.Clear(row);
            int src = y * w * 4;
            foreach (var (tx, sx, weight) in xSpans.Weights)
            {
                int i = src + sx * 4;
                float a = rgba[i + 3] * weight;
                int o = tx * 4;
                row[o] += rgba[i] * a; row[o + 1] += rgba[i + 1] * a; row[o + 2] += rgba[i + 2] * a; row[o + 3] += a;
            }
            // This source row's share of target rows ty (and ty + 1 when it straddles the border).
            float rowStart = y, rowEnd = y + 1;
            while (ty < th && rowStart < rowEnd)
            {
                float border = (ty + 1) * ySpans.Step;
                float part = MathF.Min(rowEnd, border) - rowStart;
                int o = ty * tw * 4;
                for (int k = 0; k < tw * 4; k++) rows[o + k] += row[k] * part;
                rowStart += part;
                if (rowEnd >= border - 1e-4f) ty++;
            }
        }

        var result = new byte[tw * th * 4];
        float area = xSpans.Step * ySpans.Step;
        for (int i = 0; i < tw * th; i++)
        {
            int o = i * 4;
            float a = rows[o + 3];
            if (a <= 0) continue;
            result[o] = ToByte(rows[o] / a);
            result[o + 1] = ToByte(rows[o + 1] / a);
            result[o + 2] = ToByte(rows[o + 2] / a);
            result[o + 3] = ToByte(a / area);
        }
        return result;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    sealed class SpanTable
    {
        public float Step;
        public readonly List<(int target, int source, float weight)> Weights = new();
    }

    /// <summary>For n source pixels onto m target pixels: which source pixels each target covers, and how much of each.</summary>
    static SpanTable Spans(int n, int m)
    {
        var t = new SpanTable { Step = (float)n / m };
        for (int target = 0; target < m; target++)
        {
            float from = target * t.Step, to = (target + 1) * t.Step;
            for (int s = (int)MathF.Floor(from); s < n && s < to; s++)
            {
                float weight = MathF.Min(to, s + 1) - MathF.Max(from, s);
                if (weight > 1e-6f) t.Weights.Add((target, s, weight));
            }
        }
        return t;
    }
}
