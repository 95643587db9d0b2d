using Domivex.Desktop.Input;
using Domivex.Engine.Input;

namespace Domivex.Desktop.Tests;

/// <summary>The queue of mouse button transitions between the window library's handler and the frames.</summary>
public class ButtonQueueTests
{
    /// <summary>
    /// Records the transitions (P press, R release, for the left button; p and r for the right), then takes frames
    /// until the queue is empty, each described as its transitions and its held left button, e.g. "PR-" or "P+".
    /// </summary>
    static string Frames(string recorded, bool polledLeft = false)
    {
        var q = new ButtonQueue();
        foreach (char c in recorded) q.Record(char.IsUpper(c) ? 0 : 1, c is 'P' or 'p');
        var frames = new List<string>();
        var f = new InputFrame();
        do
        {
            f.ClearTransient();
            q.TakeFrame(f, b => b == 0 && polledLeft);
            frames.Add(string.Concat(f.mouseTransitions.Select(t => t.button == 0 ? (t.pressed ? "P" : "R") : (t.pressed ? "p" : "r"))) + (f.mouseHeld[0] ? "+" : "-"));
        } while (q.Waiting > 0);
        return string.Join(" ", frames);
    }

    [Theory]
    [InlineData("", false, "-")]
    [InlineData("P", true, "P+")]
    [InlineData("PR", false, "PR-")]                  // a click between two frames arrives whole
    [InlineData("PRP", true, "PR- P+")]               // a second press waits for the next frame
    [InlineData("PRPR", false, "PR- PR-")]            // a double click is two clicks in two frames
    [InlineData("PRPRPR", false, "PR- PR- PR-")]
    [InlineData("R", false, "R-")]
    [InlineData("RP", true, "R- P+")]                 // let go and pressed again: the release first, alone
    [InlineData("PpRr", false, "PpRr-")]              // both buttons clicked at once
    [InlineData("PRpP", true, "PRp- P+")]             // the right button's press keeps its place in the order
    public void Each_frame_takes_the_transitions_up_to_a_buttons_release(string recorded, bool polledLeft, string frames)
    {
        Assert.Equal(frames, Frames(recorded, polledLeft));
    }

    [Fact]
    public void Once_nothing_waits_the_held_state_is_the_polled_one_so_a_lost_release_cannot_keep_a_button_down()
    {
        var q = new ButtonQueue();
        var f = new InputFrame();
        q.Record(0, true);
        q.TakeFrame(f, _ => true);
        Assert.True(f.mouseHeld[0]);
        // The release never reached the handler, but the library's own state knows it.
        f.ClearTransient();
        q.TakeFrame(f, _ => false);
        Assert.False(f.mouseHeld[0]);
        Assert.Empty(f.mouseTransitions);
    }

    [Fact]
    public void Buttons_the_engine_does_not_know_are_ignored_and_a_flood_keeps_only_the_newest()
    {
        var q = new ButtonQueue();
        q.Record(5, true);
        q.Record(-1, true);
        Assert.Equal(0, q.Waiting);
        for (int i = 0; i < ButtonQueue.Capacity + 10; i++) q.Record(1, i % 2 == 0);
        Assert.Equal(ButtonQueue.Capacity, q.Waiting);
    }
}
