using Domivex.Engine.Platform;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>One line of a folder's listing.</summary>
public sealed record FolderEntry(string Name, string Path, bool IsFolder, long Size, DateTime Modified);

/// <summary>
/// What the file browser lists in a folder: its sub-folders first, then the files that the filter lets
/// through, each group by name; hidden entries (a leading dot, or the hidden attribute) and excluded
/// extensions are left out. Entries that cannot be looked at are skipped, not fatal.
/// </summary>
public static class FolderListing
{
    /// <summary>The listing; <paramref name="error"/> says, in the language of <paramref name="texts"/> (English without), why a folder could not be listed.</summary>
    public static List<FolderEntry> List(string folder, FileFilter filter, IEnumerable<string> excludedExtensions, out string error, TextTable texts = null)
    {
        string Say(string english, params object[] args) => texts != null ? texts.Format(english, args) : string.Format(english, args);
        error = null;
        var result = new List<FolderEntry>();
        filter ??= FileFilter.AllFiles;
        var excluded = new HashSet<string>((excludedExtensions ?? Enumerable.Empty<string>()).Select(e => e.StartsWith('.') ? e.ToLowerInvariant() : "." + e.ToLowerInvariant()));
        DirectoryInfo dir;
        try
        {
            dir = new DirectoryInfo(folder);
            if (!dir.Exists) { error = Say("The folder “{0}” is not there.", folder); return result; }
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            error = Say("“{0}” is not a folder that can be opened: {1}", folder, e.Message);
            return result;
        }

        var folders = new List<FolderEntry>();
        var files = new List<FolderEntry>();
        try
        {
            var options = new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = 0, RecurseSubdirectories = false };
            foreach (var info in dir.EnumerateFileSystemInfos("*", options))
            {
                try
                {
                    if (IsHidden(info)) continue;
                    if (info is DirectoryInfo) folders.Add(new FolderEntry(info.Name, info.FullName, true, 0, info.LastWriteTime));
                    else if (info is FileInfo f)
                    {
                        // A link to a folder lists as a folder.
                        if ((f.Attributes & FileAttributes.Directory) != 0) { folders.Add(new FolderEntry(f.Name, f.FullName, true, 0, f.LastWriteTime)); continue; }
                        var ext = Path.GetExtension(f.Name).ToLowerInvariant();
                        if (excluded.Contains(ext) || !filter.Allows(f.Name)) continue;
                        files.Add(new FolderEntry(f.Name, f.FullName, false, f.Length, f.LastWriteTime));
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            error = Say("The folder “{0}” cannot be read: {1}", dir.FullName, e.Message);
            return result;
        }

        folders.Sort(ByName);
        files.Sort(ByName);
        result.AddRange(folders);
        result.AddRange(files);
        return result;
    }

    static int ByName(FolderEntry a, FolderEntry b)
    {
        int c = string.Compare(a.Name, b.Name, StringComparison.OrdinalIgnoreCase);
        return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
    }

    static bool IsHidden(FileSystemInfo info) =>
        info.Name.StartsWith('.') || (info.Attributes & FileAttributes.Hidden) != 0;

    /// <summary>A file size as people read it: 980 bytes, 14 KB, 3.2 MB; the word in the language of <paramref name="texts"/> (English without).</summary>
    public static string SizeText(long bytes, TextTable texts = null) => bytes switch
    {
        < 1000 => texts != null ? texts.Format("{0} bytes", bytes) : $"{bytes} bytes",
        < 1_000_000 => $"{bytes / 1000.0:0} KB",
        < 1_000_000_000 => $"{bytes / 1e6:0.0} MB",
        _ => $"{bytes / 1e9:0.0} GB",
    };
}
