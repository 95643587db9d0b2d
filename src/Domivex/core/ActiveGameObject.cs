using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>The mode record on the global object: the last object pressed among moved objects, and the 3D flag.</summary>
public class ActiveGameObject : Behaviour
{
    public GameObject ActiveObject;
    public bool Mode3D;

    public void Activate3DMode() => Mode3D = true;
    public void Deactivate3DMode() => Mode3D = false;
}
