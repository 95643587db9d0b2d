using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>An axis-aligned box as a furniture template records it: centre and half-size.</summary>
public struct FurnitureBox
{
    public Vector3 center, extents;
    public FurnitureBox(Vector3 center, Vector3 extents) { this.center = center; this.extents = extents; }
    public Vector3 Min => center - extents;
    public Vector3 Max => center + extents;
}

/// <summary>
/// What a furniture template says about itself: whether it may be lifted onto other furniture, and the
/// box around its visible parts, worked out once when the template is made.
/// </summary>
public class boundsInfo : Behaviour
{
    public bool verticalMoveable;
    public FurnitureBox getBounds;
    public List<Bounds> boundsList = new();
    public List<GameObject> childObj = new();

    /// <summary>Smallest half-size the box keeps along each axis, so every side of an item's handles frame stays grippable.</summary>
    public const float LeastHalfSize = 0.25f;

    public void resetBounds()
    {
        Log.Write("resetBounds gameobject: " + gameObject.name);
        getBounds = default;
        boundsList.Clear();
        childObj.Clear();
    }

    public void getAllChildBounds()
    {
        var own = gameObject.GetComponent<MeshRenderer>();
        if (own != null && own.mesh != null) boundsList.Add(own.bounds);
        if (transform.ChildCount > 0) addBounds(gameObject);
    }

    public void addBounds(GameObject prefabObj)
    {
        var t = prefabObj.transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            var r = child.GetComponent<MeshRenderer>();
            if (r != null && r.mesh != null)
            {
                Log.Write("prefabObj: " + prefabObj.name + " child: " + child.name + " i: " + i);
                boundsList.Add(r.bounds);
                childObj.Add(child);
            }
            if (child.transform.ChildCount > 0) addBounds(child);
        }
    }

    public void calculateBounds()
    {
        if (boundsList.Count == 0) { getBounds = default; return; }
        var b = boundsList[0];
        for (int i = 1; i < boundsList.Count; i++) b.Encapsulate(boundsList[i]);
        var e = Vector3.Max(b.extents, new Vector3(LeastHalfSize));
        getBounds = new FurnitureBox(b.center, e);
    }
}
