using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using static Domivex.Rooms.BoundNotation;

namespace Domivex.Rooms;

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
        // The corner triggers this shape and turn use: those its bound table names.
        foreach (var rule in Bounds)
        {
            var slot = Slot(rule.Bound);
            slot.Script = Bounding(slot.Trigger);
        }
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

    /// <summary>
    /// The fields of the bound a trigger's guard names: the one mapping from a guard to this
    /// behaviour's fields, used by the bound tables and by the template builder that wires the triggers.
    /// </summary>
    public virtual BoundSlot Slot(Guard g) => g switch
    {
        Guard.MinX => new(ref minX, ref minXOffset, ref minXObject, ref minXScript),
        Guard.MaxX => new(ref maxX, ref maxXOffset, ref maxXObject, ref maxXScript),
        Guard.MinY => new(ref minY, ref minYOffset, ref minYObject, ref minYScript),
        Guard.MaxY => new(ref maxY, ref maxYOffset, ref maxYObject, ref maxYScript),
        Guard.MaxXCorner => new(ref maxXCorner, ref maxXCornerOffset, ref maxXCornerObject, ref maxXCornerScript),
        Guard.MinXCorner => new(ref minXCorner, ref minXCornerOffset, ref minXCornerObject, ref minXCornerScript),
        Guard.MaxYCorner => new(ref maxYCorner, ref maxYCornerOffset, ref maxYCornerObject, ref maxYCornerScript),
        Guard.MinYCorner => new(ref minYCorner, ref minYCornerOffset, ref minYCornerObject, ref minYCornerScript),
        _ => throw new ArgumentException($"A {GetType().Name} has no {g} trigger; only T and U rooms have second corners.", nameof(g)),
    };

    protected virtual void RecordTouchColliders() { }

    protected static moveRoom FloorScript(GameObject f) => f.Alive() ? f.GetComponent<moveRoom>() : null;
    protected static TriggerWallBounding Bounding(GameObject t) => t.Alive() ? t.GetComponent<TriggerWallBounding>() : null;

    protected override void Update()
    {
        // The touch colliders, the selected look, the floors' view of the room and the label sizes
        // follow the room and the zoom; while neither changed they stand as they are. The bounds read
        // the triggers' contacts and the drag reads the pointer, so those run in every frame.
        GroupParts();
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
        else NudgeStepIfDue();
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

    /// <summary>The bound table of this shape in its turn, in the order the bounds are computed.</summary>
    protected abstract BoundRule[] Bounds { get; }

    /// <summary>The clamps of this shape in its turn.</summary>
    protected abstract RoomClamp Clamps { get; }

    /// <summary>The four side bounds of the main floor alone.</summary>
    protected static readonly BoundRule[] PlainSides =
    {
        B(Guard.MinX, F1, +W(F1) / 2), B(Guard.MaxX, F1, -W(F1) / 2), B(Guard.MinY, F1, +D(F1) / 2), B(Guard.MaxY, F1, -D(F1) / 2),
    };

    protected virtual void UpdateBounds() => ApplyBounds(Bounds);

    /// <summary>Computes each bound of the table from its trigger's contact (<see cref="Bound"/>).</summary>
    protected void ApplyBounds(BoundRule[] rules)
    {
        var sizes = new FloorSizes(floor, floor2nd, ThirdFloor);
        foreach (var r in rules)
        {
            var slot = Slot(r.Bound);
            var delta = DeltaOf(r.Floor);
            slot.Value = Bound(slot.Script, slot.Offset, Guards.AlongX(r.Bound) ? delta.X : delta.Z, r.Extent.Of(sizes), lower: Guards.IsMin(r.Bound));
        }
    }

    /// <summary>The third floor, on shapes that have one.</summary>
    protected virtual GameObject ThirdFloor => null;

    /// <summary>The root-minus-floor vector of a floor, renewed every frame.</summary>
    protected virtual Vector3 DeltaOf(RoomFloor f) => f == RoomFloor.F2 ? deltaPos2ndFloor : deltaPos;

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

    /// <summary>The snapped target held within the bounds, in the order of the shape's clamp table.</summary>
    (float x, float z) Clamp(float px, float pz)
    {
        var c = Clamps;
        return (Hold(c.X, px), Hold(c.Z, pz));
    }

    float Hold(ClampStep[] steps, float v)
    {
        foreach (var s in steps)
        {
            float bound = Slot(s.Bound).Value;
            v = s.Upper ? Math.Min(bound, v) : Math.Max(bound, v);
        }
        return v;
    }

    /// <summary>Rounds to a grid of <paramref name="perUnit"/> cells per metre, exact halves to the even cell.</summary>
    public static float Snap(float v, float perUnit) => MathUtil.Snap(v, perUnit);

    /// <summary>The room behaviour of a room root, told by its layer; null for other kinds.</summary>
    public static RoomBehaviour Of(GameObject o) => o == null ? null : o.layer switch
    {
        Layers.Room => o.GetComponent<moveRoomMain>(),
        Layers.URoom => o.GetComponent<MoveRoomMainUForm>(),
        Layers.TRoom => o.GetComponent<moveRoomMainTForm>(),
        _ => null,
    };

    /// <summary>
    /// A bound from one trigger: the partner's position where the contact began, moved by the
    /// trigger's offset, the root-minus-floor vector of the floor it belongs to and the extent that
    /// puts that floor's edge on the partner; free while the trigger touches nothing.
    /// </summary>
    protected static float Bound(TriggerWallBounding trigger, float offset, float delta, float extent, bool lower) =>
        trigger != null && trigger.contact ? offset + delta + trigger.GetPositionOther + extent : lower ? -FreeBound : FreeBound;


    /// <summary>The scale of the labels at a zoom level (the plan camera's orthographic size).</summary>
    public static float LabelScaleAt(float zoom) => 0.05f * Math.Clamp(zoom, 4f, 8f);

    /// <summary>
    /// Keeps the labels at a readable size between the zoom levels 4 and 8. Called by the floor that
    /// places them, in the late phase of the frame, right before it checks that they fit.
    /// </summary>
    public void SizeLabels()
    {
        var cam = LabelCamera;
        if (cam == null) return;
        float s = LabelScaleAt(cam.orthographicSize);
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
