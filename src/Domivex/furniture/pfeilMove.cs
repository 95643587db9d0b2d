using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// An arrow at the middle of a side of the free shape: dragging it moves the side's two corners together,
/// along x (<see cref="xDirection"/>) or along z, in the corners' 0.1 m steps. When something else moves
/// its corners (a corner itself, a neighbouring arrow, the cross), it follows its side's midpoint, in the
/// late phase, so it stands where its corners stand in the frame drawn.
/// </summary>
public class pfeilMove : Behaviour
{
    public Vector3 startPos, mousePos, deltaPos, middlePointPos, deltaMiddlePointPos;
    /// <summary>The drag scale; 0 keeps the arrow under the pointer.</summary>
    public float positionFactor;
    public bool xDirection;
    public bool active, init;
    /// <summary>The side's two corners.</summary>
    public GameObject[] points = new GameObject[2];
    /// <summary>The arrows of the two neighbouring sides.</summary>
    public GameObject[] pfeilObj = new GameObject[2];
    public Vector3[] startPosPoints = new Vector3[2], deltaPosPoints = new Vector3[2];
    public MoveOnDrag scriptPoint1, scriptPoint2;
    public pfeilMove pfeilLinks, pfeilRechts;
    public GameObject kreuz;
    public kreuzMove kreuzScript;
    public float cameraSizeFactor = FreeShapeStep.RestingZoom;
    public GameObject OrthoCamera;

    bool pressed;

    protected override void Start()
    {
        if (!OrthoCamera.Alive()) OrthoCamera = FreeShapeStep.FindCamera(world);
        startPos = transform.position;
        scriptPoint1 = points.Length > 0 && points[0].Alive() ? points[0].GetComponent<MoveOnDrag>() : null;
        scriptPoint2 = points.Length > 1 && points[1].Alive() ? points[1].GetComponent<MoveOnDrag>() : null;
        pfeilLinks = pfeilObj.Length > 0 && pfeilObj[0].Alive() ? pfeilObj[0].GetComponent<pfeilMove>() : null;
        pfeilRechts = pfeilObj.Length > 1 && pfeilObj[1].Alive() ? pfeilObj[1].GetComponent<pfeilMove>() : null;
        kreuzScript = kreuz.Alive() ? kreuz.GetComponent<kreuzMove>() : null;
        middlePointPos = Middle();
    }

    /// <summary>The midpoint of the side's two corners now.</summary>
    public Vector3 Middle() => points.Length > 1 && points[0].Alive() && points[1].Alive()
        ? FreeShapeOutline.Mid(points[0].transform.position, points[1].transform.position) : transform.position;

    bool AnyInit => (scriptPoint1?.init ?? false) || (scriptPoint2?.init ?? false) || (pfeilLinks?.init ?? false)
        || (pfeilRechts?.init ?? false) || (kreuzScript?.init ?? false);

    bool AnyActive => (scriptPoint1?.active ?? false) || (scriptPoint2?.active ?? false) || (pfeilLinks?.active ?? false)
        || (pfeilRechts?.active ?? false) || (kreuzScript?.active ?? false);

    protected override void LateUpdate()
    {
        if (AnyInit)
        {
            startPos = transform.position;
            middlePointPos = Middle();
        }
        deltaMiddlePointPos = Middle() - middlePointPos;
        if (AnyActive) transform.position = startPos + new Vector3(deltaMiddlePointPos.X, 0, deltaMiddlePointPos.Z);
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
        if (!OrthoCamera.Alive()) OrthoCamera = FreeShapeStep.FindCamera(world);
        cameraSizeFactor = FreeShapeStep.CameraSize(OrthoCamera);
        init = true;
        var s = PlanPointer.Screen(Input);
        mousePos = new Vector3(s.X, s.Y, 0);
        startPos = transform.position;
        for (int i = 0; i < 2 && i < points.Length; i++)
            startPosPoints[i] = points[i].Alive() ? points[i].transform.position : Vector3.Zero;
    }

    protected override void OnPointerDrag()
    {
        if (!pressed) return;
        init = false;
        var s = PlanPointer.Screen(Input);
        float f = FreeShapeStep.Factor(positionFactor, Screen);
        if (xDirection)
        {
            deltaPos.X = FreeShapeStep.Metres(s.X - mousePos.X, f, cameraSizeFactor);
            deltaPosPoints[0].X = deltaPosPoints[1].X = deltaPos.X;
        }
        else
        {
            deltaPos.Y = FreeShapeStep.Metres(s.Y - mousePos.Y, f, cameraSizeFactor);
            deltaPosPoints[0].Y = deltaPosPoints[1].Y = deltaPos.Y;
        }
        transform.position = startPos + new Vector3(deltaPos.X, 0, deltaPos.Y);
        for (int i = 0; i < 2 && i < points.Length; i++)
            if (points[i].Alive()) points[i].transform.position = startPosPoints[i] + new Vector3(deltaPosPoints[i].X, 0, deltaPosPoints[i].Y);
        active = true;
    }

    protected override void OnPointerUp()
    {
        if (!pressed) return;
        pressed = false;
        active = false;
        init = false;
        startPos = transform.position;
    }
}
