using System.Reflection;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>What a persistent listener passes to its method.</summary>
public enum ListenerArgument
{
    /// <summary>The method takes nothing.</summary>
    None,
    Int, Float, String, Bool,
    /// <summary>A fixed object (a scene object, a component, a texture...).</summary>
    Object,
    /// <summary>The value the event carries (the new slider value, the edited text...).</summary>
    EventValue,
}

/// <summary>
/// A listener wired in the scene: a method by name on a target object or component, with an optional
/// fixed argument. Each can be switched off and on. The method is found once per target type and
/// called through a bound delegate, so a call does not allocate.
/// </summary>
public sealed class PersistentListener
{
    public EngineObject target;
    public string methodName;
    public ListenerArgument argument;
    public int intArgument;
    public float floatArgument;
    public string stringArgument;
    public bool boolArgument;
    public object objectArgument;
    /// <summary>Switched-off listeners stay in the list but are not called.</summary>
    public bool enabled = true;
    /// <summary>The value type of the event for <see cref="ListenerArgument.EventValue"/>.</summary>
    internal Type eventValueType;

    // The resolved call, for the target it was made for.
    MethodInfo method;
    Type methodFor;
    string methodNameFor;
    Delegate bound;
    EngineObject boundTo;
    object[] args;

    internal PersistentListener Clone(ReferenceMap map)
    {
        var c = (PersistentListener)MemberwiseClone();
        c.target = map == null ? target : map.Redirect(target);
        if (objectArgument is EngineObject or Transform) c.objectArgument = map?.Redirect(objectArgument) ?? objectArgument;
        c.bound = null; c.boundTo = null; c.args = null;
        return c;
    }

    Type ParameterType => argument switch
    {
        ListenerArgument.None => null,
        ListenerArgument.Int => typeof(int),
        ListenerArgument.Float => typeof(float),
        ListenerArgument.String => typeof(string),
        ListenerArgument.Bool => typeof(bool),
        ListenerArgument.Object => objectArgument?.GetType() ?? typeof(object),
        ListenerArgument.EventValue => eventValueType,
        _ => null,
    };

    /// <summary>Finds the method on the target's type; a clear error names what is missing.</summary>
    internal MethodInfo Resolve()
    {
        if (target == null) throw new ArgumentNullException(nameof(target), "A persistent listener needs a target.");
        var type = target.GetType();
        if (method != null && methodFor == type && ReferenceEquals(methodNameFor, methodName)) return method;
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException("A persistent listener needs a method name.");
        var p = ParameterType;
        MethodInfo found = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != methodName || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (p == null ? ps.Length == 0 : ps.Length == 1 && (ps[0].ParameterType == p || (argument == ListenerArgument.Object && ps[0].ParameterType.IsAssignableFrom(p))))
            {
                // An exact parameter type beats an assignable one.
                if (found == null || (p != null && ps[0].ParameterType == p)) found = m;
            }
        }
        if (found == null)
        {
            var wanted = p == null ? "no arguments" : p.Name;
            throw new ArgumentException($"{type.Name} has no public method '{methodName}' taking {wanted}.");
        }
        method = found; methodFor = type; methodNameFor = methodName;
        bound = null;
        return found;
    }

    /// <summary>Calls the method; <paramref name="eventValue"/> is used for <see cref="ListenerArgument.EventValue"/>.</summary>
    internal void Call<T>(T eventValue)
    {
        var m = Resolve();
        if (!ReferenceEquals(boundTo, target) || bound == null) Bind(m);
        switch (argument)
        {
            case ListenerArgument.None when bound is Action a: a(); return;
            case ListenerArgument.Int when bound is Action<int> ai: ai(intArgument); return;
            case ListenerArgument.Float when bound is Action<float> af: af(floatArgument); return;
            case ListenerArgument.String when bound is Action<string> astr: astr(stringArgument); return;
            case ListenerArgument.Bool when bound is Action<bool> ab: ab(boolArgument); return;
            case ListenerArgument.EventValue when bound is Action<T> at: at(eventValue); return;
        }
        // Methods that return something, or take a fixed object, go through reflection.
        args ??= m.GetParameters().Length == 0 ? Array.Empty<object>() : new object[1];
        if (args.Length == 1)
            args[0] = argument switch
            {
                ListenerArgument.Int => intArgument,
                ListenerArgument.Float => floatArgument,
                ListenerArgument.String => stringArgument,
                ListenerArgument.Bool => boolArgument,
                ListenerArgument.Object => objectArgument,
                _ => eventValue,
            };
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null) { System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw(); }
    }

    void Bind(MethodInfo m)
    {
        boundTo = target;
        bound = null;
        if (m.ReturnType != typeof(void) || argument == ListenerArgument.Object) { bound = Sentinel; return; }
        var p = ParameterType;
        var delegateType = p == null ? typeof(Action) : typeof(Action<>).MakeGenericType(p);
        bound = Delegate.CreateDelegate(delegateType, target, m, throwOnBindFailure: false) ?? Sentinel;
    }

    // Marks "resolved, call through reflection".
    static readonly Delegate Sentinel = new Func<int>(() => 0);

    public override string ToString() => $"{target?.GetType().Name}.{methodName}({argument}){(enabled ? "" : " off")}";
}
