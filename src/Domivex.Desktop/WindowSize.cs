namespace Domivex.Desktop;

/// <summary>
/// The size the window opens at: the one asked for, but never larger than the screen's work area (a window larger
/// than the screen shows nothing useful and costs its memory all the same) and never smaller than the size at
/// which the menu strip, the side panels and a room's context panel still fit (unless the screen itself is smaller).
/// </summary>
/// <remarks>
/// The interface scales with the window's height (it is laid out for 800 px), so the minimum has two parts. Below
/// 600 px high its text falls under 10 px and the context panel's captions stop being readable. And the menu strip
/// (30 % of the height wide) and a room's context panel (55 % of the height) must both fit across with a margin: at
/// 500x900 the strip covered half the window and the panel's Close and Anchor were cut off; from 16:15 on (960x900)
/// the panel stands whole left of the strip. So the width is at least 960 px and at least 16/15 of the height.
/// </remarks>
public static class WindowSize
{
    public const int MinWidth = 960, MinHeight = 600;
    /// <summary>The narrowest a window may be for its height, as width over height.</summary>
    public const int AspectWidth = 16, AspectHeight = 15;

    public readonly record struct Fitted(int Width, int Height, string Note);

    /// <summary>The narrowest usable window at this height.</summary>
    public static int MinimumWidthFor(int height) =>
        Math.Min(DesktopOptions.MaxSide, Math.Max(MinWidth, (height * AspectWidth + AspectHeight - 1) / AspectHeight));

    /// <param name="workArea">the screen's usable size, or null when unknown (the size asked for is then kept, raised to the minimum)</param>
    public static Fitted Fit(int width, int height, (int width, int height)? workArea)
    {
        int h = Math.Max(height, MinHeight), w = Math.Max(width, MinimumWidthFor(h));
        string note = w != width || h != height ? $"The window was raised to its smallest usable size: asked {width}x{height}, opened {w}x{h}." : null;
        if (workArea is (int aw, int ah) && aw > 0 && ah > 0 && (w > aw || h > ah))
        {
            int fh = Math.Min(h, ah), fw = Math.Min(Math.Max(width, MinimumWidthFor(fh)), aw);
            note = $"The window was fitted to the screen's work area ({aw}x{ah}): asked {width}x{height}, opened {fw}x{fh}.";
            w = fw; h = fh;
        }
        return new Fitted(w, h, note);
    }

    /// <summary>The smallest size the user may drag the window to at its current height: the minimum, within the work area.</summary>
    public static (int width, int height) Minimum(int currentHeight, (int width, int height)? workArea)
    {
        int w = MinimumWidthFor(currentHeight), h = MinHeight;
        return workArea is (int aw, int ah) && aw > 0 && ah > 0 ? (Math.Min(w, aw), Math.Min(h, ah)) : (w, h);
    }
}
