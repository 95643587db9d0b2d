using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>
/// What the walking body bumps into: one box collider for every drawn part of the plan that stands up from the
/// floor (walls, posts, the wall over a door, window frames and glass, furniture), made on layer
/// <see cref="Layers.Solid"/> when a walk begins and cleared when it ends. Whatever a placed object draws is
/// solid, so furniture of any kind stands in the way without a rule of its own. Door leaves are left out: they
/// carry their own colliders and turn with their hinges.
/// </summary>
public static class WalkSolids
{
    /// <summary>Parts lower than this (floors, thresholds, rugs) are walked over.</summary>
    public const float MinTop = 0.05f;
    /// <summary>Parts thinner than this from top to bottom (the lids on walls) add nothing to what stands under them.</summary>
    public const float MinHeight = 0.02f;

    static readonly List<MeshRenderer> scratch = new();

    /// <summary>Fills <paramref name="root"/> with the solids of everything under <paramref name="containers"/>; returns how many.</summary>
    public static int Build(World world, GameObject root, IEnumerable<GameObject> containers)
    {
        Clear(world, root);
        int n = 0;
        foreach (var container in containers)
        {
            if (!container.Alive()) continue;
            scratch.Clear();
            scratch.AddRange(container.GetComponentsInChildren<MeshRenderer>());
            foreach (var r in scratch)
            {
                if (!Stands(r)) continue;
                var t = r.transform;
                var g = world.Create("solid", root.transform);
                g.layer = Layers.Solid;
                g.transform.position = t.position;
                g.transform.rotation = t.rotation;
                g.transform.localScale = t.lossyScale;
                var box = g.AddComponent<BoxCollider>();
                box.center = r.mesh.bounds.center;
                box.size = r.mesh.bounds.size;
                n++;
            }
        }
        return n;
    }

    public static void Clear(World world, GameObject root)
    {
        if (!root.Alive()) return;
        var t = root.transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) world.Destroy(t.GetChild(i).gameObject);
    }

    static bool Stands(MeshRenderer r)
    {
        if (!r.visible || r.mesh == null || r.sortingOrder > 0 || r.gameObject.layer == Layers.PlanOnly) return false;
        var b = r.bounds;
        if (b.max.Y < MinTop || b.size.Y < MinHeight) return false;
        // A leaf and everything on its hinge turn with the door.
        for (var t = r.transform; t != null; t = t.Parent)
            if (t.gameObject.layer == Layers.Solid) return false;
        return true;
    }
}
