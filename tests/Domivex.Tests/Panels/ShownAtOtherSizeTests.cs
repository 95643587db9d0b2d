using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// The desktop builds the editor while its window opens, and the window may open at another size than asked (fitted
/// to the screen, or raised to its smallest usable size). The editor then looks as one built for the window's size.
/// </summary>
public class ShownAtOtherSizeTests
{
    /// <summary>Screen rectangles of the parts that stand against the window's edges, with a room selected.</summary>
    static Rect[] Edges(Editor e)
    {
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Seconds(0.5f);
        return new[]
        {
            e.ScreenRect(e.Panels().ColorBarOpen),
            e.ScreenRect(e.Menu().Categories.title),
            e.ScreenRect(room.localCanvas.GetComponent<libCanvasControl>().anchorButton.GetComponent<RectTransform>()),
        };
    }

    [Theory]
    [InlineData(500, 900, 960, 900)]
    [InlineData(320, 320, 960, 600)]
    [InlineData(16384, 16384, 1600, 1000)]
    [InlineData(1280, 800, 1920, 1080)]
    public void Built_for_one_size_and_shown_at_another_it_lays_out_as_if_built_for_the_second(int askedW, int askedH, int shownW, int shownH)
    {
        Rect[] expected, shown;
        using (var direct = new Editor(width: shownW, height: shownH)) expected = Edges(direct);
        using (var resized = new Editor(width: askedW, height: askedH, shownAt: (shownW, shownH))) shown = Edges(resized);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i].x - shown[i].x) < 1f && MathF.Abs(expected[i].y - shown[i].y) < 1f
                && MathF.Abs(expected[i].width - shown[i].width) < 1f && MathF.Abs(expected[i].height - shown[i].height) < 1f,
                $"part {i}: {shown[i]} where a window built at its size has {expected[i]}");
        }
    }
}
