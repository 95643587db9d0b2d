/*
 * Checks how DisplayCheck decides from DISPLAY and WAYLAND_DISPLAY whether a window can open, with
 * null meaning that nothing stands in the way. The Check helper replaces both the environment and
 * the X server with lambdas, so the decisions can be tested on a machine without a display; only
 * the last test uses the real probe.
 */
namespace Domivex.Desktop.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// The probe returns the given answer and notes each display it was asked about in the optional
    /// list, which lets a test prove that it was called, or was not.
    /// </summary>
    static string Check(string display, string wayland, DisplayAnswer answer, List<string> asked = null)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        return DisplayCheck.Problem(k => env.GetValueOrDefault(k), d => { asked?.Add(d); return answer; });
    }

    /// <summary>
    /// An X display wins even when Wayland is there too, and an empty variable counts the same as
    /// an unset one.
    /// </summary>
    [Theory]
    [InlineData(":0", null, null)]
    [InlineData(":99", "wayland-0", null)]
    [InlineData(null, null, DisplayCheck.NoDisplay)]
    [InlineData("", "", DisplayCheck.NoDisplay)]
    [InlineData(null, "wayland-0", DisplayCheck.WaylandOnly)]
    public void A_window_needs_an_X_display_on_Linux(string display, string wayland, string problem)
    {
        if (!OperatingSystem.IsLinux()) return; // other systems always have their own window system
        Assert.Equal(problem, Check(display, wayland, DisplayAnswer.Opened));
    }

    [Theory]
    [InlineData(DisplayAnswer.NoServer, "no X server answers there")]
    [InlineData(DisplayAnswer.NoLibrary, "could not be loaded")]
    public void A_display_nobody_answers_on_is_named_in_one_clear_line(DisplayAnswer answer, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var asked = new List<string>();
        var problem = Check(":42", null, answer, asked);
        Assert.Equal(new[] { ":42" }, asked);
        Assert.Contains("':42'", problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void Without_DISPLAY_the_server_is_not_asked()
    {
        if (!OperatingSystem.IsLinux()) return;
        var asked = new List<string>();
        Assert.Equal(DisplayCheck.NoDisplay, Check(null, null, DisplayAnswer.Opened, asked));
        Assert.Empty(asked);
    }

    [Fact]
    public void The_real_probe_answers_for_a_display_nobody_serves_without_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        // No server listens on display 987 on any machine this runs on; the probe must say so (or that it has no X library).
        Assert.NotEqual(DisplayAnswer.Opened, DisplayCheck.AskX11(":987"));
    }
}
