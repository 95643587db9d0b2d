/*
 * Drives doors and windows with pointer drags on a simulated plan and checks where they end up.
 * Each test builds its own OpeningRig, adds a room, places a copy of a template on free ground,
 * then drags it into a wall or presses, moves and releases the pointer by hand. A freshly placed
 * opening is selected, and the drags depend on that. Results are read after the simulation has
 * stepped: position, holding wall, parent container and the gap cut in the wall.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Openings dragged into a room's walls: seating, sliding, clearances, the gap, and leaving again.</summary>
public class OpeningSeatingTests
{
    static GameObject Wall(PlacedRoom room, Guard g) => room.Wall(room.Template.WallGuarding(g));

    [Theory]
    [InlineData(false, 0, Guard.MinY, "doors")]
    [InlineData(false, 0, Guard.MaxY, "doors")]
    [InlineData(false, 1, Guard.MaxX, "doors")]
    [InlineData(false, 2, Guard.MinX, "doors")]
    [InlineData(true, 1, Guard.MaxY, "windows")]
    [InlineData(true, 0, Guard.MinX, "windows")]
    [InlineData(true, 2, Guard.MinY, "windows")]
    public void An_opening_dragged_onto_a_wall_seats_on_its_line_turned_with_it_towards_its_room_and_joins_its_rooms_container(bool window, int number, Guard guard, string container)
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, guard);
        var t = window ? r.Window(number) : r.Door(number);
        var c = r.Place(t, 0, 0.5f);
        Assert.Equal(t.Cube.mainParent, c.transform.Parent.gameObject);

        r.DragInto(c, wall, 2.0f);

        Assert.True(c.signal);
        Assert.Same(wall, c.ColliderObject);
        // Axis gives the index of the coordinate the wall runs along, 0 for x or 2 for z, so 2 -
        // Axis is the one across it: a wall along x is compared on position[2], its z.
        Assert.Equal(OpeningRig.Line(wall), c.transform.position[2 - OpeningRig.Axis(wall)], 3);
        // Along the wall, one way or the other: the way that has its room side in the room.
        float turn = MathUtil.Wrap360(c.transform.eulerAngles.Y - wall.transform.eulerAngles.Y);
        // Wrap360 can leave a tiny negative difference just below 360, so that value counts as no
        // turn, the same as 0.
        Assert.True(MathF.Abs(turn) < 0.01f || MathF.Abs(turn - 180) < 0.01f || MathF.Abs(turn - 360) < 0.01f, $"turned {turn} from the wall");
        OpeningRig.AssertFacesItsRoom(c, room.Root, "seated");
        Assert.Equal(container, c.transform.Parent.name);
        Assert.Same(room.Root.transform, c.transform.Parent.Parent);
        OpeningRig.AssertGapAround(wall, c, "seated");
    }

    [Theory]
    [InlineData(-3f, 0.5f)]
    [InlineData(9f, 3.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2.02f, 2.0f)]
    [InlineData(2.04f, 2.05f)]
    public void A_seated_opening_slides_along_its_wall_on_the_grid_and_keeps_half_a_metre_from_both_ends(float along, float expected)
    {
        // Offsets count from the wall's start. On this four-metre wall -3 stops at 0.5 and 9 at
        // 3.5, while 2.02 and 2.04 go to the nearest 0.05, giving 2.00 and 2.05.
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple, 0, 0.1f, 0);
        var wall = Wall(room, Guard.MinY);
        var (start, end) = OpeningRig.Span(wall);
        Assert.Equal(4f, end - start, 3);
        var c = r.Place(r.Window(1), 0, 0);
        r.DragInto(c, wall, 2f);
        // Along the wall now, to a point beyond it or between the grid's steps; the pointer stays on the wall's line.
        var target = OpeningRig.OnWall(wall, MathF.Min(MathF.Max(along, 0.05f), 3.95f));
        var p = c.transform.position;
        r.E.PressAt(p.X, p.Z);
        // The X goes out unclamped, beyond the wall for -3 and 9, since the stop at the ends is
        // what is tested; target only supplies the wall's Z.
        r.E.DragTo(start + along, target.Z, 10);
        r.E.Step(3);
        Assert.Equal(start + expected, c.transform.position.X, 3);
        r.E.Release();
        r.E.Step(2);
        Assert.Equal(start + expected, c.transform.position.X, 3);
        OpeningRig.AssertGapAround(wall, c);
    }

    [Fact]
    public void An_opening_wider_than_a_metre_keeps_half_its_width_from_the_ends_so_its_gap_stays_in_the_wall()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, Guard.MaxY);
        var (start, end) = OpeningRig.Span(wall);
        var c = r.Place(r.Window(3), 0, 0);
        Assert.Equal(2f, c.Width, 3);
        r.DragInto(c, wall, 2f);
        var p = c.transform.position;
        r.E.PressAt(p.X, p.Z);
        r.E.DragTo(end + 2, p.Z, 10);
        r.E.Step(3);
        r.E.Release();
        r.E.Step(2);
        // Two metres of width put the closest centre 1 m from the end, so the gap runs from end -
        // 2 exactly to end.
        Assert.Equal(end - 1f, c.transform.position.X, 3);
        var gaps = OpeningRig.Gaps(wall);
        Assert.Equal(end - 2f, gaps.Single().from, 3);
        Assert.Equal(end, gaps.Single().to, 3);
    }

    [Fact]
    public void Dragged_off_its_wall_an_opening_follows_the_pointer_goes_back_to_its_free_container_and_the_wall_closes()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, Guard.MinX);
        var c = r.Place(r.Door(0), 0, 0);
        r.DragInto(c, wall, 2f);
        Assert.True(c.signal);
        // Both coordinates are multiples of 0.05, so the grid leaves them as they are and the
        // exact comparison of the position holds.
        r.Drag(c, -0.6f, 0.85f);
        Assert.False(c.signal);
        Assert.Null(c.ColliderObject);
        Assert.Equal(r.Door(0).Cube.mainParent, c.transform.Parent.gameObject);
        Assert.Equal(new Vector3(-0.6f, 0, 0.85f), c.transform.position);
        OpeningRig.AssertWhole(wall, "after the opening left");
    }

    [Fact]
    public void A_free_opening_moves_on_the_grid_of_five_centimetres()
    {
        using var r = new OpeningRig();
        r.Room(RoomKind.Simple);
        var c = r.Place(r.Door(0), 0, 0);
        // 0.6375 is 12.75 steps of 0.05 and rounds to 13, or 0.65; -0.4125 is -8.25 steps and
        // rounds to -8, or -0.4.
        r.Drag(c, 0.6375f, -0.4125f);
        var p = c.transform.position;
        Assert.Equal(0.65f, p.X, 4);
        Assert.Equal(-0.4f, p.Z, 4);
    }

    [Fact]
    public void A_tap_selects_an_opening_a_longer_press_does_not_and_an_unselected_opening_is_not_dragged()
    {
        using var r = new OpeningRig();
        r.Room(RoomKind.Simple);
        var c = r.Place(r.Door(0), 0, 0);
        // Placing leaves the door selected, so a tap on empty ground has to clear that first.
        r.TapGround();
        Assert.False(c.gameObjectIsActive);
        var start = c.transform.position;

        // A drag of an opening that is not selected moves nothing and selects nothing.
        r.Drag(c, 1, 1);
        Assert.Equal(start, c.transform.position);
        Assert.False(c.gameObjectIsActive);

        r.E.TapAt(start.X + 0.03f, start.Z);
        r.E.Step();
        Assert.True(c.gameObjectIsActive);
        Assert.Same(c.gameObject, r.E.Controller.Object);
        r.Drag(c, 1, 1);
        Assert.Equal(new Vector3(1, 0, 1), c.transform.position);
    }

    [Fact]
    public void An_anchored_opening_ignores_drags()
    {
        using var r = new OpeningRig();
        r.Room(RoomKind.Simple);
        var c = r.Place(r.Door(0), 0, 0);
        var start = c.transform.position;
        r.E.Controller.KindOf(c.gameObject).Anchor(c.gameObject, true);
        r.Drag(c, 1, 1);
        Assert.Equal(start, c.transform.position);
        // The second drag needs no new tap: the anchor held the door still but left it selected.
        r.E.Controller.KindOf(c.gameObject).Anchor(c.gameObject, false);
        r.Drag(c, 1, 1);
        Assert.Equal(new Vector3(1, 0, 1), c.transform.position);
    }
}
