/*
 * Checks Toggle and ToggleGroup by clicking three toggles in a row on a screen canvas. Setup
 * builds them, with or without the group, and logs every reported change as "index on" or "index
 * off". At gives the screen point of a toggle, so its spacing must match the one in Setup. The log
 * shows both which toggles reported and in what order.
 */
using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class ToggleTests
{
    static (UiWorld ui, Toggle[] toggles, ToggleGroup group, List<string> log) Setup(bool allowSwitchOff, bool grouped = true)
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = ui.Image("toggle" + i, canvas.transform, new(i * 100, 0), new(40, 40));
            var t = img.gameObject.AddComponent<Toggle>();
            t.graphic = ui.Image("check", img.transform, Vector2.Zero, new(20, 20));
            // The check mark lies over the middle of the toggle, where the tests click, so it must
            // not catch the pointer itself.
            t.graphic.raycastTarget = false;
            if (grouped) t.group = group;
            // A copy for the lambda: a for loop has one variable for all its rounds, and without
            // the copy the three listeners would log 3.
            int n = i;
            t.onValueChanged.AddListener(on => log.Add($"{n} {(on ? "on" : "off")}"));
            toggles[i] = t;
        }
        ui.Step();
        return (ui, toggles, group, log);
    }

    static Vector2 At(int i) => new(640 + i * 100, 400);

    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark()
    {
        var (ui, t, _, log) = Setup(true, grouped: false);
        // The toggle starts off, and its mark has to be hidden before the first click.
        Assert.False(t[0].graphic.enabled);
        ui.Click(At(0));
        Assert.True(t[0].isOn);
        Assert.True(t[0].graphic.enabled);
        ui.Click(At(0));
        Assert.False(t[0].isOn);
        Assert.Equal(new[] { "0 on", "0 off" }, log);
        // The silent setter still updates the mark, but the log stays at its two entries.
        t[1].SetIsOnWithoutNotify(true);
        Assert.True(t[1].graphic.enabled);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_others_off_and_the_last_one_stays_on()
    {
        var (ui, t, group, log) = Setup(allowSwitchOff: false);
        ui.Click(At(0));
        ui.Click(At(2));
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.isOn));
        // The others hear that they went off before the new one reports on.
        Assert.Equal(new[] { "0 on", "0 off", "2 on" }, log);
        ui.Click(At(2)); // may not leave the group empty
        Assert.True(t[2].isOn);
        // The group's own method may empty it, even though a click on the last toggle may not.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_group_that_allows_switching_off_may_end_empty()
    {
        var (ui, t, group, _) = Setup(allowSwitchOff: true);
        ui.Click(At(1));
        // The second click on the same toggle turns it off, which this group accepts although no
        // other is on.
        ui.Click(At(1));
        Assert.False(group.AnyTogglesOn());
    }
}
