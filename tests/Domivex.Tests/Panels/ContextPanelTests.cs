/*
 * Checks the row of buttons that belongs to each placed room, from its layout to the effect of a
 * tap. Several tests start from SelectedRoom, which returns once the panel has slid in; PanelOf
 * and SlideOf then fetch the button logic and the sliding logic from the room's localCanvas. The
 * layout and speed tests work without a selection, because they set the panel's flags or call its
 * slide directly. Results are read from the room, the controller and the panel, and in two tests
 * also from the world's log.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The context panel every placed room carries: its row of buttons, its sliding, and what its buttons do.</summary>
public class ContextPanelTests
{
    static libCanvasControl PanelOf(RoomBehaviour room) => room.localCanvas.GetComponent<libCanvasControl>();
    static moveCanvas SlideOf(RoomBehaviour room) => room.localCanvas.GetComponent<moveCanvas>();

    /// <summary>
    /// The half second outlasts the slide-in, so callers get a panel at rest whose buttons can be
    /// tapped and whose blocked flag is down.
    /// </summary>
    static RoomBehaviour SelectedRoom(Editor e, float x = -3, float z = 0)
    {
        var room = e.Place(RoomKind.Simple, 0, x, z);
        e.Select(room);
        e.Seconds(0.5f);
        return room;
    }

    /// <summary>
    /// Buttons stand 80 apart around 0, so n of them start at -40 * (n - 1): four give -120, -40,
    /// 40 and 120, and a single one stands at 0.
    /// </summary>
    [Theory]
    // delete, turn, material, mirror, curtain, close, anchor
    [InlineData(true, false, true, false, false, true, true, new float[] { -120, -40, 40, 120 })]
    [InlineData(true, false, false, false, false, true, true, new float[] { -80, 0, 80 })]
    [InlineData(true, true, false, true, true, true, true, new float[] { -200, -120, -40, 40, 120, 200 })]
    [InlineData(false, false, false, false, false, true, false, new float[] { 0 })]
    public void The_buttons_asked_for_stand_in_one_centred_row_on_a_background_that_fits_them(
        bool delete, bool turn, bool mat, bool mirror, bool curtain, bool close, bool anchor, float[] xs)
    {
        using var e = new Editor();
        var room = e.Scene.RoomCreator.Place(RoomKind.Simple, 0, new Vector3(-3, 0, 0));
        // Finds the panel as the room's last child, so this line relies on the creator adding the
        // panel after the room's other children.
        var panel = room.transform.GetChild(room.transform.ChildCount - 1).gameObject.GetComponent<libCanvasControl>();
        // The flags have to be set before the step below, since the row is read right after it.
        panel.deleteFunc = delete; panel.turnFunc = turn; panel.mat = mat; panel.mirror = mirror;
        panel.curtain = curtain; panel.deactivate = close; panel.anchor = anchor;
        e.Step();

        // buttonGroup holds just the buttons asked for, in their order from left to right.
        Assert.Equal(xs.Length, panel.buttonGroup.Count);
        for (int i = 0; i < xs.Length; i++)
        {
            var rt = panel.buttonGroup[i].GetComponent<RectTransform>();
            Assert.Equal(new Vector2(xs[i], 120), rt.anchoredPosition);
            Assert.True(panel.buttonGroup[i].activeSelfFlag);
        }
        var bg = panel.background.GetComponent<RectTransform>();
        // The background takes 100 per button plus 40: four buttons make it 440 wide, one makes it
        // 140.
        Assert.Equal(new Vector2(xs.Length * 100 + 40, 140), bg.sizeDelta);
        Assert.Equal(new Vector2(0, 120), bg.anchoredPosition);
        var all = new[] { panel.deleteButton, panel.turnButton, panel.matButton, panel.mirrorButton, panel.curtainButton, panel.deactivateButton, panel.anchorButton };
        // Buttons outside the row must be switched off, not merely left out of the group; with
        // four asked for, three are inactive.
        Assert.Equal(7 - xs.Length, all.Count(b => !b.activeSelfFlag));
    }

    [Fact]
    public void The_panel_slides_in_when_its_room_is_selected_and_out_when_it_is_deselected()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        var slide = SlideOf(room);
        Assert.True(slide.menu.activeSelfFlag);
        // The shown position is the zero offset, and the hidden one lies 300 below it.
        Assert.Equal(Vector2.Zero, slide.menu.GetComponent<RectTransform>().anchoredPosition);
        Assert.False(slide.blocked);
        Assert.Same(PanelOf(room), e.Controller.libCanvasControlScript);
        e.Controller.deactivateObject();
        e.Seconds(0.5f);
        Assert.False(slide.menu.activeSelfFlag);
        Assert.Equal(new Vector2(0, -300), slide.menu.GetComponent<RectTransform>().anchoredPosition);
    }

    [Fact]
    public void Hiding_is_twice_as_fast_as_showing()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        var slide = SlideOf(room);
        e.Step();
        slide.showPanel();
        e.Step();
        // Saved now because the hide motion writes its own value into the same field.
        float showStep = slide.step;
        // Lets the show motion finish, so that the step read next belongs to the hide motion
        // alone.
        e.Seconds(0.5f);
        slide.hidePanel();
        e.Step();
        Assert.Equal(2 * showStep, slide.step, 3);
        // The show step is the frame time multiplied by the speed, so it scales with the length of
        // a frame.
        Assert.Equal(Editor.Frame * slide.speed, showStep, 3);
    }

    [Fact]
    public void A_show_request_during_the_hide_motion_is_ignored_and_the_panel_ends_hidden()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        var slide = SlideOf(room);
        e.Controller.deactivateObject();
        e.Step(2);
        // Two frames are too few to finish the hide, so the new selection below falls in the
        // middle of the motion.
        Assert.True(slide.blocked);
        // Selected again while the panel is still on its way out.
        e.Controller.Object = room.gameObject;
        e.Step();
        // Only the panel refuses the request; the room itself does become active, and so ends up
        // selected without a visible panel.
        Assert.True(room.gameObjectIsActive);
        e.Seconds(0.5f);
        Assert.False(slide.menu.activeSelfFlag);
        Assert.False(slide.blocked);
    }

    [Fact]
    public void Anchor_pressed_twice_returns_the_room_to_unanchored()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        var panel = PanelOf(room);
        e.TapWidget(panel.anchorButton.GetComponent<Button>());
        Assert.True(room.anchor);
        Assert.True(panel.anchorKreuz.activeSelfFlag);
        // Anchoring works by switching off the box colliders of the room's touch objects, and the
        // second tap has to switch them on again.
        Assert.All(room.touchObj, t => Assert.False(t.GetComponent<BoxCollider>().enabled));
        e.TapWidget(panel.anchorButton.GetComponent<Button>());
        Assert.False(room.anchor);
        Assert.False(panel.anchorActive);
        Assert.False(panel.anchorKreuz.activeSelfFlag);
        Assert.All(room.touchObj, t => Assert.True(t.GetComponent<BoxCollider>().enabled));
    }

    [Fact]
    public void Close_deselects_the_room_and_hides_the_panel()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        e.TapWidget(PanelOf(room).deactivateButton.GetComponent<Button>());
        e.Seconds(0.5f);
        Assert.Null(e.Controller.Object);
        Assert.False(room.gameObjectIsActive);
        Assert.False(SlideOf(room).menu.activeSelfFlag);
    }

    [Fact]
    public void Delete_removes_the_room_with_its_panel()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        // Held in a variable so that the panel can still be asked whether it is alive after its
        // room has gone.
        var panel = room.localCanvas;
        e.TapWidget(PanelOf(room).deleteButton.GetComponent<Button>());
        e.Step();
        Assert.False(room.gameObject.Alive());
        Assert.False(panel.Alive());
        Assert.Empty(e.PlacedRooms());
        Assert.True(e.World.log.Contains("destroy: "));
    }

    [Fact]
    public void The_material_button_opens_the_floor_material_panel()
    {
        using var e = new Editor();
        var room = SelectedRoom(e);
        e.TapWidget(PanelOf(room).matButton.GetComponent<Button>());
        e.Seconds(0.5f);
        var slide = e.Panels().MaterialPanel;
        Assert.True(slide.isShown);
        Assert.Equal(new Vector2(slide.showPos.X, slide.showPos.Y), slide.GetComponent<RectTransform>().anchoredPosition);
        // Ties the tap to the controller call with id 12, the id that opens the floor material
        // panel.
        Assert.True(e.World.log.Contains("showRightPanel id: 12"));
    }

    [Fact]
    public void The_panel_floats_beside_its_room_at_the_same_size_on_screen_whatever_the_zoom()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 1);
        e.Camera.orthographicSize = 8;
        e.Select(room);
        e.Seconds(0.5f);
        var bg = PanelOf(room).background.GetComponent<RectTransform>();
        var before = e.ScreenRect(bg);
        // Four buttons give 4 * 100 + 40 = 440, so at this zoom one layout unit covers one unit of
        // the screen.
        Assert.Equal(440, before.width, 1);
        Assert.Equal(140, before.height, 1);
        // Just below the room's outline (the outer wall faces), centred under it.
        float wallBottom = e.ToScreen(-3, 1 - 2.1f - RoomDrawing.Thickness / 2).Y;
        // Screen y grows upwards, so this is the gap from the wall down to the top of the panel:
        // negative would mean overlap, above 20 too far away.
        Assert.InRange(wallBottom - before.yMax, 0, 20);
        Assert.Equal(e.ToScreen(-3, 0).X, before.center.X, 1);
        e.Camera.orthographicSize = 5;
        e.Step(2);
        var after = e.ScreenRect(bg);
        Assert.Equal(before.width, after.width, 1);
        Assert.Equal(before.height, after.height, 1);
    }

    [Fact]
    public void A_room_that_fills_the_height_of_the_view_gets_its_panel_beside_it_not_over_it()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.U, 90, -5, 0);   // about 7 m deep in a view 10 m high
        e.Select(room);
        e.Seconds(0.5f);
        var bg = e.ScreenRect(PanelOf(room).background.GetComponent<RectTransform>());
        // Starts at the lowest float so that the first match replaces it. Only enabled meshes more
        // than 1 high count, which leaves flat ones out of the room's right edge.
        float roomRight = float.MinValue;
        foreach (var r in room.gameObject.GetComponentsInChildren<MeshRenderer>())
            if (r.enabled && r.bounds.size.Y > 1) roomRight = MathF.Max(roomRight, e.ToScreen(r.bounds.max.X, 0).X);
        Assert.True(bg.xMin >= roomRight, $"panel from x {bg.xMin} overlaps the room reaching to {roomRight}");
        // The panel must also stay within the view's height, so it can't avoid the room by sliding
        // off the screen.
        Assert.InRange(bg.yMin, 0, 800);
        Assert.InRange(bg.yMax, 0, 800);
    }
}
