using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>The magnet of a wall-bound object: a press switches sliding along walls on or off, and the button and the helping walls show which.</summary>
public class magnetButton : Behaviour
{
    public Material matgnetActiveMat, magnetDeactiveMat, helpMatGreen, helpMatRed;
    public ObjectMove scriptObjectMove;
    public GameObject parent;
    public GameObject[] helpingWall = Array.Empty<GameObject>();
    public bool magnetDeactive = true;

    protected override void OnPointerDown()
    {
        var mv = scriptObjectMove ?? (parent.Alive() ? parent.GetComponent<ObjectMove>() : null);
        if (mv == null) return;
        magnetDeactive = !magnetDeactive;
        mv.wallOrientated = !magnetDeactive;
        Paint(gameObject, magnetDeactive ? magnetDeactiveMat : matgnetActiveMat);
        foreach (var w in helpingWall) Paint(w, magnetDeactive ? helpMatGreen : helpMatRed);
    }

    static void Paint(GameObject o, Material m)
    {
        if (!o.Alive() || m == null) return;
        var r = o.GetComponent<MeshRenderer>();
        if (r != null) r.sharedMaterial = m;
    }
}
