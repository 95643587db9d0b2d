/*
 * Checks a Slider by pressing and dragging on a 200 px track, where a pointer position x stands
 * for the fraction (x - 540) / 200 of the range. Setup builds track, fill and handle, wires them
 * to the slider and returns a list that collects the values onValueChanged reports. The tests
 * compare slider.value with that list, since a change must be reported once and a repeated or
 * silent one not at all.
 */
using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class SliderTests
{
    // A 200 px track centred on the screen: x from 540 to 740.
    const float TrackLeft = 540, TrackWidth = 200, Y = 400;

    static (UiWorld ui, Slider slider, RectTransform fill, RectTransform handle, List<float> values) Setup(float min = 0, float max = 1, bool whole = false)
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var bg = ui.Image("slider", canvas.transform, Vector2.Zero, new(TrackWidth, 20));
        var slider = bg.gameObject.AddComponent<Slider>();
        // Fill and handle each sit in an area stretched over the whole track, so an anchor at
        // fraction f of the area lies at fraction f of the track.
        var fillArea = ui.Rect("fillArea", bg.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = ui.Rect("fill", fillArea.transform, new(0, 0), new(0, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        // The fill takes no pointer hits, so it does not get between the pointer and the track.
        fill.gameObject.AddComponent<Image>().raycastTarget = false;
        var handleArea = ui.Rect("handleArea", bg.transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        var handle = ui.Rect("handle", handleArea.transform, new(0, 0), new(0, 1), new(0.5f), Vector2.Zero, new(20, 10));
        handle.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        var values = new List<float>();
        // Added after the range and rounding are set, so anything those setters report stays out
        // of the list.
        slider.onValueChanged.AddListener(values.Add);
        ui.Step();
        return (ui, slider, fill, handle, values);
    }

    [Fact]
    public void Pressing_the_track_jumps_and_dragging_follows_the_pointer()
    {
        var (ui, slider, fill, handle, values) = Setup(0, 1);
        // A quarter of the track is x = 590. The value jumps there on the press, before any
        // movement.
        ui.Press(new(TrackLeft + TrackWidth * 0.25f, Y));
        Assert.Equal(0.25f, slider.value, 4);
        ui.frame.mousePosition = new(TrackLeft + TrackWidth * 0.75f, Y);
        ui.Step();
        Assert.Equal(0.75f, slider.value, 4);
        // Past the end it stops at the maximum.
        ui.frame.mousePosition = new(TrackLeft + TrackWidth * 2, Y);
        ui.Step();
        ui.Release(ui.frame.mousePosition);
        Assert.Equal(1f, slider.value);
        // Three reports for three changes. Rounding to four decimals hides the float error of
        // turning pixels into a value.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values.Select(v => MathF.Round(v, 4)));
        // The fill reaches the value and the handle sits on it.
        slider.value = 0.4f;
        Assert.Equal(new Vector2(0.4f, 1), fill.anchorMax);
        // The handle's centre is at 540 + 80 = 620, with no step run after the value was set.
        Assert.Equal(TrackLeft + TrackWidth * 0.4f, handle.transform.position.X, 3);
    }

    [Fact]
    public void Whole_numbers_round_the_value_and_the_range_clamps_it()
    {
        var (ui, slider, _, _, values) = Setup(0, 10, whole: true);
        // 0.33 of a range of 10 is 3.3, which rounds to 3.
        ui.Press(new(TrackLeft + TrackWidth * 0.33f, Y));
        Assert.Equal(3f, slider.value);
        ui.frame.mousePosition = new(TrackLeft + TrackWidth * 0.36f, Y); // still 4 after rounding 3.6
        ui.Step();
        ui.frame.mousePosition = new(TrackLeft + TrackWidth * 0.38f, Y); // 3.8 rounds to 4 again: no second event
        ui.Step();
        Assert.Equal(4f, slider.value);
        Assert.Equal(new[] { 3f, 4f }, values);
        // Code that sets the value is held to the range too, and the 10 it ends up as is what gets
        // reported. The silent setter below also clamps, -3 to 0, but adds nothing to the list.
        slider.value = 42;
        Assert.Equal(10f, slider.value);
        slider.SetValueWithoutNotify(-3);
        Assert.Equal(0f, slider.value);
        Assert.Equal(new[] { 3f, 4f, 10f }, values);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grip_point()
    {
        var (ui, slider, _, handle, _) = Setup(0, 1);
        slider.value = 0.5f;
        ui.Step();
        float handleX = handle.transform.position.X;
        // The handle is 20 px wide and centred at 640, so 6 px right of its centre is still on it.
        // The 50 px of movement must add 0.25, giving 0.75; if the centre jumped to the pointer at
        // 696, the value would be 0.78.
        ui.PressAndMove(new(handleX + 6, Y), new(handleX + 56, Y), 5);
        ui.Release(new(handleX + 56, Y));
        Assert.Equal(0.5f + 50f / TrackWidth, slider.value, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        var (ui, slider, _, _, values) = Setup();
        slider.interactable = false;
        // On an active slider this drag would run from 0.1 to 0.9; here the value stays at the
        // minimum and nothing is reported.
        ui.PressAndMove(new(TrackLeft + 20, Y), new(TrackLeft + 180, Y), 4);
        Assert.Equal(0f, slider.value);
        Assert.Empty(values);
    }
}
