using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Walls;
using static Domivex.Tests.FreeShapeRig;

namespace Domivex.Tests;

/// <summary>Shaping a free shape with the pointer: corners alone, sides by their arrows, the whole by its cross, in 0.1 m steps.</summary>
public class FreeShapeDragTests
{
    [Fact]
    public void A_corner_follows_the_pointer_on_the_tenth_of_a_metre_and_alone()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        // 0.0125 m per pixel at the starting zoom: 37 px right is 0.4625 m, 61 px up is 0.7625 m.
        r.DragBy(s.points[3], 37, 61);
        Near(P(2.5f, 2.8f), s.points[3].transform.position);
        Near(P(-2, -1), s.points[0].transform.position);
        Near(P(2, -1), s.points[1].transform.position);
        Near(P(-2, 2), s.points[2].transform.position);
    }

    /// <summary>
    /// A drag scale of 1/64 makes the step's tenths exact binary fractions, so a movement that lands on a half
    /// step is a true half: it goes to the even tenth, whatever the zoom.
    /// </summary>
    [Theory]
    [InlineData(5f, 16, 0.2f)]   // 2.5 tenths: down to 2
    [InlineData(5f, 48, 0.8f)]   // 7.5 tenths: up to 8
    [InlineData(5f, 15, 0.2f)]   // 2.34 tenths
    [InlineData(10f, 8, 0.2f)]   // 2.5 tenths at twice the zoom
    [InlineData(10f, 24, 0.8f)]  // 7.5 tenths
    [InlineData(2.5f, 32, 0.2f)] // 2.5 tenths zoomed in
    [InlineData(2.5f, 96, 0.8f)] // 7.5 tenths
    [InlineData(10f, -8, -0.2f)] // halves go to even the other way too
    public void Half_steps_go_to_the_even_tenth_at_every_zoom(float zoom, int pixels, float metres)
    {
        using var r = new FreeShapeRig();
        r.E.Camera.orthographicSize = zoom;
        r.E.Step();
        var s = r.Place(Rectangle(-1, -1, 2, 2));
        var corner = s.points[0];
        corner.GetComponent<MoveOnDrag>().positionFactor = 1f / 64f;
        var before = corner.transform.position;
        r.DragBy(corner, pixels, 0, steps: 1);
        Assert.Equal(before.X + metres, corner.transform.position.X, 4);
        Assert.Equal(before.Z, corner.transform.position.Z, 4);
    }

    [Theory]
    [InlineData(100, 1.0f)]
    [InlineData(104, 1.0f)]
    [InlineData(106, 1.1f)]
    public void With_a_drag_scale_of_a_hundredth_at_zoom_5_a_hundred_pixels_are_a_metre(int pixels, float metres)
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-3, -1, 2, 2));
        var corner = s.points[1];
        corner.GetComponent<MoveOnDrag>().positionFactor = 0.01f;
        var before = corner.transform.position;
        r.DragBy(corner, pixels, 0, steps: 2);
        Assert.Equal(before.X + metres, corner.transform.position.X, 4);
    }

    [Fact]
    public void Without_the_plan_camera_the_drag_scale_assumes_zoom_5()
    {
        using var e = new Editor();
        var cam = e.Scene.CameraObject;
        cam.GetComponent<Domivex.Engine.Rendering.Camera>().orthographicSize = 9f;
        Assert.Equal(9f, FreeShapeStep.CameraSize(cam));
        cam.SetActive(false);
        Assert.Equal(5f, FreeShapeStep.CameraSize(cam));
        Assert.Equal(5f, FreeShapeStep.CameraSize(null));
    }

    [Theory]
    [InlineData("pfeilLinks", 2, 0, 0.2f, 0f)]
    [InlineData("pfeilRechts", 1, 3, 0.2f, 0f)]
    [InlineData("pfeilOben", 2, 3, 0f, 0.2f)]
    [InlineData("pfeilUnten", 1, 0, 0f, 0.2f)]
    public void An_arrow_moves_its_two_corners_along_its_axis_only_and_stays_on_its_side(string arrowName, int a, int b, float alongX, float alongZ)
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        var arrow = s.transform.Find("PfeilGroup/" + arrowName).gameObject;
        var before = s.Corners();
        // 30 px both ways: 0.375 m, snapped to 0.4, along the arrow's own axis only.
        r.DragBy(arrow, 30, 30);
        var after = s.Corners();
        for (int i = 0; i < 4; i++)
        {
            var moved = i == a || i == b ? new Vector3(alongX, 0, alongZ) * 2 : Vector3.Zero;
            Near(before[i] + moved, after[i]);
        }
        Near((after[a] + after[b]) / 2, arrow.transform.position);
    }

    [Fact]
    public void The_cross_moves_all_four_corners_and_the_arrows_and_labels_come_along()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        var before = s.Corners();
        r.DragBy(s.kreuz, -53, 22); // -0.6625, 0.275 → -0.7, 0.3
        var shift = new Vector3(-0.7f, 0, 0.3f);
        var after = s.Corners();
        for (int i = 0; i < 4; i++) Near(before[i] + shift, after[i]);
        Near((after[1] + after[2]) / 2, s.kreuz.transform.position);
        Near((after[2] + after[3]) / 2, s.pfeilOben.transform.position);
        Near((after[0] + after[2]) / 2, s.pfeilLinks.transform.position);
        Near((after[3] + after[1]) / 2, s.pfeilRechts.transform.position);
        Near((after[1] + after[0]) / 2, s.pfeilUnten.transform.position);
        Near((after[2] + after[3]) / 2 + new Vector3(0, 0, -0.4f), Label(s, "sideUp").transform.position);
    }

    [Fact]
    public void Arrows_and_cross_follow_the_corners_that_moved_through_a_sequence_of_drags()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        r.DragBy(s.points[3], 40, 40);   // P3 out to (2.5, 2.5)
        r.DragBy(s.points[1], -24, -16); // P1 to (1.7, -1.2)
        r.DragBy(s.pfeilLinks, -16, 0);  // P0 and P2 to x = -2.2
        r.DragBy(s.points[2], 8, 24);    // P2 to (-2.1, 2.3)
        void Check()
        {
            var c = s.Corners();
            Near((c[2] + c[3]) / 2, s.pfeilOben.transform.position);
            Near((c[1] + c[0]) / 2, s.pfeilUnten.transform.position);
            Near((c[0] + c[2]) / 2, s.pfeilLinks.transform.position);
            Near((c[3] + c[1]) / 2, s.pfeilRechts.transform.position);
            Near((c[1] + c[2]) / 2, s.kreuz.transform.position);
        }
        Near(P(-2.1f, 2.3f), s.points[2].transform.position);
        Near(P(-2.2f, -1f), s.points[0].transform.position);
        Near(P(1.7f, -1.2f), s.points[1].transform.position);
        Check();
        r.DragBy(s.pfeilOben, 0, -16);
        r.DragBy(s.kreuz, 16, 16);
        Check();
    }

    /// <summary>
    /// A press released in the very next frame never drags: the corner must not stay "pressed", or the arrows
    /// and the cross would anchor on it every frame and stand still while the next corner moves.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_a_tap_on_a_corner_the_arrows_still_follow_the_next_drag(int tapped)
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        r.TapOn(s.points[tapped]);
        Assert.False(s.points[tapped].GetComponent<MoveOnDrag>().init);
        int moved = (tapped + 1) % 4;
        r.DragBy(s.points[moved], 24, 24);
        var c = s.Corners();
        Near((c[2] + c[3]) / 2, s.pfeilOben.transform.position);
        Near((c[1] + c[0]) / 2, s.pfeilUnten.transform.position);
        Near((c[0] + c[2]) / 2, s.pfeilLinks.transform.position);
        Near((c[3] + c[1]) / 2, s.pfeilRechts.transform.position);
        Near((c[1] + c[2]) / 2, s.kreuz.transform.position);
    }

    [Fact]
    public void After_a_tap_on_an_arrow_or_the_cross_the_others_still_follow()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        r.TapOn(s.pfeilLinks);
        r.TapOn(s.kreuz);
        Assert.False(s.pfeilLinks.GetComponent<pfeilMove>().init);
        Assert.False(s.kreuz.GetComponent<kreuzMove>().init);
        r.DragBy(s.points[2], -16, 32);
        var c = s.Corners();
        Near((c[0] + c[2]) / 2, s.pfeilLinks.transform.position);
        Near((c[1] + c[2]) / 2, s.kreuz.transform.position);
    }

    [Fact]
    public void A_corner_shows_its_drag_look_only_while_held()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        var corner = s.points[0];
        var look = corner.GetComponent<Domivex.Engine.Rendering.MeshRenderer>();
        var rest = look.sharedMaterial;
        r.DragBy(corner, 20, 0, release: false);
        Assert.Same(corner.GetComponent<MoveOnDrag>().matOnDrag, look.sharedMaterial);
        Assert.NotSame(rest, look.sharedMaterial);
        r.E.Release();
        Assert.Same(rest, look.sharedMaterial);
    }
}

/// <summary>The free shape's handles under a finger, and a press cut short by the shape closing.</summary>
public class FreeShapeTouchTests
{
    [Fact]
    public void A_finger_drags_a_corner_as_the_mouse_does()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        var start = r.Pixel(s.points[0]);
        r.E.TouchDown(0, start);
        r.E.TouchMove(0, start + new Vector2(-20, 0));
        r.E.TouchMove(0, start + new Vector2(-40, -24));
        r.E.TouchUp(0);
        r.E.Step();
        Near(P(-2.5f, -1.3f), s.points[0].transform.position);
        var c = s.Corners();
        Near((c[0] + c[2]) / 2, s.pfeilLinks.transform.position);
    }

    [Fact]
    public void A_corner_held_while_its_shape_closes_is_let_go_and_the_arrows_stand_still()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        r.DragBy(s.points[3], 16, 16, release: false);
        r.E.Controller.Activate3DMode();
        r.E.Step(2);
        var corner = s.points[3].GetComponent<MoveOnDrag>();
        Assert.False(corner.active);
        Assert.False(corner.init);
        r.E.Release();
        r.E.Controller.Deactivate3DMode();
        r.E.Controller.Object = s.gameObject;
        r.E.Step(2);
        var arrow = s.pfeilOben.transform.position;
        // Moved by something other than a handle (a loaded file, say), the corner takes the arrows nowhere.
        s.points[3].transform.position += new Vector3(1, 0, 1);
        r.E.Step(2);
        Assert.Equal(arrow, s.pfeilOben.transform.position);
    }
}
