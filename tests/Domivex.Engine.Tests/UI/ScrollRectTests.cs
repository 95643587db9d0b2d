/*
 * Drives a ScrollRect through simulated frames and checks wheel, drag, flick, edge behaviour and
 * the normalised position. Setup builds the scene and returns it as a View; a test then sets input
 * on ui.frame or uses the pointer helpers, steps the world and reads content.anchoredPosition.Y.
 * That value is the distance scrolled: 0 at the top and 800 at the bottom, the 1000 px list less
 * the 200 px viewport. The normalised position runs the other way, from 1 at the top to 0 at the
 * bottom.
 */
using System.Numerics;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 200×200 viewport centred on the screen (y from 300 to 500) over a 200×1000 list anchored at its top.
    sealed class View
    {
        public UiWorld ui;
        public ScrollRect scroll;
        public RectTransform content;
        /// <summary>
        /// The button lies on the first 50 px of the list and reports its clicks to rec, so a test
        /// can tell a drag from a click by looking at rec.calls.
        /// </summary>
        public Button firstRow;
        public CallRecorder rec;
    }

    /// <summary>
    /// The middle of the window and of the viewport. Tests put the pointer here so that it is over
    /// the list when the wheel turns.
    /// </summary>
    static readonly Vector2 Centre = new(640, 400);

    /// <summary>
    /// Builds a new world for every call, so a test may set up two scenes with different movement
    /// types without one touching the other.
    /// </summary>
    static View Setup(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var viewport = ui.Image("viewport", canvas.transform, Vector2.Zero, new(200, 200));
        viewport.gameObject.AddComponent<RectMask>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        // Anchored to the viewport's top edge with the pivot at its own top, so anchoredPosition.Y
        // starts at 0 and grows as the list moves up. The width delta of 0 makes it as wide as the
        // viewport.
        var content = ui.Rect("content", viewport.transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1000));
        var row = ui.Rect("row0", content.transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 50));
        row.gameObject.AddComponent<Image>();
        var button = row.gameObject.AddComponent<Button>();
        var rec = ui.world.Create("rec").AddComponent<CallRecorder>();
        // The target method is given by name; a click then shows up as "hit" in rec.calls.
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        // One frame runs before the test gets the scene, so its first input meets a list that has
        // been through an update.
        ui.Step();
        return new View { ui = ui, scroll = scroll, content = content, firstRow = button, rec = rec };
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_per_notch()
    {
        var v = Setup();
        v.ui.frame.mousePosition = Centre;
        v.ui.frame.wheel = new Vector2(0, -2); // towards the user: see what lies below
        v.ui.Step();
        // Two notches move the list by 80, which is 40 a notch; one notch back then leaves 40.
        Assert.Equal(80, v.content.anchoredPosition.Y, 3);
        v.ui.frame.wheel = new Vector2(0, 1);
        v.ui.Step();
        Assert.Equal(40, v.content.anchoredPosition.Y, 3);
        // 40 of 800 scrolled gives 1 - 0.05 = 0.95.
        Assert.Equal(1f - 40f / 800f, v.scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Past_an_edge_clamped_content_stops_and_elastic_content_springs_back()
    {
        var clamped = Setup(ScrollMovement.Clamped);
        clamped.ui.frame.mousePosition = Centre;
        // Wheel up while already at the top: three notches would carry the list to -120, and
        // clamping must hold it at 0.
        clamped.ui.frame.wheel = new Vector2(0, 3);
        clamped.ui.Step();
        Assert.Equal(0, clamped.content.anchoredPosition.Y, 3);

        var elastic = Setup(ScrollMovement.Elastic);
        elastic.ui.frame.mousePosition = Centre;
        elastic.ui.frame.wheel = new Vector2(0, 3);
        elastic.ui.Step();
        Assert.True(elastic.content.anchoredPosition.Y < -50); // pulled past the top
        float previous = elastic.content.anchoredPosition.Y;
        // No more wheel input is set in these 60 frames, so the spring alone moves the list. Each
        // frame is compared with the one before, which catches an overshoot back to the wrong side
        // as well as a slow return.
        for (int i = 0; i < 60; i++)
        {
            elastic.ui.Step();
            var y = elastic.content.anchoredPosition.Y;
            Assert.True(y >= previous - 1e-3f, "springing back never moves further away");
            previous = y;
        }
        Assert.Equal(0, elastic.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_does_not_click_the_row_under_it()
    {
        var v = Setup();
        // The first row fills y from 450 to 500 while the list is at the top, so the press lands
        // on its button.
        var start = new Vector2(640, 480); // on the first row
        v.ui.PressAndMove(start, start + new Vector2(0, 100), 10);
        // The drag begins after the first 10 px step; from then on the content follows exactly.
        Assert.Equal(90, v.content.anchoredPosition.Y, 2);
        Assert.True(v.scroll.isDragging);
        v.ui.frame.mousePosition = start + new Vector2(0, 100);
        v.ui.Steps(10); // hold still: the flick speed dies down
        v.ui.Release(start + new Vector2(0, 100));
        // The press began on the row, yet the drag took it over: no click was recorded, and the
        // button must not be left in its pressed state either.
        Assert.Empty(v.rec.calls);
        Assert.False(v.firstRow.isPointerDown);
        // With the speed gone before the release, the list must stay where it was let go.
        float y = v.content.anchoredPosition.Y;
        v.ui.Steps(5);
        Assert.Equal(y, v.content.anchoredPosition.Y, 1);

        // A tap on a row still clicks it.
        v.scroll.verticalNormalizedPosition = 1;
        // The drag left the first row 90 px higher, at 540 to 590 and so outside the viewport.
        // Scrolling back to the top puts it under the start point again before the tap.
        v.ui.Step();
        v.ui.Click(start);
        Assert.Equal(new[] { "hit" }, v.rec.calls);
    }

    [Fact]
    public void A_flick_keeps_the_content_moving_ever_slower_until_it_stops()
    {
        var v = Setup();
        var start = new Vector2(640, 360);
        // Moves 30 px a frame and lets go straight after, without holding still, so there is speed
        // left at the release.
        v.ui.PressAndMove(start, start + new Vector2(0, 150), 5);
        v.ui.Release(start + new Vector2(0, 150));
        float released = v.content.anchoredPosition.Y;
        Assert.True(v.scroll.velocity.Y > 0);

        // The largest float lets the first coasting step pass whatever its length; from then on a
        // step may not be longer than the last.
        float previousStep = float.MaxValue, y = released;
        int frames = 0;
        // The frame limit turns a list that never comes to rest into a failed assertion rather
        // than an endless loop.
        while (v.scroll.velocity != Vector2.Zero && frames < 600)
        {
            v.ui.Step();
            float step = v.content.anchoredPosition.Y - y;
            Assert.True(step >= 0 && step <= previousStep + 1e-3f);
            previousStep = step;
            y = v.content.anchoredPosition.Y;
            frames++;
        }
        Assert.True(frames < 600, "the content comes to rest");
        Assert.True(y > released + 20, "it coasted on after the release");
        // 800 is the bottom end, and the coasting must not carry the list beyond it.
        Assert.True(y <= 800 + 1e-3f);
    }

    [Fact]
    public void Dragging_past_the_end_resists_and_the_content_comes_back_to_the_end()
    {
        var v = Setup();
        v.scroll.verticalNormalizedPosition = 0; // at the bottom: content moved up by 800
        v.ui.Step();
        Assert.Equal(800, v.content.anchoredPosition.Y, 2);
        var start = new Vector2(640, 320);
        // Eleven steps of 10 px, the first of which only starts the drag. That leaves 100 px of
        // pull, all of it past the end.
        v.ui.PressAndMove(start, start + new Vector2(0, 110), 11);
        float pulled = v.content.anchoredPosition.Y - 800;
        // At least 1 shows that the list does give way; at most 99 shows that it moves less than
        // the pointer.
        Assert.InRange(pulled, 1, 99); // less than the 100 px the pointer moved after the drag began
        v.ui.Release(start + new Vector2(0, 110));
        // 90 frames for the spring; the list must then rest at the bottom end, not at the top.
        v.ui.Steps(90);
        Assert.Equal(800, v.content.anchoredPosition.Y, 1);
        Assert.Equal(0, v.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_normalised_position_reports_changes_and_moves_the_content()
    {
        var v = Setup();
        var seen = new List<Vector2>();
        // Added after Setup has run its frame, so the list holds only what this test causes.
        v.scroll.onValueChanged.AddListener(seen.Add);
        Assert.Equal(1f, v.scroll.verticalNormalizedPosition, 4);
        v.scroll.verticalNormalizedPosition = 0.25f;
        // (1 - 0.25) × 800 = 600, and the content is already there before the next frame.
        Assert.Equal(600, v.content.anchoredPosition.Y, 2);
        v.ui.Step();
        // The change is reported once, not once by the setter and again by the frame.
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].Y, 4);
    }

    [Fact]
    public void A_short_list_stays_at_the_top()
    {
        var v = Setup(ScrollMovement.Elastic);
        // 120 px of content in a 200 px viewport leaves nothing to scroll. The wheel may push the
        // elastic list, but it has to settle at 0 again.
        v.content.sizeDelta = new Vector2(0, 120);
        v.ui.frame.mousePosition = Centre;
        v.ui.frame.wheel = new Vector2(0, -3);
        v.ui.Step();
        v.ui.Steps(90);
        Assert.Equal(0, v.content.anchoredPosition.Y, 1);
    }
}
