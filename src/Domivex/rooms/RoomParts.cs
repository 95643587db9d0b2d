using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// A room as a project keeps it (<see cref="SavedRoom"/>): its block and turn, its root's place, the local
/// pose of each shape element and the state of its main floor; and the way back, a room made from its
/// template by the creator, its elements and floors set as saved. The openings in its walls are saved and
/// rebuilt by their own kind into the containers <see cref="DoorContainer"/> and <see cref="WindowContainer"/> name.
/// </summary>
public static class RoomParts
{
    /// <summary>The room's children are its shape elements up to its door container; the window container follows, then the panel.</summary>
    public const string DoorContainerName = "doors", WindowContainerName = "windows";
    /// <summary>The zoom whose label size a save writes: the plan camera's at start.</summary>
    public const float LabelZoom = 5f;

    /// <summary>The number of shape elements: the children before the door container.</summary>
    public static int ElementCount(GameObject room)
    {
        var t = room.transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).name == DoorContainerName) return i;
        return Math.Max(0, t.ChildCount - 2);
    }

    public static GameObject DoorContainer(GameObject room) => Named(room, DoorContainerName);
    public static GameObject WindowContainer(GameObject room) => Named(room, WindowContainerName);

    static GameObject Named(GameObject room, string name)
    {
        var t = room.transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).name == name) return t.GetChild(i).gameObject;
        return null;
    }

    /// <summary>The block a room is saved in: told by its container.</summary>
    public static RoomBlock? BlockOf(GameObject room) => room.transform.Parent?.gameObject.name switch
    {
        "RoomsWithoutWalls" => RoomBlock.WithoutWalls,
        "Rooms" => RoomBlock.Simple,
        "LRooms" => RoomBlock.L,
        "TRooms" => RoomBlock.T,
        "URooms" => RoomBlock.U,
        _ => null,
    };

    public static RoomKind KindOf(RoomBlock block, bool fence) => block switch
    {
        RoomBlock.WithoutWalls => fence ? RoomKind.WithFence : RoomKind.WithoutWalls,
        RoomBlock.Simple => RoomKind.Simple,
        RoomBlock.L => RoomKind.L,
        RoomBlock.T => RoomKind.T,
        _ => RoomKind.U,
    };

    /// <summary>A saved turn names one of the four templates; anything else is the unturned one.</summary>
    public static int TemplateTurn(int rotation) => rotation is 90 or 180 or 270 ? rotation : 0;

    /// <summary>Files the room's part into the plan's parts.</summary>
    public static void Save(GameObject room, object into)
    {
        if (into is not PlanParts parts) return;
        var r = RoomBehaviour.Of(room);
        var block = BlockOf(room);
        if (r == null || block == null) return;
        int e = ElementCount(room);
        var saved = new SavedRoom
        {
            block = block.Value,
            fence = r is moveRoomMain m && m.roomWithFence,
            rotation = block.Value is RoomBlock.L or RoomBlock.T or RoomBlock.U ? Math.Max(0, r.Rotation) : 0,
            position = room.transform.position,
            elementPositions = new Vector3[e],
            elementScales = new Vector3[e],
        };
        for (int k = 0; k < e; k++)
        {
            var c = room.transform.GetChild(k);
            saved.elementPositions[k] = c.localPosition;
            // The labels follow the zoom, not the plan: they are kept at the size of the editor's first zoom,
            // so a project saved at another zoom is the same file, and a zoom is no edit.
            saved.elementScales[k] = Array.IndexOf(r.text, c.gameObject) >= 0 ? new Vector3(RoomBehaviour.LabelScaleAt(LabelZoom)) : c.localScale;
        }
        var floor = r.floor.Alive() ? r.floor.GetComponent<changeTexture>() : null;
        if (floor != null)
        {
            saved.matNr = floor.matNr;
            saved.floorMatFactor = floor.floorMatFactor;
            saved.floorMatFactor90 = floor.floorMatFactor90;
            saved.degree90 = floor.degree90;
        }
        parts.AddRoom(saved, room);
    }

    /// <summary>Why a saved room cannot be rebuilt from these templates, or null when it can.</summary>
    public static string Refuses(IRoomTemplates templates, SavedRoom saved)
    {
        var template = templates.Get(KindOf(saved.block, saved.fence), TemplateTurn(saved.rotation));
        int e = ElementCount(template);
        if (saved.elementPositions.Length != e || saved.elementScales.Length != e)
            return $"a {saved.block} room has {saved.elementPositions.Length} shape elements where its template has {e}";
        return null;
    }

    /// <summary>Makes the room from its template with the creator (which gives it its panel) and sets it as saved.</summary>
    public static GameObject Load(RoomCreator creator, IRoomTemplates templates, SavedRoom saved)
    {
        if (Refuses(templates, saved) != null) return null;
        var room = creator.Place(KindOf(saved.block, saved.fence), TemplateTurn(saved.rotation), saved.position);
        room.transform.position = saved.position;
        var r = RoomBehaviour.Of(room);
        if (r is moveRoomMain m && saved.block == RoomBlock.WithoutWalls) m.roomWithFence = saved.fence;
        for (int k = 0; k < saved.elementPositions.Length; k++)
        {
            var c = room.transform.GetChild(k);
            c.localPosition = saved.elementPositions[k];
            c.localScale = saved.elementScales[k];
        }
        if (r != null)
            foreach (var f in r.Floors())
            {
                var t = f.Alive() ? f.GetComponent<changeTexture>() : null;
                if (t == null) continue;
                t.matNr = saved.matNr;
                t.floorMatFactor = saved.floorMatFactor;
                t.floorMatFactor90 = saved.floorMatFactor90;
                t.degree90 = saved.degree90;
            }
        return room;
    }
}
