/*
 * Pins down when World calls a Behaviour's hooks, and what copying, destroying, throwing, waiting
 * and fixed steps do to that order. Small private behaviours write their calls into a log or a
 * counter, and a test builds its own World, adds them, moves time on with Step and compares the
 * result. The arguments to Step are the only time that passes, so frame numbers and counts can be
 * worked out by hand. Fields set between AddComponent or Instantiate and the next Step are in
 * place before Start and Update run.
 */
using System.Collections;
using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Awake and Start log the value they see, which shows whether a hook ran before or after the
    /// maker set the field. The reference fields cover the shapes a copy has to redirect: object,
    /// script, array and list.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> log = new();
        public GameObject partner;
        public Recorder partnerScript;
        public GameObject[] many;
        public List<Recorder> others = new();
        public int value;
        protected internal override void Awake() => log.Add("awake " + value);
        protected internal override void OnEnable() => log.Add("enable");
        protected internal override void Start() => log.Add("start " + value);
        protected internal override void Update() => log.Add("update");
        protected internal override void OnDisable() => log.Add("disable");
        protected internal override void OnDestroy() => log.Add("destroy");
    }

    [Fact]
    public void A_copy_wakes_at_once_and_starts_before_its_first_frame_after_the_maker_set_fields()
    {
        var w = new World();
        var t = w.CreateTemplate("room");
        t.AddComponent<Recorder>().value = 1;
        var copy = w.Instantiate(t);
        var r = copy.GetComponent<Recorder>();
        r.value = 7;
        // Awake ran inside Instantiate and so saw the template's 1, not the 7 written afterwards.
        // Start waits for the Step and sees 7.
        Assert.Equal(new[] { "awake 1", "enable" }, r.log);
        w.Step(0.016f);
        Assert.Equal(new[] { "awake 1", "enable", "start 7", "update" }, r.log);
        Assert.Equal("room(Clone)", copy.name);
    }

    [Fact]
    public void Copy_redirects_references_inside_the_tree_and_keeps_outside_ones()
    {
        var w = new World();
        var outside = w.Create("outside");
        var t = w.CreateTemplate("root");
        var child = w.CreateTemplate("child", t.transform);
        var childScript = child.AddComponent<Recorder>();
        var rs = t.AddComponent<Recorder>();
        // The array mixes a child, an object outside the tree and the root itself, so a copy that
        // redirected all entries, or none, would fail.
        rs.partner = child; rs.partnerScript = childScript; rs.many = new[] { child, outside, t };
        rs.others.Add(childScript);
        childScript.partner = outside;

        var c = w.Instantiate(t);
        var cr = c.GetComponent<Recorder>();
        var cc = c.transform.GetChild(0).gameObject;
        Assert.Same(cc, cr.partner);
        Assert.Same(cc.GetComponent<Recorder>(), cr.partnerScript);
        Assert.Equal(new[] { cc, outside, c }, cr.many);
        Assert.Same(cc.GetComponent<Recorder>(), cr.others[0]);
        // The list has to be a new one: if it were shared, redirecting its entries for the copy
        // would also change the template.
        Assert.NotSame(rs.others, cr.others);
        Assert.Same(outside, cc.GetComponent<Recorder>().partner);
        Assert.Equal("child", cc.name);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_reference_reads_as_gone()
    {
        var w = new World();
        var g = w.Create("x");
        var r = g.AddComponent<Recorder>();
        w.Step(0.016f);
        w.Destroy(g);
        Assert.True(g.Alive());
        // Find stops returning the object as soon as Destroy is called, although it still counts
        // as alive until the next Step has finished.
        Assert.Null(w.Find("x"));
        w.Step(0.016f);
        Assert.False(g.Alive());
        Assert.False(r.Alive());
        Assert.Contains("destroy", r.log);
        // The single update comes from the Step before Destroy. The Step that removes the object
        // must not update it again.
        Assert.Equal(1, r.log.Count(l => l == "update"));
    }

    sealed class Thrower : Behaviour { protected internal override void Update() => throw new InvalidOperationException("boom"); }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        var w = new World();
        // The thrower is created before the recorder, so its exception comes up while the
        // recorder's update is still to be reached.
        w.Create("a").AddComponent<Thrower>();
        var r = w.Create("b").AddComponent<Recorder>();
        w.Step(0.016f);
        Assert.Contains("update", r.log);
        Assert.True(w.log.Contains("boom"));
    }

    /// <summary>
    /// Passes through one wait of each kind in turn and logs the frame number after each, so the
    /// log shows how long each wait lasted.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public List<string> log = new();
        public bool flag;
        protected internal override void Start() => StartRoutine(Body());
        IEnumerator Body()
        {
            log.Add("begin " + Time.frameCount);
            yield return null;
            log.Add("next " + Time.frameCount);
            yield return new WaitSeconds(0.5f);
            log.Add("seconds " + Time.frameCount);
            yield return new WaitUntil(() => flag);
            log.Add("until " + Time.frameCount);
            yield return WaitEndOfFrame.Instance;
            log.Add("end " + Time.frameCount);
        }
    }

    [Fact]
    public void Routines_wait_frames_seconds_conditions_and_end_of_frame()
    {
        var w = new World();
        var b = w.Create("w").AddComponent<Waiter>();
        for (int i = 0; i < 10; i++) w.Step(0.1f);
        b.flag = true;
        w.Step(0.1f);
        // With steps of 0.1 s, the half second begins in frame 2 at 0.2 s and is over at 0.7 s, in
        // frame 7. The flag is set after frame 10, so frame 11 sees it, and the end-of-frame wait
        // finishes within that same frame.
        Assert.Equal(new[] { "begin 1", "next 2", "seconds 7", "until 11", "end 11" }, b.log);
    }

    [Fact]
    public void Fixed_steps_run_every_0_02_seconds()
    {
        var w = new World();
        var f = w.Create("f").AddComponent<FixedCounter>();
        w.Step(0.1f);
        Assert.Equal(5, f.count);
        // 0.1 s holds five steps of 0.02 s. Neither 0.01 s frame fills a step alone, so the sixth
        // count needs the remainder to be carried from one frame to the next.
        w.Step(0.01f); w.Step(0.01f);
        Assert.Equal(6, f.count);
    }

    sealed class FixedCounter : Behaviour { public int count; protected internal override void FixedUpdate() => count++; }

    /// <summary>
    /// The log is shared by two instances and has to be assigned before the first Step, since
    /// Update writes to it unconditionally. The object's name in front of each entry tells them
    /// apart.
    /// </summary>
    sealed class Phases : Behaviour
    {
        public List<string> log;
        public Phases follower;
        public bool mover;
        protected internal override void Start() { if (mover) StartRoutine(Routine()); }
        protected internal override void Update() => log.Add(name + " update");
        protected internal override void LateUpdate() => log.Add(name + " late");
        IEnumerator Routine() { while (true) { log.Add(name + " routine"); yield return null; } }
        string name => gameObject.name;
    }

    [Fact]
    public void A_frame_runs_updates_then_routines_then_the_late_phase_then_drawing_whatever_the_registration_order()
    {
        var w = new World();
        var log = new List<string>();
        // The follower is registered first, as the labels of a room are before the drags that move it.
        var follower = w.Create("label").AddComponent<Phases>();
        follower.log = log;
        var mover = w.Create("drag").AddComponent<Phases>();
        mover.log = log;
        mover.mover = true;
        w.Draw = _ => log.Add("draw");
        w.Step(0.02f);
        // The first frame also starts the behaviours and the routine. Clearing the log leaves one
        // ordinary frame to compare.
        log.Clear();
        w.Step(0.02f);
        Assert.Equal(new[] { "label update", "drag update", "drag routine", "label late", "drag late", "draw" }, log);
    }
}
