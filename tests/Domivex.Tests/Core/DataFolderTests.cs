/*
 * Starts the editor with a data folder placed beneath an ordinary file, and expects a
 * FolderNotWritableException that names both paths and the ways to choose another folder, with the
 * disk left as it was.
 */
using Domivex.Engine.Storage;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Starting the editor on a data folder that cannot be written.</summary>
public class DataFolderTests
{
    [Fact]
    public void The_editor_does_not_start_on_a_data_folder_it_cannot_write_and_says_which_and_what_to_do()
    {
        using var dir = new TempDataFolder();
        var blocker = Path.Combine(dir.Path, "blocker");
        File.WriteAllText(blocker, "kept");
        // A path that runs through a file can never become a directory, so creating it fails
        // whatever rights the user has.
        var folder = Path.Combine(blocker, "Domivex");

        var e = Assert.Throws<FolderNotWritableException>(() => EditorApp.Start(new EditorStartOptions { DataDir = folder, ThrowBehaviourExceptions = true }));
        Assert.Equal($"Domivex cannot write its data folder {folder}: {blocker} is a file, not a folder. Choose another folder with --data-dir or DOMIVEX_DATA_DIR.", e.Message);
        // Nothing was written anywhere on the way.
        Assert.Equal("kept", File.ReadAllText(blocker));
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(dir.Path));
    }
}
