using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>A door, window or wall opening set into a wall (layers 9 and 22).</summary>
public class moveCube : Behaviour
{
    public bool gameObjectIsActive;
    /// <summary>Set to remove the opening; it repairs its wall and destroys itself.</summary>
    public bool destroy;
    public bool mirror;
    public bool curtainIsTrue;
    public GameObject curtainObj, curtainObjMir;
    /// <summary>The selection marker shown while the opening is selected.</summary>
    public GameObject activeCyl;
    public int Number;
    /// <summary>The opening's width; its wall leaves a gap of 1 + breite for it.</summary>
    public float breite;
    /// <summary>The opening is seated in its wall, which then pins it to the wall's line.</summary>
    public bool signal;
    /// <summary>(world x, breite, world z), renewed every frame so the wall can sort widths along itself.</summary>
    public Vector3 sortBreiteByPos;

    protected override void Update()
    {
        var p = transform.position;
        sortBreiteByPos = new Vector3(p.X, breite, p.Z);
    }

    public virtual void turnObj() { }
    public virtual void mirrorObj() { mirror = !mirror; }

    /// <summary>Shows the selection marker.</summary>
    public virtual void setActiveFunction() { if (activeCyl.Alive()) activeCyl.SetActive(true); }
}
