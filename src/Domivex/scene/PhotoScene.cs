/*
 * Builds the picture tools in code (the bar, export menu, photo mode and gallery) and wires their
 * buttons to the behaviours that do the work. BuildPhotos creates the behaviours first, then the
 * export menu, photo mode and gallery, and only then the Escape handlers and the list of objects
 * kept out of pictures, because those last steps read what the earlier ones made. The handles are
 * kept in one PhotoTools object, reached through Photos. EnterPhotoMode and LeavePhotoMode work as
 * a pair around the photo behaviour's start and end calls, sharing the list of bars that were put
 * away. OpenAtStart drives the same behaviours by name, without a click.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Photos;

namespace Domivex.Scene;

/// <summary>The picture tools: the bar with the camera, gallery and export buttons, the photo mode's controls, the gallery window and the export menu.</summary>
public sealed class PhotoTools
{
    /// <summary>
    /// These fields are plain handles that the Build methods fill in. They are null until
    /// BuildPhotos has reached the matching step, so code that runs during the build has to respect
    /// that order.
    /// </summary>
    public Canvas Canvas, GalleryCanvas;
    public GameObject Bar, PhotoMode, ExportMenu, WatermarkLayer, WatermarkMark, WatermarkUrl;
    public screenshotnew Photo;
    public deactivateWatermark Watermark;
    public changeFotoEffects Effects;
    public ScreenShotScript HiRes;
    public openAndroidGallery Album;
    public shareImage ShareView;
    public createProjectFiles Gallery;
    public exportPlan Export;
    public Button CameraButton, GalleryButton, ExportButton;
    public Button Shutter, HiResButton, AlbumButton, ShareViewButton, ExitPhotoMode;
    public Toggle WatermarkToggle;
    public Button[] EffectButtons;
    public Button ExportPng, ExportSvg, ExportPdf, ExportCsv, ExportGltf;
    public Button GalleryClose, GalleryBack, Previous, Next, Delete, Share, ClosePreview, ConfirmDelete, CancelDelete, CopyPicture, SaveCopy, OpenPicture;

    /// <summary>
    /// The position in this array is the profile number: button i calls setProfile(i), so "Sepia"
    /// asks for profile 3. The order and count therefore have to match the profiles held by
    /// changeFotoEffects.
    /// </summary>
    public static readonly string[] EffectNames = { "None", "Warm", "B & W", "Sepia", "Vignette", "Soft" };
    /// <summary>
    /// PhotoBarWidth is tied to the running x in BuildPhotoMode: six looks, the shutter and five
    /// square controls end at 868, which leaves 24 of the 892. One more look needs 76 more.
    /// </summary>
    public const float BarButton = 40f, BarLeft = 150f, PhotoBarWidth = 892f, PhotoBarHeight = 84f;
    public const float GalleryWidth = 880f, GalleryHeight = 740f;
    /// <summary>The high-resolution picture: this many times the window's size.</summary>
    public const int HiResScale = 4;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildPhotos runs. The object is published at the start of the build, before its
    /// fields are filled.
    /// </summary>
    public PhotoTools Photos { get; private set; }

    /// <summary>The current project's name, for picture folders and export titles ("" while the plan has none).</summary>
    public Func<string> CurrentProjectName { get; set; }

    /// <summary>
    /// Run this once the other screen canvases and the menu exist, since the list of things to hide
    /// is collected here a single time. World, Platform and the scene's GlobalVariable are used
    /// straight away and must be ready.
    /// </summary>
    void BuildPhotos(EditorScene s)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var p = Photos = new PhotoTools();
        // The name the project controller goes by: the one the plan was last saved or opened as.
        CurrentProjectName ??= () => Projects?.Controller?.ProjectName ?? "";
        // The photo mode, the export menu and the picture bar all hang under this one canvas. It
        // is left out of the hidden list below for that reason, and its parts are dealt with one
        // by one.
        p.Canvas = UiBuild.ScreenCanvas(w, "PhotoCanvas", 30);
        var holder = Build.Object(w, "photoTools", p.Canvas.transform);

        // ---- the behaviours ----
        p.Watermark = holder.AddComponent<deactivateWatermark>();
        p.Effects = holder.AddComponent<changeFotoEffects>();
        // The looks are applied to the plan camera only, as it is the single entry in this list.
        p.Effects.cameras = new[] { s.PlanCamera };
        p.Photo = holder.AddComponent<screenshotnew>();
        p.Photo.platform = Platform;
        p.Photo.watermarkScript = p.Watermark;
        p.Photo.effectsScript = p.Effects;
        // The lambda looks up CurrentProjectName at each call instead of copying the delegate, so
        // a function assigned to the property later is picked up here and in the export below.
        p.Photo.projectName = () => CurrentProjectName();
        p.HiRes = holder.AddComponent<ScreenShotScript>();
        p.HiRes.platform = Platform;
        p.HiRes.photo = p.Photo;
        p.HiRes.scale = PhotoTools.HiResScale;
        p.ShareView = holder.AddComponent<shareImage>();
        p.ShareView.platform = Platform;
        p.Album = holder.AddComponent<openAndroidGallery>();
        p.Album.platform = Platform;
        p.Export = holder.AddComponent<exportPlan>();
        p.Export.platform = Platform;
        // The sheet and the model are read from the scene when the export calls these delegates,
        // not when they are set. An export therefore shows the plan as it stands at that moment.
        p.Export.readSheet = title => PlanSheets.FromScene(this, title);
        p.Export.projectName = () => CurrentProjectName();
        // The model goes out through WriteGlb, the binary form of glTF, in a single file.
        p.Export.writeModel = (title, file) => PlanSheets.Model(this, title).WriteGlb(file);
        // An object separate from the mark preview that BuildPhotoMode makes. This layer is passed
        // to the photo behaviour as its watermark, while the preview goes to the watermark
        // behaviour.
        p.WatermarkLayer = Build.Object(w, "watermark", holder.transform);

        // ---- the bar: camera, gallery, export ----
        // Beside the header, clear of the plan's corner.
        var bar = UiBuild.Rect(w, "pictureBar", p.Canvas.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(PhotoTools.BarLeft, -12), new Vector2(3 * PhotoTools.BarButton + 2 * 6 + 12, PhotoTools.BarButton + 12));
        UiBuild.Panel(bar);
        p.Bar = bar.gameObject;
        p.CameraButton = Tip(SquareButton(w, bar, "camera", Icons.Camera, new Vector2(6, -6), t.surface, t.text), "Photo mode");
        p.GalleryButton = Tip(SquareButton(w, bar, "gallery", Icons.Gallery, new Vector2(6 + PhotoTools.BarButton + 6, -6), t.surface, t.text), "Pictures");
        p.ExportButton = Tip(SquareButton(w, bar, "export", Icons.Export, new Vector2(6 + 2 * (PhotoTools.BarButton + 6), -6), t.surface, t.text), "Export the plan");

        // These three calls have to come before the wiring below. The listeners and the Escape
        // entry take p.Gallery as it is at that moment, and the hidden list takes p.ExportMenu and
        // p.PhotoMode the same way, so a null would be stored or thrown on.
        BuildExportMenu(w, p);
        BuildPhotoMode(s, w, p);
        BuildGallery(w, p);

        // Two listeners share this button: startFotoMode begins the mode in the photo behaviour,
        // and EnterPhotoMode clears this editor's own bars away. OpenAtStart makes the same two
        // calls in the same order.
        p.CameraButton.onClick.AddPersistentListener(this.Photos.Photo, nameof(screenshotnew.startFotoMode));
        p.CameraButton.onClick.AddListener(() => EnterPhotoMode(s));
        p.GalleryButton.onClick.AddPersistentListener(p.Gallery, nameof(createProjectFiles.reloadGallery));
        p.ExportButton.onClick.AddPersistentListener(p.Export, nameof(exportPlan.toggleMenu));
        p.Photo.openGalleryMobile += () => p.Gallery.reloadGallery();
        var esc = s.GlobalVariable.GetComponent<Domivex.Ui.EscapeKey>();
        if (esc != null)
        {
            // The entries in this list are functions that answer whether they dealt with the key.
            // The two below return false when their window is not open, so that the key can be
            // used for something else.
            esc.windows.Add(p.Gallery.stepBack);
            esc.windows.Add(() =>
            {
                // Escape is refused while a picture is being taken. Leaving at that point would
                // switch the bars back on in the middle of the capture.
                if (!p.PhotoMode.activeSelfFlag || p.Photo.capturing) return false;
                p.Photo.endFotoMode(); LeavePhotoMode();
                return true;
            });
            esc.windows.Add(() => { if (!p.ExportMenu.activeSelfFlag) return false; p.ExportMenu.SetActive(false); return true; });
        }

        // Everything on screen but the photo mode's own controls, and the menu beside the plan, stays out of pictures.
        var hidden = new List<GameObject>();
        // This is a snapshot of the root canvases, the gallery's included if it is a screen space
        // root, so a canvas created later is not hidden from pictures. The tools' own canvas is
        // skipped because it also carries the watermark layer; its bar and export menu are added
        // separately below.
        foreach (var c in w.Roots.Select(r => r.GetComponent<Canvas>()).Where(c => c != null && c.renderMode == CanvasRenderMode.ScreenSpace && c != p.Canvas))
            hidden.Add(c.gameObject);
        hidden.Add(p.Bar);
        hidden.Add(p.ExportMenu);
        if (Menu?.Root != null) hidden.Add(Menu.Root);
        p.Photo.invisiblePhotoObj = hidden.ToArray();
        // A function and not a list, because furniture comes and goes after the build. The panels
        // that are in the scene are gathered anew at each call.
        p.Photo.alsoHidden = () => World.Behaviours.OfType<Domivex.Furniture.moveCanvas>().Where(m => m.gameObject.isInScene).Select(m => m.gameObject).ToList();
        p.Photo.watermark = p.WatermarkLayer;
        // Sharing the view must also hide the photo mode's controls, so they are appended to a new
        // array and the photo behaviour's own list stays as it was. Both lines read from p.Photo,
        // so its two properties have to be set before them.
        p.ShareView.fotoUI = p.Photo.invisiblePhotoObj.Append(p.PhotoMode).ToArray();
        p.ShareView.alsoHidden = p.Photo.alsoHidden;
        p.Photo.CanvasFotoMode = p.PhotoMode;
    }

    /// <summary>A few rooms, placed as the menu places them: a sample for looking at the program.</summary>
    public void PlaceSamplePlan()
    {
        // Goes through the room creator of the current scene, so Scene has to be set before this
        // is called.
        var c = Scene.RoomCreator;
        c.Place(Rooms.RoomKind.Simple, 0, new Vector3(-4.2f, 0, -1f));
        c.Place(Rooms.RoomKind.L, 90, new Vector3(1.5f, 0, -1f));
        c.Place(Rooms.RoomKind.WithFence, 0, new Vector3(-4.2f, 0, 3.4f));
    }

    /// <summary>Opens one of the picture windows, as its button does (for looking at it from the command line).</summary>
    public void OpenAtStart(string window)
    {
        // BuildPhotos must have run before this. A name that matches no case falls through the
        // switch and does nothing.
        var p = Photos;
        switch (window)
        {
            case "photo-mode": p.Photo.startFotoMode(); EnterPhotoMode(Scene); break;
            case "gallery": p.Gallery.reloadGallery(); break;
            case "gallery-preview":
                p.Gallery.reloadGallery();
                // Picks the first project and opens the last picture in its list: with five
                // pictures the index is 4. The project has to be chosen before the picture, as a
                // click through the gallery would do. With no projects the gallery just stays
                // open.
                if (p.Gallery.ProjectCount > 0) { p.Gallery.setProjectButton(0); p.Gallery.fotoButton(0, p.Gallery.PicturesOf(0).Count - 1); }
                break;
            case "gallery-grid":
                p.Gallery.reloadGallery();
                if (p.Gallery.ProjectCount > 0) p.Gallery.setProjectButton(p.Gallery.ProjectCount - 1);
                break;
            case "export-menu": p.ExportMenu.SetActive(true); break;
            case "photo-large":
                p.Photo.startFotoMode(); EnterPhotoMode(Scene);
                // Goes through the button's own event and not straight to the behaviour, because
                // its listener is what fills in the size and the camera.
                p.HiResButton.onClick.Invoke();
                break;
            case "export-drawings":
                // The plan as the menu exports it, once it has been laid out.
                p.Export.openFolderAfterwards = false;
                p.Export.StartRoutine(ExportAll());
                break;
            case "photo-looks":
                // One picture in each look, one after the other, as the buttons would take them.
                p.Photo.startFotoMode(); EnterPhotoMode(Scene);
                p.Photo.StartRoutine(EveryLook());
                break;
        }
    }

    System.Collections.IEnumerator ExportAll()
    {
        // The two yields hold the exports back for two steps of the routine, which gives the plan
        // time to be laid out. The four drawing and table exports then run one after another in
        // the same step; the 3D model is not among them.
        yield return null; yield return null;
        Photos.Export.exportSvg(); Photos.Export.exportPdf(); Photos.Export.exportPng(); Photos.Export.exportCsv();
    }

    System.Collections.IEnumerator EveryLook()
    {
        var p = Photos;
        yield return new WaitSeconds(0.3f);
        // Counts the profiles themselves, not the buttons. The last look remains chosen when the
        // loop ends.
        for (int i = 0; i < p.Effects.profiles.Length; i++)
        {
            p.Effects.setProfile(i);
            p.Photo.takeFoto();
            // Waits for the capture to finish before the next turn changes the look, which would
            // otherwise alter the picture still being taken. It relies on capturing being set by
            // the time this condition is first checked.
            yield return new WaitUntil(() => !p.Photo.capturing);
        }
    }

    /// <summary>Entering the photo mode puts the selection away (its handles and panel are no part of a picture) and the picture bar with it.</summary>
    /// <summary>The menu strip and the bars along the bottom edge that were shown when the photo mode opened; its own bar takes their place.</summary>
    readonly List<GameObject> putAwayForPhotos = new();

    /// <summary>
    /// Clears the view for the photo mode but does not show the mode itself; callers run
    /// startFotoMode first. Each call needs a LeavePhotoMode before the next one: a second entry
    /// would empty the list while the bars are hidden, and they would not come back.
    /// </summary>
    void EnterPhotoMode(EditorScene s)
    {
        s.Controller.deactivateObject();
        Photos.ExportMenu.SetActive(false);
        Photos.Bar.SetActive(false);
        putAwayForPhotos.Clear();
        // Put away only what shows now, so leaving gives back the view as it was (the 3D view keeps its strip away).
        foreach (var bar in new[] { Menu?.Root, Projects?.Bar, View3D?.Enter3D, View3D?.Toolbar, Settings?.ButtonCanvas?.gameObject })
            if (bar != null && bar.activeSelfFlag) { bar.SetActive(false); putAwayForPhotos.Add(bar); }
        // Notices stand above the photo mode's bar.
        if (Platform.toasts is ToastList notices) notices.liftPixels = 20 + PhotoTools.PhotoBarHeight;
    }

    /// <summary>
    /// Undoes EnterPhotoMode only. Ending the mode in the photo behaviour is a separate call,
    /// endFotoMode, which both the exit button and the Escape entry make first.
    /// </summary>
    void LeavePhotoMode()
    {
        if (Platform.toasts is ToastList notices) notices.liftPixels = 0;
        // The picture bar is not in the put-away list, so it is shown whatever its state was on
        // entry. The export menu stays closed.
        Photos.Bar.SetActive(true);
        // A bar may have been destroyed while the photo mode was open; Alive skips such an object.
        foreach (var bar in putAwayForPhotos) if (bar.Alive()) bar.SetActive(true);
        putAwayForPhotos.Clear();
    }

    /// <summary>
    /// Builds a button with an icon and no words. The position is that of the top left corner, with
    /// y negative going down. The icon takes 55 percent of the side, so a 40 button gets a 22 icon.
    /// </summary>
    static Button SquareButton(World w, RectTransform parent, string name, Texture2D icon, Vector2 at, Color face, Color tint, float size = PhotoTools.BarButton)
    {
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(size, size));
        var img = r.gameObject.AddComponent<Image>();
        img.color = face;
        img.cornerRadius = 8;
        var ic = UiBuild.Rect(w, "icon", r.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        WorldUi.Icon(ic, icon, tint);
        return WorldUi.Button(r, img);
    }

    /// <summary>
    /// Builds a button with words and an optional icon. With an icon the caption starts at 42 and
    /// is left aligned; without one it starts at 4 and is centred. A 72 wide look button without an
    /// icon thus leaves 60 for its caption, and a 234 wide menu entry with one leaves 184.
    /// </summary>
    static Button CaptionButton(World w, RectTransform parent, string name, string caption, Texture2D icon, Vector2 at, Vector2 size, Color face, Color ink)
    {
        var t = UiBuild.Theme(w);
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, size);
        var img = r.gameObject.AddComponent<Image>();
        img.color = face;
        img.cornerRadius = t.cornerRadius;
        float x = 4;
        if (icon != null)
        {
            var ic = UiBuild.Rect(w, "icon", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(20, 20));
            WorldUi.Icon(ic, icon, ink);
            x = 42;
        }
        var l = UiBuild.Rect(w, "caption", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(size.X - x - 8, 24));
        UiBuild.Label(l, caption, t.fontSize - 2, icon != null ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, color: ink);
        return WorldUi.Button(r, img);
    }

    void BuildExportMenu(World w, PhotoTools p)
    {
        var t = UiBuild.Theme(w);
        float width = 250, row = 44;
        // The height is worked out for exactly five entries: 5 × 44 + 4 × 6 + 16 + 28 = 288. A
        // sixth needs 50 more. The top lies at -72, which is 8 below the bar's lower edge at -64.
        var menu = UiBuild.Rect(w, "exportMenu", p.Canvas.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(PhotoTools.BarLeft + 2 * (PhotoTools.BarButton + 6), -12 - PhotoTools.BarButton - 20), new Vector2(width, 5 * row + 4 * 6 + 16 + 28));
        UiBuild.Panel(menu);
        var title = UiBuild.Rect(w, "title", menu.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(12, -8), new Vector2(width - 24, 24));
        UiBuild.Label(title, "Export the plan", t.smallFontSize + 1, TextAnchor.MiddleLeft, bold: true, color: t.textMuted);
        float y = -36;
        // Each call places its button at the shared y and then moves y down by 50, so the order of
        // the calls below is the order on screen. They start at -36, -86, -136, -186 and -236.
        Button Entry(string name, string caption, Texture2D icon, string method)
        {
            var b = CaptionButton(w, menu, name, caption, icon, new Vector2(8, y), new Vector2(width - 16, row), t.surface, t.text);
            b.onClick.AddPersistentListener(p.Export, method);
            y -= row + 6;
            return b;
        }
        p.ExportPng = Entry("png", "Drawing as PNG", Icons.Picture, nameof(exportPlan.exportPng));
        p.ExportSvg = Entry("svg", "Drawing as SVG", Icons.File, nameof(exportPlan.exportSvg));
        p.ExportPdf = Entry("pdf", "Drawing as PDF", Icons.File, nameof(exportPlan.exportPdf));
        p.ExportCsv = Entry("csv", "Area schedule (CSV)", Icons.Ruler, nameof(exportPlan.exportCsv));
        p.ExportGltf = Entry("gltf", "3D model (glTF)", Icons.Rooms, nameof(exportPlan.exportGltf));
        p.ExportMenu = menu.gameObject;
        // toggleMenu belongs to the export behaviour, so it needs this object. The Escape entry
        // and EnterPhotoMode switch the same object off directly.
        p.Export.menu = p.ExportMenu;
        p.ExportMenu.SetActive(false);
    }

    /// <summary>
    /// Needs the behaviours from BuildPhotos to exist already: their listeners are attached here,
    /// and the watermark's texts are read while the preview is built.
    /// </summary>
    void BuildPhotoMode(EditorScene s, World w, PhotoTools p)
    {
        var t = UiBuild.Theme(w);
        var mode = UiBuild.Fill(w, "photoMode", p.Canvas.transform);
        p.PhotoMode = mode.gameObject;

        var bar = UiBuild.Rect(w, "photoBar", mode.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(PhotoTools.PhotoBarWidth, PhotoTools.PhotoBarHeight));
        UiBuild.Panel(bar);
        // x is the left edge of the next control and moves on after each one, so a control added
        // in between shifts those after it. The square controls use the same height h as the
        // looks.
        float x = 12, y = -14, eff = 72, h = 56;
        var marks = new List<GameObject>();
        p.EffectButtons = new Button[PhotoTools.EffectNames.Length];
        for (int i = 0; i < PhotoTools.EffectNames.Length; i++)
        {
            var b = CaptionButton(w, bar, "effect " + PhotoTools.EffectNames[i], PhotoTools.EffectNames[i], null, new Vector2(x, y), new Vector2(eff, h), t.surface, t.text);
            // The index is stored with the listener as its argument. A lambda that captured i
            // would see the loop's one shared variable, which is 6 once the loop is done, on all
            // the buttons.
            b.onClick.AddPersistentListener(p.Effects, nameof(changeFotoEffects.setProfile), i);
            var mark = UiBuild.Rect(w, "chosen", b.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(eff - 20, 4));
            var mi = mark.gameObject.AddComponent<Image>();
            // The stripe takes no clicks, so a press on it still reaches the button underneath.
            mi.color = t.accent; mi.cornerRadius = 2; mi.raycastTarget = false;
            mark.gameObject.SetActive(i == 0);
            marks.Add(mark.gameObject);
            p.EffectButtons[i] = b;
            x += eff + 4;
        }
        // Handed over in profile order, so that mark i belongs to profile i. The build leaves only
        // the first one visible, which goes with "None".
        p.Effects.profileMarks = marks.ToArray();
        x += 12;
        // The shutter, round and in the accent colour, in the middle of the controls.
        var shutter = UiBuild.Rect(w, "shutter", bar.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(x, -10), new Vector2(64, 64));
        // A corner radius of half the side turns the 64 square into a circle. It sits 10 from the
        // top and the bottom of the 84 high bar.
        var sf = shutter.gameObject.AddComponent<Image>();
        sf.color = t.accent; sf.cornerRadius = 32;
        var si = UiBuild.Rect(w, "icon", shutter.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(40, 40));
        WorldUi.Icon(si, Icons.Camera, t.textOnAccent);
        p.Shutter = Tip(WorldUi.Button(shutter, sf), "Take a picture");
        p.Shutter.onClick.AddPersistentListener(p.Photo, nameof(screenshotnew.takeFoto));
        x += 64 + 12;

        // The watermark switch: a toggle that reads as pressed while the mark is on.
        var wmRect = UiBuild.Rect(w, "watermarkToggle", bar.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(x, y), new Vector2(h, h));
        var wmFace = wmRect.gameObject.AddComponent<Image>();
        wmFace.color = t.surface; wmFace.cornerRadius = 8;
        var wmOn = UiBuild.Rect(w, "on", wmRect.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(h, h));
        var wmOnFace = wmOn.gameObject.AddComponent<Image>();
        wmOnFace.color = t.accent.WithAlpha(0.18f); wmOnFace.cornerRadius = 8; wmOnFace.raycastTarget = false;
        var wmIcon = UiBuild.Rect(w, "icon", wmRect.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(28, 28));
        WorldUi.Icon(wmIcon, Icons.Watermark, t.text);
        var toggle = p.WatermarkToggle = wmRect.gameObject.AddComponent<Toggle>();
        wmRect.gameObject.AddComponent<Tooltip>().text = "Watermark on or off";
        // The toggle has two faces: the plain one is the button's background, and the tinted one
        // over it is the graphic that stands for the "on" state.
        toggle.targetGraphic = wmFace;
        toggle.graphic = wmOnFace;
        // Sets the starting state without raising onValueChanged, so building the bar does not run
        // changeWatermarkVisible. The listener ignores the value it is given, as the behaviour has
        // been given the toggle itself.
        toggle.SetIsOnWithoutNotify(true);
        p.Watermark.toggleWatermark = toggle;
        toggle.onValueChanged.AddListener(_ => p.Watermark.changeWatermarkVisible());
        x += h + 8;

        p.HiResButton = Tip(SquareButton(w, bar, "highResolution", Icons.HiRes, new Vector2(x, y), t.surface, t.text, h), "Large picture");
        p.HiResButton.onClick.AddListener(() =>
        {
            // Size and camera are taken at each press, so a resized window or a different main
            // camera is respected. This is the plain window size; the enlargement is passed
            // separately as scale in BuildPhotos.
            p.HiRes.resWidth = World.screen.width; p.HiRes.resHeight = World.screen.height;
            p.HiRes.myCamera = Camera.Main(World);
            p.HiRes.ScreenShotButton();
        });
        x += h + 8;
        p.AlbumButton = Tip(SquareButton(w, bar, "album", Icons.Folder, new Vector2(x, y), t.surface, t.text, h), "Open the picture folder");
        p.AlbumButton.onClick.AddPersistentListener(p.Album, nameof(openAndroidGallery.OpenAndroidGallery));
        x += h + 8;
        p.ShareViewButton = Tip(SquareButton(w, bar, "shareView", Icons.Share, new Vector2(x, y), t.surface, t.text, h), "Share the view");
        p.ShareViewButton.onClick.AddPersistentListener(p.ShareView, nameof(shareImage.startShare));
        x += h + 8;
        p.ExitPhotoMode = Tip(SquareButton(w, bar, "exit", Icons.Close, new Vector2(x, y), t.surface, t.textMuted, h), "Leave photo mode (Esc)");
        // Leaving takes both listeners: endFotoMode for the photo behaviour and LeavePhotoMode for
        // the bars and notices. With only the first, the editor's bars would stay hidden.
        p.ExitPhotoMode.onClick.AddPersistentListener(p.Photo, nameof(screenshotnew.endFotoMode));
        p.ExitPhotoMode.onClick.AddListener(LeavePhotoMode);

        // Where the mark goes, shown while the photo mode is open.
        var markBox = UiBuild.Rect(w, "markPreview", mode.transform, UiBuild.BottomRight, UiBuild.BottomRight, new Vector2(-20, 20 + PhotoTools.PhotoBarHeight + 12), new Vector2(150, 50));
        var markFace = markBox.gameObject.AddComponent<Image>();
        markFace.color = Color.White.WithAlpha(0.75f); markFace.cornerRadius = 6; markFace.raycastTarget = false;
        var mark1 = UiBuild.Rect(w, "mark", markBox.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(10, -4), new Vector2(130, 24));
        // The label gets the text as it is now. Changing markText after the build does not reach
        // this preview by way of this code.
        UiBuild.Label(mark1, p.Watermark.markText, t.fontSize, TextAnchor.MiddleLeft, bold: true);
        var mark2 = UiBuild.Rect(w, "url", markBox.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(10, -26), new Vector2(130, 18));
        UiBuild.Label(mark2, p.Watermark.urlText, t.smallFontSize, TextAnchor.MiddleLeft);
        p.Watermark.watermark = markBox.gameObject;
        // The url line is a child of the preview box, so it disappears with the box but can also
        // be hidden alone.
        p.Watermark.url = mark2.gameObject;

        var hint = UiBuild.Rect(w, "hint", mode.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -60), new Vector2(520, 32));
        var hf = UiBuild.Panel(hint, raycast: false);
        hf.color = t.panel.WithAlpha(0.9f);
        var hl = UiBuild.Fill(w, "text", hint.transform, 6);
        UiBuild.Label(hl, "Photo mode: choose a look, then press the shutter", t.smallFontSize + 1, TextAnchor.MiddleCenter);
        // Built hidden. Nothing in these methods switches it on; the photo behaviour is given the
        // object as CanvasFotoMode.
        p.PhotoMode.SetActive(false);
    }

    void BuildGallery(World w, PhotoTools p)
    {
        var t = UiBuild.Theme(w);
        p.GalleryCanvas = UiBuild.ScreenCanvas(w, "GalleryCanvas", 55);
        var root = UiBuild.Fill(w, "galleryWindow", p.GalleryCanvas.transform);
        root.gameObject.tag = fotoProjectButton.GalleryTag;
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0.1f, 0.11f, 0.13f, 0.35f);
        // The gallery behaviour sits on the very window it opens and closes, which is switched off
        // at the end of this method. The picture bar's button and OpenAtStart therefore call
        // reloadGallery on it while the window is still hidden.
        var g = p.Gallery = root.gameObject.AddComponent<createProjectFiles>();
        g.platform = Platform;
        // The cache uses the same ThumbBox as the picture cells below, so a change of that
        // constant keeps thumbnails and cells in step.
        g.thumbnails = new ThumbnailCache(Platform.images, Folders.CachePath, (int)createProjectFiles.ThumbBox, World.log);
        g.placeholder = Placeholder();
        g.mainWindow = root.gameObject;

        float W = PhotoTools.GalleryWidth, H = PhotoTools.GalleryHeight, pad = 16;
        var win = UiBuild.Rect(w, "window", root.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(W, H));
        UiBuild.Panel(win);
        p.GalleryBack = Tip(SquareButton(w, win, "back", Icons.ChevronLeft, new Vector2(pad, -pad), t.surface, t.text, 36), "Back");
        p.GalleryBack.onClick.AddPersistentListener(g, nameof(createProjectFiles.backButton));
        g.backButtonObj = p.GalleryBack.gameObject;
        var title = UiBuild.Rect(w, "title", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad + 48, -pad - 4), new Vector2(W - 2 * pad - 100, 28));
        g.titleText = UiBuild.Label(title, "Pictures", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        p.GalleryClose = Tip(SquareButton(w, win, "close", Icons.Close, new Vector2(W - pad - 36, -pad), t.panel, t.textMuted, 36), "Close (Esc)");
        p.GalleryClose.onClick.AddPersistentListener(g, nameof(createProjectFiles.closeGallery));

        // The list area starts below the title row and keeps the margin at the sides and the
        // bottom: 740 - 68 - 16 = 656 high and 880 - 32 = 848 wide.
        float listTop = 68, listH = H - listTop - pad, listW = W - 2 * pad;
        (GameObject view, RectTransform content) Scroll(string name)
        {
            var view = UiBuild.Rect(w, name, win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -listTop), new Vector2(listW, listH));
            var face = view.gameObject.AddComponent<Image>();
            face.color = t.surface; face.cornerRadius = t.cornerRadius;
            view.gameObject.AddComponent<RectMask>();
            var content = UiBuild.Rect(w, "content", view.transform, UiBuild.TopCenter, UiBuild.TopCenter, Vector2.Zero, new Vector2(listW, 240));
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content; scroll.viewport = view; scroll.horizontal = false;
            scroll.movementType = ScrollMovement.Clamped; scroll.scrollSensitivity = 60;
            return (view.gameObject, content);
        }
        var (projects, projectContent) = Scroll("projects");
        g.scrollViewProject = projects; g.contentProjectButton = projectContent.gameObject;
        // This entry is a template, handed to the gallery as prefabProjectButton and kept inactive
        // so that the blank row itself does not show. Its name is left empty here.
        var entry = UiBuild.Rect(w, "projectEntry", projectContent.transform, UiBuild.TopCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(listW - 32, 60));
        var ef = entry.gameObject.AddComponent<Image>();
        ef.color = t.panel; ef.cornerRadius = t.cornerRadius;
        var ei = UiBuild.Rect(w, "icon", entry.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(26, 26));
        WorldUi.Icon(ei, Icons.Gallery, t.accent);
        var el = UiBuild.Rect(w, "name", entry.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(listW - 32 - 72, 26));
        UiBuild.Label(el, "", t.fontSize, TextAnchor.MiddleLeft);
        var eb = WorldUi.Button(entry, ef);
        var pb = entry.gameObject.AddComponent<fotoProjectButton>();
        pb.gallery = g;
        eb.onClick.AddPersistentListener(pb, nameof(fotoProjectButton.pushButton));
        g.prefabProjectButton = entry.gameObject;
        entry.gameObject.SetActive(false);
        // The message hangs under the view and not its content, so it does not scroll with the
        // list and is hidden together with it.
        var empty = UiBuild.Rect(w, "empty", projects.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(listW - 40, 60));
        g.emptyText = UiBuild.Label(empty, "", t.fontSize, TextAnchor.MiddleCenter, color: t.textMuted);

        var (fotos, fotoContent) = Scroll("pictures");
        g.scrollViewFoto = fotos; g.contentFotoButton = fotoContent.gameObject;
        // The cell is 8 larger than the picture in both directions, which leaves a border of 4 all
        // round. Like the project entry, it is an inactive template.
        var cell = UiBuild.Rect(w, "thumbnail", fotoContent.transform, UiBuild.TopCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(createProjectFiles.ThumbBox + 8, createProjectFiles.ThumbBox + 8));
        var cf = cell.gameObject.AddComponent<Image>();
        cf.color = t.panel; cf.cornerRadius = 6;
        var raw = UiBuild.Rect(w, "picture", cell.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(createProjectFiles.ThumbBox, createProjectFiles.ThumbBox));
        var ri = raw.gameObject.AddComponent<RawImage>();
        // The picture covers nearly the whole cell, so it must let clicks through to the cell's
        // button.
        ri.raycastTarget = false;
        var cb = WorldUi.Button(cell, cf);
        var of = cell.gameObject.AddComponent<openFoto>();
        of.gallery = g;
        cb.onClick.AddPersistentListener(of, nameof(openFoto.pushButton));
        g.prefabFotoButton = cell.gameObject;
        cell.gameObject.SetActive(false);
        // The gallery starts with the project list in view, and the picture list lies hidden in
        // the same spot.
        fotos.SetActive(false);

        BuildPreview(w, p, g, win);
        root.gameObject.SetActive(false);
    }

    void BuildPreview(World w, PhotoTools p, createProjectFiles g, RectTransform win)
    {
        var t = UiBuild.Theme(w);
        float W = PhotoTools.GalleryWidth, H = PhotoTools.GalleryHeight, pad = 16;
        var preview = UiBuild.Fill(w, "preview", win.transform);
        var pf = preview.gameObject.AddComponent<Image>();
        pf.color = t.panel; pf.cornerRadius = t.cornerRadius;
        g.previewPic = preview.gameObject;
        var title = UiBuild.Rect(w, "title", preview.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -pad - 4), new Vector2(W - 2 * pad - 50, 28));
        g.previewTitle = UiBuild.Label(title, "", t.fontSize, TextAnchor.MiddleLeft, bold: true);
        g.previewTitle.horizontalOverflow = HorizontalWrapMode.Overflow;
        p.ClosePreview = Tip(SquareButton(w, preview, "close", Icons.Close, new Vector2(W - pad - 36, -pad), t.panel, t.textMuted, 36), "Close (Esc)");
        p.ClosePreview.onClick.AddPersistentListener(g, nameof(createProjectFiles.closePreview));
        // Runs from 60 to 664 below the top edge, which leaves 12 before the row of buttons at
        // 676. The picture area inside is 780 by 600, so a change of frame height affects both.
        var frame = UiBuild.Rect(w, "frame", preview.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -60), new Vector2(W - 2 * pad, 604));
        var ff = frame.gameObject.AddComponent<Image>();
        ff.color = t.surface; ff.cornerRadius = 6; ff.raycastTarget = false;
        var pic = UiBuild.Rect(w, "picture", frame.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(780, 600));
        g.previewRawImage = pic.gameObject.AddComponent<RawImage>();
        g.previewRawImage.raycastTarget = false;

        // The top of the button row: -(740 - 16 - 48) = -676, so that buttons of 48 end 16 above
        // the window's lower edge.
        float by = -(H - pad - 48);
        p.Previous = Tip(SquareButton(w, preview, "previous", Icons.ChevronLeft, new Vector2(pad, by), t.surface, t.text, 48), "Previous picture");
        p.Next = Tip(SquareButton(w, preview, "next", Icons.ChevronRight, new Vector2(pad + 56, by), t.surface, t.text, 48), "Next picture");
        p.Previous.onClick.AddPersistentListener(g, nameof(createProjectFiles.leftButtonFunc));
        p.Next.onClick.AddPersistentListener(g, nameof(createProjectFiles.rightButtonFunc));
        g.leftButton = p.Previous.gameObject; g.rightButton = p.Next.gameObject;
        p.Share = CaptionButton(w, preview, "share", "Share", Icons.Share, new Vector2(W - pad - 2 * 130 - 8, by), new Vector2(130, 48), t.surface, t.text);
        p.Delete = CaptionButton(w, preview, "delete", "Delete", Icons.Delete, new Vector2(W - pad - 130, by), new Vector2(130, 48), t.surface, t.danger);
        p.Share.onClick.AddPersistentListener(g, nameof(createProjectFiles.sharePic));
        // This button calls destroyPic; confirmDestroyPic is wired only to the red button in the
        // question further down.
        p.Delete.onClick.AddPersistentListener(g, nameof(createProjectFiles.destroyPic));

        // The share choices, above the share button.
        // Wide enough for the longest of these in any language.
        const float choice = 304;
        // The top is at -676 + 174 = -502 and the height is 160, so the box ends at -662, 14 above
        // the share button. It begins 60 to the left of that button because it is wider; at 320
        // wide it ends at 856, still inside the margin at 864.
        var share = UiBuild.Rect(w, "shareChoices", preview.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(W - pad - 2 * 130 - 8 - 60, by + 3 * 48 + 30), new Vector2(choice + 16, 3 * 44 + 2 * 6 + 16));
        UiBuild.Panel(share);
        p.CopyPicture = CaptionButton(w, share, "copy", "Copy to clipboard", Icons.Copy, new Vector2(8, -8), new Vector2(choice, 44), t.surface, t.text);
        p.SaveCopy = CaptionButton(w, share, "saveCopy", "Save a copy…", Icons.Export, new Vector2(8, -58), new Vector2(choice, 44), t.surface, t.text);
        p.OpenPicture = CaptionButton(w, share, "open", "Open in viewer", Icons.OpenOut, new Vector2(8, -108), new Vector2(choice, 44), t.surface, t.text);
        p.CopyPicture.onClick.AddPersistentListener(g, nameof(createProjectFiles.copyPic));
        p.SaveCopy.onClick.AddPersistentListener(g, nameof(createProjectFiles.saveCopyPic));
        p.OpenPicture.onClick.AddPersistentListener(g, nameof(createProjectFiles.openPic));
        g.shareChoices = share.gameObject;
        share.gameObject.SetActive(false);

        // The question before a delete.
        var ask = UiBuild.Fill(w, "confirmDelete", preview.transform);
        var af = ask.gameObject.AddComponent<Image>();
        af.color = new Color(0.1f, 0.11f, 0.13f, 0.3f);
        var box = UiBuild.Rect(w, "box", ask.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(400, 160));
        UiBuild.Panel(box);
        var q = UiBuild.Rect(w, "question", box.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -pad), new Vector2(400 - 2 * pad, 60));
        UiBuild.Label(q, "Delete this picture? It is removed from the disk and cannot be brought back.", t.fontSize - 1, TextAnchor.UpperLeft);
        // Both answers sit 16 above the lower edge of the 160 high box, at y = -100. This one runs
        // from 134 to 254 and the confirming one from 264 to 384.
        p.CancelDelete = CaptionButton(w, box, "cancel", "Keep it", null, new Vector2(400 - pad - 2 * 120 - 10, -(160 - pad - 44)), new Vector2(120, 44), t.surface, t.text);
        p.ConfirmDelete = CaptionButton(w, box, "delete", "Delete", null, new Vector2(400 - pad - 120, -(160 - pad - 44)), new Vector2(120, 44), t.danger, t.textOnAccent);
        p.CancelDelete.onClick.AddPersistentListener(g, nameof(createProjectFiles.cancelDestroyPic));
        p.ConfirmDelete.onClick.AddPersistentListener(g, nameof(createProjectFiles.confirmDestroyPic));
        g.confirmDelete = ask.gameObject;
        // The question is switched off itself, and not merely hidden along with the preview.
        // Otherwise it would appear as soon as a picture is opened; the share choices are treated
        // the same way.
        ask.gameObject.SetActive(false);
        preview.gameObject.SetActive(false);
    }

    /// <summary>What a picture that does not read shows: a grey square with a cross.</summary>
    static Texture2D Placeholder()
    {
        const int n = 64;
        var tex = new Texture2D(n, n) { name = "broken picture" };
        var bg = new Color(0.86f, 0.87f, 0.89f); var ink = new Color(0.6f, 0.62f, 0.66f);
        // A pixel is ink when it lies within one step of either diagonal, which makes lines three
        // pixels wide. At (10, 11) the first difference is 1, so it is ink; at (10, 12) the
        // differences are 2 and 41, so it is background.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                tex.SetPixel(x, y, Math.Abs(x - y) <= 1 || Math.Abs(x + y - (n - 1)) <= 1 ? ink : bg);
        // Comes after the loops, so that the finished pixels are applied in one go.
        tex.Apply();
        return tex;
    }
}
