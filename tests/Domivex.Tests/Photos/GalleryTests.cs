/*
 * Checks the picture gallery through the widgets a user taps: the project list, the thumbnail
 * grid, the preview, and deleting and sharing from it. GalleryRig writes real picture files under
 * the picture root of a PhotoRig, and the tests then walk list, grid and preview in that order
 * with OpenGallery, OpenProject and OpenThumbnail, each of which needs the step before it. Results
 * are read both from the gallery's widgets and from the files on disk. Tests that need other
 * folders, or none, start from a bare PhotoRig or add their own.
 */
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Photos;
using Xunit;

namespace Domivex.Tests;

/// <summary>
/// The gallery over a pictures folder laid out as the photo mode leaves it: "Alpha" with a landscape, a
/// portrait and a damaged picture, "Beta" with one, "Empty" with none.
/// </summary>
public sealed class GalleryRig : IDisposable
{
    public readonly PhotoRig R = new();
    public Editor E => R.E;
    public createProjectFiles G => R.P.Gallery;
    public readonly string Alpha, Beta;
    /// <summary>
    /// In name order, which is also the order of the grid: AlphaPictures[i] belongs to thumbnail i
    /// and to actualPic == i.
    /// </summary>
    public readonly string[] AlphaPictures;

    public GalleryRig()
    {
        var root = R.PictureRoot;
        Alpha = Path.Combine(root, "Alpha"); Beta = Path.Combine(root, "Beta");
        // "Empty" gets no file, so the list can be seen to leave out a folder without pictures.
        Directory.CreateDirectory(Alpha); Directory.CreateDirectory(Beta); Directory.CreateDirectory(Path.Combine(root, "Empty"));
        AlphaPictures = new[]
        {
            Write(Path.Combine(Alpha, "Domivex_a.png"), 1200, 900),
            Write(Path.Combine(Alpha, "Domivex_b.png"), 400, 800),
            Path.Combine(Alpha, "Domivex_c.png"),
        };
        // Seven bytes under a .png name: the gallery lists and counts the file, but cannot decode
        // it.
        File.WriteAllBytes(AlphaPictures[2], new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        Write(Path.Combine(Beta, "Domivex_z.png"), 640, 480);
    }

    /// <summary>
    /// Writes a plain picture of the given size and returns its path, so that a list of paths can
    /// be filled while the files are made.
    /// </summary>
    public string Write(string path, int w, int h)
    {
        var t = new Texture2D(w, h);
        t.Fill(new Color(0.3f, 0.5f, 0.7f));
        File.WriteAllBytes(path, R.Platform.images.EncodePng(t));
        return path;
    }

    public void OpenGallery() => E.TapWidget(R.P.GalleryButton);

    /// <summary>The list entries as shown, in order.</summary>
    public List<GameObject> Entries(GameObject content) =>
        content.transform.Children.Select(c => c.gameObject).Where(g => g.activeSelfFlag && g.isInScene && !g.IsDestroying).ToList();

    public List<string> ProjectTexts() => Entries(G.contentProjectButton).Select(e => e.GetComponentInChildren<Text>().text).ToList();
    public List<GameObject> Thumbnails() => Entries(G.contentFotoButton);

    /// <summary>Opens a project's grid and waits until its thumbnails are made.</summary>
    public void OpenProject(int i)
    {
        // The index counts the projects as listed, not the folders: 0 is Alpha and 1 is Beta,
        // since Empty has no entry.
        E.TapWidget(Entries(G.contentProjectButton)[i].GetComponent<Image>());
        // Stops after 100 frames, so thumbnails that never finish lead to a failed assertion and
        // not to an endless loop.
        for (int n = 0; n < 100 && G.ThumbnailsWaiting > 0; n++) E.Step();
    }
    public void OpenThumbnail(int i) { E.TapWidget(Thumbnails()[i].GetComponent<Image>()); }

    public void Dispose() => R.Dispose();
}

public class GalleryTests
{
    [Fact]
    public void The_gallery_lists_the_projects_that_have_pictures_with_their_counts()
    {
        using var g = new GalleryRig();
        g.OpenGallery();
        Assert.True(g.G.mainWindow.activeInHierarchy);
        // The damaged picture counts among Alpha's three, and a single picture takes the singular.
        Assert.Equal(new[] { "Alpha  ·  3 pictures", "Beta  ·  1 picture" }, g.ProjectTexts());
        Assert.False(g.G.scrollViewFoto.activeSelfFlag);
    }

    [Fact]
    public void A_project_shows_its_thumbnails_two_a_row_with_the_odd_last_one_reachable_and_a_damaged_picture_as_a_placeholder()
    {
        using var g = new GalleryRig();
        g.OpenGallery();
        g.OpenProject(0);
        Assert.True(g.G.scrollViewFoto.activeSelfFlag);
        Assert.Equal("Alpha", g.G.titleText.text);
        var thumbs = g.Thumbnails();
        Assert.Equal(3, thumbs.Count);
        var raws = thumbs.Select(t => t.GetComponentInChildren<RawImage>()).ToList();
        // Fitted into a 300 by 300 box with its proportions kept: 1200 by 900 times 0.25 gives 300
        // by 225. The portrait, 400 by 800, is bound by its height: times 0.375 it gives 150 by
        // 300.
        Assert.Equal(new System.Numerics.Vector2(300, 225), raws[0].rectTransform.sizeDelta);
        Assert.Equal(new System.Numerics.Vector2(150, 300), raws[1].rectTransform.sizeDelta);
        Assert.Same(g.G.placeholder, raws[2].texture);
        // Thumbnails are small, never the picture at full size.
        Assert.True(raws[0].texture.width <= 300 && raws[0].texture.height <= 300);
        // Three pictures take two rows; the third is inside the content.
        var contentHeight = g.G.contentFotoButton.GetComponent<RectTransform>().sizeDelta.Y;
        Assert.Equal(660f, contentHeight);
        var third = thumbs[2].GetComponent<RectTransform>().anchoredPosition;
        // Positions run downwards as negative Y. The distance from the top plus half a thumbnail
        // box gives the lower edge, which must not pass the end of the content or the odd last
        // picture could not be scrolled to.
        Assert.True(-third.Y + createProjectFiles.ThumbBox / 2 <= contentHeight);
    }

    [Theory]
    [InlineData(1, 1, 340f)]
    [InlineData(2, 1, 340f)]
    [InlineData(3, 2, 660f)]
    [InlineData(5, 3, 980f)]
    public void The_grid_has_a_row_for_every_two_pictures_rounding_up(int pictures, int rows, float height)
    {
        Assert.Equal(rows, createProjectFiles.Rows(pictures));
        // Each row adds 320 to a fixed 20: one row 340, two 660, three 980.
        Assert.Equal(height, createProjectFiles.GridHeight(pictures));
    }

    [Fact]
    public void Thumbnails_are_made_once_and_kept_between_openings_and_runs()
    {
        using var g = new GalleryRig();
        g.OpenGallery(); g.OpenProject(0);
        // The damaged picture counts as a decode too. The count stays at three after the second
        // opening, so the failed one is not tried again either.
        Assert.Equal(3, g.G.thumbnails.PictureDecodes);
        Assert.True(File.Exists(g.G.thumbnails.CachedFileOf(g.AlphaPictures[0])));
        g.E.TapWidget(g.R.P.GalleryBack);
        g.OpenProject(0);
        Assert.Equal(3, g.G.thumbnails.PictureDecodes);
        // A new cache over the same folder reads the kept thumbnails, not the pictures.
        var fresh = new ThumbnailCache(g.R.Platform.images, g.E.App.Folders.CachePath);
        Assert.NotNull(fresh.Get(g.AlphaPictures[0]));
        Assert.Equal(0, fresh.PictureDecodes);
    }

    [Fact]
    public void Previous_and_next_page_through_the_project_and_stop_at_both_ends()
    {
        using var g = new GalleryRig();
        g.OpenGallery(); g.OpenProject(0); g.OpenThumbnail(0);
        Assert.True(g.G.previewShown);
        Assert.Equal(0, g.G.actualPic);
        Assert.False(g.G.leftButton.activeSelfFlag);
        Assert.True(g.G.rightButton.activeSelfFlag);
        // The preview scales 1200 by 900 by 0.65 to a width of 780. The portrait after it is held
        // by its height instead: 400 by 800 times 0.75 gives 300 by 600.
        Assert.Equal(new System.Numerics.Vector2(780, 585), g.G.previewRawImage.rectTransform.sizeDelta);
        g.E.TapWidget(g.R.P.Next);
        Assert.Equal(1, g.G.actualPic);
        Assert.True(g.G.leftButton.activeSelfFlag && g.G.rightButton.activeSelfFlag);
        Assert.Equal(new System.Numerics.Vector2(300, 600), g.G.previewRawImage.rectTransform.sizeDelta);
        g.E.TapWidget(g.R.P.Next);
        Assert.Equal(2, g.G.actualPic);
        Assert.False(g.G.rightButton.activeSelfFlag);
        // A damaged picture can still be paged to; the title says what is wrong with it.
        Assert.Contains("does not read as a picture", g.G.previewTitle.text);
        // The button is hidden at this end, so its handler is called directly: the index has to
        // hold by itself, not just because nobody can tap. The same goes for leftButtonFunc at the
        // other end.
        g.G.rightButtonFunc();
        Assert.Equal(2, g.G.actualPic);
        g.E.TapWidget(g.R.P.Previous); g.E.TapWidget(g.R.P.Previous);
        Assert.Equal(0, g.G.actualPic);
        g.G.leftButtonFunc();
        Assert.Equal(0, g.G.actualPic);
    }

    [Fact]
    public void Delete_asks_first_and_keeping_the_picture_changes_nothing()
    {
        using var g = new GalleryRig();
        g.OpenGallery(); g.OpenProject(0); g.OpenThumbnail(0);
        g.E.TapWidget(g.R.P.Delete);
        Assert.True(g.G.confirmDelete.activeSelfFlag);
        // The first tap only opens the question; the file must still be there.
        Assert.True(File.Exists(g.AlphaPictures[0]));
        g.E.TapWidget(g.R.P.CancelDelete);
        Assert.False(g.G.confirmDelete.activeSelfFlag);
        Assert.True(File.Exists(g.AlphaPictures[0]));
        Assert.Equal(3, g.Thumbnails().Count);
    }

    [Fact]
    public void A_confirmed_delete_removes_the_file_and_its_thumbnail_and_shows_the_neighbour_until_none_is_left()
    {
        using var g = new GalleryRig();
        // The middle one of three, so that there is a neighbour on either side to move to.
        g.OpenGallery(); g.OpenProject(0); g.OpenThumbnail(1);
        // The path is kept so that the same cache file can be looked for before and after the
        // delete.
        var cached = g.G.thumbnails.CachedFileOf(g.AlphaPictures[1]);
        Assert.True(File.Exists(cached));
        g.E.TapWidget(g.R.P.Delete); g.E.TapWidget(g.R.P.ConfirmDelete);
        g.E.Step();
        Assert.False(File.Exists(g.AlphaPictures[1]));
        Assert.False(File.Exists(cached));
        Assert.Equal(2, g.Thumbnails().Count);
        // The picture after it takes its place: the last one, so next is hidden and the index is in bounds.
        Assert.Equal(1, g.G.actualPic);
        // Index 1 stays while the picture behind it changes: after b is gone the list is a, c.
        Assert.Equal(g.AlphaPictures[2], g.G.actualPicPath);
        Assert.False(g.G.rightButton.activeSelfFlag);
        // Deleting the last shows the one before it.
        g.E.TapWidget(g.R.P.Delete); g.E.TapWidget(g.R.P.ConfirmDelete);
        g.E.Step();
        Assert.Equal(0, g.G.actualPic);
        Assert.Equal(g.AlphaPictures[0], g.G.actualPicPath);
        g.E.TapWidget(g.R.P.Delete); g.E.TapWidget(g.R.P.ConfirmDelete);
        g.E.Step();
        // With no picture left there is nothing to preview, so the gallery falls back to the empty
        // grid.
        Assert.False(g.G.previewShown);
        Assert.Empty(g.Thumbnails());
        // GetFiles throws when its folder is missing, so this also shows that deleting the last
        // picture leaves the project's folder in place.
        Assert.Empty(Directory.GetFiles(g.Alpha));
        // Back in the list, the emptied project is gone.
        g.E.TapWidget(g.R.P.GalleryBack);
        Assert.Equal(new[] { "Beta  ·  1 picture" }, g.ProjectTexts());
    }

    [Fact]
    public void Share_copies_to_the_clipboard_where_the_desktop_allows_saves_a_copy_and_opens_the_picture()
    {
        using var g = new GalleryRig();
        var clipboard = (NoClipboard)g.R.Platform.clipboard;
        g.OpenGallery(); g.OpenProject(0); g.OpenThumbnail(0);
        g.E.TapWidget(g.R.P.Share);
        Assert.True(g.G.shareChoices.activeSelfFlag);
        g.E.TapWidget(g.R.P.CopyPicture);
        Assert.Contains("Could not copy", g.R.Toasts.Shown[^1].Text);
        clipboard.accepts = true;
        g.E.TapWidget(g.R.P.Share); g.E.TapWidget(g.R.P.CopyPicture);
        // Exactly one entry: the refused attempt before it recorded nothing.
        Assert.Equal(new[] { Path.GetFullPath(g.AlphaPictures[0]) }, clipboard.copied);
        Assert.Equal("Picture copied to the clipboard.", g.R.Toasts.Shown[^1].Text);

        g.E.TapWidget(g.R.P.Share); g.E.TapWidget(g.R.P.SaveCopy);
        var shared = Path.Combine(g.E.DataDir, "Shared", "Domivex_a.png");
        // Byte for byte the same file under the same name, not a picture encoded anew.
        Assert.Equal(File.ReadAllBytes(g.AlphaPictures[0]), File.ReadAllBytes(shared));
        Assert.Contains("A copy of the picture is in", g.R.Toasts.Shown[^1].Text);

        g.E.TapWidget(g.R.P.Share); g.E.TapWidget(g.R.P.OpenPicture);
        Assert.Contains(Path.GetFullPath(g.AlphaPictures[0]), ((RecordingFileOpener)g.R.Platform.fileOpener).opened);
    }

    [Fact]
    public void Sharing_a_picture_deleted_behind_the_gallerys_back_says_so()
    {
        using var g = new GalleryRig();
        g.OpenGallery(); g.OpenProject(0); g.OpenThumbnail(0);
        // Removed after the preview has opened, so the gallery still holds a path that no longer
        // leads to a file.
        File.Delete(g.AlphaPictures[0]);
        g.E.TapWidget(g.R.P.Share); g.E.TapWidget(g.R.P.SaveCopy);
        Assert.Equal("The picture is not there any more.", g.R.Toasts.Shown[^1].Text);
    }

    [Fact]
    public void Pictures_taken_in_the_photo_mode_show_in_the_gallery_under_their_project()
    {
        using var g = new GalleryRig();
        // Pictures are filed under the current project's name. The rig makes no Gamma folder, so
        // the entry can come only from the shot below.
        g.E.App.CurrentProjectName = () => "Gamma";
        g.R.EnterPhotoMode();
        g.R.Shoot();
        g.E.TapWidget(g.R.P.ExitPhotoMode);
        g.OpenGallery();
        Assert.Contains("Gamma  ·  1 picture", g.ProjectTexts());
    }

    [Fact]
    public void Without_a_pictures_folder_the_gallery_opens_empty_and_says_how_to_fill_it()
    {
        // PhotoRig alone writes no pictures; the folders used by the other tests come from
        // GalleryRig.
        using var r = new PhotoRig();
        E(r).TapWidget(r.P.GalleryButton);
        Assert.True(r.P.Gallery.mainWindow.activeInHierarchy);
        Assert.Empty(r.P.Gallery.projectList);
        Assert.Contains("No pictures yet", r.P.Gallery.emptyText.text);
        static Editor E(PhotoRig x) => x.E;
    }

    [Fact]
    public void Esc_steps_back_from_the_question_to_the_preview_to_the_grid_and_closes_the_gallery()
    {
        using var g = new GalleryRig();
        g.OpenGallery(); g.OpenProject(0); g.OpenThumbnail(0);
        g.E.TapWidget(g.R.P.Delete);
        g.E.PressKey(Domivex.Engine.Input.Key.Escape);
        // Each press closes just the topmost layer. On the question it means no, so the file is
        // kept.
        Assert.False(g.G.confirmDelete.activeSelfFlag);
        Assert.True(g.G.previewShown);
        Assert.True(File.Exists(g.AlphaPictures[0]));
        g.E.PressKey(Domivex.Engine.Input.Key.Escape);
        Assert.False(g.G.previewShown);
        Assert.True(g.G.mainWindow.activeSelfFlag);
        g.E.PressKey(Domivex.Engine.Input.Key.Escape);
        Assert.False(g.G.mainWindow.activeSelfFlag);
    }

    [Fact]
    public void A_large_project_opens_at_once_and_its_thumbnails_fill_in_over_the_next_frames()
    {
        using var g = new GalleryRig();
        var many = Path.Combine(g.R.PictureRoot, "Many");
        Directory.CreateDirectory(many);
        for (int i = 0; i < 12; i++) g.Write(Path.Combine(many, $"Domivex_{i:00}.png"), 64, 48);
        // With no time allowed, a frame still makes one thumbnail. That keeps the work moving and
        // makes the number per frame exact.
        g.G.thumbnailBudgetMs = 0;
        g.OpenGallery();
        // Third in the list, after Alpha and Beta.
        g.E.TapWidget(g.Entries(g.G.contentProjectButton)[2].GetComponent<Image>());
        Assert.Equal("Many", g.G.titleText.text);
        // All twelve entries stand in the grid from the start; only their textures arrive later.
        Assert.Equal(12, g.Thumbnails().Count);
        int waiting = g.G.ThumbnailsWaiting;
        // At least one thumbnail is made while the project opens and at least one is left over,
        // whatever the exact number of frames the tap takes.
        Assert.InRange(waiting, 1, 11);
        g.E.Step();
        Assert.Equal(waiting - 1, g.G.ThumbnailsWaiting);
        // Thumbnails still to come keep the frames running without any input.
        Assert.False(g.E.World.IsAtRest);
        // At one a frame, 20 frames are more than the 11 that can be waiting at most.
        g.E.Step(20);
        Assert.Equal(0, g.G.ThumbnailsWaiting);
        Assert.All(g.Thumbnails(), t => Assert.NotNull(t.GetComponentInChildren<RawImage>().texture));
        // Opened again, they are all at hand at once.
        g.E.TapWidget(g.R.P.GalleryBack);
        g.E.TapWidget(g.Entries(g.G.contentProjectButton)[2].GetComponent<Image>());
        // Finished thumbnails do not wait for a frame's budget, even when it is zero.
        Assert.Equal(0, g.G.ThumbnailsWaiting);
    }

    [Theory]
    [InlineData(1, 240f)]
    [InlineData(5, 380f)]
    public void The_project_list_grows_with_its_projects(int projects, float height)
    {
        using var r = new PhotoRig();
        for (int k = 0; k < projects; k++)
        {
            var folder = Path.Combine(r.PictureRoot, "P" + k);
            Directory.CreateDirectory(folder);
            var t = new Texture2D(8, 8); t.Fill(Color.Grey);
            // Each folder needs a picture, or its project would not be listed; the size does not
            // matter here.
            File.WriteAllBytes(Path.Combine(folder, "Domivex_1.png"), r.Platform.images.EncodePng(t));
        }
        r.E.TapWidget(r.P.GalleryButton);
        Assert.Equal(projects, r.P.Gallery.ProjectCount);
        // The height is not in proportion to the count: five projects take 380, but a single one
        // still gets 240.
        Assert.Equal(height, r.P.Gallery.contentProjectButton.GetComponent<RectTransform>().sizeDelta.Y);
    }

    [Fact]
    public void The_only_picture_of_a_project_shows_neither_previous_nor_next()
    {
        using var g = new GalleryRig();
        g.OpenGallery(); g.OpenProject(1); g.OpenThumbnail(0);
        Assert.True(g.G.previewShown);
        Assert.False(g.G.leftButton.activeSelfFlag);
        Assert.False(g.G.rightButton.activeSelfFlag);
        // Small pictures are enlarged to the preview: 640 by 480 grows by 1.21875 to 780 by 585.
        Assert.Equal(new System.Numerics.Vector2(780, 585), g.G.previewRawImage.rectTransform.sizeDelta);
    }
}
