using System.Numerics;

namespace Domivex.Engine.Scene;

/// <summary>
/// A named object of the scene with a tag, a layer, an active flag, a transform and its components.
/// Objects made with <see cref="World.CreateTemplate"/> are templates: they stay outside the running
/// scene (no updates, drawing or physics) until copied with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    public World world { get; }
    public Transform transform { get; }
    public string name;
    public string tag = "Untagged";
    int layerValue;
    bool activeSelf = true;
    bool activeInTree = true;
    internal bool inScene;
    internal readonly List<Component> components = new();
    /// <summary>Colliders of this object registered with the physics world, which hears when the object moves.</summary>
    internal int colliderCount;

    internal GameObject(World world, string name, bool inScene)
    {
        this.world = world;
        this.name = name;
        this.inScene = inScene;
        transform = new Transform(this);
    }

    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            if (layerValue == value) return;
            layerValue = value;
            transform.TreeChanged();
            world.physics.OnLayerChanged(this);
        }
    }

    public bool activeSelfFlag => activeSelf;
    public bool activeInHierarchy => activeInTree && !destroyed;
    /// <summary>True for copies and scene-built objects, false for templates kept outside the scene.</summary>
    public bool isInScene => inScene;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Shows or hides the object and its subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        transform.TreeChanged();
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        world.ui.StructureChanged();
        RefreshActive();
        // An object moved under a scene object from a template (or the other way round) follows its new root.
        var p = transform.Parent?.gameObject;
        if (p != null && p.inScene && !inScene) world.BringIntoScene(this);
    }

    void RefreshActive()
    {
        bool parentActive = transform.Parent == null || transform.Parent.gameObject.activeInTree;
        bool now = activeSelf && parentActive;
        if (now == activeInTree) return;
        activeInTree = now;
        foreach (var c in components) if (c is Behaviour b) b.hostActive = now;
        transform.TreeChanged();
        if (inScene) world.OnActiveChanged(this, now);
        foreach (var c in components) c.OnEffectiveChanged();
        foreach (var child in transform.children) child.gameObject.RefreshActive();
    }

    // ---- components ----
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        c.gameObject = this;
        components.Add(c);
        transform.TreeChanged();
        if (inScene) world.Register(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroying) return t;
        return null;
    }

    /// <summary>The first component of this type (or derived from it), for callers that hold the type as data.</summary>
    public Component GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroying) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T found) where T : class => (found = GetComponent<T>()) != null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroying) list.Add(t);
        return list;
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The first component of the type on this object or any descendant, depth first.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var hit = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject g, List<T> into, bool inactive)
        {
            if (!inactive && !g.activeInHierarchy) return;
            foreach (var c in g.components) if (c is T t && !c.IsDestroying) into.Add(t);
            foreach (var child in g.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var hit = t.gameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    internal void RemoveComponent(Component c) { components.Remove(c); transform.TreeChanged(); }

    public override string ToString() => $"{name} (layer {layer})";
}
