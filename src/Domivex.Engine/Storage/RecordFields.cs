using System.Collections.Concurrent;
using System.Reflection;

namespace Domivex.Engine.Storage;

/// <summary>
/// The fields of a plain record in the order they are declared: base class first, then each derived
/// class, each in source order. Reflection's own order is not guaranteed, the metadata token order is
/// what the compiler emitted, so files keep the member order a reader of the class expects.
/// </summary>
public static class RecordFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    /// <summary>Public instance fields, base-first, declaration order; fields marked [NotStored] are left out.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type type) => cache.GetOrAdd(type, Collect);

    static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NotStoredAttribute), inherit: false))
                .OrderBy(f => f.MetadataToken);
            result.AddRange(own);
        }
        return result.ToArray();
    }

    /// <summary>Sets every list and array field of the record to an empty one, so it writes as [] rather than null.</summary>
    public static void EmptyAllLists(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var f in Of(record.GetType()))
        {
            var t = f.FieldType;
            if (t.IsArray) f.SetValue(record, Array.CreateInstance(t.GetElementType()!, 0));
            else if (RecordValueKinds.IsList(t)) f.SetValue(record, Activator.CreateInstance(t));
        }
    }
}

/// <summary>Keeps a public field of a record out of its file (run-time state that has no meaning on disk).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute { }
