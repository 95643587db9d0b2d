using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>Places rooms through the scene's creator and reads them as a user sees them.</summary>
public static class RoomDriver
{
    public static RoomBehaviour Place(this Editor e, RoomKind kind, int rotation, float x, float z)
    {
        var room = e.Scene.RoomCreator.Place(kind, rotation, new Vector3(x, 0, z));
        e.Step();
        return RoomBehaviour.Of(room);
    }

    public static moveRoom Labels(this RoomBehaviour room) => room.floor.GetComponent<moveRoom>();

    public static string Text(GameObject label) => label.GetComponent<TextMesh>().text;

    public static Vector3 Position(this RoomBehaviour room) => room.transform.position;

    /// <summary>Taps the room's main floor at its centre, which selects an unselected room.</summary>
    public static void Select(this Editor e, RoomBehaviour room)
    {
        var c = room.floor.transform.position;
        e.TapAt(c.X, c.Z);
    }

    /// <summary>Presses on the main floor's centre, drags to the plan point (relative to that centre) and lets go.</summary>
    public static void DragFloorBy(this Editor e, RoomBehaviour room, float dx, float dz, int steps = 10)
    {
        var c = room.floor.transform.position;
        e.PressAt(c.X, c.Z);
        e.DragTo(c.X + dx, c.Z + dz, steps);
        e.Release();
    }
}
