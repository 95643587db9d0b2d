/*
 * Runs the same drag sequence over the room templates and checks the room's geometry after each
 * move. The theories only choose kind and rotation; DragEveryWall does the work, with PlacedRoom
 * turning plan offsets into pointer drags and judging whether the drawing is closed. The walls of
 * one room are dragged in turn in the same editor, so each has to be back on its line before the
 * next begins. The last test checks actual label figures, where the sweep only asks that the
 * labels change.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Every movable wall of every room template, dragged with the pointer by its handle: a metre
/// outward, inward as far as it goes, and back. After each drag the room must still be one closed
/// drawing and its labels must show the new sizes.
/// </summary>
public class RoomShapeInvariantTests
{
    public static IEnumerable<object[]> Turns(RoomKind kind) => RoomKinds.TurnsOf(kind).Select(r => new object[] { kind, r });
    /// <summary>
    /// These three kinds are tried at rotation 0 only, while the L, T and U rooms get a row for
    /// each turn that RoomKinds lists.
    /// </summary>
    public static IEnumerable<object[]> SquareRooms => new[] { RoomKind.WithoutWalls, RoomKind.WithFence, RoomKind.Simple }.Select(k => new object[] { k, 0 });
    public static IEnumerable<object[]> LRooms => Turns(RoomKind.L);
    public static IEnumerable<object[]> TRooms => Turns(RoomKind.T);
    public static IEnumerable<object[]> URooms => Turns(RoomKind.U);

    [Theory]
    [MemberData(nameof(SquareRooms))]
    public void Square_rooms_stay_closed_whichever_wall_is_dragged(RoomKind kind, int rotation) => DragEveryWall(kind, rotation);

    [Theory]
    [MemberData(nameof(LRooms))]
    public void L_rooms_stay_closed_whichever_wall_is_dragged(RoomKind kind, int rotation) => DragEveryWall(kind, rotation);

    [Theory]
    [MemberData(nameof(TRooms))]
    public void T_rooms_stay_closed_whichever_wall_is_dragged(RoomKind kind, int rotation) => DragEveryWall(kind, rotation);

    [Theory]
    [MemberData(nameof(URooms))]
    public void U_rooms_stay_closed_whichever_wall_is_dragged(RoomKind kind, int rotation) => DragEveryWall(kind, rotation);

    static void DragEveryWall(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 10;
        var room = new PlacedRoom(e, kind, rotation, new Vector3(1, 0, -0.5f));
        room.SelectByTap();
        Assert.True(RoomBehaviour.Of(room.Root).gameObjectIsActive);
        room.AssertClosed("placed");

        foreach (var w in room.Template.Walls)
        {
            var outward = w.Outward;
            // The sign of outward along the axis the wall moves on; a wall along X moves in plan
            // Z, which the Vector2 holds as Y. With outward (0, -1) sigma is -1, so a metre
            // outward lowers the line by 1.
            float sigma = w.AlongX ? outward.Y : outward.X;
            float c0 = room.Line(w);
            string name = $"{kind} {rotation} {w.Guard} ({room.Drag(w).ChosenRow?.name})";

            var labelsBefore = room.LabelTexts();
            room.DragWall(w, outward);
            Assert.Equal(c0 + sigma, room.Line(w), 3);
            room.AssertClosed(name + " a metre outward");
            // The arrays are compared item by item, so one changed label is enough.
            Assert.NotEqual(labelsBefore, room.LabelTexts());

            room.DragWall(w, -outward * 30);
            float limit = room.Line(w);
            // The limit must lie further in than the starting line, not merely further in than the
            // metre-out position. With sigma -1, c0 -2 and limit -0.5 this gives 1.5.
            Assert.True(sigma * (c0 - limit) > 0, $"{name}: does not move inward");
            room.AssertClosed(name + " at its inner limit");
            // A further push must not move the wall, which shows that it had really reached its
            // limit.
            room.DragWall(w, -outward * 5);
            Assert.Equal(limit, room.Line(w), 3);

            // The factor is the distance from limit to start, 1.5 in the example above, so the
            // wall returns to -2.
            room.DragWall(w, outward * (sigma * (c0 - limit)));
            Assert.Equal(c0, room.Line(w), 3);
            room.AssertClosed(name + " back where it was");
        }
    }

    [Fact]
    public void A_dragged_simple_wall_shows_its_new_width_in_the_labels()
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 10;
        var room = new PlacedRoom(e, RoomKind.Simple, 0, Vector3.Zero);
        room.SelectByTap();
        // A MaxX wall moves along X, so its drag adds 1.5 to the width and leaves the depth alone.
        // The area is expected from the new width times the old depth, put through R1.
        var right = room.Template.WallGuarding(Guard.MaxX);
        float width = room.Labels.xValue, depth = room.Labels.yValue;
        room.DragWall(right, new Vector2(1.5f, 0));
        Assert.Equal(width + 1.5f, room.Labels.xValue, 3);
        Assert.Equal(depth, room.Labels.yValue, 3);
        Assert.Equal(RoomNumbers.R1((width + 1.5f) * depth), room.Labels.squareValue, 3);
        Assert.Equal(RoomNumbers.Text(room.Labels.xValue, "m"), room.Labels.xValueObj.GetComponent<TextMesh>().text);
    }
}
