using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Domivex.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Native;

/// <summary>
/// The window library that raylib links in but does not export. Its functions are found through the library's
/// full symbol table: the load base is an exported function's address minus its table value (checked against a
/// second exported function), and each wanted function lies at that base plus its own value. Used for what
/// raylib does not offer: every mouse button transition (raylib keeps only the latest state), a wait for events
/// with a time limit, waking that wait from another thread, and the monitor's work area. On any mismatch
/// <see cref="TryLocate"/> gives null and says why, and the program keeps to raylib's own functions.
/// </summary>
public sealed unsafe class EmbeddedGlfw
{
    static readonly string[] Exported = { "InitWindow", "CloseWindow" };
    static readonly string[] Wanted =
    {
        "glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent", "glfwGetMonitors", "glfwGetMonitorWorkarea",
        "glfwInit", "glfwGetPrimaryMonitor",
    };

    readonly delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> setMouseButtonCallback;
    readonly delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;
    readonly delegate* unmanaged[Cdecl]<void> postEmptyEvent;
    readonly delegate* unmanaged[Cdecl]<int*, nint*> getMonitors;
    readonly delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> getMonitorWorkarea;
    readonly delegate* unmanaged[Cdecl]<int> init;
    readonly delegate* unmanaged[Cdecl]<nint> getPrimaryMonitor;

    EmbeddedGlfw(IReadOnlyDictionary<string, nint> f)
    {
        setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)f["glfwSetMouseButtonCallback"];
        waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)f["glfwWaitEventsTimeout"];
        postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)f["glfwPostEmptyEvent"];
        getMonitors = (delegate* unmanaged[Cdecl]<int*, nint*>)f["glfwGetMonitors"];
        getMonitorWorkarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)f["glfwGetMonitorWorkarea"];
        init = (delegate* unmanaged[Cdecl]<int>)f["glfwInit"];
        getPrimaryMonitor = (delegate* unmanaged[Cdecl]<nint>)f["glfwGetPrimaryMonitor"];
    }

    /// <summary>Finds the functions in the loaded raylib library; null (with the reason) when anything does not match.</summary>
    public static EmbeddedGlfw TryLocate(out string problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) { problem = "only read on Linux"; return null; }
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var handle)) { problem = "raylib is not loaded"; return null; }
        var exports = new Dictionary<string, nint>();
        foreach (var name in Exported)
        {
            if (!NativeLibrary.TryGetExport(handle, name, out var address)) { problem = $"raylib does not export {name}"; return null; }
            exports[name] = address;
        }
        string path = MappedFile(exports[Exported[0]]);
        if (path == null) { problem = "the library file was not found among the process's mappings"; return null; }
        var symbols = ElfSymbols.Read(path, Exported.Concat(Wanted).ToArray());
        if (symbols == null) { problem = $"{Path.GetFileName(path)} has no readable symbol table"; return null; }
        var located = Locate(symbols, exports, Wanted, out problem);
        return located == null ? null : new EmbeddedGlfw(located);
    }

    /// <summary>
    /// The addresses of <paramref name="wanted"/> functions, given the symbol table and the real addresses of exported
    /// functions: every export must give the same load base, and every wanted name must be a function in the table.
    /// </summary>
    public static Dictionary<string, nint> Locate(IReadOnlyDictionary<string, ElfSymbol> symbols, IReadOnlyDictionary<string, nint> exports,
        IEnumerable<string> wanted, out string problem)
    {
        problem = null;
        long? loadBase = null;
        foreach (var (name, address) in exports)
        {
            if (!symbols.TryGetValue(name, out var s) || !s.IsFunction) { problem = $"{name} is not in the symbol table"; return null; }
            long b = address - (long)s.Value;
            if (loadBase == null) loadBase = b;
            else if (loadBase != b) { problem = $"{name} does not agree on the library's load address"; return null; }
        }
        if (loadBase is not long baseAddress || baseAddress <= 0 || (baseAddress & 0xFFF) != 0) { problem = "the library's load address is implausible"; return null; }
        var result = new Dictionary<string, nint>();
        foreach (var name in wanted)
        {
            if (!symbols.TryGetValue(name, out var s) || !s.IsFunction || s.Size == 0) { problem = $"{name} is not in the symbol table"; return null; }
            result[name] = (nint)(baseAddress + (long)s.Value);
        }
        return result;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process (from /proc/self/maps), or null.</summary>
    static string MappedFile(nint address)
    {
        try
        {
            ulong a = (ulong)address;
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)) continue;
                if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) continue;
                if (a < start || a >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..].Trim();
            }
        }
        catch (IOException) { }
        return null;
    }

    // ---- mouse buttons ----
    static Action<int, bool> buttonTarget;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previousMouseButton;

    /// <summary>
    /// Reports every button transition of the window (button, pressed) to <paramref name="record"/>, before raylib's
    /// own handler, which it then calls, so raylib's button state and gestures keep working.
    /// </summary>
    public void CaptureMouseButtons(nint window, Action<int, bool> record)
    {
        buttonTarget = record;
        var previous = setMouseButtonCallback(window, &OnMouseButton);
        // Installing twice must not make our handler call itself.
        if ((nint)previous != (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton) previousMouseButton = previous;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // GLFW: action 1 is a press, 0 a release; buttons 0, 1, 2 are left, right, middle as in the engine.
        try { buttonTarget?.Invoke(button, action != 0); } catch { /* never throw into native code */ }
        if (previousMouseButton != null) previousMouseButton(window, button, action, mods);
    }

    // ---- events ----
    /// <summary>Processes waiting events, or waits for the next one at most <paramref name="seconds"/>.</summary>
    public void WaitEvents(double seconds) => waitEventsTimeout(Math.Max(0, seconds));

    /// <summary>Ends a wait for events from any thread.</summary>
    public void PostEmptyEvent() => postEmptyEvent();

    /// <summary>The work area (the monitor without task bars and docks) of monitor <paramref name="index"/> in raylib's order, or null.</summary>
    public (int x, int y, int width, int height)? MonitorWorkArea(int index)
    {
        int count;
        nint* monitors = getMonitors(&count);
        if (monitors == null || index < 0 || index >= count) return null;
        return WorkArea(monitors[index]);
    }

    /// <summary>
    /// The work area of the primary monitor, where a new window opens, asked before any window exists so that the
    /// window can be made the right size from the start. Starts the window library (raylib's own start later
    /// finds it started and goes on).
    /// </summary>
    public (int x, int y, int width, int height)? PrimaryWorkArea()
    {
        if (init() == 0) return null;
        var monitor = getPrimaryMonitor();
        return monitor == 0 ? null : WorkArea(monitor);
    }

    (int x, int y, int width, int height)? WorkArea(nint monitor)
    {
        int x, y, w, h;
        getMonitorWorkarea(monitor, &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : null;
    }
}
