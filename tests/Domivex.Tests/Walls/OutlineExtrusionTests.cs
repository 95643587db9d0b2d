/*
 * Builds a small quadrilateral by hand, wires a Change2D_3D to it, and checks what its two buttons
 * do to the scene. Make supplies the points, the groups and the plane template. The test then
 * presses a button, steps the editor and reads the result back through Surfaces, which lists the
 * planes still standing under the plane group. The second test leaves the buttons out and sets up
 * PlaneMeshDeformation directly, to show that Editable decides whether a surface follows its
 * corner objects.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The four-point outline raised into walls and a lid in the 3D view, and taken down again in the plan.</summary>
public class OutlineExtrusionTests
{
    sealed class Outline
    {
        public Change2D_3D X;
        public GameObject Points, Planes, Arrows, Texts;
        public GameObject[] Corners;
    }

    /// <summary>Four drawn points of a 4 by 3 quadrilateral, numbered so that they run 0, 2, 3, 1 round it.</summary>
    static Outline Make(Editor e)
    {
        var w = e.World;
        var o = new Outline { Points = w.Create("points"), Planes = w.Create("planes"), Arrows = w.Create("arrows"), Texts = w.Create("texts") };
        var at = new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(0, 0, 3), new Vector3(4, 0, 3) };
        o.Corners = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var p = w.Create("point" + i, o.Points.transform);
            // The outline stands 20 units off the origin on both axes, so point 3 lies at (24, 0,
            // 23). The edge check below subtracts the same 20, and the two must change together.
            p.transform.position = at[i] + new Vector3(20, 0, 20);
            var r = p.AddComponent<MeshRenderer>();
            r.mesh = Primitives.Cube; r.sharedMaterial = Material.Unlit(Color.Black);
            o.Corners[i] = p;
        }
        var plane = w.CreateTemplate("plane");
        plane.AddComponent<PlaneMeshDeformation>().Editable = true;
        var holder = w.Create("outline");
        o.X = holder.AddComponent<Change2D_3D>();
        o.X.PointGroup = o.Points; o.X.PlaneGroup = o.Planes; o.X.PlaneRef = plane;
        o.X.pfeilGroup = o.Arrows; o.X.TextGroup = o.Texts;
        o.X.MyNewTextureMaterial = Material.Lit(Color.White, "outline wall");
        o.X.GreyTextureMaterial = Material.Lit(Color.Grey, "outline lid");
        o.X.hight = 2.5f;
        e.Step();
        return o;
    }

    /// <summary>
    /// The order of the children matters: the test reads the first surface as the lid and the rest
    /// as walls. Objects already being destroyed are passed over, so a surface on its way out is
    /// not counted.
    /// </summary>
    static List<PlaneMeshDeformation> Surfaces(Outline o) =>
        Enumerable.Range(0, o.Planes.transform.ChildCount).Select(i => o.Planes.transform.GetChild(i).gameObject)
            .Where(g => !g.IsDestroying).Select(g => g.GetComponent<PlaneMeshDeformation>()).ToList();

    [Fact]
    public void In_3D_the_outline_stands_as_four_walls_and_a_lid_and_in_the_plan_they_go_again_every_time()
    {
        using var e = new Editor();
        var o = Make(e);
        // The second round would find more than five surfaces if the first return to the plan had
        // left some behind.
        for (int round = 0; round < 2; round++)
        {
            o.X.Button3D();
            e.Step(2);
            var s = Surfaces(o);
            Assert.Equal(5, s.Count);
            Assert.False(o.Arrows.activeSelfFlag || o.Texts.activeSelfFlag);
            Assert.All(o.Corners, c => Assert.False(c.GetComponent<MeshRenderer>().enabled));
            // The lid at the wall height over the whole quadrilateral, in the lid's material.
            Assert.All(s[0].Corners, v => Assert.Equal(2.5f, v.Y, 4));
            Assert.Same(o.X.GreyTextureMaterial, s[0].GetComponent<MeshRenderer>().sharedMaterial);
            // Each side stands on one edge of the outline: two corners on the ground, two at the wall height.
            var edges = new HashSet<string>();
            foreach (var side in s.Skip(1))
            {
                var c = side.Corners;
                Assert.Equal(2, c.Count(v => MathF.Abs(v.Y) < 1e-4f));
                Assert.Equal(2, c.Count(v => MathF.Abs(v.Y - 2.5f) < 1e-4f));
                // Ground corners become whole-number keys relative to the outline's own origin and
                // are sorted, so a wall's direction does not matter: (24, 0, 20) and (20, 0, 20)
                // give "0,0 4,0".
                var ground = c.Where(v => MathF.Abs(v.Y) < 1e-4f).Select(v => $"{v.X - 20:0},{v.Z - 20:0}").OrderBy(x => x);
                edges.Add(string.Join(" ", ground));
                Assert.Same(o.X.MyNewTextureMaterial, side.GetComponent<MeshRenderer>().sharedMaterial);
            }
            // Four walls must yield these four different keys, so each edge carries exactly one
            // wall. Joining the points in plain index order would give the diagonal "0,3 4,0" and
            // fail here.
            Assert.Equal(new HashSet<string> { "0,0 4,0", "0,0 0,3", "4,0 4,3", "0,3 4,3" }, edges);

            o.X.Button2D();
            e.Step(2);
            Assert.Empty(Surfaces(o));
            Assert.Equal(4, o.Points.transform.ChildCount);
            Assert.All(o.Corners, c => Assert.True(c.GetComponent<MeshRenderer>().enabled));
            Assert.True(o.Arrows.activeSelfFlag && o.Texts.activeSelfFlag);
        }
    }

    [Fact]
    public void A_fixed_surface_never_follows_its_corner_objects_and_an_editable_one_does()
    {
        using var e = new Editor();
        var w = e.World;
        var corners = Enumerable.Range(0, 4).Select(i => w.Create("c" + i)).ToArray();
        // The integer division puts the corners at (0, 0, 0), (3, 0, 0), (0, 0, 3) and (3, 0, 3).
        for (int i = 0; i < 4; i++) corners[i].transform.position = new Vector3(i % 2, 0, i / 2) * 3;
        PlaneMeshDeformation Surface(bool editable)
        {
            var s = w.Create("surface").AddComponent<PlaneMeshDeformation>();
            s.Editable = editable;
            (s.point1, s.point2, s.point3, s.point4) = (corners[0], corners[1], corners[2], corners[3]);
            return s;
        }
        var fixedOne = Surface(false);
        var editable = Surface(true);
        e.Step();
        corners[3].transform.position = new Vector3(5, 1, 5);
        e.Step();
        // (1, 1, 0) is neither the corner object's first place (3, 0, 3) nor its later one (5, 1,
        // 5), so the fixed surface has not taken its shape from the object at either step.
        Assert.Equal(new Vector3(1, 1, 0), fixedOne.Corners[3]);
        Assert.Equal(new Vector3(5, 1, 5), editable.Corners[3]);
    }
}
