using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Domivex.Engine;

/// <summary>
/// JSON text for plain records: every public instance field in declaration order (base class first),
/// ints as integers, floats in their shortest form that reads back to the same float, vectors as
/// objects with "x", "y", "z", lists and arrays as arrays, nested records as objects, null as null.
/// Pretty-printed with two spaces and "\n", UTF-8 without a byte order mark, non-ASCII kept readable.
///
/// Reading is overwrite-style: a fresh record is made and only the members present replace its fields;
/// unknown members are ignored. A member whose JSON type does not fit its field is an error
/// (<see cref="RecordFormatException"/> naming the member) rather than skipped: a silently half-read project
/// that the user then saves would overwrite the good data on disk, while a refused one stays untouched.
/// </summary>
public static class JsonRecord
{
    const int MaxDepth = 64;

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        // The files are read by this program and by people, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = MaxDepth + 8 };

    static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> fieldMaps = new();

    // ---------------------------------------------------------------- writing

    /// <summary>The record as pretty-printed JSON text.</summary>
    public static string Write(object record) => Encoding.UTF8.GetString(WriteUtf8(record));

    /// <summary>The record as UTF-8 bytes (no byte order mark), ready for a file.</summary>
    public static byte[] WriteUtf8(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            WriteRecord(w, record, record.GetType(), "", 0);
        }
        return buffer.WrittenSpan.ToArray();
    }

    static void WriteRecord(Utf8JsonWriter w, object record, Type type, string path, int depth)
    {
        if (depth > MaxDepth) throw new NotSupportedException($"The record nests deeper than {MaxDepth} levels at \"{path}\" (a cycle?).");
        FieldMap(type); // refuses duplicate member names before anything is written
        w.WriteStartObject();
        foreach (var f in RecordFields.Of(type))
        {
            w.WritePropertyName(f.Name);
            WriteValue(w, f.FieldType, f.GetValue(record), Join(path, f.Name), depth + 1);
        }
        w.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter w, Type type, object value, string path, int depth)
    {
        RecordValueKind kind;
        try { kind = RecordValueKinds.Of(type); }
        catch (NotSupportedException e) { throw new NotSupportedException($"\"{path}\": {e.Message}", e); }

        switch (kind)
        {
            case RecordValueKind.Int: w.WriteNumberValue((int)value); break;
            case RecordValueKind.Long: w.WriteNumberValue((long)value); break;
            case RecordValueKind.Enum: w.WriteNumberValue(Convert.ToInt64(value)); break;
            case RecordValueKind.Float: WriteFloat(w, (float)value); break;
            case RecordValueKind.Double: { var d = (double)value; w.WriteNumberValue(double.IsFinite(d) ? d : 0d); break; }
            case RecordValueKind.Bool: w.WriteBooleanValue((bool)value); break;
            case RecordValueKind.String:
                if (value == null) w.WriteNullValue(); else w.WriteStringValue((string)value);
                break;
            case RecordValueKind.Vector2:
            {
                var v = (Vector2)value;
                w.WriteStartObject();
                w.WritePropertyName("x"); WriteFloat(w, v.X);
                w.WritePropertyName("y"); WriteFloat(w, v.Y);
                w.WriteEndObject();
                break;
            }
            case RecordValueKind.Vector3:
            {
                var v = (Vector3)value;
                w.WriteStartObject();
                w.WritePropertyName("x"); WriteFloat(w, v.X);
                w.WritePropertyName("y"); WriteFloat(w, v.Y);
                w.WritePropertyName("z"); WriteFloat(w, v.Z);
                w.WriteEndObject();
                break;
            }
            case RecordValueKind.Array:
            case RecordValueKind.List:
            {
                if (value == null) { w.WriteNullValue(); break; }
                var element = RecordValueKinds.ElementType(type);
                w.WriteStartArray();
                int i = 0;
                foreach (var item in (IList)value) WriteValue(w, element, item, path + "[" + i++ + "]", depth + 1);
                w.WriteEndArray();
                break;
            }
            case RecordValueKind.Record:
                if (value == null) w.WriteNullValue(); else WriteRecord(w, value, type, path, depth);
                break;
        }
    }

    // A file never carries NaN or infinity: no JSON reader would take it back.
    static void WriteFloat(Utf8JsonWriter w, float f) => w.WriteNumberValue(float.IsFinite(f) ? f : 0f);

    // ---------------------------------------------------------------- reading

    /// <summary>A fresh record with the members of the text written over it.</summary>
    /// <exception cref="RecordFormatException">The text is not JSON, not an object, or a member has the wrong JSON type.</exception>
    public static T Read<T>(string json) where T : new()
    {
        object boxed = new T();
        ReadIntoBoxed(boxed, typeof(T), json);
        return (T)boxed;
    }

    /// <summary>Writes the members present in the text over an existing record (a class).</summary>
    public static void ReadInto(object record, string json)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.GetType().IsValueType) throw new ArgumentException("Read a struct record with Read<T>.", nameof(record));
        ReadIntoBoxed(record, record.GetType(), json);
    }

    static void ReadIntoBoxed(object target, Type type, string json)
    {
        if (json == null) throw new RecordFormatException(RecordFormatProblem.NotJson, "There is no text to read.");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, documentOptions); }
        catch (JsonException e)
        {
            var where = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})" : "";
            throw new RecordFormatException(RecordFormatProblem.NotJson, $"The text is not valid JSON{where}: {e.Message}", null, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RecordFormatException(RecordFormatProblem.NotAnObject, $"The text is JSON but not an object (it is {Describe(doc.RootElement.ValueKind)}).");
            Populate(target, type, doc.RootElement, "", 0);
        }
    }

    static void Populate(object target, Type type, JsonElement obj, string path, int depth)
    {
        if (depth > MaxDepth) throw new RecordFormatException(RecordFormatProblem.WrongMember, $"The text nests deeper than {MaxDepth} levels at \"{path}\".", path);
        var map = FieldMap(type);
        foreach (var member in obj.EnumerateObject())
        {
            if (!map.TryGetValue(member.Name, out var f)) continue;
            var memberPath = Join(path, member.Name);
            f.SetValue(target, ReadValue(f.FieldType, member.Value, memberPath, f.GetValue(target), depth + 1));
        }
    }

    static object ReadValue(Type type, JsonElement e, string path, object existing, int depth)
    {
        var kind = RecordValueKinds.Of(type);
        switch (kind)
        {
            case RecordValueKind.Int: return ReadInt(e, path);
            case RecordValueKind.Long: return ReadLong(e, path);
            case RecordValueKind.Enum: return Enum.ToObject(type, ReadLong(e, path));
            case RecordValueKind.Float: return ReadFloat(e, path);
            case RecordValueKind.Double:
                Expect(e, JsonValueKind.Number, path, "a number");
                return e.GetDouble();
            case RecordValueKind.Bool:
                if (e.ValueKind == JsonValueKind.True) return true;
                if (e.ValueKind == JsonValueKind.False) return false;
                throw Wrong(path, "true or false", e);
            case RecordValueKind.String:
                if (e.ValueKind == JsonValueKind.Null) return null;
                Expect(e, JsonValueKind.String, path, "a string");
                return e.GetString();
            case RecordValueKind.Vector2:
            {
                Expect(e, JsonValueKind.Object, path, "an object with \"x\" and \"y\"");
                var v = Vector2.Zero;
                foreach (var m in e.EnumerateObject())
                {
                    if (m.Name == "x") v.X = ReadFloat(m.Value, path + ".x");
                    else if (m.Name == "y") v.Y = ReadFloat(m.Value, path + ".y");
                }
                return v;
            }
            case RecordValueKind.Vector3:
            {
                Expect(e, JsonValueKind.Object, path, "an object with \"x\", \"y\" and \"z\"");
                var v = Vector3.Zero;
                foreach (var m in e.EnumerateObject())
                {
                    if (m.Name == "x") v.X = ReadFloat(m.Value, path + ".x");
                    else if (m.Name == "y") v.Y = ReadFloat(m.Value, path + ".y");
                    else if (m.Name == "z") v.Z = ReadFloat(m.Value, path + ".z");
                }
                return v;
            }
            case RecordValueKind.Array:
            case RecordValueKind.List:
            {
                if (e.ValueKind == JsonValueKind.Null) return null;
                Expect(e, JsonValueKind.Array, path, "an array");
                var element = RecordValueKinds.ElementType(type);
                int n = e.GetArrayLength();
                IList list = kind == RecordValueKind.Array
                    ? Array.CreateInstance(element, n)
                    : (IList)Activator.CreateInstance(type, n);
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    var value = ReadValue(element, item, path + "[" + i + "]", null, depth + 1);
                    if (kind == RecordValueKind.Array) list[i] = value; else list.Add(value);
                    i++;
                }
                return list;
            }
            case RecordValueKind.Record:
            {
                if (e.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
                Expect(e, JsonValueKind.Object, path, "an object");
                var target = existing ?? Activator.CreateInstance(type);
                Populate(target, type, e, path, depth);
                return target;
            }
        }
        throw new NotSupportedException($"\"{path}\": unhandled kind {kind}.");
    }

    static int ReadInt(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Number, path, "a whole number");
        if (e.TryGetInt32(out int i)) return i;
        // A writer elsewhere may print whole numbers as 3.0; accept them when they are exact.
        if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        throw new RecordFormatException(RecordFormatProblem.WrongMember, $"The member \"{path}\" should be a whole number from {int.MinValue} to {int.MaxValue}, not {e.GetRawText()}.", path);
    }

    static long ReadLong(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Number, path, "a whole number");
        if (e.TryGetInt64(out long l)) return l;
        if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= long.MinValue && d < 9.2233720368547758e18) return (long)d;
        throw new RecordFormatException(RecordFormatProblem.WrongMember, $"The member \"{path}\" should be a whole number, not {e.GetRawText()}.", path);
    }

    static float ReadFloat(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Number, path, "a number");
        if (e.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        throw new RecordFormatException(RecordFormatProblem.WrongMember, $"The member \"{path}\" is outside the range of a float: {e.GetRawText()}.", path);
    }

    static void Expect(JsonElement e, JsonValueKind kind, string path, string what)
    {
        if (e.ValueKind != kind) throw Wrong(path, what, e);
    }

    static RecordFormatException Wrong(string path, string what, JsonElement e) =>
        new(RecordFormatProblem.WrongMember, $"The member \"{path}\" should be {what}, but the text has {Describe(e.ValueKind)}.", path);

    static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    static Dictionary<string, FieldInfo> FieldMap(Type type) => fieldMaps.GetOrAdd(type, t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in RecordFields.Of(t))
            if (!map.TryAdd(f.Name, f))
                throw new NotSupportedException($"The record {t.Name} has two fields named \"{f.Name}\"; its file would be ambiguous.");
        return map;
    });
}
