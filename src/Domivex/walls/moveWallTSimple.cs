using System.Numerics;
using Domivex.Engine;
using static Domivex.RowNotation;

namespace Domivex;

/// <summary>
/// The drag of a T room wall that borders one floor and possibly a second one on its other side;
/// it is bounded by its two reference walls O and S.
/// </summary>
public class moveWallTSimple : WallDrag
{
    public GameObject floor, floor2nd;
    public GameObject wallOtherSide2nd;
    public Vector3 startScaleFloor2nd, startPosFloor2nd;
    public bool leftPosition, leftPositionNew, rightPosition, rightNewPosition;
    public bool leftUpXDirec, leftUpXDirecNew, RightUpXDirec, RightUpXDirecNew;
    /// <summary>The idle recording also records <see cref="floor2nd"/>; rows that resize it need this.</summary>
    public bool floor2ndActive;
    public bool tMiddleDown, tMiddleDownNew, leftWallUpPos, RightWallDownPos;
    public bool wallRightMiddleT90, wallUpRightT90, wallDownRightT90, wallMiddleLeft270;
    public moveRoomMainTForm roomScript;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<moveRoomMainTForm>(room);

    protected override GameObject FloorObject(Fl which) => which switch { Fl.Main => floor, Fl.Second => floor2nd, _ => null };

    protected override void FloorStart(Fl which, out Vector3 scale, out Vector3 position)
    {
        if (which == Fl.Second) { scale = startScaleFloor2nd; position = startPosFloor2nd; }
        else { scale = startScaleFloor; position = startPosFloor; }
    }

    protected override GameObject Reference(Ref which) => which switch { Ref.O => wallOtherSide, Ref.S => wallOtherSide2nd, _ => null };

    protected override void RecordFloors()
    {
        Record(floor, ref startScaleFloor, ref startPosFloor);
        if (floor2ndActive) Record(floor2nd, ref startScaleFloor2nd, ref startPosFloor2nd);
    }

    const Ref O = Ref.O, S = Ref.S, Self = Ref.Self;
    const Axis X = Axis.X, Z = Axis.Z;

    static readonly WallRow Row1 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row2 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(S, -0.05f));
    static readonly WallRow Row3 = Row2.With(r => { r.left = RefMinusC(O, -0.15f); r.right = RefMinusC(S, -0.15f); });
    static readonly WallRow Row4 = Row(X, C(Max(O, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(S, -0.05f), CMinusRef(O, -0.1f));
    static readonly WallRow Row5 = Row4.With(r => r.left = CMinusRef(S, -0.15f));
    static readonly WallRow Row6 = Row(X, C(Max(O, 0.8f), Max(S, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row7 = Row(X, C(Min(O, -0.8f), Min(S, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(S, -0.05f));
    static readonly WallRow Row8 = Row(X, C(Max(O, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.1f), CMinusRef(Self, -0.1f));

    static readonly WallRow Row9 = Row(Z, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row10 = Row(X, C(Min(O, -0.8f), Max(S, 0.8f)), F(Shrink(Fl.Main), Grow(Fl.Second)), -0.1f, +0.1f, Moved.Left, AbsDiff(O, -0.05f), CMinusRef(S, -0.05f));
    static readonly WallRow Row11 = Row10.With(r => { r.left = AbsDiff(O, -0.15f); r.right = CMinusRef(S, -0.15f); });
    static readonly WallRow Row12 = Row(X, C(Max(O, 0.8f), Min(S, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Second)), +0.1f, -0.1f, Moved.Left, AbsDiff(S, -0.1f), CMinusRef(O, -0.05f));
    static readonly WallRow Row13 = Row12.With(r => r.right = CMinusRef(O, -0.15f));
    static readonly WallRow Row14 = Row(Z, C(Min(O, -0.8f), Min(S, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, AbsDiff(S, -0.05f), AbsDiff(O, -0.05f))
        .With(r => r.moveAfterScales = true);
    static readonly WallRow Row15 = Row14.With(r => { r.left = AbsDiff(S, -0.15f); r.right = AbsDiff(O, -0.15f); });
    static readonly WallRow Row16 = Row(Z, C(Max(O, 0.8f), Max(S, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, AbsDiff(O, -0.05f), AbsDiff(S, -0.05f));
    static readonly WallRow Row17 = Row(Z, C(Min(O, -0.8f), Min(S, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, AbsDiff(O, -0.05f), AbsDiff(S, -0.05f));
    static readonly WallRow Row18 = Row(Z, C(Min(O, -0.8f), Max(S, 0.8f)), F(Grow(Fl.Main), Shrink(Fl.Second)), +0.1f, -0.1f, Moved.Right, AbsDiff(S, -0.05f), AbsDiff(O, -0.05f));
    static readonly WallRow Row19 = Row(Z, C(Min(O, -0.8f), Max(S, 0.8f)), F(Shrink(Fl.Main), Grow(Fl.Second)), -0.1f, +0.1f, Moved.Right, AbsDiff(S, -0.05f), AbsDiff(O, -0.05f));
    static readonly WallRow Row20 = Row(Z, C(Max(O, 0.8f), Max(S, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    protected override WallRow ChooseRow()
    {
        if (xDirection)
        {
            if (downPosition) return Row1;
            if (leftPosition) return Row2;
            if (leftPositionNew) return Row3;
            if (rightPosition) return Row4;
            if (rightNewPosition) return Row5;
            if (wallRightMiddleT90) return Row6;
            if (wallMiddleLeft270) return Row7;
            return Row8;
        }
        if (downPosition) return Row9;
        if (leftUpXDirec) return Row10;
        if (leftUpXDirecNew) return Row11;
        if (RightUpXDirec) return Row12;
        if (RightUpXDirecNew) return Row13;
        if (tMiddleDown) return Row14;
        if (tMiddleDownNew) return Row15;
        if (leftWallUpPos) return Row16;
        if (RightWallDownPos) return Row17;
        if (wallUpRightT90) return Row18;
        if (wallDownRightT90) return Row19;
        return Row20;
    }
}
