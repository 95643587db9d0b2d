/*
 * Tests the geometry of a free shape by driving an editor through FreeShapeRig and reading the
 * meshes that result. Triangles turns a plane's mesh into world-space triples, which PlanArea and
 * SameSet then compare with the shape's corners. Corners run lower left, lower right, upper left,
 * upper right (P0 to P3), so a walk round the outline goes 0, 2, 3, 1. Surfaces, walls and the
 * edge follow the shape as frames pass, so a test steps the editor after a change and then reads
 * the mesh again.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Scene;
using Domivex.Walls;
using static Domivex.Tests.FreeShapeRig;

namespace Domivex.Tests;

/// <summary>The free shape's surfaces: the floor between its corners in the plan, its walls and lid in the 3D view.</summary>
public class FreeShapeMeshTests
{
    /// <summary>The world positions of a plane's triangles' corners, three by three.</summary>
    static List<Vector3[]> Triangles(GameObject plane)
    {
        // The index list is read three entries at a time and each vertex goes through the plane's
        // world matrix, so results compare directly with corner positions. The list is a snapshot:
        // after a drag it must be built again.
        var mesh = plane.GetComponent<MeshRenderer>().mesh;
        var m = plane.transform.localToWorldMatrix;
        var list = new List<Vector3[]>();
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            list.Add(new[] { Vector3.Transform(mesh.Vertices[t[i]], m), Vector3.Transform(mesh.Vertices[t[i + 1]], m), Vector3.Transform(mesh.Vertices[t[i + 2]], m) });
        return list;
    }

    /// <summary>The area the triangles cover seen from above, each counted with the sign of its turn.</summary>
    static float PlanArea(List<Vector3[]> tris) =>
        tris.Sum(t => ((t[1].X - t[0].X) * (t[2].Z - t[0].Z) - (t[2].X - t[0].X) * (t[1].Z - t[0].Z)) / 2);

    /// <summary>
    /// Looks for an actual point within 0.0001 of each expected one. Points beyond the expected
    /// ones pass, so corners shared by two triangles may repeat, and a single dragged corner can be
    /// looked up in a whole surface.
    /// </summary>
    static void SameSet(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual)
    {
        var a = actual.ToList();
        foreach (var e in expected) Assert.Contains(a, v => Vector3.Distance(v, e) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]   // a rectangle
    [InlineData(1f, 0.5f, -0.5f, 0.6f)] // a slanted quadrilateral
    public void The_surface_lies_on_the_corners_and_faces_up_wherever_the_shape_stands(float dx, float dz, float skew, float lift)
    {
        using var r = new FreeShapeRig();
        // The slanted row gives P0 (-1, -0.5), P1 (3, -1), P2 (-1.5, 2.1) and P3 (3, 1.5): no two
        // sides are parallel, and the outline covers 10.7.
        var s = r.Place(new[] { P(-2 + dx, -1 + dz), P(2 + dx, -1 + dz + skew), P(-2 + dx + skew, 1 + dz + lift), P(2 + dx, 1 + dz) });
        var tris = Triangles(s.plane.gameObject);
        Assert.Equal(2, tris.Count);
        // The corners take the height of the first point object, because the surface is expected
        // at the height of the handles.
        SameSet(s.Corners().Select(c => c with { Y = s.points[0].transform.position.Y }), tris.SelectMany(t => t));
        var normals = s.plane.GetComponent<MeshRenderer>().mesh.Normals;
        Assert.All(normals, n => Assert.Equal(Vector3.UnitY, n));
        // Every triangle winds the same way and together they cover exactly the outline.
        Assert.True(tris.All(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y > 0));
        var c4 = s.Corners();
        // Triangles that face up count as negative in PlanArea, hence the absolute value. As they
        // were just shown to wind one way, nothing cancels in the sum.
        Assert.Equal(Domivex.Furniture.FreeShapeOutline.Area(c4[0], c4[1], c4[2], c4[3]).Value, MathF.Abs(PlanArea(tris)), 3);

        // The pattern is laid from above across the box round the corners: never sheared by a slanted side.
        var box = s.Footprint();
        // For the slanted row the box runs from -1.5 to 3 in X and from -1 to 2.1 in Z, so P0 gets
        // U = 0.5 / 4.5 and V = 0.5 / 3.1. Measuring from world positions keeps the check
        // independent of the plane's own transform.
        var mesh = s.plane.GetComponent<MeshRenderer>().mesh;
        for (int i = 0; i < 4; i++)
        {
            var wv = Vector3.Transform(mesh.Vertices[i], s.plane.transform.localToWorldMatrix);
            Assert.Equal((wv.X - box.X0) / box.Width, mesh.UV[i].X, 4);
            Assert.Equal((wv.Z - box.Z0) / box.Depth, mesh.UV[i].Y, 4);
        }

        // The surface follows a dragged corner.
        r.DragBy(s.points[3], 40, 24);
        // The triangles are computed afresh here, since the earlier list still holds the positions
        // from before the drag.
        SameSet(new[] { s.points[3].transform.position }, Triangles(s.plane.gameObject).SelectMany(t => t));
    }

    [Theory]
    [InlineData(2, 2f)]
    [InlineData(1, 1.5f)]
    public void An_inward_corner_at_P1_or_P2_splits_the_surface_along_the_other_diagonal(int inward, float area)
    {
        using var r = new FreeShapeRig();
        // With P2 inward the outline (0,0), (1,1), (2,0), (1,3) is cut from P1 to P2 into two
        // triangles of area 1. With P1 inward the same cut gives 0.5 and 1.
        var corners = inward == 2
            ? new[] { P(0, 0), P(1, 3), P(1, 1), P(2, 0) }
            : new[] { P(0, 0), P(0.5f, 1), P(0, 2), P(2, 2) };
        var s = r.Place(corners);
        var tris = Triangles(s.plane.gameObject);
        // No fold: both triangles wind one way and add up to the shape's area, with no part counted twice.
        var turns = tris.Select(t => MathF.Sign(Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y)).Distinct().ToList();
        // The sum alone can't show a fold. With P2 inward, a cut from P0 to P3 would give a
        // triangle of 3 and an overturned one of 1, whose signed sum is still 2. A sign of 0 would
        // mean a triangle without area.
        Assert.True(turns.Count == 1 && turns[0] != 0, "a triangle is turned over");
        Assert.Equal(area, MathF.Abs(PlanArea(tris)), 3);
        Assert.All(s.plane.GetComponent<MeshRenderer>().mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void A_surface_that_is_not_editable_keeps_its_unit_square_and_ignores_its_corners()
    {
        using var e = new Editor();
        var corners = Enumerable.Range(0, 4).Select(i => e.World.Create("corner" + i)).ToArray();
        for (int i = 0; i < 4; i++) corners[i].transform.position = new Vector3(i * 3, 0, i);
        var g = e.World.Create("fixed");
        var plane = g.AddComponent<PlaneMeshDeformation>();
        // The four corners are linked before the first frame, so the component has them from its
        // start; frames then run both before and after a corner moves, to give it the chance to
        // follow.
        plane.point1 = corners[0]; plane.point2 = corners[1]; plane.point3 = corners[2]; plane.point4 = corners[3];
        e.Step(2);
        corners[3].transform.position = new Vector3(9, 4, 9);
        e.Step(2);
        var mesh = g.GetComponent<MeshRenderer>().mesh;
        // The square lies in the mesh's own XY plane, in the same order as P0 to P3, and its
        // pattern coordinates equal its X and Y.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) }, mesh.Vertices);
        Assert.Equal(PlaneMeshDeformation.Triangles, mesh.Triangles);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) }, mesh.UV);
    }

    /// <summary>
    /// Children already marked for destruction are left out, so the count covers the planes that
    /// will remain. The order matters to callers: index 0 is the lid and 1 to 4 are the walls.
    /// </summary>
    static GameObject[] Planes(FreeShape s) =>
        Enumerable.Range(0, s.extrusion.PlaneGroup.transform.ChildCount).Select(i => s.extrusion.PlaneGroup.transform.GetChild(i).gameObject)
            .Where(g => !g.IsDestroying).ToArray();

    [Fact]
    public void In_3D_the_outline_stands_as_four_walls_and_a_lid_that_meet_its_corners()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(new[] { P(-2, -1), P(2, -1), P(-1, 1), P(1.5f, 1.5f) });
        r.E.Controller.Activate3DMode();
        r.E.Step(3);
        var planes = Planes(s);
        Assert.Equal(5, planes.Length);
        var c = s.Corners();
        float y0 = s.points[0].transform.position.Y, h = FreeShapeTemplate.WallHeight;
        var low = c.Select(p => p with { Y = y0 }).ToArray();
        var high = c.Select(p => p with { Y = y0 + h }).ToArray();

        // The lid: the four raised corners, facing up.
        var lid = Triangles(planes[0]);
        SameSet(high, lid.SelectMany(t => t));
        Assert.All(lid.SelectMany(t => t), v => Assert.Equal(y0 + h, v.Y, 4));
        // Each wall stands on one side, from its two corners up to their raised twins, and faces out.
        int[][] sides = { new[] { 1, 0 }, new[] { 0, 2 }, new[] { 3, 1 }, new[] { 2, 3 } };
        // The average of the corners, here (0.125, 0.125), serves as an inside point. For the
        // first wall the middle of P0 and P1 is (0, -1), so outward is (-0.125, -1.125) and the
        // normal must point towards negative Z.
        var centre = c.Aggregate(Vector3.Zero, (a, b) => a + b) / 4;
        for (int i = 0; i < 4; i++)
        {
            var wall = Triangles(planes[i + 1]);
            var (a, b) = (sides[i][0], sides[i][1]);
            var vs = wall.SelectMany(t => t).ToList();
            SameSet(new[] { low[a], low[b], high[a], high[b] }, vs);
            // SameSet only finds the four expected points, so this adds the reverse: no vertex of
            // the wall lies anywhere else.
            Assert.All(vs, v => Assert.True(Vector3.Distance(v, low[a]) < 1e-4f || Vector3.Distance(v, low[b]) < 1e-4f
                || Vector3.Distance(v, high[a]) < 1e-4f || Vector3.Distance(v, high[b]) < 1e-4f));
            // The normal is read as the mesh stores it, without the world matrix, so comparing it
            // with a world direction relies on the wall object not being turned.
            var n = planes[i + 1].GetComponent<MeshRenderer>().mesh.Normals[0];
            var outward = (low[a] + low[b]) / 2 - centre;
            Assert.True(Vector3.Dot(n, outward with { Y = 0 }) > 0, $"wall {i} faces in");
            Assert.Equal(0f, n.Y, 4);
        }
        // The handles and labels stay hidden in 3D, and the shape is not picked there.
        Assert.False(s.colliderScript.GetComponent<Domivex.Engine.Physics.BoxCollider>().enabled);
        Assert.False(s.pfeilOben.activeInHierarchy);
        Assert.False(Label(s, "area").gameObject.activeInHierarchy);
    }

    [Fact]
    public void Switching_to_3D_and_back_twice_rebuilds_the_walls_each_time_and_leaves_none_in_2D()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        for (int round = 0; round < 2; round++)
        {
            r.E.Controller.Activate3DMode();
            r.E.Step(3);
            Assert.Equal(5, Planes(s).Length);
            // The point group holds four more children in 3D than on the plan. Counting 8 and then
            // 4 in both rounds shows that the extra ones go on the way back and don't pile up.
            Assert.Equal(8, s.transform.Find("PointGroup").ChildCount);
            r.E.Controller.Deactivate3DMode();
            r.E.Step(3);
            Assert.Empty(Planes(s));
            Assert.Equal(4, s.transform.Find("PointGroup").ChildCount);
            Assert.All(s.points, p => Assert.True(p.GetComponent<MeshRenderer>().enabled));
            // The plan's next corner drag moves the 3D walls of the next round.
            r.E.Controller.Object = s.gameObject;
            // A frame passes between making the shape the selected object and pressing its corner,
            // so the press meets a selection already in force.
            r.E.Step();
            r.DragBy(s.points[3], 16, 16);
        }
        r.E.Controller.Activate3DMode();
        r.E.Step(3);
        var lid = Triangles(Planes(s)[0]);
        // By now the corner has been dragged twice, so the lid fits only if the third switch
        // builds from the present corners and not from an earlier round.
        SameSet(new[] { s.points[3].transform.position + new Vector3(0, FreeShapeTemplate.WallHeight, 0) }, lid.SelectMany(t => t));
    }

    [Fact]
    public void The_3D_and_2D_buttons_own_calls_stand_the_walls_up_and_take_them_down()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        // Calls the extrusion directly, without the controller's mode switch that the other tests
        // go through.
        s.extrusion.Button3D();
        r.E.Step(2);
        Assert.True(s.extrusion.Active3D);
        Assert.Equal(5, Planes(s).Length);
        s.extrusion.Button2D();
        r.E.Step(2);
        Assert.Empty(Planes(s));
        Assert.Equal(4, s.transform.Find("PointGroup").ChildCount);
    }

    [Fact]
    public void A_stretched_box_stands_between_its_two_points()
    {
        using var e = new Editor();
        var a = e.World.Create("a"); var b = e.World.Create("b");
        a.transform.position = new Vector3(1, 0, 2);
        b.transform.position = new Vector3(4, 1, -2);
        var box = e.World.Create("box");
        box.transform.localEulerAngles = new Vector3(0, 30, 0);
        var m = box.AddComponent<boxColliderMove>();
        m.Point1 = a; m.Point2 = b;
        e.Step();
        // The box sits at the midpoint of (1, 0, 2) and (4, 1, -2). Its length is 0.6 times the
        // sum of the distances along the axes, 3 + 1 + 4 = 8, not the straight distance of about
        // 5.1. Its turn of 30 degrees is left alone.
        Assert.Equal(new Vector3(2.5f, 0.5f, 0), box.transform.position);
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.6f * 8), box.transform.localScale);
        Assert.Equal(30f, box.transform.localEulerAngles.Y, 3);
        b.transform.position = new Vector3(1, 0, 3);
        e.Step();
        Assert.Equal(new Vector3(1, 0, 2.5f), box.transform.position);
        // The points now differ by 1 in Z only, so the length falls to 0.6 × 1.
        Assert.Equal(0.6f, box.transform.localScale.Z, 4);
    }
}

/// <summary>The edge that outlines a free shape on the plan.</summary>
public class FreeShapeEdgeTests
{
    [Fact]
    public void Each_shape_is_edged_round_its_own_corners_in_order_and_not_in_3D()
    {
        using var r = new FreeShapeRig();
        var a = r.Place(new[] { P(-4, -1), P(-1, -1), P(-3.5f, 1), P(-1.5f, 1.5f) });
        var b = r.Place(Rectangle(1, -1, 2, 2));
        // Only the first shape is changed, so the loop also shows that the second one's edge keeps
        // to its own corners.
        r.DragBy(a.points[3], 16, 0);
        foreach (var s in new[] { a, b })
        {
            var c = s.Corners();
            var line = s.edge;
            Assert.True(line.loop && line.enabled);
            Assert.Equal(4, line.positionCount);
            // Plain index order would cross the shape from P1 to P2; this order follows its sides.
            // Near ignores height, so only the position on the plan is compared.
            int[] round = { 0, 2, 3, 1 };
            for (int i = 0; i < 4; i++) Near(c[round[i]], line.GetPosition(i));
        }
        r.E.Controller.Activate3DMode();
        r.E.Step(2);
        Assert.False(a.edge.enabled);
        r.E.Controller.Deactivate3DMode();
        r.E.Step(2);
        Assert.True(a.edge.enabled);
    }
}
