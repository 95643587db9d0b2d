/*
 * Runs the built-in file browser from the underlay panel: what it lists, how keys and mouse move
 * through it, and where a chosen file ends up. MakeFolder writes the files and stores their folder
 * as the one to open in, so it has to run before the browser opens. OpenFromPanel then taps
 * through the panel, and Row and RowNames read the list as shown. Pictures and thumbnails arrive
 * some frames later, so tests step until they are there. For the desktop's chooser,
 * AnsweringPicker takes the browser's place and the test itself gives the answer.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;
using Domivex.Underlay;

namespace Domivex.Tests;

/// <summary>The program's own file browser, opened from the underlay panel when the desktop has no chooser of its own.</summary>
public class FileBrowserTests
{
    /// <summary>A folder with sub-folders, pictures, other files and hidden ones; the browser remembers it as its last folder.</summary>
    static string MakeFolder(Editor e)
    {
        var root = Path.Combine(e.DataDir, "home");
        // Upper and lower case are mixed on purpose: a plain ordinal sort would put "Zebra" before
        // "b plans", and the listing test expects the reverse.
        foreach (var d in new[] { "b plans", "A old", ".cache", "Zebra" }) Directory.CreateDirectory(Path.Combine(root, d));
        UnderlayDriver.WritePicture(Path.Combine(root, "plan.png"), 640, 480);
        UnderlayDriver.WritePicture(Path.Combine(root, "photo.JPG"), 400, 300);
        UnderlayDriver.WritePicture(Path.Combine(root, "z ground floor.jpeg"), 300, 400);
        // Its extension passes the picture filter, so only being hidden can keep it out of the
        // list.
        UnderlayDriver.WritePicture(Path.Combine(root, ".secret.png"), 10, 10);
        UnderlayDriver.WritePicture(Path.Combine(root, "A old", "cellar.png"), 500, 500);
        File.WriteAllText(Path.Combine(root, "notes.txt"), "notes");
        File.WriteAllText(Path.Combine(root, "setup.exe"), "x");
        e.World.settings.SetString(FileBrowser.FolderSetting, root);
        return root;
    }

    static FileBrowser Browser(Editor e) => e.App.FileBrowser.Browser;

    /// <summary>What the rows on screen say, top to bottom.</summary>
    static List<string> RowNames(Editor e) =>
        Browser(e).content.gameObject.GetComponentsInChildren<FileBrowserRow>(false)
            .Where(r => r.index >= 0 && r.gameObject.activeInHierarchy)
            .OrderBy(r => r.index).Select(r => r.nameText.text).ToList();

    /// <summary>
    /// Single throws when no row, or more than one, has the name, so a missing file fails right
    /// here. It sees the rows active at the moment; ask again after the folder or the filter
    /// changes.
    /// </summary>
    static FileBrowserRow Row(Editor e, string name) =>
        Browser(e).content.gameObject.GetComponentsInChildren<FileBrowserRow>(false).Single(r => r.index >= 0 && r.nameText.text == name);

    static void OpenFromPanel(Editor e)
    {
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        // Gives the panel time to slide open, so that the next tap lands on Choose.
        e.Seconds(0.6f);
        e.TapWidget(e.App.UnderlayPanel.Choose);
        e.Step(2);
        Assert.True(Browser(e).IsOpen);
    }

    /// <summary>
    /// The point is worked out once, so both taps hit the same spot even if the first one changes
    /// the widget. Nothing is stepped between them here, as a pause could turn them into two single
    /// clicks.
    /// </summary>
    static void DoubleClick(Editor e, Component widget)
    {
        var at = e.ScreenCentre(widget);
        e.Tap(at);
        e.Tap(at);
    }

    [Fact]
    public void It_lists_folders_first_then_pictures_by_name_and_leaves_hidden_and_other_files_out()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        OpenFromPanel(e);
        Assert.Equal(root, Browser(e).folder);
        Assert.Equal(new[] { "A old", "b plans", "Zebra", "photo.JPG", "plan.png", "z ground floor.jpeg" }, RowNames(e));
        Assert.Equal(root, Browser(e).pathText.text);
        Assert.Equal("Folder", Row(e, "A old").detailText.text);
        // The expected size comes from the file on disk, since the length of an encoded picture is
        // not known beforehand. Only the start is compared, which leaves room for more text after
        // the size.
        Assert.StartsWith(FolderListing.SizeText(new FileInfo(Path.Combine(root, "plan.png")).Length), Row(e, "plan.png").detailText.text);

        // Switching the filter to all files lists the others too, still without the hidden ones.
        e.TapWidget(e.App.FileBrowser.FilterSwitch);
        e.Step();
        // The added files are sorted in among the pictures by name, not put after them:
        // "notes.txt" comes before "photo.JPG".
        Assert.Equal(new[] { "A old", "b plans", "Zebra", "notes.txt", "photo.JPG", "plan.png", "setup.exe", "z ground floor.jpeg" }, RowNames(e));
    }

    [Fact]
    public void In_the_chosen_language_the_browser_names_its_places_folders_filters_and_an_empty_folder_in_it()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        // Chosen before the browser opens, so every text checked below was filled in under German.
        LanguageSwitch.Choose(e.World, LanguageSwitch.German);
        OpenFromPanel(e);
        var b = Browser(e);
        string German(string english) => LanguageSwitch.In(e.World, LanguageSwitch.German, english);
        Assert.Equal(German("Folder"), Row(e, "A old").detailText.text);
        // Without this check a missing translation would pass, because both sides above would be
        // the same English word.
        Assert.NotEqual("Folder", Row(e, "A old").detailText.text);
        var places = b.places.gameObject.GetComponentsInChildren<Text>(false).Select(t => t.text).ToList();
        Assert.Contains(German("Home"), places);
        Assert.DoesNotContain("Home", places);
        // A filter's name is translated, its extensions are not.
        Assert.Equal(German("Pictures") + " (.png, .jpg, .jpeg)", b.filterText.text);
        e.TapWidget(e.App.FileBrowser.FilterSwitch);
        e.Step();
        Assert.Equal(German("All files"), b.filterText.text);
        Assert.NotEqual("All files", b.filterText.text);

        // MakeFolder puts nothing into "b plans", which is what brings up the notice for an empty
        // folder.
        DoubleClick(e, Row(e, "b plans").button);
        Assert.Equal(Path.Combine(root, "b plans"), b.folder);
        Assert.Equal(German("Nothing to show in this folder."), b.noticeText.text);
        // A folder that is gone is named in the sentence of the chosen language.
        b.ShowFolder(Path.Combine(root, "gone"));
        // The key is the sentence with its {0} still in it; the path goes in only after the
        // translation is found.
        Assert.Equal(string.Format(German("The folder “{0}” is not there."), Path.Combine(root, "gone")), b.noticeText.text);
    }

    [Theory]
    [InlineData(LanguageSwitch.English, 980)]
    [InlineData(LanguageSwitch.German, 980)]
    [InlineData(LanguageSwitch.Polish, 12)]
    public void A_small_files_size_reads_in_the_chosen_language(int language, long bytes)
    {
        using var e = new Editor();
        LanguageSwitch.Choose(e.World, language);
        // The pattern is translated first and the number put in afterwards. Called without texts,
        // SizeText stays English whatever language is chosen, as the next check shows: 980 gives
        // "980 bytes" under German too.
        Assert.Equal(string.Format(LanguageSwitch.In(e.World, language, "{0} bytes"), bytes), FolderListing.SizeText(bytes, e.World.texts));
        Assert.Equal($"{bytes} bytes", FolderListing.SizeText(bytes));
    }

    [Fact]
    public void Picture_rows_get_small_thumbnails_in_their_proportions()
    {
        using var e = new Editor();
        MakeFolder(e);
        OpenFromPanel(e);
        // Idle alone could also hold before any loading has begun, so the wait asks for a finished
        // texture as well.
        e.StepUntil(() => Browser(e).ThumbnailsIdle && Row(e, "plan.png").thumbnail.texture != null, "the thumbnails");
        e.Step();
        var plan = Row(e, "plan.png");
        Assert.True(plan.thumbnail.gameObject.activeSelfFlag);
        Assert.False(plan.icon.gameObject.activeSelfFlag);
        // The longer side is held to 72; at that limit the 640 by 480 picture becomes 72 by 54.
        Assert.True(Math.Max(plan.thumbnail.texture.width, plan.thumbnail.texture.height) <= 72);
        // Measures the widget rather than the texture: the 300 by 400 picture must also be drawn
        // upright, not stretched into a square.
        var tall = Row(e, "z ground floor.jpeg").thumbnail.rectTransform.sizeDelta;
        Assert.True(tall.Y > tall.X);
        Assert.Null(Row(e, "A old").thumbnail.texture);
        Assert.True(Row(e, "A old").icon.gameObject.activeSelfFlag);
    }

    [Fact]
    public void Keys_move_through_the_list_into_a_folder_and_back_up_to_it()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        OpenFromPanel(e);
        var b = Browser(e);
        e.PressKey(Key.Down);
        e.PressKey(Key.Down);
        // The cursor counts from 0 and two presses end on 1, so the first Down only enters the
        // list at "A old".
        Assert.Equal(1, b.cursor); // "b plans"
        e.PressKey(Key.Up);
        e.PressKey(Key.Enter);
        Assert.Equal(Path.Combine(root, "A old"), b.folder);
        Assert.Equal(new[] { "cellar.png" }, RowNames(e));
        e.PressKey(Key.Backspace);
        Assert.Equal(root, b.folder);
        // Going up puts the cursor on the folder just left, so the user keeps their place in the
        // list.
        Assert.Equal("A old", b.entries[b.cursor].Name);
        e.PressKey(Key.End);
        Assert.Equal("z ground floor.jpeg", b.entries[b.cursor].Name);
    }

    [Fact]
    public void The_mouse_opens_a_folder_with_a_double_click_goes_up_with_the_up_button_and_takes_a_picture_with_a_double_click()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        OpenFromPanel(e);
        var b = Browser(e);
        DoubleClick(e, Row(e, "A old").button);
        Assert.Equal(Path.Combine(root, "A old"), b.folder);
        e.TapWidget(e.App.FileBrowser.Up);
        Assert.Equal(root, b.folder);
        // Goes in a second time, because the picture to take lies in the sub-folder; that also
        // makes the folder remembered at the end differ from the one stored at the start.
        DoubleClick(e, Row(e, "A old").button);
        DoubleClick(e, Row(e, "cellar.png").button);
        Assert.False(b.IsOpen);
        Assert.False(b.window.activeSelfFlag);
        var chosen = Path.Combine(root, "A old", "cellar.png");
        Assert.Contains(e.Toasts().Shown, t => t.Text == "File Selected: " + chosen);
        // The browser is closed by now, but the picture is still to be loaded.
        e.StepUntil(() => e.UnderlayController().HasPicture, "the chosen picture");
        Assert.Equal(chosen, e.UnderlayController().picturePath);
        Assert.True(e.App.UnderlayPanel.States.IsEditingPanel);
        // The folder it was in is where it opens next time.
        Assert.Equal(Path.Combine(root, "A old"), e.World.settings.GetString(FileBrowser.FolderSetting));
    }

    [Fact]
    public void A_click_selects_and_Open_takes_the_selected_picture()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        OpenFromPanel(e);
        e.TapWidget(Row(e, "photo.JPG").button);
        // One tap marks the row and takes nothing yet; the file is handed over when Open is
        // tapped.
        Assert.Equal(Browser(e).selectedColor, Row(e, "photo.JPG").background.color);
        e.TapWidget(e.App.FileBrowser.Open);
        e.StepUntil(() => e.UnderlayController().HasPicture, "the chosen picture");
        Assert.Equal(Path.Combine(root, "photo.JPG"), e.UnderlayController().picturePath);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("cancel")]
    [InlineData("close")]
    public void A_cancelled_pick_closes_the_browser_and_changes_nothing(string how)
    {
        using var e = new Editor();
        MakeFolder(e);
        OpenFromPanel(e);
        var b = Browser(e);
        // A picture is selected first, so that there is something a cancel could wrongly hand
        // over.
        e.TapWidget(Row(e, "plan.png").button);
        switch (how)
        {
            case "escape": e.PressKey(Key.Escape); break;
            case "cancel": e.TapWidget(e.App.FileBrowser.Cancel); break;
            default: e.TapWidget(e.App.FileBrowser.Close); break;
        }
        e.Step(3);
        Assert.False(b.IsOpen);
        Assert.False(b.window.activeSelfFlag);
        Assert.False(e.UnderlayController().HasPicture);
        Assert.DoesNotContain(e.Toasts().Shown, t => t.Text.StartsWith("File Selected"));
        // A cancel must end the pick and not just hide the window: the browser and the picture
        // pick both log it, and the chooser is no longer busy.
        Assert.True(e.World.log.Contains("fileBrowser: cancelled"));
        Assert.True(e.World.log.Contains("pickPicture: cancelled"));
        Assert.False(e.App.FileBrowser.Chooser.busy);
        // The panel behind the browser stays open: the browser took the Esc.
        Assert.True(e.App.UnderlayPanel.Slide.isOpen);
    }

    [Fact]
    public void The_desktop_chooser_serves_when_it_answers_and_its_failure_asks_to_check_the_permissions()
    {
        using var e = new Editor();
        var plan = e.WritePicture("from the desktop.png", 500, 250);
        var fake = new AnsweringPicker();
        // Set before the panel is used, so the chooser asks this picker and the program's own
        // browser stays closed.
        e.App.FileBrowser.Chooser.platformPicker = fake;
        OpenFromPanelWithout(e);
        // The operation exists only once Pick was called, so the panel has to be tapped before it
        // can be answered.
        fake.op.Choose(new[] { plan });
        e.StepUntil(() => e.UnderlayController().HasPicture, "the chosen picture");
        Assert.False(Browser(e).IsOpen);
        Assert.True(e.App.FileBrowser.Chooser.lastFromPlatform);
        Assert.Equal("Choose a floor-plan picture", fake.asked.title);
        Assert.Contains(fake.asked.filters[0].extensions, x => x == ".jpg");

        e.TapWidget(e.App.UnderlayPanel.Replace);
        e.Step();
        // Replace called Pick again, so op is now a new operation and not the one already answered
        // above.
        fake.op.Fail("The portal refused");
        e.Step(2);
        Assert.Contains(e.Toasts().Shown, t => t.Text == "The portal refused: Please check your permission settings!");
        // The failed pick leaves the picture from the first one in place.
        Assert.Equal(Path.GetFullPath(plan), e.UnderlayController().picturePath);
    }

    /// <summary>
    /// The same taps as OpenFromPanel, without its demand that the browser be open: with a desktop
    /// chooser answering, it must not be.
    /// </summary>
    static void OpenFromPanelWithout(Editor e)
    {
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        e.Seconds(0.6f);
        e.TapWidget(e.App.UnderlayPanel.Choose);
        e.Step(2);
    }

    /// <summary>
    /// Plays the desktop's chooser: Pick returns an unanswered operation and keeps it with the
    /// request, so a test can read what was asked and call Choose or Fail when it likes. Each Pick
    /// overwrites both fields.
    /// </summary>
    sealed class AnsweringPicker : IFilePicker
    {
        public FilePickOperation op;
        public FilePickRequest asked;
        public FilePickOperation Pick(FilePickRequest request) { asked = request; return op = new FilePickOperation(); }
    }

    [Fact]
    public void The_file_list_takes_several_chosen_files_and_removes_every_entry_of_a_path()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        var list = e.App.UnderlayPanel.FileList;
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        e.Seconds(0.6f);
        e.TapWidget(e.App.UnderlayPanel.AddFiles);
        e.Step(2);
        var b = Browser(e);
        Assert.Equal("Load File", b.titleText.text);
        Assert.Equal("Load", b.openText.text);
        // Several files at once: a click and a click with Ctrl held.
        e.TapWidget(Row(e, "photo.JPG").button);
        e.Input.keysHeld.Add(Key.LeftControl);
        e.TapWidget(Row(e, "plan.png").button);
        // Released before Open is tapped, so the later taps are plain clicks.
        e.Input.keysHeld.Remove(Key.LeftControl);
        e.TapWidget(e.App.FileBrowser.Open);
        e.Step(2);
        var photo = Path.Combine(root, "photo.JPG");
        var plan = Path.Combine(root, "plan.png");
        // The paths and the buttons run in parallel: the entry at an index in one list belongs to
        // the same index in the other, in the order of the clicks.
        Assert.Equal(new[] { photo, plan }, list.path);
        Assert.Equal(new[] { "photo.JPG", "plan.png" }, list.buttonGroup.Select(g => g.GetComponent<anhangScript>().buttonText.text));
        Assert.Equal(FileBrowserTest.MinContentHeight, list.buttonContent.sizeDelta.Y);
        Assert.True(e.World.log.Contains("addToCanvas fileName: plan.png"));

        // addToCanvas makes only the button, so the path is added by hand to keep the two lists
        // level. The order is now photo, plan, photo, plan.
        list.addToCanvas(photo); list.path.Add(photo);
        list.addToCanvas(plan); list.path.Add(plan);
        Assert.Equal(400f, list.buttonContent.sizeDelta.Y);
        // Entries stand 80 apart below a first one at -50, so the fourth is at -50 - 240 = -290.
        Assert.Equal(-50f - 80f * 3, list.buttonGroup[3].GetComponent<RectTransform>().anchoredPosition.Y);

        // The remove button of one entry removes both entries of that path; the rest keep their order.
        e.TapWidget(list.buttonGroup[0].transform.Find("remove").gameObject.GetComponent<Button>());
        e.Step();
        Assert.Equal(new[] { plan, plan }, list.path);
        Assert.Equal(2, list.buttonGroup.Count);
        // The last button closes the gap: it was at index 3 (-290) and is now at index 1 (-130).
        Assert.Equal(-50f - 80f, list.buttonGroup[1].GetComponent<RectTransform>().anchoredPosition.Y);
    }

    [Fact]
    public void A_cancelled_load_adds_no_entries_and_the_single_file_dialog_only_logs_its_choice()
    {
        using var e = new Editor();
        var root = MakeFolder(e);
        var list = e.App.UnderlayPanel.FileList;
        list.StartFileBrowser();
        e.Step();
        e.PressKey(Key.Escape);
        e.Step();
        Assert.Empty(list.path);
        // The outcome of the pick is logged too, and a cancelled one reads False.
        Assert.True(e.World.log.Contains("False"));

        var single = e.Scene.UnderlayPlane.AddComponent<openFileBrowser>();
        // The component was just added by hand, so it needs its chooser before OpenSingleFile can
        // ask for a file.
        single.chooser = e.App.FileBrowser.Chooser;
        single.OpenSingleFile();
        e.Step();
        e.TapWidget(e.App.FileBrowser.FilterSwitch); // nothing to switch: all files only
        DoubleClick(e, Row(e, "notes.txt").button);
        e.Step();
        Assert.True(e.World.log.Contains("OpenSingleFile: '" + Path.Combine(root, "notes.txt") + "'"));
        // This dialog shares its chooser with the panel, yet its choice must not reach the
        // underlay.
        Assert.False(e.UnderlayController().HasPicture);
    }
}
