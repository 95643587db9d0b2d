using System.ComponentModel;
using System.Diagnostics;
using Domivex.Engine.Platform;

namespace Domivex.Desktop;

/// <summary>
/// Opens a file or folder with the desktop's default viewer: xdg-open on Linux, open on macOS,
/// explorer on Windows. The path goes in as one argument of an argument list, never through a shell,
/// and always as a full path, so no file name can be taken for an option or a command.
/// </summary>
public sealed class SystemFileOpener : IFileOpener
{
    readonly string program;

    /// <summary><paramref name="program"/> replaces the platform's opener (tests use a harmless one).</summary>
    public SystemFileOpener(string program = null)
    {
        this.program = program ?? DefaultProgram();
    }

    /// <summary>The language the reasons are given in; none: English.</summary>
    public Domivex.Engine.UI.TextTable texts;

    string Say(string english, params object[] args) =>
        texts != null ? texts.Format(english, args) : string.Format(System.Globalization.CultureInfo.InvariantCulture, english, args);

    static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string path, out string error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(path)) { error = Say("No file was given to open."); return false; }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { error = Say("\"{0}\" is not a usable path: {1}", path, e.Message); return false; }
        if (!File.Exists(full) && !Directory.Exists(full)) { error = Say("There is no file \"{0}\" to open.", full); return false; }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(full);
        try
        {
            // The viewer lives on by itself; the handle is not needed (the runtime reaps the child).
            using var process = Process.Start(start);
            if (process == null) { error = Say("{0} did not start.", program); return false; }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = Say("Could not start {0} to open \"{1}\": {2}", program, full, e.Message);
            return false;
        }
    }
}
