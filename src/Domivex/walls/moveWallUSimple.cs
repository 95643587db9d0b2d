using Domivex.Engine.Scene;
using Domivex.Rooms;
using static Domivex.Walls.RowNotation;

namespace Domivex.Walls;

/// <summary>
/// The drag of a plain U room wall of one floor: 0.8 from its opposite wall on the lower side, 1 on
/// the upper side. With <see cref="wallOtherSide2ndActive"/> a lower-side wall measures one of its
/// side walls against <see cref="wallOtherSide2nd"/> instead.
/// </summary>
public class moveWallUSimple : WallDrag
{
    public GameObject floor;
    public GameObject wallOtherSide2nd;
    public MoveRoomMainUForm roomScript;
    public bool wallOtherSide2ndActive;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<MoveRoomMainUForm>(room);

    static readonly WallSlots<moveWallUSimple> SlotTable = new WallSlots<moveWallUSimple>()
        .Floor(Fl.Main, m => ref m.floor, m => ref m.startScaleFloor, m => ref m.startPosFloor)
        .Reference(Ref.O, m => ref m.wallOtherSide)
        .Reference(Ref.S, m => ref m.wallOtherSide2nd);
    protected override WallSlots Slots => SlotTable;

    const Ref O = Ref.O, S = Ref.S, Self = Ref.Self;

    static WallRow Lower(Axis a, SideScale left, SideScale right) => Row(a, C(Min(O, -0.8f)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, left, right);
    static WallRow Upper(Axis a) => Row(a, C(Max(O, 1f)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Self, -0.05f), CMinusRef(Self, -0.05f));

    // The side wall measured against the second opposite wall is the right one along x and the left one along z.
    static readonly WallRow Row1 = Lower(Axis.X, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row1Second = Lower(Axis.X, RefMinusC(O, -0.05f), RefMinusC(S, -0.05f));
    static readonly WallRow Row2 = Upper(Axis.X);
    static readonly WallRow Row3 = Lower(Axis.Z, RefMinusC(O, -0.1f), RefMinusC(O, -0.1f));
    static readonly WallRow Row3Second = Lower(Axis.Z, RefMinusC(S, -0.05f), RefMinusC(O, -0.05f));
    static readonly WallRow Row4 = Upper(Axis.Z);

    public static readonly RowTable<moveWallUSimple> Table = new RowTable<moveWallUSimple>()
        .X("row 1 downPosition + wallOtherSide2ndActive", Row1Second, m => m.downPosition && m.wallOtherSide2ndActive, m => { m.downPosition = true; m.wallOtherSide2ndActive = true; })
        .X("row 1 downPosition", Row1, m => m.downPosition, m => m.downPosition = true)
        .X("row 2", Row2)
        .Z("row 3 downPosition + wallOtherSide2ndActive", Row3Second, m => m.downPosition && m.wallOtherSide2ndActive, m => { m.downPosition = true; m.wallOtherSide2ndActive = true; })
        .Z("row 3 downPosition", Row3, m => m.downPosition, m => m.downPosition = true)
        .Z("row 4", Row4);

    protected override WallRow ChooseRow() => Table.Choose(this);
    public override IReadOnlyList<RowChoice> Rows => Table.Choices;
}
