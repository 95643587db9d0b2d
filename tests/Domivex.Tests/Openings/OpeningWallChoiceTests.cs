/*
 * Checks which wall takes hold of an opening and what becomes of openings when their room is
 * deleted. The tests lay look-alike colliders over a door, drag doors into a wall that two rooms
 * share, and delete a room with openings in its walls. The simulation is stepped before
 * wallsCollider and ColliderObject are read, so that contacts can settle. Removal is confirmed by
 * whole walls, empty containers and the world's object count.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Which wall holds an opening: only a room's wall, the one with priority where two rooms meet, and none once its room is gone.</summary>
public class OpeningWallChoiceTests
{
    static GameObject Wall(PlacedRoom room, Guard g) => room.Wall(room.Template.WallGuarding(g));

    [Fact]
    public void Only_a_rooms_wall_holds_an_opening_not_whatever_else_its_trigger_meets()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(0), 0, 0);
        var w = r.E.World;
        var at = c.transform.position;
        // A trigger on the wall layer that is no wall, a wall trigger outside any room, a furniture body, and the pointer ball.
        var bare = w.Create("bare").OnLayer(Layers.WallTrigger).WithBox(new Vector3(2, 1, 0.2f), trigger: true);
        // This one has both the layer and the wallTrigger component; what it lacks is a room above
        // it, since its parent is a plain object.
        var loose = w.Create("loose wall", w.Create("not a room").transform).OnLayer(Layers.WallTrigger).WithBox(new Vector3(2, 1, 0.2f), trigger: true);
        loose.AddComponent<wallTrigger>();
        var body = w.Create("chair").OnLayer(Layers.FurnitureBody).WithBox(new Vector3(0.5f, 1, 0.5f));
        foreach (var o in new[] { bare, loose, body }) o.transform.position = at;
        r.E.Step(4);
        Assert.Null(c.ColliderObject);
        Assert.Empty(c.wallsCollider);
        Assert.Equal(r.Door(0).Cube.mainParent, c.transform.Parent.gameObject);
        Assert.False(c.destroy || c.startDestroyProcess);

        var room = r.Room(RoomKind.Simple, 0, 0, -4);
        var wall = Wall(room, Guard.MaxY);
        // The same door must still seat in a real wall afterwards, and its list then holds that
        // wall alone, none of the objects met before.
        r.DragInto(c, wall, 2);
        Assert.Same(wall, c.ColliderObject);
        Assert.Equal(new[] { wall }, c.wallsCollider);
    }

    [Fact]
    public void An_opening_in_the_wall_two_rooms_share_is_held_by_the_wall_with_priority_and_both_walls_leave_the_same_one_gap()
    {
        using var r = new OpeningRig();
        // Centres 4.2 apart bring a's right wall and b's left wall onto one line; the steps let
        // the walls meet and settle which has priority.
        var a = r.Room(RoomKind.Simple, 0, -2.1f, 0);
        var b = r.Room(RoomKind.Simple, 0, 2.1f, 0);
        r.E.Step(3);
        var right = Wall(a, Guard.MaxX);
        var left = Wall(b, Guard.MinX);
        Assert.Equal(OpeningRig.Line(right), OpeningRig.Line(left), 3);
        Assert.True(right.GetComponent<wallTrigger>().priority);
        Assert.False(left.GetComponent<wallTrigger>().priority);
        Assert.True(left.GetComponent<wallTrigger>().wallContact);

        // The door comes once from each room, starting at x 1 in b or x -1 in a. Even when dragged
        // at the left wall it ends up held by the right one, under room a.
        foreach (var first in new[] { left, right })
        {
            var c = r.Place(r.Door(0), first == left ? 1f : -1f, 1.0f);
            r.DragInto(c, first, 1.5f);
            Assert.Same(right, c.ColliderObject);
            Assert.Same(a.Root.transform, c.transform.Parent.Parent);
            OpeningRig.AssertGapAround(right, c, "the wall with priority");
            OpeningRig.AssertGapAround(left, c, "its neighbour");
            Assert.Equal(OpeningRig.Gaps(right), OpeningRig.Gaps(left));
            r.E.Controller.Object = c.gameObject;
            r.E.Step();
            r.E.Controller.ButtonDelete();
            // Removal gets 1.2 seconds before the walls are checked; a gap left over would also
            // spoil the next round.
            r.E.Seconds(1.2f);
            OpeningRig.AssertWhole(right);
            OpeningRig.AssertWhole(left);
        }
    }

    [Fact]
    public void Deleting_a_room_removes_the_openings_in_its_walls_and_leaves_nothing_behind()
    {
        using var r = new OpeningRig();
        r.Room(RoomKind.Simple, 0, -6.5f, 0);
        // Counted with the first room standing but before the second room and the openings, as the
        // baseline for the object count after the deletion.
        int before = r.E.World.ObjectCount;
        var room = r.Room(RoomKind.L, 90);
        var walls = room.Template.Walls.Take(3).Select(room.Wall).ToList();
        var openings = new List<moveCube>();
        var templates = new[] { r.Door(0), r.Window(1), r.Window(0) };
        for (int i = 0; i < 3; i++)
        {
            var c = r.Place(templates[i], 0.4f, 0.4f);
            r.DragInto(c, walls[i], 0.9f);
            Assert.Same(walls[i], c.ColliderObject);
            openings.Add(c);
            r.TapGround();
        }
        // Stands in the other room and in no wall, so the deletion must pass it by.
        var free = r.Place(r.Door(2), -6.5f, 0);
        r.TapGround();

        room.SelectByTap();
        r.E.Controller.ButtonDelete();
        r.E.Step(3);
        Assert.All(openings, c => Assert.False(c.gameObject.Alive()));
        Assert.True(free.gameObject.Alive());
        Assert.Single(r.In("Doors"));
        Assert.Empty(r.In("Windows"));
        Assert.Empty(r.In("WallOpenings"));
        // Only the free door (with its panel) is left beyond the plan as it was before the room came.
        Assert.Equal(before + Tree(free.gameObject), r.E.World.ObjectCount);
        r.E.Seconds(1.5f);
        Assert.True(free.gameObject.Alive());
    }

    /// <summary>
    /// Counts an object and everything below it, giving 1 for one without children. It walks the
    /// transforms without a filter, so inactive children count as well.
    /// </summary>
    static int Tree(GameObject g)
    {
        int n = 1;
        for (int i = 0; i < g.transform.ChildCount; i++) n += Tree(g.transform.GetChild(i).gameObject);
        return n;
    }
}
