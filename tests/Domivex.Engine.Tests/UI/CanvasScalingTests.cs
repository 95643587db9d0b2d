/*
 * Checks how a screen canvas scales with the window and where anchored widgets end up in screen
 * pixels. The expected numbers rest on a reference size of 1280 × 800, at which the scale is 1.
 * Widgets are laid out in canvas units, so a position in pixels is the offset times the scale
 * factor.
 */
using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// With match m the scale is (w / 1280)^(1 - m) × (h / 800)^m, so 0 follows the width alone and
    /// 1 the height alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.4230249f)] // sqrt(1.5 × 1.35): the geometric blend of width and height ratios
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.35f)]
    [InlineData(640, 400, 0.5f, 0.5f)]
    public void The_scale_factor_blends_width_and_height_against_the_reference(int w, int h, float match, float expected)
    {
        var ui = new UiWorld(w, h);
        var canvas = ui.ScreenCanvas();
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var size = canvas.rectTransform.rect.size;
        // The canvas shrinks in its own units as the scale grows: 1920 / 1.5 gives a width of
        // 1280.
        Assert.Equal(w / expected, size.X, 2);
        Assert.Equal(h / expected, size.Y, 2);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void A_panel_anchored_to_the_top_right_keeps_its_margin_in_screen_pixels_times_the_scale(int w, int h)
    {
        var ui = new UiWorld(w, h);
        var canvas = ui.ScreenCanvas();
        var panel = ui.Rect("panel", canvas.transform, new(1, 1), new(1, 1), new(1, 1), new(-16, -16), new(200, 100));
        ui.Step();
        float s = canvas.scaleFactor;
        var c = new Vector2[4];
        Assert.True(panel.GetScreenCorners(c));
        // Corner 2 is the top right and corner 0 the bottom left.
        Assert.Equal(w - 16 * s, c[2].X, 2);
        Assert.Equal(h - 16 * s, c[2].Y, 2);
        // 216 is the margin of 16 plus the width of 200, and 116 below is 16 plus the height of
        // 100.
        Assert.Equal(w - 216 * s, c[0].X, 2);
        Assert.Equal(h - 116 * s, c[0].Y, 2);
        // The Transform sits at the pivot, here the top-right corner.
        Assert.Equal(w - 16 * s, panel.transform.position.X, 2);
        Assert.Equal(h - 16 * s, panel.transform.position.Y, 2);
    }

    [Fact]
    public void A_resized_window_moves_anchored_widgets_on_the_next_frame()
    {
        var ui = new UiWorld(1280, 800);
        var canvas = ui.ScreenCanvas();
        var full = ui.Rect("full", canvas.transform, new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ui.Step();
        var c = new Vector2[4];
        full.GetScreenCorners(c);
        Assert.Equal(new Vector2(1280, 800), c[2]);
        ui.world.screen.Resize(1920, 1080);
        // The new size takes effect during a frame, so the corners may only be read after this
        // step.
        ui.Step();
        Assert.Equal(new Vector3(960, 540, 0), canvas.transform.position);
        full.GetScreenCorners(c);
        Assert.Equal(1920, c[2].X, 2);
        Assert.Equal(1080, c[2].Y, 2);
        Assert.Equal(0, c[0].X, 2);
    }
}
