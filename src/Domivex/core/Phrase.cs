using Domivex.Engine.UI;

namespace Domivex.Core;

/// <summary>
/// A text for the window kept as its English pattern and the values that fill it, so it can be said in
/// the chosen language, and said again when the language changes. A plain string is a phrase without values.
/// </summary>
public readonly struct Phrase
{
    public readonly string Pattern;
    public readonly object[] Args;

    public Phrase(string pattern, params object[] args)
    {
        Pattern = pattern ?? "";
        Args = args ?? Array.Empty<object>();
    }

    public bool IsEmpty => string.IsNullOrEmpty(Pattern);

    /// <summary>The text in the table's language; a phrase without values is never formatted, so braces in it stay as they are.</summary>
    public string In(TextTable texts) => Args == null || Args.Length == 0 ? texts[Pattern] : texts.Format(Pattern, Args);

    /// <summary>The text in English, with its values written the invariant way (for logs and for code without a language).</summary>
    public string InEnglish() => Args == null || Args.Length == 0 ? Pattern ?? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, Pattern, Args);

    public static implicit operator Phrase(string text) => new(text);
}
