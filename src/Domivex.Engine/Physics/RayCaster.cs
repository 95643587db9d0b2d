/*
 * Answers the ray queries of PhysicsWorld, either the closest hit or a sorted list of hits. Both
 * paths reject unusable input, sync the table so that queued scene changes reach the shapes and
 * grid, then hand a visitor struct to the grid's ray walk. The walk calls Visit with slot numbers,
 * and the visitor filters the collider and tests its stored shape. Results build up inside the
 * visitor, so it is passed by reference and read once the walk returns.
 */
using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Engine.Physics;

/// <summary>
/// Ray casts over the grid: the walk visits cells nearest first and the nearest search stops once the
/// next cell lies beyond the best hit, so a pointer ray over a large plan touches a handful of colliders.
/// Liveness, layer and trigger filters are read from the colliders at the moment of the cast.
/// </summary>
internal sealed class RayCaster
{
    readonly ColliderTable table;
    /// <summary>
    /// Equal distances fall back to the instance id, because List.Sort is unstable and would
    /// otherwise leave ties in no fixed order.
    /// </summary>
    static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
    {
        int c = a.distance.CompareTo(b.distance);
        return c != 0 ? c : a.collider.InstanceId.CompareTo(b.collider.InstanceId);
    };

    public RayCaster(ColliderTable table) { this.table = table; }

    public bool Nearest(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!Usable(ray, maxDistance)) return false;
        table.SyncIfChanged();
        var v = new NearestVisitor
        {
            slots = table.slots, origin = ray.origin, direction = ray.direction,
            mask = layerMask, triggers = includeTriggers, best = maxDistance,
        };
        table.grid.WalkRay(ray.origin, ray.direction, maxDistance, ref v);
        if (v.found == null) return false;
        // The distance counts multiples of the direction vector, so it equals world length only
        // when that vector has unit length.
        hit = new RaycastHit { collider = v.found, distance = v.best, normal = v.normal, point = ray.origin + ray.direction * v.best };
        return true;
    }

    public int All(Ray ray, List<RaycastHit> results, float maxDistance, int layerMask, bool includeTriggers)
    {
        // Cleared before the input check, so a rejected ray also leaves the caller's list empty.
        results.Clear();
        if (!Usable(ray, maxDistance)) return 0;
        table.SyncIfChanged();
        var v = new AllVisitor
        {
            slots = table.slots, origin = ray.origin, direction = ray.direction,
            mask = layerMask, triggers = includeTriggers, maxDistance = maxDistance, results = results,
        };
        table.grid.WalkRay(ray.origin, ray.direction, maxDistance, ref v);
        if (results.Count > 1) results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>
    /// A NaN distance fails the comparison and is refused, while zero and positive infinity pass.
    /// </summary>
    static bool Usable(Ray ray, float maxDistance)
    {
        var d = ray.direction;
        return maxDistance >= 0 && float.IsFinite(d.X) && float.IsFinite(d.Y) && float.IsFinite(d.Z) && d != Vector3.Zero
            && float.IsFinite(ray.origin.X) && float.IsFinite(ray.origin.Y) && float.IsFinite(ray.origin.Z);
    }

    static bool Accepts(Collider c, int mask, bool triggers) =>
        c.isLive && (mask & (1 << c.gameObject.layer)) != 0 && (triggers || !c.isTrigger);

    struct NearestVisitor : IRayVisitor
    {
        public ColliderProxy[] slots;
        public Vector3 origin, direction, normal;
        public int mask;
        public bool triggers;
        public float best;
        public Collider found;

        /// <summary>
        /// Shrinks with each closer hit, which is what lets the walk end early.
        /// </summary>
        public readonly float Limit => best;

        public void Visit(int id)
        {
            ref var p = ref slots[id];
            if (!Accepts(p.collider, mask, triggers)) return;
            // The null check keeps a first hit lying exactly at the maximum distance. With a
            // maximum of 10, a hit at 4 lowers best to 4, and a later one at 4 or 6 is dropped.
            if (RayShapes.Cast(p.shape, origin, direction, best, out float t, out var n) && (found == null || t < best))
            {
                best = t; normal = n; found = p.collider;
            }
        }
    }

    struct AllVisitor : IRayVisitor
    {
        public ColliderProxy[] slots;
        public Vector3 origin, direction;
        public int mask;
        public bool triggers;
        public float maxDistance;
        public List<RaycastHit> results;

        /// <summary>
        /// Stays fixed, since a hit must not hide those behind it.
        /// </summary>
        public readonly float Limit => maxDistance;

        public void Visit(int id)
        {
            ref var p = ref slots[id];
            if (!Accepts(p.collider, mask, triggers)) return;
            if (RayShapes.Cast(p.shape, origin, direction, maxDistance, out float t, out var n))
                results.Add(new RaycastHit { collider = p.collider, distance = t, normal = n, point = origin + direction * t });
        }
    }
}
