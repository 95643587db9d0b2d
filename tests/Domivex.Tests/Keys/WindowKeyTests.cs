/*
 * Plays the keyboard against the project windows and a furniture panel and checks which button or
 * field the key reached by its effect: the header text, the saved rooms, a file on disk or the
 * focus. The project tests run on PlanMaker and share NewProjectByKeys, which leads either to a
 * new project or, when the plan has unsaved work, to a question. The later tests use an Editor or
 * FurnitureRig directly. Keys are followed by a few steps before most checks, since windows react
 * as frames run.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The windows' keys as dialogs have them: Enter presses the primary button, Esc the cancelling one, Tab walks the fields.</summary>
public class WindowKeyTests
{
    /// <summary>
    /// Asks both the event system and the field, so a field that is selected but not taking text
    /// does not count.
    /// </summary>
    static bool Focused(Editor e, InputField f) => e.World.eventSystem.currentSelectedGameObject == f.gameObject && f.isFocused;

    /// <summary>
    /// Opens the create window by its bar button and does the rest by keys. It does not check the
    /// outcome, because with unsaved work Enter brings up the question instead of the project.
    /// </summary>
    static void NewProjectByKeys(PlanMaker m, string name)
    {
        m.E.TapWidget(m.Windows.BarNew);
        m.E.Step();
        Assert.True(m.Windows.CreateWindow.activeSelfFlag);
        m.E.PressKey(Key.Tab);
        Assert.True(Focused(m.E, m.Windows.CreateName), "Tab gives the window's field the keyboard");
        m.E.Type(name);
        m.E.PressKey(Key.Enter);
        m.E.Step(3);
    }

    [Fact]
    public void Enter_in_the_name_field_creates_the_project_and_Enter_on_a_question_keeps_the_work()
    {
        using var m = new PlanMaker();
        NewProjectByKeys(m, "Keyed");
        Assert.False(m.Windows.CreateWindow.activeSelfFlag);
        Assert.Equal("Domivex - Keyed", m.Projects.HeaderText);

        // A room makes the plan unsaved, so the same keys that created the first project now meet
        // a question.
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        NewProjectByKeys(m, "Second");
        Assert.True(m.Windows.QuestionWindow.activeSelfFlag, "unsaved work asks first");
        // "Discard them?": Enter gives the answer that loses nothing.
        m.E.PressKey(Key.Enter);
        m.E.Step(3);
        Assert.False(m.Windows.QuestionWindow.activeSelfFlag);
        Assert.StartsWith("Domivex - Keyed", m.Projects.HeaderText);
        // The room is still in the plan: the header alone would not prove that the work was kept.
        Assert.Single(m.Walk().parts.SavedRooms);
        // Only the button discards.
        NewProjectByKeys(m, "Second");
        m.E.TapWidget(m.Windows.Yes);
        m.E.Step(3);
        Assert.Equal("Domivex - Second", m.Projects.HeaderText);
        Assert.Empty(m.Walk().parts.SavedRooms);
    }

    [Fact]
    public void Enter_on_the_closing_question_saves()
    {
        using var m = new PlanMaker();
        NewProjectByKeys(m, "Closing");
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        bool closed = false;
        var c = m.E.App.Projects.Controller;
        // Replaces the real closing with a flag, so the test sees when the window would close.
        c.closeNow = () => closed = true;
        // False holds the closing back while the question is open; closeNow does it later, once
        // Enter has given the answer.
        Assert.False(c.CloseRequested());
        Assert.True(m.Windows.QuestionWindow.activeSelfFlag);
        m.E.PressKey(Key.Enter);
        m.E.Step(3);
        Assert.True(closed);
        // The primary answer here is to save, so the project's file must exist under its own name
        // besides the window having closed.
        Assert.True(File.Exists(Path.Combine(m.E.DataDir, "ProjectFiles", "Closing.json")));
    }

    [Fact]
    public void Esc_on_a_question_cancels_it()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        NewProjectByKeys(m, "Second");
        Assert.True(m.Windows.QuestionWindow.activeSelfFlag, "unsaved work asks first");
        m.E.PressKey(Key.Escape);
        m.E.Step(2);
        Assert.False(m.Windows.QuestionWindow.activeSelfFlag);
        // Esc stops the whole action: the second project is not created, and the room placed
        // before stays.
        Assert.NotEqual("Domivex - Second", m.Projects.HeaderText);
        Assert.Single(m.Walk().parts.SavedRooms);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("save as")]
    public void Esc_closes_the_open_window_and_keeps_the_selection_then_clears_it(string window)
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        e.Seconds(0.5f);
        var w = e.App.Projects;
        // Ctrl+O opens the load window and Ctrl+Shift+S the save-as window; both must treat Esc
        // alike.
        if (window == "open") e.PressKey(Key.O, ctrl: true); else e.PressKey(Key.S, ctrl: true, shift: true);
        var root = window == "open" ? w.LoadWindow : w.SaveAsWindow;
        Assert.True(root.activeSelfFlag);
        // Delete does not reach the plan behind a window.
        e.PressKey(Key.Delete);
        // IsDestroying also catches a removal that has been asked for but not yet carried out.
        Assert.True(room.gameObject.Alive() && !room.gameObject.IsDestroying);
        // One Esc does one thing: the first closes the window and leaves the room selected, the
        // second, with no window open, clears the selection.
        e.PressKey(Key.Escape);
        e.Step();
        Assert.False(root.activeSelfFlag);
        Assert.Same(room.gameObject, e.Controller.Object);
        e.PressKey(Key.Escape);
        e.Step();
        Assert.Null(e.Controller.Object);
    }

    [Fact]
    public void Tab_and_Shift_Tab_walk_the_fields_of_a_panel()
    {
        using var r = new FurnitureRig();
        var t = r.Set.WallBound.Single(x => x.Design.Name == "Wall panel");
        // The panel is put straight into the container for wall-bound items and made the selected
        // object by hand, as no wall is needed to bring up its size fields.
        var o = r.E.World.Instantiate(t.Root, new Vector3(0, 0, 0), Quaternion.Identity, r.E.Scene.Containers[FurnitureObjectKinds.WallBoundContainer].transform);
        o.GetComponent<ObjectMove>().gameObjectIsActive = true;
        r.E.Controller.Object = o;
        r.E.Step(3);
        var size = r.Set.PanelSize;
        Assert.True(size.panel.activeSelfFlag);
        // A click into the panel's first field gives it the keyboard: nothing lies over it.
        r.E.Tap(r.E.ScreenCentre(size.inputWidth));
        r.E.Step();
        Assert.True(Focused(r.E, size.inputWidth));
        r.E.PressKey(Key.Tab);
        Assert.True(Focused(r.E, size.inputLength));
        Assert.False(size.inputWidth.isFocused);
        r.E.PressKey(Key.Tab);
        Assert.True(Focused(r.E, size.inputWidth), "Tab goes round");
        // Shift+Tab from the first field goes round backwards to the last one.
        r.E.PressKey(Key.Tab, ctrl: false, shift: true);
        Assert.True(Focused(r.E, size.inputLength));
    }
}
