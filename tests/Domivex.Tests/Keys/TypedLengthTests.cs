/*
 * Tests both directions of TypedLength, text to metres and metres to text, as plain calls without
 * an editor. TryRead takes the text and a flag that makes a bare number count as feet, and returns
 * a fault code with the length in an out parameter. The tests check the two together: None comes
 * with metres, a refusal with zero. Show gets a named culture, so its decimal mark does not depend
 * on the machine.
 */
using System.Globalization;
using Domivex.Core;

namespace Domivex.Tests;

/// <summary>What a size field understands: numbers in the chosen unit with either decimal mark, metric units, feet and inches.</summary>
public class TypedLengthTests
{
    /// <summary>
    /// The flag decides only for a bare number: 11.5 with feet on gives 11.5 * 0.3048 = 3.5052 m,
    /// while 3.45m stays 3.45 under the same flag.
    /// </summary>
    [Theory]
    [InlineData("3.45", false, 3.45)]
    [InlineData("3,45", false, 3.45)]
    [InlineData(" 3.45 ", false, 3.45)]
    [InlineData("3.45 m", false, 3.45)]
    [InlineData("3.45m", true, 3.45)]
    [InlineData("345 cm", false, 3.45)]
    [InlineData("3450 mm", true, 3.45)]
    [InlineData("11.5", true, 11.5 * 0.3048)]
    [InlineData("11,5", true, 11.5 * 0.3048)]
    [InlineData("11' 4\"", false, 11 * 0.3048 + 4 * 0.0254)]
    [InlineData("11'4\"", true, 11 * 0.3048 + 4 * 0.0254)]
    [InlineData("11 ft 4 in", false, 11 * 0.3048 + 4 * 0.0254)]
    [InlineData("11'", false, 11 * 0.3048)]
    [InlineData("4\"", false, 4 * 0.0254)]
    [InlineData("4''", true, 4 * 0.0254)]
    [InlineData("5' 6,5\"", false, 5 * 0.3048 + 6.5 * 0.0254)]
    public void Accepted_notations_read_as_metres(string typed, bool feet, double metres)
    {
        Assert.Equal(TypedLengthFault.None, TypedLength.TryRead(typed, feet, out float m));
        Assert.Equal(metres, m, 4);
    }

    /// <summary>
    /// TooLarge is for text that reads as a length past the limit: 329 ft is 329 * 0.3048 = 100.28
    /// m. An exponent is not read at all, so 1e9 is NotALength while 9999999 is TooLarge.
    /// </summary>
    [Theory]
    [InlineData("abc", TypedLengthFault.NotALength)]
    [InlineData("", TypedLengthFault.NotALength)]
    [InlineData("-2", TypedLengthFault.NotALength)]
    [InlineData("0", TypedLengthFault.NotALength)]
    [InlineData("0,0", TypedLengthFault.NotALength)]
    [InlineData("1e9", TypedLengthFault.NotALength)]
    [InlineData("1,234.5", TypedLengthFault.NotALength)]
    [InlineData("3.45 km", TypedLengthFault.NotALength)]
    [InlineData("'", TypedLengthFault.NotALength)]
    [InlineData("100.01", TypedLengthFault.TooLarge)]
    [InlineData("329 ft", TypedLengthFault.TooLarge)]
    [InlineData("9999999", TypedLengthFault.TooLarge)]
    public void Refused_text_says_why_and_gives_no_length(string typed, TypedLengthFault why)
    {
        Assert.Equal(why, TypedLength.TryRead(typed, false, out float m));
        Assert.Equal(0f, m);
    }

    [Fact]
    public void The_longest_length_is_still_taken()
    {
        Assert.Equal(TypedLengthFault.None, TypedLength.TryRead("100", false, out float m));
        // The limit itself belongs to the range: 100 is taken, 100.01 is not.
        Assert.Equal(TypedLength.MaxMetres, m);
    }

    [Theory]
    [InlineData(3.456f, false, "en-US", "3.46")]
    [InlineData(3.4f, false, "de-DE", "3,4")]
    [InlineData(3.048f, true, "en-US", "10")]
    public void A_field_shows_its_length_in_the_unit_with_the_cultures_mark(float metres, bool feet, string culture, string shown) =>
        Assert.Equal(shown, TypedLength.Show(metres, feet, new CultureInfo(culture)));
}
