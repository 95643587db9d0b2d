/*
 * Checks the language data without starting an editor. A line is identified by its position: line
 * i of a language file translates line i of the master, so each file must agree with it in line
 * count and placeholders. The other tests cover the splitting into lines, the table from cultures
 * to language numbers and the choice of the session language from locale variables.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Domivex.Core;
using Domivex.Engine.Platform;

namespace Domivex.Tests;

/// <summary>The shipped language files, their line rules and the device-language table.</summary>
public class LanguageFileTests
{
    static readonly List<string> Master = Languages.Master();

    /// <summary>
    /// Passes names instead of entries, so each language is a readable case of its own; the test
    /// finds the entry again with Single, which also fails if two share a name.
    /// </summary>
    public static TheoryData<string> ShippedNames()
    {
        var d = new TheoryData<string>();
        foreach (var l in Languages.Shipped) d.Add(l.Name);
        return d;
    }

    /// <summary>
    /// Takes {0}, {0,5} and {1:0.00}, but not {name}. Sorting lets a translation change the order:
    /// "{0} of {1}" and "{1}: {0}" both give {0}, {1}. Repeats and format parts still count, so
    /// {0:0.0} does not match {0}.
    /// </summary>
    static string[] Placeholders(string s) => Regex.Matches(s, @"\{\d+(?:[:,][^}]*)?\}").Select(m => m.Value).Order().ToArray();

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void Every_file_has_every_line_with_the_same_placeholders(string name)
    {
        var path = Languages.FileOf(Languages.Shipped.Single(l => l.Name == name));
        Assert.True(File.Exists(path), $"{path} is not shipped");
        var raw = File.ReadAllText(path);
        // Splitting happens at line feeds alone, so a carriage return would end up in the shown
        // text.
        Assert.DoesNotContain('\r', raw);
        Assert.False(raw.StartsWith('\uFEFF'), $"{name} starts with a byte-order mark");
        Assert.EndsWith("\n", raw);
        var lines = Languages.TextAssetToList(raw);
        // The required final line feed leaves one empty entry at the end: "a\nb\n" splits into
        // three. It must go before the counts are compared.
        lines.RemoveAt(lines.Count - 1);
        Assert.Equal(Master.Count, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.False(string.IsNullOrWhiteSpace(lines[i]), $"{name} line {i + 1} is empty");
            Assert.True(Placeholders(Master[i]).SequenceEqual(Placeholders(lines[i])), $"{name} line {i + 1}: \"{lines[i]}\" has other placeholders than \"{Master[i]}\"");
            Assert.Equal(lines[i].Trim(), lines[i]);
        }
    }

    [Fact]
    public void The_master_names_each_text_once_and_every_language_has_its_file()
    {
        Assert.NotEmpty(Master);
        // Texts are looked up by their wording, so a repeated one would leave two lines for the
        // same key.
        var twice = Master.GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, "twice in the master: " + string.Join(" | ", twice));
        // Comparing the full sets catches a file without an entry as well as an entry without a
        // file. Both sides are sorted because the folder listing has no guaranteed order.
        var files = Directory.GetFiles(Languages.Folder, "*.txt").Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        Assert.Equal(Languages.Shipped.Select(l => l.Name).Order().ToArray(), files);
        Assert.True(Languages.Shipped.Length >= 12);
        Assert.Contains(Languages.Shipped, l => l.Id == Languages.Fallback && l.Name == "English");
    }

    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]                 // empty lines are kept
    [InlineData("a\r\nb\r\n", new[] { "a\r", "b\r", "" })]         // a carriage return stays part of its text
    [InlineData("", new[] { "" })]
    [InlineData("\n", new[] { "", "" })]
    public void A_file_splits_at_every_line_feed(string text, string[] lines) => Assert.Equal(lines, Languages.TextAssetToList(text));

    /// <summary>
    /// The region usually makes no difference, as with de-DE and de-CH, but Chinese is split by
    /// script or region into 5 and 6. Languages without a number, such as Basque, get 11, the same
    /// as English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 15)]
    [InlineData("de-CH", 15)]
    [InlineData("en-US", 11)]
    [InlineData("af-ZA", 0)]
    [InlineData("cs-CZ", 8)]
    [InlineData("el-GR", 16)]
    [InlineData("nb-NO", 31)]
    [InlineData("nn-NO", 31)]
    [InlineData("zh-CN", 5)]
    [InlineData("zh-Hans", 5)]
    [InlineData("zh-TW", 6)]
    [InlineData("zh-Hant-HK", 6)]
    [InlineData("eu-ES", 11)]
    [InlineData("ca-ES", 11)]
    [InlineData("sr-Latn-RS", 11)]
    [InlineData("hi-IN", 11)]
    [InlineData("vi-VN", 57)]
    [InlineData("uk-UA", 54)]
    public void Device_languages_map_to_their_numbers(string culture, int id) =>
        Assert.Equal(id, Languages.DeviceLanguageId(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_invariant_culture_gives_the_fallback() =>
        Assert.Equal(Languages.Fallback, Languages.DeviceLanguageId(CultureInfo.InvariantCulture));

    /// <summary>
    /// In the fourth row "pt_BR.UTF-8@euro" loses its encoding and modifier, and the underscore
    /// becomes a hyphen: pt-BR.
    /// </summary>
    [Theory]
    [InlineData("fr_FR:de_DE", null, null, "de_DE.UTF-8", "fr-FR")]     // LANGUAGE first, its first entry
    [InlineData(null, "C", null, "de_DE.UTF-8", "de-DE")]               // C names no language: on to the next
    [InlineData("", "", "sv_SE.UTF-8", "en_US.UTF-8", "sv-SE")]
    [InlineData(null, null, null, "pt_BR.UTF-8@euro", "pt-BR")]
    [InlineData(null, "POSIX", null, "el_GR", "el-GR")]
    public void The_session_language_comes_from_the_locale_variables(string language, string lcAll, string lcMessages, string lang, string expected)
    {
        // The lookup is handed in, so the real environment plays no part. The keys are these four
        // names, and asking for another one would throw.
        var env = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, new SessionLanguage(v => env[v]).Culture.Name);
    }

    [Fact]
    public void Without_locale_variables_the_session_language_is_the_interface_culture() =>
        Assert.Equal(CultureInfo.CurrentUICulture, new SessionLanguage(_ => null).Culture);
}
