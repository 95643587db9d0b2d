using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// A furniture entry in the menu strip, beside the tap that places its item in the middle of the plan.
/// Dragged up and down it scrolls the strip; dragged more than a metre to the left, out of the strip, it
/// places its item under the pointer, selected and carried on by the ongoing drag until the release,
/// while the strip moves aside; half a second after the release the strip comes back. The entry keeps
/// its size on screen at every zoom.
/// </summary>
public class FurnitureEntryDrag : Behaviour
{
    public CreateObjLibraryElement creator;
    public int id;
    /// <summary>A wall-bound object's template, placed instead of a furniture item when no creator is set, into <see cref="parentObj"/>.</summary>
    public GameObject createGameobject, parentObj;
    public deleteObjects globalVarObjScript;
    public GameObject dragPanel;
    public scrollMenuBar scriptDragPanel;
    public GameObject clone;
    public bool signal;
    public Vector3 refPos, mousePos;
    public float zoom, zoomFactor = 1f, scrallValueRef;
    public Camera cam;
    public GameObject Kamera;
    public Vector3 startScale, startPos;
    public bool mouseUp;
    /// <summary>The hint that an entry is dragged out, shown when a wall-bound object's entry (which no tap places) is tapped.</summary>
    public GameObject infoTextDragLeft;
    public bool counterstart;
    public int counter;
    public const int HintFrames = 200;
    const float TapTravel = 0.2f;

    /// <summary>How far left of the press (metres) the pointer must go before the item is placed.</summary>
    public const float DragOutDistance = 1f;
    public const float ReturnSeconds = 0.5f;

    bool pressIgnored;
    Routine comeBack;

    protected override void Start()
    {
        cam = Kamera.Alive() ? Kamera.GetComponent<Camera>() : Camera.Main(world);
        startPos = transform.localPosition;
        startScale = transform.localScale;
        scriptDragPanel = dragPanel.Alive() ? dragPanel.GetComponent<scrollMenuBar>() : null;
        if (cam != null) zoom = cam.orthographicSize;
        FollowZoom();
    }

    protected override void Update()
    {
        if (mouseUp) mouseUp = false;
        DragOutHint.CountDown(ref counterstart, ref counter, infoTextDragLeft, HintFrames);
        if (cam == null) return;
        zoom = cam.orthographicSize;
        FollowZoom();
    }

    void FollowZoom() => MenuZoom.Follow(transform, startPos, startScale, zoomFactor, zoom);

    protected override void OnPointerDown()
    {
        pressIgnored = MenuPointer.CoveredByScreenPanel(world);
        if (pressIgnored) return;
        signal = true;
        refPos = PlanPointer.Plan(world);
        if (comeBack != null) { StopRoutine(comeBack); comeBack = null; }
        if (scriptDragPanel != null) scrallValueRef = scriptDragPanel.EntryPressed();
    }

    protected override void OnPointerDrag()
    {
        if (pressIgnored) return;
        var p = PlanPointer.Plan(world);
        var strip = scriptDragPanel;
        if (strip != null && !strip.dragLeft) strip.scrollValue = scrallValueRef - (refPos.Z - p.Z);
        if (strip != null && MathF.Abs(refPos.X - p.X) > scrollMenuBar.ClickTolerance) strip.pressMovedAside = true;
        mousePos = new Vector3(MathUtil.Snap(p.X, 10f), 0, MathUtil.Snap(p.Z, 10f));
        if (signal && mousePos.X - refPos.X < -DragOutDistance) Place();
        if (strip != null)
        {
            strip.drag = true;
            strip.scrollValueStep = strip.scrollValue;
        }
    }

    void Place()
    {
        signal = false;
        if (creator != null)
        {
            clone = creator.instantObjAt(id, mousePos);
            if (clone == null) return;
            clone.transform.GetChild(0).gameObject.GetComponent<libraryElement>()?.TakeDrag();
        }
        else if (createGameobject.Alive())
        {
            clone = Instantiate(createGameobject, mousePos, Quaternion.Identity);
            if (parentObj.Alive()) clone.transform.SetParent(parentObj.transform, true);
            var move = clone.GetComponent<ObjectMove>();
            if (move != null) { move.drag = true; move.gameObjectIsActive = true; }
            globalVarObjScript ??= FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
            if (globalVarObjScript != null) globalVarObjScript.Object = clone;
        }
        else return;
        var strip = scriptDragPanel;
        if (strip != null)
        {
            strip.dragLeft = true;
            strip.scrollValueMemoryLeft = strip.scrollValue;
        }
    }

    protected override void OnPointerUp()
    {
        if (pressIgnored) { pressIgnored = false; return; }
        var p = PlanPointer.Plan(world);
        bool tap = MathF.Abs(p.X - refPos.X) + MathF.Abs(p.Z - refPos.Z) < TapTravel;
        if (signal && tap && creator == null) DragOutHint.Show(ref counterstart, ref counter, infoTextDragLeft);
        // A wall-bound object ends its drag where it was let go.
        if (clone.Alive() && clone.GetComponent<ObjectMove>() is { } m) m.drag = false;
        clone = null;
        signal = false;
        comeBack = StartRoutine(scrollMenuBar.EntryRelease(scriptDragPanel, ReturnSeconds, () => { mouseUp = true; comeBack = null; }));
    }
}
