using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// A room entry in the menu strip that places its room when dragged more than a metre to the left,
/// out of the strip: the room appears at the pointer on the 0.1 grid, becomes the selection and takes
/// over the ongoing drag, the strip slides away, and the plan zooms out to 14 so there is room to place
/// it. Half a second after the release the strip comes back and the zoom returns about the dropped room,
/// so it stays where it was let go on the screen. Dragging the entry up and down scrolls the strip
/// instead; once a room is placed the strip takes back the scroll it had at the press, so the same
/// place on the strip holds the same entry for the next drag. The entry keeps its size on screen at every zoom.
/// </summary>
public class dragObjectFromButton : Behaviour, IAnimating
{
    public GameObject createGameobject;
    public GameObject dragPanel;
    scrollMenuBar scriptDragPanel;
    public GameObject clone;
    /// <summary>The room the last press placed, kept until the zoom has returned about it.</summary>
    public GameObject dropped;
    public GameObject globalVarObj;
    deleteObjects globalVarObjScript;
    public GameObject infoTextDragLeft;
    public GameObject parentObj;
    public bool signal;
    public Vector3 mousePos;
    public Vector3 refPos;
    public float screenWidth;
    public float zoom;
    public float zoomFactor = 1f;
    public float zoomMemory;
    public float scrallValueRef;
    public float deltaDrag;
    Camera cam;
    public GameObject Kamera;
    public Vector3 startScale, startPos;
    public Vector3 deltaPos;
    public bool mouseUp;
    public bool counterstart;
    public int counter;
    public bool URoom, TRoom;
    /// <summary>The context panel template the placed room gets, like a room placed by a tap.</summary>
    public GameObject prefabLocalCanvas;
    /// <summary>The name the placed room's context panel shows.</summary>
    public string displayName;

    /// <summary>How far left of the press (metres) the pointer must go before the room is placed.</summary>
    public const float DragOutDistance = 1f;
    /// <summary>The plan camera's orthographic size while a room is being placed.</summary>
    public const float PlacingZoom = 14f;
    public const float ReturnSeconds = 0.5f;
    public const int HintFrames = 200;
    const float TapTravel = 0.2f;

    protected override void Start()
    {
        screenWidth = Screen.width;
        cam = Kamera.Alive() ? Kamera.GetComponent<Camera>() : Camera.Main(world);
        startPos = transform.localPosition;
        startScale = transform.localScale;
        scriptDragPanel = dragPanel.Alive() ? dragPanel.GetComponent<scrollMenuBar>() : null;
        if (cam != null) zoom = cam.orthographicSize;
        FollowZoom();
        if (!globalVarObj.Alive()) globalVarObj = FindWithTag(SceneNames.GlobalManagerTag);
        globalVarObjScript = globalVarObj.Alive() ? globalVarObj.GetComponent<deleteObjects>() : null;
    }

    protected override void Update()
    {
        if (cam == null) return;
        if (mouseUp && placingZoomSet) ReturnZoom();
        mouseUp = false;
        zoom = cam.orthographicSize;
        FollowZoom();
        DragOutHint.CountDown(ref counterstart, ref counter, infoTextDragLeft, HintFrames);
    }

    /// <summary>The hint counts its frames, or the zoom is due to return in the next frame.</summary>
    public bool IsAnimating => counterstart || mouseUp;

    /// <summary>
    /// Back to the zoom of the press, about the dropped room: the camera moves so the room's position
    /// on the screen stays the same (for an orthographic view from above, the room's offset from the
    /// camera scales with the zoom).
    /// </summary>
    void ReturnZoom()
    {
        if (dropped.Alive() && !dropped.IsDestroying && cam.orthographicSize > 0)
        {
            var p = dropped.transform.position;
            var c = cam.transform.position;
            float k = zoomMemory / cam.orthographicSize;
            cam.transform.position = new Vector3(p.X + (c.X - p.X) * k, c.Y, p.Z + (c.Z - p.Z) * k);
        }
        cam.orthographicSize = zoomMemory;
        placingZoomSet = false;
        dropped = null;
    }

    void FollowZoom() => MenuZoom.Follow(transform, startPos, startScale, zoomFactor, zoom);

    bool pressIgnored;
    /// <summary>
    /// A drag out of the strip set the placing zoom, which the release gives back; a tap changes no zoom, so
    /// nothing is given back and a zoom made meanwhile (the wheel, a tapped room brought into view) stays.
    /// </summary>
    bool placingZoomSet;

    protected override void OnPointerDown()
    {
        pressIgnored = MenuPointer.CoveredByScreenPanel(world);
        if (pressIgnored) return;
        if (globalVarObjScript != null) globalVarObjScript.Object = gameObject;
        signal = true;
        refPos = PlanPointer.Plan(world);
        zoomMemory = zoom;
        if (scriptDragPanel != null) scrallValueRef = scriptDragPanel.EntryPressed();
    }

    protected override void OnPointerDrag()
    {
        if (pressIgnored) return;
        var p = PlanPointer.Plan(world);
        deltaPos = refPos - p;
        var strip = scriptDragPanel;
        if (strip != null && !strip.dragLeft) strip.scrollValue = scrallValueRef - (refPos.Z - p.Z);
        // Pulled sideways, the press is on its way out of the strip and will not count as a tap.
        if (strip != null && MathF.Abs(deltaPos.X) > scrollMenuBar.ClickTolerance) strip.pressMovedAside = true;
        float sx = MathUtil.Snap(p.X, 10f), sz = MathUtil.Snap(p.Z, 10f);
        mousePos = new Vector3(sx, 0, sz);
        if (signal && sx - refPos.X < -DragOutDistance) PlaceRoom();
        if (strip != null)
        {
            strip.scrollValueStep = strip.scrollValue;
            strip.drag = true;
        }
    }

    void PlaceRoom()
    {
        if (!createGameobject.Alive()) return;
        clone = Instantiate(createGameobject, mousePos, Quaternion.Identity);
        if (parentObj.Alive()) clone.transform.SetParent(parentObj.transform, true);
        ContextPanels.Attach(world, clone, prefabLocalCanvas, string.IsNullOrEmpty(displayName) ? createGameobject.name : displayName);
        signal = false;
        var strip = scriptDragPanel;
        if (strip != null)
        {
            // The drag up to here was on its way out, not a scroll: the strip goes back to where it was.
            strip.scrollValue = strip.scrollValueMemory = strip.scrollValueStep = scrallValueRef;
            strip.dragLeft = true;
            strip.scrollValueMemoryLeft = strip.scrollValue;
        }
        if (cam != null) { cam.orthographicSize = PlacingZoom; placingZoomSet = true; }
        globalVarObjScript?.KindOf(clone)?.TakeDrag?.Invoke(clone);
        if (globalVarObjScript != null) globalVarObjScript.Object = clone;
    }

    protected override void OnPointerUp()
    {
        if (pressIgnored) { pressIgnored = false; return; }
        var p = PlanPointer.Plan(world);
        deltaDrag = (MathF.Abs(refPos.X) - MathF.Abs(p.X)) + (MathF.Abs(refPos.Z) - MathF.Abs(p.Z));
        if (signal && MathF.Abs(deltaDrag) < TapTravel) DragOutHint.Show(ref counterstart, ref counter, infoTextDragLeft);
        dropped = clone;
        clone = null;
        // A routine runs at once up to its first wait: the strip has let go when the line below comes.
        StartRoutine(scrollMenuBar.EntryRelease(scriptDragPanel, ReturnSeconds, () => mouseUp = true));
        // The pointer's motion at the release moved the room, not the strip: nothing to coast on.
        if (dropped != null && scriptDragPanel != null) scriptDragPanel.scrollSpeed = 0;
    }
}
