using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>A room's floors as its bound tables name them: the main, second and third floor.</summary>
public enum RoomFloor { F1, F2, F3 }

/// <summary>The x (width) and z (depth) scales of a room's three floors, read once per frame.</summary>
public readonly struct FloorSizes
{
    readonly float w1, d1, w2, d2, w3, d3;

    public FloorSizes(GameObject f1, GameObject f2, GameObject f3)
    {
        (w1, d1) = Of(f1);
        (w2, d2) = Of(f2);
        (w3, d3) = Of(f3);
    }

    static (float, float) Of(GameObject f) => f.Alive() ? (f.transform.localScale.X, f.transform.localScale.Z) : (0f, 0f);

    public float Width(RoomFloor f) => f switch { RoomFloor.F1 => w1, RoomFloor.F2 => w2, _ => w3 };
    public float Depth(RoomFloor f) => f switch { RoomFloor.F1 => d1, RoomFloor.F2 => d2, _ => d3 };
}

/// <summary>
/// The extent E of a bound rule: one or two floor sizes, each whole or halved, added in the order
/// written, as the tables write it: <c>-D(F1) / 2 - D(F2)</c>.
/// </summary>
public readonly struct Extent
{
    readonly RoomFloor floor0, floor1;
    readonly bool depth0, depth1;
    readonly float k0, k1;
    readonly int terms;

    Extent(RoomFloor f0, bool dep0, float c0, RoomFloor f1, bool dep1, float c1, int n)
    {
        floor0 = f0; depth0 = dep0; k0 = c0; floor1 = f1; depth1 = dep1; k1 = c1; terms = n;
    }

    /// <summary>The floor's width (x scale).</summary>
    public static Extent W(RoomFloor f) => new(f, false, 1, default, false, 0, 1);
    /// <summary>The floor's depth (z scale).</summary>
    public static Extent D(RoomFloor f) => new(f, true, 1, default, false, 0, 1);

    public static Extent operator +(Extent e) => e;
    public static Extent operator -(Extent e) => new(e.floor0, e.depth0, -e.k0, e.floor1, e.depth1, -e.k1, e.terms);

    /// <summary>Halves a single size (the only division the tables use, exact in floating point).</summary>
    public static Extent operator /(Extent e, int two)
    {
        if (two != 2 || e.terms != 1) throw new ArgumentException("An extent halves a single floor size.");
        return new(e.floor0, e.depth0, e.k0 / 2, default, false, 0, 1);
    }

    public static Extent operator +(Extent a, Extent b)
    {
        if (a.terms != 1 || b.terms != 1) throw new ArgumentException("An extent adds two floor sizes at most.");
        return new(a.floor0, a.depth0, a.k0, b.floor0, b.depth0, b.k0, 2);
    }

    public static Extent operator -(Extent a, Extent b) => a + -b;

    public float Of(in FloorSizes s)
    {
        float v = k0 * Size(s, floor0, depth0);
        if (terms == 2) v += k1 * Size(s, floor1, depth1);
        return v;
    }

    static float Size(in FloorSizes s, RoomFloor f, bool depth) => depth ? s.Depth(f) : s.Width(f);
}

/// <summary>
/// One row of a room's bound table: the bound named by its trigger's guard, the floor K whose
/// root-minus-floor vector places the room, and the extent E that puts K's edge on the neighbour.
/// The axis is the guard's (x for the X bounds, z for the Y ones).
/// </summary>
public readonly record struct BoundRule(Guard Bound, RoomFloor Floor, Extent Extent);

/// <summary>One clamp of the drag target: c = min(bound, c) for an upper bound (Max...), max(bound, c) for a lower one.</summary>
public readonly record struct ClampStep(Guard Bound)
{
    public bool Upper => !Guards.IsMin(Bound);
}

/// <summary>How a room's drag target is held within its bounds: the clamps on x and on z, innermost first.</summary>
public sealed record RoomClamp(ClampStep[] X, ClampStep[] Z);

/// <summary>A table with one entry per turn of a room shape, and one for rooms without a turn.</summary>
public sealed class ByTurn<T>
{
    readonly T none, turn0, turn90, turn180, turn270;

    public ByTurn(T none, T turn0, T turn90, T turn180, T turn270)
    {
        this.none = none; this.turn0 = turn0; this.turn90 = turn90; this.turn180 = turn180; this.turn270 = turn270;
    }

    public T For(int rotation) => rotation switch { 0 => turn0, 90 => turn90, 180 => turn180, 270 => turn270, _ => none };
}

/// <summary>Short names that let the bound and clamp tables be written as they are drawn.</summary>
public static class BoundNotation
{
    public const RoomFloor F1 = RoomFloor.F1, F2 = RoomFloor.F2, F3 = RoomFloor.F3;

    public static Extent W(RoomFloor f) => Extent.W(f);
    public static Extent D(RoomFloor f) => Extent.D(f);

    /// <summary>bound = offset + Δ(floor) + the neighbour's position + extent, while the bound's trigger has a contact.</summary>
    public static BoundRule B(Guard bound, RoomFloor floor, Extent extent) => new(bound, floor, extent);

    /// <summary>c = min(bound, c): the bound is an upper one.</summary>
    public static ClampStep Min(Guard bound) => Guards.IsMin(bound) ? throw new ArgumentException($"{bound} is a lower bound.") : new(bound);
    /// <summary>c = max(bound, c): the bound is a lower one.</summary>
    public static ClampStep Max(Guard bound) => Guards.IsMin(bound) ? new(bound) : throw new ArgumentException($"{bound} is an upper bound.");

    public static ClampStep[] C(params ClampStep[] innermostFirst) => innermostFirst;
}

/// <summary>
/// The fields that spell one bound on a room behaviour: its value (<c>minX</c>), its offset
/// (<c>minXOffset</c>), its trigger object (<c>minXObject</c>) and that trigger's behaviour (<c>minXScript</c>).
/// </summary>
public ref struct BoundSlot
{
    public ref float Value;
    public ref float Offset;
    public ref GameObject Trigger;
    public ref TriggerWallBounding Script;

    public BoundSlot(ref float value, ref float offset, ref GameObject trigger, ref TriggerWallBounding script)
    {
        Value = ref value; Offset = ref offset; Trigger = ref trigger; Script = ref script;
    }
}
