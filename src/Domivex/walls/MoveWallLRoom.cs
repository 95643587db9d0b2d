/*
 * Describes as data how the drag of an L room's wall is bounded, which floors grow or shrink with
 * it and which distances are measured. The base WallDrag asks through the overrides for the room
 * script, the wall distance, the slots and the row. Slots tie the symbolic floors and reference
 * walls used in the rows to fields of the dragged wall, and ChooseRow takes one row from a table
 * split by axis and keyed by role flags. Slots, rows and table are static and shared, so whatever
 * differs between walls has to live in the instance fields.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using static Domivex.Walls.RowNotation;

namespace Domivex.Walls;

/// <summary>
/// The wall drag of an L room. A wall may border the main floor, both floors, or the step between
/// them; its role flag picks the row that says which reference wall bounds it and what follows it.
/// </summary>
public class MoveWallLRoom : WallDrag
{
    public GameObject floor, floorSmall;
    /// <summary>
    /// Bound to Ref.L in the slots, beside the inherited wallOtherSide as Ref.O; a row that names L
    /// works against this wall, so its flag needs this reference set.
    /// </summary>
    public GameObject wallOtherSideLong;
    public Vector3 startScaleFloorSmall, startPosFloorSmall;
    /// <summary>
    /// Tested only by Z entries of the table, so on an X wall these flags select nothing.
    /// </summary>
    public bool LongAndShortSideWalls, LongAndShortSideWallsOtherLimit, LongAndShortSideWalls3rd, LongAndShortSideWalls4th, LongAndShortSideWalls5th, LongAndShortSideWalls6th;
    /// <summary>
    /// Tested only by X entries; the first shrinks both floors (Row2), the second grows both
    /// (Row3).
    /// </summary>
    public bool twoFloorAndTwoDifferentSideWalls, twoFloorAndTwoDifferentSideWallsLeft;
    public bool wallSmallCorner, wallSmallCorner2nd;
    public bool wallBetween, wallBetween2nd;
    public moveRoomMain roomScript;
    /// <summary>
    /// Rows 4, 5, 14, 15 and 16 write their limit on O as a literal 0.8 or 0.4, so changing this
    /// value does not change those limits.
    /// </summary>
    public float wallDistance = 0.8f;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<moveRoomMain>(room);
    protected override float WallDistance => wallDistance;

    /// <summary>
    /// The accessors return references to the fields, not copies, so one shared table can both read
    /// and write the start scale and position of whichever wall is passed in.
    /// </summary>
    static readonly WallSlots<MoveWallLRoom> SlotTable = new WallSlots<MoveWallLRoom>()
        .Floor(Fl.Main, m => ref m.floor, m => ref m.startScaleFloor, m => ref m.startPosFloor)
        .Floor(Fl.Small, m => ref m.floorSmall, m => ref m.startScaleFloorSmall, m => ref m.startPosFloorSmall)
        .Reference(Ref.O, m => ref m.wallOtherSide)
        .Reference(Ref.L, m => ref m.wallOtherSideLong);
    protected override WallSlots Slots => SlotTable;

    const Ref O = Ref.O, L = Ref.L, Self = Ref.Self;
    const Axis X = Axis.X, Z = Axis.Z;

    /// <summary>
    /// In all sixteen rows the limits, signs and Moved value go together: a lone Min has -0.1
    /// twice, Moved.Both and RefMinusC distances; a lone Max has +0.1 twice, Moved.None and
    /// CMinusRef; a Max with a Min has +0.1 and -0.1, Moved.Left and one distance of each sort.
    /// Change them together.
    /// </summary>
    static readonly WallRow Row1 = Row(X, C(Min(O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row2 = Row(X, C(Min(L, -D)), F(Shrink(Fl.Main), Shrink(Fl.Small)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(L, -0.1f));
    static readonly WallRow Row3 = Row(X, C(Max(O, D)), F(Grow(Fl.Main), Grow(Fl.Small)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.1f), CMinusRef(O, -0.05f));
    /// <summary>
    /// Row4 and Row5 both sit between O and L, but Row4 grows the main floor and Row5 shrinks it.
    /// </summary>
    static readonly WallRow Row4 = Row(X, C(Max(O, 0.8f), Min(L, -D + 0.45f)), F(Grow(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row5 = Row(X, C(Max(O, 0.4f), Min(L, -D)), F(Shrink(Fl.Main)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, -0.05f));
    static readonly WallRow Row6 = Row(X, C(Max(O, D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, +0.05f), CMinusRef(Self, +0.05f));

    static readonly WallRow Row7 = Row(Z, C(Min(O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    /// <summary>
    /// Differs from Row9 only in its limit, here O and there L; both measure to L first, then O.
    /// </summary>
    static readonly WallRow Row8 = Row(Z, C(Min(O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row9 = Row(Z, C(Min(L, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row10 = Row(X, C(Min(O, -D + 0.4f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row11 = Row(Z, C(Min(L, -D + 0.4f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(L, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row12 = Row(Z, C(Max(O, D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(O, -0.05f), CMinusRef(L, -0.05f));
    static readonly WallRow Row13 = Row(X, C(Max(O, D - 0.4f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(L, -0.1f), CMinusRef(O, -0.1f));
    /// <summary>
    /// Row14 and Row15 trade floor between the two parts: the main floor grows while the small one
    /// shrinks.
    /// </summary>
    static readonly WallRow Row14 = Row(Z, C(Max(O, 0.8f), Min(L, -D + 0.45f)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, 0f), CMinusRef(Self, +0.05f));
    static readonly WallRow Row15 = Row(Z, C(Max(O, 0.4f), Min(L, -D)), F(Grow(Fl.Main), Shrink(Fl.Small)), +0.1f, -0.1f, Moved.Left, RefMinusC(L, -0.05f), CMinusRef(Self, +0.05f));
    static readonly WallRow Row16 = Row(Z, C(Max(O, 0.8f), Min(L, -D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, +0.05f), CMinusRef(Self, +0.05f));

    /// <summary>
    /// Must stay below the rows, because static fields initialise in textual order and a row
    /// declared later would still be null here. Each flagged entry pairs a test with a setter for
    /// the same flag; the setter clears no other flag. Rows 1 and 7 share downPosition and are told
    /// apart by axis alone, while rows 6 and 16 carry no flag and serve walls without a role on
    /// their axis.
    /// </summary>
    public static readonly RowTable<MoveWallLRoom> Table = new RowTable<MoveWallLRoom>()
        .X("row 1 downPosition", Row1, m => m.downPosition, m => m.downPosition = true)
        .X("row 2 twoFloorAndTwoDifferentSideWalls", Row2, m => m.twoFloorAndTwoDifferentSideWalls, m => m.twoFloorAndTwoDifferentSideWalls = true)
        .X("row 3 twoFloorAndTwoDifferentSideWallsLeft", Row3, m => m.twoFloorAndTwoDifferentSideWallsLeft, m => m.twoFloorAndTwoDifferentSideWallsLeft = true)
        .X("row 4 wallBetween", Row4, m => m.wallBetween, m => m.wallBetween = true)
        .X("row 5 wallBetween2nd", Row5, m => m.wallBetween2nd, m => m.wallBetween2nd = true)
        .X("row 6", Row6)
        .Z("row 7 downPosition", Row7, m => m.downPosition, m => m.downPosition = true)
        .Z("row 8 LongAndShortSideWalls", Row8, m => m.LongAndShortSideWalls, m => m.LongAndShortSideWalls = true)
        .Z("row 9 LongAndShortSideWallsOtherLimit", Row9, m => m.LongAndShortSideWallsOtherLimit, m => m.LongAndShortSideWallsOtherLimit = true)
        .Z("row 10 LongAndShortSideWalls3rd", Row10, m => m.LongAndShortSideWalls3rd, m => m.LongAndShortSideWalls3rd = true)
        .Z("row 11 LongAndShortSideWalls4th", Row11, m => m.LongAndShortSideWalls4th, m => m.LongAndShortSideWalls4th = true)
        .Z("row 12 LongAndShortSideWalls5th", Row12, m => m.LongAndShortSideWalls5th, m => m.LongAndShortSideWalls5th = true)
        .Z("row 13 LongAndShortSideWalls6th", Row13, m => m.LongAndShortSideWalls6th, m => m.LongAndShortSideWalls6th = true)
        .Z("row 14 wallSmallCorner", Row14, m => m.wallSmallCorner, m => m.wallSmallCorner = true)
        .Z("row 15 wallSmallCorner2nd", Row15, m => m.wallSmallCorner2nd, m => m.wallSmallCorner2nd = true)
        .Z("row 16", Row16);

    protected override WallRow ChooseRow() => Table.Choose(this);
    public override IReadOnlyList<RowChoice> Rows => Table.Choices;
}
