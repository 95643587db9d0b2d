using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

/// <summary>
/// The interface keeps its drawing order and world layout between frames and works them out again
/// when its structure changes; these changes made after the first frame must show in the very next
/// hit test, and in the same frame for a canvas marked for removal.
/// </summary>
public class InterfaceStructureTests
{
    static readonly Vector2 Centre = new(640, 400);

    static List<string> Names(UiWorld ui, Vector2 at)
    {
        var hits = new List<UIHit>();
        ui.world.eventSystem.RaycastAll(at, hits);
        return hits.Select(h => h.gameObject.name).ToList();
    }

    /// <summary>Two screen canvases over the same spot, "a" above "b", and a plan camera over a world canvas lying on the floor.</summary>
    static (UiWorld ui, Canvas a, Canvas b, Canvas world, Image panel) Scene()
    {
        var ui = new UiWorld();
        var a = ui.ScreenCanvas("a", sortingOrder: 2);
        ui.Image("inA", a.transform, Vector2.Zero, new(100, 100));
        var b = ui.ScreenCanvas("b", sortingOrder: 1);
        ui.Image("inB", b.transform, Vector2.Zero, new(100, 100));

        var cam = ui.world.Create("cam");
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographic = true; camera.orthographicSize = 8;
        cam.transform.position = new Vector3(0, 20, 0);
        cam.transform.localRotation = MathUtil.Euler(90, 0, 0);
        var wc = ui.world.Create("worldCanvas");
        wc.AddComponent<RectTransform>().sizeDelta = new(400, 400);
        var world = wc.AddComponent<Canvas>();
        world.renderMode = CanvasRenderMode.WorldSpace;
        wc.transform.localScale = new Vector3(0.01f);
        wc.transform.localRotation = MathUtil.Euler(90, 0, 0);
        var holder = ui.world.Create("holder", wc.transform);
        holder.AddComponent<RectTransform>().sizeDelta = new(400, 400);
        var panel = ui.Image("panel", holder.transform, Vector2.Zero, new(200, 200));
        ui.Step();
        return (ui, a, b, world, panel);
    }

    [Theory]
    [InlineData("raise b above a", new[] { "inB", "inA", "panel" })]
    [InlineData("switch a off", new[] { "inB", "panel" })]
    [InlineData("hide a's object", new[] { "inB", "panel" })]
    [InlineData("mark a for removal", new[] { "inB", "panel" })]
    [InlineData("hang a under b", new[] { "inA", "inB", "panel" })]
    [InlineData("put the panel away", new[] { "inA", "inB" })]
    [InlineData("put the panel away and back", new[] { "inA", "inB", "panel" })]
    [InlineData("move the panel's holder off the pointer", new[] { "inA", "inB" })]
    public void A_change_of_structure_after_the_first_frame_shows_in_the_next_hit_test(string change, string[] expected)
    {
        var (ui, a, b, world, panel) = Scene();
        Assert.Equal(new[] { "inA", "inB", "panel" }, Names(ui, Centre));
        var holder = panel.transform.Parent.gameObject;
        switch (change)
        {
            case "raise b above a": b.sortingOrder = 3; break;
            case "switch a off": a.enabled = false; break;
            case "hide a's object": a.gameObject.SetActive(false); break;
            case "mark a for removal": ui.world.Destroy(a.gameObject); break;
            case "hang a under b": a.transform.SetParent(b.transform, false); break;
            case "put the panel away": holder.SetActive(false); Names(ui, Centre); break;
            case "put the panel away and back": holder.SetActive(false); Names(ui, Centre); holder.SetActive(true); break;
            case "move the panel's holder off the pointer": holder.GetComponent<RectTransform>().anchoredPosition = new Vector2(1000, 0); break;
        }
        Assert.Equal(expected, Names(ui, Centre));
    }

    [Fact]
    public void A_widget_hung_into_a_world_canvas_after_the_first_frame_is_laid_out_in_it()
    {
        var (ui, _, _, world, panel) = Scene();
        var loose = ui.world.Create("loose");
        var rt = loose.AddComponent<RectTransform>();
        // Anchored to the right edge of whatever it lies in: its place depends on the parent's rectangle.
        rt.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(100, 0), new Vector2(50, 50));
        loose.AddComponent<Image>();
        ui.Step();
        loose.transform.SetParent(world.transform, false);
        ui.Step();
        // The canvas's right edge lies 200 px right of its centre, the widget 100 px beyond: 3 m at 1 cm a pixel.
        var p = loose.transform.position;
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
    }
}
