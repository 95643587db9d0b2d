/*
 * Exercises trigger contacts in a headless world: colliders are moved, switched off, re-layered or
 * destroyed between calls to World.Step, and the strings kept by ContactLog show which callbacks
 * each side heard. Changes made between steps have no visible effect until the next step, so a
 * test steps once to settle the starting state, makes its change, steps again and then reads the
 * logs. Extra steps with nothing changed are there to catch repeated callbacks. Pair builds the
 * common zone-and-mover setup, Apply takes a side out of play and puts it back, and Slider moves a
 * trigger from inside the step itself.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using static Domivex.Engine.Tests.PhysicsScene;

namespace Domivex.Engine.Tests;

/// <summary>
/// Enter when an overlap begins, leave when it ends or when either side stops taking part; every
/// enter has exactly one leave. All callbacks come from the physics step.
/// </summary>
public class TriggerContactTests
{
    /// <summary>A trigger zone and a solid box beside it, each with a log.</summary>
    sealed class Pair
    {
        public readonly World w = NewWorld();
        /// <summary>
        /// The zone is a trigger of half size 1 at the origin and the mover is solid, so the pair
        /// counts as one trigger contact with callbacks on both objects.
        /// </summary>
        public readonly BoxCollider zone, mover;
        public readonly ContactLog zoneLog, moverLog;
        /// <summary>
        /// Parent of the mover, left at the origin so that it does not shift it; it exists so that
        /// an ancestor can be deactivated without touching the mover's own object.
        /// </summary>
        public readonly GameObject holder;

        /// <summary>
        /// Nothing is stepped here, so both logs are still empty when the constructor returns; even
        /// with overlapping true the enter arrives only with the caller's first step.
        /// </summary>
        public Pair(bool overlapping)
        {
            holder = w.Create("holder");
            zone = Box(w, "zone", Vector3.Zero, size: new(2, 2, 2), trigger: true);
            mover = Box(w, "mover", overlapping ? new(0.5f, 0, 0) : new(5, 0, 0), parent: holder.transform);
            zoneLog = Listen(zone);
            moverLog = Listen(mover);
        }
    }

    [Fact]
    public void Enter_when_the_overlap_begins_and_leave_when_it_ends_on_both_sides()
    {
        var p = new Pair(overlapping: false);
        // The step with the sides 5 m apart proves the logs start out empty, so the enter below
        // can only come from the move.
        p.w.Step(Step);
        Assert.Empty(p.zoneLog.log);

        // The zone reaches to x = 1 and the mover is half a metre deep on each side, so they
        // overlap while the centres are less than 1.5 apart: 1.4 is just inside.
        p.mover.transform.position = new Vector3(1.4f, 0, 0);
        p.w.Step(Step);
        Assert.Equal(new[] { "enter mover" }, p.zoneLog.log);
        Assert.Equal(new[] { "enter zone" }, p.moverLog.log);
        // The log lines carry only names; the others list holds the colliders handed to the
        // callbacks, and each side must be given the opposite collider, not its own.
        Assert.Same(p.mover, p.zoneLog.others[0]);
        Assert.Same(p.zone, p.moverLog.others[0]);

        p.mover.transform.position = new Vector3(-0.3f, 0, 0); // moved, still inside: nothing new
        p.w.Step(Step);
        p.w.Step(Step);
        Assert.Single(p.zoneLog.log);

        // 1.6 is just past the 1.5 at which the faces part, so this step must end the contact.
        p.mover.transform.position = new Vector3(1.6f, 0, 0);
        p.w.Step(Step);
        Assert.Equal(new[] { "enter mover", "exit mover" }, p.zoneLog.log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, p.moverLog.log);
    }

    /// <summary>
    /// Each string must match a case label in Apply exactly; an unknown one throws there and fails
    /// the test.
    /// </summary>
    public static TheoryData<string> WaysToStop => new()
    {
        "disable the trigger", "disable the other collider", "deactivate the object", "deactivate an ancestor",
        "make the trigger solid", "move to a layer that may not meet", "forbid the layers in the matrix",
    };

    /// <summary>Each way of taking a collider out of play ends the contact once, and putting it back starts a new one.</summary>
    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void Leave_when_a_side_stops_taking_part_and_enter_again_when_it_is_back(string how)
    {
        var p = new Pair(overlapping: true);
        p.w.Step(Step);
        Assert.Equal(new[] { "enter mover" }, p.zoneLog.log);

        Apply(p, how, stop: true);
        Assert.Single(p.zoneLog.log); // nothing in the middle of the frame: leaves come from the step
        p.w.Step(Step);
        // The second step finds the side still out of play and must not send the leave again.
        p.w.Step(Step);
        Assert.Equal(new[] { "enter mover", "exit mover" }, p.zoneLog.log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, p.moverLog.log);

        // The mover never moved, so putting the side back is enough for a fresh enter, and the
        // contact count returns to 1 rather than growing to 2.
        Apply(p, how, stop: false);
        p.w.Step(Step);
        Assert.Equal(new[] { "enter mover", "exit mover", "enter mover" }, p.zoneLog.log);
        Assert.Equal(1, p.w.physics.TriggerContactCount);
    }

    /// <summary>
    /// Takes one side out of play when stop is true and undoes exactly that when it is false. The
    /// boxes keep their positions, so any enter or leave that follows comes from the switch alone.
    /// </summary>
    static void Apply(Pair p, string how, bool stop)
    {
        switch (how)
        {
            case "disable the trigger": p.zone.enabled = !stop; break;
            case "disable the other collider": p.mover.enabled = !stop; break;
            case "deactivate the object": p.mover.gameObject.SetActive(!stop); break;
            case "deactivate an ancestor": p.holder.SetActive(!stop); break;
            case "make the trigger solid": p.zone.isTrigger = !stop; break;
            case "move to a layer that may not meet":
                // The 0-9 pair stays forbidden on both calls and only the mover's layer changes: 9
                // may not meet the zone's layer 0, while going back to 0 may.
                p.w.physics.SetLayerCollision(0, 9, false);
                p.mover.gameObject.layer = stop ? 9 : 0;
                break;
            case "forbid the layers in the matrix":
                // The other way round from the case above: the mover is on layer 9 in both calls
                // and the matrix entry is what flips, so a contact must also react to a matrix
                // change when no object has changed.
                p.mover.gameObject.layer = 9;
                p.w.physics.SetLayerCollision(0, 9, !stop);
                break;
            default: throw new ArgumentException(how);
        }
    }

    [Fact]
    public void Destroying_an_object_sends_the_leave_to_both_sides_while_the_dying_side_is_still_there()
    {
        var p = new Pair(overlapping: true);
        p.w.Step(Step);
        // Destroy only marks the object, which is why both sides can still be called in the step
        // that follows; compare DestroyImmediate in the next test.
        p.w.Destroy(p.mover.gameObject);
        p.w.Step(Step); // the fixed step sees the mark, then the frame removes the object
        Assert.Equal(new[] { "enter mover", "exit mover" }, p.zoneLog.log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, p.moverLog.log);
        Assert.False(p.mover.Alive());
        // The object is gone by now, and its removal must not produce a second leave. One
        // collider, the zone, remains registered.
        p.w.Step(Step);
        Assert.Equal(2, p.zoneLog.log.Count);
        Assert.Equal(0, p.w.physics.TriggerContactCount);
        Assert.Equal(1, p.w.physics.ColliderCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_at_once_sends_the_leave_at_the_next_step_with_the_gone_collider(bool removeTheComponentOnly)
    {
        var p = new Pair(overlapping: true);
        p.w.Step(Step);
        // The collider is gone before the physics step can look at it, so the leave has to come
        // from the contact remembered from the last step. The log still has one entry straight
        // after the call because removal itself sends nothing.
        p.w.DestroyImmediate(removeTheComponentOnly ? p.mover : p.mover.gameObject);
        Assert.Single(p.zoneLog.log);
        p.w.Step(Step);
        Assert.Equal(new[] { "enter mover", "exit mover" }, p.zoneLog.log);
        // Entry 1 came with the exit: the listener is handed a collider that is no longer alive,
        // so a callback may compare the reference but must not count on a living object.
        Assert.False(p.zoneLog.others[1].Alive());
        // A behaviour that outlives its collider hears the leave; one removed with its object does not.
        Assert.Equal(removeTheComponentOnly ? new[] { "enter zone", "exit zone" } : new[] { "enter zone" }, p.moverLog.log);
        p.w.Step(Step);
        Assert.Equal(2, p.zoneLog.log.Count);
    }

    [Fact]
    public void The_layer_matrix_keeps_a_pair_from_ever_meeting()
    {
        var w = NewWorld();
        // The rule and the layers are all set before the first step, so the forbidden pair has no
        // contact that would need ending. The third box, on layer 10, is the control showing that
        // the zone does report what it may meet.
        w.physics.SetLayerCollision(8, 9, false);
        var zone = Box(w, "zone", Vector3.Zero, trigger: true);
        var other = Box(w, "other", Vector3.Zero);
        var third = Box(w, "third", Vector3.Zero);
        zone.gameObject.layer = 8;
        other.gameObject.layer = 9;
        third.gameObject.layer = 10;
        var log = Listen(zone);
        w.Step(Step);
        Assert.Equal(new[] { "enter third" }, log.log);
        // Set as (8, 9) and read as (9, 8): the matrix has no direction. Layer number 32 is
        // refused with an exception instead of being wrapped or ignored.
        Assert.False(w.physics.GetLayerCollision(9, 8));
        Assert.True(w.physics.GetLayerCollision(8, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.physics.SetLayerCollision(32, 0, true));
    }

    [Fact]
    public void Two_triggers_that_meet_give_each_side_one_enter_even_when_both_moved()
    {
        var w = NewWorld();
        var a = Box(w, "a", new(-3, 0, 0), trigger: true);
        var b = Box(w, "b", new(3, 0, 0), trigger: true);
        var la = Listen(a);
        var lb = Listen(b);
        w.Step(Step);
        // Both sides move before the same step, so the pair could be found once from each of them;
        // it must still count as one contact, with one enter per side.
        a.transform.position = new Vector3(-0.2f, 0, 0);
        b.transform.position = new Vector3(0.2f, 0, 0);
        w.Step(Step);
        w.Step(Step);
        Assert.Equal(new[] { "enter b" }, la.log);
        Assert.Equal(new[] { "enter a" }, lb.log);
    }

    [Fact]
    public void Solid_against_solid_reports_nothing_and_colliders_on_one_object_never_meet()
    {
        var w = NewWorld();
        var a = Box(w, "a", Vector3.Zero);
        var b = Box(w, "b", Vector3.Zero);
        // Three colliders now share the same place, which makes three pairs: a with b is solid on
        // solid, a with its own trigger is one object, and only the trigger with b may report.
        // Hence a contact count of 1.
        var selfTrigger = a.gameObject.AddComponent<BoxCollider>();
        selfTrigger.isTrigger = true;
        var la = Listen(a);
        var lb = Listen(b);
        w.Step(Step);
        Assert.Equal(new[] { "enter b" }, la.log); // a's own trigger meets b, not a
        Assert.Equal(new[] { "enter a" }, lb.log);
        Assert.Equal(1, w.physics.TriggerContactCount);
    }

    /// <summary>A trigger carried across a static box one fixed step at a time, by a behaviour.</summary>
    sealed class Slider : Behaviour
    {
        public int step;
        /// <summary>
        /// NaN equals no expected position, so a callback that never comes fails the test instead
        /// of passing by a default of zero.
        /// </summary>
        public float enteredAt = float.NaN, leftAt = float.NaN;
        /// <summary>
        /// Step n puts the trigger at (n - 30) / 10: -2.9 after the first step, -1.0 after the 20th
        /// and 1.1 after the 41st. Computing it from the counter keeps rounding errors from adding
        /// up.
        /// </summary>
        protected internal override void FixedUpdate() { step++; transform.position = new Vector3((step - 30) / 10f, 0, 0); }
        protected internal override void OnTriggerEnter(Collider other) => enteredAt = transform.position.X;
        protected internal override void OnTriggerExit(Collider other) => leftAt = transform.position.X;
    }

    [Fact]
    public void A_moving_trigger_enters_when_it_first_touches_a_static_box_and_leaves_after_it_has_passed()
    {
        var w = NewWorld();
        var wall = Box(w, "wall", Vector3.Zero);
        var probe = Box(w, "probe", new(-3, 0, 0), size: new(1, 1, 1), trigger: true);
        var slider = probe.gameObject.AddComponent<Slider>();
        var wallLog = Listen(wall);
        w.Step(0.02f);
        // With the step above this makes 61 steps, ending at x = 3.1, well beyond the 41 needed
        // for the leave.
        for (int i = 0; i < 60; i++) w.Step(Step);
        Assert.Equal(-1f, slider.enteredAt, 4); // touching face to face counts
        Assert.Equal(1.1f, slider.leftAt, 4); // at 1.0 the faces still touch
        Assert.Equal(new[] { "enter probe", "exit probe" }, wallLog.log);
    }

    [Fact]
    public void Moving_a_parent_moves_its_child_trigger_into_contact()
    {
        var w = NewWorld();
        var rig = w.Create("rig");
        rig.transform.position = new Vector3(10, 0, 0);
        // The zone's position is relative to the rig, so it starts 10 m away from the target and
        // the first step finds nothing.
        var zone = Box(w, "zone", Vector3.Zero, trigger: true, parent: rig.transform);
        var target = Box(w, "target", Vector3.Zero);
        var log = Listen(zone);
        w.Step(Step);
        Assert.Empty(log.log);
        // Only the parent's transform is written; the physics must notice that the child collider
        // moved with it.
        rig.transform.position = Vector3.Zero;
        w.Step(Step);
        Assert.Equal(new[] { "enter target" }, log.log);
    }

    [Fact]
    public void Callbacks_that_destroy_and_disable_colliders_keep_every_enter_matched_by_one_leave()
    {
        var w = NewWorld();
        var zone = Box(w, "zone", Vector3.Zero, size: new(4, 4, 4), trigger: true);
        var zoneLog = Listen(zone);
        var a = Box(w, "a", new(-1, 0, 0));
        var b = Box(w, "b", new(1, 0, 0));
        // The boxes a, b and c all lie within the zone, so three contacts begin in the same step
        // and the callback below changes the world while they are being reported.
        var c = Box(w, "c", new(0, 1, 0), trigger: true);
        // Whoever hears a first destroys b at once and switches c off.
        zoneLog.onEnter = other =>
        {
            if (other == a) { w.DestroyImmediate(b.gameObject); c.enabled = false; }
        };
        // The first step runs the callback; the further ones give outstanding leaves time to
        // arrive and would reveal a repeated one.
        w.Step(Step);
        w.Step(Step);
        w.Step(Step);
        foreach (var name in new[] { "a", "b", "c" })
        {
            int enters = zoneLog.log.Count(l => l == "enter " + name), exits = zoneLog.log.Count(l => l == "exit " + name);
            // The order in which the zone meets the boxes is left open, so b and c may show either
            // no callbacks or one enter and one leave. For a, exits must equal enters - 1, which
            // with at most one enter allows only one enter and no leave.
            Assert.True(enters <= 1 && exits == enters - (name == "a" ? 1 : 0), string.Join(", ", zoneLog.log));
        }
        Assert.Equal(1, w.physics.TriggerContactCount);
        Assert.True(w.physics.AreTouching(zone, a));
    }

    /// <summary>
    /// Overrides no trigger callback; it sits beside the log to show that such a behaviour does not
    /// get in the way.
    /// </summary>
    sealed class Silent : Behaviour { }

    [Fact]
    public void Disabled_behaviours_still_hear_contacts_and_behaviours_without_trigger_callbacks_are_skipped()
    {
        var w = NewWorld();
        var zone = Box(w, "zone", Vector3.Zero, trigger: true);
        var log = Listen(zone);
        zone.gameObject.AddComponent<Silent>();
        log.enabled = false;
        Box(w, "box", Vector3.Zero);
        w.Step(Step);
        Assert.Equal(new[] { "enter box" }, log.log);
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_object_take_part_with_their_own_colliders()
    {
        var w = NewWorld();
        var template = w.CreateTemplate("sensor");
        // The template itself never counts as a collider in the world: after both copies are made,
        // the count less the target is 2.
        template.AddComponent<BoxCollider>().isTrigger = true;
        template.AddComponent<ContactLog>();
        var first = w.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        // Copied from the live first object, not from the template, which is why its name carries
        // (Clone) twice.
        var second = w.Instantiate(first, new Vector3(20, 0, 0), Quaternion.Identity);
        Box(w, "target", new(20, 0, 0));
        w.Step(Step);
        Assert.Equal(2, w.physics.ColliderCount - 1);
        Assert.Empty(first.GetComponent<ContactLog>().log);
        Assert.Equal(new[] { "enter target" }, second.GetComponent<ContactLog>().log);
        // Half a metre off in z still overlaps both the second sensor and the target, so the first
        // copy hears two enters in one step; they are sorted before comparing because their order
        // is not promised.
        first.transform.position = new Vector3(20, 0, 0.5f);
        w.Step(Step);
        Assert.Equal(new[] { "enter sensor(Clone)(Clone)", "enter target" }, first.GetComponent<ContactLog>().log.Order());
    }
}
