using System.Numerics;

namespace Domivex.Core;

/// <summary>
/// Finds where a new object (a room) can stand without overlapping the ones already placed: the free position
/// nearest to a wanted one, on the placement grid, preferring positions where the whole room lies in
/// the visible part of the plan.
/// </summary>
/// <remarks>
/// The search need not walk the grid cell by cell. Where the wanted position is taken, the nearest
/// free one lies against an edge of some room or of the view, so the candidate x values are the
/// wanted x and every x at which a side of the new room meets a side of a placed room or of the view
/// (and likewise for z). Candidate pairs are tried in order of distance; the first free one wins.
/// Edge positions are rounded away from the edge they meet, so the room stays on the grid and a
/// rounding never pushes it into its neighbour.
/// </remarks>
public static class FreeSpot
{
    /// <summary>The placement grid: the 0.1 m grid that rooms are dragged on.</summary>
    public const float Grid = 0.1f;

    /// <summary>
    /// The free position for a room with <paramref name="footprint"/> (rectangles relative to its position)
    /// nearest to <paramref name="wanted"/>: inside <paramref name="view"/> if any such position exists,
    /// otherwise anywhere, but always with the whole room left of <paramref name="rightLimit"/>.
    /// </summary>
    public static Vector2 Nearest(IReadOnlyList<PlanRect> footprint, IReadOnlyList<PlanRect> taken, Vector2 wanted, PlanRect view, float rightLimit)
    {
        if (footprint.Count == 0) return wanted;
        var box = PlanRect.Around(footprint);
        var start = new Vector2(Round(wanted.X), Round(wanted.Y));
        start.X = MathF.Min(start.X, Down(rightLimit - box.X1));

        var xs = Candidates(start.X, footprint, taken, r => (r.X0, r.X1), (view.X0, view.X1), (box.X0, box.X1));
        var zs = Candidates(start.Y, footprint, taken, r => (r.Z0, r.Z1), (view.Z0, view.Z1), (box.Z0, box.Z1));
        xs.RemoveAll(x => x + box.X1 > rightLimit + 1e-3f);

        bool Free(Vector2 p) => !Blocked(footprint, box, p, taken);
        bool InView(Vector2 p) => view.Contains(box.Moved(p));

        var inViewXs = xs.Where(x => x >= view.X0 - box.X0 - 1e-3f && x + box.X1 <= view.X1 + 1e-3f).ToList();
        var inViewZs = zs.Where(z => z >= view.Z0 - box.Z0 - 1e-3f && z + box.Z1 <= view.Z1 + 1e-3f).ToList();
        foreach (var p in ByDistance(start, inViewXs, inViewZs))
            if (InView(p) && Free(p)) return p;
        foreach (var p in ByDistance(start, xs, zs))
            if (Free(p)) return p;
        // Unreachable: left of every placed room there is always room.
        return start;
    }

    /// <summary>
    /// The wanted value, and each value at which a side of the footprint meets a side of a taken
    /// rectangle or of the view, rounded to the grid away from the side it meets.
    /// </summary>
    static List<float> Candidates(float wanted, IReadOnlyList<PlanRect> footprint, IReadOnlyList<PlanRect> taken,
        Func<PlanRect, (float lo, float hi)> axis, (float lo, float hi) view, (float lo, float hi) box)
    {
        var set = new HashSet<float> { wanted };
        foreach (var t in taken)
        {
            var (tlo, thi) = axis(t);
            foreach (var f in footprint)
            {
                var (flo, fhi) = axis(f);
                set.Add(Up(thi - flo));    // this part of the room just past the taken one
                set.Add(Down(tlo - fhi));  // just before it
            }
        }
        set.Add(Up(view.lo - box.lo));
        set.Add(Down(view.hi - box.hi));
        return set.ToList();
    }

    static bool Blocked(IReadOnlyList<PlanRect> footprint, PlanRect box, Vector2 at, IReadOnlyList<PlanRect> taken)
    {
        var moved = box.Moved(at);
        foreach (var t in taken)
        {
            if (!moved.Overlaps(t)) continue;
            foreach (var f in footprint)
                if (f.Moved(at).Overlaps(t)) return true;
        }
        return false;
    }

    /// <summary>
    /// Every pair of an x and a z, nearest to <paramref name="from"/> first; at equal distance the one
    /// less far up or down, so rooms line up side by side before they stack.
    /// </summary>
    static IEnumerable<Vector2> ByDistance(Vector2 from, List<float> xs, List<float> zs)
    {
        if (xs.Count == 0 || zs.Count == 0) yield break;
        var sx = xs.OrderBy(x => MathF.Abs(x - from.X)).ToArray();
        var sz = zs.OrderBy(z => MathF.Abs(z - from.Y)).ToArray();
        // Distances are compared in square millimetres, so a rounding difference does not decide a tie.
        (long, float) D(int i, int j)
        {
            float dx = sx[i] - from.X, dz = sz[j] - from.Y;
            return ((long)MathF.Round((dx * dx + dz * dz) * 1e6f), MathF.Abs(dz));
        }
        // Each pair (i, j) is reached once: from (i, j - 1), or from (i - 1, 0) on the first column;
        // neither step lowers the priority, so pairs leave the queue in order.
        var queue = new PriorityQueue<(int i, int j), (long, float)>();
        queue.Enqueue((0, 0), D(0, 0));
        while (queue.TryDequeue(out var ij, out _))
        {
            var (i, j) = ij;
            yield return new Vector2(sx[i], sz[j]);
            if (j + 1 < sz.Length) queue.Enqueue((i, j + 1), D(i, j + 1));
            if (j == 0 && i + 1 < sx.Length) queue.Enqueue((i + 1, 0), D(i + 1, 0));
        }
    }

    const float Slack = 1e-3f;
    static float Round(float v) => MathF.Round(v / Grid, MidpointRounding.ToEven) * Grid;
    static float Up(float v) => MathF.Ceiling(v / Grid - Slack) * Grid;
    static float Down(float v) => MathF.Floor(v / Grid + Slack) * Grid;
}
