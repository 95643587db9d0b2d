using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// The face of one wooden piece, in its own frame: <c>s</c> runs along the grain from the piece's start,
/// <c>t</c> across it from one long edge. Growth rings are the cut of a slightly tilted log, which gives
/// flat-sawn boards their arches and rift-sawn boards their straight lines. The ring lines are box-filtered
/// over the pixel, so they stay clean at any texture size instead of shimmering.
/// </summary>
public static class WoodGrain
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Shade(Timber wood, float s, float t, float width, float length, uint seed, float pixel)
    {
        var random = new PieceRandom(seed);
        float tone = random.Signed();
        float warmth = random.Signed();
        bool flatSawn = random.Next() < 0.65f;
        float centre = flatSawn ? (random.Next() * 1.4f - 0.2f) * width : (random.Next() * 6f - 2.5f) * width;
        float depth = flatSawn ? 0.015f + 0.06f * random.Next() : 0.02f + 0.05f * random.Next();
        float slope = random.Signed() * (flatSawn ? 0.06f : 0.01f);
        float s0 = random.Next() * length;
        bool knotted = random.Next() < wood.knotChance;
        float ks = (0.15f + 0.7f * random.Next()) * length;
        float kt = (0.25f + 0.5f * random.Next()) * width;
        float kr = 0.011f + 0.012f * random.Next();

        float warp = 0.011f * PeriodicNoise.Local(s * 1.2f, t * 8f, seed);
        float knot = 0f;
        if (knotted)
        {
            float dx = (s - ks) * 0.6f, dy = t - kt;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            warp += 0.03f * MathF.Exp(-(d * d) / (9f * kr * kr));
            knot = (1f - Rgb.Smooth(kr * 0.4f, kr * 1.1f, d)) * 0.75f + 0.25f * (1f - Rgb.Smooth(kr, kr * 2.2f, d));
        }

        float along = depth + slope * (s - s0);
        float across = t - centre;
        float r = MathF.Sqrt(across * across + along * along) + warp;
        // Phase change per pixel, from the gradient of r: wide where the arches turn, narrow on their flanks.
        float grad = MathF.Sqrt(across * across + slope * slope * along * along) / MathF.Max(r, 1e-4f);
        // Rings are not evenly wide: good and poor growing years stretch and squeeze them.
        float phase = r * wood.ringsPerMetre + 0.6f * PeriodicNoise.Local(r * 6f, s * 0.3f, seed + 5u);
        float footprint = wood.ringsPerMetre * pixel * MathF.Max(grad, 0.08f) * 1.2f;
        float late = 0.4f * FilteredBand(phase, footprint, 0.55f) + 0.6f * FilteredBand(phase, footprint, 0.82f);

        float streak = PeriodicNoise.Local(s * 1.4f, t * 18f, seed + 2u) * SurfaceDetail.Band(18f, pixel);
        float fibre = 0f, fine = SurfaceDetail.Band(60f, pixel), finest = SurfaceDetail.Band(130f, pixel);
        if (fine > 0f) fibre += PeriodicNoise.Local(s * 5f, t * 60f, seed + 3u) * fine;
        if (finest > 0f) fibre += 0.6f * PeriodicNoise.Local(s * 10f, t * 130f, seed + 4u) * finest;

        var c = Rgb.Lerp(wood.early, wood.late, Math.Clamp(late * wood.ringContrast + wood.streakContrast * streak, 0f, 1f));
        c *= 1f + 0.05f * fibre;
        c *= 1f + wood.toneSpread * tone;
        // Warmer boards are redder and richer, cooler ones paler; never greener.
        c = Rgb.Saturate(c, 1f + 2f * wood.warmthSpread * warmth) * (1f - 0.4f * wood.warmthSpread * warmth);
        c.X *= 1f + 0.5f * wood.warmthSpread * warmth;
        if (knot > 0f) c = Rgb.Lerp(c, wood.late * 0.6f, knot * 0.8f);
        if (wood.washAmount > 0f) c = Rgb.Lerp(c, wood.wash * (1f + 0.6f * wood.toneSpread * tone), wood.washAmount * (1f - 0.45f * late));
        return c;
    }

    /// <summary>Mean over a pixel footprint of a stripe that fills [from, 1) of every unit cycle.</summary>
    static float FilteredBand(float phase, float footprint, float from)
    {
        float w = MathF.Max(footprint, 1e-3f);
        return (BandIntegral(phase + 0.5f * w, from) - BandIntegral(phase - 0.5f * w, from)) / w;
    }

    static float BandIntegral(float x, float from)
    {
        float whole = MathF.Floor(x);
        return whole * (1f - from) + MathF.Max(0f, x - whole - from);
    }
}
