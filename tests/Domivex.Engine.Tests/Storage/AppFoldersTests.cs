/*
 * Checks how AppFolders picks the data, cache and album folders, and what it says when the data
 * folder cannot be used. Resolve takes the command-line value and a function that looks up
 * environment variables, so tests pass their own lookup and leave the process environment alone.
 * The Path properties only name a folder, while the Dir properties also create it. Tests that
 * touch the disk work below a TempFolder, apart from the one on /proc.
 */
using Domivex.Engine.Storage;

namespace Domivex.Engine.Tests;

public class AppFoldersTests
{
    [Theory]
    [InlineData("/tmp/fromArg", "/tmp/fromEnv", "/tmp/fromArg")]
    [InlineData(null, "/tmp/fromEnv", "/tmp/fromEnv")]
    [InlineData("", "/tmp/fromEnv", "/tmp/fromEnv")]
    [InlineData("  ", "/tmp/fromEnv", "/tmp/fromEnv")]
    public void The_argument_wins_over_the_environment_variable(string argument, string environment, string expected)
    {
        // The lookup answers only to the expected variable name, so asking for another one would
        // give null and fail the rows that rely on it. An argument that is null or only spaces
        // falls through to the environment.
        var f = AppFolders.Resolve(argument, name => name == AppFolders.DataDirEnvironmentVariable ? environment : null);
        Assert.Equal(Path.GetFullPath(expected), f.DataPath);
    }

    [Fact]
    public void Without_overrides_the_data_folder_is_the_application_data_folder_and_the_cache_the_temp_folder()
    {
        var f = AppFolders.Resolve(null, _ => null);
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.GetFullPath(Path.Combine(appData, "Domivex")), f.DataPath);
        Assert.Equal(Path.GetFullPath(Path.Combine(Path.GetTempPath(), "Domivex")), f.CachePath);
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        // Mirrors the choice under test, so the result fits the machine: a machine without a
        // pictures folder gets an Album folder beside the data.
        var expectedAlbum = Directory.Exists(pictures) ? Path.Combine(pictures, "Domivex") : Path.Combine(appData, "Domivex", "Album");
        Assert.Equal(Path.GetFullPath(expectedAlbum), f.AlbumPath);
    }

    [Fact]
    public void A_moved_data_folder_keeps_cache_and_album_inside_it_and_creates_them_on_demand()
    {
        using var dir = new TempFolder();
        var root = Path.Combine(dir.Path, "data");
        var f = AppFolders.Resolve(root, _ => null);
        // Resolve alone must not touch the disk; the folder appears when DataDir is read just
        // below.
        Assert.False(Directory.Exists(root));
        Assert.Equal(root, f.DataDir);
        Assert.True(Directory.Exists(root));
        Assert.Equal(Path.Combine(root, "cache"), f.CacheDir);
        Assert.Equal(Path.Combine(root, "Album"), f.AlbumDir);
        // CacheDir and AlbumDir were read above, and that is what created these two folders.
        Assert.True(Directory.Exists(f.CachePath) && Directory.Exists(f.AlbumPath));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/x/y" }, "/x/y")]
    [InlineData(new[] { "--screenshot", "a.png", "--data-dir=/x/y z" }, "/x/y z")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--frames", "3" }, null)]
    [InlineData(new string[0], null)]
    public void The_data_folder_argument_is_found_in_either_form(string[] args, string expected)
    {
        // A switch at the end with no value after it yields null, not an error. In the form with
        // "=", the rest of the argument is the path, spaces included.
        Assert.Equal(expected, AppFolders.DataDirArgument(args));
    }

    /// <summary>
    /// The message has to name the folder, give a reason and end with the way out. The last check
    /// keeps the runtime's own "Could not find" wording from reaching the user.
    /// </summary>
    static void SaysWhatToDo(string message, string folder)
    {
        Assert.StartsWith($"Domivex cannot write its data folder {folder}: ", message);
        Assert.EndsWith("Choose another folder with --data-dir or DOMIVEX_DATA_DIR.", message);
        Assert.DoesNotContain("Could not find", message);
    }

    [Theory]
    [InlineData("blocker/data", "blocker is a file, not a folder")]
    [InlineData("blocker/a/b/c", "blocker is a file, not a folder")]
    [InlineData("blocker", "a file of that name is in the way")]
    public void A_data_folder_that_cannot_be_made_is_named_with_the_reason_and_the_way_out(string relative, string reason)
    {
        // Tests run as root, whom permission bits do not stop: a file where a folder must go stops everyone.
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "not a folder");
        var folder = Path.Combine(dir.Path, relative);
        var f = AppFolders.Resolve(folder, _ => null);

        var problem = f.DataFolderProblem();
        Assert.NotNull(problem);
        SaysWhatToDo(problem, folder);
        // The reason names the file in the way by its full path, so the short name is swapped for
        // it here. The third row's reason does not contain that word and stays as it is.
        Assert.Contains(reason.Replace("blocker", dir.File("blocker")), problem);

        // The same trouble is reported in two ways: DataFolderProblem returns the text, and
        // DataDir throws with it.
        var thrown = Assert.Throws<FolderNotWritableException>(() => f.DataDir);
        Assert.Equal(folder, thrown.Folder);
        SaysWhatToDo(thrown.Message, folder);
        Assert.Equal("not a folder", File.ReadAllText(dir.File("blocker")));
    }

    [Fact]
    public void A_folder_the_system_keeps_for_itself_is_refused_in_plain_words()
    {
        // Elsewhere the test returns early and counts as passed without having checked anything.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self")) return;
        var problem = AppFolders.Resolve("/proc/domivex", _ => null).DataFolderProblem();
        Assert.NotNull(problem);
        SaysWhatToDo(problem, "/proc/domivex");
    }

    [Fact]
    public void A_writable_data_folder_has_no_problem_and_the_check_leaves_nothing_behind()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "new", "data");
        Assert.Null(AppFolders.Resolve(folder, _ => null).DataFolderProblem());
        Assert.True(Directory.Exists(folder));
        // The check may create the missing folders, but a file it writes to try them out has to be
        // gone again.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
