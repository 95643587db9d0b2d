using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>The floor material catalogue (tag "FloorMat"): four looks per material number.</summary>
public class setMaterial : Behaviour
{
    public deleteObjects deleteObjectsScript;
    public Material[] matNormal = Array.Empty<Material>();
    public Material[] matActive = Array.Empty<Material>();
    public Material[] matNormal90 = Array.Empty<Material>();
    public Material[] matActive90 = Array.Empty<Material>();

    public int Count => matNormal.Length;

    /// <summary>Hands material <paramref name="id"/> to the selected room, or shows the no-room hint.</summary>
    public void sendMatToRoom(int id)
    {
        if (deleteObjectsScript == null || id < 0 || id >= Count) return;
        deleteObjectsScript.changeMat(id, matNormal[id], matActive[id], matNormal90[id], matActive90[id]);
    }
}
