using Domivex.Engine.Storage;

namespace Domivex.Engine.Platform;

/// <summary>How a share ended, as the result handler hears it.</summary>
public enum ShareResult { Unknown, Shared, Cancelled, Failed }

/// <summary>What is handed to the share service: files plus the words that may travel with them.</summary>
public sealed class ShareRequest
{
    public readonly List<string> files = new();
    /// <summary>The one app to share with (a platform app id), or null for the general share choice.</summary>
    public string targetApp;
    public string subject;
    public string text;
    public string url;
    /// <summary>Hears the result and the app (or place) chosen; called on the main thread, possibly later.</summary>
    public Action<ShareResult, string> onResult;
}

/// <summary>Sends files to other apps (a phone's share sheet; on the desktop: save a copy where the user chooses).</summary>
public interface IShareService
{
    bool IsAppInstalled(string appId);
    /// <summary>Never throws; every outcome, failures included, reaches <see cref="ShareRequest.onResult"/>.</summary>
    void Share(ShareRequest request);
}

/// <summary>Asks where a file should be saved: a dialog on the desktop, a fixed folder headless.</summary>
public interface ISaveLocationChooser
{
    /// <summary>Calls <paramref name="chosen"/> with the full file path, or with null when the user cancels.</summary>
    void ChooseSaveLocation(string suggestedFileName, Action<string> chosen);
}

/// <summary>Answers at once with a free name in one folder, never replacing an earlier file.</summary>
public sealed class FixedFolderChooser : ISaveLocationChooser
{
    public string Folder { get; }
    public FixedFolderChooser(string folder) { Folder = Path.GetFullPath(folder); }

    public void ChooseSaveLocation(string suggestedFileName, Action<string> chosen)
    {
        var name = FileNames.IsPlainName(suggestedFileName) ? suggestedFileName : "shared";
        chosen(FreePath(Folder, name));
    }

    internal static string FreePath(string folder, string fileName)
    {
        string stem = Path.GetFileNameWithoutExtension(fileName), ext = Path.GetExtension(fileName);
        string path = Path.Combine(folder, fileName);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){ext}");
        return path;
    }
}
