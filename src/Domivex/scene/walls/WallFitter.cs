using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>Where a wall's ends stop while a plan is sought: at their posts' faces (<see cref="WallFitter.Face"/>) or through them (its negative).</summary>
struct WallEnds { public float start, end; }

/// <summary>One way a wall can carry a row: which row, and what fills each of the row's slots.</summary>
sealed class WallFit
{
    public RowChoice choice;
    public Dictionary<Fl, GameObject> floors = new();
    public Dictionary<Ref, GameObject> refs = new();
    public WallParts left, right;
    public GameObject corner01, corner02;
}

/// <summary>
/// Works out the wall plan of a room template: the fewest wall ends through their posts for which
/// every wall has a row that keeps the drawing closed, and for each wall the first such row in table
/// order. This is build-time work: the plans are checked in (<see cref="WallPlans"/>) and a test
/// solves every template again and compares, so the program never runs the search.
/// </summary>
public static class WallFitter
{
    /// <summary>A wall end stops at the face of its post; negative: it runs through to the post's far face.</summary>
    public const float Face = 0.1f;
    /// <summary>The least floor size a drag may leave.</summary>
    const float MinFloor = 0.2f;
    const float Eps = 1e-4f;

    /// <summary>The placement tables a shape's walls may take rows from, tried in this order.</summary>
    static IReadOnlyList<RowChoice>[] Kinds(RoomKind kind) => kind switch
    {
        RoomKind.L => new[] { MoveWallLRoom.Table.Choices },
        RoomKind.T => new[] { moveWallTSimple.Table.Choices, moveWallTRoom.Table.Choices },
        RoomKind.U => new[] { moveWallUSimple.Table.Choices, moveWallURoom.Table.Choices },
        _ => new[] { moveWall.Table.Choices },
    };

    /// <summary>The plan for a template's drawing; it reads the outline, the posts and the floors, none of which the wiring changes.</summary>
    public static WallPlan Solve(RoomTemplateParts parts)
    {
        var (ends, fits) = Solve(parts, spareFloorSlots: false) ?? Solve(parts, spareFloorSlots: true) ?? throw NoPlan(parts);
        return new WallPlan(parts.Kind, parts.Rotation, parts.Walls.Select((w, i) => Line(parts, w, ends[i], fits[i])).ToArray());
    }

    static WallLine Line(RoomTemplateParts p, WallParts w, WallEnds e, WallFit f) => new(
        w.Guard, e.start < 0 ? WallEnd.ThroughPost : WallEnd.AtPost, e.end < 0 ? WallEnd.ThroughPost : WallEnd.AtPost,
        f.choice, f.left.Guard, f.right.Guard, PartOf(p, f.corner01), PartOf(p, f.corner02),
        f.floors.OrderBy(x => x.Key).Select(x => (x.Key, p.Floors.IndexOf(x.Value))).ToArray(),
        f.refs.OrderBy(x => x.Key).Select(x => (x.Key, PartOf(p, x.Value))).ToArray());

    /// <summary>A wall by its guard, or a post by the walls on either side of it in outline order (post i stands before wall i).</summary>
    static PlanPart PartOf(RoomTemplateParts p, GameObject o)
    {
        int wall = p.Walls.FindIndex(w => w.Wall == o);
        if (wall >= 0) return new PlanPart(p.Walls[wall].Guard);
        int post = p.Posts.IndexOf(o);
        if (post < 0) throw new ArgumentException($"{o} is neither a wall nor a post of the {p.Kind} room turned by {p.Rotation}.");
        int n = p.Walls.Count;
        return new PlanPart(p.Walls[(post + n - 1) % n].Guard, p.Walls[post].Guard);
    }

    /// <summary>
    /// The plan with the fewest wall ends through their posts. With <paramref name="spareFloorSlots"/>
    /// a row may name more floors than the wall moves, the spare ones left empty (a wall drag skips a floor it has not got).
    /// </summary>
    static (WallEnds[] ends, WallFit[] fits)? Solve(RoomTemplateParts parts, bool spareFloorSlots)
    {
        var walls = parts.Walls;
        int n = walls.Count;
        var kinds = Kinds(parts.Kind);
        var affected = walls.Select(w => AffectedFloors(parts, w)).ToArray();
        // A wall's fit depends only on the ends of its two side walls: four ends, sixteen cases.
        var memo = new WallFit[n][];
        var tried = new bool[n][];
        for (int i = 0; i < n; i++) { memo[i] = new WallFit[16]; tried[i] = new bool[16]; }

        int ends = 2 * n;
        for (int flips = 0; flips <= ends; flips++)
        {
            foreach (var through in Combinations(ends, flips))
            {
                var e = new WallEnds[n];
                for (int i = 0; i < n; i++) e[i] = new WallEnds { start = Face, end = Face };
                foreach (int k in through) { if (k % 2 == 0) e[k / 2].start = -Face; else e[k / 2].end = -Face; }

                var fits = new WallFit[n];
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
                if (all) return (e, fits);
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
                var a1 = new WallEnds { start = (key & 1) != 0 ? -Face : Face, end = (key & 2) != 0 ? -Face : Face };
                var a2 = new WallEnds { start = (key & 4) != 0 ? -Face : Face, end = (key & 8) != 0 ? -Face : Face };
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
    public static float OutwardSign(WallParts w) => w.AlongX ? w.Outward.Y : w.Outward.X;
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
        public WallEnds ends;
        public float RequiredScale(float c) => moved
            ? (wall.To - ends.end - (c + ends.start)) / 2
            : (c - ends.end - (wall.From + ends.start)) / 2;
        public float Pivot(float c) => moved ? c + ends.start : wall.From + ends.start;
    }

    static WallFit FirstFit(RoomTemplateParts parts, IReadOnlyList<RowChoice>[] kinds, WallParts w,
        List<(GameObject floor, float sign)> floors, WallEnds e1, WallEnds e2, bool spareFloorSlots)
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
            foreach (var choice in kinds[k])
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
                    fit.choice = choice; fit.left = left.wall; fit.right = right.wall;
                    fit.corner01 = c1; fit.corner02 = c2;
                    return fit;
                }
            }
        }
        return null;
    }

    static float Preference(float inwardDistance) => inwardDistance > Eps ? inwardDistance : 1000 - inwardDistance;

    static Side MakeSide(WallParts w, WallParts s, WallEnds ends)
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
    static WallFit TrySlots(WallRow row, WallParts w, int a, float c0, float sigma, Dictionary<Fl, GameObject> floorMap,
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
            return new WallFit { floors = floorMap, refs = objs };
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

}
