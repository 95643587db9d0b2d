using System.Globalization;
using Domivex.Engine.UI;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>The value rule of every room label: half to even, single precision, shortest text, the culture's separator.</summary>
public class RoomNumberTests
{
    [Theory]
    [InlineData(1f, 0.125f, 0.12f)]        // an exact half goes to the even neighbour
    [InlineData(1f, 0.375f, 0.38f)]
    [InlineData(1f, 0.625f, 0.62f)]
    [InlineData(1f, -0.125f, -0.12f)]
    [InlineData(1f, 4.8f, 4.8f)]
    [InlineData(3.28084f, 4.8f, 15.75f)]   // 15.748032
    [InlineData(3.28084f, 3.8f, 12.47f)]   // 12.467192
    [InlineData(3.28084f, 1f, 3.28f)]
    public void Lengths_round_to_two_decimals_half_to_even(float factor, float metres, float shown)
    {
        Assert.Equal(shown, RoomNumbers.R2(factor, metres));
    }

    [Theory]
    [InlineData(196.4025f, 196.4f)]
    [InlineData(18.24f, 18.2f)]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(-1.25f, -1.2f)]
    public void Areas_round_to_one_decimal_half_to_even(float value, float shown)
    {
        Assert.Equal(shown, RoomNumbers.R1(value));
    }

    [Theory]
    [InlineData("en-US", 4.8f, "m", "4.8m")]
    [InlineData("de-DE", 4.8f, "m", "4,8m")]
    [InlineData("fr-FR", 18.2f, "m²", "18,2m²")]
    [InlineData("en-US", 16f, "m²", "16m²")]         // no trailing zeros
    [InlineData("en-US", 15.75f, "ft", "15.75ft")]   // the shortest form of the float, not 15.75000000
    [InlineData("de-DE", 196.4f, "ft²", "196,4ft²")]
    public void Texts_are_the_shortest_number_in_the_current_culture_with_the_unit_attached(string culture, float value, string unit, string text)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try { Assert.Equal(text, RoomNumbers.Text(value, unit)); }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
