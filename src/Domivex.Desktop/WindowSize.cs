namespace Domivex.Desktop;

/// <summary>
/// The size the window opens at: the one asked for, but never larger than the screen's work area (a window larger
/// than the screen shows nothing useful and costs its memory all the same) and never smaller than the size at
/// which the menu strip, the side panels and a room's context panel still fit (unless the screen itself is smaller).
/// </summary>
public static class WindowSize
{
    /// <summary>
    /// The smallest usable window. The strip's width grows with the window's height (it keeps its look at every
    /// size), so the width must leave the plan a fair share beside it: at 800 px high the strip takes 240 px and a
    /// room's context panel is 440 px wide, so 960 px leave the panel its full width left of the strip with a margin;
    /// 600 px high show the strip's category buttons and two rows of entries, and the floor panel scrolls.
    /// </summary>
    public const int MinWidth = 960, MinHeight = 600;

    public readonly record struct Fitted(int Width, int Height, string Note);

    /// <param name="workArea">the screen's usable size, or null when unknown (the size asked for is then kept, raised to the minimum)</param>
    public static Fitted Fit(int width, int height, (int width, int height)? workArea)
    {
        int w = Math.Max(width, MinWidth), h = Math.Max(height, MinHeight);
        string note = w != width || h != height ? $"The window was raised to its smallest usable size: asked {width}x{height}, opened {w}x{h}." : null;
        if (workArea is (int aw, int ah) && aw > 0 && ah > 0 && (w > aw || h > ah))
        {
            int fw = Math.Min(w, aw), fh = Math.Min(h, ah);
            note = $"The window was fitted to the screen's work area ({aw}x{ah}): asked {width}x{height}, opened {fw}x{fh}.";
            w = fw; h = fh;
        }
        return new Fitted(w, h, note);
    }

    /// <summary>The smallest size the user may drag the window to: the minimum, or the work area when that is smaller.</summary>
    public static (int width, int height) Minimum((int width, int height)? workArea) =>
        workArea is (int aw, int ah) && aw > 0 && ah > 0 ? (Math.Min(MinWidth, aw), Math.Min(MinHeight, ah)) : (MinWidth, MinHeight);
}
