/*
 * Checks the room templates as built, without placing them in the scene. Most tests run over the
 * kinds and rotations from TemplateCases, fetch the RoomTemplateParts through Template, and
 * compare the wired fields, layers and geometry with expectations written out in this class.
 * LabelFields and UsedGuards say what a layout should have, AllLabelFields and TriggerField read
 * what the behaviours really hold, and GuardedEdge works out where each trigger's bound should
 * lie. Outline turns the ordered wall list into corners, which the geometry tests use for area and
 * rotation. Many checks depend on list order, so reordering floors or walls in a template breaks
 * them.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Walks every room template the way its behaviours will: every reference they read is set, every
/// trigger lies on its named layer, accepts exactly the facing triggers and has the offset that puts
/// its floor's edge on a partner, and the walls, posts and floors close the outline.
/// </summary>
public class RoomTemplateWiringTests
{
    static RoomTemplateParts Template(Editor e, RoomKind k, int r) => e.Scene.RoomTemplates.Parts(k, r);

    /// <summary>
    /// Fixes the parts of the root that other code finds by position or type: its layer, its one
    /// behaviour class per kind, the floors as the first children and the two containers as the
    /// last.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void The_root_follows_the_room_template_contract(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var p = Template(e, kind, rotation);
        var root = p.Root;
        // A template is only a pattern, so its root must stay out of the scene.
        Assert.False(root.isInScene);
        Assert.Equal(RoomKinds.Layer(kind), root.layer);
        Assert.IsType(kind switch { RoomKind.T => typeof(moveRoomMainTForm), RoomKind.U => typeof(MoveRoomMainUForm), _ => typeof(moveRoomMain) }, p.Behaviour);
        Assert.Same(p.Behaviour, RoomBehaviour.Of(root));

        // The containers are addressed from the end, doors second to last and windows last,
        // because the number of shape elements before them differs from kind to kind. Both start
        // empty.
        int n = root.transform.ChildCount;
        Assert.Same(p.WindowContainer, root.transform.GetChild(n - 1).gameObject);
        Assert.Same(p.DoorContainer, root.transform.GetChild(n - 2).gameObject);
        Assert.Equal(0, p.DoorContainer.transform.ChildCount);
        Assert.Equal(0, p.WindowContainer.transform.ChildCount);
        // The two containers are left out of this count. Handles and their marks do not enter it
        // either; they hang below the walls.
        Assert.Equal(p.Floors.Count + p.Walls.Count + p.Posts.Count + p.Labels.Count, p.ShapeElementCount);
        // Floors come first, so the project file's first poses are the floors'.
        for (int i = 0; i < p.Floors.Count; i++) Assert.Same(p.Floors[i], root.transform.GetChild(i).gameObject);
        Assert.Equal(kind is RoomKind.T or RoomKind.U ? 3 : kind == RoomKind.L ? 2 : 1, p.Floors.Count);
    }

    /// <summary>
    /// Compares the behaviour's references and flags with the template's part lists, including
    /// their order, since touchObj and handleMarks are matched to walls by index.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void The_root_behaviour_has_every_field_its_drag_reads(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var p = Template(e, kind, rotation);
        var room = p.Behaviour;
        Assert.Same(p.Floors[0], room.floor);
        // A room with one floor has its main floor in floor2nd as well, so that field is set for
        // all kinds.
        Assert.Same(p.Floors.Count > 1 ? p.Floors[1] : p.Floors[0], room.floor2nd);
        Assert.Equal(p.Floors, room.floors);
        Assert.Equal(p.Walls.Select(w => w.Handle), room.touchObj);
        Assert.Equal(p.Labels, room.text);
        Assert.Equal(p.Walls.Select(w => w.HandleMark), room.handleMarks);
        Assert.Equal(p.Floors.Count > 1, room.twoFloors);
        Assert.Null(room.localCanvas);
        Assert.False(room.anchor);

        // The rotation is stored as four flags. A turned kind has exactly one set, and Rotation
        // must report the matching degrees; kinds that do not turn have none set.
        bool[] turns = { room.floor2nd0, room.floor2nd90, room.floor2nd180, room.floor2nd270 };
        if (RoomKinds.IsTurned(kind))
        {
            Assert.Equal(1, turns.Count(t => t));
            Assert.Equal(rotation, room.Rotation);
        }
        else Assert.DoesNotContain(true, turns);

        // moveRoomMain serves the plain kinds and the L, so the fence flag must be set for
        // WithFence alone. T and U share ThreeFloorRoom with its third floor, and TRoom is checked
        // on the T form only.
        switch (room)
        {
            case moveRoomMain m: Assert.Equal(kind == RoomKind.WithFence, m.roomWithFence); break;
            case ThreeFloorRoom t:
                Assert.Same(p.Floors[2], t.floor3rd);
                Assert.True(t.threeFloors);
                if (t is moveRoomMainTForm tf) Assert.True(tf.TRoom);
                break;
        }
    }

    /// <summary>
    /// Covers the behaviours that sit on the parts rather than on the root: moveRoom and
    /// changeTexture on the floors, moveRoom on the wall handles, and the label references held by
    /// the main floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void Floors_and_handles_carry_their_pointer_and_label_behaviours(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var p = Template(e, kind, rotation);
        var f1 = p.Floors[0];
        foreach (var f in p.Floors)
        {
            Assert.Equal(e.World.layers.NameToLayer(Layers.Floor), f.layer);
            Assert.NotNull(f.GetComponent<BoxCollider>());
            // Floors need a solid collider, not a trigger; the same goes for the wall handles
            // further down.
            Assert.False(f.GetComponent<BoxCollider>().isTrigger);
            var m = f.GetComponent<moveRoom>();
            Assert.True(m.floorObj && m.dodelete);
            // The moveRoom of a second or third floor also points at the main floor, not at the
            // floor it sits on.
            Assert.Same(f1, m.floor);
            var mat = f.GetComponent<changeTexture>();
            Assert.NotNull(mat);
            // The main floor owns the texture. The other floors are marked as copies and name the
            // main floor as their source, so the parts of one room look alike.
            Assert.Equal(f != f1, mat.copyFloor);
            if (f != f1) Assert.Same(f1, mat.copyFloorObj);
        }
        foreach (var w in p.Walls)
        {
            var m = w.Handle.GetComponent<moveRoom>();
            // The handle is a child of its wall and the mark a child of the handle, so both travel
            // with the wall when it moves.
            Assert.Same(w.Wall.transform, w.Handle.transform.Parent);
            Assert.Equal(Layers.WallHandle, w.Handle.layer);
            Assert.True(w.Handle.activeSelfFlag);
            // The handle starts active while its mark starts hidden; marks appear once a room is
            // selected.
            Assert.False(w.HandleMark.activeSelfFlag);
            Assert.Same(w.Handle.transform, w.HandleMark.transform.Parent);
            var box = w.Handle.GetComponent<BoxCollider>();
            Assert.True(box != null && !box.isTrigger && box.size == Vector3.One);
            // A handle follows exactly one floor dimension, hence the exclusive or. The right wall
            // runs along z and has scaleX, for the floor's width; the top wall runs along x and
            // has scaleY, for the depth.
            Assert.True(m.scaleX ^ m.scaleY);
            Assert.Equal(w.AlongX, m.scaleY);
            Assert.Same(f1, m.floor);
            Assert.False(m.floorObj || m.dodelete);
        }

        var labels = f1.GetComponent<moveRoom>();
        var expected = LabelFields(kind, rotation);
        // Goes through all label fields and not just the expected ones, so a label wired into a
        // layout that should lack it fails too.
        foreach (var (name, label) in AllLabelFields(labels))
        {
            if (expected.Contains(name)) { Assert.True(label != null, name + " is not wired"); Assert.Contains(label, p.Labels); }
            else Assert.True(label == null, name + " should not exist in this layout");
        }
        // The expected fields are now known to point at listed labels, so an equal count rules out
        // an additional label that no field refers to.
        Assert.Equal(expected.Count, p.Labels.Count);
        // Every label lies flat on the plan; those that measure a depth read upwards along their side wall.
        foreach (var l in p.Labels)
        {
            // A text runs along its local x axis, has its top towards local y and is read from the
            // negative z side. Lying flat means that its top has no height component, and facing
            // up means that negative z points to the sky.
            var up = l.transform.TransformDirection(Vector3.UnitY);
            var faces = l.transform.TransformDirection(-Vector3.UnitZ);
            Assert.True(Vector3.Distance(Vector3.UnitY, faces) < 1e-4f, l.name + " does not face up");
            Assert.True(MathF.Abs(up.Y) < 1e-4f, l.name + " does not lie flat");
        }
        // Depth text runs towards plan z, so it reads upwards on the plan, while the area text
        // runs along plan x.
        Assert.True(Vector3.Distance(Vector3.UnitZ, labels.yValueObj.transform.TransformDirection(Vector3.UnitX)) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, labels.SquareObject.transform.TransformDirection(Vector3.UnitX)) < 1e-4f);
        Assert.Equal(kind is not RoomKind.T, labels.TextActive);
        if (kind == RoomKind.U) Assert.Same(p.Walls.Single(w => w.MiddleUp).Wall, labels.wallUpMiddle);
        // The turned T labels use walls by number, so the order matters as much as the content.
        // Wall 0 is the outer wall of the main floor: MinX at 90 degrees, MaxX at 270.
        if (kind == RoomKind.T && rotation is 90 or 270)
        {
            // Walls 0 to 7 run round from the wall across the bar, as the turned labels measure them.
            Guard[] order = rotation == 90
                ? new[] { Guard.MinX, Guard.MaxY, Guard.MaxXCorner, Guard.MaxYCorner, Guard.MaxX, Guard.MinYCorner, Guard.MaxXCorner2nd, Guard.MinY }
                : new[] { Guard.MaxX, Guard.MaxY, Guard.MinXCorner, Guard.MaxYCorner, Guard.MinX, Guard.MinYCorner, Guard.MinXCorner2nd, Guard.MinY };
            Assert.Equal(order.Select(g => p.WallGuarding(g).Wall), labels.walls);
        }
    }

    /// <summary>
    /// The names of the label fields a layout must have wired: three for one-floor rooms, five for
    /// an L, nine for T and U. The two T arms differ in one name, yValueMiddleLeft when upright and
    /// xValueObj2nd when turned. The guarded T arm must stay ahead of the plain one, which takes
    /// the remaining rotations.
    /// </summary>
    static HashSet<string> LabelFields(RoomKind kind, int rotation) => kind switch
    {
        RoomKind.L => new() { "SquareObject", "xValueObj", "yValueObj", "xValueObj2nd", "yValueObj2nd" },
        RoomKind.U => new() { "SquareObject", "xValueObj", "yValueObj", "xValueObj2nd", "yValueObj2nd", "xValueLeft", "XValueRight", "yValueMiddleLeft", "YValueMiddleRight" },
        RoomKind.T when rotation is 0 or 180 => new() { "SquareObject", "xValueObj", "yValueObj", "yValueObj2nd", "xValueUpMiddle", "yValueMiddleLeft", "YValueMiddleRight", "xValueLeft", "XValueRight" },
        RoomKind.T => new() { "SquareObject", "xValueObj", "yValueObj", "yValueObj2nd", "xValueUpMiddle", "xValueObj2nd", "YValueMiddleRight", "xValueLeft", "XValueRight" },
        _ => new() { "SquareObject", "xValueObj", "yValueObj" },
    };

    /// <summary>
    /// Pairs each label field with its name, null where it is not wired. The names are plain
    /// strings that must match those in LabelFields letter for letter, including the capital in
    /// XValueRight and YValueMiddleRight; the compiler does not check this.
    /// </summary>
    static IEnumerable<(string, GameObject)> AllLabelFields(moveRoom m)
    {
        yield return ("SquareObject", m.SquareObject); yield return ("xValueObj", m.xValueObj); yield return ("yValueObj", m.yValueObj);
        yield return ("xValueObj2nd", m.xValueObj2nd); yield return ("yValueObj2nd", m.yValueObj2nd);
        yield return ("xValueUpMiddle", m.xValueUpMiddle); yield return ("yValueMiddleLeft", m.yValueMiddleLeft);
        yield return ("YValueMiddleRight", m.YValueMiddleRight); yield return ("xValueLeft", m.xValueLeft); yield return ("XValueRight", m.XValueRight);
    }

    // ---- triggers ----

    /// <summary>The corner triggers each shape and turn uses; the others stay unwired.</summary>
    static Guard[] UsedGuards(RoomKind kind, int rotation)
    {
        // The four sides belong to all rooms. Corners are added for the recesses: two for an L and
        // four for a T or U, which makes 4, 6 or 8 guards, one per wall. An L at 0 degrees has its
        // second part above the main floor, so it adds that part's top edge, MaxYCorner, and right
        // edge, MaxXCorner.
        var sides = new[] { Guard.MinX, Guard.MaxX, Guard.MinY, Guard.MaxY };
        Guard[] corners = (kind, rotation) switch
        {
            (RoomKind.L, 0) => new[] { Guard.MaxYCorner, Guard.MaxXCorner },
            (RoomKind.L, 90) => new[] { Guard.MaxYCorner, Guard.MinXCorner },
            (RoomKind.L, 180) => new[] { Guard.MinXCorner, Guard.MinYCorner },
            (RoomKind.L, 270) => new[] { Guard.MaxXCorner, Guard.MinYCorner },
            (RoomKind.T or RoomKind.U, 0) => new[] { Guard.MaxYCorner, Guard.MaxXCorner, Guard.MinXCorner, Guard.MaxYCorner2nd },
            (RoomKind.T or RoomKind.U, 90) => new[] { Guard.MaxXCorner, Guard.MaxXCorner2nd, Guard.MinYCorner, Guard.MaxYCorner },
            (RoomKind.T or RoomKind.U, 180) => new[] { Guard.MaxXCorner, Guard.MinXCorner, Guard.MinYCorner, Guard.MinYCorner2nd },
            (RoomKind.T or RoomKind.U, 270) => new[] { Guard.MinXCorner, Guard.MinXCorner2nd, Guard.MaxYCorner, Guard.MinYCorner },
            _ => Array.Empty<Guard>(),
        };
        return sides.Concat(corners).ToArray();
    }

    /// <summary>
    /// Maps a guard to the trigger and offset that the room's behaviour holds for it. The four
    /// second corners exist only on ThreeFloorRoom; for other rooms the cast gives null and the
    /// result is a null object with offset 0, which the caller reads as not wired.
    /// </summary>
    static (GameObject obj, float offset) TriggerField(RoomBehaviour room, Guard g)
    {
        var three = room as ThreeFloorRoom;
        return g switch
        {
            Guard.MinX => (room.minXObject, room.minXOffset),
            Guard.MaxX => (room.maxXObject, room.maxXOffset),
            Guard.MinY => (room.minYObject, room.minYOffset),
            Guard.MaxY => (room.maxYObject, room.maxYOffset),
            Guard.MaxXCorner => (room.maxXCornerObject, room.maxXCornerOffset),
            Guard.MinXCorner => (room.minXCornerObject, room.minXCornerOffset),
            Guard.MaxYCorner => (room.maxYCornerObject, room.maxYCornerOffset),
            Guard.MinYCorner => (room.minYCornerObject, room.minYCornerOffset),
            Guard.MaxXCorner2nd => (three?.maxXCornerObject2nd, three?.maxXCorner2ndOffset ?? 0),
            Guard.MinXCorner2nd => (three?.minXCornerObject2nd, three?.minXCorner2ndOffset ?? 0),
            Guard.MaxYCorner2nd => (three?.maxYCornerObject2nd, three?.maxYCorner2ndOffset ?? 0),
            _ => (three?.minYCornerObject2nd, three?.minYCorner2ndOffset ?? 0),
        };
    }

    /// <summary>
    /// The edge a bound puts on its partner, from the drag's bound table: the coordinate of floor K
    /// minus the extent term E. A lower bound's E is a positive half extent, an upper bound's negative.
    /// </summary>
    static float GuardedEdge(RoomKind kind, int r, Guard g, IReadOnlyList<GameObject> f)
    {
        // Centre and size of floor i in the root's own space, X and W along x, Z and D along z. A
        // floor's pivot is its centre, so an edge lies half a size away from it.
        float X(int i) => f[i].transform.localPosition.X;
        float Z(int i) => f[i].transform.localPosition.Z;
        float W(int i) => f[i].transform.localScale.X;
        float D(int i) => f[i].transform.localScale.Z;
        bool tSide = kind == RoomKind.T;
        // The first matching arm wins, so the T sides must stay above the general ones: across a T
        // the outer edges belong to the wings. With a stem of 3.2 and wings of 2.5, the MinX edge
        // lies 1.6 + 2.5 = 4.1 left of the stem's centre, and MaxX lies 4.1 to the right. An
        // upright T's MinY and MaxY have no arm of their own and fall to the general ones. A guard
        // that the layout does not use ends in the exception.
        return (kind, r, g) switch
        {
            (RoomKind.T, 0 or 180, Guard.MinX) => X(0) - (W(0) / 2 + W(1)),
            (RoomKind.T, 0 or 180, Guard.MaxX) => X(0) + W(0) / 2 + W(2),
            (RoomKind.T, 90 or 270, Guard.MinY) => Z(0) - (D(2) + D(0) / 2),
            (RoomKind.T, 90 or 270, Guard.MaxY) => Z(0) + D(1) + D(0) / 2,
            (_, _, Guard.MinX) => X(0) - W(0) / 2,
            (_, _, Guard.MaxX) => X(0) + W(0) / 2,
            (_, _, Guard.MinY) => Z(0) - D(0) / 2,
            (_, _, Guard.MaxY) => Z(0) + D(0) / 2,

            (RoomKind.L, _, Guard.MaxXCorner) => X(1) + W(1) / 2,
            (RoomKind.L, _, Guard.MinXCorner) => X(1) - W(1) / 2,
            (RoomKind.L, _, Guard.MaxYCorner) => Z(0) + D(0) / 2 + D(1),
            (RoomKind.L, _, Guard.MinYCorner) => Z(0) - (D(0) / 2 + D(1)),

            (RoomKind.T, 0 or 180, Guard.MaxXCorner) => X(0) + W(0) / 2,
            (RoomKind.T, 0 or 180, Guard.MinXCorner) => X(0) - W(0) / 2,
            (RoomKind.T, 0, Guard.MaxYCorner) => Z(1) + D(1) / 2,
            (RoomKind.T, 0, Guard.MaxYCorner2nd) => Z(2) + D(2) / 2,
            (RoomKind.T, 180, Guard.MinYCorner) => Z(2) - D(2) / 2,
            (RoomKind.T, 180, Guard.MinYCorner2nd) => Z(1) - D(1) / 2,
            (RoomKind.T, 90 or 270, Guard.MaxYCorner) => Z(0) + D(0) / 2,
            (RoomKind.T, 90 or 270, Guard.MinYCorner) => Z(0) - D(0) / 2,
            (RoomKind.T, 90, Guard.MaxXCorner) => X(1) + W(1) / 2,
            (RoomKind.T, 90, Guard.MaxXCorner2nd) => X(2) + W(2) / 2,
            (RoomKind.T, 270, Guard.MinXCorner) => X(1) - W(1) / 2,
            (RoomKind.T, 270, Guard.MinXCorner2nd) => X(2) - W(2) / 2,

            (RoomKind.U, 0, Guard.MaxXCorner) => X(1) + W(1) / 2,
            (RoomKind.U, 0, Guard.MinXCorner) => X(2) - W(2) / 2,
            (RoomKind.U, 0, Guard.MaxYCorner) => Z(0) + D(0) / 2 + D(1),
            (RoomKind.U, 0, Guard.MaxYCorner2nd) => Z(0) + D(0) / 2 + D(2),
            (RoomKind.U, 90, Guard.MaxXCorner2nd) => X(2) + W(2) / 2,
            (RoomKind.U, 90, Guard.MaxXCorner) => X(1) + W(1) / 2,
            (RoomKind.U, 90 or 270, Guard.MinYCorner) => Z(0) - (-D(0) / 2 + D(1)),
            (RoomKind.U, 90 or 270, Guard.MaxYCorner) => Z(0) - (D(0) / 2 - D(2)),
            (RoomKind.U, 180, Guard.MinXCorner) => X(2) - W(2) / 2,
            (RoomKind.U, 180, Guard.MaxXCorner) => X(1) + W(1) / 2,
            (RoomKind.U, 180, Guard.MinYCorner) => Z(0) - (D(0) / 2 + D(1)),
            (RoomKind.U, 180, Guard.MinYCorner2nd) => Z(0) - (D(0) / 2 + D(2)),
            (RoomKind.U, 270, Guard.MinXCorner) => X(1) - W(1) / 2,
            (RoomKind.U, 270, Guard.MinXCorner2nd) => X(2) - W(2) / 2,
            _ => throw new InvalidOperationException($"No bound for {g} on {kind} {r} (side bounds: {tSide})."),
        };
    }

    /// <summary>
    /// Ties the three sides of a bound together: which trigger is wired, which layers it answers
    /// to, and how far its offset shifts it. The expected edge comes from the floors and the
    /// coordinate from the collider, so moving either without the offset fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void Every_used_trigger_accepts_its_facing_triggers_and_its_offset_is_its_distance_from_the_guarded_edge(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var p = Template(e, kind, rotation);
        var room = p.Behaviour;
        var used = UsedGuards(kind, rotation);
        var layers = e.World.layers;
        // Runs over the whole enum, so guards the layout does not use are checked for being unset
        // before the loop moves on.
        foreach (var g in Enum.GetValues<Guard>())
        {
            var (obj, offset) = TriggerField(room, g);
            if (!used.Contains(g)) { Assert.True(obj == null, $"{g} is not used by {kind} {rotation} but is wired"); continue; }
            Assert.True(obj != null, $"{g} of {kind} {rotation} is not wired");

            var t = obj.GetComponent<TriggerWallBounding>();
            var box = obj.GetComponent<BoxCollider>();
            Assert.NotNull(t);
            Assert.True(box != null && box.isTrigger);
            // The direction is read from the start of the guard's name, which also covers the
            // corners: MinXCorner2nd begins with MinX. A new guard has to keep to this naming.
            bool alongX = g.ToString().StartsWith("MinX") || g.ToString().StartsWith("MaxX");
            bool isMin = g.ToString().StartsWith("Min");
            // A low x bound lies on the left layer and answers to the right one, since the left
            // edge of one room meets the right edge of its neighbour. Up and down pair off in the
            // same way.
            string own = alongX ? (isMin ? Layers.TriggerLeft : Layers.TriggerRight) : (isMin ? Layers.TriggerDown : Layers.TriggerUp);
            string facing = alongX ? (isMin ? Layers.TriggerRight : Layers.TriggerLeft) : (isMin ? Layers.TriggerUp : Layers.TriggerDown);
            Assert.Equal(layers.NameToLayer(own), obj.layer);
            Assert.Equal(alongX, t.directionX);
            // Exactly one of the four flags may be set, the one for the facing layer. Both arrays
            // list up, right, down, left, and have to stay in step.
            Assert.Equal(new[] { facing == Layers.TriggerUp, facing == Layers.TriggerRight, facing == Layers.TriggerDown, facing == Layers.TriggerLeft },
                new[] { t.up, t.right, t.down, t.left });
            Assert.NotNull(obj.GetComponentInParent<wallTrigger>());

            // Offset = guarded edge minus the trigger's own coordinate, so a room stops with its edge on the partner's.
            var at = p.Root.transform.InverseTransformPoint(obj.transform.TransformPoint(box.center));
            // The collider's centre was brought from its own space through the world into the
            // root's space, where the floor positions are also given, so the nesting of the
            // trigger below its wall does not matter.
            float coordinate = alongX ? at.X : at.Z;
            // The edge can lie inside the outline. In a U at 90 degrees MinYCorner guards the
            // lower edge of the upper arm: with a main depth of 7.2 and an arm of 2.2, that is 3.6
            // - 2.2 = 1.4 above the main floor's centre.
            float edge = GuardedEdge(kind, rotation, g, p.Floors);
            // The offset carries a sign: a trigger at 2 whose edge is at 2.1 needs 0.1, and one at
            // -2 with its edge at -2.1 needs -0.1.
            Assert.True(MathF.Abs(offset - (edge - coordinate)) < 1e-4f, $"{g}: offset {offset}, edge {edge}, trigger at {coordinate}");
            // And the trigger runs along the whole wall it sits on.
            var wall = p.Walls.Single(w => w.Trigger == obj);
            // Single has already failed if no wall or several walls hold this trigger; here the
            // wall must also name the same guard.
            Assert.Equal(g, wall.Guard);
        }
        // The guards were found on distinct walls, so equal counts mean that no wall is left
        // without a trigger.
        Assert.Equal(used.Length, p.Walls.Count);
    }

    /// <summary>
    /// The flags on TriggerWallBounding matter only if the physics lets the layers meet, so the
    /// scene's collision matrix is checked here as well.
    /// </summary>
    [Fact]
    public void The_scene_lets_triggers_meet_only_their_facing_layers()
    {
        using var e = new Editor();
        var l = e.World.layers;
        int up = l.NameToLayer(Layers.TriggerUp), right = l.NameToLayer(Layers.TriggerRight), down = l.NameToLayer(Layers.TriggerDown), left = l.NameToLayer(Layers.TriggerLeft);
        var physics = e.World.physics;
        Assert.True(physics.GetLayerCollision(left, right));
        Assert.True(physics.GetLayerCollision(up, down));
        // Tries the four trigger layers against all 32 layers, themselves included. Two left
        // triggers must not meet, nor may a trigger meet floors or walls, as that would report
        // contacts that are no room edges.
        foreach (var t in new[] { up, right, down, left })
            for (int other = 0; other < 32; other++)
            {
                bool facing = (t == left && other == right) || (t == right && other == left) || (t == up && other == down) || (t == down && other == up);
                Assert.Equal(facing, physics.GetLayerCollision(t, other));
            }
        Assert.False(physics.GetLayerCollision(l.NameToLayer(Layers.Floor), Layers.WallTrigger));
    }

    // ---- geometry ----

    /// <summary>The outline corners where consecutive wall lines cross, in outline order.</summary>
    static List<Vector2> Outline(RoomTemplateParts p)
    {
        var corners = new List<Vector2>();
        for (int i = 0; i < p.Walls.Count; i++)
        {
            var a = p.Walls[i];
            // The modulo pairs the last wall with the first and so closes the outline. Corner
            // order follows wall order, which therefore has to run round the room.
            var b = p.Walls[(i + 1) % p.Walls.Count];
            // Neighbouring walls must be perpendicular; two parallel lines would have no crossing
            // to use as a corner.
            Assert.NotEqual(a.AlongX, b.AlongX);
            var along = a.AlongX ? a : b;
            var across = a.AlongX ? b : a;
            // The Line of a wall along x is its z coordinate and that of a wall along z is its x
            // coordinate, so the corner takes x from one and z from the other. The Y of these plan
            // points holds z.
            corners.Add(new Vector2(across.Line, along.Line));
        }
        return corners;
    }

    /// <summary>
    /// Adds the cross products of neighbouring corners and halves the sum. The result is signed:
    /// (0,0), (1,0), (1,1), (0,1) sums to 2 and gives 1, while the same corners in reverse order
    /// give -1.
    /// </summary>
    static float Area(List<Vector2> c)
    {
        float s = 0;
        for (int i = 0; i < c.Count; i++) { var a = c[i]; var b = c[(i + 1) % c.Count]; s += a.X * b.Y - b.X * a.Y; }
        return s / 2;
    }

    /// <summary>
    /// Checks the walls against their posts first, and then the whole set of floors against the
    /// outline that the wall lines form.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void Walls_run_post_to_post_on_the_floor_edges_and_the_floors_fill_the_outline(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var p = Template(e, kind, rotation);
        const float eps = 1e-4f;
        foreach (var w in p.Walls)
        {
            var t = w.Wall.transform;
            Assert.Equal(Layers.WallTrigger, w.Wall.layer);
            Assert.NotNull(w.Wall.GetComponent<wallTrigger>());
            Assert.True(w.Wall.GetComponent<BoxCollider>().isTrigger);
            Assert.Same(w.Body, t.GetChild(0).gameObject);
            // The wall's local x scale is its thickness, the same 0.2 as the side of a post.
            Assert.Equal(0.2f, t.localScale.X, 4);
            // The mesh spans two units from the pivot, so the wall ends 2 * scale z along its direction.
            var start = t.localPosition;
            var end = t.TransformPoint(new Vector3(0, 0, 2));
            var dir = w.AlongX ? Vector3.UnitX : Vector3.UnitZ;
            // The direction is the positive axis, so a wall must start at its low end and run
            // towards higher x or z, whichever way the outline passes it.
            Assert.True(Vector3.Distance(start + dir * (2 * t.localScale.Z), end) < eps, $"{w.Guard} does not run along its axis");
            float across = w.AlongX ? start.Z : start.X;
            Assert.Equal(w.Line, across, 4);
            float from = w.AlongX ? start.X : start.Z, to = from + 2 * t.localScale.Z;

            // Each end meets the square its post fills.
            foreach (var (post, atEnd) in new[] { (w.StartPost, from), (w.EndPost, to) })
            {
                var (min, max) = Square(post);
                // A post is compared in the wall's own terms, across it and along it, so one set
                // of checks serves both directions. Across, the post must be centred on the wall
                // line, 0.1 to either side.
                float postAcrossMin = w.AlongX ? min.Y : min.X, postAcrossMax = w.AlongX ? max.Y : max.X;
                float postAlongMin = w.AlongX ? min.X : min.Y, postAlongMax = w.AlongX ? max.X : max.Y;
                Assert.Equal(w.Line - 0.1f, postAcrossMin, 4);
                Assert.Equal(w.Line + 0.1f, postAcrossMax, 4);
                // The wall may stop at the near side of the post or run through to the far side;
                // both close the corner. An end in between or beyond fails.
                Assert.True(MathF.Abs(atEnd - postAlongMin) < eps || MathF.Abs(atEnd - postAlongMax) < eps, $"{w.Guard} end {atEnd} misses its post [{postAlongMin}, {postAlongMax}]");
            }
            Assert.NotEmpty(w.BorderedFloors);
        }

        // The floors tile the outline exactly: the same area, and no two overlap.
        var outline = Outline(p);
        // A positive area also fixes the direction of the wall list: anticlockwise on the plan
        // with x to the right and z upwards.
        Assert.True(Area(outline) > 0);
        // For an L this is 6.2 x 3.2 + 3.2 x 3 = 29.44, which must equal the area enclosed by the
        // wall lines.
        float floorArea = p.Floors.Sum(f => f.transform.localScale.X * f.transform.localScale.Z);
        Assert.Equal(Area(outline), floorArea, 3);
        // Equal areas alone would not be enough, because an overlap could make up for a gap of the
        // same size. Floors that merely share an edge have an overlap of 0 and pass.
        for (int i = 0; i < p.Floors.Count; i++)
            for (int j = i + 1; j < p.Floors.Count; j++)
                Assert.True(OverlapArea(p.Floors[i], p.Floors[j]) < eps, $"floors {i} and {j} overlap");
    }

    /// <summary>
    /// Gives the plan rectangle a post covers, with z in the Y of the vectors. A post fills one
    /// unit from its pivot, so two opposite corners are enough. A turned or mirrored post may swap
    /// them, hence the minimum and maximum.
    /// </summary>
    static (Vector2 min, Vector2 max) Square(GameObject post)
    {
        var t = post.transform;
        var a = t.TransformPoint(Vector3.Zero);
        var b = t.TransformPoint(Vector3.One);
        Assert.Equal(0.2f, MathF.Abs(b.X - a.X), 4);
        Assert.Equal(0.2f, MathF.Abs(b.Z - a.Z), 4);
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
    }

    static float OverlapArea(GameObject a, GameObject b)
    {
        var (pa, sa) = (a.transform.localPosition, a.transform.localScale);
        var (pb, sb) = (b.transform.localPosition, b.transform.localScale);
        float ox = MathF.Min(pa.X + sa.X / 2, pb.X + sb.X / 2) - MathF.Max(pa.X - sa.X / 2, pb.X - sb.X / 2);
        float oz = MathF.Min(pa.Z + sa.Z / 2, pb.Z + sb.Z / 2) - MathF.Max(pa.Z - sa.Z / 2, pb.Z - sb.Z / 2);
        // Each factor is negative when the floors are apart on that axis. Without the clamp,
        // floors 1 apart on both axes would give -1 x -1 = 1 and count as overlapping.
        return MathF.Max(0, ox) * MathF.Max(0, oz);
    }

    /// <summary>
    /// Compares outlines as sets of corners, since a turned template may start its wall list at
    /// another corner.
    /// </summary>
    [Theory]
    [InlineData(RoomKind.L)]
    [InlineData(RoomKind.T)]
    [InlineData(RoomKind.U)]
    public void The_four_turns_are_one_outline_turned_in_quarter_steps(RoomKind kind)
    {
        using var e = new Editor();
        var baseOutline = Outline(Template(e, kind, 0));
        // The family turns one way throughout: clockwise or counter-clockwise.
        bool Matches(int sign) => RoomKinds.Turns.All(r =>
        {
            // One sign has to hold for all turns together, so a family with one turn going the
            // wrong way matches neither sign.
            var turned = baseOutline.Select(v => Turn(v, sign * r)).ToList();
            var actual = Outline(Template(e, kind, r));
            // With the same number of corners, each turned corner needs an actual corner within
            // the tolerance. The order of the corners is left open.
            return turned.Count == actual.Count && turned.All(v => actual.Any(a => Vector2.Distance(a, v) < 1e-4f));
        });
        Assert.True(Matches(1) || Matches(-1), $"{kind} turns are not quarter turns of one outline");
        // And no two turns are the same outline.
        var outlines = RoomKinds.Turns.Select(r => Outline(Template(e, kind, r))).ToList();
        // Guards against a template used twice under different rotations, which would leave a turn
        // without visible effect.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.False(outlines[i].All(v => outlines[j].Any(a => Vector2.Distance(a, v) < 1e-4f)), $"turns {i * 90} and {j * 90} look the same");
    }

    /// <summary>A plan point turned about the origin; positive degrees clockwise seen from above.</summary>
    static Vector2 Turn(Vector2 v, int degrees) => (((degrees % 360) + 360) % 360) switch
    {
        0 => v,
        90 => new Vector2(v.Y, -v.X),
        180 => new Vector2(-v.X, -v.Y),
        _ => new Vector2(-v.Y, v.X),
    };
}
