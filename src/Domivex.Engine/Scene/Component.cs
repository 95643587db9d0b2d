namespace Domivex.Engine.Scene;

/// <summary>Something attached to a scene object: a behaviour, a collider, a renderer, a widget.</summary>
public abstract class Component : EngineObject
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called when the owning object enters a world (created there or copied into it).</summary>
    internal virtual void OnAttachedToWorld() { }
    /// <summary>Called when the object becomes or stops being effective (active in the hierarchy and enabled).</summary>
    internal virtual void OnEffectiveChanged() { }
    /// <summary>Called once when the component is removed for good.</summary>
    internal virtual void OnRemoved() { }
    /// <summary>Called when the component (or its object) is marked for removal at the end of the frame.</summary>
    internal virtual void OnDestroyRequested() { }

    /// <summary>
    /// The first step of copying: a new component of the same kind holding this one's state. Engine
    /// components copy all their fields; references into the copied tree are redirected afterwards.
    /// </summary>
    internal virtual Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.RenewId();
        c.gameObject = null;
        return c;
    }

    /// <summary>The second step of copying: redirect references to objects of the copied tree.</summary>
    internal virtual void RemapAfterCopy(ReferenceMap map, Component original)
    {
        ObjectCopier.RemapFields(this, map, publicOnly: false);
        AfterCopy(original);
    }

    /// <summary>Lets an engine component drop caches that a copy must not share.</summary>
    protected virtual void AfterCopy(Component original) { }
}

/// <summary>A component that can be switched on and off on its own.</summary>
public abstract class EnableableComponent : Component
{
    bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (gameObject == null) return;
            gameObject.transform.TreeChanged();
            if (gameObject.isInScene) OnEffectiveChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && gameObject.activeInHierarchy && !gameObject.IsDestroying;
}
