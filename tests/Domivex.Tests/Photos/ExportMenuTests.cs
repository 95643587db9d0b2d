/*
 * Checks the exports of a plan from the menu down to the files on disk, and the plan sheet they
 * are drawn from. The first test builds two rooms and a door, taps each entry of the export menu
 * in turn, and reads every written file back through lastPath with a reader for its format. Its
 * exports share one data folder, so their order decides the file names. The second test compares
 * the sheet made from the live scene with the one made from its saved record.
 */
using System.Xml.Linq;
using Domivex.Engine.Platform;
using Domivex.Photos;
using Domivex.Rooms;
using Domivex.Scene;
using Xunit;

namespace Domivex.Tests;

public class ExportMenuTests
{
    /// <summary>
    /// LINQ to XML matches names together with their namespace; a bare "path" would find nothing in
    /// the SVG.
    /// </summary>
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    [Fact]
    public void The_export_menu_writes_the_plan_on_screen_as_a_drawing_and_a_schedule_into_the_exports_folder()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        r.Room(RoomKind.U, 0, 7, 0);
        var door = r.Place(r.Door(0), 0, 0);
        r.DragInto(door, room.Wall(room.Template.WallGuarding(Guard.MinY)), 1.5f);
        r.TapGround();
        // The project name becomes the file name of each export and a label in the drawing.
        r.E.App.CurrentProjectName = () => "Cottage";
        var p = r.E.App.Photos;

        r.E.TapWidget(p.ExportButton);
        Assert.True(p.ExportMenu.activeSelfFlag);
        r.E.TapWidget(p.ExportSvg);
        Assert.False(p.ExportMenu.activeSelfFlag);
        var svg = Path.Combine(r.E.DataDir, "Exports", "Cottage.svg");
        Assert.Equal(svg, p.Export.lastPath);
        var d = XDocument.Load(svg);
        var walls = d.Descendants(Svg + "path").Count(e => (string)e.Attribute("fill") == "#2B2F33");
        // Four walls of the simple room and eight of the U room, told apart from other paths by
        // their fill. The door does not split its wall into two paths.
        Assert.Equal(4 + 8, walls);
        Assert.Single(d.Descendants(Svg + "path").Where(e => (string)e.Attribute("stroke") == "#1D4E89"));
        Assert.Contains(d.Descendants(Svg + "text"), t => t.Value.Trim() == "Cottage");
        // The folder is opened, not the drawing in it.
        Assert.Contains(Path.Combine(r.E.DataDir, "Exports"), ((RecordingFileOpener)r.E.App.Platform.fileOpener).opened);
        Assert.Equal("Saved " + svg, ((ToastList)r.E.App.Platform.toasts).Shown[^1].Text);

        // A second export never replaces the first.
        r.E.TapWidget(p.ExportButton); r.E.TapWidget(p.ExportSvg);
        // The number is added because Cottage.svg is taken.
        Assert.Equal(Path.Combine(r.E.DataDir, "Exports", "Cottage_2.svg"), p.Export.lastPath);

        r.E.TapWidget(p.ExportButton); r.E.TapWidget(p.ExportCsv);
        var rows = File.ReadAllLines(p.Export.lastPath);
        Assert.Equal(4, rows.Length);
        Assert.StartsWith("1,room,", rows[1]);
        Assert.StartsWith("2,\"U room, turned 0°\",", rows[2]);

        r.E.TapWidget(p.ExportButton); r.E.TapWidget(p.ExportPdf);
        Assert.StartsWith("%PDF", File.ReadAllText(p.Export.lastPath));
        r.E.TapWidget(p.ExportButton); r.E.TapWidget(p.ExportPng);
        // The format is read from the bytes, so a wrong file under a .png name would fail.
        Assert.Equal("png", r.E.App.Platform.images.ReadInfo(File.ReadAllBytes(p.Export.lastPath)).Format);
        r.E.TapWidget(p.ExportButton); r.E.TapWidget(p.ExportGltf);
        // No number here: names are counted per extension, and this is the first .glb.
        Assert.EndsWith("Cottage.glb", p.Export.lastPath);
        var model = SharpGLTF.Schema2.ModelRoot.Load(p.Export.lastPath);
        Assert.Single(model.LogicalNodes, n => n.Name == "door 1");
        // The same 4 + 8 walls as in the drawing, now as nodes of the model.
        Assert.Equal(12, model.LogicalNodes.Count(n => n.Name.StartsWith("wall ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sheet_of_the_scene_and_of_its_saved_record_are_the_same_plan()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.L, 180, 0, 0);
        r.Room(RoomKind.T, 90, 9, 0);
        var w = r.Place(r.Window(1), 0, 0);
        r.DragInto(w, room.Wall(room.Template.Walls[0]), 1f);
        r.TapGround();
        var live = PlanSheets.FromScene(r.E.App, "x");
        var record = PlanRecords.FromEditor(r.E);
        // An editor with an empty scene, so the second sheet can take its rooms only from the
        // record.
        using var fresh = new Editor();
        var saved = PlanSheets.FromRecord(fresh.App, record, "x");
        Assert.Equal(live.Walls.Count, saved.Walls.Count);
        Assert.Equal(live.Rooms.Select(x => (x.Kind, x.Turn, x.Area, x.Width, x.Depth)), saved.Rooms.Select(x => (x.Kind, x.Turn, x.Area, x.Width, x.Depth)));
        // Sorted on both sides, since the order of labels is not part of the promise; the rooms
        // above must match in order.
        Assert.Equal(live.Labels.Select(l => l.Text).OrderBy(t => t), saved.Labels.Select(l => l.Text).OrderBy(t => t));
        var a = Assert.Single(live.Openings); var b = Assert.Single(saved.Openings);
        Assert.Equal(a.Kind, b.Kind);
        Assert.Equal(a.Width, b.Width, 3);
        Assert.True(System.Numerics.Vector2.Distance(a.Centre, b.Centre) < 0.01f);
        // A window's direction along its wall may point either way: (1, 0) and (-1, 0) describe
        // the same opening.
        Assert.True(System.Numerics.Vector2.Distance(a.Along, b.Along) < 0.01f || System.Numerics.Vector2.Distance(a.Along, -b.Along) < 0.01f);
    }
}
