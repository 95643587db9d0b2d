namespace Domivex.Walls;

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

    /// <summary>The wall's coordinate for a target: the bounds applied to it in order (or in reverse order).</summary>
    public float Clamp(float t, in RefCoords refs, float wallDistance, bool reversedOrder = false)
    {
        float c = t;
        int n = bounds.Length;
        for (int i = 0; i < n; i++)
        {
            var b = bounds[reversedOrder ? n - 1 - i : i];
            float v = refs[b.wall] + b.offset.Value(wallDistance);
            c = b.upper ? MathF.Min(v, c) : MathF.Max(v, c);
        }
        return c;
    }

    public WallRow With(Action<WallRow> change)
    {
        var copy = (WallRow)MemberwiseClone();
        change(copy);
        return copy;
    }
}

/// <summary>The reference walls' coordinates on a row's axis, read once per placement.</summary>
public struct RefCoords
{
    public float O, L, S, Lt, Rt;

    public float this[Ref r]
    {
        readonly get => r switch { Ref.O => O, Ref.L => L, Ref.S => S, Ref.Lt => Lt, Ref.Rt => Rt, _ => 0f };
        set { switch (r) { case Ref.O: O = value; break; case Ref.L: L = value; break; case Ref.S: S = value; break; case Ref.Lt: Lt = value; break; case Ref.Rt: Rt = value; break; } }
    }
}

/// <summary>One row of a placement table with the role flags that select it.</summary>
public sealed class RowChoice
{
    /// <summary>The row belongs to the branch of walls with <c>xDirection</c> set.</summary>
    public readonly bool xBranch;
    /// <summary>The row's number in its table and the flags that select it, for diagnostics.</summary>
    public readonly string name;
    public readonly WallRow row;
    /// <summary>The wall drag behaviour whose table holds this row.</summary>
    public readonly Type drag;
    readonly Func<WallDrag, bool> when;
    readonly Action<WallDrag> select;
    readonly Func<WallDrag> make;

    public RowChoice(bool xBranch, string name, WallRow row, Type drag, Func<WallDrag> make, Func<WallDrag, bool> when, Action<WallDrag> select)
    {
        this.xBranch = xBranch; this.name = name; this.row = row; this.drag = drag; this.make = make; this.when = when; this.select = select;
    }

    public bool Matches(WallDrag d) => when == null || when(d);

    /// <summary>Sets the flags that make a wall take this row (the wall's other role flags must be clear).</summary>
    public void Select(WallDrag d) { d.xDirection = xBranch; select?.Invoke(d); }

    /// <summary>A fresh wall drag of the behaviour this row belongs to.</summary>
    public WallDrag NewDrag() => make();

    public override string ToString() => name;
}

/// <summary>
/// A wall drag's placement table: rows in table order per branch; a wall takes the first row of its
/// branch whose flags it has. A row without flags is the branch's default; a branch may end without one,
/// and then its walls stay where they are.
/// </summary>
public sealed class RowTable<T> where T : WallDrag, new()
{
    readonly List<RowChoice> choices = new();
    public IReadOnlyList<RowChoice> Choices => choices;

    public RowTable<T> X(string name, WallRow row, Func<T, bool> when = null, Action<T> select = null) => Add(true, name, row, when, select);
    public RowTable<T> Z(string name, WallRow row, Func<T, bool> when = null, Action<T> select = null) => Add(false, name, row, when, select);

    RowTable<T> Add(bool x, string name, WallRow row, Func<T, bool> when, Action<T> select)
    {
        if (choices.Any(c => c.name == name)) throw new ArgumentException($"{typeof(T).Name} has two rows named {name}.");
        choices.Add(new RowChoice(x, name, row, typeof(T), () => new T(), when == null ? null : d => when((T)d), select == null ? null : d => select((T)d)));
        return this;
    }

    /// <summary>The row of this name.</summary>
    public RowChoice Row(string name) =>
        choices.Find(c => c.name == name) ?? throw new ArgumentException($"{typeof(T).Name} has no row named {name}.", nameof(name));

    public WallRow Choose(T wall)
    {
        foreach (var c in choices)
            if (c.xBranch == wall.xDirection && c.Matches(wall)) return c.row;
        return null;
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
