using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Engine.Scene;

/// <summary>
/// The running scene: its objects, clock, input, physics, user interface and frame loop. One world
/// per window (or per test); nothing in the runtime is global, so tests can run worlds side by side.
/// </summary>
public sealed partial class World
{
    public readonly Time time = new();
    public readonly InputState input = new();
    public readonly Screen screen = new();
    public readonly DebugLog log;
    public readonly LayerTable layers = new();
    public readonly PhysicsWorld physics;
    public readonly RenderRegistry rendering = new();
    public readonly EventSystem eventSystem;
    public readonly PointerEvents pointerEvents;
    /// <summary>The interface's fixed texts in the chosen language.</summary>
    public readonly TextTable texts = new();
    /// <summary>User choices kept between runs; the program gives it its file in the data folder.</summary>
    public StoredSettings settings;
    internal readonly RoutineScheduler routines;

    /// <summary>When set, an exception in a behaviour is rethrown instead of logged (tests use this).</summary>
    public bool ThrowBehaviourExceptions { get; set; }

    /// <summary>Called at the drawing point of each frame (the window renders here; headless it is empty).</summary>
    public Action<World> Draw { get; set; }

    readonly List<GameObject> roots = new();
    readonly List<GameObject> sceneObjects = new();
    readonly List<Behaviour> behaviours = new();
    // The behaviours whose type has the per-frame method, in registration order: a frame walks only
    // these, so behaviours without one cost nothing per frame however many there are.
    readonly List<Behaviour> updating = new(), lateUpdating = new(), fixedUpdating = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> pendingAwake = new();
    readonly List<EngineObject> pendingDestroy = new();
    readonly List<EngineObject> destroyScratch = new();
    int buildDepth;
    float fixedAccumulator;
    bool compactBehaviours;

    public World(DebugLog log = null)
    {
        this.log = log ?? new DebugLog();
        physics = new PhysicsWorld(this);
        eventSystem = new EventSystem(this);
        pointerEvents = new PointerEvents(this);
        routines = new RoutineScheduler(this);
    }

    // ---- creating objects ----
    /// <summary>Makes an object in the running scene, optionally under a parent.</summary>
    public GameObject Create(string name, Transform parent = null)
    {
        var g = new GameObject(this, name, inScene: true);
        Track(g);
        if (parent != null) g.transform.SetParent(parent, false);
        return g;
    }

    /// <summary>Makes an object that stays outside the scene until copied: the root or part of a template.</summary>
    public GameObject CreateTemplate(string name, Transform parent = null)
    {
        var g = new GameObject(this, name, inScene: false);
        if (parent != null)
        {
            if (parent.gameObject.isInScene) throw new InvalidOperationException("A template part cannot hang under a scene object.");
            g.transform.SetParent(parent, false);
        }
        return g;
    }

    void Track(GameObject g)
    {
        sceneObjects.Add(g);
        if (g.transform.Parent == null) roots.Add(g);
    }

    /// <summary>
    /// Defers the wake-up of behaviours created inside the block until it ends, so the code that builds
    /// a part of the scene can wire all fields first. Blocks nest.
    /// </summary>
    public IDisposable Building() { buildDepth++; return new BuildScope(this); }

    sealed class BuildScope : IDisposable
    {
        World w; public BuildScope(World w) { this.w = w; }
        public void Dispose() { if (w == null) return; var x = w; w = null; x.EndBuild(); }
    }

    void EndBuild()
    {
        if (--buildDepth > 0) return;
        WakePending();
    }

    void WakePending()
    {
        // Waking may create more objects; those wake in the same pass.
        for (int i = 0; i < pendingAwake.Count; i++) Wake(pendingAwake[i]);
        pendingAwake.Clear();
    }

    internal void Register(Component c)
    {
        if (c is Behaviour b)
        {
            b.hostActive = b.gameObject.activeInHierarchy;
            b.hostDying = b.gameObject.IsDestroying;
            behaviours.Add(b);
            if ((b.Hooks & BehaviourHooks.Update) != 0) updating.Add(b);
            if ((b.Hooks & BehaviourHooks.LateUpdate) != 0) lateUpdating.Add(b);
            if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0) fixedUpdating.Add(b);
            if (b.gameObject.activeInHierarchy)
            {
                if (buildDepth > 0) pendingAwake.Add(b); else Wake(b);
            }
        }
        c.OnAttachedToWorld();
        TrackAnimating(c);
    }

    void Wake(Behaviour b)
    {
        if (b.awoken || b.IsDestroying || !b.gameObject.activeInHierarchy) return;
        b.awoken = true;
        Call(b, static x => x.Awake(), "Awake");
        if (b.isActiveAndEnabled) Call(b, static x => x.OnEnable(), "OnEnable");
        QueueStart(b);
    }

    void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        pendingStart.Add(b);
    }

    /// <summary>Brings a template-built object (and its subtree) into the scene, as when it is parented under a scene object.</summary>
    internal void BringIntoScene(GameObject g)
    {
        using (Building())
        {
            foreach (var o in Subtree(g))
            {
                o.inScene = true;
                sceneObjects.Add(o);
                foreach (var c in o.components) Register(c);
            }
        }
    }

    // ---- copying templates ----
    public GameObject Instantiate(GameObject original, Transform parent = null)
    {
        var copy = CopyTree(original, parent);
        return copy;
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform parent = null)
    {
        using (Building())
        {
            var copy = CopyTree(original, parent);
            copy.transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
    }

    GameObject CopyTree(GameObject original, Transform parent)
    {
        if (!original.Alive()) throw new ArgumentException("Cannot copy an object that is gone.", nameof(original));
        using (Building())
        {
            var copy = ObjectCopier.Copy(this, original);
            if (parent != null) copy.transform.SetParent(parent, false);
            foreach (var o in Subtree(copy))
            {
                sceneObjects.Add(o);
                if (o.transform.Parent == null) roots.Add(o);
                foreach (var c in o.components) Register(c);
            }
            return copy;
        }
    }

    internal static IEnumerable<GameObject> Subtree(GameObject g)
    {
        yield return g;
        foreach (var c in g.transform.children.ToArray())
            foreach (var d in Subtree(c.gameObject)) yield return d;
    }

    // ---- finding ----
    /// <summary>The first active scene object with this name, in creation order.</summary>
    public GameObject Find(string name)
    {
        foreach (var g in sceneObjects) if (g.name == name && g.activeInHierarchy && !g.IsDestroying) return g;
        return null;
    }

    public GameObject FindWithTag(string tag)
    {
        foreach (var g in sceneObjects) if (g.tag == tag && g.activeInHierarchy && !g.IsDestroying) return g;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var g in sceneObjects) if (g.tag == tag && g.activeInHierarchy && !g.IsDestroying) list.Add(g);
        return list;
    }

    public T FindComponent<T>() where T : class
    {
        foreach (var g in sceneObjects)
            if (g.activeInHierarchy && !g.IsDestroying) { var c = g.GetComponent<T>(); if (c != null) return c; }
        return null;
    }

    public IReadOnlyList<GameObject> Roots => roots;
    public int ObjectCount => sceneObjects.Count;

    internal int RootIndexOf(GameObject g) => roots.IndexOf(g);

    internal void SetRootIndex(GameObject g, int index)
    {
        roots.Remove(g);
        roots.Insert(Math.Clamp(index, 0, roots.Count), g);
    }

    internal void OnActiveChanged(GameObject g, bool active)
    {
        foreach (var c in g.components)
        {
            if (c is not Behaviour b) continue;
            if (active)
            {
                if (!b.awoken) { if (buildDepth > 0) pendingAwake.Add(b); else Wake(b); }
                else if (b.enabled) { Call(b, static x => x.OnEnable(), "OnEnable"); QueueStart(b); }
            }
            else
            {
                if (b.awoken && b.enabled) Call(b, static x => x.OnDisable(), "OnDisable");
                b.StopAllRoutines();
            }
        }
    }

    internal void OnBehaviourEffectiveChanged(Behaviour b)
    {
        if (!b.awoken || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) { Call(b, static x => x.OnEnable(), "OnEnable"); QueueStart(b); }
        else Call(b, static x => x.OnDisable(), "OnDisable");
    }

    // ---- destroying ----
    /// <summary>Marks an object (with its subtree) or a component for removal at the end of this frame.</summary>
    public void Destroy(EngineObject o)
    {
        if (o == null || o.IsDestroying) return;
        if (o is GameObject g)
        {
            g.transform.TreeChanged();
            foreach (var x in Subtree(g))
            {
                x.destroyRequested = true;
                foreach (var c in x.components) { MarkDestroying(c); if (c is Behaviour b) b.hostDying = true; }
            }
        }
        else if (o is Component c) { c.gameObject?.transform.TreeChanged(); MarkDestroying(c); }
        else o.destroyRequested = true;
        pendingDestroy.Add(o);
    }

    static void MarkDestroying(Component c)
    {
        c.destroyRequested = true;
        if (c.gameObject.inScene) c.OnDestroyRequested();
    }

    /// <summary>Removes at once; for tearing down and for objects that never took part in a frame.</summary>
    public void DestroyImmediate(EngineObject o)
    {
        Destroy(o);
        FlushDestroyed();
    }

    void FlushDestroyed()
    {
        if (pendingDestroy.Count > 0) MarkEventful();
        while (pendingDestroy.Count > 0)
        {
            destroyScratch.Clear();
            destroyScratch.AddRange(pendingDestroy);
            pendingDestroy.Clear();
            foreach (var o in destroyScratch)
            {
                if (o is GameObject g) RemoveObject(g);
                else if (o is Component c && !c.destroyed) RemoveComponent(c);
            }
        }
    }

    void RemoveObject(GameObject g)
    {
        if (g.destroyed) return;
        foreach (var child in g.transform.children.ToArray()) RemoveObject(child.gameObject);
        foreach (var c in g.components.ToArray()) RemoveComponent(c);
        g.destroyed = true;
        g.transform.Parent?.TreeChanged();
        if (g.transform.Parent != null) g.transform.Parent.children.Remove(g.transform);
        else roots.Remove(g);
        if (g.inScene) sceneObjects.Remove(g);
    }

    void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.awoken && b.enabled && b.gameObject.activeInHierarchy) Call(b, static x => x.OnDisable(), "OnDisable");
            if (b.awoken) Call(b, static x => x.OnDestroy(), "OnDestroy");
            b.StopAllRoutines();
            compactBehaviours = true;
        }
        if (c.gameObject.inScene) c.OnRemoved();
        UntrackAnimating(c);
        c.destroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    // ---- the frame ----
    /// <summary>
    /// Runs one frame: input, starts, fixed steps with physics, user-interface events, pointer events
    /// on colliders, per-frame behaviours, routines, the late phase, drawing, end-of-frame routines, removals.
    /// Afterwards <see cref="IsAtRest"/> says whether another frame is needed before new input arrives.
    /// </summary>
    public void Step(float deltaTime, InputFrame frame = null)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime)) deltaTime = 0;
        time.frameCount++;
        time.deltaTime = deltaTime;
        time.time += deltaTime;
        if (time.time >= wakeAt) wakeAt = float.PositiveInfinity;
        if (frame != null) input.Sample(frame);
        BeginRestAccount();

        RunStarts();

        fixedAccumulator += deltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedStep - 1e-6f && steps < 10)
        {
            fixedAccumulator -= Time.FixedStep;
            steps++;
            time.inFixedStep = true;
            ForEachBehaviour(fixedUpdating, 0, static b => b.FixedUpdate(), "FixedUpdate");
            time.inFixedStep = false;
            physics.Step(Time.FixedStep);
        }
        if (steps == 10) fixedAccumulator = 0; // a long stall: drop the backlog instead of spiralling

        eventSystem.Process();
        pointerEvents.Process();

        // Input and drags move things; routines may move them too; then, in the late phase, whatever follows a
        // moved object (labels, wall pieces, openings in walls, handles, panels) catches up in the same frame.
        ForEachBehaviour(updating, 1, static b => b.Update(), "Update");
        routines.ResumeFrame();
        ForEachBehaviour(lateUpdating, 2, static b => b.LateUpdate(), "LateUpdate");

        if (Draw != null)
        {
            try { Draw(this); }
            catch (Exception e) { ReportException(e, null, "draw"); }
        }

        routines.ResumeEndOfFrame();
        if (routines.TakeResumed()) MarkEventful();
        FlushDestroyed();
        if (compactBehaviours)
        {
            behaviours.RemoveAll(static b => b.destroyed);
            updating.RemoveAll(static b => b.destroyed);
            lateUpdating.RemoveAll(static b => b.destroyed);
            fixedUpdating.RemoveAll(static b => b.destroyed);
            CompactGroups();
            compactBehaviours = false;
        }
        TakeGroupedOutOfLists();
        EndRestAccount();
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start may create objects whose behaviours start in the next frame.
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var b = pendingStart[i];
            if (b.started || b.IsDestroying) { b.startQueued = false; continue; }
            if (!b.isActiveAndEnabled) { b.startQueued = false; continue; }
            b.started = true;
            b.startQueued = false;
            Call(b, static x => x.Start(), "Start");
        }
        pendingStart.RemoveRange(0, n);
    }

    void ForEachBehaviour(List<Behaviour> list, int phase, Action<Behaviour> call, string what)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.group != null)
            {
                // A group runs its members at its place; a member still in the list (grouped in this frame) runs here.
                if (b is BehaviourGroup.Slot s) RunGroup(s.group, phase, call, what);
                else if (b.started && b.RunsNow) Call(b, call, what);
                continue;
            }
            if (!b.started || !b.RunsNow) continue;
            Call(b, call, what);
        }
    }

    /// <summary>Calls into a behaviour, logging (or in tests rethrowing) what it throws so the frame goes on.</summary>
    internal void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { ReportException(e, b, what); }
    }

    internal void ReportException(Exception e, Behaviour b, string where)
    {
        var who = b == null ? "" : $" in {b.GetType().Name} on '{b.gameObject?.name}'";
        log.Error($"Exception during {where}{who}: {e}");
        if (ThrowBehaviourExceptions) throw new BehaviourException($"{where}{who} failed: {e.Message}", e);
    }

    /// <summary>Every live behaviour, in registration order (for tools and tests).</summary>
    public IEnumerable<Behaviour> Behaviours { get { foreach (var b in behaviours) if (!b.IsDestroying) yield return b; } }
}

public sealed class BehaviourException : Exception
{
    public BehaviourException(string message, Exception inner) : base(message, inner) { }
}
