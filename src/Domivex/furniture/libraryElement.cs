using System.Collections;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// The body of a placed furniture item (layer 16, layer 2 while held), the first child of its holder.
/// When it starts it frames its box with six faces, draws the outline of the four sides, places five
/// scale handles, the rotate handle and (for liftable items) the lift handle under "parentHelper",
/// makes its width, depth and height labels under "MeasurementGroup" and its context panel. It then
/// looks after its selection, its drag on the plan and its drop onto other furniture, its mirror and
/// its anchor. The body is turned half round inside the holder, so its x and z run along the holder's
/// -x and -z; the handles live in the holder's frame and keep their size when the body is scaled.
/// </summary>
public class libraryElement : Behaviour
{
    public int parentScriptGroup, parentPrefabGroup, ID;
    public bool active;
    public bool anker;
    public deleteObjects scriptDelete;
    public GameObject detectObjZAxis;
    public float plusZPos;
    public Vector3 partenPosStart;
    public bool verticalMoveable, verticalMoveStart;
    public FurnitureBox bounds, getBounds;
    public GameObject parentHelper;
    public Vector3 startPos;
    public GameObject[] boxBounds = new GameObject[6];
    public libraryBound[] libraryBoundScript = new libraryBound[6];
    public Material helperMat, helperMat_rot, vertMat, LRMat;
    public GameObject[] HelperList = new GameObject[5];
    public GameObject parentMeasurement;
    public GameObject prefabMeasurementGround, prefabMeasurementHeight;
    public GameObject meaurementGroud_x, meaurementGroud_y, meaurementHeight;
    public GameObject pointLFront, pointRFront, pointLSide, pointRSide, pointLDown, pointRDown, pointHeight;
    public GameObject localCanvas, cloneLocalCanvas;
    public libCanvasControl libCanvasControlScript;
    public Vector3 initPos, initRot, initScale;
    public Vector3[] initPosHelper = new Vector3[5];
    public GameObject childTransform;
    public bool mirror;
    public bool mouseDown;
    public bool fromJson, wall;
    public Vector3 aimScale;
    public bool toAimScale;

    /// <summary>The name the context panel shows; the holder's name when empty.</summary>
    public string displayName;
    /// <summary>The plan symbol's meshes and the 3D model's meshes: the plan shows the one, the 3D view the other.</summary>
    public GameObject[] planParts = Array.Empty<GameObject>(), modelParts = Array.Empty<GameObject>();
    /// <summary>The symbol's ink at its drawn width and widened for far zooms; one of them shows on the plan.</summary>
    public GameObject inkFine, inkBold;
    /// <summary>The plan camera's zoom beyond which the widened ink shows.</summary>
    public const float BoldInkZoom = 9f;
    bool boldShown;
    /// <summary>The rotate handle and the lift handle (null for items that cannot be lifted).</summary>
    public GameObject rotateHandle, liftHandle;
    /// <summary>The item follows the pointer until the next release: it was dragged out of the menu.</summary>
    public bool heldFromMenu;
    /// <summary>How many items it stands on: its symbol is drawn over theirs, one layer of draw orders per level.</summary>
    public int stackLevel;
    /// <summary>Draw orders one stacking level adds to an item's symbol.</summary>
    public const int OrdersPerLevel = 3;
    int[] baseOrders;

    /// <summary>Smallest width, depth or height a handle leaves an item, in metres.</summary>
    public const float MinSize = 0.05f;
    /// <summary>Side of a scale handle and its distance outside the face it moves, in metres.</summary>
    public const float HandleSize = 0.16f, HandleGap = 0.18f;
    /// <summary>How far beyond the back handle the rotate handle sits.</summary>
    public const float RotateGap = 0.45f;
    public const int HandleOrder = 10, OutlineOrder = 9;
    /// <summary>
    /// How high above the floor an item and its handles take the pointer at least: a room's floor takes it
    /// up to half a metre, so a rug or a low table would otherwise never be reached inside a room.
    /// </summary>
    public const float PickHeight = 0.6f;

    public static readonly string[] FaceNames = { "UpBound", "DownBound", "LeftBound", "RightBound", "ForwardBound", "BackBound" };
    const int Up = 0, Down = 1, Left = 2, Right = 3, Forward = 4, Back = 5;

    BoxCollider box;
    GameObject lastProbeHit;
    bool started3D, startedLook;
    Camera cam;

    public GameObject Holder => transform.Parent?.gameObject;
    bool Mode3D => scriptDelete != null && scriptDelete.Mode3D;

    protected override void Start()
    {
        var holder = Holder;
        active = true;
        box = GetComponent<BoxCollider>();
        var info = GetComponent<boundsInfo>();
        if (info != null) { bounds = info.getBounds; getBounds = info.getBounds; }
        if (!scriptDelete.Alive()) scriptDelete = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();

        MakePick();
        Log.Write("libraryElement start: faces");
        MakeFaces();
        Log.Write("libraryElement start: handles");
        MakeHandles(holder);
        Log.Write("libraryElement start: outline");
        MakeOutlines();
        Log.Write("libraryElement start: labels and panel");
        MakeLabelsAndPanel(holder);
        Log.Write("libraryElement start: corner points");
        MakeCornerPoints();

        initPos = transform.localPosition;
        initRot = holder != null ? holder.transform.localEulerAngles : Vector3.Zero;
        initScale = transform.localScale;

        Log.Write("libraryElement start: childTransform");
        childTransform = Build("childTransform", transform);
        var visible = new List<Transform>();
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.gameObject.GetComponent<MeshRenderer>() != null) visible.Add(c);
        }
        foreach (var c in visible) c.SetParent(childTransform.transform, true);
        if (mirror) childTransform.transform.localScale = new Vector3(1, 1, -1);

        partenPosStart = holder != null ? holder.transform.position : Vector3.Zero;
        if (holder != null) holder.layer = Layers.FurnitureRoot;
        gameObject.layer = Layers.FurnitureBody;
        verticalMoveable = info != null && info.verticalMoveable;

        ShowLook(Mode3D);
        // An item rebuilt standing above the floor stands on another one.
        if (partenPosStart.Y > 0.001f) SetStackLevel(1);
        PlaceHelpers();
        updateMeasurement();
        if (fromJson)
        {
            deactivateHelpers();
            if (wall) toAimScale = true;
        }
        else activateHelpers();
        if (verticalMoveable && !fromJson)
        {
            verticalMoveStart = true;
            gameObject.layer = Layers.IgnoreRaycast;
        }
    }

    static GameObject Build(string name, Transform parent)
    {
        var g = parent.gameObject.world.Create(name, parent);
        g.transform.localPosition = Vector3.Zero;
        g.transform.localRotation = Quaternion.Identity;
        g.transform.localScale = Vector3.One;
        return g;
    }

    // ---- construction ----

    /// <summary>A grip over the item's footprint reaching at least <see cref="PickHeight"/> up, which hands the pointer to the body.</summary>
    void MakePick()
    {
        if (box == null) return;
        var pick = Build("pick", transform);
        float bottom = box.center.Y - box.size.Y / 2, top = MathF.Max(box.center.Y + box.size.Y / 2, PickHeight / MathF.Max(MathF.Abs(transform.localScale.Y), 1e-3f));
        var c = pick.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(box.size.X, top - bottom, box.size.Z);
        c.center = new Vector3(box.center.X, (top + bottom) / 2, box.center.Z);
        pick.AddComponent<FurniturePick>().body = this;
    }

    Vector3 BoxCentre => box != null ? box.center : Vector3.Zero;
    Vector3 BoxSize => box != null ? box.size : Vector3.One;

    void MakeFaces()
    {
        var c = BoxCentre; var s = BoxSize;
        var at = new[]
        {
            new Vector3(0, s.Y / 2, 0), new Vector3(0, -s.Y / 2, 0), new Vector3(-s.X / 2, 0, 0),
            new Vector3(s.X / 2, 0, 0), new Vector3(0, 0, -s.Z / 2), new Vector3(0, 0, s.Z / 2),
        };
        for (int i = 0; i < 6; i++)
        {
            var f = Build(FaceNames[i], transform);
            f.transform.localPosition = c + at[i];
            boxBounds[i] = f;
            libraryBoundScript[i] = f.AddComponent<libraryBound>();
        }
        void Pair(int face, int hl, int hr, int vl, int vr)
        {
            var b = libraryBoundScript[face];
            b.horL = boxBounds[hl]; b.horR = boxBounds[hr]; b.verL = boxBounds[vl]; b.verR = boxBounds[vr];
        }
        Pair(Up, Left, Right, Forward, Back); Pair(Down, Left, Right, Forward, Back);
        Pair(Left, Forward, Back, Up, Down); Pair(Right, Forward, Back, Up, Down);
        Pair(Forward, Left, Right, Up, Down); Pair(Back, Left, Right, Up, Down);
        var centre = (boxBounds[Up].transform.position + boxBounds[Down].transform.position) / 2;
        foreach (var f in boxBounds) FaceInwards(f.transform, centre);
        foreach (var b in libraryBoundScript)
        {
            b.horDis = Vector3.Distance(b.horL.transform.localPosition, b.horR.transform.localPosition);
            b.verDis = Vector3.Distance(b.verL.transform.localPosition, b.verR.transform.localPosition);
        }
    }

    /// <summary>
    /// Turns a face to look at the box's centre with world up; the top and bottom faces look straight
    /// down and up, where world up gives no turn of its own, so they take the body's forward as their up.
    /// </summary>
    void FaceInwards(Transform f, Vector3 centre)
    {
        var look = centre - f.position;
        if (look.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(look);
        var up = MathF.Abs(dir.Y) > 0.999f ? transform.forward : Vector3.UnitY;
        f.rotation = Transform.LookRotation(dir, up);
    }

    void MakeHandles(GameObject holder)
    {
        parentHelper = Build("parentHelper", holder != null ? holder.transform : transform);
        for (int n = 0; n < 5; n++)
        {
            var h = Build("Helper " + n, parentHelper.transform);
            h.transform.localScale = new Vector3(HandleSize, 0.04f, HandleSize);
            var r = h.AddComponent<MeshRenderer>();
            r.mesh = Primitives.Cube; r.sharedMaterial = helperMat; r.sortingOrder = HandleOrder; r.castShadows = false;
            var col = h.AddComponent<BoxCollider>();
            col.size = new Vector3(1.6f, 1, 1.6f);
            var sc = h.AddComponent<libraryScale>();
            sc.ID = n;
            sc.y = n == 0;
            sc.x = n is 1 or 2;
            sc.factor = n switch { 1 => 1, 2 => -1, 3 => 1, 4 => -1, _ => 1 };
            sc.mainParent = holder;
            sc.parentConnect = gameObject;
            sc.libraryElementScript = this;
            sc.getBounds = getBounds;
            HelperList[n] = h;
        }
        HelperList[0].GetComponent<libraryScale>().otherHelper = new[] { HelperList[1], HelperList[2], HelperList[3], HelperList[4] };
        for (int n = 1; n < 5; n++) HelperList[n].GetComponent<libraryScale>().otherHelper = new[] { HelperList[0] };

        rotateHandle = Build("Helper _rotate", parentHelper.transform);
        rotateHandle.transform.localScale = new Vector3(HandleSize * 1.3f, 0.04f, HandleSize * 1.3f);
        var rr = rotateHandle.AddComponent<MeshRenderer>();
        rr.mesh = Primitives.Sphere; rr.sharedMaterial = helperMat_rot; rr.sortingOrder = HandleOrder; rr.castShadows = false;
        var grip = Build("Helper _rotate_Chlid", rotateHandle.transform);
        var gc = grip.AddComponent<BoxCollider>();
        gc.size = new Vector3(1.6f, 3, 1.6f);
        var rot = grip.AddComponent<moveRotHelper>();
        rot.libraryElementScript = this;
        rot.mainParent = holder;
        rot.helperLookAt = Build("Helper _rotate_Chlid_LookAt", rotateHandle.transform);

        if (GetComponent<boundsInfo>() is { verticalMoveable: true })
        {
            liftHandle = Build("Helper _lift", HelperList[0].transform);
            liftHandle.transform.localPosition = new Vector3(0, 6, 0);
            liftHandle.transform.localScale = new Vector3(1, 6, 1);
            var lr = liftHandle.AddComponent<MeshRenderer>();
            lr.mesh = Primitives.Capsule; lr.sharedMaterial = vertMat; lr.castShadows = false;
            liftHandle.AddComponent<CapsuleCollider>();
            var v = liftHandle.AddComponent<vertMovement>();
            v.mainParent = holder;
            v.libraryElementScript = this;
        }
        for (int n = 0; n < 5; n++) initPosHelper[n] = HelperList[n].transform.localPosition;
    }

    void MakeOutlines()
    {
        foreach (var (f, b) in boxBounds.Zip(libraryBoundScript))
        {
            var line = f.GetComponent<LineRenderer>() ?? f.AddComponent<LineRenderer>();
            line.useWorldSpace = false;
            line.width = 0.01f;
            line.color = LRMat != null ? LRMat.color : Color.Black;
            line.sortingOrder = OutlineOrder;
            line.castShadows = false;
            float h = b.horDis, v = b.verDis;
            line.positions.Clear();
            line.positions.AddRange(new[] { new Vector3(-h / 2, -v / 2, 0), new Vector3(-h / 2, v / 2, 0), new Vector3(h / 2, v / 2, 0), new Vector3(h / 2, -v / 2, 0), new Vector3(-h / 2, -v / 2, 0) });
        }
        boxBounds[Up].SetActive(false);
        boxBounds[Down].SetActive(false);
    }

    void MakeLabelsAndPanel(GameObject holder)
    {
        var parent = holder != null ? holder.transform : transform;
        parentMeasurement = Build("MeasurementGroup", parent);
        if (prefabMeasurementGround.Alive())
        {
            meaurementGroud_x = Instantiate(prefabMeasurementGround, parentMeasurement.transform);
            meaurementGroud_x.name = "width";
            meaurementGroud_y = Instantiate(prefabMeasurementGround, parentMeasurement.transform);
            meaurementGroud_y.name = "depth";
        }
        if (prefabMeasurementHeight.Alive())
        {
            meaurementHeight = Instantiate(prefabMeasurementHeight, parentMeasurement.transform);
            meaurementHeight.name = "height";
        }
        if (localCanvas.Alive() && holder != null)
        {
            libCanvasControlScript = ContextPanels.Attach(world, holder, localCanvas, string.IsNullOrEmpty(displayName) ? holder.name : displayName);
            cloneLocalCanvas = libCanvasControlScript?.gameObject;
        }
    }

    void MakeCornerPoints()
    {
        GameObject Point(string name, int face, float sx, float sy)
        {
            var b = libraryBoundScript[face];
            var p = Build(name, boxBounds[face].transform);
            p.transform.localPosition = new Vector3(sx * b.horDis / 2, sy * b.verDis / 2, 0);
            return p;
        }
        pointLFront = Point("pointLFront", Forward, -1, 1);
        pointRFront = Point("pointRFront", Forward, 1, 1);
        pointLSide = Point("pointLSide", Right, -1, 1);
        pointRSide = Point("pointRSide", Right, 1, 1);
        pointLDown = Point("pointLDown", Right, -1, -1);
        pointRDown = Point("pointRDown", Right, 1, -1);
        pointHeight = Point("pointHeight", Right, -1, 1);
    }

    // ---- the box in the holder's frame ----

    /// <summary>The item's size along the holder's axes (width x, height y, depth z), whatever its scale.</summary>
    public Vector3 Size
    {
        get { var s = transform.localScale; var b = BoxSize; return new Vector3(MathF.Abs(s.X * b.X), MathF.Abs(s.Y * b.Y), MathF.Abs(s.Z * b.Z)); }
    }

    /// <summary>The box's centre in the holder's frame (the body is turned half round, so its x and z run backwards).</summary>
    public Vector3 CentreInHolder
    {
        get { var s = transform.localScale; var c = BoxCentre; return transform.localPosition + new Vector3(-s.X * c.X, s.Y * c.Y, -s.Z * c.Z); }
    }

    /// <summary>
    /// Gives the box a new size along one holder axis (0 x, 1 y, 2 z) while the face on the other side of
    /// <paramref name="side"/> stays where it is. Sizes below <see cref="MinSize"/> are raised to it.
    /// </summary>
    public void Resize(int axis, float size, float side)
    {
        size = MathF.Max(size, MinSize);
        var before = Size; var centre = CentreInHolder;
        float keep = Get(centre, axis) - side * Get(before, axis) / 2;
        var s = transform.localScale;
        float sign = Get(s, axis) < 0 ? -1 : 1;
        float baseSize = MathF.Max(Get(BoxSize, axis), 1e-6f);
        s = Set(s, axis, sign * size / baseSize);
        transform.localScale = s;
        var newCentre = Set(centre, axis, keep + side * size / 2);
        var c = BoxCentre;
        transform.localPosition = newCentre - new Vector3(-s.X * c.X, s.Y * c.Y, -s.Z * c.Z);
        updateHelperPos();
        updateMeasurement();
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    static Vector3 Set(Vector3 v, int axis, float value) => axis == 0 ? new Vector3(value, v.Y, v.Z) : axis == 1 ? new Vector3(v.X, value, v.Z) : new Vector3(v.X, v.Y, value);

    /// <summary>Puts the handles at the faces of the box as it now is: the side handles just outside the middle of their faces at the top, the top handle over the middle, the rotate handle beyond the back.</summary>
    public void PlaceHelpers()
    {
        if (HelperList[0] == null) return;
        var c = CentreInHolder; var s = Size;
        float z = HandleZoom();
        float top = MathF.Max(c.Y + s.Y / 2, PickHeight) + 0.02f;
        float gx = s.X / 2 + HandleGap * z, gz = s.Z / 2 + HandleGap * z;
        Put(HelperList[0], new Vector3(c.X, top + 0.25f, c.Z));
        Put(HelperList[1], new Vector3(c.X + gx, top, c.Z));
        Put(HelperList[2], new Vector3(c.X - gx, top, c.Z));
        Put(HelperList[3], new Vector3(c.X, top, c.Z + gz));
        Put(HelperList[4], new Vector3(c.X, top, c.Z - gz));
        if (rotateHandle.Alive()) Put(rotateHandle, new Vector3(c.X, top, c.Z - gz - RotateGap * z));
        if (z != shownHandleZoom)
        {
            shownHandleZoom = z;
            for (int n = 0; n < 5; n++) if (HelperList[n].Alive()) HelperList[n].transform.localScale = new Vector3(HandleSize * z, 0.04f, HandleSize * z);
            if (rotateHandle.Alive()) rotateHandle.transform.localScale = new Vector3(HandleSize * 1.3f * z, 0.04f, HandleSize * 1.3f * z);
        }
    }

    float shownHandleZoom = 1;

    /// <summary>How much larger than at the starting zoom the handles are drawn, so they keep a grippable size on the screen.</summary>
    float HandleZoom()
    {
        cam ??= Camera.Main(world);
        return cam != null && cam.orthographic ? Math.Clamp(cam.orthographicSize / 5f, 0.6f, 3f) : 1f;
    }

    static void Put(GameObject o, Vector3 p) { if (o.transform.localPosition != p) o.transform.localPosition = p; }

    // ---- operations others call ----

    public void activateHelpers()
    {
        if (scriptDelete != null) scriptDelete.Object = Holder;
        active = true;
        if (cloneLocalCanvas.Alive()) cloneLocalCanvas.GetComponent<moveCanvas>()?.showPanel();
        if (parentHelper.Alive()) parentHelper.SetActive(true);
        if (parentMeasurement.Alive()) parentMeasurement.SetActive(true);
        for (int i = Left; i <= Back; i++) if (boxBounds[i].Alive()) boxBounds[i].SetActive(true);
        check3DMode();
    }

    /// <summary>
    /// Hides the handles, faces, labels and panel. When the item is still the editor's selection it stops
    /// being it, so a Delete key or a panel command afterwards does not reach an item that no longer shows as selected.
    /// </summary>
    public void deactivateHelpers()
    {
        active = false;
        if (cloneLocalCanvas.Alive()) cloneLocalCanvas.GetComponent<moveCanvas>()?.hidePanel();
        if (parentHelper.Alive()) parentHelper.SetActive(false);
        if (parentMeasurement.Alive()) parentMeasurement.SetActive(false);
        foreach (var f in boxBounds) if (f.Alive()) f.SetActive(false);
        if (scriptDelete != null && scriptDelete.Object == Holder && Holder != null) scriptDelete.Object = null;
    }

    public void check3DMode()
    {
        if (HelperList[0].Alive()) HelperList[0].SetActive(Mode3D);
    }

    public void mirrorFunc()
    {
        if (childTransform.Alive()) childTransform.transform.localScale = mirror ? Vector3.One : new Vector3(1, 1, -1);
        mirror = !mirror;
    }

    /// <summary>Turns the item a quarter round about the middle of its box, which stays where it is.</summary>
    public void TurnQuarter()
    {
        var holder = Holder;
        if (holder == null) return;
        var t = holder.transform;
        var before = t.TransformPoint(CentreInHolder);
        t.localEulerAngles = new Vector3(0, MathUtil.Wrap360(MathF.Round(t.localEulerAngles.Y) + 90), 0);
        var after = t.TransformPoint(CentreInHolder);
        t.position += new Vector3(before.X - after.X, 0, before.Z - after.Z);
        PlaceHelpers();
        updateMeasurement();
    }

    public void setAnker(bool on)
    {
        Log.Write("setAnker " + gameObject.name);
        anker = on;
    }

    public void updateMeasurement()
    {
        try
        {
            if (!pointLFront.Alive()) return;
            var centre = (boxBounds[Up].transform.position + boxBounds[Down].transform.position) / 2;
            Measure(meaurementGroud_x, pointRFront.transform.position, pointLFront.transform.position, centre);
            Measure(meaurementGroud_y, pointRSide.transform.position, pointLSide.transform.position, centre);
            if (meaurementHeight.Alive())
            {
                var h = meaurementHeight.GetComponent<createMeasurementHeight_Furniture>();
                h.createMeasureLineHeight(pointHeight.transform.position, pointLDown.transform.position, pointRDown.transform.position);
            }
        }
        catch (NullReferenceException)
        {
            Log.Write("No measurement obj found");
        }
    }

    /// <summary>Measures an edge with its label standing outside the box: the label's side follows the order of the points, which is picked so.</summary>
    static void Measure(GameObject label, Vector3 a, Vector3 b, Vector3 centre)
    {
        if (!label.Alive()) return;
        var l = label.GetComponent<createMeasurment2D_Furniture>();
        var u = b - a;
        var n = new Vector3(-u.Z, -u.Y, u.X);
        var outwards = (a + b) / 2 - centre;
        if (Vector3.Dot(n, new Vector3(outwards.X, 0, outwards.Z)) < 0) (a, b) = (b, a);
        l.createMeasureLine2D(a, b);
    }

    public void updateHelperPos()
    {
        foreach (var h in HelperList) h?.GetComponent<libraryScale>()?.changeHelperPos();
    }

    public void updateHelperPosInit()
    {
        foreach (var h in HelperList) h?.GetComponent<libraryScale>()?.changeHelperPosInit();
    }

    public void resetHelperScale()
    {
        float z = HandleZoom();
        foreach (var h in HelperList) if (h.Alive()) h.transform.localScale = new Vector3(HandleSize * z, 0.04f, HandleSize * z);
    }

    public void initTrans()
    {
        transform.localPosition = initPos;
        if (Holder != null) Holder.transform.localEulerAngles = initRot;
        transform.localScale = initScale;
        for (int i = 0; i < 5; i++) if (HelperList[i].Alive()) HelperList[i].transform.localPosition = initPosHelper[i];
        PlaceHelpers();
        updateMeasurement();
    }

    // ---- pointer ----

    /// <summary>The pointer as a world point at the depth at which the main camera sees <paramref name="at"/>.</summary>
    public Vector3 PointerAt(Vector3 at)
    {
        cam ??= Camera.Main(world);
        if (cam == null) return at;
        var screen = PlanPointer.Screen(Input);
        if (cam.orthographic && MathF.Abs(cam.transform.forward.Y) > 0.999f)
        {
            var p = cam.ScreenToPlan(screen);
            return new Vector3(p.X, at.Y, p.Z);
        }
        float depth = cam.WorldToScreenPoint(at).Z;
        return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    protected override void OnPointerDown() => PointerDown();
    protected override void OnPointerDrag() => PointerDrag();

    public void PointerDown()
    {
        if (PlanPointer.OverUi(world) || Mode3D) return;
        mouseDown = true;
        if (Input.touchCount == 2) return;
        activateHelpers();
        Grab();
    }

    void Grab()
    {
        var holder = Holder;
        if (holder == null) return;
        var p = PointerAt(transform.position);
        var h = holder.transform.position;
        startPos = new Vector3(h.X - p.X, 0, h.Z - p.Z);
        gameObject.layer = Layers.IgnoreRaycast;
    }

    public void PointerDrag()
    {
        if (PlanPointer.OverUi(world) || Mode3D || Input.touchCount == 2 || !active) return;
        activateHelpers();
        Follow();
    }

    void Follow()
    {
        var holder = Holder;
        if (!anker && holder != null)
        {
            var p = PointerAt(transform.position);
            var h = holder.transform.position;
            var to = new Vector3(p.X + startPos.X, h.Y, p.Z + startPos.Z);
            if (to != h) holder.transform.position = to;
        }
        updateMeasurement();
        raycastCheck();
    }

    protected override void OnPointerUp() => Release();

    public void Release()
    {
        gameObject.layer = Layers.FurnitureBody;
        if (verticalMoveable) StartRoutine(setParentPos());
        StartRoutine(ClearMouseDown());
    }

    IEnumerator ClearMouseDown()
    {
        yield return WaitEndOfFrame.Instance;
        mouseDown = false;
    }

    /// <summary>A handle was let go: the item stays selected for this frame, as for a release of the body.</summary>
    public void HandleReleased() => StartRoutine(ClearMouseDown());

    /// <summary>The item was dragged out of the menu: it follows the pointer, grabbed at its middle, until the release.</summary>
    public void TakeDrag()
    {
        heldFromMenu = true;
        mouseDown = true;
        startPos = Vector3.Zero;
    }

    /// <summary>Looks for furniture under the pointer: the height a liftable item would be dropped at.</summary>
    public void raycastCheck()
    {
        detectObjZAxis = null;
        plusZPos = 0;
        standsOn = null;
        cam ??= Camera.Main(world);
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(PlanPointer.Screen(Input));
        if (!world.physics.Raycast(ray, out var hit, float.PositiveInfinity, 1 << Layers.FurnitureBody)) return;
        var o = hit.collider.gameObject;
        // Written when the probe finds something new, so a drag over a table does not build a line every frame.
        if (o != lastProbeHit) Log.Write("raycastCheck() hit: " + o.name + " layer " + o.layer);
        lastProbeHit = o;
        if (o.name == gameObject.name) return;
        detectObjZAxis = o;
        var other = o.GetComponent<libraryElement>();
        if (other != null && other.boxBounds[Up].Alive())
        {
            plusZPos = other.boxBounds[Up].transform.position.Y;
            standsOn = other;
        }
    }

    /// <summary>At the end of the frame the holder goes to the found top face, or back to the height it started at.</summary>
    public IEnumerator setParentPos()
    {
        yield return WaitEndOfFrame.Instance;
        var holder = Holder;
        if (holder == null) yield break;
        var p = holder.transform.position;
        float y = plusZPos != 0 ? plusZPos : partenPosStart.Y;
        holder.transform.position = new Vector3(p.X, y, p.Z);
        SetStackLevel(plusZPos != 0 && standsOn != null ? standsOn.stackLevel + 1 : 0);
    }

    libraryElement standsOn;

    /// <summary>Draws the symbol over those of the items below: its draw orders rise by a layer per level.</summary>
    public void SetStackLevel(int level)
    {
        level = Math.Clamp(level, 0, 2);
        var renderers = planParts.Select(p => p.Alive() ? p.GetComponent<MeshRenderer>() : null).ToArray();
        baseOrders ??= renderers.Select(r => r?.sortingOrder ?? 0).ToArray();
        stackLevel = level;
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i] != null) renderers[i].sortingOrder = baseOrders[i] + OrdersPerLevel * level;
    }

    // ---- each frame ----

    protected override void Update()
    {
        bool released = Input.GetMouseButtonUp(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase is Domivex.Engine.Input.TouchPhase.Ended or Domivex.Engine.Input.TouchPhase.Canceled);
        if (heldFromMenu)
        {
            // Dragged out of the menu: the strip had the press, so the pointer's moves come here.
            if (!Mode3D) Follow();
            if (released || !PlanPointer.Held(Input))
            {
                heldFromMenu = false;
                Release();
                verticalMoveStart = false;
            }
        }
        // A new liftable item waits on layer 2 for the first release, selected or not, and is then dropped.
        if (verticalMoveStart)
        {
            raycastCheck();
            if (released)
            {
                gameObject.layer = Layers.FurnitureBody;
                StartRoutine(setParentPos());
                verticalMoveStart = false;
            }
        }
        if (active && (Input.touchCount == 1 || Input.GetMouseButtonUp(0)))
        {
            if (!PlanPointer.OverUi(world))
            {
                Log.Write("libElement touch deactivate");
                if (!mouseDown) deactivateHelpers();
            }
        }
        if (toAimScale)
        {
            var s = transform.localScale;
            var d = aimScale - s;
            transform.localScale = d.Length() <= 1f ? aimScale : s + Vector3.Normalize(d);
            updateMeasurement();
            updateHelperPosInit();
            if ((transform.localScale - aimScale).LengthSquared() < 1e-10f) toAimScale = false;
        }
    }

    protected override void LateUpdate()
    {
        bool three = Mode3D;
        if (!startedLook || three != started3D) ShowLook(three);
        if (!three) ShowInk();
        if (!active) return;
        PlaceHelpers();
        updateMeasurement();
    }

    /// <summary>Far out the widened ink shows instead of the drawn one.</summary>
    void ShowInk()
    {
        if (!inkBold.Alive() || !inkFine.Alive()) return;
        cam ??= Camera.Main(world);
        bool bold = cam != null && cam.orthographic && cam.orthographicSize > BoldInkZoom;
        if (bold == boldShown && inkBold.activeSelfFlag == bold) return;
        boldShown = bold;
        inkBold.SetActive(bold);
        inkFine.SetActive(!bold);
    }

    /// <summary>The plan shows the symbol, the 3D view the model.</summary>
    void ShowLook(bool three)
    {
        startedLook = true;
        started3D = three;
        foreach (var p in planParts) if (p.Alive() && p != inkBold && p.activeSelfFlag == three) p.SetActive(!three);
        if (!three) { boldShown = !boldShown; ShowInk(); } else if (inkBold.Alive()) inkBold.SetActive(false);
        foreach (var m in modelParts) if (m.Alive() && m.activeSelfFlag != three) m.SetActive(three);
        check3DMode();
    }
}
