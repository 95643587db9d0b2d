/*
 * Checks what the delete and turn commands do for different selections: the ground, nothing, a
 * room, an opening and the underlay. A test typically creates its own editor, sets
 * Controller.Object or calls activateGrundriss, runs a frame and then issues the command. Some
 * effects are asserted straight after the command and others after a further Step, so the position
 * of an assertion is part of what it checks.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Underlay;
using Domivex.Walls;

namespace Domivex.Tests;

public class DeleteTests
{
    [Fact]
    public void Deleting_with_the_ground_selected_deletes_nothing_and_empties_the_selection()
    {
        using var e = new Editor();
        e.Controller.Object = e.Scene.Ground;
        e.Step();
        e.Controller.ButtonDelete();
        e.Step();
        Assert.True(e.Scene.Ground.Alive());
        Assert.Null(e.Controller.Object);
    }

    [Fact]
    public void Deleting_with_nothing_selected_does_nothing()
    {
        using var e = new Editor();
        // Counted before the command, so an object created by mistake would show up as well as one
        // removed.
        int before = e.World.ObjectCount;
        e.Controller.ButtonDelete();
        e.Step();
        Assert.Equal(before, e.World.ObjectCount);
    }

    [Fact]
    public void Deleting_a_room_between_two_neighbours_frees_both_facing_triggers()
    {
        using var e = new Editor();
        var left = RoomFixture.Make(e, Layers.Room);
        var middle = RoomFixture.Make(e, Layers.TRoom, "TRooms");
        var right = RoomFixture.Make(e, Layers.URoom, "URooms");
        // Pairs the walls that face each other: the left room's max X side with the middle's min X
        // side, then the middle's max X side with the right room's min X side.
        RoomFixture.Touch(left.maxXObject, middle.minXObject);
        RoomFixture.Touch(middle.maxXObject, right.minXObject);
        e.Controller.Object = middle.gameObject;
        e.Step();
        e.Controller.ButtonDelete();
        // Read before the next Step, so the neighbours must be released by ButtonDelete itself,
        // not by a later frame.
        Assert.False(left.maxXObject.GetComponent<TriggerWallBounding>().contact);
        Assert.Null(left.maxXObject.GetComponent<TriggerWallBounding>().contactObj);
        Assert.False(right.minXObject.GetComponent<TriggerWallBounding>().contact);
        e.Step();
        Assert.False(middle.gameObject.Alive());
        Assert.Null(e.Controller.Object);
        Assert.True(left.gameObject.Alive() && right.gameObject.Alive());
    }

    [Fact]
    public void The_delete_key_deletes_the_selection()
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, Layers.Room);
        e.Controller.Object = room.gameObject;
        e.Step();
        e.PressKey(Key.Delete);
        Assert.False(room.gameObject.Alive());
        Assert.Null(e.Controller.Object);
    }

    [Fact]
    public void Deleting_an_opening_asks_it_to_remove_itself()
    {
        using var e = new Editor();
        var window = e.World.Create("window", e.Scene.Containers["Windows"].transform);
        window.layer = Layers.OpeningOther;
        var cube = window.AddComponent<moveCube>();
        e.Controller.Object = window;
        e.Step();
        e.Controller.ButtonDelete();
        // Only the request is checked here: the flag on the opening's moveCube is set and the
        // selection is already empty, without another frame.
        Assert.True(cube.destroy);
        Assert.Null(e.Controller.Object);
    }

    /// <summary>
    /// Overrides the two removal methods with counters, so the test can tell that each was called
    /// exactly once.
    /// </summary>
    sealed class RecordingUnderlay : grundrissPictureController
    {
        public int deleted, reset;
        public override void deleteGalleryGrundriss() => deleted++;
        public override void resetGrundriss() => reset++;
    }

    [Fact]
    public void Deleting_the_underlay_keeps_its_plane_and_removes_the_picture()
    {
        using var e = new Editor();
        var plane = e.Scene.UnderlayPlane;
        // The plane's existing controller goes at once, which leaves the recording one added next
        // as the controller that the delete command reaches.
        e.World.DestroyImmediate(plane.GetComponent<grundrissPictureController>());
        var u = (RecordingUnderlay)plane.AddComponent(new RecordingUnderlay());
        e.Controller.activateGrundriss();
        e.Step();
        e.Controller.ButtonDelete();
        e.Step();
        Assert.True(plane.Alive());
        Assert.Equal(1, u.deleted);
        Assert.Equal(1, u.reset);
        Assert.Null(e.Controller.Object);
    }

    [Fact]
    public void Turn_with_the_underlay_selected_turns_its_picture_a_quarter_counter_clockwise_each_time()
    {
        using var e = new Editor();
        e.Controller.activateGrundriss();
        e.Step();
        var picture = e.Scene.UnderlayPlane.transform.GetChild(0);
        var seen = new List<float>();
        // Each turn takes 90 off the Y angle, which reads from 0 up to 360: from 0 the first turn
        // gives 270, then 180, 90 and back to 0. Rounding removes float noise from the angle
        // conversion.
        for (int i = 0; i < 4; i++) { e.Controller.ButtonTurn(); seen.Add(MathF.Round(picture.localEulerAngles.Y)); }
        Assert.Equal(new float[] { 270, 180, 90, 0 }, seen);
        Assert.True(e.World.log.Contains("Turn"));
    }
}
