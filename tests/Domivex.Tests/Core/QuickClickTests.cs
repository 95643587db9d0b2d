using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// A click that begins and ends between two frames (a quick tap while the window waits for events) reaches the
/// editor as a whole click: the frame sees the press and the release although the button is up at both ends.
/// </summary>
public class QuickClickTests
{
    /// <summary>Moves the pointer there, then presses and releases within the one next frame.</summary>
    static void QuickClick(Editor e, Vector2 screen)
    {
        e.MoveMouse(screen);
        e.Input.mouseTransitions.Add(new ButtonTransition(0, true));
        e.Input.mouseTransitions.Add(new ButtonTransition(0, false));
        Assert.False(e.Input.mouseHeld[0]);
        e.Step();
    }

    [Fact]
    public void A_quick_click_on_a_floor_selects_its_room()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Controller.Object = null;
        e.Step(2);
        QuickClick(e, e.ToScreen(-3, 0));
        e.Step();
        Assert.Same(room.gameObject, e.Controller.Object);
    }

    [Fact]
    public void A_quick_click_on_a_button_clicks_it()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        e.Step();
        var open = e.Panels().ColorBarOpen;
        Assert.True(open.gameObject.activeSelfFlag);
        QuickClick(e, e.ScreenCentre(open));
        e.Seconds(0.4f);
        Assert.False(open.gameObject.activeSelfFlag);
        Assert.True(e.Panels().ColorBarClose.gameObject.activeSelfFlag);
    }
}
