/*
 * Checks ProjectFolder against real temporary directories, one TempDataFolder for each test case,
 * so that what it reports can be compared with what is on disk. Make builds the folder object and
 * the DebugLog it writes to, and Plan supplies a small record to save. A typical test runs Save,
 * Load, Rename or Delete, reads the Problem, Error or Path of the result, and then looks at the
 * files themselves by bytes or directory listing. The second look matters: a refused operation has
 * to leave the disk unchanged as well as return the right ProjectFileProblem.
 */
using System.Numerics;
using System.Text;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;
using Domivex.Projects;

namespace Domivex.Tests;

public class ProjectFolderTests
{
    /// <summary>
    /// The caller keeps ownership of data and disposes it. The log comes back beside the folder
    /// because several tests assert on the lines the folder wrote.
    /// </summary>
    static (ProjectFolder folder, DebugLog log) Make(TempDataFolder data)
    {
        var log = new DebugLog();
        return (new ProjectFolder(data.Path, log), log);
    }

    /// <summary>
    /// Gives a record whose count agrees with its one position entry. The name goes into
    /// projectName only, since the file name is a separate argument to Save, and 1.5 and -2.25 are
    /// exact in binary, so they survive a round trip without rounding.
    /// </summary>
    static projectFile Plan(string name)
    {
        var r = projectFile.Empty();
        r.projectName = name;
        r.version = 3;
        r.roomObjCount = 1;
        r.roomObjPos.Add(new Vector3(1.5f, 0, -2.25f));
        return r;
    }

    [Fact]
    public void Every_operation_logs_the_folder_path_and_creates_the_folder()
    {
        using var data = new TempDataFolder();
        var (folder, log) = Make(data);
        // Constructing a ProjectFolder must not touch the disk; the directory appears with the
        // first operation, here List.
        Assert.False(Directory.Exists(data.ProjectsPath));
        Assert.Empty(folder.List());
        Assert.True(Directory.Exists(data.ProjectsPath));
        // The logged path ends with a directory separator, which Path.Combine does not add by
        // itself.
        var expected = "getPath: " + Path.Combine(data.Path, "ProjectFiles") + Path.DirectorySeparatorChar;
        Assert.Equal(expected, Assert.Single(log.Lines));

        // This non-recursive delete succeeds only because the folder is still empty. It puts the
        // disk back to its first state, to show that Load creates the folder too, even when it
        // finds no project.
        Directory.Delete(data.ProjectsPath);
        log.Clear();
        Assert.Equal(ProjectFileProblem.Missing, folder.Load("none").Problem);
        Assert.True(Directory.Exists(data.ProjectsPath));
        Assert.Contains(expected, log.Lines);
    }

    [Fact]
    public void Saved_projects_load_back_equal_and_the_file_is_pretty_utf8_without_bom()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        var record = ProjectFileRecordTests.Filled();
        // The name holds a space and a non-ASCII letter, so it also shows that such names reach
        // the file system unchanged.
        var saved = folder.Save(record, "Wohnung Süd");
        Assert.True(saved.Ok, saved.Error);
        Assert.Equal(data.ProjectFile("Wohnung Süd"), saved.Path);

        var bytes = File.ReadAllBytes(saved.Path);
        // A UTF-8 byte order mark would put 0xEF in front of the brace. The next assertion fixes
        // the layout: a bare line feed, two spaces of indent and version as the first member.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.StartsWith("{\n  \"version\": ", Encoding.UTF8.GetString(bytes));

        var loaded = folder.Load("Wohnung Süd");
        Assert.True(loaded.Ok, loaded.Error);
        ProjectFileRecordTests.AssertAllFieldsEqual(record, loaded.Record);
    }

    [Fact]
    public void Saving_again_replaces_the_file_whole()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        // The second record leaves LRoomObjPos empty, so entries left over from the first would
        // show up as a merge of the two.
        folder.Save(ProjectFileRecordTests.Filled(), "A");
        Assert.True(folder.Save(Plan("A"), "A").Ok);
        var back = folder.Load("A").Record;
        Assert.Equal(1, back.roomObjCount);
        Assert.Empty(back.LRoomObjPos);
        // The listing is unfiltered, so a temporary file left behind by either save would fail
        // here as well.
        Assert.Equal(new[] { "A.json" }, Directory.GetFiles(data.ProjectsPath).Select(Path.GetFileName));
    }

    [Fact]
    public void The_list_holds_base_names_of_json_files_directly_in_the_folder_in_listing_order()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        foreach (var n in new[] { "zeta", "Alpha", "mitte 2" }) folder.Save(Plan(n), n);
        // Each decoy tests one part of the filter: a json file one level too deep, another
        // extension, and an extension that only begins with .json.
        Directory.CreateDirectory(Path.Combine(data.ProjectsPath, "sub"));
        File.WriteAllText(Path.Combine(data.ProjectsPath, "sub", "inner.json"), "{}");
        File.WriteAllText(Path.Combine(data.ProjectsPath, "old.txt"), "legacy");
        File.WriteAllText(Path.Combine(data.ProjectsPath, "notes.jsonx"), "{}");

        // The file system decides the order of a listing, so the expected order is taken from the
        // same enumeration instead of being written out. The sorted comparison after it then
        // checks the names themselves.
        var listingOrder = Directory.EnumerateFiles(data.ProjectsPath, "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Equal(listingOrder, folder.List());
        Assert.Equal(new[] { "Alpha", "mitte 2", "zeta" }, folder.List().OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// Covers parent steps, both slash directions, a rooted path, blank names and null. The
    /// backslash is refused on Unix too, where it would be a legal character, so a project name is
    /// valid or not regardless of the platform.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/plan")]
    [InlineData("sub\\plan")]
    [InlineData("/tmp/plan")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Names_that_are_not_plain_file_names_are_refused_by_every_operation(string name)
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        // With a real project present, the first Rename below has a valid source, so BadName can
        // only come from the new name.
        folder.Save(Plan("good"), "good");
        Assert.Null(folder.PathFor(name));
        Assert.False(folder.TryPathFor(name, out _, out var reason));
        Assert.False(string.IsNullOrEmpty(reason));
        Assert.Equal(ProjectFileProblem.BadName, folder.Save(Plan("x"), name).Problem);
        Assert.Equal(ProjectFileProblem.BadName, folder.Load(name).Problem);
        Assert.Equal(ProjectFileProblem.BadName, folder.Rename("good", name).Problem);
        Assert.Equal(ProjectFileProblem.BadName, folder.Rename(name, "other").Problem);
        Assert.Equal(ProjectFileProblem.BadName, folder.Delete(name).Problem);
        Assert.Equal(new[] { "good" }, folder.List());
        // Catches a write that climbed out: "../outside" taken from ProjectFiles would land as
        // outside.json right here, beside that folder.
        Assert.Equal(new[] { "ProjectFiles" }, Directory.GetFileSystemEntries(data.Path).Select(Path.GetFileName));
    }

    // A record that cannot be written: the save must fail before touching the old file.
    sealed class Unwritable : projectFile { public Dictionary<string, int> extra = new(); }

    [Fact]
    public void A_failed_save_leaves_the_old_file_intact_and_reports_the_error()
    {
        using var data = new TempDataFolder();
        var (folder, log) = Make(data);
        folder.Save(Plan("A"), "A");
        var before = File.ReadAllBytes(data.ProjectFile("A"));

        // The added dictionary field cannot be written as project JSON, so Save fails on the
        // content, not on the disk. The error has to name the field, both in the result and in the
        // log.
        var result = folder.Save(new Unwritable(), "A");
        Assert.Equal(ProjectFileProblem.FileError, result.Problem);
        Assert.Contains("extra", result.Error);
        Assert.Equal(before, File.ReadAllBytes(data.ProjectFile("A")));
        Assert.True(log.Contains("extra"));
    }

    [Fact]
    public void A_save_the_file_system_refuses_reports_a_file_error_and_leaves_no_temporary_file()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        Directory.CreateDirectory(data.ProjectFile("Busy")); // a folder is in the file's way
        var result = folder.Save(Plan("Busy"), "Busy");
        Assert.Equal(ProjectFileProblem.FileError, result.Problem);
        Assert.Contains("Busy.json", result.Error);
        // The one entry left is the directory that blocked the save. Anything else would be a
        // temporary file that was not cleaned up after the failed replacement.
        Assert.Equal(new[] { "Busy.json" }, Directory.GetFileSystemEntries(data.ProjectsPath).Select(Path.GetFileName));
    }

    /// <summary>
    /// Separates two problems. Text that parses but whose root is not an object is NotAProject;
    /// text that does not parse, or holds a member of the wrong type, is Broken. For a wrong type
    /// the error gives the path to the value, such as roomObjPos[0].x.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, ", ProjectFileProblem.Broken, "not valid JSON")]
    [InlineData("", ProjectFileProblem.Broken, "not valid JSON")]
    [InlineData("[1, 2, 3]", ProjectFileProblem.NotAProject, "not an object")]
    [InlineData("\"just text\"", ProjectFileProblem.NotAProject, "not an object")]
    [InlineData("{ \"roomObjCount\": \"two\" }", ProjectFileProblem.Broken, "roomObjCount")]
    [InlineData("{ \"roomObjPos\": [ { \"x\": true } ] }", ProjectFileProblem.Broken, "roomObjPos[0].x")]
    public void A_file_that_does_not_read_gives_a_clear_error_and_is_not_touched(string text, ProjectFileProblem problem, string fragment)
    {
        using var data = new TempDataFolder();
        var (folder, log) = Make(data);
        // No folder operation has run yet, and File.WriteAllText does not create missing
        // directories.
        Directory.CreateDirectory(data.ProjectsPath);
        File.WriteAllText(data.ProjectFile("bad"), text);
        var result = folder.Load("bad");
        Assert.Equal(problem, result.Problem);
        Assert.Null(result.Record);
        Assert.Contains(fragment, result.Error);
        Assert.Contains("bad.json", result.Error);
        Assert.True(log.Contains(fragment));
        Assert.Equal(text, File.ReadAllText(data.ProjectFile("bad")));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_still_loads()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        Directory.CreateDirectory(data.ProjectsPath);
        // UTF8Encoding(true) makes WriteAllText put the three mark bytes first. The text has a
        // single member, so this also shows that a record loads with its other members absent.
        File.WriteAllText(data.ProjectFile("bom"), "{ \"projectName\": \"mit BOM\" }", new UTF8Encoding(true));
        Assert.Equal("mit BOM", folder.Load("bom").Record.projectName);
    }

    [Fact]
    public void A_missing_file_is_reported_without_logging_an_error()
    {
        using var data = new TempDataFolder();
        var (folder, log) = Make(data);
        var result = folder.Load("gone");
        Assert.Equal(ProjectFileProblem.Missing, result.Problem);
        Assert.Equal(data.ProjectFile("gone"), result.Path);
        // A missing project is an ordinary answer, not a failure, so no log line may start with
        // Error. The path line is still allowed.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Error"));
    }

    [Fact]
    public void Renaming_moves_the_file_and_keeps_its_content_including_the_stored_name()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        folder.Save(Plan("A"), "A");
        var before = File.ReadAllBytes(data.ProjectFile("A"));
        var result = folder.Rename("A", "B");
        Assert.True(result.Ok, result.Error);
        Assert.False(File.Exists(data.ProjectFile("A")));
        Assert.Equal(before, File.ReadAllBytes(data.ProjectFile("B")));
        Assert.Equal(new[] { "B" }, folder.List());
        // Rename moves the file without rewriting it, so the stored projectName can differ from
        // the file name. List shows the file name.
        Assert.Equal("A", folder.Load("B").Record.projectName);
    }

    [Fact]
    public void Renaming_onto_an_existing_project_is_refused_and_changes_nothing()
    {
        using var data = new TempDataFolder();
        var (folder, log) = Make(data);
        folder.Save(Plan("A"), "A");
        folder.Save(Plan("B"), "B");
        // The two files differ in their projectName, so an overwrite in either direction would
        // show in the byte comparison.
        var a = File.ReadAllBytes(data.ProjectFile("A"));
        var b = File.ReadAllBytes(data.ProjectFile("B"));
        var result = folder.Rename("A", "B");
        Assert.Equal(ProjectFileProblem.AlreadyExists, result.Problem);
        Assert.Equal(a, File.ReadAllBytes(data.ProjectFile("A")));
        Assert.Equal(b, File.ReadAllBytes(data.ProjectFile("B")));
        Assert.True(log.Contains("already exists"));
    }

    [Fact]
    public void Renaming_a_missing_project_reports_it()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        Assert.Equal(ProjectFileProblem.Missing, folder.Rename("nope", "B").Problem);
        // A refused rename must not leave an empty target behind either.
        Assert.Empty(folder.List());
    }

    [Fact]
    public void Deleting_removes_the_file_and_a_second_delete_reports_it_missing()
    {
        using var data = new TempDataFolder();
        var (folder, _) = Make(data);
        folder.Save(Plan("A"), "A");
        folder.Save(Plan("B"), "B");
        Assert.True(folder.Delete("A").Ok);
        Assert.Equal(new[] { "B" }, folder.List());
        // The second delete answers Missing instead of passing as a success that did nothing.
        Assert.Equal(ProjectFileProblem.Missing, folder.Delete("A").Problem);
    }
}
