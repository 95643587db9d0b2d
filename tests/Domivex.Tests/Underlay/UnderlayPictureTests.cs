/*
 * Checks how a picture gets onto the underlay plane by three routes: a path handed to setTexture,
 * a file read in the background, and files posted as a drop. Each test builds its own Editor,
 * writes files to the picture folder and lets frames run before it reads the plane's scale, the
 * renderer's texture, the toasts and the log. The two theories on bad pictures share one table,
 * BadPictures, whose first column tells WriteBad which file to make and whose second is a piece of
 * the notice to look for. The routes differ in scaling: a path sets the size from the pixels, a
 * chosen file keeps the plane's width.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Underlay;

namespace Domivex.Tests;

/// <summary>Putting a picture on the underlay plane: from a path, in the background, and refusing what is not a usable picture.</summary>
public class UnderlayPictureTests
{
    [Fact]
    public void A_picture_from_a_path_lies_at_its_pixel_size_with_its_handles_on_its_edges_and_says_so_on_the_log()
    {
        // The route by path ends with the picture visible after one step.
        using var e = new Editor();
        var path = e.WritePicture("plan.png", 2000, 1500);
        var c = e.UnderlayController();
        c.setTexture(path);
        e.Step();

        var p = e.Picture();
        // A thousand pixels make one unit of scale, so 2000 x 1500 gives 2 and 1.5. The plane lies
        // in X and Z: the picture's height goes into Z, and Y stays 1.
        Assert.Equal(new Vector3(2, 1, 1.5f), p.localScale);
        // 2,000 px wide makes 20 m of plan; the right handle stands on the right edge.
        Assert.Equal(10f, e.Underlay().HandleRight.transform.localPosition.X, 4);
        // Half of the height on the plan: 1.5 x 10 m / 2 = 7.5, just as half the width gives 10.
        Assert.Equal(7.5f, e.Underlay().HandleUp.transform.localPosition.Z, 4);
        Assert.Equal(-10f, e.Underlay().HandleLeft.transform.localPosition.X, 4);
        var r = p.gameObject.GetComponent<MeshRenderer>();
        Assert.True(r.enabled);
        Assert.Equal((2000, 1500), (r.sharedMaterial.mainTexture.width, r.sharedMaterial.mainTexture.height));
        Assert.True(c.isVisible);
        var log = e.World.log;
        Assert.True(log.Contains("layout setTexture()"));
        Assert.True(log.Contains("texturePath: " + path));
        Assert.True(log.Contains("layout LoadPNG()"));
        // The log states the scale values, not the pixels, and puts the height first.
        Assert.True(log.Contains("Texture Height: 1.5 Width: 2"));
    }

    [Fact]
    public void A_chosen_picture_keeps_the_plane_width_and_takes_its_proportions()
    {
        using var e = new Editor();
        e.Picture().localScale = new Vector3(2, 1, 2);
        e.LoadUnderlay(e.WritePicture("wide.jpg", 1200, 800));
        Assert.Equal(2f, e.Picture().localScale.X, 5);
        // The width of 2 stays and the depth follows from it: 800 / 1200 x 2 = 1.333. Sized by its
        // pixels, the same picture would have come out at 1.2 x 0.8.
        Assert.Equal(800f / 1200f * 2f, e.Picture().localScale.Z, 4);
        // It ends in the editing state: selected, handles shown, the picture takes the pointer.
        var c = e.UnderlayController();
        Assert.True(c.IsEditing);
        Assert.Same(e.Scene.UnderlayPlane, e.Controller.Object);
        Assert.True(e.Controller.grundrissLoaded);
        Assert.True(e.Underlay().Picture.GetComponent<Engine.Physics.BoxCollider>().enabled);
        Assert.True(e.App.UnderlayPanel.States.IsEditingPanel);
    }

    [Fact]
    public void A_picture_larger_than_the_graphics_card_takes_is_scaled_down_to_fit_and_uploaded_only_as_drawn()
    {
        using var e = new Editor();
        e.App.Platform.maxTextureSize = 512;
        e.LoadUnderlay(e.WritePicture("big.png", 2000, 1000));
        var t = e.Picture().gameObject.GetComponent<MeshRenderer>().sharedMaterial.mainTexture;
        // The longer side is brought to the limit and the other follows: 512 / 2000 = 0.256, and
        // 1000 x 0.256 = 256.
        Assert.Equal((512, 256), (t.width, t.height));
        Assert.False(t.readable);
        // The plane still measures the picture by its own pixels.
        var c = e.UnderlayController();
        // Positions and lengths in picture pixels are worked out from these two numbers, so they
        // must not depend on what the graphics card can hold.
        Assert.Equal((2000, 1000), (c.pictureWidth, c.pictureHeight));
        Assert.Equal(0.5f, e.Picture().localScale.Z / e.Picture().localScale.X, 4);
    }

    [Fact]
    public void Without_a_picture_the_proportion_step_changes_nothing_instead_of_dividing_by_zero()
    {
        using var e = new Editor();
        var c = e.UnderlayController();
        // A scale other than the starting 1 also shows up a step that would reset the plane
        // instead of leaving it alone.
        e.Picture().localScale = new Vector3(1.5f, 1, 1.5f);
        c.scaleImage();
        // The chooser has a scaleImage of its own, which must hold out without a picture just as
        // the controller's does.
        e.Underlay().Chooser.scaleImage();
        Assert.Equal(new Vector3(1.5f, 1, 1.5f), e.Picture().localScale);
        c.activateGrundriss(); // nothing to edit
        Assert.False(c.IsEditing);
        Assert.False(e.Picture().gameObject.GetComponent<MeshRenderer>().enabled);
    }

    /// <summary>
    /// Kind of file, then a piece of the notice it must cause. The 12000 x 9000 row is refused for
    /// its area: 12,000 x 9,000 = 108,000,000 pixels, which the notice gives as 108 megapixels.
    /// </summary>
    public static TheoryData<string, string> BadPictures => new()
    {
        { "zero bytes", "empty (0 bytes)" },
        { "truncated png", "cannot be opened as a picture" },
        { "text named png", "cannot be opened as a picture" },
        { "header of 100000 x 100000", "too large" },
        { "header of 12000 x 9000", "108 megapixels" },
        { "missing file", "There is no picture file" },
    };

    /// <summary>
    /// Makes the file for one row of BadPictures and returns its path. A kind without a case writes
    /// nothing and so acts like the missing file; a new row therefore needs its own case here.
    /// </summary>
    static string WriteBad(Editor e, string kind)
    {
        var dir = e.PictureFolder();
        var path = Path.Combine(dir, kind.Replace(' ', '-') + ".png");
        switch (kind)
        {
            case "zero bytes": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "truncated png":
                var good = Path.Combine(dir, "good-for-cutting.png");
                UnderlayDriver.WritePicture(good, 600, 400);
                var bytes = File.ReadAllBytes(good);
                // The first third of a valid PNG keeps the signature, so the file passes for a
                // picture until its data runs out.
                File.WriteAllBytes(path, bytes.AsSpan(0, bytes.Length / 3).ToArray());
                break;
            case "text named png": File.WriteAllText(path, "This is a shopping list, not a floor plan.\nMilk\nBread\n"); break;
            // The file only claims its size, so the test needs no huge picture on disk; the
            // refusal has to come from the header.
            case "header of 100000 x 100000": File.WriteAllBytes(path, UnderlayDriver.PngHeaderClaiming(100_000, 100_000)); break;
            case "header of 12000 x 9000": File.WriteAllBytes(path, UnderlayDriver.PngHeaderClaiming(12_000, 9_000)); break;
            case "missing file": break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_from_a_path_gets_its_notice_and_leaves_the_underlay_as_it_was(string kind, string says)
    {
        using var e = new Editor();
        var c = e.UnderlayController();
        c.setTexture(e.WritePicture("plan.png", 1000, 800));
        e.Step();
        // A good picture goes up first, so there is something to lose. Scale, path and texture are
        // taken together and compared again after the bad file.
        var before = (e.Picture().localScale, c.picturePath, e.Picture().gameObject.GetComponent<MeshRenderer>().sharedMaterial.mainTexture);

        c.setTexture(WriteBad(e, kind));
        e.Step();

        Assert.Contains(e.Toasts().Shown, t => t.Text.Contains(says));
        Assert.Contains(says, c.lastNotice);
        Assert.Equal(before, (e.Picture().localScale, c.picturePath, e.Picture().gameObject.GetComponent<MeshRenderer>().sharedMaterial.mainTexture));
        Assert.True(c.isVisible);
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_chosen_or_dropped_gets_its_notice_and_changes_nothing(string kind, string says)
    {
        using var e = new Editor();
        var c = e.UnderlayController();
        var path = WriteBad(e, kind);
        // Null means that the callback has not run yet. StepUntil lets frames pass until it has,
        // and only then does false mean a refusal.
        bool? ok = null;
        c.loadPictureFile(path, r => ok = r);
        e.StepUntil(() => ok != null, "the read to end");
        Assert.False(ok);
        Assert.Contains(e.Toasts().Shown, t => t.Text.Contains(says));
        Assert.False(c.HasPicture);
        Assert.False(c.IsEditing);
        Assert.False(e.Picture().gameObject.GetComponent<MeshRenderer>().enabled);
        // One is the scale of a plane that has never had a picture.
        Assert.Equal(Vector3.One, e.Picture().localScale);
        Assert.False(e.App.UnderlayPanel.States.IsEditingPanel);
    }

    [Fact]
    public void A_dropped_picture_becomes_the_underlay_and_a_dropped_text_file_only_gets_a_notice()
    {
        using var e = new Editor();
        var notes = Path.Combine(e.PictureFolder(), "notes.txt");
        File.WriteAllText(notes, "not a picture");
        e.Drops().Post(new[] { notes });
        e.Step();
        Assert.Contains(e.Toasts().Shown, t => t.Text.Contains("not a PNG or JPEG"));
        Assert.False(e.UnderlayController().HasPicture);

        var plan = e.WritePicture("dropped plan.jpg", 900, 600);
        // In a mixed drop the text file comes first, and it must not keep the picture behind it
        // from being loaded.
        e.Drops().Post(new[] { notes, plan });
        e.StepUntil(() => e.UnderlayController().HasPicture, "the dropped picture");
        e.Step();
        var c = e.UnderlayController();
        Assert.Equal(Path.GetFullPath(plan), c.picturePath);
        Assert.True(c.IsEditing);
        Assert.Equal(600f / 900f, e.Picture().localScale.Z / e.Picture().localScale.X, 4);
        // The log names the whole drop, the refused file included, joined by a comma and a space.
        Assert.True(e.World.log.Contains("fileDropped: " + notes + ", " + plan));
    }

    [Fact]
    public void A_new_picture_replaces_the_old_one_whose_upload_is_released()
    {
        using var e = new Editor();
        e.LoadUnderlay(e.WritePicture("first.png", 400, 300));
        // Taken before the second load, since afterwards the material holds the new texture and
        // the old one could no longer be asked about its release.
        var first = e.Picture().gameObject.GetComponent<MeshRenderer>().sharedMaterial.mainTexture;
        e.LoadUnderlay(e.WritePicture("second.png", 300, 400));
        var second = e.Picture().gameObject.GetComponent<MeshRenderer>().sharedMaterial.mainTexture;
        Assert.NotSame(first, second);
        Assert.True(first.releaseRequested);
        Assert.Equal(400f / 300f, e.Picture().localScale.Z / e.Picture().localScale.X, 4);
    }
}
