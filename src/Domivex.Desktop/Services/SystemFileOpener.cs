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

    static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string path, out string error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(path)) { error = "No file was given to open."; return false; }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { error = $"\"{path}\" is not a usable path: {e.Message}"; return false; }
        if (!File.Exists(full) && !Directory.Exists(full)) { error = $"There is no file \"{full}\" to open."; return false; }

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
            if (process == null) { error = $"{program} did not start."; return false; }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = $"Could not start {program} to open \"{full}\": {e.Message}";
            return false;
        }
    }
}
