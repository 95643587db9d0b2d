using System.Text;
using Domivex.Engine.UI;

namespace Domivex.Engine.Storage;

/// <summary>
/// Checks names the user types for files that must stay directly inside one folder (project names,
/// picture names): no path separators, no "." or "..", nothing the file system refuses, nothing that
/// could name another place.
/// </summary>
public static class FileNames
{
    /// <summary>Most file systems take 255 bytes for one name.</summary>
    public const int MaxNameBytes = 255;

    static readonly char[] invalidHere = Path.GetInvalidFileNameChars();
    static readonly string[] windowsDeviceNames =
        { "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9" };

    public static bool IsPlainName(string name) => IsPlainName(name, out _);

    /// <summary>
    /// True when <paramref name="name"/> (plus <paramref name="extension"/>, when given, for the length
    /// limit) names a file directly inside a folder; otherwise false with a reason a person can read.
    /// </summary>
    public static bool IsPlainName(string name, out string reason, string extension = null)
    {
        reason = Check(name, extension);
        return reason == null;
    }

    static string Check(string name, string extension)
    {
        if (string.IsNullOrWhiteSpace(name)) return "The name is empty.";
        if (name.IndexOf('/') >= 0 || name.IndexOf('\\') >= 0) return "The name contains a path separator ('/' or '\\').";
        if (name == "." || name == "..") return "The name \"" + name + "\" stands for a folder.";
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsControl(c)) return "The name contains a control character.";
            if (Array.IndexOf(invalidHere, c) >= 0) return $"The name contains the character '{c}', which file names cannot have.";
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return "The name contains a broken character.";
        }
        if (Encoding.UTF8.GetByteCount(name + (extension ?? "")) > MaxNameBytes) return "The name is too long for a file name.";
        if (OperatingSystem.IsWindows())
        {
            var stem = name.Split('.')[0].TrimEnd();
            if (Array.Exists(windowsDeviceNames, d => d.Equals(stem, StringComparison.OrdinalIgnoreCase))) return $"\"{name}\" is a reserved device name.";
            if (name.EndsWith('.') || name.EndsWith(' ')) return "The name cannot end in a dot or a space.";
        }
        return null;
    }
}
