using Domivex.Engine.Storage;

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

    /// <summary>Why the name cannot name a project, or null when it can.</summary>
    public static string Check(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "Please enter a name for the project.";
        if (name.Length > MaxLength) return $"The name is {name.Length} characters long; a project name has at most {MaxLength}.";
        if (name != name.Trim()) return "A project name cannot begin or end with a space.";
        if (name.IndexOf('/') >= 0 || name.IndexOf('\\') >= 0) return "A project name cannot contain '/' or '\\'.";
        if (name == "." || name == "..") return $"\"{name}\" cannot name a project.";
        if (name.EndsWith('.')) return "A project name cannot end with a dot.";
        foreach (char c in name)
            if (Array.IndexOf(forbiddenAnywhere, c) >= 0) return $"A project name cannot contain the character '{c}'.";
        var stem = name.Split('.')[0].TrimEnd();
        if (Array.Exists(deviceNames, d => d.Equals(stem, StringComparison.OrdinalIgnoreCase)))
            return $"\"{name}\" is a name some systems reserve for a device; please choose another.";
        if (!FileNames.IsPlainName(name, out var reason, ProjectFolder.Extension)) return reason;
        return null;
    }
}
