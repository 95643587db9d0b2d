using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// The grip of a furniture item's rotate handle: dragging it turns the holder about the vertical axis so
/// that the handle's side faces the pointer, in whole degrees; the item is never tilted. Let go, the grip
/// goes back onto its handle.
/// </summary>
public class moveRotHelper : Behaviour
{
    public Vector3 startPos;
    public GameObject mainParent;
    public GameObject helperLookAt;
    public libraryElement libraryElementScript;
    public float angle, angleMemory;
    public Vector3 vecA, vecB;

    bool pressed;

    protected override void OnPointerDown()
    {
        pressed = !PlanPointer.OverUi(world);
        if (libraryElementScript != null) libraryElementScript.mouseDown = true;
    }

    protected override void OnPointerDrag()
    {
        var body = libraryElementScript;
        if (body == null || !mainParent.Alive()) return;
        body.mouseDown = true;
        // A turn that started on the handle goes on over the item's own panel, which lies beside the item.
        if (!pressed || Input.touchCount == 2) return;
        var holder = mainParent.transform;
        var p = body.PointerAt(holder.position);
        var dir = new Vector3(p.X - holder.position.X, 0, p.Z - holder.position.Z);
        // Right on the turning point the pointer gives no direction: the item keeps its turn.
        if (dir.LengthSquared() < 1e-8f) return;
        angle = Turn(dir);
        if (float.IsNaN(angle)) angle = angleMemory;
        holder.localEulerAngles = new Vector3(0, angle, 0);
        angleMemory = angle;
        body.PlaceHelpers();
        body.updateMeasurement();
    }

    /// <summary>The holder's turn, in whole degrees (halves to the even neighbour), at which its -z side (where the rotate handle sits) points along <paramref name="dir"/>.</summary>
    public static float Turn(Vector3 dir)
    {
        var r = Transform.LookRotation(-dir, Vector3.UnitY);
        float y = MathUtil.ToEuler(r).Y;
        return MathUtil.Wrap360(MathF.Round(y, MidpointRounding.ToEven));
    }

    protected override void OnPointerUp()
    {
        pressed = false;
        transform.localPosition = Vector3.Zero;
        libraryElementScript?.HandleReleased();
    }
}
