using System.Globalization;

namespace Domivex.Desktop;

/// <summary>What the program was asked to do, read from its arguments.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 800;
    public const int MinSide = 320, MaxSide = 16384;
    public const int DefaultScreenshotFrames = 10;

    public int Width = DefaultWidth, Height = DefaultHeight;
    public string DataDir;
    /// <summary>A PNG to write after <see cref="Frames"/> frames; the program then exits.</summary>
    public string ScreenshotPath;
    /// <summary>How many frames to draw before exiting; 0 runs until the window is closed.</summary>
    public int Frames;
    public bool ShowHelp;
    /// <summary>A picture to lay under the plan at start, as if it had been dropped onto the window.</summary>
    public string UnderlayPicture;
    /// <summary>A ready-made plan to open with (see the editor's sample plans).</summary>
    public string Sample;
    /// <summary>The menu category to show at start, counted from 0; -1 keeps the first.</summary>
    public int MenuCategory = -1;
    /// <summary>A project to open at start, by name.</summary>
    public string OpenProject;
    /// <summary>A project window to show at start: create, save-as, load, rename or delete.</summary>
    public string ProjectWindow;

    public static readonly string[] ProjectWindows = { "create", "save-as", "load", "rename", "delete", "saved-files" };
}

/// <summary>
/// Reads the program's arguments. Every problem becomes one line of text for the user, never an
/// exception, so the program can print it and exit with a usage error code.
/// </summary>
public static class CommandLine
{
    public const int UsageErrorExitCode = 2;

    public const string Usage =
        "Usage: Domivex [options]\n" +
        "\n" +
        "Options:\n" +
        "  --size WxH           window size in pixels (default 1280x800); fitted to the screen, at least 960x600\n" +
        "  --data-dir DIR       folder for settings, projects and the log (default: the user's app data folder + Domivex,\n" +
        "                       or DOMIVEX_DATA_DIR when set)\n" +
        "  --screenshot FILE    draw some frames, write the window as a PNG file and exit\n" +
        "  --frames N           number of frames to draw before exiting (default 10 with --screenshot)\n" +
        "  --underlay FILE      lay a PNG or JPEG picture of a floor plan under the plan at start\n" +
        "  --sample NAME        open with a ready-made plan: flat, catalogue, selected, stretched, many, flat-3d ...\n" +
        "  --menu N             show menu category N (0 rooms, 1 doors, 2 windows, 3 stairs ... 11 equipment)\n" +
        "  --open NAME          open the project NAME at start\n" +
        "  --window NAME        show a project window at start: create, save-as, load, rename, delete or saved-files\n" +
        "  --help               show this text\n";

    public readonly struct Result
    {
        public readonly DesktopOptions Options;
        public readonly string Error;
        public Result(DesktopOptions options, string error) { Options = options; Error = error; }
        public bool Ok => Error == null;
    }

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            string name = arg, inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inlineValue = arg[(eq + 1)..]; }

            string error = null;
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count && !(args[i + 1] ?? "").StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value.";
                return null;
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    if (inlineValue != null) return Fail($"{name} takes no value.");
                    o.ShowHelp = true;
                    break;
                case "--size":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!TryParseSize(v, out o.Width, out o.Height))
                        return Fail($"--size expects WIDTHxHEIGHT with each side from {DesktopOptions.MinSide} to {DesktopOptions.MaxSide}, not '{v}'.");
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder name.");
                    o.DataDir = v;
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (string.IsNullOrWhiteSpace(v) || !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot needs a file name ending in .png, not '{v}'.");
                    o.ScreenshotPath = v;
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 1)
                        return Fail($"--frames expects a whole number of at least 1, not '{v}'.");
                    framesGiven = true;
                    break;
                }
                case "--underlay":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--underlay needs a picture file.");
                    o.UnderlayPicture = v;
                    break;
                }
                case "--sample":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (Array.IndexOf(Domivex.Scene.SamplePlans.Names, v) < 0)
                        return Fail($"--sample expects one of {string.Join(", ", Domivex.Scene.SamplePlans.Names)}, not '{v}'.");
                    o.Sample = v;
                    break;
                }
                case "--menu":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.MenuCategory) || o.MenuCategory > 11)
                        return Fail($"--menu expects a category number from 0 to 11, not '{v}'.");
                    break;
                }
                case "--open":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--open needs a project name.");
                    o.OpenProject = v;
                    break;
                }
                case "--window":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (Array.IndexOf(DesktopOptions.ProjectWindows, v) < 0)
                        return Fail($"--window expects one of {string.Join(", ", DesktopOptions.ProjectWindows)}, not '{v}'.");
                    o.ProjectWindow = v;
                    break;
                }
                default:
                    return Fail(arg.StartsWith("-", StringComparison.Ordinal) ? $"Unknown option '{name}'." : $"Unexpected argument '{arg}'.");
            }
        }
        if (o.ScreenshotPath != null && !framesGiven) o.Frames = DesktopOptions.DefaultScreenshotFrames;
        return new Result(o, null);
    }

    static Result Fail(string message) => new(null, message);

    /// <summary>"1280x800" (an upper-case X or × also reads) with both sides in the allowed range.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOfAny(new[] { 'x', 'X', '×' });
        if (x <= 0 || x == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width >= DesktopOptions.MinSide && width <= DesktopOptions.MaxSide
            && height >= DesktopOptions.MinSide && height <= DesktopOptions.MaxSide;
    }
}
