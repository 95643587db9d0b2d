/*
 * Carries a colour as four floats that are stored unclamped, so arithmetic may leave 0..1 until
 * the byte properties round and clamp each component on reading.
 */
namespace Domivex.Engine.Rendering;

/// <summary>A colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        // Without the "#", "336699" gives bytes 51, 102, 153 and full alpha; a lone seventh digit
        // is ignored, and fewer than six digits make Substring throw.
        return FromBytes(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public static readonly Color White = new(1, 1, 1), Black = new(0, 0, 0), Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1), Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    /// <summary>
    /// Clamping t keeps the result between x and y, so t = 1.5 gives y.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) { t = Math.Clamp(t, 0, 1); return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t); }
    /// <summary>
    /// Scales brightness only: alpha stays as it was, unlike the colour-by-colour product below,
    /// which multiplies alpha too.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Clamping before the cast keeps 1.2 (306) at 255; 0.5 gives 127.5, which rounds to the even
    /// 128.
    /// </summary>
    public byte R8 => (byte)Math.Clamp(MathF.Round(r * 255f), 0, 255);
    public byte G8 => (byte)Math.Clamp(MathF.Round(g * 255f), 0, 255);
    public byte B8 => (byte)Math.Clamp(MathF.Round(b * 255f), 0, 255);
    public byte A8 => (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);

    /// <summary>
    /// Compares floats exactly, so colours with equal bytes can still differ.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
