using System.Diagnostics;
using Domivex.Engine.Platform;
using Domivex.Engine.Storage;

namespace Domivex.Desktop;

/// <summary>
/// Pictures onto the desktop's clipboard through the desktop's own clipboard tool: wl-copy on Wayland,
/// xclip on X11 (each started with an argument list, never a shell). Where neither is installed the copy
/// is refused with a reason the user can act on.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    readonly DebugLog log;
    public DesktopClipboard(DebugLog log = null) { this.log = log; }

    /// <summary>The language the reasons are given in; none: English.</summary>
    public Domivex.Engine.UI.TextTable texts;

    string Say(string english, params object[] args) =>
        texts != null ? texts.Format(english, args) : string.Format(System.Globalization.CultureInfo.InvariantCulture, english, args);

    public bool CopyPng(string path, out string error)
    {
        if (!File.Exists(path)) { error = Say("There is no picture \"{0}\".", path); return false; }
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var (tool, args) = wayland ? ("wl-copy", new[] { "--type", "image/png" }) : ("xclip", new[] { "-selection", "clipboard", "-t", "image/png", "-i" });
        var exe = Find(tool);
        if (exe == null) { error = Say("copying pictures needs {0}, which is not installed; use Save a copy instead.", tool); return false; }
        try
        {
            var start = new ProcessStartInfo(exe) { RedirectStandardInput = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) { error = Say("{0} did not start.", tool); return false; }
            using (var input = process.StandardInput.BaseStream) input.Write(File.ReadAllBytes(path));
            // The tool keeps running to serve the clipboard; it is not waited for.
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Error("clipboard: " + e.Message);
            error = e.Message;
            return false;
        }
    }

    static string Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (string.IsNullOrEmpty(dir)) continue;
            var p = Path.Combine(dir, tool);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
