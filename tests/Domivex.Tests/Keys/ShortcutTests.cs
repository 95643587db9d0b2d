/*
 * Drives the plan's shortcuts through the headless editor and judges them by the walked parts of
 * the plan, the selected object and the window's rest state. Plan sets up one selected room or
 * desk; tests that need wall openings or a neighbouring room build their own scene. The usual path
 * is to read the plan, press keys, let frames pass, then walk the plan again and compare. The
 * frames matter because input takes effect only when the world steps. The later tests cover the
 * times when plan keys must wait: an open size field and the open help.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The plan's keys, pressed through the input frame: what each does to the selection, and when none of them fires.</summary>
public class ShortcutTests
{
    /// <summary>
    /// Walks the plan anew on each call, so a result taken before a key press can be compared with
    /// one taken after it.
    /// </summary>
    static PlanParts Parts(Editor e) => e.App.Projects.Plan.Walk().parts;

    /// <summary>
    /// Holds exactly one subject: Room is set and Item stays null, or the other way round.
    /// Disposing it disposes the rig and so the rig's editor.
    /// </summary>
    sealed class Plan : IDisposable
    {
        public readonly FurnitureRig R = new();
        public Editor E => R.E;
        public GameObject Item;
        public PlacedRoom Room;

        public Plan(bool room)
        {
            // Set before anything is tapped, because plan positions become pixels through this
            // camera and a later zoom would shift them.
            E.Camera.orthographicSize = 10;
            if (room)
            {
                Room = new PlacedRoom(E, RoomKind.Simple, 0, new Vector3(-3, 0, 0));
                Room.SelectByTap();
            }
            else
            {
                Item = R.Place("Desk", 2, 1);
                E.Step(3);
            }
            E.Seconds(0.5f);
        }

        /// <summary>
        /// Room is null in the furniture case, so the expression falls through to the desk.
        /// </summary>
        public GameObject Selected => Room?.Root ?? Item;
        public void Dispose() => R.Dispose();
    }

    /// <summary>
    /// Each row is the key, whether a room is selected, and whether the command is offered: the
    /// desk can be turned and mirrored, the simple room cannot.
    /// </summary>
    public static IEnumerable<object[]> Commands => new[]
    {
        new object[] { "R", false, true },
        new object[] { "M", false, true },
        new object[] { "R", true, false },
        new object[] { "M", true, false },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void R_turns_and_M_mirrors_what_the_context_panel_offers_to_turn_or_mirror(string key, bool room, bool offered)
    {
        using var p = new Plan(room);
        var before = Parts(p.E);
        float yaw = p.Selected.transform.eulerAngles.Y;
        bool mirror = room ? false : FurnitureRig.Body(p.Item).mirror;
        p.E.PressKey(key == "R" ? Key.R : Key.M);
        p.E.Step(2);
        // For a room, offered is false, so the plan must be the same as before; for the desk it
        // must differ. The next two checks then tell which property changed.
        Assert.Equal(!offered, before.Same(Parts(p.E)));
        // The wrap matters at the end of the circle: from 270 the turn gives 360, which is
        // expected as 0.
        if (!room && key == "R") Assert.Equal(MathUtil.Wrap360(yaw + 90), p.Item.transform.eulerAngles.Y, 2);
        if (!room && key == "M") Assert.NotEqual(mirror, FurnitureRig.Body(p.Item).mirror);
        Assert.Same(p.Selected, p.E.Controller.Object);
    }

    [Fact]
    public void R_turns_and_M_mirrors_a_door_as_its_panel_buttons_do()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(0), 0, 0);
        r.E.Step(2);
        // Placing the door leaves it selected, so the keys below need no tap first.
        Assert.Same(c.gameObject, r.E.Controller.Object);
        float start = c.transform.eulerAngles.Y;
        r.E.PressKey(Key.R);
        r.E.Step();
        Assert.Equal(MathUtil.Wrap360(start + 90), c.transform.eulerAngles.Y, 2);
        Assert.False(c.mirror);
        r.E.PressKey(Key.M);
        r.E.Step();
        Assert.True(c.mirror);
        Assert.True(c.door90.activeSelfFlag);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delete_deletes_the_selection(bool room)
    {
        using var p = new Plan(room);
        var gone = p.Selected;
        p.E.PressKey(Key.Delete);
        p.E.Step(2);
        // Destruction may be finished or still under way after these frames; both count as
        // deleted.
        Assert.True(!gone.Alive() || gone.IsDestroying);
        Assert.Null(p.E.Controller.Object);
        // The cast gives both branches a common element type, so one assertion serves rooms and
        // furniture.
        Assert.Empty(room ? Parts(p.E).SavedRooms.Cast<object>() : Parts(p.E).Furniture);
    }

    [Fact]
    public void Ctrl_D_copies_a_room_with_its_size_to_the_nearest_free_spot_and_selects_the_copy()
    {
        using var p = new Plan(room: true);
        var drag = p.Room.Drag(p.Room.Template.WallGuarding(Guard.MaxX));
        // Pulls one wall by 1.5 first, so the room no longer has its template's size. A copy built
        // from the bare template would then fail the scale and position checks below.
        p.Room.DragWall(p.Room.Template.WallGuarding(Guard.MaxX), new Vector2(1.5f, 0));
        p.E.Seconds(0.3f);
        var original = Parts(p.E).SavedRooms.Single();
        p.E.PressKey(Key.D, ctrl: true);
        p.E.Step(3);
        var rooms = Parts(p.E).SavedRooms;
        Assert.Equal(2, rooms.Count);
        // Single also proves that the original stayed put and the copy stands elsewhere: if both
        // or neither had the old position, it would throw.
        var copy = rooms.Single(r => r.position != original.position);
        Assert.Equal(original.elementScales, copy.elementScales);
        Assert.Equal(original.elementPositions, copy.elementPositions);
        Assert.Equal(original.block, copy.block);
        var selected = p.E.Controller.Object;
        Assert.NotSame(p.Room.Root, selected);
        Assert.Equal(copy.position, selected.transform.position);
        // Clear of the original: their floors do not overlap.
        var a = RoomFootprint.Of(p.Room.Root);
        var b = RoomFootprint.Of(selected);
        // A footprint is a set of areas, so each area of one room is tested against those of the
        // other.
        Assert.DoesNotContain(a, x => b.Any(y => x.Overlaps(y)));
        // One step of the history takes the copy away again.
        p.E.Step(5);
        p.E.PressKey(Key.Z, ctrl: true);
        p.E.Step(5);
        Assert.Single(Parts(p.E).SavedRooms);
    }

    [Fact]
    public void Ctrl_D_copies_a_room_with_the_door_and_window_in_its_walls()
    {
        using var m = new PlanMaker();
        var room = m.Room(RoomKind.Simple, 0, -3, 0);
        m.OpeningInto(m.Openings.Doors[0], room.Wall(room.Template.WallGuarding(Guard.MinY)), 1.5f);
        m.OpeningInto(m.Openings.Windows[0], room.Wall(room.Template.WallGuarding(Guard.MaxX)), 2f);
        m.TapGround();
        room.SelectByTap();
        m.E.Seconds(0.3f);
        // Ctrl+D copies whatever is selected, so the room must hold the selection here and not the
        // window placed last.
        Assert.Same(room.Root, m.E.Controller.Object);
        var original = m.Walk().parts.SavedRooms.Single();
        // Makes sure both openings really went into the walls; otherwise the comparisons below
        // would pass on empty lists.
        Assert.Equal((1, 1), (original.doors.Count, original.windows.Count));
        m.E.PressKey(Key.D, ctrl: true);
        m.E.Step(5);
        var rooms = m.Walk().parts.SavedRooms;
        Assert.Equal(2, rooms.Count);
        var copy = rooms.Single(r => r.position != original.position);
        // The two rooms stand apart, yet the saved opening positions must be equal, so they do not
        // include the room's place on the plan. The lists are also compared in order.
        Assert.Equal(original.doors.Select(d => (d.number, d.position, d.mirror, d.breite)), copy.doors.Select(d => (d.number, d.position, d.mirror, d.breite)));
        Assert.Equal(original.windows.Select(d => (d.number, d.position, d.mirror, d.breite)), copy.windows.Select(d => (d.number, d.position, d.mirror, d.breite)));
    }

    [Fact]
    public void Ctrl_D_copies_a_furniture_item_beside_it_with_its_size_turn_and_mirror()
    {
        using var p = new Plan(room: false);
        // Turning and mirroring first gives the item values that a freshly placed desk lacks, so a
        // copy that dropped them would be noticed.
        p.E.PressKey(Key.R);
        p.E.PressKey(Key.M);
        p.E.Step(3);
        var original = Parts(p.E).Furniture.Single();
        p.E.PressKey(Key.D, ctrl: true);
        p.E.Step(3);
        var items = Parts(p.E).Furniture;
        Assert.Equal(2, items.Count);
        var copy = items.Single(f => f.parentPosition != original.parentPosition);
        // The offset is a flat plan vector: its second component goes to the world's Z, and the
        // height stays unchanged.
        var by = new Vector3(PlanScene.CopyOffset.X, 0, PlanScene.CopyOffset.Y);
        Assert.Equal(original.parentPosition + by, copy.parentPosition);
        Assert.Equal(original.parentRotation, copy.parentRotation);
        Assert.Equal(original.scale, copy.scale);
        Assert.Equal(original.mirror, copy.mirror);
        Assert.Equal((original.parentScriptGroup, original.ID), (copy.parentScriptGroup, copy.ID));
        Assert.NotSame(p.Item, p.E.Controller.Object);
        Assert.Equal(copy.parentPosition, p.E.Controller.Object.transform.position);
    }

    /// <summary>The plan direction the screen's right and up point along.</summary>
    static Vector3 OnPlan(Editor e, Vector2 screen)
    {
        // Takes the plan points under the screen's centre and 100 pixels away from it. Their
        // difference cancels the camera's position, and normalizing removes the zoom, so only the
        // direction is left.
        var c = new Vector2(e.World.screen.width / 2f, e.World.screen.height / 2f);
        var d = e.ToPlan(c + screen * 100) - e.ToPlan(c);
        return Vector3.Normalize(d with { Y = 0 });
    }

    /// <summary>
    /// The last two numbers are signs along the screen's right and up. Down with Shift is 0 and -1,
    /// so the expected move is ShiftSteps times NudgeStep against the screen's up.
    /// </summary>
    [Theory]
    [InlineData(true, Key.Right, false, 1, 0)]
    [InlineData(true, Key.Up, false, 0, 1)]
    [InlineData(true, Key.Left, true, -1, 0)]
    [InlineData(false, Key.Right, false, 1, 0)]
    [InlineData(false, Key.Down, true, 0, -1)]
    public void The_arrows_move_the_selection_one_grid_step_and_with_Shift_ten(bool room, Key key, bool shift, int right, int up)
    {
        using var p = new Plan(room);
        var at = p.Selected.transform.position;
        if (shift) p.E.PressKey(key, ctrl: false, shift: true); else p.E.PressKey(key);
        // A nudge takes time to arrive, so the position is read only after half a second of
        // frames.
        p.E.Seconds(0.5f);
        float steps = shift ? EditorShortcuts.ShiftSteps : 1;
        var expected = at + (right * OnPlan(p.E, new Vector2(1, 0)) + up * OnPlan(p.E, new Vector2(0, 1))) * steps * RoomBehaviour.NudgeStep;
        var now = p.Selected.transform.position;
        Assert.Equal(expected.X, now.X, 3);
        Assert.Equal(expected.Z, now.Z, 3);
        if (room) p.Room.AssertClosed("after a nudge");
        Assert.True(p.E.World.IsAtRest, "a finished nudge lets the window rest");
    }

    [Fact]
    public void An_anchored_room_stays_where_it_is()
    {
        using var p = new Plan(room: true);
        // The larger Shift step is used below, so a room that ignored its anchor would move
        // clearly.
        RoomBehaviour.Of(p.Room.Root).setAnchor(true);
        var at = p.Room.Root.transform.position;
        p.E.PressKey(Key.Right, ctrl: false, shift: true);
        p.E.Seconds(0.5f);
        Assert.Equal(at, p.Room.Root.transform.position);
    }

    /// <summary>Where room a stands after it was moved toward its neighbour b by the keys or by a drag of its floor.</summary>
    static float RightAfter(bool keys, int presses)
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 10;
        new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(4.25f, 0, 0.4f));
        var a = new PlacedRoom(e, RoomKind.Simple, 0, new Vector3(-4, 0, 0));
        a.SelectByTap();
        e.Seconds(0.5f);
        var room = RoomBehaviour.Of(a.Root);
        // Both ways ask for the same distance, presses times ShiftSteps times NudgeStep, so any
        // difference in the result comes from how the neighbour stops the room.
        if (keys)
            for (int i = 0; i < presses; i++) { e.PressKey(Key.Right, ctrl: false, shift: true); e.Seconds(0.4f); }
        else e.DragFloorBy(room, presses * EditorShortcuts.ShiftSteps * RoomBehaviour.NudgeStep, 0, steps: 60);
        e.Seconds(0.5f);
        a.AssertClosed("against the neighbour");
        return a.Root.transform.position.X;
    }

    [Fact]
    public void A_room_nudged_into_a_neighbour_stops_against_it_where_a_drag_stops()
    {
        float byDrag = RightAfter(keys: false, presses: 6);
        float byKeys = RightAfter(keys: true, presses: 6);
        // Equal results alone would also come from two rooms that never moved or both passed
        // through. These bounds rule that out: the room must travel more than 1 from -4, and end
        // more than 1 short of the free distance.
        Assert.True(byKeys > -4 + 1, "the room moved toward the neighbour");
        Assert.True(byKeys < -4 + 6 * EditorShortcuts.ShiftSteps * RoomBehaviour.NudgeStep - 1, "the neighbour stopped it");
        Assert.Equal(byDrag, byKeys, 3);
    }

    [Fact]
    public void A_nudge_is_one_step_of_the_history()
    {
        using var p = new Plan(room: true);
        p.E.Step(5);
        var at = p.Room.Root.transform.position;
        p.E.PressKey(Key.Right, ctrl: false, shift: true);
        p.E.Seconds(0.5f);
        Assert.NotEqual(at, p.Room.Root.transform.position);
        p.E.PressKey(Key.Z, ctrl: true);
        p.E.Step(5);
        // Reads the position from the walked plan and not from the room object held here, so the
        // check holds even if undo rebuilds the room. One Ctrl+Z has to take back the whole Shift
        // step.
        Assert.Equal(at, Parts(p.E).SavedRooms.Single().position);
    }

    /// <summary>
    /// The third column is the character the key types along with the press; it is empty where no
    /// text arrives, as with Delete or Ctrl+D.
    /// </summary>
    public static IEnumerable<object[]> Keys => new[]
    {
        new object[] { Key.Delete, false, "" },
        new object[] { Key.R, false, "r" },
        new object[] { Key.M, false, "m" },
        new object[] { Key.D, true, "" },
        new object[] { Key.Right, false, "" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void No_shortcut_fires_while_a_text_field_has_the_keyboard(Key key, bool ctrl, string typed)
    {
        using var p = new Plan(room: false);
        // Double-clicking the desk's measurement label opens the size field and gives it the
        // keyboard.
        p.E.DoubleClickLabel(FurnitureRig.Body(p.Item).meaurementGroud_x.GetComponent<createMeasurment2D_Furniture>().TextMesh);
        var field = p.E.Typed().field;
        Assert.True(field.isFocused);
        var before = Parts(p.E);
        // PressKey would step before the text could be added, so the key, its modifier and its
        // character are put into one frame by hand, as a keyboard delivers them.
        if (ctrl) p.E.Input.keysHeld.Add(Key.LeftControl);
        p.E.Input.keysHeld.Add(key);
        p.E.Input.text.Append(typed);
        p.E.Step();
        p.E.Input.keysHeld.Clear();
        p.E.Step(3);
        Assert.True(before.Same(Parts(p.E)), "the plan is as it was");
        Assert.Same(p.Item, p.E.Controller.Object);
        Assert.True(field.isFocused);
        // The field holds only the typed character, so typing replaced the size that stood there.
        if (typed.Length > 0) Assert.Equal(typed, field.text);
    }

    // ---------------- the help ----------------

    [Theory]
    [InlineData("F1")]
    [InlineData("Shift+/")]
    [InlineData("?")]
    public void F1_or_a_question_mark_opens_the_help_and_F1_closes_it(string how)
    {
        using var p = new Plan(room: false);
        var help = p.E.Keys().Help;
        Assert.False(help.IsOpen);
        switch (how)
        {
            case "F1": p.E.PressKey(Key.F1); break;
            case "Shift+/":
                // The keyboard reports the key and the character it types in the same frame: one press, one toggle.
                p.E.Input.keysHeld.Add(Key.LeftShift);
                // Shift gets a frame of its own, so it is already down when the slash arrives.
                p.E.Step();
                p.E.Input.keysHeld.Add(Key.Slash);
                p.E.Input.text.Append("?");
                p.E.Step();
                p.E.Input.keysHeld.Clear();
                p.E.Step();
                break;
            default: p.E.Type("?"); break;
        }
        Assert.True(help.IsOpen);
        Assert.True(p.E.Keys().HelpPanel.activeInHierarchy);
        // Allows up to 30 frames for the overlay to settle and stops early once the window is at
        // rest.
        for (int i = 0; i < 30 && !p.E.World.IsAtRest; i++) p.E.Step();
        Assert.True(p.E.World.IsAtRest, "the open help lets the window rest");
        // While it is open the plan's keys wait.
        var before = Parts(p.E);
        // Either key would change the plan with the desk selected, so an unchanged plan shows that
        // the open help held both back.
        p.E.PressKey(Key.R);
        p.E.PressKey(Key.Delete);
        Assert.True(before.Same(Parts(p.E)));
        p.E.PressKey(Key.F1);
        Assert.False(help.IsOpen);
    }

    [Fact]
    public void Esc_or_a_click_closes_the_help_and_leaves_the_selection()
    {
        using var p = new Plan(room: false);
        var help = p.E.Keys().Help;
        p.E.PressKey(Key.F1);
        p.E.PressKey(Key.Escape);
        p.E.Step();
        Assert.False(help.IsOpen);
        // Esc is used up by the help: the item has to stay selected.
        Assert.Same(p.Item, p.E.Controller.Object);
        p.E.PressKey(Key.F1);
        Assert.True(help.IsOpen);
        var item = p.Item.transform.position;
        // A click on the item under the overlay only closes the help.
        p.E.TapAt(item.X, item.Z);
        p.E.Step();
        Assert.False(help.IsOpen);
        Assert.Equal(item, p.Item.transform.position);
    }

    [Fact]
    public void The_help_lists_every_shortcut_the_plan_answers_to()
    {
        // Joins the key column into one text, so a row may name several keys. The list below is
        // kept by hand: a new shortcut is checked only once it is added there.
        var listed = string.Join("\n", Domivex.Scene.EditorApp.KeyHelp.Select(r => r.keys));
        foreach (var k in new[] { "Delete", "Esc", "R", "M", "Ctrl+D", "Tab", "Enter", "Ctrl+Z", "F1", "?" })
            Assert.Contains(k, listed);
    }
}
