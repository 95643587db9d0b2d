/*
 * A press stores the height gap between holder and pointer, each drag adds that gap back to the
 * pointer's new height, and the release is passed on to the item's libraryElement.
 */
using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>The lift handle of a liftable item, shown in the 3D view: dragging it raises or lowers the item, without limit.</summary>
public class vertMovement : Behaviour
{
    public libraryElement libraryElementScript;
    public GameObject mainParent;
    public Vector3 startPos;

    protected override void OnPointerDown()
    {
        var body = libraryElementScript;
        if (body == null || !mainParent.Alive()) return;
        var p = body.PointerAt(transform.position);
        // Keeps the item from jumping when grabbed: holder at 1.0 and pointer at 1.3 store -0.3,
        // so a pointer at 1.8 gives 1.5.
        startPos = new Vector3(0, mainParent.transform.position.Y - p.Y, 0);
        body.mouseDown = true;
    }

    protected override void OnPointerDrag()
    {
        var body = libraryElementScript;
        if (body == null || !mainParent.Alive()) return;
        var p = body.PointerAt(transform.position);
        var h = mainParent.transform.position;
        // X and Z are re-read on each drag, so only the height changes.
        mainParent.transform.position = new Vector3(h.X, p.Y + startPos.Y, h.Z);
        body.updateMeasurement();
        body.mouseDown = true;
    }

    protected override void OnPointerUp() => libraryElementScript?.HandleReleased();
}
