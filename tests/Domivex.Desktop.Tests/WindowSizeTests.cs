namespace Domivex.Desktop.Tests;

/// <summary>The size the window opens at, against the screen's work area and the smallest usable size.</summary>
public class WindowSizeTests
{
    [Theory]
    // asked, work area -> opened, and what the log says
    [InlineData(1280, 800, 1920, 1080, 1280, 800, null)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080, null)]       // the screenshot runs keep their size exactly
    [InlineData(16384, 16384, 1600, 1000, 1600, 1000, "fitted")]
    [InlineData(2000, 700, 1600, 1000, 1600, 700, "fitted")]
    [InlineData(500, 900, 1920, 1080, 960, 900, "raised")]
    [InlineData(900, 1050, 1920, 1080, 1120, 1050, "raised")]  // a tall window is widened to 16:15, so the panel fits beside the strip
    [InlineData(16384, 900, 1920, 1080, 1920, 900, "fitted")]
    [InlineData(320, 320, 1920, 1080, WindowSize.MinWidth, WindowSize.MinHeight, "raised")]
    [InlineData(1280, 800, 800, 480, 800, 480, "fitted")]        // a screen smaller than the minimum wins
    [InlineData(900, 2000, 1920, 1080, 1152, 1080, "fitted")]
    [InlineData(16384, 16384, 0, 0, 16384, 16384, null)]          // no work area known: kept as asked
    public void The_window_fits_the_work_area_and_is_never_smaller_than_usable(int w, int h, int aw, int ah, int ow, int oh, string note)
    {
        var fitted = WindowSize.Fit(w, h, aw > 0 ? (aw, ah) : null);
        Assert.Equal((ow, oh), (fitted.Width, fitted.Height));
        if (note == null) Assert.Null(fitted.Note);
        else
        {
            Assert.Contains(note, fitted.Note);
            Assert.Contains($"asked {w}x{h}, opened {ow}x{oh}", fitted.Note);
        }
    }

    [Theory]
    [InlineData(800, 1920, 1080, 960, 600)]
    [InlineData(1080, 1920, 1080, 1152, 600)]   // taller: wider, so the strip and the panel still fit across
    [InlineData(800, 800, 480, 800, 480)]       // never more than the screen
    [InlineData(800, 0, 0, 960, 600)]
    public void The_smallest_size_a_user_can_drag_to_follows_the_height_within_the_screen(int height, int aw, int ah, int w, int h)
    {
        Assert.Equal((w, h), WindowSize.Minimum(height, aw > 0 ? (aw, ah) : null));
    }
}
