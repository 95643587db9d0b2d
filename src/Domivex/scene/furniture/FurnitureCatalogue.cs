/*
 * Defines the furniture catalogue as data: each design pairs a name, a group and a size in metres
 * with a delegate that draws it. Nothing is drawn when the table is built; Sketch runs the
 * delegate on an empty FurnitureSketch and passes the design itself, so the drawing can take its
 * measures from the same entry. The drawings spelled out here are centred on the origin in width
 * and depth and stand on height 0, with x across, y up and z along the depth; plan points use x
 * and z. The order within a group fixes the index that the menu code counts out.
 */
using System.Numerics;
using P = Domivex.Scene.FurnitureParts;
using L = Domivex.Scene.FurnitureLook;

namespace Domivex.Scene;

/// <summary>The furniture groups of the menu strip, in its order (after rooms, doors and windows).</summary>
public enum FurnitureCategory { Stairs, Living, Dining, Sleeping, Bath, Children, Office, Sport, Equipment }

/// <summary>
/// One item of the catalogue: its name, group, true size in metres (width across, depth, height),
/// whether it can stand on other furniture, and how its parts are drawn in that size.
/// </summary>
public sealed record FurnitureDesign(string Name, FurnitureCategory Category, float Width, float Depth, float Height, bool Liftable, Action<FurnitureSketch, FurnitureDesign> Draw)
{
    /// <summary>
    /// Reorders the figures for 3D space, where y is up: the two-seat sofa, 1.6 wide, 0.9 deep and
    /// 0.85 high, becomes (1.6, 0.85, 0.9).
    /// </summary>
    public Vector3 Size => new(Width, Height, Depth);

    /// <summary>
    /// Runs Draw on a fresh sketch at every call, without caching, so a caller may add to the
    /// result without changing what the next call returns.
    /// </summary>
    public FurnitureSketch Sketch()
    {
        var s = new FurnitureSketch();
        Draw(s, this);
        return s;
    }
}

/// <summary>Every item the menu offers, one line each, built from <see cref="FurnitureParts"/> in its true size.</summary>
public static class FurnitureCatalogue
{
    /// <summary>
    /// Shortens the table's lines and moves liftable to the end with a default of false, so only
    /// the items that may stand on others name it: printer, small plant, table lamp, television and
    /// vase.
    /// </summary>
    static FurnitureDesign I(string name, FurnitureCategory c, float w, float d, float h, Action<FurnitureSketch, FurnitureDesign> draw, bool liftable = false) =>
        new(name, c, w, d, h, liftable, draw);

    const FurnitureCategory Stairs = FurnitureCategory.Stairs, Living = FurnitureCategory.Living, Dining = FurnitureCategory.Dining,
        Sleeping = FurnitureCategory.Sleeping, Bath = FurnitureCategory.Bath, Children = FurnitureCategory.Children,
        Office = FurnitureCategory.Office, Sport = FurnitureCategory.Sport, Equipment = FurnitureCategory.Equipment;

    /// <summary>
    /// Built once, when the class is initialised. Position matters: BuildFurniture numbers items
    /// within their group in this order, so inserting one in the middle moves the later ones of
    /// that group to the next cell and index, while adding at the group's end leaves the other
    /// catalogue items alone. Names must differ, because FurnitureSet.Named accepts exactly one
    /// match.
    /// </summary>
    public static readonly FurnitureDesign[] All =
    {
        // ---- stairs ----
        I("Straight stair", Stairs, 1.0f, 3.0f, 2.7f, (s, d) => P.StraightStair(s, d.Width, d.Depth, d.Height, 15, L.Oak, L.Lacquer)),
        I("Narrow stair", Stairs, 0.8f, 2.6f, 2.5f, (s, d) => P.StraightStair(s, d.Width, d.Depth, d.Height, 13, L.Birch, L.Graphite)),
        I("Steep loft stair", Stairs, 0.7f, 1.8f, 2.4f, (s, d) => P.StraightStair(s, d.Width, d.Depth, d.Height, 10, L.Oak, L.Steel)),
        I("Quarter-turn stair right", Stairs, 2.0f, 2.8f, 2.7f, (s, d) => P.QuarterStair(s, d.Width, d.Depth, d.Height, 0.9f, false, L.Oak, L.Lacquer)),
        I("Quarter-turn stair left", Stairs, 2.0f, 2.8f, 2.7f, (s, d) => P.QuarterStair(s, d.Width, d.Depth, d.Height, 0.9f, true, L.Oak, L.Lacquer)),
        I("Spiral stair", Stairs, 1.6f, 1.6f, 2.7f, (s, d) => P.SpiralStair(s, d.Width, d.Height, 13, L.Oak, L.Steel)),
        I("Large spiral stair", Stairs, 2.0f, 2.0f, 2.7f, (s, d) => P.SpiralStair(s, d.Width, d.Height, 15, L.Walnut, L.Graphite)),

        // ---- living ----
        I("Two-seat sofa", Living, 1.6f, 0.9f, 0.85f, (s, d) => P.Sofa(s, d.Width, d.Depth, d.Height, 2, L.Fabric, L.Cushion)),
        I("Three-seat sofa", Living, 2.2f, 0.9f, 0.85f, (s, d) => P.Sofa(s, d.Width, d.Depth, d.Height, 3, L.Fabric, L.Cushion)),
        I("Corner sofa", Living, 2.6f, 2.0f, 0.85f, (s, d) => P.CornerSofa(s, d.Width, d.Depth, d.Height, L.FabricWarm, L.Linen)),
        I("Armchair", Living, 0.85f, 0.85f, 0.9f, (s, d) => P.Sofa(s, d.Width, d.Depth, d.Height, 1, L.FabricWarm, L.Linen)),
        I("Coffee table", Living, 1.1f, 0.6f, 0.45f, (s, d) => P.Table(s, -d.Width / 2, -d.Depth / 2, d.Width / 2, d.Depth / 2, d.Height, L.Oak, L.Graphite)),
        I("Side table", Living, 0.5f, 0.5f, 0.55f, (s, d) => P.Table(s, -0.25f, -0.25f, 0.25f, 0.25f, d.Height, L.Walnut, L.Walnut, round: true)),
        I("TV unit", Living, 1.6f, 0.45f, 0.5f, (s, d) => P.Cabinet(s, d.Width, d.Depth, d.Height, L.Walnut, L.Graphite, 3)),
        I("Bookcase", Living, 0.9f, 0.35f, 2.0f, (s, d) => P.Shelf(s, d.Width, d.Depth, d.Height, 2, 6, L.Oak)),
        I("Sideboard", Living, 1.8f, 0.45f, 0.8f, (s, d) => P.Cabinet(s, d.Width, d.Depth, d.Height, L.Oak, L.Lacquer, 4)),

        // ---- dining and kitchen ----
        I("Dining table for four", Dining, 1.2f, 1.6f, 0.88f, (s, d) => P.DiningSet(s, d.Width, d.Depth, 1.2f, 0.8f, 2, false, L.Oak, L.Walnut, L.Linen)),
        I("Dining table for six", Dining, 1.8f, 1.7f, 0.88f, (s, d) => P.DiningSet(s, d.Width, d.Depth, 1.8f, 0.9f, 3, false, L.Walnut, L.Graphite, L.FabricWarm)),
        I("Round table for four", Dining, 1.7f, 1.7f, 0.88f, (s, d) => P.RoundDiningSet(s, d.Width, 1.1f, L.Birch, L.Oak, L.Linen)),
        I("Dining chair", Dining, 0.44f, 0.46f, 0.88f, (s, d) => P.Chair(s, 0, 0, d.Width, d.Depth, d.Height, 0, L.Oak, L.Linen)),
        I("Kitchen counter", Dining, 1.2f, 0.6f, 0.9f, (s, d) => P.Counter(s, d.Width, d.Depth, L.Lacquer, L.Stone)),
        I("Counter with sink", Dining, 1.2f, 0.6f, 1.1f, (s, d) => { P.Counter(s, d.Width, d.Depth, L.Lacquer, L.Stone); P.Sink(s, -0.2f, 0.02f, 0.5f, 0.4f, 0.9f); }),
        I("Counter with hob", Dining, 0.9f, 0.6f, 0.9f, (s, d) => { P.Counter(s, d.Width, d.Depth, L.Lacquer, L.Stone); P.Hob(s, 0, 0.02f, 0.58f, 0.5f, 0.9f); }),
        I("Fridge", Dining, 0.6f, 0.65f, 1.8f, (s, d) =>
        {
            P.Cabinet(s, d.Width, d.Depth, d.Height, L.Lacquer, L.Steel);
            // The two diagonals stop 0.04 short of the edge at positive depth: for a depth of 0.65
            // they run from -0.325 to 0.285, which keeps a strip along that edge clear of the
            // cross.
            s.Line(new Vector2(-d.Width / 2, -d.Depth / 2), new Vector2(d.Width / 2, d.Depth / 2 - 0.04f));
            s.Line(new Vector2(d.Width / 2, -d.Depth / 2), new Vector2(-d.Width / 2, d.Depth / 2 - 0.04f));
        }),
        I("Dishwasher", Dining, 0.6f, 0.6f, 0.85f, (s, d) =>
        {
            P.Cabinet(s, d.Width, d.Depth, d.Height, L.Lacquer, L.Steel);
            s.Outline(FurnitureSketch.Ellipse(new Vector2(0, -0.02f), 0.18f, 0.18f, 16), FurnitureSketch.Fine);
        }),

        // ---- sleeping ----
        I("Single bed", Sleeping, 0.9f, 2.0f, 0.9f, (s, d) => P.Bed(s, d.Width, d.Depth, d.Height, 1, L.Oak)),
        I("Double bed", Sleeping, 1.6f, 2.0f, 0.95f, (s, d) => P.Bed(s, d.Width, d.Depth, d.Height, 2, L.Walnut)),
        I("King-size bed", Sleeping, 1.8f, 2.0f, 1.0f, (s, d) => P.Bed(s, d.Width, d.Depth, d.Height, 2, L.Graphite)),
        I("Bunk bed", Sleeping, 0.9f, 2.0f, 1.6f, (s, d) =>
        {
            // The lower bed is drawn with its own height of 0.55, because d.Height, 1.6, is the
            // full height of the frame and is used for the posts alone.
            P.Bed(s, d.Width, d.Depth, 0.55f, 1, L.Birch, 0.45f);
            // Upper bunk and posts stay out of the plan, where they would lie over the lower bed;
            // a single diagonal is all that the plan adds to that bed.
            s.Box(new(-0.45f, 1.0f, -1f), new(0.45f, 1.2f, 1f), L.Birch, plan: false);
            s.Box(new(-0.45f, 0, -1f), new(-0.4f, d.Height, -0.95f), L.Birch, plan: false);
            s.Box(new(0.4f, 0, 0.95f), new(0.45f, d.Height, 1f), L.Birch, plan: false);
            s.Line(FurnitureSketch.Ink, new Vector2(-0.45f, -1f), new Vector2(0.45f, 1f));
        }),
        I("Wardrobe", Sleeping, 1.2f, 0.6f, 2.1f, (s, d) => P.Cabinet(s, d.Width, d.Depth, d.Height, L.Lacquer, L.Oak, 2, hangers: true)),
        I("Large wardrobe", Sleeping, 2.0f, 0.6f, 2.2f, (s, d) => P.Cabinet(s, d.Width, d.Depth, d.Height, L.Lacquer, L.Walnut, 3, hangers: true)),
        I("Bedside table", Sleeping, 0.45f, 0.4f, 0.5f, (s, d) => P.Cabinet(s, d.Width, d.Depth, d.Height, L.Oak, L.Lacquer, 1)),
        I("Dresser", Sleeping, 1.2f, 0.5f, 0.85f, (s, d) => P.Cabinet(s, d.Width, d.Depth, d.Height, L.Walnut, L.Oak, 3)),

        // ---- bath ----
        I("Bathtub", Bath, 1.7f, 0.75f, 0.58f, (s, d) => P.Bath(s, d.Width, d.Depth, d.Height)),
        I("Small bathtub", Bath, 1.5f, 0.7f, 0.55f, (s, d) => P.Bath(s, d.Width, d.Depth, d.Height)),
        I("Shower", Bath, 0.9f, 0.9f, 2.0f, (s, d) =>
        {
            // The tray ends at 0.05, the height at which the glass panes start. It also gives the
            // plan its filled square, as the panes are left out there.
            s.Box(new(-0.45f, 0, -0.45f), new(0.45f, 0.05f, 0.45f), L.Ceramic, tone: PlanTone.Water);
            s.Box(new(-0.45f, 0.05f, 0.44f), new(0.45f, d.Height, 0.45f), L.Glass, plan: false);
            // Stops at 0.44 in depth, where the first pane, 0.01 thick, begins, so the two meet at
            // the corner without overlapping.
            s.Box(new(0.44f, 0.05f, -0.45f), new(0.45f, d.Height, 0.44f), L.Glass, plan: false);
            s.Line(new Vector2(-0.45f, -0.45f), new Vector2(0.45f, 0.45f));
            s.Line(new Vector2(0.45f, -0.45f), new Vector2(-0.45f, 0.45f));
            s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, 0.04f, 0.04f, 10), FurnitureSketch.Fine, PlanTone.Dark);
        }),
        I("WC", Bath, 0.4f, 0.7f, 0.85f, (s, d) => P.Toilet(s, d.Width, d.Depth)),
        I("Wall-hung WC", Bath, 0.37f, 0.55f, 0.4f, (s, d) => P.Toilet(s, d.Width, d.Depth, cistern: false)),
        I("Basin with cabinet", Bath, 0.6f, 0.45f, 1.0f, (s, d) => P.Basin(s, d.Width, d.Depth, 1)),
        I("Double basin", Bath, 1.2f, 0.5f, 1.0f, (s, d) => P.Basin(s, d.Width, d.Depth, 2)),
        I("Washing machine", Bath, 0.6f, 0.6f, 0.85f, (s, d) =>
        {
            P.Cabinet(s, d.Width, d.Depth, d.Height, L.Lacquer, L.Graphite);
            s.Outline(FurnitureSketch.Ellipse(new Vector2(0, 0), 0.2f, 0.2f, 20));
            s.Outline(FurnitureSketch.Ellipse(new Vector2(0, 0), 0.14f, 0.14f, 16), FurnitureSketch.Fine);
        }),

        // ---- children ----
        I("Child's bed", Children, 0.7f, 1.4f, 0.7f, (s, d) => P.Bed(s, d.Width, d.Depth, d.Height, 1, L.ToyBlue, 0.4f)),
        I("Cot", Children, 0.66f, 1.26f, 0.9f, (s, d) =>
        {
            P.Bed(s, d.Width, d.Depth, 0.5f, 1, L.Birch, 0.45f);
            // Places 11 bars from -0.3 to 0.3 in steps of 0.06. The limit is 0.31 and not 0.3
            // because adding 0.06 repeatedly in float may end slightly above 0.3 and lose the last
            // bar; the next step, 0.36, is still well outside.
            for (float x = -0.3f; x <= 0.31f; x += 0.06f)
            {
                s.Box(new(x - 0.01f, 0.3f, -0.63f), new(x + 0.01f, d.Height, -0.61f), L.Birch, plan: false);
                s.Box(new(x - 0.01f, 0.3f, 0.61f), new(x + 0.01f, d.Height, 0.63f), L.Birch, plan: false);
            }
            // The bars are kept out of the plan, so two nested outlines stand for them: the outer
            // one on the footprint, the inner one 0.03 further in.
            s.Outline(FurnitureSketch.Rect(-0.33f, -0.63f, 0.33f, 0.63f), FurnitureSketch.Ink);
            s.Outline(FurnitureSketch.Rect(-0.3f, -0.6f, 0.3f, 0.6f), FurnitureSketch.Fine);
        }),
        I("Toy chest", Children, 0.8f, 0.45f, 0.5f, (s, d) =>
        {
            // The body is 0.01 smaller than the lid on all four sides, so the lid overhangs it and
            // covers it from above; the plan therefore needs the lid and not the body.
            s.Box(new(-0.39f, 0, -0.215f), new(0.39f, 0.44f, 0.215f), L.Toy, plan: false);
            s.Cushion(new(-0.4f, 0.44f, -0.225f), new(0.4f, d.Height, 0.225f), 0.04f, L.ToyBlue);
            s.Line(new Vector2(-0.4f, -0.16f), new Vector2(0.4f, -0.16f));
        }),
        I("Play table", Children, 1.0f, 1.0f, 0.6f, (s, d) =>
        {
            // The chairs are 0.24 deep and centred 0.38 out, so each spans 0.26 to 0.5: from the
            // table's edge to the footprint's edge. The second is turned by 180 to mirror the
            // first.
            P.Chair(s, 0, -0.38f, 0.3f, 0.24f, 0.6f, 0, L.Toy, L.ToyBlue);
            P.Chair(s, 0, 0.38f, 0.3f, 0.24f, 0.6f, 180, L.Toy, L.ToyBlue);
            P.Table(s, -0.3f, -0.26f, 0.3f, 0.26f, 0.5f, L.Birch, L.Toy);
            // A sheet 0.001 thick that stretches the solid to the declared 1.0 by 1.0. Without it
            // the widest part would be the table at 0.6, and the drawn extent would no longer
            // match Size.
            s.Box(new(-0.5f, 0, -0.5f), new(0.5f, 0.001f, 0.5f), L.Birch, plan: false);
        }),
        I("Changing table", Children, 0.8f, 0.55f, 0.95f, (s, d) =>
        {
            P.Cabinet(s, d.Width, d.Depth, 0.85f, L.Lacquer, L.Birch, 2);
            s.Cushion(new(-0.38f, 0.85f, -0.25f), new(0.38f, d.Height, 0.25f), 0.08f, L.ToyBlue, tone: PlanTone.Soft);
        }),
        I("Children's desk", Children, 0.9f, 0.55f, 0.75f, (s, d) => P.Desk(s, d.Width, d.Depth, L.Birch, L.Toy, drawers: false)),
        I("Rocking horse", Children, 0.35f, 0.9f, 0.7f, (s, d) =>
        {
            s.Box(new(-0.175f, 0, -0.45f), new(-0.14f, 0.08f, 0.45f), L.Walnut);
            s.Box(new(0.14f, 0, -0.45f), new(0.175f, 0.08f, 0.45f), L.Walnut);
            s.Cushion(new(-0.1f, 0.35f, -0.3f), new(0.1f, 0.55f, 0.25f), 0.08f, L.Toy);
            // Overlaps the body by 0.06 in depth and 0.1 in height so that the two join, and
            // carries the item up to its full height.
            s.Cushion(new(-0.07f, 0.45f, -0.42f), new(0.07f, d.Height, -0.24f), 0.05f, L.Toy);
        }),

        // ---- office ----
        I("Desk", Office, 1.4f, 0.7f, 0.75f, (s, d) => P.Desk(s, d.Width, d.Depth, L.Oak, L.Graphite)),
        I("Corner desk", Office, 1.6f, 1.6f, 0.75f, (s, d) =>
        {
            s.Legs(-0.8f, -0.8f, 0.8f, -0.1f, 0.04f, 0.05f, 0.72f, L.Graphite);
            s.Legs(0.1f, -0.1f, 0.8f, 0.8f, 0.04f, 0.05f, 0.72f, L.Graphite);
            s.Prism(new[] { new Vector2(-0.8f, -0.8f), new Vector2(0.8f, -0.8f), new Vector2(0.8f, 0.8f), new Vector2(0.1f, 0.8f), new Vector2(0.1f, -0.1f) }, 0.72f, 0.75f, L.Oak, plan: false);
            s.Box(new(-0.8f, 0.72f, -0.1f), new(0.1f, 0.75f, -0.1f + 0.0001f), L.Oak, plan: false);
            s.Outline(new[] { new Vector2(-0.8f, -0.8f), new Vector2(0.8f, -0.8f), new Vector2(0.8f, 0.8f), new Vector2(0.1f, 0.8f), new Vector2(0.1f, -0.1f), new Vector2(-0.8f, -0.1f) });
            // The L is filled as two rectangles that touch at depth -0.1 and do not overlap: one
            // across the full 1.6, one 0.7 wide for the other wing. Their edges must follow the
            // outline above when the shape changes.
            s.Fills.Add(new PlanFill(FurnitureSketch.Rect(-0.8f, -0.8f, 0.8f, -0.1f), PlanTone.Paper));
            s.Fills.Add(new PlanFill(FurnitureSketch.Rect(0.1f, -0.1f, 0.8f, 0.8f), PlanTone.Paper));
        }),
        I("Office chair", Office, 0.65f, 0.65f, 1.1f, (s, d) => P.OfficeChair(s, d.Width, d.Height)),
        I("Filing cabinet", Office, 0.45f, 0.6f, 1.0f, (s, d) =>
        {
            P.Cabinet(s, d.Width, d.Depth, d.Height, L.Steel, L.Graphite);
            s.Line(new Vector2(-0.12f, 0.22f), new Vector2(0.12f, 0.22f));
        }),
        I("Shelf", Office, 0.8f, 0.3f, 1.8f, (s, d) => P.Shelf(s, d.Width, d.Depth, d.Height, 2, 5, L.Birch)),
        I("Low shelf", Office, 1.2f, 0.35f, 0.8f, (s, d) => P.Shelf(s, d.Width, d.Depth, d.Height, 3, 3, L.Lacquer)),
        I("Meeting table", Office, 2.0f, 1.0f, 0.75f, (s, d) => P.Table(s, -1f, -0.5f, 1f, 0.5f, d.Height, L.Lacquer, L.Steel)),
        I("Printer", Office, 0.45f, 0.4f, 0.3f, (s, d) =>
        {
            s.Cushion(new(-0.225f, 0, -0.2f), new(0.225f, 0.3f, 0.2f), 0.03f, L.Graphite);
            // Rises 0.002 above the case, so its top face does not coincide with the case's and
            // stays visible.
            s.Box(new(-0.15f, 0.3f, -0.15f), new(0.15f, 0.3f + 0.002f, 0.1f), L.Lacquer, tone: PlanTone.Soft);
        }, liftable: true),

        // ---- sport ----
        I("Treadmill", Sport, 0.8f, 1.9f, 1.4f, (s, d) =>
        {
            s.Cushion(new(-0.4f, 0, -0.95f), new(0.4f, 0.2f, 0.95f), 0.06f, L.Graphite);
            s.Box(new(-0.25f, 0.2f, -0.6f), new(0.25f, 0.21f, 0.9f), L.Rubber, tone: PlanTone.Dark);
            s.Box(new(-0.4f, 0.2f, -0.95f), new(-0.35f, 1.2f, -0.75f), L.Steel, plan: false);
            s.Box(new(0.35f, 0.2f, -0.95f), new(0.4f, 1.2f, -0.75f), L.Steel, plan: false);
            s.Box(new(-0.35f, 1.2f, -0.95f), new(0.35f, d.Height, -0.8f), L.Black);
        }),
        I("Weight bench", Sport, 0.5f, 1.3f, 0.45f, (s, d) =>
        {
            s.Legs(-0.2f, -0.6f, 0.2f, 0.6f, 0.04f, 0.05f, 0.35f, L.Steel);
            s.Cushion(new(-0.15f, 0.35f, -0.65f), new(0.15f, d.Height, 0.65f), 0.05f, L.Black, tone: PlanTone.Soft);
            s.Box(new(-0.25f, 0, -0.6f), new(0.25f, 0.03f, -0.55f), L.Steel, plan: false);
            s.Box(new(-0.25f, 0, 0.55f), new(0.25f, 0.03f, 0.6f), L.Steel, plan: false);
            s.Line(new Vector2(-0.15f, 0.2f), new Vector2(0.15f, 0.2f));
        }),
        I("Weight rack", Sport, 1.2f, 0.6f, 1.5f, (s, d) =>
        {
            s.Box(new(-0.6f, 0, -0.3f), new(-0.55f, d.Height, 0.3f), L.Steel);
            s.Box(new(0.55f, 0, -0.3f), new(0.6f, d.Height, 0.3f), L.Steel);
            // Round takes two radii and a height range, so the bar is a flat ellipse, 1.2 long,
            // 0.03 across and 0.03 high. That is too thin to read from above, so the plan gets an
            // ink line in its place.
            s.Round(0, 0, 0.6f, 0.015f, 1.3f, 1.33f, L.Steel, plan: false);
            s.Line(FurnitureSketch.Ink, new Vector2(-0.6f, 0), new Vector2(0.6f, 0));
            foreach (var x in new[] { -0.42f, 0.42f })
            {
                // The plates are shaped the same way, with a radius of just 0.03 along the bar and
                // a height from 1.1 to 1.5 around it. Their plan marks are slightly larger,
                // reaching 0.04 and 0.22 from the centre.
                s.Round(x, 0, 0.03f, 0.2f, 1.1f, 1.5f, L.Black, plan: false);
                s.Outline(FurnitureSketch.Rect(x - 0.04f, -0.22f, x + 0.04f, 0.22f), fill: PlanTone.Dark);
            }
        }),
        I("Exercise bike", Sport, 0.5f, 1.0f, 1.3f, (s, d) =>
        {
            s.Box(new(-0.25f, 0, -0.4f), new(0.25f, 0.05f, -0.35f), L.Steel, plan: false);
            s.Box(new(-0.25f, 0, 0.35f), new(0.25f, 0.05f, 0.4f), L.Steel, plan: false);
            s.Cushion(new(-0.05f, 0.05f, -0.5f), new(0.05f, 0.55f, 0.0f), 0.04f, L.Graphite, tone: PlanTone.Dark);
            s.Cushion(new(-0.12f, 0.9f, 0.2f), new(0.12f, 0.96f, 0.45f), 0.08f, L.Black, tone: PlanTone.Soft);
            s.Box(new(-0.02f, 0.05f, 0.3f), new(0.02f, 0.9f, 0.34f), L.Steel, plan: false);
            s.Box(new(-0.25f, 1.2f, -0.5f), new(0.25f, d.Height, -0.42f), L.Black);
            s.Box(new(-0.02f, 0.05f, -0.45f), new(0.02f, 1.2f, -0.42f), L.Steel, plan: false);
            // Fills the last 0.05 of the declared depth: the saddle ends at 0.45 while the
            // footprint reaches 0.5, and a strip 0.001 high closes the difference without standing
            // out as a part.
            s.Box(new(-0.25f, 0, 0.45f), new(0.25f, 0.001f, 0.5f), L.Steel, plan: false);
        }),
        I("Rowing machine", Sport, 0.55f, 2.1f, 0.55f, (s, d) =>
        {
            // The rail starts 0.05 inside the round part, which reaches to -0.65, so that no gap
            // shows between them; at the other end it gives the item its full depth.
            s.Box(new(-0.05f, 0.1f, -0.7f), new(0.05f, 0.2f, 1.05f), L.Steel);
            s.Round(0, -0.85f, 0.25f, 0.2f, 0, d.Height, L.Graphite);
            s.Cushion(new(-0.15f, 0.2f, 0.3f), new(0.15f, 0.3f, 0.6f), 0.06f, L.Black, tone: PlanTone.Soft);
            s.Box(new(-0.275f, 0.1f, -0.45f), new(-0.08f, 0.14f, -0.3f), L.Black);
            s.Box(new(0.08f, 0.1f, -0.45f), new(0.275f, 0.14f, -0.3f), L.Black);
            s.Box(new(-0.2f, 0, -1.05f), new(0.2f, 0.001f, 1.05f), L.Steel, plan: false);
        }),
        I("Yoga mat", Sport, 0.6f, 1.8f, 0.01f, (s, d) =>
        {
            s.Box(new(-0.3f, 0, -0.9f), new(0.3f, d.Height, 0.9f), L.ToyBlue, tone: PlanTone.Soft);
            // As wide as the mat and kept 0.03 off its end: with its centre at -0.82 it runs from
            // -0.87 to -0.77, on a mat that ends at -0.9.
            s.Outline(FurnitureSketch.Ellipse(new Vector2(0, -0.9f + 0.08f), 0.3f, 0.05f, 16), FurnitureSketch.Fine);
        }),
        I("Table tennis table", Sport, 1.525f, 2.74f, 0.76f, (s, d) =>
        {
            P.Table(s, -d.Width / 2, -d.Depth / 2, d.Width / 2, d.Depth / 2, d.Height, L.ToyBlue, L.Graphite);
            s.Line(FurnitureSketch.Ink, new Vector2(-d.Width / 2, 0), new Vector2(d.Width / 2, 0));
            s.Line(new Vector2(0, -d.Depth / 2), new Vector2(0, d.Depth / 2));
        }),

        // ---- equipment ----
        I("Large plant", Equipment, 0.7f, 0.7f, 1.4f, (s, d) => P.Plant(s, d.Width, d.Height, 0.4f)),
        I("Small plant", Equipment, 0.35f, 0.35f, 0.45f, (s, d) => P.Plant(s, d.Width, d.Height, 0.16f), liftable: true),
        I("Floor lamp", Equipment, 0.45f, 0.45f, 1.6f, (s, d) => P.Lamp(s, d.Width, d.Height, 0.32f)),
        I("Table lamp", Equipment, 0.3f, 0.3f, 0.45f, (s, d) => P.Lamp(s, d.Width, d.Height, 0.16f), liftable: true),
        I("Rug", Equipment, 2.0f, 1.4f, 0.012f, (s, d) => P.Rug(s, d.Width, d.Depth, L.Rug)),
        I("Round rug", Equipment, 1.6f, 1.6f, 0.012f, (s, d) => P.Rug(s, d.Width, d.Depth, L.RugBlue, round: true)),
        I("Runner", Equipment, 0.8f, 2.4f, 0.012f, (s, d) => P.Rug(s, d.Width, d.Depth, L.RugBlue)),
        I("Television", Equipment, 1.2f, 0.25f, 0.75f, (s, d) =>
        {
            s.Box(new(-0.25f, 0, -0.125f), new(0.25f, 0.02f, 0.125f), L.Black);
            s.Box(new(-0.03f, 0.02f, -0.03f), new(0.03f, 0.1f, 0.03f), L.Black, plan: false);
            // Begins at 0.05, below the neck's top at 0.1, so that the two overlap and hold
            // together. The foot, not the screen, gives the item its depth of 0.25.
            s.Box(new(-0.6f, 0.05f, -0.03f), new(0.6f, d.Height, 0.02f), L.Black, tone: PlanTone.Dark);
        }, liftable: true),
        I("Vase", Equipment, 0.2f, 0.2f, 0.35f, (s, d) =>
        {
            s.Round(0, 0, 0.1f, 0.1f, 0, 0.25f, L.Ceramic, topScale: 0.6f);
            // The neck starts with radius 0.06, which is what the lower part's 0.1 shrinks to
            // under topScale 0.6, so the two meet without a step; with 1.3 it widens again to
            // 0.078 at the rim.
            s.Round(0, 0, 0.06f, 0.06f, 0.25f, d.Height, L.Ceramic, plan: false, topScale: 1.3f);
            s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, 0.05f, 0.05f, 12), FurnitureSketch.Fine);
        }, liftable: true),
    };

    /// <summary>
    /// Filters All again on each enumeration and keeps catalogue order, so an item's position here
    /// equals the index BuildFurniture gives it.
    /// </summary>
    public static IEnumerable<FurnitureDesign> In(FurnitureCategory c) => All.Where(d => d.Category == c);
}
