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
        var expectedAlbum = Directory.Exists(pictures) ? Path.Combine(pictures, "Domivex") : Path.Combine(appData, "Domivex", "Album");
        Assert.Equal(Path.GetFullPath(expectedAlbum), f.AlbumPath);
    }

    [Fact]
    public void A_moved_data_folder_keeps_cache_and_album_inside_it_and_creates_them_on_demand()
    {
        using var dir = new TempFolder();
        var root = Path.Combine(dir.Path, "data");
        var f = AppFolders.Resolve(root, _ => null);
        Assert.False(Directory.Exists(root));
        Assert.Equal(root, f.DataDir);
        Assert.True(Directory.Exists(root));
        Assert.Equal(Path.Combine(root, "cache"), f.CacheDir);
        Assert.Equal(Path.Combine(root, "Album"), f.AlbumDir);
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
        Assert.Equal(expected, AppFolders.DataDirArgument(args));
    }
}
