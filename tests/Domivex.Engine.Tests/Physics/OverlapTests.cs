/*
 * Checks the overlap rules for boxes and capsules case by case, at distances chosen just on either
 * side of contact. Each theory row gives a case name and the expected answer; Check builds the
 * pair through Build, runs one step and asks the world about it. In each pair "a" is solid and "b"
 * is the trigger, because a contact needs a trigger. Sizes that a case doesn't give are the
 * components' or builders' defaults, which the distances count on: a box 1 wide, a capsule of
 * radius 0.5 and full height 2. Two further tests cover broken poses and a refused capsule axis.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using static Domivex.Engine.Tests.PhysicsScene;

namespace Domivex.Engine.Tests;

/// <summary>
/// Whether two shapes meet, checked through a real world: one side is a trigger, one step runs, and
/// the pair is in contact or not. Touching exactly meets; a tenth of a millimetre apart does not.
/// </summary>
public class OverlapTests
{
    static readonly Vector3 Turn45Y = new(0, 45, 0);
    /// <summary>
    /// Also how far a corner of a unit box reaches from its centre once the box is turned 45
    /// degrees.
    /// </summary>
    const float Diagonal = 0.70710678f; // half the diagonal of a unit square

    /// <summary>
    /// Maps a case name to its two colliders. The strings must match the theory rows letter for
    /// letter; an unknown name throws instead of passing unnoticed.
    /// </summary>
    static (Collider, Collider) Build(World w, string name)
    {
        switch (name)
        {
            // ---- box against box ----
            case "boxes at one place": return (Box(w, "a", Vector3.Zero), Box(w, "b", Vector3.Zero, trigger: true));
            // Half widths 0.5 + 0.5 equal the distance 1, so the faces share a plane and this
            // counts as meeting. The next case adds 0.0001 and must not meet, which bounds any
            // tolerance in the test from above.
            case "boxes face to face": return (Box(w, "a", Vector3.Zero), Box(w, "b", new(1, 0, 0), trigger: true));
            case "boxes a hair apart": return (Box(w, "a", Vector3.Zero), Box(w, "b", new(1.0001f, 0, 0), trigger: true));
            case "rooms butted wall to wall":
                // Both walls lie at x = 14 (12 + 2 and 16.5 - 2.5). Away from the origin and with
                // unequal sizes, rounding has more chance to spoil an exact touch.
                return (Box(w, "a", new(12, 1.25f, 40), size: new(4, 2.5f, 3)), Box(w, "b", new(16.5f, 1.25f, 40), size: new(5, 2.5f, 3), trigger: true));
            case "rooms a hair apart":
                return (Box(w, "a", new(12, 1.25f, 40), size: new(4, 2.5f, 3)), Box(w, "b", new(16.5001f, 1.25f, 40), size: new(5, 2.5f, 3), trigger: true));
            case "turned corner reaching in":
                // The corner reaches x = 0.7071 and "b" starts 0.5 before its centre, so 0.49
                // overlaps by 0.01 and 0.51 leaves a gap of 0.01.
                return (Box(w, "a", Vector3.Zero, euler: Turn45Y), Box(w, "b", new(Diagonal + 0.49f, 0, 0), trigger: true));
            case "turned corner short of":
                return (Box(w, "a", Vector3.Zero, euler: Turn45Y), Box(w, "b", new(Diagonal + 0.51f, 0, 0), trigger: true));
            case "turned boxes face to face": return TurnedPair(w, 1f);
            case "turned boxes a hair apart": return TurnedPair(w, 1.0002f);
            // Scale 4 gives a half width of 2, and 2 + 0.5 = 2.5, so the scale has to reach the
            // shape.
            case "scaled box touching": return (Box(w, "a", Vector3.Zero, scale: new(4, 1, 1)), Box(w, "b", new(2.5f, 0, 0), trigger: true));
            case "scaled box apart": return (Box(w, "a", Vector3.Zero, scale: new(4, 1, 1)), Box(w, "b", new(2.5001f, 0, 0), trigger: true));
            case "sized box touching": return (Box(w, "a", Vector3.Zero, size: new(1, 1, 6)), Box(w, "b", new(0, 0, 3.5f), trigger: true));
            // A negative scale counts by its size: |-2| gives a half width of 1, and 1 + 0.5 = 1.5
            // touches.
            case "mirrored box touching": return (Box(w, "a", Vector3.Zero, scale: new(-2, 1, -1)), Box(w, "b", new(1.5f, 0, 0), trigger: true));
            // A box of height 0 is still a shape: lying exactly in the top face at y = 0.5 it
            // meets, and 0.0001 higher it doesn't.
            case "flat box lying on a box": return (Box(w, "a", Vector3.Zero), Box(w, "b", new(0, 0.5f, 0), size: new(1, 0, 1), trigger: true));
            case "flat box above a box": return (Box(w, "a", Vector3.Zero), Box(w, "b", new(0, 0.5001f, 0), size: new(1, 0, 1), trigger: true));
            // Scaled to nothing, the box is a single point at x = 0.2, inside the other box, and
            // still meets it.
            case "zero scale box inside": return (Box(w, "a", Vector3.Zero), Box(w, "b", new(0.2f, 0, 0), scale: Vector3.Zero, trigger: true));
            case "edges crossing": return CrossedEdges(w, 0.01f);
            case "edges passing": return CrossedEdges(w, -0.01f);

            // ---- box against capsule ----
            case "capsule standing on a box": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(0, 1.5f, 0), trigger: true));
            case "capsule above a box": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(0, 1.5001f, 0), trigger: true));
            case "lying capsule beside a box": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(1, 0, 0), direction: 0, trigger: true));
            // Direction 0 lays the capsule along x; its tip is at 1.5001 - 1 = 0.5001, just past
            // the face at 0.5.
            case "lying capsule end near a box": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(1.5001f, 0, 0), direction: 0, trigger: true));
            case "capsule at a turned corner": return (Box(w, "a", Vector3.Zero, euler: Turn45Y), Capsule(w, "b", new(Diagonal + 0.499f, 0, 0), trigger: true));
            case "capsule off a turned corner": return (Box(w, "a", Vector3.Zero, euler: Turn45Y), Capsule(w, "b", new(Diagonal + 0.501f, 0, 0), trigger: true));
            // Both ends of the capsule lie about 3 away from a slab 0.2 thick, and only the middle
            // passes through it. Testing the ends alone would miss this.
            case "capsule through a box": return (Box(w, "a", Vector3.Zero, size: new(0.2f, 3, 3)), Capsule(w, "b", Vector3.Zero, radius: 0.05f, height: 6, direction: 0, trigger: true));
            // The axis runs along z, 0.3 from the box edge in both x and y, so its distance to the
            // edge is 0.3 * 1.41421 = 0.42426. Radius 0.4243 reaches it and 0.4241 doesn't,
            // although both exceed 0.3: comparing along the face normals alone would call both a
            // hit.
            case "capsule near a box edge": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(0.5f + 0.3f, 0.5f + 0.3f, 0), radius: 0.4243f, direction: 2, trigger: true));
            case "capsule off a box edge": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(0.5f + 0.3f, 0.5f + 0.3f, 0), radius: 0.4241f, direction: 2, trigger: true));
            // Scale 2 across the axis doubles the radius to 1, and 1 + 0.5 = 1.5 touches.
            case "wide capsule touching": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(1.5f, 0, 0), scale: new(2, 1, 2), trigger: true));
            case "wide capsule apart": return (Box(w, "a", Vector3.Zero), Capsule(w, "b", new(1.5001f, 0, 0), scale: new(2, 1, 2), trigger: true));
            case "capsule on a flat box": return (Box(w, "a", Vector3.Zero, size: new(1, 0, 1)), Capsule(w, "b", new(0, 1f, 0), trigger: true));

            // ---- capsule against capsule ----
            case "capsules side by side": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(1, 0, 0), trigger: true));
            case "capsules a hair apart": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(1.0001f, 0, 0), trigger: true));
            case "capsules end to end": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(0, 2, 0), trigger: true));
            case "capsules end to end apart": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(0, 2.0001f, 0), trigger: true));
            // The axes cross at right angles, 1 apart in z, which equals the two radii together.
            case "capsules crossing": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(0, 0, 1), direction: 0, trigger: true));
            case "capsules crossing apart": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(0, 0, 1.0001f), direction: 0, trigger: true));
            // Turned 90 degrees about z, the capsule lies along x and reaches 1 towards "a", whose
            // radius is 0.5: contact ends at 1.5.
            case "turned capsule reaching": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(1.49f, 0, 0), euler: new(0, 0, 90), trigger: true));
            case "turned capsule short of": return (Capsule(w, "a", Vector3.Zero), Capsule(w, "b", new(1.51f, 0, 0), euler: new(0, 0, 90), trigger: true));
            // A height below twice the radius leaves a sphere of radius 0.5. The offset (0.6, 0.8)
            // has length 1, the sum of the radii, so they just touch.
            case "spheres touching": return (Capsule(w, "a", Vector3.Zero, height: 0.5f), Capsule(w, "b", new(0.6f, 0.8f, 0), height: 0.5f, trigger: true));
            case "spheres apart": return (Capsule(w, "a", Vector3.Zero, height: 0.5f), Capsule(w, "b", new(0.6f, 0.8001f, 0), height: 0.5f, trigger: true));
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>Two boxes turned 45 degrees, the second placed along the first's turned x axis.</summary>
    static (Collider, Collider) TurnedPair(World w, float distance)
    {
        var a = Box(w, "a", new(3, 0, 7), euler: Turn45Y);
        // Uses the first box's own right vector, so the distance is measured square to the facing
        // sides: 1 touches and 1.0002 doesn't.
        var b = Box(w, "b", new Vector3(3, 0, 7) + a.transform.right * distance, euler: Turn45Y, trigger: true);
        return (a, b);
    }

    /// <summary>
    /// An edge of one box lying across an edge of the other, the pair turned off the world axes: only
    /// the cross product of the two edges can tell whether they are apart (the face normals overlap).
    /// </summary>
    static (Collider, Collider) CrossedEdges(World w, float overlap)
    {
        var frame = w.Create("frame");
        // Both boxes hang under this turned frame, so their offsets and angles keep their relation
        // to each other while no edge follows a world axis.
        frame.transform.localEulerAngles = new Vector3(20, 30, 10);
        var a = Box(w, "a", Vector3.Zero, euler: new(0, 0, 45), parent: frame.transform);
        // The top edge of "a" lies at 0.7071 and the bottom edge of "b" at 0.7071 - overlap. An
        // overlap of 0.01 puts it at 0.6971, inside; -0.01 puts it at 0.7171, clear.
        var b = Box(w, "b", new(0, 2 * Diagonal - overlap, 0), euler: new(45, 0, 0), trigger: true, parent: frame.transform);
        return (a, b);
    }

    [Theory]
    [InlineData("boxes at one place", true)]
    [InlineData("boxes face to face", true)]
    [InlineData("boxes a hair apart", false)]
    [InlineData("rooms butted wall to wall", true)]
    [InlineData("rooms a hair apart", false)]
    [InlineData("turned corner reaching in", true)]
    [InlineData("turned corner short of", false)]
    [InlineData("turned boxes face to face", true)]
    [InlineData("turned boxes a hair apart", false)]
    [InlineData("scaled box touching", true)]
    [InlineData("scaled box apart", false)]
    [InlineData("sized box touching", true)]
    [InlineData("mirrored box touching", true)]
    [InlineData("flat box lying on a box", true)]
    [InlineData("flat box above a box", false)]
    [InlineData("zero scale box inside", true)]
    [InlineData("edges crossing", true)]
    [InlineData("edges passing", false)]
    public void Box_against_box(string name, bool meets) => Check(name, meets);

    [Theory]
    [InlineData("capsule standing on a box", true)]
    [InlineData("capsule above a box", false)]
    [InlineData("lying capsule beside a box", true)]
    [InlineData("lying capsule end near a box", false)]
    [InlineData("capsule at a turned corner", true)]
    [InlineData("capsule off a turned corner", false)]
    [InlineData("capsule through a box", true)]
    [InlineData("capsule near a box edge", true)]
    [InlineData("capsule off a box edge", false)]
    [InlineData("wide capsule touching", true)]
    [InlineData("wide capsule apart", false)]
    [InlineData("capsule on a flat box", true)]
    public void Box_against_capsule(string name, bool meets) => Check(name, meets);

    [Theory]
    [InlineData("capsules side by side", true)]
    [InlineData("capsules a hair apart", false)]
    [InlineData("capsules end to end", true)]
    [InlineData("capsules end to end apart", false)]
    [InlineData("capsules crossing", true)]
    [InlineData("capsules crossing apart", false)]
    [InlineData("turned capsule reaching", true)]
    [InlineData("turned capsule short of", false)]
    [InlineData("spheres touching", true)]
    [InlineData("spheres apart", false)]
    public void Capsule_against_capsule(string name, bool meets) => Check(name, meets);

    static void Check(string name, bool meets)
    {
        var w = NewWorld();
        var (a, b) = Build(w, name);
        w.Step(Step);
        Assert.Equal(meets, w.physics.AreTouching(a, b));
        // With only two colliders in the world, the count must be exactly 1 or 0, so a pair
        // counted twice would show.
        Assert.Equal(meets ? 1 : 0, w.physics.TriggerContactCount);
    }

    [Fact]
    public void Degenerate_and_broken_poses_do_not_throw_and_meet_nothing_that_is_undefined()
    {
        var w = NewWorld();
        // The zone is the only trigger, so each contact here must involve it; the other colliders
        // all sit at or around its centre.
        var zone = Box(w, "zone", Vector3.Zero, size: new(10, 10, 10), trigger: true);
        var nan = Box(w, "nan", new Vector3(float.NaN, 0, 0));
        var infinite = Box(w, "infinite", Vector3.Zero, scale: new(float.PositiveInfinity, 1, 1));
        // Radius and height 0 shrink the capsule to a point, which is still well defined and lies
        // in the zone. The negative sizes below must likewise give a shape that meets it.
        var flat = Capsule(w, "flat", Vector3.Zero, radius: 0, height: 0);
        var negative = Capsule(w, "negative", Vector3.Zero, radius: -0.5f, height: -2);
        w.Step(Step);
        Assert.False(w.physics.AreTouching(zone, nan));
        Assert.False(w.physics.AreTouching(zone, infinite));
        Assert.True(w.physics.AreTouching(zone, flat));
        Assert.True(w.physics.AreTouching(zone, negative));
        // Passes whether the ray hits something else or nothing; only a hit on the collider with
        // the undefined position fails it.
        Assert.False(w.physics.Raycast(new Ray(new Vector3(0, 20, 0), -Vector3.UnitY), out var hit) && hit.collider == nan);
    }

    [Fact]
    public void A_capsule_direction_outside_the_three_axes_is_refused()
    {
        var c = NewWorld().Create("c").AddComponent<CapsuleCollider>();
        // The valid axes are 0 (x), 1 (y) and 2 (z), so 3 is the first value past the end. The
        // setter itself must throw, before any step.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.direction = 3);
    }
}
