using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>Keeps its object level about x: the heading and the roll stay, the tilt goes.</summary>
public class stayRotation : Behaviour
{
    protected override void LateUpdate()
    {
        var e = transform.eulerAngles;
        if (e.X != 0) transform.eulerAngles = new Vector3(0, e.Y, e.Z);
    }
}
