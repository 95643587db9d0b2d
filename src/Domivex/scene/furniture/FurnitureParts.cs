using System.Numerics;
using Domivex.Engine.Rendering;
using L = Domivex.Scene.FurnitureLook;

namespace Domivex.Scene;

/// <summary>
/// The reusable pieces the catalogue builds its items from, each drawn in a box of the item's frame
/// (x across, z along the depth with the back at -z, y up) and drawing its own plan marks.
/// </summary>
public static class FurnitureParts
{
    static Vector2 V(float x, float z) => new(x, z);

    /// <summary>A sofa: base, back along -z, an arm at each end, and seat cushions side by side.</summary>
    public static void Sofa(FurnitureSketch s, float w, float d, float h, int seats, Material cover, Material cushion)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2, arm = 0.16f, back = 0.2f, seat = 0.44f;
        s.Box(new(x0 + arm, 0.08f, z0 + back), new(x1 - arm, seat - 0.12f, z1), cover, plan: false);
        s.Cushion(new(x0, 0, z0), new(x1, h, z0 + back), 0.05f, cover, tone: PlanTone.Soft);
        s.Cushion(new(x0, 0, z0 + back), new(x0 + arm, 0.62f, z1), 0.05f, cover, tone: PlanTone.Soft);
        s.Cushion(new(x1 - arm, 0, z0 + back), new(x1, 0.62f, z1), 0.05f, cover, tone: PlanTone.Soft);
        float inner = w - 2 * arm, each = inner / seats;
        for (int i = 0; i < seats; i++)
            s.Cushion(new(x0 + arm + i * each + 0.01f, seat - 0.12f, z0 + back + 0.01f), new(x0 + arm + (i + 1) * each - 0.01f, seat, z1 - 0.02f), 0.06f, cushion);
    }

    /// <summary>A corner sofa: a long run along the back and a chaise down the right side.</summary>
    public static void CornerSofa(FurnitureSketch s, float w, float d, float h, Material cover, Material cushion)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2, arm = 0.16f, back = 0.2f, seat = 0.44f, run = 0.95f;
        s.Cushion(new(x0, 0, z0), new(x1, h, z0 + back), 0.05f, cover, tone: PlanTone.Soft);
        s.Cushion(new(x1 - back, 0, z0 + back), new(x1, h, z1), 0.05f, cover, tone: PlanTone.Soft);
        s.Cushion(new(x0, 0, z0 + back), new(x0 + arm, 0.62f, z0 + run), 0.05f, cover, tone: PlanTone.Soft);
        s.Box(new(x0 + arm, 0.08f, z0 + back), new(x1 - back, seat - 0.12f, z0 + run), cover, plan: false);
        s.Box(new(x1 - run, 0.08f, z0 + run), new(x1 - back, seat - 0.12f, z1), cover, plan: false);
        float inner = w - arm - back - (run - back), each = inner / 2;
        for (int i = 0; i < 2; i++)
            s.Cushion(new(x0 + arm + i * each + 0.01f, seat - 0.12f, z0 + back + 0.01f), new(x0 + arm + (i + 1) * each - 0.01f, seat, z0 + run - 0.01f), 0.06f, cushion);
        s.Cushion(new(x1 - run + 0.01f, seat - 0.12f, z0 + back + 0.01f), new(x1 - back - 0.01f, seat, z0 + run - 0.01f), 0.06f, cushion);
        s.Cushion(new(x1 - run + 0.01f, seat - 0.12f, z0 + run + 0.01f), new(x1 - back - 0.01f, seat, z1 - 0.02f), 0.06f, cushion);
    }

    /// <summary>A chair facing +z: four legs, a seat, and a back along -z drawn as a bar on the plan; turned, its back moves round with it.</summary>
    public static void Chair(FurnitureSketch s, float cx, float cz, float w, float d, float h, float turn, Material frame, Material seat)
    {
        // Turned about its own middle in whole quarter turns (0: back at -z).
        Vector3 P(float x, float y, float z)
        {
            var q = turn switch { 90 => V(-z, x), 180 => V(-x, -z), 270 => V(z, -x), _ => V(x, z) };
            return new Vector3(cx + q.X, y, cz + q.Y);
        }
        float hw = w / 2, hd = d / 2;
        foreach (var (x, z) in new[] { (-hw + 0.04f, -hd + 0.04f), (hw - 0.04f, -hd + 0.04f), (-hw + 0.04f, hd - 0.04f), (hw - 0.04f, hd - 0.04f) })
        {
            var c = P(x, 0, z);
            s.Leg(c.X, c.Z, 0.035f, 0.43f, frame);
        }
        s.Cushion(P(-hw, 0.43f, -hd + 0.05f), P(hw, 0.47f, hd), 0.04f, seat);
        s.Box(P(-hw, 0.43f, -hd), P(hw, h, -hd + 0.05f), frame, tone: PlanTone.Dark);
    }

    /// <summary>A table top on legs, drawn as its top.</summary>
    public static void Table(FurnitureSketch s, float x0, float z0, float x1, float z1, float h, Material top, Material legs, bool round = false)
    {
        if (round)
        {
            float r = MathF.Min(x1 - x0, z1 - z0) / 2, cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
            s.Round(cx, cz, 0.05f, 0.05f, 0, h - 0.03f, legs, plan: false);
            s.Round(cx, cz, r * 0.45f, r * 0.45f, 0, 0.03f, legs, plan: false);
            s.Round(cx, cz, r, r, h - 0.03f, h, top);
        }
        else
        {
            s.Legs(x0, z0, x1, z1, 0.06f, 0.05f, h - 0.03f, legs);
            s.Box(new(x0, h - 0.03f, z0), new(x1, h, z1), top);
        }
    }

    /// <summary>A dining table with chairs on its long sides (and at the ends when <paramref name="ends"/>), the whole set in w × d.</summary>
    public static void DiningSet(FurnitureSketch s, float w, float d, float tw, float td, int perSide, bool ends, Material top, Material chairFrame, Material chairSeat)
    {
        float chairW = 0.44f, chairD = 0.46f;
        // The chairs are drawn first, so the table's paper covers the part pushed under it.
        float zOut = d / 2 - chairD / 2;
        for (int i = 0; i < perSide; i++)
        {
            float x = -tw / 2 + tw * (i + 0.5f) / perSide;
            Chair(s, x, -zOut, chairW, chairD, 0.88f, 0, chairFrame, chairSeat);
            Chair(s, x, zOut, chairW, chairD, 0.88f, 180, chairFrame, chairSeat);
        }
        if (ends)
        {
            float xOut = w / 2 - chairD / 2;
            Chair(s, -xOut, 0, chairW, chairD, 0.88f, 270, chairFrame, chairSeat);
            Chair(s, xOut, 0, chairW, chairD, 0.88f, 90, chairFrame, chairSeat);
        }
        Table(s, -tw / 2, -td / 2, tw / 2, td / 2, 0.75f, top, chairFrame);
    }

    /// <summary>A round table with four chairs around it.</summary>
    public static void RoundDiningSet(FurnitureSketch s, float size, float table, Material top, Material chairFrame, Material chairSeat)
    {
        float off = size / 2 - 0.23f;
        Chair(s, 0, -off, 0.44f, 0.46f, 0.88f, 0, chairFrame, chairSeat);
        Chair(s, 0, off, 0.44f, 0.46f, 0.88f, 180, chairFrame, chairSeat);
        Chair(s, -off, 0, 0.44f, 0.46f, 0.88f, 270, chairFrame, chairSeat);
        Chair(s, off, 0, 0.44f, 0.46f, 0.88f, 90, chairFrame, chairSeat);
        Table(s, -table / 2, -table / 2, table / 2, table / 2, 0.75f, top, chairFrame, round: true);
    }

    /// <summary>
    /// A bed: frame, headboard at -z, mattress, pillows at the head and the blanket turned back, its fold
    /// drawn as a line across and the turned-down corner as a diagonal, as plans draw a bed.
    /// </summary>
    public static void Bed(FurnitureSketch s, float w, float d, float h, int pillows, Material frame, float mattressTop = 0.5f)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2, head = 0.06f;
        s.Box(new(x0, 0, z0), new(x1, mattressTop - 0.2f, z1), frame);
        s.Box(new(x0, 0, z0), new(x1, h, z0 + head), frame, tone: PlanTone.Dark);
        s.Cushion(new(x0 + 0.03f, mattressTop - 0.2f, z0 + head), new(x1 - 0.03f, mattressTop, z1 - 0.03f), 0.05f, L.Linen);
        float pw = (w - 0.12f - 0.06f * (pillows - 1)) / pillows;
        for (int i = 0; i < pillows; i++)
        {
            float px = x0 + 0.06f + i * (pw + 0.06f);
            s.Cushion(new(px, mattressTop, z0 + head + 0.06f), new(px + pw, mattressTop + 0.1f, z0 + head + 0.06f + 0.4f), 0.07f, L.Linen, tone: PlanTone.Soft);
        }
        float fold = z0 + head + 0.56f;
        s.Box(new(x0 + 0.02f, mattressTop, fold), new(x1 - 0.02f, mattressTop + 0.04f, z1 - 0.02f), L.Blanket);
        s.Line(FurnitureSketch.Ink, V(x0 + 0.02f, fold + 0.12f), V(x1 - 0.02f, fold + 0.12f));
        s.Line(V(x1 - 0.02f, fold + 0.12f + MathF.Min(0.35f, w * 0.3f)), V(x1 - 0.02f - MathF.Min(0.35f, w * 0.3f), fold + 0.12f));
    }

    /// <summary>A cupboard or chest: a carcass with doors or drawers marked on its front (+z) by a line along it.</summary>
    public static void Cabinet(FurnitureSketch s, float w, float d, float h, Material body, Material front, int divisions = 0, bool hangers = false)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2;
        s.Box(new(x0, 0.05f, z0), new(x1, h, z1 - 0.02f), body);
        s.Box(new(x0, 0.05f, z1 - 0.02f), new(x1, h, z1), front, plan: false);
        s.Box(new(x0 + 0.03f, 0, z0 + 0.03f), new(x1 - 0.03f, 0.05f, z1 - 0.05f), L.Black, plan: false);
        s.Line(V(x0, z1 - 0.04f), V(x1, z1 - 0.04f));
        for (int i = 1; i < divisions; i++) s.Line(V(x0 + w * i / divisions, z1 - 0.04f), V(x0 + w * i / divisions, z1));
        if (hangers)
        {
            // The rail along the middle and the hangers across it.
            s.Line(V(x0 + 0.05f, 0), V(x1 - 0.05f, 0));
            for (float x = x0 + 0.12f; x < x1 - 0.08f; x += 0.12f) s.Line(V(x - 0.03f, -d * 0.3f), V(x + 0.03f, d * 0.3f));
        }
    }

    /// <summary>A kitchen counter: base unit and worktop with its front line.</summary>
    public static void Counter(FurnitureSketch s, float w, float d, Material body, Material top)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2;
        s.Box(new(x0, 0.1f, z0), new(x1, 0.86f, z1 - 0.03f), body, plan: false);
        s.Box(new(x0 + 0.02f, 0, z0), new(x1 - 0.02f, 0.1f, z1 - 0.08f), L.Black, plan: false);
        s.Box(new(x0, 0.86f, z0), new(x1, 0.9f, z1), top);
        s.Line(V(x0, z1 - 0.03f), V(x1, z1 - 0.03f));
    }

    /// <summary>A sink bowl let into a worktop, with its tap at the back.</summary>
    public static void Sink(FurnitureSketch s, float cx, float cz, float w, float d, float topY)
    {
        s.Cushion(new(cx - w / 2, topY - 0.18f, cz - d / 2), new(cx + w / 2, topY + 0.005f, cz + d / 2), 0.05f, L.Steel, tone: PlanTone.Water);
        s.Round(cx, cz + d * 0.2f, 0.02f, 0.02f, topY, topY + 0.006f, L.Black);
        s.Round(cx, cz - d / 2 - 0.04f, 0.025f, 0.025f, topY, topY + 0.2f, L.Steel);
    }

    /// <summary>A hob of four rings.</summary>
    public static void Hob(FurnitureSketch s, float cx, float cz, float w, float d, float topY)
    {
        // Set into the worktop, flush with it.
        s.Box(new(cx - w / 2, topY - 0.01f, cz - d / 2), new(cx + w / 2, topY + 0.001f, cz + d / 2), L.Black, tone: PlanTone.Dark);
        foreach (var (x, z, r) in new[] { (-0.14f, -0.12f, 0.09f), (0.14f, -0.12f, 0.07f), (-0.14f, 0.12f, 0.07f), (0.14f, 0.12f, 0.09f) })
            s.Round(cx + x * w / 0.58f, cz + z * d / 0.5f, r, r, topY + 0.001f, topY + 0.002f, L.Graphite);
    }

    /// <summary>A bath: shell and the inner basin, with its drain.</summary>
    public static void Bath(FurnitureSketch s, float w, float d, float h)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2;
        s.Box(new(x0, 0, z0), new(x1, h, z1), L.Ceramic);
        s.Cushion(new(x0 + 0.08f, h - 0.4f, z0 + 0.08f), new(x1 - 0.08f, h + 0.003f, z1 - 0.08f), MathF.Min(w, d) * 0.25f, L.Water, tone: PlanTone.Water);
        s.Round(x0 + 0.2f, 0, 0.03f, 0.03f, h - 0.4f, h + 0.006f, L.Steel);
    }

    /// <summary>A toilet seen from above: cistern at the back and the oval bowl with its seat.</summary>
    public static void Toilet(FurnitureSketch s, float w, float d, bool cistern = true)
    {
        float z0 = -d / 2, z1 = d / 2;
        float back = cistern ? 0.18f : 0.08f;
        s.Cushion(new(-w / 2, 0, z0), new(w / 2, cistern ? 0.85f : 0.4f, z0 + back), 0.03f, L.Ceramic);
        float bowl = d - back, cz = z0 + back + bowl / 2;
        s.Round(0, cz, w * 0.45f, bowl / 2, 0, 0.4f, L.Ceramic);
        s.Round(0, cz + 0.02f, w * 0.3f, bowl * 0.34f, 0.4f, 0.403f, L.Water, tone: PlanTone.Water);
    }

    /// <summary>A wash basin on a cabinet: the cabinet, the oval basin and the tap.</summary>
    public static void Basin(FurnitureSketch s, float w, float d, int bowls)
    {
        Cabinet(s, w, d, 0.82f, L.Lacquer, L.Oak);
        float each = w / bowls;
        for (int i = 0; i < bowls; i++)
        {
            float cx = -w / 2 + each * (i + 0.5f);
            s.Round(cx, 0.03f, each * 0.33f, d * 0.3f, 0.82f, 0.86f, L.Ceramic, tone: PlanTone.Water);
            s.Round(cx, -d / 2 + 0.06f, 0.02f, 0.02f, 0.82f, 1.0f, L.Steel);
        }
    }

    /// <summary>Stairs rising along +z: a line per tread, and the walking line with its arrow at the top.</summary>
    public static void StraightStair(FurnitureSketch s, float w, float d, float h, int steps, Material tread, Material stringer)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, run = d / steps;
        s.Box(new(x0, 0, z0), new(x0 + 0.05f, h, z0 + d), stringer, plan: false);
        s.Box(new(x1 - 0.05f, 0, z0), new(x1, h, z0 + d), stringer, plan: false);
        for (int i = 0; i < steps; i++)
            s.Box(new(x0 + 0.05f, h * (i + 1) / steps - 0.04f, z0 + i * run), new(x1 - 0.05f, h * (i + 1) / steps, z0 + (i + 1) * run), tread, plan: false);
        s.Outline(FurnitureSketch.Rect(x0, z0, x1, z0 + d), fill: PlanTone.Paper);
        for (int i = 1; i < steps; i++) s.Line(V(x0, z0 + i * run), V(x1, z0 + i * run));
        WalkingLine(s, V(0, z0 + run / 2), V(0, z0 + d - run / 2));
    }

    /// <summary>A quarter-turn stair: a straight flight up along +z, a landing, and a flight to the side (+x, or -x when <paramref name="left"/>).</summary>
    public static void QuarterStair(FurnitureSketch s, float w, float d, float h, float flight, bool left, Material tread, Material stringer)
    {
        float sx = left ? -1 : 1;
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2;
        // The first flight along the near side of the landing's column, the landing in the far corner, the second flight out to the side.
        float colX0 = left ? x1 - flight : x0, colX1 = left ? x1 : x0 + flight;
        int n1 = 9, n2 = 5;
        float run1 = (d - flight) / n1, run2 = (w - flight) / n2;
        for (int i = 0; i < n1; i++)
            s.Box(new(colX0, h * (i + 1) / (n1 + n2 + 1) - 0.04f, z0 + i * run1), new(colX1, h * (i + 1) / (n1 + n2 + 1), z0 + (i + 1) * run1), tread, plan: false);
        float landY = h * (n1 + 1) / (n1 + n2 + 1);
        s.Box(new(colX0, landY - 0.15f, z1 - flight), new(colX1, landY, z1), tread, plan: false);
        for (int i = 0; i < n2; i++)
        {
            float a = left ? x1 - flight - i * run2 : x0 + flight + i * run2, b = left ? a - run2 : a + run2;
            float y = h * (n1 + 2 + i) / (n1 + n2 + 1);
            s.Box(new(MathF.Min(a, b), y - 0.04f, z1 - flight), new(MathF.Max(a, b), y, z1), tread, plan: false);
        }
        s.Box(new(colX0, 0, z0), new(colX0 + 0.001f, 0.001f, z0 + 0.001f), stringer, plan: false);
        // The plan: the L of both flights with a line per tread.
        s.Outline(FurnitureSketch.Rect(colX0, z0, colX1, z1), fill: PlanTone.Paper);
        s.Outline(FurnitureSketch.Rect(left ? x0 : colX1, z1 - flight, left ? colX0 : x1, z1), fill: PlanTone.Paper);
        for (int i = 1; i <= n1; i++) s.Line(V(colX0, z0 + i * run1), V(colX1, z0 + i * run1));
        for (int i = 1; i < n2; i++) { float x = left ? x1 - flight - i * run2 : x0 + flight + i * run2; s.Line(V(x, z1 - flight), V(x, z1)); }
        float cx = (colX0 + colX1) / 2, cz = z1 - flight / 2;
        s.Line(FurnitureSketch.Fine, V(cx, z0 + run1 / 2), V(cx, cz), V(left ? x0 + run2 / 2 : x1 - run2 / 2, cz));
        Arrow(s, V(left ? x0 + run2 / 2 : x1 - run2 / 2, cz), V(-sx, 0));
        s.Box(new(x0, 0, z0), new(x1, 0.001f, z1), stringer, plan: false);
    }

    /// <summary>A spiral stair: the central post, the wedge-shaped treads and the outline of its round.</summary>
    public static void SpiralStair(FurnitureSketch s, float size, float h, int steps, Material tread, Material post)
    {
        float r = size / 2;
        s.Round(0, 0, 0.06f, 0.06f, 0, h, post, plan: false);
        s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, r, r, 32), fill: PlanTone.Paper);
        s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, 0.08f, 0.08f, 12), fill: PlanTone.Dark);
        float step = 330f / steps;
        for (int i = 0; i < steps; i++)
        {
            float a0 = (-90 + i * step) * MathF.PI / 180, a1 = (-90 + (i + 1) * step) * MathF.PI / 180;
            var pts = new[] { Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)) * r, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r };
            float y = h * (i + 1) / steps;
            s.Prism(pts, y - 0.04f, y, tread, plan: false);
            s.Line(V(MathF.Cos(a0) * 0.08f, MathF.Sin(a0) * 0.08f), V(MathF.Cos(a0) * r, MathF.Sin(a0) * r));
        }
        s.Line(FurnitureSketch.Fine, FurnitureSketch.Arc(Vector2.Zero, r * 0.6f, -90, 200, 20));
        float end = 200 * MathF.PI / 180;
        Arrow(s, new Vector2(MathF.Cos(end), MathF.Sin(end)) * r * 0.6f, new Vector2(-MathF.Sin(end), MathF.Cos(end)));
        s.Box(new(-r, 0, -r), new(r, 0.001f, r), post, plan: false);
    }

    static void WalkingLine(FurnitureSketch s, Vector2 from, Vector2 to)
    {
        s.Round(from.X, from.Y, 0.035f, 0.035f, 0, 0.001f, L.Black, plan: false);
        s.Outline(FurnitureSketch.Ellipse(from, 0.035f, 0.035f, 10), FurnitureSketch.Fine, PlanTone.Dark);
        s.Line(from, to);
        var d = Vector2.Normalize(to - from);
        Arrow(s, to, d);
    }

    static void Arrow(FurnitureSketch s, Vector2 tip, Vector2 dir)
    {
        var n = new Vector2(-dir.Y, dir.X);
        s.Line(tip - dir * 0.12f + n * 0.07f, tip, tip - dir * 0.12f - n * 0.07f);
    }

    /// <summary>A plant: its pot and the leaves spread over it, drawn as a leafy star.</summary>
    public static void Plant(FurnitureSketch s, float size, float h, float pot)
    {
        float r = size / 2;
        s.Round(0, 0, pot / 2, pot / 2, 0, h * 0.3f, L.Clay, plan: false, topScale: 1.15f);
        s.Round(0, 0, r * 0.7f, r * 0.7f, h * 0.3f, h * 0.62f, L.Leaf, plan: false, topScale: 1.4f);
        s.Round(0, 0, r, r, h * 0.62f, h, L.Leaf, plan: false, topScale: 0.35f);
        var leaf = new List<Vector2>();
        for (int i = 0; i < 16; i++)
        {
            float a = 2 * MathF.PI * i / 16, rr = i % 2 == 0 ? r * 0.9f : r * 0.56f;
            leaf.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }
        s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, r, r, 20), 0.001f, PlanTone.Paper);
        s.Outline(leaf.ToArray());
        for (int i = 0; i < 16; i += 2)
        {
            float a = 2 * MathF.PI * i / 16;
            s.Line(Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f);
        }
        s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, pot / 2 * 0.6f, pot / 2 * 0.6f, 12), FurnitureSketch.Fine);
    }

    /// <summary>A lamp: base, stem and shade; the plan draws the shade's circle with a cross through it.</summary>
    public static void Lamp(FurnitureSketch s, float size, float h, float baseSize)
    {
        float r = size / 2;
        s.Round(0, 0, baseSize / 2, baseSize / 2, 0, 0.03f, L.Graphite, plan: false);
        s.Round(0, 0, 0.012f, 0.012f, 0.03f, h - 0.25f, L.Steel, plan: false);
        s.Round(0, 0, r, r, h - 0.3f, h, L.Shade, topScale: 0.7f);
        s.Line(V(-r, 0), V(r, 0));
        s.Line(V(0, -r), V(0, r));
        s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, r * 0.7f, r * 0.7f, 16), FurnitureSketch.Fine);
    }

    /// <summary>A rug: its field, a border line inside and fringes on its short ends.</summary>
    public static void Rug(FurnitureSketch s, float w, float d, Material m, bool round = false)
    {
        if (round)
        {
            s.Round(0, 0, w / 2, d / 2, 0, 0.012f, m, tone: PlanTone.Soft);
            s.Outline(FurnitureSketch.Ellipse(Vector2.Zero, w / 2 - 0.1f, d / 2 - 0.1f, 24), FurnitureSketch.Fine);
            return;
        }
        float fringe = 0.06f;
        bool alongZ = d >= w;
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2;
        var field = alongZ ? FurnitureSketch.Rect(x0, z0 + fringe, x1, z1 - fringe) : FurnitureSketch.Rect(x0 + fringe, z0, x1 - fringe, z1);
        s.Prism(field, 0, 0.012f, m, tone: PlanTone.Soft);
        s.Box(new(x0, 0, z0), new(x1, 0.004f, z1), m, plan: false);
        s.Outline(alongZ ? FurnitureSketch.Rect(x0 + 0.1f, z0 + fringe + 0.1f, x1 - 0.1f, z1 - fringe - 0.1f) : FurnitureSketch.Rect(x0 + fringe + 0.1f, z0 + 0.1f, x1 - fringe - 0.1f, z1 - 0.1f), FurnitureSketch.Fine);
        int n = (int)((alongZ ? w : d) / 0.08f);
        for (int i = 0; i <= n; i++)
        {
            float t = (alongZ ? x0 : z0) + (alongZ ? w : d) * i / n;
            if (alongZ) { s.Line(V(t, z0), V(t, z0 + fringe)); s.Line(V(t, z1 - fringe), V(t, z1)); }
            else { s.Line(V(x0, t), V(x0 + fringe, t)); s.Line(V(x1 - fringe, t), V(x1, t)); }
        }
    }

    /// <summary>An office chair: the five-armed base, the round seat and the curved back.</summary>
    public static void OfficeChair(FurnitureSketch s, float size, float h)
    {
        float r = size / 2;
        for (int i = 0; i < 5; i++)
        {
            float a = 2 * MathF.PI * i / 5 + MathF.PI / 2;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 0.03f);
            s.Prism(new[] { new Vector2(-0.02f, 0) + tip * 0.1f, tip + new Vector2(0.02f, 0), tip - new Vector2(0.02f, 0), new Vector2(0.02f, 0) + tip * 0.1f }, 0.04f, 0.08f, L.Black, plan: false);
            s.Round(tip.X, tip.Y, 0.025f, 0.025f, 0, 0.05f, L.Black, plan: false);
            s.Line(Vector2.Zero, tip);
        }
        s.Round(0, 0, 0.025f, 0.025f, 0.08f, 0.45f, L.Steel, plan: false);
        s.Round(0, 0.03f, r * 0.8f, r * 0.75f, 0.42f, 0.5f, L.Fabric, tone: PlanTone.Soft);
        s.Cushion(new(-r * 0.75f, 0.5f, -r), new(r * 0.75f, h, -r + 0.08f), 0.04f, L.Fabric, tone: PlanTone.Dark);
        // The armrests at both sides of the seat.
        s.Cushion(new(-r, 0.62f, -r * 0.45f), new(-r + 0.06f, 0.68f, r * 0.35f), 0.02f, L.Black, tone: PlanTone.Dark);
        s.Cushion(new(r - 0.06f, 0.62f, -r * 0.45f), new(r, 0.68f, r * 0.35f), 0.02f, L.Black, tone: PlanTone.Dark);
    }

    /// <summary>A desk: its top on two side panels, a drawer unit under one end.</summary>
    public static void Desk(FurnitureSketch s, float w, float d, Material top, Material frame, bool drawers = true)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2;
        s.Box(new(x0, 0, z0 + 0.05f), new(x0 + 0.03f, 0.72f, z1 - 0.05f), frame, plan: false);
        s.Box(new(x1 - 0.03f, 0, z0 + 0.05f), new(x1, 0.72f, z1 - 0.05f), frame, plan: false);
        if (drawers) s.Box(new(x1 - 0.45f, 0, z0 + 0.05f), new(x1 - 0.05f, 0.6f, z1 - 0.08f), frame, plan: false);
        s.Box(new(x0, 0.72f, z0), new(x1, 0.75f, z1), top);
        if (drawers) s.Line(FurnitureSketch.Fine, V(x1 - 0.45f, z1 - 0.08f), V(x1 - 0.45f, z0 + 0.05f), V(x1 - 0.05f, z0 + 0.05f));
    }

    /// <summary>An open shelf: its frame and a line per upright.</summary>
    public static void Shelf(FurnitureSketch s, float w, float d, float h, int bays, int boards, Material m)
    {
        float x0 = -w / 2, x1 = w / 2, z0 = -d / 2, z1 = d / 2, t = 0.02f;
        for (int i = 0; i <= bays; i++) { float x = x0 + (w - t) * i / bays; s.Box(new(x, 0, z0), new(x + t, h, z1), m, plan: false); }
        for (int j = 0; j < boards; j++) { float y = (h - t) * j / (boards - 1); s.Box(new(x0, y, z0), new(x1, y + t, z1), m, plan: false); }
        s.Box(new(x0, 0, z0), new(x1, h, z0 + 0.005f), m, plan: false);
        s.Outline(FurnitureSketch.Rect(x0, z0, x1, z1), fill: PlanTone.Paper);
        for (int i = 1; i < bays; i++) { float x = x0 + w * i / bays; s.Line(V(x, z0), V(x, z1)); }
        s.Line(V(x0, z0), V(x1, z1));
    }
}
