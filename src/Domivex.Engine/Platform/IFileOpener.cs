namespace Domivex.Engine.Platform;

/// <summary>Opens a file (or folder) with the system's default viewer.</summary>
public interface IFileOpener
{
    /// <summary>False with a reason when there is no such file or no viewer could be started.</summary>
    bool Open(string path, out string error);
}

/// <summary>The opener without a desktop: remembers what it was asked to open.</summary>
public sealed class RecordingFileOpener : IFileOpener
{
    public readonly List<string> opened = new();

    public bool Open(string path, out string error)
    {
        if (string.IsNullOrWhiteSpace(path) || !(File.Exists(path) || Directory.Exists(path)))
        {
            error = $"There is no file \"{path}\" to open.";
            return false;
        }
        opened.Add(Path.GetFullPath(path));
        error = null;
        return true;
    }
}
