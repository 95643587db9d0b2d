using System.Globalization;
using System.Numerics;
using Domivex.Core;
using static Domivex.Tests.FreeShapeRig;

namespace Domivex.Tests;

/// <summary>What the free shape's labels say: two side lengths and the area of the outline as drawn, in metres or feet.</summary>
public class FreeShapeLabelTests
{
    /// <summary>
    /// Corners P0, P1, P2, P3; the outline runs P0, P2, P3, P1. The area is that of the outline as drawn:
    /// an inward corner at P1 or P2 (where splitting along P0-P3 would count a triangle twice or outside),
    /// corners on one line (where triangle formulas meet roots of rounding noise) and a slanted side all
    /// read right; sides that cross enclose no one area, and the label shows none.
    /// </summary>
    public static TheoryData<string, Vector3[], string, string, string> Outlines => new()
    {
        { "4 by 3 rectangle", Rectangle(-2, -1, 4, 3), "4m", "3m", "12m²" },
        { "trapezoid balcony", new[] { P(-2, -1), P(2, -1), P(-1, 1), P(1, 1) }, "2m", "2.24m", "6m²" },
        { "inward corner at P2", new[] { P(0, 0), P(1, 3), P(1, 1), P(2, 0) }, "1.41m", "1.41m", "2m²" },
        { "inward corner at P1", new[] { P(0, 0), P(0.5f, 1), P(0, 2), P(2, 2) }, "2m", "2m", "1.5m²" },
        { "P1 on the diagonal", new[] { P(0, 0), P(1, 1), P(0, 2), P(2, 2) }, "2m", "2m", "2m²" },
        { "inward corner at P0", new[] { P(1.5f, 1.5f), P(2, 0), P(0, 2), P(2, 2) }, "2m", "1.58m", "1m²" },
        { "all four on one line", new[] { P(0, 0), P(3, 0), P(1, 0), P(2, 0) }, "1m", "1m", "0m²" },
        { "sides P0-P2 and P3-P1 cross", new[] { P(0, 0), P(0, 2), P(2, 2), P(2, 0) }, "2m", "2.83m", "" },
        { "sides P2-P3 and P1-P0 cross", new[] { P(0, 2), P(2, 0), P(0, 0), P(2, 2) }, "2.83m", "2m", "" },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_labels_show_two_sides_and_the_area_of_the_outline(string outline, Vector3[] corners, string upperSide, string leftSide, string area)
    {
        _ = outline;
        using var r = new FreeShapeRig();
        var s = r.Place(corners);
        Assert.Equal(upperSide, Label(s, "sideUp").text);
        Assert.Equal(leftSide, Label(s, "sideLeft").text);
        Assert.Equal(area, Label(s, "area").text);
    }

    [Fact]
    public void A_corner_dragged_inward_and_then_across_changes_the_area_then_clears_it()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        Assert.Equal("12m²", Label(s, "area").text);
        // P2 from (-2, 2) to (-1, 1): a corner cut off.
        r.DragBy(s.points[2], 80, -80);
        Assert.Equal("8.5m²", Label(s, "area").text);
        // On to (1, -0.5), past the diagonal P0-P3: the corner points inward and leaves a sliver of 2.5 m²
        // (the two triangles on P0-P3 would make it 9.5).
        r.DragBy(s.points[2], 160, -120);
        Near(P(1, -0.5f), s.points[2].transform.position);
        Assert.Equal("2.5m²", Label(s, "area").text);
        // Down to (1, -1.5): the side P2-P3 now crosses the lower side P1-P0, and no area shows.
        r.DragBy(s.points[2], 0, -80);
        Assert.Equal("", Label(s, "area").text);
        // And back up: the area returns.
        r.DragBy(s.points[2], 0, 80);
        Assert.Equal("2.5m²", Label(s, "area").text);
    }

    [Fact]
    public void In_feet_the_same_shape_shows_feet_and_square_feet()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        r.E.World.Find(SceneNames.GlobalVariable).GetComponent<globalSettings>().writeUnitID(1);
        r.E.Step();
        Assert.Equal((13.12f).ToString(CultureInfo.CurrentCulture) + "ft", Label(s, "sideUp").text);
        Assert.Equal((9.84f).ToString(CultureInfo.CurrentCulture) + "ft", Label(s, "sideLeft").text);
        Assert.Equal((129.2f).ToString(CultureInfo.CurrentCulture) + "ft²", Label(s, "area").text);
        r.E.World.Find(SceneNames.GlobalVariable).GetComponent<globalSettings>().writeUnitID(0);
        r.E.Step();
        Assert.Equal("12m²", Label(s, "area").text);
    }

    [Fact]
    public void The_labels_stand_inside_their_sides_and_above_the_middle()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(new[] { P(-2, -1), P(2, -1), P(-1, 1), P(1, 1) });
        Near(P(0, 0.6f), Label(s, "sideUp").transform.position);
        Near(P(-1.1f, 0), Label(s, "sideLeft").transform.position);
        Near(P(0.5f, 1f), Label(s, "area").transform.position);
    }
}
