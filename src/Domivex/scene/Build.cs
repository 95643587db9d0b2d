using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Scene;

/// <summary>
/// Small helpers that keep the scene code readable: make an object, place it, give it a mesh,
/// a collider or a behaviour, each call returning the object so a template reads like its drawing.
/// </summary>
public static class Build
{
    public static GameObject Object(World w, string name, Transform parent = null, bool template = false) =>
        template ? w.CreateTemplate(name, parent) : w.Create(name, parent);

    public static GameObject At(this GameObject g, float x, float y, float z) { g.transform.localPosition = new Vector3(x, y, z); return g; }
    public static GameObject At(this GameObject g, Vector3 p) { g.transform.localPosition = p; return g; }
    public static GameObject Turned(this GameObject g, float x, float y, float z) { g.transform.localEulerAngles = new Vector3(x, y, z); return g; }
    public static GameObject Scaled(this GameObject g, float x, float y, float z) { g.transform.localScale = new Vector3(x, y, z); return g; }
    public static GameObject Scaled(this GameObject g, Vector3 s) { g.transform.localScale = s; return g; }
    public static GameObject OnLayer(this GameObject g, int layer) { g.layer = layer; return g; }
    public static GameObject Tagged(this GameObject g, string tag) { g.tag = tag; return g; }
    public static GameObject Hidden(this GameObject g) { g.SetActive(false); return g; }

    public static GameObject WithMesh(this GameObject g, Mesh mesh, Material material)
    {
        var r = g.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return g;
    }

    public static GameObject WithBox(this GameObject g, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = g.AddComponent<BoxCollider>();
        c.size = size; c.center = center; c.isTrigger = trigger;
        return g;
    }

    /// <summary>Adds a behaviour and lets the caller wire its fields in place.</summary>
    public static GameObject With<T>(this GameObject g, Action<T> wire = null) where T : Component, new()
    {
        var b = g.AddComponent<T>();
        wire?.Invoke(b);
        return g;
    }

    public static T Get<T>(this GameObject g) where T : class => g.GetComponent<T>();

    /// <summary>A child of the object, itself a template part when the object is one.</summary>
    public static GameObject Part(this GameObject parent, string name) =>
        Object(parent.world, name, parent.transform, template: !parent.isInScene);

    /// <summary>3D text lying flat on the plan (its x-y plane turned up), one line of <paramref name="size"/> metres at scale 1.</summary>
    public static GameObject WithText(this GameObject g, Color color, float size = 1f, int sortingOrder = 0, bool bold = false)
    {
        var t = g.AddComponent<TextMesh>();
        t.color = color; t.characterSize = size; t.anchor = TextAnchor.MiddleCenter; t.sortingOrder = sortingOrder; t.bold = bold;
        g.transform.localEulerAngles = new Vector3(90, 0, 0);
        return g;
    }

    /// <summary>Keeps the renderer for its mesh bounds but does not draw it.</summary>
    public static GameObject Undrawn(this GameObject g)
    {
        var r = g.GetComponent<Renderer>();
        if (r != null) r.enabled = false;
        return g;
    }

    public static GameObject DrawnAbove(this GameObject g, int sortingOrder)
    {
        var r = g.GetComponent<Renderer>();
        if (r != null) r.sortingOrder = sortingOrder;
        return g;
    }
}
