using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// The room kinds of the kind table: simple and L rooms (with the rooms without walls and with a fence)
/// on one layer, T and U rooms on their own. They answer to selection, delete, anchor, the floor material
/// commands and the hand-over of a drag out of the menu.
/// </summary>
public static class RoomObjectKinds
{
    public static ObjectKind Room() => Make("room", Layers.Room, typeof(moveRoomMain), "RoomsWithoutWalls", "Rooms", "LRooms");
    public static ObjectKind TRoom() => Make("T room", Layers.TRoom, typeof(moveRoomMainTForm), "TRooms");
    public static ObjectKind URoom() => Make("U room", Layers.URoom, typeof(MoveRoomMainUForm), "URooms");

    static ObjectKind Make(string name, int layer, Type behaviour, params string[] containers) => new()
    {
        Name = name,
        Layers = new[] { layer },
        RootBehaviour = behaviour,
        Containers = containers,
        Selected = o => SetActive(o, true),
        Deselected = o => SetActive(o, false),
        BeforeDelete = o => { var r = RoomBehaviour.Of(o); if (r != null) ReleaseNeighbours(r); },
        Anchor = (o, on) => RoomBehaviour.Of(o)?.setAnchor(on),
        Floors = FloorsOf,
        TakePanel = (o, panel) => { var r = RoomBehaviour.Of(o); if (r != null) r.localCanvas = panel; },
        Footprint = RoomFootprint.Of,
        Save = RoomParts.Save,
        Owns = part => part is SavedRoom r && RoomKinds.Layer(RoomParts.KindOf(r.block, r.fence)) == layer,
        TakeDrag = o =>
        {
            var r = RoomBehaviour.Of(o);
            var floor = r != null && r.floor.Alive() ? r.floor.GetComponent<moveRoom>() : null;
            floor?.functionOnMouseDown();
        },
    };

    static void SetActive(GameObject o, bool on)
    {
        var r = RoomBehaviour.Of(o);
        if (r != null) r.gameObjectIsActive = on;
    }

    static IReadOnlyList<IFloorMaterial> FloorsOf(GameObject o)
    {
        var r = RoomBehaviour.Of(o);
        if (r == null) return null;
        var list = new List<IFloorMaterial>();
        foreach (var f in r.Floors())
            if (f.Alive() && f.GetComponent<changeTexture>() is { } m) list.Add(m);
        return list;
    }

    /// <summary>A deleted room's neighbours lose the bounds its triggers set them.</summary>
    static void ReleaseNeighbours(RoomBehaviour room)
    {
        foreach (var t in room.BoundingTriggerObjects())
        {
            if (!t.Alive()) continue;
            var own = t.GetComponent<TriggerWallBounding>();
            if (own == null || !own.contactObj.Alive()) continue;
            own.contactObj.GetComponent<TriggerWallBounding>()?.deleteFunctionResult();
        }
    }
}
