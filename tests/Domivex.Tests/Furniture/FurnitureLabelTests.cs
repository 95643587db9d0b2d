/*
 * Compares the text of a selected item's three measurement labels with figures worked out from its
 * design size, scale and unit. Small helpers fetch the label texts from the body, and N repeats
 * the expected number format. The tests also change the size and the unit while the item is
 * selected, and check where the length labels stand.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Furniture;

namespace Domivex.Tests;

/// <summary>A selected item's width, depth and height labels against its size, in metres and feet.</summary>
public class FurnitureLabelTests
{
    static string Width(libraryElement b) => b.meaurementGroud_x.GetComponent<createMeasurment2D_Furniture>().Text;
    static string Depth(libraryElement b) => b.meaurementGroud_y.GetComponent<createMeasurment2D_Furniture>().Text;
    static string Height(libraryElement b) => b.meaurementHeight.GetComponent<createMeasurementHeight_Furniture>().Text;

    /// <summary>
    /// Rounds to two places and drops trailing zeros: 0.45 m is 1.476378 ft and becomes 1.48, while
    /// 1.5 stays 1.5. The decimal sign follows the current culture, so expected texts must be built
    /// here and not typed in.
    /// </summary>
    static string N(float v) => ((float)Math.Round(v, 2, MidpointRounding.ToEven)).ToString(CultureInfo.CurrentCulture);

    [Theory]
    [InlineData("Double bed", 0, 1f)]
    [InlineData("WC", 0, 1f)]
    [InlineData("Three-seat sofa", 1, 1f)]
    [InlineData("Wardrobe", 1, 1.5f)]
    [InlineData("Fridge", 0, 0.75f)]
    public void The_labels_show_the_items_width_depth_and_height_in_the_chosen_unit(string item, int unit, float scale)
    {
        using var r = new FurnitureRig();
        // The unit is set before the item exists, so this covers labels that are created in feet;
        // a change on a live item is tested separately.
        r.E.Scene.Settings.writeUnitID(unit);
        // The turn of 30 degrees must not affect the figures: the labels give the item's own
        // dimensions, not the extent of its outline on the plan.
        var holder = r.Rebuild(item, new Vector3(0, 0, 0), 30, new Vector3(scale, scale, scale));
        r.E.TapAt(0, 0);
        r.E.Step(2);
        var body = FurnitureRig.Body(holder);
        Assert.True(body.active);
        var d = r.Set.Named(item).Design;
        float f = unit == 0 ? 1 : 3.28084f;
        string u = unit == 0 ? "m" : "ft";
        Assert.Equal(N(d.Width * scale * f) + u, Width(body));
        Assert.Equal(N(d.Depth * scale * f) + u, Depth(body));
        Assert.Equal("H = " + N(d.Height * scale * f) + u, Height(body));
    }

    [Fact]
    public void Stretching_an_item_updates_its_width_label_and_a_unit_change_shows_at_the_next_frame()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Coffee table", 0, 0);
        var body = FurnitureRig.Body(holder);
        Assert.Equal(N(1.1f) + "m", Width(body));
        r.DragHandle(body.HelperList[1], new Vector3(0.4f, 0, 0));
        // The width of 1.1 plus the pull of 0.4 gives 1.5.
        Assert.Equal(N(1.5f) + "m", Width(body));
        r.E.Scene.Settings.writeUnitID(1);
        // The new unit reaches the labels with a frame, so the step has to come before they are
        // read. The width then reads 4.92 ft and the depth 1.97 ft.
        r.E.Step();
        Assert.Equal(N(1.5f * 3.28084f) + "ft", Width(body));
        Assert.Equal(N(0.6f * 3.28084f) + "ft", Depth(body));
        Assert.Equal("H = " + N(0.45f * 3.28084f) + "ft", Height(body));
    }

    [Fact]
    public void The_length_labels_stand_outside_the_item_on_the_plan()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Double bed", 0, 0);
        var body = FurnitureRig.Body(holder);
        var f = FurnitureRig.Footprint(holder);
        foreach (var l in new[] { body.meaurementGroud_x, body.meaurementGroud_y })
        {
            var p = l.GetComponent<createMeasurment2D_Furniture>().textObj.transform.position;
            // Strict comparisons on both axes: a label point exactly on the edge still counts as
            // outside.
            bool inside = p.X > f.x0 && p.X < f.x1 && p.Z > f.z0 && p.Z < f.z1;
            Assert.False(inside, $"{l.name} label at {p} lies on the item {f}");
        }
    }
}
