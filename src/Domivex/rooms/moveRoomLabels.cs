using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

// The labels: the table of the floor's shape flag, read by one mechanism.
public partial class moveRoom
{
    /// <summary>The area the area label shows (in <see cref="squareUnit"/>), as last laid out; NaN before the first layout.</summary>
    public float ShownArea { get; private set; } = float.NaN;

    /// <summary>The value a slot's label shows (in <see cref="unit"/>), as last laid out.</summary>
    public float ShownValue(LabelSlot slot) => shown[(int)slot];

    /// <summary>The values of the labels in the current table, by slot (the area reads them).</summary>
    readonly float[] shown = new float[LabelSlotCount];
    const int LabelSlotCount = (int)LabelSlot.XR + 1;

    /// <summary>The table of the one set simple, L or U flag, when this floor draws those labels.</summary>
    public LabelTable MainTable =>
        !TextActive ? null
        : simpleRoom ? LabelTables.Simple
        : LForm ? LabelTables.L0 : LForm90 ? LabelTables.L90 : LForm180 ? LabelTables.L180 : LForm270 ? LabelTables.L270
        : uForm ? LabelTables.U0 : uForm90 ? LabelTables.U90 : uForm180 ? LabelTables.U180 : uForm270 ? LabelTables.U270
        : null;

    /// <summary>The table of the one set T flag; T labels do not depend on <see cref="TextActive"/>.</summary>
    public LabelTable TTable =>
        tRoom0 ? LabelTables.T0 : tRoom90 ? LabelTables.T90 : tRoom180 ? LabelTables.T180 : tRoom270 ? LabelTables.T270 : null;

    /// <summary>The label object of a slot.</summary>
    public GameObject LabelObject(LabelSlot slot) => slot switch
    {
        LabelSlot.X => xValueObj, LabelSlot.Y => yValueObj, LabelSlot.X2 => xValueObj2nd, LabelSlot.Y2 => yValueObj2nd,
        LabelSlot.UM => xValueUpMiddle, LabelSlot.ML => yValueMiddleLeft, LabelSlot.MR => YValueMiddleRight,
        LabelSlot.XL => xValueLeft, _ => XValueRight,
    };

    void Keep(LabelSlot slot, float v)
    {
        switch (slot)
        {
            case LabelSlot.X: xValue = v; break;
            case LabelSlot.Y: yValue = v; break;
            case LabelSlot.X2: xValue2nd = v; break;
            case LabelSlot.Y2: yValue2nd = v; break;
        }
    }

    /// <summary>Computes and places every label of a table, then the area from the values shown.</summary>
    void ShowTable(LabelTable table)
    {
        if (table == null || walls.Length < table.wallsNeeded) return;
        foreach (var row in table.rows)
        {
            float v = R2(Evaluate(row.value));
            shown[(int)row.label] = v;
            if (table.keepsValues) Keep(row.label, v);
            float y = row.heightOf is Part h && PartObject(h).Alive() ? PartObject(h).transform.localPosition.Y : 0f;
            Put(LabelObject(row.label), v, unit, Evaluate(row.at), y);
        }
        float area = 0f;
        foreach (var p in table.area) area += Sum(p.aPlus, p.aMinus) * Sum(p.bPlus, p.bMinus);
        area = R1(area);
        if (table.keepsValues) squareValue = area;
        ShownArea = area;
        Put(SquareObject, area, squareUnit, Evaluate(table.areaAt), 0f);
    }

    float Sum(LabelSlot[] plus, LabelSlot[] minus)
    {
        float s = shown[(int)plus[0]];
        for (int i = 1; i < plus.Length; i++) s += shown[(int)plus[i]];
        foreach (var m in minus) s -= shown[(int)m];
        return s;
    }

    GameObject PartObject(Part p) => p switch
    {
        Part.S => gameObject,
        Part.F1 => floor,
        Part.F2 => floor2nd,
        Part.F3 => floor3rd,
        Part.WU => wallUpMiddle,
        _ => (int)(p - Part.W0) < walls.Length ? walls[p - Part.W0] : null,
    };

    /// <summary>
    /// The length a size label of the current table measures, in metres before rounding, when it is the plain
    /// inner width (x, <paramref name="axis"/> 0) or depth (z, 2) of this floor: a length that one wall of the floor
    /// sets by itself, so a typed size can move that wall. NaN for any other label.
    /// </summary>
    public float SizeOfLabel(LabelSlot slot, out int axis)
    {
        float v = SizeOfLabel(slot, out axis, out var part);
        if (part == gameObject) return v;
        axis = -1;
        return float.NaN;
    }

    /// <summary>
    /// The length a size label measures, in metres before rounding, when it is the plain inner width (x,
    /// <paramref name="axis"/> 0) or depth (z, 2) of one floor of the room (this one or a second or third part),
    /// given in <paramref name="part"/>: a length that one wall of that floor sets by itself. NaN for any other label.
    /// </summary>
    public float SizeOfLabel(LabelSlot slot, out int axis, out GameObject part)
    {
        axis = -1;
        part = null;
        var table = MainTable;
        if (table == null) return float.NaN;
        foreach (var row in table.rows)
        {
            if (row.label != slot) continue;
            var terms = row.value.terms;
            if (terms.Length != 1 || terms[0].part is not (Part.S or Part.F1 or Part.F2 or Part.F3) || terms[0].times != 1f || terms[0].over != 1f) return float.NaN;
            axis = terms[0].quantity switch { Quantity.W => 0, Quantity.D => 2, _ => -1 };
            part = PartObject(terms[0].part);
            if (axis < 0 || !part.Alive()) { axis = -1; part = null; return float.NaN; }
            return Evaluate(row.value);
        }
        return float.NaN;
    }

    float Evaluate(in Lin l)
    {
        float acc = 0f;
        foreach (var t in l.terms)
        {
            var o = PartObject(t.part);
            float q = t.quantity switch { Quantity.X => X(o), Quantity.Z => Z(o), Quantity.W => W(o), _ => D(o) };
            acc += q * t.times / t.over;
        }
        return acc + l.constant;
    }

    Vector2 Evaluate(in Place p) => new(Evaluate(p.x), Evaluate(p.z));
}
