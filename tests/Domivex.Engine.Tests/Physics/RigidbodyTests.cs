using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using static Domivex.Engine.Tests.PhysicsScene;

namespace Domivex.Engine.Tests;

/// <summary>The walking body: falls, rests on floors, slides along walls, takes forces and impulses.</summary>
public class RigidbodyTests
{
    const float Radius = 0.3f, Height = 1.8f;

    /// <summary>A 20 m floor whose top is y = 0 and a standing capsule body above it.</summary>
    static (World, Rigidbody, BoxCollider floor) Walker(Vector3 start)
    {
        var w = NewWorld();
        var floor = Box(w, "floor", new(0, -0.1f, 0), size: new(20, 0.2f, 20));
        var body = Capsule(w, "walker", start, radius: Radius, height: Height).gameObject.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        return (w, body, floor);
    }

    static void Run(World w, int steps) { for (int i = 0; i < steps; i++) w.Step(Step); }

    [Fact]
    public void A_capsule_dropped_on_a_floor_comes_to_rest_standing_on_it()
    {
        var (w, body, _) = Walker(new Vector3(1, 3, 2));
        Run(w, 100);
        Assert.Equal(Height / 2, body.transform.position.Y, 3);
        Assert.Equal(0f, body.velocity.Y, 3);
        Assert.True(body.isGrounded);
        var resting = body.transform.position;
        Run(w, 50);
        Assert.Equal(resting, body.transform.position);
        Assert.Equal(new Vector3(1, resting.Y, 2), resting);
    }

    /// <summary>Walks diagonally into a wall that faces -x: the push into the wall is taken away, the rest slides along it.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Walking_into_a_wall_stops_at_it_and_slides_along_it(float wallTurn)
    {
        var (w, body, _) = Walker(new Vector3(0, Height / 2, 0));
        var wall = Box(w, "wall", new(2, 1.25f, 0), size: new(0.2f, 2.5f, 40), euler: new(0, wallTurn, 0));
        var inward = -wall.transform.right; // the wall face looking back at the walker
        for (int i = 0; i < 150; i++)
        {
            body.velocity = new Vector3(3, body.velocity.Y, 1);
            w.Step(Step);
        }
        var p = body.transform.position;
        // Distance from the wall's centre plane along its normal: half the thickness plus the radius.
        Assert.Equal(0.1f + Radius, Vector3.Dot(new Vector3(2, p.Y, 0) - p, -inward), 3);
        Assert.True(Vector3.Dot(p, Vector3.Cross(Vector3.UnitY, inward)) is > 1.5f or < -1.5f, $"slid along the wall: {p}");
        Assert.Equal(Height / 2, p.Y, 3);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        var (w, body, _) = Walker(new Vector3(0, Height / 2, 0));
        Box(w, "thin wall", new(3, 1.25f, 0), size: new(0.05f, 2.5f, 5));
        body.velocity = new Vector3(60, 0, 0); // 1.2 m per fixed step
        Run(w, 10);
        Assert.Equal(3 - 0.025f - Radius, body.transform.position.X, 3);
        Assert.Equal(0f, body.velocity.X, 3);
    }

    [Fact]
    public void An_upward_impulse_jumps_and_the_body_lands_again()
    {
        var (w, body, _) = Walker(new Vector3(0, Height / 2, 0));
        Run(w, 5);
        body.AddImpulse(new Vector3(0, 5, 0));
        float top = 0;
        for (int i = 0; i < 100; i++) { w.Step(Step); top = MathF.Max(top, body.transform.position.Y); }
        // v^2 / 2g = 25 / 19.62 = 1.27 m above standing height.
        Assert.InRange(top - Height / 2, 1.2f, 1.3f);
        Assert.Equal(Height / 2, body.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Forces_change_velocity_according_to_their_mode(ForceMode mode, float expected)
    {
        var w = NewWorld();
        var body = w.Create("body").AddComponent<Rigidbody>();
        body.mass = 2;
        body.useGravity = false;
        body.AddForce(new Vector3(10, 0, 0), mode);
        w.Step(Step);
        w.Step(Step); // a force acts for one step only
        Assert.Equal(expected, body.velocity.X, 5);
    }

    [Fact]
    public void Gravity_accelerates_a_free_body_and_kinematic_bodies_stay_put()
    {
        var w = NewWorld();
        var free = w.Create("free").AddComponent<Rigidbody>();
        var held = w.Create("held").AddComponent<Rigidbody>();
        held.isKinematic = true;
        Run(w, 50);
        Assert.Equal(-9.81f, free.velocity.Y, 3);
        Assert.True(free.transform.position.Y < -4.5f);
        Assert.Equal(Vector3.Zero, held.transform.position);
    }

    [Fact]
    public void Rotation_follows_angular_velocity_unless_frozen()
    {
        var w = NewWorld();
        var spinning = w.Create("spinning").AddComponent<Rigidbody>();
        var frozen = w.Create("frozen").AddComponent<Rigidbody>();
        foreach (var b in new[] { spinning, frozen }) { b.useGravity = false; b.angularVelocity = new Vector3(0, 90, 0); }
        frozen.freezeRotation = true;
        Run(w, 50);
        Assert.Equal(90f, spinning.transform.eulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, frozen.transform.rotation);
    }

    [Fact]
    public void A_walking_body_enters_and_leaves_a_trigger_zone()
    {
        var (w, body, _) = Walker(new Vector3(-3, Height / 2, 0));
        var zone = Box(w, "doorway", new(0, 1, 0), size: new(1, 2, 2), trigger: true);
        var log = Listen(zone);
        for (int i = 0; i < 100; i++) { body.velocity = new Vector3(3, body.velocity.Y, 0); w.Step(Step); }
        Assert.Equal(new[] { "enter walker", "exit walker" }, log.log.Where(l => l.EndsWith("walker")));
    }

    [Fact]
    public void Bad_mass_and_forces_are_refused()
    {
        var body = NewWorld().Create("b").AddComponent<Rigidbody>();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.mass = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.mass = float.NaN);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0, 0)));
    }

    /// <summary>Walks along +x at walking speed for three seconds, pushing by position as the walk-through does.</summary>
    static Vector3 WalkAlongX(World w, Rigidbody body, float speed = 2f, float seconds = 3f)
    {
        for (int i = 0; i < (int)(seconds / Step); i++)
        {
            body.transform.position += new Vector3(speed * Step, 0, 0);
            w.Step(Step);
        }
        return body.transform.position;
    }

    [Theory]
    [InlineData(0.012f, true)]  // a threshold strip
    [InlineData(0.04f, true)]   // a raised doorsill
    [InlineData(0.45f, false)]  // a step as high as a chair seat
    public void A_walking_body_goes_over_a_doorsill_but_not_over_a_high_step(float height, bool passes)
    {
        var (w, body, _) = Walker(new Vector3(0, Height / 2, 0));
        Box(w, "sill", new(2, height / 2, 0), size: new(0.2f, height, 2));
        Run(w, 10);
        var p = WalkAlongX(w, body);
        if (passes)
        {
            Assert.True(p.X > 4f, $"the body did not get over a sill {height} high: {p}");
            Assert.Equal(Height / 2, p.Y, 2);
        }
        else Assert.True(p.X < 2f - 0.1f, $"the body climbed a step {height} high: {p}");
    }

    [Theory]
    [InlineData(1.0f, true)]   // a door's width
    [InlineData(0.5f, false)]  // narrower than the body
    public void A_walking_body_passes_a_gap_between_two_walls_only_when_it_fits(float gap, bool passes)
    {
        var (w, body, _) = Walker(new Vector3(0, Height / 2, 0));
        // A wall across the walk along z, cut by a gap centred on the walk's line.
        Box(w, "wallLow", new(2, 1.25f, -(gap / 2 + 5)), size: new(0.2f, 2.5f, 10));
        Box(w, "wallHigh", new(2, 1.25f, gap / 2 + 5), size: new(0.2f, 2.5f, 10));
        var p = WalkAlongX(w, body);
        Assert.Equal(passes, p.X > 3f);
        // Too narrow: the body rests against the gap's two edges, its middle no further than where they touch its round.
        if (!passes) Assert.True(p.X <= 2 - 0.1f - MathF.Sqrt(Radius * Radius - gap * gap / 4) + 0.01f, $"the body squeezed into the gap: {p}");
    }

    [Fact]
    public void A_body_walking_into_a_corner_stays_in_it()
    {
        var (w, body, _) = Walker(new Vector3(0, Height / 2, 0));
        Box(w, "east", new(2, 1.25f, 0), size: new(0.2f, 2.5f, 10));
        Box(w, "north", new(0, 1.25f, 2), size: new(10, 2.5f, 0.2f));
        for (int i = 0; i < 200; i++)
        {
            body.transform.position += new Vector3(0.05f, 0, 0.05f);
            w.Step(Step);
        }
        var p = body.transform.position;
        Assert.Equal(2 - 0.1f - Radius, p.X, 2);
        Assert.Equal(2 - 0.1f - Radius, p.Z, 2);
    }
}
