/*
 * Compares the physics world's answers with a slow reference that applies the shape tests to every
 * collider in a list. Seeded random scenes are built, stepped, changed and stepped again, and
 * after each step the contacts are checked pair by pair and by total count. Rays are checked for
 * nearest distance, and in the dedicated ray test also for hit count and order. Both sides use the
 * same shape code (Overlap and RayShapes), so a mismatch points at how candidates are found or
 * kept up to date, not at the geometry. One Random feeds each scene and its later changes, so
 * adding or removing a draw alters everything after it.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using static Domivex.Engine.Tests.PhysicsScene;

namespace Domivex.Engine.Tests;

/// <summary>
/// The grid must never lose a pair or a ray hit: on crowded random scenes (turned, scaled, parented,
/// long, tiny and huge colliders) the contacts and ray hits equal what testing everything against
/// everything gives, before and after a shuffle.
/// </summary>
public class BroadPhaseAgreementTests
{
    /// <summary>
    /// Keeps, for each other collider, enters minus exits: enter, exit, enter leaves 1. The
    /// assertion runs inside a callback, so it can fail the test only because the world is built to
    /// rethrow behaviour exceptions. The dictionary must be assigned before the first step, since
    /// the callbacks use it without a null check.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public Dictionary<Collider, int> balance;
        protected internal override void OnTriggerEnter(Collider other) => Bump(other, +1);
        protected internal override void OnTriggerExit(Collider other) => Bump(other, -1);
        void Bump(Collider other, int by)
        {
            balance.TryGetValue(other, out int n);
            balance[other] = n + by;
            Assert.InRange(n + by, 0, 1); // never two enters in a row, never a leave without an enter
        }
    }

    /// <summary>
    /// Returns count + 1 colliders, the ground last. About one in five hangs under a parent that is
    /// moved, turned and scaled, so its local position is not its world position.
    /// </summary>
    static List<Collider> RandomScene(World w, Random rng, int count)
    {
        var list = new List<Collider>();
        var turnedParent = w.Create("turned parent");
        turnedParent.transform.position = new Vector3(5, 0, 5);
        turnedParent.transform.eulerAngles = new Vector3(0, 33, 0);
        turnedParent.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        for (int i = 0; i < count; i++)
        {
            var g = w.Create("c" + i, rng.Next(5) == 0 ? turnedParent.transform : null);
            g.transform.localPosition = new Vector3(Range(rng, -20, 20), Range(rng, -1, 4), Range(rng, -20, 20));
            // Half of the objects are turned about y, and a quarter of those are tilted about x as
            // well, which takes their boxes off the vertical.
            if (rng.Next(2) == 0) g.transform.localEulerAngles = new Vector3(rng.Next(4) == 0 ? Range(rng, 0, 360) : 0, Range(rng, 0, 360), 0);
            if (rng.Next(4) == 0) g.transform.localScale = new Vector3(Range(rng, 0.3f, 3), Range(rng, 0.3f, 3), Range(rng, 0.3f, 3));
            Collider c;
            if (rng.Next(3) == 0)
            {
                var cap = g.AddComponent<CapsuleCollider>();
                cap.radius = Range(rng, 0.05f, 0.8f);
                // The height may come out below twice the radius, for example 0.5 with radius 0.5,
                // so capsules without a straight part are covered too.
                cap.height = Range(rng, 0, 4);
                cap.direction = rng.Next(3);
                c = cap;
            }
            else
            {
                var box = g.AddComponent<BoxCollider>();
                // One box in ten is a thin wall 8 to 30 long.
                box.size = rng.Next(10) == 0 ? new Vector3(Range(rng, 8, 30), 2.5f, 0.2f) : new Vector3(Range(rng, 0.05f, 3), Range(rng, 0.05f, 3), Range(rng, 0.05f, 3));
                c = box;
            }
            c.isTrigger = rng.Next(4) == 0;
            list.Add(c);
        }
        // The top lies at -1.5 + 0.25 = -1.25, just under the lowest local height of -1, so low
        // colliders can reach it and a downward ray within the scene has something to hit.
        var ground = Box(w, "ground", new(0, -1.5f, 0), size: new(3000, 0.5f, 3000));
        list.Add(ground);
        return list;
    }

    /// <summary>
    /// Maps a draw onto the span from a to b: a draw of 0.75 between -20 and 20 gives 10.
    /// </summary>
    static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>
    /// Decides whether a collider takes part at all. The order counts: a destroyed collider is
    /// ruled out before its state or shape is read.
    /// </summary>
    static bool Takes(Collider c) => c.Alive() && c.isLive && c.ComputeShape().valid;

    /// <summary>
    /// Visits each pair once (j &gt; i) and requires agreement in both directions, touching and not
    /// touching. Destroyed colliders may stay in the list, since they are expected to touch
    /// nothing. The total then catches contacts the world still holds that no listed pair accounts
    /// for.
    /// </summary>
    static void AssertContactsMatchBruteForce(World w, List<Collider> all)
    {
        int expected = 0;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var a = all[i]; var b = all[j];
                // A contact needs at least one trigger, two different objects, layers allowed to
                // meet and overlapping shapes. The cheap conditions come first, and the layers are
                // read only once both colliders are known to take part.
                bool meets = Takes(a) && Takes(b) && (a.isTrigger || b.isTrigger) && a.gameObject != b.gameObject
                    && w.physics.GetLayerCollision(a.gameObject.layer, b.gameObject.layer)
                    && Overlap.Test(a.ComputeShape(), b.ComputeShape());
                if (meets) expected++;
                Assert.True(meets == w.physics.AreTouching(a, b), $"{a.name} / {b.name}: expected {meets}");
            }
        Assert.Equal(expected, w.physics.TriggerContactCount);
        Assert.True(expected > 20, "the scene should be crowded enough to matter");
    }

    [Fact]
    public void Contacts_found_through_the_grid_equal_testing_every_pair_and_stay_balanced()
    {
        var w = NewWorld();
        var rng = new Random(20240611);
        var all = RandomScene(w, rng, 400);
        // Has an effect only once the shuffle below starts putting objects on layers 3 and 4.
        w.physics.SetLayerCollision(3, 4, false);
        foreach (var c in all)
        {
            var counter = c.gameObject.AddComponent<Counter>();
            counter.balance = new Dictionary<Collider, int>();
        }
        w.Step(Step);
        AssertContactsMatchBruteForce(w, all);

        for (int round = 0; round < 4; round++)
        {
            foreach (var c in all)
            {
                // The ground stays as it is, so every round keeps one huge collider among the
                // small ones.
                if (c.name == "ground") continue;
                // Draws 7 to 11 do nothing, so many colliders sit still while their neighbours
                // change, and their contacts must survive or end correctly without a change of
                // their own.
                switch (rng.Next(12))
                {
                    case 0: case 1: case 2: c.transform.position += new Vector3(Range(rng, -2, 2), 0, Range(rng, -2, 2)); break;
                    case 3: c.enabled = !c.enabled; break;
                    case 4: c.gameObject.layer = 3 + rng.Next(2); break;
                    case 5: c.isTrigger = !c.isTrigger; break;
                    case 6: if (c is BoxCollider b) b.size *= 1.3f; break;
                }
            }
            if (round == 2) w.Create("turned parent").transform.position = Vector3.Zero; // unrelated object, no effect
            w.Step(Step);
            AssertContactsMatchBruteForce(w, all);
        }

        // Every current contact is one net enter on each side.
        foreach (var c in all)
            foreach (var (other, n) in c.GetComponent<Counter>().balance)
                Assert.Equal(w.physics.AreTouching(c, other) ? 1 : 0, n);
    }

    /// <summary>
    /// Colliders are looked at only when told of a change, so what changes them from above must reach
    /// them: parents that move or turn, parents switched off and on, objects and colliders destroyed.
    /// Contacts and ray hits still equal testing everything, including a ray cast in the same frame as
    /// the change, before any step.
    /// </summary>
    [Fact]
    public void Contacts_and_rays_follow_moved_and_hidden_parents_and_removals()
    {
        var w = NewWorld();
        var rng = new Random(5150);
        var all = new List<Collider>();
        var parents = new List<GameObject>();
        for (int p = 0; p < 30; p++)
        {
            var parent = w.Create("group " + p);
            parent.transform.position = new Vector3(Range(rng, -15, 15), 0, Range(rng, -15, 15));
            parents.Add(parent);
            for (int k = 0; k < 8; k++)
            {
                var c = Box(w, $"g{p}c{k}", new Vector3(Range(rng, -2, 2), Range(rng, 0, 2), Range(rng, -2, 2)),
                    size: new Vector3(Range(rng, 0.3f, 2), Range(rng, 0.3f, 2), Range(rng, 0.3f, 2)), trigger: rng.Next(3) == 0, parent: parent.transform);
                all.Add(c);
            }
        }
        all.Add(Box(w, "ground", new(0, -1.5f, 0), size: new(3000, 0.5f, 3000)));
        w.Step(Step);
        AssertContactsMatchBruteForce(w, all);

        for (int round = 0; round < 6; round++)
        {
            foreach (var parent in parents)
            {
                // Only the parents are touched, never the children directly; draws 3 to 5 leave a
                // group alone.
                switch (rng.Next(6))
                {
                    case 0: parent.transform.position += new Vector3(Range(rng, -3, 3), 0, Range(rng, -3, 3)); break;
                    case 1: parent.transform.localEulerAngles = new Vector3(0, Range(rng, 0, 360), 0); break;
                    case 2: parent.SetActive(!parent.activeSelfFlag); break;
                }
            }
            if (round % 2 == 1)
            {
                // The upper bound is exclusive, so Count - 1 leaves out the last entry, the
                // ground. A victim may be drawn again after its removal, hence the check below.
                var victim = all[rng.Next(all.Count - 1)];
                if (victim.Alive() && !victim.IsDestroying) { if (rng.Next(2) == 0) w.Destroy(victim.gameObject); else w.Destroy(victim); }
            }
            // Must come before the step: this is what shows that rays notice this round's changes
            // by themselves.
            AssertRaysMatchBruteForce(w, all, rng);
            w.Step(Step);
            AssertContactsMatchBruteForce(w, all);
        }
    }

    static void AssertRaysMatchBruteForce(World w, List<Collider> all, Random rng)
    {
        for (int r = 0; r < 60; r++)
        {
            var ray = new Ray(new Vector3(Range(rng, -20, 20), 30, Range(rng, -20, 20)), -Vector3.UnitY);
            float best = float.PositiveInfinity;
            foreach (var c in all)
                if (Takes(c) && RayShapes.Cast(c.ComputeShape(), ray.origin, ray.direction, float.PositiveInfinity, out float t, out _)) best = MathF.Min(best, t);
            // The reference above counts triggers and has no distance limit, so this call relies
            // on the default arguments meaning the same.
            bool hit = w.physics.Raycast(ray, out var h);
            Assert.Equal(best < float.PositiveInfinity, hit);
            // Compares distances and not colliders, so two colliders at an equal distance cannot
            // fail the test.
            if (hit) Assert.Equal(best, h.distance, 4);
        }
    }

    [Fact]
    public void Ray_hits_through_the_grid_equal_testing_every_collider()
    {
        var w = NewWorld();
        var rng = new Random(77);
        var all = RandomScene(w, rng, 500);
        w.Step(Step);
        var hits = new List<RaycastHit>();
        for (int r = 0; r < 300; r++)
        {
            Vector3 origin, direction;
            if (r % 3 == 0) { origin = new Vector3(Range(rng, -25, 25), 50, Range(rng, -25, 25)); direction = -Vector3.UnitY; }
            else
            {
                origin = new Vector3(Range(rng, -30, 30), Range(rng, -1, 6), Range(rng, -30, 30));
                direction = new Vector3(Range(rng, -1, 1), Range(rng, -0.3f, 0.3f), Range(rng, -1, 1));
                if (r % 7 == 0) direction = new Vector3(direction.X, 0, 0); // along a grid axis
            }
            // From here the direction is read back from the ray, so the reference and the world
            // use the same vector whatever length was drawn.
            var ray = new Ray(origin, direction);
            // One ray in five is short, and every other ray skips triggers, so the limit and the
            // switch are tested in combination.
            float maxDistance = r % 5 == 0 ? Range(rng, 1, 20) : float.PositiveInfinity;
            bool triggers = r % 2 == 0;

            float best = float.PositiveInfinity;
            int count = 0;
            foreach (var c in all)
            {
                if (!Takes(c) || (!triggers && c.isTrigger)) continue;
                if (!RayShapes.Cast(c.ComputeShape(), ray.origin, ray.direction, maxDistance, out float t, out _)) continue;
                count++;
                best = MathF.Min(best, t);
            }

            bool hit = w.physics.Raycast(ray, out var h, maxDistance, ~0, triggers);
            // Reads as (count > 0) == hit, because > binds tighter than ==.
            Assert.True(count > 0 == hit, $"ray {r} {ray.origin} {ray.direction} max {maxDistance} best {best} count {count}");
            if (hit) Assert.Equal(best, h.distance, 4);
            // Equal counts mean a collider spanning many cells is neither reported twice nor lost.
            // The list is reused for all rays, so leftovers would disturb the order check below.
            Assert.Equal(count, w.physics.RaycastAllNonAlloc(ray, hits, maxDistance, ~0, triggers));
            for (int k = 1; k < hits.Count; k++) Assert.True(hits[k - 1].distance <= hits[k].distance);
        }
    }
}
