/*
 * Drives the room colour bar through simulated taps and frame steps, then reads which of its
 * widgets are active. Each test builds its own Editor, places a room, selects it and steps once,
 * so that the panels can react before the bar is touched. A tap on the open or close button starts
 * a slide, and 0.4 seconds are let pass before its end state is checked. The small static helpers
 * look the widgets up again on each call, so their answers follow the simulation.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Ui;

namespace Domivex.Tests;

/// <summary>The room colour bar beside the plan: its open button, its slide, and its materials.</summary>
public class ColorBarTests
{
    static moveColorMenu Bar(Editor e) => e.Panels().ColorBarScript;
    static bool Open(Editor e) => e.Panels().ColorBarOpen.gameObject.activeSelfFlag;
    static bool CloseShown(Editor e) => e.Panels().ColorBarClose.gameObject.activeSelfFlag;

    [Fact]
    public void The_open_button_shows_only_while_a_room_is_selected()
    {
        using var e = new Editor();
        Assert.False(Open(e));
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        Assert.True(Open(e));
        e.TapAt(-2, 4.5f); // the ground
        e.Step();
        Assert.False(Open(e));
    }

    [Fact]
    public void The_bar_slides_out_from_the_left_edge_and_back()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        // Kept from before the tap because the same column is measured when open and asked for its
        // active flag after closing.
        var column = e.Panels().ColorBarScript.matGroup.GetComponent<RectTransform>();
        e.TapWidget(e.Panels().ColorBarOpen);
        // The open button must be gone at the tap itself; the close button is looked for only once
        // the slide is over.
        Assert.False(Open(e));
        e.Seconds(0.4f);
        Assert.True(CloseShown(e));
        var r = e.ScreenRect(column);
        Assert.Equal(12, r.xMin, 1);
        e.TapWidget(e.Panels().ColorBarClose);
        e.Seconds(0.4f);
        Assert.False(column.gameObject.activeSelfFlag);
        Assert.True(Open(e));
        Assert.False(CloseShown(e));
    }

    [Fact]
    public void After_the_slide_in_the_open_button_shows_only_if_a_room_is_still_selected()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        e.TapWidget(e.Panels().ColorBarOpen);
        e.Seconds(0.4f);
        e.TapWidget(e.Panels().ColorBarClose);
        // The room loses the selection while the bar slides in.
        e.Controller.deactivateObject();
        // The selection is gone before the slide ends, so the open button has to depend on the
        // selection at the end of the slide, not on the one at the tap.
        e.Seconds(0.4f);
        Assert.False(Open(e));
    }

    [Fact]
    public void Deselecting_while_open_slides_the_bar_in_and_keeps_the_open_button_hidden()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        e.TapWidget(e.Panels().ColorBarOpen);
        e.Seconds(0.4f);
        e.Controller.deactivateObject();
        e.Seconds(0.4f);
        // Both motion flags must be down again, otherwise the slide would not have come to rest.
        Assert.False(Bar(e).up);
        Assert.False(Bar(e).back);
        Assert.False(Open(e));
        Assert.False(CloseShown(e));
        Assert.False(Bar(e).matGroup.activeSelfFlag);
    }

    [Fact]
    public void A_reset_while_the_bar_is_closed_hides_the_open_button()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        Assert.True(Open(e));
        Bar(e).functionResetColorBar();
        Assert.False(Open(e));
        // The room is still selected here, so this wait shows that later frames don't bring the
        // button back after a reset.
        e.Seconds(0.4f);
        Assert.False(Open(e));
    }

    [Fact]
    public void A_swatch_gives_its_material_to_the_selected_room()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.L, 0, -2, 0);
        e.Select(room);
        e.Step();
        e.TapWidget(e.Panels().ColorBarOpen);
        e.Seconds(0.4f);
        e.TapWidget(e.Panels().ColorBarButtons[5]);
        e.Step(2);
        // The swatch index is the material number, and an L room has a second floor that must
        // receive it too.
        Assert.Equal(5, room.floor.GetComponent<changeTexture>().matNr);
        Assert.Equal(5, room.floor2nd.GetComponent<changeTexture>().matNr);
    }

    [Fact]
    public void The_closed_bar_keeps_its_place_at_the_left_edge_when_the_plan_pans_and_zooms()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        var tab = e.Panels().ColorBarOpen;
        var before = e.ScreenRect(tab);
        e.Camera.transform.position += new Vector3(3, 0, -2);
        e.Camera.orthographicSize = 9;
        e.Step(2);
        var after = e.ScreenRect(tab);
        Assert.Equal(before.x, after.x, 1);
        Assert.Equal(before.y, after.y, 1);
        Assert.Equal(before.width, after.width, 1);
    }
}
