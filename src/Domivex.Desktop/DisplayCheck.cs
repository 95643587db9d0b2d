namespace Domivex.Desktop;

/// <summary>
/// Opening a window without a display kills the process (the native library does not return an error), so the
/// program asks first. On Linux and the BSDs the window talks X11, so it needs DISPLAY (a Wayland desktop
/// provides it through XWayland).
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "Domivex needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set. Start it from a desktop session, or under xvfb-run for automated runs.";
    public const string WaylandOnly =
        "Domivex needs a graphical display with X11 support: WAYLAND_DISPLAY is set but DISPLAY is not. Enable XWayland, or start it under xvfb-run.";

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string Problem(Func<string, string> environment = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplay : WaylandOnly;
    }
}
