/*
 * Checks the width tool of openings seated in a wall: a scaleGap below the opening, its
 * measurement label, and the handle pair that stands as a root object of its own with a
 * transHelper. Selection brings up label and pair, and a tap on the ground takes both away. One
 * test runs over the catalogue, pulling a handle and comparing width, label, gap and collider; the
 * other copies a selected door and checks that the copy starts without handles. Both use
 * AssertLabelClearOfSymbol.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Every door, window and wall opening template carries the width handles: placed from the creator and
/// dragged into a room's wall, the selected opening shows its width, and a handle drag widens it, its
/// wall's gap and its collider with it.
/// </summary>
public class OpeningTemplateWidthTests
{
    /// <summary>
    /// Rows are counted off the catalogue's arrays, so a design added there is tested without a
    /// change here. The flag picks the list, true for windows.
    /// </summary>
    public static IEnumerable<object[]> Templates()
    {
        for (int i = 0; i < OpeningCatalogue.Doors.Length; i++) yield return new object[] { false, i };
        for (int i = 0; i < OpeningCatalogue.Windows.Length; i++) yield return new object[] { true, i };
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_placed_opening_shows_its_width_and_widens_by_its_handles(bool window, int index)
    {
        // The label is parsed with the invariant culture, which expects a decimal point, so en-US
        // is set while the test runs. The finally block restores the old culture even when an
        // assertion throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var rig = new OpeningRig();
            var template = window ? rig.Window(index) : rig.Door(index);
            var room = rig.Room(RoomKind.Simple, 0, x: -1);
            var wall = room.Wall(room.Template.WallGuarding(Guard.MinY));
            var c = rig.Place(template, -1, 0.5f);
            rig.DragInto(c, wall, 2f);
            Assert.Same(wall, c.Holder);
            Assert.True(c.gameObjectIsActive);

            var tool = c.GetComponentInChildren<scaleGap>();
            Assert.NotNull(tool);
            var label = tool.createMeasurment2D_FurnitureScript;
            float width = template.Design.Width;
            Assert.True(tool.Measurement.activeInHierarchy);
            Assert.Equal(width, float.Parse(label.Text.TrimEnd('m'), CultureInfo.InvariantCulture), 3);
            AssertLabelClearOfSymbol(c, label);

            // A pair being destroyed can still be among the roots, so those are skipped; Single
            // then insists on exactly one live pair.
            var pair = rig.E.World.Roots.Single(r => r.name == scaleGap.PairName && !r.IsDestroying).GetComponent<transHelper>();
            var handle = pair.leftObj.transform.position with { Y = 0 };
            var along = Vector3.Normalize(pair.transform.forward with { Y = 0 });
            rig.E.PressAt(handle.X, handle.Z);
            var to = handle + along * 0.25f;
            rig.E.DragTo(to.X, to.Z);
            rig.E.Release();
            rig.E.Step(2);

            // The pull counts twice: 0.25 outwards at one handle makes a 1 m opening 1.5 m wide.
            Assert.Equal(width + 0.5f, c.Width, 4);
            Assert.Equal(width + 0.5f, float.Parse(label.Text.TrimEnd('m'), CultureInfo.InvariantCulture), 3);
            OpeningRig.AssertGapAround(wall, c, template.Design.Name);
            AssertLabelClearOfSymbol(c, label);
            Assert.Equal(c.colliderSize.Z + c.breite, c.GetComponent<BoxCollider>().size.Z, 4);

            rig.TapGround();
            Assert.DoesNotContain(rig.E.World.Roots, r => r.name == scaleGap.PairName && !r.IsDestroying);
            Assert.False(tool.Measurement.activeInHierarchy);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_copy_of_a_selected_door_starts_with_its_handles_off_and_its_label_at_its_drawn_distance()
    {
        using var rig = new OpeningRig();
        var room = rig.Room(RoomKind.Simple, 0, x: -1);
        var wall = room.Wall(room.Template.WallGuarding(Guard.MinY));
        var c = rig.Place(rig.Door(0), -1, 0.5f);
        rig.DragInto(c, wall, 2f);
        var tool = c.GetComponentInChildren<scaleGap>();
        var label = tool.createMeasurment2D_FurnitureScript;
        // The door opens into the room; the label stands outside, clear of all the door draws.
        AssertLabelClearOfSymbol(c, label);

        var copy = rig.E.World.Instantiate(c.gameObject, c.transform.Parent);
        copy.GetComponent<moveCube>().gameObjectIsActive = false;
        rig.E.Step(2);
        var copied = copy.GetComponentInChildren<scaleGap>(includeInactive: true);
        Assert.False(copied.gapActive);
        Assert.Null(copied.transHelperClone);
        Assert.False(copied.Measurement.activeInHierarchy);
        Assert.Equal(tool.labelDistance, copied.labelDistance);
        // Copying must neither add a second pair nor take over the first: the one among the roots
        // still serves the original's tool.
        var pair = rig.E.World.Roots.Single(r => r.name == scaleGap.PairName && !r.IsDestroying);
        Assert.Same(tool, pair.GetComponent<transHelper>().scaleGapScript);
    }

    /// <summary>
    /// The label's dimension line and text lie beyond everything the opening draws on the plan, so no line
    /// crosses another, and its extension lines reach past the dimension line.
    /// </summary>
    static void AssertLabelClearOfSymbol(moveCube c, Domivex.Furniture.createMeasurment2D_Furniture label)
    {
        var lineAt = label.middleLine.GetPosition(0);
        var ext = label.linesLeft;
        // Point 1 is local to the extension line, so it is brought into world space before the
        // comparison with middleLine's points, which are used as they are.
        var extEnd = ext.transform.TransformPoint(ext.GetComponent<Domivex.Engine.Rendering.LineRenderer>().GetPosition(1));
        Assert.True(Vector3.Distance(ext.transform.position, extEnd) > Vector3.Distance(ext.transform.position, lineAt),
            $"{c.name}: the extension line stops short of the dimension line");
        var (from, to) = (label.middleLine.GetPosition(0), label.middleLine.GetPosition(1));
        // Eleven points, one at each tenth of the line from end to end, and the text's position
        // stand for the whole label.
        var points = Enumerable.Range(0, 11).Select(i => Vector3.Lerp(from, to, i / 10f)).Append(label.textObj.transform.position).ToList();
        foreach (var r in c.turnParent.GetComponentsInChildren<Domivex.Engine.Rendering.Renderer>())
        {
            if (!r.visible) continue;
            var b = r.bounds;
            // Height is ignored because the plan is seen from above. The millimetre margin lets a
            // point touch a box's edge and fails it only once it lies deeper inside.
            foreach (var p in points)
                Assert.False(p.X > b.min.X + 1e-3f && p.X < b.max.X - 1e-3f && p.Z > b.min.Z + 1e-3f && p.Z < b.max.Z - 1e-3f,
                    $"{c.name}: the width label at {p} lies on the symbol's {r.gameObject.name} ({b.min} to {b.max})");
        }
    }
}
