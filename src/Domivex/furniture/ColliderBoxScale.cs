using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// A side of a box object. Armed while its box is selected, pressed and dragged it moves its side with
/// the pointer's screen movement (from the fourth drag frame on) while the opposite side stays: the box
/// and the two neighbouring sides move by half as much and grow by as much. No side comes nearer the
/// opposite one than <see cref="MinSize"/>.
/// </summary>
public class ColliderBoxScale : Behaviour
{
    public GameObject Box, Collider1, Collider2;
    public MoveObject BoxScript;
    public Vector3 StartPosBox, StartPosCollider, deltaPos, mousePos, boxStartScale, StartCollider1, StartCollider2, StartScaleCollider1, StartScaleCollider2;
    public bool XDirection, DirectionInvert;
    public float positionFactor = 0.01f;
    public int ColliderActive;
    public MeshRenderer rend;
    public int counter;

    public const float MinSize = 0.1f;

    protected override void Start()
    {
        TakeStart();
        BoxScript = Box.Alive() ? Box.GetComponent<MoveObject>() : null;
        rend ??= GetComponent<MeshRenderer>();
        if (rend != null) rend.enabled = false;
    }

    void TakeStart()
    {
        if (Box.Alive()) { StartPosBox = Box.transform.position; boxStartScale = Box.transform.localScale; }
        StartPosCollider = transform.position;
        if (Collider1.Alive()) { StartCollider1 = Collider1.transform.position; StartScaleCollider1 = Collider1.transform.localScale; }
        if (Collider2.Alive()) { StartCollider2 = Collider2.transform.position; StartScaleCollider2 = Collider2.transform.localScale; }
    }

    protected override void OnPointerEnter() { if (rend != null && BoxScript != null && BoxScript.BoxActive == 2) rend.enabled = true; }
    protected override void OnPointerExit() { if (rend != null) rend.enabled = false; }

    protected override void OnPointerDown()
    {
        ColliderActive = Math.Max(0, ColliderActive - 1);
        mousePos = new Vector3(Input.mousePosition, 0);
        positionFactor = BoxScript != null ? BoxScript.PixelSize() : positionFactor;
        deltaPos = Vector3.Zero;
        TakeStart();
    }

    protected override void OnPointerDrag() => counter++;

    protected override void OnPointerUp()
    {
        counter = 0;
        ColliderActive = Math.Min(2, ColliderActive + 2);
    }

    protected override void Update()
    {
        if (BoxScript == null) return;
        if (BoxScript.BoxActive == 0) { ColliderActive = 0; return; }
        if (BoxScript.BoxActive == 2 && ColliderActive == 0) { ColliderActive = 2; return; }
        if (ColliderActive != 1) return;
        if (Input.GetMouseButton(0) && counter > 3) Apply();
        if (Input.GetMouseButton(0))
        {
            var p = new Vector3(Input.mousePosition, 0);
            if (XDirection) deltaPos.X = (p.X - mousePos.X) * positionFactor;
            else deltaPos.Y = (p.Y - mousePos.Y) * positionFactor;
        }
    }

    void Apply()
    {
        float d = XDirection ? deltaPos.X : deltaPos.Y;
        var e = XDirection ? Vector3.UnitX : Vector3.UnitZ;
        float start = XDirection ? boxStartScale.X : boxStartScale.Z;
        float grow = DirectionInvert ? -d : d;
        // The box keeps a least size: the side stops short of the opposite one.
        if (start + grow < MinSize) { grow = MinSize - start; d = DirectionInvert ? -grow : grow; }
        transform.position = StartPosCollider + e * d;
        if (Box.Alive())
        {
            Box.transform.position = StartPosBox + e * d / 2;
            Box.transform.localScale = boxStartScale + e * grow;
        }
        if (Collider1.Alive()) { Collider1.transform.position = StartCollider1 + e * d / 2; Collider1.transform.localScale = StartScaleCollider1 + e * grow; }
        if (Collider2.Alive()) { Collider2.transform.position = StartCollider2 + e * d / 2; Collider2.transform.localScale = StartScaleCollider2 + e * grow; }
    }
}
