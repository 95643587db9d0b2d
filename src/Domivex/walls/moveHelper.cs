using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// One width handle of a selected opening. Dragged, it slides along the opening's axis by the pointer's
/// travel along that axis, in steps that change the width by 0.05; the other handle mirrors it. The width
/// is the width at the press plus twice the outward travel, so handles pushed towards each other close
/// the gap down to nothing and stop there, never crossing into a wider opening again.
/// </summary>
public class moveHelper : Behaviour
{
    /// <summary>The handle at the other end, which mirrors this one.</summary>
    public GameObject otherHelper;
    public transHelper transHelperScript;

    /// <summary>Handle travel is snapped to this many steps per metre: two handles moving apart by a step each widen by 0.05.</summary>
    public const float StepsPerMetre = 40f;

    Vector3 pressPoint;
    float pressWide;
    bool pressed, twoFingers;
    deleteObjects controller;

    protected override void Start()
    {
        var global = Find(SceneNames.GlobalVariable);
        controller = global != null ? global.GetComponent<deleteObjects>() : null;
    }

    bool Ignored => PlanPointer.OverUi(world) || twoFingers || (controller != null && controller.Mode3D);

    /// <summary>+1 for the handle at the left end (positive local z), -1 for the right one.</summary>
    int Side => transHelperScript != null && transHelperScript.rightObj == gameObject ? -1 : 1;

    protected override void Update() => twoFingers = PlanPointer.TwoFingerGuard(Input, twoFingers);

    protected override void OnPointerDown()
    {
        twoFingers = PlanPointer.TwoFingerGuard(Input, twoFingers);
        if (Ignored || transHelperScript == null) return;
        pressPoint = PlanPointer.Plan(world);
        pressWide = transHelperScript.wide;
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
        float outward = Side * MathF.Round(travel * StepsPerMetre, MidpointRounding.ToEven) / StepsPerMetre;
        float wide = pressWide + 2 * outward;
        var gap = transHelperScript.scaleGapScript;
        if (gap != null) wide = MathF.Max(wide, gap.MinWide);
        if (wide == transHelperScript.wide) return;
        // Both handles stand for the new width, symmetric about the middle; the opening takes it at once.
        float z = transHelperScript.HandleZ(wide);
        SetZ(gameObject, Side * z);
        SetZ(otherHelper, -Side * z);
        transHelperScript.takeWide(wide);
    }

    static void SetZ(GameObject handle, float z)
    {
        if (!handle.Alive()) return;
        var p = handle.transform.localPosition;
        if (p.Z == z) return;
        p.Z = z;
        handle.transform.localPosition = p;
    }

    protected override void OnPointerUp() => pressed = false;

    protected override void OnDisable() => pressed = false;
}
