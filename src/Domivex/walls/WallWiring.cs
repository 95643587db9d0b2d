using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Walls;

/// <summary>
/// Gives every wall of a room template its wall drag: the behaviour of its shape, the row of that
/// behaviour's placement table that moves exactly what the drawing needs (its floors, its corner
/// posts, its side walls), and the references that row measures against.
///
/// The rows are fixed formulas, so the drawing has to meet them: a side wall stretched by
/// "(R - c)/2 - 0.05" must end somewhere else than one stretched by "(R - c)/2 - 0.1". Each wall end
/// may therefore either stop at the face of its corner post (the drawing's default) or run through
/// the post to its far face; the wiring picks, for each template, the fewest ends that run through,
/// and for each wall the first row in table order that then keeps the room closed wherever the wall
/// is dragged: its floors tile the outline, its side walls meet their posts, and its posts stay on
/// their corners. References are the walls on the far side of what the row measures, or the corner
/// posts on them where a row measures to a post's face.
/// </summary>
public static class WallWiring
{
    /// <summary>
    /// The distance from a touching neighbour's wall line within which a dragged wall lands on it:
    /// inside the reach of two touching side triggers (0.3), so a contact ends only after the wall was
    /// last measured farther away than this and the wall never lands on a neighbour that has gone.
    /// </summary>
    public const float LandingDistance = 0.25f;

    /// <summary>Wires the wall triggers and wall drags of a finished room template.</summary>
    public static void Wire(RoomTemplateParts parts)
    {
        var plan = Stored.For(parts).Apply(parts);
        for (int i = 0; i < parts.Walls.Count; i++)
        {
            var w = parts.Walls[i];
            SetEnds(w, plan.ends[i]);
            WireTrigger(parts, w);
        }
        for (int i = 0; i < parts.Walls.Count; i++) WireDrag(parts, i, plan.fits[i]);
    }

    /// <summary>
    /// A plan by part indices, so it is worked out once per drawing and then given to the same
    /// template in every world (tests build many).
    /// </summary>
    sealed class Stored
    {
        static readonly Dictionary<string, Stored> cache = new();

        WallEnds[] ends;
        (int kind, int choice, int left, int right, int corner01, int corner02, (Fl, int)[] floors, (Ref, int, bool)[] refs)[] fits;

        public static Stored For(RoomTemplateParts parts)
        {
            string key = Key(parts);
            lock (cache)
            {
                if (cache.TryGetValue(key, out var s)) return s;
                s = From(parts, WallFitter.Solve(parts));
                cache[key] = s;
                return s;
            }
        }

        /// <summary>The drawing's shape: what the plan depends on.</summary>
        static string Key(RoomTemplateParts p) =>
            $"{p.Kind} {p.Rotation} " + string.Join(";", p.Walls.Select(w => FormattableString.Invariant($"{w.Guard} {w.Line} {w.From} {w.To}")))
            + " | " + string.Join(";", p.Floors.Select(f => FormattableString.Invariant($"{f.transform.localPosition} {f.transform.localScale}")));

        static Stored From(RoomTemplateParts p, WallPlan plan)
        {
            int Wall(WallParts w) => p.Walls.IndexOf(w);
            (Ref, int, bool) RefIndex(Ref r, GameObject o)
            {
                int wall = p.Walls.FindIndex(w => w.Wall == o);
                return wall >= 0 ? (r, wall, false) : (r, p.Posts.IndexOf(o), true);
            }
            return new Stored
            {
                ends = plan.ends,
                fits = plan.fits.Select(f => (f.kind, WallFitter.Kinds(p.Kind)[f.kind].rows.ToList().IndexOf(f.choice), Wall(f.left), Wall(f.right),
                    p.Posts.IndexOf(f.corner01), p.Posts.IndexOf(f.corner02),
                    f.floors.Select(x => (x.Key, p.Floors.IndexOf(x.Value))).ToArray(),
                    f.refs.Select(x => RefIndex(x.Key, x.Value)).ToArray())).ToArray(),
            };
        }

        public WallPlan Apply(RoomTemplateParts p) => new()
        {
            ends = (WallEnds[])ends.Clone(),
            fits = fits.Select(f => new WallFit
            {
                kind = f.kind,
                choice = WallFitter.Kinds(p.Kind)[f.kind].rows[f.choice],
                left = p.Walls[f.left], right = p.Walls[f.right],
                corner01 = p.Posts[f.corner01], corner02 = p.Posts[f.corner02],
                floors = f.floors.ToDictionary(x => x.Item1, x => p.Floors[x.Item2]),
                refs = f.refs.ToDictionary(x => x.Item1, x => x.Item3 ? p.Posts[x.Item2] : p.Walls[x.Item2].Wall),
            }).ToArray(),
        };
    }

    // ---- applying the plan to the template ----

    static void SetEnds(WallParts w, WallEnds e)
    {
        var t = w.Wall.transform;
        var p = t.localPosition;
        float start = w.From + e.start, end = w.To - e.end;
        if (w.AlongX) p.X = start; else p.Z = start;
        t.localPosition = p;
        var s = t.localScale;
        s.Z = (end - start) / 2;
        t.localScale = s;
    }

    static void WireTrigger(RoomTemplateParts parts, WallParts w)
    {
        var t = w.Wall.GetComponent<wallTrigger>() ?? w.Wall.AddComponent<wallTrigger>();
        t.wallObject = w.Body;
        t.children = new[] { w.Body };
        t.childrenMemory = new[] { w.Body };
        t.globalXdirection = w.AlongX;
        t.smallWall = w.Skin;
        t.wallLeft = w.StartNeighbour?.Wall;
        t.wallRight = w.EndNeighbour?.Wall;
        t.noWall = parts.Kind == RoomKind.WithoutWalls;
    }

    static void WireDrag(RoomTemplateParts parts, int i, WallFit fit)
    {
        var w = parts.Walls[i];
        var d = WallFitter.Kinds(parts.Kind)[fit.kind].make();
        w.Wall.AddComponent(d);
        fit.choice.Select(d);
        d.touch = w.Handle;
        d.room = parts.Root;
        d.triggerObj = w.Trigger;
        d.corner01 = fit.corner01;
        d.corner02 = fit.corner02;
        d.wallLeft = fit.left.Wall;
        d.wallRight = fit.right.Wall;
        foreach (var (slot, floor) in fit.floors) d.AssignFloor(slot, floor);
        foreach (var (slot, wall) in fit.refs) d.AssignReference(slot, wall);
        d.limitXDirection = !w.AlongX;
        d.limitValuePositiv = WallFitter.OutwardSign(w) > 0;
        d.minDistanceWalls = LandingDistance;
    }

    /// <summary>The row a wired wall took, for diagnostics and tests.</summary>
    public static string RowOf(WallDrag d) => d.ChosenRow?.name ?? "none";
}
