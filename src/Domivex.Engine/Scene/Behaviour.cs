using System.Collections;
using System.Reflection;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Storage;

namespace Domivex.Engine.Scene;

/// <summary>
/// The editor's unit of code: a component with lifecycle, per-frame, physics, trigger and pointer
/// callbacks. Override only what is needed; the world calls a per-frame method only on types that
/// override it, so idle behaviours cost nothing per frame.
/// </summary>
public abstract class Behaviour : EnableableComponent
{
    internal bool awoken, started, startQueued;
    // The object's state as the frame loop needs it, kept here so that walking the per-frame list reads
    // the behaviour alone: active in the hierarchy (and not removed), and marked for destruction.
    internal bool hostActive, hostDying;
    /// <summary>The group whose frames this behaviour runs in, or null (the world runs it on its own).</summary>
    internal BehaviourGroup group;

    /// <summary>What <see cref="EnableableComponent.isActiveAndEnabled"/> says, from the behaviour's own copy of its object's state.</summary>
    internal bool RunsNow => enabled && hostActive && !hostDying;
    internal readonly List<Routine> routines = new();

    // ---- lifecycle ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- per frame ----
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }

    // ---- physics ----
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- pointer on this object's collider ----
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerUp() { }
    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }

    // ---- services ----
    public InputState Input => world.input;
    public Time Time => world.time;
    public Screen Screen => world.screen;
    public DebugLog Log => world.log;

    public GameObject Find(string name) => world.Find(name);
    public GameObject FindWithTag(string tag) => world.FindWithTag(tag);
    public GameObject Instantiate(GameObject template, Transform parent = null) => world.Instantiate(template, parent);
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null) =>
        world.Instantiate(template, position, rotation, parent);
    public void Destroy(EngineObject o) => world.Destroy(o);

    /// <summary>Starts a routine that runs on this behaviour's object until it finishes or the object goes away.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        routines.Add(r);
        world.routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine r) { if (r == null) return; r.Stop(); routines.Remove(r); }

    public void StopAllRoutines()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    // ---- copying: a fresh instance whose public fields are copied ----
    internal override Component CloneShallow()
    {
        var copy = (Behaviour)Activator.CreateInstance(GetType(), nonPublic: true);
        foreach (var f in ObjectCopier.PublicFields(GetType())) f.SetValue(copy, f.GetValue(this));
        copy.enabled = enabled;
        return copy;
    }

    internal override void RemapAfterCopy(ReferenceMap map, Component original) => ObjectCopier.RemapFields(this, map, publicOnly: true);

    internal override void OnEffectiveChanged() => world.OnBehaviourEffectiveChanged(this);

    // ---- which callbacks a type overrides, measured once per type and kept by every instance ----
    /// <summary>Read on every frame for every behaviour, so it is a field rather than a look-up by type.</summary>
    internal readonly BehaviourHooks Hooks;

    protected Behaviour() { Hooks = BehaviourHookCache.Of(GetType()); }
}

[Flags]
internal enum BehaviourHooks
{
    None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Trigger = 8, Pointer = 16,
}

internal static class BehaviourHookCache
{
    // Worlds may run side by side on several threads (tests do), so the table is shared safely.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public static BehaviourHooks Of(Type t) => cache.GetOrAdd(t, Measure);

    static BehaviourHooks Measure(Type t)
    {
        var h = BehaviourHooks.None;
        if (Overrides(t, nameof(Behaviour.Update))) h |= BehaviourHooks.Update;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) h |= BehaviourHooks.LateUpdate;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) h |= BehaviourHooks.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter)) || Overrides(t, nameof(Behaviour.OnTriggerExit))) h |= BehaviourHooks.Trigger;
        foreach (var n in new[] { "OnPointerDown", "OnPointerDrag", "OnPointerUp", "OnPointerEnter", "OnPointerExit" })
            if (Overrides(t, n)) h |= BehaviourHooks.Pointer;
        return h;
    }

    static bool Overrides(Type t, string method)
    {
        // Look up by the base signature: a behaviour may also have same-named overloads (the interface's
        // OnPointerDown(PointerEventData) beside the collider's OnPointerDown()).
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var baseMethod = typeof(Behaviour).GetMethod(method, flags);
        var parameters = Array.ConvertAll(baseMethod.GetParameters(), p => p.ParameterType);
        var m = t.GetMethod(method, flags, null, parameters, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

