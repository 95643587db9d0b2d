using System.Collections;
using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>
/// A room entry in the menu strip that places its room when dragged more than a metre to the left,
/// out of the strip: the room appears at the pointer on the 0.1 grid, becomes the selection and takes
/// over the ongoing drag, the strip slides away, and the plan zooms out to 14 so there is room to place
/// it. Half a second after the release the strip comes back and the zoom returns. Dragging the entry up
/// and down scrolls the strip instead. The entry keeps its size on screen at every zoom.
/// </summary>
public class dragObjectFromButton : Behaviour, IAnimating
{
    public GameObject createGameobject;
    public GameObject dragPanel;
    scrollMenuBar scriptDragPanel;
    public GameObject clone;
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
        if (mouseUp) cam.orthographicSize = zoomMemory;
        mouseUp = false;
        zoom = cam.orthographicSize;
        FollowZoom();
        if (counterstart)
        {
            counter++;
            if (counter > HintFrames)
            {
                if (infoTextDragLeft.Alive()) infoTextDragLeft.SetActive(false);
                counterstart = false;
            }
        }
    }

    /// <summary>The hint counts its frames, or the zoom is due to return in the next frame.</summary>
    public bool IsAnimating => counterstart || mouseUp;

    void FollowZoom()
    {
        float f = zoomFactor * zoom / MenuZoom.Reference;
        var s = new Vector3(startScale.X * f, startScale.Y, startScale.Z * f);
        var p = new Vector3(startPos.X * f, startPos.Y, startPos.Z * f);
        if (transform.localScale != s) transform.localScale = s;
        if (transform.localPosition != p) transform.localPosition = p;
    }

    bool pressIgnored;

    protected override void OnPointerDown()
    {
        pressIgnored = MenuPointer.CoveredByScreenPanel(world);
        if (pressIgnored) return;
        if (globalVarObjScript != null) globalVarObjScript.Object = gameObject;
        signal = true;
        refPos = PlanPointer.Plan(world);
        zoomMemory = zoom;
        var strip = scriptDragPanel;
        if (strip == null) return;
        strip.mouseUp = false;
        strip.timeCounter = 0;
        scrallValueRef = strip.scrollValue;
        strip.scrollValueMemory = strip.scrollValue;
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
        float sx = RoomBehaviour.Snap(p.X, 10f), sz = RoomBehaviour.Snap(p.Z, 10f);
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
            strip.dragLeft = true;
            strip.scrollValueMemoryLeft = strip.scrollValue;
        }
        if (cam != null) cam.orthographicSize = PlacingZoom;
        RoomBehaviour room = TRoom ? clone.GetComponent<moveRoomMainTForm>() : URoom ? clone.GetComponent<MoveRoomMainUForm>() : clone.GetComponent<moveRoomMain>();
        var floor = room != null && room.floor.Alive() ? room.floor.GetComponent<moveRoom>() : null;
        floor?.functionOnMouseDown();
        if (globalVarObjScript != null) globalVarObjScript.Object = clone;
    }

    protected override void OnPointerUp()
    {
        if (pressIgnored) { pressIgnored = false; return; }
        var p = PlanPointer.Plan(world);
        deltaDrag = (MathF.Abs(refPos.X) - MathF.Abs(p.X)) + (MathF.Abs(refPos.Z) - MathF.Abs(p.Z));
        if (signal && !counterstart && MathF.Abs(deltaDrag) < TapTravel && infoTextDragLeft.Alive())
        {
            infoTextDragLeft.SetActive(true);
            counterstart = true;
            counter = 0;
        }
        clone = null;
        if (scriptDragPanel != null) scriptDragPanel.pressMovedAside = false;
        scriptDragPanel?.Released();
        StartRoutine(ComeBack());
    }

    IEnumerator ComeBack()
    {
        yield return new WaitSeconds(ReturnSeconds);
        mouseUp = true;
        if (scriptDragPanel != null) scriptDragPanel.dragLeft = false;
    }
}
