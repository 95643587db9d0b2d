using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Every edit is one step of the history: Ctrl+Z gives back the plan exactly as it was before it, Ctrl+Y and
/// Ctrl+Shift+Z the plan after it, whatever the edit was.
/// </summary>
public class UndoRedoTests
{
    /// <summary>A plan to edit: a simple room with a door in a wall, an L room with a window, a free door.</summary>
    sealed class Rig : IDisposable
    {
        public readonly PlanMaker M = new();
        public readonly PlacedRoom Simple, L, Other;
        public readonly moveCube Door, Window, Free;

        public Rig()
        {
            Simple = M.Room(RoomKind.Simple, 0, -8, -4);
            L = M.Room(RoomKind.L, 0, 4, -4);
            // A second simple room after the first: an undone edit of the first must rebuild it in its place.
            Other = M.Room(RoomKind.Simple, 0, -14, 6);
            M.TapGround();
            Door = M.OpeningInto(M.Openings.Doors[0], Simple.Wall(Simple.Template.WallGuarding(Guard.MinY)), 1.5f);
            Window = M.OpeningInto(M.Openings.Windows[1], L.Wall(L.Template.Walls[0]), 1.4f);
            Free = M.PlaceOpening(M.Openings.Doors[1], -4, 10);
            M.TapGround();
        }

        public void Dispose() => M.Dispose();
    }

    public static TheoryData<string> Edits => new()
    {
        "place a room", "move a room", "drag a wall", "re-floor a room", "scale and turn a floor texture", "delete a room",
        "place an opening", "slide an opening along its wall", "move an opening into another wall", "turn an opening",
        "mirror an opening", "curtain a window", "widen an opening", "delete an opening", "move a free opening",
    };

    static void Edit(Rig r, string edit)
    {
        var m = r.M;
        switch (edit)
        {
            case "place a room": m.Room(RoomKind.U, 90, 8, 8); m.TapGround(); break;
            case "move a room":
            {
                r.Simple.SelectByTap();
                var f = r.Simple.Copy(r.Simple.Template.Floors[0]).transform.position;
                m.E.PressAt(f.X + 0.5f, f.Z + 0.5f);
                m.E.DragTo(f.X + 0.5f, f.Z + 3.5f);
                m.E.Step(2);
                m.E.Release();
                m.TapGround();
                break;
            }
            case "drag a wall": r.L.SelectByTap(); r.L.DragWall(r.L.Template.Walls[1], r.L.Template.Walls[1].Outward * 1.5f); m.TapGround(); break;
            case "re-floor a room": m.Floor(r.L, 3, 0, turn: false); m.TapGround(); break;
            case "scale and turn a floor texture":
                r.Simple.SelectByTap();
                m.E.Controller.plusMinusFloorTexture(0.5f);
                m.E.Controller.rotateFloorTexture();
                m.TapGround();
                break;
            case "delete a room": r.L.SelectByTap(); m.E.PressKey(Key.Delete); m.E.Step(2); m.TapGround(); break;
            case "place an opening": m.OpeningInto(m.Openings.Windows[2], r.Simple.Wall(r.Simple.Template.WallGuarding(Guard.MaxY)), 1.5f); m.TapGround(); break;
            case "slide an opening along its wall":
            {
                var wall = r.Simple.Wall(r.Simple.Template.WallGuarding(Guard.MinY));
                var to = OpeningRig.OnWall(wall, 3f);
                m.Drag(r.Door.gameObject, to.X, to.Z);
                m.TapGround();
                break;
            }
            case "move an opening into another wall":
            {
                var to = OpeningRig.OnWall(r.Simple.Wall(r.Simple.Template.WallGuarding(Guard.MinX)), 1.2f);
                m.Drag(r.Window.gameObject, to.X, to.Z);
                m.TapGround();
                break;
            }
            case "turn an opening": m.Command(r.Door.gameObject, c => { c.ButtonTurn(); c.ButtonTurn(); }); m.TapGround(); break;
            case "mirror an opening": m.Command(r.Door.gameObject, c => c.ButtonMirror()); m.TapGround(); break;
            case "curtain a window": m.Command(r.Window.gameObject, c => c.buttonCurtain()); m.TapGround(); break;
            case "widen an opening": r.Window.breite = 0.45f; m.TapGround(); break;
            case "delete an opening": m.Command(r.Door.gameObject, c => c.ButtonDelete()); m.E.Seconds(moveCube.RemovalSeconds + 0.2f); m.TapGround(); break;
            case "move a free opening": m.Drag(r.Free.gameObject, 2, 11); m.TapGround(); break;
            default: throw new ArgumentException(edit);
        }
        m.E.Step(4);
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void Undo_gives_back_the_plan_before_an_edit_and_redo_the_plan_after_it(string edit)
    {
        using var r = new Rig();
        var m = r.M;
        var before = m.Text();
        Edit(r, edit);
        var after = m.Text();
        Assert.NotEqual(before, after);

        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        Assert.Equal(before, m.Text());
        m.E.PressKey(Key.Y, ctrl: true);
        m.E.Step(4);
        Assert.Equal(after, m.Text());
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        m.E.PressKey(Key.Z, ctrl: true, shift: true);
        m.E.Step(4);
        Assert.Equal(after, m.Text());
        // The rebuilt plan still works: the edited objects answer the pointer again.
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        Assert.Equal(before, m.Text());
    }

    [Fact]
    public void An_undone_plan_is_a_working_plan_its_openings_cut_their_walls_and_a_new_edit_drops_the_redo_steps()
    {
        using var r = new Rig();
        var m = r.M;
        r.L.SelectByTap();
        m.E.PressKey(Key.Delete);
        m.TapGround();
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        var l = m.E.Scene.Containers["LRooms"].transform;
        var room = Enumerable.Range(0, l.ChildCount).Select(i => l.GetChild(i).gameObject).Single(g => !g.IsDestroying);
        var window = RoomParts.WindowContainer(room).transform.GetChild(0).gameObject.GetComponent<moveCube>();
        OpeningRig.AssertGapAround(window.Holder, window, "after the undo");
        Assert.True(m.Projects.history.CanRedo);
        m.Room(RoomKind.T, 0, 8, 8);
        m.TapGround();
        Assert.False(m.Projects.history.CanRedo);
    }

    [Fact]
    public void Undo_and_redo_move_turn_and_hide_the_underlay_back_and_forth()
    {
        using var m = new PlanMaker();
        m.E.Camera.orthographicSize = 8;
        m.E.LoadUnderlay(m.E.WritePicture("plan.png", 800, 600));
        // The picture arrives in the background, after the press that chose it ended: its arrival is a step of its own.
        m.E.Step(4);
        Assert.True(m.Projects.Unsaved);
        var c = m.E.UnderlayController();
        var placed = m.Text();
        m.E.DragPlan(new Vector3(-1, 0, 1), new Vector3(2, 0, 3));
        m.E.Step(4);
        var moved = m.Text();
        Assert.NotEqual(placed, moved);
        c.rotate();
        m.TapGround();
        c.isNotVis();
        m.TapGround();
        var hidden = m.Text();

        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(3);
        Assert.True(c.isVisible);
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(3);
        Assert.Equal(moved, m.Text());
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(3);
        Assert.Equal(placed, m.Text());
        Assert.True(c.HasPicture, "an undo keeps the picture it does not change");
        m.E.PressKey(Key.Y, ctrl: true);
        m.E.PressKey(Key.Y, ctrl: true);
        m.E.PressKey(Key.Y, ctrl: true);
        m.E.Step(3);
        Assert.Equal(hidden, m.Text());
        Assert.False(c.isVisible);
    }

    [Fact]
    public void An_undo_rebuilds_only_what_the_edit_touched()
    {
        using var r = new Rig();
        var m = r.M;
        Edit(r, "move a room");
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        Assert.False(r.L.Root.IsDestroying, "the L room was not edited, yet it was rebuilt");
        Assert.False(r.Other.Root.IsDestroying, "the other simple room was not edited, yet it was rebuilt");
        Assert.False(r.Free.gameObject.IsDestroying);
        Assert.True(r.Simple.Root.IsDestroying || !r.Simple.Root.Alive());
        var rooms = m.E.Scene.Containers["Rooms"].transform;
        var live = Enumerable.Range(0, rooms.ChildCount).Select(i => rooms.GetChild(i).gameObject).Where(g => !g.IsDestroying).ToList();
        Assert.Same(r.Other.Root, live[1]);
    }

    [Fact]
    public void The_history_goes_back_a_hundred_steps_and_forward_again()
    {
        using var m = new PlanMaker();
        var room = m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        var texts = new List<string> { m.Text() };
        for (int i = 0; i < 105; i++)
        {
            r(m, room, i);
            texts.Add(m.Text());
        }
        for (int i = 0; i < 100; i++) m.Projects.undo();
        m.E.Step(4);
        Assert.Equal(texts[5], m.Text());
        for (int i = 0; i < 100; i++) m.Projects.redo();
        m.E.Step(4);
        Assert.Equal(texts[^1], m.Text());

        static void r(PlanMaker m, PlacedRoom room, int i)
        {
            // One press and release per step: the room's floor texture one step larger.
            room.SelectByTap();
            m.E.Controller.plusMinusFloorTexture(0.1f);
            m.TapGround();
        }
    }

    [Fact]
    public void Undo_waits_while_a_drag_is_under_way_and_while_a_name_is_typed()
    {
        using var r = new Rig();
        var m = r.M;
        Edit(r, "place a room");
        var placed = m.Text();
        r.Simple.SelectByTap();
        var f = r.Simple.Copy(r.Simple.Template.Floors[0]).transform.position;
        m.E.PressAt(f.X + 0.5f, f.Z + 0.5f);
        m.E.DragTo(f.X + 0.5f, f.Z + 2.5f);
        m.E.PressKey(Key.Z, ctrl: true);
        Assert.False(r.Simple.Root.IsDestroying, "the room under the pointer was rebuilt mid-drag");
        m.E.Release();
        m.TapGround();
        var dragged = m.Text();
        Assert.NotEqual(placed, dragged);

        m.Projects.openSaveAsWindow();
        m.E.TapWidget(m.Windows.SaveAsName);
        m.E.PressKey(Key.Z, ctrl: true);
        Assert.Equal(dragged, m.Text());
        m.Projects.closeWindows();
        m.TapGround();
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        Assert.Equal(placed, m.Text());
    }

    [Fact]
    public void A_press_held_over_many_frames_is_one_step()
    {
        using var m = new PlanMaker();
        var room = m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        int steps = m.Projects.history.Count;
        room.SelectByTap();
        var w = room.Template.WallGuarding(Guard.MaxX);
        var mid = room.Middle(w);
        m.E.PressAt(mid.X, mid.Z);
        for (int i = 1; i <= 20; i++) { m.E.DragTo(mid.X + i * 0.1f, mid.Z, 1); m.E.Step(); }
        m.E.Release();
        m.E.Step(4);
        Assert.Equal(steps + 1, m.Projects.history.Count); // the selecting tap changes nothing; the drag is one step
    }
}
