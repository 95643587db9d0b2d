using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Domivex.Engine.UI;

namespace Domivex.Engine.Storage;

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

    /// <summary>Writes the record's text straight into a stream (no copy of the whole text in memory).</summary>
    public static void WriteTo(Stream stream, object record)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(record);
        using var w = new Utf8JsonWriter(stream, writerOptions);
        WriteRecord(w, record, record.GetType(), "", 0);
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
            FlushNow(w);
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
            case RecordValueKind.Vector2: WriteVector2(w, (Vector2)value); break;
            case RecordValueKind.Vector3: WriteVector3(w, (Vector3)value); break;
            case RecordValueKind.Array:
            case RecordValueKind.List:
            {
                if (value == null) { w.WriteNullValue(); break; }
                if (TryWriteTypedList(w, value)) break;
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

    // The common element types go without boxing each element: project files hold long vector lists.
    static bool TryWriteTypedList(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case List<Vector3> l: w.WriteStartArray(); foreach (var v in l) { WriteVector3(w, v); FlushNow(w); } w.WriteEndArray(); return true;
            case List<Vector2> l: w.WriteStartArray(); foreach (var v in l) { WriteVector2(w, v); FlushNow(w); } w.WriteEndArray(); return true;
            case List<float> l: w.WriteStartArray(); foreach (var v in l) WriteFloat(w, v); w.WriteEndArray(); return true;
            case List<int> l: w.WriteStartArray(); foreach (var v in l) w.WriteNumberValue(v); w.WriteEndArray(); return true;
            case List<bool> l: w.WriteStartArray(); foreach (var v in l) w.WriteBooleanValue(v); w.WriteEndArray(); return true;
            default: return false;
        }
    }

    // A writer on a stream keeps everything in memory until flushed; hand it on in pieces.
    static void FlushNow(Utf8JsonWriter w)
    {
        if (w.BytesPending > 64 * 1024) w.Flush();
    }

    static void WriteVector3(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartObject();
        w.WritePropertyName("x"); WriteFloat(w, v.X);
        w.WritePropertyName("y"); WriteFloat(w, v.Y);
        w.WritePropertyName("z"); WriteFloat(w, v.Z);
        w.WriteEndObject();
    }

    static void WriteVector2(Utf8JsonWriter w, Vector2 v)
    {
        w.WriteStartObject();
        w.WritePropertyName("x"); WriteFloat(w, v.X);
        w.WritePropertyName("y"); WriteFloat(w, v.Y);
        w.WriteEndObject();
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

    /// <summary>As <see cref="Read{T}(string)"/>, from UTF-8 bytes (a leading byte order mark is skipped).</summary>
    public static T Read<T>(byte[] utf8) where T : new()
    {
        if (utf8 == null) throw new RecordFormatException(RecordFormatProblem.NotJson, "There is no text to read.");
        var bytes = new ReadOnlyMemory<byte>(utf8);
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[3..];
        object boxed = new T();
        using (var doc = Parse(() => JsonDocument.Parse(bytes, documentOptions))) PopulateRoot(boxed, typeof(T), doc);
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
        using var doc = Parse(() => JsonDocument.Parse(json, documentOptions));
        PopulateRoot(target, type, doc);
    }

    static JsonDocument Parse(Func<JsonDocument> parse)
    {
        try { return parse(); }
        catch (JsonException e)
        {
            var where = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})" : "";
            throw new RecordFormatException(RecordFormatProblem.NotJson, $"The text is not valid JSON{where}: {e.Message}", null, e);
        }
    }

    static void PopulateRoot(object target, Type type, JsonDocument doc)
    {
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new RecordFormatException(RecordFormatProblem.NotAnObject, $"The text is JSON but not an object (it is {Describe(doc.RootElement.ValueKind)}).");
        try { Populate(target, type, doc.RootElement, "", 0); }
        catch (InvalidOperationException e)
        {
            // A name or text that is not valid UTF-8 parses, but cannot become a string.
            throw new RecordFormatException(RecordFormatProblem.NotJson, "The text holds characters that are not valid UTF-8: " + e.Message, null, e);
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
        var at = new MemberPath(path);
        switch (kind)
        {
            case RecordValueKind.Int: return ReadInt(e, at);
            case RecordValueKind.Long: return ReadLong(e, at);
            case RecordValueKind.Enum: return Enum.ToObject(type, ReadLong(e, at));
            case RecordValueKind.Float: return ReadFloat(e, at);
            case RecordValueKind.Double:
                Expect(e, JsonValueKind.Number, at, "a number");
                return e.GetDouble();
            case RecordValueKind.Bool: return ReadBool(e, at);
            case RecordValueKind.String:
                if (e.ValueKind == JsonValueKind.Null) return null;
                Expect(e, JsonValueKind.String, at, "a string");
                return e.GetString();
            case RecordValueKind.Vector2: return ReadVector2(e, path, -1);
            case RecordValueKind.Vector3: return ReadVector3(e, path, -1);
            case RecordValueKind.Array:
            case RecordValueKind.List:
            {
                if (e.ValueKind == JsonValueKind.Null) return null;
                Expect(e, JsonValueKind.Array, at, "an array");
                if (kind == RecordValueKind.List && TryReadTypedList(type, e, path) is { } typed) return typed;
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
                Expect(e, JsonValueKind.Object, at, "an object");
                var target = existing ?? Activator.CreateInstance(type);
                Populate(target, type, e, path, depth);
                return target;
            }
        }
        throw new NotSupportedException($"\"{path}\": unhandled kind {kind}.");
    }

    // The common element types go without boxing, and without building a path text per element:
    // project files hold long vector lists, and the path is only needed for an error message.
    static object TryReadTypedList(Type type, JsonElement array, string path)
    {
        int n = array.GetArrayLength(), i = 0;
        if (type == typeof(List<Vector3>))
        {
            var l = new List<Vector3>(n);
            foreach (var item in array.EnumerateArray()) l.Add(ReadVector3(item, path, i++));
            return l;
        }
        if (type == typeof(List<Vector2>))
        {
            var l = new List<Vector2>(n);
            foreach (var item in array.EnumerateArray()) l.Add(ReadVector2(item, path, i++));
            return l;
        }
        if (type == typeof(List<float>))
        {
            var l = new List<float>(n);
            foreach (var item in array.EnumerateArray()) l.Add(ReadFloat(item, new MemberPath(path, i++)));
            return l;
        }
        if (type == typeof(List<int>))
        {
            var l = new List<int>(n);
            foreach (var item in array.EnumerateArray()) l.Add(ReadInt(item, new MemberPath(path, i++)));
            return l;
        }
        if (type == typeof(List<bool>))
        {
            var l = new List<bool>(n);
            foreach (var item in array.EnumerateArray()) l.Add(ReadBool(item, new MemberPath(path, i++)));
            return l;
        }
        return null;
    }

    /// <summary>Where a value sits ("roomObjPos[3].x"), joined only when an error message needs it.</summary>
    readonly struct MemberPath
    {
        readonly string path, member;
        readonly int index;
        public MemberPath(string path, int index = -1, string member = null) { this.path = path; this.index = index; this.member = member; }
        public override string ToString() => path + (index >= 0 ? "[" + index + "]" : "") + (member != null ? "." + member : "");
    }

    static Vector3 ReadVector3(JsonElement e, string path, int index)
    {
        Expect(e, JsonValueKind.Object, new MemberPath(path, index), "an object with \"x\", \"y\" and \"z\"");
        var v = Vector3.Zero;
        foreach (var m in e.EnumerateObject())
        {
            if (m.NameEquals("x")) v.X = ReadFloat(m.Value, new MemberPath(path, index, "x"));
            else if (m.NameEquals("y")) v.Y = ReadFloat(m.Value, new MemberPath(path, index, "y"));
            else if (m.NameEquals("z")) v.Z = ReadFloat(m.Value, new MemberPath(path, index, "z"));
        }
        return v;
    }

    static Vector2 ReadVector2(JsonElement e, string path, int index)
    {
        Expect(e, JsonValueKind.Object, new MemberPath(path, index), "an object with \"x\" and \"y\"");
        var v = Vector2.Zero;
        foreach (var m in e.EnumerateObject())
        {
            if (m.NameEquals("x")) v.X = ReadFloat(m.Value, new MemberPath(path, index, "x"));
            else if (m.NameEquals("y")) v.Y = ReadFloat(m.Value, new MemberPath(path, index, "y"));
        }
        return v;
    }

    static bool ReadBool(JsonElement e, in MemberPath at)
    {
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        throw Wrong(at, "true or false", e);
    }

    static int ReadInt(JsonElement e, in MemberPath at)
    {
        Expect(e, JsonValueKind.Number, at, "a whole number");
        if (e.TryGetInt32(out int i)) return i;
        // A writer elsewhere may print whole numbers as 3.0; accept them when they are exact.
        if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        throw Bad(at, $"should be a whole number from {int.MinValue} to {int.MaxValue}, not {e.GetRawText()}.");
    }

    static long ReadLong(JsonElement e, in MemberPath at)
    {
        Expect(e, JsonValueKind.Number, at, "a whole number");
        if (e.TryGetInt64(out long l)) return l;
        if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= long.MinValue && d < 9.2233720368547758e18) return (long)d;
        throw Bad(at, $"should be a whole number, not {e.GetRawText()}.");
    }

    static float ReadFloat(JsonElement e, in MemberPath at)
    {
        Expect(e, JsonValueKind.Number, at, "a number");
        if (e.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        throw Bad(at, $"is outside the range of a float: {e.GetRawText()}.");
    }

    static void Expect(JsonElement e, JsonValueKind kind, in MemberPath at, string what)
    {
        if (e.ValueKind != kind) throw Wrong(at, what, e);
    }

    static RecordFormatException Wrong(in MemberPath at, string what, JsonElement e) =>
        Bad(at, $"should be {what}, but the text has {Describe(e.ValueKind)}.");

    static RecordFormatException Bad(in MemberPath at, string problem)
    {
        var path = at.ToString();
        return new RecordFormatException(RecordFormatProblem.WrongMember, $"The member \"{path}\" {problem}", path);
    }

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
