/*
 * Works the project windows through a PlanMaker, which runs the whole editor over a data folder. A
 * test places rooms or seeds project files, then acts by taps, keys, button presses or by setting
 * a field's text. It checks the result in the header text, in which windows and notices are
 * active, and in the files on disk. Input takes effect as frames are stepped, so steps stand
 * between some actions and their checks. Many tests answer No first and repeat the action, which
 * also shows that the window and the choice in it outlive a refused question.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The project windows as a user works them: the header, the lists, choosing, saving, loading, renaming and deleting, and their questions.</summary>
public class ProjectWindowTests
{
    /// <summary>
    /// Writes bare projects, with only a version and a name, straight to disk without going through
    /// the editor. The tests call it before they open a list, so the entries are there when the
    /// window fills. With no names it still creates the folder, which gives the case of an empty
    /// list.
    /// </summary>
    static void Files(PlanMaker m, params string[] names)
    {
        // The name "x" serves only to get the folder of the project files. The folder must exist
        // first, because File.WriteAllText does not create one.
        Directory.CreateDirectory(Path.GetDirectoryName(m.ProjectFile("x"))!);
        foreach (var n in names) File.WriteAllText(m.ProjectFile(n), "{ \"version\": 1, \"projectName\": \"" + n + "\" }");
    }

    /// <summary>Types into a field the way the keyboard does: a tap gives it the focus, the text arrives, a tap elsewhere ends the edit.</summary>
    static void Type(PlanMaker m, Domivex.Engine.UI.InputField field, string text)
    {
        m.E.TapWidget(field);
        m.E.Step();
        // Ctrl+A selects what the field already holds, so the new text replaces it instead of
        // being added to it. The field still has the focus on return; the caller's next tap, on
        // Save or Create, is the one that ends the edit.
        m.E.PressKey(Key.A, ctrl: true);
        m.E.Input.text.Append(text);
        m.E.Step(2);
    }

    [Fact]
    public void The_header_reads_the_product_and_the_project_and_marks_unsaved_changes()
    {
        using var m = new PlanMaker();
        Assert.Equal("Domivex", m.Projects.HeaderText);
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        Assert.Equal("Domivex" + saveLoadDataJson.UnsavedMark, m.Projects.HeaderText);
        m.SaveAs("flat");
        Assert.Equal("Domivex - flat", m.Projects.HeaderText);

        m.Room(RoomKind.L, 90, 8, 0);
        m.TapGround();
        Assert.Equal("Domivex - flat" + saveLoadDataJson.UnsavedMark, m.Projects.HeaderText);
        // Undoing the only change since the save takes the mark away again. Unsaved therefore
        // means that the plan differs from what was saved, not merely that something was done
        // since.
        m.E.PressKey(Key.Z, ctrl: true);
        m.E.Step(4);
        Assert.Equal("Domivex - flat", m.Projects.HeaderText);

        m.SaveAs("A family house with a long name");
        var header = m.Projects.DomivexHeader;
        // The pill is the header's parent object. The text's preferred width is held against it,
        // so a longer product text or a narrower pill fails here before a name spills over the
        // edge.
        var pill = header.transform.Parent.gameObject.GetComponent<Domivex.Engine.UI.RectTransform>();
        Assert.True(header.preferredWidth < pill.sizeDelta.X, $"the name ({header.preferredWidth} px) does not fit its pill ({pill.sizeDelta.X} px)");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(12)]
    public void Each_list_holds_one_entry_per_project_forty_apart_and_grows_to_hold_them(int count)
    {
        using var m = new PlanMaker();
        Files(m, Enumerable.Range(0, count).Select(i => "project " + i).ToArray());
        // Both windows go through the same checks, first save-as and then load. The flag picks the
        // window, the list and the value that each entry's loadButton must have.
        foreach (var load in new[] { false, true })
        {
            if (load) m.Projects.openLoadWindow(); else m.Projects.openSaveAsWindow();
            m.E.Step(2);
            var entries = m.Projects.Entries(load);
            // Both sides are sorted, so this compares only which names are listed and does not fix
            // their order. The positions are checked by index further down.
            Assert.Equal(Enumerable.Range(0, count).Select(i => "project " + i).OrderBy(n => n), entries.Select(e => e.projName).OrderBy(n => n));
            Assert.All(entries, e => Assert.Equal(e.projName, e.buttonText.text));
            Assert.All(entries, e => Assert.Equal(load, e.loadButton));
            // The first entry sits at -50, the second at -90 and the twelfth at -490.
            for (int i = 0; i < count; i++)
                Assert.Equal(-40f * i - 50f, entries[i].GetComponent<Domivex.Engine.UI.RectTransform>().anchoredPosition.Y);
            var content = (load ? m.Windows.LoadList : m.Windows.SaveAsList).content;
            // Twelve entries ask for 40 * 12 + 100 = 580 and none ask for 100, but the content
            // never gets shorter than ListHeight.
            Assert.Equal(MathF.Max(ProjectWindows.ListHeight, 40 * count + 100), content.sizeDelta.Y);
            m.Projects.closeWindows();
            m.E.Step();
        }
    }

    [Fact]
    public void The_lists_scroll_to_their_last_entry()
    {
        using var m = new PlanMaker();
        Files(m, Enumerable.Range(0, 12).Select(i => "p" + i).ToArray());
        m.Projects.openLoadWindow();
        m.E.Step(2);
        var view = m.Windows.LoadList;
        var last = m.Projects.Entries(true)[^1];
        // Screen y grows upwards, so a smaller yMin is lower down. Without this check the test
        // would also pass if all twelve entries fitted and nothing had to scroll.
        Assert.True(m.E.ScreenRect(last).yMin < m.E.ScreenRect(view).yMin, "the last entry should start below the list");
        // The pointer has to be over the list before the wheel turns, so that the list is what
        // scrolls.
        m.E.MoveMouse(m.E.ScreenCentre(view));
        for (int i = 0; i < 12; i++) m.E.Wheel(-1);
        m.E.Step(10);
        var r = m.E.ScreenRect(last);
        // One pixel of slack allows for rounding in the scrolled position.
        Assert.True(r.yMin >= m.E.ScreenRect(view).yMin - 1, "the last entry should have scrolled into the list");
        // The tap shows that the entry can really be hit where it now stands, and not only that
        // its rectangle has moved.
        m.E.Tap(m.E.ScreenCentre(last));
        Assert.Equal(last.projName, m.Windows.LoadChosen.text);
    }

    [Fact]
    public void Choosing_an_entry_fills_the_name_field_or_the_chosen_name_and_touches_no_file()
    {
        // The same tap on an entry means two things: in the save-as list it fills the editable
        // name field, in the load list it sets the chosen name. Neither one saves or loads, which
        // the unchanged file, the open load window and the bare header show together.
        using var m = new PlanMaker();
        Files(m, "Kitchen", "Loft");
        var before = File.ReadAllText(m.ProjectFile("Loft"));
        m.Projects.openSaveAsWindow();
        m.E.Step(2);
        m.E.TapWidget(m.Projects.Entries(false).Single(e => e.projName == "Loft"));
        Assert.Equal("Loft", m.Windows.SaveAsName.text);
        m.Projects.closeWindows();
        m.Projects.openLoadWindow();
        m.E.Step(2);
        m.E.TapWidget(m.Projects.Entries(true).Single(e => e.projName == "Kitchen"));
        Assert.Equal("Kitchen", m.Windows.LoadChosen.text);
        Assert.True(m.Windows.LoadWindow.activeSelfFlag);
        Assert.Equal(before, File.ReadAllText(m.ProjectFile("Loft")));
        Assert.Equal("Domivex", m.Projects.HeaderText);
    }

    [Fact]
    public void Saving_and_loading_by_the_pointer_through_the_bar_and_the_windows()
    {
        using var m = new PlanMaker();
        var simple = m.Room(RoomKind.Simple, 0, -6, 0);
        m.Room(RoomKind.T, 90, 6, 0);
        m.TapGround();
        // The plan's text is taken under the name it is about to be saved with, since the name is
        // part of the text. It can then be compared whole after loading.
        var plan = m.Text("Garden flat");

        m.E.TapWidget(m.Windows.BarSaveAs);
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag);
        Type(m, m.Windows.SaveAsName, "Garden flat");
        m.E.TapWidget(m.Windows.Save);
        Assert.True(File.Exists(m.ProjectFile("Garden flat")));
        Assert.False(m.Windows.SaveAsWindow.activeSelfFlag);
        Assert.True(m.Windows.SavedNotice.activeSelfFlag);
        m.E.Seconds(saveLoadDataJson.NoticeSeconds + 0.1f);
        Assert.False(m.Windows.SavedNotice.activeSelfFlag);

        // An empty project is put in between, so the rooms found after loading can only have come
        // from the file. The plan has just been saved, so no question about unsaved changes gets
        // in the way.
        m.E.TapWidget(m.Windows.BarNew);
        Type(m, m.Windows.CreateName, "Empty");
        m.E.TapWidget(m.Windows.Create);
        m.E.Step(2);
        Assert.Empty(m.Walk().parts.SavedRooms);
        Assert.Equal("Domivex - Empty", m.Projects.HeaderText);

        m.E.TapWidget(m.Windows.BarOpen);
        m.E.Step(2);
        m.E.TapWidget(m.Projects.Entries(true).Single(e => e.projName == "Garden flat"));
        m.E.TapWidget(m.Windows.Load);
        m.E.Step(5);
        Assert.Equal(plan, m.Text("Garden flat"));
        Assert.Equal("Domivex - Garden flat", m.Projects.HeaderText);
        Assert.False(m.Projects.Unsaved);
    }

    [Fact]
    public void The_name_field_decides_where_a_save_goes_and_an_empty_field_saves_the_current_project()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.SaveAs("A");
        var a = File.ReadAllText(m.ProjectFile("A"));
        m.SaveAs("B");
        Assert.Equal("Domivex - B", m.Projects.HeaderText);
        // The two files may differ only in the project name: replacing "A" with "B" in the first
        // must give the second exactly.
        Assert.Equal(a.Replace("\"A\"", "\"B\""), File.ReadAllText(m.ProjectFile("B")));
        m.Room(RoomKind.L, 0, 8, 0);
        m.TapGround();
        // With an empty name the save falls back on the current project, which is B since the last
        // save, and the field is filled with that name. The L room must therefore turn up in B
        // while A stays as it was.
        m.SaveAs("");
        Assert.Equal("B", m.Windows.SaveAsName.text);
        Assert.Contains("\"LRoomObjCount\": 1", File.ReadAllText(m.ProjectFile("B")));
        Assert.Equal(a, File.ReadAllText(m.ProjectFile("A")));
        var once = File.ReadAllText(m.ProjectFile("B"));
        // Saving an unchanged plan again must give the same text, so nothing that varies from save
        // to save may go into the file.
        m.SaveAs("");
        Assert.Equal(once, File.ReadAllText(m.ProjectFile("B")));
    }

    [Fact]
    public void The_keyboard_saves_opens_and_starts_projects()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        // Ctrl+S on a plan without a name has no file to go to, so it opens the save-as window.
        // Once the plan is named, the same key saves directly and opens nothing.
        m.E.PressKey(Key.S, ctrl: true);
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag, "the first save asks for a name");
        m.Windows.SaveAsName.text = "keys";
        m.Windows.Save.Press();
        m.E.Step();
        m.Room(RoomKind.U, 0, 8, 0);
        m.TapGround();
        m.E.PressKey(Key.S, ctrl: true);
        // The file is read back through a ProjectFolder and PlanRecord of its own, apart from the
        // running editor. Two rooms, the first one and the U, show that the second Ctrl+S really
        // wrote.
        Assert.Equal(2, PlanRecord.Read(new ProjectFolder(m.E.DataDir, null).Load("keys").Record, m.Windows.Plan.elementsPerBlock, out _).RoomCount);
        Assert.False(m.Windows.SaveAsWindow.activeSelfFlag);
        m.E.PressKey(Key.S, ctrl: true, shift: true);
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag);
        m.Projects.closeWindows();
        m.E.PressKey(Key.O, ctrl: true);
        Assert.True(m.Windows.LoadWindow.activeSelfFlag);
        m.Projects.closeWindows();
        m.E.PressKey(Key.N, ctrl: true);
        Assert.True(m.Windows.CreateWindow.activeSelfFlag);
    }

    /// <summary>
    /// With no choice made, Load answers with a notice, while Rename and Delete open no window. The
    /// one file in the folder must survive all three.
    /// </summary>
    [Fact]
    public void Loading_with_nothing_chosen_shows_the_no_project_notice_and_rename_and_delete_do_nothing()
    {
        using var m = new PlanMaker();
        Files(m, "A");
        m.Projects.openLoadWindow();
        m.E.Step();
        m.E.TapWidget(m.Windows.Load);
        Assert.True(m.Windows.NoProjectNotice.activeSelfFlag);
        m.E.TapWidget(m.Windows.Rename);
        m.E.TapWidget(m.Windows.Delete);
        Assert.False(m.Windows.RenameWindow.activeSelfFlag);
        Assert.False(m.Windows.DeleteWindow.activeSelfFlag);
        Assert.True(File.Exists(m.ProjectFile("A")));
    }

    [Fact]
    public void Renaming_moves_the_file_keeps_its_content_and_asks_before_replacing_another_project()
    {
        // Three renames in a row: onto a taken name and refused, onto a free name, and onto a
        // taken name and agreed. The contents read here are the measure for which file ended up
        // where.
        using var m = new PlanMaker();
        Files(m, "A", "B");
        var a = File.ReadAllText(m.ProjectFile("A"));
        var b = File.ReadAllText(m.ProjectFile("B"));
        m.Projects.openLoadWindow();
        m.E.Step();
        m.E.TapWidget(m.Projects.Entries(true).Single(e => e.projName == "A"));
        m.E.TapWidget(m.Windows.Rename);
        Assert.Equal("A", m.Windows.RenameName.text);
        m.Windows.RenameName.text = "B";
        m.E.TapWidget(m.Windows.RenameOk);
        Assert.True(m.Projects.Asking);
        Assert.Contains("\"B\" already exists", m.Projects.Question);
        m.E.TapWidget(m.Windows.No);
        Assert.Equal(a, File.ReadAllText(m.ProjectFile("A")));
        Assert.Equal(b, File.ReadAllText(m.ProjectFile("B")));

        // The rename window is still open after No, so a new name and another OK are enough. The
        // choice of "A" has also been kept.
        m.Windows.RenameName.text = "C";
        m.E.TapWidget(m.Windows.RenameOk);
        Assert.False(File.Exists(m.ProjectFile("A")));
        Assert.Equal(a, File.ReadAllText(m.ProjectFile("C")));
        Assert.False(m.Windows.RenameWindow.activeSelfFlag);
        // The open list must follow the rename without the window being opened again.
        Assert.Equal(new[] { "B", "C" }, m.Projects.Entries(true).Select(e => e.projName).OrderBy(n => n));

        m.E.TapWidget(m.Projects.Entries(true).Single(e => e.projName == "C"));
        m.E.TapWidget(m.Windows.Rename);
        m.Windows.RenameName.text = "B";
        m.E.TapWidget(m.Windows.RenameOk);
        m.E.TapWidget(m.Windows.Yes);
        // A rename moves the file without rewriting it. B now holds A's text letter for letter, so
        // the name stored inside is still "A".
        Assert.Equal(a, File.ReadAllText(m.ProjectFile("B")));
        Assert.False(File.Exists(m.ProjectFile("C")));
    }

    [Fact]
    public void Renaming_to_a_bad_name_is_refused_with_its_reason()
    {
        using var m = new PlanMaker();
        Files(m, "A");
        m.Projects.openLoadWindow();
        m.E.Step();
        // Setting the text has the same effect as tapping the entry: Rename goes by the chosen
        // name shown in the window.
        m.Windows.LoadChosen.text = "A";
        m.E.TapWidget(m.Windows.Rename);
        // The slash would lead out of the project folder. The name is refused as a whole, not
        // cleaned up, the notice names the character, and the window stays open for another try.
        m.Windows.RenameName.text = "../A";
        m.E.TapWidget(m.Windows.RenameOk);
        Assert.True(File.Exists(m.ProjectFile("A")));
        Assert.Contains("'/'", m.Projects.LastNotice);
        Assert.True(m.Windows.RenameWindow.activeSelfFlag);
    }

    [Fact]
    public void Deleting_asks_first_then_removes_exactly_the_chosen_file_and_empties_the_choice()
    {
        using var m = new PlanMaker();
        // All three names begin with "plan", and ".old" looks like a file extension. A delete that
        // matched by beginning, or cut the name at its last dot, would hit the wrong file here.
        Files(m, "plan", "plan.old", "plan 2");
        m.Projects.openLoadWindow();
        m.E.Step();
        m.E.TapWidget(m.Projects.Entries(true).Single(e => e.projName == "plan.old"));
        m.E.TapWidget(m.Windows.Delete);
        Assert.True(m.Windows.DeleteWindow.activeSelfFlag);
        Assert.Contains("\"plan.old\"", m.Windows.DeleteText.text);
        m.E.TapWidget(m.Windows.DeleteCancel);
        Assert.True(File.Exists(m.ProjectFile("plan.old")));
        // Cancel keeps the choice, so Delete can be tapped again without choosing the entry anew.
        // Only the delete itself empties it.
        m.E.TapWidget(m.Windows.Delete);
        m.E.TapWidget(m.Windows.DeleteOk);
        Assert.False(File.Exists(m.ProjectFile("plan.old")));
        Assert.True(File.Exists(m.ProjectFile("plan")));
        Assert.True(File.Exists(m.ProjectFile("plan 2")));
        Assert.Equal("", m.Windows.LoadChosen.text);
        Assert.Equal(new[] { "plan", "plan 2" }, m.Projects.Entries(true).Select(e => e.projName).OrderBy(n => n));
    }

    [Fact]
    public void Saving_over_another_project_asks_and_saving_over_the_own_file_does_not()
    {
        using var m = new PlanMaker();
        Files(m, "Kitchen");
        var kitchen = File.ReadAllText(m.ProjectFile("Kitchen"));
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.SaveAs("Kitchen");
        Assert.True(m.Projects.Asking);
        m.E.TapWidget(m.Windows.No);
        Assert.Equal(kitchen, File.ReadAllText(m.ProjectFile("Kitchen")));
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag);
        // No leaves the save-as window open with its name, so a second tap on Save asks again.
        m.E.TapWidget(m.Windows.Save);
        m.E.TapWidget(m.Windows.Yes);
        Assert.NotEqual(kitchen, File.ReadAllText(m.ProjectFile("Kitchen")));
        m.Room(RoomKind.Simple, 0, 8, 0);
        m.TapGround();
        // After the agreed save, Kitchen is this plan's own project, and saving to it again raises
        // no question.
        m.E.PressKey(Key.S, ctrl: true);
        Assert.False(m.Projects.Asking);
        Assert.False(m.Projects.Unsaved);
    }

    [Fact]
    public void Creating_a_project_under_an_existing_name_asks_and_keeps_that_project_until_agreed()
    {
        using var m = new PlanMaker();
        Files(m, "Kitchen");
        var kitchen = File.ReadAllText(m.ProjectFile("Kitchen"));
        m.Projects.openCreateWindow();
        m.Windows.CreateName.text = "Kitchen";
        m.E.TapWidget(m.Windows.Create);
        Assert.True(m.Projects.Asking);
        m.E.TapWidget(m.Windows.No);
        Assert.Equal("Domivex", m.Projects.HeaderText);
        m.E.TapWidget(m.Windows.Create);
        // Agreeing only gives the new plan its name; the old file is still intact after Yes. It is
        // overwritten by the first save, which does not ask again because the question has already
        // been answered.
        m.E.TapWidget(m.Windows.Yes);
        Assert.Equal("Domivex - Kitchen", m.Projects.HeaderText);
        Assert.Equal(kitchen, File.ReadAllText(m.ProjectFile("Kitchen")));
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.E.PressKey(Key.S, ctrl: true);
        Assert.False(m.Projects.Asking);
        Assert.NotEqual(kitchen, File.ReadAllText(m.ProjectFile("Kitchen")));
    }

    [Fact]
    public void Creating_with_an_empty_name_does_nothing_and_the_window_stays()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.Projects.openCreateWindow();
        m.E.TapWidget(m.Windows.Create);
        Assert.True(m.Windows.CreateWindow.activeSelfFlag);
        // The room is still in the plan, so no new project was started behind the window that
        // stayed open.
        Assert.Single(m.Walk().parts.SavedRooms);
    }

    [Fact]
    public void Starting_or_loading_over_unsaved_changes_asks_before_discarding_them()
    {
        using var m = new PlanMaker();
        Files(m, "Empty");
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        var plan = m.Text();
        m.Load("Empty");
        Assert.True(m.Projects.Asking);
        Assert.Contains("unsaved changes", m.Projects.Question);
        m.E.TapWidget(m.Windows.No);
        Assert.Equal(plan, m.Text());
        // After No the load window still has its choice, so pressing Load again repeats the same
        // request and the same question.
        m.Windows.Load.Press();
        m.E.TapWidget(m.Windows.Yes);
        m.E.Step(3);
        Assert.Empty(m.Walk().parts.SavedRooms);
        Assert.Equal("Domivex - Empty", m.Projects.HeaderText);
    }

    /// <summary>
    /// Renaming the file of the open project must carry the current name along. If the editor kept
    /// "A", the next Ctrl+S would create that file again and leave B without the new room.
    /// </summary>
    [Fact]
    public void After_a_rename_outside_the_current_name_is_the_files_own_so_a_save_updates_that_file()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.SaveAs("A");
        m.Projects.openLoadWindow();
        m.E.Step();
        m.Windows.LoadChosen.text = "A";
        m.E.TapWidget(m.Windows.Rename);
        m.Windows.RenameName.text = "B";
        m.E.TapWidget(m.Windows.RenameOk);
        m.Projects.closeWindows();
        Assert.Equal("Domivex - B", m.Projects.HeaderText);
        m.Load("B");
        Assert.Equal("Domivex - B", m.Projects.HeaderText);
        m.Room(RoomKind.L, 0, 8, 0);
        m.TapGround();
        m.E.PressKey(Key.S, ctrl: true);
        Assert.False(File.Exists(m.ProjectFile("A")));
        Assert.Contains("\"LRoomObjCount\": 1", File.ReadAllText(m.ProjectFile("B")));
        // The name stored inside stays what it was when the file was first written, until it is saved again.
        Assert.Contains("\"projectName\": \"B\"", File.ReadAllText(m.ProjectFile("B")));
    }
}
