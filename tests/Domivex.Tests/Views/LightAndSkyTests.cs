/*
 * Works the light and sky window through its widgets and reads the result from the lights, the
 * render settings and the materials. Most tests start from Settings, which enters the 3D view and
 * opens the window, and move sliders with SlideTo, a real drag of the handle. Because a drag ends
 * on a pixel, values set this way are compared loosely, while resets are compared closely. The
 * colour tests go through the picker window and, at the end, through its conversion between colour
 * and hue, saturation and brightness alone.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Tests;

/// <summary>The light and sky window of the 3D view: what its sliders, toggles and sky buttons change in the picture's data.</summary>
public class LightAndSkyTests
{
    /// <summary>
    /// The settings button is tapped only after the switch to 3D, since the window belongs to that
    /// view.
    /// </summary>
    static View3DRig Settings()
    {
        var r = new View3DRig(furnish: false);
        r.To3D();
        r.Tap(r.V.SettingsButton);
        return r;
    }

    /// <summary>
    /// Index 0 is the sun and index 1 the fill light; the sliders and labels use the same order.
    /// </summary>
    static Light Sun(View3DRig r) => r.V.Lights.lights[0];

    /// <summary>Drags a slider's handle to a fraction of its track.</summary>
    static void SlideTo(View3DRig r, Slider s, float fraction)
    {
        // The target is measured on the slider's whole rectangle: its left edge plus the fraction
        // of its width. The height stays at the handle's centre, so the drag is purely sideways.
        var track = r.E.ScreenRect(s);
        var handle = r.E.ScreenCentre(s.handleRect);
        r.E.Press(handle);
        r.E.DragToScreen(new Vector2(track.xMin + fraction * track.width, handle.Y), 6);
        r.E.Release();
    }

    [Fact]
    public void The_light_settings_hold_from_the_start_before_the_window_is_ever_opened()
    {
        using var r = new View3DRig(furnish: false);
        Assert.False(r.V.SettingsWindow.activeInHierarchy);
        Assert.Equal(lightSettings.ShadowStrength, Sun(r).shadowStrength);
        // The labels follow the machine's culture, so the expected point is swapped for its
        // decimal separator; a German system shows 1,00.
        Assert.Equal(new[] { "[ 1.00 ]", "[ 0.25 ]" }.Select(x => x.Replace(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator)), r.V.LightLabels.Select(l => l.text));
        Assert.True(r.E.World.rendering.settings.sky != null);
    }

    [Fact]
    public void The_light_button_opens_the_window_and_its_close_button_shuts_it()
    {
        using var r = Settings();
        Assert.True(r.V.SettingsWindow.activeInHierarchy);
        r.Tap(r.V.CloseSettings);
        Assert.False(r.V.SettingsWindow.activeInHierarchy);
    }

    [Theory]
    [InlineData(0, 0.75f, 1.50f)]
    [InlineData(1, 0.25f, 0.50f)]
    [InlineData(0, 0f, 0f)]
    public void A_light_slider_sets_its_light_and_shows_the_value_with_two_decimals(int id, float fraction, float expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The pattern below demands a decimal point, so the culture is pinned for this test and
        // put back in the finally block, even after a failed check.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        try
        {
            using var r = Settings();
            SlideTo(r, r.V.LightSliders[id], fraction);
            // The sliders run from 0 to 2: three quarters of the track gives 1.5, a quarter 0.5.
            // The label is checked against the slider's actual value, which may be a pixel's worth
            // off.
            Assert.Equal(expected, r.V.Lights.lights[id].intensity, 1);
            Assert.Equal("[ " + r.V.LightSliders[id].value.ToString("0.00", CultureInfo.CurrentCulture) + " ]", r.V.LightLabels[id].text);
            Assert.Matches(@"^\[ \d\.\d\d \]$", r.V.LightLabels[id].text);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void The_shadow_toggle_takes_the_suns_shadows_away_and_back()
    {
        using var r = Settings();
        Assert.Equal(lightSettings.ShadowStrength, Sun(r).shadowStrength);
        r.Tap(r.V.Shadows3D);
        Assert.False(r.V.Shadows3D.isOn);
        // Turning the shadows off sets their strength to 0, and turning them on restores the
        // constant.
        Assert.Equal(0, Sun(r).shadowStrength);
        r.Tap(r.V.Shadows3D);
        Assert.Equal(lightSettings.ShadowStrength, Sun(r).shadowStrength);
    }

    [Fact]
    public void With_the_plan_shadow_toggle_off_the_3D_view_keeps_its_shadows_and_the_plan_has_none()
    {
        using var r = Settings();
        // The toggle is tapped while the 3D view is showing, where it must have no effect; it
        // counts once the plan is entered.
        r.Tap(r.V.Shadows2D);
        Assert.True(Sun(r).shadows);
        r.ToPlan();
        Assert.False(Sun(r).shadows);
        Assert.False(r.E.World.rendering.settings.planShadows);
        r.To3D();
        Assert.True(Sun(r).shadows);
        Assert.True(Sun(r).softShadows);
    }

    [Fact]
    public void With_the_plan_shadow_toggle_on_the_plan_keeps_soft_shadows()
    {
        using var r = Settings();
        Assert.True(r.V.Shadows2D.isOn);
        r.ToPlan();
        Assert.True(Sun(r).shadows);
        Assert.True(r.E.World.rendering.settings.planShadows);
    }

    [Fact]
    public void Reset_brings_every_light_back_to_its_start_and_both_toggles_on()
    {
        using var r = Settings();
        // Read before anything moves. The drags then go far from these starts of 1.00 and 0.25, to
        // about 0.2 and 1.8, so a reset that did nothing would be seen.
        float sun = Sun(r).intensity, fill = r.V.Lights.lights[1].intensity;
        SlideTo(r, r.V.LightSliders[0], 0.1f);
        SlideTo(r, r.V.LightSliders[1], 0.9f);
        r.Tap(r.V.Shadows3D);
        r.Tap(r.V.Shadows2D);
        r.Tap(r.V.ResetLights);
        Assert.Equal(sun, Sun(r).intensity, 4);
        Assert.Equal(fill, r.V.Lights.lights[1].intensity, 4);
        Assert.True(r.V.Shadows3D.isOn && r.V.Shadows2D.isOn);
        Assert.Equal(lightSettings.ShadowStrength, Sun(r).shadowStrength);
        Assert.Equal(sun, r.V.LightSliders[0].value, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_sky_button_puts_its_sky_over_the_view(int id)
    {
        using var r = Settings();
        var settings = r.E.World.rendering.settings;
        int version = settings.Version;
        r.Tap(r.V.SkyButtons[id]);
        Assert.Same(r.V.Skies.skymat[id], settings.sky);
        // The version has to grow along with the new sky, so that a change of settings can be
        // noticed by its number.
        Assert.True(settings.Version > version);
        // Four different pairs of top and horizon colour: no two buttons give the same sky.
        Assert.Equal(4, r.V.Skies.skymat.Select(s => (s.top, s.horizon)).Distinct().Count());
    }

    [Fact]
    public void The_window_is_dragged_by_its_body_but_never_off_the_screen_and_comes_back_after_the_window_shrinks()
    {
        using var r = Settings();
        var e = r.E;
        var win = r.V.SettingsWindow.GetComponent<RectTransform>();
        var drag = r.V.SettingsWindow.GetComponent<mouseDragBehaviour>();
        var title = e.ScreenRect(win);
        // A point on the window's body, 60 pixels in from the left and 30 below the top edge.
        var grip = new Vector2(title.xMin + 60, title.yMax - 30);
        e.Press(grip);
        e.DragToScreen(grip + new Vector2(-300, -60), 6);
        e.Release();
        var moved = e.ScreenRect(win);
        Assert.Equal(title.xMin - 300, moved.xMin, 0);
        Assert.True(drag.OnScreen());
        // Far to the right: the window stops at its last place that lay wholly on the screen.
        grip = new Vector2(moved.xMin + 60, moved.yMax - 30);
        e.Press(grip);
        e.DragToScreen(grip + new Vector2(900, 0), 30);
        e.Release();
        var stopped = e.ScreenRect(win);
        // The drag goes in 30 steps of 900 / 30 = 30 pixels, so the last place wholly on the
        // screen lies about one step from the edge; 40 leaves a little room. Fewer steps would
        // stop the window further away.
        Assert.True(stopped.xMax < e.World.screen.width && stopped.xMax > e.World.screen.width - 40, $"the window stopped at {stopped}");
        // A smaller window: it is brought back inside, within reach.
        e.World.screen.Resize(900, 560);
        e.Step(2);
        Assert.True(drag.OnScreen(), $"after the resize the window is at {e.ScreenRect(win)}");
    }

    [Fact]
    public void The_colour_picker_tints_its_material_while_the_sliders_move_and_logs_the_chosen_colour()
    {
        using var r = Settings();
        // A material of this test's own: the walls' material is shared by every editor in the process.
        var m = new Material("test walls") { color = new Color(0.9f, 0.2f, 0.2f) };
        r.V.WallPicker.colorPickMat = m;
        r.Tap(r.V.WallColour);
        var p = r.V.Picker;
        Assert.True(p.gameObject.activeInHierarchy);
        Assert.Equal(r.V.WallPicker.title, p.title.text);
        // Red is the largest channel and green equals blue, so the hue is 0; the brightness is the
        // largest channel, 0.9.
        Assert.Equal(0, p.hue.value, 3);
        Assert.Equal(0.9f, p.brightness.value, 3);
        // A third of the way round the hue circle: red turns green, at once.
        SlideTo(r, p.hue, 1f / 3f);
        // At a third of the circle red and green trade places, giving about (0.2, 0.9, 0.2). The
        // bounds leave room for a drag that ends on a whole pixel.
        Assert.True(m.color.g > 0.8f && m.color.r < 0.35f, $"the material is {m.color}");
        SlideTo(r, p.opacity, 0.5f);
        Assert.Equal(0.5f, m.color.a, 1);
        var chosen = m.color;
        r.Tap(p.gameObject.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "done"));
        Assert.False(p.gameObject.activeInHierarchy);
        // The log writes the colour as eight hex digits, red, green, blue and then opacity.
        Assert.Contains(r.E.World.log.Lines, l => l.Contains($"You chose the color {chosen.R8:X2}{chosen.G8:X2}{chosen.B8:X2}{chosen.A8:X2}"));
    }

    [Theory]
    [InlineData(0.9f, 0.2f, 0.2f)]
    [InlineData(0.2f, 0.5f, 0.9f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.94f, 0.92f, 0.89f)]
    public void A_colour_read_as_hue_saturation_and_brightness_comes_back_the_same(float red, float green, float blue)
    {
        var c = new Color(red, green, blue);
        // For (0.2, 0.5, 0.9) the brightness is 0.9 and the saturation 0.7 / 0.9 = 0.78. The grey
        // row has saturation 0 and no hue of its own, and must still come back without a division
        // by zero.
        ColorPickerWindow.ToHsv(c, out float h, out float s, out float v);
        var back = ColorPickerWindow.FromHsv(h, s, v);
        Assert.Equal(c.r, back.r, 4); Assert.Equal(c.g, back.g, 4); Assert.Equal(c.b, back.b, 4);
    }
}
