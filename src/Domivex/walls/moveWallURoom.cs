using System.Numerics;
using Domivex.Engine;
using static Domivex.RowNotation;

namespace Domivex;

/// <summary>
/// The drag of a U room wall that may border several floors or lie between the arms. Walls keep
/// 0.8 from a reference wall on their lower side and 1 on their upper side; sub-flags pick variants
/// of a row (<see cref="middleLeft"/>, <see cref="middleWall"/>, <see cref="wallDownUForm"/>,
/// <see cref="uRoom90DownWall"/>, <see cref="uRoom90UpWall"/>).
/// </summary>
public class moveWallURoom : WallDrag
{
    public GameObject floor, floorSmall, floorSmall2nd;
    public GameObject wallOtherSideLong, wallOtherSide2nd;
    public Vector3 startScaleFloorSmall, startPosFloorSmall;
    public Vector3 startPosFloorSmall2nd, startScaleFloorSmall2nd;
    public bool LongAndShortSideWalls, LongAndShortSideWallsOtherLimit, LongAndShortSideWalls3rd, LongAndShortSideWalls4th, LongAndShortSideWalls5th, LongAndShortSideWalls6th;
    public bool twoFloorAndTwoDifferentSideWalls, twoFloorAndTwoDifferentSideWallsLeft;
    public bool wallSmallCorner, wallSmallCorner2nd, wallBetween, wallBetween2nd;
    /// <summary>The wall also moves <see cref="floorSmall2nd"/>, and the idle recording records it.</summary>
    public bool middleWall;
    public bool wallDownUForm, middleLeft, middleWallDown;
    public bool uRoom90LeftWall, uRoom90UpWall, uRoom90DownWall, uRoom90MiddleWall, uRoom90MiddleUpWall, uRoom90MiddleDownWall;
    public bool uRoom270MiddleUpWall, uRoom270MiddleDownWall, uRoom270RightWall, uRoom270MiddleWall;
    public MoveRoomMainUForm roomScript;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<MoveRoomMainUForm>(room);

    protected override GameObject FloorObject(Fl which) => which switch { Fl.Main => floor, Fl.Small => floorSmall, _ => floorSmall2nd };

    protected override void FloorStart(Fl which, out Vector3 scale, out Vector3 position)
    {
        switch (which)
        {
            case Fl.Small: scale = startScaleFloorSmall; position = startPosFloorSmall; break;
            case Fl.Small2: scale = startScaleFloorSmall2nd; position = startPosFloorSmall2nd; break;
            default: scale = startScaleFloor; position = startPosFloor; break;
        }
    }

    protected override GameObject Reference(Ref which) => which switch
    {
        Ref.O => wallOtherSide, Ref.L => wallOtherSideLong, Ref.S => wallOtherSide2nd, _ => null,
    };

    protected override void RecordFloors()
    {
        Record(floor, ref startScaleFloor, ref startPosFloor);
        Record(floorSmall, ref startScaleFloorSmall, ref startPosFloorSmall);
        if (middleWall) Record(floorSmall2nd, ref startScaleFloorSmall2nd, ref startPosFloorSmall2nd);
    }

    const Ref O = Ref.O, L = Ref.L, S = Ref.S, Self = Ref.Self;
    const Axis X = Axis.X, Z = Axis.Z;

    static readonly WallRow Row1 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row2 = Row(X, C(Min(L, -0.8f)), F(Shrink(Fl.Main), Shrink(Fl.Small)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(L, -0.1f));
    static readonly WallRow Row3 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(S, -0.05f), RefMinusC(L, -0.05f));
    static readonly WallRow Row4 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(S, -0.05f), CMinusRef(L, -0.05f));
    static readonly WallRow Row5 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main), Grow(Fl.Small)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.05f), CMinusRef(O, -0.05f));
    static readonly WallRow Row6 = Row(X, C(Max(O, 1f), Min(S, -0.8f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(S, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row7 = Row(X, C(Max(O, 1f), Min(L, -0.8f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.15f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row8 = Row(X, C(Max(O, 1f), Min(S, -0.8f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small), Shrink(Fl.Small2)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(S, -0.05f));
    static readonly WallRow Row9 = Row(X, C(Min(O, -0.8f), Max(S, 1f), Max(L, 1f)), F(Shrink(Fl.Main), Grow(Fl.Small), Grow(Fl.Small2)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.05f), CMinusRef(S, -0.05f));
    static readonly WallRow Row10 = Row(X, C(Max(S, 1f), Min(L, -0.8f)), F(Shrink(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row11 = Row(X, C(Max(O, 1f), Min(L, -0.8f)), F(Shrink(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row12 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    static readonly WallRow Row13 = Row(Z, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row14 = Row(Z, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row14DownForm = Row14.With(r => r.right = RefMinusC(S, -0.05f));
    static readonly WallRow Row14Arm = Row14.With(r => r.floors = F(Shrink(Fl.Main), Shrink(Fl.Small)));
    static readonly WallRow Row14DownFormArm = Row14DownForm.With(r => r.floors = F(Shrink(Fl.Main), Shrink(Fl.Small)));
    static readonly WallRow Row15 = Row(Z, C(Min(L, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row16 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row17 = Row(Z, C(Min(L, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row18 = Row(Z, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(O, -0.05f), CMinusRef(L, -0.05f));
    static readonly WallRow Row18DownForm = Row18.With(r => { r.left = CMinusRef(L, -0.05f); r.right = CMinusRef(S, -0.05f); });
    static readonly WallRow Row18Arm = Row18.With(r => r.floors = F(Grow(Fl.Main), Grow(Fl.Small)));
    static readonly WallRow Row18DownFormArm = Row18DownForm.With(r => r.floors = F(Grow(Fl.Main), Grow(Fl.Small)));
    static readonly WallRow Row19 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.1f), CMinusRef(O, -0.1f));
    static readonly WallRow Row20 = Row(Z, C(Max(O, 1f), Min(S, -0.8f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small), Shrink(Fl.Small2)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(S, -0.1f));
    static readonly WallRow Row21 = Row(Z, C(Max(O, 1f), Min(S, -0.8f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row22 = Row(Z, C(Max(O, 1f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row23 = Row(Z, C(Min(O, -0.8f), Max(S, 1f), Max(L, 1f)), F(Shrink(Fl.Main), Grow(Fl.Small), Grow(Fl.Small2)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row24 = Row(Z, C(Min(O, -0.8f), Max(L, 1f)), F(Shrink(Fl.Small)), -0.1f, +0.1f, Moved.Left, AbsWhole(O, +0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row25 = Row24.With(r => { r.corner01 = +0.1f; r.corner02 = -0.1f; });
    static readonly WallRow Row26 = Row(Z, C(Max(O, 1f), Min(L, -1f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Right, CMinusRef(Self, -0.05f), AbsWhole(L, +0.05f))
        .With(r => r.moveAfterScales = true);
    static readonly WallRow Row27 = Row26.With(r => { r.corner01 = -0.1f; r.corner02 = +0.1f; });
    static readonly WallRow Row28 = Row(Z, C(Max(O, 1f), Min(L, -1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    protected override WallRow ChooseRow()
    {
        if (xDirection)
        {
            if (downPosition) return Row1;
            if (twoFloorAndTwoDifferentSideWalls) return Row2;
            if (uRoom90LeftWall) return Row3;
            if (uRoom270RightWall) return Row4;
            if (twoFloorAndTwoDifferentSideWallsLeft) return Row5;
            if (wallBetween) return middleLeft ? Row6 : Row7;
            if (uRoom90MiddleWall) return Row8;
            if (uRoom270MiddleWall) return Row9;
            if (wallBetween2nd) return middleLeft ? Row10 : Row11;
            return Row12;
        }
        if (downPosition) return Row13;
        if (LongAndShortSideWalls)
            return wallDownUForm ? (uRoom90DownWall ? Row14DownFormArm : Row14DownForm) : (uRoom90DownWall ? Row14Arm : Row14);
        if (LongAndShortSideWallsOtherLimit) return Row15;
        if (LongAndShortSideWalls3rd) return Row16;
        if (LongAndShortSideWalls4th) return Row17;
        if (LongAndShortSideWalls5th)
            return wallDownUForm ? (uRoom90UpWall ? Row18DownFormArm : Row18DownForm) : (uRoom90UpWall ? Row18Arm : Row18);
        if (LongAndShortSideWalls6th) return Row19;
        if (wallSmallCorner) return middleWall ? Row20 : Row21;
        if (wallSmallCorner2nd) return Row22;
        if (middleWallDown) return Row23;
        if (uRoom90MiddleUpWall) return Row24;
        if (uRoom270MiddleUpWall) return Row25;
        if (uRoom90MiddleDownWall) return Row26;
        if (uRoom270MiddleDownWall) return Row27;
        return Row28;
    }
}
