using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// A bare room root of a given kind with its floors and bounding triggers, enough for the editor
/// controller's commands; the real room templates have their own tests.
/// </summary>
public static class RoomFixture
{
    public static RoomBehaviour Make(Editor e, int layer, string container = "Rooms", bool twoFloors = false)
    {
        var root = e.World.Create("room", e.Scene.Containers[container].transform);
        root.layer = layer;
        RoomBehaviour room = layer switch
        {
            Layers.URoom => root.AddComponent<MoveRoomMainUForm>(),
            Layers.TRoom => root.AddComponent<moveRoomMainTForm>(),
            _ => root.AddComponent<moveRoomMain>(),
        };
        room.floor = Floor(e, root, "floor");
        if (room is moveRoomMain simple && twoFloors) { simple.twoFloors = true; simple.floor2nd = Floor(e, root, "floor2nd"); }
        if (room is ThreeFloorRoom three) { three.floor2nd = Floor(e, root, "floor2nd"); three.floor3rd = Floor(e, root, "floor3rd"); }
        room.minXObject = Trigger(e, root, "minX");
        room.maxXObject = Trigger(e, root, "maxX");
        room.minYObject = Trigger(e, root, "minY");
        room.maxYObject = Trigger(e, root, "maxY");
        return room;
    }

    static GameObject Floor(Editor e, GameObject root, string name)
    {
        var f = e.World.Create(name, root.transform);
        f.AddComponent<RecordingFloor>();
        return f;
    }

    static GameObject Trigger(Editor e, GameObject root, string name)
    {
        var t = e.World.Create(name, root.transform);
        t.AddComponent<TriggerWallBounding>();
        return t;
    }

    /// <summary>Puts two triggers in contact with each other, as when their rooms stand wall to wall.</summary>
    public static void Touch(GameObject a, GameObject b)
    {
        a.GetComponent<TriggerWallBounding>().contact = true;
        a.GetComponent<TriggerWallBounding>().contactObj = b;
        b.GetComponent<TriggerWallBounding>().contact = true;
        b.GetComponent<TriggerWallBounding>().contactObj = a;
    }
}

/// <summary>A floor material behaviour that records the texture steps it was asked for.</summary>
public sealed class RecordingFloor : changeTexture
{
    public readonly List<float> factors = new();
    public override void changeFloorMatFactor(float factor) => factors.Add(factor);
}
