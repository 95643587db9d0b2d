/*
 * Checks the fixed parts of the screen: which scale bar is active for each unit, what length and
 * label it shows at a given zoom, the header and the hidden hint. The bar tests set the zoom or
 * unit, step a frame and read the bar through the Bar helper.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Tests;

public class ScreenInterfaceTests
{
    [Fact]
    public void Metres_show_the_metre_bar_and_feet_the_feet_bar()
    {
        using var e = new Editor();
        var ui = e.App.Screen;
        Assert.True(ui.MetreBar.activeInHierarchy);
        Assert.False(ui.FeetBar.activeInHierarchy);
        // Checked without a step, so the bars must be swapped within this call.
        e.Scene.Settings.writeUnitID(1);
        Assert.False(ui.MetreBar.activeInHierarchy);
        Assert.True(ui.FeetBar.activeInHierarchy);
    }

    static (float width, string text) Bar(Editor e, GameObject box)
    {
        var sb = box.GetComponent<ScaleBar>();
        return (sb.bar.sizeDelta.X, sb.label.text);
    }

    [Theory]
    [InlineData(5, "1 m", 80f)]      // 800 px show 10 m: 80 px per metre
    [InlineData(3, "1 m", 133.33f)]
    [InlineData(20, "5 m", 100f)]
    public void The_metre_bar_shows_a_round_length_at_the_current_zoom(int zoom, string text, float width)
    {
        // Labels may be formatted by the current culture, so it is fixed for the test and restored
        // in the finally block even if an assert fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var e = new Editor();
            // The camera shows twice this size in height. At 20 that is 40 m on 800 px, or 20 px
            // per metre, so a 5 m bar is 100 px wide.
            e.Camera.orthographicSize = zoom;
            e.Step();
            var (w, t) = Bar(e, e.App.Screen.MetreBar);
            Assert.Equal(text, t);
            Assert.Equal(width, w, 1);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void The_feet_bar_measures_in_feet()
    {
        using var e = new Editor();
        e.Scene.Settings.writeUnitID(1);
        e.Step();
        var (w, t) = Bar(e, e.App.Screen.FeetBar);
        Assert.Equal("5 ft", t);
        // Five feet are about 1.524 m, which at 80 px per metre gives roughly 121.9 px, compared
        // to one decimal.
        Assert.Equal(5 / 3.28084f * 80f, w, 1);
    }

    [Fact]
    public void The_header_names_the_product_and_the_hint_waits_hidden()
    {
        using var e = new Editor();
        Assert.Equal("Domivex", e.App.Screen.Header.text);
        Assert.False(e.App.Screen.NoRoomHint.activeSelfFlag);
        // The controller must hold this very object, or its commands would show a different hint.
        Assert.Same(e.App.Screen.NoRoomHint, e.Controller.noRoomSelected);
    }
}
