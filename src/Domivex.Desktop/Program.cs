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

        EditorApp app;
        try
        {
            app = EditorApp.Start(new EditorStartOptions
            {
                DataDir = options.DataDir ?? NullIfEmpty(Environment.GetEnvironmentVariable("DOMIVEX_DATA_DIR")),
                Width = options.Width,
                Height = options.Height,
            });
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
                using var window = new DesktopWindow(options, log);
                if (!window.Open(app.World)) { Console.Error.WriteLine(log.Lines.Count > 0 ? log.Lines[^1] : "The window could not be opened."); return 1; }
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

    static string NullIfEmpty(string s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
