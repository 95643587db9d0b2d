using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Views;

namespace Domivex.Underlay;

/// <summary>
/// One of the four edge handles of the underlay picture. Dragging it along its axis scales the picture,
/// proportions kept, with the opposite edge held in place; every placement is worked out from the state
/// at the press plus the pointer's travel. The scale never goes below
/// <see cref="grundrissPictureController.MinScale"/>, so no later step divides by a vanished size.
/// </summary>
public class layoutHelper : Behaviour
{
    /// <summary>True for the right and left handles (they move along x), false for up and down (along z).</summary>
    public bool x;
    /// <summary>The picture the handle scales and moves.</summary>
    public GameObject parentConnect;
    public GameObject[] otherHelper = Array.Empty<GameObject>();
    /// <summary>Scale change per metre of travel on the handle's own picture axis (negative where travel outwards is positive).</summary>
    public float scaleFac;
    /// <summary>The same for the other picture axis, which keeps the proportions; its sign also tells the handle's side.</summary>
    public float scaleFacRatio;
    public grundrissPictureController grundrissPictureControllerScript;
    public Vector3 startPos, startPosMainParent, startScaleParent;
    public float scaleRatioX, scaleRatioZ;
    public GameObject cameraObj;
    /// <summary>While the set-scale step marks its line, the handles leave the picture alone.</summary>
    public UnderlayScaleStep scaleStep;

    bool pressed;
    Vector3 pressPoint;
    CameraMove cameraMove;

    protected override void Start()
    {
        cameraMove = cameraObj.Alive() ? cameraObj.GetComponent<CameraMove>() : null;
    }

    bool Turned => grundrissPictureControllerScript != null && grundrissPictureControllerScript.Rot90;

    protected override void OnPointerDown()
    {
        if (PlanPointer.OverUi(world) || Input.touchCount == 2 || !parentConnect.Alive()) return;
        if (scaleStep != null && scaleStep.isMarking) return;
        var picture = parentConnect.transform;
        startPos = transform.localPosition;
        startScaleParent = picture.localScale;
        scaleRatioX = startScaleParent.X / startScaleParent.Z;
        scaleRatioZ = startScaleParent.Z / startScaleParent.X;
        // The picture's own position: half the travel moves it, so the opposite edge stays put.
        startPosMainParent = picture.position;
        pressPoint = PlanPointer.Plan(world);
        pressed = true;
        if (cameraMove != null) cameraMove.grundrissIsActive = true;
    }

    protected override void OnPointerDrag()
    {
        if (!pressed || PlanPointer.OverUi(world) || !parentConnect.Alive()) return;
        if (Input.touchCount == 2) return;
        var travel = PlanPointer.Plan(world) - pressPoint;
        float f = x ? travel.X : travel.Z;
        Apply(ClampTravel(f));
    }

    protected override void OnPointerUp()
    {
        pressed = false;
        if (cameraMove != null) cameraMove.grundrissIsActive = false;
    }

    /// <summary>The picture's scale after a travel of f along the handle's axis, from the state at the press.</summary>
    public Vector3 ScaleAfter(float f)
    {
        var s = startScaleParent;
        float F = scaleFac, R = scaleFacRatio;
        // An x handle on an upright picture, or a z handle on a turned one, works on the picture's own x.
        bool ownX = x != Turned;
        return ownX
            ? new Vector3(s.X - F * f / 2, s.Y, s.Z + scaleRatioZ * R * f / 2)
            : new Vector3(s.X + scaleRatioX * R * f / 2, s.Y, s.Z - F * f / 2);
    }

    /// <summary>Limits the travel so neither side of the picture goes below the smallest scale (or below what it had, if it was smaller).</summary>
    float ClampTravel(float f)
    {
        var s = startScaleParent;
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        var a = ScaleAfter(1) - ScaleAfter(0); // the change per unit of travel
        Limit(s.X, a.X, ref lo, ref hi);
        Limit(s.Z, a.Z, ref lo, ref hi);
        return lo > hi ? 0 : Math.Clamp(f, lo, hi);
    }

    static void Limit(float start, float perUnit, ref float lo, ref float hi)
    {
        if (perUnit == 0) return;
        float floor = MathF.Min(start, grundrissPictureController.MinScale);
        float bound = (floor - start) / perUnit; // the travel at which this side reaches its floor
        if (perUnit > 0) lo = MathF.Max(lo, bound); else hi = MathF.Min(hi, bound);
    }

    void Apply(float f)
    {
        var picture = parentConnect.transform;
        var d = x ? new Vector3(f, 0, 0) : new Vector3(0, 0, f);
        picture.position = startPosMainParent + d / 2;
        picture.localScale = ScaleAfter(f);
        // The handle group follows the picture and every handle goes back onto its edge, this one included.
        var group = transform.Parent;
        if (group != null) group.position = new Vector3(picture.position.X, group.position.Y, picture.position.Z);
        foreach (var other in otherHelper) changeHelperPos(other);
        changeHelperPos(gameObject);
    }

    /// <summary>Puts a handle on the edge it stands for, from the picture's current scale.</summary>
    public void changeHelperPos(GameObject handle)
    {
        if (!handle.Alive() || !parentConnect.Alive()) return;
        var h = handle.GetComponent<layoutHelper>();
        if (h == null) return;
        var s = parentConnect.transform.localScale;
        bool turned = Turned;
        float across = turned ? s.Z : s.X, up = turned ? s.X : s.Z;
        float side = MathF.Sign(h.scaleFacRatio);
        var lp = handle.transform.localPosition;
        handle.transform.localPosition = h.x
            ? new Vector3(side * across / 0.2f, lp.Y, 0)
            : new Vector3(0, lp.Y, side * up / 0.2f);
    }
}
