/*
 * Pins down the members of the project file and how they are written and read. The Expected table
 * holds each member's name and type in file order; the tests compare it with the fields found by
 * reflection and with the JSON that comes out. Further tests cover fresh and empty records,
 * missing and unknown members, and a full round trip. For the round trip, Filled builds a record
 * through Sample and AssertAllFieldsEqual compares two records field by field.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;
using Domivex.Projects;

namespace Domivex.Tests;

/// <summary>
/// A field added to projectFile, renamed or moved needs the same change in Expected, and a new one
/// also changes the totals asserted below: 145 fields, 127 lists and 12 whole numbers.
/// </summary>
public class ProjectFileRecordTests
{
    // Typed from the file format's data model table, block by block, row by row.
    static readonly string[] Expected =
    {
        "version int", "projectName text",
        // rooms without walls
        "roomWithoutWallObjCounter int", "roomWithoutWallObjPos vec3[]", "posRoomWithoutWallObjElements vec3[]", "scaleRoomWithoutWallObjElements vec3[]",
        "roomWithoutWallObjMatNr int[]", "withFence bool[]", "roomWithoutWallFloorMatFactor vec2[]", "roomWithoutWallFloorMatFactor90 vec2[]",
        "roomWithoutWallDegree90 bool[]", "roomWithoutWallObjDoorCounter int[]", "roomWithoutWallObjDoorNr int[]", "roomWithoutWallObjDoorObjPos vec3[]",
        "roomWithoutWallObjDoorObjRot vec3[]", "roomWithoutWallObjDoorObjMirror bool[]", "roomWithoutWallObjWindowCounter int[]", "roomWithoutWallObjWindowNr int[]",
        "roomWithoutWallObjWindowObjPos vec3[]", "roomWithoutWallObjWindowObjRot vec3[]", "roomWithoutWallObjWindowObjMirror bool[]", "roomWithoutWallObjWindowObjCurtain bool[]",
        // simple rooms
        "roomObjCount int", "roomObjPos vec3[]", "posRoomObjElements vec3[]", "scaleRoomObjElements vec3[]", "roomObjMatNr int[]",
        "roomFloorMatFactor vec2[]", "roomFloorMatFactor90 vec2[]", "roomDegree90 bool[]", "roomObjDoorCounter int[]", "roomObjDoorNr int[]",
        "roomObjDoorObjPos vec3[]", "roomObjDoorObjRot vec3[]", "roomObjDoorObjMirror bool[]", "roomObjWindowCounter int[]", "roomObjWindowNr int[]",
        "roomObjWindowObjPos vec3[]", "roomObjWindowObjRot vec3[]", "roomObjWindowObjMirror bool[]", "roomObjWindowObjCurtain bool[]", "roomObjWindowObjBreite float[]",
        // L rooms
        "LRoomObjCount int", "LRoomObjPos vec3[]", "posLRoomObjElements vec3[]", "scaleLRoomObjElements vec3[]", "LForm int[]", "LRoomObjMatNr int[]",
        "LRoomFloorMatFactor vec2[]", "LRoomFloorMatFactor90 vec2[]", "LRoomFloorDegree90 bool[]", "LroomObjDoorCounter int[]", "LroomObjDoorNr int[]",
        "LroomObjDoorObjPos vec3[]", "LroomObjDoorObjRot vec3[]", "LroomObjDoorObjMirror bool[]", "LroomObjWindowCounter int[]", "LroomObjWindowNr int[]",
        "LroomObjWindowObjPos vec3[]", "LroomObjWindowObjRot vec3[]", "LroomObjWindowObjMirror bool[]", "LroomObjWindowObjCurtain bool[]", "LroomObjWindowObjBreite float[]",
        // T rooms
        "TRoomObjCount int", "TRoomObjPos vec3[]", "posTRoomObjElements vec3[]", "scaleTRoomObjElements vec3[]", "TForm int[]", "TRoomObjMatNr int[]",
        "TRoomFloorMatFactor vec2[]", "TRoomFloorMatFactor90 vec2[]", "TRoomFloorDegree90 bool[]", "TroomObjDoorCounter int[]", "TroomObjDoorNr int[]",
        "TroomObjDoorObjPos vec3[]", "TroomObjDoorObjRot vec3[]", "TroomObjDoorObjMirror bool[]", "TroomObjWindowCounter int[]", "TroomObjWindowNr int[]",
        "TroomObjWindowObjPos vec3[]", "TroomObjWindowObjRot vec3[]", "TroomObjWindowObjMirror bool[]", "TroomObjWindowObjCurtain bool[]", "TroomObjWindowObjBreite float[]",
        // U rooms
        "URoomObjCount int", "URoomObjPos vec3[]", "posURoomObjElements vec3[]", "scaleURoomObjElements vec3[]", "UForm int[]", "URoomObjMatNr int[]",
        "URoomFloorMatFactor vec2[]", "URoomFloorMatFactor90 vec2[]", "URoomFloorDegree90 bool[]", "UroomObjDoorCounter int[]", "UroomObjDoorNr int[]",
        "UroomObjDoorObjPos vec3[]", "UroomObjDoorObjRot vec3[]", "UroomObjDoorObjMirror bool[]", "UroomObjWindowCounter int[]", "UroomObjWindowNr int[]",
        "UroomObjWindowObjPos vec3[]", "UroomObjWindowObjRot vec3[]", "UroomObjWindowObjMirror bool[]", "UroomObjWindowObjCurtain bool[]", "UroomObjWindowObjBreite float[]",
        // free walls, free doors, wall openings, free windows
        "WallObjCount int", "WallObjPos vec3[]", "WallObjScale vec3[]", "WallObjParentPos vec3[]", "WallObjParentRot vec3[]",
        "DoorObjCount int", "DoorObjPos vec3[]", "DoorObjRot vec3[]", "DoorObjMirror bool[]", "DoorObjIdent int[]",
        "DurchbruchObjCount int", "DurchbruchObjLength float[]",
        "WindowObjCount int", "WindowObjPos vec3[]", "WindowObjRot vec3[]", "WindowObjMirror bool[]", "WindowObjCurtain bool[]", "WindowObjIdent int[]",
        // furniture
        "libCounter int", "parentScriptGroup int[]", "parentPrefabGroup int[]", "ID int[]", "LibraryParentObjPos vec3[]",
        "LibraryParentObjRot vec3[]", "LibraryObjPos vec3[]", "LibraryObjScale vec3[]", "libMirror bool[]",
        // underlay
        "grundrissPos vec3", "grundrissRot vec3", "grundrissScale vec3", "isVisible bool", "Rot90 bool",
        // free four-corner shapes, added after the underlay
        "freeShapeCount int", "freeShapePos vec3[]", "freeShapeCorners vec3[]", "freeShapeMatNr int[]",
        "freeShapeFloorMatFactor vec2[]", "freeShapeFloorMatFactor90 vec2[]", "freeShapeDegree90 bool[]", "freeShapeAnchor bool[]",
    };

    /// <summary>
    /// Turns a field type into the table's wording. A list is named after its element by a
    /// recursive call, so a List of Vector3 becomes vec3[]. A type the table does not know yields a
    /// text that matches no row, so the comparison fails and names the type.
    /// </summary>
    static string TypeName(Type t) =>
        t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool" : t == typeof(string) ? "text"
        : t == typeof(Vector3) ? "vec3" : t == typeof(Vector2) ? "vec2"
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? TypeName(t.GetGenericArguments()[0]) + "[]"
        : "unexpected " + t.Name;

    /// <summary>
    /// Takes the fields in the order RecordFields gives them, which the first test holds to the
    /// order of the table.
    /// </summary>
    static IReadOnlyList<FieldInfo> Fields => RecordFields.Of(typeof(projectFile));

    [Fact]
    public void The_record_has_exactly_the_145_fields_with_their_names_types_and_order()
    {
        // Checked on its own, so a row that vanishes from both the table and the record still
        // fails.
        Assert.Equal(145, Expected.Length);
        Assert.Equal(Expected, Fields.Select(f => f.Name + " " + TypeName(f.FieldType)).ToArray());
    }

    [Fact]
    public void The_file_members_come_out_in_the_data_model_order_with_the_exact_names()
    {
        // Starts from an empty record rather than a fresh one, so the lists are present as empty
        // arrays instead of null.
        var json = JsonRecord.Write(projectFile.Empty());
        using var doc = JsonDocument.Parse(json);
        // The part of a row before the space is the member name, so "LForm int[]" gives LForm. The
        // sequences are compared in order, which makes the order of members in the file part of
        // the check.
        Assert.Equal(Expected.Select(e => e.Split(' ')[0]), doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Sets the two starting states apart: a new record leaves its lists null, while Empty fills
    /// each with an empty list. The difference matters to a reader of the record, because a member
    /// absent from a file leaves the null of the new record.
    /// </summary>
    [Fact]
    public void A_fresh_record_has_zeros_and_absent_lists_and_an_empty_one_has_every_list_empty()
    {
        var fresh = new projectFile();
        var empty = projectFile.Empty();
        foreach (var f in Fields)
        {
            // The lists are the record's only generic field types, so this is enough to recognise
            // one. Text is handled apart from the value types, whose expected default is created
            // by reflection: 0, false or a zero vector.
            bool isList = f.FieldType.IsGenericType;
            if (isList)
            {
                Assert.Null(f.GetValue(fresh));
                Assert.Empty((IList)f.GetValue(empty));
            }
            else if (f.FieldType == typeof(string)) Assert.Null(f.GetValue(fresh));
            else Assert.Equal(Activator.CreateInstance(f.FieldType), f.GetValue(fresh));
        }
    }

    [Fact]
    public void An_empty_plan_writes_every_count_as_zero_and_every_list_as_an_empty_array()
    {
        var record = projectFile.Empty();
        record.grundrissScale = new Vector3(1, 1, 1); // the underlay still carries the plane's pose
        using var doc = JsonDocument.Parse(JsonRecord.Write(record));
        int lists = 0, counts = 0;
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // The type is looked up in the table, because an empty JSON array does not tell what
            // it would hold. Single also fails if a written name is missing from the table or
            // stands there twice.
            var type = Expected.Single(e => e.Split(' ')[0] == member.Name).Split(' ')[1];
            if (type.EndsWith("[]"))
            {
                Assert.Equal(JsonValueKind.Array, member.Value.ValueKind);
                Assert.Equal(0, member.Value.GetArrayLength());
                lists++;
            }
            else if (type == "int") { Assert.Equal(0, member.Value.GetInt32()); counts++; }
        }
        // Together with the 12 whole numbers this leaves six of the 145 members: the project name,
        // the three underlay vectors and the two underlay flags.
        Assert.Equal(127, lists);
        Assert.Equal(12, counts); // version plus 11 counts
        // Shows that a value set on an otherwise empty record reaches the file, as an object with
        // a member for each axis.
        Assert.Equal(1f, doc.RootElement.GetProperty("grundrissScale").GetProperty("y").GetSingle());
    }

    [Fact]
    public void A_text_without_a_member_reads_that_field_as_its_fresh_value()
    {
        // Starts from filled values so that a default stands out: version is 4 here, and reading 0
        // later can only come from the member being absent.
        var full = Filled();
        var json = JsonRecord.Write(full);
        using var doc = JsonDocument.Parse(json);
        // Drop "version" and "roomObjPos" from an otherwise full text.
        var kept = doc.RootElement.EnumerateObject().Where(p => p.Name != "version" && p.Name != "roomObjPos")
            .Select(p => "\"" + p.Name + "\": " + p.Value.GetRawText());
        // The remaining members are joined again from their raw text, so their values reach the
        // reader exactly as they were written.
        var back = JsonRecord.Read<projectFile>("{" + string.Join(",", kept) + "}");
        Assert.Equal(0, back.version);
        // An absent list reads as null, not as an empty list, so code that uses a record has to
        // allow for both.
        Assert.Null(back.roomObjPos);
        Assert.Equal(full.roomObjCount, back.roomObjCount);
        Assert.Equal(full.posRoomObjElements, back.posRoomObjElements);
    }

    /// <summary>
    /// The count says one room while the list holds three positions. The reader keeps all three and
    /// does not trim or check them against the count.
    /// </summary>
    [Fact]
    public void Unknown_members_are_ignored_and_lists_longer_than_their_counts_read_without_complaint()
    {
        var back = JsonRecord.Read<projectFile>("""
            {
              "futureFeature": { "a": [1, 2] },
              "roomObjCount": 1,
              "roomObjPos": [ { "x": 1, "y": 0, "z": 2 }, { "x": 3, "y": 0, "z": 4 }, { "x": 5, "y": 0, "z": 6 } ],
              "projectName": "Haus"
            }
            """);
        Assert.Equal(1, back.roomObjCount);
        Assert.Equal(new[] { new Vector3(1, 0, 2), new Vector3(3, 0, 4), new Vector3(5, 0, 6) }, back.roomObjPos);
        Assert.Equal("Haus", back.projectName);
    }

    [Fact]
    public void A_written_record_reads_back_equal_in_every_field()
    {
        var record = Filled();
        // Floats have to come back bit for bit equal in value, since the comparison below allows
        // no tolerance.
        var back = JsonRecord.Read<projectFile>(JsonRecord.Write(record));
        AssertAllFieldsEqual(record, back);
    }

    /// <summary>A record with a different, non-trivial value in every field and three entries in every list.</summary>
    internal static projectFile Filled()
    {
        var r = new projectFile();
        // Numbers the fields from 1, and Sample derives a field's value from that number, so
        // neighbouring fields of the same type get different numbers and a mix-up between them
        // shows.
        int i = 1;
        foreach (var f in RecordFields.Of(typeof(projectFile)))
        {
            var t = f.FieldType;
            if (t.IsGenericType)
            {
                var list = (IList)Activator.CreateInstance(t);
                // Field i takes the sample numbers 10i, 10i + 1 and 10i + 2. The seventh field, a
                // list of whole numbers, gets 70, 71 and 72 and so holds 487, 494 and 501.
                for (int k = 0; k < 3; k++) list.Add(Sample(t.GetGenericArguments()[0], i * 10 + k));
                f.SetValue(r, list);
            }
            else f.SetValue(r, Sample(t, i));
            i++;
        }
        return r;
    }

    /// <summary>
    /// Makes a value from a number of 1 or more; zero would divide by zero in the second vector.
    /// Thirds and similar fractions have no short decimal form, so a writer that rounds is caught,
    /// and the text carries a letter outside ASCII. A field of a new type throws until it gets a
    /// case here.
    /// </summary>
    static object Sample(Type t, int n) =>
        t == typeof(int) ? n * 7 - 3
        : t == typeof(float) ? n * 0.37f + 0.01f
        : t == typeof(bool) ? n % 2 == 0
        : t == typeof(string) ? "Küche " + n
        : t == typeof(Vector3) ? new Vector3(n * 0.05f, -n * 1.5f, n / 3f)
        : t == typeof(Vector2) ? new Vector2(n * 0.1f, 1f / n)
        : throw new InvalidOperationException(t.Name);

    /// <summary>
    /// Goes over the fields by reflection, so a new field is compared without a change here, and a
    /// failure names the field.
    /// </summary>
    internal static void AssertAllFieldsEqual(projectFile expected, projectFile actual)
    {
        foreach (var f in RecordFields.Of(typeof(projectFile)))
        {
            var e = f.GetValue(expected);
            var a = f.GetValue(actual);
            if (e is IList el)
            {
                // Where a list is expected, null in its place fails here, before the elements are
                // compared.
                var al = Assert.IsAssignableFrom<IList>(a);
                // Compares the boxed elements by value and in order; a list that is longer or
                // shorter differs as well.
                Assert.True(el.Cast<object>().SequenceEqual(al.Cast<object>()), f.Name + " differs");
            }
            else Assert.True(Equals(e, a), $"{f.Name}: {e} != {a}");
        }
    }
}
