/*
 * Checks wall drags in rooms placed from the real templates, using pointer and touch positions on
 * the plan. A PlacedRoom is created, selected by a tap, and one of its walls is picked by the side
 * it guards; the wall is then dragged, and its line is compared with the start or with a
 * neighbour's line. Contact, skins and openings depend on triggers, so the tests step a few frames
 * after a move before looking at them. AssertClosed at the end confirms that the rest of the room
 * followed.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Placed rooms and their walls, dragged by hand: neighbours, fingers, selection and openings.</summary>
public class NeighbourWallTests
{
    static Editor NewEditor()
    {
        var e = new Editor();
        e.Camera.orthographicSize = 10;
        return e;
    }

    [Fact]
    public void A_wall_dragged_toward_a_neighbour_lands_on_its_wall_line_and_never_passes_it()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(-1, 0, 0));
        var b = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(5.53f, 0, 0.5f)); // off the grid, so only a landing reaches it
        a.SelectByTap();
        // A wall is looked up by the side of the room it bounds, so the test does not depend on
        // the template's wall order.
        var right = a.Template.WallGuarding(Guard.MaxX);
        var neighbourLine = b.Wall(b.Template.WallGuarding(Guard.MinX)).transform.position.X;

        var m = a.Middle(right);
        e.PressAt(m.X, m.Z);
        // The approach stops 0.15 short in small steps, so the side trigger can meet the
        // neighbour. The frames after it let the contact be noticed and the wall land.
        e.DragTo(neighbourLine - 0.15f, m.Z, steps: 8);
        e.Step(3);
        Assert.Equal(neighbourLine, a.Wall(right).transform.position.X);
        // A second pull, 3 units past the line, shows that the neighbour is a bound as well and
        // not only a landing spot.
        e.DragTo(neighbourLine + 3, m.Z);
        e.Step(2);
        Assert.Equal(neighbourLine, a.Wall(right).transform.position.X);
        e.Release();
        e.Step();
        a.AssertClosed("against the neighbour");

        // Both walls now stand on one line: neither shows its outer skin.
        Assert.True(a.Wall(right).GetComponent<wallTrigger>().wallContact);
        Assert.False(a.Copy(right.Skin).GetComponent<MeshRenderer>().enabled);
        Assert.False(b.Copy(b.Template.WallGuarding(Guard.MinX).Skin).GetComponent<MeshRenderer>().enabled);
    }

    [Fact]
    public void A_resting_neighbour_hides_its_outer_skin_as_soon_as_a_dragged_wall_touches_it_while_the_press_goes_on()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(-1, 0, 0));
        var b = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(5.53f, 0, 0.5f));
        a.SelectByTap();
        // The wait matters because only the other room moves afterwards: the resting neighbour has
        // to notice the touch without being dragged itself.
        e.Seconds(0.5f); // the neighbour has long been at rest
        var right = a.Template.WallGuarding(Guard.MaxX);
        var neighbourSkin = b.Copy(b.Template.WallGuarding(Guard.MinX).Skin).GetComponent<MeshRenderer>();
        var neighbourLine = b.Wall(b.Template.WallGuarding(Guard.MinX)).transform.position.X;
        Assert.True(neighbourSkin.enabled);

        var m = a.Middle(right);
        e.PressAt(m.X, m.Z);
        e.DragTo(neighbourLine - 0.15f, m.Z, steps: 8);
        e.Step(3);
        // Checked before the release, since the skin must vanish during the drag and not when it
        // ends.
        Assert.False(neighbourSkin.enabled);
        e.Release();
    }

    [Fact]
    public void Pulled_back_from_its_neighbour_a_wall_follows_the_pointer_on_the_grid_again()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        var b = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(6, 0, 0));
        a.SelectByTap();
        var right = a.Template.WallGuarding(Guard.MaxX);
        float neighbourLine = b.Wall(b.Template.WallGuarding(Guard.MinX)).transform.position.X;
        var m = a.Middle(right);
        e.PressAt(m.X, m.Z);
        e.DragTo(neighbourLine, m.Z, steps: 8);
        e.Step(3);
        Assert.Equal(neighbourLine, a.Wall(right).transform.position.X);
        // Pulling back must end the contact too. If it stayed set, the old neighbour line would go
        // on bounding the wall.
        e.DragTo(2.5f, m.Z, steps: 4);
        e.Step(3);
        Assert.Equal(2.5f, a.Wall(right).transform.position.X, 3);
        Assert.False(HandRoomContact(a, right));
        e.Release();
    }

    /// <summary>
    /// Tells whether the wall's side trigger currently reports a touching neighbour.
    /// </summary>
    static bool HandRoomContact(PlacedRoom r, WallParts w) => r.Copy(w.Trigger).GetComponent<TriggerWallBounding>().contact;

    [Fact]
    public void A_wall_without_a_neighbour_follows_the_pointer_outward_without_bound()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.L, 90, Vector3.Zero);
        a.SelectByTap();
        var left = a.Template.WallGuarding(Guard.MinX);
        a.DragWall(left, new Vector2(-9, 0));
        // The drag is given as a displacement here, so the wall ends at -3.1 - 9 = -12.1.
        Assert.Equal(-3.1f - 9, a.Line(left), 3);
        a.AssertClosed("far out");
    }

    [Fact]
    public void A_second_finger_freezes_a_wall_until_every_finger_has_lifted_and_a_new_press_begins()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        a.SelectByTap();
        var top = a.Template.WallGuarding(Guard.MaxY);
        var m = a.Middle(top);
        // The finger goes down on the handle itself, so the press passes through the normal hit
        // test. Moving it by 1 takes the wall from 2.1 to 3.1.
        e.TouchDown(0, e.ToScreen(m.X, m.Z));
        e.TouchMove(0, e.ToScreen(m.X, m.Z + 1));
        e.Step();
        Assert.Equal(2.1f + 1, a.Line(top), 3);

        e.TouchDown(1, e.ToScreen(m.X + 3, m.Z - 3));
        e.TouchMoveAll((0, e.ToScreen(m.X, m.Z + 2)), (1, e.ToScreen(m.X + 4, m.Z - 4)));
        e.Step();
        Assert.Equal(2.1f + 1, a.Line(top), 3);
        // Lifting the second finger does not resume the drag, although the first one is still down
        // and moves on.
        e.TouchUp(1);
        e.TouchMove(0, e.ToScreen(m.X, m.Z + 2.5f));
        e.Step();
        Assert.Equal(2.1f + 1, a.Line(top), 3);
        e.TouchUp(0);
        e.Step();
        Assert.False(a.Drag(top).zoomActive);

        // The pinch zoomed the plan; a new press on the handle drags again.
        var m2 = a.Middle(top);
        // The middle is read again because the wall has moved by 1, and the screen point is
        // computed again because the zoom changed the mapping. The new drag adds 1 to the line at
        // 3.1.
        e.TouchDown(0, e.ToScreen(m2.X, m2.Z));
        e.TouchMove(0, e.ToScreen(m2.X, m2.Z + 1));
        e.Step();
        Assert.Equal(2.1f + 2, a.Line(top), 3);
        e.TouchUp(0);
        e.Step();
        a.AssertClosed("after the pinch");
    }

    [Fact]
    public void A_wall_of_a_room_that_is_not_selected_does_not_move()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.T, 0, Vector3.Zero);
        var b = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(10, 0, 0));
        // Selecting the other room leaves this one unselected, so its wall must keep exactly the
        // line it had.
        b.SelectByTap();
        var wall = a.Template.WallGuarding(Guard.MinY);
        float before = a.Line(wall);
        a.DragWall(wall, new Vector2(0, -2));
        Assert.Equal(before, a.Line(wall));
        Assert.False(a.Drag(wall).Dragging);
    }

    [Fact]
    public void An_opening_in_a_room_wall_cuts_it_and_the_wall_closes_when_it_is_dragged_away()
    {
        using var e = NewEditor();
        var a = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        a.SelectByTap();
        var bottom = a.Template.WallGuarding(Guard.MinY);
        var wall = a.Wall(bottom);
        var door = e.World.Create("door").OnLayer(Layers.Opening).WithBox(new Vector3(0.9f, 1, 0.4f), trigger: true);
        door.AddComponent<moveCube>().breite = 0.8f;
        door.transform.position = new Vector3(0.5f, 0, -2.1f);
        // The trigger needs some frames to register the door before its counter and wall pieces
        // are up to date.
        e.Step(4);
        var trigger = wall.GetComponent<wallTrigger>();
        Assert.Equal(1, trigger.counter);
        // A piece starts at its own position and ends at local z 2, the same two-unit span as a
        // whole wall. The pieces are expected in order along x.
        var pieces = trigger.children.Select(p => (p.transform.position.X, p.transform.TransformPoint(new Vector3(0, 0, 2)).X)).ToArray();
        Assert.Equal(2, pieces.Length);
        // The gap reaches 0.9 to each side of the door's centre, from -0.4 to 1.4. It follows the
        // 0.9 given to the box and not the 0.8 in breite.
        Assert.Equal(0.5f - 0.9f, pieces[0].Item2, 3);
        Assert.Equal(0.5f + 0.9f, pieces[1].Item1, 3);
        Assert.Equal(2.0f, pieces[1].Item2, 3);

        // The wall moves from z -2.1 to -3.1 while the door stays behind. The contact ends, the
        // counter returns to 0, and a single piece reaches the full end at 2.0 again.
        a.DragWall(bottom, new Vector2(0, -1));
        e.Step(3);
        Assert.Equal(0, trigger.counter);
        Assert.Single(trigger.children);
        Assert.Equal(2.0f, trigger.children[0].transform.TransformPoint(new Vector3(0, 0, 2)).X, 3);
        a.AssertClosed("the door left behind");
    }
}
