using Domivex.Engine;

namespace Domivex;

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
    public float breite;
    public bool signal;
    public bool sortBreiteByPos;

    public virtual void turnObj() { }
    public virtual void mirrorObj() { mirror = !mirror; }

    /// <summary>Shows the selection marker.</summary>
    public virtual void setActiveFunction() { if (activeCyl.Alive()) activeCyl.SetActive(true); }
}
