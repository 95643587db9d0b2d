using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>What an opening does on the panel's commands, and how it looks selected, deselected and in 3D.</summary>
public class OpeningCommandTests
{
    static GameObject Wall(PlacedRoom room, Guard g) => room.Wall(room.Template.WallGuarding(g));

    [Fact]
    public void Four_turns_bring_an_opening_back_to_its_start_rotation_in_steps_of_ninety_degrees()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(0), 0, 0);
        float start = c.transform.eulerAngles.Y;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            r.E.Controller.ButtonTurn();
            r.E.Step();
            seen.Add(c.transform.eulerAngles.Y);
        }
        Assert.Equal(new[] { 90f, 180f, 270f, 0f }.Select(a => MathUtil.Wrap360(start + a)), seen);
        Assert.Equal(4, c.turncount);
    }

    [Fact]
    public void A_seating_takes_the_walls_angle_and_the_next_turn_again_starts_from_the_start_rotation()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, Guard.MinY);
        var c = r.Place(r.Door(0), 0, 0);
        r.E.Controller.ButtonTurn();
        r.DragInto(c, wall, 2);
        Assert.Equal(90f, c.transform.eulerAngles.Y, 2);
        r.E.Controller.ButtonTurn();
        Assert.Equal(180f, c.transform.eulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(-2)]
    [InlineData(-5)]
    public void Mirroring_shows_the_other_model_and_its_arrows_and_a_second_mirror_restores_the_first(int number)
    {
        using var r = new OpeningRig();
        // Doors by their number, windows by minus one less their number.
        var t = number >= 0 ? r.Door(number) : r.Window(-number - 1);
        var c = r.Place(t, 0, 0);
        var look = c.turnParent.GetComponent<changeDoors>();
        Assert.True(c.door.activeSelfFlag);
        Assert.False(c.door90.activeSelfFlag);
        r.E.Controller.ButtonMirror();
        r.E.Step();
        Assert.True(c.mirror);
        Assert.False(c.door.activeSelfFlag);
        Assert.True(c.door90.activeSelfFlag);
        if (look.pfeilActive) { Assert.True(look.pfeilMirror.activeSelfFlag); Assert.False(look.pfeilNormal.activeSelfFlag); }
        r.E.Controller.ButtonMirror();
        r.E.Step();
        Assert.False(c.mirror);
        Assert.True(c.door.activeSelfFlag);
        Assert.False(c.door90.activeSelfFlag);
        if (look.pfeilActive) { Assert.False(look.pfeilMirror.activeSelfFlag); Assert.True(look.pfeilNormal.activeSelfFlag); }
    }

    [Fact]
    public void The_curtain_command_shows_and_hides_both_curtains_of_the_last_selected_window()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Window(1), 0, 0);
        Assert.NotNull(c.curtainObj);
        Assert.False(c.curtainObj.activeSelfFlag);
        r.TapGround();
        r.E.Controller.buttonCurtain();
        Assert.True(c.curtainIsTrue);
        Assert.True(c.curtainObj.activeSelfFlag);
        Assert.True(c.curtainObjMir.activeSelfFlag);
        r.E.Controller.buttonCurtain();
        Assert.False(c.curtainObj.activeSelfFlag);
        Assert.False(c.curtainObjMir.activeSelfFlag);
    }

    [Fact]
    public void A_deleted_opening_leaves_its_wall_at_once_is_not_saved_while_it_waits_and_is_gone_a_second_later()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, Guard.MaxY);
        var c = r.Place(r.Door(1), 0, 0);
        r.DragInto(c, wall, 2);
        OpeningRig.AssertGapAround(wall, c, "before");
        var kind = r.E.Controller.KindOf(c.gameObject);
        Assert.True(kind.Saved(c.gameObject));
        var before = c.transform.position;

        r.E.Controller.Object = c.gameObject;
        r.E.Step();
        r.E.Controller.ButtonDelete();
        r.E.Step();
        Assert.Equal(before + new Vector3(100, 0, 0), c.transform.position);
        r.E.Step(2);
        OpeningRig.AssertWhole(wall, "just after the delete");
        Assert.Null(c.ColliderObject);
        Assert.Equal(r.Door(1).Cube.mainParent, c.transform.Parent.gameObject);
        Assert.False(kind.Saved(c.gameObject));

        r.E.Seconds(0.85f);
        Assert.True(c.gameObject.Alive() && !c.gameObject.IsDestroying);
        r.E.Seconds(0.25f);
        Assert.False(c.gameObject.Alive());
        Assert.Empty(r.In("Doors"));
    }

    [Fact]
    public void Selected_an_opening_shows_its_marker_and_panel_raises_its_event_once_and_deselected_hides_them()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Window(2), 0, 0);
        r.TapGround();
        int on = 0, off = 0;
        c.activateEvent.AddListener(() => on++);
        c.deactivateEvent.AddListener(() => off++);
        var panel = c.localCanvas.GetComponent<moveCanvas>();
        Assert.False(c.activeCyl.activeSelfFlag);

        r.E.TapAt(c.transform.position.X, c.transform.position.Z);
        r.E.Step(20);
        Assert.True(c.activeCyl.activeSelfFlag);
        Assert.True(panel.isShown);
        Assert.Equal((1, 0), (on, off));
        Assert.True(r.E.World.log.Contains("activateEvent()"));

        r.TapGround();
        r.E.Step(20);
        Assert.False(c.activeCyl.activeSelfFlag);
        Assert.False(panel.isShown);
        Assert.Equal((1, 1), (on, off));
        Assert.True(r.E.World.log.Contains("deactivateEvent()"));
    }

    [Fact]
    public void In_the_3D_view_the_symbol_and_marker_hide_and_the_wall_over_the_opening_stands_and_back_in_the_plan_it_is_the_other_way()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Window(1), 0, 0);
        var look = c.turnParent.GetComponent<changeDoors>();
        Assert.NotEmpty(look.only3D);
        r.E.Step();
        Assert.True(look.blackBox.activeSelfFlag);
        Assert.All(look.only3D, o => Assert.False(o.activeSelfFlag));

        r.E.Controller.Activate3DMode();
        r.E.Step(2);
        Assert.False(look.blackBox.activeSelfFlag);
        Assert.False(c.activeCyl.activeSelfFlag);
        Assert.All(look.only3D, o => Assert.True(o.activeSelfFlag));

        r.E.Controller.Deactivate3DMode();
        r.E.Step(2);
        Assert.True(look.blackBox.activeSelfFlag);
        Assert.All(look.only3D, o => Assert.False(o.activeSelfFlag));
    }

    [Fact]
    public void The_info_label_tells_whether_the_press_is_released_whether_the_opening_is_seated_and_its_wall()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, Guard.MinX);
        var c = r.Place(r.Door(0), 0, 0);
        var label = r.E.World.Create("info").WithText(Color.Black);
        label.AddComponent<getInfo>().infoObject = c.gameObject;
        r.E.Step();
        Assert.Equal("False FalseNULL", label.GetComponent<TextMesh>().text);
        r.DragInto(c, wall, 2);
        Assert.Equal("True True " + wall.name, label.GetComponent<TextMesh>().text);
    }

    [Fact]
    public void The_model_buttons_turn_a_model_by_ninety_degrees_and_swap_it_for_its_twin()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(0), 0, 0);
        var b = c.gameObject.AddComponent<doorTurnMirror>();
        b.door = c.door; b.door90 = c.door90;
        b.OnButtonTurn();
        Assert.Equal(90f, c.transform.localEulerAngles.Y, 2);
        b.OnButtonMirror();
        Assert.False(c.door.activeSelfFlag);
        Assert.True(c.door90.activeSelfFlag);
        b.OnButtonMirror();
        Assert.True(c.door.activeSelfFlag);
    }
}
