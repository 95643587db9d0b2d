using Domivex.Engine.UI;
using System.Collections;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Photos;

/// <summary>
/// Shares the view as it shows now: the interface is hidden for one drawn frame, the frame is captured
/// and written as "Domivex.png" in the cache folder (each share overwrites it), and handed to the share
/// service — on the desktop, a copy saved where the user chooses. The interface comes back whatever
/// happens, and every outcome gives a notice. (A preferred messaging app has no meaning on the desktop,
/// so no app is singled out.)
/// </summary>
public class shareImage : Behaviour
{
    /// <summary>The interface hidden while the view is captured.</summary>
    public GameObject[] fotoUI = Array.Empty<GameObject>();
    public Func<IEnumerable<GameObject>> alsoHidden;
    public PlatformServices platform;
    public string subject = "Domivex";
    public string url = "https://domivex.app";
    public bool sharing { get; private set; }
    public const string FileName = "Domivex.png";

    public void startShare()
    {
        if (sharing || platform == null) return;
        sharing = true;
        StartRoutine(Share());
    }

    IEnumerator Share()
    {
        var hidden = new List<(GameObject, bool)>();
        foreach (var o in fotoUI.Concat(alsoHidden?.Invoke() ?? Array.Empty<GameObject>()))
            if (o.Alive() && hidden.All(h => h.Item1 != o)) { hidden.Add((o, o.activeSelfFlag)); o.SetActive(false); }
        if (platform.toasts is ToastList notices) notices.hidden = true;
        // One frame drawn without the interface, then its picture.
        yield return null;
        yield return WaitEndOfFrame.Instance;
        string file = null;
        try
        {
            var picture = platform.screenCapture.CaptureScreen();
            file = Path.Combine(platform.folders.CacheDir, FileName);
            AtomicFile.WriteAllBytes(file, platform.images.EncodePng(picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FolderNotWritableException)
        {
            Log.Error("share error! " + e.Message);
            file = null;
        }
        foreach (var (o, was) in hidden) if (o.Alive()) o.SetActive(was);
        if (platform.toasts is ToastList shown) shown.hidden = false;
        sharing = false;
        if (file == null) { platform.toasts.Show(this.T("The view could not be shared.")); yield break; }
        var request = new ShareRequest { subject = subject, url = url };
        request.files.Add(file);
        request.onResult = (result, place) =>
        {
            Log.Info("Share result: " + result + ", selected app: " + place);
            platform.toasts.Show(result switch
            {
                ShareResult.Shared => this.T("A picture of the view is in {0}.", place),
                ShareResult.Cancelled => this.T("Nothing was shared."),
                _ => this.T("The view could not be shared."),
            });
        };
        platform.share.Share(request);
    }
}
