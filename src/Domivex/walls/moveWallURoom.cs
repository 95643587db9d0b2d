/*
 * Describes, as tables of data, how dragging one wall of a U room limits that wall and rescales
 * the floors and side walls around it. The flags on the instance say which case the wall is;
 * ChooseRow hands the instance to Table, which finds the row whose condition fits. A row speaks of
 * floors and reference walls by symbol, and SlotTable turns each symbol into a field of the wall
 * at hand. Rows and tables are static and shared between walls, while objects, flags and recorded
 * start values belong to the instance, so the flags and the fields a row names must be set before
 * that row is used.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using static Domivex.Walls.RowNotation;

namespace Domivex.Walls;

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
    /// <summary>
    /// Conditions of rows 14 to 19, tested along z and without effect along x. They are meant one
    /// at a time: with two set, the one that stands earlier in Table decides.
    /// </summary>
    public bool LongAndShortSideWalls, LongAndShortSideWallsOtherLimit, LongAndShortSideWalls3rd, LongAndShortSideWalls4th, LongAndShortSideWalls5th, LongAndShortSideWalls6th;
    public bool twoFloorAndTwoDifferentSideWalls, twoFloorAndTwoDifferentSideWallsLeft;
    public bool wallSmallCorner, wallSmallCorner2nd, wallBetween, wallBetween2nd;
    /// <summary>The wall also moves <see cref="floorSmall2nd"/>, and the idle recording records it.</summary>
    public bool middleWall;
    /// <summary>
    /// middleLeft and wallDownUForm choose nothing alone: the first refines rows 6 and 10, the
    /// second rows 14 and 18. A wall with just one of these two set ends at row 12 or row 28.
    /// middleWallDown does choose a row by itself, row 23.
    /// </summary>
    public bool wallDownUForm, middleLeft, middleWallDown;
    /// <summary>
    /// uRoom90DownWall counts only beside LongAndShortSideWalls, and uRoom90UpWall only beside
    /// LongAndShortSideWalls5th; there they add the small floor to the row. The other four each
    /// choose a row on their own.
    /// </summary>
    public bool uRoom90LeftWall, uRoom90UpWall, uRoom90DownWall, uRoom90MiddleWall, uRoom90MiddleUpWall, uRoom90MiddleDownWall;
    public bool uRoom270MiddleUpWall, uRoom270MiddleDownWall, uRoom270RightWall, uRoom270MiddleWall;
    public MoveRoomMainUForm roomScript;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<MoveRoomMainUForm>(room);

    /// <summary>
    /// The lambdas return references to fields of the wall passed in, so this one static table
    /// serves every wall and reads or writes that wall's own fields. Main keeps its start values in
    /// inherited fields, and wallTrigger reads the start scale there to size the wall's outer skin.
    /// Small2 is recorded only under middleWall, so a row that names Small2 needs that flag set as
    /// well.
    /// </summary>
    static readonly WallSlots<moveWallURoom> SlotTable = new WallSlots<moveWallURoom>()
        .Floor(Fl.Main, m => ref m.floor, m => ref m.startScaleFloor, m => ref m.startPosFloor)
        .Floor(Fl.Small, m => ref m.floorSmall, m => ref m.startScaleFloorSmall, m => ref m.startPosFloorSmall)
        .Floor(Fl.Small2, m => ref m.floorSmall2nd, m => ref m.startScaleFloorSmall2nd, m => ref m.startPosFloorSmall2nd, recordedWhen: m => m.middleWall)
        .Reference(Ref.O, m => ref m.wallOtherSide)
        .Reference(Ref.L, m => ref m.wallOtherSideLong)
        .Reference(Ref.S, m => ref m.wallOtherSide2nd);
    protected override WallSlots Slots => SlotTable;


    const Ref O = Ref.O, L = Ref.L, S = Ref.S, Self = Ref.Self;
    const Axis X = Axis.X, Z = Axis.Z;

    /// <summary>
    /// In these rows c is the dragged wall's coordinate on the row's axis. With O at 5, Min(O,
    /// -0.8f) stops c at 4.2, and RefMinusC(O, -0.1f) then gives each side wall 5 - 4.2 - 0.1 =
    /// 0.7. Moved names the side walls that run from the dragged wall towards higher coordinates:
    /// both here, none where both scales are CMinusRef.
    /// </summary>
    static readonly WallRow Row1 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    /// <summary>
    /// L alone limits the wall although the left side is measured to O, so O must not lie below L
    /// if the left wall is to keep its length. With L at 4 and O at 6, c stops at 3.2, leaving 2.75
    /// on the left and 0.7 on the right.
    /// </summary>
    static readonly WallRow Row2 = Row(X, C(Min(L, -0.8f)), F(Shrink(Fl.Main), Shrink(Fl.Small)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(L, -0.1f));
    static readonly WallRow Row3 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(S, -0.05f), RefMinusC(L, -0.05f));
    static readonly WallRow Row4 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(S, -0.05f), CMinusRef(L, -0.05f));
    static readonly WallRow Row5 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main), Grow(Fl.Small)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.05f), CMinusRef(O, -0.05f));
    /// <summary>
    /// Differs from row 7 in taking S instead of L as the upper limit and left reference, with a
    /// smaller deduction. Both limits leave room only if the two reference walls are at least 1.8
    /// apart.
    /// </summary>
    static readonly WallRow Row6 = Row(X, C(Max(O, 1f), Min(S, -0.8f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(S, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row7 = Row(X, C(Max(O, 1f), Min(L, -0.8f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.15f), CMinusRef(Self, -0.05f));
    /// <summary>
    /// The wall lies between Main below it and the two small floors above it, so Main grows as they
    /// shrink. The nearer of S and L stops it: with O at 0, S at 4 and L at 6, c runs from 1 to
    /// 3.2, and at 3 the sides are 2.95 and 0.95. Row 9 is the mirrored case.
    /// </summary>
    static readonly WallRow Row8 = Row(X, C(Max(O, 1f), Min(S, -0.8f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small), Shrink(Fl.Small2)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(S, -0.05f));
    static readonly WallRow Row9 = Row(X, C(Min(O, -0.8f), Max(S, 1f), Max(L, 1f)), F(Shrink(Fl.Main), Grow(Fl.Small), Grow(Fl.Small2)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.05f), CMinusRef(S, -0.05f));
    /// <summary>
    /// Main shrinks here, unlike in rows 6 and 7, because it lies on the upper side of the wall.
    /// Row 11 differs only in its lower limit, O instead of S.
    /// </summary>
    static readonly WallRow Row10 = Row(X, C(Max(S, 1f), Min(L, -0.8f)), F(Shrink(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row11 = Row(X, C(Max(O, 1f), Min(L, -0.8f)), F(Shrink(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row12 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    static readonly WallRow Row13 = Row(Z, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row14 = Row(Z, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(O, -0.05f));
    /// <summary>
    /// Two independent choices give four forms of row 14: this one measures the right side to S
    /// instead of O, and the Arm forms also shrink the small floor. Row14 stays in use itself, so
    /// With has to leave its source unchanged. Each source must be declared above the rows derived
    /// from it, since static fields are initialised in textual order.
    /// </summary>
    static readonly WallRow Row14DownForm = Row14.With(r => r.right = RefMinusC(S, -0.05f));
    static readonly WallRow Row14Arm = Row14.With(r => r.floors = F(Shrink(Fl.Main), Shrink(Fl.Small)));
    static readonly WallRow Row14DownFormArm = Row14DownForm.With(r => r.floors = F(Shrink(Fl.Main), Shrink(Fl.Small)));
    static readonly WallRow Row15 = Row(Z, C(Min(L, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    /// <summary>
    /// Works on X although Table offers it among the z choices, as does row 19; the list a row
    /// stands in does not fix the axis it computes on.
    /// </summary>
    static readonly WallRow Row16 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row17 = Row(Z, C(Min(L, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row18 = Row(Z, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(O, -0.05f), CMinusRef(L, -0.05f));
    /// <summary>
    /// Both sides change reference here, not just the right one as in row 14: left goes from O to
    /// L, right from L to S.
    /// </summary>
    static readonly WallRow Row18DownForm = Row18.With(r => { r.left = CMinusRef(L, -0.05f); r.right = CMinusRef(S, -0.05f); });
    static readonly WallRow Row18Arm = Row18.With(r => r.floors = F(Grow(Fl.Main), Grow(Fl.Small)));
    static readonly WallRow Row18DownFormArm = Row18DownForm.With(r => r.floors = F(Grow(Fl.Main), Grow(Fl.Small)));
    static readonly WallRow Row19 = Row(X, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.1f), CMinusRef(O, -0.1f));
    static readonly WallRow Row20 = Row(Z, C(Max(O, 1f), Min(S, -0.8f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small), Shrink(Fl.Small2)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(S, -0.1f));
    /// <summary>
    /// Still limited by S and L, but it leaves Small2 alone: this is the corner without middleWall,
    /// for which that floor has no recorded start values.
    /// </summary>
    static readonly WallRow Row21 = Row(Z, C(Max(O, 1f), Min(S, -0.8f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row22 = Row(Z, C(Max(O, 1f), Min(L, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row23 = Row(Z, C(Min(O, -0.8f), Max(S, 1f), Max(L, 1f)), F(Shrink(Fl.Main), Grow(Fl.Small), Grow(Fl.Small2)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row24 = Row(Z, C(Min(O, -0.8f), Max(L, 1f)), F(Shrink(Fl.Small)), -0.1f, +0.1f, Moved.Left, AbsWhole(O, +0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row25 = Row24.With(r => { r.corner01 = +0.1f; r.corner02 = -0.1f; });
    /// <summary>
    /// Keeps 1 from L on the lower side too, not the usual 0.8, so O and L must be at least 2
    /// apart. Row 27 is derived from this row and so inherits moveAfterScales; row 28 has the same
    /// limits but is written out afresh and does not set it.
    /// </summary>
    static readonly WallRow Row26 = Row(Z, C(Max(O, 1f), Min(L, -1f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Right, CMinusRef(Self, -0.05f), AbsWhole(L, +0.05f))
        .With(r => r.moveAfterScales = true);
    static readonly WallRow Row27 = Row26.With(r => { r.corner01 = -0.1f; r.corner02 = +0.1f; });
    static readonly WallRow Row28 = Row(Z, C(Max(O, 1f), Min(L, -1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    /// <summary>
    /// Order matters: a combined condition stands before the single flag it contains, and the row
    /// without a condition closes each axis. Row 6 placed after row 7 would never be reached, since
    /// wallBetween alone already fits. The last lambda sets the flags that lead to its row,
    /// including middleWall where Small2 is used, even if the condition does not test it. The table
    /// must stay below the rows, or it would take them while they are still null.
    /// </summary>
    public static readonly RowTable<moveWallURoom> Table = new RowTable<moveWallURoom>()
        .X("row 1 downPosition", Row1, m => m.downPosition, m => m.downPosition = true)
        .X("row 2 twoFloorAndTwoDifferentSideWalls", Row2, m => m.twoFloorAndTwoDifferentSideWalls, m => m.twoFloorAndTwoDifferentSideWalls = true)
        .X("row 3 uRoom90LeftWall", Row3, m => m.uRoom90LeftWall, m => m.uRoom90LeftWall = true)
        .X("row 4 uRoom270RightWall", Row4, m => m.uRoom270RightWall, m => m.uRoom270RightWall = true)
        .X("row 5 twoFloorAndTwoDifferentSideWallsLeft", Row5, m => m.twoFloorAndTwoDifferentSideWallsLeft, m => m.twoFloorAndTwoDifferentSideWallsLeft = true)
        .X("row 6 wallBetween + middleLeft", Row6, m => m.wallBetween && m.middleLeft, m => { m.wallBetween = true; m.middleLeft = true; })
        .X("row 7 wallBetween", Row7, m => m.wallBetween, m => m.wallBetween = true)
        .X("row 8 uRoom90MiddleWall", Row8, m => m.uRoom90MiddleWall, m => { m.uRoom90MiddleWall = true; m.middleWall = true; })
        .X("row 9 uRoom270MiddleWall", Row9, m => m.uRoom270MiddleWall, m => { m.uRoom270MiddleWall = true; m.middleWall = true; })
        .X("row 10 wallBetween2nd + middleLeft", Row10, m => m.wallBetween2nd && m.middleLeft, m => { m.wallBetween2nd = true; m.middleLeft = true; })
        .X("row 11 wallBetween2nd", Row11, m => m.wallBetween2nd, m => m.wallBetween2nd = true)
        .X("row 12", Row12)
        .Z("row 13 downPosition", Row13, m => m.downPosition, m => m.downPosition = true)
        .Z("row 14 LongAndShortSideWalls + wallDownUForm + uRoom90DownWall", Row14DownFormArm, m => m.LongAndShortSideWalls && m.wallDownUForm && m.uRoom90DownWall,
            m => { m.LongAndShortSideWalls = true; m.wallDownUForm = true; m.uRoom90DownWall = true; })
        .Z("row 14 LongAndShortSideWalls + wallDownUForm", Row14DownForm, m => m.LongAndShortSideWalls && m.wallDownUForm, m => { m.LongAndShortSideWalls = true; m.wallDownUForm = true; })
        .Z("row 14 LongAndShortSideWalls + uRoom90DownWall", Row14Arm, m => m.LongAndShortSideWalls && m.uRoom90DownWall, m => { m.LongAndShortSideWalls = true; m.uRoom90DownWall = true; })
        .Z("row 14 LongAndShortSideWalls", Row14, m => m.LongAndShortSideWalls, m => m.LongAndShortSideWalls = true)
        .Z("row 15 LongAndShortSideWallsOtherLimit", Row15, m => m.LongAndShortSideWallsOtherLimit, m => m.LongAndShortSideWallsOtherLimit = true)
        .Z("row 16 LongAndShortSideWalls3rd", Row16, m => m.LongAndShortSideWalls3rd, m => m.LongAndShortSideWalls3rd = true)
        .Z("row 17 LongAndShortSideWalls4th", Row17, m => m.LongAndShortSideWalls4th, m => m.LongAndShortSideWalls4th = true)
        .Z("row 18 LongAndShortSideWalls5th + wallDownUForm + uRoom90UpWall", Row18DownFormArm, m => m.LongAndShortSideWalls5th && m.wallDownUForm && m.uRoom90UpWall,
            m => { m.LongAndShortSideWalls5th = true; m.wallDownUForm = true; m.uRoom90UpWall = true; })
        .Z("row 18 LongAndShortSideWalls5th + wallDownUForm", Row18DownForm, m => m.LongAndShortSideWalls5th && m.wallDownUForm, m => { m.LongAndShortSideWalls5th = true; m.wallDownUForm = true; })
        .Z("row 18 LongAndShortSideWalls5th + uRoom90UpWall", Row18Arm, m => m.LongAndShortSideWalls5th && m.uRoom90UpWall, m => { m.LongAndShortSideWalls5th = true; m.uRoom90UpWall = true; })
        .Z("row 18 LongAndShortSideWalls5th", Row18, m => m.LongAndShortSideWalls5th, m => m.LongAndShortSideWalls5th = true)
        .Z("row 19 LongAndShortSideWalls6th", Row19, m => m.LongAndShortSideWalls6th, m => m.LongAndShortSideWalls6th = true)
        .Z("row 20 wallSmallCorner + middleWall", Row20, m => m.wallSmallCorner && m.middleWall, m => { m.wallSmallCorner = true; m.middleWall = true; })
        .Z("row 21 wallSmallCorner", Row21, m => m.wallSmallCorner, m => m.wallSmallCorner = true)
        .Z("row 22 wallSmallCorner2nd", Row22, m => m.wallSmallCorner2nd, m => m.wallSmallCorner2nd = true)
        .Z("row 23 middleWallDown", Row23, m => m.middleWallDown, m => { m.middleWallDown = true; m.middleWall = true; })
        .Z("row 24 uRoom90MiddleUpWall", Row24, m => m.uRoom90MiddleUpWall, m => m.uRoom90MiddleUpWall = true)
        .Z("row 25 uRoom270MiddleUpWall", Row25, m => m.uRoom270MiddleUpWall, m => m.uRoom270MiddleUpWall = true)
        .Z("row 26 uRoom90MiddleDownWall", Row26, m => m.uRoom90MiddleDownWall, m => m.uRoom90MiddleDownWall = true)
        .Z("row 27 uRoom270MiddleDownWall", Row27, m => m.uRoom270MiddleDownWall, m => m.uRoom270MiddleDownWall = true)
        .Z("row 28", Row28);

    /// <summary>
    /// Passes the wall itself because the conditions read its flags; with no flag set the result is
    /// row 12 along x or row 28 along z.
    /// </summary>
    protected override WallRow ChooseRow() => Table.Choose(this);
    public override IReadOnlyList<RowChoice> Rows => Table.Choices;
}
