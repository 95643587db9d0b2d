using System.Numerics;

namespace Domivex.Engine.Physics;

/// <summary>Receives the items whose boxes a ray crosses, in roughly nearest-first order, and says how far the ray still needs to go.</summary>
internal interface IRayVisitor
{
    float Limit { get; }
    void Visit(int id);
}

/// <summary>
/// The broad phase: world boxes hashed into uniform cubic cells, so a query touches only the items in
/// the cells it covers. Items are small integers (the physics world's slot numbers). Cells are hashed
/// into a table that grows with the number of entries, so no cell is ever allocated on its own and a
/// steady scene allocates nothing. Items spanning very many cells (a ground plane) live in a short list
/// that every query checks instead.
/// </summary>
internal sealed class SpatialHashGrid
{
    public const float DefaultCellSize = 3f;
    const int MaxCellsPerItem = 512;
    const int MaxCellsPerQuery = 4096;
    const int CellLimit = 1 << 24; // beyond this many cells from the origin an item is kept in the large list
    /// <summary>Boxes are widened a little so that shapes within <see cref="Overlap.Slop"/> always share a cell.</summary>
    const float Pad = Overlap.Slop * 2f;

    struct Bucket { public int[] ids; public int count; }

    struct Item
    {
        public Vector3 min, max;
        public int x0, y0, z0, x1, y1, z1;
        public byte state; // 0 absent, 1 in cells, 2 in the large list
    }

    readonly float cellSize, inverseCell;
    Bucket[] buckets = new Bucket[64];
    int hashShift = 32 - 6;
    int entries, cellItems, itemCount;
    Item[] items = Array.Empty<Item>();
    int[] stamps = Array.Empty<int>();
    int stamp;
    int[] large = new int[8];
    int largeCount;
    Vector3 occupiedMin = new(float.PositiveInfinity), occupiedMax = new(float.NegativeInfinity);

    public SpatialHashGrid(float cellSize = DefaultCellSize)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        this.cellSize = cellSize;
        inverseCell = 1f / cellSize;
    }

    public int Count => itemCount;

    public void Reserve(int capacity)
    {
        if (capacity <= items.Length) return;
        int n = Math.Max(capacity, Math.Max(16, items.Length * 2));
        Array.Resize(ref items, n);
        Array.Resize(ref stamps, n);
    }

    public bool Contains(int id) => id < items.Length && items[id].state != 0;

    /// <summary>Puts an item in, or moves it; only cells that change are touched.</summary>
    public void Set(int id, Vector3 min, Vector3 max)
    {
        Reserve(id + 1);
        min -= new Vector3(Pad);
        max += new Vector3(Pad);
        ref var it = ref items[id];
        bool cells = CellRange(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (it.state == 1 && cells && x0 == it.x0 && y0 == it.y0 && z0 == it.z0 && x1 == it.x1 && y1 == it.y1 && z1 == it.z1)
        {
            it.min = min; it.max = max;
            GrowOccupied(min, max);
            return;
        }
        if (it.state != 0) Remove(id);
        it.min = min; it.max = max;
        itemCount++;
        if (!cells)
        {
            it.state = 2;
            if (largeCount == large.Length) Array.Resize(ref large, large.Length * 2);
            large[largeCount++] = id;
            return;
        }
        it.state = 1;
        it.x0 = x0; it.y0 = y0; it.z0 = z0; it.x1 = x1; it.y1 = y1; it.z1 = z1;
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    AddToBucket(BucketOf(x, y, z), id);
        entries += (x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        cellItems++;
        GrowOccupied(min, max);
        if (entries > buckets.Length * 2) Rehash(buckets.Length * 4);
    }

    public void Remove(int id)
    {
        if (id >= items.Length) return;
        ref var it = ref items[id];
        if (it.state == 0) return;
        if (it.state == 2)
        {
            for (int i = 0; i < largeCount; i++)
                if (large[i] == id) { large[i] = large[--largeCount]; break; }
        }
        else
        {
            for (int z = it.z0; z <= it.z1; z++)
                for (int y = it.y0; y <= it.y1; y++)
                    for (int x = it.x0; x <= it.x1; x++)
                        RemoveFromBucket(BucketOf(x, y, z), id);
            entries -= (it.x1 - it.x0 + 1) * (it.y1 - it.y0 + 1) * (it.z1 - it.z0 + 1);
            cellItems--;
        }
        it.state = 0;
        itemCount--;
        if (cellItems == 0) { occupiedMin = new Vector3(float.PositiveInfinity); occupiedMax = new Vector3(float.NegativeInfinity); }
    }

    /// <summary>Every item whose box meets the given box, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        results.Clear();
        int s = NextStamp();
        for (int i = 0; i < largeCount; i++)
        {
            int id = large[i];
            if (Meets(items[id], min, max)) results.Add(id);
        }
        if (cellItems == 0) return;
        min = Vector3.Max(min, occupiedMin);
        max = Vector3.Min(max, occupiedMax);
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z)) return;
        if (!CellRange(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1) ||
            (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
        {
            for (int id = 0; id < items.Length; id++)
                if (items[id].state == 1 && Meets(items[id], min, max)) results.Add(id);
            return;
        }
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    ref var b = ref buckets[BucketOf(x, y, z)];
                    for (int k = 0; k < b.count; k++)
                    {
                        int id = b.ids[k];
                        if (stamps[id] == s) continue;
                        stamps[id] = s;
                        if (Meets(items[id], min, max)) results.Add(id);
                    }
                }
    }

    /// <summary>
    /// Walks the cells a ray crosses in order (a 3D digital line) and hands the visitor each item whose
    /// box the ray meets before the visitor's limit; stops once the next cell lies beyond that limit.
    /// </summary>
    public void WalkRay<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        int s = NextStamp();
        var inv = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        for (int i = 0; i < largeCount; i++)
        {
            int id = large[i];
            stamps[id] = s;
            if (RayShapes.HitsBounds(items[id].min, items[id].max, origin, direction, inv, MathF.Min(maxDistance, visitor.Limit))) visitor.Visit(id);
        }
        if (cellItems == 0) return;

        // Only the stretch of the ray inside the occupied region matters.
        if (!Clip(occupiedMin, occupiedMax, origin, direction, inv, maxDistance, out float lo, out float hi)) return;
        double cellsAlong = (Math.Abs(direction.X) + Math.Abs(direction.Y) + Math.Abs(direction.Z)) * (double)(hi - lo) * inverseCell + 3;
        if (cellsAlong > cellItems + 64.0)
        {
            // A long ray over a sparse region: testing every item is cheaper than walking empty cells.
            for (int id = 0; id < items.Length; id++)
                if (items[id].state == 1 && RayShapes.HitsBounds(items[id].min, items[id].max, origin, direction, inv, MathF.Min(maxDistance, visitor.Limit)))
                    visitor.Visit(id);
            return;
        }

        CellRange(occupiedMin, occupiedMax, out int ox0, out int oy0, out int oz0, out int ox1, out int oy1, out int oz1);
        var p = origin + direction * lo;
        int cx = Math.Clamp(CellOf(p.X), ox0, ox1), cy = Math.Clamp(CellOf(p.Y), oy0, oy1), cz = Math.Clamp(CellOf(p.Z), oz0, oz1);
        Axis(direction.X, origin.X, cx, lo, out int sx, out float nextX, out float deltaX);
        Axis(direction.Y, origin.Y, cy, lo, out int sy, out float nextY, out float deltaY);
        Axis(direction.Z, origin.Z, cz, lo, out int sz, out float nextZ, out float deltaZ);
        float enter = lo;
        int guard = (int)cellsAlong + 8;
        while (guard-- > 0)
        {
            float limit = MathF.Min(maxDistance, visitor.Limit);
            if (enter > limit || enter > hi) return;
            ref var b = ref buckets[BucketOf(cx, cy, cz)];
            for (int k = 0; k < b.count; k++)
            {
                int id = b.ids[k];
                if (stamps[id] == s) continue;
                stamps[id] = s;
                if (RayShapes.HitsBounds(items[id].min, items[id].max, origin, direction, inv, MathF.Min(maxDistance, visitor.Limit))) visitor.Visit(id);
            }
            if (nextX <= nextY && nextX <= nextZ) { enter = nextX; nextX += deltaX; cx += sx; if (cx < ox0 || cx > ox1) return; }
            else if (nextY <= nextZ) { enter = nextY; nextY += deltaY; cy += sy; if (cy < oy0 || cy > oy1) return; }
            else { enter = nextZ; nextZ += deltaZ; cz += sz; if (cz < oz0 || cz > oz1) return; }
        }
    }

    void Axis(float d, float o, int cell, float lo, out int step, out float next, out float delta)
    {
        if (d > 0) { step = 1; next = ((cell + 1) * cellSize - o) / d; delta = cellSize / d; }
        else if (d < 0) { step = -1; next = (cell * cellSize - o) / d; delta = -cellSize / d; }
        else { step = 0; next = float.PositiveInfinity; delta = float.PositiveInfinity; }
        if (next < lo) next = lo;
    }

    static bool Clip(Vector3 min, Vector3 max, Vector3 o, Vector3 d, Vector3 inv, float maxDistance, out float lo, out float hi)
    {
        lo = 0; hi = maxDistance;
        return ClipAxis(o.X, d.X, inv.X, min.X, max.X, ref lo, ref hi)
            && ClipAxis(o.Y, d.Y, inv.Y, min.Y, max.Y, ref lo, ref hi)
            && ClipAxis(o.Z, d.Z, inv.Z, min.Z, max.Z, ref lo, ref hi)
            && float.IsFinite(hi);
    }

    static bool ClipAxis(float o, float d, float inv, float min, float max, ref float lo, ref float hi)
    {
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > lo) lo = t1;
        if (t2 < hi) hi = t2;
        return lo <= hi;
    }

    static bool Meets(in Item it, Vector3 min, Vector3 max) =>
        it.min.X <= max.X && it.max.X >= min.X && it.min.Y <= max.Y && it.max.Y >= min.Y && it.min.Z <= max.Z && it.max.Z >= min.Z;

    int CellOf(float v)
    {
        float c = MathF.Floor(v * inverseCell);
        return c < -CellLimit ? -CellLimit : c > CellLimit ? CellLimit : (int)c;
    }

    /// <summary>The cells a box covers; false when it covers too many (or lies absurdly far out) for the cells to be worth it.</summary>
    bool CellRange(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = CellOf(min.X); y0 = CellOf(min.Y); z0 = CellOf(min.Z);
        x1 = CellOf(max.X); y1 = CellOf(max.Y); z1 = CellOf(max.Z);
        if (x0 <= -CellLimit || y0 <= -CellLimit || z0 <= -CellLimit || x1 >= CellLimit || y1 >= CellLimit || z1 >= CellLimit) return false;
        if (x1 < x0 || y1 < y0 || z1 < z0) return false;
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) <= MaxCellsPerItem;
    }

    int BucketOf(int x, int y, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791);
        return (int)((h * 2654435769u) >> hashShift);
    }

    void AddToBucket(int bucket, int id)
    {
        ref var b = ref buckets[bucket];
        if (b.ids == null) b.ids = new int[4];
        else if (b.count == b.ids.Length) Array.Resize(ref b.ids, b.count * 2);
        b.ids[b.count++] = id;
    }

    void RemoveFromBucket(int bucket, int id)
    {
        ref var b = ref buckets[bucket];
        for (int i = 0; i < b.count; i++)
            if (b.ids[i] == id) { b.ids[i] = b.ids[--b.count]; return; }
    }

    void GrowOccupied(Vector3 min, Vector3 max)
    {
        occupiedMin = Vector3.Min(occupiedMin, min);
        occupiedMax = Vector3.Max(occupiedMax, max);
    }

    void Rehash(int size)
    {
        buckets = new Bucket[size];
        hashShift = 32 - System.Numerics.BitOperations.Log2((uint)size);
        occupiedMin = new Vector3(float.PositiveInfinity);
        occupiedMax = new Vector3(float.NegativeInfinity);
        for (int id = 0; id < items.Length; id++)
        {
            ref var it = ref items[id];
            if (it.state != 1) continue;
            for (int z = it.z0; z <= it.z1; z++)
                for (int y = it.y0; y <= it.y1; y++)
                    for (int x = it.x0; x <= it.x1; x++)
                        AddToBucket(BucketOf(x, y, z), id);
            GrowOccupied(it.min, it.max);
        }
    }

    int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        return stamp;
    }
}
