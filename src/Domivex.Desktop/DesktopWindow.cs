using System.Diagnostics;
using Domivex.Desktop.Capture;
using Domivex.Desktop.Input;
using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop;

/// <summary>
/// The program's window and frame loop: reads the devices, keeps the world's surface size in step with the
/// window, runs one world frame (which draws through <see cref="World.Draw"/>), shows it, and on request writes
/// the last frame to a PNG and stops. Closing frees every GPU resource before the window goes.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Domivex";
    public const int MinWidth = 800, MinHeight = 500;
    /// <summary>After this many frames in a row that fail the same way the program gives up instead of spinning.</summary>
    const int MaxFailingFrames = 120;

    readonly DesktopOptions options;
    readonly DebugLog log;
    DesktopRenderer renderer;
    RaylibInput input;
    bool open;

    public DesktopRenderer Renderer => renderer;
    /// <summary>Runs before each world frame, after the devices were read (the program hangs its file drops here).</summary>
    public Action BeforeFrame { get; set; }
    public RaylibCapture Capture { get; private set; }

    public DesktopWindow(DesktopOptions options, DebugLog log)
    {
        this.options = options; this.log = log;
    }

    /// <summary>Opens the window; false (with a log line) when the system refuses.</summary>
    public bool Open(World world)
    {
        if (DisplayCheck.Problem() is string problem) { log.Error(problem); return false; }
        RaylibLog.SendTo(log);
        // Multisampling smooths slanted walls and 3D edges; free on a GPU, it costs a software renderer about half its speed.
        Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) { log.Error("The window could not be opened (no OpenGL 3.3 driver?)."); return false; }
        open = true;
        Raylib.SetWindowMinSize(Math.Min(options.Width, MinWidth), Math.Min(options.Height, MinHeight));
        Raylib.SetExitKey(RL.KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        renderer = new DesktopRenderer(log);
        input = new RaylibInput();
        Capture = new RaylibCapture(world, renderer);
        world.Draw = renderer.DrawFrame;
        SyncSize(world);
        return true;
    }

    /// <summary>Asked when the user closes the window: true lets it close now; false keeps it open (the editor asks, then calls <see cref="Quit"/>).</summary>
    public Func<bool> CloseRequested;
    bool quit;

    /// <summary>Ends the frame loop after the current frame.</summary>
    public void Quit() => quit = true;

    /// <summary>Runs frames until the window is closed or the requested number of frames is drawn; the exit code.</summary>
    public int Run(World world)
    {
        if (!open && !Open(world)) return 1;
        long frames = 0;
        int failing = 0;
        var clock = Stopwatch.StartNew();
        while (!quit)
        {
            // The window's close button asks the editor first: unsaved changes get their question.
            if (Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? true)) break;
            bool last = options.Frames > 0 && frames + 1 >= options.Frames;
            Raylib.BeginDrawing();
            try
            {
                var frame = input.Read();
                SyncSize(world);
                BeforeFrame?.Invoke();
                float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
                world.Step(dt, frame);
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
            frames++;
            if (last) break;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        log.Info($"Drew {frames} frames in {seconds:0.00} s ({(seconds > 0 ? frames / seconds : 0):0.0} per second).");
        return 0;
    }

    void SyncSize(World world)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // A minimised window reports nothing; keep the last size until it comes back.
        if (w > 0 && h > 0 && (w != world.screen.width || h != world.screen.height)) world.screen.Resize(w, h);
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
