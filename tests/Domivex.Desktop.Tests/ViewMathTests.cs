/*
 * Holds ViewMath's matrices against the engine's Camera. The tests build a view-projection for a
 * surface size and push points through ViewMath.ToScreen, which gives pixels with y counted
 * upwards and depth in Z. Camera.WorldToScreenPoint is the reference for pixels; its Z is a
 * distance to set against the near plane, not the -1 to 1 depth of ToScreen. Both sides must be
 * given the same surface size, or their aspects differ. Further tests cover depth range, triangle
 * winding and the matrix layout raylib expects.
 */
using System.Numerics;
using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Desktop.Tests;

/// <summary>The GPU's view and projection must put every point where the engine's camera says it is on screen.</summary>
public class ViewMathTests
{
    const int W = 1280, H = 800;

    static Camera MakeCamera(World w, bool ortho, Vector3 position, Vector3 euler, float size = 5, float fov = 60)
    {
        var g = w.Create("cam");
        g.transform.position = position;
        g.transform.eulerAngles = euler;
        var c = g.AddComponent<Camera>();
        c.orthographic = ortho; c.orthographicSize = size; c.fieldOfView = fov;
        c.nearClipPlane = 0.3f; c.farClipPlane = 200f;
        return c;
    }

    /// <summary>
    /// Gives the world the surface size that the tests pass to ViewProjection, so
    /// WorldToScreenPoint and the matrix agree on the aspect.
    /// </summary>
    static World Screen()
    {
        var w = new World();
        w.screen.Resize(W, H);
        return w;
    }

    [Fact]
    public void A_plan_camera_shows_plus_x_to_the_right_and_plus_z_up()
    {
        // A pitch of 90 degrees points the camera straight down, which leaves world +Z as the
        // direction that must come out as up on screen.
        var cam = MakeCamera(Screen(), true, new Vector3(0, 30, 0), new Vector3(90, 0, 0));
        var vp = ViewMath.ViewProjection(cam, W, H);
        var centre = ViewMath.ToScreen(vp, Vector3.Zero, W, H);
        var right = ViewMath.ToScreen(vp, Vector3.UnitX, W, H);
        var up = ViewMath.ToScreen(vp, Vector3.UnitZ, W, H);
        Assert.Equal(W / 2f, centre.X, 3);
        Assert.Equal(H / 2f, centre.Y, 3);
        // Orthographic size 5 is half the height: 800 / 10 = 80 pixels per metre.
        Assert.Equal(80f, right.X - centre.X, 3);
        Assert.Equal(0f, right.Y - centre.Y, 3);
        Assert.Equal(80f, up.Y - centre.Y, 3);
        Assert.Equal(0f, up.X - centre.X, 3);
    }

    public static IEnumerable<object[]> Cameras => new[]
    {
        new object[] { true, new Vector3(0, 30, 0), new Vector3(90, 0, 0), 5f },
        new object[] { true, new Vector3(3, 12, -4), new Vector3(90, 35, 0), 9f },
        new object[] { false, new Vector3(-7, 9, -7), new Vector3(40, 45, 0), 50f },
        new object[] { false, new Vector3(2, 1.6f, -3), new Vector3(10, -120, 5), 70f },
        new object[] { false, new Vector3(0, 20, 0), new Vector3(90, 0, 0), 40f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_points_land_on_the_pixels_the_engine_camera_reports(bool ortho, Vector3 position, Vector3 euler, float sizeOrFov)
    {
        // One number fills both size and field of view, as the projection mode decides which
        // counts: 9 is half the view height for an orthographic camera, 50 the field of view for a
        // perspective one.
        var cam = MakeCamera(Screen(), ortho, position, euler, sizeOrFov, sizeOrFov);
        var vp = ViewMath.ViewProjection(cam, W, H);
        // The fixed seed repeats the same points, so a failure can be reproduced.
        var rng = new Random(7);
        int checkedPoints = 0;
        for (int i = 0; i < 200; i++)
        {
            // Points fill a box around the origin, x and z from -10 to 10 and y from 0 to 4, which
            // lies well within the far distance of 200.
            var p = new Vector3(rng.NextSingle() * 20 - 10, rng.NextSingle() * 4, rng.NextSingle() * 20 - 10);
            var expected = cam.WorldToScreenPoint(p);
            // Only what can be seen: behind the camera or far off the edges the numbers say nothing useful.
            if (expected.Z <= cam.nearClipPlane || expected.X < -W || expected.X > 2 * W || expected.Y < -H || expected.Y > 2 * H) continue;
            var got = ViewMath.ToScreen(vp, p, W, H);
            Assert.Equal(expected.X, got.X, 1);
            Assert.Equal(expected.Y, got.Y, 1);
            Assert.InRange(got.Z, -1f, 1f);
            checkedPoints++;
        }
        // Skipped points are not compared, so without a minimum the test could pass having checked
        // nothing.
        Assert.True(checkedPoints > 20);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(bool ortho)
    {
        var cam = MakeCamera(Screen(), ortho, Vector3.Zero, Vector3.Zero);
        var vp = ViewMath.ViewProjection(cam, W, H);
        // With no position or rotation the camera looks along +Z from the origin, so a point's z
        // is its distance.
        Assert.Equal(-1f, ViewMath.ToScreen(vp, new Vector3(0, 0, cam.nearClipPlane), W, H).Z, 4);
        Assert.Equal(1f, ViewMath.ToScreen(vp, new Vector3(0, 0, cam.farClipPlane), W, H).Z, 4);
        // Only the order is checked, as the values depend on the projection: about -0.953 and
        // -0.943 for orthographic, 0.883 and 0.903 for perspective, where depth isn't linear.
        float a = ViewMath.ToScreen(vp, new Vector3(0, 0, 5), W, H).Z, b = ViewMath.ToScreen(vp, new Vector3(0, 0, 6), W, H).Z;
        Assert.True(a < b);
    }

    [Fact]
    public void The_faces_of_a_cube_that_face_the_camera_are_the_ones_not_culled()
    {
        // The renderer culls counter-clockwise screen triangles; a cube's outward faces must come out clockwise.
        var cam = MakeCamera(Screen(), false, new Vector3(-3, 4, -5), Vector3.Zero);
        // This replaces the zero rotation passed above. The position is off centre on all three
        // axes, so three faces of the cube are in view.
        cam.transform.LookAt(Vector3.Zero);
        var vp = ViewMath.ViewProjection(cam, W, H);
        var mesh = Primitives.Cube;
        var v = mesh.Vertices; var n = mesh.Normals; var t = mesh.Triangles;
        int kept = 0, culled = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A face is turned towards the camera when its normal points to the same side as the
            // line from the face to the camera. The first corner's normal stands for the whole
            // triangle.
            bool facing = Vector3.Dot(n[t[i]], cam.transform.position - v[t[i]]) > 0;
            // Corners must be passed in index order, since swapping two reverses the winding. The
            // result holds for y counted upwards; with y downwards the same triangle would turn
            // the other way.
            bool ccw = ViewMath.IsCounterClockwise(ViewMath.ToScreen(vp, v[t[i]], W, H), ViewMath.ToScreen(vp, v[t[i + 1]], W, H), ViewMath.ToScreen(vp, v[t[i + 2]], W, H));
            Assert.Equal(facing, !ccw);
            if (facing) kept++; else culled++;
        }
        Assert.Equal(6, kept);   // three faces of two triangles each are seen from this corner
        Assert.Equal(6, culled);
    }

    [Fact]
    public void The_projection_follows_the_surface_size_not_the_window()
    {
        // A capture renders at its own size: same camera, other aspect, points still land on the engine's pixels for that size.
        var w = Screen();
        var cam = MakeCamera(w, true, new Vector3(0, 30, 0), new Vector3(90, 0, 0));
        // Resizing changes the aspect WorldToScreenPoint uses without touching the camera. At 600
        // × 600 a metre is 60 pixels, so x = 3 lands at 300 + 180 = 480 and z = -2 at 300 - 120 =
        // 180.
        w.screen.Resize(600, 600);
        var vp = ViewMath.ViewProjection(cam, 600, 600);
        var p = new Vector3(3, 0, -2);
        var expected = cam.WorldToScreenPoint(p);
        var got = ViewMath.ToScreen(vp, p, 600, 600);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
    }

    [Fact]
    public void Matrices_for_raylib_are_transposed()
    {
        var m = Matrix4x4.CreateTranslation(1, 2, 3);
        // System.Numerics keeps a translation in the last row, M41 to M43, and raylib expects it
        // in the last column, so rows and columns must be swapped before a matrix is handed over.
        var r = ViewMath.ToRaylib(m);
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(r.M14, r.M24, r.M34));
    }
}
