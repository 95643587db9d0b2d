using System.Globalization;
using Domivex.Engine.UI;

namespace Domivex.Rooms;

/// <summary>
/// How a room length or area becomes text: rounded half to even in single precision, written in the
/// shortest form with the current culture's decimal separator, the unit right after the number.
/// </summary>
public static class RoomNumbers
{
    /// <summary>A length in the display unit, to two decimals.</summary>
    public static float R2(float factorUnit, float metres) => Round(factorUnit * metres, 100f);

    /// <summary>An area built from already rounded lengths, to one decimal.</summary>
    public static float R1(float value) => Round(value, 10f);

    static float Round(float v, float perUnit) => MathF.Round(v * perUnit, MidpointRounding.ToEven) / perUnit;

    public static string Text(float value, string unit) => value.ToString(CultureInfo.CurrentCulture) + unit;
}
