using System.Reflection;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Scene;

namespace Domivex.Desktop;

/// <summary>The desktop program: reads the command line, starts the editor and runs its window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Exports run without a window: the plan of a saved project as drawings and an area schedule.
        if (args.Length > 0 && args[0] == "export") return ExportCommand.Run(args[1..], Console.Out, Console.Error);
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"Domivex: {parsed.Error} Try --help.");
            return CommandLine.UsageErrorExitCode;
        }
        var options = parsed.Options;
        if (RunWithoutWindow(options, Console.Out, Console.Error) is int done) return done;
        var dataDir = options.DataDir ?? NullIfEmpty(Environment.GetEnvironmentVariable(AppFolders.DataDirEnvironmentVariable));
        // Checked before the display: saying where the files cannot go needs no window.
        if (DataFolderProblem(dataDir) is string folderProblem) { Console.Error.WriteLine(folderProblem); return 1; }
        if (DisplayCheck.Problem() is string problem) { Console.Error.WriteLine(problem); return 1; }

        // Shared copies go where the user says in the desktop's save dialog (a fixed folder where it has none).
        PortalSaveChooser saveChooser = null;
        // The editor is built while the window opens: the two take about as long as each other, and neither needs the other.
        var starting = Task.Run(() => EditorApp.Start(new EditorStartOptions
        {
            DataDir = dataDir,
            Width = options.Width,
            Height = options.Height,
            // A real first start greets the user; a run that stages a scene goes straight to it.
            FirstStartScreen = options.FirstStart || !options.Staged,
            FollowLanguageCulture = true,
            // Toasts run on the world's clock, so they last the same number of frames in a screenshot run.
            PlatformFactory = (folders, world) =>
            {
                var picker = new PortalFilePicker(log: world.log) { texts = world.texts };
                saveChooser = new PortalSaveChooser(picker, new FixedFolderChooser(DesktopPlatform.DefaultShareFolder(folders)));
                return DesktopPlatform.Create(folders, world.log, () => world.time.time, saveChooser, picker, world.texts);
            },
        }));
        using var window = new DesktopWindow(options);
        bool opened = window.Open();
        if (opened && !starting.IsCompleted) window.ShowBlankPlan();

        EditorApp app;
        try
        {
            app = starting.GetAwaiter().GetResult();
        }
        catch (FolderNotWritableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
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
                ConnectPlatform(app, window, options);
                var beforeFrame = window.BeforeFrame;
                window.BeforeFrame = () => { beforeFrame?.Invoke(); saveChooser?.Poll(); };
                if (options.Language != null) app.Settings.Manager.applyNow(Domivex.Core.Languages.Find(options.Language).Id);
                if (options.SamplePlan) app.PlaceSamplePlan();
                if (options.OpenAtStart is "settings" or "languages") app.OpenSettings(options.OpenAtStart == "languages" ? 1 : 0);
                else if (options.OpenAtStart != null) app.OpenAtStart(options.OpenAtStart);
                if (options.Sample != null) Domivex.Scene.SamplePlans.Apply(app, options.Sample);
                if (options.MenuCategory >= 0) app.Menu.CategoryButtons[options.MenuCategory].onClick.Invoke();
                // After the sample plan: a view opened at start looks at whatever plan the start built.
                StartView.Apply(app, options);
                var projects = app.Projects.Controller;
                window.CloseRequested = projects.CloseRequested;
                projects.closeNow = window.Quit;
                projects.openAtStart = options.OpenProject;
                projects.windowAtStart = options.ProjectWindow;
                int code = window.Run(app.World);
                if (code == 0) projects.ClosedCleanly();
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

    /// <summary>"Domivex 0.9.0": the name and the informational version the program was built with.</summary>
    public static string VersionLine()
    {
        var assembly = typeof(Program).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "unknown";
        return $"Domivex {version}";
    }

    /// <summary>
    /// The requests answered without a window (help, version, the icon file): the exit code, or null when
    /// the program has to open its window.
    /// </summary>
    public static int? RunWithoutWindow(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        if (options.ShowHelp) { output.Write(CommandLine.Usage); return 0; }
        if (options.ShowVersion) { output.WriteLine(VersionLine()); return 0; }
        if (options.WriteIconPath != null)
        {
            var path = Path.GetFullPath(options.WriteIconPath);
            try
            {
                var png = new SkiaImageCodec().EncodePng(AppIcon.Paint());
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Domivex could not write the icon to '{path}': {e.Message}");
                return 1;
            }
            output.WriteLine($"Wrote {path}");
            return 0;
        }
        return null;
    }

    /// <summary>The platform services that need the window: camera captures through the renderer, toasts drawn over the frame.</summary>
    static void ConnectPlatform(EditorApp app, DesktopWindow window, DesktopOptions options)
    {
        var world = app.World;
        if (app.Platform.screenCapture is RaylibScreenCapture capture) capture.RenderCamera = window.Capture.CaptureCamera;
        app.Platform.maxTextureSize = GraphicsLimits.MaxTextureSize();
        world.log.Info("Largest texture side: " + app.Platform.maxTextureSize);
        if (app.Platform.fileDrops is FileDropQueue drops)
        {
            window.BeforeFrame = new RaylibFileDrops(drops).Poll;
            // A picture named on the command line arrives as a drop would.
            if (options.UnderlayPicture != null) drops.Post(new[] { Path.GetFullPath(options.UnderlayPicture) });
        }
        if (app.Platform.toasts is ToastList toasts)
        {
            window.Renderer.Toasts = toasts;
            window.Renderer.ToastClock = () => world.time.time;
        }
    }

    /// <summary>The user's line when the data folder cannot be made or written, or null.</summary>
    public static string DataFolderProblem(string dataDir)
    {
        try { return AppFolders.Resolve(dataDir).DataFolderProblem(); }
        catch (ArgumentException e) { return $"Domivex cannot use the data folder '{dataDir}': {e.Message}"; }
    }

    static string NullIfEmpty(string s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
