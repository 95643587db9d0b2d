/*
 * Checks how a command line becomes options, and what the program answers before any window is
 * needed. Most tests cut a line into arguments with Split, pass them to CommandLine.Parse and look
 * at the result, which holds either options or a one-line error. Others go on to
 * Program.RunWithoutWindow, which writes to the writers it is handed, or to Program.Main, whose
 * output is caught by swapping the console's streams. Those streams belong to the whole process,
 * so the tests that swap them put the old ones back in a finally block.
 */
namespace Domivex.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The frame count depends on two options: it stays 0 when neither is given, becomes
    /// DefaultScreenshotFrames when only --screenshot is, and is the given number whenever --frames
    /// appears, before or after --screenshot or without it. The rows also hold the parser to both
    /// spellings of a value ("--size 1920x1080" and "--size=1024X768"), to a capital X, and to .PNG
    /// as well as .png.
    /// </summary>
    [Theory]
    [InlineData("", 1280, 800, null, null, 0)]
    [InlineData("--size 1920x1080", 1920, 1080, null, null, 0)]
    [InlineData("--size=1024X768", 1024, 768, null, null, 0)]
    [InlineData("--data-dir /tmp/d --size 800x600", 800, 600, "/tmp/d", null, 0)]
    [InlineData("--screenshot out/shot.png --frames 30", 1280, 800, null, "out/shot.png", 30)]
    [InlineData("--frames 5 --screenshot a.PNG", 1280, 800, null, "a.PNG", 5)]
    [InlineData("--screenshot a.png", 1280, 800, null, "a.png", DesktopOptions.DefaultScreenshotFrames)]
    [InlineData("--frames=3", 1280, 800, null, null, 3)]
    public void Valid_arguments_give_these_options(string line, int w, int h, string dataDir, string shot, int frames)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        Assert.Equal((w, h, dataDir, shot, frames, false), (r.Options.Width, r.Options.Height, r.Options.DataDir, r.Options.ScreenshotPath, r.Options.Frames, r.Options.ShowHelp));
    }

    /// <summary>
    /// Category 0 is a real choice, so "no category asked for" has to be a different number: the
    /// row without --menu expects -1. An absent --sample stays null.
    /// </summary>
    [Theory]
    [InlineData("--sample flat --menu 4", "flat", 4)]
    [InlineData("--menu 0", null, 0)]
    [InlineData("--sample=many", "many", -1)]
    public void A_sample_plan_and_a_menu_category_can_be_asked_for(string line, string sample, int menu)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        Assert.Equal((sample, menu), (r.Options.Sample, r.Options.MenuCategory));
    }

    /// <summary>
    /// A value that begins with a single dash is still taken as the value and judged by its own
    /// option, so "--menu -1" gets the range message. Another option in the value's place is not:
    /// "--screenshot --frames 3" reports a missing value instead of a file named "--frames". The
    /// size rows cover a missing side, a sign, a stray letter and sizes that are too small or too
    /// large (100x100, 20000x800).
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size 1280", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 1280x", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size x800", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size -1280x800", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 100x100", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 20000x800", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 12a0x800", "--size expects WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames expects a whole number")]
    [InlineData("--frames -3", "--frames expects a whole number")]
    [InlineData("--frames ten", "--frames expects a whole number")]
    [InlineData("--frames 2.5", "--frames expects a whole number")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--open", "--open needs a value")]
    [InlineData("--window menu", "--window expects one of create")]
    [InlineData("--sample-plan=yes", "--sample-plan takes no value")]
    [InlineData("--plan house", "--plan expects flat or gridN")]
    [InlineData("--plan grid0", "--plan expects flat or gridN")]
    [InlineData("--plan grid999", "--plan expects flat or gridN")]
    [InlineData("--view top", "--view expects plan, orbit, walk or fly")]
    [InlineData("--tilt steep", "--tilt expects a number of degrees")]
    [InlineData("--at 1", "--at expects X,Z")]
    [InlineData("--at 1,x", "--at expects X,Z")]
    [InlineData("--sky 4", "--sky expects 0 to 3")]
    [InlineData("--spin fast", "--spin expects degrees per second")]
    [InlineData("--sample kitchen", "--sample expects one of flat")]
    [InlineData("--sample", "--sample needs a value")]
    [InlineData("--menu 12", "--menu expects a category number from 0 to 11")]
    [InlineData("--menu -1", "--menu expects a category number from 0 to 11")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--write-icon", "--write-icon needs a value")]
    [InlineData("--write-icon icon.ico", "--write-icon needs a file name ending in .png")]
    public void Bad_arguments_give_one_clear_line(string line, string expected)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        // Only the beginning of the message is fixed here, so a hint added after it does not break
        // the rows. The line-break check keeps the whole message to one line, and the null options
        // above mean a caller has nothing half-parsed to start with.
        Assert.StartsWith(expected, r.Error);
        Assert.DoesNotContain('\n', r.Error);
    }

    [Fact]
    public void The_start_view_options_are_read()
    {
        // Negative numbers follow their options after a space here, both alone (-72.5) and as the
        // first half of a pair (-0.5,0.8), so the parser must not mistake them for options.
        var r = CommandLine.Parse(Split("--plan grid40 --view walk --turn -72.5 --tilt 6 --at -0.5,0.8 --sky 2 --no-shadows --open-doors --settings --spin 30"));
        Assert.True(r.Ok, r.Error);
        var o = r.Options;
        Assert.Equal(("grid40", "walk", -72.5f, 6f, 2, true, true, true, 30f), (o.ModelPlan, o.View, o.Turn, o.Tilt, o.Sky, o.NoShadows, o.OpenDoors, o.Settings, o.Spin));
        Assert.Equal(new System.Numerics.Vector2(-0.5f, 0.8f), o.At);
        // An empty line shows the values that mean "not asked for". Sky uses -1 because 0 is a
        // valid sky, while the plan, view and turn are null, which keeps a turn of 0 degrees
        // distinct from no turn at all.
        var plain = CommandLine.Parse(Split("")).Options;
        Assert.Equal((null, null, null, -1, false), (plain.ModelPlan, plain.View, plain.Turn, plain.Sky, plain.OpenDoors));
        foreach (var option in new[] { "--plan", "--view", "--turn", "--tilt", "--at", "--sky", "--no-shadows", "--open-doors", "--settings", "--spin" })
            Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>
    /// Help is found in its long and short form, also after other options. The second half ties the
    /// usage text to a list kept by hand, so a new option is covered only once its name is added
    /// there.
    /// </summary>
    [Fact]
    public void Help_is_recognised_and_the_usage_names_every_option()
    {
        Assert.True(CommandLine.Parse(new[] { "--help" }).Options.ShowHelp);
        Assert.True(CommandLine.Parse(new[] { "--size", "900x600", "-h" }).Options.ShowHelp);
        foreach (var option in new[] { "--size", "--data-dir", "--screenshot", "--frames", "--open", "--sample-plan", "--help", "export" })
            Assert.Contains(option, CommandLine.Usage);
    }

    [Fact]
    public void Program_exits_with_the_usage_code_on_bad_arguments_and_zero_on_help()
    {
        // Keep the real streams before anything is replaced; without the restore below, later
        // tests in this process would write into these StringWriters.
        var err = Console.Error; var output = Console.Out;
        try
        {
            var e = new StringWriter(); var o = new StringWriter();
            Console.SetError(e); Console.SetOut(o);
            Assert.Equal(CommandLine.UsageErrorExitCode, Program.Main(new[] { "--frames", "zero" }));
            // TrimEnd drops the line break that ends the message. Left in, it would make Split
            // return a second, empty piece and a correct single line would count as two.
            Assert.Equal(1, e.ToString().TrimEnd().Split('\n').Length);
            Assert.Equal(0, Program.Main(new[] { "--help" }));
            Assert.Contains("--screenshot", o.ToString());
        }
        finally { Console.SetError(err); Console.SetOut(output); }
    }

    /// <summary>
    /// Asking for the version sets a flag and leaves the other options valid, so it may stand
    /// beside --size. The icon path is kept as typed, capitals included, and is null when it was
    /// not asked for.
    /// </summary>
    [Theory]
    [InlineData("--version", true, null)]
    [InlineData("--size 900x600 --version", true, null)]
    [InlineData("--write-icon out/domivex.png", false, "out/domivex.png")]
    [InlineData("--write-icon=Icon.PNG", false, "Icon.PNG")]
    [InlineData("--size 900x600", false, null)]
    public void The_version_and_the_icon_file_can_be_asked_for(string line, bool version, string icon)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        Assert.Equal((version, icon), (r.Options.ShowVersion, r.Options.WriteIconPath));
        Assert.Contains("--version", CommandLine.Usage);
        Assert.Contains("--write-icon FILE", CommandLine.Usage);
    }

    [Fact]
    public void The_version_line_names_the_program_and_its_built_version_and_nothing_else()
    {
        var o = new StringWriter(); var e = new StringWriter();
        Assert.Equal(0, Program.RunWithoutWindow(CommandLine.Parse(new[] { "--version" }).Options, o, e));
        // The expected version is read from the program's own assembly, so this test needs no edit
        // when the version changes. Single also fails the test if the attribute is missing or
        // there twice.
        var built = typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;
        Assert.Equal($"Domivex {built}", o.ToString().TrimEnd());
        // Matched against the untrimmed output, so the line break is part of the check. A version
        // such as 1.2.3 or 1.2.3-beta.1 passes, while 1.2.3+abc fails because build metadata after
        // a plus sign is not allowed for.
        Assert.Matches(@"^Domivex \d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?\r?\n$", o.ToString());
        Assert.Equal("", e.ToString());
        // An ordinary start is not answered here: it needs the window.
        Assert.Null(Program.RunWithoutWindow(CommandLine.Parse(new[] { "--size", "900x600" }).Options, o, e));
    }

    /// <summary>
    /// --window and --sample-plan are independent: either may come first, and a window named alone
    /// leaves SamplePlan false.
    /// </summary>
    [Theory]
    [InlineData("--window gallery", "gallery", false)]
    [InlineData("--sample-plan --window photo-mode", "photo-mode", true)]
    [InlineData("--window=export-drawings --sample-plan", "export-drawings", true)]
    public void A_window_can_be_opened_at_start_on_a_sample_plan(string line, string window, bool sample)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        Assert.Equal(window, r.Options.OpenAtStart);
        Assert.Equal(sample, r.Options.SamplePlan);
    }

    [Fact]
    public void The_export_command_runs_without_a_window_and_fails_clearly_on_a_missing_project()
    {
        var err = Console.Error; var output = Console.Out;
        try
        {
            var e = new StringWriter(); var o = new StringWriter();
            Console.SetError(e); Console.SetOut(o);
            // A new Guid in the name makes sure that no project exists there. The CSV path is
            // built from the same name, so finding that file afterwards could only mean the failed
            // export had written it.
            var missing = Path.Combine(Path.GetTempPath(), "domivex-no-such-" + Guid.NewGuid().ToString("N") + ".json");
            Assert.Equal(1, Program.Main(new[] { "export", missing, "--csv", missing + ".csv" }));
            Assert.Contains("There is no project file", e.ToString());
            Assert.False(File.Exists(missing + ".csv"));
        }
        finally { Console.SetError(err); Console.SetOut(output); }
    }

    /// <summary>
    /// Cuts at spaces only and knows no quotes, so a value in the rows above cannot contain a
    /// space. Dropping empty entries turns "" into no arguments at all instead of one empty
    /// argument.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
