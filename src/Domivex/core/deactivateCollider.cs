using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>Keeps its object's box collider for the plan: enabled exactly while the 3D view is not shown.</summary>
public class deactivateCollider : Behaviour
{
    ActiveGameObject mode;
    BoxCollider box;

    protected override void Start()
    {
        var g = Find(SceneNames.GlobalVariable);
        mode = g.Alive() ? g.GetComponent<ActiveGameObject>() : null;
        box = GetComponent<BoxCollider>();
    }

    protected override void Update()
    {
        if (mode == null || box == null) return;
        bool on = !mode.Mode3D;
        if (box.enabled != on) box.enabled = on;
    }
}
