using System.Numerics;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// Every side and corner trigger of every shape and turn bounds its room where the wall it guards
/// lands on the neighbour's wall line, and the room's drag stops there.
/// </summary>
public class RoomBoundTests
{
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void Each_trigger_stops_the_room_with_its_wall_on_the_neighbours_line(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var parts = e.Scene.RoomTemplates.Parts(kind, rotation);
        var room = e.Place(kind, rotation, 0, 0);
        e.Select(room);
        foreach (var w in parts.Walls)
        {
            int axis = w.AlongX ? 2 : 0;
            float outward = w.AlongX ? w.Outward.Y : w.Outward.X;
            var trigger = room.Slot(w.Guard).Trigger.GetComponent<TriggerWallBounding>();
            // With the room at the origin, a neighbour's facing wall line 1 m beyond this wall, as its trigger would
            // report it: the room may go 1 m that way, until the wall stands on that line.
            trigger.contact = true;
            trigger.contactObj = e.Scene.Ground;
            trigger.GetPositionOther = w.Line + outward;
            e.Step();
            Assert.True(Math.Abs(outward - room.Slot(w.Guard).Value) < 1e-4f,
                $"{kind} {rotation} {w.Guard}: bound {room.Slot(w.Guard).Value}, the wall on the neighbour's line needs {outward}");

            var push = new Vector3(0, 0, 0) { [axis] = 2 * outward };
            e.DragFloorBy(room, push.X, push.Z, 20);
            Assert.True(Math.Abs(outward - room.Position()[axis]) < 1e-4f,
                $"{kind} {rotation} {w.Guard}: the room went to {room.Position()[axis]}, not to its bound {outward}");

            trigger.deleteFunctionResult();
            e.Step();
            Assert.Equal(Guards.IsMin(w.Guard) ? -RoomBehaviour.FreeBound : RoomBehaviour.FreeBound, room.Slot(w.Guard).Value);
            // Back to the middle of the view for the next wall.
            room.transform.position = Vector3.Zero;
            e.Step();
        }
    }
}
