/*
 * Checks how JsonRecord turns the public fields of plain objects into JSON and back, using small
 * record types declared here. The writing tests fix member order, layout, encoding and number
 * format, because the files have to stay readable by other tools. The reading tests fix what
 * happens to missing, unknown, mistyped and malformed input, with failures reported through
 * RecordFormatException and its Problem and Member values. Several tests write a record, read it
 * back and compare, so a change to one direction usually has to be matched in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests;

public class JsonRecordTests
{
    /// <summary>
    /// Supplies inherited fields, so the tests can see that they are written ahead of those of the
    /// derived class.
    /// </summary>
    public class BaseRecord
    {
        public int first;
        public float second;
        /// <summary>
        /// Non-public, so it must be neither written nor read; Hidden exposes it to let a test see
        /// that it is still 9.
        /// </summary>
        int hidden = 9;
        public static int shared = 4;
        public int Hidden => hidden;
    }

    public class Nested { public string label; public Vector2 size; }

    /// <summary>
    /// Covers the field kinds a record may hold: text, flag, vector, lists, array and nested
    /// object. The reference fields start as null, which lets a test tell an absent list from an
    /// empty one.
    /// </summary>
    public class SampleRecord : BaseRecord
    {
        public string name;
        public bool flag;
        public Vector3 pos;
        public List<Vector3> points;
        public int[] numbers;
        public List<Nested> parts;
        public Nested single;
        /// <summary>
        /// The initial value differs from the int default, so a reader that resets missing members
        /// to 0 is caught.
        /// </summary>
        public int kept = 5;
        /// <summary>
        /// Public but marked NotStored; only the attribute keeps it out of the JSON, and 3 must
        /// survive reading.
        /// </summary>
        [NotStored] public int runtimeOnly = 3;
    }

    public struct PlainStruct { public int a; public Vector2 b; }

    /// <summary>
    /// Neither a dictionary nor a scene object can be stored; both types exist only to be refused
    /// by Write.
    /// </summary>
    public class WithDictionary { public int ok; public Dictionary<string, int> map = new(); }
    public class WithSceneObject { public GameObject target; }

    static List<string> MemberNames(string json)
    {
        using var doc = JsonDocument.Parse(json);
        // EnumerateObject yields properties in document order, so the list shows the order in
        // which they were written.
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }

    [Fact]
    public void Members_come_out_base_first_in_declaration_order_and_leave_out_non_public_static_and_not_stored()
    {
        var json = JsonRecord.Write(new SampleRecord());
        // The comparison is ordered and complete: a moved field fails it, and so does a leaked
        // "hidden", "shared" or "runtimeOnly".
        Assert.Equal(new[] { "first", "second", "name", "flag", "pos", "points", "numbers", "parts", "single", "kept" }, MemberNames(json));
    }

    [Fact]
    public void Text_is_pretty_printed_with_vectors_as_xyz_objects_and_lists_as_arrays()
    {
        var r = new SampleRecord
        {
            first = 3, second = 0.1f, name = "Küche \"A\"", flag = true, pos = new Vector3(1, -2.5f, 0),
            points = new List<Vector3>(), numbers = new[] { 7 }, parts = null, single = new Nested { label = null, size = new Vector2(2, 3) },
        };
        // The indentation of the closing quotes is stripped from each line of this raw literal, so
        // the expected text starts at column zero with two spaces per level.
        const string expected = """
            {
              "first": 3,
              "second": 0.1,
              "name": "Küche \"A\"",
              "flag": true,
              "pos": {
                "x": 1,
                "y": -2.5,
                "z": 0
              },
              "points": [],
              "numbers": [
                7
              ],
              "parts": null,
              "single": {
                "label": null,
                "size": {
                  "x": 2,
                  "y": 3
                }
              },
              "kept": 5
            }
            """;
        // The literal takes its line breaks from the source file, which may be checked out with
        // "\r\n"; Write must give "\n" on any platform, so only the expected side is normalised.
        Assert.Equal(expected.Replace("\r\n", "\n"), JsonRecord.Write(r));
    }

    [Fact]
    public void Bytes_are_utf8_without_a_byte_order_mark()
    {
        var bytes = JsonRecord.WriteUtf8(new SampleRecord { name = "Grundriß" });
        // A UTF-8 byte order mark would put 0xEF first, so finding '{' at index 0 rules it out.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains("Grundriß", Encoding.UTF8.GetString(bytes));
    }

    public class FloatHolder { public float f; public List<float> many; }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-float.MaxValue)]
    [InlineData(1e-7f)]
    [InlineData(123456.79f)]
    [InlineData(16777216f)]
    [InlineData(-0.05f)]
    public void Floats_read_back_to_the_identical_value_whatever_the_current_culture(float value)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German formatting uses a decimal comma: 0.1 would come out as 0,1 and break the JSON
            // if writing or reading followed the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var json = JsonRecord.Write(new FloatHolder { f = value, many = new List<float> { value, value / 2 } });
            var back = JsonRecord.Read<FloatHolder>(json);
            // Comparing bits demands the identical float, with no rounding tolerance; the shortest
            // text that still identifies the value is enough, such as 0.1 for 0.1f.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.f));
            Assert.Equal(new[] { value, value / 2 }, back.many);
            // A second, independent parser confirms that the number is standard JSON and not just
            // something JsonRecord itself understands.
            using var doc = JsonDocument.Parse(json);
            Assert.Equal(value, doc.RootElement.GetProperty("f").GetSingle());
            Assert.DoesNotContain(",", doc.RootElement.GetProperty("f").GetRawText());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_written_as_zero_so_any_reader_takes_the_file(float value)
    {
        // JSON has no literal for NaN or infinity. The value is placed both in a plain field and
        // inside a vector, since both must become 0 while the finite y of 1 is kept.
        var json = JsonRecord.Write(new SampleRecord { second = value, pos = new Vector3(value, 1, value) });
        Assert.DoesNotContain("NaN", json);
        Assert.DoesNotContain("Infinity", json);
        var back = JsonRecord.Read<SampleRecord>(json);
        Assert.Equal(0f, back.second);
        Assert.Equal(new Vector3(0, 1, 0), back.pos);
    }

    [Theory]
    [InlineData("{ \"name\": \"Wohn_immer\", \"first\": 1 }")]
    [InlineData("{ \"na_e\": \"Wohnzimmer\", \"first\": 1 }")]
    public void Text_that_is_not_valid_UTF8_is_a_format_error_not_a_crash(string json)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        // The underscore only marks the spot to damage: in one case it lies within a value, in the
        // other within a member name, and both must end in the same error.
        int at = Array.IndexOf(bytes, (byte)'_');
        bytes[at] = 0xC3; // a lead byte without its continuation
        // A byte after 0xC3 must lie between 0x80 and 0xBF; 'm' is 0x6D, so the sequence is
        // broken. The damage has to be done on bytes, because encoding a string would not produce
        // it.
        bytes[at + 1] = (byte)'m';
        var e = Assert.Throws<RecordFormatException>(() => JsonRecord.Read<SampleRecord>(bytes));
        Assert.Equal(RecordFormatProblem.NotJson, e.Problem);
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        var r = new SampleRecord
        {
            first = -42, second = 3.14159f, name = "Wohnzimmer", flag = true, pos = new Vector3(1.05f, 0, -7.3f),
            points = new List<Vector3> { new(1, 2, 3), new(-0.25f, 0.5f, 1e-3f) }, numbers = new[] { 1, 2, int.MaxValue, int.MinValue },
            parts = new List<Nested> { new() { label = "a", size = new Vector2(1, 2) }, new() { label = null, size = Vector2.Zero } },
            single = new Nested { label = "ü", size = new Vector2(0.3f, 0.7f) }, kept = 11,
        };
        var back = JsonRecord.Read<SampleRecord>(JsonRecord.Write(r));
        // Comparing the two texts covers all stored members at once; the asserts below then look
        // at the values themselves, which would expose a loss that Write hides on both sides.
        Assert.Equal(JsonRecord.Write(r), JsonRecord.Write(back));
        Assert.Equal(r.points, back.points);
        Assert.Equal(r.numbers, back.numbers);
        Assert.Equal("a", back.parts[0].label);
        Assert.Null(back.parts[1].label);
        Assert.Equal(r.single.size, back.single.size);
    }

    [Fact]
    public void Reading_keeps_fresh_values_for_missing_members_and_ignores_unknown_ones()
    {
        // Leaves out most members and adds unknown ones at three levels: "unknown" with nested
        // content at the top, "extra" in the nested object and "w" in the vector. The reader has
        // to skip each whole value and carry on after it.
        var back = JsonRecord.Read<SampleRecord>("""{ "first": 2, "unknown": [1, {"deep": true}], "single": { "label": "x", "extra": 1 }, "pos": { "y": 4, "w": 9 } }""");
        Assert.Equal(2, back.first);
        Assert.Equal(5, back.kept);           // field initialiser survives
        Assert.Equal(3, back.runtimeOnly);
        Assert.Equal(9, back.Hidden);
        Assert.Null(back.points);             // absent list stays absent
        Assert.Null(back.name);
        Assert.Equal("x", back.single.label);
        // Only y was given; x and z keep the zeros of a fresh vector.
        Assert.Equal(new Vector3(0, 4, 0), back.pos);
    }

    [Fact]
    public void Not_stored_and_non_public_fields_are_not_taken_from_the_text()
    {
        var back = JsonRecord.Read<SampleRecord>("""{ "runtimeOnly": 100, "hidden": 100 }""");
        Assert.Equal(3, back.runtimeOnly);
        Assert.Equal(9, back.Hidden);
    }

    [Fact]
    public void Whole_numbers_written_with_a_fraction_part_read_as_ints()
    {
        // The value decides, not the spelling: 3.0 and -2e0 are whole numbers, while 3.5 is
        // refused in the wrong-type test.
        Assert.Equal(3, JsonRecord.Read<SampleRecord>("""{ "first": 3.0 }""").first);
        Assert.Equal(-2, JsonRecord.Read<SampleRecord>("""{ "first": -2e0 }""").first);
    }

    /// <summary>
    /// Besides plain type mismatches, these include numbers that do not fit: 1e20 exceeds the int
    /// range and 1e40 exceeds float.MaxValue, about 3.4e38. A nested fault is named by its path
    /// from the root, with a dot before a member and a zero-based index in brackets, as in
    /// parts[0].size.y.
    /// </summary>
    [Theory]
    [InlineData("""{ "first": "3" }""", "first")]
    [InlineData("""{ "first": 3.5 }""", "first")]
    [InlineData("""{ "first": 1e20 }""", "first")]
    [InlineData("""{ "first": null }""", "first")]
    [InlineData("""{ "second": 1e40 }""", "second")]
    [InlineData("""{ "flag": 1 }""", "flag")]
    [InlineData("""{ "name": 5 }""", "name")]
    [InlineData("""{ "pos": [1, 2, 3] }""", "pos")]
    [InlineData("""{ "pos": { "x": "a" } }""", "pos.x")]
    [InlineData("""{ "points": {} }""", "points")]
    [InlineData("""{ "numbers": [1, "x"] }""", "numbers[1]")]
    [InlineData("""{ "parts": [ { "size": { "y": true } } ] }""", "parts[0].size.y")]
    [InlineData("""{ "single": 7 }""", "single")]
    public void A_member_of_the_wrong_json_type_is_refused_naming_the_member(string json, string member)
    {
        var e = Assert.Throws<RecordFormatException>(() => JsonRecord.Read<SampleRecord>(json));
        Assert.Equal(RecordFormatProblem.WrongMember, e.Problem);
        Assert.Equal(member, e.Member);
        Assert.Contains("\"" + member + "\"", e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"first\": 1,")]
    [InlineData("{ first: 1 }")]
    [InlineData("not json at all")]
    public void Text_that_is_not_json_is_a_format_error(string json)
    {
        // Empty input counts as NotJson too; the parser's own exception must not reach the caller,
        // who only has to handle RecordFormatException.
        var e = Assert.Throws<RecordFormatException>(() => JsonRecord.Read<SampleRecord>(json));
        Assert.Equal(RecordFormatProblem.NotJson, e.Problem);
        Assert.Contains("not valid JSON", e.Message);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("42")]
    [InlineData("null")]
    public void Json_that_is_not_an_object_is_a_format_error(string json)
    {
        // These texts are valid JSON, so they need a different Problem from NotJson; even null is
        // refused and does not yield a null record.
        var e = Assert.Throws<RecordFormatException>(() => JsonRecord.Read<SampleRecord>(json));
        Assert.Equal(RecordFormatProblem.NotAnObject, e.Problem);
        Assert.Contains("not an object", e.Message);
    }

    [Fact]
    public void Null_lists_and_texts_are_written_as_null_and_read_back_as_absent()
    {
        var r = new SampleRecord { points = null, name = null };
        var json = JsonRecord.Write(r);
        Assert.Contains("\"points\": null", json);
        var back = JsonRecord.Read<SampleRecord>(json);
        Assert.Null(back.points);
        Assert.Null(back.name);
    }

    [Fact]
    public void Empty_all_lists_gives_empty_arrays_in_the_text()
    {
        var r = new SampleRecord();
        // A fresh record has null in all three collections. This call replaces them with empty
        // ones, arrays as well as lists, so Write gives [] where it would otherwise give null.
        RecordFields.EmptyAllLists(r);
        var json = JsonRecord.Write(r);
        Assert.Contains("\"points\": []", json);
        Assert.Contains("\"numbers\": []", json);
        Assert.Contains("\"parts\": []", json);
    }

    [Fact]
    public void Struct_records_read_overwrite_style_too()
    {
        // The struct has no initialisers, so the missing a and b.y stay at zero and b becomes (2,
        // 0).
        var s = JsonRecord.Read<PlainStruct>("""{ "b": { "x": 2 } }""");
        Assert.Equal(0, s.a);
        Assert.Equal(new Vector2(2, 0), s.b);
        Assert.Equal(s.b, JsonRecord.Read<PlainStruct>(JsonRecord.Write(s)).b);
    }

    [Fact]
    public void Reading_into_an_existing_record_replaces_only_the_members_present()
    {
        var r = new SampleRecord { first = 1, name = "keep" };
        // Unlike Read, this starts from the caller's object, so name keeps "keep" because the text
        // does not mention it.
        JsonRecord.ReadInto(r, """{ "first": 8 }""");
        Assert.Equal(8, r.first);
        Assert.Equal("keep", r.name);
    }

    [Fact]
    public void Fields_of_types_a_file_cannot_hold_are_refused_when_writing_naming_the_field()
    {
        // The message must name the field, since the exception is the only hint to which part of a
        // larger record cannot be stored.
        var e = Assert.Throws<NotSupportedException>(() => JsonRecord.Write(new WithDictionary()));
        Assert.Contains("map", e.Message);
        Assert.Throws<NotSupportedException>(() => JsonRecord.Write(new WithSceneObject()));
    }

    public class Cyclic { public Cyclic next; }

    [Fact]
    public void A_record_that_refers_to_itself_is_refused_instead_of_overflowing_the_stack()
    {
        // Following next would never end. A stack overflow cannot be caught in .NET and would take
        // down the whole test run, so Write has to stop by itself with an exception.
        var c = new Cyclic(); c.next = c;
        Assert.Throws<NotSupportedException>(() => JsonRecord.Write(c));
    }
}
