namespace Domivex;

/// <summary>The horizontal axis a wall row works on.</summary>
public enum Axis { X = 0, Z = 2 }

/// <summary>
/// The walls a placement row measures against, named as in the room drawings: O the opposite wall,
/// L the farther opposite wall, S the second opposite wall, Lt and Rt the walls across the left and
/// right wing of a T, and Self the side wall being stretched (its own current coordinate).
/// </summary>
public enum Ref { O, L, S, Lt, Rt, Self }

/// <summary>
/// The floors a row resizes. Each room shape names its floors differently; the aliases let a row
/// read like the drawing of its shape (the middle and wings of a T, the small floors of an L or U).
/// </summary>
public enum Fl
{
    Main = 0, Second = 1, Third = 2,
    Middle = Main, Left = Second, Right = Third,
    Small = Second, Small2 = Third,
}

/// <summary>Which side walls follow the dragged wall.</summary>
public enum Moved { None, Left, Right, Both }

/// <summary>
/// An offset from a reference wall: a constant plus a multiple of the wall's least distance D
/// (<c>wallDistance</c>), so that rows can be written as <c>-D + 0.45f</c>.
/// </summary>
public readonly struct Offset
{
    public readonly float constant;
    public readonly float timesD;
    public Offset(float constant, float timesD) { this.constant = constant; this.timesD = timesD; }

    public static readonly Offset D = new(0, 1);
    public static implicit operator Offset(float k) => new(k, 0);
    public static Offset operator -(Offset a) => new(-a.constant, -a.timesD);
    public static Offset operator +(Offset a, float k) => new(a.constant + k, a.timesD);
    public static Offset operator -(Offset a, float k) => new(a.constant - k, a.timesD);

    public float Value(float d) => constant + timesD * d;
}

/// <summary>One clamp of the drag target: c = min(ref + offset, c) for an upper bound, max(...) for a lower one.</summary>
public readonly struct Bound
{
    public readonly bool upper;
    public readonly Ref wall;
    public readonly Offset offset;
    public Bound(bool upper, Ref wall, Offset offset) { this.upper = upper; this.wall = wall; this.offset = offset; }
}

/// <summary>How a side wall's local z scale (half its length) follows the dragged wall's coordinate c.</summary>
public readonly struct SideScale
{
    public enum Form
    {
        /// <summary>(R - c)/2 + k</summary>
        RefMinusC,
        /// <summary>(c - R)/2 + k</summary>
        CMinusRef,
        /// <summary>|R - c|/2 + k</summary>
        AbsDiff,
        /// <summary>|(c - R)/2 + k|</summary>
        AbsWhole,
    }

    public readonly Form form;
    public readonly Ref wall;
    public readonly float k;
    public SideScale(Form form, Ref wall, float k) { this.form = form; this.wall = wall; this.k = k; }

    public float Of(float c, float r) => form switch
    {
        Form.RefMinusC => (r - c) / 2 + k,
        Form.CMinusRef => (c - r) / 2 + k,
        Form.AbsDiff => MathF.Abs(r - c) / 2 + k,
        _ => MathF.Abs((c - r) / 2 + k),
    };
}

/// <summary>One floor that a row grows (+d) or shrinks (-d).</summary>
public readonly struct FloorChange
{
    public readonly Fl floor;
    public readonly float sign;
    public FloorChange(Fl floor, float sign) { this.floor = floor; this.sign = sign; }
}

/// <summary>
/// One row of a wall's placement table: on which axis the wall moves, how its target is bounded,
/// which floors follow, where the corner posts go, which side walls move and how they stretch.
/// Rows are immutable data shared by every wall of a kind.
/// </summary>
public sealed class WallRow
{
    public Axis axis;
    /// <summary>Applied to the target innermost first; the last bound has the final word.</summary>
    public Bound[] bounds = Array.Empty<Bound>();
    public FloorChange[] floors = Array.Empty<FloorChange>();
    public float corner01, corner02;
    public Moved moved;
    public SideScale left, right;
    /// <summary>The side walls are moved after their lengths are set.</summary>
    public bool moveAfterScales;
    /// <summary>The floors take the bounds in the opposite order from the wall (they differ only when the bounds cross).</summary>
    public bool floorBoundsReversed;

    public WallRow With(Action<WallRow> change)
    {
        var copy = (WallRow)MemberwiseClone();
        change(copy);
        return copy;
    }
}

/// <summary>Short names that let a placement table be written as it is drawn.</summary>
public static class RowNotation
{
    public static readonly Offset D = Offset.D;

    /// <summary>c = min(wall + offset, c)</summary>
    public static Bound Min(Ref wall, Offset offset) => new(true, wall, offset);
    /// <summary>c = max(wall + offset, c)</summary>
    public static Bound Max(Ref wall, Offset offset) => new(false, wall, offset);

    public static SideScale RefMinusC(Ref wall, float k) => new(SideScale.Form.RefMinusC, wall, k);
    public static SideScale CMinusRef(Ref wall, float k) => new(SideScale.Form.CMinusRef, wall, k);
    public static SideScale AbsDiff(Ref wall, float k) => new(SideScale.Form.AbsDiff, wall, k);
    public static SideScale AbsWhole(Ref wall, float k) => new(SideScale.Form.AbsWhole, wall, k);

    public static FloorChange Grow(Fl f) => new(f, +1);
    public static FloorChange Shrink(Fl f) => new(f, -1);

    public static WallRow Row(Axis axis, Bound[] c, FloorChange[] floors, float corner01, float corner02, Moved moved, SideScale left, SideScale right) =>
        new() { axis = axis, bounds = c, floors = floors, corner01 = corner01, corner02 = corner02, moved = moved, left = left, right = right };

    public static Bound[] C(params Bound[] innermostFirst) => innermostFirst;
    public static FloorChange[] F(params FloorChange[] floors) => floors;
}
