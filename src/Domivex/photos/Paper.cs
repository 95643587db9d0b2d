using System.Globalization;

namespace Domivex.Photos;

/// <summary>A sheet of paper: its name and size in millimetres as it lies (width across).</summary>
public readonly record struct Paper(string Name, float WidthMm, float HeightMm)
{
    static readonly (string name, float shortMm, float longMm)[] Sizes =
    {
        ("A4", 210, 297), ("A3", 297, 420), ("A2", 420, 594), ("A1", 594, 841), ("A0", 841, 1189), ("Letter", 215.9f, 279.4f),
    };

    public static IEnumerable<string> Names => Sizes.Select(s => s.name);

    public bool Landscape => WidthMm > HeightMm;

    /// <summary>
    /// Reads "A3", "a4", "A3-landscape" or "Letter-portrait". Without an orientation <paramref name="landscape"/>
    /// decides (null: as the caller lays it later, portrait for now).
    /// </summary>
    public static bool TryParse(string text, out Paper paper, out bool orientationGiven)
    {
        paper = default; orientationGiven = false;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('-', 2);
        var size = Sizes.FirstOrDefault(s => string.Equals(s.name, parts[0], StringComparison.OrdinalIgnoreCase));
        if (size.name == null) return false;
        bool landscape = false;
        if (parts.Length == 2)
        {
            orientationGiven = true;
            if (string.Equals(parts[1], "landscape", StringComparison.OrdinalIgnoreCase)) landscape = true;
            else if (!string.Equals(parts[1], "portrait", StringComparison.OrdinalIgnoreCase)) return false;
        }
        paper = landscape ? new Paper(size.name, size.longMm, size.shortMm) : new Paper(size.name, size.shortMm, size.longMm);
        return true;
    }

    public Paper Turned => new(Name, HeightMm, WidthMm);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} {(Landscape ? "landscape" : "portrait")} ({WidthMm:0.#} × {HeightMm:0.#} mm)");
}
