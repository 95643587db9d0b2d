using Domivex.Engine.UI;
using System.Collections;
using System.Globalization;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Photos;

/// <summary>
/// The photo mode and its shutter. The shutter takes the picture of the view as it shows, without the
/// photo mode's controls or any other interface: it hides them, waits until a frame has been drawn
/// without them, captures it, gives it the chosen look and the watermark, and writes it into the
/// project's picture folder (so the gallery finds it) and into the user's album "Domivex", with a
/// notice saying where. One picture is taken at a time; every picture gets a name of its own.
/// </summary>
public class screenshotnew : Behaviour
{
    /// <summary>Shown only while a picture is taken (the mark the picture gets is stamped by <see cref="watermarkScript"/>).</summary>
    public GameObject watermark;
    /// <summary>The photo mode's controls.</summary>
    public GameObject CanvasFotoMode;
    /// <summary>Further objects hidden while a picture is taken: menus, panels, handles, notices.</summary>
    public GameObject[] invisiblePhotoObj = Array.Empty<GameObject>();
    /// <summary>Objects that come and go with the plan (the placed objects' panels), hidden as well.</summary>
    public Func<IEnumerable<GameObject>> alsoHidden;
    public string mainDirPath;
    public string fotoFolder;
    public string finalPath;
    /// <summary>The album copy of the last picture.</summary>
    public string albumPath;
    /// <summary>Raised when the shutter fires.</summary>
    public event Action fotoSound;
    /// <summary>Raised by <see cref="openGallery"/>.</summary>
    public event Action openGalleryMobile;

    public deactivateWatermark watermarkScript;
    public changeFotoEffects effectsScript;
    public PlatformServices platform;
    /// <summary>The current project's name ("" for a project without a name).</summary>
    public Func<string> projectName = () => "";
    /// <summary>The clock of picture names (tests set it).</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;
    public CultureInfo culture;

    /// <summary>Seconds between the shutter and the picture: the interface is gone and a frame drawn without it.</summary>
    public float hideSeconds = 0.5f;

    /// <summary>A picture is being taken; the shutter does nothing until it is done.</summary>
    public bool capturing { get; private set; }
    /// <summary>Pictures written since the start (tests and the gallery read it).</summary>
    public int picturesTaken { get; private set; }

    readonly List<(GameObject obj, bool wasActive)> hidden = new();

    protected override void Start()
    {
        mainDirPath = PictureFolders.Root(platform?.folders.DataPath ?? Path.GetTempPath());
        try { Directory.CreateDirectory(mainDirPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("pictures: could not create " + mainDirPath + ": " + e.Message); }
        if (watermark.Alive()) watermark.SetActive(false);
    }

    public void startFotoMode()
    {
        if (CanvasFotoMode.Alive()) CanvasFotoMode.SetActive(true);
    }

    /// <summary>Leaves the photo mode (not while a picture is being taken: its routine brings the controls back).</summary>
    public void endFotoMode()
    {
        if (capturing) return;
        if (CanvasFotoMode.Alive()) CanvasFotoMode.SetActive(false);
    }

    public bool fotoModeActive => CanvasFotoMode.Alive() && CanvasFotoMode.activeSelfFlag;

    public void takeFoto()
    {
        if (capturing)
        {
            platform?.toasts.Show(this.T("A picture is being taken: one moment."));
            return;
        }
        capturing = true;
        StartRoutine(Capture());
    }

    /// <summary>Brings back what the capture hid, as it was before, and puts the watermark layer away.</summary>
    public void function()
    {
        foreach (var (o, was) in hidden) if (o.Alive()) o.SetActive(was);
        hidden.Clear();
        if (watermark.Alive()) watermark.SetActive(false);
        if (platform?.toasts is ToastList notices) notices.hidden = false;
        capturing = false;
        Log.Info("ShowFolder");
    }

    public void openGallery()
    {
        Log.Info("openGallery");
        openGalleryMobile?.Invoke();
    }

    void Hide(GameObject o)
    {
        if (!o.Alive() || hidden.Any(h => h.obj == o)) return;
        hidden.Add((o, o.activeSelfFlag));
        o.SetActive(false);
    }

    IEnumerator Capture()
    {
        try { fotoSound?.Invoke(); }
        catch (Exception e) { Log.Error("pictures: the shutter's listener failed: " + e.Message); }
        if (watermark.Alive()) watermark.SetActive(true);
        if (platform?.toasts is ToastList notices) notices.hidden = true;
        Hide(CanvasFotoMode);
        foreach (var o in invisiblePhotoObj) Hide(o);
        foreach (var o in alsoHidden?.Invoke() ?? Array.Empty<GameObject>()) Hide(o);
        yield return new WaitSeconds(hideSeconds);
        // The frame drawn after the wait shows none of what was hidden; capture once it is drawn.
        yield return WaitEndOfFrame.Instance;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try { Write(TakePicture()); Log.Info($"Done screenshot in {clock.Elapsed.TotalMilliseconds:0} ms (capture, look, mark, PNG, two files)"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or ImageDecodeException)
        {
            Log.Error("pictures: " + e.Message);
            platform?.toasts.Show(this.T("The picture could not be saved: {0}", e.Message));
        }
        finally { function(); }
    }

    Texture2D TakePicture()
    {
        var screen = platform.screenCapture.CaptureScreen();
        var looks = effectsScript != null ? effectsScript.CurrentEffects() : Array.Empty<PictureEffect>();
        var picture = looks.Count > 0 ? platform.effects.Apply(screen, looks) : screen;
        watermarkScript?.Stamp(picture);
        return picture;
    }

    void Write(Texture2D picture)
    {
        fotoFolder = PictureFolders.ProjectFolderName(projectName?.Invoke());
        var folder = Path.Combine(mainDirPath, fotoFolder);
        Directory.CreateDirectory(folder);
        var albumFolder = (platform.album as FolderPictureAlbum)?.Folder;
        var name = PictureFolders.FreeName(PictureFolders.PictureName(utcNow(), culture ?? CultureInfo.CurrentCulture), ".png", folder, albumFolder);
        finalPath = Path.Combine(folder, name + ".png");
        Log.Info("Foto path: " + finalPath);
        Log.Info("album: " + platform.album.AlbumName);
        Log.Info("fotoNameTemp: " + name);
        var png = platform.images.EncodePng(picture);
        AtomicFile.WriteAllBytes(finalPath, png);
        picturesTaken++;
        string where;
        try
        {
            albumPath = platform.album.SavePng(png, name);
            where = this.T("Picture saved in {0} and in the album {1}.", folder, platform.album.AlbumName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("pictures: the album copy failed: " + e.Message);
            where = this.T("Picture saved in {0}; the album copy failed ({1}).", folder, e.Message);
        }
        Log.Info("Done screenshot");
        platform.toasts.Show(where);
    }
}
