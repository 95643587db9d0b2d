/*
 * Drives the fly camera through simulated mouse, keys and wheel, and tests three small components
 * by placing objects and stepping a frame. Tests of the fly camera begin with Fly, which goes to
 * the 3D view, taps the fly button and parks the pointer at a known place. The helper components
 * need only a bare Editor, except for the collider switch, which needs the rig to change between
 * plan and 3D.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Views;

namespace Domivex.Tests;

/// <summary>The fly camera, the two alignment helpers of the camera rigs, and the plan's collider switch.</summary>
public class FlyAndHelperTests
{
    /// <summary>
    /// The order matters: the 3D view comes first, then its fly button. The pointer is parked where
    /// the drags begin, so that pressing there brings no mouse movement of its own.
    /// </summary>
    static View3DRig Fly()
    {
        var r = new View3DRig(furnish: false);
        r.To3D();
        r.Tap(r.V.FlyButton);
        r.E.MoveMouse(new Vector2(640, 400));
        return r;
    }

    [Fact]
    public void The_fly_camera_starts_where_the_orbit_looked_from_and_turns_only_with_the_right_button()
    {
        using var r = Fly();
        var e = r.E;
        var fly = r.V.FlyCameraObject.transform;
        Assert.Same(r.V.FlyCamera, r.Main);
        Assert.True(fly.position.Y > 3);
        float yaw = fly.eulerAngles.Y;
        // The same kind of drag with the left button, 100 pixels wide, must leave the heading
        // alone.
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(740, 400));
        e.Release();
        Assert.Equal(yaw, fly.eulerAngles.Y, 2);
        e.MoveMouse(new Vector2(640, 400));
        e.Press(new Vector2(640, 400), button: 1);
        e.DragToScreen(new Vector2(660, 400), 4);
        e.Release(button: 1);
        // Ten degrees a unit of "Mouse X", a tenth of a unit a pixel: one degree a pixel.
        Assert.Equal(MathUtil.Wrap360(yaw + 20), fly.eulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_fly_cameras_tilt_never_leaves_sixty_degrees(int direction)
    {
        using var r = Fly();
        var e = r.E;
        e.Press(new Vector2(640, 400), button: 1);
        e.DragToScreen(new Vector2(640, 400 + direction * 300), 10);
        e.Release(button: 1);
        Assert.Equal(direction * 60f, r.V.Fly.rotationY, 3);
        // Euler angles come back between 0 and 360, so a tilt of -60 reads as 300 and is brought
        // back to -60. Its sign is opposite to rotationY: dragging up gives rotationY 60 and an X
        // angle of -60.
        float x = r.V.FlyCameraObject.transform.eulerAngles.X;
        Assert.Equal(-direction * 60f, x > 180 ? x - 360 : x, 2);
    }

    [Fact]
    public void The_keys_fly_along_the_view_and_the_wheel_rises()
    {
        using var r = Fly();
        var e = r.E;
        var t = r.V.FlyCameraObject.transform;
        var from = t.position; var forward = t.forward;
        e.Input.keysHeld.Add(Key.W);
        e.Seconds(1);
        e.Input.keysHeld.Remove(Key.W);
        var moved = t.position - from;
        // A dot product above 0.999 allows about 2.5 degrees between the flight and the view.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), forward) > 0.999f, $"moved {moved}, looking along {forward}");
        // A second at full deflection: the fly speed, whatever the frame rate.
        Assert.Equal(r.V.Fly.flySpeed, moved.Length(), 0);
        from = t.position;
        // The wheel rises along the camera's own up, which is not the world's when the view is
        // tilted.
        var up = t.up;
        e.Wheel(2);
        Assert.True(Vector3.Dot(t.position - from, up) > 1.5f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-1.25f)]
    public void The_look_at_helper_mirrors_its_parents_offset_at_twice_the_distance(float x)
    {
        using var e = new Editor();
        var rig = e.World.Create("rig");
        var cam = e.World.Create("cam", rig.transform);
        var helper = e.World.Create("helper", rig.transform);
        helper.AddComponent<lookAtHelper>().parentObj = cam;
        cam.transform.localPosition = new Vector3(x, 1, 2);
        e.Step();
        // Both objects hang under the same rig, so the offsets share one space. An x of 3 gives -6
        // and -1.25 gives 2.5, while the 1 and 2 on Y and Z are dropped.
        Assert.Equal(new Vector3(-2 * x, 0, 0), helper.transform.localPosition);
    }

    [Fact]
    public void Stay_rotation_keeps_its_object_level_and_its_heading()
    {
        using var e = new Editor();
        var g = e.World.Create("level");
        g.AddComponent<stayRotation>();
        // Tilted by 35 degrees at heading 120: one frame must take away the tilt and keep the
        // heading.
        g.transform.eulerAngles = new Vector3(35, 120, 0);
        e.Step();
        var a = g.transform.eulerAngles;
        Assert.Equal(0, a.X, 3);
        Assert.Equal(120, a.Y, 3);
    }

    [Fact]
    public void The_collider_switch_keeps_a_collider_for_the_plan_only()
    {
        using var r = new View3DRig(furnish: false);
        var e = r.E;
        var g = e.World.Create("planTool");
        var box = g.AddComponent<BoxCollider>();
        g.AddComponent<deactivateCollider>();
        // The component gets a frame in the plan first, which shows that it does not switch the
        // collider off merely by starting.
        e.Step();
        Assert.True(box.enabled);
        r.To3D();
        Assert.False(box.enabled);
        r.ToPlan();
        Assert.True(box.enabled);
    }
}
