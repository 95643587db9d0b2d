using Domivex.Engine.Storage;

namespace Domivex.Engine.Platform;

/// <summary>The user's picture album for the program (a "Domivex" album or folder among the user's pictures).</summary>
public interface IPictureAlbum
{
    string AlbumName { get; }

    /// <summary>
    /// Saves PNG bytes as a picture named <paramref name="pictureName"/> (".png" is added) and returns the
    /// file it went to. A taken name gets " (2)", " (3)", ... so no earlier picture is replaced.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not a plain file name.</exception>
    /// <exception cref="IOException">The picture could not be written.</exception>
    string SavePng(byte[] png, string pictureName);

    /// <summary>The album's pictures (full paths) in the order the folder lists them.</summary>
    IReadOnlyList<string> List();
}

/// <summary>An album that is a folder: the desktop's Pictures/Domivex, or any folder in tests.</summary>
public sealed class FolderPictureAlbum : IPictureAlbum
{
    public string Folder { get; }
    public string AlbumName { get; }

    public FolderPictureAlbum(string folder, string albumName = AppFolders.ProductFolderName)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("The album needs a folder.", nameof(folder));
        Folder = Path.GetFullPath(folder);
        AlbumName = albumName;
    }

    public string SavePng(byte[] png, string pictureName)
    {
        ArgumentNullException.ThrowIfNull(png);
        if (!FileNames.IsPlainName(pictureName, out var reason, " (99).png")) throw new ArgumentException(reason, nameof(pictureName));
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, pictureName + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{pictureName} ({n}).png");
        AtomicFile.WriteAllBytes(path, png);
        return path;
    }

    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        return Directory.EnumerateFiles(Folder, "*.png", SearchOption.TopDirectoryOnly).ToList();
    }
}
