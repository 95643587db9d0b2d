/*
 * Checks when the world reports itself at rest, which it must not do during a motion and must do
 * soon after. Most tests start a motion and pass AwakeWhileMovingThenRests a function that reads
 * the moving value; it steps until rest, then compares Snapshot strings over thirty more frames.
 * Settle is called first where an earlier motion could otherwise be mistaken for the one under
 * test. Minimum frame counts catch a world that rests too soon, and some tests set an upper bound
 * as well.
 */
using System.Numerics;
using System.Text;
using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Assets;
using Domivex.Ui;

namespace Domivex.Tests;

/// <summary>
/// The editor lets the window rest only when nothing moves: each motion keeps the world awake while it runs, and
/// once the world says it is at rest, further frames change nothing a user could see.
/// </summary>
public class RestTests
{
    /// <summary>Everything a frame could move, show or write: every scene object's pose, activity and texts.</summary>
    static string Snapshot(World w)
    {
        // The path is made of child indexes, so an object that is added, removed or reordered
        // changes the string even if no pose does.
        var sb = new StringBuilder();
        void Visit(GameObject g, string path)
        {
            var t = g.transform;
            sb.Append(path).Append(' ').Append(g.activeSelfFlag).Append(' ')
              .Append(t.localPosition).Append(t.localScale).Append(t.localRotation);
            // Only the component types and properties listed here are compared. Something else
            // that a frame can visibly change needs a case of its own, or the tests will not
            // notice it.
            foreach (var c in g.Components)
                switch (c)
                {
                    case RectTransform r: sb.Append(" rect ").Append(r.anchoredPosition).Append(r.sizeDelta); break;
                    case Text x: sb.Append(" text ").Append(x.text); break;
                    case TextMesh m: sb.Append(" mesh text ").Append(m.text); break;
                    case Camera cam: sb.Append(" zoom ").Append(cam.orthographicSize); break;
                    case Image i: sb.Append(" image ").Append(i.color); break;
                }
            sb.Append('\n');
            // Inactive children are visited too, so changes in hidden panels also count.
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).gameObject, path + "/" + i);
        }
        for (int i = 0; i < w.Roots.Count; i++) Visit(w.Roots[i], i.ToString());
        return sb.ToString();
    }

    /// <summary>
    /// Steps until the world is at rest, checking that <paramref name="moving"/> changed on the way (so the world
    /// was awake while it moved), then that thirty more frames stay at rest and change nothing. The frames it took.
    /// </summary>
    /// <param name="realTime">also let real time pass between frames (for work done on another thread)</param>
    static int AwakeWhileMovingThenRests(Editor e, Func<object> moving, int atLeastFrames = 1, int max = 2000, bool realTime = false)
    {
        // Holds the value from before the first step, so a single change during the loop is enough
        // to make two entries. A motion that returns to its start still counts, because the values
        // in between are kept.
        var seen = new HashSet<string> { moving().ToString() };
        int frames = 0;
        // A world already at rest on entry skips the loop and fails the minimum below, since the
        // default asks for one frame.
        while (!e.World.IsAtRest)
        {
            Assert.True(++frames <= max, $"still not at rest after {max} frames");
            e.Step();
            // A frame here takes far less than its simulated time, so without the pause the loop
            // could use up its frames before the other thread is done.
            if (realTime) Thread.Sleep(2);
            seen.Add(moving().ToString());
        }
        Assert.True(frames >= atLeastFrames, $"rested after {frames} frames, before the motion could end");
        Assert.True(seen.Count > 1, "nothing moved while the world was awake");
        var still = Snapshot(e.World);
        // Compared separately because the watched value, such as a scroll value or a callback's
        // result, need not be part of the snapshot.
        var last = moving().ToString();
        for (int i = 0; i < 30; i++)
        {
            e.Step();
            Assert.True(e.World.IsAtRest, $"woke up again {i + 1} frames after resting");
        }
        Assert.Equal(last, moving().ToString());
        Assert.Equal(still, Snapshot(e.World));
        return frames;
    }

    /// <summary>
    /// Runs out earlier motions so that what follows is the only thing keeping the world awake.
    /// Gives up after 120 frames, two seconds at sixty frames a second.
    /// </summary>
    static void Settle(Editor e)
    {
        for (int i = 0; i < 120 && !e.World.IsAtRest; i++) e.Step();
        Assert.True(e.World.IsAtRest, "the editor did not come to rest");
    }

    [Fact]
    public void The_editor_comes_to_rest_within_a_few_frames_of_starting_and_stays_unchanged()
    {
        using var e = new Editor();
        int frames = 0;
        while (!e.World.IsAtRest) { Assert.True(++frames < 10, "the fresh editor never rests"); e.Step(); }
        var still = Snapshot(e.World);
        e.Step(60);
        Assert.True(e.World.IsAtRest);
        Assert.Equal(still, Snapshot(e.World));
    }

    [Fact]
    public void A_plan_of_forty_rooms_with_one_selected_rests_and_stays_unchanged()
    {
        using var e = new Editor();
        RoomBehaviour last = null;
        // Goes through the kinds in turn on a grid of eight columns and five rows, 9 apart. The
        // integer division picks the row: room 39 gets column 7 and row 4, which is x 33 and z 16.
        for (int i = 0; i < 40; i++) last = e.Place(RoomKinds.All[i % RoomKinds.All.Length], 0, (i % 8) * 9f - 30, (i / 8) * 9f - 20);
        e.Select(last);
        Settle(e);
        var still = Snapshot(e.World);
        e.Step(60);
        Assert.True(e.World.IsAtRest);
        Assert.Equal(still, Snapshot(e.World));
    }

    [Fact]
    public void A_flicked_strip_keeps_the_world_awake_while_it_coasts()
    {
        using var e = new Editor();
        Settle(e);
        var strip = e.Strip();
        var start = new Vector2(e.StripX(), 200);
        e.Press(start);
        e.DragToScreen(start + new Vector2(0, 60), 4);
        e.FlickRelease(20);
        // mouseUp is set while the strip coasts after the release and is expected to be cleared
        // once it stops.
        Assert.True(strip.mouseUp);
        AwakeWhileMovingThenRests(e, () => strip.scrollValue, atLeastFrames: 5);
        Assert.False(strip.mouseUp);
    }

    [Fact]
    public void A_context_panel_keeps_the_world_awake_while_it_slides_in_and_out()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        var panel = room.localCanvas.GetComponent<moveCanvas>().menu.GetComponent<RectTransform>();
        AwakeWhileMovingThenRests(e, () => panel.anchoredPosition, atLeastFrames: 5);
        // The panel's place when fully open is the zero offset, so this shows that the slide was
        // finished and not just halted.
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);
        e.TapWidget(room.localCanvas.GetComponent<libCanvasControl>().deactivateButton.GetComponent<Button>());
        AwakeWhileMovingThenRests(e, () => panel.anchoredPosition, atLeastFrames: 3);
        // Once out, the panel is switched off and not merely moved off the screen.
        Assert.False(panel.gameObject.activeSelfFlag);
    }

    [Fact]
    public void The_floor_material_panel_keeps_the_world_awake_while_it_slides()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -3, 0);
        e.Select(room);
        // Lets the context panel finish sliding in, so that the frames counted below belong to the
        // material panel.
        Settle(e);
        e.TapWidget(room.localCanvas.GetComponent<libCanvasControl>().matButton.GetComponent<Button>());
        var slide = e.Panels().MaterialPanel;
        var rect = slide.GetComponent<RectTransform>();
        AwakeWhileMovingThenRests(e, () => rect.anchoredPosition, atLeastFrames: 5);
        Assert.Equal(new Vector2(slide.showPos.X, slide.showPos.Y), rect.anchoredPosition);
        // Its close button slides it out by itself, with nothing else waiting meanwhile.
        e.TapWidget(e.Panels().CloseMaterialPanel);
        AwakeWhileMovingThenRests(e, () => rect.anchoredPosition, atLeastFrames: 5);
        Assert.False(slide.isShown);
    }

    [Fact]
    public void The_colour_bar_keeps_the_world_awake_while_it_slides_out_and_back()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        Settle(e);
        var bar = e.Panels().ColorBarScript;
        e.TapWidget(e.Panels().ColorBarOpen);
        // A quarter of a second of sliding, at sixty frames a second.
        AwakeWhileMovingThenRests(e, () => bar.transform.position, atLeastFrames: 14);
        Assert.True(e.Panels().ColorBarClose.gameObject.activeSelfFlag);
        e.TapWidget(e.Panels().ColorBarClose);
        // A quarter of a second is 15 frames; asking for 14 leaves one frame of slack.
        AwakeWhileMovingThenRests(e, () => bar.transform.position, atLeastFrames: 14);
        Assert.True(e.Panels().ColorBarOpen.gameObject.activeSelfFlag);
    }

    [Fact]
    public void The_drag_hint_keeps_the_world_awake_for_its_two_hundred_frames()
    {
        using var e = new Editor();
        var entry = e.RoomEntry(RoomKind.T, 180);
        // The test supplies its own hint object, hidden at first, so the tap on the entry is what
        // must show it.
        var hint = e.World.Create("dragLeftHint");
        hint.SetActive(false);
        entry.Drag.infoTextDragLeft = hint;
        Settle(e);
        e.TapWidget(entry.Button);
        Assert.True(hint.activeSelfFlag);
        // With two hundred hint frames, this minimum and the limit below accept 198 to 202 frames.
        int frames = AwakeWhileMovingThenRests(e, () => hint.activeSelfFlag, atLeastFrames: dragObjectFromButton.HintFrames - 2);
        Assert.False(hint.activeSelfFlag);
        Assert.True(frames <= dragObjectFromButton.HintFrames + 2, $"{frames} frames");
    }

    [Fact]
    public void The_zoom_keeps_the_world_awake_until_it_has_returned_after_a_drag_out()
    {
        using var e = new Editor();
        Settle(e);
        var start = e.ScreenCentre(e.RoomEntry(RoomKind.Simple, 0).Button);
        e.Press(start);
        // Dividing by metres per pixel turns 2.5 metres into pixels: at 80 pixels per metre the
        // pointer moves 200 pixels left, out of the menu and over the plan.
        e.DragToScreen(start + new Vector2(-2.5f / e.MetresPerPixel(), 0), 6);
        e.Step();
        Assert.Equal(dragObjectFromButton.PlacingZoom, e.Camera.orthographicSize);
        e.Release();
        // The division gives the number of frames the return takes; the cast drops the fraction
        // and two frames are allowed for the steps around the release.
        AwakeWhileMovingThenRests(e, () => e.Camera.orthographicSize, atLeastFrames: (int)(dragObjectFromButton.ReturnSeconds / Editor.Frame) - 2);
        Assert.Equal(5f, e.Camera.orthographicSize);
        Assert.False(e.Strip().dragLeft);
    }

    [Fact]
    public void A_notice_keeps_the_world_awake_while_it_is_on_screen()
    {
        using var e = new Editor();
        Settle(e);
        var notices = (ToastList)e.App.Platform.toasts;
        notices.Show("Saved");
        // Checked before any step, so showing the notice must wake the world by itself.
        Assert.False(e.World.IsAtRest);
        // The watched value is the number of active notices, which changes when the notice
        // expires.
        int frames = AwakeWhileMovingThenRests(e, () => notices.Active().Count(), atLeastFrames: (int)(notices.durationSeconds / Editor.Frame) - 2);
        Assert.True(frames <= notices.durationSeconds / Editor.Frame + 3, $"{frames} frames");
    }

    [Fact]
    public void A_tooltip_keeps_the_world_awake_until_it_shows_and_then_rests_with_it_on_screen()
    {
        using var e = new Editor();
        var room = e.Place(RoomKind.Simple, 0, -2, 0);
        e.Select(room);
        e.Step();
        e.TapWidget(e.Panels().ColorBarOpen);
        // The colour bar must have stopped first, both to keep the swatch in place under the
        // pointer and to leave the tooltip's delay as the only reason to stay awake.
        Settle(e);
        e.MoveMouse(e.ScreenCentre(e.Panels().ColorBarButtons[3]));
        var tips = e.App.Tooltips;
        // Half a second of resting on the swatch, at sixty frames a second, with no input meanwhile.
        AwakeWhileMovingThenRests(e, () => tips.Shown?.text ?? "", atLeastFrames: (int)(tips.delay / Editor.Frame) - 2);
        Assert.Equal(FloorMaterialCatalogue.NameOf(3), tips.Shown?.text);
        // Resting must not hide the tooltip: the pointer has not moved, so it stays on screen.
        Assert.True(tips.panel.gameObject.activeSelfFlag);
    }

    [Fact]
    public void A_dropped_picture_keeps_the_world_awake_until_it_lies_on_the_plane()
    {
        using var e = new Editor();
        Settle(e);
        var path = e.WritePicture("plan.png", 400, 300);
        e.Drops().Post(new[] { path });
        // Posted between two frames, with no input: the drop alone wakes the world.
        Assert.False(e.World.IsAtRest);
        var c = e.UnderlayController();
        // Watches both flags, so the start and the end of loading each count as a change. With
        // 20000 frames and 2 ms of sleep in each, reading has at least 40 seconds.
        AwakeWhileMovingThenRests(e, () => c.HasPicture + " " + c.loading, max: 20000, realTime: true);
        Assert.True(c.HasPicture);
        Assert.Equal(Path.GetFullPath(path), c.picturePath);
    }

    [Fact]
    public void A_picture_read_in_the_background_keeps_the_world_awake_until_it_is_read()
    {
        using var e = new Editor();
        Settle(e);
        var path = e.WritePicture("plan.jpg", 640, 480);
        var c = e.UnderlayController();
        // Stays null until the callback has run, which the watched text shows as "reading";
        // Assert.True also fails on null.
        bool? outcome = null;
        c.loadPictureFile(path, ok => outcome = ok);
        // Loading is set by the call itself, before a frame has run.
        Assert.True(c.loading);
        AwakeWhileMovingThenRests(e, () => outcome?.ToString() ?? "reading", max: 20000, realTime: true);
        Assert.True(outcome);
        Assert.False(c.loading);
    }
}
