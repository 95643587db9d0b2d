/*
 * Turns the flags of a dragged T room wall into one WallRow, which states how far the wall may go,
 * which floors grow or shrink with it and how the side walls follow. SlotTable ties the Fl and Ref
 * names used in the rows to fields of the wall, and Table pairs each flag with a row. ChooseRow
 * hands the match to the inherited WallDrag, which runs the drag. Rows and tables are static and
 * shared by all walls of this type, so whatever differs between walls sits in instance fields, and
 * the flags must be set before a row is chosen.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using static Domivex.Walls.RowNotation;

namespace Domivex.Walls;

/// <summary>
/// The drag of a T room wall that borders the middle part and both wings: it may move up to three
/// floors at once and is bounded by the walls across the wings (Lt, Rt) or opposite it (O).
/// A wall whose flags name no row never moves.
/// </summary>
public class moveWallTRoom : WallDrag
{
    public GameObject floorMiddle, floorLeft, floorRight;
    public GameObject wallOtherSideLeft, wallOtherSideRight;
    /// <summary>
    /// Only the wings have start fields here; SlotTable records the middle floor in the inherited
    /// startScaleFloor and startPosFloor.
    /// </summary>
    public Vector3 startScaleFloorLeft, startScaleFloorRight;
    public Vector3 startPosFloorLeft, startPosFloorRight;
    public Vector3 startPosFloorSmall2nd, startScaleFloorSmall2nd;
    public bool leftYDirecSmallWall, leftYDirecSmallWallDown, leftYDirecSmallWallDownNew;
    public bool rightYDirecSmallWall, rightYDirecSmallWallDown, rightYDirecSmallWallDownNew;
    public bool upPosition, upNewPosition;
    public bool downPositionT90, wallRightUpT90, wallRightDownT90;
    public bool wallRightT270, wallLeftUpT270, wallLeftDownT270;
    /// <summary>
    /// Room returns this field as it stands, so it has to be filled, normally by TakeRoomScript,
    /// before anything relies on Room.
    /// </summary>
    public moveRoomMainTForm roomScript;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<moveRoomMainTForm>(room);

    /// <summary>
    /// The lambdas return references to the fields, so one static table can read and write the
    /// slots of whichever wall is passed in. Each floor needs its own pair of start fields; sharing
    /// a pair would let one floor's recording overwrite another's.
    /// </summary>
    static readonly WallSlots<moveWallTRoom> SlotTable = new WallSlots<moveWallTRoom>()
        .Floor(Fl.Middle, m => ref m.floorMiddle, m => ref m.startScaleFloor, m => ref m.startPosFloor)
        .Floor(Fl.Left, m => ref m.floorLeft, m => ref m.startScaleFloorLeft, m => ref m.startPosFloorLeft)
        .Floor(Fl.Right, m => ref m.floorRight, m => ref m.startScaleFloorRight, m => ref m.startPosFloorRight)
        .Reference(Ref.O, m => ref m.wallOtherSide)
        .Reference(Ref.Lt, m => ref m.wallOtherSideLeft)
        .Reference(Ref.Rt, m => ref m.wallOtherSideRight);
    protected override WallSlots Slots => SlotTable;

    const Ref O = Ref.O, Lt = Ref.Lt, Rt = Ref.Rt;
    const Axis X = Axis.X, Z = Axis.Z;

    /// <summary>
    /// The wall stays at least 0.8 below O: with O at 5 it can go no higher than 4.2. Shrink marks
    /// a floor on the wall's upper side, which loses length as the wall's coordinate rises.
    /// </summary>
    static readonly WallRow Row1 = Row(X, C(Min(O, -0.8f)), F(Shrink(Fl.Middle)), -0.1f, -0.1f, Moved.Both, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    /// <summary>
    /// Both wing walls limit the drag, so the nearer one decides: with Lt at 5 and Rt at 4 the wall
    /// stops at 3.2. All three floors change together, and each side wall is measured against its
    /// own wing.
    /// </summary>
    static readonly WallRow Row2 = Row(X, C(Min(Lt, -0.8f), Min(Rt, -0.8f)), F(Shrink(Fl.Left), Shrink(Fl.Right), Shrink(Fl.Middle)), -0.1f, -0.1f, Moved.Both, RefMinusC(Lt, -0.05f), RefMinusC(Rt, -0.05f));
    /// <summary>
    /// The wall runs between O below and Lt above: with O at 0 and Lt at 4 it may stand from 0.8 to
    /// 3.2. A gap under 1.6 leaves no position that meets both limits. Table uses this row for
    /// wallRightUpT90 and wallRightDownT90 alike, so an edit changes both.
    /// </summary>
    static readonly WallRow Row3 = Row(X, C(Max(O, 0.8f), Min(Lt, -0.8f)), F(Grow(Fl.Left)), -0.1f, +0.1f, Moved.Left, RefMinusC(Lt, -0.05f), AbsDiff(O, -0.05f))
        .With(r => r.floorBoundsReversed = true);
    /// <summary>
    /// The counterpart of Row2 for a wall above its references: the higher of Lt and Rt decides,
    /// the floors grow as the coordinate rises, and the side walls stay in place and only stretch.
    /// </summary>
    static readonly WallRow Row5 = Row(X, C(Max(Lt, 0.8f), Max(Rt, 0.8f)), F(Grow(Fl.Left), Grow(Fl.Right), Grow(Fl.Middle)), +0.1f, +0.1f, Moved.None, CMinusRef(Lt, -0.05f), CMinusRef(Rt, -0.05f));
    /// <summary>
    /// Here Lt is the lower limit and O the upper one, the reverse of Row3, so the left floor
    /// shrinks as the coordinate rises. It serves both wallLeftUpT270 and wallLeftDownT270.
    /// </summary>
    static readonly WallRow Row6 = Row(X, C(Max(Lt, 0.8f), Min(O, -0.8f)), F(Shrink(Fl.Left)), +0.1f, -0.1f, Moved.Right, AbsDiff(Lt, -0.05f), AbsDiff(O, -0.05f))
        .With(r => { r.floorBoundsReversed = true; r.moveAfterScales = true; });

    static readonly WallRow Row9 = Row(Z, C(Min(Lt, -0.8f), Min(Rt, -0.8f)), F(Shrink(Fl.Middle), Shrink(Fl.Left), Shrink(Fl.Right)), -0.1f, -0.1f, Moved.Both, RefMinusC(Lt, -0.05f), RefMinusC(Rt, -0.05f));
    /// <summary>
    /// Only the middle floor changes, although a wing wall supplies the upper limit. The left and
    /// right small wall flags share this row.
    /// </summary>
    static readonly WallRow Row10 = Row(Z, C(Max(O, 0.8f), Min(Lt, -0.8f)), F(Grow(Fl.Middle)), -0.1f, +0.1f, Moved.Left, AbsWhole(Lt, +0.05f), CMinusRef(O, -0.05f));
    static readonly WallRow Row12 = Row(Z, C(Min(O, -0.8f), Max(Lt, 0.8f)), F(Shrink(Fl.Middle)), +0.1f, -0.1f, Moved.Right, AbsWhole(Lt, -0.05f), AbsDiff(O, -0.05f));
    /// <summary>
    /// Keeps the limits and floors of Row12 and replaces only the side wall offsets, -0.15 for
    /// -0.05. Static initialisers run in textual order, so Row12 must stay above this line.
    /// </summary>
    static readonly WallRow Row13 = Row12.With(r => { r.left = AbsWhole(Lt, -0.15f); r.right = AbsDiff(O, -0.15f); });
    static readonly WallRow Row16 = Row(Z, C(Max(Lt, 0.8f), Max(Rt, 0.8f)), F(Grow(Fl.Middle), Grow(Fl.Left), Grow(Fl.Right)), +0.1f, +0.1f, Moved.None, AbsDiff(Lt, -0.05f), AbsDiff(Rt, -0.05f));
    static readonly WallRow Row17 = Row16.With(r => { r.left = AbsDiff(Lt, -0.15f); r.right = AbsDiff(Rt, -0.15f); });

    // Rows 8 and 18 are the branches' ends without a default: a wall with none of their flags stays put.
    public static readonly RowTable<moveWallTRoom> Table = new RowTable<moveWallTRoom>()
        .X("row 1 downPosition", Row1, m => m.downPosition, m => m.downPosition = true)
        .X("row 2 downPositionT90", Row2, m => m.downPositionT90, m => m.downPositionT90 = true)
        .X("row 3 wallRightUpT90", Row3, m => m.wallRightUpT90, m => m.wallRightUpT90 = true)
        .X("row 4 wallRightDownT90", Row3, m => m.wallRightDownT90, m => m.wallRightDownT90 = true)
        .X("row 5 wallRightT270", Row5, m => m.wallRightT270, m => m.wallRightT270 = true)
        .X("row 6 wallLeftUpT270", Row6, m => m.wallLeftUpT270, m => m.wallLeftUpT270 = true)
        .X("row 7 wallLeftDownT270", Row6, m => m.wallLeftDownT270, m => m.wallLeftDownT270 = true)
        .Z("row 9 downPosition", Row9, m => m.downPosition, m => m.downPosition = true)
        .Z("row 10 leftYDirecSmallWall", Row10, m => m.leftYDirecSmallWall, m => m.leftYDirecSmallWall = true)
        .Z("row 11 rightYDirecSmallWall", Row10, m => m.rightYDirecSmallWall, m => m.rightYDirecSmallWall = true)
        .Z("row 12 leftYDirecSmallWallDown", Row12, m => m.leftYDirecSmallWallDown, m => m.leftYDirecSmallWallDown = true)
        .Z("row 13 leftYDirecSmallWallDownNew", Row13, m => m.leftYDirecSmallWallDownNew, m => m.leftYDirecSmallWallDownNew = true)
        .Z("row 14 rightYDirecSmallWallDown", Row12, m => m.rightYDirecSmallWallDown, m => m.rightYDirecSmallWallDown = true)
        .Z("row 15 rightYDirecSmallWallDownNew", Row13, m => m.rightYDirecSmallWallDownNew, m => m.rightYDirecSmallWallDownNew = true)
        .Z("row 16 upPosition", Row16, m => m.upPosition, m => m.upPosition = true)
        .Z("row 17 upNewPosition", Row17, m => m.upNewPosition, m => m.upNewPosition = true);

    /// <summary>
    /// No entry in Table lacks a flag, so there is no fallback row: a new kind of wall needs both a
    /// flag and an entry before it can be dragged.
    /// </summary>
    protected override WallRow ChooseRow() => Table.Choose(this);
    public override IReadOnlyList<RowChoice> Rows => Table.Choices;
}
