/*
 * Checks that texts already on screen, and those handed to the file chooser, follow the chosen
 * language. The tests tap through the underlay panel or drop a file, then compare what is shown
 * with InGerman.Text, which takes the English template and its arguments. Each menu tap is
 * followed by 0.6 s of frames before the test goes on.
 */
using System.Numerics;
using Domivex.Engine.Platform;
using Domivex.Underlay;

namespace Domivex.Tests;

/// <summary>The underlay panel, its scale step and the file chooser it opens in the user's language.</summary>
public class UnderlayLanguageTests
{
    /// <summary>
    /// Stands in for the desktop's file dialog: it keeps the request for inspection and returns an
    /// operation that stays open until the test ends it. Both fields are null until Pick() has run.
    /// </summary>
    sealed class AnsweringPicker : IFilePicker
    {
        public FilePickOperation op;
        public FilePickRequest asked;
        public FilePickOperation Pick(FilePickRequest request) { asked = request; return op = new FilePickOperation(); }
    }

    [Fact]
    public void The_scale_step_says_its_hint_again_when_the_language_changes_and_writes_its_line_in_german()
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 7;
        var c = e.UnderlayController();
        c.setTexture(e.WritePicture("plan.png", 1000, 800));
        e.Step();
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        e.Seconds(0.6f);
        e.TapWidget(e.App.UnderlayPanel.SetScale);
        var step = e.Underlay().ScaleStep;
        Assert.Equal(UnderlayScaleStep.StartHint, step.hintText.text);

        e.UseGerman();
        Assert.Equal(InGerman.Text(UnderlayScaleStep.StartHint), step.hintText.text);

        // The points lie 4 of the plane's 10 units apart, so the line covers about 400 of the
        // picture's 1000 pixels.
        var a = e.Picture().TransformPoint(new Vector3(-2, 0, 0));
        var b = e.Picture().TransformPoint(new Vector3(2, 0, 0));
        e.PressAt(a.X, a.Z);
        e.DragToScreen(e.ToScreen(b.X, b.Z), 8);
        e.Release();
        e.Step();
        Assert.True(step.hasLine);
        Assert.Equal(InGerman.Text(UnderlayScaleStep.TypeHint), step.hintText.text);
        // The expected length comes from the step's own end points, so small pointer offsets from
        // the drag cannot break the text comparison.
        float now = Vector3.Distance(step.lineStart, step.lineEnd);
        Assert.Equal(InGerman.Text("Line: {0:0} px, now {1:0.00} {2} on the plan", step.LinePixels(), now, "m"), step.lineText.text);
    }

    [Fact]
    public void The_desktop_chooser_is_asked_in_german_and_its_failure_is_told_in_german()
    {
        using var e = new Editor();
        var fake = new AnsweringPicker();
        // The picker must be swapped before Choose is tapped, or the request would go to the real
        // one.
        e.App.FileBrowser.Chooser.platformPicker = fake;
        e.UseGerman();
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        e.Seconds(0.6f);
        e.TapWidget(e.App.UnderlayPanel.Choose);
        e.Step(2);
        Assert.Equal(InGerman.Text("Choose a floor-plan picture"), fake.asked.title);
        Assert.Equal(InGerman.Text("Open"), fake.asked.acceptLabel);
        Assert.Equal(new[] { InGerman.Text("Pictures"), InGerman.Text("All files") }, fake.asked.filters.Select(f => f.name));
        // The filters still let the same files through.
        Assert.Contains(".jpg", fake.asked.filters[0].extensions);

        // The reason is passed through untranslated as {0}; only the sentence around it comes from
        // the language table.
        fake.op.Fail("Das Portal lehnte ab");
        e.Step(2);
        Assert.Equal(InGerman.Text("{0}: Please check your permission settings!", "Das Portal lehnte ab"), e.Toasts().Shown[^1].Text);
    }

    [Fact]
    public void A_dropped_file_that_is_no_picture_is_refused_in_german_and_the_panel_follows_a_change_back_to_english()
    {
        using var e = new Editor();
        e.UseGerman();
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        e.Seconds(0.6f);
        var notes = Path.Combine(e.PictureFolder(), "notes.txt");
        File.WriteAllText(notes, "no picture");
        e.Drops().Post(new[] { notes });
        e.Step(2);
        var said = InGerman.Text("“{0}” is not a PNG or JPEG picture; drop a picture of the floor plan.", "notes.txt");
        Assert.Equal(said, e.UnderlayController().lastNotice);
        Assert.Equal(said, e.Toasts().Shown[^1].Text);
        var panel = e.App.UnderlayPanel.States.GetComponent<UnderlayPanelNotice>();
        e.Step();
        Assert.Equal(said, panel.text.text);

        // Back in English, the panel says the same notice in English.
        e.World.texts.SetLines(Domivex.Core.Languages.Master(), System.Globalization.CultureInfo.GetCultureInfo("en-GB"));
        // The panel gets a frame to rewrite its text. The notice was first given in German, so
        // keeping that finished string would fail here; the file name must survive the change.
        e.Step();
        Assert.Equal("“notes.txt” is not a PNG or JPEG picture; drop a picture of the floor plan.", panel.text.text);
    }
}
