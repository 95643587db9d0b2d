using System.Globalization;
using Domivex.Engine.Storage;

namespace Domivex.Photos;

/// <summary>
/// Where the pictures of the design go: the data folder + "/Domivex/Picture", one folder per project,
/// and how they are named.
/// </summary>
public static class PictureFolders
{
    public const string DefaultFolder = "default";
    public const string PicturePrefix = "Domivex_";

    /// <summary>The pictures folder: the data folder followed by "/Domivex/Picture".</summary>
    public static string Root(string dataDir) => Path.Combine(dataDir, AppFolders.ProductFolderName, "Picture");

    /// <summary>
    /// A project's picture folder name: the project name when it is a plain file name (no separators,
    /// no "..", nothing a file system forbids), otherwise "default".
    /// </summary>
    public static string ProjectFolderName(string projectName)
        => !string.IsNullOrWhiteSpace(projectName) && FileNames.IsPlainName(projectName) ? projectName : DefaultFolder;

    /// <summary>"Domivex_" and the UTC time as year, full month name of the culture, day, "_", hours, minutes, seconds.</summary>
    public static string PictureName(DateTime utc, CultureInfo culture)
    {
        var name = PicturePrefix + utc.ToString("yyyyMMMMdd_HHmmss", culture);
        return FileNames.IsPlainName(name, out _, " (99).png") ? name : PicturePrefix + utc.ToString("yyyyMMMMdd_HHmmss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A name for a new picture that no file in any of the folders has yet: the name itself, else the name
    /// with "_2", "_3", ... so two pictures in one second never overwrite each other.
    /// </summary>
    public static string FreeName(string stem, string extension, params string[] folders)
    {
        bool Taken(string n) => folders.Any(f => f != null && File.Exists(Path.Combine(f, n + extension)));
        if (!Taken(stem)) return stem;
        for (int i = 2; ; i++) if (!Taken($"{stem}_{i}")) return $"{stem}_{i}";
    }
}
