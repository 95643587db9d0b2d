/*
 * Tests the services the engine asks of its platform, using temporary folders, hand-driven clocks
 * and small fakes in place of a device or a user. Permission rules are checked against a fake that
 * records and refuses requests, and sharing against a chooser with a prepared answer and an opener
 * that records folders. The headless platform is then run as a whole, from screen capture through
 * PNG encoding to the album and back.
 */
using System.Globalization;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests;

public class PermissionTests
{
    /// <summary>
    /// The rows sit on both sides of each boundary: from 33 up the images permission, from 23 to 32
    /// the storage permission, and below 23 null, meaning there is nothing to ask for.
    /// </summary>
    [Theory]
    [InlineData(34, PermissionLogic.ReadMediaImages)]
    [InlineData(33, PermissionLogic.ReadMediaImages)]
    [InlineData(32, PermissionLogic.ReadExternalStorage)]
    [InlineData(28, PermissionLogic.ReadExternalStorage)]
    [InlineData(23, PermissionLogic.ReadExternalStorage)]
    [InlineData(22, null)]
    [InlineData(0, null)]
    public void The_picture_permission_depends_on_the_platform_level(int level, string expected)
    {
        Assert.Equal(expected, PermissionLogic.PictureReadPermission(level));
    }

    sealed class FakePermissions : IPermissions
    {
        public int PlatformLevel { get; set; }
        public readonly HashSet<string> granted = new();
        public readonly List<string> requested = new();
        public bool IsGranted(string permission) => granted.Contains(permission);
        /// <summary>
        /// Answers before returning, and always with a refusal, so a test can read the answer
        /// straight after the call.
        /// </summary>
        public void Request(string permission, Action<bool> answered) { requested.Add(permission); answered(false); }
    }

    [Theory]
    [InlineData(33, false, PermissionLogic.ReadMediaImages)]
    [InlineData(33, true, null)]
    [InlineData(28, false, PermissionLogic.ReadExternalStorage)]
    [InlineData(22, false, null)]
    public void The_permission_is_requested_only_when_the_level_needs_it_and_it_is_not_granted(int level, bool alreadyGranted, string expectedRequest)
    {
        var p = new FakePermissions { PlatformLevel = level };
        if (alreadyGranted) p.granted.Add(PermissionLogic.PictureReadPermission(level));
        // Starts as null so that a callback that never runs is told apart from a refusal. When no
        // request is needed the callback must still come, with true.
        bool? answer = null;
        var asked = PermissionLogic.RequestPictureReadIfNeeded(p, a => answer = a);
        Assert.Equal(expectedRequest, asked);
        Assert.Equal(expectedRequest == null ? Array.Empty<string>() : new[] { expectedRequest }, p.requested);
        Assert.Equal(expectedRequest == null, answer); // the fake user refuses every request
    }

    [Fact]
    public void The_desktop_asks_nothing()
    {
        var p = new NoPermissions();
        // Called without a callback, which must be allowed; null again means that nothing was
        // requested.
        Assert.Null(PermissionLogic.RequestPictureReadIfNeeded(p));
        Assert.True(p.IsGranted(PermissionLogic.ReadMediaImages));
    }
}

public class AlbumAndToastTests
{
    [Fact]
    public void The_album_saves_pngs_without_replacing_earlier_pictures_and_lists_them()
    {
        using var dir = new TempFolder();
        var album = new FolderPictureAlbum(Path.Combine(dir.Path, "Album"));
        var first = album.SavePng(new byte[] { 1 }, "Domivex_2024March05_140709");
        // Same name, different byte: the second picture gets a numbered name, and the contents
        // read back below prove that the first was not overwritten.
        var second = album.SavePng(new byte[] { 2 }, "Domivex_2024March05_140709");
        Assert.Equal(Path.Combine(dir.Path, "Album", "Domivex_2024March05_140709.png"), first);
        Assert.Equal(Path.Combine(dir.Path, "Album", "Domivex_2024March05_140709 (2).png"), second);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(second));
        // Both sides are sorted because the order of the listing is not part of what is tested.
        Assert.Equal(new[] { first, second }.OrderBy(p => p), album.List().OrderBy(p => p));
        // The folder is called Album here, so the album's name does not come from the path.
        Assert.Equal("Domivex", album.AlbumName);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("a/b")]
    public void The_album_refuses_names_that_are_not_plain(string name)
    {
        using var dir = new TempFolder();
        var album = new FolderPictureAlbum(dir.Path);
        // A parent path, an empty name and a name with a separator are refused by exception, and
        // the folder must stay empty afterwards.
        Assert.Throws<ArgumentException>(() => album.SavePng(new byte[] { 1 }, name));
        Assert.Empty(dir.Entries());
    }

    [Fact]
    public void Toasts_are_active_for_their_duration_and_the_list_stays_bounded()
    {
        // The list reads the time through the lambda, so assigning to now moves its clock.
        double now = 10;
        var toasts = new ToastList(() => now);
        toasts.Show("File Selected:/tmp/a.png");
        now = 11;
        toasts.Show("second");
        Assert.Equal(new[] { "File Selected:/tmp/a.png", "second" }, toasts.Active().Select(t => t.Text));
        // The first toast is now 2.6 s old and gone, the second 1.6 s old and still active, so the
        // duration lies between the two.
        now = 12.6;
        Assert.Equal(new[] { "second" }, toasts.Active().Select(t => t.Text));
        for (int i = 0; i < 250; i++) toasts.Show("m" + i);
        // Shown keeps expired toasts too, but only up to MaxKept; the newest is last, so the older
        // ones make room.
        Assert.Equal(ToastList.MaxKept, toasts.Shown.Count);
        Assert.Equal("m249", toasts.Shown[^1].Text);
    }

    [Fact]
    public void The_device_language_is_the_ui_culture_or_a_fixed_one()
    {
        Assert.Equal(CultureInfo.CurrentUICulture, new SystemLanguage().Culture);
        // The parent of de-DE is the neutral culture de, whose English name has no country in it.
        Assert.Equal("German", new FixedLanguage("de-DE").Culture.Parent.EnglishName);
    }
}

public class CopyShareServiceTests
{
    /// <summary>
    /// Stands in for the save dialog: it notes the suggested name and replies at once with the
    /// prepared answer, where null means that the user cancelled.
    /// </summary>
    sealed class ScriptedChooser : ISaveLocationChooser
    {
        public string answer;
        public string suggested;
        public void ChooseSaveLocation(string suggestedFileName, Action<string> chosen) { suggested = suggestedFileName; chosen(answer); }
    }

    /// <summary>
    /// Turns the callback of Share into a return value. This relies on the callback running before
    /// Share returns; otherwise the caller gets Unknown and null, which no test here expects. Any
    /// onResult already set on the request is replaced.
    /// </summary>
    static (ShareResult result, string place) Run(IShareService share, ShareRequest request)
    {
        (ShareResult, string) got = (ShareResult.Unknown, null);
        request.onResult = (r, p) => got = (r, p);
        share.Share(request);
        return got;
    }

    [Fact]
    public void Sharing_saves_a_copy_where_the_user_chose_and_opens_that_folder()
    {
        using var dir = new TempFolder();
        var source = dir.File("Domivex.png");
        File.WriteAllBytes(source, new byte[] { 9, 8, 7 });
        // The folder out does not exist yet, so the share has to create it before copying.
        var chooser = new ScriptedChooser { answer = Path.Combine(dir.Path, "out", "mein plan.png") };
        var opener = new RecordingFileOpener();
        var (result, place) = Run(new CopyShareService(chooser, opener), new ShareRequest { files = { source }, subject = "Domivex" });
        Assert.Equal(ShareResult.Shared, result);
        // Only the file name is suggested, without the source's folder.
        Assert.Equal("Domivex.png", chooser.suggested);
        Assert.Equal(new byte[] { 9, 8, 7 }, File.ReadAllBytes(Path.Combine(dir.Path, "out", "mein plan.png")));
        Assert.Equal(Path.Combine(dir.Path, "out"), place);
        Assert.Equal(new[] { Path.Combine(dir.Path, "out") }, opener.opened);
        // The source must survive: sharing copies and does not move.
        Assert.True(File.Exists(source));
    }

    [Fact]
    public void A_cancelled_choice_writes_nothing()
    {
        using var dir = new TempFolder();
        var source = dir.File("a.png");
        File.WriteAllBytes(source, new byte[] { 1 });
        var opener = new RecordingFileOpener();
        var (result, _) = Run(new CopyShareService(new ScriptedChooser { answer = null }, opener), new ShareRequest { files = { source } });
        Assert.Equal(ShareResult.Cancelled, result);
        // The source is the only entry, so neither a copy nor an empty target folder was left
        // behind.
        Assert.Equal(new[] { "a.png" }, dir.Entries());
        Assert.Empty(opener.opened);
    }

    [Fact]
    public void A_missing_file_is_a_failed_share_not_an_exception()
    {
        using var dir = new TempFolder();
        var log = new DebugLog();
        // The file gone.png is never created. The failure has to reach the caller as a result,
        // with the file's name in the log for whoever looks into it.
        var (result, _) = Run(new CopyShareService(new FixedFolderChooser(dir.Path), new RecordingFileOpener(), log), new ShareRequest { files = { dir.File("gone.png") } });
        Assert.Equal(ShareResult.Failed, result);
        Assert.True(log.Contains("gone.png"));
    }

    [Fact]
    public void The_fixed_folder_never_replaces_an_earlier_copy_and_extra_files_go_beside_the_first()
    {
        using var dir = new TempFolder();
        var src = Path.Combine(dir.Path, "src");
        Directory.CreateDirectory(src);
        File.WriteAllBytes(Path.Combine(src, "Domivex.png"), new byte[] { 1 });
        File.WriteAllBytes(Path.Combine(src, "b.png"), new byte[] { 2 });
        var outFolder = Path.Combine(dir.Path, "shared");
        var share = new CopyShareService(new FixedFolderChooser(outFolder), new RecordingFileOpener());
        // The first share puts Domivex.png into the folder, so the second finds the name taken and
        // must write Domivex (2).png, with b.png next to it under its own name.
        Run(share, new ShareRequest { files = { Path.Combine(src, "Domivex.png") } });
        var (result, _) = Run(share, new ShareRequest { files = { Path.Combine(src, "Domivex.png"), Path.Combine(src, "b.png") } });
        Assert.Equal(ShareResult.Shared, result);
        // Ordinal order makes the expected list independent of the machine's culture: a space
        // sorts before a dot, and capital D before small b.
        Assert.Equal(new[] { "Domivex (2).png", "Domivex.png", "b.png" }, Directory.GetFiles(outFolder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));
        Assert.False(share.IsAppInstalled("com.whatsapp"));
    }
}

public class HeadlessPlatformTests
{
    [Fact]
    public void A_headless_platform_captures_encodes_and_saves_into_its_album()
    {
        using var dir = new TempFolder();
        var screen = new Screen();
        // The capture takes its size from the screen, so this must come before CaptureScreen.
        screen.Resize(320, 200);
        var p = PlatformServices.Headless(AppFolders.Under(dir.Path), screen);
        var shot = p.screenCapture.CaptureScreen();
        Assert.Equal((320, 200), (shot.width, shot.height));
        var saved = p.album.SavePng(p.images.EncodePng(shot), "Domivex_test");
        Assert.StartsWith(Path.Combine(dir.Path, "Album"), saved);
        var back = p.images.DecodeFile(saved);
        // PNG is lossless, so the pixels must survive the trip through encoder, file and decoder
        // byte for byte.
        Assert.Equal(shot.Pixels, back.Pixels);
        Assert.True(p.fileOpener.Open(saved, out _));
        // A missing file gives false and a message naming it rather than an exception.
        Assert.False(p.fileOpener.Open(dir.File("none.png"), out var error));
        Assert.Contains("none.png", error);
        p.toasts.Show("hi");
        Assert.Equal("hi", ((ToastList)p.toasts).Shown.Single().Text);
        Assert.Null(PermissionLogic.RequestPictureReadIfNeeded(p.permissions));
    }

    [Fact]
    public void Camera_captures_have_the_asked_size_and_a_transparent_background_when_asked()
    {
        var capture = new BlankScreenCapture(new Screen());
        // No camera is needed for a blank capture. Alpha is 0 with withAlpha set, and without the
        // argument the picture is opaque at 255.
        var t = capture.CaptureCamera(null, 64, 32, withAlpha: true);
        Assert.Equal((64, 32, 0), (t.width, t.height, (int)t.GetPixel(3, 3).A8));
        Assert.Equal(255, capture.CaptureCamera(null, 8, 8).GetPixel(0, 0).A8);
    }
}
