using System.Globalization;
using Domivex.Core;

namespace Domivex.Tests;

/// <summary>
/// The program in German, as a language change leaves it, and the German texts read straight from the
/// language files (not through the table the program asks), so a text the program forgets to ask for shows.
/// </summary>
public static class InGerman
{
    static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("de-DE");
    static string FileOf => Languages.FileOf(Languages.ById(15));

    /// <summary>Switches the editor to German the way choosing it does: the table takes the lines, the fixed labels follow.</summary>
    public static void UseGerman(this Editor e)
    {
        e.World.texts.SetLines(Languages.TextAssetToList(File.ReadAllText(FileOf)), Culture);
        e.World.texts.ApplyToWidgets();
        e.Step();
    }

    /// <summary>The German line of an English text with its placeholders filled the German way; the English text must be in the master file.</summary>
    public static string Text(string english, params object[] args)
    {
        int line = Languages.Master().IndexOf(english);
        Assert.True(line >= 0, $"\"{english}\" is not in English.txt");
        var german = File.ReadAllText(FileOf).Split('\n')[line];
        return args.Length == 0 ? german : string.Format(Culture, german, args);
    }

    /// <summary>The German line's text before its first placeholder.</summary>
    public static string Start(string english)
    {
        var german = Text(english);
        int brace = german.IndexOf('{');
        return brace < 0 ? german : german[..brace];
    }
}
