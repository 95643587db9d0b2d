namespace Domivex.Engine.Platform;

/// <summary>One entry of a chooser's type list: a name and the file extensions it lets through (".png", lower case).</summary>
public sealed class FileFilter
{
    public readonly string name;
    public readonly string[] extensions;

    public FileFilter(string name, params string[] extensions)
    {
        this.name = name ?? "";
        this.extensions = (extensions ?? Array.Empty<string>())
            .Select(e => e.StartsWith('.') ? e.ToLowerInvariant() : "." + e.ToLowerInvariant()).ToArray();
    }

    /// <summary>A filter without extensions lets every file through.</summary>
    public bool AllowsAll => extensions.Length == 0;

    public bool Allows(string path) =>
        AllowsAll || extensions.Contains(Path.GetExtension(path ?? "").ToLowerInvariant());

    public override string ToString() => AllowsAll ? name : $"{name} ({string.Join(", ", extensions)})";

    public static readonly FileFilter AllFiles = new("All files");
    public static readonly FileFilter Pictures = new("Pictures", ".png", ".jpg", ".jpeg");
}

/// <summary>What a file chooser is asked for.</summary>
public sealed class FilePickRequest
{
    public string title = "Open";
    /// <summary>The text of the button that takes the choice.</summary>
    public string acceptLabel = "Open";
    public List<FileFilter> filters = new() { FileFilter.AllFiles };
    /// <summary>The filter shown first (an index into <see cref="filters"/>).</summary>
    public int defaultFilter;
    public bool multiple;
    /// <summary>Asks where a new file goes (a save dialog) rather than for existing files.</summary>
    public bool save;
    /// <summary>The name a save dialog suggests.</summary>
    public string suggestedName;
    /// <summary>The folder to start in; null lets the chooser decide (its last folder).</summary>
    public string startFolder;
    /// <summary>Extensions never listed (".tmp", ".exe"), whatever the filter.</summary>
    public List<string> excludedExtensions = new();
    /// <summary>Named shortcuts to folders shown beside the list.</summary>
    public List<(string name, string folder)> quickLinks = new();

    public FileFilter DefaultFilter => filters.Count == 0 ? FileFilter.AllFiles : filters[Math.Clamp(defaultFilter, 0, filters.Count - 1)];
}

public enum FilePickOutcome
{
    /// <summary>Still open.</summary>
    Pending,
    /// <summary>The user chose one or more files.</summary>
    Chosen,
    /// <summary>The user closed the chooser without a choice.</summary>
    Cancelled,
    /// <summary>The chooser reported an error.</summary>
    Failed,
    /// <summary>There is no such chooser here; the caller shows its own.</summary>
    Unavailable,
}

/// <summary>
/// One open request to a chooser. The chooser may finish it on any thread; the caller polls it from
/// the frame loop (a routine waiting for <see cref="IsDone"/>), so its results are handled on the main thread.
/// </summary>
public sealed class FilePickOperation
{
    volatile FilePickOutcome outcome = FilePickOutcome.Pending;
    IReadOnlyList<string> paths = Array.Empty<string>();
    string error;

    public FilePickOutcome Outcome => outcome;
    public bool IsDone => outcome != FilePickOutcome.Pending;
    public IReadOnlyList<string> Paths => paths;
    public string Error => error;

    public void Choose(IReadOnlyList<string> chosen)
    {
        if (chosen == null || chosen.Count == 0) { Cancel(); return; }
        paths = chosen.ToArray();
        outcome = FilePickOutcome.Chosen;
    }

    public void Cancel() { if (!IsDone) outcome = FilePickOutcome.Cancelled; }

    public void Fail(string why) { if (IsDone) return; error = why; outcome = FilePickOutcome.Failed; }

    public void MarkUnavailable(string why = null) { if (IsDone) return; error = why; outcome = FilePickOutcome.Unavailable; }

    public static FilePickOperation Unavailable(string why = null) { var op = new FilePickOperation(); op.MarkUnavailable(why); return op; }
}

/// <summary>
/// The desktop's own file chooser (on Linux the desktop portal's). When the platform has none, the
/// operation comes back <see cref="FilePickOutcome.Unavailable"/> and the program shows its own browser.
/// </summary>
public interface IFilePicker
{
    FilePickOperation Pick(FilePickRequest request);
}

/// <summary>No chooser of the platform's: the program's own file browser serves every request.</summary>
public sealed class NoFilePicker : IFilePicker
{
    public FilePickOperation Pick(FilePickRequest request) => FilePickOperation.Unavailable("The platform offers no file chooser.");
}
