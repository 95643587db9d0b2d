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
    /// <summary>Print the program's name and version and exit.</summary>
    public bool ShowVersion;
    /// <summary>A PNG file to write the program's icon to; the program then exits without a window.</summary>
    public string WriteIconPath;
    /// <summary>A picture to lay under the plan at start, as if it had been dropped onto the window.</summary>
    public string UnderlayPicture;
    /// <summary>A window to open at start: "photo-mode", "gallery", "export-menu" or "gallery-preview".</summary>
    public string OpenAtStart;
    /// <summary>Start with a small sample plan (a few rooms), as if placed from the menu.</summary>
    public bool SamplePlan;
    /// <summary>A plan to build at start for the 3D views ("flat", or "grid" with a number of rooms such as "grid40").</summary>
    public string ModelPlan;
    /// <summary>The view to open at start: "plan", "orbit", "walk" or "fly".</summary>
    public string View;
    /// <summary>A turn (degrees about the vertical) and tilt given to the view at start, when set.</summary>
    public float? Turn, Tilt;
    /// <summary>The sky of the 3D view at start, by its number in the settings (0 clear day .. 3 plain).</summary>
    public int Sky = -1;
    /// <summary>Where the walk begins (plan x and z), when set.</summary>
    public System.Numerics.Vector2? At;
    /// <summary>Turns the orbit (or the walker) by this many degrees per second, for measuring a moving view.</summary>
    public float Spin;
    /// <summary>Plain objects of six boxes each stood in a grid plan, to measure a furnished plan's load.</summary>
    public int StandIns;
    /// <summary>Shadows off at start.</summary>
    public bool NoShadows;
    /// <summary>Opens the light and sky window (and the colour picker of the walls) at start.</summary>
    public bool Settings;
    /// <summary>Opens every door at start (the walk's F key on each).</summary>
    public bool OpenDoors;
    /// <summary>A ready-made plan to open with (see the editor's sample plans).</summary>
    public string Sample;
    /// <summary>The menu category to show at start, counted from 0; -1 keeps the first.</summary>
    public int MenuCategory = -1;
    /// <summary>A project to open at start, by name.</summary>
    public string OpenProject;
    /// <summary>A project window to show at start: create, save-as, load, rename or delete.</summary>
    public string ProjectWindow;

    /// <summary>A shipped language to show at start, by its file's name or its two-letter code ("Deutsch" or "de").</summary>
    public string Language;
    /// <summary>Show the first-start screen at start, as on a first start.</summary>
    public bool FirstStart;

    /// <summary>Whether an option stages a scene at start (a sample, a window, a view...): such a run goes straight to it.</summary>
    public bool Staged => Sample != null || SamplePlan || ModelPlan != null || MenuCategory >= 0 || OpenAtStart != null
        || ProjectWindow != null || OpenProject != null || UnderlayPicture != null || View != null || Settings || Language != null;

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
        "       Domivex export PROJECT.json --png FILE --svg FILE --pdf FILE --csv FILE [--paper A3] [--scale 1:100] [--dpi 150]\n" +
        "\n" +
        "Options:\n" +
        "  --size WxH           window size in pixels (default 1280x800); fitted to the screen, at least 960x600\n" +
        "  --data-dir DIR       folder for settings, projects and the log (default: the user's app data folder + Domivex,\n" +
        "                       or DOMIVEX_DATA_DIR when set)\n" +
        "  --screenshot FILE    draw some frames, write the window as a PNG file and exit\n" +
        "  --frames N           number of frames to draw before exiting (default 10 with --screenshot)\n" +
        "  --underlay FILE      lay a PNG or JPEG picture of a floor plan under the plan at start\n" +
        "  --sample-plan        start with a few rooms on the plan\n" +
        "  --plan NAME          build a plan for the 3D views at start: flat, or gridN (N rooms)\n" +
        "  --view NAME          open a view at start: plan, orbit, walk or fly\n" +
        "  --turn DEG           turn the view at start by this many degrees\n" +
        "  --tilt DEG           tilt the orbit (degrees above the ground) or the walk's eye (up positive)\n" +
        "  --at X,Z             where the walk begins on the plan, in metres\n" +
        "  --spin DEG           keep turning the view by DEG degrees per second (to measure a moving view)\n" +
        "  --stand-ins N        stand N plain six-box objects in the rooms of a grid plan (a load to measure)\n" +
        "  --sky N              the 3D view's sky: 0 clear day, 1 evening, 2 overcast, 3 plain\n" +
        "  --no-shadows         start with shadows off\n" +
        "  --open-doors         start with every door open\n" +
        "  --settings           open the light and sky window and the walls' colour picker at start\n" +
        "  --sample NAME        open with a ready-made plan: flat, catalogue, selected, stretched, many, flat-3d ...;\n" +
        "                       help shows the keys' help, typed-size the size field on a room's width,\n" +
        "                       room-selected the flat with a room selected\n" +
        "  --menu N             show menu category N (0 rooms, 1 doors, 2 windows, 3 stairs ... 11 equipment)\n" +
        "  --open NAME          open the project NAME at start\n" +
        "  --window NAME        show a window at start: create, save-as, load, rename, delete or saved-files (projects);\n" +
        "                       settings or languages (the settings window on its general or language tab);\n" +
        "                       photo-mode, gallery, gallery-grid, gallery-preview or export-menu (pictures);\n" +
        "                       photo-looks takes a picture in each look, photo-large a large one,\n" +
        "                       export-drawings exports the plan\n" +
        "  --language NAME      show the program in a shipped language at start (Deutsch, de, Ελληνικά, el ...)\n" +
        "  --first-start        show the first-start screen with the language choice\n" +
        "  --write-icon FILE    write the program's icon (256x256) as a PNG file and exit\n" +
        "  --version            print the program's version and exit\n" +
        "  --help               show this text\n";

    public readonly struct Result
    {
        public readonly DesktopOptions Options;
        public readonly string Error;
        public Result(DesktopOptions options, string error) { Options = options; Error = error; }
        public bool Ok => Error == null;
    }

    public static readonly string[] StartWindows = { "settings", "languages", "photo-mode", "photo-looks", "photo-large", "gallery", "gallery-grid", "gallery-preview", "export-menu", "export-drawings" };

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
                case "--version":
                    if (inlineValue != null) return Fail($"{name} takes no value.");
                    o.ShowVersion = true;
                    break;
                case "--write-icon":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (string.IsNullOrWhiteSpace(v) || !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--write-icon needs a file name ending in .png, not '{v}'.");
                    o.WriteIconPath = v;
                    break;
                }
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
                case "--sample-plan":
                    if (inlineValue != null) return Fail($"{name} takes no value.");
                    o.SamplePlan = true;
                    break;
                case "--sample":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (Array.IndexOf(Domivex.Scene.SamplePlans.Names, v) < 0)
                        return Fail($"--sample expects one of {string.Join(", ", Domivex.Scene.SamplePlans.Names)}, not '{v}'.");
                    o.Sample = v;
                    break;
                }
                case "--language":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (Domivex.Core.Languages.Find(v) == null)
                        return Fail($"--language expects one of {string.Join(", ", Domivex.Core.Languages.Shipped.Select(l => l.Name))} (or their two-letter codes), not '{v}'.");
                    o.Language = v;
                    break;
                }
                case "--first-start":
                    o.FirstStart = true;
                    break;
                case "--menu":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.MenuCategory) || o.MenuCategory > 11)
                        return Fail($"--menu expects a category number from 0 to 11, not '{v}'.");
                    break;
                }
                case "--plan":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (v != "flat" && !(v.StartsWith("grid", StringComparison.Ordinal) && int.TryParse(v.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 200))
                        return Fail($"--plan expects flat or gridN with N from 1 to 200, not '{v}'.");
                    o.ModelPlan = v;
                    break;
                }
                case "--view":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (v is not ("plan" or "orbit" or "walk" or "fly")) return Fail($"--view expects plan, orbit, walk or fly, not '{v}'.");
                    o.View = v;
                    break;
                }
                case "--turn":
                case "--tilt":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float deg) || !float.IsFinite(deg))
                        return Fail($"{name} expects a number of degrees, not '{v}'.");
                    if (name == "--turn") o.Turn = deg; else o.Tilt = deg;
                    break;
                }
                case "--spin":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out o.Spin) || !float.IsFinite(o.Spin))
                        return Fail($"--spin expects degrees per second, not '{v}'.");
                    break;
                }
                case "--stand-ins":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.StandIns) || o.StandIns > 5000)
                        return Fail($"--stand-ins expects a whole number up to 5000, not '{v}'.");
                    break;
                }
                case "--sky":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.Sky) || o.Sky > 3) return Fail($"--sky expects 0 to 3, not '{v}'.");
                    break;
                }
                case "--at":
                {
                    var v = Value();
                    if (v == null) return Fail(error);
                    var parts = v.Split(',');
                    if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float ax)
                        || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float az) || !float.IsFinite(ax) || !float.IsFinite(az))
                        return Fail($"--at expects X,Z in metres, not '{v}'.");
                    o.At = new System.Numerics.Vector2(ax, az);
                    break;
                }
                case "--no-shadows":
                    o.NoShadows = true;
                    break;
                case "--settings":
                    o.Settings = true;
                    break;
                case "--open-doors":
                    o.OpenDoors = true;
                    break;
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
                    // The project windows and the picture windows share the one option.
                    if (Array.IndexOf(DesktopOptions.ProjectWindows, v) >= 0) o.ProjectWindow = v;
                    else if (Array.IndexOf(StartWindows, v) >= 0) o.OpenAtStart = v;
                    else return Fail($"--window expects one of {string.Join(", ", DesktopOptions.ProjectWindows.Concat(StartWindows))}, not '{v}'.");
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
