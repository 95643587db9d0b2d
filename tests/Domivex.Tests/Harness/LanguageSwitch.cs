using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Tests;

/// <summary>Chooses a shipped language the way the program takes one: its file's lines into the text table, then every fixed text rewritten.</summary>
public static class LanguageSwitch
{
    public const int Czech = 8, English = 11, German = 15, Greek = 16, Italian = 23, Polish = 33, Russian = 37, Spanish = 43;

    /// <summary>The lines of a shipped language's file.</summary>
    public static List<string> Lines(int id) =>
        Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(Languages.ById(id))));

    public static void Choose(World w, int id)
    {
        var l = Languages.ById(id);
        w.texts.SetLines(Lines(id), l.CultureInfo);
        w.texts.ApplyToWidgets();
    }

    /// <summary>The line a language's file gives an English text (the English text itself when the master lacks it).</summary>
    public static string In(World w, int id, string english)
    {
        int i = w.texts.LineOf(english);
        return i < 0 ? english : Lines(id)[i];
    }
}
