using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// The free shape's collider, which opens the shape for editing and closes it again. A tap on it makes the
/// shape the selection and opens it: the collider steps aside and the corners, arrows and labels show, the
/// surface takes its editing look. A press held on the ground, or the selection moving elsewhere, closes
/// it. The collider stands on the cross and spans the arrows, a metre in from each (at least half the
/// span, so a small shape is still a target).
/// </summary>
public class BoxColliderScript : Behaviour
{
    public GameObject kreuz, pfeilOben, pfeilunten, pfeillinks, pfeilrechts;
    public GameObject ground;
    public GameObject PointGroup, PfeilGroup, TextGroup;
    public GameObject PlaneObj;
    public bool active;
    public int count, countMemory;
    public PlaneMeshDeformation planeScript;
    /// <summary>The shape whose collider this is: what a tap selects.</summary>
    public GameObject shape;
    /// <summary>An anchored shape is selected by a tap but does not open.</summary>
    public bool anchor;

    /// <summary>The smallest side of the collider, so it never turns inside out.</summary>
    public const float MinSize = 0.1f;

    groundActive groundScript;
    deleteObjects controller;
    BoxCollider box;

    protected override void Start()
    {
        planeScript = PlaneObj.Alive() ? PlaneObj.GetComponent<PlaneMeshDeformation>() : null;
        if (!ground.Alive()) ground = Find(SceneNames.Ground);
        groundScript = ground.Alive() ? ground.GetComponent<groundActive>() : null;
        controller = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
        box = GetComponent<BoxCollider>();
        Show();
    }

    protected override void OnPointerDown()
    {
        if (PlanPointer.OverUi(world)) return;
        count += 1;
        if (controller != null && shape.Alive()) controller.Object = shape;
    }

    /// <summary>Input only: the open and close switch.</summary>
    protected override void Update()
    {
        if (count != countMemory && PlanPointer.PressedThisFrame(Input)) active = !anchor;
        else if (groundScript != null && groundScript.groundActiveBool) active = false;
        // The 3D view edits nothing.
        if (controller != null && controller.Mode3D) active = false;
        countMemory = count;
    }

    /// <summary>What follows the handles, after they moved: the collider's place and size, and what shows.</summary>
    protected override void LateUpdate()
    {
        if (kreuz.Alive()) transform.position = kreuz.transform.position;
        transform.localScale = new Vector3(Size(X(pfeilrechts) - X(pfeillinks)), 0.1f, Size(Z(pfeilOben) - Z(pfeilunten)));
        Show();
    }

    /// <summary>A metre in from the arrows at each end, but never under half the span nor under <see cref="MinSize"/>.</summary>
    public static float Size(float span)
    {
        span = MathF.Abs(span);
        return MathF.Max(MathF.Max(span - 2f, span / 2f), MinSize);
    }

    static float X(GameObject o) => o.Alive() ? o.transform.position.X : 0f;
    static float Z(GameObject o) => o.Alive() ? o.transform.position.Z : 0f;

    void Show()
    {
        // Open, the collider steps aside for the handles; in 3D nothing on the plan is picked.
        bool take = !active && !(controller != null && controller.Mode3D);
        if (box != null && box.enabled != take) box.enabled = take;
        Set(PointGroup, active);
        Set(PfeilGroup, active);
        Set(TextGroup, active);
        if (planeScript != null) planeScript.active = active;
    }

    static void Set(GameObject g, bool on)
    {
        if (g.Alive() && g.activeSelfFlag != on) g.SetActive(on);
    }

    /// <summary>Opens the shape for editing (a new shape, one dragged out of the menu).</summary>
    public void Open() { if (!anchor) { active = true; Show(); } }

    /// <summary>Closes the shape: the selection moved away, or it was anchored.</summary>
    public void Close() { active = false; Show(); }
}
