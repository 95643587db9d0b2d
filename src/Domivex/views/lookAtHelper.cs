using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>Mirrors its parent object's offset to the other side of the rig at twice the distance.</summary>
public class lookAtHelper : Behaviour
{
    public GameObject parentObj;

    protected override void LateUpdate()
    {
        if (!parentObj.Alive()) return;
        var p = new Vector3(-2 * parentObj.transform.localPosition.X, 0, 0);
        if (transform.localPosition != p) transform.localPosition = p;
    }
}
