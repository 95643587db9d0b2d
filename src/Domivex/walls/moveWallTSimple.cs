/*
 * Describes the drag of a T room wall with one main floor and, for some flags, a second floor
 * behind it that changes the opposite way. SlotTable binds floors and reference walls to instance
 * fields, the static rows hold limits, floor changes and side wall lengths, and Table maps each
 * flag to its row. ChooseRow passes the match to the inherited WallDrag, which carries out the
 * drag. Flags must be set before the choice, and floor2ndActive must accompany any flag whose row
 * resizes the second floor. Unlike a wall with three floors, a wall without a flag still has a
 * fallback row here.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using static Domivex.Walls.RowNotation;

namespace Domivex.Walls;

/// <summary>
/// The drag of a T room wall that borders one floor and possibly a second one on its other side;
/// it is bounded by its two reference walls O and S.
/// </summary>
public class moveWallTSimple : WallDrag
{
    /// <summary>
    /// The second floor is resized only by rows that name Fl.Second; for the other rows it may stay
    /// unset.
    /// </summary>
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

    /// <summary>
    /// The recordedWhen condition skips the second floor while floor2ndActive is false. Its start
    /// fields then keep what they last held, zero vectors at first, which gives a resizing row no
    /// true starting size.
    /// </summary>
    static readonly WallSlots<moveWallTSimple> SlotTable = new WallSlots<moveWallTSimple>()
        .Floor(Fl.Main, m => ref m.floor, m => ref m.startScaleFloor, m => ref m.startPosFloor)
        .Floor(Fl.Second, m => ref m.floor2nd, m => ref m.startScaleFloor2nd, m => ref m.startPosFloor2nd, recordedWhen: m => m.floor2ndActive)
        .Reference(Ref.O, m => ref m.wallOtherSide)
        .Reference(Ref.S, m => ref m.wallOtherSide2nd);
    protected override WallSlots Slots => SlotTable;


    /// <summary>
    /// Self has no entry in SlotTable, so rows that measure by it need no extra reference wall for
    /// their side lengths.
    /// </summary>
    const Ref O = Ref.O, S = Ref.S, Self = Ref.Self;
    const Axis X = Axis.X, Z = Axis.Z;

    static readonly WallRow Row1 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    /// <summary>
    /// Only O limits the wall; S merely supplies the right side wall's length. With O at 5 the wall
    /// stops at 4.2 wherever S stands.
    /// </summary>
    static readonly WallRow Row2 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(S, -0.05f));
    /// <summary>
    /// Changes just the side wall offsets of Row2, -0.15 for -0.05, so a change to Row2's limit or
    /// floor carries over to this row.
    /// </summary>
    static readonly WallRow Row3 = Row2.With(r => { r.left = RefMinusC(O, -0.15f); r.right = RefMinusC(S, -0.15f); });
    /// <summary>
    /// The left side wall is measured from S and the right one from O, with different offsets,
    /// while O alone limits the wall: with O at 1 it can go no lower than 1.8.
    /// </summary>
    static readonly WallRow Row4 = Row(X, C(Max(O, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(S, -0.05f), CMinusRef(O, -0.1f));
    /// <summary>
    /// Only the left offset differs from Row4; the right one stays at -0.1.
    /// </summary>
    static readonly WallRow Row5 = Row4.With(r => r.left = CMinusRef(S, -0.15f));
    /// <summary>
    /// Both references lie below the wall, so the higher one decides: with O at 1 and S at 2 the
    /// wall stops at 2.8.
    /// </summary>
    static readonly WallRow Row6 = Row(X, C(Max(O, 0.8f), Max(S, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));
    /// <summary>
    /// The opposite case to Row6: both references lie above, the lower one decides, and both side
    /// walls travel with the wall.
    /// </summary>
    static readonly WallRow Row7 = Row(X, C(Min(O, -0.8f), Min(S, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(S, -0.05f));
    /// <summary>
    /// The fallback of the X entries, reached by no flag. It is limited by O alone, so S may be
    /// missing.
    /// </summary>
    static readonly WallRow Row8 = Row(X, C(Max(O, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.1f), CMinusRef(Self, -0.1f));

    static readonly WallRow Row9 = Row(Z, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.05f), RefMinusC(O, -0.05f));
    /// <summary>
    /// The wall separates two floors, so what Main loses Second gains. O is the upper limit and S
    /// the lower: with S at 0 and O at 6 the wall may stand from 0.8 to 5.2, and a gap under 1.6
    /// leaves no position that meets both.
    /// </summary>
    static readonly WallRow Row10 = Row(X, C(Min(O, -0.8f), Max(S, 0.8f)), F(Shrink(Fl.Main), Grow(Fl.Second)), -0.1f, +0.1f, Moved.Left, AbsDiff(O, -0.05f), CMinusRef(S, -0.05f));
    static readonly WallRow Row11 = Row10.With(r => { r.left = AbsDiff(O, -0.15f); r.right = CMinusRef(S, -0.15f); });
    static readonly WallRow Row12 = Row(X, C(Max(O, 0.8f), Min(S, -0.8f)), F(Grow(Fl.Main), Shrink(Fl.Second)), +0.1f, -0.1f, Moved.Left, AbsDiff(S, -0.1f), CMinusRef(O, -0.05f));
    /// <summary>
    /// Only the right offset differs from Row12; the left one stays at -0.1.
    /// </summary>
    static readonly WallRow Row13 = Row12.With(r => r.right = CMinusRef(O, -0.15f));
    /// <summary>
    /// The left side wall is measured against S and the right one against O, the other way round
    /// from Row17, which otherwise has the same limits and floor change. Swapping the references
    /// would give each side wall the other's length.
    /// </summary>
    static readonly WallRow Row14 = Row(Z, C(Min(O, -0.8f), Min(S, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, AbsDiff(S, -0.05f), AbsDiff(O, -0.05f))
        .With(r => r.moveAfterScales = true);
    /// <summary>
    /// Takes limits, floor change and moveAfterScales from Row14 and sets only the two lengths
    /// anew.
    /// </summary>
    static readonly WallRow Row15 = Row14.With(r => { r.left = AbsDiff(S, -0.15f); r.right = AbsDiff(O, -0.15f); });
    static readonly WallRow Row16 = Row(Z, C(Max(O, 0.8f), Max(S, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, AbsDiff(O, -0.05f), AbsDiff(S, -0.05f));
    static readonly WallRow Row17 = Row(Z, C(Min(O, -0.8f), Min(S, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, AbsDiff(O, -0.05f), AbsDiff(S, -0.05f));
    static readonly WallRow Row18 = Row(Z, C(Min(O, -0.8f), Max(S, 0.8f)), F(Grow(Fl.Main), Shrink(Fl.Second)), +0.1f, -0.1f, Moved.Right, AbsDiff(S, -0.05f), AbsDiff(O, -0.05f));
    static readonly WallRow Row19 = Row(Z, C(Min(O, -0.8f), Max(S, 0.8f)), F(Shrink(Fl.Main), Grow(Fl.Second)), -0.1f, +0.1f, Moved.Right, AbsDiff(S, -0.05f), AbsDiff(O, -0.05f));
    /// <summary>
    /// The fallback of the Z entries and the z counterpart of Row6. Both O and S limit it, so
    /// unlike Row8 it needs both walls.
    /// </summary>
    static readonly WallRow Row20 = Row(Z, C(Max(O, 0.8f), Max(S, 0.8f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    /// <summary>
    /// Must stay below the rows, since static fields are initialised in textual order and an
    /// earlier table would take in null rows. The first lambda of an entry tests its flag, the
    /// second sets it up; the six entries whose rows resize Fl.Second also switch on floor2ndActive
    /// there. A new row naming Fl.Second has to do the same.
    /// </summary>
    public static readonly RowTable<moveWallTSimple> Table = new RowTable<moveWallTSimple>()
        .X("row 1 downPosition", Row1, m => m.downPosition, m => m.downPosition = true)
        .X("row 2 leftPosition", Row2, m => m.leftPosition, m => m.leftPosition = true)
        .X("row 3 leftPositionNew", Row3, m => m.leftPositionNew, m => m.leftPositionNew = true)
        .X("row 4 rightPosition", Row4, m => m.rightPosition, m => m.rightPosition = true)
        .X("row 5 rightNewPosition", Row5, m => m.rightNewPosition, m => m.rightNewPosition = true)
        .X("row 6 wallRightMiddleT90", Row6, m => m.wallRightMiddleT90, m => m.wallRightMiddleT90 = true)
        .X("row 7 wallMiddleLeft270", Row7, m => m.wallMiddleLeft270, m => m.wallMiddleLeft270 = true)
        .X("row 8", Row8)
        .Z("row 9 downPosition", Row9, m => m.downPosition, m => m.downPosition = true)
        .Z("row 10 leftUpXDirec", Row10, m => m.leftUpXDirec, m => { m.leftUpXDirec = true; m.floor2ndActive = true; })
        .Z("row 11 leftUpXDirecNew", Row11, m => m.leftUpXDirecNew, m => { m.leftUpXDirecNew = true; m.floor2ndActive = true; })
        .Z("row 12 RightUpXDirec", Row12, m => m.RightUpXDirec, m => { m.RightUpXDirec = true; m.floor2ndActive = true; })
        .Z("row 13 RightUpXDirecNew", Row13, m => m.RightUpXDirecNew, m => { m.RightUpXDirecNew = true; m.floor2ndActive = true; })
        .Z("row 14 tMiddleDown", Row14, m => m.tMiddleDown, m => m.tMiddleDown = true)
        .Z("row 15 tMiddleDownNew", Row15, m => m.tMiddleDownNew, m => m.tMiddleDownNew = true)
        .Z("row 16 leftWallUpPos", Row16, m => m.leftWallUpPos, m => m.leftWallUpPos = true)
        .Z("row 17 RightWallDownPos", Row17, m => m.RightWallDownPos, m => m.RightWallDownPos = true)
        .Z("row 18 wallUpRightT90", Row18, m => m.wallUpRightT90, m => { m.wallUpRightT90 = true; m.floor2ndActive = true; })
        .Z("row 19 wallDownRightT90", Row19, m => m.wallDownRightT90, m => { m.wallDownRightT90 = true; m.floor2ndActive = true; })
        .Z("row 20", Row20);

    /// <summary>
    /// The flags are read from this wall at the time of the call. With none set, the entries
    /// without a condition, row 8 and row 20, apply.
    /// </summary>
    protected override WallRow ChooseRow() => Table.Choose(this);
    public override IReadOnlyList<RowChoice> Rows => Table.Choices;
}
