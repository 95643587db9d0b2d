/*
 * Steps a World frame by frame with hand-made InputFrame values and counts what Recorder
 * behaviours receive, to pin down when a behaviour group skips its members and when it must run
 * them. The first step after grouping still runs the members at their own places, so tests that
 * measure skipping or order clear their counts or log after it. Groups take a quiet test from
 * their owner, and input, Wake or a failing test can override or replace its answer.
 */
using Domivex.Engine.Input;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

/// <summary>
/// Groups of behaviours that a frame skips as a whole while their owner says they would do nothing; presses and
/// releases reach them all the same, and they keep their place in the frame's order.
/// </summary>
public class BehaviourGroupTests
{
    const float Frame = 1f / 60f;

    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Stays null unless a test cares about order; the counters work without it.
        /// </summary>
        public List<string> log;
        public int updates, lates, fixeds;
        protected internal override void Update() { updates++; log?.Add(gameObject.name + ".Update"); }
        protected internal override void LateUpdate() { lates++; log?.Add(gameObject.name + ".LateUpdate"); }
        protected internal override void FixedUpdate() => fixeds++;
    }

    static (World w, Recorder[] parts, Recorder loose, BehaviourGroup g, Func<bool> quiet) Setup(bool quiet)
    {
        // Lets exceptions from behaviours reach the test instead of passing unnoticed.
        var w = new World { ThrowBehaviourExceptions = true };
        var parts = new[] { w.Create("a").AddComponent<Recorder>(), w.Create("b").AddComponent<Recorder>() };
        var loose = w.Create("loose").AddComponent<Recorder>();
        bool q = quiet;
        var g = w.Group(parts, () => q);
        w.Step(Frame, new InputFrame()); // starts; the members still run where they stand, and then give their places to the group
        foreach (var p in parts) p.updates = p.lates = p.fixeds = 0;
        return (w, parts, loose, g, () => q);
    }

    [Fact]
    public void A_quiet_group_is_skipped_in_every_phase_and_others_run_on()
    {
        var (w, parts, loose, g, _) = Setup(quiet: true);
        int u = loose.updates;
        for (int i = 0; i < 10; i++) w.Step(Frame, new InputFrame());
        Assert.All(parts, p => Assert.Equal((0, 0, 0), (p.updates, p.lates, p.fixeds)));
        Assert.Equal(u + 10, loose.updates);
        // Ten frames with an Update and a LateUpdate phase each give at least 20; skipped fixed
        // steps may add more.
        Assert.True(g.SkippedPhases >= 20);
    }

    /// <summary>
    /// Each entry alters a fresh frame after one with no buttons down. The click within the frame
    /// leaves mouseHeld false at the end, so only its transitions reveal it.
    /// </summary>
    public static TheoryData<string, Action<InputFrame>> Presses => new()
    {
        { "button pressed", f => f.mouseHeld[0] = true },
        { "click within the frame", f => { f.mouseTransitions.Add(new ButtonTransition(0, true)); f.mouseTransitions.Add(new ButtonTransition(0, false)); } },
        { "right button pressed", f => f.mouseHeld[1] = true },
        { "finger on the surface", f => f.touches.Add(new Touch { fingerId = 1, position = new(5, 5), phase = TouchPhase.Began }) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_or_release_runs_even_a_quiet_group_in_its_own_frame(string what, Action<InputFrame> press)
    {
        var (w, parts, _, _, _) = Setup(quiet: true);
        var f = new InputFrame();
        press(f);
        w.Step(Frame, f);
        // The quiet test still answers true, so the press alone must cause exactly one Update and
        // one LateUpdate.
        Assert.All(parts, p => Assert.Equal((1, 1), (p.updates, p.lates)));
        _ = what;
    }

    public static TheoryData<string, Action<InputFrame>> Others => new()
    {
        { "pointer moved", f => f.mousePosition = new(300, 200) },
        { "button held since the last frame", f => { } },
        { "wheel turned", f => f.wheel = new(0, 1) },
        { "key pressed", f => { f.keysPressed.Add(Key.A); f.keysHeld.Add(Key.A); } },
    };

    [Theory]
    [MemberData(nameof(Others))]
    public void Other_input_leaves_the_decision_to_the_group(string what, Action<InputFrame> act)
    {
        var (w, parts, _, _, _) = Setup(quiet: true);
        var f = new InputFrame();
        // Holding needs an earlier frame in which the button went down. That step counts as a
        // press and runs the group, so its updates are cleared before the measured step, which
        // reuses the same frame with the button still down.
        if (what.Contains("held"))
        {
            f.mouseHeld[0] = true;
            w.Step(Frame, f);
            parts[0].updates = parts[1].updates = 0;
        }
        act(f);
        w.Step(Frame, f);
        Assert.All(parts, p => Assert.Equal(0, p.updates));
        _ = what;
    }

    [Fact]
    public void A_group_runs_its_members_in_order_where_its_first_member_stood_and_a_destroyed_member_leaves()
    {
        var w = new World { ThrowBehaviourExceptions = true };
        var log = new List<string>();
        var a = w.Create("a").AddComponent<Recorder>(); a.log = log;
        var loose = w.Create("loose").AddComponent<Recorder>(); loose.log = log;
        var b = w.Create("b").AddComponent<Recorder>(); b.log = log;
        var g = w.Group(new[] { a, b }, () => false);
        w.Step(Frame, new InputFrame());
        log.Clear();
        w.Step(Frame, new InputFrame());
        // Creation order is a, loose, b, yet b runs before loose in both phases, because the whole
        // group stands at the place of a.
        Assert.Equal(new[] { "a.Update", "b.Update", "loose.Update", "a.LateUpdate", "b.LateUpdate", "loose.LateUpdate" }, log);

        w.Destroy(a.gameObject);
        // The destroyed member is gone from Members after this step, and the log is cleared so
        // that only the next full frame is compared.
        w.Step(Frame, new InputFrame());
        Assert.Single(g.Members);
        log.Clear();
        w.Step(Frame, new InputFrame());
        Assert.Equal(new[] { "b.Update", "loose.Update", "b.LateUpdate", "loose.LateUpdate" }, log);
        // Once its last member is gone, nothing of the group is left in the frame.
        w.Destroy(b.gameObject);
        w.Step(Frame, new InputFrame());
        Assert.DoesNotContain(g, w.Groups);
        // A behaviour joins one group at most; the second asks for nothing.
        Assert.Equal(0, w.Group(new[] { b }, () => false).Count);
    }

    [Fact]
    public void Waking_runs_a_quiet_group_for_one_frame_and_the_owner_hears_after_each_late_phase_it_ran()
    {
        var w = new World { ThrowBehaviourExceptions = true };
        var part = w.Create("a").AddComponent<Recorder>();
        int ran = 0;
        var g = w.Group(new[] { part }, () => true, () => ran++);
        // The ran counter is not reset after this frame, so the final count of 1 also shows that
        // the callback stays silent while members still run at their own places.
        w.Step(Frame, new InputFrame());
        part.updates = part.lates = 0;
        w.Step(Frame, new InputFrame());
        Assert.Equal(0, part.updates);
        g.Wake();
        // Wake is used up by this step; the next one is skipped again, which keeps all three
        // counts at 1.
        w.Step(Frame, new InputFrame());
        w.Step(Frame, new InputFrame());
        Assert.Equal((1, 1), (part.updates, part.lates));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_quiet_test_that_throws_lets_the_members_run()
    {
        // ThrowBehaviourExceptions is left unset here, and the exception is expected in the
        // world's log rather than out of Step.
        var w = new World();
        var part = w.Create("a").AddComponent<Recorder>();
        w.Group(new[] { part }, () => throw new InvalidOperationException("broken"));
        w.Step(Frame, new InputFrame());
        w.Step(Frame, new InputFrame());
        w.Step(Frame, new InputFrame());
        // The first frame would run the member anyway; the other two count because a throwing test
        // is treated as not quiet.
        Assert.Equal(3, part.updates);
        Assert.Contains(w.log.Lines, l => l.Contains("broken"));
    }
}
