using System.Diagnostics;
using Domivex.Desktop.Capture;
using Domivex.Desktop.Input;
using Domivex.Desktop.Native;
using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Scene;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop;

/// <summary>
/// The program's window and frame loop: reads the devices, keeps the world's surface size in step with the
/// window, runs one world frame (which draws through <see cref="World.Draw"/>), shows it, and on request writes
/// the last frame to a PNG and stops. When the world is at rest and no input came, it draws nothing and waits
/// for the next event of the window (input, a new size, being uncovered, focus), so a plan nobody touches costs
/// no processor time. Closing frees every GPU resource before the window goes.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Domivex";
    /// <summary>After this many frames in a row that fail the same way the program gives up instead of spinning.</summary>
    const int MaxFailingFrames = 120;
    /// <summary>The frames per second the loop runs at while anything moves.</summary>
    public const int FramesPerSecond = 60;
    /// <summary>The length the first frame after a rest is given: time spent waiting is not time that passed for the plan.</summary>
    const double NominalFrame = 1.0 / FramesPerSecond;

    readonly DesktopOptions options;
    /// <summary>Where the window writes until it is given the editor's log (which is made while the window opens).</summary>
    readonly DebugLog early = new();
    DebugLog log;
    DesktopRenderer renderer;
    RaylibInput input;
    EmbeddedGlfw glfw;
    bool open, attached;

    public DesktopRenderer Renderer => renderer;
    public RaylibCapture Capture { get; private set; }
    /// <summary>Runs before each world frame, after the devices were read (the program hangs its file drops here).</summary>
    public Action BeforeFrame { get; set; }
    /// <summary>What went wrong when <see cref="Open()"/> returned false, in one line.</summary>
    public string Problem { get; private set; }

    public DesktopWindow(DesktopOptions options, DebugLog log = null)
    {
        this.options = options;
        this.log = log ?? early;
    }

    /// <summary>Opens the window, sized to fit the screen; false (with <see cref="Problem"/>) when the system refuses.</summary>
    public bool Open()
    {
        if (open) return true;
        if (DisplayCheck.Problem() is string problem) return Fail(problem);
        RaylibLog.SendTo(log);
        // Painted while the window opens, so the icon costs the start nothing.
        var icon = Task.Run(() => AppIcon.Paint());
        glfw = EmbeddedGlfw.TryLocate(out var glfwProblem);
        if (glfw == null) log.Warning($"The window library's own functions were not found ({glfwProblem}): mouse buttons are polled, so a click shorter than a frame can be missed.");
        // Asked before the window exists, so an oversized request never allocates its frame buffers.
        var workArea = glfw?.PrimaryWorkArea() is var (_, _, aw, ah) ? (aw, ah) : ((int, int)?)null;
        var size = WindowSize.Fit(options.Width, options.Height, workArea);
        // Multisampling smooths slanted walls and 3D edges; free on a GPU, it costs a software renderer about half its speed.
        Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) return Fail("The window could not be opened (no OpenGL 3.3 driver?).");
        open = true;
        SetIcon(icon.GetAwaiter().GetResult());
        if (workArea == null)
        {
            // Without the work area beforehand, the monitor raylib reports now (the whole screen) is the limit.
            int monitor = Raylib.GetCurrentMonitor();
            workArea = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var refit = WindowSize.Fit(options.Width, options.Height, workArea);
            if (refit.Width != size.Width || refit.Height != size.Height) Raylib.SetWindowSize(refit.Width, refit.Height);
            size = refit;
        }
        if (size.Note != null) log.Info(size.Note);
        this.workArea = workArea;
        KeepMinimumFor(size.Height);
        Raylib.SetExitKey(RL.KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
        input = new RaylibInput(glfw);
        return true;
    }

    /// <summary>The program's icon on the window (the task bar and the window switcher show it); the window library copies the pixels.</summary>
    static unsafe void SetIcon(Texture2D icon)
    {
        fixed (byte* p = icon.Pixels)
            Raylib.SetWindowIcon(new RL.Image { Data = p, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Shows the plan's paper colour rather than whatever a new window holds, while the editor is still being made.</summary>
    public void ShowBlankPlan()
    {
        if (!open || attached) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Immediate.ToRaylib(Look.Ground));
        Raylib.EndDrawing();
    }

    (int, int)? workArea;
    int minimumForHeight = -1;

    /// <summary>The smallest size a window manager lets the user drag to depends on the height (see <see cref="WindowSize"/>).</summary>
    void KeepMinimumFor(int height)
    {
        if (height == minimumForHeight) return;
        minimumForHeight = height;
        var (w, h) = WindowSize.Minimum(height, workArea);
        Raylib.SetWindowMinSize(w, h);
    }

    bool Fail(string problem)
    {
        Problem = problem;
        log.Error(problem);
        return false;
    }

    /// <summary>Opens the window (if not yet) and connects the world to it.</summary>
    public bool Open(World world)
    {
        if (!Open()) return false;
        Attach(world);
        return true;
    }

    /// <summary>
    /// Connects the world: from now on the window's messages go to the world's log, the world is drawn by the
    /// window's renderer, and its surface has the window's size.
    /// </summary>
    public void Attach(World world)
    {
        if (attached) return;
        attached = true;
        if (world.log != log)
        {
            foreach (var line in early.Lines) world.log.Write(line);
            log = world.log;
            RaylibLog.SendTo(log);
        }
        renderer = new DesktopRenderer(log);
        Capture = new RaylibCapture(world, renderer);
        world.Draw = renderer.DrawFrame;
        SyncSize(world);
    }

    /// <summary>Asked when the user closes the window: true lets it close now; false keeps it open (the editor asks, then calls <see cref="Quit"/>).</summary>
    public Func<bool> CloseRequested;
    bool quit;

    /// <summary>Ends the frame loop after the current frame.</summary>
    public void Quit() => quit = true;

    /// <summary>Runs frames until the window is closed or the requested number of frames is drawn; the exit code.</summary>
    public int Run(World world)
    {
        if (!Open(world)) return 1;
        long frames = 0, rests = 0;
        double firstDrawnAt = 0;
        int failing = 0;
        // A run that draws a fixed number of frames (a screenshot) draws them all, resting or not.
        bool mayRest = options.Frames <= 0;
        var clock = Stopwatch.StartNew();
        double frameStart = -NominalFrame;
        while (!quit)
        {
            // The window's close button asks the editor first: unsaved changes get their question.
            if (Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? true)) break;
            var frame = input.Read();
            bool resized = SyncSize(world);
            if (mayRest && world.IsAtRest && !resized && !input.HasWaiting && !world.input.WouldChange(frame))
            {
                double waitFrom = clock.Elapsed.TotalSeconds;
                WaitForEvents(Math.Min(WaitLimitSeconds, world.SecondsUntilWake));
                // The world's clock moves on by the rest, so its timers (a safety copy, a double click's gap) read real time.
                world.PassTime((float)(clock.Elapsed.TotalSeconds - waitFrom));
                rests++;
                frameStart = clock.Elapsed.TotalSeconds - NominalFrame;
                if (Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? true)) break;
                frame = input.Read();
                SyncSize(world);
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - frameStart, 0, 0.25);
            frameStart = now;
            bool last = options.Frames > 0 && frames + 1 >= options.Frames;
            Raylib.BeginDrawing();
            try
            {
                BeforeFrame?.Invoke();
                world.Step(dt, frame);
                if (frames == 0) firstDrawnAt = StartClock.Seconds;
                if (last && options.ScreenshotPath != null) RaylibCapture.WriteBackBufferPng(options.ScreenshotPath);
                failing = 0;
            }
            catch (Exception e)
            {
                log.Error($"Frame {frames + 1} failed: {e}");
                if (last && options.ScreenshotPath != null) { Raylib.EndDrawing(); return 1; }
                if (++failing >= MaxFailingFrames)
                {
                    log.Error($"{failing} frames in a row failed; closing.");
                    Raylib.EndDrawing();
                    return 1;
                }
            }
            Raylib.EndDrawing();
            // The figure the start-up benchmark reads; taken when the frame was drawn, before a screenshot is written.
            if (frames == 0) log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {firstDrawnAt:0.000} s after the program started."));
            frames++;
            if (last) break;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        log.Info($"Drew {frames} frames in {seconds:0.00} s ({(seconds > 0 ? frames / seconds : 0):0.0} per second) and rested {rests} times between them; the shadow map {renderer?.Scene.ShadowMapRenderCount ?? 0} times.");
        return 0;
    }

    /// <summary>
    /// Waits until the window has an event (input, a new size, being uncovered or focused, a close request). The
    /// window library's own wait leaves what raylib gathered untouched; raylib's wait (used when that one was not
    /// found) starts by clearing the last frame's key queue, which the caller has already read.
    /// </summary>
    void WaitForEvents(double limitSeconds)
    {
        if (glfw != null) { glfw.WaitEvents(limitSeconds); return; }
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
    }

    /// <summary>A wait ends with any event; this limit only bounds it (a plan at rest costs one frame an hour).</summary>
    const double WaitLimitSeconds = 3600;

    /// <summary>Gives the world the window's size; true when it changed.</summary>
    bool SyncSize(World world)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // A minimised window reports nothing; keep the last size until it comes back.
        if (w <= 0 || h <= 0 || (w == world.screen.width && h == world.screen.height)) return false;
        world.screen.Resize(w, h);
        KeepMinimumFor(Raylib.GetScreenHeight());
        return true;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        renderer?.Dispose();
        renderer = null;
        Raylib.CloseWindow();
    }
}
