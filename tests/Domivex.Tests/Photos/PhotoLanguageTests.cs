/*
 * Checks that the texts a user meets come out in German once the editor is switched to it:
 * notices, the title block of exported drawings, the gallery and the look captions. The tests
 * drive a real editor through PlanMaker or GalleryRig, tap the widgets a user would tap and
 * compare what appears with InGerman, which is given the English template and its values. Each
 * German test switches the language before it opens the window or starts the export it looks at.
 * Two tests stay apart from this: one writes a sheet without a language, the other looks up the
 * icon buttons' tooltips in the language files.
 */
using System.Xml.Linq;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>The picture tools, the gallery and the drawings exported from the window in the user's language.</summary>
public class PhotoLanguageTests
{
    /// <summary>
    /// LINQ to XML matches an element by namespace and name together, so a search for plain "text"
    /// would find nothing in an SVG and the DoesNotContain check below would pass on an empty list.
    /// </summary>
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    [Fact]
    public void A_drawing_exported_from_the_window_carries_its_title_block_in_german_and_says_where_it_went()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        m.TapGround();
        m.E.App.CurrentProjectName = () => "Ferienhaus";
        m.E.UseGerman();
        var p = m.E.App.Photos;
        m.E.TapWidget(p.ExportButton);
        m.E.TapWidget(p.ExportSvg);
        var svg = Path.Combine(m.E.DataDir, "Exports", "Ferienhaus.svg");
        Assert.Equal(svg, p.Export.lastPath);
        var texts = XDocument.Load(svg).Descendants(Svg + "text").Select(t => t.Value.Trim()).ToList();
        var scale = InGerman.Start("Scale 1:{0} on {1}  ·  Rooms: {2}, {3:0.0} {4}  ·  {5}");
        // This check and the next also prove that the template is translated: if its German
        // beginning were "Scale 1:" too, the two would contradict each other.
        Assert.DoesNotContain(texts, t => t.StartsWith("Scale 1:", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith(scale, StringComparison.Ordinal));
        Assert.Equal(InGerman.Text("Saved {0}", svg), m.E.Toasts().Shown[^1].Text);

        // A plan without a name is drawn as an untitled plan, in German too.
        m.E.App.CurrentProjectName = () => "";
        m.E.TapWidget(p.ExportButton);
        m.E.TapWidget(p.ExportSvg);
        // The path comes from lastPath because the file name given to a plan without a name is not
        // part of what is tested here.
        texts = XDocument.Load(p.Export.lastPath).Descendants(Svg + "text").Select(t => t.Value.Trim()).ToList();
        Assert.Contains(InGerman.Text("Untitled plan"), texts);
    }

    [Fact]
    public void A_plan_too_large_for_any_scale_is_refused_in_german_without_a_file()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.Simple, 0, 0, 0);
        // At 1:1000, the scale the notice names below, rooms 1500 m apart would need 1500 mm of
        // paper.
        m.Room(RoomKind.Simple, 0, 1500, 0);
        m.TapGround();
        m.E.UseGerman();
        var p = m.E.App.Photos;
        m.E.TapWidget(p.ExportButton);
        m.E.TapWidget(p.ExportPdf);
        Assert.Null(p.Export.lastPath);
        var shown = m.E.Toasts().Shown[^1].Text;
        Assert.StartsWith(InGerman.Start("The plan could not be exported: {0}"), shown);
        var reason = InGerman.Start("The plan is {0:0.00} m × {1:0.00} m, too large for {2} even at 1:{3}; choose a larger paper.");
        Assert.Contains(reason, shown);
        var german = InGerman.Text("The plan is {0:0.00} m × {1:0.00} m, too large for {2} even at 1:{3}; choose a larger paper.");
        // Splitting the template at its placeholders leaves the words after {3} as the last piece,
        // in English "; choose a larger paper.". The outer template ends with {0}, where the
        // reason goes, so the whole notice has to end with those words.
        Assert.EndsWith(System.Text.RegularExpressions.Regex.Split(german, @"\{\d+[^}]*\}")[^1], shown);
        Assert.Contains("1:1000", shown);
    }

    [Fact]
    public void The_command_line_drawing_stays_english_whatever_the_window_speaks()
    {
        // Without a language the sheet's words are the English ones, numbers written the invariant way.
        var sheet = new Domivex.Photos.PlanSheet { Title = "" };
        Assert.True(Domivex.Photos.Paper.TryParse("A4", out var paper, out bool given));
        var layout = Domivex.Photos.SheetLayout.Fit(sheet, paper, given, 100);
        // The Guid keeps test runs side by side from writing the same file, and the finally block
        // deletes it even when a check fails.
        var file = Path.Combine(Path.GetTempPath(), "domivex-english-" + Guid.NewGuid().ToString("N") + ".svg");
        try
        {
            Domivex.Photos.PlanExport.WriteSvg(sheet, layout, file);
            var texts = XDocument.Load(file).Descendants(Svg + "text").Select(t => t.Value.Trim()).ToList();
            Assert.Contains("Untitled plan", texts);
            Assert.Contains(texts, t => t.StartsWith("Scale 1:100 on ", StringComparison.Ordinal));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_gallery_and_the_photo_mode_speak_german()
    {
        using var m = new PlanMaker();
        m.E.UseGerman();
        var p = m.E.App.Photos;
        m.E.TapWidget(p.GalleryButton);
        m.E.Step();
        Assert.Equal(InGerman.Text("Pictures"), p.Gallery.titleText.text);
        Assert.Equal(InGerman.Text("No pictures yet. Take one with the camera button."), p.Gallery.emptyText.text);
        p.Gallery.closeGallery();
        m.E.Step();

        m.E.TapWidget(p.CameraButton);
        m.E.Step();
        var captions = p.EffectButtons.Select(b => b.GetComponentInChildren<Text>().text).ToList();
        Assert.Equal(Domivex.Scene.PhotoTools.EffectNames.Select(n => InGerman.Text(n)), captions);
        // The comparison above would also hold if both sides fell back to English; this one needs
        // at least one caption to differ.
        Assert.NotEqual(Domivex.Scene.PhotoTools.EffectNames, captions);
    }

    [Fact]
    public void The_gallery_counts_pictures_in_german_and_names_the_pictures_of_unnamed_plans()
    {
        using var g = new GalleryRig();
        var unnamed = Path.Combine(g.R.PictureRoot, Domivex.Photos.PictureFolders.DefaultFolder);
        Directory.CreateDirectory(unnamed);
        g.Write(Path.Combine(unnamed, "Domivex_u.png"), 300, 200);
        g.E.UseGerman();
        g.OpenGallery();
        var texts = g.ProjectTexts();
        Assert.Contains(InGerman.Text("{0}  ·  {1} pictures", "Alpha", 3), texts);
        Assert.Contains(InGerman.Text("{0}  ·  1 picture", "Beta"), texts);
        // Pictures of plans without a name lie in DefaultFolder. The list has to show a translated
        // name for it, and the next check rejects a row that starts with the folder's own name.
        Assert.Contains(InGerman.Text("{0}  ·  1 picture", InGerman.Text("Unnamed plans")), texts);
        Assert.DoesNotContain(texts, t => t.StartsWith(Domivex.Photos.PictureFolders.DefaultFolder, StringComparison.Ordinal));

        g.OpenProject(0);
        g.OpenThumbnail(0);
        g.E.Step(2);
        Assert.Equal("Alpha", g.G.titleText.text);
        Assert.Equal(InGerman.Text("{0}   ({1} of {2})", "Domivex_a", 1, 3), g.G.previewTitle.text);
    }

    /// <summary>
    /// The cases are names because the buttons exist only once a test has built its Editor; the
    /// switch in the test turns each name into its button.
    /// </summary>
    public static TheoryData<string> IconButtons => new()
    {
        "new", "open", "save", "saveAs", "undo", "redo", "pictures", "camera", "gallery", "export", "shutter", "large",
        "album", "shareView", "exit", "galleryBack", "galleryClose", "previous", "next", "underlay", "browserClose", "browserUp",
    };

    [Theory]
    [MemberData(nameof(IconButtons))]
    public void Every_icon_button_names_what_it_does_in_a_tooltip_the_language_files_have(string button)
    {
        using var e = new Editor();
        var a = e.App;
        var (p, w) = (a.Photos, a.Projects);
        // "browserUp" is the one listed name that reaches the last arm. A name added to
        // IconButtons needs an arm of its own, or it would be tested as the Up button.
        Component b = button switch
        {
            "new" => w.BarNew, "open" => w.BarOpen, "save" => w.BarSave, "saveAs" => w.BarSaveAs, "undo" => w.BarUndo,
            "redo" => w.BarRedo, "pictures" => w.BarGrid, "camera" => p.CameraButton, "gallery" => p.GalleryButton,
            "export" => p.ExportButton, "shutter" => p.Shutter, "large" => p.HiResButton, "album" => p.AlbumButton,
            "shareView" => p.ShareViewButton, "exit" => p.ExitPhotoMode, "galleryBack" => p.GalleryBack,
            "galleryClose" => p.GalleryClose, "previous" => p.Previous, "next" => p.Next,
            "underlay" => a.UnderlayPanel.MenuButton, "browserClose" => a.FileBrowser.Close, _ => a.FileBrowser.Up,
        };
        var tip = b.GetComponent<Tooltip>();
        Assert.NotNull(tip);
        Assert.True(e.World.texts.Has(tip.text), $"the tooltip \"{tip.text}\" is not in the language files");
        if (button is "new" or "open" or "save" or "saveAs" or "undo" or "redo") Assert.Contains("(Ctrl+", tip.text);
    }
}
