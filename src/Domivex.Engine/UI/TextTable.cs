using System.Globalization;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// The fixed texts of the interface in the chosen language. The texts are lines: the master (English)
/// file gives every text its line number, and a language's file gives the same line in that language.
/// Code asks by the English text, so a text reads the same in the code as on screen; a text the master
/// lacks comes back as it was asked, unchanged.
/// </summary>
public sealed class TextTable
{
    string[] master = Array.Empty<string>();
    string[] lines = Array.Empty<string>();
    readonly Dictionary<string, int> lineOf = new(StringComparer.Ordinal);
    readonly List<LocalText> widgets = new();

    /// <summary>Goes up whenever the language changes: texts built by code compare it to know when to build again.</summary>
    public int Version { get; private set; }

    /// <summary>The culture numbers are written in: the chosen language's.</summary>
    public CultureInfo Culture { get; private set; } = CultureInfo.InvariantCulture;

    /// <summary>Number of texts: the master's lines.</summary>
    public int Count => master.Length;

    /// <summary>The master's texts in line order.</summary>
    public IReadOnlyList<string> Master => master;

    /// <summary>Sets the master texts (each line's English text); the current language becomes the master's own.</summary>
    public void SetMaster(IReadOnlyList<string> english)
    {
        master = english.ToArray();
        lineOf.Clear();
        for (int i = 0; i < master.Length; i++) lineOf.TryAdd(master[i], i);
        lines = master;
        Version++;
    }

    /// <summary>
    /// Takes a language's lines: line i is the text of the master's line i. Lines past the end of a short
    /// list are the master's (English) text, so nothing is ever blank.
    /// </summary>
    public void SetLines(IReadOnlyList<string> language, CultureInfo culture)
    {
        var next = new string[master.Length];
        for (int i = 0; i < next.Length; i++) next[i] = i < language.Count ? language[i] : master[i];
        lines = next;
        if (culture != null) Culture = culture;
        Version++;
    }

    /// <summary>The line number of an English text, or -1.</summary>
    public int LineOf(string english) => english != null && lineOf.TryGetValue(english, out var i) ? i : -1;

    /// <summary>Whether the master has this text.</summary>
    public bool Has(string english) => LineOf(english) >= 0;

    /// <summary>Line i in the current language.</summary>
    public string Line(int i) => i >= 0 && i < lines.Length ? lines[i] : "";

    /// <summary>The text in the current language; a text the master lacks is given back as it is.</summary>
    public string this[string english] => LineOf(english) is var i and >= 0 ? lines[i] : english ?? "";

    /// <summary>The text in the current language with its {0}, {1}... filled in the language's culture.</summary>
    public string Format(string english, params object[] args)
    {
        var pattern = this[english];
        try { return string.Format(Culture, pattern, args); }
        // A translation with a broken placeholder must not take the program down: the English pattern works.
        catch (FormatException) { return string.Format(Culture, english, args); }
    }

    // ---- widgets that show one fixed text ----
    internal void Register(LocalText t) { if (!widgets.Contains(t)) widgets.Add(t); }
    internal void Unregister(LocalText t) => widgets.Remove(t);

    /// <summary>The widgets that show a fixed text, in the order they were made.</summary>
    public IReadOnlyList<LocalText> Widgets => widgets;

    /// <summary>Writes the current language into every widget that shows a fixed text.</summary>
    public void ApplyToWidgets()
    {
        for (int i = 0; i < widgets.Count; i++) widgets[i].Apply();
    }
}

/// <summary>
/// Makes the text or 3D text on its object show one fixed text in the current language. It writes
/// only over the text it wrote itself: a widget whose text code has since changed keeps that text.
/// </summary>
public sealed class LocalText : Component
{
    /// <summary>The English text: the text's key in the language files.</summary>
    public string key = "";
    string written;

    internal override void OnAttachedToWorld()
    {
        if (!gameObject.isInScene) return;
        world.texts.Register(this);
        written ??= Current();
        Apply();
    }

    internal override void OnRemoved() => world.texts.Unregister(this);

    string Current() => GetComponent<Text>() is Text t ? t.text : GetComponent<TextMesh>() is TextMesh m ? m.text : null;

    /// <summary>Shows the key in the current language, unless code has put another text in since.</summary>
    public void Apply()
    {
        if (string.IsNullOrEmpty(key)) return;
        var now = Current();
        if (now == null || (now != written && now != key)) return;
        var text = world.texts[key];
        if (GetComponent<Text>() is Text t) t.text = text; else if (GetComponent<TextMesh>() is TextMesh m) m.text = text;
        written = text;
    }

    /// <summary>Puts a fixed text on an object's text widget, bound to the language when the master has it.</summary>
    public static void Bind(GameObject g, string english)
    {
        if (g == null || string.IsNullOrEmpty(english) || !g.world.texts.Has(english)) return;
        var l = g.GetComponent<LocalText>() ?? g.AddComponent<LocalText>();
        l.key = english;
        l.written = english;
        if (g.isInScene) l.Apply();
    }
}

public static class TextTableExtensions
{
    /// <summary>The English text in the world's current language.</summary>
    public static string T(this Component c, string english) => c.world.texts[english];
    /// <summary>The English pattern in the world's current language, with its placeholders filled.</summary>
    public static string T(this Component c, string english, params object[] args) => c.world.texts.Format(english, args);
    public static string T(this World w, string english) => w.texts[english];
    public static string T(this World w, string english, params object[] args) => w.texts.Format(english, args);
}
