/*
 * Plays taps and drags on box objects in an editor and checks their position, size, look and
 * labels. The box's place is read from its holder, while its size is the scale of the child named
 * "body", which also carries the MoveObject. BoxActive is 2 while a box is selected and 0 once
 * another has taken over. A side or the box itself is dragged only after a first tap has selected
 * the box, so the tests tap before they drag.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Box objects: tapped to select, dragged to move, resized by their sides, labelled with width, depth and area.</summary>
public class BoxObjectTests
{
    /// <summary>
    /// Places the box from code instead of the menu and lets two frames pass, so its components
    /// have run before a test touches it.
    /// </summary>
    static GameObject Box(FurnitureRig r, float x, float z)
    {
        var b = r.Set.BoxCreator.PlaceAt(new Vector3(x, 0, z));
        r.E.Step(2);
        return b;
    }

    static MoveObject Body(GameObject box) => box.transform.Find("body").gameObject.GetComponent<MoveObject>();
    static string Label(GameObject box, string name) => box.transform.Find(name).gameObject.GetComponent<TextMesh>().text;

    [Fact]
    public void The_first_tap_selects_a_box_without_moving_it_and_a_press_and_drag_then_moves_it_with_the_pointer()
    {
        using var r = new FurnitureRig();
        var box = Box(r, 0, 0);
        var m = Body(box);
        // The first press wobbles by 0.02 and 0.01 but must still count as a tap: the position is
        // compared exactly with zero. Only the second press, on a box already selected, moves it.
        r.E.PressAt(0, 0);
        r.E.DragTo(0.02f, 0.01f, 2);
        r.E.Release();
        Assert.Equal(2, m.BoxActive);
        Assert.Equal(Vector3.Zero, box.transform.position);
        Assert.Same(box, r.E.Controller.Object);
        r.E.PressAt(0, 0);
        r.E.DragTo(1.5f, -0.8f, 6);
        r.E.Release();
        Assert.Equal(1.5f, box.transform.position.X, 1);
        Assert.Equal(-0.8f, box.transform.position.Z, 1);
        Assert.Equal(2, m.BoxActive);
    }

    [Theory]
    [InlineData("sideRight", 0.6f, true)]
    [InlineData("sideLeft", -0.4f, true)]
    [InlineData("sideBack", 0.5f, false)]
    [InlineData("sideFront", -0.7f, false)]
    public void Dragging_a_side_of_a_selected_box_moves_that_side_only(string side, float by, bool alongX)
    {
        using var r = new FurnitureRig();
        var box = Box(r, 0, 0);
        r.E.TapAt(0, 0);
        r.E.Step();
        var body = Body(box).transform;
        var s = box.transform.Find(side);
        var p = s.position;
        // The box is centred on the origin, so the opposite side is the mirror image of the
        // dragged one.
        var opposite = alongX ? -p.X : -p.Z;
        r.E.PressAt(p.X, p.Z);
        r.E.DragTo(p.X + (alongX ? by : 0), p.Z + (alongX ? 0 : by), 10);
        r.E.Step();
        r.E.Release();
        // Each row pulls its side outwards, so the size of 1 grows by the distance. For sideRight
        // that gives 1.6 with the centre at 0.3, and the far edge stays at 0.3 - 0.8 = -0.5.
        float size = alongX ? body.localScale.X : body.localScale.Z;
        float centre = alongX ? body.position.X : body.position.Z;
        Assert.Equal(1 + MathF.Abs(by), size, 1);
        // The opposite edge stays where it was.
        Assert.Equal(opposite, centre - MathF.Sign(alongX ? p.X : p.Z) * size / 2, 1);
    }

    [Fact]
    public void A_side_pulled_past_the_opposite_one_leaves_the_box_its_least_size()
    {
        using var r = new FurnitureRig();
        var box = Box(r, 0, 0);
        r.E.TapAt(0, 0);
        r.E.Step();
        var s = box.transform.Find("sideRight").position;
        r.E.PressAt(s.X, s.Z);
        // A pull of 3 on a box 1 wide takes the right side well beyond the left one. The width
        // must stop at MinSize and not turn negative.
        r.E.DragTo(s.X - 3, s.Z, 10);
        r.E.Release();
        Assert.Equal(ColliderBoxScale.MinSize, Body(box).transform.localScale.X, 3);
    }

    [Fact]
    public void The_labels_give_width_depth_and_area_rounded_half_to_even()
    {
        using var r = new FurnitureRig();
        var box = Box(r, 0, 0);
        // 2.125 is exact in a float and so a true tie: half to even gives 2.12, where rounding
        // away from zero would give 2.13. The area, 2.125 × 1, is the same tie.
        Body(box).transform.localScale = new Vector3(2.125f, BoxObjectTemplate.Top, 1);
        r.E.Step();
        // Formats with the current culture, so the expected decimal sign matches the labels on any
        // machine.
        string N(float v) => v.ToString(CultureInfo.CurrentCulture);
        Assert.Equal(N(2.12f) + "m", Label(box, "width"));
        Assert.Equal(N(1f) + "m", Label(box, "depth"));
        Assert.Equal(N(2.12f) + "m²", Label(box, "area"));
    }

    [Fact]
    public void Pressing_another_box_gives_this_one_its_normal_look_and_disarms_its_sides()
    {
        using var r = new FurnitureRig();
        var a = Box(r, -2, 0);
        var b = Box(r, 2, 0);
        r.E.TapAt(-2, 0);
        r.E.Step();
        Assert.Equal(2, Body(a).BoxActive);
        // Materials are compared by reference, with material[0] as the normal look. Seeing another
        // one here first gives meaning to the check that it returns.
        Assert.NotSame(Body(a).material[0], Body(a).rend.sharedMaterial);
        r.E.TapAt(2, 0);
        r.E.Step();
        Assert.Equal(0, Body(a).BoxActive);
        Assert.Same(Body(a).material[0], Body(a).rend.sharedMaterial);
        Assert.Equal(0, a.transform.Find("sideLeft").gameObject.GetComponent<ColliderBoxScale>().ColliderActive);
        Assert.Equal(2, Body(b).BoxActive);
    }
}
