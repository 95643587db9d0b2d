/*
 * Covers three kinds of geometry: meshes cut into parts with a vertex limit, polylines widened
 * into flat quads, and the light's matrix for shadows. Split meshes are checked by mapping each
 * part's local indices back through its sourceVertices. Line quads are checked by the distances
 * between their corners, four per quad in the order they are built. The light matrix is checked by
 * transforming points and seeing where they land in clip space.
 */
using System.Numerics;
using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Scene;

namespace Domivex.Desktop.Tests;

public class MeshSplitterTests
{
    [Fact]
    public void A_small_mesh_stays_one_part_with_its_triangles_in_order()
    {
        var s = MeshSplitter.Split(4, new[] { 0, 2, 1, 0, 3, 2 });
        var part = Assert.Single(s.parts);
        // Indices in a part count from that part's own vertices, so each is looked up in
        // sourceVertices before it is compared with the input.
        Assert.Equal(new[] { 0, 2, 1, 0, 3, 2 }, part.triangles.Select(i => part.sourceVertices[i]));
        Assert.Equal(0, s.droppedTriangles);
    }

    [Fact]
    public void A_large_mesh_is_cut_into_parts_that_keep_every_triangle_and_respect_the_limit()
    {
        // A strip of 40 quads (82 vertices) with a limit of 10 vertices per part.
        var tris = new List<int>();
        // Quad q shares two vertices with the next one, so wherever the strip is cut, both parts
        // need their own copy of the shared ones. For q = 1 the indices are 2, 4, 3 and 3, 4, 5.
        for (int q = 0; q < 40; q++) { int a = q * 2; tris.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 }); }
        var s = MeshSplitter.Split(82, tris.ToArray(), maxVertices: 10);
        Assert.True(s.parts.Count > 1);
        Assert.All(s.parts, p => Assert.True(p.sourceVertices.Count <= 10));
        var rebuilt = s.parts.SelectMany(p => p.triangles.Select(i => p.sourceVertices[i])).ToArray();
        // The parts joined in order must give the input list exactly, so a split may change
        // neither the order of triangles nor their winding.
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void Triangles_pointing_outside_the_vertices_are_dropped_and_counted()
    {
        // Read in threes: 0, 1, 2 is kept, 0, 1, 7 points past the 3 vertices, and the leftover
        // pair 2, 1 counts as one dropped triangle.
        var s = MeshSplitter.Split(3, new[] { 0, 1, 2, 0, 1, 7, 2, 1 });
        Assert.Equal(3, Assert.Single(s.parts).triangles.Count);
        Assert.Equal(2, s.droppedTriangles); // one out of range, one incomplete
    }
}

public class LineGeometryTests
{
    static List<Vector3> Build(Vector3[] pts, float width, bool loop)
    {
        var corners = new List<Vector3>();
        // With a direction straight down the width is laid out in the XZ plane, so corners keep
        // the height of their points.
        LineGeometry.Build(pts, pts.Length, width, loop, new Vector3(0, -1, 0), corners);
        return corners;
    }

    [Fact]
    public void A_straight_segment_is_a_flat_quad_of_its_width_in_the_plan()
    {
        var c = Build(new[] { new Vector3(0, 0.1f, 0), new Vector3(4, 0.1f, 0) }, 0.2f, false);
        Assert.Equal(4, c.Count);
        Assert.All(c, p => Assert.Equal(0.1f, p.Y, 5));
        // Corners run round the quad: 0 and 1 span the start, 2 and 3 the end, and 0 to 3 is one
        // long side.
        Assert.Equal(0.2f, Vector3.Distance(c[0], c[1]), 5);
        Assert.Equal(0.2f, Vector3.Distance(c[2], c[3]), 5);
        Assert.Equal(4f, Vector3.Distance(c[0], c[3]), 5);
    }

    [Fact]
    public void A_corner_is_mitred_so_neighbouring_quads_share_their_edge()
    {
        // The path turns by a right angle at (2, 0, 0), so the mitre corners lie 0.1 × √2, about
        // 0.141, from that point.
        var c = Build(new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 3) }, 0.2f, false);
        Assert.Equal(8, c.Count);
        // End of the first quad = start of the second, on both sides.
        Assert.True(Vector3.Distance(c[3], c[4]) < 1e-5f);
        Assert.True(Vector3.Distance(c[2], c[5]) < 1e-5f);
        // The mitre point lies on the diagonal, half the width from both edges.
        Assert.Equal(0.1f * MathF.Sqrt(2), Vector3.Distance(c[4], new Vector3(2, 0, 0)), 4);
    }

    [Fact]
    public void A_loop_closes_without_a_gap()
    {
        var c = Build(new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 2), new Vector3(0, 0, 2) }, 0.1f, true);
        // Four points give four quads when closed, the last running from the fourth point back to
        // the first. Its end corners 15 and 14 must therefore meet the start corners 0 and 1.
        Assert.Equal(16, c.Count);
        Assert.True(Vector3.Distance(c[15], c[0]) < 1e-5f);
        Assert.True(Vector3.Distance(c[14], c[1]) < 1e-5f);
    }

    [Fact]
    public void Repeated_points_and_a_single_point_draw_nothing_there()
    {
        Assert.Empty(Build(new[] { Vector3.One }, 0.1f, false));
        // The doubled first point has no direction and adds no quad, which leaves the one segment
        // of length 1.
        Assert.Equal(4, Build(new[] { Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0) }, 0.1f, false).Count);
    }
}

public class ShadowMathTests
{
    [Fact]
    public void The_light_box_holds_every_caster_and_the_ground_where_their_shadows_fall()
    {
        var rotation = MathUtil.Euler(new Vector3(50, -30, 0));
        var casters = new Bounds(new Vector3(1, 1.25f, 2), new Vector3(6, 2.5f, 4));
        var m = ShadowMath.LightViewProjection(rotation, casters);
        var light = Vector3.Transform(Vector3.UnitZ, rotation);
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the sign on x, y and z, so the loop visits all 8
            // corners; i = 5 gives (1, -1, 1).
            var corner = casters.center + casters.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            AssertInside(m, corner);
            // Where the ray from the light through the corner meets the ground (y = 0).
            float t = corner.Y / -light.Y;
            // The casters stand on the ground, so t is 0 for the lower corners; the upper ones
            // start at y = 2.5 and follow the light down to y = 0.
            AssertInside(m, corner + light * t);
        }
        // Further along the light reads deeper.
        var a = Vector4.Transform(new Vector4(casters.center, 1), m); var b = Vector4.Transform(new Vector4(casters.center + light, 1), m);
        Assert.True(b.Z > a.Z);
    }

    static void AssertInside(Matrix4x4 m, Vector3 p)
    {
        // After the division by W all three axes, depth included, are expected between -1 and 1.
        var c = Vector4.Transform(new Vector4(p, 1), m);
        Assert.InRange(c.X / c.W, -1f, 1f);
        Assert.InRange(c.Y / c.W, -1f, 1f);
        Assert.InRange(c.Z / c.W, -1f, 1f);
    }
}
