/*
 * Checks how an image frame answers to pointer drags on its edges and on its marker. Tests build a
 * frame with ImageFrame.Make, step the editor once, then drag from an edge's world position and
 * compare local positions and scales with values worked out from Half, Multi and Offset. Edges are
 * indexed right, left, down, up, and this order carries the arithmetic in the tests. Further cases
 * cover the cross that some handles carry along, and the marker's materials and grip.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The image frame: edge handles that resize it symmetrically about its centre, and the marker dragged over the plan.</summary>
public class ImageFrameTests
{
    /// <summary>
    /// With these values the frame starts with edges 1 from its centre, an image scale of 2 * 1 * 2
    /// = 4, and crossing edges 0.2 longer than the image.
    /// </summary>
    const float Half = 1f, Multi = 2f, Offset = 0.2f;

    /// <summary>
    /// Moves the pointer in four steps and runs one more frame at the end. With release set to
    /// false the press is still held on return, so the caller can look at the state during the drag
    /// and must release it.
    /// </summary>
    static void Drag(Editor e, Vector3 from, Vector3 to, bool release = true)
    {
        e.PressAt(from.X, from.Z);
        e.DragTo(to.X, to.Z, 4);
        if (release) e.Release();
        e.Step();
    }

    static Vector3 Local(ImageFrame f, int edge) => f.Edges[edge].transform.localPosition;

    [Theory]
    [InlineData(0, 0.6f)]   // right, outward
    [InlineData(0, -0.4f)]  // right, inward
    [InlineData(1, -0.5f)]  // left, outward
    [InlineData(2, -0.3f)]  // down, outward
    [InlineData(3, 0.7f)]   // up, outward
    public void Dragging_an_edge_moves_the_opposite_edge_the_other_way_and_scales_the_image_and_the_crossing_edges(int edge, float by)
    {
        using var e = new Editor();
        var f = ImageFrame.Make(e.World, new Vector3(-4, 0, 1), Half, Multi, Offset);
        e.Step();
        bool alongX = edge < 2;
        var start = f.Edges[edge].transform.position;
        Drag(e, start, start + (alongX ? new Vector3(by, 0, 0) : new Vector3(0, 0, by)));
        // Flipping the lowest bit pairs 0 with 1 and 2 with 3, which are the opposite edges in
        // this order.
        int opposite = edge ^ 1;
        float me = alongX ? Local(f, edge).X : Local(f, edge).Z;
        float other = alongX ? Local(f, opposite).X : Local(f, opposite).Z;
        // Right and up start at +Half, left and down at -Half. For edge 0 moved by 0.6 the edge
        // ends at 1.6 and its opposite at -1.6, the width is 3.2, the image scale 6.4 and the
        // crossing edges 6.6.
        float expected = (edge is 0 or 3 ? Half : -Half) + by;
        Assert.Equal(expected, me, 3);
        Assert.Equal(-me, other, 4);
        float width = 2 * MathF.Abs(me);
        var img = f.Image.transform.localScale;
        Assert.Equal(width * Multi, alongX ? img.X : img.Z, 3);
        // The other direction of the image keeps its starting scale of 4, so a drag changes one
        // dimension only.
        Assert.Equal(2 * Half * Multi, alongX ? img.Z : img.X, 4);
        // The two edges across stretch to the new width; the edge's other coordinates stay.
        foreach (int crossing in alongX ? new[] { 2, 3 } : new[] { 0, 1 })
        {
            var s = f.Edges[crossing].transform.localScale;
            Assert.Equal(width * Multi + Offset, alongX ? s.X : s.Z, 3);
        }
        Assert.Equal(0f, alongX ? Local(f, edge).Z : Local(f, edge).X, 4);
    }

    [Fact]
    public void An_edge_dragged_past_the_centre_stops_a_tenth_from_it()
    {
        using var e = new Editor();
        var f = ImageFrame.Make(e.World, new Vector3(-4, 0, 1), Half, Multi, Offset);
        e.Step();
        var start = f.Edges[0].transform.position;
        // The pointer asks for 1 - 2.5 = -1.5, beyond the centre. The edge stops at 0.1 and the
        // opposite one at -0.1, so the width never reaches zero or flips and the image scale is
        // 0.2 * 2 = 0.4.
        Drag(e, start, start + new Vector3(-2.5f, 0, 0));
        Assert.Equal(0.1f, Local(f, 0).X, 4);
        Assert.Equal(-0.1f, Local(f, 1).X, 4);
        Assert.Equal(0.2f * Multi, f.Image.transform.localScale.X, 4);
    }

    [Fact]
    public void A_handle_on_no_cross_axis_resizes_but_leaves_the_cross_and_one_on_the_x_axis_carries_it()
    {
        using var e = new Editor();
        // The value 7 matches no axis, so the edge resizes the frame while the cross must stay
        // exactly where it was. The second frame gives its right and left edges the value 1, which
        // ties them to x.
        var still = ImageFrame.Make(e.World, new Vector3(-4, 0, 1), Half, Multi, Offset, crossAxis: new[] { 7, 7, 7, 7 });
        e.Step();
        var cross = still.Cross.transform.position;
        var start = still.Edges[0].transform.position;
        Drag(e, start, start + new Vector3(0.5f, 0, 0));
        Assert.Equal(1.5f, Local(still, 0).X, 3);
        Assert.Equal(cross, still.Cross.transform.position);

        // On the x axis the cross moves by its share of the handle's distance from the plan's origin.
        var carried = ImageFrame.Make(e.World, new Vector3(3, 0, -3), Half, Multi, Offset, crossAxis: new[] { 1, 1, 0, 0 });
        e.Step();
        var c0 = carried.Cross.transform.position;
        var h0 = carried.Edges[0].transform.position;
        Drag(e, h0, h0 + new Vector3(0.5f, 0, 0));
        // The handle starts at world x 4 and moves by 0.5. The cross has to move the same way but
        // by less, and its z must not change.
        Assert.True(carried.Cross.transform.position.X > c0.X && carried.Cross.transform.position.X < c0.X + 0.5f);
        Assert.Equal(c0.Z, carried.Cross.transform.position.Z, 4);
    }

    [Fact]
    public void A_handle_on_the_plans_centre_line_carries_no_cross_to_infinity()
    {
        using var e = new Editor();
        // The right edge stands at world x = 0: the cross's share of its distance has nothing to divide by.
        var f = ImageFrame.Make(e.World, new Vector3(-Half, 0, 2), Half, Multi, Offset, crossAxis: new[] { 1, 1, 0, 0 });
        e.Step();
        Assert.Equal(0f, f.Edges[0].transform.position.X, 5);
        var c0 = f.Cross.transform.position;
        var h0 = f.Edges[0].transform.position;
        // The press stays down so that the cross is checked in the middle of the drag, and again
        // once the release has been handled.
        Drag(e, h0, h0 + new Vector3(0.5f, 0, 0), release: false);
        var c = f.Cross.transform.position;
        Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Z), $"the cross went to {c}");
        e.Release();
        Assert.Equal(1.5f, Local(f, 0).X, 3);
        Assert.True(float.IsFinite(f.Cross.transform.position.X));
    }

    [Fact]
    public void The_marker_follows_the_pointer_from_where_it_was_taken_and_shows_its_held_look_meanwhile()
    {
        using var e = new Editor();
        var f = ImageFrame.Make(e.World, new Vector3(-4, 0, 1), Half, Multi, Offset);
        e.Step();
        var marker = f.Marker;
        var look = marker.GetComponent<MeshRenderer>();
        var scala = marker.GetComponent<moveScala>();
        Assert.Same(scala.dropMat[0], look.sharedMaterial);
        var at = marker.transform.position;
        // The grip lies off the marker's centre on purpose: a marker that jumped to the pointer
        // would be 0.1 out in x right after the press.
        var grip = at + new Vector3(0.1f, 0, -0.05f);
        e.PressAt(grip.X, grip.Z);
        Assert.Same(scala.dropMat[1], look.sharedMaterial);
        Assert.Equal(at.X, marker.transform.position.X, 3);
        e.DragTo(grip.X + 1.3f, grip.Z - 0.7f, 4);
        // Only the pointer's displacement counts, so the marker ends 1.3 and -0.7 from its own
        // start, with the grip offset kept and its height unchanged.
        Assert.Equal(at.X + 1.3f, marker.transform.position.X, 3);
        Assert.Equal(at.Z - 0.7f, marker.transform.position.Z, 3);
        Assert.Equal(at.Y, marker.transform.position.Y, 4);
        e.Release();
        Assert.Same(scala.dropMat[0], look.sharedMaterial);
    }
}
