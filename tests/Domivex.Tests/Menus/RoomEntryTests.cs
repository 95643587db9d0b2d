/*
 * Places rooms in two ways, by a tap on a menu entry and by a drag to the left out of the strip,
 * and checks the room, its container, the selection and the camera afterwards. A drag out goes
 * through stages that the tests follow in order: the room appears once the pointer is more than a
 * metre left of the press, the same press then carries it, and the view returns a short while
 * after the release.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Placing rooms from the menu strip: a tap on an entry, and an entry dragged out into the plan.</summary>
public class RoomEntryTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rule for where a dragged room stands: X and Z go to the nearest tenth of a metre and the
    /// height to 0.
    /// </summary>
    static Vector3 Snap(Vector3 p) => new(RoomBehaviour.Snap(p.X, 10), 0, RoomBehaviour.Snap(p.Z, 10));

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void Tapping_an_entry_places_its_room_in_the_visible_plan_selected_and_with_its_panel(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var entry = e.RoomEntry(kind, rotation);
        // Entries can start below the screen, and the tap works on a screen position, so the entry
        // is scrolled in before its centre is read.
        e.BringIntoView(entry);
        var at = e.ScreenCentre(entry.Button);
        e.Tap(at);
        e.Step();

        var room = Assert.Single(e.PlacedRooms());
        var template = e.Scene.RoomTemplates.Get(kind, rotation);
        Assert.Equal(template.name + "(Clone)", room.name);
        Assert.Same(e.Scene.Containers[RoomKinds.Container(kind)].transform, room.transform.Parent);
        // Not under the pointer, which is over the strip: wholly in the plan the user sees beside it.
        var box = TapPlacementTests.Box(TapPlacementTests.Covered(room));
        var view = TapPlacementTests.Visible(e);
        Assert.True(box.x0 >= view.x0 - 1e-3f && box.x1 <= view.x1 + 1e-3f && box.z0 >= view.z0 - 1e-3f && box.z1 <= view.z1 + 1e-3f, $"the room stands at {box}, the visible plan is {view}");
        Assert.Same(room, e.Controller.Object);
        Assert.True(RoomBehaviour.Of(room).gameObjectIsActive);

        // The panel is expected as the room's last child; anything added to the room after it
        // would break this lookup.
        var panel = room.transform.GetChild(room.transform.ChildCount - 1).gameObject.GetComponent<libCanvasControl>();
        Assert.NotNull(panel);
        Assert.Same(room, panel.obj);
        Assert.Same(panel.gameObject, RoomBehaviour.Of(room).localCanvas);
        Assert.Equal(entry.Name, panel.textObj.text);
        Assert.Equal(new[] { panel.deleteButton, panel.matButton, panel.deactivateButton, panel.anchorButton }, panel.buttonGroup);
    }

    [Fact]
    public void A_second_tap_places_a_second_room_and_the_first_loses_the_selection()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.Simple, 0);
        e.TapWidget(entry.Button);
        e.Step();
        var first = Assert.Single(e.PlacedRooms());
        e.TapWidget(entry.Button);
        e.Step(2);
        Assert.Equal(2, e.PlacedRooms().Count);
        Assert.False(RoomBehaviour.Of(first).gameObjectIsActive);
        Assert.NotSame(first, e.Controller.Object);
    }

    [Fact]
    public void Dragging_an_entry_out_places_the_room_on_the_grid_hands_it_the_drag_and_zooms_out_until_after_the_release()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.L, 90);
        var start = e.ScreenCentre(entry.Button);
        e.Press(start);
        // Taken before the drag, since placing the room changes the zoom and with it the metres
        // per pixel.
        float mpp = e.MetresPerPixel();

        // Left in small steps: the room appears at the first point more than a metre left of the press.
        GameObject room = null;
        Vector3 createdAt = default;
        var screen = start;
        for (int i = 0; i < 40 && room == null; i++)
        {
            screen += new Vector2(-0.13f / mpp, 0.021f / mpp);
            // The plan point is worked out before the frame runs: once the room appears the camera
            // zooms out, and the same pixel would then mean another place.
            createdAt = e.ToPlan(screen);
            e.Input.mousePosition = screen;
            e.Step();
            // More than one room would make this throw, so the loop also catches a drag that
            // places several at once.
            room = e.PlacedRooms().SingleOrDefault();
        }
        Assert.NotNull(room);
        var press = e.ToPlan(start);
        // The distance is measured to the snapped point: with the press at 4.03, a pointer at 3.04
        // snaps to 3.0 and counts as 1.03 away, though it moved only 0.99.
        Assert.True(Snap(createdAt).X - press.X < -1f);
        Near(Snap(createdAt), room.transform.position);
        Assert.Same(e.Scene.Containers["LRooms"].transform, room.transform.Parent);
        Assert.Same(room, e.Controller.Object);
        Assert.Equal(dragObjectFromButton.PlacingZoom, e.Camera.orthographicSize);
        Assert.True(e.Strip().dragLeft);
        Assert.False(e.Menu().Title.activeSelf());

        // The press goes on moving the new room, its origin under the pointer on the 0.1 grid.
        e.DragToScreen(e.ToScreen(-3.27f, 1.64f), 6);
        e.Step();
        // The pointer's -3.27 and 1.64 round to -3.3 and 1.6.
        Near(new Vector3(-3.3f, 0, 1.6f), room.transform.position);

        e.Release();
        e.Seconds(0.4f);
        // The wide view still holds 0.4 seconds after the release and is gone at 0.6, so the reset
        // is delayed by a time between the two.
        Assert.Equal(dragObjectFromButton.PlacingZoom, e.Camera.orthographicSize);
        Assert.True(e.Strip().dragLeft);
        e.Seconds(0.2f);
        Assert.Equal(5f, e.Camera.orthographicSize);
        Assert.False(e.Strip().dragLeft);
        Assert.True(e.Menu().Title.activeSelf());
        // Released in the plan, the room stays where it was left.
        Near(new Vector3(-3.3f, 0, 1.6f), room.transform.position);
        Assert.Single(e.PlacedRooms());
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void A_drag_out_less_than_a_metre_to_the_left_places_nothing_and_keeps_the_zoom(float metres)
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.Simple, 0);
        var start = e.ScreenCentre(entry.Button);
        e.Press(start);
        e.DragToScreen(start + new Vector2(-metres / e.MetresPerPixel(), 0), 6);
        e.Step();
        Assert.Empty(e.PlacedRooms());
        Assert.False(e.Strip().dragLeft);
        e.Release();
        // Longer than the delayed zoom reset, so a late placement or a zoom left changed would
        // show here.
        e.Seconds(0.6f);
        Assert.Empty(e.PlacedRooms());
        Assert.Equal(5f, e.Camera.orthographicSize);
    }

    [Fact]
    public void An_entry_with_a_hint_shows_it_for_two_hundred_frames_after_a_press_that_did_not_move()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.T, 180);
        var hint = e.World.Create("dragLeftHint");
        hint.SetActive(false);
        entry.Drag.infoTextDragLeft = hint;
        e.TapWidget(entry.Button);
        Assert.True(hint.activeSelfFlag);
        // After 199 frames the hint still shows and the 200th hides it, so both sides of the limit
        // are checked.
        e.Step(199);
        Assert.True(hint.activeSelfFlag);
        e.Step();
        Assert.False(hint.activeSelfFlag);
        // A press that went out to the left placed its room instead and shows no hint.
        var start = e.ScreenCentre(entry.Button);
        e.Press(start);
        e.DragToScreen(start + new Vector2(-2f / e.MetresPerPixel(), 0), 6);
        e.Release();
        Assert.False(hint.activeSelfFlag);
    }

    [Fact]
    public void A_drag_out_resets_the_colour_bar()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        e.Step(2);
        var bar = e.Panels().ColorBarScript;
        e.TapWidget(e.Panels().ColorBarOpen);
        e.Seconds(0.5f);
        Assert.True(bar.up);
        var start = e.ScreenCentre(e.RoomEntry(RoomKind.Simple, 0).Button);
        e.Press(start);
        e.DragToScreen(start + new Vector2(-2.5f / e.MetresPerPixel(), 0), 6);
        e.Step();
        // The bar was opened for the room selected before; dragging out a new one must close it
        // and hide its close button while the press is still held.
        Assert.False(bar.up);
        Assert.False(e.Panels().ColorBarClose.gameObject.activeSelf());
        e.Release();
    }
}

/// <summary>
/// Lets the tests ask for an object's own active flag with a method call; its parents are not
/// looked at.
/// </summary>
static class ObjectState
{
    public static bool activeSelf(this GameObject g) => g.activeSelfFlag;
}
