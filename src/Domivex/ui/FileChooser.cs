using System.Collections;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>
/// Chooses files: through the desktop's own chooser when the platform has one that answers, through the
/// program's own <see cref="FileBrowser"/> otherwise. Either way the result comes back in a frame, on
/// the main thread.
/// </summary>
public class FileChooser : Behaviour
{
    public IFilePicker platformPicker;
    public FileBrowser browser;
    /// <summary>Which chooser served the last request.</summary>
    public bool lastFromPlatform;
    /// <summary>A request is open.</summary>
    public bool busy;

    public void Choose(FilePickRequest request, Action<FilePickOperation> done)
    {
        if (busy) { Log.Write("fileChooser: a chooser is already open"); return; }
        busy = true;
        StartRoutine(Run(request ?? new FilePickRequest(), done));
    }

    IEnumerator Run(FilePickRequest request, Action<FilePickOperation> done)
    {
        var op = platformPicker?.Pick(request) ?? FilePickOperation.Unavailable();
        yield return new WaitUntil(() => op.IsDone);
        lastFromPlatform = op.Outcome != FilePickOutcome.Unavailable;
        if (!lastFromPlatform)
        {
            if (op.Error != null) Log.Write("fileChooser: " + op.Error + " The program's own browser opens.");
            if (browser == null) { op = new FilePickOperation(); op.Fail("There is no file browser."); }
            else
            {
                op = browser.Open(request);
                yield return new WaitUntil(() => op.IsDone);
            }
        }
        busy = false;
        Log.Write("fileChooser: " + op.Outcome + (op.Paths.Count > 0 ? " " + string.Join(", ", op.Paths) : ""));
        done?.Invoke(op);
    }
}
