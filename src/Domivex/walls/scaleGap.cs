using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// The width tool of a door, window or wall opening, on a child of the opening. While the opening is
/// selected (and the plan is shown) it puts a pair of width handles beside the gap and shows the gap's
/// width as a dimension label; the handles set the opening's <see cref="moveCube.breite"/>, which is the
/// one source of its width: the wall leaves a gap of 2 × <see cref="startPosPoint"/> + breite for it.
/// </summary>
public class scaleGap : Behaviour
{
    /// <summary>The width label's object, shown while the tool is on.</summary>
    public GameObject Measurement;
    /// <summary>The two ends of the gap, children of the tool's object.</summary>
    public GameObject leftPoint, rightPoint;
    /// <summary>The points the label measures between, kept unturned against the opening's turn.</summary>
    public GameObject leftPointMeasure, rightPointMeasure;
    public moveCube moveCubeScript;
    public createMeasurment2D_Furniture createMeasurment2D_FurnitureScript;
    public bool gapActive;
    /// <summary>Half the opening's width at breite 0: where <see cref="leftPoint"/> stands then.</summary>
    public float startPosPoint;
    /// <summary>The width setting being edited: the opening's breite.</summary>
    public float wide;
    /// <summary>The label's least distance from the gap, and how far its extension lines run past its dimension line.</summary>
    public float labelDistance, labelOverrun;
    /// <summary>The handle pair's template.</summary>
    public GameObject transHelper;
    /// <summary>The handle pair while the tool is on.</summary>
    public GameObject transHelperClone;

    /// <summary>The pair's name in the scene's top level.</summary>
    public const string PairName = "TransHelper";

    deleteObjects controller;

    /// <summary>The least width setting: the opening closes to no width at all, never below.</summary>
    public float MinWide => -2f * startPosPoint;

    protected override void Start()
    {
        // A copy of a selected opening copies these too; its own pair is made when it is selected.
        gapActive = false;
        transHelperClone = null;
        if (Measurement.Alive()) Measurement.SetActive(false);
        var opening = transform.Parent?.gameObject;
        if (moveCubeScript == null && opening != null) moveCubeScript = opening.GetComponent<moveCube>();
        // A template states its half width; a tool made without it reads it off its left end, which
        // still stands at breite 0 then.
        if (startPosPoint == 0 && leftPoint.Alive()) startPosPoint = leftPoint.transform.localPosition.Z;
        if (moveCubeScript != null) wide = moveCubeScript.breite;
        Unturn(leftPointMeasure, opening);
        Unturn(rightPointMeasure, opening);
        var global = Find(SceneNames.GlobalVariable);
        controller = global != null ? global.GetComponent<deleteObjects>() : null;
        if (labelDistance == 0 && createMeasurment2D_FurnitureScript != null)
        {
            labelDistance = createMeasurment2D_FurnitureScript.distanceLine;
            labelOverrun = createMeasurment2D_FurnitureScript.distanceLineLong - labelDistance;
        }
        var look = moveCubeScript != null ? moveCubeScript.turnParent : null;
        symbolRenderers = look.Alive() ? look.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray() : Array.Empty<Renderer>();
    }

    static void Unturn(GameObject measure, GameObject opening)
    {
        if (!measure.Alive() || opening == null) return;
        measure.transform.localEulerAngles = -opening.transform.localEulerAngles;
    }

    /// <summary>Switches the handles and the label on or off; the width stays as it was set.</summary>
    public void activate(bool active)
    {
        if (Measurement.Alive()) Measurement.SetActive(active);
        if (active)
        {
            if (moveCubeScript != null) wide = moveCubeScript.breite;
            if (!transHelperClone.Alive() && transHelper.Alive())
            {
                transHelperClone = Instantiate(transHelper, transform.position, Quaternion.Identity);
                transHelperClone.name = PairName;
                var pair = transHelperClone.GetComponent<transHelper>();
                if (pair != null)
                {
                    pair.aimObj = transform.Parent?.gameObject;
                    pair.scaleGapScript = this;
                    pair.followAim();
                    pair.setWide(wide);
                }
            }
        }
        else if (transHelperClone.Alive())
        {
            Destroy(transHelperClone);
            transHelperClone = null;
        }
        gapActive = active;
    }

    /// <summary>Takes a width setting from the handles: the opening's width follows in the same frame.</summary>
    public void takeWide(float setting)
    {
        wide = setting;
        ApplyWidth();
    }

    bool Shown => moveCubeScript != null && moveCubeScript.gameObjectIsActive && !(controller != null && controller.Mode3D);

    protected override void Update()
    {
        // Not guarded against the pointer over a panel: the panel's own buttons deselect the opening.
        if (Shown != gapActive) activate(Shown);
        if (gapActive) FollowWidth();
    }

    /// <summary>
    /// The opening's breite is the one source of its width: the tool takes it every frame (a project
    /// loaded or a command may have set it) and keeps it from going below nothing; the handles follow.
    /// </summary>
    void FollowWidth()
    {
        if (moveCubeScript == null) return;
        wide = moveCubeScript.breite;
        ApplyWidth();
        var pair = transHelperClone.Alive() ? transHelperClone.GetComponent<transHelper>() : null;
        if (pair != null && pair.wide != wide) pair.setWide(wide);
    }

    /// <summary>Writes the width setting into the opening, never narrower than nothing.</summary>
    void ApplyWidth()
    {
        wide = MathF.Max(wide, MinWide);
        if (moveCubeScript != null) moveCubeScript.breite = wide;
    }

    /// <summary>
    /// After the drags and the walls: the gap's ends follow the width (also when it was set by loading a
    /// project), and the label measures the gap while the tool is on. The opening lays out its own
    /// collider and models from its width.
    /// </summary>
    protected override void LateUpdate()
    {
        float breite = moveCubeScript != null ? moveCubeScript.breite : wide;
        float half = startPosPoint + breite / 2;
        SetLocalZ(leftPoint, half);
        SetLocalZ(rightPoint, -half);
        if (!gapActive || createMeasurment2D_FurnitureScript == null) return;
        // The gap turns with its opening, so its extension lines are set across it at every measurement.
        createMeasurment2D_FurnitureScript.created = false;
        var a = MeasuredPoint(rightPoint, rightPointMeasure);
        var b = MeasuredPoint(leftPoint, leftPointMeasure);
        if (FacesRoom(a, b)) (a, b) = (b, a);
        var label = createMeasurment2D_FurnitureScript;
        label.distanceLine = MathF.Max(labelDistance, SymbolReach(a, b) + SymbolClearance);
        // The extension lines reach just past the dimension line, wherever it stands.
        label.distanceLineLong = label.distanceLine + labelOverrun;
        label.createMeasureLine2D(a, b);
    }

    /// <summary>How far beyond the opening's plan symbol the width label's dimension line stands.</summary>
    public const float SymbolClearance = 0.15f;

    Renderer[] symbolRenderers = Array.Empty<Renderer>();

    /// <summary>
    /// How far the opening's plan symbol (a door's leaf and swing, a window's sill) reaches on the side
    /// the label stands on, from the gap's middle: the label stands beyond it, so no line crosses another.
    /// </summary>
    float SymbolReach(Vector3 a, Vector3 b)
    {
        var u = b - a;
        if (u.LengthSquared() < 1e-10f) return 0;
        u = Vector3.Normalize(u);
        var n = new Vector3(-u.Z, 0, u.X);
        var mid = (a + b) / 2;
        float reach = 0;
        foreach (var r in symbolRenderers)
        {
            if (!r.Alive() || !r.visible) continue;
            var box = r.bounds;
            var e = box.extents;
            float far = Vector3.Dot(box.center - mid, n) + MathF.Abs(e.X * n.X) + MathF.Abs(e.Z * n.Z);
            if (far > reach) reach = far;
        }
        return reach;
    }

    /// <summary>
    /// Whether a label measured from a to b would stand inside the opening's room: the label stands
    /// across the edge to the left of a to b, and an opening's dimension belongs outside its room,
    /// clear of the room's own labels and of a door's swing.
    /// </summary>
    bool FacesRoom(Vector3 a, Vector3 b)
    {
        var floor = RoomFloor();
        if (floor == null) return false;
        var u = b - a;
        var across = new Vector3(-u.Z, 0, u.X);
        return Vector3.Dot(across, floor.transform.position - (a + b) / 2) > 0;
    }

    Transform roomOf;
    GameObject roomFloor;

    /// <summary>The main floor of the room whose wall holds the opening, or null for a free opening.</summary>
    GameObject RoomFloor()
    {
        var container = transform.Parent?.Parent;
        if (container != roomOf)
        {
            roomOf = container;
            roomFloor = container?.gameObject.GetComponentInParent<RoomBehaviour>()?.floor;
        }
        return roomFloor.Alive() ? roomFloor : null;
    }

    static Vector3 MeasuredPoint(GameObject end, GameObject measure) =>
        measure.Alive() ? measure.transform.position : end.Alive() ? end.transform.position : Vector3.Zero;

    static void SetLocalZ(GameObject o, float z)
    {
        if (!o.Alive()) return;
        var p = new Vector3(0, 0, z);
        if (o.transform.localPosition != p) o.transform.localPosition = p;
    }

    protected override void OnDisable()
    {
        // A hidden or removed opening takes its handles along.
        if (gapActive || transHelperClone.Alive()) activate(false);
    }
}
