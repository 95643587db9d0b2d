/*
 * Puts an editor with a furnished, saved plan through operations that must fail, and shows that
 * nothing was lost. The pattern is the same in most tests: take the plan as text and the projects
 * folder as hashes or bytes, run the operation, then compare both and read the notice. Furnished
 * supplies the starting state and Disk the folder snapshot. The last two tests make the file
 * system itself refuse the write, by a read-only mount or permissions and by a small disk.
 */
using System.Security.Cryptography;
using Domivex.Engine.Storage;
using Domivex.Projects;

namespace Domivex.Tests;

/// <summary>
/// Nothing a project operation refuses loses work: a broken, foreign or hostile file, a bad name, a full disk
/// or a folder that refuses writes each get a notice in the window and leave the plan and the files as they were.
/// </summary>
public class ProjectSafetyTests
{
    /// <summary>The files of the projects folder and their contents, to show that nothing on disk changed.</summary>
    static Dictionary<string, string> Disk(PlanMaker m)
    {
        // Keys are paths relative to the folder and values are SHA-256 hashes, so an added,
        // removed, renamed or altered file makes two snapshots differ. A folder that does not
        // exist yet counts as empty.
        var folder = Path.Combine(m.E.DataDir, ProjectFolder.FolderName);
        if (!Directory.Exists(folder)) return new();
        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
    }

    /// <summary>
    /// The plan is saved as "house", so a test starts without unsaved changes and can expect that
    /// name in the header. The caller disposes the returned maker.
    /// </summary>
    static PlanMaker Furnished()
    {
        var m = new PlanMaker();
        m.Furnish();
        m.SaveAs("house");
        return m;
    }

    /// <summary>
    /// The largest int, as text. It still parses as a count, so a file using it gets past the JSON
    /// reader and has to be refused by the check of the plan.
    /// </summary>
    static string Big => "2147483647";

    /// <summary>
    /// Each row is a label for failure messages, the file's text and a fragment the notice must
    /// contain. Rows expecting "not a project" fail while the JSON is read, such as 2147483648, one
    /// past the int range. The others parse and fail when counts, lists and values are checked
    /// against each other: DoorObjCount 2 with a single position is refused for its entries "where
    /// 2 are counted".
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "empty", "", "not a project" },
        { "truncated", "{ \"version\": 1, \"roomObjCount\": 1, \"roomObjPos\": [ { \"x\": 1, ", "not a project" },
        { "wrong types", "{ \"roomObjCount\": \"two\" }", "not a project" },
        { "a list for a number", "{ \"roomObjCount\": [1] }", "not a project" },
        { "an array, not a project", "[ 1, 2, 3 ]", "not a project" },
        { "a huge count with an empty list", "{ \"roomObjCount\": " + Big + ", \"roomObjPos\": [] }", "more than any plan holds" },
        { "a count past the int range", "{ \"libCounter\": 2147483648 }", "not a project" },
        { "a negative count", "{ \"DoorObjCount\": -3 }", "below zero" },
        { "a count with its list missing", "{ \"WindowObjCount\": 2 }", "missing" },
        { "a list shorter than its count", "{ \"DoorObjCount\": 2, \"DoorObjPos\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"DoorObjRot\": [], \"DoorObjMirror\": [], \"DoorObjIdent\": [] }", "entries where 2 are counted" },
        { "an absurd position", "{ \"DoorObjCount\": 1, \"DoorObjPos\": [ {\"x\":1e30,\"y\":0,\"z\":0} ], \"DoorObjRot\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"DoorObjMirror\": [false], \"DoorObjIdent\": [0] }", "not a usable number" },
        { "a NaN position", "{ \"DoorObjCount\": 1, \"DoorObjPos\": [ {\"x\":\"NaN\",\"y\":0,\"z\":0} ], \"DoorObjRot\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"DoorObjMirror\": [false], \"DoorObjIdent\": [0] }", "not a project" },
        { "an infinite position", "{ \"DoorObjCount\": 1, \"DoorObjPos\": [ {\"x\":1e999,\"y\":0,\"z\":0} ], \"DoorObjRot\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"DoorObjMirror\": [false], \"DoorObjIdent\": [0] }", "" },
        { "a door kind without a template", "{ \"DoorObjCount\": 1, \"DoorObjPos\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"DoorObjRot\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"DoorObjMirror\": [false], \"DoorObjIdent\": [99] }", "no door template 99" },
        { "room door counts past their lists", "{ \"roomObjCount\": 1, \"roomObjPos\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"roomObjDoorCounter\": [" + Big + "] }", "" },
        { "furniture nothing can rebuild", "{ \"libCounter\": 1, \"parentScriptGroup\": [40], \"parentPrefabGroup\": [0], \"ID\": [0], \"LibraryParentObjPos\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"LibraryParentObjRot\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"LibraryObjPos\": [ {\"x\":0,\"y\":0,\"z\":0} ], \"LibraryObjScale\": [ {\"x\":1,\"y\":1,\"z\":1} ], \"libMirror\": [false] }", "furniture item 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_rebuilt_whole_is_refused_with_a_notice_and_changes_neither_the_plan_nor_the_disk(string what, string text, string reason)
    {
        using var m = Furnished();
        // Written before the snapshot is taken, so the comparison also proves that the refused
        // file itself is neither repaired nor removed.
        File.WriteAllText(m.ProjectFile("broken"), text);
        var plan = m.Text();
        var disk = Disk(m);

        m.Load("broken");

        Assert.Equal(plan, m.Text());
        Assert.Equal(disk, Disk(m));
        // The header still names the old project, so a later quick save cannot go to the file that
        // was refused.
        Assert.Equal("Domivex - house", m.Projects.HeaderText);
        Assert.True(m.Windows.ErrorNotice.activeSelfFlag, what + ": no notice");
        Assert.Contains("The plan was not changed", m.Projects.LastNotice);
        Assert.Contains(reason, m.Projects.LastNotice);
        // Steps just past the display time, to show that the notice goes away by itself.
        m.E.Seconds(saveLoadDataJson.ErrorSeconds + 0.1f);
        Assert.False(m.Windows.ErrorNotice.activeSelfFlag, what + ": the notice stays");
    }

    [Fact]
    public void A_project_removed_meanwhile_is_reported_and_the_plan_stays()
    {
        using var m = Furnished();
        var plan = m.Text();
        // The order matters: the project is chosen in the open window first and its file deleted
        // only then, so Load is pressed on a choice that is out of date.
        m.Projects.openLoadWindow();
        m.E.Step();
        m.Windows.LoadChosen.text = "house";
        File.Delete(m.ProjectFile("house"));
        m.Windows.Load.Press();
        m.E.Step(3);
        Assert.Equal(plan, m.Text());
        Assert.Contains("There is no project \"house\"", m.Projects.LastNotice);
    }

    /// <summary>
    /// Each name is paired with the part of the notice that explains it. LPT1.backup shows that a
    /// reserved device name stays reserved with an extension, and a backslash is reported with the
    /// same '/' reason as a slash.
    /// </summary>
    [Theory]
    [InlineData("..", "cannot name a project")]
    [InlineData(".", "cannot name a project")]
    [InlineData("con", "reserve")]
    [InlineData("LPT1.backup", "reserve")]
    [InlineData("../outside", "'/'")]
    [InlineData("sub\\plan", "'/'")]
    [InlineData(" leading", "space")]
    [InlineData("trailing ", "space")]
    [InlineData("ends with a dot.", "dot")]
    [InlineData("what?", "'?'")]
    [InlineData("a:b", "':'")]
    public void A_name_no_file_system_takes_is_refused_with_its_reason_and_nothing_is_written(string name, string reason)
    {
        using var m = Furnished();
        var disk = Disk(m);
        var plan = m.Text();
        m.SaveAs(name);
        Assert.Equal(disk, Disk(m));
        Assert.Equal(plan, m.Text());
        Assert.Contains(reason, m.Projects.LastNotice);
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag, "the save-as window should stay open for another name");
        Assert.Equal("Domivex - house", m.Projects.HeaderText);
        // Disk looks only inside the projects folder, so this covers the place "../outside" would
        // reach, one level up.
        Assert.False(File.Exists(Path.Combine(m.E.DataDir, "outside.json")));
    }

    /// <summary>
    /// Tests both sides of the limit: 100 characters make a file and 101 do not. Different letters
    /// keep the two files from being mistaken for each other.
    /// </summary>
    [Fact]
    public void A_name_of_a_hundred_characters_is_taken_and_one_more_is_refused()
    {
        using var m = new PlanMaker();
        m.SaveAs(new string('a', ProjectNames.MaxLength));
        Assert.True(File.Exists(m.ProjectFile(new string('a', ProjectNames.MaxLength))));
        m.SaveAs(new string('b', ProjectNames.MaxLength + 1));
        Assert.False(File.Exists(m.ProjectFile(new string('b', ProjectNames.MaxLength + 1))));
        Assert.Contains("at most 100", m.Projects.LastNotice);
    }

    /// <summary>
    /// An empty name has its own notice, shown for NoticeSeconds, and brings up the save-as window
    /// so that a name can be given. No file may be written.
    /// </summary>
    [Fact]
    public void An_empty_name_shows_the_no_name_notice_for_two_seconds_and_opens_the_save_as_window()
    {
        using var m = new PlanMaker();
        m.SaveAs("");
        Assert.True(m.Windows.NoNameNotice.activeSelfFlag);
        Assert.True(m.Windows.SaveAsWindow.activeSelfFlag);
        Assert.Empty(Disk(m));
        m.E.Seconds(saveLoadDataJson.NoticeSeconds + 0.1f);
        Assert.False(m.Windows.NoNameNotice.activeSelfFlag);
    }

    [Fact]
    public void A_folder_that_refuses_the_file_is_reported_and_the_old_file_and_the_plan_stay()
    {
        using var m = Furnished();
        var before = File.ReadAllBytes(m.ProjectFile("house"));
        // A further edit, then the folder is made read-only under the editor's feet.
        m.Room(Domivex.Rooms.RoomKind.Simple, 0, 0, 13);
        m.TapGround();
        // Taken after the extra room, so the comparison below shows that the unsaved edit survives
        // the failed save.
        var plan = m.Text();
        var folder = Path.Combine(m.E.DataDir, ProjectFolder.FolderName);
        using (ReadOnlyMount.Of(folder, out bool mounted))
        {
            // Without the right to mount, the folder's own permissions refuse the write (they do not stop root).
            if (!mounted) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            m.Projects.quickSave();
            m.E.Step(2);
            // Checked while the folder still refuses writes, before the using block releases the
            // mount.
            Assert.Equal(before, File.ReadAllBytes(m.ProjectFile("house")));
        }
        Assert.Equal(plan, m.Text());
        Assert.Contains("could not be saved", m.Projects.LastNotice);
        Assert.Contains("nothing saved before was lost", m.Projects.LastNotice);
        Assert.True(m.Windows.ErrorNotice.activeSelfFlag);
        // A failed save must not clear the unsaved state; otherwise the editor could be closed
        // without asking and the edit would be gone.
        Assert.True(m.Projects.Unsaved);
        Assert.EndsWith(saveLoadDataJson.UnsavedMark, m.Projects.HeaderText);
        // Default EnumerationOptions skip hidden files, which on Unix include names starting with
        // a dot. Setting AttributesToSkip to 0 makes such a temporary file visible here.
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
    }

    [Fact]
    public void A_full_disk_is_reported_and_the_old_file_and_the_plan_stay()
    {
        using var m = Furnished();
        var folder = Path.Combine(m.E.DataDir, ProjectFolder.FolderName);
        var before = File.ReadAllBytes(m.ProjectFile("house"));
        // The disk has room for the old file plus 4096 bytes, so the larger plan runs out of space
        // partway. Being declared after m, it is disposed before the editor is.
        using var full = SmallDisk.Over(folder, before.Length + 4096, out bool mounted);
        // A small file system needs the right to mount one; without it there is no full disk to meet.
        if (!mounted) return;
        // The old file fits; a plan twice as big does not.
        for (int i = 0; i < 6; i++) m.Room(Domivex.Rooms.RoomKind.U, 90, -14 + 5 * i, 12);
        m.E.Step(3);
        var plan = m.Text();
        m.Projects.quickSave();
        m.E.Step(2);
        Assert.Equal(before, File.ReadAllBytes(m.ProjectFile("house")));
        Assert.Equal(plan, m.Text());
        Assert.Contains("could not be saved", m.Projects.LastNotice);
        // Only house.json may remain, hidden files included, so a partly written temporary file
        // would fail here.
        Assert.Single(Directory.EnumerateFiles(folder, "*", new EnumerationOptions { AttributesToSkip = 0 }));
    }
}
