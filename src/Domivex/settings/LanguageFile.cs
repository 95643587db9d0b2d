using System.Globalization;
using Domivex.Core;

namespace Domivex.Settings;

/// <summary>One language's text file: its name is the language's own name for itself.</summary>
public sealed class LanguageFile
{
    public string name;
    public string path;
    public CultureInfo culture;

    public static LanguageFile Of(LanguageInfo l, string folder = null) =>
        new() { name = l.Name, path = Languages.FileOf(l, folder), culture = l.CultureInfo };

    /// <summary>The language list by number, with the shipped files in their slots and the other slots empty.</summary>
    public static LanguageFile[] Shipped(string folder = null)
    {
        var files = new LanguageFile[Languages.SlotCount];
        foreach (var l in Languages.Shipped) files[l.Id] = Of(l, folder);
        return files;
    }
}
