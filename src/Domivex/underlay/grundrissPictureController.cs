using System.Collections;
using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Views;

namespace Domivex.Underlay;

/// <summary>
/// The floor-plan underlay: a picture of a paper plan on a plane under the plan (layer 29), shown faintly
/// so the rooms traced over it stay readable. It owns the underlay's state (shown, turned, loaded, being
/// edited), puts pictures on the plane, places the four edge handles, and answers the editor controller
/// when the selection leaves it. Every operation the user reaches first writes "layout NAME()" to the log.
/// </summary>
public class grundrissPictureController : Behaviour, IUnderlayPicture
{
    /// <summary>The picture plane: material, local scale, collider, drag behaviour.</summary>
    public GameObject grundrissPicture;
    /// <summary>Shown while the underlay is being edited: the handles and the outline.</summary>
    public GameObject wallObj;
    /// <summary>The object that carries the editor controller.</summary>
    public GameObject deleteObj;
    public MeshRenderer planeMeshRenderer;
    public bool isVisible;
    public GameObject helperUp, helperDown, helperRight, helperLeft;
    public bool Rot90;
    public moveGrundrissPicture moveGrundrissPictureScript;
    /// <summary>The last picture taken from a chooser.</summary>
    public Texture2D groundText;
    public getPictureAndroidGallery scriptAndroidGallery;
    public deleteObjects scriptDelete;

    // ---- our own wiring ----
    public changeGrundrissStart panelStates;
    public BoxCollider pictureCollider;
    /// <summary>The picture decoder and the notices (toasts) of the platform.</summary>
    public IImageCodec images;
    public IToasts toasts;
    public int maxTextureSize = PlatformServices.DefaultMaxTextureSize;
    /// <summary>The platform, when there is one: the graphics card's limit is known only once the window is open.</summary>
    public PlatformServices platform;
    public CameraMove cameraMoveScript;
    /// <summary>The outline drawn round the picture while it is edited.</summary>
    public LineRenderer outline;

    /// <summary>The picture file on the plane and its size in pixels; empty without a picture.</summary>
    public string picturePath = "";
    public int pictureWidth, pictureHeight;
    /// <summary>The scale was set from a known length.</summary>
    public bool scaleFromLength;
    /// <summary>A picture is being read in the background.</summary>
    public bool loading;
    /// <summary>The last notice shown about a picture (also on the log).</summary>
    public string lastNotice = "";

    /// <summary>Local scale of the plane's picture below which neither side goes: half a metre of plan.</summary>
    public const float MinScale = 0.05f;
    /// <summary>The picture lies just above the floors, under walls, labels and handles.</summary>
    public const float PictureHeight = 0.012f;
    /// <summary>The picture's yaw when it reads upright from above.</summary>
    public const float UprightYaw = 0f;
    /// <summary>Handles as a share of the visible plan's height, so they keep their size on screen.</summary>
    public const float HandleScreenShare = 0.055f;

    protected override void Start()
    {
        if (scriptDelete == null && deleteObj.Alive()) scriptDelete = deleteObj.GetComponent<deleteObjects>();
        if (scriptAndroidGallery == null && grundrissPicture.Alive()) scriptAndroidGallery = grundrissPicture.GetComponent<getPictureAndroidGallery>();
    }

    int MaxTextureSide => platform != null ? platform.maxTextureSize : maxTextureSize;

    Transform Picture => grundrissPicture.Alive() ? grundrissPicture.transform : null;

    /// <summary>A picture is on the plane.</summary>
    public bool HasPicture => Texture != null && pictureWidth > 0 && pictureHeight > 0;

    Texture2D Texture => planeMeshRenderer != null ? planeMeshRenderer.sharedMaterial?.mainTexture : null;

    /// <summary>The underlay is in its editing state (handles shown, picture takes the pointer).</summary>
    public bool IsEditing => wallObj.Alive() && wallObj.activeSelfFlag;

    void Layout(string name) => Log.Write("layout " + name + "()");

    // ---- shown and hidden ----
    public void isVis()
    {
        Layout(nameof(isVis));
        isVisible = true;
        // A plane without a picture shows nothing.
        if (planeMeshRenderer != null) planeMeshRenderer.enabled = HasPicture;
    }

    public void isNotVis()
    {
        Layout(nameof(isNotVis));
        isVisible = false;
        if (planeMeshRenderer != null) planeMeshRenderer.enabled = false;
    }

    /// <summary>The panel's show/hide switch.</summary>
    public void toggleVisible() { if (isVisible) isNotVis(); else isVis(); }

    // ---- pictures ----
    /// <summary>Opens the desktop's file chooser (or the program's own browser) for a picture; a chosen picture ends in the editing state.</summary>
    public void openGalleryGrundrissPC()
    {
        Layout(nameof(openGalleryGrundrissPC));
        if (scriptAndroidGallery != null) scriptAndroidGallery.OnOpenGallaryButtonClick();
    }

    /// <summary>Asks for one PNG picture; the size limit is not passed on (pictures are fitted to the graphics card anyway).</summary>
    public void PickImage(int maxSize)
    {
        if (scriptAndroidGallery != null) scriptAndroidGallery.PickPng();
    }

    /// <summary>Loads the picture at a path onto the plane at its pixel size (1 px = 1 cm); a missing or bad file changes nothing.</summary>
    public void setTexture(string texturePath)
    {
        Layout(nameof(setTexture));
        Log.Write("texturePath: " + texturePath);
        var texture = LoadPNG(texturePath);
        if (texture == null) return;
        ShowPicture(texture);
    }

    /// <summary>
    /// Reads and decodes a picture file and sizes the plane to it: one unit of local scale per 1,000
    /// pixels, so the picture's metres are its pixels / 100. Null (with a notice) when the file is
    /// missing or no usable picture; then nothing changes.
    /// </summary>
    public Texture2D LoadPNG(string filePath)
    {
        Layout(nameof(LoadPNG));
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            Notice(new Phrase("There is no picture file “{0}”.", Path.GetFileName(filePath ?? "")));
            return null;
        }
        var picture = UnderlayPictureLoader.Load(images, filePath, MaxTextureSide);
        if (!picture.Ok) { Notice(picture.said ?? default); return null; }
        TakePicture(picture);
        var p = Picture;
        float w = picture.width / 1000f, h = picture.height / 1000f;
        p.localScale = new Vector3(w, 1, h);
        Log.Write("Texture Height: " + Num(h) + " Width: " + Num(w));
        setHelperPos();
        return picture.texture;
    }

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a picture file in the background and, once it is decoded, lays it on the plane keeping its width; the file chooser and a drop end here.</summary>
    public void loadPictureFile(string path, Action<bool> done = null)
    {
        if (loading) { Notice("A picture is still being opened; try again in a moment."); done?.Invoke(false); return; }
        StartRoutine(ReadRoutine(path, done));
    }

    IEnumerator ReadRoutine(string path, Action<bool> done)
    {
        loading = true;
        Log.Write("readPicture: " + path);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long residentBefore = ResidentBytes();
        var codec = images;
        int maxSide = MaxTextureSide;
        var task = Task.Run(() => UnderlayPictureLoader.Load(codec, path, maxSide));
        yield return new WaitUntil(() => task.IsCompleted);
        loading = false;
        var picture = task.IsFaulted ? new UnderlayPicture { path = path, said = new Phrase("The picture could not be read: {0}", task.Exception?.GetBaseException().Message) } : task.Result;
        if (!picture.Ok) { Notice(picture.said ?? default); done?.Invoke(false); yield break; }
        TakePicture(picture);
        groundText = picture.texture;
        scaleImage();
        ShowPicture(picture.texture);
        activateGrundriss();
        if (scriptDelete != null) scriptDelete.grundrissLoaded = true;
        double decoded = clock.Elapsed.TotalMilliseconds;
        done?.Invoke(true);
        // The frame that first shows the picture (and uploads it) ends here.
        yield return WaitEndOfFrame.Instance;
        double shown = clock.Elapsed.TotalMilliseconds;
        long residentShown = ResidentBytes();
        // Once uploaded, the picture's tens of megabytes of pixels are garbage: give them back now rather than at some later collection.
        var texture = picture.texture;
        if (!texture.HasPixels)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        Log.Write(string.Format(CultureInfo.InvariantCulture,
            "underlay timing: {0}×{1} px read and decoded in {2:0} ms, first shown after {3:0} ms; resident memory {4:+0;-0} MB when shown, {5:+0;-0} MB once its pixels are given back",
            pictureWidth, pictureHeight, decoded, shown, (residentShown - residentBefore) / 1048576.0, (ResidentBytes() - residentBefore) / 1048576.0));
    }

    static long ResidentBytes()
    {
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        return p.WorkingSet64;
    }

    /// <summary>Puts a decoded picture on the plane (its texture and pixel size), freeing the one before.</summary>
    void TakePicture(UnderlayPicture picture)
    {
        var old = Texture;
        if (planeMeshRenderer != null)
        {
            var m = planeMeshRenderer.material; // the plane's own material, so the template's stays clean
            m.mainTexture = picture.texture;
        }
        if (old != null && old != picture.texture) old.Release();
        picturePath = Path.GetFullPath(picture.path);
        pictureWidth = picture.width;
        pictureHeight = picture.height;
        scaleFromLength = false;
        lastNotice = "";
    }

    void ShowPicture(Texture2D texture)
    {
        isVisible = true;
        if (planeMeshRenderer != null) planeMeshRenderer.enabled = true;
        if (panelStates != null) panelStates.funcStartBearbeiten();
    }

    /// <summary>
    /// Keeps the picture's width and sets its depth from the picture's proportions. Without a picture
    /// (a failed or empty decode) nothing changes: there is no proportion to divide by.
    /// </summary>
    public void scaleImage()
    {
        var p = Picture;
        if (p == null || pictureWidth <= 0 || pictureHeight <= 0) return;
        var s = p.localScale;
        float x = MathF.Max(s.X, MinScale);
        float z = x * pictureHeight / pictureWidth;
        if (z < MinScale) { x *= MinScale / z; z = MinScale; }
        p.localScale = new Vector3(x, s.Y, z);
        setHelperPos();
    }

    /// <summary>Removes the picture and keeps the plane; the panel goes back to choosing a picture.</summary>
    public virtual void deleteGalleryGrundriss()
    {
        Layout(nameof(deleteGalleryGrundriss));
        EndEditing();
        if (scriptDelete != null) scriptDelete.grundrissLoaded = false;
        if (planeMeshRenderer != null)
        {
            planeMeshRenderer.enabled = false;
            var m = planeMeshRenderer.sharedMaterial;
            if (m?.mainTexture != null) { m.mainTexture.Release(); m.mainTexture = null; }
        }
        isVisible = false;
        groundText = null;
        picturePath = "";
        pictureWidth = pictureHeight = 0;
        scaleFromLength = false;
        if (panelStates != null) panelStates.funcStartLoading();
    }

    // ---- editing ----
    /// <summary>Shows the picture and starts editing it: handles shown, the picture takes the pointer, the plane is selected.</summary>
    public void activateGrundriss()
    {
        Layout(nameof(activateGrundriss));
        if (!HasPicture) return;
        isVis();
        if (wallObj.Alive()) wallObj.SetActive(true);
        scriptDelete?.activateGrundriss();
        if (pictureCollider != null) pictureCollider.enabled = true;
        if (moveGrundrissPictureScript != null) moveGrundrissPictureScript.active = true;
        isVisible = true;
        setHelperPos();
        moveGrundrissPictureScript?.setHelperPos();
    }

    public virtual void deactivateGrundriss()
    {
        Layout(nameof(deactivateGrundriss));
        EndEditing();
        scriptDelete?.deactivateGrundriss();
    }

    /// <summary>
    /// The selection left the underlay: editing ends and the picture stays as it is, shown or hidden.
    /// Only a plane without a picture is cleared.
    /// </summary>
    public virtual void resetGrundriss()
    {
        Layout(nameof(resetGrundriss));
        if (HasPicture)
        {
            EndEditing();
            if (scriptDelete != null) scriptDelete.grundrissLoaded = false;
        }
        else deleteGalleryGrundriss();
        setHelperPos();
        moveGrundrissPictureScript?.setHelperPos();
    }

    /// <summary>The panel's "Done": leaves the editing state by giving up the selection.</summary>
    public void finishEditing()
    {
        if (scriptDelete != null && scriptDelete.Object == gameObject) scriptDelete.deactivateObject();
        else EndEditing();
    }

    void EndEditing()
    {
        if (wallObj.Alive()) wallObj.SetActive(false);
        if (pictureCollider != null) pictureCollider.enabled = false;
        if (moveGrundrissPictureScript != null) { moveGrundrissPictureScript.active = false; moveGrundrissPictureScript.move = false; }
        if (cameraMoveScript != null) cameraMoveScript.grundrissIsActive = false;
        var step = GetComponent<UnderlayScaleStep>();
        if (step != null && step.isMarking) step.cancelScaleStep();
    }

    /// <summary>The panel's "Reset": the picture back in the middle of the view, upright, its size kept.</summary>
    public void resetPicturePose()
    {
        var p = Picture;
        if (p == null || !HasPicture) return;
        var cam = Camera.Main(world);
        var centre = cam != null ? cam.transform.position : Vector3.Zero;
        p.position = new Vector3(centre.X, p.position.Y, centre.Z);
        var e = p.localEulerAngles;
        p.localEulerAngles = new Vector3(e.X, UprightYaw, e.Z);
        Rot90 = false;
        setHelperPos();
        moveGrundrissPictureScript?.setHelperPos();
    }

    // ---- turning ----
    /// <summary>Turns the picture a quarter turn (+90° about the vertical).</summary>
    public void rotate()
    {
        var p = Picture;
        if (p == null) return;
        var e = p.localEulerAngles;
        p.localEulerAngles = new Vector3(e.X, e.Y + 90, e.Z);
        Rot90 = !Rot90;
        setHelperPos();
    }

    /// <summary>Quarter turns from upright, 0 to 3.</summary>
    public int QuarterTurns
    {
        get
        {
            var p = Picture;
            if (p == null) return 0;
            int q = (int)MathF.Round((p.localEulerAngles.Y - UprightYaw) / 90f);
            return ((q % 4) + 4) % 4;
        }
    }

    // ---- after a project is loaded ----
    public void loadJson()
    {
        Layout(nameof(loadJson));
        StartRoutine(LoadJsonLater());
    }

    IEnumerator LoadJsonLater()
    {
        yield return new WaitSeconds(0.1f);
        Log.Write("layout loadJsonTemp()");
        if (isVisible) isVis(); else isNotVis();
    }

    // ---- handles ----
    /// <summary>Places the four handles on the picture's edges in the handle group's frame.</summary>
    public void setHelperPos()
    {
        var p = Picture;
        if (p == null) return;
        var s = p.localScale;
        float across = Rot90 ? s.Z : s.X, up = Rot90 ? s.X : s.Z;
        Place(helperUp, new Vector3(0, 0, up / 0.2f));
        Place(helperDown, new Vector3(0, 0, -up / 0.2f));
        Place(helperRight, new Vector3(across / 0.2f, 0, 0));
        Place(helperLeft, new Vector3(-across / 0.2f, 0, 0));
    }

    static void Place(GameObject handle, Vector3 local)
    {
        if (!handle.Alive()) return;
        var y = handle.transform.localPosition.Y;
        handle.transform.localPosition = new Vector3(local.X, y, local.Z);
    }

    protected override void LateUpdate()
    {
        var p = Picture;
        if (p == null) return;
        // A turn from the controller's turn command also turns the picture: the flag follows what is shown.
        bool odd = QuarterTurns % 2 == 1;
        if (odd != Rot90) { Rot90 = odd; setHelperPos(); }
        if (!IsEditing) return;
        moveGrundrissPictureScript?.setHelperPos();
        setHelperPos();
        SizeHandles();
        DrawOutline(p);
    }

    void SizeHandles()
    {
        var cam = Camera.Main(world);
        if (cam == null) return;
        float size = MathF.Max(0.15f, 2 * cam.orthographicSize * HandleScreenShare);
        foreach (var h in new[] { helperUp, helperDown, helperRight, helperLeft })
            if (h.Alive()) h.transform.localScale = new Vector3(size, 1, size);
    }

    void DrawOutline(Transform p)
    {
        if (outline == null) return;
        outline.loop = true;
        outline.positionCount = 4;
        float y = p.position.Y + 0.002f;
        var corners = new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5) };
        for (int i = 0; i < 4; i++)
        {
            var w = p.TransformPoint(corners[i]);
            outline.SetPosition(i, new Vector3(w.X, y, w.Z));
        }
        var cam = Camera.Main(world);
        if (cam != null) outline.width = cam.orthographicSize * 0.006f;
    }

    // ---- the state a project keeps ----
    /// <summary>Metres of plan per picture pixel across the picture; 0 without a picture.</summary>
    public float metresPerPixel => HasPicture && Picture != null ? 10f * Picture.localScale.X / pictureWidth : 0f;

    public UnderlayState CaptureState()
    {
        var p = Picture;
        return new UnderlayState
        {
            isVisible = isVisible,
            Rot90 = Rot90,
            quarterTurns = QuarterTurns,
            position = p?.position ?? Vector3.Zero,
            rotation = p?.eulerAngles ?? Vector3.Zero,
            scale = p?.localScale ?? Vector3.One,
            metresPerPixel = metresPerPixel,
            scaleFromLength = scaleFromLength,
            picturePath = picturePath ?? "",
            pictureWidth = pictureWidth,
            pictureHeight = pictureHeight,
        };
    }

    /// <summary>Puts the picture where a state says (pose, scale, turn, shown); the picture itself is loaded separately.</summary>
    public void ApplyState(UnderlayState state)
    {
        if (state == null) return;
        var p = Picture;
        if (p == null) return;
        p.position = state.position;
        p.eulerAngles = state.rotation;
        var s = state.scale;
        p.localScale = new Vector3(MathF.Max(s.X, MinScale), s.Y <= 0 ? 1 : s.Y, MathF.Max(s.Z, MinScale));
        Rot90 = QuarterTurns % 2 == 1;
        scaleFromLength = state.scaleFromLength;
        if (state.isVisible) isVis(); else isNotVis();
        setHelperPos();
        moveGrundrissPictureScript?.setHelperPos();
    }

    // ---- notices ----
    /// <summary>Shows a short notice in the window and writes it to the log.</summary>
    public void Notice(Phrase text)
    {
        if (text.IsEmpty) return;
        lastSaid = text;
        lastNotice = text.In(world.texts);
        Log.Write("underlay: " + text.InEnglish());
        toasts?.Show(lastNotice);
    }

    /// <summary>The last notice as it was said, so the panel can say it again in another language.</summary>
    public Phrase lastSaid;

    /// <summary>The last notice in the language chosen now.</summary>
    public string LastNoticeNow => string.IsNullOrEmpty(lastNotice) ? "" : lastSaid.In(world.texts);
}
