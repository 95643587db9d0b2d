using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// A scale handle of a furniture item: the top handle (0) sets the height, side handles 1 and 2 the
/// width and 3 and 4 the depth. The dragged face follows the pointer along its axis while the opposite
/// face stays where it is; no side shrinks below <see cref="libraryElement.MinSize"/>.
/// </summary>
public class libraryScale : Behaviour
{
    public bool x, y;
    /// <summary>+1 or -1: the side of the item the handle lies on along its axis (in the holder's frame).</summary>
    public float factor = 1;
    public GameObject parentConnect, mainParent;
    public GameObject[] otherHelper = Array.Empty<GameObject>();
    public Vector3 startPos, startPosMainParent, startScaleParent;
    public libraryElement libraryElementScript;
    public FurnitureBox getBounds;
    public float deltaVert;
    public int ID;

    float startSize, startPointer;
    bool pressed;

    /// <summary>The holder axis the handle works along: 0 x, 1 y, 2 z.</summary>
    int Axis => y ? 1 : x ? 0 : 2;

    protected override void Start() => deltaVert = getBounds.center.Y - getBounds.extents.Y;

    /// <summary>A drag that started on the handle goes on over the item's own panel, which lies beside the item.</summary>
    bool Ignored => Input.touchCount == 2;

    protected override void OnPointerDown()
    {
        if (PlanPointer.OverUi(world)) return;
        var body = libraryElementScript;
        if (body == null) return;
        body.mouseDown = true;
        if (Input.touchCount == 2) return;
        startPos = transform.localPosition;
        startScaleParent = parentConnect.transform.localScale;
        startPosMainParent = parentConnect.transform.localPosition;
        startSize = Component(body.Size);
        startPointer = Component(Local(body.PointerAt(transform.position)));
        pressed = true;
    }

    protected override void OnPointerDrag()
    {
        var body = libraryElementScript;
        if (body == null || !pressed) return;
        body.mouseDown = true;
        if (Ignored) return;
        float d = Component(Local(body.PointerAt(transform.position))) - startPointer;
        // The top handle only grows upwards; a side handle grows outwards on its own side.
        float size = startSize + (y ? d : d * factor);
        body.Resize(Axis, size, y ? 1 : factor);
    }

    protected override void OnPointerUp()
    {
        pressed = false;
        libraryElementScript?.HandleReleased();
    }

    Vector3 Local(Vector3 world) => mainParent.Alive() ? mainParent.transform.InverseTransformPoint(world) : world;
    float Component(Vector3 v) => Axis == 0 ? v.X : Axis == 1 ? v.Y : v.Z;

    /// <summary>Lines this handle up with the others after a move: the handles follow the box's faces.</summary>
    public void changeHelperPos() => libraryElementScript?.PlaceHelpers();

    /// <summary>Puts this handle at its standard place for the item's present size.</summary>
    public void changeHelperPosInit() => libraryElementScript?.PlaceHelpers();
}
