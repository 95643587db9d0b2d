/*
 * Checks the opening templates and what a placed copy shows: the 3D model under door, and the plan
 * symbol reached through the changeDoors component on turnParent. Tests place a copy, seat it in a
 * wall where the symbol's position matters, step the simulation and measure meshes or lines in
 * world coordinates. ModelBounds merges meshes picked by name; Lines gathers the active polylines,
 * and Arcs finds the swing circles among them with Circumcentre. Width tests set breite and step
 * before they read anything.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The door and window templates: their lists, their plan symbols, their 3D models, and how all of it follows the width.</summary>
public class OpeningTemplateTests
{
    [Fact]
    public void The_template_lists_run_in_kind_number_order_and_window_kind_zero_is_the_wall_opening()
    {
        using var r = new OpeningRig();
        Assert.True(r.Set.Doors.Count >= 4);
        Assert.True(r.Set.Windows.Count >= 5);
        for (int i = 0; i < r.Set.Doors.Count; i++)
        {
            var c = r.Set.Doors[i].Cube;
            Assert.Equal(i, c.Number);
            Assert.False(c.window || c.durchburch);
            Assert.Equal(Layers.Opening, c.gameObject.layer);
            Assert.Equal("Doors", c.mainParent.name);
        }
        for (int i = 0; i < r.Set.Windows.Count; i++)
        {
            var c = r.Set.Windows[i].Cube;
            Assert.Equal(i, c.Number);
            Assert.True(c.window);
            Assert.Equal(i == OpeningCatalogue.WallOpening, c.durchburch);
            Assert.Equal(i == 0 ? Layers.OpeningOther : Layers.Opening, c.gameObject.layer);
            Assert.Equal(i == 0 ? "WallOpenings" : "Windows", c.mainParent.name);
        }
        var kind = r.E.Scene.Kinds.Named(OpeningObjectKind.Name);
        Assert.Equal(r.Set.All.Select(t => t.Root), kind.Templates);
    }

    /// <summary>The world bounds of a model's meshes that a 3D view shows of the opening itself (not the wall around it).</summary>
    static Bounds ModelBounds(moveCube c, Func<string, bool> part)
    {
        Bounds? b = null;
        foreach (var mr in c.door.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (!part(mr.gameObject.name)) continue;
            // Bounds is a struct and Value hands out a copy, so the grown copy has to be stored
            // back in b.
            if (b == null) b = mr.bounds; else { var x = b.Value; x.Encapsulate(mr.bounds); b = x; }
        }
        // Throwing when nothing matches keeps a missing or renamed part from passing as an empty
        // box.
        return b ?? throw new InvalidOperationException("no such part");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_doors_leaves_stand_between_two_metres_and_two_ten_and_its_frame_fills_the_gap(int number)
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Door(number), 0, 0);
        var leaves = ModelBounds(c, n => n.Contains("eaf"));
        Assert.InRange(leaves.max.Y, 2.0f, 2.1f);
        Assert.True(leaves.min.Y < 0.02f);
        var frame = ModelBounds(c, n => n.StartsWith("jamb") || n == "head");
        // A door just placed is unturned, with its width along z, so the outer edges of the frame
        // give the width on that axis.
        Assert.Equal(c.Width, frame.size.Z, 3);
        Assert.InRange(frame.max.Y, 2.0f, 2.2f);
        Assert.Contains(c.door.GetComponentsInChildren<MeshRenderer>(), m => m.gameObject.name is "lever" or "pull");
    }

    [Theory]
    [InlineData(1, 0.8f, 1.0f)]
    [InlineData(2, 0.8f, 1.0f)]
    [InlineData(3, 0.4f, 0.6f)]
    [InlineData(4, 0f, 0.1f)]
    public void A_windows_glass_starts_at_a_believable_sill_height_and_reaches_door_height(int number, float sillFrom, float sillTo)
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Window(number), 0, 0);
        var glass = ModelBounds(c, n => n == "glass");
        // The glass may begin up to 0.1 above the range allowed for the sill: for window 3 that is
        // 0.4 to 0.7, against 0.4 to 0.6 for the sill.
        Assert.InRange(glass.min.Y, sillFrom, sillTo + 0.1f);
        Assert.InRange(glass.max.Y, 1.9f, 2.1f);
        Assert.True(glass.size.Z > 0.75f * c.Width);
        var design = r.Window(number).Design;
        Assert.InRange(design.Sill, sillFrom, sillTo);
        // Its curtains hang on the room side, wider than the window, hidden until asked for.
        Assert.False(c.curtainObj.activeSelfFlag);
        c.ShowCurtains(true);
        var drapes = c.curtainObj.GetComponentsInChildren<MeshRenderer>().Select(m => m.bounds).ToList();
        Assert.True(drapes.Max(b => b.max.Z) - drapes.Min(b => b.min.Z) > c.Width);
        Assert.All(drapes, b => Assert.True(b.center.X > 0.1f));
    }

    /// <summary>The lines of the symbol the plan shows now, in world coordinates.</summary>
    static List<Vector3[]> Lines(GameObject under) =>
        under.GetComponentsInChildren<LineRenderer>().Where(l => l.gameObject.activeInHierarchy)
            .Select(l => l.positions.Select(p => l.transform.TransformPoint(p) with { Y = 0 }).ToArray()).ToList();

    /// <summary>The polylines whose points keep one distance from a point: arcs around it.</summary>
    static List<(Vector3 centre, float radius)> Arcs(GameObject under)
    {
        var arcs = new List<(Vector3, float)>();
        foreach (var pts in Lines(under).Where(p => p.Length > 8))
        {
            // Circle through the first, middle and last points.
            var (a, b, c) = (pts[0], pts[pts.Length / 2], pts[^1]);
            var centre = Circumcentre(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z));
            var o = new Vector3(centre.X, 0, centre.Y);
            float rad = Vector3.Distance(o, a);
            // More than eight points is taken as an arc, and each point must then lie on the
            // circle found from three of them. A long polyline that is no arc therefore fails the
            // test instead of being skipped.
            Assert.All(pts, p => Assert.Equal(rad, Vector3.Distance(o, p), 3));
            arcs.Add((o, rad));
        }
        return arcs;
    }

    /// <summary>
    /// Finds the point equally far from a, b and c. For (0,0), (2,0) and (0,2), d is 8 and both
    /// sums are 8, which gives the centre (1,1). Points on one line make d zero, and the float
    /// division then yields infinity or NaN rather than an exception.
    /// </summary>
    static Vector2 Circumcentre(Vector2 a, Vector2 b, Vector2 c)
    {
        float d = 2 * (a.X * (b.Y - c.Y) + b.X * (c.Y - a.Y) + c.X * (a.Y - b.Y));
        float ux = ((a.LengthSquared()) * (b.Y - c.Y) + (b.LengthSquared()) * (c.Y - a.Y) + (c.LengthSquared()) * (a.Y - b.Y)) / d;
        float uy = ((a.LengthSquared()) * (c.X - b.X) + (b.LengthSquared()) * (a.X - c.X) + (c.LengthSquared()) * (b.X - a.X)) / d;
        return new Vector2(ux, uy);
    }

    /// <summary>
    /// Door 0 has one leaf as long as the gap is wide, door 1 two leaves of half that length; door
    /// 2 slides, draws no arc and has its own test.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(1, 2, 0.5f)]
    [InlineData(3, 1, OpeningDesign.LeafShare)]
    public void A_doors_plan_shows_each_leaf_with_the_quarter_circle_of_its_swing_hinged_on_a_wall_face_at_an_end_of_the_gap(int number, int leaves, float share)
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = room.Wall(room.Template.WallGuarding(Guard.MinX));
        var c = r.Place(r.Door(number), 0, 0);
        r.DragInto(c, wall, 2);
        r.E.Step();
        var look = c.turnParent.GetComponent<changeDoors>();
        // The first pass reads the normal symbol and then mirrors the door, so the second finds
        // the mirrored one showing. Lines skips inactive objects, so a symbol that did not switch
        // gives no arcs and fails the count.
        foreach (bool mirrored in new[] { false, true })
        {
            var arcs = Arcs(mirrored ? look.pfeilMirror : look.pfeilNormal);
            Assert.Equal(leaves, arcs.Count);
            var p = c.transform.position;
            foreach (var (centre, radius) in arcs)
            {
                Assert.Equal(share * c.Width, radius, 3);
                Assert.Equal(0.1f, MathF.Abs(centre.X - p.X), 3); // on a face of the wall (along z here)
                Assert.Equal(c.Width / 2, MathF.Abs(centre.Z - p.Z), 3); // at an end of the gap
            }
            r.E.Controller.Object = c.gameObject;
            r.E.Step();
            r.E.Controller.ButtonMirror();
            r.E.Step();
        }
    }

    [Fact]
    public void A_sliding_doors_leaf_lies_on_the_wall_face_beside_the_gap_and_a_windows_glazing_runs_across_it()
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = room.Wall(room.Template.WallGuarding(Guard.MinY));
        var sliding = r.Place(r.Door(2), 0, 0);
        r.DragInto(sliding, wall, 1.2f);
        r.TapGround();
        var window = r.Place(r.Window(1), 0, 0);
        r.DragInto(window, wall, 3f);
        r.E.Step();
        float line = OpeningRig.Line(wall);

        var leaf = Lines(sliding.turnParent.GetComponent<changeDoors>().pfeilNormal).First(l => l.Length == 4);
        // The wall's faces lie 0.1 from its line, so this range keeps the leaf outside the wall
        // yet within 0.1 of its face.
        Assert.All(leaf, p => Assert.InRange(MathF.Abs(p.Z - line), 0.1f, 0.2f));
        Assert.True(leaf.Max(p => p.X) - leaf.Min(p => p.X) >= sliding.Width);
        Assert.Empty(Arcs(sliding.turnParent));

        // Picks the glazing by shape: two-point strokes of constant z, which run along this wall,
        // less than 0.1 from its line and so between its faces.
        var glazing = Lines(window.turnParent.GetComponent<changeDoors>().blackBox)
            .Where(l => l.Length == 2 && MathF.Abs(l[0].Z - l[1].Z) < 1e-4f && MathF.Abs(l[0].Z - line) < 0.1f).ToList();
        Assert.True(glazing.Count >= 3);
        Assert.All(glazing, l => Assert.True(MathF.Abs(l[1].X - l[0].X) > 0.8f * window.Width));
        Assert.Empty(Arcs(window.turnParent));
    }

    [Fact]
    public void A_wall_opening_is_a_clean_gap_in_the_plan_and_its_hole_follows_its_width()
    {
        using var r = new OpeningRig();
        var c = r.Place(r.Window(OpeningCatalogue.WallOpening), 0, 0);
        var look = c.turnParent.GetComponent<changeDoors>();
        Assert.True(look.noBlackBox);
        Assert.False(look.blackBox.activeInHierarchy);
        // breite is added to the metre this opening starts with: 1 + 0.4 gives the 1.4 hole, and
        // the signal wall takes half of that, 0.7.
        c.breite = 0.4f;
        r.E.Step();
        Assert.Equal(1.4f, c.durchbruchwall.transform.localScale.Z, 4);
        Assert.Equal(0.7f, c.durchbruchsignalwall.transform.localScale.Z, 4);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, -0.4f)]
    [InlineData(-2, 0.6f)]
    [InlineData(-4, -1f)]
    public void A_new_width_moves_the_gap_the_collider_the_symbol_and_the_model_together(int number, float breite)
    {
        using var r = new OpeningRig();
        var room = r.Room(RoomKind.Simple);
        var wall = room.Wall(room.Template.WallGuarding(Guard.MaxY));
        // One number covers both lists: 0 and up picks a door, a negative one the window of the
        // opposite sign, so -2 is window 2. Window 0 cannot be named this way.
        var c = r.Place(number >= 0 ? r.Door(number) : r.Window(-number), 0, 0);
        r.DragInto(c, wall, 2);
        c.breite = breite;
        r.E.Step(3);
        float w = 1 + breite;
        Assert.Equal(w, c.Width, 4);
        // With breite -1 the width is 0, and the wall must then have no gap at all and no piece
        // turned inside out.
        if (w > 0) OpeningRig.AssertGapAround(wall, c, "wider");
        else Assert.Empty(OpeningRig.Gaps(wall));
        Assert.All(OpeningRig.Pieces(wall), p => Assert.True(p.to >= p.from));
        var box = c.GetComponent<BoxCollider>();
        // The collider is 0.2 shorter than the opening but at least 0.1 long: breite 0.3 gives
        // 1.1, while -1 would give -0.2 and is held at 0.1.
        Assert.Equal(MathF.Max(0.1f, 0.8f + breite), box.size.Z, 4);
        var look = c.turnParent.GetComponent<changeDoors>();
        var paper = look.blackBox.GetComponentsInChildren<MeshRenderer>().First().bounds;
        Assert.Equal(MathF.Max(0.01f, w), paper.size.X, 3);
        if (w > 0.2f) Assert.Equal(w, ModelBounds(c, n => n.StartsWith("jamb")).size.X, 2);
    }
}
