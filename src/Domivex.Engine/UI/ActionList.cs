using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// An event wired in the scene: persistent listeners (a method by name on an object or component,
/// each switchable off and on) called in order, then run-time listeners added from code. Used for
/// button clicks and for any other scene-wired action (a camera switch, a window's events).
/// Copying a template gives every list its own copy whose listener targets inside the copied tree
/// point at the copies; run-time listeners belong to the code that added them and are not copied.
/// An exception in one listener is logged (in tests: rethrown) and the others still run.
/// </summary>
public abstract class ActionListBase : ICopiedWithOwner
{
    protected readonly List<PersistentListener> persistent = new();
    /// <summary>Where listener exceptions are reported when no listener target tells (set by the widget that fires the list).</summary>
    internal World reportTo;
    protected int invoking;
    protected bool compactPending;

    // ---- persistent listeners ----
    public int GetPersistentEventCount() => persistent.Count;
    public PersistentListener GetPersistentListener(int index) => persistent[index];
    public EngineObject GetPersistentTarget(int index) => persistent[index].target;
    public string GetPersistentMethodName(int index) => persistent[index].methodName;

    /// <summary>Switches one persistent listener off or back on. An index that does not exist is ignored.</summary>
    public void SetPersistentListenerState(int index, bool enabled)
    {
        if ((uint)index < (uint)persistent.Count) persistent[index].enabled = enabled;
    }

    /// <summary>Whether the persistent listener is switched on; false for an index that does not exist.</summary>
    public bool GetPersistentListenerState(int index) => (uint)index < (uint)persistent.Count && persistent[index].enabled;

    /// <summary>Adds a call of a method without arguments; returns its index.</summary>
    public int AddPersistentListener(EngineObject target, string method) => Add(new PersistentListener { target = target, methodName = method });
    public int AddPersistentListener(EngineObject target, string method, int argument) => Add(new PersistentListener { target = target, methodName = method, argument = ListenerArgument.Int, intArgument = argument });
    public int AddPersistentListener(EngineObject target, string method, float argument) => Add(new PersistentListener { target = target, methodName = method, argument = ListenerArgument.Float, floatArgument = argument });
    public int AddPersistentListener(EngineObject target, string method, string argument) => Add(new PersistentListener { target = target, methodName = method, argument = ListenerArgument.String, stringArgument = argument });
    public int AddPersistentListener(EngineObject target, string method, bool argument) => Add(new PersistentListener { target = target, methodName = method, argument = ListenerArgument.Bool, boolArgument = argument });
    /// <summary>Adds a call passing a fixed object (a scene object, a component, a picture...).</summary>
    public int AddPersistentObjectListener(EngineObject target, string method, object argument) => Add(new PersistentListener { target = target, methodName = method, argument = ListenerArgument.Object, objectArgument = argument });

    protected int Add(PersistentListener l)
    {
        if (l.target == null) throw new ArgumentNullException(nameof(l.target), $"A listener for '{l.methodName}' needs a target.");
        l.Resolve(); // a missing method is a wiring mistake: say so now, not at the first click
        persistent.Add(l);
        return persistent.Count - 1;
    }

    public void RemovePersistentListener(int index)
    {
        if ((uint)index >= (uint)persistent.Count) return;
        persistent.RemoveAt(index);
    }

    public abstract int GetRuntimeListenerCount();
    public abstract void RemoveAllListeners();

    // ---- calling ----
    protected void CallPersistent<T>(T value)
    {
        int n = persistent.Count;
        for (int i = 0; i < n && i < persistent.Count; i++)
        {
            var l = persistent[i];
            if (!l.enabled || !l.target.Alive()) continue;
            try { l.Call(value); }
            catch (Exception e) when (e is not BehaviourException) { Report(e, l.target, l.methodName); }
        }
    }

    protected void Report(Exception e, EngineObject target, string what)
    {
        var w = (target as Component)?.world ?? (target as GameObject)?.world ?? reportTo ?? FirstWorld();
        if (w == null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        w.ReportException(e, target as Behaviour, "listener " + what);
    }

    World FirstWorld()
    {
        foreach (var l in persistent) { var w = (l.target as Component)?.world ?? (l.target as GameObject)?.world; if (w != null) return w; }
        return null;
    }

    // ---- copying ----
    public object CopyWith(ReferenceMap map)
    {
        var copy = CreateEmpty();
        foreach (var l in persistent) copy.persistent.Add(l.Clone(map));
        return copy;
    }

    protected abstract ActionListBase CreateEmpty();

    public override string ToString() => $"{GetType().Name}: {persistent.Count} persistent, {GetRuntimeListenerCount()} run-time";
}

/// <summary>An action list without a value (a button click).</summary>
public sealed class ActionList : ActionListBase
{
    readonly List<Action> runtime = new();

    public void AddListener(Action listener)
    {
        if (listener == null) throw new ArgumentNullException(nameof(listener));
        runtime.Add(listener);
    }

    /// <summary>Removes the last added equal listener. Safe while the list is being invoked.</summary>
    public void RemoveListener(Action listener)
    {
        int i = runtime.LastIndexOf(listener);
        if (i < 0) return;
        if (invoking > 0) { runtime[i] = null; compactPending = true; } else runtime.RemoveAt(i);
    }

    public override int GetRuntimeListenerCount() { int n = 0; foreach (var a in runtime) if (a != null) n++; return n; }

    public override void RemoveAllListeners()
    {
        if (invoking > 0) { for (int i = 0; i < runtime.Count; i++) runtime[i] = null; compactPending = true; }
        else runtime.Clear();
    }

    /// <summary>Calls the switched-on persistent listeners, then the run-time ones (those added during the call wait for the next).</summary>
    public void Invoke()
    {
        invoking++;
        try
        {
            CallPersistent<object>(null);
            int n = runtime.Count;
            for (int i = 0; i < n; i++)
            {
                var a = runtime[i];
                if (a == null) continue;
                try { a(); }
                catch (Exception e) when (e is not BehaviourException) { Report(e, a.Target as EngineObject, a.Method.Name); }
            }
        }
        finally
        {
            if (--invoking == 0 && compactPending) { runtime.RemoveAll(static a => a == null); compactPending = false; }
        }
    }

    protected override ActionListBase CreateEmpty() => new ActionList();
}

/// <summary>
/// An action list that carries a value (a toggle's state, a slider's value, an edited text). Persistent
/// listeners either pass their fixed argument or, added with <see cref="AddDynamicPersistentListener"/>, the value.
/// </summary>
public sealed class ActionList<T> : ActionListBase
{
    readonly List<Action<T>> runtime = new();

    /// <summary>Adds a call that receives the event's value; returns its index.</summary>
    public int AddDynamicPersistentListener(EngineObject target, string method) =>
        Add(new PersistentListener { target = target, methodName = method, argument = ListenerArgument.EventValue, eventValueType = typeof(T) });

    public void AddListener(Action<T> listener)
    {
        if (listener == null) throw new ArgumentNullException(nameof(listener));
        runtime.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = runtime.LastIndexOf(listener);
        if (i < 0) return;
        if (invoking > 0) { runtime[i] = null; compactPending = true; } else runtime.RemoveAt(i);
    }

    public override int GetRuntimeListenerCount() { int n = 0; foreach (var a in runtime) if (a != null) n++; return n; }

    public override void RemoveAllListeners()
    {
        if (invoking > 0) { for (int i = 0; i < runtime.Count; i++) runtime[i] = null; compactPending = true; }
        else runtime.Clear();
    }

    public void Invoke(T value)
    {
        invoking++;
        try
        {
            CallPersistent(value);
            int n = runtime.Count;
            for (int i = 0; i < n; i++)
            {
                var a = runtime[i];
                if (a == null) continue;
                try { a(value); }
                catch (Exception e) when (e is not BehaviourException) { Report(e, a.Target as EngineObject, a.Method.Name); }
            }
        }
        finally
        {
            if (--invoking == 0 && compactPending) { runtime.RemoveAll(static a => a == null); compactPending = false; }
        }
    }

    protected override ActionListBase CreateEmpty() => new ActionList<T>();
}
