using System.Globalization;

namespace Domivex.Core;

/// <summary>A language the program ships: its number, its file's name (the language's own name for itself) and its culture.</summary>
public sealed record LanguageInfo(int Id, string Name, string Culture)
{
    public CultureInfo CultureInfo => CultureInfo.GetCultureInfo(Culture);
}

/// <summary>
/// The languages by number. The numbers follow the device-language table, so a language keeps its number
/// whatever is shipped; numbers without a shipped file are empty slots.
/// </summary>
public static class Languages
{
    /// <summary>English: the master file, and the language of every device language without a file.</summary>
    public const int Fallback = 11;

    /// <summary>Slots in the language list: every number the device table can give.</summary>
    public const int SlotCount = 58;

    /// <summary>The shipped languages, in number order.</summary>
    public static readonly LanguageInfo[] Shipped =
    {
        new(8, "Čeština", "cs-CZ"),
        new(9, "Dansk", "da-DK"),
        new(10, "Nederlands", "nl-NL"),
        new(11, "English", "en-GB"),
        new(14, "Français", "fr-FR"),
        new(15, "Deutsch", "de-DE"),
        new(16, "Ελληνικά", "el-GR"),
        new(23, "Italiano", "it-IT"),
        new(33, "Polski", "pl-PL"),
        new(34, "Português", "pt-PT"),
        new(37, "Русский", "ru-RU"),
        new(43, "Español", "es-ES"),
        new(46, "Svenska", "sv-SE"),
        new(54, "Українська", "uk-UA"),
    };

    /// <summary>A shipped language by its name or its culture's two-letter code, or null.</summary>
    public static LanguageInfo Find(string nameOrCode) => nameOrCode == null ? null : Array.Find(Shipped, l =>
        string.Equals(l.Name, nameOrCode, StringComparison.OrdinalIgnoreCase)
        || string.Equals(l.Culture[..2], nameOrCode, StringComparison.OrdinalIgnoreCase)
        || string.Equals(l.Culture, nameOrCode, StringComparison.OrdinalIgnoreCase));

    /// <summary>The shipped language with this number, or null.</summary>
    public static LanguageInfo ById(int id) => Array.Find(Shipped, l => l.Id == id);

    /// <summary>
    /// The number of a device language. The table gives each language the number its file has in the list;
    /// a language it does not name (Hindi, for one) gets the fallback.
    /// </summary>
    public static int DeviceLanguageId(CultureInfo culture)
    {
        if (culture == null) return Fallback;
        var name = culture.Name;
        // Chinese splits by script: simplified and traditional have their own numbers, plain Chinese the fallback.
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            if (name.Contains("Hant") || name.EndsWith("-TW") || name.EndsWith("-HK") || name.EndsWith("-MO")) return 6;
            if (name.Contains("Hans") || name.EndsWith("-CN") || name.EndsWith("-SG")) return 5;
            return Fallback;
        }
        return DeviceTable.TryGetValue(culture.TwoLetterISOLanguageName, out var id) ? id : Fallback;
    }

    /// <summary>Device languages by their two-letter code; Basque, Catalan, Estonian, Faroese, Latvian, Lithuanian and Serbo-Croatian give the fallback.</summary>
    static readonly Dictionary<string, int> DeviceTable = new()
    {
        ["af"] = 0, ["ar"] = 1, ["eu"] = 11, ["be"] = 2, ["bg"] = 4, ["ca"] = 11, ["cs"] = 8, ["da"] = 9,
        ["nl"] = 10, ["en"] = 11, ["et"] = 11, ["fo"] = 11, ["fi"] = 13, ["fr"] = 14, ["de"] = 15, ["el"] = 16,
        ["he"] = 17, ["hu"] = 19, ["is"] = 20, ["id"] = 21, ["it"] = 23, ["ja"] = 24, ["ko"] = 25, ["lv"] = 11,
        ["lt"] = 11, ["nb"] = 31, ["nn"] = 31, ["no"] = 31, ["pl"] = 33, ["pt"] = 34, ["ro"] = 36, ["ru"] = 37,
        ["sh"] = 11, ["sr"] = 11, ["hr"] = 11, ["bs"] = 11, ["sk"] = 40, ["sl"] = 41, ["es"] = 43, ["sv"] = 46,
        ["th"] = 51, ["tr"] = 52, ["uk"] = 54, ["vi"] = 57,
    };

    /// <summary>
    /// The lines of a language file: split at every line feed, empty lines kept, a carriage return before a
    /// line feed kept as part of its line's text.
    /// </summary>
    public static List<string> TextAssetToList(string ta) => new((ta ?? "").Split('\n'));

    /// <summary>The folder the language files are shipped in, beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "languages");

    /// <summary>The path of a language's file in a folder.</summary>
    public static string FileOf(LanguageInfo l, string folder = null) => Path.Combine(folder ?? Folder, l.Name + ".txt");

    /// <summary>
    /// The master texts: the English file's lines, without the empty line its closing line feed leaves.
    /// None when the file is missing, so the program still runs in the texts its code carries.
    /// </summary>
    public static List<string> Master(string folder = null)
    {
        var path = FileOf(ById(Fallback), folder);
        if (!File.Exists(path)) return new List<string>();
        var lines = TextAssetToList(File.ReadAllText(path));
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }
}
