using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Scene;

namespace Domivex.Desktop.Tests;

/// <summary>The icon written with --write-icon, read back from the PNG file as a desktop would read it.</summary>
public class AppIconFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "domivex-icon-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { if (Directory.Exists(folder)) Directory.Delete(folder, true); }

    Texture2D WriteAndRead(out string output)
    {
        // A folder that does not exist yet, as in a fresh icon theme.
        var path = Path.Combine(folder, "hicolor", "256x256", "apps", "domivex.png");
        var o = new StringWriter(); var e = new StringWriter();
        Assert.Equal(0, Program.RunWithoutWindow(CommandLine.Parse(new[] { "--write-icon", path }).Options, o, e));
        Assert.Equal("", e.ToString());
        output = o.ToString();
        Assert.True(File.Exists(path), output);
        return new SkiaImageCodec().Decode(File.ReadAllBytes(path));
    }

    [Fact]
    public void The_written_icon_is_a_256_pixel_square_png_and_the_program_says_where_it_went()
    {
        var icon = WriteAndRead(out var output);
        Assert.Equal((256, 256), (icon.width, icon.height));
        Assert.Contains(Path.Combine(folder, "hicolor", "256x256", "apps", "domivex.png"), output);
    }

    // Pixel positions from the top left. The plan mark's walls (design grid of 24: the L runs from 6 to 18,
    // the door gap on the bottom wall from 8.5 to 12.5) are white; the square around them is the accent;
    // the rounded corners are cut away.
    [Theory]
    [InlineData(0, 0, "clear")]        // outside the rounded corner
    [InlineData(255, 255, "clear")]
    [InlineData(40, 40, "accent")]     // the square's corner area
    [InlineData(215, 215, "accent")]
    [InlineData(64, 128, "white")]     // the left wall
    [InlineData(160, 192, "white")]    // the bottom wall right of the door
    [InlineData(128, 96, "white")]     // the inner wall of the L
    [InlineData(160, 96, "accent")]    // the notch of the L stays open
    [InlineData(96, 96, "accent")]     // the room's inside is not filled
    [InlineData(112, 192, "accent")]   // the door gap in the bottom wall
    [InlineData(91, 192 - 21, "white")] // the door leaf standing open from its hinge
    public void The_icon_shows_the_accent_square_with_a_white_plan_mark(int x, int y, string expected)
    {
        var icon = WriteAndRead(out _);
        var px = icon.Pixels;
        int i = (y * icon.width + x) * 4;
        var (r, g, b, a) = (px[i], px[i + 1], px[i + 2], px[i + 3]);
        switch (expected)
        {
            case "clear": Assert.True(a < 8, $"alpha {a} at ({x},{y})"); break;
            case "white": Assert.True(r > 245 && g > 245 && b > 245 && a > 245, $"({r},{g},{b},{a}) at ({x},{y})"); break;
            case "accent":
                // #2F6FEB
                Assert.True(Math.Abs(r - 0x2F) <= 2 && Math.Abs(g - 0x6F) <= 2 && Math.Abs(b - 0xEB) <= 2 && a > 250, $"({r},{g},{b},{a}) at ({x},{y})");
                break;
        }
    }
}
