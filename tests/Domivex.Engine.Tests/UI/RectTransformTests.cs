/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle, and that the way back (offsets, local position, sizing along one axis) agrees with
 * it. Parent() builds the common scene, V shortens the vectors and AssertRect compares rectangles
 * with a tolerance. Expected numbers come in two spaces: the parent's own, with its origin at the
 * parent's pivot in the centre, and the screen's, which adds the window centre (640, 400). Y grows
 * upwards in both, so an offset below a top anchor is negative.
 */
using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class RectTransformTests
{
    // A 400×300 parent centred on a 1280×800 screen canvas (scale 1): its own rectangle is (-200, -150, 400, 300).
    static (UiWorld ui, RectTransform parent) Parent()
    {
        // The world is returned with the parent because the tests add their children through it
        // and some step it.
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var parent = ui.Centered("parent", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        return (ui, parent);
    }

    /// <summary>
    /// Rows for the theory below; the name comes first and also names the child object. To work a
    /// row out, find the point the pivot picks between the anchors, add the position, and take the
    /// size as anchor span plus sizeDelta. For "left half" the span is 200×300, so the size is
    /// 184×284. The pivot sits at (-200 + 8, 150 - 8) = (-192, 142), and as it is the top-left
    /// corner, y is 142 - 284 = -142.
    /// </summary>
    public static IEnumerable<object[]> Layouts => new[]
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in the parent (x, y, w, h)
        new object[] { "centre", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 50), new Rect(-50, -25, 100, 50) },
        new object[] { "top-left corner", V(0, 1), V(0, 1), V(0, 1), V(10, -20), V(100, 50), new Rect(-190, 80, 100, 50) },
        new object[] { "stretched with a margin", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(-20, -20), new Rect(-190, -140, 380, 280) },
        new object[] { "bottom bar", V(0, 0), V(1, 0), V(0.5f, 0), V(0, 16), V(-32, 40), new Rect(-184, -134, 368, 40) },
        new object[] { "right edge", V(1, 0.5f), V(1, 0.5f), V(1, 0.5f), V(-16, 0), V(80, 40), new Rect(104, -20, 80, 40) },
        new object[] { "pivot at lower-left", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(0, 0), V(100, 50), new Rect(0, 0, 100, 50) },
        new object[] { "left half", V(0, 0), V(0.5f, 1), V(0, 1), V(8, -8), V(-16, -16), new Rect(-192, -142, 184, 284) },
    };

    static Vector2 V(float x, float y) => new(x, y);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var (ui, parent) = Parent();
        var child = ui.Rect(name, parent.transform, aMin, aMax, pivot, pos, size);

        // rectInParent is measured from the parent's centre here, while rect is measured from the
        // child's own pivot. The two share a size but not an origin, so both are checked.
        AssertRect(expected, child.rectInParent);
        var own = child.rect;
        Assert.Equal(expected.width, own.width, 3);
        Assert.Equal(expected.height, own.height, 3);
        // With the pivot as origin, the left edge lies pivot.X widths to its left: -50 for a
        // centred pivot on a width of 100, and 0 for a pivot on the left edge.
        Assert.Equal(-pivot.X * expected.width, own.x, 3);
        // The pivot's place in the parent is the Transform's local position.
        Assert.Equal(expected.x + pivot.X * expected.width, child.transform.localPosition.X, 3);
        Assert.Equal(expected.y + pivot.Y * expected.height, child.transform.localPosition.Y, 3);

        // On the screen the parent's centre is the window centre (640, 400).
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so these two fix the whole
        // rectangle.
        Assert.Equal(640 + expected.xMin, corners[0].X, 3);
        Assert.Equal(400 + expected.yMin, corners[0].Y, 3);
        Assert.Equal(640 + expected.xMax, corners[2].X, 3);
        Assert.Equal(400 + expected.yMax, corners[2].Y, 3);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_a_plain_object_between_them_is_transparent()
    {
        var (ui, parent) = Parent();
        var child = ui.Rect("child", parent.transform, V(0, 1), V(0, 1), V(0, 1), V(10, -20), V(100, 50));
        // Stretched over the child with sizeDelta -10, which leaves a margin of 5 on every side
        // because the pivot is centred.
        var inner = ui.Rect("inner", child.transform, V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(-10, -10));
        var plain = ui.world.Create("plain", child.transform);
        // Has the same layout values as inner, but hangs below the plain object. It must therefore
        // take the child, the nearest rectangle above it, as its parent area.
        var through = ui.Rect("through", plain.transform, V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(-10, -10));

        var c = new Vector3[4];
        inner.GetWorldCorners(c);
        // The child's lower-left corner is (-190, 80) in the parent; the margin of 5 makes it
        // (-185, 85). The upper right is (-90, 130) less 5, so (-95, 125).
        Assert.Equal(new Vector3(640 - 185, 400 + 85, 0), c[0]);
        Assert.Equal(new Vector3(640 - 95, 400 + 125, 0), c[2]);
        var d = new Vector3[4];
        through.GetWorldCorners(d);
        Assert.Equal(c, d);

        // Resizing the parent moves what is anchored to it.
        parent.sizeDelta = new Vector2(600, 300);
        // The corners are read again without a step, so the new parent size must count at once.
        // The left edge is now 300 from the centre, and 10 for the child plus 5 for the margin
        // give the 15.
        inner.GetWorldCorners(c);
        Assert.Equal(640 - 300 + 15, c[0].X, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var (ui, parent) = Parent();
        var child = ui.Centered("child", parent.transform, V(10, 0), V(50, 50));
        // Writes the Transform directly, past the layout values. The anchored position must take
        // up the same shift: (10 + 5, 0 - 2).
        child.transform.localPosition += new Vector3(5, -2, 0);
        Assert.Equal(V(15, -2), child.anchoredPosition);
        // A frame must not put the object back to the place it had before the move, so both values
        // are checked again afterwards.
        ui.Step();
        Assert.Equal(new Vector3(15, -2, 0), child.transform.localPosition);
        Assert.Equal(V(15, -2), child.anchoredPosition);
    }

    [Fact]
    public void Offsets_set_the_edges_of_a_stretched_rectangle()
    {
        var (ui, parent) = Parent();
        var child = ui.Rect("child", parent.transform, V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(0, 0));
        // Offsets are distances from the anchor corners: the lower left goes from (-200, -150) to
        // (-190, -130), the upper right from (200, 150) to (170, 110). Setting the second must
        // leave the first where it is, which the reads further down confirm.
        child.offsetMin = V(10, 20);
        child.offsetMax = V(-30, -40);
        AssertRect(Rect.MinMax(-190, -130, 170, 110), child.rectInParent);
        Assert.Equal(V(10, 20), child.offsetMin);
        Assert.Equal(V(-30, -40), child.offsetMax);
        // Axis 0 is the width. The anchors still span 400, so the size delta has to make up the
        // difference to reach 100.
        child.SetSizeWithCurrentAnchors(0, 100);
        Assert.Equal(100, child.rect.width, 3);
    }

    [Fact]
    public void A_copied_template_entry_is_laid_out_in_its_new_parent()
    {
        var (ui, parent) = Parent();
        var template = ui.world.CreateTemplate("entry");
        // The entry gets its layout values while it has no parent rectangle; they only gain a
        // place on screen once the copy hangs below one.
        var trt = template.AddComponent<RectTransform>();
        trt.Set(V(0.5f, 1), V(0.5f, 1), V(0.5f, 0.5f), V(0, 0), V(200, 30));
        var copy = ui.world.Instantiate(template, parent.transform).GetComponent<RectTransform>();
        // The anchor is the middle of the parent's top edge and the pivot is the entry's centre,
        // so -50 puts that centre 50 below the edge.
        copy.anchoredPosition = V(0, -50);
        var c = new Vector3[4];
        copy.GetWorldCorners(c);
        // Top edge of the parent is at 400 + 150; the entry's centre 50 below it.
        Assert.Equal(new Vector3(640 - 100, 550 - 50 - 15, 0), c[0]);
        Assert.Equal(V(0, -50), copy.anchoredPosition);
    }

    /// <summary>
    /// Compares number by number to three decimals, since a Rect that went through layout
    /// arithmetic may differ from the exact one in its last bits.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
