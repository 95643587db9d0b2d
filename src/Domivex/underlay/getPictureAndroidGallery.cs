using Domivex.Core;
using Domivex.Engine.UI;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Underlay;

/// <summary>
/// The picture chooser of the underlay, named for the phone gallery it stands in for: on the desktop it
/// opens the desktop's own file chooser, or the program's file browser where the desktop offers none.
/// A chosen file goes through <see cref="OnSuccess"/> (a notice, then the picture read in the
/// background and laid on the plane); a chooser that fails goes through <see cref="OnFailure"/>.
/// The permission request runs first, as on a phone; on the desktop it answers yes at once.
/// </summary>
public class getPictureAndroidGallery : Behaviour
{
    public grundrissPictureController controller;
    public FileChooser chooser;
    public ImagePermissionRequester permission;
    public IToasts toasts;

    public const string ChooseTitle = "Choose a floor-plan picture";
    public const string PngTitle = "Select a PNG image";
    /// <summary>What a failed pick says: the reason, then where to look.</summary>
    public const string FailurePattern = "{0}: Please check your permission settings!";

    MeshRenderer Renderer => GetComponent<MeshRenderer>();

    static FilePickRequest PictureRequest(string title, FileFilter filter) => new()
    {
        title = title,
        acceptLabel = "Open",
        filters = new List<FileFilter> { filter, FileFilter.AllFiles },
        defaultFilter = 0,
        multiple = false,
    };

    /// <summary>Opens the chooser for one PNG or JPEG picture.</summary>
    public void OnOpenGallaryButtonClick() => Ask(PictureRequest(ChooseTitle, FileFilter.Pictures), logPermission: false);

    /// <summary>The gallery package's way: one PNG picture, the permission answer and the path on the log.</summary>
    public void PickPng() => Ask(PictureRequest(PngTitle, new FileFilter("PNG pictures", ".png")), logPermission: true);

    void Ask(FilePickRequest request, bool logPermission)
    {
        void Choose(bool granted)
        {
            if (logPermission) Log.Write("Permission result: " + (granted ? "Granted" : "Denied"));
            if (!granted) { OnFailure(this.T("Reading pictures is not allowed")); return; }
            if (chooser == null) { OnFailure(this.T("There is no file chooser")); return; }
            chooser.Choose(request.InLanguage(world.texts), op =>
            {
                if (logPermission) Log.Write("Image path: " + (op.Paths.Count > 0 ? op.Paths[0] : ""));
                switch (op.Outcome)
                {
                    case FilePickOutcome.Chosen: OnSuccess(op.Paths[0]); break;
                    case FilePickOutcome.Failed: OnFailure(op.Error ?? this.T("The file chooser failed")); break;
                    default: Log.Write("pickPicture: cancelled"); break; // a cancelled pick changes nothing
                }
            });
        }
        if (permission != null) permission.RequestThen(Choose); else Choose(true);
    }

    /// <summary>A picture was chosen: say so, then read it in the background and lay it on the plane, width kept.</summary>
    public void OnSuccess(string path)
    {
        toasts?.Show(this.T("File Selected: {0}", path));
        if (controller != null) controller.loadPictureFile(path, ok => { if (ok) scaleImage(); });
    }

    /// <summary>Keeps the plane's width and gives it the picture's proportions; without a picture nothing changes.</summary>
    public void scaleImage()
    {
        if (controller != null) { controller.scaleImage(); return; }
        var t = Renderer?.sharedMaterial?.mainTexture;
        if (t == null || t.width <= 0 || t.height <= 0) return;
        var s = transform.localScale;
        transform.localScale = new System.Numerics.Vector3(s.X, s.Y, (float)t.height / t.width * s.X);
    }

    public void OnFailure(string err)
    {
        toasts?.Show(this.T(FailurePattern, err));
        Log.Write("pickPicture failed: " + err);
    }
}
