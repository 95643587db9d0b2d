using Domivex.Engine;

namespace Domivex.Desktop;

/// <summary>The desktop program: reads the command line, starts the editor and runs its window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"Domivex: {parsed.Error} Try --help.");
            return CommandLine.UsageErrorExitCode;
        }
        var options = parsed.Options;
        if (options.ShowHelp) { Console.Out.Write(CommandLine.Usage); return 0; }
        if (DisplayCheck.Problem() is string problem) { Console.Error.WriteLine(problem); return 1; }

        // The editor is built while the window opens: the two take about as long as each other, and neither needs the other.
        var starting = Task.Run(() => EditorApp.Start(new EditorStartOptions
        {
            DataDir = options.DataDir ?? NullIfEmpty(Environment.GetEnvironmentVariable("DOMIVEX_DATA_DIR")),
            Width = options.Width,
            Height = options.Height,
            // Toasts run on the world's clock, so they last the same number of frames in a screenshot run.
            PlatformFactory = (folders, world) => DesktopPlatform.Create(folders, world.log, () => world.time.time),
        }));
        using var window = new DesktopWindow(options);
        bool opened = window.Open();
        if (opened && !starting.IsCompleted) window.ShowBlankPlan();

        EditorApp app;
        try
        {
            app = starting.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Domivex could not start: {e.Message}");
            return 1;
        }

        using (app)
        {
            var log = app.World.log;
            try
            {
                if (!opened) { log.Error(window.Problem); Console.Error.WriteLine(window.Problem); return 1; }
                window.Attach(app.World);
                ConnectPlatform(app, window);
                int code = window.Run(app.World);
                if (code != 0) Console.Error.WriteLine($"Domivex stopped after an error; see {log.FilePath ?? "the log"}.");
                else if (options.ScreenshotPath != null) Console.Out.WriteLine($"Wrote {Path.GetFullPath(options.ScreenshotPath)}");
                return code;
            }
            catch (Exception e)
            {
                log.Error($"Unexpected failure: {e}");
                Console.Error.WriteLine($"Domivex stopped after an unexpected error: {e.Message}");
                return 1;
            }
        }
    }

    /// <summary>The platform services that need the window: camera captures through the renderer, toasts drawn over the frame.</summary>
    static void ConnectPlatform(EditorApp app, DesktopWindow window)
    {
        var world = app.World;
        if (app.Platform.screenCapture is RaylibScreenCapture capture) capture.RenderCamera = window.Capture.CaptureCamera;
        if (app.Platform.toasts is ToastList toasts)
        {
            window.Renderer.Toasts = toasts;
            window.Renderer.ToastClock = () => world.time.time;
        }
    }

    static string NullIfEmpty(string s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
