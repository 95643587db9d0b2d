using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Ui;

namespace Domivex.Walls;

/// <summary>
/// A door, window or wall opening entry in the menu strip. Dragged up and down it scrolls the strip;
/// dragged more than a metre to the left, out of the strip, it places its opening at the pointer (on the
/// 0.1 grid), selected and carried on by the ongoing drag, so the user pulls it straight into a wall while
/// the strip moves aside. A press that hardly moves shows the hint that entries are dragged out, for 200
/// frames. Half a second after the release the strip comes back. The entry keeps its size on screen at
/// every zoom.
/// </summary>
public class DragDoor : Behaviour
{
    public GameObject createGameobject;
    public GameObject dragPanel;
    public GameObject clone;
    public GameObject globalVarObj;
    public GameObject infoTextDragLeft;
    public GameObject parentObj;
    public deleteObjects globalVarObjScript;
    public scrollMenuBar scriptDragPanel;
    /// <summary>A press on this entry is under way and has not placed an opening yet.</summary>
    public bool signal;
    public Vector3 mousePos;
    public Vector3 refPos;
    public float zoom;
    public float zoomFactor = 1f;
    public float zoomMemory;
    public float scrallValueRef;
    /// <summary>How far the pointer travelled between press and release.</summary>
    public float deltaDrag;
    public Camera cam;
    public GameObject Kamera;
    public Vector3 startScale, startPos;
    public Vector3 deltaPos;
    public bool mouseUp;
    public bool counterstart;
    public int counter;
    /// <summary>The context panel template the placed opening gets.</summary>
    public GameObject prefabLocalCanvas;
    /// <summary>The name the placed opening's context panel shows.</summary>
    public string displayName;

    /// <summary>How far left of the press (metres) the pointer must go before the opening is placed.</summary>
    public const float DragOutDistance = 1f;
    public const float ReturnSeconds = 0.5f;
    public const int HintFrames = 200;
    /// <summary>A press whose pointer travelled less than this (metres) is a tap.</summary>
    public const float TapTravel = 0.2f;

    bool pressIgnored;
    Vector3 lastPointer;
    Routine comeBack;

    protected override void Start()
    {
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
        if (mouseUp) mouseUp = false;
        if (cam == null) return;
        zoom = cam.orthographicSize;
        FollowZoom();
        DragOutHint.CountDown(ref counterstart, ref counter, infoTextDragLeft, HintFrames);
    }

    void FollowZoom() => MenuZoom.Follow(transform, startPos, startScale, zoomFactor, zoom);

    protected override void OnPointerDown()
    {
        pressIgnored = MenuPointer.CoveredByScreenPanel(world);
        if (pressIgnored) return;
        if (globalVarObjScript != null) globalVarObjScript.Object = gameObject;
        signal = true;
        refPos = PlanPointer.Plan(world);
        lastPointer = refPos;
        deltaDrag = 0;
        zoomMemory = zoom;
        // What the last release still had to do belongs to that press, not to this one.
        if (comeBack != null) { StopRoutine(comeBack); comeBack = null; }
        if (scriptDragPanel != null) scrallValueRef = scriptDragPanel.EntryPressed();
    }

    protected override void OnPointerDrag()
    {
        if (pressIgnored) return;
        var p = PlanPointer.Plan(world);
        Travel(p);
        mousePos = p;
        deltaPos = refPos - p;
        var strip = scriptDragPanel;
        if (strip != null && !strip.dragLeft) strip.scrollValue = scrallValueRef - (refPos.Z - p.Z);
        // Pulled sideways, the press is on its way out of the strip and will not count as a tap on its buttons.
        if (strip != null && MathF.Abs(deltaPos.X) > scrollMenuBar.ClickTolerance) strip.pressMovedAside = true;
        float x = MathUtil.Snap(p.X, 10f), z = MathUtil.Snap(p.Z, 10f);
        mousePos = new Vector3(x, 0, z);
        if (signal && x - refPos.X < -DragOutDistance) Place();
        if (strip != null)
        {
            strip.drag = true;
            strip.scrollValueStep = strip.scrollValue;
        }
    }

    /// <summary>Adds the pointer's way since the last frame: the measure of a tap is the way travelled, not where the pointer ends.</summary>
    void Travel(Vector3 p)
    {
        deltaDrag += MathF.Abs(p.X - lastPointer.X) + MathF.Abs(p.Z - lastPointer.Z);
        lastPointer = p;
    }

    void Place()
    {
        signal = false;
        if (!createGameobject.Alive()) return;
        clone = Instantiate(createGameobject, mousePos, Quaternion.Identity);
        if (parentObj.Alive()) clone.transform.SetParent(parentObj.transform, true);
        ContextPanels.Attach(world, clone, prefabLocalCanvas, string.IsNullOrEmpty(displayName) ? createGameobject.name : displayName);
        var strip = scriptDragPanel;
        if (strip != null)
        {
            strip.dragLeft = true;
            strip.scrollValueMemoryLeft = strip.scrollValue;
        }
        var kind = globalVarObjScript?.KindOf(clone);
        if (parentObj.Alive()) kind?.TakeContainer?.Invoke(clone, parentObj);
        kind?.TakeDrag?.Invoke(clone);
        if (globalVarObjScript != null) globalVarObjScript.Object = clone;
    }

    protected override void OnPointerUp()
    {
        if (pressIgnored) { pressIgnored = false; return; }
        Travel(PlanPointer.Plan(world));
        if (signal && deltaDrag < TapTravel) DragOutHint.Show(ref counterstart, ref counter, infoTextDragLeft);
        // The opening ends its drag where it stands and remembers its place on its wall.
        if (clone.Alive()) clone.GetComponent<moveCube>()?.ReleaseDrag();
        clone = null;
        signal = false;
        comeBack = StartRoutine(scrollMenuBar.EntryRelease(scriptDragPanel, ReturnSeconds, () => { mouseUp = true; comeBack = null; }));
    }
}
