using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Underlay;

namespace Domivex.Tests;

/// <summary>The set-scale step: a line over a known length on the picture, its length typed, the picture scaled to the plan's metres.</summary>
public class UnderlayScaleTests
{
    /// <summary>A 1,000 × 800 picture at 1 px = 1 cm; the panel opened from the strip's button, and its "Set scale" pressed.</summary>
    static Editor Marking(int unit = 0)
    {
        var e = new Editor();
        e.Scene.Settings.writeUnitID(unit);
        e.Camera.orthographicSize = 7;
        var c = e.UnderlayController();
        c.setTexture(e.WritePicture("plan.png", 1000, 800));
        e.Step(); // the strip follows the zoom
        e.TapWidget(e.App.UnderlayPanel.MenuButton);
        e.Seconds(0.6f);
        Assert.True(c.IsEditing);
        e.TapWidget(e.App.UnderlayPanel.SetScale);
        Assert.True(e.Underlay().ScaleStep.isMarking);
        return e;
    }

    /// <summary>Where a pixel of the picture (from its top-left corner) lies on the plan.</summary>
    static Vector3 PixelOnPlan(Editor e, float px, float py)
    {
        var c = e.UnderlayController();
        var local = new Vector3((px / c.pictureWidth - 0.5f) * 10, 0, (0.5f - py / c.pictureHeight) * 10);
        var w = e.Picture().TransformPoint(local);
        return new Vector3(w.X, 0, w.Z);
    }

    static void MarkLine(Editor e, Vector3 a, Vector3 b)
    {
        e.PressAt(a.X, a.Z);
        e.DragToScreen(e.ToScreen(b.X, b.Z), 8);
        e.Release();
    }

    static void Type(Editor e, string text)
    {
        e.Input.text.Append(text);
        e.Step();
        e.PressKey(Key.Enter);
    }

    [Theory]
    [InlineData(0, "5", 5f)]
    [InlineData(0, "5,0", 5f)]
    [InlineData(1, "16.4042", 5f)]
    public void A_line_of_200_pixels_marked_as_5_m_makes_those_200_pixels_5_m_of_plan(int unit, string typed, float metres)
    {
        using var e = Marking(unit);
        var step = e.Underlay().ScaleStep;
        var a = PixelOnPlan(e, 300, 500);
        var b = PixelOnPlan(e, 500, 500);
        var picturePos = e.Picture().position;
        MarkLine(e, a, b);
        Assert.True(step.hasLine);
        Assert.Equal(200f, step.LinePixels(), 0);
        // Marking the line did not drag the picture.
        Assert.Equal(picturePos, e.Picture().position);
        Assert.Same(step.lengthField.gameObject, e.World.eventSystem.currentSelectedGameObject);

        Type(e, typed);

        Assert.False(step.isMarking);
        var a2 = PixelOnPlan(e, 300, 500);
        var b2 = PixelOnPlan(e, 500, 500);
        Assert.Equal(metres, Vector3.Distance(a2, b2), 2);
        // The whole picture now measures 1,000 px at 2.5 cm each, proportions kept.
        Assert.Equal(metres / 200f * 1000f / 10f, e.Picture().localScale.X, 3);
        Assert.Equal(0.8f, e.Picture().localScale.Z / e.Picture().localScale.X, 4);
        // The line's middle stays where it was drawn.
        var middle = (a + b) / 2;
        var middle2 = PixelOnPlan(e, 400, 500);
        Assert.Equal(middle.X, middle2.X, 2);
        Assert.Equal(middle.Z, middle2.Z, 2);
        var c = e.UnderlayController();
        Assert.True(c.scaleFromLength);
        Assert.Equal(metres / 200f, c.CaptureState().metresPerPixel, 4);
        Assert.True(e.World.log.Contains("underlay scale: 200 px = 5 m"));
    }

    [Fact]
    public void A_line_on_a_turned_picture_measures_the_picture_pixels_along_it()
    {
        using var e = Marking();
        e.UnderlayController().rotate();
        e.Step();
        var step = e.Underlay().ScaleStep;
        // Down the picture's own columns: on the turned picture that runs across the plan.
        var a = PixelOnPlan(e, 500, 200);
        var b = PixelOnPlan(e, 500, 500);
        MarkLine(e, a, b);
        Assert.Equal(300f, step.LinePixels(), 0);
        Type(e, "6");
        Assert.Equal(6f, Vector3.Distance(PixelOnPlan(e, 500, 200), PixelOnPlan(e, 500, 500)), 2);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    public void A_length_that_is_no_positive_number_says_so_and_changes_nothing(string typed)
    {
        using var e = Marking();
        var step = e.Underlay().ScaleStep;
        MarkLine(e, PixelOnPlan(e, 100, 100), PixelOnPlan(e, 600, 100));
        var s = e.Picture().localScale;
        step.lengthField.text = typed;
        step.applyScale();
        Assert.Equal(s, e.Picture().localScale);
        Assert.True(step.isMarking);
        Assert.Contains("number greater than 0", step.hintText.text);
    }

    [Fact]
    public void Without_a_line_the_step_asks_for_one_and_cancelling_it_changes_nothing()
    {
        using var e = Marking();
        var step = e.Underlay().ScaleStep;
        var s = e.Picture().localScale;
        step.lengthField.text = "4";
        step.applyScale();
        Assert.Contains("Drag a line", step.hintText.text);
        Assert.Equal(s, e.Picture().localScale);
        MarkLine(e, PixelOnPlan(e, 100, 100), PixelOnPlan(e, 600, 100));
        step.cancelScaleStep();
        Assert.False(step.isMarking);
        Assert.False(step.line.enabled);
        Assert.Equal(s, e.Picture().localScale);
        Assert.False(e.UnderlayController().scaleFromLength);
        // Back to the tools, and a drag moves the picture again.
        Assert.True(e.App.UnderlayPanel.Tools.activeSelfFlag);
        var before = e.Picture().position;
        e.DragPlan(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        Assert.Equal(before.X + 1, e.Picture().position.X, 1);
    }
}
