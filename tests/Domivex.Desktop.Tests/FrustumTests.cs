/*
 * Checks frustum culling: each test sets up a camera, builds a Frustum from its view-projection
 * matrix and asks whether world-space boxes intersect it. The first test looks straight down with
 * an orthographic camera, so the sides of the view decide; the second moves boxes along the axis
 * of a perspective camera. Both go through ViewMath, so a failure may lie in the matrix as well as
 * in the plane tests.
 */
using System.Numerics;
using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Desktop.Tests;

public class FrustumTests
{
    [Theory]
    [InlineData(0, 0, 1, true)]       // in the middle
    [InlineData(7.5f, 4.5f, 1, true)] // straddling the top-right corner (the view is 16 × 10 m)
    [InlineData(9.5f, 0, 1, false)]   // just beyond the right edge
    [InlineData(0, -6.5f, 1, false)]  // below the bottom edge
    [InlineData(0, -6.5f, 2.5f, true)] // big enough to reach in
    public void Boxes_outside_the_plan_view_are_skipped(float x, float z, float half, bool visible)
    {
        var w = new World();
        w.screen.Resize(1280, 800);
        var g = w.Create("cam");
        g.transform.position = new Vector3(0, 30, 0);
        g.transform.eulerAngles = new Vector3(90, 0, 0);
        var cam = g.AddComponent<Camera>();
        // Size 5 is half the height, so x is seen from -8 to 8 and z from -5 to 5.
        cam.orthographic = true; cam.orthographicSize = 5; cam.nearClipPlane = 0.3f; cam.farClipPlane = 100;
        var f = Frustum.FromViewProjection(ViewMath.ViewProjection(cam, 1280, 800));
        // Bounds takes the full size, hence half * 2. At z = -6.5 a half of 1 reaches up to -5.5
        // and misses the edge at -5, while a half of 2.5 reaches -4 and is seen.
        Assert.Equal(visible, f.Intersects(new Bounds(new Vector3(x, 0, z), new Vector3(half * 2))));
    }

    [Fact]
    public void Boxes_beyond_the_far_plane_or_behind_the_camera_are_skipped()
    {
        var w = new World();
        var g = w.Create("cam");
        var cam = g.AddComponent<Camera>();
        cam.orthographic = false; cam.nearClipPlane = 0.1f; cam.farClipPlane = 50;
        var f = Frustum.FromViewProjection(ViewMath.ViewProjection(cam, 1280, 800));
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 60), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
    }
}
