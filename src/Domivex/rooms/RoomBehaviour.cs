using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>
/// The dragging behaviour on a room root, shared by the three shape families: it shows the room as
/// selected, tells its floors where the room stands, turns the contacts of its side and corner
/// triggers into bounds, moves the room with the pointer on a grid within those bounds, and keeps the
/// labels readable at every zoom. The families differ in their touch colliders, which floor's press
/// wins, the grid and the bound and clamp tables.
/// </summary>
public abstract partial class RoomBehaviour : Behaviour
{
    /// <summary>A bound that no contact limits.</summary>
    public const float FreeBound = 1_000_000f;

    public bool gameObjectIsActive;

    // The floors; on rooms with one floor floor2nd is the main floor again, since the drag reads its press.
    public GameObject floor, floor2nd;
    public GameObject[] floors = Array.Empty<GameObject>();
    public GameObject[] text = Array.Empty<GameObject>();
    public GameObject[] touchObj = Array.Empty<GameObject>();

    // The four side triggers: left, right, lower and upper outer edge.
    public GameObject minXObject, maxXObject, minYObject, maxYObject;
    // Corner triggers at the inner corners of L, T and U shapes.
    public GameObject maxXCornerObject, minXCornerObject, maxYCornerObject, minYCornerObject;
    public float minXOffset, maxXOffset, minYOffset, maxYOffset;
    public float maxXCornerOffset, minXCornerOffset, maxYCornerOffset, minYCornerOffset;

    public bool twoFloors;
    public bool floor2nd0, floor2nd90, floor2nd180, floor2nd270;
    public Camera mainCamera;
    public GameObject localCanvas;
    public bool anchor;

    public moveRoom scriptFloor, scriptFloor2nd;
    public Vector3 mousePos, deltaPos, deltaPos2ndFloor;
    public float minX, maxX, minY, maxY;
    public float maxXCorner, minXCorner, maxYCorner, minYCorner;
    public TriggerWallBounding minXScript, maxXScript, minYScript, maxYScript;
    public TriggerWallBounding maxXCornerScript, minXCornerScript, maxYCornerScript, minYCornerScript;
    public bool zoomActive;
    public bool materialChanged;

    /// <summary>The marks drawn on the wall handles; shown only while the room is selected and not anchored.</summary>
    public GameObject[] handleMarks = Array.Empty<GameObject>();

    /// <summary>Every floor of the room, main floor first.</summary>
    public abstract IEnumerable<GameObject> Floors();

    /// <summary>The bounding trigger objects, in the order the editor controller visits them on delete.</summary>
    public abstract IEnumerable<GameObject> BoundingTriggerObjects();

    /// <summary>The turn of an L, T or U room from its flags: 0, 90, 180, 270, or -1 for rooms without one.</summary>
    public int Rotation => floor2nd0 ? 0 : floor2nd90 ? 90 : floor2nd180 ? 180 : floor2nd270 ? 270 : -1;

    /// <summary>Cells per metre of the drag grid.</summary>
    protected abstract float GridPerUnit { get; }

    protected override void Start()
    {
        mainCamera = Camera.Main(world);
        TakeFloorScripts();
        FreeAllBounds();
        minXScript = Bounding(minXObject);
        maxXScript = Bounding(maxXObject);
        minYScript = Bounding(minYObject);
        maxYScript = Bounding(maxYObject);
        TakeCornerScripts();
        RecordTouchColliders();
    }

    protected virtual void TakeFloorScripts()
    {
        scriptFloor = FloorScript(floor);
        scriptFloor2nd = FloorScript(floor2nd);
    }

    protected virtual void FreeAllBounds()
    {
        minX = minY = minXCorner = minYCorner = -FreeBound;
        maxX = maxY = maxXCorner = maxYCorner = FreeBound;
    }

    /// <summary>Takes the bounding behaviours of the corner triggers this shape and rotation use.</summary>
    protected abstract void TakeCornerScripts();

    protected virtual void RecordTouchColliders() { }

    protected static moveRoom FloorScript(GameObject f) => f.Alive() ? f.GetComponent<moveRoom>() : null;
    protected static TriggerWallBounding Bounding(GameObject t) => t.Alive() ? t.GetComponent<TriggerWallBounding>() : null;

    protected override void Update()
    {
        // The touch colliders, the selected look, the floors' view of the room and the label sizes
        // follow the room and the zoom; while neither changed they stand as they are. The bounds read
        // the triggers' contacts and the drag reads the pointer, so those run in every frame.
        bool rest = AtRest();
        if (!rest)
        {
            UpdateTouchColliders();
            UpdateSelectedLook();
            ShareRoomPosition();
            Remember();
        }
        UpdateBounds();
        zoomActive = PlanPointer.TwoFingerGuard(Input, zoomActive);
        var pressed = PressedFloor();
        if (pressed != null && !zoomActive && gameObjectIsActive && !anchor) Drag(pressed);
        if (!rest) SizeLabels();
    }

    protected abstract void UpdateTouchColliders();

    void UpdateSelectedLook()
    {
        if (gameObjectIsActive && !materialChanged)
        {
            SetFloorSignals(true);
            materialChanged = true;
            ShowPanel(true);
        }
        else if (!gameObjectIsActive && materialChanged)
        {
            SetFloorSignals(false);
            materialChanged = false;
            ShowPanel(false);
        }
        bool showHandles = gameObjectIsActive && !anchor;
        foreach (var h in handleMarks)
            if (h.Alive() && h.activeSelfFlag != showHandles) h.SetActive(showHandles);
    }

    /// <summary>The context panel slides in or out; a panel without its sliding behaviour is simply shown or hidden.</summary>
    void ShowPanel(bool on)
    {
        if (!localCanvas.Alive()) return;
        var slide = localCanvas.GetComponent<moveCanvas>();
        if (slide == null) { localCanvas.SetActive(on); return; }
        if (on) slide.showPanel(); else slide.hidePanel();
    }

    void SetFloorSignals(bool on)
    {
        foreach (var f in floors)
        {
            var mat = f.Alive() ? f.GetComponent<changeTexture>() : null;
            if (mat != null) mat.activeSignal = on;
        }
    }

    /// <summary>Tells the floors where the room stands and renews the root-minus-floor vectors.</summary>
    protected virtual void ShareRoomPosition()
    {
        var root = transform.position;
        if (scriptFloor != null) scriptFloor.RoomPos = root;
        if (twoFloors && scriptFloor2nd != null) scriptFloor2nd.RoomPos = root;
        if (floor.Alive()) deltaPos = root - floor.transform.position;
        if (twoFloors && floor2nd.Alive()) deltaPos2ndFloor = root - floor2nd.transform.position;
    }

    protected abstract void UpdateBounds();

    /// <summary>The floor whose press is under way, in this family's order of preference.</summary>
    protected abstract moveRoom PressedFloor();

    protected static bool Pressed(moveRoom m) => m != null && m.active;

    void Drag(moveRoom pressed)
    {
        var p = PlanPointer.Plan(world) - pressed.InputPosRef;
        float n = GridPerUnit;
        mousePos = new Vector3(Snap(p.X, n), Snap(p.Y, n), Snap(p.Z, n));
        var (x, z) = Clamp(mousePos.X, mousePos.Z);
        transform.position = new Vector3(x, 0, z);
    }

    /// <summary>The snapped target held within the bounds, in the family's clamp order.</summary>
    protected abstract (float x, float z) Clamp(float px, float pz);

    /// <summary>Rounds to a grid of <paramref name="perUnit"/> cells per metre, exact halves to the even cell.</summary>
    public static float Snap(float v, float perUnit) => MathF.Round(v * perUnit, MidpointRounding.ToEven) / perUnit;

    /// <summary>
    /// A bound from one trigger: the partner's position where the contact began, moved by the
    /// trigger's offset, the root-minus-floor vector of the floor it belongs to and the extent that
    /// puts that floor's edge on the partner; free while the trigger touches nothing.
    /// </summary>
    protected static float Bound(TriggerWallBounding trigger, float offset, float delta, float extent, bool lower) =>
        trigger != null && trigger.contact ? offset + delta + trigger.GetPositionOther + extent : lower ? -FreeBound : FreeBound;

    protected static float W(GameObject f) => f.Alive() ? f.transform.localScale.X : 0f;
    protected static float D(GameObject f) => f.Alive() ? f.transform.localScale.Z : 0f;

    /// <summary>Keeps the labels at a readable size between the zoom levels 4 and 8.</summary>
    void SizeLabels()
    {
        var cam = LabelCamera;
        if (cam == null) return;
        float s = 0.05f * Math.Clamp(cam.orthographicSize, 4f, 8f);
        var scale = new Vector3(s, s, s);
        foreach (var t in text)
            if (t.Alive() && t.transform.localScale != scale) t.transform.localScale = scale;
    }

    /// <summary>Anchors or frees the room: an anchored room cannot even be grabbed.</summary>
    public void setAnchor(bool active)
    {
        foreach (var t in touchObj)
        {
            var c = t.Alive() ? t.GetComponent<BoxCollider>() : null;
            if (c != null) c.enabled = !active;
        }
        anchor = active;
    }
}
