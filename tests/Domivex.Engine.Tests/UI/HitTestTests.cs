/*
 * Checks what RaycastAll and IsPointerOverGameObject report for points on the screen. Each test
 * places graphics of known size, calls Step to lay them out, and compares the names of the objects
 * hit, topmost first, with what the geometry predicts. Points are given as offsets from the
 * screen's centre, where the layouts are anchored, so an offset can be compared directly with half
 * a widget's size.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class HitTestTests
{
    static readonly Vector2 Centre = new(640, 400);

    /// <summary>
    /// Keeps the order in which RaycastAll fills the list, so comparing names also checks the
    /// stacking. No Step is run here: a change made just before the call has to be noticed by the
    /// hit test itself.
    /// </summary>
    static List<string> Names(UiWorld ui, Vector2 at)
    {
        var hits = new List<UIHit>();
        ui.world.eventSystem.RaycastAll(at, hits);
        return hits.Select(h => h.gameObject.name).ToList();
    }

    [Fact]
    public void Hits_are_listed_topmost_first_by_canvas_kind_sorting_order_and_drawing_order()
    {
        var ui = new UiWorld();
        var low = ui.ScreenCanvas("low", sortingOrder: 0);
        var panel = ui.Image("panel", low.transform, Vector2.Zero, new(400, 300));
        ui.Image("first", panel.transform, Vector2.Zero, new(100, 100));
        ui.Image("second", panel.transform, new(20, 0), new(100, 100)); // a later sibling lies on top
        var high = ui.ScreenCanvas("high", sortingOrder: 5);
        ui.Image("popup", high.transform, Vector2.Zero, new(50, 50));
        var laterLow = ui.ScreenCanvas("laterLow", sortingOrder: 0);
        ui.Image("overlay", laterLow.transform, Vector2.Zero, new(30, 30));

        // A world canvas right in front of a camera, under all screen canvases.
        var cam = ui.world.Create("cam");
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographic = false;
        var wc = ui.world.Create("world");
        wc.AddComponent<RectTransform>().sizeDelta = new(2000, 2000);
        var wcanvas = wc.AddComponent<Canvas>();
        wcanvas.renderMode = CanvasRenderMode.WorldSpace;
        // Higher than the order of any screen canvas here, and still "inWorld" is expected last:
        // the kind of canvas counts before the sorting order.
        wcanvas.sortingOrder = 100;
        wc.transform.localScale = new Vector3(0.01f);
        ui.Image("inWorld", wc.transform, Vector2.Zero, new(500, 500));

        ui.Step();
        // "popup" wins by sorting order 5. "low" and "laterLow" share order 0, so the canvas
        // created later lies on top, and within "low" children come before their parent.
        Assert.Equal(new[] { "popup", "overlay", "second", "first", "panel", "inWorld" }, Names(ui, Centre));
        // Left of "second": it is not hit there.
        Assert.Equal(new[] { "first", "panel", "inWorld" }, Names(ui, Centre + new Vector2(-40, 0)));
    }

    [Fact]
    public void Hidden_disabled_and_see_through_graphics_are_skipped()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var a = ui.Image("a", canvas.transform, Vector2.Zero, new(100, 100));
        var b = ui.Image("b", canvas.transform, Vector2.Zero, new(100, 100));
        var c = ui.Image("c", canvas.transform, Vector2.Zero, new(100, 100));
        var d = ui.Image("d", canvas.transform, Vector2.Zero, new(100, 100));
        // All four images cover the same square and "a" is the lowest, so it is found only if each
        // of the three above it is skipped, each for a different reason.
        b.raycastTarget = false;
        c.enabled = false;
        d.gameObject.SetActive(false);
        ui.Step();
        Assert.Equal(new[] { "a" }, Names(ui, Centre));
        canvas.enabled = false;
        Assert.Empty(Names(ui, Centre));
    }

    [Fact]
    public void A_rect_mask_keeps_its_children_from_being_hit_outside_it()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var viewport = ui.Centered("viewport", canvas.transform, Vector2.Zero, new(100, 100));
        viewport.gameObject.AddComponent<RectMask>();
        ui.Image("content", viewport.transform, Vector2.Zero, new(300, 300));
        var plain = ui.Centered("plainParent", canvas.transform, new(300, 0), new(100, 100));
        ui.Image("unmasked", plain.transform, Vector2.Zero, new(300, 300));
        ui.Step();
        // The mask reaches 50 from the centre and the content 150, so (40, 40) lies within both.
        Assert.Equal(new[] { "content" }, Names(ui, Centre + new Vector2(40, 40)));
        Assert.Empty(Names(ui, Centre + new Vector2(80, 0))); // inside the content, outside the mask
        // 120 from the plain parent's centre is outside that parent (50) but inside its child
        // (150): without a RectMask, a parent's rectangle does not limit its children.
        Assert.Equal(new[] { "unmasked" }, Names(ui, Centre + new Vector2(300 + 120, 0)));
    }

    [Fact]
    public void A_rotated_and_scaled_widget_is_hit_where_it_is_drawn()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var bar = ui.Image("bar", canvas.transform, Vector2.Zero, new(200, 20));
        bar.transform.localRotation = MathUtil.Euler(0, 0, 90); // now upright
        bar.transform.localScale = new Vector3(2, 1, 1);         // 400 long
        ui.Step();
        // The scale acts along the bar's own length before the turn, so the bar covers 10 to each
        // side and 200 up and down. 190 is hit only if the scale counts, since the unscaled bar
        // would end at 100; the miss at 100 to the side needs the rotation, since a flat bar would
        // reach 200.
        Assert.Equal(new[] { "bar" }, Names(ui, Centre + new Vector2(0, 190)));
        Assert.Empty(Names(ui, Centre + new Vector2(100, 0)));
    }

    [Fact]
    public void Pointer_over_the_interface_is_answered_for_the_mouse_and_for_each_touch()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        ui.Image("button", canvas.transform, Vector2.Zero, new(100, 100));
        var es = ui.world.eventSystem;

        ui.MoveTo(Centre);
        Assert.True(es.IsPointerOverGameObject());
        ui.MoveTo(new(10, 10));
        Assert.False(es.IsPointerOverGameObject());

        // Touches are put straight into the frame's input and take effect at the next Step. Each
        // is then looked up by its fingerId, not by its index in the list; an unknown id gives
        // false.
        ui.frame.touches.Add(new Touch { fingerId = 3, position = Centre, phase = TouchPhase.Began });
        ui.frame.touches.Add(new Touch { fingerId = 7, position = new(10, 10), phase = TouchPhase.Began });
        ui.Step();
        Assert.True(es.IsPointerOverGameObject(3));
        Assert.False(es.IsPointerOverGameObject(7));
        Assert.False(es.IsPointerOverGameObject(9)); // no such finger
    }
}
