using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Every wall of every room shape in every turn with a door seated in it: dragging each wall out and back
/// in carries its door along on its line, every door stays inside its wall clear of the ends, and every
/// wall's gap stays exactly as wide as its door and where it stands.
/// </summary>
public class OpeningsInRoomShapesTests
{
    public static TheoryData<RoomKind, int> Shapes()
    {
        var d = new TheoryData<RoomKind, int> { { RoomKind.Simple, 0 } };
        foreach (var k in new[] { RoomKind.L, RoomKind.T, RoomKind.U })
            foreach (var t in RoomKinds.Turns) d.Add(k, t);
        return d;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_door_in_each_wall_follows_that_walls_drag_and_stays_inside_it(RoomKind kind, int turn)
    {
        using var r = new OpeningRig(height: 1000);
        // Zoomed out, so the room's panel finds its place beside the room instead of over a wall.
        r.E.Camera.orthographicSize = 8;
        var room = r.Room(kind, turn);
        var walls = room.Template.Walls;
        var doors = new List<(WallParts parts, GameObject wall, moveCube door)>();
        var centre = room.Copy(room.Template.Floors[0]).transform.position;
        foreach (var w in walls)
        {
            var wall = room.Wall(w);
            var (start, end) = OpeningRig.Span(wall);
            var c = r.Place(r.Door(0), centre.X, centre.Z);
            r.DragInto(c, wall, 0.3f * (end - start));
            Assert.True(c.signal && c.ColliderObject == wall, $"{kind} {turn}: the door meant for {w.Guard} is held by {c.ColliderObject?.name}");
            OpeningRig.AssertFacesItsRoom(c, room.Root, $"{kind} {turn}, {w.Guard}");
            doors.Add((w, wall, c));
            r.TapGround();
        }
        AssertAll(doors, $"{kind} {turn} seated");

        foreach (var (w, wall, door) in doors)
        {
            foreach (float by in new[] { 0.6f, -1.0f })
            {
                float along = door.transform.position[OpeningRig.Axis(wall)] - OpeningRig.Span(wall).start;
                float before = OpeningRig.Line(wall);
                DragWall(r, room, w, by);
                string when = $"{kind} {turn}: {w.Guard} dragged by {by}";
                Assert.True(before != OpeningRig.Line(wall), $"{when}: the wall did not move; selection {r.E.Controller.Object?.name}, line {before}, span {OpeningRig.Span(wall)}");
                Assert.Equal(along, door.transform.position[OpeningRig.Axis(wall)] - OpeningRig.Span(wall).start, 3);
                AssertAll(doors, when);
                room.AssertClosed(when);
            }
        }
    }

    /// <summary>Each door on its wall's line, clear of its wall's ends, in the one gap its wall leaves for it.</summary>
    static void AssertAll(List<(WallParts parts, GameObject wall, moveCube door)> doors, string when)
    {
        foreach (var (w, wall, c) in doors)
        {
            int a = OpeningRig.Axis(wall);
            var p = c.transform.position;
            Assert.True(MathF.Abs(p[2 - a] - OpeningRig.Line(wall)) < 1e-3f, $"{when}: the door of {w.Guard} is off its wall's line");
            var (start, end) = OpeningRig.Span(wall);
            Assert.True(p[a] - c.Width / 2 >= start - 1e-3f && p[a] + c.Width / 2 <= end + 1e-3f,
                $"{when}: the door of {w.Guard} at {p[a]} reaches out of its wall [{start}, {end}]");
            Assert.Same(wall, c.ColliderObject);
            OpeningRig.AssertGapAround(wall, c, $"{when}, {w.Guard}");
            Assert.Single(OpeningRig.Gaps(wall));
        }
    }

    /// <summary>Selects the room and drags a wall's handle outward by a distance, pressing beside the wall's line where no door is.</summary>
    static void DragWall(OpeningRig r, PlacedRoom room, WallParts w, float by)
    {
        var e = r.E;
        if (e.Controller.Object != room.Root) room.SelectByTap();
        var m = room.Middle(w);
        var inward = -w.Outward * 0.17f;
        var press = new Vector2(m.X + inward.X, m.Z + inward.Y);
        e.PressAt(press.X, press.Y);
        e.DragTo(press.X + w.Outward.X * by, press.Y + w.Outward.Y * by);
        e.Step();
        e.Release();
        e.Step(2);
    }
}
