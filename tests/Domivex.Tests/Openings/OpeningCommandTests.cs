/*
 * Drives placed doors and windows through the controller's commands and checks how each one
 * stands, looks and is held by its wall. Each test builds its own OpeningRig, places a copy that
 * comes selected, calls a command and lets frames run before reading the state back, unless the
 * effect is due at once. The first class covers turning, mirroring, curtains, deleting, selecting
 * and the 3D view; the second covers what the creator hands over: position, container and panel.
 * Tests share no state, since the rig with its editor is disposed at the end of each.
 */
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
    /// <summary>
    /// Finds the wall by the side it guards in the room's template, then takes that wall of the
    /// placed room, so the tests need no wall names or indexes.
    /// </summary>
    static GameObject Wall(PlacedRoom room, Guard g) => room.Wall(room.Template.WallGuarding(g));

    [Fact]
    public void Four_turns_bring_an_opening_back_to_its_start_rotation_in_steps_of_ninety_degrees()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(0), 0, 0);
        // The expected angles are counted from this reading, so the test holds whatever rotation
        // the template starts with.
        float start = c.transform.eulerAngles.Y;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            r.E.Controller.ButtonTurn();
            r.E.Step();
            seen.Add(c.transform.eulerAngles.Y);
        }
        // The order counts as well as the values: from a start of 270 the turns must read 0, 90,
        // 180 and 270, the last being the start again.
        Assert.Equal(new[] { 90f, 180f, 270f, 0f }.Select(a => MathUtil.Wrap360(start + a)), seen);
        // The count goes on to 4 after a full turn, although the angle is back where it began.
        Assert.Equal(4, c.turncount);
    }

    [Fact]
    public void A_seating_takes_the_walls_line_facing_its_room_and_the_next_turn_again_starts_from_the_start_rotation()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = Wall(room, Guard.MinY);
        var c = r.Place(r.Door(0), 0, 0);
        // One turn before the seating gives the opening a turn count of its own, which the wall's
        // line must then override.
        r.E.Controller.ButtonTurn();
        r.DragInto(c, wall, 2);
        Assert.Equal(270f, c.transform.eulerAngles.Y, 2);
        OpeningRig.AssertFacesItsRoom(c, room.Root, "seated");
        // Counting on from the seated 270 would give 0, so the 180 below shows that the turn does
        // not start from the seated angle.
        r.E.Controller.ButtonTurn();
        Assert.Equal(180f, c.transform.eulerAngles.Y, 2);
    }

    /// <summary>
    /// Negative numbers stand for windows because 0 is already a door: -2 picks Window(1) and -5
    /// picks Window(4).
    /// </summary>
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
        // The arrows are compared only where the look has them switched on; for other openings
        // just the two models are checked.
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
        // Clears the selection first, so the command can reach the window only as the last one
        // selected. No frame runs between the command and the checks: the curtains must change
        // within the call.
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

        // The delete acts on the controller's Object, so it is set here instead of relying on what
        // the drag left selected.
        r.E.Controller.Object = c.gameObject;
        r.E.Step();
        r.E.Controller.ButtonDelete();
        r.E.Step();
        // After one frame the opening is not yet destroyed but stands 100 m along x, out of the
        // plan. The wall gets two more frames to close its gap.
        Assert.Equal(before + new Vector3(100, 0, 0), c.transform.position);
        r.E.Step(2);
        OpeningRig.AssertWhole(wall, "just after the delete");
        Assert.Null(c.ColliderObject);
        // It is back in its template's container, no longer tied to the wall or saved, while it
        // waits to be destroyed.
        Assert.Equal(r.Door(1).Cube.mainParent, c.transform.Parent.gameObject);
        Assert.False(kind.Saved(c.gameObject));

        // The two waits bracket the one second delay: 0.85 s and the three frames above fall short
        // of it, and another 0.25 s passes it.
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
        // Placing leaves the opening selected. It is deselected before the listeners are added, so
        // the counts begin at zero with the marker hidden.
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
        // Both counters are compared together, so an event raised twice, or the wrong one raised
        // alongside, fails here too.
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
        // Assert.All passes on an empty list, so without this check the tests of the 3D parts
        // below could pass with nothing to look at.
        Assert.NotEmpty(look.only3D);
        r.E.Step();
        Assert.True(look.blackBox.activeSelfFlag);
        Assert.All(look.only3D, o => Assert.False(o.activeSelfFlag));

        r.E.Controller.Activate3DMode();
        r.E.Step(2);
        Assert.False(look.blackBox.activeSelfFlag);
        // The opening is still the one placed and selected above, so the marker has to give way to
        // the 3D view and not to a deselection.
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
        // The exact text is pinned: an unseated opening has NULL directly after the second flag, a
        // seated one has a space and then the wall's name.
        Assert.Equal("False FalseNULL", label.GetComponent<TextMesh>().text);
        r.DragInto(c, wall, 2);
        Assert.Equal("True True " + wall.name, label.GetComponent<TextMesh>().text);
    }

    [Fact]
    public void The_model_buttons_turn_a_model_by_ninety_degrees_and_swap_it_for_its_twin()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(0), 0, 0);
        // The component is added to the opening itself and given its two models by hand. Its
        // handlers are called directly, and their effect is read without a frame in between.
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

/// <summary>The opening creator: where the copy goes, what its panel offers, and the container it returns to.</summary>
public class OpeningCreatorTests
{
    /// <summary>
    /// The names are listed in the order of the row from left to right. The door has no curtain
    /// button, and window 0 has neither a mirror nor a curtain button.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { "deleteButton", "turnButton", "mirrorButton", "deactivateButton", "anchorButton" })]
    [InlineData(true, 2, new[] { "deleteButton", "turnButton", "mirrorButton", "curtainButton", "deactivateButton", "anchorButton" })]
    [InlineData(true, 0, new[] { "deleteButton", "turnButton", "deactivateButton", "anchorButton" })]
    public void A_placed_opening_gets_a_panel_with_the_buttons_of_its_kind_in_one_centred_row(bool window, int number, string[] buttons)
    {
        using var r = new OpeningRig();
        var t = window ? r.Window(number) : r.Door(number);
        var c = r.Place(t, -1.5f, 1.25f);
        // The height is set to zero before comparing, so only the place in the plan is checked, to
        // within a millimetre.
        Assert.Equal(new Vector3(-1.5f, 0, 1.25f), c.transform.position with { Y = 0 }, new Vector3Near(1e-3f));
        Assert.Same(t.Cube.mainParent, c.transform.Parent.gameObject);
        // The panel must be the last child of the opening; a child added after it would break
        // this.
        Assert.Same(c.localCanvas, c.transform.GetChild(c.transform.ChildCount - 1).gameObject);
        var panel = c.localCanvas.GetComponent<libCanvasControl>();
        Assert.Equal(buttons, panel.buttonGroup.Select(b => b.name));
        int n = buttons.Length;
        // Buttons stand 80 apart around zero: five give -160, -80, 0, 80, 160, and four give -120,
        // -40, 40, 120.
        for (int i = 0; i < n; i++)
            Assert.Equal(i * 80 - (n - 1) * 40f, panel.buttonGroup[i].GetComponent<Domivex.Engine.UI.RectTransform>().anchoredPosition.X, 3);
        Assert.Equal(t.Design.Name, panel.textObj.text);
        Assert.Same(c.gameObject, r.E.Controller.Object);

        // Its anchor button anchors the opening itself.
        panel.ankerFunc();
        Assert.True(c.anchor);
        panel.ankerFunc();
        Assert.False(c.anchor);
    }

    /// <summary>
    /// Treats two points as equal when they are at most the tolerance apart, for use with
    /// Assert.Equal.
    /// </summary>
    sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        readonly float tol;
        public Vector3Near(float tol) { this.tol = tol; }
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
        /// <summary>
        /// Points that count as equal must share a hash code. Nearness gives no way to split them
        /// into groups, so they all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
