/*
 * Tests the grid that shows the text files of one folder as buttons and starts a new plan when one
 * is pressed. Files are written first, then the grid is opened from the bar, and its buttons are
 * read from readButtonObj. In each button the first child carries the label and the second the
 * singeButtonFunc with the delete button. Deleting rebuilds the grid, so buttons on their way out
 * are skipped and entries are looked up afresh.
 */
using Domivex.Engine.UI;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Underlay;

namespace Domivex.Tests;

/// <summary>The saved-file grid: what it lists and where, its delete mode, and what pressing an entry does.</summary>
public class SavedFileGridTests
{
    static string Folder(PlanMaker m) => Path.Combine(m.E.DataDir, setButtonFromString.FolderName);

    /// <summary>
    /// The content is just a word, since the grid lists files by their names.
    /// </summary>
    static void Files(PlanMaker m, params string[] names)
    {
        Directory.CreateDirectory(Folder(m));
        foreach (var n in names) File.WriteAllText(Path.Combine(Folder(m), n), "saved");
    }

    static void Open(PlanMaker m)
    {
        m.E.TapWidget(m.Windows.BarGrid);
        m.E.Step(2);
    }

    static List<string> Labels(PlanMaker m) =>
        m.Windows.Grid.readButtonObj.Where(b => !b.IsDestroying).Select(b => b.transform.GetChild(0).gameObject.GetComponent<Text>().text).ToList();

    [Fact]
    public void An_empty_folder_gives_an_empty_grid_of_no_height()
    {
        using var m = new PlanMaker();
        Open(m);
        Assert.True(m.Windows.GridWindow.activeSelfFlag);
        Assert.Empty(m.Windows.Grid.readButtonObj);
        Assert.Equal(0, m.Windows.Grid.parentContentObj.sizeDelta.Y);
    }

    [Fact]
    public void Only_text_save_files_are_listed_each_under_its_whole_name_in_rows_of_four()
    {
        using var m = new PlanMaker();
        // Five of the seven are listed. "notes.md" has the wrong ending and ".hidden.txt" begins
        // with a dot, while "kitchen.TXT" counts because case is ignored. Only the last ending is
        // cut off, so "plan.old.txt" reads "plan.old".
        Files(m, "plan.txt", "plan.old.txt", "notes.md", "kitchen.TXT", "a.txt", "b.txt", ".hidden.txt");
        Open(m);
        var g = m.Windows.Grid;
        Assert.Equal(new[] { "a", "b", "kitchen", "plan", "plan.old" }, Labels(m).OrderBy(x => x));
        // Five entries fill one row of four and begin a second, so the content is two rows high.
        // hoeheDelta is signed, as it also gives the direction of the rows, hence the absolute
        // value.
        Assert.Equal(2 * MathF.Abs(g.hoeheDelta), g.parentContentObj.sizeDelta.Y);
        for (int i = 0; i < g.readButtonObj.Length; i++)
        {
            int row = i / g.anzahlBreite, column = i % g.anzahlBreite;
            var at = g.readButtonObj[i].GetComponent<RectTransform>().anchoredPosition;
            // The columns spread evenly from minus half to plus half of breiteGesamt. With four
            // columns the gap is a third of the width; entry 4 starts the second row at the left
            // edge again.
            Assert.Equal(g.breiteGesamt / (g.anzahlBreite - 1) * column - g.breiteGesamt / 2, at.X, 3);
            Assert.Equal(g.hoeheDelta * row, at.Y, 3);
        }
    }

    [Fact]
    public void Delete_mode_asks_then_removes_exactly_the_entrys_own_file()
    {
        using var m = new PlanMaker();
        Files(m, "plan.txt", "plan.old.txt");
        Open(m);
        var g = m.Windows.Grid;
        // Finds an entry by its label at every call instead of keeping it, because the button
        // found before a delete is no longer the one shown after it.
        Func<string, singeButtonFunc> entry = label => g.readButtonObj.Where(b => !b.IsDestroying)
            .Single(b => b.transform.GetChild(0).gameObject.GetComponent<Text>().text == label).transform.GetChild(1).gameObject.GetComponent<singeButtonFunc>();
        Assert.False(entry("plan.old").deleteButtonObj.activeSelfFlag);
        m.E.TapWidget(m.Windows.GridDeleteMode);
        Assert.True(entry("plan.old").deleteButtonObj.activeSelfFlag);

        m.E.Tap(m.E.ScreenCentre(entry("plan.old").deleteButtonObj.GetComponent<RectTransform>()));
        Assert.True(m.Projects.Asking);
        m.E.TapWidget(m.Windows.No);
        Assert.True(File.Exists(Path.Combine(Folder(m), "plan.old.txt")));

        m.E.Tap(m.E.ScreenCentre(entry("plan.old").deleteButtonObj.GetComponent<RectTransform>()));
        m.E.TapWidget(m.Windows.Yes);
        m.E.Step(2);
        Assert.False(File.Exists(Path.Combine(Folder(m), "plan.old.txt")));
        Assert.True(File.Exists(Path.Combine(Folder(m), "plan.txt")));
        Assert.Equal(new[] { "plan" }, Labels(m));
        Assert.True(entry("plan").deleteButtonObj.activeSelfFlag, "the rebuilt grid stays in delete mode");
        m.E.TapWidget(m.Windows.GridDone);
        Assert.False(entry("plan").deleteButtonObj.activeSelfFlag);
    }

    [Fact]
    public void Pressing_an_entry_starts_a_new_unnamed_plan_with_its_picture_after_asking_about_unsaved_work()
    {
        using var m = new PlanMaker();
        Files(m, "garden.txt");
        // The picture bears the entry's name without an ending and lies in the data folder itself,
        // not in the grid's. Its width of 64 is what later proves that this very picture was
        // loaded.
        UnderlayDriver.WritePicture(Path.Combine(m.E.DataDir, "garden"), 64, 48);
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.SaveAs("house");
        m.Room(RoomKind.L, 0, 8, 0);
        m.TapGround();
        Open(m);
        var first = m.Windows.Grid.readButtonObj[0];
        m.E.Tap(m.E.ScreenCentre(first.GetComponent<RectTransform>()));
        Assert.True(m.Projects.Asking, "unsaved work is not dropped without asking");
        m.E.TapWidget(m.Windows.No);
        // Both rooms, the saved one and the unsaved L, are still there after No, and the grid's
        // button can be tapped again.
        Assert.Equal(2, m.Walk().parts.SavedRooms.Count);

        m.E.Tap(m.E.ScreenCentre(first.GetComponent<RectTransform>()));
        m.E.TapWidget(m.Windows.Yes);
        m.E.Step(3);
        Assert.Empty(m.Walk().parts.SavedRooms);
        // The new plan has neither a name nor an unsaved mark: the entry's name goes to the
        // picture, not to the project.
        Assert.Equal("Domivex", m.Projects.HeaderText);
        Assert.Equal("garden", m.Windows.Grid.stirngPressedButton);
        var holder = m.E.App.Underlay.TextureHolder;
        Assert.Equal("garden", holder.filename);
        Assert.NotNull(holder.load_texture);
        Assert.Equal(64, holder.load_texture.width);
        Assert.False(m.Windows.GridWindow.activeSelfFlag, "the plan shows again");
        // The house project was not touched by the new plan.
        Assert.Contains("\"roomObjCount\": 1", File.ReadAllText(m.ProjectFile("house")));
    }
}
