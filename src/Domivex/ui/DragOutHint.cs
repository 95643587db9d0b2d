using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>The "drag the entry out of the strip" hint that a tap on a menu entry shows for a number of frames.</summary>
public static class DragOutHint
{
    /// <summary>Shows the "drag the entry out" hint after a tap on an entry, unless it shows already, and starts its count.</summary>
    public static void Show(ref bool showing, ref int counter, GameObject hint)
    {
        if (showing || !hint.Alive()) return;
        hint.SetActive(true);
        showing = true;
        counter = 0;
    }

    /// <summary>
    /// Counts the frames of the "drag the entry out" hint a tap on an entry shows, and hides the hint once
    /// <paramref name="frames"/> have passed.
    /// </summary>
    public static void CountDown(ref bool showing, ref int counter, GameObject hint, int frames)
    {
        if (!showing || ++counter <= frames) return;
        if (hint.Alive()) hint.SetActive(false);
        showing = false;
    }
}
