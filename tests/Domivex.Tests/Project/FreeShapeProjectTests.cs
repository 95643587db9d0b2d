/*
 * Checks that free shapes survive the way from a scene to file text and back. SaveFile gathers
 * saved parts through the object kind, writes them into an empty project record and serialises it;
 * LoadFile runs the same path in reverse in another editor. The first test uses both for a full
 * round trip, while the other two alter the JSON or the record's lists directly to see how
 * FreeShapeRecord.Read copes with absent or shortened data.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Walls;
using static Domivex.Tests.FreeShapeRig;

namespace Domivex.Tests;

/// <summary>Free shapes in a project file: written through their kind's save hook, read back through its load hook.</summary>
public class FreeShapeProjectTests
{
    static ObjectKind Kind(Editor e) => e.Scene.Kinds.Named(FreeShapeObjectKind.Name);

    /// <summary>What a save walk of the free shapes' container writes, as file text.</summary>
    static string SaveFile(Editor e)
    {
        // The kind's Saved check decides for each child whether Save is called, so a child of the
        // container can be left out of the file.
        var kind = Kind(e);
        var parts = new List<SavedFreeShape>();
        var c = e.Scene.Containers[FreeShapeObjectKind.Container].transform;
        for (int i = 0; i < c.ChildCount; i++)
            if (kind.Saved(c.GetChild(i).gameObject)) kind.Save(c.GetChild(i).gameObject, parts);
        var record = projectFile.Empty();
        FreeShapeRecord.Write(record, parts);
        return JsonRecord.Write(record);
    }

    static List<FreeShape> LoadFile(Editor e, string json)
    {
        var kind = Kind(e);
        // ToList makes the lazy query load every shape at once, before the two steps below run;
        // without it nothing would be loaded until the caller enumerated the result.
        var shapes = FreeShapeRecord.Read(JsonRecord.Read<projectFile>(json)).Select(p => FreeShape.Of(kind.Load(p))).ToList();
        e.Step(2);
        return shapes;
    }

    [Fact]
    public void Shapes_read_back_with_their_corners_labels_floor_and_anchor()
    {
        // Declared outside the using block because the text must outlive the first rig; the shapes
        // are then loaded into a fresh editor.
        string json;
        Vector3[] trapezoid = { P(-5, -1), P(-1, -1), P(-4, 1.5f), P(-2, 1.5f) };
        using (var r = new FreeShapeRig())
        {
            var a = r.Place(trapezoid);
            r.DragBy(a.points[3], 16, 8); // P3 to (-1.8, 1.6)
            r.E.World.FindWithTag(SceneNames.FloorMatTag).GetComponent<setMaterial>().sendMatToRoom(3);
            r.E.Controller.rotateFloorTexture();
            r.E.Step();
            var b = r.Place(Rectangle(1, 0, 2, 2));
            b.localCanvas.GetComponent<Domivex.Furniture.libCanvasControl>().ankerFunc();
            r.E.Step();
            // A shape on its way out is not written.
            var gone = r.Place(Rectangle(4, 3, 1, 1));
            // No step follows the delete, so the save meets the shape in the same frame; the count
            // of 2 after loading shows it was left out.
            r.E.Controller.ButtonDelete();
            json = SaveFile(r.E);
        }

        using var e = new Editor();
        var shapes = LoadFile(e, json);
        Assert.Equal(2, shapes.Count);
        var (first, second) = (shapes[0], shapes[1]);
        // Heights are set to 0 on both sides and the loaded corners rounded to four decimals, so
        // only the plan position counts and float noise from the drag does not.
        Assert.Equal(new[] { P(-5, -1), P(-1, -1), P(-4, 1.5f), P(-1.8f, 1.6f) }.Select(v => v with { Y = 0 }),
            first.Corners().Select(v => new Vector3(MathF.Round(v.X, 4), 0, MathF.Round(v.Z, 4))));
        Assert.Equal(3, first.floor.MaterialNumber);
        Assert.True(first.floor.TextureTurned);
        Assert.False(first.anchor);
        Assert.True(second.anchor);
        Assert.Same(e.Scene.Containers[FreeShapeObjectKind.Container].transform, first.transform.Parent);
        Assert.Equal("Free shape", first.localCanvas.GetComponent<Domivex.Furniture.libCanvasControl>().textObj.text);
        Assert.True(second.localCanvas.GetComponent<Domivex.Furniture.libCanvasControl>().anchorActive);

        // Loaded shapes lie closed; opened, they show the labels of their corners and follow a drag from where they stand.
        Assert.False(first.IsOpen);
        e.Controller.Object = first.gameObject;
        e.Step(2);
        // The top side runs from (-4, 1.5) to (-1.8, 1.6), a length of √(2.2² + 0.1²) ≈ 2.202,
        // shown as 2.2. The four corners enclose an area of 7.9. Both numbers are formatted in the
        // current culture, as the labels are expected to be.
        Assert.Equal(2.2f.ToString(CultureInfo.CurrentCulture) + "m", Label(first, "sideUp").text);
        Assert.Equal(7.9f.ToString(CultureInfo.CurrentCulture) + "m²", Label(first, "area").text);
        var c = first.Corners();
        // Corners 0 and 1 are the bottom side, 2 and 3 the top, both left to right. Corners 1 and
        // 2 are therefore opposite each other, and their midpoint is the middle of a diagonal.
        Near((c[1] + c[2]) / 2, first.kreuz.transform.position);
        Near((c[2] + c[3]) / 2, first.pfeilOben.transform.position);

        // Written again, the file says the same.
        Assert.Equal(JsonNode.Parse(json)!.ToJsonString(), JsonNode.Parse(SaveFile(e))!.ToJsonString());
    }

    [Fact]
    public void A_file_from_before_free_shapes_reads_as_a_plan_without_them()
    {
        var node = JsonNode.Parse(JsonRecord.Write(projectFile.Empty()))!.AsObject();
        // The names are collected with ToList first, because removing a key while the node is
        // being enumerated would break the enumeration.
        foreach (var name in node.Select(p => p.Key).Where(k => k.StartsWith("freeShape", StringComparison.Ordinal)).ToList()) node.Remove(name);
        var old = node.ToJsonString();
        Assert.DoesNotContain("freeShape", old);

        var record = JsonRecord.Read<projectFile>(old);
        Assert.Equal(0, record.freeShapeCount);
        Assert.Empty(FreeShapeRecord.Read(record));
    }

    [Fact]
    public void Lists_that_end_early_give_only_the_whole_shapes()
    {
        var record = projectFile.Empty();
        FreeShapeRecord.Write(record, new[]
        {
            new SavedFreeShape { position = new Vector3(1, 0, 1), corners = Rectangle(0, 0, 1, 1), matNr = 2 },
            new SavedFreeShape { position = new Vector3(3, 0, 1), corners = Rectangle(0, 0, 2, 1), anchor = true },
        });
        // Corners lie in one flat list, four to a shape, so index 7 is the second shape's last
        // corner. The seven left make one whole shape and three spare corners.
        record.freeShapeCorners.RemoveAt(7); // the second shape loses a corner
        record.freeShapeMatNr.Clear();
        var back = FreeShapeRecord.Read(JsonRecord.Read<projectFile>(JsonRecord.Write(record)));
        var only = Assert.Single(back);
        Assert.Equal(new Vector3(1, 0, 1), only.position);
        Assert.Equal(Rectangle(0, 0, 1, 1), only.corners);
        // The first shape was written with material 2, but its list is now empty: a missing
        // material reads as 0 and does not cost the shape.
        Assert.Equal(0, only.matNr);
    }
}
