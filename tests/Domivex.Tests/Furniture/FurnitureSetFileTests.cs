/*
 * Exercises the furniture set file, which stores the places of a list of holders and applies them
 * again later. The usual path is SetFile to point at a folder, ListHolders to collect the items,
 * saveFurniture to write, loadFurniture to read, and setPosition to apply what was read once
 * ApplyDelay has passed. The loading screen is up from a good load until the apply is done. Saved
 * places go back to holders by list index, not by name, so the list order matters between a save
 * and an apply. Failures are reported through the message field and a false return rather than an
 * exception.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The furniture set file: an arrangement written and read back, and the files and folders it refuses.</summary>
public class FurnitureSetFileTests
{
    /// <summary>
    /// Writes the folder into the settings before the caller uses the set file. Null leaves the
    /// setting untouched, whereas an empty or blank string is stored as it is, which the test
    /// without a folder relies on.
    /// </summary>
    static moveFurniture SetFile(FurnitureRig r, string folder)
    {
        var f = r.E.App.Furniture.SetFile;
        if (folder != null) r.E.World.settings.SetString(moveFurniture.ProjectFolderSetting, folder);
        return f;
    }

    /// <summary>
    /// Can be called again for the same rig: creating a directory that exists does nothing, and the
    /// same path comes back.
    /// </summary>
    static string Folder(FurnitureRig r)
    {
        var dir = Path.Combine(r.E.DataDir, "project");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Yields one container per furniture category, in the order of the enum's values.
    /// </summary>
    static IEnumerable<GameObject> Containers(FurnitureRig r) =>
        Enum.GetValues<FurnitureCategory>().Select(c => r.E.Scene.Containers[EditorApp.FurnitureContainer(c)]);

    [Fact]
    public void An_arrangement_saved_and_read_back_puts_every_item_where_it_was_turned_scaled_and_anchored_as_it_was()
    {
        using var r = new FurnitureRig();
        var a = r.Rebuild("Double bed", new Vector3(1, 0, 2), 90);
        var b = r.Rebuild("Armchair", new Vector3(-2, 0, 0.5f), 33, new Vector3(1.2f, 1, 0.9f));
        // The flag is set on b alone, and it is reversed before the load so that the file has to
        // bring it back.
        FurnitureRig.Body(b).anker = true;
        var set = SetFile(r, Folder(r));
        set.ListHolders(Containers(r));
        Assert.Equal(2, set.furnitureList.Count);
        set.saveFurniture();
        Assert.Null(set.message);
        // Copies values out of the holders, because the same objects are changed before the
        // comparison.
        var saved = set.furnitureList.Select(h => (h.name, h.transform.localPosition, h.transform.localEulerAngles, FurnitureRig.Body(h).transform.localScale, FurnitureRig.Body(h).anker)).ToList();
        Assert.True(File.Exists(Path.Combine(Folder(r), moveFurniture.FileName)));

        // Moved about and freed, then the file is read and applied.
        a.transform.localPosition = new Vector3(5, 0, 5);
        b.transform.localEulerAngles = Vector3.Zero;
        FurnitureRig.Body(b).transform.localScale = Vector3.One;
        FurnitureRig.Body(b).anker = false;
        Assert.True(set.loadFurniture());
        // Reading the file does not finish the job: the screen stays up until setPosition has been
        // called and its delay has run out, hence the extra 0.1 seconds below.
        Assert.True(r.E.App.Furniture.LoadingScreen.activeSelfFlag);
        set.setPosition();
        r.E.Seconds(moveFurniture.ApplyDelay + 0.1f);
        Assert.False(r.E.App.Furniture.LoadingScreen.activeSelfFlag);
        var back = set.furnitureList.Select(h => (h.name, h.transform.localPosition, h.transform.localEulerAngles, FurnitureRig.Body(h).transform.localScale, FurnitureRig.Body(h).anker)).ToList();
        // The tuples are compared member by member and without a tolerance, so positions, angles
        // and scales must come back exactly.
        Assert.Equal(saved, back);
        Assert.All(set.furnitureList, h => Assert.False(FurnitureRig.Body(h).active));
    }

    /// <summary>
    /// Three kinds of damage end alike: readable JSON whose lists differ in length (three names,
    /// one rotation), text that is not JSON, and an object that holds nothing but an empty position
    /// list.
    /// </summary>
    [Theory]
    [InlineData("{ \"furnitureName\": [\"a\", \"b\", \"c\"], \"furnitureRot\": [{\"x\":0,\"y\":0,\"z\":0}] }")]
    [InlineData("not json at all")]
    [InlineData("{ \"furniturePos\": [] }")]
    public void A_damaged_file_gives_a_plain_message_hides_the_loading_screen_and_leaves_the_lists_empty(string text)
    {
        using var r = new FurnitureRig();
        var folder = Folder(r);
        File.WriteAllText(Path.Combine(folder, moveFurniture.FileName), text);
        var set = SetFile(r, folder);
        Assert.False(set.loadFurniture());
        Assert.Equal(moveFurniture.DamagedMessage, set.message);
        Assert.False(r.E.App.Furniture.LoadingScreen.activeSelfFlag);
        // In the first case three names could be read, yet none may remain: a refused file leaves
        // no half-filled lists behind.
        Assert.Empty(set.furnitureName);
        Assert.Empty(set.furnitureRot);
        Assert.Contains(r.E.World.log.Lines, l => l.Contains("Furniture Json Data Damaged"));
    }

    /// <summary>
    /// An empty setting, a blank one and a path that does not exist are treated alike.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/no/such/folder/anywhere")]
    public void Without_a_project_folder_nothing_is_written_anywhere_and_the_user_is_told(string folder)
    {
        using var r = new FurnitureRig();
        r.Rebuild("Desk", Vector3.Zero);
        var set = SetFile(r, folder);
        set.ListHolders(Containers(r));
        set.saveFurniture();
        Assert.Equal(moveFurniture.NoFolderMessage, set.message);
        Assert.Null(set.path);
        // An empty folder joined to the file name with a slash would point at the root of the
        // drive, so a stray file is looked for there.
        Assert.False(File.Exists(Path.Combine(Path.GetPathRoot(Environment.CurrentDirectory)!, moveFurniture.FileName)));
        Assert.False(set.loadFurniture());
    }

    [Fact]
    public void Items_deleted_since_they_were_listed_are_left_out_and_an_apply_covers_the_shorter_of_list_and_file()
    {
        using var r = new FurnitureRig();
        var a = r.Rebuild("Desk", new Vector3(1, 0, 0));
        var b = r.Rebuild("Shelf", new Vector3(2, 0, 0));
        var c = r.Rebuild("Printer", new Vector3(3, 0, 0));
        var set = SetFile(r, Folder(r));
        set.ListHolders(Containers(r));
        r.E.World.Destroy(b);
        // The step lets the destruction take effect. ListHolders is not called again, so the save
        // itself has to pass over the destroyed holder.
        r.E.Step();
        set.saveFurniture();
        Assert.Equal(2, set.furnitureName.Count);
        var json = File.ReadAllText(Path.Combine(Folder(r), moveFurniture.FileName));
        Assert.DoesNotContain("Shelf", json);

        // Three holders listed, two in the file: the first two take the file's places, the third is left alone.
        var d = r.Rebuild("Desk", new Vector3(7, 0, 7));
        // The file holds the desk's place (1, 0, 0) first and the printer's (3, 0, 0) second. With
        // c and a swapped in the list, the printer takes the desk's place and the desk the
        // printer's, which shows that matching goes by index.
        set.furnitureList = new List<GameObject> { c, a, d };
        Assert.True(set.loadFurniture());
        set.setPosition();
        r.E.Seconds(moveFurniture.ApplyDelay + 0.1f);
        Assert.Equal(new Vector3(1, 0, 0), c.transform.localPosition);
        Assert.Equal(new Vector3(3, 0, 0), a.transform.localPosition);
        Assert.Equal(new Vector3(7, 0, 7), d.transform.localPosition);
        // A list longer than the file must still let the apply finish and take the screen down.
        Assert.False(r.E.App.Furniture.LoadingScreen.activeSelfFlag);
    }

    [Fact]
    public void The_top_view_hides_every_listed_items_top_handle_and_height_label_and_the_iso_view_shows_them()
    {
        using var r = new FurnitureRig();
        r.Rebuild("Desk", Vector3.Zero);
        r.Rebuild("Bathtub", new Vector3(3, 0, 0));
        var set = SetFile(r, null);
        set.ListHolders(Containers(r));
        // The iso view comes first so that the handle and label are known to be shown before the
        // top view has to hide them.
        set.viewIso();
        Assert.All(set.furnitureList, h => Assert.True(FurnitureRig.Body(h).meaurementHeight.activeSelfFlag && FurnitureRig.Body(h).HelperList[0].activeSelfFlag));
        set.viewTop();
        Assert.True(set.topViewActive);
        Assert.All(set.furnitureList, h => Assert.False(FurnitureRig.Body(h).meaurementHeight.activeSelfFlag || FurnitureRig.Body(h).HelperList[0].activeSelfFlag));
    }
}
