/*
 * Copies an object tree into new scene objects whose references point at each other and not back
 * at the originals. Copy works in two passes: CopyObject builds objects and shallow component
 * clones from the root down, entering originals and copies in a ReferenceMap, and only then does
 * each clone get RemapAfterCopy with the full map. RemapFields does such redirecting by
 * reflection, over field lists cached per type. Components are attached here but not registered
 * with the world.
 */
using System.Collections;
using System.Reflection;

namespace Domivex.Engine.Scene;

/// <summary>Originals of a copied tree mapped to their copies: objects, transforms and components.</summary>
public sealed class ReferenceMap
{
    /// <summary>
    /// Keys compare by identity, so a type that overrides Equals cannot make two originals share
    /// one copy.
    /// </summary>
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of a reference inside the copied tree, or the reference itself when it points outside.</summary>
    public object Redirect(object o) => o != null && map.TryGetValue(o, out var c) ? c : o;
    public T Redirect<T>(T o) where T : class => (T)Redirect((object)o);
}

/// <summary>A value held by a component that needs its own copy (with redirected references) when the component is copied.</summary>
public interface ICopiedWithOwner
{
    /// <summary>
    /// RemapFields does not record the result in the map, so a value held by two fields gets one
    /// call for each.
    /// </summary>
    object CopyWith(ReferenceMap map);
}

/// <summary>Deep copy of a template tree with reference redirection.</summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> publicFields = new();
    static readonly Dictionary<Type, FieldInfo[]> allFields = new();

    public static GameObject Copy(World world, GameObject original)
    {
        var map = new ReferenceMap();
        var pairs = new List<(Component original, Component copy)>();
        var root = CopyObject(world, original, null, map, pairs);
        root.name = original.name + "(Clone)";
        // Waits until the tree is complete, because a component may refer to an object copied
        // after it, such as a later sibling.
        foreach (var (o, c) in pairs) c.RemapAfterCopy(map, o);
        return root;
    }

    static GameObject CopyObject(World world, GameObject src, Transform parent, ReferenceMap map, List<(Component, Component)> pairs)
    {
        var g = new GameObject(world, src.name, inScene: true) { tag = src.tag };
        g.layer = src.layer;
        if (parent != null) g.transform.SetParent(parent, false);
        g.transform.localPosition = src.transform.localPosition;
        g.transform.localRotation = src.transform.localRotation;
        g.transform.localScale = src.transform.localScale;
        // Done before components are attached, so the RefreshActive it triggers finds no
        // half-copied component to notify.
        if (!src.activeSelfFlag) g.SetActive(false);
        map.Add(src, g);
        map.Add(src.transform, g.transform);
        foreach (var c in src.components)
        {
            // A skipped component never enters the map, so references to it keep pointing at the
            // original.
            if (c.IsDestroying) continue;
            var copy = c.CloneShallow();
            copy.gameObject = g;
            // Bypasses AddComponent, which throws once gameObject is set and would register the
            // clone before its references are remapped.
            g.components.Add(copy);
            map.Add(c, copy);
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children) CopyObject(world, child.gameObject, g.transform, map, pairs);
        return g;
    }

    public static FieldInfo[] PublicFields(Type t)
    {
        lock (publicFields)
        {
            if (publicFields.TryGetValue(t, out var f)) return f;
            f = t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(x => !x.IsInitOnly).ToArray();
            publicFields[t] = f;
            return f;
        }
    }

    static FieldInfo[] AllFields(Type t)
    {
        lock (allFields)
        {
            if (allFields.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields, so each level is read by
            // itself, with DeclaredOnly preventing repeats. Stopping at EngineObject leaves the
            // copy's id and destroy flags alone.
            for (var x = t; x != null && x != typeof(EngineObject); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.ToArray();
            allFields[t] = f;
            return f;
        }
    }

    /// <summary>Redirects every reference field of a copied component into the copied tree; lists and arrays get their own copies.</summary>
    public static void RemapFields(object target, ReferenceMap map, bool publicOnly)
    {
        var fields = publicOnly ? PublicFields(target.GetType()) : AllFields(target.GetType());
        foreach (var f in fields)
        {
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
            var v = f.GetValue(target);
            if (v == null) continue;
            var nv = CopyValue(v, map);
            // An unchanged reference, or a boxed struct handed back as it came, needs no write.
            if (ReferenceEquals(nv, v)) continue;
            f.SetValue(target, nv);
        }
    }

    static object CopyValue(object v, ReferenceMap map)
    {
        switch (v)
        {
            case EngineObject or Transform: return map.Redirect(v);
            case ICopiedWithOwner owned: return owned.CopyWith(map);
            case Array a:
            {
                var copy = (Array)a.Clone();
                // Clone already copies value-type elements in full; only reference elements need
                // redirecting.
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyElement(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyElement(item, map));
                return copy;
            }
            // Other values, such as a dictionary or a class derived from List, stay shared with
            // the original.
            default: return v;
        }
    }

    /// <summary>
    /// Goes one level deep: in a list of lists the outer list is new, while the inner ones stay
    /// shared.
    /// </summary>
    static object CopyElement(object item, ReferenceMap map) => item switch
    {
        null => null,
        EngineObject or Transform => map.Redirect(item),
        ICopiedWithOwner owned => owned.CopyWith(map),
        _ => item,
    };
}
