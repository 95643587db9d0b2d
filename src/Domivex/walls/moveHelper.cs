using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// One width handle of a selected opening. Dragged, it slides along the opening's axis by the pointer's
/// travel along that axis, in steps that change the width by 0.05; the other handle mirrors it, and
/// their distance is the opening's width. A handle stops where the opening has no width left, so
/// handles pushed against each other close the gap and never widen it again.
/// </summary>
public class moveHelper : Behaviour
{
    /// <summary>The handle's local position when the press began.</summary>
    public Vector3 startPos;
    public GameObject otherHelper;
    public transHelper transHelperScript;

    /// <summary>Handle travel is snapped to this many steps per metre: two handles moving apart by a step each widen by 0.05.</summary>
    public const float StepsPerMetre = 40f;

    Vector3 pressPoint;
    bool pressed, twoFingers;
    deleteObjects controller;

    protected override void Start()
    {
        var global = Find(SceneNames.GlobalVariable);
        controller = global != null ? global.GetComponent<deleteObjects>() : null;
        setWide();
    }

    bool Ignored => PlanPointer.OverUi(world) || twoFingers || (controller != null && controller.Mode3D);

    /// <summary>+1 for the handle at the left end (positive local z), -1 for the right one.</summary>
    int Side => transHelperScript != null && transHelperScript.rightObj == gameObject ? -1 : 1;

    /// <summary>Turns the handles' places into the width setting: their signed distance along the axis less their offsets.</summary>
    public void setWide()
    {
        var pair = transHelperScript;
        if (pair == null || !pair.leftObj.Alive() || !pair.rightObj.Alive()) return;
        pair.takeWide(pair.WideFor(pair.leftObj.transform.localPosition.Z, pair.rightObj.transform.localPosition.Z));
    }

    protected override void Update() => twoFingers = PlanPointer.TwoFingerGuard(Input, twoFingers);

    protected override void OnPointerDown()
    {
        twoFingers = PlanPointer.TwoFingerGuard(Input, twoFingers);
        if (Ignored) return;
        startPos = transform.localPosition;
        pressPoint = PlanPointer.Plan(world);
        pressed = true;
    }

    protected override void OnPointerDrag()
    {
        if (!pressed || Ignored || transHelperScript == null) return;
        // The travel along the pair's axis, from the press: a hand on the glass moves the handle by as much
        // as it moves, wherever on the handle it took hold.
        var axis = transHelperScript.transform.forward;
        axis.Y = 0;
        if (axis.LengthSquared() < 1e-8f) return;
        axis = Vector3.Normalize(axis);
        float travel = Vector3.Dot(PlanPointer.Plan(world) - pressPoint, axis);
        travel = MathF.Round(travel * StepsPerMetre, MidpointRounding.ToEven) / StepsPerMetre;

        int side = Side;
        float z = side * MathF.Max(side * (startPos.Z + travel), transHelperScript.HandleZMin);
        var p = startPos;
        p.Z = z;
        if (transform.localPosition != p) transform.localPosition = p;
        if (otherHelper.Alive())
        {
            var o = otherHelper.transform.localPosition;
            o.Z = -z;
            if (otherHelper.transform.localPosition != o) otherHelper.transform.localPosition = o;
        }
        setWide();
    }

    protected override void OnPointerUp() => pressed = false;

    protected override void OnDisable() => pressed = false;
}
