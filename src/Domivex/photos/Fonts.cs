using SkiaSharp;

namespace Domivex.Photos;

/// <summary>The product's font for drawings and pictures, from the program's assets; the system's default when they are missing.</summary>
public static class Fonts
{
    static readonly Lazy<SKTypeface> regular = new(() => Load("DejaVuSans.ttf", SKFontStyle.Normal));
    static readonly Lazy<SKTypeface> bold = new(() => Load("DejaVuSans-Bold.ttf", SKFontStyle.Bold));

    public static SKTypeface Regular => regular.Value;
    public static SKTypeface Bold => bold.Value;

    static SKTypeface Load(string file, SKFontStyle style)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);
        if (File.Exists(path))
        {
            var t = SKTypeface.FromFile(path);
            if (t != null) return t;
        }
        return SKTypeface.FromFamilyName("DejaVu Sans", style) ?? SKTypeface.Default;
    }
}
