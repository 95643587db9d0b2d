/*
 * Drives the orbit rig with simulated mouse, wheel, touch and keys, and reads its pose back
 * through Tilt, Yaw and Zoom. The rig itself stands on the pivot: turning changes its Y angle,
 * tilting its Z angle, panning its position, while zooming slides the camera along the rig's local
 * X. Expected values are built from the orbit component's own factors and limits, so tuning those
 * mostly leaves the tests valid. Orbit gives each test a fresh rig that is already in the 3D view.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Views;

namespace Domivex.Tests;

/// <summary>The orbit rig of the 3D view: turning, tilting within its limits, panning, zooming within reach, resetting, and the lights it turns.</summary>
public class OrbitCameraTests
{
    static View3DRig Orbit()
    {
        var r = new View3DRig(furnish: false);
        r.To3D();
        return r;
    }

    /// <summary>
    /// The Z angle comes back between 0 and 360; above 180 it is made negative, so 350 reads as -10
    /// and can be compared with rotMin and rotMax.
    /// </summary>
    static float Tilt(View3DRig r) { float z = r.V.Rig.transform.localEulerAngles.Z; return z > 180 ? z - 360 : z; }
    static float Yaw(View3DRig r) => r.V.Rig.transform.localEulerAngles.Y;
    /// <summary>
    /// The camera is a child of the rig, so its local X is its distance from the pivot: smaller is
    /// closer.
    /// </summary>
    static float Zoom(View3DRig r) => r.V.OrbitCameraObject.transform.localPosition.X;

    [Fact]
    public void The_camera_orbits_its_pivot_and_always_looks_at_it()
    {
        using var r = Orbit();
        var e = r.E;
        var pivot = r.V.Rig.transform.position;
        float distance = Vector3.Distance(r.V.OrbitCameraObject.transform.position, pivot);
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(900, 300), 10);
        var cam = r.V.OrbitCameraObject.transform;
        // The drag runs both sideways and down, so heading and tilt change together and the
        // distance must survive both.
        Assert.Equal(distance, Vector3.Distance(cam.position, pivot), 3);
        Assert.True(Vector3.Dot(cam.forward, Vector3.Normalize(pivot - cam.position)) > 0.9999f);
        // A drag to the right turns the rig by the drag times the turn factor.
        Assert.Equal(MathUtil.Wrap360(90 + 260 * r.V.Orbit.factorRot), Yaw(r), 2);
        e.Release();
    }

    [Theory]
    [InlineData(-1)]   // the pointer goes down: the view tilts up towards the top limit
    [InlineData(1)]    // up: towards the bottom limit
    public void A_tilt_pushed_past_its_limit_stops_there_and_moving_back_tilts_at_once(int direction)
    {
        using var r = Orbit();
        var e = r.E;
        var o = r.V.Orbit;
        var start = new Vector2(640, 400);
        e.Press(start);
        // Far further than the limit: 1000 pixels at a quarter degree each.
        e.DragToScreen(start + new Vector2(0, direction * 1000), 20);
        // Dragging down raises the tilt to rotMax, dragging up lowers it to rotMin.
        float limit = direction < 0 ? o.rotMax : o.rotMin;
        Assert.Equal(limit, Tilt(r), 3);
        e.DragToScreen(start + new Vector2(0, direction * 1200), 4);
        Assert.Equal(limit, Tilt(r), 3);
        // Back by 40 pixels: the tilt leaves the limit by 10 degrees at once, not after the 1200 pixels of overshoot.
        e.DragToScreen(start + new Vector2(0, direction * 1160), 4);
        // The sign leads back inside the range in both cases: rotMax - 10 after a drag down,
        // rotMin + 10 after a drag up.
        Assert.Equal(limit + direction * 40 * o.factorRot, Tilt(r), 2);
        e.Release();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-3)]
    [InlineData(60)]
    [InlineData(-60)]
    public void The_wheel_zooms_in_and_out_but_never_past_the_pivot_nor_out_of_sight(int notches)
    {
        using var r = Orbit();
        var e = r.E;
        var o = r.V.Orbit;
        float before = Zoom(r);
        for (int i = 0; i < Math.Abs(notches); i++) e.Wheel(Math.Sign(notches));
        float after = Zoom(r);
        if (notches > 0) Assert.True(after < before, $"{notches} notches away from the user bring the camera closer: {before} -> {after}");
        else Assert.True(after > before, $"{notches} notches bring it further: {before} -> {after}");
        Assert.InRange(after, o.zoomMin, o.zoomMax);
        // Sixty notches are more than the range holds, so the zoom must sit exactly on its limit,
        // not just somewhere within it.
        if (Math.Abs(notches) >= 60) Assert.Equal(notches > 0 ? o.zoomMin : o.zoomMax, after, 3);
        // The shadows reach ten metres beyond the pivot (taken at the start of the next frame), and never turn negative.
        e.Step();
        Assert.Equal(after + 10, e.World.rendering.settings.shadowDistance, 3);
    }

    [Fact]
    public void Two_fingers_closing_move_the_camera_out_and_no_pinch_passes_the_limits()
    {
        using var r = Orbit();
        var e = r.E;
        var o = r.V.Orbit;
        float before = Zoom(r);
        e.TouchDown(0, new Vector2(400, 400));
        e.TouchDown(1, new Vector2(880, 400));
        e.TouchMoveAll((0, new Vector2(500, 400)), (1, new Vector2(780, 400)));
        // The fingers go from 480 to 280 pixels apart; those 200 pixels of closing are added to
        // the distance.
        Assert.Equal(before + 200 * o.perspectiveZoomSpeed * o.zoomfactor, Zoom(r), 3);
        // The fingers spread from 280 to 1080 pixels apart and then close to 80, swings of 800 and
        // 1000 pixels, and the zoom must still end within its limits.
        for (int i = 0; i < 30; i++) e.TouchMoveAll((0, new Vector2(100, 400)), (1, new Vector2(1180, 400)));
        for (int i = 0; i < 30; i++)
        {
            e.TouchMoveAll((0, new Vector2(600, 400)), (1, new Vector2(680, 400)));
            e.TouchMoveAll((0, new Vector2(610, 400)), (1, new Vector2(670, 400)));
        }
        Assert.InRange(Zoom(r), o.zoomMin, o.zoomMax);
        e.TouchUp(0); e.TouchUp(1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(270f)]
    public void A_pan_slides_the_model_under_the_pointer_whatever_the_heading(float yaw)
    {
        using var r = Orbit();
        var e = r.E;
        // The heading is set directly, with a tilt of 45, so that the pan is tried from several
        // sides without a drag that turns the rig first.
        r.V.Rig.transform.localEulerAngles = new Vector3(0, yaw, 45);
        e.Step();
        var cam = r.V.OrbitCameraObject.transform;
        // The camera's right is laid flat and made unit length again, because the pivot may only
        // move level.
        var right = cam.right; right.Y = 0; right = Vector3.Normalize(right);
        var pivot = r.V.Rig.transform.position;
        e.Press(new Vector2(640, 400), button: 1);
        e.DragToScreen(new Vector2(840, 400));
        e.Release(button: 1);
        var moved = r.V.Rig.transform.position - pivot;
        Assert.Equal(0, moved.Y, 4);
        // The model follows the pointer to the right, so the pivot (and the camera with it) goes left.
        Assert.True(Vector3.Dot(moved, right) < -0.5f, $"heading {yaw}: the pivot moved by {moved}");
        // The cross product of up and right is the level direction of view; less than 5 percent of
        // the move may go along it.
        Assert.True(MathF.Abs(Vector3.Dot(moved, Vector3.Cross(Vector3.UnitY, right))) < 0.05f * moved.Length(), "nor forward nor back");
    }

    [Fact]
    public void The_turn_and_pan_buttons_choose_what_one_finger_does()
    {
        using var r = Orbit();
        var e = r.E;
        // With Pan chosen, the plain press that otherwise turns the rig moves the pivot and leaves
        // the heading alone.
        r.Tap(r.V.Pan);
        float yaw = Yaw(r);
        var pivot = r.V.Rig.transform.position;
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(800, 380));
        e.Release();
        Assert.Equal(yaw, Yaw(r), 3);
        Assert.NotEqual(pivot, r.V.Rig.transform.position);
        r.Tap(r.V.Turn);
        // Taken anew, since the pan has just moved the pivot and turning must now keep it where it
        // is.
        pivot = r.V.Rig.transform.position;
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(800, 400));
        e.Release();
        Assert.Equal(pivot, r.V.Rig.transform.position);
        Assert.NotEqual(yaw, Yaw(r), 1);
    }

    [Fact]
    public void Reset_in_the_middle_of_a_drag_comes_in_the_next_frame_and_the_drag_goes_on_only_from_a_new_press()
    {
        using var r = Orbit();
        var e = r.E;
        // The pose is taken before the wheel and the drag, so that the reset has zoom, heading and
        // tilt to undo.
        var pose = (r.V.Rig.transform.localPosition, r.V.Rig.transform.localEulerAngles, Zoom(r));
        e.Wheel(2);
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(800, 330));
        r.V.Orbit.resetButton();
        // resetButton only asks for the reset; the pose is checked after the frame that carries it
        // out, with the button still held down.
        e.Step();
        Assert.Equal(pose.Item1, r.V.Rig.transform.localPosition);
        Assert.Equal(pose.Item2.Y, r.V.Rig.transform.localEulerAngles.Y, 3);
        Assert.Equal(pose.Item3, Zoom(r), 3);
        e.Release();
        e.Step(2);
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(680, 400));
        // Only the new drag counts: 40 pixels at a quarter degree turn the rig 10 degrees from the
        // reset heading, with nothing left over from the broken-off drag.
        Assert.Equal(MathUtil.Wrap360(pose.Item2.Y + 40 * r.V.Orbit.factorRot), Yaw(r), 2);
        e.Release();
    }

    [Fact]
    public void The_arrow_keys_turn_and_tilt_the_rig_within_its_limits()
    {
        using var r = Orbit();
        var e = r.E;
        float yaw = Yaw(r);
        e.Input.keysHeld.Add(Key.Left);
        e.Seconds(0.5f);
        e.Input.keysHeld.Remove(Key.Left);
        // Half a second for 45 degrees means 90 degrees a second; the loose comparison allows for
        // whole frames.
        Assert.Equal(MathUtil.Wrap360(yaw + 45), Yaw(r), 0);
        e.Input.keysHeld.Add(Key.Up);
        e.Seconds(3);
        e.Input.keysHeld.Remove(Key.Up);
        Assert.Equal(r.V.Orbit.rotMax, Tilt(r), 3);
        e.Input.keysHeld.Add(Key.S);
        e.Seconds(3);
        e.Input.keysHeld.Remove(Key.S);
        // S tilts the opposite way to the Up arrow, and three seconds are enough to cross from the
        // upper limit to the lower one.
        Assert.Equal(r.V.Orbit.rotMin, Tilt(r), 3);
    }

    [Fact]
    public void The_lights_follow_the_heading_every_frame_also_while_nothing_is_touched()
    {
        using var r = Orbit();
        var e = r.E;
        foreach (float yaw in new[] { 0f, 72f, 200f })
        {
            r.V.Rig.transform.localEulerAngles = new Vector3(0, yaw, 40);
            e.Step();
            // Each light keeps a fixed angle to the heading: at 72 the sun's yaw is 72 - 135 =
            // -63. Directions are compared rather than angles, because one direction can be
            // written as several sets of Euler angles.
            var expectSun = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(50, yaw - 135, 0));
            var expectFloor = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(-230, yaw - 105, 0));
            Assert.True(Vector3.Distance(expectSun, e.Scene.Light.transform.forward) < 1e-3f, $"sun at heading {yaw}");
            Assert.True(Vector3.Distance(expectFloor, r.V.FloorLight.transform.forward) < 1e-3f, $"floor light at heading {yaw}");
        }
    }
}
