/*
 * Puts openings, handles and the pointer ball into a wall's trigger box and checks which pieces of
 * the wall remain and what the trigger records. WallUnderTest builds the wall with either the full
 * or the horizontal trigger, and SkinnedWall wraps it with a skin, pillars and side walls. A test
 * changes something, calls Settle so that contacts are reported and pieces cut, and then reads the
 * spans or the trigger's fields. Without that call it would read the state from before the change.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Wall triggers on a real wall with real trigger contacts: openings entering and leaving, the
/// pieces cut around them, pinning, the pointer ball and the skin and pillars.
/// </summary>
public class WallTriggerTests
{
    /// <summary>A wall 4 long along x from (1, 0, 5), its body piece, and openings that can be set into it.</summary>
    sealed class WallUnderTest : IDisposable
    {
        public readonly Editor E = new();
        public readonly GameObject Room, Wall, Body;
        public readonly WallPieceTrigger Trigger;
        /// <summary>
        /// For the horizontal trigger the two change places: the wall starts at z = 1 and lies on
        /// the line x = 5.
        /// </summary>
        public const float StartX = 1, LineZ = 5;

        /// <summary>
        /// The wire callback runs for the full trigger alone, and before the first step, so that a
        /// flag such as noWall holds from the first frame on.
        /// </summary>
        public WallUnderTest(bool horizontal = false, Action<wallTrigger> wire = null)
        {
            var w = E.World;
            using (w.Building())
            {
                Room = w.Create("room");
                // A wall along z for the horizontal trigger, along x (turned by 90) for the full one.
                Wall = w.Create("wall", Room.transform).OnLayer(Layers.WallTrigger)
                    .At(horizontal ? LineZ : StartX, 0, horizontal ? StartX : LineZ).Turned(0, horizontal ? 0 : 90, 0).Scaled(0.2f, 2.5f, 2)
                    .WithBox(new Vector3(1, 1, 2), new Vector3(0, 0.5f, 1), trigger: true);
                Body = w.Create("body", Wall.transform).Scaled(0.5f, 1, 1).WithMesh(WallMeshes.Body, Material.Unlit(Color.Black));
                // A child with its own renderer, so that a test can see whether a cut piece copies
                // and shows the body's children too.
                w.Create("bodyTop", Body.transform).WithMesh(WallMeshes.Body, Material.Unlit(Color.Black));
                if (horizontal)
                {
                    var h = Wall.AddComponent<WallTriggerHorizontal>();
                    h.wallObject = Body;
                    h.children = new[] { Body };
                    Trigger = h;
                }
                else
                {
                    var t = Wall.AddComponent<wallTrigger>();
                    t.wallObject = Body;
                    // The body is the first entry, so children[1] is the first piece added for an
                    // opening, and one opening makes the length 2.
                    t.children = new[] { Body };
                    t.globalXdirection = true;
                    wire?.Invoke(t);
                    Trigger = t;
                }
            }
            E.Step();
        }

        /// <summary>
        /// Throws on a wall built with the horizontal trigger, which is another type.
        /// </summary>
        public wallTrigger Full => (wallTrigger)Trigger;

        /// <summary>An opening whose centre lies <paramref name="along"/> from the wall's start, on the wall's line.</summary>
        public GameObject Opening(float along, float breite = 0, int layer = Layers.Opening, string name = "door", int colliders = 1)
        {
            var o = E.World.Create(name, Room.transform).OnLayer(layer);
            o.transform.position = AlongWall(along);
            // Two boxes on one object let a single opening touch the wall twice.
            for (int i = 0; i < colliders; i++) o.WithBox(new Vector3(0.6f, 1, 0.6f), trigger: true);
            o.AddComponent<moveCube>().breite = breite;
            return o;
        }

        /// <summary>
        /// The offset goes across the wall and the distance along it, so a test can place things
        /// without knowing which way its wall runs.
        /// </summary>
        public Vector3 AlongWall(float along, float off = 0) => Trigger is WallTriggerHorizontal
            ? new Vector3(LineZ + off, 0, StartX + along)
            : new Vector3(StartX + along, 0, LineZ + off);

        /// <summary>Lets the physics see what changed and the wall cut its pieces.</summary>
        public void Settle() => E.Step(3);

        /// <summary>The visible pieces as spans (start, end) measured along the wall from its start.</summary>
        public (float, float)[] Spans()
        {
            int a = Trigger is WallTriggerHorizontal ? 2 : 0;
            // The pieces stay in the order of the trigger's array, so the expected spans check
            // that order as well as the places.
            return Trigger.children.Where(c => c.Alive()).Select(c =>
            {
                float s = c.transform.position[a] - StartX;
                // Taking the mesh's end through the transform includes the scales of piece and
                // wall, so this is where the piece really ends in the world.
                float e = c.transform.TransformPoint(new Vector3(0, 0, WallMeshes.Span))[a] - StartX;
                // Rounding lets the tests compare spans by plain equality in spite of float noise.
                return (MathF.Round(s, 4), MathF.Round(e, 4));
            }).ToArray();
        }

        public void Dispose() => E.Dispose();
    }

    [Fact]
    public void A_wall_without_openings_shows_its_one_body_piece_over_its_full_length()
    {
        using var w = new WallUnderTest();
        w.Settle();
        Assert.Equal(new[] { (0f, 4f) }, w.Spans());
        Assert.Equal(4f, w.Trigger.zLength, 5);
    }

    /// <summary>
    /// The gap reaches half of 1 + breite to each side of the centre: at 3.25 with 0.3 that is
    /// 0.65, so from 2.6 to 3.9.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 1f, 2f)]
    [InlineData(2f, 0.5f, 1.25f, 2.75f)]
    [InlineData(3.25f, 0.3f, 2.6f, 3.9f)]
    public void One_opening_leaves_a_gap_of_one_plus_its_width_around_its_centre(float along, float breite, float gapStart, float gapEnd)
    {
        using var w = new WallUnderTest();
        w.Opening(along, breite);
        w.Settle();
        Assert.Equal(new[] { (0f, gapStart), (gapEnd, 4f) }, w.Spans());
        Assert.Equal(1, w.Trigger.counter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_openings_give_the_same_pieces_whichever_entered_first(bool reversed)
    {
        using var w = new WallUnderTest();
        // The Settle between the two makes the order of entry certain; created together, both
        // could enter in the same step. The door cuts 1 to 2 and the window, 1.4 wide, 2.3 to 3.7.
        if (reversed) { w.Opening(3f, 0.4f, name: "window"); w.Settle(); w.Opening(1.5f, 0f); }
        else { w.Opening(1.5f, 0f); w.Settle(); w.Opening(3f, 0.4f, name: "window"); }
        w.Settle();
        Assert.Equal(new[] { (0f, 1f), (2f, 2.3f), (3.7f, 4f) }, w.Spans());
    }

    [Fact]
    public void An_opening_sliding_along_the_wall_moves_its_gap_at_once()
    {
        using var w = new WallUnderTest();
        var door = w.Opening(1.5f);
        w.Settle();
        // The opening stays inside the trigger all the way, so no entry or exit announces the move
        // and the gap must follow its position.
        door.transform.position = w.AlongWall(2.5f);
        w.Settle();
        Assert.Equal(new[] { (0f, 2f), (3f, 4f) }, w.Spans());
    }

    [Fact]
    public void The_same_opening_entering_twice_is_recorded_once_and_leaving_never_costs_the_body_piece()
    {
        using var w = new WallUnderTest();
        var door = w.Opening(1.5f, colliders: 2);
        w.Settle();
        Assert.Equal(1, w.Trigger.counter);
        Assert.Equal(2, w.Trigger.children.Length);
        Assert.Single(w.Trigger.door);

        // Far outside the trigger, so both boxes leave. The count must end at 0 and not at -1, and
        // the second exit must not take the body piece with it.
        door.transform.position += new Vector3(100, 0, 0);
        w.Settle();
        Assert.Equal(0, w.Trigger.counter);
        Assert.Equal(new[] { (0f, 4f) }, w.Spans());
        Assert.True(w.Body.Alive());
    }

    [Fact]
    public void A_removed_opening_closes_its_gap_and_the_other_opening_keeps_its_own()
    {
        using var w = new WallUnderTest();
        var first = w.Opening(1.5f);
        w.Settle();
        var second = w.Opening(3f, 0.4f, name: "window");
        w.Settle();
        first.transform.position += new Vector3(100, 0, 0);
        w.Settle();
        // The list closes up around the one that left, so the window's gap from 2.3 to 3.7 is
        // still cut by its own entry.
        Assert.Equal(new[] { second }, w.Trigger.door);
        Assert.Same(first, w.Trigger.triggerObjectExit);
        Assert.Equal(new[] { (0f, 2.3f), (3.7f, 4f) }, w.Spans());
        // The last entry is cleared on leaving, although the window is still in the wall.
        Assert.Null(w.Full.lastTriggerEnter);
    }

    [Fact]
    public void A_destroyed_opening_leaves_the_wall_whole_again()
    {
        using var w = new WallUnderTest();
        var door = w.Opening(1.5f);
        w.Settle();
        // The object vanishes inside the trigger instead of moving out, and its piece must go all
        // the same.
        w.E.World.Destroy(door);
        w.Settle();
        Assert.Equal(new[] { (0f, 4f) }, w.Spans());
        Assert.Single(w.Trigger.children);
    }

    [Fact]
    public void With_force_an_entering_opening_gets_a_piece_but_no_entry()
    {
        using var w = new WallUnderTest(wire: t => t.force = true);
        w.Opening(1.5f);
        w.Settle();
        Assert.Equal(1, w.Trigger.counter);
        Assert.Equal(2, w.Trigger.children.Length);
        Assert.Single(w.Trigger.door);
        // The list has grown by a slot that stays null, so under force its length says nothing
        // about the openings it holds.
        Assert.Null(w.Trigger.door[0]);
    }

    [Fact]
    public void A_wall_that_is_not_built_records_no_openings()
    {
        using var w = new WallUnderTest(wire: t => t.noWall = true);
        w.Opening(1.5f);
        // The opening touches the trigger as usual, so it is noWall that keeps the count at 0 and
        // the body whole.
        w.Settle();
        Assert.Equal(0, w.Trigger.counter);
        Assert.Equal(new[] { (0f, 4f) }, w.Spans());
    }

    [Fact]
    public void The_second_kind_of_opening_counts_like_a_door_and_the_log_names_who_came_and_went()
    {
        using var w = new WallUnderTest();
        var hole = w.Opening(2f, 0.5f, Layers.OpeningOther, "hole");
        w.Settle();
        Assert.Equal(1, w.Trigger.counter);
        // The log is searched for object names, so these checks depend on the names given to the
        // opening and the wall.
        Assert.True(w.E.World.log.Contains("hole"));
        Assert.True(w.E.World.log.Contains("wall"));
        hole.transform.position += new Vector3(100, 0, 0);
        w.Settle();
        Assert.Equal(0, w.Trigger.counter);
    }

    /// <summary>
    /// A neighbour's contact stops the pinning, and priority restores it. With contact alone the
    /// door keeps its offset at z = 5.07; in the other two cases it is drawn to z = 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_seated_opening_is_pinned_to_the_wall_line_unless_a_neighbour_holds_it(bool contact, bool priority, bool pinned)
    {
        using var w = new WallUnderTest(wire: t => { t.wallContact = contact; t.priority = priority; });
        var door = w.Opening(1.5f);
        door.transform.position = w.AlongWall(1.5f, off: 0.07f);
        // Marks the opening as seated; without it the wall does not pin.
        door.GetComponent<moveCube>().signal = true;
        w.Settle();
        Assert.Equal(contact && !priority, w.Full.disableDoorTransform);
        Assert.Equal(pinned ? WallUnderTest.LineZ : WallUnderTest.LineZ + 0.07f, door.transform.position.Z, 5);
        // Pinning works across the wall only: the place along it must stay as set.
        Assert.Equal(WallUnderTest.StartX + 1.5f, door.transform.position.X, 5);
    }

    [Fact]
    public void An_opening_that_is_not_seated_is_not_pinned()
    {
        // The free wall of the pinned case again, but with signal left unset, so that flag alone
        // makes the difference.
        using var w = new WallUnderTest();
        var door = w.Opening(1.5f);
        door.transform.position = w.AlongWall(1.5f, off: 0.07f);
        w.Settle();
        Assert.Equal(WallUnderTest.LineZ + 0.07f, door.transform.position.Z, 5);
    }

    [Fact]
    public void The_pointer_ball_marks_the_wall_and_hands_it_to_the_wall_bound_object_it_carries()
    {
        using var w = new WallUnderTest();
        var panel = w.E.World.Create("panel").OnLayer(Layers.WallBound);
        var move = panel.AddComponent<ObjectMove>();
        // The scene's own ball, led by the pointer, carrying the selection.
        w.E.Controller.Object = panel;
        // The ball starts well away from the wall, so that the later move onto it is a real entry.
        w.E.MoveMouse(w.E.ToScreen(20, 20));
        w.Settle();
        Assert.False(w.Trigger.ball);

        w.E.MoveMouse(w.E.ToScreen(w.AlongWall(2)));
        w.Settle();
        Assert.True(w.Trigger.ball);
        // The wall hands over itself and its direction, which is true here because the fixture
        // sets globalXdirection.
        Assert.Same(w.Wall, move.ColliderObject);
        Assert.True(move.wallContactXDirection);
        // The ball is inside the trigger but is no opening, so it must not be counted or cut a
        // gap.
        Assert.Equal(0, w.Trigger.counter);

        w.E.MoveMouse(w.E.ToScreen(20, 20));
        w.Settle();
        Assert.False(w.Trigger.ball);
        // Leaving takes the wall back from the object, so the panel does not stay bound to a wall
        // the ball has left.
        Assert.Null(move.ColliderObject);
    }

    [Fact]
    public void A_ball_carrying_something_that_is_not_wall_bound_only_marks_the_wall()
    {
        using var w = new WallUnderTest();
        // The chair has an ObjectMove just like the panel; its layer is what keeps the wall from
        // being handed to it.
        var chair = w.E.World.Create("chair").OnLayer(Layers.FurnitureRoot);
        var move = chair.AddComponent<ObjectMove>();
        w.E.Controller.Object = chair;
        w.E.MoveMouse(w.E.ToScreen(w.AlongWall(2)));
        w.Settle();
        Assert.True(w.Trigger.ball);
        Assert.Null(move.ColliderObject);
    }

    [Fact]
    public void A_new_piece_is_a_visible_copy_of_the_body_hanging_under_the_wall()
    {
        using var w = new WallUnderTest();
        // With the body and its child hidden first, a plain copy would be hidden too, so the piece
        // must switch on its own renderers.
        w.Body.GetComponent<MeshRenderer>().enabled = false;
        w.Body.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>().enabled = false;
        w.Opening(1.5f);
        w.Settle();
        var piece = w.Trigger.children[1];
        Assert.Same(w.Wall.transform, piece.transform.Parent);
        Assert.True(piece.GetComponent<MeshRenderer>().enabled);
        Assert.True(piece.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>().enabled);
        // The wall's own turn of 90, not added to it a second time by the parent.
        Assert.Equal(90f, piece.transform.eulerAngles.Y, 3);
        Assert.Equal(w.Wall.transform.localPosition.Y, piece.transform.localPosition.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void The_horizontal_trigger_cuts_gaps_of_one_whatever_the_opening_width(float breite)
    {
        // With 0.8 the full trigger would cut 0.6 to 2.4; this one cuts 1 to 2 in both cases.
        using var w = new WallUnderTest(horizontal: true);
        w.Opening(1.5f, breite);
        w.Settle();
        Assert.Equal(new[] { (0f, 1f), (2f, 4f) }, w.Spans());
    }

    [Fact]
    public void The_horizontal_trigger_counts_only_doors_and_notes_handles_as_its_ball()
    {
        using var w = new WallUnderTest(horizontal: true);
        // The second kind of opening, which the full trigger does count, goes in together with the
        // handle, so one Settle shows both differences.
        w.Opening(1.5f, layer: Layers.OpeningOther);
        var handle = w.E.World.Create("handle").OnLayer(Layers.WallHandle).WithBox(new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        handle.transform.position = w.AlongWall(3);
        w.Settle();
        Assert.Equal(0, w.Trigger.counter);
        Assert.True(w.Trigger.ball);
        handle.transform.position += new Vector3(50, 0, 0);
        w.Settle();
        Assert.False(w.Trigger.ball);
    }

    [Fact]
    public void Two_doors_in_a_horizontal_wall_get_their_pieces_in_order_along_z()
    {
        using var w = new WallUnderTest(horizontal: true);
        // The farther door enters first, so pieces simply added in order of entry would come out
        // wrong. The gaps are 2.5 to 3.5 and 0.5 to 1.5.
        w.Opening(3f); w.Settle();
        w.Opening(1f); w.Settle();
        Assert.Equal(new[] { (0f, 0.5f), (1.5f, 2.5f), (3.5f, 4f) }, w.Spans());
    }

    /// <summary>A wall with its skin, two corner pillars and two side walls, each side wall with its own trigger.</summary>
    sealed class SkinnedWall : IDisposable
    {
        public readonly WallUnderTest W;
        public readonly GameObject Skin, PillarLeft, PillarRight, SideLeft, SideRight, Floor;

        public SkinnedWall()
        {
            // Locals carry the objects out, because the callback runs inside the constructor of
            // WallUnderTest and a lambda cannot assign readonly fields.
            GameObject skin = null, pl = null, pr = null, sl = null, sr = null, floor = null;
            W = new WallUnderTest(wire: t =>
            {
                // The world comes from the trigger, since W has no value until the constructor has
                // returned.
                var w = t.world;
                var visible = Material.Unlit(Color.Black);
                skin = w.Create("skin", t.transform).WithMesh(WallMeshes.Body, visible);
                pl = w.Create("pillarLeft").WithMesh(Primitives.Cube, visible);
                pr = w.Create("pillarRight").WithMesh(Primitives.Cube, visible);
                // Each side wall gets its own trigger, so that a test can set its contact apart
                // from that of the main wall.
                sl = w.Create("sideLeft"); sl.AddComponent<wallTrigger>();
                sr = w.Create("sideRight"); sr.AddComponent<wallTrigger>();
                // The two sides differ, so a skin measured along the wrong one would show.
                floor = w.Create("floor").Scaled(3.6f, 1, 2.4f);
                t.smallWall = skin; t.SaeuleLeft = pl; t.SaeuleRight = pr; t.wallLeft = sl; t.wallRight = sr;
                // The floor reaches the wall through this component, and the skin's length is
                // taken from its scale.
                t.gameObject.AddComponent<moveWall>().floor = floor;
            });
            Skin = skin; PillarLeft = pl; PillarRight = pr; SideLeft = sl; SideRight = sr; Floor = floor;
            W.Settle();
        }

        /// <summary>
        /// Reads the renderer's switch and not the object's active state, since hiding works
        /// through the renderer.
        /// </summary>
        public static bool Shown(GameObject o) => o.GetComponent<MeshRenderer>().enabled;
        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void A_free_wall_shows_its_skin_and_pillars_and_hides_them_all_while_it_meets_a_neighbour()
    {
        using var s = new SkinnedWall();
        Assert.True(SkinnedWall.Shown(s.Skin) && SkinnedWall.Shown(s.PillarLeft) && SkinnedWall.Shown(s.PillarRight));
        // The contact is set by hand, without a real neighbour, and stays until the test clears
        // it. Going back to false shows that the hiding is not final.
        s.W.Full.wallContact = true;
        s.W.Settle();
        Assert.False(SkinnedWall.Shown(s.Skin) || SkinnedWall.Shown(s.PillarLeft) || SkinnedWall.Shown(s.PillarRight));
        s.W.Full.wallContact = false;
        s.W.Settle();
        Assert.True(SkinnedWall.Shown(s.Skin) && SkinnedWall.Shown(s.PillarLeft) && SkinnedWall.Shown(s.PillarRight));
    }

    /// <summary>
    /// The wall itself has no contact here, so its skin stays, and each side wall decides about the
    /// pillar on its own side alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pillar_hides_while_the_other_wall_at_its_corner_meets_a_neighbour(bool leftContact, bool rightContact)
    {
        using var s = new SkinnedWall();
        s.SideLeft.GetComponent<wallTrigger>().wallContact = leftContact;
        s.SideRight.GetComponent<wallTrigger>().wallContact = rightContact;
        s.W.Settle();
        Assert.True(SkinnedWall.Shown(s.Skin));
        Assert.Equal(!leftContact, SkinnedWall.Shown(s.PillarLeft));
        Assert.Equal(!rightContact, SkinnedWall.Shown(s.PillarRight));
    }

    [Fact]
    public void The_skin_spans_the_floor_along_the_wall_as_it_was_when_the_drag_began()
    {
        using var s = new SkinnedWall();
        // The floor's x is the size along this x wall; the wall's own length scale is 2.
        Assert.Equal(3.6f / 2, s.Skin.transform.localScale.Z, 5);
        Assert.Equal(1f, s.Skin.transform.localScale.X, 5);
        s.Floor.transform.localScale = new Vector3(5, 1, 2.4f);
        // No drag is running, and still the skin takes up the new size: 5 / 2 = 2.5 after 1.8
        // before.
        s.W.Settle();
        Assert.Equal(5f / 2, s.Skin.transform.localScale.Z, 5);
    }

    [Fact]
    public void A_wall_without_a_skin_leaves_its_pillars_alone()
    {
        // The contact would hide the pillar on a wall with a skin; here smallWall stays unset, and
        // the pillar must stay visible.
        using var w = new WallUnderTest(wire: t =>
        {
            t.SaeuleLeft = t.world.Create("pillar").WithMesh(Primitives.Cube, Material.Unlit(Color.Black));
            t.wallContact = true;
        });
        w.Settle();
        Assert.True(w.Full.SaeuleLeft.GetComponent<MeshRenderer>().enabled);
    }
}
