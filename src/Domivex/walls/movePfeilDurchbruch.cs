using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// The slide arrows of a wall opening: dragged, they move along the opening's wall in 0.05 steps and
/// nowhere else. They show which way the passage can be slid; the opening's width is not theirs to change.
/// </summary>
public class movePfeilDurchbruch : Behaviour
{
    /// <summary>The wall opening that carries the arrows.</summary>
    public GameObject mainParent;
    public moveCube scriptMainParent;
    /// <summary>The opening's wall runs along x; taken at each press.</summary>
    public bool globalXDir;
    public Vector3 infoPosRef;

    protected override void Start()
    {
        scriptMainParent = mainParent.Alive() ? mainParent.GetComponent<moveCube>() : null;
    }

    protected override void OnPointerDown()
    {
        if (scriptMainParent != null) globalXDir = scriptMainParent.globalXdirection;
        infoPosRef = PlanPointer.Plan(world);
    }

    protected override void OnPointerDrag()
    {
        var q = PlanPointer.Plan(world);
        var p = transform.position;
        if (globalXDir) p.X = MathUtil.Snap(q.X, moveCube.GridPerUnit);
        else p.Z = MathUtil.Snap(q.Z, moveCube.GridPerUnit);
        if (transform.position != p) transform.position = p;
    }
}
