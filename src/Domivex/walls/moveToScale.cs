using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// One edge handle of an image frame. Dragging it widens or narrows the frame symmetrically about its
/// centre: the opposite handle mirrors it, the image's scale and the two crossing edges' lengths follow
/// the new width, and no edge comes nearer the centre than 0.1. A handle may also carry the frame's cross
/// along one pointer axis (<see cref="myDirection"/> 0: z, 1: x; any other value: none).
/// </summary>
public class moveToScale : Behaviour
{
    public enum orientation { up = 0, right = 1, down = 2, left = 3 }

    public int myDirection;
    public int myOrientation;
    public Vector3 startPos, startMouseInput, deltaMouse;
    public float deltaMove;
    public bool move;
    public GameObject floorImage;
    /// <summary>The four edge handles in the order right, left, down, up.</summary>
    public GameObject[] otherWalls = new GameObject[4];
    public Vector3[] startPosGroup = new Vector3[4];
    public float offsetPos;
    public float multiScale = 1f;
    public bool turn, turnMem;
    public GameObject cross;
    public Vector3 crossStartPos;

    /// <summary>How near the centre an edge may come.</summary>
    public const float MinHalfWidth = 0.1f;
    const int Right = 0, Left = 1, Down = 2, Up = 3;

    protected override void OnPointerDown()
    {
        startPos = transform.localPosition;
        for (int i = 0; i < otherWalls.Length && i < startPosGroup.Length; i++)
            startPosGroup[i] = otherWalls[i].Alive() ? otherWalls[i].transform.localPosition : Vector3.Zero;
        startMouseInput = PlanPointer.Plan(world);
        move = true;
        if (cross.Alive()) crossStartPos = cross.transform.position;
    }

    protected override void OnPointerDrag()
    {
        if (!move) return;
        deltaMouse = PlanPointer.Plan(world) - startMouseInput;
        var handle = transform.position;
        switch (myDirection)
        {
            case 1:
                deltaMove = deltaMouse.X;
                if (cross.Alive())
                {
                    var c = cross.transform.position;
                    // A handle on the centre line gives no ratio to carry the cross by: it stays.
                    float x = MathF.Abs(handle.X) > 1e-6f ? crossStartPos.X + c.X / handle.X * deltaMove : c.X;
                    cross.transform.position = new Vector3(x, crossStartPos.Y, crossStartPos.Z);
                }
                break;
            case 0:
                deltaMove = deltaMouse.Z;
                if (cross.Alive())
                {
                    var c = cross.transform.position;
                    float z = MathF.Abs(handle.Z) > 1e-6f ? crossStartPos.Z + c.Z / handle.Z * deltaMove : c.Z;
                    cross.transform.position = new Vector3(crossStartPos.X, crossStartPos.Y, z);
                }
                break;
            default:
                // No cross to carry: the handle still moves along its own edge's axis.
                deltaMove = myOrientation is (int)orientation.up or (int)orientation.down ? deltaMouse.Z : deltaMouse.X;
                break;
        }
    }

    protected override void OnPointerUp()
    {
        move = false;
        deltaMove = 0;
    }

    protected override void Update()
    {
        if (turn != turnMem) ScaleImage(Width());
        if (move) Resize();
        else turnMem = turn;
    }

    Transform Wall(int i) => i < otherWalls.Length && otherWalls[i].Alive() ? otherWalls[i].transform : null;

    bool Vertical => myOrientation is (int)orientation.up or (int)orientation.down;

    Transform Opposite => myOrientation switch
    {
        (int)orientation.up => Wall(Down),
        (int)orientation.down => Wall(Up),
        (int)orientation.right => Wall(Left),
        (int)orientation.left => Wall(Right),
        _ => null,
    };

    /// <summary>The frame's width across this handle's edge: from the opposite handle to this one.</summary>
    float Width()
    {
        var o = Opposite;
        if (o == null) return 0;
        var me = transform.localPosition; var op = o.localPosition;
        return Vertical ? MathF.Abs(op.Z - me.Z) : MathF.Abs(op.X - me.X);
    }

    void Resize()
    {
        var p = transform.localPosition;
        switch (myOrientation)
        {
            case (int)orientation.up: p.Z = MathF.Max(startPos.Z + deltaMove, MinHalfWidth); break;
            case (int)orientation.right: p.X = MathF.Max(startPos.X + deltaMove, MinHalfWidth); break;
            case (int)orientation.down: p.Z = MathF.Min(startPos.Z + deltaMove, -MinHalfWidth); break;
            case (int)orientation.left: p.X = MathF.Min(startPos.X + deltaMove, -MinHalfWidth); break;
            default: return;
        }
        p = Vertical ? new Vector3(startPos.X, startPos.Y, p.Z) : new Vector3(p.X, startPos.Y, startPos.Z);
        transform.localPosition = p;
        var o = Opposite;
        if (o != null)
        {
            var q = o.localPosition;
            o.localPosition = Vertical ? new Vector3(q.X, q.Y, -p.Z) : new Vector3(-p.X, q.Y, q.Z);
        }
        float w = Width();
        ScaleImage(w);
        // The two edges crossing this one span the new width.
        if (Vertical)
        {
            foreach (var e in new[] { Wall(Left), Wall(Right) })
                if (e != null) { var s = e.localScale; e.localScale = new Vector3(s.X, s.Y, w * multiScale + offsetPos); }
        }
        else
        {
            foreach (var e in new[] { Wall(Up), Wall(Down) })
                if (e != null) { var s = e.localScale; e.localScale = new Vector3(offsetPos + multiScale * w, s.Y, s.Z); }
        }
    }

    /// <summary>The image's scale along this edge's axis, or across it while the image is turned.</summary>
    void ScaleImage(float w)
    {
        if (!floorImage.Alive()) return;
        var t = floorImage.transform;
        var s = t.localScale;
        bool alongZ = Vertical != turn;
        t.localScale = alongZ ? new Vector3(s.X, s.Y, w * multiScale) : new Vector3(multiScale * w, s.Y, s.Z);
    }
}
