using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Rooms against their neighbours: contact between facing triggers, the bounds it sets, and what deleting does.</summary>
public class RoomContactTests
{
    static Vector2 Dir(string d) => d switch { "+x" => new(1, 0), "-x" => new(-1, 0), "+z" => new(0, 1), _ => new(0, -1) };
    static Vector3 On(Vector2 v, float k) => new(v.X * k, 0, v.Y * k);

    static TriggerWallBounding Bounding(GameObject t) => t.GetComponent<TriggerWallBounding>();

    /// <summary>The facing trigger of a simple room in direction d (the edge facing away from d).</summary>
    static GameObject FacingTrigger(RoomBehaviour simple, Vector2 d) =>
        d.X > 0 ? simple.minXObject : d.X < 0 ? simple.maxXObject : d.Y > 0 ? simple.minYObject : simple.maxYObject;

    [Theory]
    [MemberData(nameof(TemplateCases.AllWithDirections), MemberType = typeof(TemplateCases))]
    public void A_room_dragged_against_a_neighbour_stops_flush_and_moves_freely_once_back_out(RoomKind kind, int rotation, string direction)
    {
        using var e = new Editor();
        var d = Dir(direction);
        var parts = e.Scene.RoomTemplates.Parts(kind, rotation);
        // The room's outermost wall line that way, and a simple room 1.5 m beyond it.
        float extreme = parts.Walls.Where(w => Vector2.Distance(w.Outward, d) < 1e-4f).Max(w => w.Line * (d.X + d.Y));
        const float gap = 1.5f, half = 2.1f;
        var room = e.Place(kind, rotation, 0, 0);
        var neighbour = e.Place(RoomKind.Simple, 0, 0, 0);
        neighbour.transform.position = On(d, extreme + gap + half);
        e.Step(2);

        e.Select(room);
        var c = room.floor.transform.position;
        e.PressAt(c.X, c.Z);
        var pushed = c + On(d, 3f);
        e.DragTo(pushed.X, pushed.Z, 30);
        // Stopped with its wall on the neighbour's wall line, and both facing triggers in contact.
        Assert.Equal(gap, Vector3.Dot(room.Position(), On(d, 1)), 3);
        var facing = Bounding(FacingTrigger(neighbour, d));
        Assert.True(facing.contact);
        Assert.Contains(room.gameObject.GetComponentsInChildren<TriggerWallBounding>(), t => t.contact && t.contactObj == facing.gameObject);

        var back = c + On(d, -0.5f);
        e.DragTo(back.X, back.Z, 30);
        e.Release();
        Assert.Equal(-0.5f, Vector3.Dot(room.Position(), On(d, 1)), 3);
        Assert.False(facing.contact);
        Assert.DoesNotContain(room.gameObject.GetComponentsInChildren<TriggerWallBounding>(), t => t.contact);
    }

    /// <summary>Three simple rooms in a row, wall line on wall line.</summary>
    static (RoomBehaviour left, RoomBehaviour middle, RoomBehaviour right) Row(Editor e)
    {
        var left = e.Place(RoomKind.Simple, 0, -4.2f, 0);
        var middle = e.Place(RoomKind.Simple, 0, 0, 0);
        var right = e.Place(RoomKind.Simple, 0, 4.2f, 0);
        e.Step(2);
        return (left, middle, right);
    }

    [Fact]
    public void Rooms_placed_wall_to_wall_touch_on_their_facing_triggers_only()
    {
        using var e = new Editor();
        var (left, middle, right) = Row(e);
        Assert.True(Bounding(left.maxXObject).contact);
        Assert.Same(middle.minXObject, Bounding(left.maxXObject).contactObj);
        Assert.Equal(-2.1f, Bounding(left.maxXObject).GetPositionOther, 4);
        Assert.True(Bounding(middle.minXObject).contact);
        Assert.True(Bounding(middle.maxXObject).contact);
        Assert.True(Bounding(right.minXObject).contact);
        // The walls on the shared lines know they touch a neighbour.
        Assert.True(left.maxXObject.GetComponentInParent<wallTrigger>().wallContact);
        // Floors, walls and the other sides overlap too, but only facing triggers count.
        foreach (var t in new[] { left.minXObject, left.minYObject, left.maxYObject, middle.minYObject, middle.maxYObject, right.maxXObject })
            Assert.False(Bounding(t).contact, t.name);
    }

    [Fact]
    public void A_trigger_ignores_the_floors_and_walls_of_a_room_lying_over_it()
    {
        using var e = new Editor();
        var a = e.Place(RoomKind.Simple, 0, 0, 0);
        // B overlaps A by 1.5 m: A's right wall lies inside B, far from B's left wall.
        var b = e.Place(RoomKind.Simple, 0, 2.7f, 0);
        e.Step(2);
        Assert.False(Bounding(a.maxXObject).contact);
        Assert.False(Bounding(b.minXObject).contact);
    }

    [Fact]
    public void The_partners_position_is_kept_from_the_moment_the_contact_began()
    {
        using var e = new Editor();
        var (left, middle, _) = Row(e);
        middle.transform.position = new Vector3(0.2f, 0, 0);
        e.Step(2);
        var t = Bounding(left.maxXObject);
        Assert.True(t.contact);
        Assert.Equal(-2.1f, t.GetPositionOther, 4);
    }

    [Fact]
    public void Deleting_a_room_between_two_neighbours_frees_both_at_once()
    {
        using var e = new Editor();
        var (left, middle, right) = Row(e);
        e.Select(middle);
        Assert.Same(middle.gameObject, e.Controller.Object);
        e.PressKey(Key.Delete);
        Assert.False(middle.gameObject.Alive());
        Assert.False(Bounding(left.maxXObject).contact);
        Assert.False(Bounding(right.minXObject).contact);
        Assert.False(left.maxXObject.GetComponentInParent<wallTrigger>().wallContact);
        Assert.False(right.minXObject.GetComponentInParent<wallTrigger>().wallContact);

        // The left room now moves into the gap unhindered.
        e.Select(left);
        e.DragFloorBy(left, 1.5f, 0, 15);
        Assert.Equal(-2.7f, left.Position().X, 3);
    }

    [Fact]
    public void A_partner_that_disappears_frees_the_trigger_in_the_next_frame()
    {
        using var e = new Editor();
        var (left, middle, _) = Row(e);
        e.World.Destroy(middle.gameObject);
        e.Step();
        e.Step();
        var t = Bounding(left.maxXObject);
        Assert.False(t.contact);
        Assert.Equal(0f, t.GetPositionOther);
        Assert.Equal(RoomBehaviour.FreeBound, left.maxX);
    }
}
