/*
 * Drives the menu strip through simulated presses, drags, wheel turns and frames in a fresh editor
 * for each test, then reads the strip's scroll state and the entries' positions. Drags are given
 * in pixels and related to metres through the camera's current scale, because the scroll value is
 * in metres. Many checks come only after some frames have been stepped, so that the input can take
 * effect. The last tests check which of strip, panel, selection and camera receives an input when
 * several could.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The category menu strip: its size at every zoom, scrolling with limits and coasting, categories, and taps versus scrolls.</summary>
public class MenuStripTests
{
    const int Rooms = 0, Doors = 1;

    static void Near(float expected, float actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>Where the last entry of the rooms category stands: the room shapes, then the free shape and the free wall.</summary>
    static float LastRoomZ(Editor e)
    {
        var menu = e.Menu().Menus[0].transform;
        // The last child is taken as the lowest entry, so the order in which entries are added
        // matters here.
        return menu.GetChild(menu.ChildCount - 1).position.Z;
    }

    [Fact]
    public void Scrolling_up_stops_where_the_last_entry_stands_two_metres_above_the_screen_bottom()
    {
        using var e = new Editor();
        float bottom = e.Camera.ScreenToPlan(Vector2.Zero).Z;
        Assert.True(LastRoomZ(e) < bottom, "the last rooms start below the screen");
        // Two scrolls of 700 pixels ask for more than the limit allows, so the strip must end
        // exactly on it.
        e.ScrollStrip(700);
        e.ScrollStrip(700);
        e.Step(3);
        var strip = e.Strip();
        Near(strip.roomMaxValue, strip.scrollValue);
        Near(bottom + 2f, LastRoomZ(e));
        Assert.False(strip.mouseUp);
    }

    [Fact]
    public void An_empty_category_does_not_scroll_and_the_rooms_get_their_own_limit_back()
    {
        using var e = new Editor();
        var strip = e.Strip();
        e.ShowCategory(Doors);
        Assert.Equal(0f, strip.maxValue);
        var note = e.Menu().Menus[Doors].transform.GetChild(0);
        float z = note.position.Z;
        e.ScrollStrip(400);
        e.Step(2);
        Near(z, note.position.Z);
        Assert.False(e.Menu().Menus[Rooms].activeSelf());
        Assert.Equal("Doors", e.Menu().Categories.title.text);
        e.ShowCategory(Rooms);
        Assert.True(strip.maxValue > 0);
        Assert.Equal(strip.roomMaxValue, strip.maxValue);
        Assert.Equal(0f, strip.scrollValue);
        Assert.True(e.Menu().Menus[Rooms].activeSelf());
    }

    [Theory]
    [InlineData(1, "ButtonDoorActive")]
    [InlineData(6, "ButtonSleepingActive")]
    [InlineData(11, "ButtonEquipmentActive")]
    public void Each_category_button_shows_its_menu_alone_and_calls_its_limit_operation(int index, string operation)
    {
        using var e = new Editor();
        e.ShowCategory(index);
        for (int i = 0; i < MenuBar.CategoryNames.Length; i++) Assert.Equal(i == index, e.Menu().Menus[i].activeSelf());
        Assert.Equal(MenuBar.CategoryNames[index], e.Menu().Categories.title.text);
        var click = e.Menu().CategoryButtons[index].onClick;
        // The limit operation is looked up as the last persistent listener; one added after it
        // would break this check.
        Assert.Equal(operation, click.GetPersistentMethodName(click.GetPersistentEventCount() - 1));
        Assert.Equal(e.Strip().LimitOf(index), e.Strip().maxValue);
    }

    [Fact]
    public void A_release_without_movement_stops_at_once()
    {
        using var e = new Editor();
        e.ScrollStrip(160);
        var strip = e.Strip();
        Assert.False(strip.mouseUp);
        // The way in pixels times the metres per pixel gives the scroll. Ten more frames must then
        // leave the value exactly unchanged, so no remaining speed is carried on.
        Near(160 * e.MetresPerPixel(), strip.scrollValue, 0.02f);
        float v = strip.scrollValue;
        e.Step(10);
        Assert.Equal(v, strip.scrollValue);
    }

    [Fact]
    public void A_flick_coasts_on_in_its_direction_and_comes_to_rest()
    {
        using var e = new Editor();
        var start = new Vector2(e.StripX(), 200);
        e.Press(start);
        e.DragToScreen(start + new Vector2(0, 60), 4);
        var strip = e.Strip();
        e.FlickRelease(20);
        // The value stored at the release is the base for measuring the coast; the drag before it
        // does not count towards the extra metre.
        float released = strip.scrollValueMemory;
        Assert.True(strip.mouseUp);
        e.Seconds(1f);
        Assert.False(strip.mouseUp);
        Assert.True(strip.scrollValue > released + 1f, $"coasted from {released} to {strip.scrollValue}");
        Assert.True(strip.scrollValue <= strip.maxValue);
    }

    [Fact]
    public void Coasting_that_would_pass_the_limit_stops_at_the_limit()
    {
        using var e = new Editor();
        var strip = e.Strip();
        var start = new Vector2(e.StripX(), 100);
        e.Press(start);
        // Up to half a metre short of the limit, then let go with a fast flick.
        e.DragToScreen(start + new Vector2(0, (strip.maxValue - 0.5f) / e.MetresPerPixel()), 8);
        e.FlickRelease(40);
        float highest = 0;
        // The highest value is taken after each of the 90 frames, since a strip that overshot and
        // came back would still end on the limit.
        for (int i = 0; i < 90; i++) { e.Step(); highest = MathF.Max(highest, strip.scrollValue); }
        Assert.Equal(strip.maxValue, strip.scrollValue);
        Assert.Equal(strip.maxValue, highest);
        Assert.False(strip.mouseUp);
    }

    [Fact]
    public void A_short_scroll_still_taps_an_entry_but_a_longer_one_does_not()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.Simple, 0);
        // A way of 0.2 metres still counts as a tap and 0.5 does not, so the boundary lies between
        // them. It is set in metres, so the length in pixels depends on the zoom.
        e.DragWidgetBy(entry.Button, new Vector2(0, 0.2f / e.MetresPerPixel()), steps: 4);
        e.Step();
        Assert.Single(e.PlacedRooms());
        // The room from the first tap is removed so that the empty check below speaks only for the
        // longer scroll.
        e.Controller.ButtonDelete();
        e.Step();

        e.ScrollStrip(-400);
        // The button stays pressed here because the scroll mode and the switched-off listener are
        // to be seen while the drag lasts.
        e.DragWidgetBy(entry.Button, new Vector2(0, 0.5f / e.MetresPerPixel()), steps: 4, release: false);
        Assert.True(e.Strip().scrollModus);
        Assert.False(entry.Button.onClick.GetPersistentListenerState(0));
        e.Release();
        e.Step();
        Assert.Empty(e.PlacedRooms());
        // Settled, the entries take taps again.
        Assert.True(entry.Button.onClick.GetPersistentListenerState(0));
        e.TapWidget(entry.Button);
        e.Step();
        Assert.Single(e.PlacedRooms());
    }

    [Fact]
    public void The_strip_keeps_its_size_and_place_on_screen_at_every_zoom()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.Simple, 0).Button;
        var category = e.Menu().CategoryButtons[3];
        var before = (e.ScreenRect(entry), e.ScreenRect(category), e.ScreenRect(e.Menu().Categories.title));
        foreach (var zoom in new[] { 3f, 9f, 16f })
        {
            // The rectangles are in screen pixels, so a change above half a pixel means the strip
            // did not make up for the zoom.
            e.Camera.orthographicSize = zoom;
            e.Step(2);
            var now = (e.ScreenRect(entry), e.ScreenRect(category), e.ScreenRect(e.Menu().Categories.title));
            foreach (var (a, b) in new[] { (before.Item1, now.Item1), (before.Item2, now.Item2), (before.Item3, now.Item3) })
            {
                Near(a.x, b.x, 0.5f); Near(a.y, b.y, 0.5f); Near(a.width, b.width, 0.5f); Near(a.height, b.height, 0.5f);
            }
        }
    }

    [Fact]
    public void The_strip_follows_the_right_edge_when_the_window_changes_size()
    {
        using var e = new Editor();
        e.World.screen.Resize(1920, 1080);
        e.Step(2);
        var title = e.ScreenRect(e.Menu().Categories.title);
        // Sizes are laid out for a screen 800 high and grow with the height: at 1080 the factor is
        // 1.35, so the 12 units above the title become 16.2 pixels and its top stands at 1063.8.
        float stripWidth = MenuBar.StripWidth * 1080 / 800f;
        Near(1920 - stripWidth / 2, title.center.X, 1f);
        Near(1080 - 12 * 1080 / 800f, title.yMax, 1f);
    }

    [Fact]
    public void A_press_on_the_strip_clears_the_selection_and_the_strip_is_never_deleted()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        Assert.Same(room.gameObject, e.Controller.Object);
        // Between the two columns of entries lies the strip itself.
        e.Tap(new Vector2(e.StripX(), 300));
        e.Step();
        Assert.Same(e.Menu().Strip, e.Controller.Object);
        Assert.False(room.gameObjectIsActive);
        // The strip is now the selected object, so the delete key is aimed at it; neither it nor
        // the room, which lost the selection, may go.
        e.PressKey(Key.Delete);
        Assert.True(e.Menu().Strip.Alive());
        Assert.False(e.Menu().Strip.IsDestroying);
        Assert.Single(e.PlacedRooms());
    }

    [Fact]
    public void A_press_on_a_screen_panel_over_the_strip_does_not_reach_the_entries_under_it()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        // The panel's pattern buttons lie over the strip's room entries.
        var turn = e.Panels().TurnPattern;
        e.TapWidget(turn);
        e.Step();
        // The unchanged selection and room count show that the strip got nothing, and the flag on
        // the floor shows that the panel's button did get the tap.
        Assert.Same(room.gameObject, e.Controller.Object);
        Assert.True(room.floor.GetComponent<changeTexture>().degree90);
        Assert.Single(e.PlacedRooms());
        // A drag there does not scroll the strip either.
        var at = e.ScreenCentre(e.Panels().MaterialPanel.menu.GetComponent<RectTransform>());
        e.Press(at);
        e.DragToScreen(at + new Vector2(0, 200), 4);
        e.Release();
        Assert.Equal(0f, e.Strip().scrollValue);
    }

    [Fact]
    public void The_wheel_over_the_strip_scrolls_it_within_its_limits_and_leaves_the_zoom_alone()
    {
        using var e = new Editor();
        var strip = e.Strip();
        e.MoveMouse(new Vector2(e.StripX(), 300));
        e.Wheel(-2);
        // A negative turn scrolls up the value by one step a notch: -2 gives two steps. Thirty
        // further notches run into the limit, and 30 back end at 0 instead of below it.
        Near(2 * strip.wheelStep, strip.scrollValue);
        Assert.Equal(5f, e.Camera.orthographicSize);
        for (int i = 0; i < 10; i++) e.Wheel(-3);
        Assert.Equal(strip.maxValue, strip.scrollValue);
        e.Wheel(30);
        Assert.Equal(0f, strip.scrollValue);
        // Over the plan the wheel zooms as before.
        e.MoveMouse(new Vector2(400, 300));
        e.Wheel(-1);
        Assert.Equal(0f, strip.scrollValue);
        // Here the same kind of turn changes only the camera: one notch takes its size from 5 to
        // 6.
        Assert.Equal(6f, e.Camera.orthographicSize);
    }
}
