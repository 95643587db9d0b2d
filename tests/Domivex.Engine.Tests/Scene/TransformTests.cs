/*
 * Fixes the conventions for rotation, parenting and the plan camera that other code relies on, and
 * the rule for when a transform's Version changes. The rotation tests use MathUtil alone; the rest
 * build a small World and read poses back without stepping it, so a written pose has to show at
 * once. Vectors are compared through Near with a tolerance, while versions are compared exactly.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Passes only below eps, so a NaN result fails too. Angles need a wider eps, and 359.99 does
    /// not count as near 0.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Turning_plus_z_by_90_about_y_gives_plus_x()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
    }

    [Theory]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(30, 40, 50, 30, 40, 50)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(90, 0, 0, 90, 0, 0)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(270, 45, 0, 270, 45, 0)]
    [InlineData(0, 0, 180, 0, 0, 180)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Angles come back wrapped: -90 as 270 and 450 as 90. At x = 90 or 270 the y and z turns
        // share one axis, so many pairs describe the same rotation; the rows expect the whole turn
        // in y and 0 in z.
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Near(new Vector3(ex, ey, ez), e, 1e-2f);
    }

    [Fact]
    public void Euler_is_applied_z_then_x_then_y()
    {
        var q = MathUtil.Euler(90, 90, 90);
        // The innermost call runs first: z, then x, then y. Turns do not commute, so another order
        // would in general end elsewhere.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, 0, 90)), MathUtil.Euler(90, 0, 0)), MathUtil.Euler(0, 90, 0));
        Near(stepwise, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Child_world_pose_follows_parent_and_set_parent_keeps_world_pose()
    {
        var w = new World();
        var p = w.Create("p");
        p.transform.position = new Vector3(1, 0, 2);
        p.transform.localEulerAngles = new Vector3(0, 90, 0);
        p.transform.localScale = new Vector3(2, 2, 2);
        var c = w.Create("c", p.transform);
        c.transform.localPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is doubled to (0, 0, 2), turned by 90 about y to (2, 0, 0) and moved
        // by (1, 0, 2), which gives (3, 0, 2).
        Near(new Vector3(3, 0, 2), c.transform.position);
        Near(new Vector3(0, 0, 1), p.transform.InverseTransformPoint(c.transform.position));
        c.transform.SetParent(null, true);
        Near(new Vector3(3, 0, 2), c.transform.position);
        Near(new Vector3(0, 90, 0), c.transform.eulerAngles, 1e-2f);
        Near(new Vector3(2, 2, 2), c.transform.localScale);
        // With false the local values stay and the world pose changes, so the old world position
        // is now read as a local one.
        c.transform.SetParent(p.transform, false);
        Near(new Vector3(3, 0, 2), c.transform.localPosition);
    }

    [Fact]
    public void Plan_camera_looking_down_shows_plus_x_right_and_plus_z_up()
    {
        var w = new World();
        w.screen.Resize(800, 600);
        var g = w.Create("Camera");
        g.tag = "MainCamera";
        var cam = g.AddComponent<Camera>();
        cam.orthographicSize = 5;
        g.transform.position = new Vector3(0, 10, 0);
        g.transform.eulerAngles = new Vector3(90, 0, 0);
        // The origin falls in the middle of the 800 by 600 surface. The third value is the
        // distance from the camera, which hangs 10 above it.
        Near(new Vector3(400, 300, 10), cam.WorldToScreenPoint(Vector3.Zero));
        var s = cam.WorldToScreenPoint(new Vector3(1, 0, 2));
        Assert.Equal(400 + 60, s.X, 2);   // 600 px show 10 m: 60 px per metre
        Assert.Equal(300 + 120, s.Y, 2);
        Near(new Vector3(1, 0, 2), cam.ScreenToPlan(new Vector2(s.X, s.Y)));
        Assert.Same(cam, Camera.Main(w));
    }

    [Fact]
    public void Setting_the_pose_a_transform_already_has_is_no_change_and_keeps_its_version()
    {
        var w = new World();
        var parent = w.Create("parent");
        parent.transform.localEulerAngles = new Vector3(0, 33, 0);
        parent.transform.localScale = new Vector3(2, 1, 2);
        var child = w.Create("child", parent.transform);
        // World values are turned into local ones under a rotated, unevenly scaled parent, which
        // can round. Writing the same pose again must not count as a change because of that.
        child.transform.position = new Vector3(1.3f, 0.2f, -4.7f);
        child.transform.eulerAngles = new Vector3(0, 80, 0);
        int v = child.transform.Version;
        // The same world pose again, as a behaviour that places its object every frame does.
        child.transform.position = new Vector3(1.3f, 0.2f, -4.7f);
        child.transform.eulerAngles = new Vector3(0, 80, 0);
        child.transform.localScale = child.transform.localScale;
        Assert.Equal(v, child.transform.Version);
        child.transform.localPosition += new Vector3(0.001f, 0, 0);
        // A shift of 0.001 has to count, so any tolerance for rounding must stay below it.
        Assert.NotEqual(v, child.transform.Version);
        v = child.transform.Version;
        parent.transform.localScale = new Vector3(2, 1, 2);
        Assert.Equal(v, child.transform.Version);
        parent.transform.localScale = new Vector3(3, 1, 2);
        // The child's own local values did not change, but its world pose did, and Version follows
        // that.
        Assert.NotEqual(v, child.transform.Version);
    }
}
