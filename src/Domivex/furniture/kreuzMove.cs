using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// The cross in the middle of the free shape: dragging it moves all four corners together in 0.1 m steps.
/// It stands at the middle of the diagonal P1-P2 and follows it, in the late phase, when corners 1 and 2 or
/// the arrows move. A shape dragged out of the menu hands its ongoing press to the cross
/// (<see cref="TakeDrag"/>), which then follows the pointer until it is let go.
/// </summary>
public class kreuzMove : Behaviour
{
    /// <summary>The four corners, P0 to P3.</summary>
    public GameObject[] points = new GameObject[4];
    /// <summary>The four arrows.</summary>
    public GameObject[] pfeilObj = new GameObject[4];
    public MoveOnDrag scriptPoint1, scriptPoint2;
    public Vector3 startPos, startMiddlePoint, deltaMiddlePoint, mousePos, deltaPos;
    public pfeilMove pfeil1, pfeil2, pfeil3, pfeil4;
    public bool active, init;
    public Vector3[] startPosPoints = new Vector3[4], deltaPosPoints = new Vector3[4];
    /// <summary>The drag scale; 0 keeps the cross under the pointer.</summary>
    public float positionFactor;
    public float cameraSizeFactor = FreeShapeStep.RestingZoom;
    public GameObject OrthoCamera;

    bool pressed, takenOver;

    protected override void Start()
    {
        if (!OrthoCamera.Alive()) OrthoCamera = FreeShapeStep.FindCamera(world);
        startPos = transform.position;
        scriptPoint1 = Point(1)?.GetComponent<MoveOnDrag>();
        scriptPoint2 = Point(2)?.GetComponent<MoveOnDrag>();
        pfeil1 = Arrow(0); pfeil2 = Arrow(1); pfeil3 = Arrow(2); pfeil4 = Arrow(3);
        startMiddlePoint = Middle();
    }

    GameObject Point(int i) => i < points.Length && points[i].Alive() ? points[i] : null;
    pfeilMove Arrow(int i) => i < pfeilObj.Length && pfeilObj[i].Alive() ? pfeilObj[i].GetComponent<pfeilMove>() : null;

    /// <summary>The middle of the diagonal P1-P2 now.</summary>
    public Vector3 Middle()
    {
        var a = Point(1); var b = Point(2);
        return a != null && b != null ? FreeShapeOutline.Mid(a.transform.position, b.transform.position) : transform.position;
    }

    bool AnyInit => (scriptPoint1?.init ?? false) || (scriptPoint2?.init ?? false) || (pfeil1?.init ?? false)
        || (pfeil2?.init ?? false) || (pfeil3?.init ?? false) || (pfeil4?.init ?? false);

    bool AnyActive => (scriptPoint1?.active ?? false) || (scriptPoint2?.active ?? false) || (pfeil1?.active ?? false)
        || (pfeil2?.active ?? false) || (pfeil3?.active ?? false) || (pfeil4?.active ?? false);

    protected override void Update()
    {
        if (!takenOver) return;
        if (PlanPointer.Held(Input)) DragStep();
        else { takenOver = false; Release(); }
    }

    protected override void LateUpdate()
    {
        cameraSizeFactor = pressed ? cameraSizeFactor : FreeShapeStep.CameraSize(OrthoCamera);
        if (AnyInit)
        {
            startPos = transform.position;
            startMiddlePoint = Middle();
        }
        if (AnyActive)
        {
            deltaMiddlePoint = Middle() - startMiddlePoint;
            transform.position = startPos + deltaMiddlePoint;
        }
    }

    /// <summary>A handle hidden in the middle of a press (its shape closed) never sees the release.</summary>
    protected override void OnDisable()
    {
        pressed = false;
        takenOver = false;
        active = false;
        init = false;
    }

    protected override void OnPointerDown()
    {
        if (PlanPointer.OverUi(world)) return;
        Press();
    }

    /// <summary>Takes over a press that began elsewhere (on a menu entry): the cross is dragged from here on.</summary>
    public void TakeDrag()
    {
        Press();
        takenOver = true;
    }

    void Press()
    {
        pressed = true;
        if (!OrthoCamera.Alive()) OrthoCamera = FreeShapeStep.FindCamera(world);
        cameraSizeFactor = FreeShapeStep.CameraSize(OrthoCamera);
        init = true;
        var s = PlanPointer.Screen(Input);
        mousePos = new Vector3(s.X, s.Y, 0);
        startPos = transform.position;
        for (int i = 0; i < 4 && i < points.Length; i++)
            startPosPoints[i] = points[i].Alive() ? points[i].transform.position : Vector3.Zero;
    }

    protected override void OnPointerDrag()
    {
        if (pressed && !takenOver) DragStep();
    }

    void DragStep()
    {
        init = false;
        var s = PlanPointer.Screen(Input);
        float f = FreeShapeStep.Factor(positionFactor, Screen);
        deltaPos = new Vector3(FreeShapeStep.Metres(s.X - mousePos.X, f, cameraSizeFactor), FreeShapeStep.Metres(s.Y - mousePos.Y, f, cameraSizeFactor), 0);
        for (int i = 0; i < deltaPosPoints.Length; i++) deltaPosPoints[i] = deltaPos;
        transform.position = startPos + new Vector3(deltaPos.X, 0, deltaPos.Y);
        for (int i = 0; i < 4 && i < points.Length; i++)
            if (points[i].Alive()) points[i].transform.position = startPosPoints[i] + new Vector3(deltaPosPoints[i].X, 0, deltaPosPoints[i].Y);
        active = true;
    }

    protected override void OnPointerUp()
    {
        if (pressed && !takenOver) Release();
    }

    void Release()
    {
        pressed = false;
        active = false;
        init = false;
        startPos = transform.position;
    }
}
