/*
 * Checks the hub that keeps the current camera mode in four flags: a switch sets its own flag,
 * clears the other three and lifts the mouse block, and listeners hear only the action they were
 * added to.
 */
namespace Domivex.Tests;

public class CameraModeHubTests
{
    [Fact]
    public void Before_any_switch_no_mode_is_set_and_each_switch_sets_exactly_one()
    {
        using var e = new Editor();
        var hub = e.Scene.CameraSettings;
        Assert.False(hub.mode2D || hub.mode3D || hub.modeFlyCam || hub.modeFirstPerson);
        var switches = new Action[] { hub.switchTo2D, hub.switchTo3D, hub.switchToFlyCam, hub.switchToFirstPerson };
        for (int i = 0; i < switches.Length; i++)
        {
            // Blocked anew before each switch, so the unblocked mouse below is that switch's own
            // doing. The index serves both arrays, so switches and flags must keep the same order.
            hub.block(true);
            switches[i]();
            var flags = new[] { hub.mode2D, hub.mode3D, hub.modeFlyCam, hub.modeFirstPerson };
            Assert.Equal(1, flags.Count(f => f));
            Assert.True(flags[i]);
            Assert.False(hub.blockMouseInput);
        }
    }

    [Fact]
    public void A_switch_fires_its_own_action_list_only()
    {
        using var e = new Editor();
        var hub = e.Scene.CameraSettings;
        var fired = new List<string>();
        hub.activate2D.AddListener(() => fired.Add("2D"));
        hub.activate3D.AddListener(() => fired.Add("3D"));
        hub.reset.AddListener(() => fired.Add("reset"));
        hub.switchTo3D();
        hub.switchTo2D();
        hub.block(true);
        hub.resetView();
        Assert.Equal(new[] { "3D", "2D", "reset" }, fired);
        Assert.False(hub.blockMouseInput);
    }
}
