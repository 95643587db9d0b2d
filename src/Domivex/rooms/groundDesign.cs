using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>The ground's look in 3D, chosen from a few designs; the plan view keeps its own look.</summary>
public class groundDesign : Behaviour
{
    public GameObject ground;
    public Material[] groundMat = Array.Empty<Material>();
    public GameObject[] activeImage = Array.Empty<GameObject>();
    public groundActive groundActiveScript;

    public void changeFloorMat(int id)
    {
        if (id < 0 || id >= groundMat.Length || groundActiveScript == null) return;
        groundActiveScript.TextureMaterial3D = groundMat[id];
        groundActiveScript.updateMat();
        for (int i = 0; i < activeImage.Length; i++) if (activeImage[i].Alive()) activeImage[i].SetActive(i == id);
    }
}
