/*
 * Maps a field's type to the one shape it takes in JSON, or throws NotSupportedException. Lookups
 * enter through Of, which answers from a shared cache and runs Classify on a miss; Classify calls
 * Of again for the element type of an array or list, so nesting is checked to the innermost
 * element. A record's own fields are not examined here.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Storage;

/// <summary>What a record field's type becomes in JSON text.</summary>
internal enum RecordValueKind
{
    Int, Long, Float, Double, Bool, String, Enum, Vector2, Vector3, Array, List, Record
}

/// <summary>
/// Sorts field types into the few shapes the record format knows. Anything else (dictionaries, scene
/// objects, interfaces) is refused up front, because writing it half-way would give a file that does
/// not read back.
/// </summary>
internal static class RecordValueKinds
{
    static readonly ConcurrentDictionary<Type, RecordValueKind> cache = new();

    public static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    public static Type ElementType(Type t) => t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];

    /// <summary>
    /// A refused type is not cached, because the exception leaves GetOrAdd before anything is
    /// stored, so each lookup throws again.
    /// </summary>
    public static RecordValueKind Of(Type t) => cache.GetOrAdd(t, Classify);

    static RecordValueKind Classify(Type t)
    {
        if (t == typeof(int)) return RecordValueKind.Int;
        if (t == typeof(long)) return RecordValueKind.Long;
        if (t == typeof(float)) return RecordValueKind.Float;
        if (t == typeof(double)) return RecordValueKind.Double;
        if (t == typeof(bool)) return RecordValueKind.Bool;
        if (t == typeof(string)) return RecordValueKind.String;
        // Must precede the record test, which an enum would pass as a non-primitive value type.
        // Enums over uint or ulong are refused.
        if (t.IsEnum)
        {
            var u = Enum.GetUnderlyingType(t);
            if (u == typeof(int) || u == typeof(long) || u == typeof(short) || u == typeof(byte) || u == typeof(ushort) || u == typeof(sbyte))
                return RecordValueKind.Enum;
            throw new NotSupportedException($"The enum type {t.Name} has an underlying type that records do not store.");
        }
        if (t == typeof(Vector2)) return RecordValueKind.Vector2;
        if (t == typeof(Vector3)) return RecordValueKind.Vector3;
        if (t.IsArray)
        {
            if (t.GetArrayRank() != 1) throw new NotSupportedException($"Only one-dimensional arrays are stored, not {t.Name}.");
            // Called only for its exception: int[][] passes through int[] to int, while an array
            // of dictionaries throws here.
            Of(t.GetElementType()!);
            return RecordValueKind.Array;
        }
        if (IsList(t)) { Of(ElementType(t)); return RecordValueKind.List; }
        if (IsPlainRecord(t)) return RecordValueKind.Record;
        throw new NotSupportedException($"The type {t.FullName} cannot be stored in a record.");
    }

    static bool IsPlainRecord(Type t)
    {
        if (t.IsPrimitive || t.IsPointer || t.IsInterface || t.IsAbstract || t == typeof(object)) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(IEnumerable).IsAssignableFrom(t)) return false;
        if (typeof(EngineObject).IsAssignableFrom(t)) return false;
        // Turns away library structs such as DateTime and int?; the vectors, in System.Numerics,
        // were matched earlier.
        if (t.Namespace != null && (t.Namespace == "System" || t.Namespace.StartsWith("System.", StringComparison.Ordinal))) return false;
        // Structs are exempt because reflection reports no constructor for their implicit default.
        if (!t.IsValueType && t.GetConstructor(Type.EmptyTypes) == null) return false;
        return true;
    }
}
