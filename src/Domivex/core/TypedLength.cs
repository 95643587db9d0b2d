using System.Globalization;
using System.Text.RegularExpressions;

namespace Domivex.Core;

/// <summary>Why a typed length was refused, or that it was read.</summary>
public enum TypedLengthFault { None, NotALength, TooLarge }

/// <summary>
/// Reads a length the user typed into a size field: a plain number in the chosen unit ("3.45" or
/// "3,45", whichever decimal mark the user's keyboard gives), a number with its unit ("3.45 m",
/// "345 cm", "3450 mm", "11.3 ft"), or feet and inches ("11' 4\"", "11'", "4\"", "11 ft 4 in"), which
/// are understood in either unit. A length must be greater than zero and at most <see cref="MaxMetres"/>;
/// signs, exponents and thousands separators are refused rather than guessed at.
/// </summary>
public static class TypedLength
{
    /// <summary>The longest length a size field takes, in metres.</summary>
    public const float MaxMetres = 100f;

    public const float MetresPerInch = 0.0254f;
    public const float MetresPerFoot = 12 * MetresPerInch;

    const string Number = @"\d{1,7}(?:[.,]\d{1,7})?";
    static readonly Regex FeetAndInches = new(
        $@"^(?:(?<ft>{Number})\s*(?:'|′|’|ft|feet|foot))?\s*(?:(?<in>{Number})\s*(?:""|″|”|''|in|inch|inches))?$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    static readonly Regex WithUnit = new($@"^(?<n>{Number})\s*(?<u>m|cm|mm)?$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>Reads <paramref name="text"/>; a plain number is in feet when <paramref name="feet"/> is set, else in metres.</summary>
    public static TypedLengthFault TryRead(string text, bool feet, out float metres)
    {
        metres = 0;
        var s = (text ?? "").Trim();
        if (s.Length == 0) return TypedLengthFault.NotALength;
        double m;
        var plain = WithUnit.Match(s);
        if (plain.Success)
        {
            double n = Read(plain.Groups["n"].Value);
            m = plain.Groups["u"].Value.ToLowerInvariant() switch
            {
                "m" => n,
                "cm" => n / 100,
                "mm" => n / 1000,
                _ => feet ? n * MetresPerFoot : n,
            };
        }
        else
        {
            var fi = FeetAndInches.Match(s);
            if (!fi.Success || (!fi.Groups["ft"].Success && !fi.Groups["in"].Success)) return TypedLengthFault.NotALength;
            double ft = fi.Groups["ft"].Success ? Read(fi.Groups["ft"].Value) : 0;
            double inch = fi.Groups["in"].Success ? Read(fi.Groups["in"].Value) : 0;
            m = ft * MetresPerFoot + inch * MetresPerInch;
        }
        if (!(m > 0)) return TypedLengthFault.NotALength;
        if (m > MaxMetres) return TypedLengthFault.TooLarge;
        metres = (float)m;
        return TypedLengthFault.None;
    }

    static double Read(string number) => double.Parse(number.Replace(',', '.'), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    /// <summary>A length as a size field shows it: in the chosen unit, to two decimals, with the culture's decimal mark and no unit.</summary>
    public static string Show(float metres, bool feet, CultureInfo culture = null) =>
        MathF.Round(metres * (feet ? Units.FeetPerMetre : 1f), 2, MidpointRounding.ToEven).ToString("0.##", culture ?? CultureInfo.CurrentCulture);

    /// <summary>The unit symbol of the chosen unit.</summary>
    public static string UnitSymbol(bool feet) => feet ? "ft" : "m";
}
