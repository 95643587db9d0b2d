using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Views;

namespace Domivex.Underlay;

/// <summary>
/// Drags the underlay picture across the plan. The press remembers where on the picture it was taken,
/// so the picture follows the pointer without jumping; its handle group follows the picture. While a
/// drag runs the plan camera's pinch zoom is held off.
/// </summary>
public class moveGrundrissPicture : Behaviour
{
    /// <summary>Pointer plan point minus picture position at the press.</summary>
    public Vector3 startTouch;
    /// <summary>Where the picture goes during the drag.</summary>
    public Vector3 deltaTouch;
    public bool move;
    public GameObject cameraObj;
    /// <summary>Set and cleared by the underlay controller (the collider is only on while it is set).</summary>
    public bool active;
    /// <summary>The handle group, kept at the picture's position.</summary>
    public GameObject Helper;
    /// <summary>The set-scale step takes presses on the picture while it marks its line.</summary>
    public UnderlayScaleStep scaleStep;

    CameraMove cameraMove;

    protected override void Start()
    {
        cameraMove = cameraObj.Alive() ? cameraObj.GetComponent<CameraMove>() : null;
    }

    bool Marking => scaleStep != null && scaleStep.isMarking;

    protected override void OnPointerDown()
    {
        if (Marking || PlanPointer.OverUi(world)) return;
        startTouch = PlanPointer.Plan(world) - transform.position;
        deltaTouch = transform.position;
        move = true;
        if (cameraMove != null) cameraMove.grundrissIsActive = true;
    }

    protected override void OnPointerDrag()
    {
        if (!move) return;
        deltaTouch = PlanPointer.Plan(world) - startTouch;
    }

    protected override void Update()
    {
        if (!move || PlanPointer.OverUi(world)) return;
        var p = transform.position;
        transform.position = new Vector3(deltaTouch.X, p.Y, deltaTouch.Z);
        setHelperPos();
    }

    protected override void OnPointerUp()
    {
        move = false;
        if (cameraMove != null) cameraMove.grundrissIsActive = false;
    }

    /// <summary>Moves the handle group to the picture's position.</summary>
    public void setHelperPos()
    {
        if (!Helper.Alive()) return;
        var p = transform.position;
        var h = Helper.transform.position;
        Helper.transform.position = new Vector3(p.X, h.Y, p.Z);
    }
}
