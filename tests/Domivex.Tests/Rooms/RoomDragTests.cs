/*
 * Drives rooms with simulated mouse and touch input and checks what a press does in each state:
 * unselected, selected, anchored, pinched with two fingers, or seen in 3D. A tap first makes the
 * room the controller's Object; only then does a drag on its floor move it, in steps of its grid.
 * Selection also decides whether the wall handles or the floor take a press near a wall. What a
 * room shows follows its state in a later frame, so the tests step before they look.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>Selecting and dragging whole rooms with the pointer, through the real hit test.</summary>
public class RoomDragTests
{
    /// <summary>
    /// Positions pass through screen coordinates and pick up float error, so they are compared by
    /// distance. The default tolerance is far below the finest grid step of 0.05, so a room one
    /// step off still fails.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void A_tap_on_a_floor_selects_the_room_and_shows_it_selected(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var room = e.Place(kind, rotation, 1, 1);
        Assert.All(room.handleMarks, h => Assert.False(h.activeSelfFlag));
        e.Select(room);
        Assert.Same(room.gameObject, e.Controller.Object);
        // The controller knows the selection as soon as the tap ends, but the handles and floor
        // textures are checked only after a frame.
        e.Step();
        Assert.True(room.gameObjectIsActive);
        Assert.All(room.handleMarks, h => Assert.True(h.activeSelfFlag));
        Assert.All(room.floors, f => Assert.True(f.GetComponent<changeTexture>().activeSignal));
        // The selected room's wall handles stand taller than its floors, so they take the pointer at the walls.
        Assert.All(room.touchObj, t => Assert.Equal(2f, t.GetComponent<BoxCollider>().size.Y));
        Near(new Vector3(1, 0, 1), room.Position());

        // Giving the selection to an object that is not this room is what deselects it; the room
        // itself is not called.
        e.Controller.Object = e.Scene.Ground;
        e.Step();
        e.Step();
        Assert.False(room.gameObjectIsActive);
        Assert.All(room.handleMarks, h => Assert.False(h.activeSelfFlag));
        Assert.All(room.floors, f => Assert.False(f.GetComponent<changeTexture>().activeSignal));
        Assert.All(room.touchObj, t => Assert.Equal(1f, t.GetComponent<BoxCollider>().size.Y));
    }

    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void A_selected_room_follows_the_pointer_on_its_grid(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var room = e.Place(kind, rotation, 0, 0);
        e.Select(room);
        // In 0.1 steps, 12.3 rounds to 12 and -7.7 to -8, giving 1.2 and -0.8. In 0.05 steps, 24.6
        // rounds to 25 and -15.4 to -15, giving 1.25 and -0.75.
        e.DragFloorBy(room, 1.23f, -0.77f);
        // Simple and L rooms move in 0.1 steps, T and U rooms in 0.05 steps.
        var expected = kind is RoomKind.T or RoomKind.U ? new Vector3(1.25f, 0, -0.75f) : new Vector3(1.2f, 0, -0.8f);
        Near(expected, room.Position());
        Assert.Same(room.gameObject, e.Controller.Object);
    }

    [Fact]
    public void The_first_press_on_an_unselected_room_moves_nothing_and_a_drag_never_selects()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.L, 90, 2, 0);
        e.DragFloorBy(room, 1.5f, 0.5f);
        Near(new Vector3(2, 0, 0), room.Position());
        Assert.NotSame(room.gameObject, e.Controller.Object);
        Assert.False(room.gameObjectIsActive);
        // Less than 0.1 of travel still counts as a tap.
        var c = room.floor.transform.position;
        e.PressAt(c.X, c.Z);
        // The travel is about 0.057 m along the diagonal, under the limit for a tap.
        e.DragTo(c.X + 0.04f, c.Z + 0.04f, 2);
        e.Release();
        Assert.Same(room.gameObject, e.Controller.Object);
    }

    [Fact]
    public void The_room_moves_while_the_press_lasts_and_stops_when_it_ends()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, 0, 0);
        e.Select(room);
        e.PressAt(0, 0);
        e.DragTo(2, 1);
        Near(new Vector3(2, 0, 1), room.Position());
        e.Release();
        // The button is up, so this move must leave the room alone.
        e.MoveMouse(e.ToScreen(5, 5));
        Near(new Vector3(2, 0, 1), room.Position());
        Assert.False(room.Labels().active);
    }

    [Fact]
    public void Two_fingers_freeze_the_room_until_every_finger_is_lifted_and_a_new_press_begins()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, 0, 0);
        e.Select(room);
        e.TouchDown(0, e.ToScreen(0, 0));
        e.TouchMove(0, e.ToScreen(1, 0));
        Near(new Vector3(1, 0, 0), room.Position());

        // The second finger turns the gesture into a zoom. The first finger's move to x = 2 must
        // then be ignored, though it was dragging the room a moment before.
        e.TouchDown(1, e.ToScreen(-3, -3));
        e.TouchMove(0, e.ToScreen(2, 0));
        Assert.True(room.zoomActive);
        var frozen = room.Position();
        Near(new Vector3(1, 0, 0), frozen);
        // Lifting one finger of two is not enough: the remaining one moves on to (3, 1) and the
        // room still stays.
        e.TouchUp(1);
        e.TouchMove(0, e.ToScreen(3, 1));
        Near(frozen, room.Position());
        e.TouchUp(0);
        e.Step();
        Assert.False(room.zoomActive);

        // The floor's position is read again because the room now stands 1 m from where it began.
        var c = room.floor.transform.position;
        e.TouchDown(0, e.ToScreen(c.X, c.Z));
        e.TouchMove(0, e.ToScreen(c.X + 1, c.Z));
        // The wider tolerance is just over half a 0.1 step, the most that snapping can shift the
        // result.
        Near(frozen + new Vector3(1, 0, 0), room.Position(), 0.051f);
        e.TouchUp(0);
    }

    [Fact]
    public void An_anchored_room_ignores_drags_and_cannot_even_be_grabbed()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.U, 270, 0, 0);
        e.Select(room);
        room.setAnchor(true);
        e.Step();
        Assert.All(room.handleMarks, h => Assert.False(h.activeSelfFlag));
        // With their colliders off, the handles are passed over by the hit test, so a press falls
        // through to what lies beneath.
        Assert.All(room.touchObj, t => Assert.False(t.GetComponent<BoxCollider>().enabled));
        e.DragFloorBy(room, 2, 0);
        Near(Vector3.Zero, room.Position());
        // Its walls cannot be taken either: a press on a wall lands on the floor beside it.
        var wall = room.maxXObject.transform.Parent.position;
        e.PressAt(wall.X - 0.2f, wall.Z + 1);
        Assert.DoesNotContain(room.touchObj, t => t.GetComponent<moveRoom>().active);
        e.Release();

        room.setAnchor(false);
        e.Step();
        Assert.All(room.touchObj, t => Assert.True(t.GetComponent<BoxCollider>().enabled));
        // No new tap is needed: the room stayed selected while anchored, so it can be dragged at
        // once.
        e.DragFloorBy(room, 2, 0);
        Near(new Vector3(2, 0, 0), room.Position());
    }

    [Fact]
    public void Wall_handles_take_the_pointer_at_the_walls_only_while_the_room_is_selected()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, 0, 0);
        // The handle is a sibling of the trigger, so it is reached through the wall that is the
        // parent of both.
        var handle = room.maxXObject.transform.Parent.Find("handle").gameObject.GetComponent<moveRoom>();
        // Just inside the right wall: the resting room's floor takes the tap and selects the room.
        e.TapAt(1.9f, 0.5f);
        Assert.Same(room.gameObject, e.Controller.Object);
        Assert.False(handle.active);
        e.Step();
        // The same point as the tap before, but the selected room's taller handle now lies above
        // the floor and takes the press.
        e.PressAt(1.9f, 0.5f);
        Assert.True(handle.active);
        // One press drives either a wall or the whole room, so the room's own drag must not have
        // started.
        Assert.False(room.Labels().active);
        e.DragTo(1.0f, 0.5f);
        e.Release();
        Assert.False(handle.active);
        // A handle press moves no room.
        Near(Vector3.Zero, room.Position());
    }

    [Fact]
    public void In_the_3D_view_floors_take_no_pointer()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, 0, 0);
        e.Controller.Activate3DMode();
        e.Step();
        Assert.All(room.floors, f => Assert.False(f.GetComponent<BoxCollider>().enabled));
        e.Controller.Deactivate3DMode();
        e.Step();
        Assert.All(room.floors, f => Assert.True(f.GetComponent<BoxCollider>().enabled));
        // Selecting by a tap shows that the floor takes the pointer again, beyond its collider
        // being switched on.
        e.Select(room);
        Assert.Same(room.gameObject, e.Controller.Object);
    }

    [Theory]
    [InlineData(RoomKind.Simple, 0, 0.1f)]
    [InlineData(RoomKind.L, 270, 0.1f)]
    [InlineData(RoomKind.T, 90, 0.05f)]
    [InlineData(RoomKind.U, 0, 0.05f)]
    public void A_room_taken_from_the_menu_follows_the_pointer_with_its_origin_under_it(RoomKind kind, int rotation, float grid)
    {
        using var e = new Editor();
        // The press began elsewhere; the new room takes it over where the pointer is. (Clear of the menu
        // strip on the right, where a release would not end the press.)
        e.PressAt(1, 3);
        var room = e.Scene.RoomCreator.Place(kind, rotation, new Vector3(1, 0, 3));
        // The room was neither tapped nor pressed, so without this call it would not follow the
        // pointer. It is placed at the pointer's position first, so it does not jump.
        RoomCreator.HandOverDrag(room, e.Controller);
        e.DragTo(-2.67f, -1.87f, 8);
        // The factor is steps per metre, 10 or 20. For x, -26.7 rounds to -27, or -2.7, on the
        // coarse grid, and -53.4 to -53, or -2.65, on the fine one.
        var snapped = new Vector3(RoomBehaviour.Snap(-2.67f, 1 / grid), 0, RoomBehaviour.Snap(-1.87f, 1 / grid));
        Near(snapped, room.transform.position);
        e.Release();
        // The release ends the borrowed press too, so the room stays put when the pointer moves
        // away.
        e.MoveMouse(e.ToScreen(0, 0));
        Near(snapped, room.transform.position);
    }
}
