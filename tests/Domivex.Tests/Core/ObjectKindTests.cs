/*
 * Checks how the table of kinds recognises objects and routes the controller's commands. KindOf is
 * tried on placed rooms, on furniture holders and on objects that must have no kind; the container
 * order is compared between the table and the controller. One test adds a kind whose callbacks
 * write to a list, then reads that list to see which commands arrived and in what order.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Rooms;

using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The table of kinds: every placed object is told by it, and a new kind needs nothing but an entry.</summary>
public class ObjectKindTests
{
    /// <summary>
    /// Rooms without walls, simple rooms and L rooms share the kind "room", while T and U rooms
    /// have kinds of their own.
    /// </summary>
    [Theory]
    [InlineData(RoomKind.WithoutWalls, 0, "room")]
    [InlineData(RoomKind.Simple, 0, "room")]
    [InlineData(RoomKind.L, 90, "room")]
    [InlineData(RoomKind.T, 180, "T room")]
    [InlineData(RoomKind.U, 270, "U room")]
    public void A_placed_room_is_told_by_the_table_and_lives_in_one_of_its_kinds_containers(RoomKind shape, int turn, string kindName)
    {
        using var e = new Editor();
        var room = e.Scene.RoomCreator.Place(shape, turn, Vector3.Zero);
        e.Step();
        var kind = e.Controller.KindOf(room);
        Assert.Equal(kindName, kind?.Name);
        Assert.Contains(room.transform.Parent.gameObject.name, kind.Containers);
        // Only the room's root object is told as a room; its floor, like the ground, gives null.
        Assert.Null(e.Controller.KindOf(RoomBehaviour.Of(room).floor));
        Assert.Null(e.Controller.KindOf(e.Scene.Ground));
    }

    [Fact]
    public void The_containers_follow_the_kinds_in_the_order_a_new_project_empties_them()
    {
        using var e = new Editor();
        // The furniture containers come last, one for each FurnitureCategory value in the enum's
        // order, so a new category extends the list by itself.
        Assert.Equal(
            new[] { "RoomsWithoutWalls", "Rooms", "LRooms", "TRooms", "URooms", "FreeShapes", "Walls", "Doors", "WallOpenings", "Windows", "WallObjects" }
                .Concat(Enum.GetValues<FurnitureCategory>().Select(c => "Furniture" + c)),
            e.Scene.Kinds.Containers);
        Assert.Equal(e.Scene.Kinds.Containers, e.Controller.parents.Select(p => p.name));
    }

    [Fact]
    public void A_furniture_holder_is_told_by_its_body_and_a_free_wall_piece_by_its_container()
    {
        using var e = new Editor();
        var holder = e.World.Create("chair", e.Scene.Containers["Walls"].transform);
        // Lying in the Walls container is not enough: without a body the holder has no kind.
        Assert.Null(e.Controller.KindOf(holder));
        var body = e.World.Create("body", holder.transform);
        body.layer = Layers.FurnitureBody;
        body.AddComponent<Furniture.libraryElement>();
        Assert.Equal("free wall piece", e.Controller.KindOf(holder)?.Name);
        // Outside the container the same holder, with the same body, becomes a furniture item, so
        // the parent decides between the two kinds.
        holder.transform.SetParent(null, false);
        Assert.Equal("furniture item", e.Controller.KindOf(holder)?.Name);
    }

    sealed class Marker : Behaviour { }

    [Fact]
    public void A_new_kind_answers_to_every_command_through_its_entry_alone()
    {
        using var e = new Editor();
        var heard = new List<string>();
        e.Scene.Kinds.Add(new ObjectKind
        {
            Name = "test kind",
            Layers = new[] { 3 },
            RootBehaviour = typeof(Marker),
            Selected = _ => heard.Add("selected"),
            Deselected = _ => heard.Add("deselected"),
            Turn = _ => heard.Add("turn"),
            Mirror = _ => heard.Add("mirror"),
            Delete = _ => heard.Add("delete"),
        });
        var thing = e.World.Create("thing");
        thing.layer = 3;
        thing.AddComponent<Marker>();
        // Shares layer 3 with the kind but lacks the Marker, which shows that the layer alone does
        // not make an object one of its kind.
        var unmarked = e.World.Create("unmarked");
        unmarked.layer = 3;

        e.Controller.Object = unmarked;
        e.Step();
        e.Controller.ButtonTurn();
        Assert.Empty(heard);

        e.Controller.Object = thing;
        e.Step();
        e.Controller.ButtonTurn();
        e.Controller.ButtonMirror();
        // The entry has no callback for floors, so this command adds nothing to the list and
        // brings up the hint instead.
        e.Controller.plusMinusFloorTexture(1f);
        Assert.True(e.App.Screen.NoRoomHint.activeSelfFlag, "a kind without floors answers the floor commands with the no-room hint");
        e.Controller.ButtonDelete();
        e.Step();
        // Deselection comes last, after the delete callback has run, so that callback still works
        // on a selected object.
        Assert.Equal(new[] { "selected", "turn", "mirror", "delete", "deselected" }, heard);
        Assert.True(thing.Alive(), "a kind that takes the delete command itself is not destroyed by the controller");
    }

    [Fact]
    public void A_kind_is_listed_once()
    {
        var kinds = new ObjectKinds().Add(new ObjectKind { Name = "a" });
        // The second entry is a different object with the same name, so the name is what must be
        // unique.
        Assert.Throws<ArgumentException>(() => kinds.Add(new ObjectKind { Name = "a" }));
    }
}
