using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Walls;

/// <summary>
/// Free shapes as a project keeps them (<see cref="SavedFreeShape"/>), and the way back: a copy of the
/// template in the free shapes' container, with its context panel, its corners, floor and anchor as saved.
/// </summary>
public sealed class FreeShapeParts
{
    readonly World world;
    public GameObject template, container, panelTemplate;
    public string title = "Free shape";

    public FreeShapeParts(World world) { this.world = world; }

    /// <summary>The part of a placed shape.</summary>
    public static SavedFreeShape Describe(GameObject o)
    {
        var s = FreeShape.Of(o);
        if (s == null) return null;
        var root = o.transform.position;
        var saved = new SavedFreeShape { position = root, corners = s.Corners().Select(c => new Vector3(c.X - root.X, 0, c.Z - root.Z)).ToArray(), anchor = s.anchor };
        if (s.floor != null)
        {
            saved.matNr = s.floor.matNr;
            saved.floorMatFactor = s.floor.floorMatFactor;
            saved.floorMatFactor90 = s.floor.floorMatFactor90;
            saved.degree90 = s.floor.degree90;
        }
        return saved;
    }

    /// <summary>The save hook: adds the shape's part to whatever collects free shapes.</summary>
    public static void Save(GameObject o, object into)
    {
        var saved = Describe(o);
        if (saved == null) return;
        if (into is IFreeShapeParts parts) parts.FreeShapes.Add(saved);
        else if (into is ICollection<SavedFreeShape> list) list.Add(saved);
    }

    public string Refuses(object part)
    {
        if (part is not SavedFreeShape s) return "not a free shape";
        if (s.corners == null || s.corners.Length != 4) return "a free shape has four corners";
        return template.Alive() ? null : "there is no free shape template";
    }

    /// <summary>The load hook: a new shape from its part, closed and not selected.</summary>
    public GameObject Load(object part)
    {
        if (Refuses(part) != null) return null;
        var s = (SavedFreeShape)part;
        var o = world.Instantiate(template, container.Alive() ? container.transform : null);
        o.transform.position = s.position;
        var shape = FreeShape.Of(o);
        shape.SetCorners(s.corners.Select(c => s.position + new Vector3(c.X, 0, c.Z)).ToArray());
        if (shape.floor != null)
        {
            var f = shape.floor;
            f.matNr = s.matNr;
            f.floorMatFactor = s.floorMatFactor;
            f.floorMatFactor90 = s.floorMatFactor90;
            f.degree90 = s.degree90;
            f.matNormalNew = f.matActiveNew = f.matNormalNew90 = f.matActiveNew90 = null;
        }
        var panel = ContextPanels.Attach(world, o, panelTemplate, title);
        shape.SetAnchor(s.anchor);
        if (panel != null) panel.anchorActive = s.anchor;
        return o;
    }
}
