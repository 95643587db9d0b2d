using System.Numerics;

namespace Domivex.Assets;

/// <summary>Colour arithmetic for the generators, on plain vectors (r, g, b in 0..1).</summary>
public static class Rgb
{
    public static Vector3 Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float P(int i) => Convert.ToByte(h.Substring(i, 2), 16) / 255f;
        return new Vector3(P(0), P(2), P(4));
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    /// <summary>Moves a colour towards (s &gt; 1) or away from (s &lt; 1) its own grey.</summary>
    public static Vector3 Saturate(Vector3 c, float s)
    {
        float l = Luminance(c);
        return new Vector3(l) + (c - new Vector3(l)) * s;
    }

    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Fract(float x) => x - MathF.Floor(x);

    /// <summary>Positive remainder, for wrapping a coordinate into one repeat.</summary>
    public static float Wrap(float x, float period)
    {
        // Floor rather than the remainder operator, which is a library call for floats.
        float m = x - period * MathF.Floor(x / period);
        return m >= period ? 0f : m;
    }

    public static int WrapIndex(int i, int count)
    {
        if ((uint)i < (uint)count) return i;
        int m = i % count;
        return m < 0 ? m + count : m;
    }
}
