/*
 * Tests the photo mode from the tap on a control to the file on disk. A PhotoRig gives a test an
 * editor whose screen capture is a drawn pattern and whose clock stands still, so pixels and file
 * names can be worked out beforehand. A typical test enters the photo mode, taps a control and
 * lets time pass, because the shutter's picture is taken only after the interface has been hidden
 * for a while; then it reads the files, notices and flags left behind. The atCapture hook runs
 * inside the capture itself, which is the one moment to see what is hidden, as the controls are
 * back soon after.
 */
using System.Globalization;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Photos;
using Domivex.Rooms;
using Xunit;

namespace Domivex.Tests;

public class PhotoModeTests
{
    [Fact]
    public void The_shutter_captures_the_view_with_no_control_menu_panel_selection_or_notice_on_screen_and_brings_the_controls_back()
    {
        using var r = new PhotoRig();
        var room = r.E.Place(RoomKind.Simple, 0, 0, 0);
        r.E.Select(room);
        r.E.Step(5);
        // Proves that selecting the room opened its panel; without this, finding no panel during
        // the capture would say nothing.
        Assert.True(room.localCanvas.Alive());
        r.Toasts.Show("an earlier notice");
        r.EnterPhotoMode();
        Assert.True(r.P.PhotoMode.activeInHierarchy);

        var shown = new List<string>();
        // PatternCapture calls this before it draws its texture, so the list records the screen at
        // the moment of the capture. The checks wait until afterwards, when all that was found can
        // be named in one message.
        r.Capture.atCapture = () =>
        {
            // A graphic counts as shown only if it is active with all its parents, enabled and not
            // fully transparent, so hiding by any of these ways is accepted.
            foreach (var c in r.E.World.Roots.Select(o => o.GetComponent<Canvas>()).Where(c => c != null && c.renderMode == CanvasRenderMode.ScreenSpace))
                foreach (var g in c.gameObject.GetComponentsInChildren<Graphic>())
                    if (g.gameObject.activeInHierarchy && g.enabled && g.color.a > 0) shown.Add(c.gameObject.name + "/" + g.gameObject.name);
            if (r.E.App.Menu.Root.activeInHierarchy) shown.Add("menu strip");
            // Alive() is asked first, since hiding the selection may have destroyed the panel, and
            // then there is nothing left to ask about being active.
            if (room.localCanvas.Alive() && room.localCanvas.activeInHierarchy && room.localCanvas.GetComponentsInChildren<Graphic>().Any(g => g.gameObject.activeInHierarchy)) shown.Add("room panel");
            if (r.Toasts.Active().Any()) shown.Add("a notice");
        };
        r.Shoot();

        // An empty list means something only if a capture took place, so this comes before the
        // check of what was shown.
        Assert.Single(r.Capture.given);
        Assert.True(shown.Count == 0, "shown while the picture was taken: " + string.Join(", ", shown));
        Assert.True(r.P.PhotoMode.activeInHierarchy, "the photo mode's controls come back after the picture");
        Assert.False(r.P.Photo.capturing);
        Assert.True(r.Toasts.Active().Any(), "notices show again");
    }

    [Fact]
    public void A_picture_goes_into_the_projects_picture_folder_and_the_album_with_a_notice_saying_where()
    {
        using var r = new PhotoRig();
        r.E.App.CurrentProjectName = () => "Kitchen";
        r.EnterPhotoMode();
        r.Shoot();
        // The name follows from the rig's fixed clock and its en-GB culture: year, month name and
        // two-digit day, then hour, minute and second.
        var file = Path.Combine(r.PictureRoot, "Kitchen", "Domivex_2024March05_140709.png");
        Assert.True(File.Exists(file));
        Assert.True(File.Exists(Path.Combine(r.AlbumFolder, "Domivex_2024March05_140709.png")));
        var notice = r.Toasts.Shown[^1].Text;
        Assert.Contains(Path.Combine(r.PictureRoot, "Kitchen"), notice);
        Assert.Contains("album Domivex", notice);
        var t = r.Read(file);
        // 160 × 100 is the size PatternCapture gives a screen capture, so the picture was saved
        // without being scaled or cropped.
        Assert.Equal((160, 100), (t.width, t.height));
    }

    [Theory]
    [InlineData("Kitchen", "Kitchen")]
    [InlineData("", "default")]
    [InlineData(null, "default")]
    [InlineData("../../outside", "default")]
    [InlineData("a/b", "default")]
    [InlineData("..", "default")]
    [InlineData("Flat 2", "Flat 2")]
    public void The_picture_folder_is_built_from_a_checked_project_name_only(string project, string folder)
    {
        using var r = new PhotoRig();
        r.E.App.CurrentProjectName = () => project;
        r.EnterPhotoMode();
        r.Shoot();
        // The search goes through all subfolders and expects one file in total. For "a/b" that
        // rules out a nested folder, and for "../../outside" a picture written outside the root
        // would leave the list empty.
        var written = Directory.GetFiles(r.PictureRoot, "*.png", SearchOption.AllDirectories);
        Assert.Equal(Path.Combine(r.PictureRoot, folder), Path.GetDirectoryName(Assert.Single(written)));
    }

    [Fact]
    public void Pictures_in_one_second_get_names_of_their_own_and_a_shutter_during_a_capture_takes_none()
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        // Shoot would wait until the picture is finished; a bare tap leaves the capture pending,
        // so the takeFoto call that follows falls into the time the interface is hidden.
        r.E.TapWidget(r.P.Shutter);
        // The interface is hidden now: the shutter pressed by other means during the capture is refused.
        r.P.Photo.takeFoto();
        Assert.Contains("being taken", r.Toasts.Shown[^1].Text);
        r.E.Seconds(r.P.Photo.hideSeconds + 0.2f);
        Assert.Single(r.Capture.given);
        // The clock does not move, so these two pictures ask for the same name as the first and
        // have to get _2 and _3 instead of overwriting it.
        r.Shoot();
        r.Shoot();
        // Ordinal order puts '.' (46) before '_' (95), so the name without a number comes first
        // whatever the culture of the machine.
        var names = Directory.GetFiles(Path.Combine(r.PictureRoot, "default")).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "Domivex_2024March05_140709.png", "Domivex_2024March05_140709_2.png", "Domivex_2024March05_140709_3.png" }, names);
        Assert.Equal(3, Directory.GetFiles(r.AlbumFolder).Length);
    }

    [Theory]
    [InlineData("en-GB", "Domivex_2024March05_140709")]
    [InlineData("de-DE", "Domivex_2024März05_140709")]
    public void A_picture_is_named_after_the_utc_time_with_the_cultures_month(string culture, string name)
        => Assert.Equal(name, PictureFolders.PictureName(new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc), CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Looks for one pixel of the mark inside the area deactivateWatermark gives for this picture
    /// size. The pattern's light half (red 0.8) and stripe (red 0.9) fail the limit of 0.4, but its
    /// dark half (red 0.2, blue 0.3) passes it and is therefore excluded by exact colour. That
    /// comparison works because the pattern's colours are whole bytes, which a PNG keeps.
    /// </summary>
    static bool MarkInk(Texture2D t)
    {
        var area = deactivateWatermark.MarkArea(t.width, t.height);
        for (int y = (int)area.Top; y < (int)area.Bottom; y++)
            for (int x = (int)area.Left; x < (int)area.Right; x++)
                if (t.GetPixel(x, y).r < 0.4f && t.GetPixel(x, y).b < 0.4f && t.GetPixel(x, y) != PatternCapture.Dark) return true;
        return false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_watermark_switch_decides_whether_the_pictures_carry_the_mark(bool on)
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        Assert.True(r.P.WatermarkToggle.isOn);
        // The switch starts on, as checked above, so only the "off" case has to tap it.
        if (!on) r.E.TapWidget(r.P.WatermarkToggle);
        Assert.Equal(on, r.P.Watermark.watermark.activeSelfFlag);
        r.Shoot();
        var t = r.Read(Directory.GetFiles(Path.Combine(r.PictureRoot, "default")).Single());
        Assert.Equal(on, MarkInk(t));
        // Away from its corner the picture is the view as it was.
        Assert.Equal(PatternCapture.Dark, t.GetPixel(10, 50));
        // On the 160 × 100 pattern the halves meet at x = 80 and the stripe covers y = 0 to 9, so
        // (10, 50) lies in the dark half and (90, 50) in the light one.
        Assert.Equal(PatternCapture.Light, t.GetPixel(90, 50));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_look_changes_the_picture_as_it_should(int profile)
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        // The mark is on by default and is switched off here, so that no sampled pixel can belong
        // to it.
        r.E.TapWidget(r.P.WatermarkToggle);
        r.E.TapWidget(r.P.EffectButtons[profile]);
        r.Shoot();
        var t = r.Read(Directory.GetFiles(Path.Combine(r.PictureRoot, "default")).Single());
        var effect = r.P.Effects.profiles[profile];
        Color At(int x, int y) => t.GetPixel(x, y);
        // Takes the expected colour from the program's own Tone, so Near proves that the tone
        // reached the saved picture, not that the formula is right. The comparisons beside it,
        // such as more red and less blue for Warm, check the direction of the change. The clamp is
        // needed because a stored colour stays between 0 and 1.
        Color Expected(Color c) { var (er, eg, eb) = PictureEffectProcessor.Tone(effect, c.r, c.g, c.b); return new Color(Math.Clamp(er, 0, 1), Math.Clamp(eg, 0, 1), Math.Clamp(eb, 0, 1)); }
        // A byte step is about 0.004, so 0.01 allows for rounding to bytes on the way through the
        // PNG.
        static void Near(Color e, Color a) { Assert.InRange(a.r, e.r - 0.01f, e.r + 0.01f); Assert.InRange(a.g, e.g - 0.01f, e.g + 0.01f); Assert.InRange(a.b, e.b - 0.01f, e.b + 0.01f); }
        // There is no default case: a look added to the profiles needs an InlineData number above
        // and a case here.
        switch (effect)
        {
            case PictureEffect.None:
                Assert.Equal(PatternCapture.Dark, At(20, 50)); Assert.Equal(PatternCapture.Stripe, At(20, 2));
                break;
            case PictureEffect.Warm:
                Near(Expected(PatternCapture.Light), At(120, 50));
                Assert.True(At(120, 50).r > PatternCapture.Light.r && At(120, 50).b < PatternCapture.Light.b);
                break;
            case PictureEffect.BlackAndWhite:
                var s = At(20, 2);
                Assert.Equal(s.r, s.g, 2); Assert.Equal(s.g, s.b, 2);
                Near(Expected(PatternCapture.Stripe), s);
                break;
            case PictureEffect.Sepia:
                var d = At(20, 50);
                Near(Expected(PatternCapture.Dark), d);
                Assert.True(d.r > d.g && d.g > d.b);
                break;
            case PictureEffect.Vignette:
                // (82, 50) is next to the centre and must keep its brightness to one decimal.
                // (159, 99) is the last pixel of the light half, where red has to fall below 0.8 ×
                // 0.6 = 0.48.
                Assert.Equal(PatternCapture.Light.r, At(82, 50).r, 1);
                Assert.True(At(159, 99).r < PatternCapture.Light.r * 0.6f, "the far corner is darker");
                Assert.True(At(159, 99).r < At(82, 50).r);
                break;
            case PictureEffect.SoftFocus:
                // Beside the edge between the halves, the two sides bleed into each other; far from it they stay.
                Assert.True(At(79, 50).r > PatternCapture.Dark.r + 0.02f);
                // Columns 79 and 80 are the last dark and the first light one. The margin of 0.02
                // is about five byte steps, more than rounding could cause; column 40 is far
                // enough from the edge to stay as it was.
                Assert.True(At(80, 50).r < PatternCapture.Light.r - 0.02f);
                Assert.Equal(PatternCapture.Dark.r, At(40, 50).r, 2);
                break;
        }
    }

    [Fact]
    public void Choosing_a_look_for_camera_one_switches_its_effects_on_and_reset_switches_every_camera_off()
    {
        using var r = new PhotoRig();
        var fx = r.P.Effects;
        // Index 0 is the editor's own camera, the one CurrentEffects answers for; the second
        // camera only gives changeCamID another index to choose.
        fx.cameras = new[] { r.E.Camera, new Camera() };
        fx.changeCamID(1);
        fx.setProfile(3);
        Assert.True(fx.effectOn[1]);
        Assert.Equal(3, fx.profileOf[1]);
        Assert.False(fx.effectOn[0]);
        // The plan camera draws the view: its own effects (off) count.
        Assert.Empty(fx.CurrentEffects());
        fx.changeCamID(0); fx.setProfile(2);
        Assert.Equal(new[] { PictureEffect.BlackAndWhite }, fx.CurrentEffects());
        // Camera 0 is the chosen one here, yet camera 1 was switched on earlier too, so the check
        // after this shows that the reset does not stop at the chosen camera.
        fx.resetProfile();
        Assert.All(fx.effectOn, Assert.False);
        Assert.Empty(fx.CurrentEffects());
    }

    [Fact]
    public void The_high_resolution_picture_is_four_times_the_window_written_to_the_picture_folder_and_opened()
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        r.E.TapWidget(r.P.HiResButton);
        r.E.Step(2);
        var path = r.P.HiRes.lastPath;
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(r.PictureRoot, "default"), Path.GetDirectoryName(path));
        // 5120 × 3200 is four times a window of 1280 × 800. The size is checked in the name here
        // and in the image data below, as either could be wrong alone.
        Assert.StartsWith("screen_5120x3200_", Path.GetFileName(path));
        var info = r.Platform.images.ReadInfo(File.ReadAllBytes(path));
        Assert.Equal((5120, 3200), (info.Width, info.Height));
        Assert.Contains(Path.GetFullPath(path), ((RecordingFileOpener)r.Platform.fileOpener).opened);
        Assert.True(r.P.PhotoMode.activeSelfFlag, "the photo mode's controls come back");
    }

    [Fact]
    public void The_album_button_opens_the_users_picture_folder()
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        r.E.TapWidget(r.P.AlbumButton);
        Assert.Contains(r.AlbumFolder, ((RecordingFileOpener)r.Platform.fileOpener).opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_photo_mode_by_its_button_or_esc_brings_back_the_bar_and_the_menu(bool esc)
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        // The hidden state is checked first; otherwise the checks after leaving would also pass if
        // the photo mode had changed nothing.
        Assert.False(r.P.Bar.activeSelfFlag);
        Assert.False(r.E.App.Menu.Root.activeSelfFlag);
        Assert.True(r.Toasts.liftPixels >= Domivex.Scene.PhotoTools.PhotoBarHeight, "notices stand above the photo bar");
        if (esc) r.E.PressKey(Domivex.Engine.Input.Key.Escape); else r.E.TapWidget(r.P.ExitPhotoMode);
        Assert.False(r.P.PhotoMode.activeSelfFlag);
        Assert.True(r.P.Bar.activeSelfFlag);
        Assert.True(r.E.App.Menu.Root.activeSelfFlag);
        Assert.Equal(0f, r.Toasts.liftPixels);
    }

    [Fact]
    public void Sharing_the_view_captures_it_without_the_interface_into_one_cache_file_and_saves_a_copy()
    {
        using var r = new PhotoRig();
        r.EnterPhotoMode();
        // Starts as true so that the test fails if no capture happens and the hook is not called.
        bool controlsShown = true;
        r.Capture.atCapture = () => controlsShown = r.P.PhotoMode.activeInHierarchy || r.P.Bar.activeInHierarchy || r.E.App.Menu.Root.activeInHierarchy;
        r.E.TapWidget(r.P.ShareViewButton);
        r.E.Step(3);
        Assert.False(controlsShown);
        Assert.True(r.P.PhotoMode.activeInHierarchy, "the controls come back");
        var cached = Path.Combine(r.E.App.Folders.CachePath, shareImage.FileName);
        Assert.True(File.Exists(cached));
        var copy = Path.Combine(r.E.DataDir, "Shared", shareImage.FileName);
        Assert.Equal(File.ReadAllBytes(cached), File.ReadAllBytes(copy));
        Assert.Contains("A picture of the view is in", r.Toasts.Shown[^1].Text);
        // A second share writes the same cache file again (and a second copy beside the first).
        r.E.TapWidget(r.P.ShareViewButton);
        r.E.Step(3);
        // The cache keeps one file under a fixed name, while each share adds a copy to the Shared
        // folder, hence one file here and two below.
        Assert.Single(Directory.GetFiles(r.E.App.Folders.CachePath, "Domivex*.png"));
        Assert.Equal(2, r.Capture.given.Count);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(r.E.DataDir, "Shared")).Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_photo_mode_takes_the_place_of_the_bars_along_the_bottom_and_gives_back_what_showed(bool in3D)
    {
        using var r = new PhotoRig();
        var app = r.E.App;
        if (in3D) { r.E.TapWidget(app.View3D.To3D); r.E.Step(2); }
        var bars = new[] { app.Menu.Root, app.Projects.Bar, app.View3D.Enter3D, app.View3D.Toolbar, app.Settings.ButtonCanvas.gameObject };
        // What shows differs between the plan and the 3D view, so the state is recorded instead of
        // assumed. Each object's own flag is compared again at the end, so a bar that was off
        // before has to be off again.
        var before = bars.Select(b => b.activeSelfFlag).ToArray();
        r.EnterPhotoMode();
        Assert.False(app.Projects.Bar.activeInHierarchy, "the project bar lies under the photo mode's bar");
        Assert.False(app.Settings.Open.gameObject.activeInHierarchy, "the settings button is no control of the photo mode");
        Assert.False(app.View3D.Enter3D.activeInHierarchy);
        Assert.False(app.View3D.Toolbar.activeInHierarchy);
        Assert.False(app.Menu.Root.activeInHierarchy);
        r.E.TapWidget(r.P.ExitPhotoMode);
        r.E.Step(2);
        Assert.Equal(before, bars.Select(b => b.activeSelfFlag).ToArray());
    }

    [Fact]
    public void A_picture_of_a_saved_project_goes_into_that_projects_folder()
    {
        using var r = new PhotoRig();
        var projects = r.E.App.Projects;
        // The project is named through the save window and CurrentProjectName is left alone,
        // unlike in the tests above, so this covers the way from the project controller to the
        // picture folder.
        projects.Controller.openSaveAsWindow();
        r.E.Step();
        projects.SaveAsName.text = "Attic flat";
        projects.Save.Press();
        r.E.Step(2);
        Assert.Equal("Attic flat", projects.Controller.ProjectName);
        r.EnterPhotoMode();
        r.Shoot();
        Assert.Single(Directory.GetFiles(Path.Combine(r.PictureRoot, "Attic flat")));
        Assert.False(Directory.Exists(Path.Combine(r.PictureRoot, "default")), "the picture went to the folder of no project");
    }
}
