/*
 * Checks the length label of furniture, both its text and the placing of its parts. Each test
 * builds one label through the nested Label class, calls createMeasureLine2D with the two ends of
 * an edge, and reads back the text or the world positions. The unit comes from the editor's
 * settings and is read when measuring, while the decimal separator comes from the current culture.
 * The label keeps state between calls: once created is true, its extension lines no longer take a
 * new direction.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The length label: its text in metres and feet, and where its lines, ticks and text go for an edge.</summary>
public class LengthLabelTests
{
    /// <summary>
    /// An editor holding one label, built under a chosen culture. The current culture outlives the
    /// test unless restored, so each user must dispose this object.
    /// </summary>
    sealed class Label : IDisposable
    {
        public readonly Editor E = new();
        public readonly createMeasurment2D_Furniture L;
        /// <summary>
        /// A field initialiser runs before the constructor body, so this holds the culture from
        /// before the constructor replaces it.
        /// </summary>
        readonly CultureInfo before = CultureInfo.CurrentCulture;

        public Label(string culture = "en-US")
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using (E.World.Building()) L = LengthLabelTemplate.Build(E.World.Create("item"));
            E.Step();
        }

        /// <summary>
        /// Changes the setting alone; the label's text stays as it was until the next measurement.
        /// </summary>
        public void Unit(int id) => E.Scene.Settings.writeUnitID(id);
        /// <summary>
        /// The line's points are in its own local space, so the end is converted to world space,
        /// which takes in the line's position and rotation.
        /// </summary>
        public Vector3 ExtensionEnd(GameObject line) => line.transform.TransformPoint(line.GetComponent<LineRenderer>().GetPosition(1));

        public void Dispose() { E.Dispose(); CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Unit 0 is metres and 1 is feet. Both halves are exact in binary: 1.125 is 112.5 hundredths
    /// and goes to 112, 1.375 is 137.5 and goes to 138.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, "3.28ft")]     // 3.28084 to two decimals
    [InlineData(0.5f, 1, "1.64ft")]
    [InlineData(1.125f, 0, "1.12m")]  // an exact half goes to the even neighbour
    [InlineData(1.375f, 0, "1.38m")]
    [InlineData(2.5f, 0, "2.5m")]     // the shortest form, no trailing zero
    [InlineData(0f, 0, "0m")]
    public void The_label_reads_the_length_in_the_chosen_unit_to_two_decimals(float length, int unit, string text)
    {
        using var l = new Label();
        l.Unit(unit);
        l.L.createMeasureLine2D(new Vector3(1, 0, 1), new Vector3(1 + length, 0, 1));
        Assert.Equal(text, l.L.Text);
        // Five decimals leave room for the rounding that comes from adding the length to 1 and
        // subtracting it again.
        Assert.Equal(length, l.L.distance, 5);
    }

    [Fact]
    public void The_decimal_separator_is_the_cultures()
    {
        using var l = new Label("de-DE");
        l.L.createMeasureLine2D(Vector3.Zero, new Vector3(0.9f, 0, 0));
        Assert.Equal("0,9m", l.L.Text);
    }

    [Fact]
    public void A_unit_change_shows_at_the_next_measurement_and_updateUnit_rewrites_without_measuring()
    {
        using var l = new Label();
        l.L.createMeasureLine2D(Vector3.Zero, new Vector3(2, 0, 0));
        Assert.Equal("2m", l.L.Text);
        l.Unit(1);
        Assert.Equal("2m", l.L.Text);
        l.L.createMeasureLine2D(Vector3.Zero, new Vector3(2, 0, 0));
        Assert.Equal("6.56ft", l.L.Text);
        // The setting still says feet here, so the text follows the argument and is rewritten from
        // the length already measured.
        l.L.updateUnit(0);
        Assert.Equal("2m", l.L.Text);
        Assert.Equal(0, l.L.valueMeasureSystem);
    }

    [Fact]
    public void The_dimension_runs_beside_the_edge_between_two_ticks_with_the_text_beyond_it()
    {
        using var l = new Label();
        var a = new Vector3(1, 0, 1);
        var b = new Vector3(3, 0, 1);
        l.L.createMeasureLine2D(a, b);
        var cmp = new Vec3Comparer(1e-4f);
        // Across the edge from a to b (+x) is +z.
        Assert.Equal(new Vector3(2, 0, 1), l.L.transform.position, cmp);
        Assert.Equal(a, l.L.linesLeft.transform.position, cmp);
        Assert.Equal(b, l.L.lineRight.transform.position, cmp);
        // The extension lines reach distanceLineLong from the edge, while the dimension line
        // between them lies at distanceLine.
        Assert.Equal(a + new Vector3(0, 0, l.L.distanceLineLong), l.ExtensionEnd(l.L.linesLeft), cmp);
        Assert.Equal(b + new Vector3(0, 0, l.L.distanceLineLong), l.ExtensionEnd(l.L.lineRight), cmp);
        Assert.Equal(a + new Vector3(0, 0, l.L.distanceLine), l.L.middleLine.GetPosition(0), cmp);
        Assert.Equal(b + new Vector3(0, 0, l.L.distanceLine), l.L.middleLine.GetPosition(1), cmp);
        // The text sits over the middle of the edge, at x = (1 + 3) / 2 = 2, further out than the
        // dimension line by textOffset.
        Assert.Equal(new Vector3(2, 0, 1 + l.L.distanceLine + l.L.textOffset), l.L.textObj.transform.position, cmp);
        Assert.True(l.L.created);
    }

    [Fact]
    public void After_the_first_measurement_the_extension_lines_keep_their_direction_while_the_rest_follows_the_edge()
    {
        using var l = new Label();
        l.L.createMeasureLine2D(Vector3.Zero, new Vector3(2, 0, 0));
        // The edge turns a quarter: it now runs along +z, and across it is -x.
        l.L.createMeasureLine2D(Vector3.Zero, new Vector3(0, 0, 2));
        var cmp = new Vec3Comparer(1e-4f);
        Assert.Equal(new Vector3(-l.L.distanceLine, 0, 0), l.L.middleLine.GetPosition(0), cmp);
        Assert.Equal(new Vector3(-l.L.distanceLine, 0, 2), l.L.middleLine.GetPosition(1), cmp);
        // The line has moved to the new end (0, 0, 2) but still points along +z, the direction
        // across the first edge, so it ends at 2 plus its length.
        Assert.Equal(new Vector3(0, 0, 2 + l.L.distanceLineLong), l.ExtensionEnd(l.L.lineRight), cmp);

        // Cleared, the next measurement sets them across the edge again.
        l.L.created = false;
        l.L.createMeasureLine2D(Vector3.Zero, new Vector3(0, 0, 2));
        Assert.Equal(new Vector3(-l.L.distanceLineLong, 0, 2), l.ExtensionEnd(l.L.lineRight), cmp);
    }

    /// <summary>
    /// Two equal points give no direction for an offset across the edge, so the arrow and the text
    /// are expected on the point itself.
    /// </summary>
    [Fact]
    public void A_zero_length_edge_reads_nothing_and_leaves_everything_on_its_point()
    {
        using var l = new Label();
        var p = new Vector3(1, 0, 2);
        l.L.createMeasureLine2D(p, p);
        Assert.Equal("0m", l.L.Text);
        var cmp = new Vec3Comparer(1e-4f);
        Assert.Equal(p, l.L.arrowLeft.transform.position, cmp);
        Assert.Equal(p, l.L.textObj.transform.position, cmp);
    }
}
