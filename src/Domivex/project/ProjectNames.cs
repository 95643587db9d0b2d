using System.Globalization;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Projects;

/// <summary>
/// What a project may be called: a plain file name (no path separators, not "." or "..", nothing a file
/// system forbids) that no system refuses either, whichever system the file is later copied to: no reserved
/// device name such as "con" or "lpt1", no leading or trailing space, no trailing dot, at most
/// <see cref="MaxLength"/> characters. Each refusal comes with a sentence for the user.
/// </summary>
public static class ProjectNames
{
    public const int MaxLength = 100;

    static readonly string[] deviceNames =
        { "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9" };
    static readonly char[] forbiddenAnywhere = { '<', '>', ':', '"', '/', '\\', '|', '?', '*' };

    /// <summary>Why the name cannot name a project, or null when it can; in the language of <paramref name="texts"/> when given, else in English.</summary>
    public static string Check(string name, TextTable texts = null)
    {
        string Say(string english, params object[] args) =>
            texts != null ? texts.Format(english, args) : string.Format(CultureInfo.InvariantCulture, english, args);
        if (string.IsNullOrWhiteSpace(name)) return Say("Please enter a name for the project.");
        if (name.Length > MaxLength) return Say("The name is {0} characters long; a project name has at most {1}.", name.Length, MaxLength);
        if (name != name.Trim()) return Say("A project name cannot begin or end with a space.");
        if (name.IndexOf('/') >= 0 || name.IndexOf('\\') >= 0) return Say("A project name cannot contain '/' or '\\'.");
        if (name == "." || name == "..") return Say("\"{0}\" cannot name a project.", name);
        if (name.EndsWith('.')) return Say("A project name cannot end with a dot.");
        foreach (char c in name)
            if (Array.IndexOf(forbiddenAnywhere, c) >= 0) return Say("A project name cannot contain the character '{0}'.", c);
        var stem = name.Split('.')[0].TrimEnd();
        if (Array.Exists(deviceNames, d => d.Equals(stem, StringComparison.OrdinalIgnoreCase)))
            return Say("\"{0}\" is a name some systems reserve for a device; please choose another.", name);
        if (!FileNames.IsPlainName(name, out var reason, ProjectFolder.Extension)) return reason;
        return null;
    }
}
