using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Ui;

namespace Domivex.Tests;

/// <summary>Driving the menu strip, its entries and the panels as a user would: by where they show on the screen.</summary>
public static class MenuDriver
{
    public static MenuBar Menu(this Editor e) => e.App.Menu;
    public static Panels Panels(this Editor e) => e.App.Panels;
    public static scrollMenuBar Strip(this Editor e) => e.App.Menu.Script;

    /// <summary>The centre of a widget on the screen, through its canvas (world canvases through the plan camera).</summary>
    public static Vector2 ScreenCentre(this Editor e, Component widget)
    {
        var rt = widget.gameObject.GetComponent<RectTransform>();
        var corners = new Vector2[4];
        Assert.True(rt.GetScreenCorners(corners), $"{widget.gameObject.name} is on no canvas");
        return (corners[0] + corners[2]) / 2;
    }

    /// <summary>The widget's rectangle on the screen (x, y of the lower-left corner, width, height).</summary>
    public static Rect ScreenRect(this Editor e, Component widget)
    {
        var rt = widget.gameObject.GetComponent<RectTransform>();
        var c = new Vector2[4];
        Assert.True(rt.GetScreenCorners(c));
        var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    public static void TapWidget(this Editor e, Component widget) => e.Tap(e.ScreenCentre(widget));

    public static MenuEntry RoomEntry(this Editor e, RoomKind kind, int rotation) =>
        e.Menu().RoomEntries.Single(x => x.Kind == kind && x.Rotation == rotation);

    /// <summary>Every placed room, in all the room containers.</summary>
    public static List<GameObject> PlacedRooms(this Editor e)
    {
        var list = new List<GameObject>();
        foreach (var name in new[] { "RoomsWithoutWalls", "Rooms", "LRooms", "TRooms", "URooms" })
        {
            var t = e.Scene.Containers[name].transform;
            for (int i = 0; i < t.ChildCount; i++) if (!t.GetChild(i).gameObject.IsDestroying) list.Add(t.GetChild(i).gameObject);
        }
        return list;
    }

    /// <summary>Presses a widget, moves the held pointer by a screen offset in a few frames, and lets go.</summary>
    public static void DragWidgetBy(this Editor e, Component widget, Vector2 offset, int steps = 6, bool release = true)
    {
        var start = e.ScreenCentre(widget);
        e.Press(start);
        e.DragToScreen(start + offset, steps);
        if (release) e.Release();
    }

    /// <summary>Metres of plan per screen pixel at the camera's zoom.</summary>
    public static float MetresPerPixel(this Editor e) => 2 * e.Camera.orthographicSize / e.World.screen.height;

    /// <summary>Shows the category of the given index by tapping its button.</summary>
    public static void ShowCategory(this Editor e, int index) => e.TapWidget(e.Menu().CategoryButtons[index]);
}

public static class MenuScrolling
{
    /// <summary>The strip's centre line on the screen, in pixels.</summary>
    public static float StripX(this Editor e) => e.World.screen.width - MenuBar.StripWidth / 2 * e.World.screen.height / 800f;

    /// <summary>Drags the strip straight up (positive) or down by a number of screen pixels, holds still a frame and lets go.</summary>
    public static void ScrollStrip(this Editor e, float pixels, float fromY = 60)
    {
        var start = new Vector2(e.StripX(), fromY);
        e.Press(start);
        e.DragToScreen(start + new Vector2(0, pixels), 8);
        e.Step();
        e.Release();
        e.Step();
    }

    /// <summary>Scrolls until the entry shows fully below the strip's title.</summary>
    public static void BringIntoView(this Editor e, MenuEntry entry)
    {
        for (int i = 0; i < 10; i++)
        {
            var r = e.ScreenRect(entry.Button);
            if (r.yMin >= 20) return;
            e.ScrollStrip(MathF.Min(300, 40 - r.yMin));
        }
        Assert.Fail($"{entry.Name} did not scroll into view");
    }
}

public static class Flicks
{
    /// <summary>Lets go while still moving: the pointer travels <paramref name="dy"/> pixels up in the frame it is released.</summary>
    public static void FlickRelease(this Editor e, float dy)
    {
        e.Input.mousePosition += new Vector2(0, dy);
        e.Release();
    }
}
