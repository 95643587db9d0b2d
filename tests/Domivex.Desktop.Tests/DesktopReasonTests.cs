/*
 * Checks that SystemFileOpener and DesktopClipboard word their refusals through the text table
 * they are given, and in English when they have none. Table builds such a table for one language,
 * while Line finds the expected wording straight in the language files. Because the two take
 * separate routes, a wrong lookup in the table shows up as a difference.
 */
using System.Globalization;
using Domivex.Core;
using Domivex.Desktop;
using Domivex.Engine.UI;

namespace Domivex.Desktop.Tests;

/// <summary>The reasons the desktop's opener and clipboard give reach the window in the user's language.</summary>
public class DesktopReasonTests
{
    /// <summary>
    /// The English master goes in first, then the language's own lines with the culture used for
    /// formatting.
    /// </summary>
    static TextTable Table(int language)
    {
        var t = new TextTable();
        t.SetMaster(Languages.Master());
        var l = Languages.ById(language);
        t.SetLines(Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(l))), l.CultureInfo);
        return t;
    }

    /// <summary>The line of an English text in a language's file, read straight from the files.</summary>
    static string Line(int language, string english, params object[] args)
    {
        // The position in the English master is also the line number in every language file used
        // here, so a line added to or missing from one file shifts everything below it. The check
        // stops an unknown text (-1) before it is used as an index.
        int i = Languages.Master().IndexOf(english);
        Assert.True(i >= 0, $"\"{english}\" is not in English.txt");
        var l = Languages.ById(language);
        var text = File.ReadAllText(Languages.FileOf(l)).Split('\n')[i];
        return string.Format(l.CultureInfo, text, args);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(37)]
    [InlineData(11)]
    public void A_file_that_is_not_there_is_refused_with_a_reason_in_the_chosen_language(int language)
    {
        var opener = new SystemFileOpener("true") { texts = Table(language) };
        var missing = Path.Combine(Path.GetTempPath(), "domivex-missing-" + Guid.NewGuid().ToString("N"), "plan.png");
        Assert.False(opener.Open(missing, out var error));
        Assert.Equal(Line(language, "There is no file \"{0}\" to open.", missing), error);
        Assert.False(opener.Open("", out error));
        Assert.Equal(Line(language, "No file was given to open."), error);
    }

    [Fact]
    public void Without_a_language_the_reasons_stay_english()
    {
        Assert.False(new SystemFileOpener("true").Open("", out var error));
        Assert.Equal("No file was given to open.", error);
        var missing = Path.Combine(Path.GetTempPath(), "domivex-missing-" + Guid.NewGuid().ToString("N") + ".png");
        Assert.False(new DesktopClipboard().CopyPng(missing, out error));
        Assert.Equal($"There is no picture \"{missing}\".", error);
        Assert.False(new DesktopClipboard { texts = Table(15) }.CopyPng(missing, out error));
        Assert.Equal(Line(15, "There is no picture \"{0}\".", missing), error);
    }
}
