/*
 * Tests the export command by reading back the files it writes: SVG, PDF, PNG, CSV and glTF.
 * ExportedPlan builds a small plan in an editor, saves it as a project file and keeps the wall
 * counts and label texts the editor had, which the tests then expect in the output.
 * PlanExportTests and ModelExportTests each get such a plan as a class fixture, shared by their
 * tests, so the project file must stay unchanged and each test writes to an output name of its
 * own. ExportCommandFailureTests works without the fixture and gives the command damaged projects
 * and wrong arguments.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;
using Domivex.Projects;
using Domivex.Photos;
using Domivex.Rooms;
using Domivex.Scene;
using Xunit;

namespace Domivex.Tests;

/// <summary>
/// A known plan — a simple room with a door, a window and a wall opening, an L room turned 90 degrees
/// and a fenced room — saved as a project file and exported by the export command, then read back.
/// </summary>
public sealed class ExportedPlan : IDisposable
{
    public readonly TempDataFolder Folder = new();
    public readonly string ProjectPath;
    /// <summary>The texts of the area labels as the editor showed them, by room.</summary>
    public readonly List<string> AreaLabels = new();
    /// <summary>
    /// Wall counts by kind of room, because the drawing inks fence walls differently and the model
    /// gives them another height.
    /// </summary>
    public readonly int SimpleWalls, LWalls, FenceWalls;

    public ExportedPlan()
    {
        // The editor lives only as long as this constructor. Whatever the tests compare with has
        // to be copied out before it ends: label texts, wall counts and the project file.
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var l = r.Room(RoomKind.L, 90, 7, 0);
        var fence = r.Room(RoomKind.WithFence, 0, 0, 7);
        var door = r.Place(r.Door(0), 0, 0);
        // The wall is found by the side it guards, not by its index. The model test relies on this
        // place: the door has to stand in the wall at z = -2.1.
        r.DragInto(door, room.Wall(room.Template.WallGuarding(Guard.MinY)), 1.5f);
        var window = r.Place(r.Window(1), 0, 0);
        r.DragInto(window, room.Wall(room.Template.WallGuarding(Guard.MaxX)), 2f);
        // Window(0) is the bare wall opening and Window(1) above the real window; the exports draw
        // and name the two differently.
        var gap = r.Place(r.Window(0), 0, 0);
        r.DragInto(gap, room.Wall(room.Template.WallGuarding(Guard.MinX)), 2f);
        r.TapGround();
        // The order fenced room, simple room, L room is the one in which the area schedule lists
        // them; its test compares the areas row by row, so the order must not change.
        foreach (var p in new[] { fence, room, l }) AreaLabels.Add(p.Copy(p.Template.Floors[0].GetComponent<moveRoom>().SquareObject).GetComponent<TextMesh>().text);
        SimpleWalls = room.Template.Walls.Count; LWalls = l.Template.Walls.Count; FenceWalls = fence.Template.Walls.Count;
        ProjectPath = Path.Combine(Folder.Path, "House.json");
        File.WriteAllText(ProjectPath, JsonRecord.Write(PlanRecords.FromEditor(r.E, "Test house")));
    }

    public string Out(string name) => Path.Combine(Folder.Path, name);

    /// <summary>
    /// Runs the command within the test process, with the project path put before the given
    /// arguments. Both writers are returned as text, so a failing test can show the command's own
    /// error message.
    /// </summary>
    public (int code, string output, string errors) Export(params string[] args)
    {
        var o = new StringWriter(); var e = new StringWriter();
        int code = ExportCommand.Run(new[] { ProjectPath }.Concat(args).ToArray(), o, e);
        return (code, o.ToString(), e.ToString());
    }

    public void Dispose() => Folder.Dispose();
}

public class PlanExportTests : IClassFixture<ExportedPlan>
{
    readonly ExportedPlan plan;
    public PlanExportTests(ExportedPlan plan) { this.plan = plan; }

    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Checks the exit code before loading, so a refused export fails with the command's message
    /// and not with a missing file.
    /// </summary>
    XDocument ExportSvg(string name, params string[] more)
    {
        var path = plan.Out(name);
        var (code, _, errors) = plan.Export(new[] { "--svg", path }.Concat(more).ToArray());
        Assert.True(code == 0, errors);
        return XDocument.Load(path);
    }

    /// <summary>
    /// Writes the colour as #RRGGBB and drops alpha, the form in which fill and stroke are compared
    /// below.
    /// </summary>
    static string Hex(SkiaSharp.SKColor c) => "#" + c.Red.ToString("X2") + c.Green.ToString("X2") + c.Blue.ToString("X2");

    /// <summary>
    /// An element without the attribute casts to null, which equals no colour, so it is skipped
    /// without an error.
    /// </summary>
    static IEnumerable<XElement> Filled(XDocument d, string element, SkiaSharp.SKColor c)
        => d.Descendants(Svg + element).Where(e => string.Equals((string)e.Attribute("fill"), Hex(c), StringComparison.OrdinalIgnoreCase));

    static IEnumerable<XElement> Stroked(XDocument d, SkiaSharp.SKColor c)
        => d.Descendants(Svg + "path").Where(e => string.Equals((string)e.Attribute("stroke"), Hex(c), StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void The_svg_holds_every_wall_and_opening_of_the_plan_each_once()
    {
        var d = ExportSvg("walls.svg");
        // Inks tell the elements apart. Comparing exact counts catches a wall drawn twice as well
        // as a missing one.
        Assert.Equal(plan.SimpleWalls + plan.LWalls, Filled(d, "path", PlanDrawing.WallInk).Count());
        Assert.Equal(plan.FenceWalls, Filled(d, "path", PlanDrawing.FenceInk).Count());
        Assert.Single(Stroked(d, PlanDrawing.DoorInk));
        Assert.Single(Stroked(d, PlanDrawing.WindowInk));
        // A wall opening draws its jambs, and its two faces dashed (which the SVG holds as filled dashes).
        Assert.Single(Stroked(d, PlanDrawing.OpeningInk));
        Assert.Single(Filled(d, "path", PlanDrawing.OpeningInk));
    }

    [Fact]
    public void The_svg_shows_each_rooms_area_label_as_the_editor_shows_it_and_the_title()
    {
        var d = ExportSvg("labels.svg");
        // Texts with fill "none" are left out, so that only lettering filled with a colour counts
        // as shown.
        var texts = d.Descendants(Svg + "text").Where(t => (string)t.Attribute("fill") != "none").Select(t => t.Value.Trim()).ToList();
        foreach (var area in plan.AreaLabels) Assert.Contains(area, texts);
        Assert.Contains("Test house", texts);
        Assert.Contains(texts, t => t.StartsWith("Scale 1:", StringComparison.Ordinal));
    }

    /// <summary>
    /// From 1:100 to 1:200 both sizes halve. At 1:500 the area label would come to 0.64 but stays
    /// at 1.4, its smallest size, while a measure would come to 0.48 and is dropped. The 0 in the
    /// last row is not compared with anything, since no measure is left.
    /// </summary>
    [Theory]
    [InlineData(100, true, 3.2f, 2.4f)]
    [InlineData(200, true, 1.6f, 1.2f)]
    [InlineData(500, false, 1.4f, 0f)]
    public void Labels_shrink_with_the_scale_and_measures_too_small_to_read_are_left_out(int scale, bool measures, float areaSize, float measureSize)
    {
        var d = ExportSvg($"labels-{scale}.svg", "--scale", "1:" + scale, "--paper", "A3");
        var texts = d.Descendants(Svg + "text").Where(t => (string)t.Attribute("fill") != "none").ToList();
        var areas = texts.Where(t => plan.AreaLabels.Contains(t.Value.Trim())).ToList();
        Assert.Equal(plan.AreaLabels.Count, areas.Count);
        static float Size(XElement t) => float.Parse((string)t.Attribute("font-size"), CultureInfo.InvariantCulture);
        Assert.All(areas, t => Assert.Equal(areaSize, Size(t), 3));
        // "4m" is a measure known to occur in this plan. The list may be empty, and then the size
        // check below has nothing to test, so the line after this one first settles whether
        // measures are expected.
        var measuresShown = texts.Where(t => t.Value.Trim() == "4m").ToList();
        Assert.Equal(measures, measuresShown.Count > 0);
        Assert.All(measuresShown, t => Assert.Equal(measureSize, Size(t), 3));
    }

    [Theory]
    [InlineData("A4-landscape", 297f, 210f)]
    [InlineData("A3-portrait", 297f, 420f)]
    [InlineData("A2-landscape", 594f, 420f)]
    public void The_svg_is_sized_in_millimetres_of_the_paper(string paper, float widthMm, float heightMm)
    {
        var root = ExportSvg($"paper-{paper}.svg", "--paper", paper).Root!;
        Assert.Equal(widthMm.ToString(CultureInfo.InvariantCulture) + "mm", (string)root.Attribute("width"));
        Assert.Equal(heightMm.ToString(CultureInfo.InvariantCulture) + "mm", (string)root.Attribute("height"));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    public void A_wall_on_the_page_is_its_length_at_the_scale(int scale)
    {
        var d = ExportSvg($"scale-{scale}.svg", "--scale", "1:" + scale, "--paper", "A2");
        // The main floor of the fenced room: 4.2 m between its wall centre lines.
        var floors = Filled(d, "rect", PlanDrawing.FloorTint).Select(r => float.Parse((string)r.Attribute("width"), CultureInfo.InvariantCulture)).ToList();
        // 4.2 m is 4200 mm, which gives 84 mm on paper at 1:50 and 42 mm at 1:100.
        float expectedMm = 4.2f * 1000f / scale;
        Assert.Contains(floors, w => MathF.Abs(w - expectedMm) < 0.01f);
    }

    [Fact]
    public void The_pdf_is_one_page_of_the_paper_size_asked_for()
    {
        var path = plan.Out("plan.pdf");
        var (code, output, errors) = plan.Export("--pdf", path, "--paper", "A4-portrait", "--scale", "1:100");
        Assert.True(code == 0, errors);
        Assert.Contains(Path.GetFullPath(path), output);
        // Latin-1 turns each byte into exactly one character, so the text parts of the PDF can be
        // searched although compressed data lies between them.
        var text = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(path));
        Assert.StartsWith("%PDF-", text);
        var box = Regex.Matches(text, @"/MediaBox \[0 0 ([\d.]+) ([\d.]+)\]").Single();
        // The page size in points; the PDF writer keeps about a tenth of a point (0.04 mm).
        Assert.InRange(float.Parse(box.Groups[1].Value, CultureInfo.InvariantCulture), 210f / 25.4f * 72f - 0.2f, 210f / 25.4f * 72f + 0.2f);
        // Points are millimetres / 25.4 × 72: 210 mm is about 595.3 and 297 mm about 841.9.
        Assert.InRange(float.Parse(box.Groups[2].Value, CultureInfo.InvariantCulture), 297f / 25.4f * 72f - 0.2f, 297f / 25.4f * 72f + 0.2f);
        // The \b keeps "/Type /Pages", the node of the page tree, from being counted as a page.
        Assert.Single(Regex.Matches(text, @"/Type /Page\b"));
    }

    /// <summary>
    /// Pixels are millimetres / 25.4 × dpi, rounded to the nearest: 210 mm at 150 dpi is 1240.2, so
    /// 1240, and 420 mm at 300 dpi is 4960.6, so 4961. Letter is 8.5 × 11 inches, which at 72 dpi
    /// gives 612 × 792.
    /// </summary>
    [Theory]
    [InlineData("A4-portrait", 150, 1240, 1754)]
    [InlineData("A3-landscape", 300, 4961, 3508)]
    [InlineData("Letter-portrait", 72, 612, 792)]
    public void The_png_has_the_pixel_size_and_the_resolution_of_its_dpi(string paper, int dpi, int width, int height)
    {
        var path = plan.Out($"plan-{paper}-{dpi}.png");
        var (code, _, errors) = plan.Export("--png", path, "--paper", paper, "--dpi", dpi.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, errors);
        var bytes = File.ReadAllBytes(path);
        var info = new SkiaImageCodec().ReadInfo(bytes);
        Assert.Equal((width, height), (info.Width, info.Height));
        Assert.Equal(dpi, PlanExport.ReadDpi(bytes));
    }

    [Fact]
    public void The_png_shows_the_walls_in_their_ink_on_white_paper()
    {
        var path = plan.Out("look.png");
        Assert.Equal(0, plan.Export("--png", path, "--dpi", "100").code);
        var t = new SkiaImageCodec().Decode(File.ReadAllBytes(path));
        Assert.Equal(Color.White, t.GetPixel(2, 2));
        int ink = 0;
        // Looks at every second pixel in both directions, a quarter of the page, so the limit of
        // 200 stands for roughly 800 pixels of wall.
        for (int y = 0; y < t.height; y += 2) for (int x = 0; x < t.width; x += 2)
        {
            var c = t.GetPixel(x, y);
            // The tolerance of about five byte steps leaves out the smoothed pixels along a wall's
            // edges, whose colour lies further towards the paper's.
            if (MathF.Abs(c.r - PlanDrawing.WallInk.Red / 255f) < 0.02f && MathF.Abs(c.b - PlanDrawing.WallInk.Blue / 255f) < 0.02f) ink++;
        }
        Assert.True(ink > 200, $"only {ink} sampled pixels in the walls' ink");
    }

    [Fact]
    public void The_area_schedule_lists_each_room_with_the_area_its_label_shows_and_the_total()
    {
        var path = plan.Out("areas.csv");
        Assert.Equal(0, plan.Export("--csv", path).code);
        var lines = File.ReadAllLines(path);
        Assert.Equal("room,shape,width (m),depth (m),area (m²),floor material", lines[0]);
        var rows = lines.Skip(1).Select(SplitCsv).ToList();
        Assert.Equal(plan.AreaLabels.Count + 1, rows.Count);
        // Takes the first run of digits from the label and turns a decimal comma into a point, so
        // that "16,5" and "16.5" both read as 16.5 whatever culture wrote the label.
        var labelled = plan.AreaLabels.Select(t => float.Parse(Regex.Match(t, @"[\d.,]+").Value.Replace(',', '.'), CultureInfo.InvariantCulture)).ToList();
        var listed = rows.Take(plan.AreaLabels.Count).Select(r => float.Parse(r[4], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(labelled, listed);
        Assert.Equal(new[] { "room with a fence", "room", "L room, turned 90°" }, rows.Take(3).Select(r => r[1]));
        Assert.Equal("total", rows[^1][0]);
        // Compared to two decimals, because adding floats may leave a tiny difference from the
        // written total.
        Assert.Equal(labelled.Sum(), float.Parse(rows[^1][4], CultureInfo.InvariantCulture), 2);
        Assert.All(rows.Take(3), r => Assert.False(string.IsNullOrEmpty(r[5])));
    }

    /// <summary>
    /// Reads one CSV row. A quoted cell may hold commas: "L room, turned 90°" in quotes stays one
    /// cell, and a doubled quote inside it gives a single one, for which i skips a character. The
    /// line is already cut from the file, so a line break inside quotes cannot be read. The last
    /// cell has no comma after it and is added after the loop; an empty line gives one empty cell.
    /// </summary>
    static string[] SplitCsv(string line)
    {
        var cells = new List<string>(); var cell = new System.Text.StringBuilder(); bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char ch = line[i];
            if (quoted) { if (ch == '"') { if (i + 1 < line.Length && line[i + 1] == '"') { cell.Append('"'); i++; } else quoted = false; } else cell.Append(ch); }
            else if (ch == '"') quoted = true;
            else if (ch == ',') { cells.Add(cell.ToString()); cell.Clear(); }
            else cell.Append(ch);
        }
        cells.Add(cell.ToString());
        return cells.ToArray();
    }

    [Fact]
    public void A_scale_at_which_the_plan_does_not_fit_is_refused_with_the_scale_that_fits()
    {
        var path = plan.Out("too-big.svg");
        // The rooms at x = 0 and x = 7 alone need 7000 / 20 = 350 mm, more than the 210 mm of an
        // upright A4 sheet.
        var (code, _, errors) = plan.Export("--svg", path, "--paper", "A4-portrait", "--scale", "1:20");
        Assert.Equal(ExportCommand.Failure, code);
        Assert.Contains("1:20", errors);
        Assert.Contains("fits at 1:", errors);
        Assert.False(File.Exists(path));
    }
}

public class ExportCommandFailureTests
{
    /// <summary>
    /// Null content means that no file is written at all. Text that cannot be parsed into the
    /// record "does not read as a project", while a record that parses but contradicts itself or
    /// holds impossible values is "damaged". The huge count is the largest int, and has to be
    /// refused against its empty list, not worked through. 1e30 still fits a float, so only a check
    /// of its range can catch it.
    /// </summary>
    [Theory]
    [InlineData("missing", null, "There is no project file")]
    [InlineData("empty", "", "does not read as a project")]
    [InlineData("cut short", "{\"version\": 1, \"roomObjCount\": 2, \"roomObjPos\": [{\"x\": 1", "does not read as a project")]
    [InlineData("not an object", "[1, 2, 3]", "does not read as a project")]
    [InlineData("wrong type", "{\"roomObjCount\": \"three\"}", "does not read as a project")]
    [InlineData("counts past the lists", "{\"roomObjCount\": 3, \"roomObjPos\": [], \"posRoomObjElements\": [], \"scaleRoomObjElements\": []}", "damaged")]
    [InlineData("a huge count", "{\"LRoomObjCount\": 2147483647, \"LRoomObjPos\": []}", "damaged")]
    [InlineData("furniture past its list", "{\"libCounter\": 4, \"LibraryObjPos\": []}", "damaged")]
    [InlineData("a window far beyond any dwelling", "{\"WindowObjCount\": 1, \"WindowObjPos\": [{\"x\": 1e30, \"y\": 0, \"z\": 0}], \"WindowObjRot\": [{\"x\": 0, \"y\": 0, \"z\": 0}], \"WindowObjIdent\": [1]}", "damaged")]
    [InlineData("a rotation variant that does not exist", "{\"LRoomObjCount\": 1, \"LRoomObjPos\": [{\"x\": 0, \"y\": 0, \"z\": 0}], \"LForm\": [45]}", "damaged")]
    public void A_damaged_project_gives_a_clear_message_a_failure_code_and_no_files(string what, string content, string message)
    {
        using var folder = new TempDataFolder();
        var project = Path.Combine(folder.Path, what + ".json");
        if (content != null) File.WriteAllText(project, content);
        var svg = Path.Combine(folder.Path, "out.svg"); var csv = Path.Combine(folder.Path, "out.csv");
        var o = new StringWriter(); var e = new StringWriter();
        // Two outputs are asked for, to show that neither is written when the project is refused.
        int code = ExportCommand.Run(new[] { project, "--svg", svg, "--csv", csv }, o, e);
        Assert.Equal(ExportCommand.Failure, code);
        Assert.StartsWith("Domivex export: ", e.ToString());
        Assert.Contains(message, e.ToString());
        Assert.Equal("", o.ToString());
        Assert.False(File.Exists(svg));
        Assert.False(File.Exists(csv));
    }

    /// <summary>
    /// No plan.json is created for these cases, yet the answer has to be a usage error, so the
    /// arguments must be checked before the project is opened.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Which project")]
    [InlineData(new[] { "plan.json" }, "Nothing to write")]
    [InlineData(new[] { "plan.json", "--svg" }, "--svg needs a value")]
    [InlineData(new[] { "plan.json", "--png", "a.png", "--dpi", "5" }, "--dpi expects")]
    [InlineData(new[] { "plan.json", "--svg", "a.svg", "--paper", "B7" }, "--paper expects")]
    [InlineData(new[] { "plan.json", "--svg", "a.svg", "--scale", "2:50" }, "--scale expects")]
    [InlineData(new[] { "plan.json", "--svg", "a.svg", "--colour", "red" }, "Unknown option")]
    public void A_wrong_command_line_is_a_usage_error_that_says_what_is_wrong(string[] args, string message)
    {
        var e = new StringWriter();
        Assert.Equal(ExportCommand.UsageError, ExportCommand.Run(args, new StringWriter(), e));
        Assert.Contains(message, e.ToString());
        Assert.Contains("Usage: Domivex export", e.ToString());
    }
}

public class ModelExportTests : IClassFixture<ExportedPlan>
{
    readonly ExportedPlan plan;
    public ModelExportTests(ExportedPlan plan) { this.plan = plan; }

    static IEnumerable<SharpGLTF.Schema2.Node> All(SharpGLTF.Schema2.ModelRoot m) => m.LogicalNodes;

    /// <summary>
    /// Finds the box around a node's vertices as stored in its mesh, without applying the node's
    /// own transform, so the tests count on the vertices lying in the coordinates of the whole
    /// plan. The start values are the wrong way round on purpose, so the first vertex replaces
    /// both. The node must have a mesh.
    /// </summary>
    static (System.Numerics.Vector3 min, System.Numerics.Vector3 max) Bounds(SharpGLTF.Schema2.Node n)
    {
        var min = new System.Numerics.Vector3(float.MaxValue); var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var p in n.Mesh.Primitives)
            foreach (var v in p.GetVertexAccessor("POSITION").AsVector3Array()) { min = System.Numerics.Vector3.Min(min, v); max = System.Numerics.Vector3.Max(max, v); }
        return (min, max);
    }

    [Fact]
    public void The_model_reads_back_with_a_node_per_wall_and_opening_and_the_walls_their_height()
    {
        var path = plan.Out("plan.glb");
        var (code, output, errors) = plan.Export("--gltf", path);
        Assert.True(code == 0, errors);
        Assert.Contains(Path.GetFullPath(path), output);
        var model = SharpGLTF.Schema2.ModelRoot.Load(path);
        // "wall opening 1" begins with "wall " too and has to be taken out, or the count would be
        // one too high.
        var walls = All(model).Where(n => n.Name.StartsWith("wall ", StringComparison.Ordinal) && !n.Name.StartsWith("wall opening", StringComparison.Ordinal)).ToList();
        Assert.Equal(plan.SimpleWalls + plan.LWalls + plan.FenceWalls, walls.Count);
        Assert.All(walls, w => Assert.NotNull(w.Mesh));
        var heights = walls.Select(w => Bounds(w).max.Y).ToList();
        // The top of a wall serves as its height, which holds because walls start at y = 0. The
        // two counts add up to the number of walls, so none may have a height of another kind.
        Assert.Equal(plan.SimpleWalls + plan.LWalls, heights.Count(h => MathF.Abs(h - RoomDrawing.Height) < 0.06f));
        Assert.Equal(plan.FenceWalls, heights.Count(h => MathF.Abs(h - RoomDrawing.FenceHeight) < 0.06f));
        foreach (var name in new[] { "door 1", "window 1", "wall opening 1" }) Assert.Single(All(model), n => n.Name == name);
        var door = All(model).Single(n => n.Name == "door 1");
        Assert.NotNull(door.Mesh);
        // The door stands in the simple room's wall at z = -2.1 on the plan (2.1 in glTF), 1.5 m along it.
        var (dmin, dmax) = Bounds(door);
        Assert.InRange((dmin.Z + dmax.Z) / 2, 1.9f, 2.3f);
        Assert.True(dmax.Y > 1.8f, "a door is more than head high");
        Assert.NotNull(All(model).Single(n => n.Name == "window 1").Mesh);
        Assert.Equal(3, model.DefaultScene.VisualChildren.Count(n => n.Name.StartsWith("room ", StringComparison.Ordinal)));
        Assert.True(model.LogicalMaterials.Count >= 3);
    }

    [Fact]
    public void The_model_mirrors_z_so_the_plan_stands_as_drawn_and_the_floors_are_its_size()
    {
        var path = plan.Out("plan-z.glb");
        Assert.Equal(0, plan.Export("--gltf", path).code);
        var model = SharpGLTF.Schema2.ModelRoot.Load(path);
        // The simple room stands at the origin, the fenced one 7 m further along +z on the plan: -z in glTF.
        var floors = All(model).Where(n => n.Name == "floors").Select(Bounds).OrderBy(b => b.min.Z).ToList();
        Assert.Equal(3, floors.Count);
        var fence = floors[0];
        Assert.True(fence.max.Z < -4f, $"the fenced room's floor ends at z {fence.max.Z}");
        Assert.Equal(4.2f, fence.max.X - fence.min.X, 2);
    }

    [Fact]
    public void Furniture_known_only_from_the_file_stands_as_boxes_of_its_size()
    {
        // The changed record goes into a folder of its own, because the project file in the
        // fixture is shared with the other tests.
        using var folder = new TempDataFolder();
        var record = JsonRecord.Read<projectFile>(File.ReadAllBytes(plan.ProjectPath));
        // Each list below needs two entries to match this counter; a count that runs past its list
        // is refused as damaged.
        record.libCounter = 2;
        record.ID = new() { 7, 9 }; record.parentScriptGroup = new() { 0, 0 }; record.parentPrefabGroup = new() { 0, 0 }; record.libMirror = new() { false, false };
        record.LibraryParentObjPos = new() { new(1, 0, 1), new(2, 0, 2) }; record.LibraryParentObjRot = new() { default, new(0, 90, 0) };
        // LibraryObjScale is read as the size in metres. Item 7 has to come out 2 m wide and 0.5 m
        // high, standing on its position: from y = 0 up to 0.5, not centred on it.
        record.LibraryObjPos = new() { new(1, 0, 1), new(2, 0, 2) }; record.LibraryObjScale = new() { new(2, 0.5f, 1), new(0.6f, 0.9f, 0.6f) };
        var project = Path.Combine(folder.Path, "furnished.json");
        File.WriteAllText(project, JsonRecord.Write(record));
        var glb = Path.Combine(folder.Path, "furnished.glb"); var svg = Path.Combine(folder.Path, "furnished.svg");
        var e = new StringWriter();
        Assert.True(ExportCommand.Run(new[] { project, "--gltf", glb, "--svg", svg }, new StringWriter(), e) == 0, e.ToString());
        var model = SharpGLTF.Schema2.ModelRoot.Load(glb);
        var bed = Bounds(model.LogicalNodes.Single(n => n.Name == "item 7"));
        Assert.Equal(2f, bed.max.X - bed.min.X, 3);
        Assert.Equal(0.5f, bed.max.Y, 3);
        Assert.Equal(0f, bed.min.Y, 3);
        Assert.Single(model.LogicalNodes, n => n.Name == "item 9");
        var d = XDocument.Load(svg);
        XNamespace s = "http://www.w3.org/2000/svg";
        // One outline in the furniture's colour for each of the two items, so the drawing shows
        // them as the model does.
        Assert.Equal(2, d.Descendants(s + "path").Count(p => (string)p.Attribute("stroke") == "#7A6A58"));
    }
}
