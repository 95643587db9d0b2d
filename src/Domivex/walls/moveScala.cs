using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>A marker dragged freely over the plan, keeping its height; it shows its second look while held.</summary>
public class moveScala : Behaviour
{
    public Vector3 deltaMouse;
    /// <summary>Where the press was, from the marker's position: the marker keeps that offset from the pointer.</summary>
    public Vector3 startMouseInput;
    public bool move;
    /// <summary>0 at rest, 1 while held.</summary>
    public Material[] dropMat = new Material[2];

    MeshRenderer rend;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        Look(0);
    }

    void Look(int i)
    {
        if (rend != null && i < dropMat.Length && dropMat[i] != null) rend.sharedMaterial = dropMat[i];
    }

    protected override void OnPointerDown()
    {
        move = true;
        startMouseInput = PlanPointer.Plan(world) - transform.position;
        deltaMouse = PlanPointer.Plan(world) - startMouseInput;
        Look(1);
    }

    protected override void OnPointerDrag() => deltaMouse = PlanPointer.Plan(world) - startMouseInput;

    protected override void OnPointerUp()
    {
        move = false;
        Look(0);
    }

    protected override void Update()
    {
        if (move) transform.position = new Vector3(deltaMouse.X, transform.position.Y, deltaMouse.Z);
    }
}
