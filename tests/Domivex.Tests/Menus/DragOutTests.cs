using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>What the user sees around a room dragged out of the strip: where it lands and what the strip does.</summary>
public class DragOutTests
{
    /// <summary>Presses the entry, pulls it out of the strip until its room appears, and returns the room, still held.</summary>
    static GameObject PullOut(Editor e, Vector2 start, Vector2 firstLeg)
    {
        e.Press(start);
        e.DragToScreen(start + firstLeg, 4);
        var screen = e.Input.mousePosition;
        for (int i = 0; i < 40; i++)
        {
            var room = e.PlacedRooms().LastOrDefault(r => e.Controller.Object == r);
            if (room != null) return room;
            screen += new Vector2(-12, 0);
            e.Input.mousePosition = screen;
            e.Step();
        }
        Assert.Fail("no room came out of the strip");
        return null;
    }

    [Theory]
    [InlineData(640, 400, 0)]   // the middle of the plan
    [InlineData(25, 400, 0)]    // against the left edge
    [InlineData(500, 780, 0)]   // against the top
    [InlineData(30, 20, 0)]     // in the lower left corner
    [InlineData(950, 60, 2)]    // near the strip and the bottom, zoomed in before the press
    [InlineData(40, 700, -4)]   // zoomed out before the press
    public void After_a_drag_out_the_zoom_returns_about_the_dropped_room_which_keeps_its_place_on_the_screen(float x, float y, int wheelNotches)
    {
        using var e = new Editor();
        e.MoveMouse(new Vector2(500, 400));
        for (int i = 0; i < Math.Abs(wheelNotches); i++) e.Wheel(Math.Sign(wheelNotches));
        float zoomAtPress = e.Camera.orthographicSize;
        var start = e.ScreenCentre(e.RoomEntry(RoomKind.L, 0).Button);
        var room = PullOut(e, start, new Vector2(-60, 0));
        Assert.Equal(dragObjectFromButton.PlacingZoom, e.Camera.orthographicSize);

        e.DragToScreen(new Vector2(x, y), 8);
        e.Step();
        e.Release();
        e.Seconds(0.4f);
        Assert.Equal(dragObjectFromButton.PlacingZoom, e.Camera.orthographicSize);
        var planBefore = room.transform.position;
        var screenBefore = e.ToScreen(planBefore);
        Assert.InRange(screenBefore.X, x - 10, x + 10); // it was let go under the pointer
        Assert.InRange(screenBefore.Y, y - 10, y + 10);

        e.Seconds(0.2f);
        Assert.Equal(zoomAtPress, e.Camera.orthographicSize);
        Assert.Equal(planBefore, room.transform.position);
        var screenAfter = e.ToScreen(room.transform.position);
        Assert.True(Vector2.Distance(screenBefore, screenAfter) <= 1f, $"the room moved on the screen from {screenBefore} to {screenAfter}");
        // And it stays there in the frames that follow.
        e.Step(30);
        Assert.True(Vector2.Distance(screenBefore, e.ToScreen(room.transform.position)) <= 1f);
    }

    [Fact]
    public void A_room_let_go_over_a_panel_stays_where_it_was_let_go_when_the_pointer_moves_on()
    {
        using var e = new Editor();
        var room = PullOut(e, e.ScreenCentre(e.RoomEntry(RoomKind.L, 0).Button), new Vector2(-60, 0));
        e.Step();
        var over = e.ScreenCentre(e.Panels().ColorBarOpen);
        e.DragToScreen(over, 8);
        e.Step();
        e.Release();
        var at = room.transform.position;
        e.Seconds(0.6f);
        foreach (var p in new[] { new Vector2(400, 300), new Vector2(700, 500), new Vector2(200, 650) }) e.DragToScreen(p, 4);
        Assert.Equal(at, room.transform.position);
    }

    [Fact]
    public void A_drag_that_places_nothing_returns_the_zoom_without_moving_the_plan()
    {
        using var e = new Editor();
        var cameraAt = e.Camera.transform.position;
        var start = e.ScreenCentre(e.RoomEntry(RoomKind.Simple, 0).Button);
        e.Press(start);
        e.DragToScreen(start + new Vector2(-40, 0), 4);
        e.Release();
        e.Seconds(0.6f);
        Assert.Empty(e.PlacedRooms());
        Assert.Equal(5f, e.Camera.orthographicSize);
        Assert.Equal(cameraAt, e.Camera.transform.position);
    }

    [Theory]
    [InlineData(RoomKind.Simple, 0, 84)]
    [InlineData(RoomKind.U, 180, -84)]
    [InlineData(RoomKind.T, 0, 60)]
    public void Thirty_slanted_drags_of_one_entry_place_thirty_rooms_of_its_kind_and_leave_the_strip_as_it_was(RoomKind kind, int rotation, float rise)
    {
        using var e = new Editor();
        var entry = e.RoomEntry(kind, rotation);
        e.BringIntoView(entry);
        e.Step(30);
        float scroll = e.Strip().scrollValue;
        var start = e.ScreenCentre(entry.Button);
        var template = e.Scene.RoomTemplates.Get(kind, rotation);
        var container = e.Scene.Containers[RoomKinds.Container(kind)].transform;

        for (int n = 1; n <= 30; n++)
        {
            // Up or down by `rise` pixels while going less than a metre left, then on out into the plan.
            e.Press(start);
            e.DragToScreen(start + new Vector2(-70, rise), 5);
            e.DragToScreen(start + new Vector2(-420, rise * 1.5f), 6);
            // Let go while still moving, as a hand does.
            e.FlickRelease(rise / 4);
            e.Seconds(0.6f);

            var rooms = e.PlacedRooms();
            Assert.Equal(n, rooms.Count);
            Assert.All(rooms, r => Assert.Equal(template.name + "(Clone)", r.name));
            Assert.All(rooms, r => Assert.Same(container, r.transform.Parent));
            Assert.Equal(scroll, e.Strip().scrollValue);
            Assert.True(Vector2.Distance(start, e.ScreenCentre(entry.Button)) < 0.5f, $"drag {n}: the entry moved on the strip to {e.ScreenCentre(entry.Button)}");
        }
    }
}
