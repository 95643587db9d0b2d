using Domivex.Engine.Platform;

namespace Domivex.Desktop;

/// <summary>
/// Asks where a copy goes with the desktop's own save dialog (through the file chooser's save request);
/// where the desktop has none, the copy goes into a fixed folder instead. The answer arrives on the main
/// thread: <see cref="Poll"/> runs once a frame and hands finished choices on.
/// </summary>
public sealed class PortalSaveChooser : ISaveLocationChooser
{
    readonly IFilePicker picker;
    readonly ISaveLocationChooser fallback;
    readonly List<(FilePickOperation op, string name, Action<string> chosen)> pending = new();

    public PortalSaveChooser(IFilePicker picker, ISaveLocationChooser fallback)
    {
        this.picker = picker;
        this.fallback = fallback ?? throw new ArgumentNullException(nameof(fallback));
    }

    public int Pending => pending.Count;

    public void ChooseSaveLocation(string suggestedFileName, Action<string> chosen)
    {
        if (picker == null) { fallback.ChooseSaveLocation(suggestedFileName, chosen); return; }
        var request = new FilePickRequest { title = "Save a copy", acceptLabel = "Save", save = true, suggestedName = suggestedFileName, filters = new() { FileFilter.Pictures, FileFilter.AllFiles } };
        pending.Add((picker.Pick(request), suggestedFileName, chosen));
        Poll();
    }

    /// <summary>Hands on every finished choice: a path, null for a cancel, the fixed folder where the desktop could not ask.</summary>
    public void Poll()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (op, name, chosen) = pending[i];
            if (!op.IsDone) continue;
            pending.RemoveAt(i--);
            switch (op.Outcome)
            {
                case FilePickOutcome.Chosen: chosen(op.Paths[0]); break;
                case FilePickOutcome.Cancelled: chosen(null); break;
                default: fallback.ChooseSaveLocation(name, chosen); break;
            }
        }
    }
}
