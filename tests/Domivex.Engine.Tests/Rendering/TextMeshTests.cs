using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

/// <summary>3D text on the plan: how tall it is on screen and how its screen-size limits hold it.</summary>
public class TextMeshTests
{
    static (World w, Camera cam) PlanView(int height, float orthographicSize)
    {
        var w = new World();
        w.screen.Resize(height * 8 / 5, height);
        var g = w.Create("Camera");
        g.tag = "MainCamera";
        var cam = g.AddComponent<Camera>();
        cam.orthographicSize = orthographicSize;
        g.transform.position = new Vector3(0, 10, 0);
        g.transform.eulerAngles = new Vector3(90, 0, 0);
        return (w, cam);
    }

    static TextMesh FlatLabel(World w, float scale)
    {
        var g = w.Create("label");
        g.transform.localEulerAngles = new Vector3(90, 0, 0);
        g.transform.localScale = new Vector3(scale);
        var t = g.AddComponent<TextMesh>();
        t.text = "4m";
        return t;
    }

    [Theory]
    // 800 px show 10 m: 80 px per metre; a line 0.25 m tall is 20 px.
    [InlineData(800, 5f, 0.25f, 20f)]
    [InlineData(800, 20f, 0.4f, 8f)]
    [InlineData(1080, 2f, 0.2f, 54f)]
    public void A_flat_label_is_as_many_pixels_tall_as_its_line_covers_on_screen(int height, float orthographicSize, float scale, float pixels)
    {
        var (w, cam) = PlanView(height, orthographicSize);
        var t = FlatLabel(w, scale);
        Assert.Equal(pixels, t.LinePixels(cam), 3);
    }

    [Theory]
    // capitals at 0.6 of a line; limits 11 and 28 px
    [InlineData(20f, 1f)]             // 12 px capitals: within the limits
    [InlineData(8f, 11f / 4.8f)]      // 4.8 px would be too small: drawn at 11
    [InlineData(54f, 28f / 32.4f)]    // 32.4 px would be too large: drawn at 28
    [InlineData(0f, 1f)]              // nothing on screen: nothing to scale
    public void Screen_limits_scale_the_text_to_the_nearest_limit(float linePixels, float expected)
    {
        var t = FlatLabel(new World(), 1f);
        t.minCapPixels = 11f; t.maxCapPixels = 28f;
        Assert.Equal(expected, t.ScreenScale(linePixels, 0.6f), 4);
    }

    [Fact]
    public void Text_without_limits_is_drawn_as_its_transform_says()
    {
        var t = FlatLabel(new World(), 1f);
        Assert.Equal(1f, t.ScreenScale(3f, 0.6f));
        Assert.Equal(1f, t.ScreenScale(300f, 0.6f));
    }
}
