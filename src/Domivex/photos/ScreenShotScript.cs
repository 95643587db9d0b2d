using Domivex.Engine.UI;
using System.Globalization;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Photos;

/// <summary>
/// The high-resolution picture: one camera rendered off-screen at its resolution times <see cref="scale"/>
/// (larger than the window), written as a PNG and opened with the desktop's viewer. Without a folder of
/// its own it writes into the current project's picture folder, so the gallery shows it too.
/// </summary>
public class ScreenShotScript : Behaviour
{
    public bool takeHiResShot;
    public Camera myCamera;
    public int resWidth = 1920, resHeight = 1080, scale = 2;
    public bool isTransparent;
    /// <summary>The output folder; empty: the current project's picture folder.</summary>
    public string path = "";
    public PlatformServices platform;
    /// <summary>The photo mode, whose hidden objects (menus, panels, handles) stay out of the picture.</summary>
    public screenshotnew photo;
    public Func<DateTime> now = () => DateTime.Now;
    /// <summary>The file of the last high-resolution picture.</summary>
    public string lastPath;

    public void ScreenShotButton() => takeHiResShot = true;

    public string ScreenShotName(int width, int height) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/screen_{1}x{2}_{3}.png", Folder(), width, height, now().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));

    string Folder()
    {
        if (!string.IsNullOrEmpty(path)) return path;
        var root = photo?.mainDirPath ?? PictureFolders.Root(platform.folders.DataPath);
        return Path.Combine(root, PictureFolders.ProjectFolderName(photo?.projectName?.Invoke()));
    }

    protected override void LateUpdate()
    {
        if (!takeHiResShot) return;
        takeHiResShot = false;
        if (platform == null) return;
        var camera = myCamera ?? Camera.Main(world);
        int w = resWidth * Math.Max(1, scale), h = resHeight * Math.Max(1, scale);
        if (camera == null || w > Texture2D.MaxSide || h > Texture2D.MaxSide || w <= 0 || h <= 0)
        {
            platform.toasts.Show(camera == null ? this.T("There is no view to take.") : this.T("A picture of {0} × {1} pixels is larger than {2} a side.", w, h, Texture2D.MaxSide));
            return;
        }
        var hidden = new List<(GameObject, bool)>();
        foreach (var o in (photo?.invisiblePhotoObj ?? Array.Empty<GameObject>()).Concat(photo?.alsoHidden?.Invoke() ?? Array.Empty<GameObject>()))
            if (o.Alive()) { hidden.Add((o, o.activeSelfFlag)); o.SetActive(false); }
        if (photo != null && photo.CanvasFotoMode.Alive()) { hidden.Add((photo.CanvasFotoMode, photo.CanvasFotoMode.activeSelfFlag)); photo.CanvasFotoMode.SetActive(false); }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            var picture = platform.screenCapture.CaptureCamera(camera, w, h, isTransparent);
            Log.Info($"Large picture rendered in {clock.Elapsed.TotalMilliseconds:0} ms");
            var file = ScreenShotName(w, h);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var stem = PictureFolders.FreeName(Path.GetFileNameWithoutExtension(file), ".png", Path.GetDirectoryName(file));
            file = Path.Combine(Path.GetDirectoryName(file)!, stem + ".png");
            AtomicFile.WriteAllBytes(file, platform.images.EncodePng(picture));
            lastPath = file;
            Log.Info("Took screenshot to: " + file);
            Log.Info($"Large picture written in {clock.Elapsed.TotalMilliseconds:0} ms");
            platform.toasts.Show(this.T("Picture of {0} × {1} pixels saved as {2}.", w, h, file));
            if (!platform.fileOpener.Open(file, out var why)) Log.Warning("pictures: could not open the picture: " + why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Error("pictures: the large picture failed: " + e.Message);
            platform.toasts.Show(this.T("The large picture could not be made: {0}", e.Message));
        }
        finally { foreach (var (o, was) in hidden) if (o.Alive()) o.SetActive(was); }
    }
}
