using System.Numerics;
using System.Xml.Linq;
using Domivex.Photos;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>A free shape in the drawings: its outline as floor, its sides as lines, its area, and a row in the schedule.</summary>
public class FreeShapeDrawingTests
{
    // A slanted four-corner bay: a trapezium 4 m wide at the bottom, 2 m at the top, 3 m deep: 9 m².
    static readonly Vector3[] Bay = { FreeShapeRig.P(0, 0), FreeShapeRig.P(4, 0), FreeShapeRig.P(3, 3), FreeShapeRig.P(1, 3) };

    [Fact]
    public void The_sheet_of_the_plan_has_the_free_shape_with_its_outline_area_sides_and_label()
    {
        using var r = new FreeShapeRig();
        r.Place(Bay);
        r.TapGround();
        var sheet = PlanSheets.FromScene(r.E.App, "bay");
        var room = Assert.Single(sheet.Rooms);
        Assert.Equal("free shape", room.Shape);
        Assert.Equal(Bay.Select(c => new Vector2(c.X, c.Z)), room.Outline);
        Assert.Equal(9f, room.Area, 3);
        Assert.Equal((4f, 3f), (room.Width, room.Depth));
        Assert.Equal(4, sheet.Walls.Count(w => w.Fence));
        Assert.Contains(sheet.Labels, l => l.IsArea && l.Text == 9f.ToString(System.Globalization.CultureInfo.CurrentCulture) + "m²");

        Assert.True(Paper.TryParse("A4", out var paper, out bool given));
        var svg = System.Text.Encoding.UTF8.GetString(PlanExport.SvgBytes(sheet, SheetLayout.Fit(sheet, paper, given, 50)));
        var d = XDocument.Parse(svg);
        Assert.Contains(d.Descendants().Where(e => e.Name.LocalName == "text"), t => t.Value.Contains("m²"));
        var csv = PlanExport.Csv(sheet);
        Assert.Contains("free shape", csv);
    }

    [Fact]
    public void The_sheet_of_a_saved_project_has_the_same_free_shape()
    {
        using var r = new FreeShapeRig();
        r.Place(Bay);
        r.TapGround();
        var live = PlanSheets.FromScene(r.E.App, "x");
        // Saved as the program saves it, read as the export command reads it.
        r.E.App.Projects.Controller.openSaveAsWindow();
        r.E.Step();
        r.E.App.Projects.SaveAsName.text = "Bay";
        r.E.App.Projects.Save.onClick.Invoke();
        r.E.Step(3);
        var record = ExportCommand.ReadProject(Path.Combine(r.E.DataDir, "ProjectFiles", "Bay.json"));
        using var fresh = new Editor();
        var saved = PlanSheets.FromRecord(fresh.App, record, "x");
        var a = Assert.Single(live.Rooms); var b = Assert.Single(saved.Rooms);
        Assert.Equal(a.Outline, b.Outline);
        Assert.Equal((a.Area, a.Width, a.Depth), (b.Area, b.Width, b.Depth));
        Assert.Equal(live.Walls.Count, saved.Walls.Count);
    }
}
