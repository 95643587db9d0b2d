using Domivex.Core;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>
/// The editor's table of the kinds of placed object, in the order their category containers are emptied
/// and walked. A new kind of object is one more line here and an entry in its own subsystem.
/// </summary>
public static class EditorKinds
{
    public static ObjectKinds Make() => new ObjectKinds()
        .Add(RoomObjectKinds.Room())
        .Add(RoomObjectKinds.TRoom())
        .Add(RoomObjectKinds.URoom())
        .Add(FreeShapeObjectKind.Make())
        .Add(FurnitureObjectKinds.FreeWallPiece())
        .Add(OpeningObjectKind.Make())
        .Add(FurnitureObjectKinds.WallBound())
        .Add(FurnitureObjectKinds.Item(EditorApp.FurnitureContainers));
}
