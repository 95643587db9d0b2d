/*
 * Checks how the walls of room templates are wired: a wall's drag and trigger components must
 * refer to that wall's own handle, posts, neighbours and room root. The first test walks the
 * templates of the listed kinds and their turns, the second places a room and expects the
 * references to lead to its copied objects, and the third compares one template built in two
 * editors. Each test creates its own Editor and disposes it at the end.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>What every wall of every room template is wired with, and that a copy keeps it.</summary>
public class WallWiringTests
{
    public static IEnumerable<object[]> Templates()
    {
        foreach (var k in RoomKinds.All)
            foreach (var r in RoomKinds.TurnsOf(k))
                yield return new object[] { k, r };
    }

    /// <summary>
    /// T and U rooms accept either of two drag types, and a kind without its own arm falls through
    /// to moveWall, so a new kind with a special drag needs an arm here.
    /// </summary>
    static Type[] DragKinds(RoomKind k) => k switch
    {
        RoomKind.L => new[] { typeof(MoveWallLRoom) },
        RoomKind.T => new[] { typeof(moveWallTSimple), typeof(moveWallTRoom) },
        RoomKind.U => new[] { typeof(moveWallUSimple), typeof(moveWallURoom) },
        _ => new[] { typeof(moveWall) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_wall_carries_its_shapes_drag_wired_to_its_own_handle_trigger_posts_and_side_walls(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var p = e.Scene.RoomTemplates.Parts(kind, rotation);
        var parallelOrTheirPosts = new HashSet<GameObject>();
        foreach (var w in p.Walls)
        {
            var drags = w.Wall.GetComponents<WallDrag>();
            var d = Assert.Single(drags);
            Assert.Contains(d.GetType(), DragKinds(kind));
            Assert.NotNull(d.ChosenRow);
            Assert.Same(w.Handle, d.touch);
            Assert.NotNull(w.Handle.GetComponent<moveRoom>());
            Assert.Same(w.Trigger, d.triggerObj);
            Assert.Same(p.Root, d.room);
            // Sorting both pairs by InstanceId makes the comparison ignore which post sits in
            // corner01 and which in corner02; the neighbour check below does the same.
            Assert.Equal(new[] { w.StartPost, w.EndPost }.OrderBy(o => o.InstanceId), new[] { d.corner01, d.corner02 }.OrderBy(o => o.InstanceId));
            Assert.Equal(new[] { w.StartNeighbour.Wall, w.EndNeighbour.Wall }.OrderBy(o => o.InstanceId), new[] { d.wallLeft, d.wallRight }.OrderBy(o => o.InstanceId));
            // Takes the outward component across the wall. A wall along X with Outward (0, 1)
            // gives 1, so limitXDirection must be false and limitValuePositiv true.
            float outward = w.AlongX ? w.Outward.Y : w.Outward.X;
            Assert.Equal(!w.AlongX, d.limitXDirection);
            Assert.Equal(outward > 0, d.limitValuePositiv);
            Assert.Equal(WallWiring.LandingDistance, d.minDistanceWalls);

            // Reference walls lie parallel to the wall, or are posts on such walls.
            var parallel = p.Walls.Where(x => x != w && x.AlongX == w.AlongX).ToList();
            var allowed = parallel.Select(x => x.Wall).Concat(parallel.SelectMany(x => new[] { x.StartPost, x.EndPost })).ToHashSet();
            // Reflection reaches these fields on whichever drag type the wall has. A null
            // reference is accepted; a set one must be in the allowed set.
            foreach (var f in d.GetType().GetFields().Where(f => f.FieldType == typeof(GameObject) && f.Name.StartsWith("wallOtherSide")))
            {
                var r = (GameObject)f.GetValue(d);
                if (r != null) Assert.Contains(r, allowed);
            }

            var t = w.Wall.GetComponent<wallTrigger>();
            Assert.Same(w.Body, t.wallObject);
            Assert.Equal(new[] { w.Body }, t.children);
            Assert.Equal(w.AlongX, t.globalXdirection);
            Assert.Equal(kind == RoomKind.Simple, t.smallWall != null);
            Assert.Equal(kind == RoomKind.WithoutWalls, t.noWall);
            // Unlike the drag's pair above, left and right are fixed here: start neighbour left,
            // end neighbour right.
            Assert.Same(w.StartNeighbour.Wall, t.wallLeft);
            Assert.Same(w.EndNeighbour.Wall, t.wallRight);
        }
    }

    [Theory]
    [InlineData(RoomKind.L, 0)]
    [InlineData(RoomKind.U, 90)]
    public void A_placed_room_keeps_the_wiring_redirected_to_its_own_parts(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, kind, rotation, new Vector3(3, 0, 3));
        foreach (var w in room.Template.Walls)
        {
            // The loop runs over template walls, so Drag and Copy translate each one to its
            // counterpart in the placed room.
            var d = room.Drag(w);
            Assert.Same(room.Root, d.room);
            Assert.Same(room.Copy(w.Handle), d.touch);
            Assert.Same(room.Copy(w.Handle).GetComponent<moveRoom>(), d.scriptTouch);
            Assert.Same(room.Copy(w.Trigger).GetComponent<TriggerWallBounding>(), d.triggerObjScript);
            // The field is looked up by name on the runtime type, so renaming roomScript still
            // compiles but makes this line throw.
            Assert.Same(RoomBehaviour.Of(room.Root), d.GetType().GetField("roomScript").GetValue(d));
            Assert.True(d.wallLeft.transform.IsChildOf(room.Root.transform));
        }
    }

    [Fact]
    public void Wiring_a_template_twice_over_gives_every_world_the_same_walls()
    {
        using var a = new Editor();
        using var b = new Editor();
        var pa = a.Scene.RoomTemplates.Parts(RoomKind.T, 90);
        var pb = b.Scene.RoomTemplates.Parts(RoomKind.T, 90);
        for (int i = 0; i < pa.Walls.Count; i++)
        {
            Assert.Equal(pa.Walls[i].Wall.transform.localPosition, pb.Walls[i].Wall.transform.localPosition);
            Assert.Equal(pa.Walls[i].Wall.transform.localScale, pb.Walls[i].Wall.transform.localScale);
            // Same demands one shared row object across both editors; an equal but separate row
            // would fail.
            Assert.Same(pa.Walls[i].Wall.GetComponent<WallDrag>().ChosenRow, pb.Walls[i].Wall.GetComponent<WallDrag>().ChosenRow);
        }
    }
}
