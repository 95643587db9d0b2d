using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>The label objects of a room, named as the floor's fields name them.</summary>
public enum LabelSlot
{
    /// <summary><c>xValueObj</c>, kept in <c>xValue</c>.</summary>
    X,
    /// <summary><c>yValueObj</c>, kept in <c>yValue</c>.</summary>
    Y,
    /// <summary><c>xValueObj2nd</c>, kept in <c>xValue2nd</c>.</summary>
    X2,
    /// <summary><c>yValueObj2nd</c>, kept in <c>yValue2nd</c>.</summary>
    Y2,
    /// <summary><c>xValueUpMiddle</c>.</summary>
    UM,
    /// <summary><c>yValueMiddleLeft</c>.</summary>
    ML,
    /// <summary><c>YValueMiddleRight</c>.</summary>
    MR,
    /// <summary><c>xValueLeft</c>.</summary>
    XL,
    /// <summary><c>XValueRight</c>.</summary>
    XR,
}

/// <summary>
/// The objects a label row measures: S the floor that draws the labels, F1 to F3 the room's floors,
/// W0 to W7 the walls of a turned T room by index, WU the middle upper wall of a U room.
/// </summary>
public enum Part { S, F1, F2, F3, W0, W1, W2, W3, W4, W5, W6, W7, WU }

/// <summary>What a term reads of its object: local position x or z, local scale x (width) or z (depth, and a wall's thickness).</summary>
public enum Quantity { X, Z, W, D }

/// <summary>One measured quantity of one object, times a factor and divided by a divisor (kept apart so that halves stay exact).</summary>
public readonly struct Term
{
    public readonly Quantity quantity;
    public readonly Part part;
    public readonly float times, over;
    public Term(Quantity quantity, Part part, float times = 1f, float over = 1f) { this.quantity = quantity; this.part = part; this.times = times; this.over = over; }
}

/// <summary>
/// A sum of measured terms plus a constant, written as the label tables write it (<c>W(S) - 0.2f</c>,
/// <c>X(S) - W(S) / 2 + 0.4f</c>). It is evaluated term by term in the written order and the constant
/// last, which is the order of the arithmetic the tables stand for, so exact halves round the same way.
/// </summary>
public readonly struct Lin
{
    public readonly Term[] terms;
    public readonly float constant;
    public Lin(Term[] terms, float constant) { this.terms = terms ?? Array.Empty<Term>(); this.constant = constant; }

    public static implicit operator Lin(float k) => new(Array.Empty<Term>(), k);

    public static Lin operator +(Lin a, Lin b) => new(a.terms.Concat(b.terms).ToArray(), a.constant + b.constant);
    public static Lin operator -(Lin a, Lin b) => a + -b;
    public static Lin operator -(Lin a) => new(a.terms.Select(t => new Term(t.quantity, t.part, -t.times, t.over)).ToArray(), -a.constant);
    public static Lin operator *(float k, Lin a) => new(a.terms.Select(t => new Term(t.quantity, t.part, k * t.times, t.over)).ToArray(), k * a.constant);
    public static Lin operator /(Lin a, float k) => new(a.terms.Select(t => new Term(t.quantity, t.part, t.times, t.over * k)).ToArray(), a.constant / k);
}

/// <summary>A plan position (x, z) in the room's frame.</summary>
public readonly struct Place
{
    public readonly Lin x, z;
    public Place(Lin x, Lin z) { this.x = x; this.z = z; }
}

/// <summary>One label of a table: the object, the length it shows (before rounding) and where it lies.</summary>
public sealed class LabelRow
{
    public LabelSlot label;
    public Lin value;
    public Place at;
    /// <summary>The label lies at this floor's own height instead of 0.</summary>
    public Part? heightOf;
}

/// <summary>A product of two sums of label values: one rectangle of an area.</summary>
public readonly struct AreaPart
{
    public readonly LabelSlot[] aPlus, aMinus, bPlus, bMinus;
    public AreaPart(LabelSlot[] aPlus, LabelSlot[] aMinus, LabelSlot[] bPlus, LabelSlot[] bMinus)
    {
        this.aPlus = aPlus; this.aMinus = aMinus; this.bPlus = bPlus; this.bMinus = bMinus;
    }
}

/// <summary>
/// The labels of one room shape in one turn: its length rows in table order, the area as a sum of
/// products of the shown values, and the area's place. A table that keeps its values writes them to
/// the floor's <c>xValue</c>, <c>yValue</c>, <c>xValue2nd</c>, <c>yValue2nd</c> and <c>squareValue</c>.
/// </summary>
public sealed class LabelTable
{
    public readonly string name;
    public readonly LabelRow[] rows;
    public readonly AreaPart[] area;
    public readonly Place areaAt;
    public readonly bool keepsValues;
    /// <summary>The highest wall index a row reads, or -1; a floor without that many walls shows nothing.</summary>
    public readonly int wallsNeeded;

    public LabelTable(string name, LabelRow[] rows, AreaPart[] area, Place areaAt, bool keepsValues = true)
    {
        this.name = name; this.rows = rows; this.area = area; this.areaAt = areaAt; this.keepsValues = keepsValues;
        int highest = -1;
        foreach (var r in rows)
            foreach (var t in r.value.terms.Concat(r.at.x.terms).Concat(r.at.z.terms))
                if (t.part >= Part.W0 && t.part <= Part.W7) highest = Math.Max(highest, t.part - Part.W0);
        wallsNeeded = highest + 1;
    }

    public override string ToString() => name;
}

/// <summary>Short names that let a label table be written as the room drawings read.</summary>
public static class LabelNotation
{
    public const Part S = Part.S, F1 = Part.F1, F2 = Part.F2, F3 = Part.F3, WU = Part.WU;
    public const Part W0 = Part.W0, W1 = Part.W1, W2 = Part.W2, W3 = Part.W3, W4 = Part.W4, W5 = Part.W5, W6 = Part.W6, W7 = Part.W7;
    public const LabelSlot X = LabelSlot.X, Y = LabelSlot.Y, X2 = LabelSlot.X2, Y2 = LabelSlot.Y2;
    public const LabelSlot UM = LabelSlot.UM, ML = LabelSlot.ML, MR = LabelSlot.MR, XL = LabelSlot.XL, XR = LabelSlot.XR;

    /// <summary>Labels lie this far inside the edge of a floor.</summary>
    public const float Inset = 0.4f;

    static Lin Of(Quantity q, Part p) => new(new[] { new Term(q, p) }, 0f);
    /// <summary>Local x position.</summary>
    public static Lin Px(Part p) => Of(Quantity.X, p);
    /// <summary>Local z position.</summary>
    public static Lin Pz(Part p) => Of(Quantity.Z, p);
    /// <summary>Width: local x scale.</summary>
    public static Lin W(Part p) => Of(Quantity.W, p);
    /// <summary>Depth: local z scale.</summary>
    public static Lin D(Part p) => Of(Quantity.D, p);
    /// <summary>A wall's thickness term: its local z scale.</summary>
    public static Lin T(Part p) => Of(Quantity.D, p);

    public static Place At(Lin x, Lin z) => new(x, z);
    public static Place Bottom(Part f) => new(Px(f), Pz(f) - D(f) / 2 + Inset);
    public static Place Top(Part f) => new(Px(f), Pz(f) + D(f) / 2 - Inset);
    public static Place Left(Part f) => new(Px(f) - W(f) / 2 + Inset, Pz(f));
    public static Place Right(Part f) => new(Px(f) + W(f) / 2 - Inset, Pz(f));
    public static Place Centre(Part f) => new(Px(f), Pz(f));

    public static LabelRow Row(LabelSlot label, Lin value, Place at, Part? heightOf = null) =>
        new() { label = label, value = value, at = at, heightOf = heightOf };

    /// <summary>a × b of two shown values.</summary>
    public static AreaPart P(LabelSlot a, LabelSlot b) => new(new[] { a }, Array.Empty<LabelSlot>(), new[] { b }, Array.Empty<LabelSlot>());
    /// <summary>a × (b + c).</summary>
    public static AreaPart PPlus(LabelSlot a, LabelSlot b, LabelSlot c) => new(new[] { a }, Array.Empty<LabelSlot>(), new[] { b, c }, Array.Empty<LabelSlot>());
    /// <summary>a × (b - c).</summary>
    public static AreaPart PMinus(LabelSlot a, LabelSlot b, LabelSlot c) => new(new[] { a }, Array.Empty<LabelSlot>(), new[] { b }, new[] { c });

    public static AreaPart[] Area(params AreaPart[] parts) => parts;
    public static LabelRow[] Rows(params LabelRow[] rows) => rows;
}
