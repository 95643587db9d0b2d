using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The editor with furniture placed the way a user places it, and the few readings the furniture tests share.</summary>
public sealed class FurnitureRig : IDisposable
{
    public readonly Editor E = new();

    public FurnitureSet Set => E.App.Furniture;

    /// <summary>Places an item under a plan point as a drag out of the menu leaves it (selected, held until the next release) and lets go of it there.</summary>
    public GameObject Place(string item, float x, float z)
    {
        var t = Set.Named(item);
        var holder = Set.CreatorOf(t).instantObjAt(t.Index, new Vector3(x, 0, z));
        E.Step(2);
        return holder;
    }

    /// <summary>An unselected item as a project rebuilds it.</summary>
    public GameObject Rebuild(string item, Vector3 at, float turn = 0, Vector3? scale = null, bool mirror = false)
    {
        var t = Set.Named(item);
        var holder = Set.CreatorOf(t).instantObjFromJson(t.Index, at, new Vector3(0, turn, 0), at, scale ?? Vector3.One, mirror);
        E.Step(2);
        return holder;
    }

    public static libraryElement Body(GameObject holder) => holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>();

    /// <summary>Taps empty plan far from everything (and off the strip).</summary>
    public void TapEmpty() => E.TapAt(-6, -3);

    /// <summary>The box of the item as the plan shows it: the world corners of its collider, in x and z.</summary>
    public static (float x0, float z0, float x1, float z1) Footprint(GameObject holder)
    {
        var body = Body(holder);
        var box = body.gameObject.GetComponent<Domivex.Engine.Physics.BoxCollider>();
        var t = body.transform;
        var pts = new List<Vector3>();
        foreach (var sx in new[] { -0.5f, 0.5f })
            foreach (var sz in new[] { -0.5f, 0.5f })
                pts.Add(t.TransformPoint(box.center + new Vector3(sx * box.size.X, 0, sz * box.size.Z)));
        return (pts.Min(p => p.X), pts.Min(p => p.Z), pts.Max(p => p.X), pts.Max(p => p.Z));
    }

    /// <summary>Where a face of the item lies, as a world point (the centre of the face).</summary>
    public static Vector3 Face(GameObject holder, string name) =>
        Body(holder).boxBounds[Array.IndexOf(libraryElement.FaceNames, name)].transform.position;

    /// <summary>Presses a handle where it shows, drags it by a plan offset and lets go.</summary>
    public void DragHandle(GameObject handle, Vector3 by, int steps = 6)
    {
        var p = handle.transform.position;
        E.PressAt(p.X, p.Z);
        E.DragTo(p.X + by.X, p.Z + by.Z, steps);
        E.Release();
    }

    public void Dispose() => E.Dispose();
}
