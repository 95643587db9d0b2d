using System.Numerics;
using Domivex.Engine;
using static Domivex.RowNotation;

namespace Domivex;

/// <summary>
/// The drag of a T room wall that borders the middle part and both wings: it may move up to three
/// floors at once and is bounded by the walls across the wings (Lt, Rt) or opposite it (O).
/// A wall whose flags name no row never moves.
/// </summary>
public class moveWallTRoom : WallDrag
{
    public GameObject floorMiddle, floorLeft, floorRight;
    public GameObject wallOtherSideLeft, wallOtherSideRight;
    public Vector3 startScaleFloorLeft, startScaleFloorRight;
    public Vector3 startPosFloorLeft, startPosFloorRight;
    public Vector3 startPosFloorSmall2nd, startScaleFloorSmall2nd;
    public bool leftYDirecSmallWall, leftYDirecSmallWallDown, leftYDirecSmallWallDownNew;
    public bool rightYDirecSmallWall, rightYDirecSmallWallDown, rightYDirecSmallWallDownNew;
    public bool upPosition, upNewPosition;
    public bool downPositionT90, wallRightUpT90, wallRightDownT90;
    public bool wallRightT270, wallLeftUpT270, wallLeftDownT270;
    public moveRoomMainTForm roomScript;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<moveRoomMainTForm>(room);

    protected override GameObject FloorObject(Fl which) => which switch { Fl.Middle => floorMiddle, Fl.Left => floorLeft, _ => floorRight };

    protected override void FloorStart(Fl which, out Vector3 scale, out Vector3 position)
    {
        switch (which)
        {
            case Fl.Left: scale = startScaleFloorLeft; position = startPosFloorLeft; break;
            case Fl.Right: scale = startScaleFloorRight; position = startPosFloorRight; break;
            default: scale = startScaleFloor; position = startPosFloor; break;
        }
    }

    protected override GameObject Reference(Ref which) => which switch
    {
        Ref.O => wallOtherSide, Ref.Lt => wallOtherSideLeft, Ref.Rt => wallOtherSideRight, _ => null,
    };

    protected override void RecordFloors()
    {
        Record(floorMiddle, ref startScaleFloor, ref startPosFloor);
        Record(floorLeft, ref startScaleFloorLeft, ref startPosFloorLeft);
        Record(floorRight, ref startScaleFloorRight, ref startPosFloorRight);
    }

    const Ref O = Ref.O, Lt = Ref.Lt, Rt = Ref.Rt;
    const Axis X = Axis.X, Z = Axis.Z;

    static readonly WallRow Row1 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Middle)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row2 = Row(X, C(Min(Lt, -0.8f), Min(Rt, -0.8f)), F(Shrink(Fl.Left), Shrink(Fl.Right), Shrink(Fl.Middle)), -0.1f, -0.1f, Moved.Both, RefMinusC(Lt, -0.05f), RefMinusC(Rt, -0.05f));
    static readonly WallRow Row3 = Row(X, C(Max(O, 0.8f), Min(Lt, -0.8f)), F(Grow(Fl.Left)), -0.1f, +0.1f, Moved.Left, RefMinusC(Lt, -0.05f), AbsDiff(O, -0.05f))
        .With(r => r.floorBoundsReversed = true);
    static readonly WallRow Row5 = Row(X, C(Max(Lt, 0.8f), Max(Rt, 0.8f)), F(Grow(Fl.Left), Grow(Fl.Right), Grow(Fl.Middle)), +0.1f, +0.1f, Moved.None, CMinusRef(Lt, -0.05f), CMinusRef(Rt, -0.05f));
    static readonly WallRow Row6 = Row(X, C(Max(Lt, 0.8f), Min(O, -0.8f)), F(Shrink(Fl.Left)), +0.1f, -0.1f, Moved.Right, AbsDiff(Lt, -0.05f), AbsDiff(O, -0.05f))
        .With(r => { r.floorBoundsReversed = true; r.moveAfterScales = true; });

    static readonly WallRow Row9 = Row(Z, C(Min(Lt, -0.8f), Min(Rt, -0.8f)), F(Shrink(Fl.Middle), Shrink(Fl.Left), Shrink(Fl.Right)), -0.1f, -0.1f, Moved.Both, RefMinusC(Lt, -0.05f), RefMinusC(Rt, -0.05f));
    static readonly WallRow Row10 = Row(Z, C(Max(O, 0.8f), Min(Lt, -0.8f)), F(Grow(Fl.Middle)), -0.1f, +0.1f, Moved.Left, AbsWhole(Lt, +0.05f), CMinusRef(O, -0.05f));
    static readonly WallRow Row12 = Row(Z, C(Min(O, -0.8f), Max(Lt, 0.8f)), F(Shrink(Fl.Middle)), +0.1f, -0.1f, Moved.Right, AbsWhole(Lt, -0.05f), AbsDiff(O, -0.05f));
    static readonly WallRow Row13 = Row12.With(r => { r.left = AbsWhole(Lt, -0.15f); r.right = AbsDiff(O, -0.15f); });
    static readonly WallRow Row16 = Row(Z, C(Max(Lt, 0.8f), Max(Rt, 0.8f)), F(Grow(Fl.Middle), Grow(Fl.Left), Grow(Fl.Right)), +0.1f, +0.1f, Moved.None, AbsDiff(Lt, -0.05f), AbsDiff(Rt, -0.05f));
    static readonly WallRow Row17 = Row16.With(r => { r.left = AbsDiff(Lt, -0.15f); r.right = AbsDiff(Rt, -0.15f); });

    protected override WallRow ChooseRow()
    {
        if (xDirection)
        {
            if (downPosition) return Row1;
            if (downPositionT90) return Row2;
            if (wallRightUpT90 || wallRightDownT90) return Row3;
            if (wallRightT270) return Row5;
            if (wallLeftUpT270 || wallLeftDownT270) return Row6;
            return null;
        }
        if (downPosition) return Row9;
        if (leftYDirecSmallWall || rightYDirecSmallWall) return Row10;
        if (leftYDirecSmallWallDown) return Row12;
        if (leftYDirecSmallWallDownNew) return Row13;
        if (rightYDirecSmallWallDown) return Row12;
        if (rightYDirecSmallWallDownNew) return Row13;
        if (upPosition) return Row16;
        if (upNewPosition) return Row17;
        return null;
    }
}
