/*
 * Checks the flat list of commands that BuildDrawList makes from a tree of UI objects. Each test
 * builds its own UiWorld, calls Step so that the layout is current, lets BuildDrawList fill a list
 * and then reads the commands by index or by kind. Expected positions and sizes are worked out
 * from the layout numbers, the font metrics and, where the screen is scaled, the canvas's scale
 * factor. The last test repeats this cycle together with hit testing and measures the memory it
 * allocates.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void A_panel_with_a_title_and_a_clipped_list_draws_in_painters_order_in_screen_pixels()
    {
        var ui = new UiWorld(1920, 1080);
        var canvas = ui.ScreenCanvas();
        var theme = ui.world.ui.theme;
        var panel = ui.Image("panel", canvas.transform, Vector2.Zero, new(400, 300));
        panel.color = theme.panel;
        panel.cornerRadius = theme.cornerRadius;
        panel.shadow = true;
        // Stretched along the panel's top edge: the width is the panel's 400 less 32, so 368, and
        // the pivot at the top puts the strip's upper edge 16 below the panel's.
        var title = ui.Rect("title", panel.transform, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -16), new(-32, 30)).gameObject.AddComponent<Text>();
        title.text = "Projects";
        title.alignment = TextAnchor.MiddleCenter;
        title.fontSize = 20;
        title.bold = true;
        // The viewport has a mask but no graphic, so it adds only the PushClip and PopClip pair
        // around its children.
        var viewport = ui.Centered("viewport", panel.transform, new(0, -20), new(360, 200));
        viewport.gameObject.AddComponent<RectMask>();
        ui.Image("visibleRow", viewport.transform, new(0, 50), new(360, 40));
        // Spans 380 to 420 above the viewport's centre, while the mask ends at 100, so the
        // expected list holds just one RoundedRect between PushClip and PopClip.
        ui.Image("hiddenRow", viewport.transform, new(0, 400), new(360, 40));
        ui.Step();

        var list = new List<UiDrawCommand>();
        ui.world.ui.BuildDrawList(list);
        Assert.Equal(new[] { UiDrawKind.BeginCanvas, UiDrawKind.Shadow, UiDrawKind.RoundedRect, UiDrawKind.TextRun, UiDrawKind.PushClip, UiDrawKind.RoundedRect, UiDrawKind.PopClip },
            list.Select(c => c.kind));

        float s = canvas.scaleFactor;
        // Indexes from here on rely on the order just asserted: 1 is the shadow, 2 the panel, 3
        // the title, 4 the clip and 5 the visible row.
        var rect = list[2];
        var corners = new Vector2[4];
        panel.rectTransform.GetScreenCorners(corners);
        Assert.True(rect.axisAligned);
        Assert.Equal(corners[0].X, rect.rect.x, 3);
        Assert.Equal(corners[0].Y, rect.rect.y, 3);
        Assert.Equal(400 * s, rect.rect.width, 3);
        Assert.Equal(theme.cornerRadius * s, rect.cornerRadius, 3);
        Assert.Equal(theme.shadowOffset.Y * s, list[1].rect.y - rect.rect.y, 3);

        var text = list[3];
        var m = ui.world.ui.fontMetrics;
        Assert.Equal("Projects", text.text);
        Assert.True(text.bold);
        Assert.Equal(20 * s, text.fontSize, 3);
        Assert.Equal(m.MeasureWidth("Projects", 20, true) * s, text.width, 3);
        Assert.Equal(m.LineHeight(20) * s, text.lineHeight, 3);
        // Centred in the title strip, which is 30 high starting 16 below the panel's top.
        float panelTop = corners[1].Y, centreX = (corners[0].X + corners[2].X) / 2;
        // The run's position is the upper-left corner of its line, with Y growing upwards. The
        // strip's middle lies 16 + 15 = 31 units below the panel's top, and half a line height
        // leads from there up to the top of the line.
        Assert.Equal(centreX - text.width / 2, text.position.X, 2);
        Assert.Equal(panelTop - (16 + 15) * s + text.lineHeight / 2, text.position.Y, 2);

        var clip = list[4].clip;
        var row = list[5];
        Assert.True(row.hasClip);
        Assert.Equal(clip, row.clip);
        Assert.Equal(360 * s, clip.width, 3);
        Assert.Same(ui.world.Find("visibleRow"), row.source);
    }

    [Fact]
    public void World_canvases_come_first_with_their_placement_then_screen_canvases_by_sorting_order()
    {
        var ui = new UiWorld();
        // The canvases are created as top, bottom, world, the exact reverse of the expected order,
        // so a list in creation order would fail.
        var top = ui.ScreenCanvas("top", 10);
        ui.Image("a", top.transform, Vector2.Zero, new(10, 10));
        var bottom = ui.ScreenCanvas("bottom", -1);
        ui.Image("b", bottom.transform, Vector2.Zero, new(10, 10));
        var w = ui.world.Create("world");
        w.AddComponent<RectTransform>().Set(new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100));
        w.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        w.transform.position = new Vector3(1, 2, 3);
        w.transform.localScale = new Vector3(0.01f);
        ui.Image("c", w.transform, new(50, 0), new(20, 20));
        ui.Step();

        var list = new List<UiDrawCommand>();
        ui.world.ui.BuildDrawList(list);
        var canvases = list.Where(c => c.kind == UiDrawKind.BeginCanvas).Select(c => c.canvas.gameObject.name);
        Assert.Equal(new[] { "world", "bottom", "top" }, canvases);
        var begin = list[0];
        Assert.True(begin.worldSpace);
        Assert.Equal(new Vector2(200, 100), begin.canvasSize);
        // Canvas pixel (0, 0) is the lower-left corner of the canvas rectangle in the world.
        var corner = Vector3.Transform(Vector3.Zero, begin.canvasToWorld);
        // Half the canvas is 100 by 50 pixels, which is 1 by 0.5 in the world at a scale of 0.01,
        // so the corner is (1 - 1, 2 - 0.5, 3).
        Assert.True(Vector3.Distance(new Vector3(0, 1.5f, 3), corner) < 1e-4f);
        // The image: centre 50 px right of the canvas centre, in canvas pixels from the lower-left.
        Assert.Equal(new Rect(140, 40, 20, 20), list[1].rect);
    }

    [Fact]
    public void A_wrapped_label_gives_one_run_per_line_and_truncates_what_does_not_fit()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var m = ui.world.ui.fontMetrics;
        // "living room" fits with 2 pixels to spare, so the break falls before "with"; the height
        // of 2.5 lines below holds two whole lines.
        float width = m.MeasureWidth("living room", 16, false) + 2;
        var label = ui.Centered("label", canvas.transform, Vector2.Zero, new(width, m.LineHeight(16) * 2.5f)).gameObject.AddComponent<Text>();
        label.text = "living room with a view";
        ui.Step();
        var list = new List<UiDrawCommand>();
        ui.world.ui.BuildDrawList(list);
        var runs = list.Where(c => c.kind == UiDrawKind.TextRun).ToList();
        Assert.Equal(new[] { "living room", "with a view" }, runs.Select(r => r.text));
        Assert.Equal(m.LineHeight(16), runs[0].position.Y - runs[1].position.Y, 3);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.text = "living room with a view and more";
        // No Step runs after the two changes, so the builder itself has to wrap the new text. "and
        // more" becomes a third line, which needs 3 line heights where 2.5 are available and is
        // kept because of Overflow. A count of 3 and not 5 also shows that the commands of the
        // earlier build are replaced.
        ui.world.ui.BuildDrawList(list);
        Assert.Equal(3, list.Count(c => c.kind == UiDrawKind.TextRun));
    }

    [Fact]
    public void Frames_and_draw_lists_of_a_still_interface_allocate_nothing()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var panel = ui.Image("panel", canvas.transform, Vector2.Zero, new(500, 400));
        panel.shadow = true; panel.cornerRadius = 8;
        var viewport = ui.Image("viewport", panel.transform, Vector2.Zero, new(300, 300));
        viewport.gameObject.AddComponent<RectMask>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        var content = ui.Rect("content", viewport.transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 800));
        scroll.content = content;
        for (int i = 0; i < 10; i++)
        {
            var b = ui.Button("row" + i, content.transform, Vector2.Zero, new(280, 40));
            // Rows hang from the content's top, 50 apart and 40 high. The viewport is 300 high, so
            // rows 0 to 5 show and rows 6 to 9, which start 300 or more below the top, are masked
            // away.
            b.rectTransform.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -50 * i), new(280, 40));
            var t = ui.Rect("label", b.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
            t.text = "Project " + i;
        }
        var field = ui.Image("field", panel.transform, new(0, 180), new(200, 30)).gameObject.AddComponent<InputField>();
        field.textComponent = ui.Rect("t", field.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        field.text = "name";
        ui.Image("slider", panel.transform, new(0, -180), new(200, 20)).gameObject.AddComponent<Slider>();

        var list = new List<UiDrawCommand>();
        var hits = new List<UIHit>();
        void Frame(int i)
        {
            // The positions repeat every 7 * 5 = 35 frames. At y = 412 the pointer is 138 below
            // the viewport's top, inside row 2 (100 to 140); at 408 it is 142 below, in the gap
            // before row 3, so changes of hover are part of what is measured.
            ui.frame.mousePosition = new Vector2(640 + (i % 7) * 3, 400 + (i % 5) * 4); // hovering over rows
            ui.Step();
            ui.world.ui.BuildDrawList(list);
            ui.world.eventSystem.RaycastAll(ui.frame.mousePosition, hits);
        }
        // These 200 frames pass through all 35 positions more than five times, so one-time costs
        // such as JIT compilation and the growth of the reused lists fall before the measurement.
        for (int i = 0; i < 200; i++) Frame(i);
        // Counts the allocations of this thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 400; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Frame 399 leaves the pointer at (640, 416), over row 2. An empty list would mean that
        // the frames had measured hit tests against nothing.
        Assert.NotEmpty(hits);
    }
}
