using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Views;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// The walk-through in the two-room flat: the body walks with the keys and the joystick, stops at walls and
/// closed doors and slides along them, passes open doors, looks within its limits, jumps, and is put back when
/// it falls out of the model. The left room's walls stand on the lines x = -4.1 and 0.1, z = -2.1 and 2.1: its inner faces
/// span x -4..0 and z -2..2.
/// </summary>
public class WalkTests
{
    static View3DRig Walk()
    {
        var r = new View3DRig();
        r.To3D();
        r.Tap(r.V.WalkButton);
        r.E.MoveMouse(new Vector2(640, 400));
        return r;
    }

    static mouseLookExtrem Body(View3DRig r) => r.V.Walker;
    static Vector3 At(View3DRig r) => r.V.WalkBody.transform.position;

    static void Stand(View3DRig r, float x, float z, float heading)
    {
        Body(r).BeginAt(new Vector3(x, Body(r).standHeight + 0.02f, z), heading);
        r.E.Seconds(0.3f);
    }

    static void Hold(View3DRig r, Key k, float seconds)
    {
        r.E.Input.keysHeld.Add(k);
        r.E.Seconds(seconds);
        r.E.Input.keysHeld.Remove(k);
        r.E.Step();
    }

    const float Radius = 0.28f;

    [Fact]
    public void The_walk_begins_standing_on_a_floor_inside_a_room_at_eye_height()
    {
        using var r = Walk();
        r.E.Seconds(1);
        var p = At(r);
        Assert.Same(r.V.WalkCamera, r.Main);
        Assert.True(p.X is > -4f and < 4f && p.Z is > -2f and < 2f, $"the body stands at {p}");
        Assert.Equal(Body(r).standHeight, p.Y, 1);
        Assert.Equal(Body(r).standHeight + Domivex.Scene.View3D.EyeHeight, r.V.WalkCameraObject.transform.position.Y, 1);
        Assert.True(r.V.WalkControls.activeInHierarchy);
        Assert.False(r.V.Rig.activeInHierarchy);
    }

    [Fact]
    public void The_walls_stand_solid_only_while_a_walk_is_on()
    {
        using var r = new View3DRig();
        int Solids() => Enumerable.Range(0, r.V.Solids.transform.ChildCount).Count(i => !r.V.Solids.transform.GetChild(i).gameObject.IsDestroying);
        Assert.Equal(0, Solids());
        r.To3D();
        Assert.Equal(0, Solids());
        r.Tap(r.V.WalkButton);
        Assert.True(Solids() > 8, $"only {Solids()} solids for two rooms");
        Assert.All(r.V.Solids.GetComponentsInChildren<BoxCollider>(), c => Assert.Equal(Domivex.Core.Layers.Solid, c.gameObject.layer));
        r.Tap(r.V.Orbiting);
        Assert.Equal(0, Solids());
        r.Tap(r.V.WalkButton);
        r.ToPlan();
        Assert.Equal(0, Solids());
    }

    [Theory]
    [InlineData(-90f)]   // straight at the west wall
    [InlineData(-130f)]  // at 40 degrees: slides along it into the corner
    [InlineData(-165f)]  // grazing the wall: slides along it into the corner
    public void Walking_into_a_wall_stops_at_it_and_slides_along_it_but_never_through_a_corner(float heading)
    {
        using var r = Walk();
        Stand(r, -2f, 1f, heading);
        Hold(r, Key.W, 4f);
        var p = At(r);
        Assert.True(p.X >= -4f + Radius - 0.03f, $"heading {heading}: the body went into the west wall, at {p}");
        Assert.True(p.Z >= -2f + Radius - 0.03f, $"heading {heading}: the body went into the south wall, at {p}");
        // Sliding: a slanted walk ends in the corner, not stuck where it first touched.
        if (heading < -100) Assert.True(p.Z < -1.2f, $"heading {heading}: the body did not slide along the wall, at {p}");
    }

    [Fact]
    public void A_closed_door_stops_the_walk_and_an_opened_one_lets_it_through()
    {
        using var r = Walk();
        float doorZ = r.Door.transform.position.Z;
        Stand(r, -2.5f, doorZ, 90f);
        Hold(r, Key.W, 2.5f);
        Assert.True(At(r).X < 0.1f, $"the body passed the closed door, at {At(r)}");
        // F while looking at the leaf from near it opens the door; the walk then goes through into the other room.
        Stand(r, -1.1f, doorZ, 90f);
        r.E.PressKey(Key.F);
        r.E.Seconds(2.5f);
        Stand(r, -2.5f, doorZ, 90f);
        Hold(r, Key.W, 3f);
        Assert.True(At(r).X > 0.8f, $"the body did not get through the open door, at {At(r)}");
    }

    [Fact]
    public void A_body_that_falls_out_of_the_model_is_put_back_standing_still_and_stays()
    {
        using var r = Walk();
        var start = Body(r).startPos;
        r.V.WalkBody.transform.position = new Vector3(50, -49, 50);
        r.V.WalkBody.GetComponent<Rigidbody>().velocity = new Vector3(0, -31, 0);
        r.E.Seconds(0.3f);
        Assert.Equal(start.X, At(r).X, 2);
        Assert.Equal(start.Z, At(r).Z, 2);
        // Put back without its falling speed: it stands on the floor, and does not drop through it again.
        r.E.Seconds(2f);
        Assert.Equal(Body(r).standHeight, At(r).Y, 1);
        Assert.Equal(start.X, At(r).X, 2);
    }

    [Fact]
    public void Space_jumps_in_the_walk_at_most_once_in_three_tenths_of_a_second()
    {
        using var r = Walk();
        r.E.Seconds(1);
        var log = r.E.World.log;
        int before = log.Lines.Count(l => l.Contains("Jump"));
        float top = 0;
        r.E.Input.keysHeld.Add(Key.Space);
        for (int i = 0; i < 60; i++) { r.E.Step(); top = MathF.Max(top, At(r).Y); }
        r.E.Input.keysHeld.Remove(Key.Space);
        int jumps = log.Lines.Count(l => l.Contains("Jump")) - before;
        Assert.InRange(jumps, 2, 4);
        Assert.True(top > Body(r).standHeight + 0.3f, $"the body rose only to {top}");
        r.E.Seconds(2);
        Assert.Equal(Body(r).standHeight, At(r).Y, 1);
    }

    [Fact]
    public void Outside_the_walk_space_never_jumps()
    {
        using var r = Walk();
        Body(r).firstPerson(false);
        r.E.Seconds(0.5f);
        float y = At(r).Y;
        r.E.Input.keysHeld.Add(Key.Space);
        r.E.Seconds(1);
        Assert.Equal(y, At(r).Y, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Looking_up_or_down_stops_sixty_degrees_from_the_horizon(int direction)
    {
        using var r = Walk();
        var e = r.E;
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(640, 400 + direction * 380), 10);
        e.Release();
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(640, 400 + direction * 380), 10);
        e.Release();
        Assert.Equal(direction * mouseLookExtrem.MaxPitch, Body(r).Pitch, 2);
        var f = r.V.WalkCameraObject.transform.forward;
        Assert.Equal(direction * MathF.Sin(60 * MathUtil.Deg2Rad), f.Y, 2);
        // The body itself stays upright: only the eye tilts.
        Assert.Equal(Vector3.UnitY, r.V.WalkBody.transform.up);
    }

    [Fact]
    public void The_move_joystick_walks_along_the_heading()
    {
        using var r = Walk();
        Stand(r, -2f, 0f, 0f);
        var stick = r.V.MoveStick;
        var c = r.E.ScreenCentre(stick);
        r.E.Press(c);
        r.E.DragToScreen(c + new Vector2(0, 60), 4);
        var from = At(r);
        r.E.Seconds(0.5f);
        var moved = At(r) - from;
        r.E.Release();
        Assert.True(moved.Z > 0.4f && MathF.Abs(moved.X) < 0.05f, $"a stick pushed up walks forward (+z here), moved {moved}");
        Assert.Equal(0, stick.value.Length(), 3);
    }

    [Fact]
    public void While_input_is_blocked_the_body_neither_walks_nor_looks_but_is_still_put_back_after_a_fall()
    {
        using var r = Walk();
        Stand(r, -2f, 0f, 0f);
        Body(r).blockInput();
        var from = At(r);
        Hold(r, Key.W, 0.5f);
        r.E.Press(new Vector2(640, 400));
        r.E.DragToScreen(new Vector2(800, 300));
        r.E.Release();
        Assert.Equal(from.X, At(r).X, 3);
        Assert.Equal(from.Z, At(r).Z, 3);
        Assert.Equal(0, r.V.WalkBody.transform.localEulerAngles.Y, 2);
        r.V.WalkBody.transform.position = new Vector3(0, -60, 0);
        r.E.Step();
        Assert.Equal(Body(r).startPos.X, At(r).X, 2);
        Body(r).blockOffInput();
        Hold(r, Key.W, 0.5f);
        Assert.NotEqual(from.Z, At(r).Z, 2);
    }

    [Theory]
    [InlineData(0.9f, true)]    // a chest of drawers
    [InlineData(0.02f, false)]  // a rug
    public void Whatever_a_placed_object_draws_stands_in_the_way_unless_it_lies_flat(float height, bool blocks)
    {
        using var r = new View3DRig();
        // A placed object of no kind the walk knows: a box drawn in a category container, in the left room.
        var container = r.E.Scene.Containers[r.E.Scene.Kinds.Containers.Last()];
        var item = r.E.World.Create("chest", container.transform);
        item.transform.position = new Vector3(-2, height / 2, -1);
        item.transform.localScale = new Vector3(0.8f, height, 0.8f);
        var mr = item.AddComponent<Domivex.Engine.Rendering.MeshRenderer>();
        mr.mesh = Domivex.Engine.Rendering.Primitives.Cube;
        mr.sharedMaterial = Domivex.Engine.Rendering.Material.Lit(Domivex.Engine.Rendering.Color.Grey);
        r.To3D();
        r.Tap(r.V.WalkButton);
        Stand(r, -2f, 1f, 180f);
        Hold(r, Key.W, 2.5f);
        float z = At(r).Z;
        if (blocks) Assert.True(z >= -1 + 0.4f + Radius - 0.03f, $"the body walked into the chest, at {At(r)}");
        else Assert.True(z < -1.3f, $"the body did not walk over the rug, at {At(r)}");
    }
}
