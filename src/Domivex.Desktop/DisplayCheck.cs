using System.Runtime.InteropServices;

namespace Domivex.Desktop;

/// <summary>What asking the X server for a display gave.</summary>
public enum DisplayAnswer
{
    /// <summary>A server answered on that display.</summary>
    Opened,
    /// <summary>Nothing answers there (no server, or one that refused the connection).</summary>
    NoServer,
    /// <summary>The X library itself could not be loaded, so nothing could be asked.</summary>
    NoLibrary,
}

/// <summary>
/// Opening a window without a display kills the process (the native library does not return an error, it
/// crashes), so the program asks first: on Linux and the BSDs the window talks X11, so it needs DISPLAY (a
/// Wayland desktop provides it through XWayland), and an X server must answer on it.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "Domivex needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set. Start it from a desktop session, or under xvfb-run for automated runs.";
    public const string WaylandOnly =
        "Domivex needs a graphical display with X11 support: WAYLAND_DISPLAY is set but DISPLAY is not. Enable XWayland, or start it under xvfb-run.";

    public static string NoServer(string display) =>
        $"Domivex cannot open the display '{display}' (from DISPLAY): no X server answers there, or it refused the connection. Check DISPLAY, or start Domivex under xvfb-run.";

    public static string NoLibrary(string display) =>
        $"Domivex cannot check the display '{display}': the X11 client library (libX11.so.6) could not be loaded. Install it (the libx11-6 package on Debian and Ubuntu).";

    static string cached;
    static bool checkedOnce;

    /// <summary>Why no window can be opened, or null when one can. The real check runs once per process.</summary>
    public static string Problem()
    {
        if (!checkedOnce) { cached = Problem(Environment.GetEnvironmentVariable, AskX11); checkedOnce = true; }
        return cached;
    }

    /// <summary>The check with the environment and the X server probe given (tests need neither).</summary>
    public static string Problem(Func<string, string> environment, Func<string, DisplayAnswer> probe)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplay : WaylandOnly;
        return probe(display) switch
        {
            DisplayAnswer.Opened => null,
            DisplayAnswer.NoLibrary => NoLibrary(display),
            _ => NoServer(display),
        };
    }

    /// <summary>Asks the X server on <paramref name="display"/> through libX11, loaded by hand so that a missing library is an answer, not a crash.</summary>
    public static unsafe DisplayAnswer AskX11(string display)
    {
        // The library stays loaded: the window library loads the same one right afterwards.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return DisplayAnswer.NoLibrary;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return DisplayAnswer.NoLibrary;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            if (connection == 0) return DisplayAnswer.NoServer;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return DisplayAnswer.Opened;
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }
}
