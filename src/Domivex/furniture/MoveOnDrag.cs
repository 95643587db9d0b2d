using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// A corner point of the free shape: dragged on its own, in 0.1 m steps of the pointer's movement since
/// the press (<see cref="FreeShapeStep"/>), showing its drag look while held. <see cref="init"/> says it is
/// pressed and not yet dragged, <see cref="active"/> that it is being dragged: the side arrows and the
/// cross re-anchor on the first and follow on the second.
/// </summary>
public class MoveOnDrag : Behaviour
{
    public Material matOnDrag, matStart;
    public Vector3 startPos, mousePos, deltaPos;
    /// <summary>The drag scale; 0 keeps the point under the pointer.</summary>
    public float positionFactor;
    public bool active, init;
    public float cameraSizeFactor = FreeShapeStep.RestingZoom;
    public GameObject OrthoCamera;

    bool pressed;
    MeshRenderer rend;

    protected override void Start()
    {
        if (!OrthoCamera.Alive()) OrthoCamera = FreeShapeStep.FindCamera(world);
        rend = GetComponent<MeshRenderer>();
        if (rend != null && matStart == null) matStart = rend.sharedMaterial;
        startPos = transform.position;
    }

    /// <summary>A handle hidden in the middle of a press (its shape closed) never sees the release.</summary>
    protected override void OnDisable()
    {
        pressed = false;
        active = false;
        init = false;
    }

    protected override void OnPointerDown()
    {
        if (PlanPointer.OverUi(world)) return;
        pressed = true;
        mousePos = ToVector(PlanPointer.Screen(Input));
        startPos = transform.position;
        init = true;
        if (!OrthoCamera.Alive()) OrthoCamera = FreeShapeStep.FindCamera(world);
        cameraSizeFactor = FreeShapeStep.CameraSize(OrthoCamera);
    }

    protected override void OnPointerDrag()
    {
        if (!pressed) return;
        init = false;
        if (rend != null && matOnDrag != null) rend.sharedMaterial = matOnDrag;
        var m = ToVector(PlanPointer.Screen(Input)) - mousePos;
        float f = FreeShapeStep.Factor(positionFactor, Screen);
        deltaPos = new Vector3(FreeShapeStep.Metres(m.X, f, cameraSizeFactor), FreeShapeStep.Metres(m.Y, f, cameraSizeFactor), 0);
        transform.position = startPos + new Vector3(deltaPos.X, 0, deltaPos.Y);
        active = true;
    }

    protected override void OnPointerUp()
    {
        if (!pressed) return;
        pressed = false;
        if (rend != null && matStart != null) rend.sharedMaterial = matStart;
        active = false;
        // A tap that never dragged must not leave the point pressed: the arrows and the cross would
        // re-anchor on it every frame and stop following.
        init = false;
    }

    static Vector3 ToVector(Vector2 screen) => new(screen.X, screen.Y, 0);
}
