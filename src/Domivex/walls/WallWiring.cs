using System.Numerics;
using Domivex.Engine;

namespace Domivex;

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
    /// <summary>A wall end stops at the face of its post; negative: it runs through to the post's far face.</summary>
    public const float Face = 0.1f;
    /// <summary>
    /// The distance from a touching neighbour's wall line within which a dragged wall lands on it:
    /// inside the reach of two touching side triggers (0.3), so a contact ends only after the wall was
    /// last measured farther away than this and the wall never lands on a neighbour that has gone.
    /// </summary>
    public const float LandingDistance = 0.25f;
    /// <summary>The least floor size a drag may leave.</summary>
    const float MinFloor = 0.2f;
    const float Eps = 1e-4f;

    /// <summary>The drag behaviours a shape's walls may carry, tried in this order.</summary>
    static (Func<WallDrag> make, IReadOnlyList<RowChoice> rows)[] Kinds(RoomKind kind) => kind switch
    {
        RoomKind.L => new (Func<WallDrag>, IReadOnlyList<RowChoice>)[] { (() => new MoveWallLRoom(), MoveWallLRoom.Table.Choices) },
        RoomKind.T => new (Func<WallDrag>, IReadOnlyList<RowChoice>)[]
        {
            (() => new moveWallTSimple(), moveWallTSimple.Table.Choices), (() => new moveWallTRoom(), moveWallTRoom.Table.Choices),
        },
        RoomKind.U => new (Func<WallDrag>, IReadOnlyList<RowChoice>)[]
        {
            (() => new moveWallUSimple(), moveWallUSimple.Table.Choices), (() => new moveWallURoom(), moveWallURoom.Table.Choices),
        },
        _ => new (Func<WallDrag>, IReadOnlyList<RowChoice>)[] { (() => new moveWall(), moveWall.Table.Choices) },
    };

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

        Ends[] ends;
        (int kind, int choice, int left, int right, int corner01, int corner02, (Fl, int)[] floors, (Ref, int, bool)[] refs)[] fits;

        public static Stored For(RoomTemplateParts parts)
        {
            string key = Key(parts);
            lock (cache)
            {
                if (cache.TryGetValue(key, out var s)) return s;
                s = From(parts, Solve(parts));
                cache[key] = s;
                return s;
            }
        }

        /// <summary>The drawing's shape: what the plan depends on.</summary>
        static string Key(RoomTemplateParts p) =>
            $"{p.Kind} {p.Rotation} " + string.Join(";", p.Walls.Select(w => FormattableString.Invariant($"{w.Guard} {w.Line} {w.From} {w.To}")))
            + " | " + string.Join(";", p.Floors.Select(f => FormattableString.Invariant($"{f.transform.localPosition} {f.transform.localScale}")));

        static Stored From(RoomTemplateParts p, Plan plan)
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
                fits = plan.fits.Select(f => (f.kind, Kinds(p.Kind)[f.kind].rows.ToList().IndexOf(f.choice), Wall(f.left), Wall(f.right),
                    p.Posts.IndexOf(f.corner01), p.Posts.IndexOf(f.corner02),
                    f.floors.Select(x => (x.Key, p.Floors.IndexOf(x.Value))).ToArray(),
                    f.refs.Select(x => RefIndex(x.Key, x.Value)).ToArray())).ToArray(),
            };
        }

        public Plan Apply(RoomTemplateParts p) => new()
        {
            ends = (Ends[])ends.Clone(),
            fits = fits.Select(f => new Fit
            {
                kind = f.kind,
                choice = Kinds(p.Kind)[f.kind].rows[f.choice],
                left = p.Walls[f.left], right = p.Walls[f.right],
                corner01 = p.Posts[f.corner01], corner02 = p.Posts[f.corner02],
                floors = f.floors.ToDictionary(x => x.Item1, x => p.Floors[x.Item2]),
                refs = f.refs.ToDictionary(x => x.Item1, x => x.Item3 ? p.Posts[x.Item2] : p.Walls[x.Item2].Wall),
            }).ToArray(),
        };
    }

    // ---- the drawing as the wiring sees it ----

    /// <summary>Where a wall's ends stop: at its posts' faces (Face) or through them (-Face).</summary>
    public struct Ends { public float start, end; }

    /// <summary>One way a wall can carry a row: which behaviour, which row, and what fills each of the row's slots.</summary>
    sealed class Fit
    {
        public int kind;
        public RowChoice choice;
        public Dictionary<Fl, GameObject> floors = new();
        public Dictionary<Ref, GameObject> refs = new();
        public WallParts left, right;
        public GameObject corner01, corner02;
    }

    sealed class Plan { public Ends[] ends; public Fit[] fits; }

    static Plan Solve(RoomTemplateParts parts) =>
        Solve(parts, spareFloorSlots: false) ?? Solve(parts, spareFloorSlots: true) ?? throw NoPlan(parts);

    /// <summary>
    /// The plan with the fewest wall ends through their posts. With <paramref name="spareFloorSlots"/>
    /// a row may name more floors than the wall moves, the spare ones left empty (a wall drag skips a floor it has not got).
    /// </summary>
    static Plan Solve(RoomTemplateParts parts, bool spareFloorSlots)
    {
        var walls = parts.Walls;
        int n = walls.Count;
        var kinds = Kinds(parts.Kind);
        var affected = walls.Select(w => AffectedFloors(parts, w)).ToArray();
        // A wall's fit depends only on the ends of its two side walls: four ends, sixteen cases.
        var memo = new Fit[n][];
        var tried = new bool[n][];
        for (int i = 0; i < n; i++) { memo[i] = new Fit[16]; tried[i] = new bool[16]; }

        int ends = 2 * n;
        for (int flips = 0; flips <= ends; flips++)
        {
            foreach (var through in Combinations(ends, flips))
            {
                var e = new Ends[n];
                for (int i = 0; i < n; i++) e[i] = new Ends { start = Face, end = Face };
                foreach (int k in through) { if (k % 2 == 0) e[k / 2].start = -Face; else e[k / 2].end = -Face; }

                var fits = new Fit[n];
                bool all = true;
                for (int i = 0; i < n && all; i++)
                {
                    var w = walls[i];
                    int s1 = walls.IndexOf(w.StartNeighbour), s2 = walls.IndexOf(w.EndNeighbour);
                    int key = (e[s1].start < 0 ? 1 : 0) | (e[s1].end < 0 ? 2 : 0) | (e[s2].start < 0 ? 4 : 0) | (e[s2].end < 0 ? 8 : 0);
                    if (!tried[i][key])
                    {
                        tried[i][key] = true;
                        memo[i][key] = FirstFit(parts, kinds, w, affected[i], e[s1], e[s2], spareFloorSlots);
                    }
                    fits[i] = memo[i][key];
                    all = fits[i] != null;
                }
                if (all) return new Plan { ends = e, fits = fits };
            }
        }
        return null;
    }

    static Exception NoPlan(RoomTemplateParts parts)
    {
        var walls = parts.Walls;
        var kinds = Kinds(parts.Kind);
        var report = new System.Text.StringBuilder();
        foreach (var w in walls)
        {
            var affected = AffectedFloors(parts, w);
            var ok = new List<int>();
            for (int key = 0; key < 16; key++)
            {
                var a1 = new Ends { start = (key & 1) != 0 ? -Face : Face, end = (key & 2) != 0 ? -Face : Face };
                var a2 = new Ends { start = (key & 4) != 0 ? -Face : Face, end = (key & 8) != 0 ? -Face : Face };
                if (FirstFit(parts, kinds, w, affected, a1, a2, true) != null) ok.Add(key);
            }
            report.Append($" {w.Guard} (sides {w.StartNeighbour.Guard}, {w.EndNeighbour.Guard}) fits with ends [{string.Join(",", ok)}];");
        }
        return new InvalidOperationException($"No wall drag rows keep the {parts.Kind} room turned by {parts.Rotation} closed:{report}");
    }

    static IEnumerable<int[]> Combinations(int n, int k)
    {
        var idx = new int[k];
        for (int i = 0; i < k; i++) idx[i] = i;
        if (k > n) yield break;
        while (true)
        {
            yield return (int[])idx.Clone();
            int j = k - 1;
            while (j >= 0 && idx[j] == n - k + j) j--;
            if (j < 0) yield break;
            idx[j]++;
            for (int m = j + 1; m < k; m++) idx[m] = idx[m - 1] + 1;
        }
    }

    static int AxisOf(WallParts w) => w.AlongX ? 2 : 0;
    static float OutwardSign(WallParts w) => w.AlongX ? w.Outward.Y : w.Outward.X;
    static float Coord(GameObject o, int a) => o.transform.localPosition[a];

    /// <summary>
    /// The floors that follow a wall: those whose edge lies on its line along it, and those beyond the
    /// line that share an edge with them, since floors move as whole rectangles and must keep their
    /// common edges. +1: the floor lies below the line and grows as the wall moves up; -1: above it.
    /// </summary>
    static List<(GameObject floor, float sign)> AffectedFloors(RoomTemplateParts parts, WallParts w)
    {
        int a = AxisOf(w), b = 2 - a;
        float line = w.Line;
        var result = new List<(GameObject, float)>();
        (float lo, float hi, float from, float to) Rect(GameObject f)
        {
            var p = f.transform.localPosition; var s = f.transform.localScale;
            return (p[a] - s[a] / 2, p[a] + s[a] / 2, p[b] - s[b] / 2, p[b] + s[b] / 2);
        }
        float? SideOf(GameObject f)
        {
            var r = Rect(f);
            if (MathF.Abs(r.hi - line) < Eps) return +1;
            if (MathF.Abs(r.lo - line) < Eps) return -1;
            return null;
        }
        static bool Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0) > Eps;

        foreach (var f in parts.Floors)
        {
            var side = SideOf(f);
            var r = Rect(f);
            if (side != null && Overlap(r.from, r.to, w.From, w.To)) result.Add((f, side.Value));
        }
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var f in parts.Floors)
            {
                if (result.Any(x => x.Item1 == f)) continue;
                var side = SideOf(f);
                if (side == null) continue;
                var r = Rect(f);
                if (result.Any(x => x.Item2 != side && Overlap(r.from, r.to, Rect(x.Item1).from, Rect(x.Item1).to)))
                {
                    result.Add((f, side.Value));
                    grew = true;
                }
            }
        }
        return result;
    }

    /// <summary>What a side wall must do while the dragged wall sits at c.</summary>
    sealed class Side
    {
        public WallParts wall;
        public bool moved;
        /// <summary>The wall at the side wall's other end; a row's reference for it is this wall or one of its posts.</summary>
        public WallParts owner;
        public Ends ends;
        public float RequiredScale(float c) => moved
            ? (wall.To - ends.end - (c + ends.start)) / 2
            : (c - ends.end - (wall.From + ends.start)) / 2;
        public float Pivot(float c) => moved ? c + ends.start : wall.From + ends.start;
    }

    static Fit FirstFit(RoomTemplateParts parts, (Func<WallDrag> make, IReadOnlyList<RowChoice> rows)[] kinds, WallParts w,
        List<(GameObject floor, float sign)> floors, Ends e1, Ends e2, bool spareFloorSlots)
    {
        int a = AxisOf(w);
        float c0 = w.Line, sigma = OutwardSign(w);
        var sides = new[] { MakeSide(w, w.StartNeighbour, e1), MakeSide(w, w.EndNeighbour, e2) };
        float o1 = Coord(w.StartPost, a) - c0, o2 = Coord(w.EndPost, a) - c0;

        // Bound-only references: the walls parallel to this one, nearest on the inward side first, then their posts.
        var parallel = parts.Walls.Where(x => x != w && x.AlongX == w.AlongX).ToList();
        var boundCandidates = parallel.OrderBy(x => Preference(sigma * (c0 - x.Line))).Select(x => (x.Wall, x.Line))
            .Concat(parallel.SelectMany(x => new[] { x.StartPost, x.EndPost }).Distinct()
                .Where(p => p != w.StartPost && p != w.EndPost)
                .OrderBy(p => Preference(sigma * (c0 - Coord(p, a)))).Select(p => (p, Coord(p, a))))
            .ToList();

        for (int k = 0; k < kinds.Length; k++)
        {
            foreach (var choice in kinds[k].rows)
            {
                var row = choice.row;
                if ((int)row.axis != a || row.floors.Length < floors.Count || (!spareFloorSlots && row.floors.Length != floors.Count)) continue;
                foreach (var floorMap in FloorMatchings(row.floors, floors))
                foreach (var (c1, c2) in CornerMatchings(row, w, o1, o2))
                foreach (var (left, right) in new[] { (sides[0], sides[1]), (sides[1], sides[0]) })
                {
                    if (!MovedMatches(row.moved, left.moved, right.moved)) continue;
                    var fit = TrySlots(row, w, a, c0, sigma, floorMap, floors, left, right, boundCandidates);
                    if (fit == null) continue;
                    fit.kind = k; fit.choice = choice; fit.left = left.wall; fit.right = right.wall;
                    fit.corner01 = c1; fit.corner02 = c2;
                    return fit;
                }
            }
        }
        return null;
    }

    static float Preference(float inwardDistance) => inwardDistance > Eps ? inwardDistance : 1000 - inwardDistance;

    static Side MakeSide(WallParts w, WallParts s, Ends ends)
    {
        bool moved = MathF.Abs(s.From - w.Line) < Eps;
        return new Side { wall = s, moved = moved, owner = moved ? s.EndNeighbour : s.StartNeighbour, ends = ends };
    }

    static bool MovedMatches(Moved m, bool left, bool right) => m switch
    {
        Moved.None => !left && !right,
        Moved.Left => left && !right,
        Moved.Right => !left && right,
        _ => left && right,
    };

    static IEnumerable<(GameObject, GameObject)> CornerMatchings(WallRow row, WallParts w, float o1, float o2)
    {
        if (Near(row.corner01, o1) && Near(row.corner02, o2)) yield return (w.StartPost, w.EndPost);
        if (Near(row.corner01, o2) && Near(row.corner02, o1) && !(Near(o1, o2) && Near(row.corner01, o1))) yield return (w.EndPost, w.StartPost);
    }

    /// <summary>Every way to give each moved floor its own slot of the same sign; slots left over stay empty.</summary>
    static IEnumerable<Dictionary<Fl, GameObject>> FloorMatchings(FloorChange[] slots, List<(GameObject floor, float sign)> floors)
    {
        foreach (var perm in Permutations(slots.Length))
        {
            bool ok = true;
            var map = new Dictionary<Fl, GameObject>();
            for (int i = 0; i < floors.Count && ok; i++)
            {
                var slot = slots[perm[i]];
                ok = Near(slot.sign, floors[i].sign) && !map.ContainsKey(slot.floor);
                if (ok) map[slot.floor] = floors[i].floor;
            }
            if (ok) yield return map;
        }
    }

    static IEnumerable<int[]> Permutations(int n)
    {
        if (n == 0) { yield return Array.Empty<int>(); yield break; }
        foreach (var rest in Permutations(n - 1))
            for (int i = 0; i <= rest.Length; i++)
            {
                var p = new int[n];
                for (int j = 0, r = 0; j < n; j++) p[j] = j == i ? n - 1 : rest[r++];
                yield return p;
            }
    }

    /// <summary>Fills the row's reference slots so that its side-wall rules are right and its bounds sane.</summary>
    static Fit TrySlots(WallRow row, WallParts w, int a, float c0, float sigma, Dictionary<Fl, GameObject> floorMap,
        List<(GameObject floor, float sign)> floors, Side left, Side right, List<(GameObject obj, float coord)> boundCandidates)
    {
        // Rule references must be the wall at the side wall's far end or one of its posts, so they follow that wall.
        var ruleSlots = new Dictionary<Ref, List<(GameObject, float)>>();
        foreach (var (rule, side) in new[] { (row.left, left), (row.right, right) })
        {
            if (rule.wall == Ref.Self)
            {
                if (!RuleHoldsNear(rule, side, c0, sigma, side.Pivot)) return null;
                continue;
            }
            var owner = side.owner;
            var options = new List<(GameObject, float)> { (owner.Wall, owner.Line), (owner.StartPost, Coord(owner.StartPost, a)), (owner.EndPost, Coord(owner.EndPost, a)) }
                .Where(o => RuleHoldsNear(rule, side, c0, sigma, _ => o.Item2)).ToList();
            if (ruleSlots.TryGetValue(rule.wall, out var earlier)) options = options.Where(o => earlier.Any(x => x.Item1 == o.Item1)).ToList();
            if (options.Count == 0) return null;
            ruleSlots[rule.wall] = options;
        }

        var boundOnly = row.bounds.Select(b => b.wall).Where(r => !ruleSlots.ContainsKey(r)).Distinct().ToArray();
        foreach (var ruleChoice in Product(ruleSlots.Keys.ToArray(), r => ruleSlots[r]))
        foreach (var boundChoice in Product(boundOnly, _ => boundCandidates))
        {
            var refs = new RefCoords();
            var objs = new Dictionary<Ref, GameObject>();
            foreach (var (r, (o, v)) in ruleChoice.Concat(boundChoice)) { refs[r] = v; objs[r] = o; }
            if (!Sane(row, c0, sigma, refs, floorMap, floors, left, right)) continue;
            return new Fit { floors = floorMap, refs = objs };
        }
        return null;
    }

    static IEnumerable<List<(Ref, (GameObject, float))>> Product(Ref[] slots, Func<Ref, List<(GameObject, float)>> options)
    {
        if (slots.Length == 0) { yield return new List<(Ref, (GameObject, float))>(); yield break; }
        foreach (var rest in Product(slots[1..], options))
            foreach (var o in options(slots[0]))
            {
                var l = new List<(Ref, (GameObject, float))>(rest) { (slots[0], o) };
                yield return l;
            }
    }

    static bool RuleHoldsNear(SideScale rule, Side side, float c0, float sigma, Func<float, float> refAt)
    {
        foreach (var c in new[] { c0, c0 + 0.5f * sigma, c0 - 0.25f * sigma })
            if (!Near(rule.Of(c, refAt(c)), side.RequiredScale(c))) return false;
        return true;
    }

    /// <summary>
    /// A wiring is sane when grabbing the wall does not make it jump, it can be dragged a metre
    /// outward, and inward it stops at a limit where every floor keeps some size, every side wall
    /// still has a length and still meets its posts.
    /// </summary>
    static bool Sane(WallRow row, float c0, float sigma, RefCoords refs, Dictionary<Fl, GameObject> floorMap,
        List<(GameObject floor, float sign)> floors, Side left, Side right)
    {
        const float D = 0.8f, Far = 1000f;
        float Clamp(float t) => row.Clamp(t, refs, D);
        float ClampFloor(float t) => row.Clamp(t, refs, D, row.floorBoundsReversed);
        if (!Near(Clamp(c0), c0) || !Near(Clamp(c0 + sigma), c0 + sigma)) return false;
        float inward = Clamp(c0 - Far * sigma);
        if (MathF.Abs(inward - (c0 - Far * sigma)) < 1 || sigma * (c0 - inward) < 0.1f) return false;

        foreach (var c in new[] { inward, (inward + c0) / 2, c0 + sigma })
        {
            float cf = ClampFloor(c);
            if (!Near(cf, c)) return false;
            float d = c - c0;
            for (int i = 0; i < row.floors.Length; i++)
            {
                if (!floorMap.TryGetValue(row.floors[i].floor, out var f)) continue;
                float size = f.transform.localScale[(int)row.axis] + row.floors[i].sign * d;
                if (size < MinFloor) return false;
            }
            foreach (var (rule, side) in new[] { (row.left, left), (row.right, right) })
            {
                float r = rule.wall == Ref.Self ? side.Pivot(c) : refs[rule.wall];
                float required = side.RequiredScale(c);
                if (required < 0 || !Near(rule.Of(c, r), required)) return false;
            }
        }
        return true;
    }

    static bool Near(float x, float y) => MathF.Abs(x - y) < Eps;

    // ---- applying the plan to the template ----

    static void SetEnds(WallParts w, Ends e)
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

    static void WireDrag(RoomTemplateParts parts, int i, Fit fit)
    {
        var w = parts.Walls[i];
        var d = Kinds(parts.Kind)[fit.kind].make();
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
        d.limitValuePositiv = OutwardSign(w) > 0;
        d.minDistanceWalls = LandingDistance;
    }

    /// <summary>The row a wired wall took, for diagnostics and tests.</summary>
    public static string RowOf(WallDrag d)
    {
        foreach (var c in d.Rows) if (c.xBranch == d.xDirection && c.Matches(d)) return c.name;
        return "none";
    }
}
