using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// On every floor and every wall handle of a room. A floor shows the room's dimensions and area
/// (the layout chosen by its one shape flag) and lets the pointer grab the room; a handle sizes
/// itself to the room and gives its wall drag the press state. A tap on a floor selects the room.
/// </summary>
public partial class moveRoom : Behaviour
{
    // Label layout: at most one flag of each group is set.
    public bool simpleRoom, LForm, LForm90, LForm180, LForm270, uForm, uForm90, uForm180, uForm270;
    public bool tRoom0, tRoom90, tRoom180, tRoom270;
    /// <summary>This floor draws the labels of a simple, L or U room.</summary>
    public bool TextActive;

    public GameObject floor, floor2nd, floor3rd;
    /// <summary>The walls of a T room at 90 or 270 degrees, by index 0 to 7.</summary>
    public GameObject[] walls = Array.Empty<GameObject>();
    /// <summary>The middle upper wall of a U room.</summary>
    public GameObject wallUpMiddle;
    /// <summary>This object is a floor: its collider follows the view and its press is taken relative to the room.</summary>
    public bool floorObj;
    /// <summary>This object is a wall handle whose size follows the main floor's width (x) or depth (y).</summary>
    public bool scaleX, scaleY;

    public GameObject SquareObject, xValueObj, yValueObj, xValueObj2nd, yValueObj2nd;
    public GameObject xValueUpMiddle, yValueMiddleLeft, YValueMiddleRight, xValueLeft, XValueRight;
    public float xValue, yValue, xValue2nd, yValue2nd, squareValue;

    public globalSettings scriptGlobalSettings;
    public deleteObjects scriptDelete;
    public string unit = "m";
    public string squareUnit = "m²";
    public float factorUnit = 1f;

    public bool hideSquareText, xTextUpwards, floor2ndActive, ytextLeft, switchXValue, switchXValueDirection;
    public Vector2 matVec;

    // Press state, read by the room and by the wall drags.
    public bool active;
    public Vector3 InputPosRef;
    public Vector3 RoomPos;
    public Vector3 infoPosRef, infoPosRefUp;
    /// <summary>A tap on this floor selects the room.</summary>
    public bool dodelete;

    /// <summary>The local scale this object had when it started.</summary>
    public Vector3 startScale;
    /// <summary>A bounding trigger on the floor itself, when it has one.</summary>
    public TriggerWallBounding floorTrigger;

    public const string Metres = "m", SquareMetres = "m²", Feet = "ft", SquareFeet = "ft²";
    /// <summary>Pointer travel below which a release counts as a tap.</summary>
    public const float TapTravel = 0.1f;

    protected override void Start()
    {
        startScale = transform.localScale;
        var global = Find(SceneNames.GlobalVariable);
        if (global != null)
        {
            scriptDelete = global.GetComponent<deleteObjects>();
            scriptGlobalSettings = global.GetComponent<globalSettings>();
        }
        if (floorObj) floorTrigger = GetComponent<TriggerWallBounding>();
        setUnit();
    }

    protected override void OnDisable()
    {
        // A handle hidden in the middle of a press never sees the release.
        active = false;
    }

    bool Mode3D => scriptDelete != null && scriptDelete.Mode3D;

    /// <summary>Reads the unit setting again, so a change of unit shows at once.</summary>
    public void setUnit()
    {
        bool metres = scriptGlobalSettings == null || scriptGlobalSettings.unitID == 0;
        unit = metres ? Metres : Feet;
        squareUnit = metres ? SquareMetres : SquareFeet;
        factorUnit = metres ? 1f : Units.FeetPerMetre;
    }

    /// <summary>
    /// Input only: the collider follows the view, and a press this floor or handle took ends with the
    /// release wherever the pointer is then (a press began on the plan; its release may come over a panel).
    /// </summary>
    protected override void Update()
    {
        // A release ends the press wherever it happens, also over a panel, or the room would follow the pointer on.
        if (active && PlanPointer.ReleasedThisFrame(Input)) active = false;
        if (floorObj)
        {
            var box = GetComponent<BoxCollider>();
            if (box != null && box.enabled == Mode3D) box.enabled = !Mode3D;
        }
    }

    /// <summary>
    /// What follows the moved floors and walls, after every drag of the frame, whether or not the pointer
    /// is over the interface: handle sizes, the labels of the shape's table, their visibility, size and fit.
    /// A room nothing touched (same poses, unit, culture, zoom and window) would write the same again, so
    /// the work is skipped.
    /// </summary>
    protected override void LateUpdate()
    {
        setUnit();
        if (AtRest()) return;
        Follow();
        Remember();
    }

    void Follow()
    {
        if (scaleX) SetScale(new Vector3(HandleLength(W(floor)), 1, 2));
        if (scaleY) SetScale(new Vector3(HandleLength(D(floor)), 1, 2));
        var main = MainTable;
        var t = TTable;
        if (main == null && t == null) return;
        ShowTable(main);
        ShowTable(t);
        if (TextActive) UpdateVisibility();
        var room = transform.Parent != null ? transform.Parent.gameObject.GetComponent<RoomBehaviour>() : null;
        if (room == null) return;
        room.SizeLabels();
        labelFit.Apply(room, Camera.Main(world), world.ui.fontMetrics);
    }

    readonly LabelFit labelFit = new();
    /// <summary>Which labels this floor leaves out because they do not fit at the current zoom.</summary>
    public LabelFit LabelFit => labelFit;

    static float HandleLength(float floorSize) => Math.Min(Math.Max(2f * floorSize, 2f), 4f);

    void SetScale(Vector3 s) { if (transform.localScale != s) transform.localScale = s; }

    void UpdateVisibility()
    {
        bool shown = !Mode3D;
        Show(SquareObject, shown); Show(xValueObj, shown); Show(yValueObj, shown);
        if (uForm || uForm90 || uForm180 || uForm270) { Show(xValueObj2nd, shown); Show(yValueObj2nd, shown); }
    }

    static void Show(GameObject g, bool shown) { if (g.Alive() && g.activeSelfFlag != shown) g.SetActive(shown); }

    /// <summary>Marks a press as under way without taking a press point; the menu hands its drag over this way.</summary>
    public void functionOnMouseDown() => active = true;

    protected override void OnPointerDown()
    {
        if (PlanPointer.OverUi(world) || Mode3D) return;
        var p = PlanPointer.Plan(world);
        active = true;
        InputPosRef = p - (floorObj ? RoomPos : transform.position);
        infoPosRef = p;
    }

    protected override void OnPointerUp()
    {
        if (PlanPointer.OverUi(world) || Mode3D) return;
        infoPosRefUp = PlanPointer.Plan(world);
        var d = infoPosRefUp - infoPosRef;
        if (dodelete && MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z) < TapTravel && scriptDelete != null)
        {
            var root = transform.Parent;
            if (root != null) scriptDelete.Object = root.gameObject;
        }
    }

    // ---- the geometry the label tables speak in ----
    static float X(GameObject o) => o.Alive() ? o.transform.localPosition.X : 0f;
    static float Z(GameObject o) => o.Alive() ? o.transform.localPosition.Z : 0f;
    static float W(GameObject o) => o.Alive() ? o.transform.localScale.X : 0f;
    static float D(GameObject o) => o.Alive() ? o.transform.localScale.Z : 0f;

    float R2(float metres) => RoomNumbers.R2(factorUnit, metres);
    static float R1(float v) => RoomNumbers.R1(v);

    static void Put(GameObject label, float value, string u, Vector2 at, float y)
    {
        if (!label.Alive()) return;
        RoomLabel.Write(label, value, u);
        var p = new Vector3(at.X, y, at.Y);
        if (label.transform.localPosition != p) label.transform.localPosition = p;
    }
}
