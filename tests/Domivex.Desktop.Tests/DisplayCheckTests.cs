namespace Domivex.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, null)]
    [InlineData(":99", "wayland-0", null)]
    [InlineData(null, null, DisplayCheck.NoDisplay)]
    [InlineData("", "", DisplayCheck.NoDisplay)]
    [InlineData(null, "wayland-0", DisplayCheck.WaylandOnly)]
    public void A_window_needs_an_X_display_on_Linux(string display, string wayland, string problem)
    {
        if (!OperatingSystem.IsLinux()) return; // other systems always have their own window system
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(problem, DisplayCheck.Problem(k => env.GetValueOrDefault(k)));
    }
}
