/*
 * Checks World.IsAtRest, which tells a caller that no further frame is needed, and the sources
 * that end the rest: new or animating behaviours, routines, input, a new surface size, notices and
 * timed wakes. Most tests take a settled world from Quiet, disturb it in one way, and step with
 * fixed frames until it rests again. The recurring rule is that the frame in which something
 * changed does not count as rest; a further frame without change has to follow it. Input is judged
 * against the frame stepped before, so tests keep the pointer position steady unless the pointer
 * is the subject.
 */
using System.Collections;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests;

/// <summary>When the world says it is at rest: nothing waiting, moving or touched, and the frame after any of it.</summary>
public class RestTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Moves up by at most 1 per frame, and Min makes it land exactly on the target. The exact
    /// comparison in IsAnimating depends on that. From 0 to 5 it takes five updates.
    /// </summary>
    sealed class Slider : Behaviour, IAnimating
    {
        public float position, target;
        public bool IsAnimating => position != target;
        protected internal override void Update() => position = MathF.Min(target, position + 1f);
    }

    /// <summary>Copies the slider's position one frame late, as something following it from an earlier place in the frame order would.</summary>
    sealed class Follower : Behaviour
    {
        public Slider leader;
        public float seen;
        protected internal override void Update() => seen = leader.position;
    }

    /// <summary>
    /// Offers one routine for each kind of wait. Each sets done straight after its last wait, so a
    /// test can tell the frame in which the routine ended.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public bool flag, done;
        public IEnumerator Seconds(float s) { yield return new WaitSeconds(s); done = true; }
        public IEnumerator Until() { yield return new WaitUntil(() => flag); done = true; }
        public IEnumerator Frames(int n) { for (int i = 0; i < n; i++) yield return null; done = true; }
    }

    /// <summary>
    /// Returns a world that has already used up its first frame and the quiet one after it, so
    /// whatever wakes it later comes from the test. ThrowBehaviourExceptions is set here, unlike in
    /// LifecycleTests, where an exception is logged and the frame goes on.
    /// </summary>
    static World Quiet()
    {
        var w = new World { ThrowBehaviourExceptions = true };
        w.Step(Frame, new InputFrame());
        w.Step(Frame, new InputFrame());
        return w;
    }

    /// <summary>Steps until the world rests; the number of frames it took.</summary>
    static int FramesUntilRest(World w, InputFrame f, int max = 1000)
    {
        // Steps before it looks, so the answer is at least 1 even for a world already at rest. The
        // limit turns a world that never settles into a failed test instead of an endless loop.
        for (int n = 1; n <= max; n++)
        {
            w.Step(Frame, f);
            if (w.IsAtRest) return n;
        }
        throw new Xunit.Sdk.XunitException($"still not at rest after {max} frames");
    }

    [Fact]
    public void An_empty_world_rests_after_its_first_frame_and_a_new_behaviour_wakes_it_until_it_has_started()
    {
        var w = new World();
        Assert.False(w.IsAtRest);
        w.Step(Frame, new InputFrame()); // the first frame shows everything for the first time
        Assert.False(w.IsAtRest);
        w.Step(Frame, new InputFrame());
        Assert.True(w.IsAtRest);
        w.Create("late").AddComponent<Waiter>();
        // Adding the behaviour ends the rest at once, before any Step, so a caller that polls
        // IsAtRest knows a frame is due to start it.
        Assert.False(w.IsAtRest);
        w.Step(Frame, new InputFrame()); // starts it
        Assert.False(w.IsAtRest);
        w.Step(Frame, new InputFrame());
        Assert.True(w.IsAtRest);
    }

    [Fact]
    public void An_animating_behaviour_keeps_the_world_awake_until_one_frame_after_its_last_step()
    {
        var w = Quiet();
        var slider = w.Create("slider").AddComponent<Slider>();
        var follower = w.Create("follower").AddComponent<Follower>();
        follower.leader = slider;
        slider.target = 5;
        // five steps (the first in the frame that starts it), then the frame that lets the follower catch up
        Assert.Equal(6, FramesUntilRest(w, new InputFrame()));
        Assert.Equal(5f, slider.position);
        Assert.Equal(5f, follower.seen);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_disabled_or_inactive_animating_behaviour_does_not_keep_the_world_awake(bool disabled, bool inactive)
    {
        var w = Quiet();
        var slider = w.Create("slider").AddComponent<Slider>();
        // Position and target are both 0 here, so this frame starts the slider without moving it.
        // The target set next is what makes it animate.
        w.Step(Frame, new InputFrame());
        slider.target = 100;
        if (disabled) slider.enabled = false;
        if (inactive) slider.gameObject.SetActive(false);
        w.Step(Frame, new InputFrame());
        Assert.True(w.IsAtRest);
        // Both switches are turned back on whichever row is running. The slider is still at 0 with
        // a target of 100, so it wakes the world without a Step.
        slider.enabled = true;
        slider.gameObject.SetActive(true);
        Assert.False(w.IsAtRest);
    }

    [Fact]
    public void A_destroyed_animating_behaviour_lets_the_world_rest_after_the_frame_that_removed_it()
    {
        var w = Quiet();
        var slider = w.Create("slider").AddComponent<Slider>();
        // A target this far off cannot be reached in the few frames below, so the rest at the end
        // can only come from the removal.
        slider.target = 1000;
        w.Step(Frame, new InputFrame());
        w.Destroy(slider.gameObject);
        w.Step(Frame, new InputFrame());
        Assert.False(w.IsAtRest); // the removal itself is a change
        w.Step(Frame, new InputFrame());
        Assert.True(w.IsAtRest);
    }

    [Theory]
    [InlineData("seconds")]
    [InlineData("frames")]
    [InlineData("until")]
    public void A_waiting_routine_keeps_the_world_awake_and_the_frame_after_it_ends_still_runs(string wait)
    {
        var w = Quiet();
        var waiter = w.Create("waiter").AddComponent<Waiter>();
        w.Step(Frame, new InputFrame());
        // Each wait outlasts the 20 frames checked below: 0.5 s is about 30 frames of 1/60 s, the
        // counted one takes 40, and the last holds until the flag is set.
        waiter.StartRoutine(wait switch { "seconds" => waiter.Seconds(0.5f), "frames" => waiter.Frames(40), _ => waiter.Until() });
        var f = new InputFrame();
        for (int i = 0; i < 20; i++) { w.Step(Frame, f); Assert.False(w.IsAtRest); }
        // Only the "until" routine looks at the flag; the other two run on in the loop below until
        // their own wait is over.
        waiter.flag = true;
        // The frame in which the routine sets done is checked as well: it still counts as busy,
        // and only the one after it rests.
        while (!waiter.done) { w.Step(Frame, f); Assert.False(w.IsAtRest); }
        w.Step(Frame, f);
        Assert.True(w.IsAtRest);
    }

    /// <summary>
    /// Each action edits a frame that otherwise equals the last one. The click, the tapped key and
    /// the text leave nothing held at the end of the frame, so they are noticed only if the lists
    /// of events are looked at, not just the held state.
    /// </summary>
    public static TheoryData<string, Action<InputFrame>> Inputs => new()
    {
        { "button held", f => f.mouseHeld[0] = true },
        { "click between frames", f => { f.mouseTransitions.Add(new(0, true)); f.mouseTransitions.Add(new(0, false)); } },
        { "pointer moved", f => f.mousePosition += new Vector2(3, 0) },
        { "wheel", f => f.wheel = new Vector2(0, 1) },
        { "key held", f => f.keysHeld.Add(Key.A) },
        { "key tapped between frames", f => f.keysPressed.Add(Key.Delete) },
        { "text", f => f.text.Append('x') },
        { "finger", f => f.touches.Add(new Touch { fingerId = 1, position = new Vector2(10, 10), phase = TouchPhase.Stationary }) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Any_input_wakes_the_world_for_its_frame_and_the_next_quiet_frame_lets_it_rest(string what, Action<InputFrame> act)
    {
        var w = Quiet();
        var f = new InputFrame { mousePosition = new Vector2(100, 100) };
        // The first Step moves the pointer from its default place to (100, 100), which is a change
        // in itself. The second repeats the same frame and lets the world rest.
        w.Step(Frame, f);
        w.Step(Frame, f);
        Assert.True(w.IsAtRest);
        Assert.False(w.input.WouldChange(f));
        var busy = new InputFrame { mousePosition = f.mousePosition };
        act(busy);
        // This has to be asked before the Step: once a frame has been taken in, the same frame no
        // longer counts as a change, as the check on f above shows.
        Assert.True(w.input.WouldChange(busy), what);
        w.Step(Frame, busy);
        Assert.False(w.IsAtRest, what);
        // Keeps the pointer where the busy frame left it, since jumping back would be a second
        // movement.
        var after = new InputFrame { mousePosition = busy.mousePosition };
        // Letting go of a held button, key or finger is itself a change: its frame runs, and the next one rests.
        bool held = busy.mouseHeld[0] || busy.keysHeld.Count > 0 || busy.touches.Count > 0;
        Assert.Equal(held, w.input.WouldChange(after));
        w.Step(Frame, after);
        // For a held key the release frame is busy and the rest comes one Step later; for the
        // wheel or text this first quiet frame already rests.
        Assert.Equal(!held, w.IsAtRest);
        w.Step(Frame, after);
        Assert.True(w.IsAtRest, what);
    }

    [Fact]
    public void A_new_surface_size_wakes_the_world_for_one_frame()
    {
        var w = Quiet();
        w.screen.Resize(1000, 700);
        w.Step(Frame, new InputFrame());
        Assert.False(w.IsAtRest);
        w.Step(Frame, new InputFrame());
        Assert.True(w.IsAtRest);
    }

    [Fact]
    public void Notices_kept_by_the_world_keep_it_awake_while_one_is_on_screen()
    {
        var w = Quiet();
        // The list reads the world's clock through the function, so a notice ages with the steps
        // taken and not with real time.
        var toasts = new ToastList(() => w.time.time) { durationSeconds = 0.5 };
        w.KeepAwakeWhile(toasts);
        w.Step(Frame, new InputFrame());
        Assert.True(w.IsAtRest);
        toasts.Show("Saved");
        // Showing a notice wakes the world without a Step, though KeepAwakeWhile was called while
        // the list was empty.
        Assert.False(w.IsAtRest);
        float shown = w.time.time;
        int frames = FramesUntilRest(w, new InputFrame());
        // The notice must last its full 0.5 s, which is 30 frames. The upper bound leaves two and
        // a half frames for it to go and for the quiet frame after it.
        Assert.InRange(w.time.time - shown, 0.5f, 0.5f + 2.5f * Frame);
        Assert.True(frames >= 30);
    }

    [Fact]
    public void A_timed_wake_ends_the_rest_when_its_time_has_passed_and_only_once()
    {
        var w = Quiet();
        Assert.True(w.IsAtRest);
        // Infinity means that no wake is set, so a caller may wait without a limit.
        Assert.True(float.IsPositiveInfinity(w.SecondsUntilWake));
        w.WakeAfter(30f);
        w.WakeAfter(45f); // the earlier one stands
        Assert.True(w.IsAtRest, "a wake that is not due keeps no frame running");
        Assert.Equal(30f, w.SecondsUntilWake, 3);
        // The window rests for what the world asked, moves its clock on by it, and draws one frame.
        w.PassTime(29f);
        Assert.True(w.IsAtRest);
        // PassTime uses up the wait without running a frame: 30 s less 29 s leaves 1 s.
        Assert.Equal(1f, w.SecondsUntilWake, 3);
        w.PassTime(1f);
        Assert.False(w.IsAtRest, "the wake is due");
        Assert.Equal(0f, w.SecondsUntilWake);
        w.Step(Frame);
        Assert.True(w.IsAtRest);
        // The later wake was dropped, not queued: had it been kept, about 15 s would still be left
        // here.
        Assert.True(float.IsPositiveInfinity(w.SecondsUntilWake));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Passing_no_time_or_a_broken_amount_leaves_the_clock_as_it_is(float seconds)
    {
        var w = Quiet();
        float before = w.time.time;
        w.PassTime(seconds);
        // Compared without tolerance, because a single NaN or infinity added to the clock would
        // spoil all later times.
        Assert.Equal(before, w.time.time);
    }
}
