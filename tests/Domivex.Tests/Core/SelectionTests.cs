/*
 * Checks how a selection made through the controller's Object reaches the things in the plan. Each
 * test builds its own Editor, assigns Object, lets a frame run with Step and only then reads the
 * gameObjectIsActive flag, because the assignment is acted on during the frame. Ground stands for
 * selecting nothing in particular, while deactivateObject, 3D mode and destroying the selected
 * object must all end with Object null.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

public class SelectionTests
{
    [Fact]
    public void Selecting_one_room_then_another_in_the_next_frame_flips_both_flags_and_the_ground_clears_them()
    {
        using var e = new Editor();
        var a = RoomFixture.Make(e, Layers.Room);
        var b = RoomFixture.Make(e, Layers.URoom, "URooms");
        e.Controller.Object = a.gameObject;
        e.Step();
        Assert.True(a.gameObjectIsActive);
        e.Controller.Object = b.gameObject;
        e.Step();
        // One Step has to do both halves, clearing the old flag and setting the new one, so a
        // single frame never ends with two rooms marked.
        Assert.False(a.gameObjectIsActive);
        Assert.True(b.gameObjectIsActive);
        Assert.Same(b.gameObject, e.Controller.ObjectMemory);
        e.Controller.Object = e.Scene.Ground;
        e.Step();
        Assert.False(b.gameObjectIsActive);
    }

    [Theory]
    [InlineData(Layers.Room)]
    [InlineData(Layers.URoom)]
    [InlineData(Layers.TRoom)]
    public void Each_room_kind_is_reached_through_its_own_behaviour(int layer)
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, layer);
        e.Controller.Object = room.gameObject;
        e.Step();
        Assert.True(room.gameObjectIsActive);
        e.Controller.deactivateObject();
        e.Step();
        Assert.False(room.gameObjectIsActive);
        Assert.Null(e.Controller.Object);
    }

    [Fact]
    public void An_opening_that_loses_the_selection_clears_its_flag_and_door_commands_keep_reaching_it()
    {
        using var e = new Editor();
        var door = e.World.Create("door", e.Scene.Containers["Doors"].transform);
        door.layer = Layers.Opening;
        var cube = door.AddComponent<moveCube>();
        var marker = e.World.Create("marker", door.transform);
        marker.SetActive(false);
        cube.activeCyl = marker;
        // Set by hand before the opening is selected, so the later False shows that losing the
        // selection clears the flag.
        cube.gameObjectIsActive = true;
        e.Controller.Object = door;
        e.Step();
        Assert.Same(cube, e.Controller.scriptDoor);
        Assert.True(marker.activeSelfFlag);
        e.Controller.Object = e.Scene.Ground;
        e.Step();
        Assert.False(cube.gameObjectIsActive);
        // Selecting the ground does not drop scriptDoor, so the command still lands on the cube,
        // and it does so at once, without a Step.
        e.Controller.buttonCurtain();
        Assert.True(cube.curtainIsTrue);
    }

    [Fact]
    public void Three_d_mode_clears_the_selection_and_the_two_d_button_clears_the_flag()
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, Layers.Room);
        e.Controller.Object = room.gameObject;
        e.Step();
        e.Controller.Activate3DMode();
        e.Step();
        Assert.Null(e.Controller.Object);
        Assert.True(e.Controller.Mode3D);
        Assert.False(room.gameObjectIsActive);
        // Mode3D is read straight after the call: leaving the mode needs no frame, unlike the
        // clearing of the selection above.
        e.Controller.Deactivate3DMode();
        Assert.False(e.Controller.Mode3D);
    }

    [Fact]
    public void A_selected_object_that_is_destroyed_leaves_an_empty_selection()
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, Layers.Room);
        e.Controller.Object = room.gameObject;
        e.Step();
        e.World.Destroy(room.gameObject);
        e.Step(2);
        Assert.Null(e.Controller.Object);
        Assert.Null(e.Controller.ObjectMemory);
    }
}
