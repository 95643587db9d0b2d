using System.Numerics;
using Domivex.Engine;
using static Domivex.RowNotation;

namespace Domivex;

/// <summary>
/// The wall drag of an L room. A wall may border the main floor, both floors, or the step between
/// them; its role flag picks the row that says which reference wall bounds it and what follows it.
/// </summary>
public class MoveWallLRoom : WallDrag
{
    public GameObject floor, floorSmall;
    public GameObject wallOtherSideLong;
    public Vector3 startScaleFloorSmall, startPosFloorSmall;
    public bool LongAndShortSideWalls, LongAndShortSideWallsOtherLimit, LongAndShortSideWalls3rd, LongAndShortSideWalls4th, LongAndShortSideWalls5th, LongAndShortSideWalls6th;
    public bool twoFloorAndTwoDifferentSideWalls, twoFloorAndTwoDifferentSideWallsLeft;
    public bool wallSmallCorner, wallSmallCorner2nd;
    public bool wallBetween, wallBetween2nd;
    public moveRoomMain roomScript;
    public float wallDistance = 0.8f;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<moveRoomMain>(room);
    protected override float WallDistance => wallDistance;

    protected override GameObject FloorObject(Fl which) => which switch { Fl.Main => floor, Fl.Small => floorSmall, _ => null };

    protected override void FloorStart(Fl which, out Vector3 scale, out Vector3 position)
    {
        if (which == Fl.Small) { scale = startScaleFloorSmall; position = startPosFloorSmall; }
        else { scale = startScaleFloor; position = startPosFloor; }
    }

    protected override GameObject Reference(Ref which) => which switch { Ref.O => wallOtherSide, Ref.L => wallOtherSideLong, _ => null };

    protected override void RecordFloors()
    {
        Record(floor, ref startScaleFloor, ref startPosFloor);
        Record(floorSmall, ref startScaleFloorSmall, ref startPosFloorSmall);
    }

    const Ref O = Ref.O, L = Ref.L, Self = Ref.Self;
    const Axis X = Axis.X, Z = Axis.Z;

    static readonly WallRow Row1 = Row(X, C(Min(O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row2 = Row(X, C(Min(L, -D)), F(Shrink(Fl.Main), Shrink(Fl.Small)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(L, -0.1f));
    static readonly WallRow Row3 = Row(X, C(Max(O, D)), F(Grow(Fl.Main), Grow(Fl.Small)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.1f), CMinusRef(O, -0.05f));
    static readonly WallRow Row4 = Row(X, C(Max(O, 0.8f), Min(L, -D + 0.45f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row5 = Row(X, C(Max(O, 0.4f), Min(L, -D)), F(Shrink(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row6 = Row(X, C(Max(O, D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, +0.05f), CMinusRef(Self, +0.05f));

    static readonly WallRow Row7 = Row(Z, C(Min(O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row8 = Row(Z, C(Min(O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row9 = Row(Z, C(Min(L, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row10 = Row(X, C(Min(O, -D + 0.4f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row11 = Row(Z, C(Min(L, -D + 0.4f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row12 = Row(Z, C(Max(O, D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(O, -0.05f), CMinusRef(L, -0.05f));
    static readonly WallRow Row13 = Row(X, C(Max(O, D - 0.4f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.1f), CMinusRef(O, -0.1f));
    static readonly WallRow Row14 = Row(Z, C(Max(O, 0.8f), Min(L, -D + 0.45f)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, 0f), CMinusRef(Self, +0.05f));
    static readonly WallRow Row15 = Row(Z, C(Max(O, 0.4f), Min(L, -D)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, +0.05f));
    static readonly WallRow Row16 = Row(Z, C(Max(O, 0.8f), Min(L, -D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, +0.05f), CMinusRef(Self, +0.05f));

    protected override WallRow ChooseRow()
    {
        if (xDirection)
        {
            if (downPosition) return Row1;
            if (twoFloorAndTwoDifferentSideWalls) return Row2;
            if (twoFloorAndTwoDifferentSideWallsLeft) return Row3;
            if (wallBetween) return Row4;
            if (wallBetween2nd) return Row5;
            return Row6;
        }
        if (downPosition) return Row7;
        if (LongAndShortSideWalls) return Row8;
        if (LongAndShortSideWallsOtherLimit) return Row9;
        if (LongAndShortSideWalls3rd) return Row10;
        if (LongAndShortSideWalls4th) return Row11;
        if (LongAndShortSideWalls5th) return Row12;
        if (LongAndShortSideWalls6th) return Row13;
        if (wallSmallCorner) return Row14;
        if (wallSmallCorner2nd) return Row15;
        return Row16;
    }
}
