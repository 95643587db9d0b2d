using Domivex.Engine.Scene;
using Domivex.Rooms;
using static Domivex.Walls.RowNotation;

namespace Domivex.Walls;

/// <summary>
/// The wall drag of a simple rectangular room: the wall slides along x or z, keeps
/// <see cref="wallDistance"/> from its opposite wall, and the floor, corner posts and side walls follow.
/// </summary>
public class moveWall : WallDrag
{
    public GameObject floor;
    public moveRoomMain roomScript;
    public float plusHoehe;
    public float wallDistance = 0.8f;

    protected override RoomBehaviour Room => roomScript;
    protected override void TakeRoomScript() => roomScript = RoomScriptOf<moveRoomMain>(room);
    protected override float WallDistance => wallDistance;
    protected override float DragHeight => plusHoehe;

    static readonly WallSlots<moveWall> SlotTable = new WallSlots<moveWall>()
        .Floor(Fl.Main, m => ref m.floor, m => ref m.startScaleFloor, m => ref m.startPosFloor)
        .Reference(Ref.O, m => ref m.wallOtherSide);
    protected override WallSlots Slots => SlotTable;

    // A lower-side wall drags both side walls along and measures them against the opposite wall;
    // an upper-side wall leaves them in place and only stretches them.
    static WallRow Lower(Axis a) => Row(a, C(Min(Ref.O, -D)), F(Shrink(Fl.Main)), -0.1f, -0.1f, Moved.Both, RefMinusC(Ref.O, -0.1f), RefMinusC(Ref.O, -0.1f));
    static WallRow Upper(Axis a) => Row(a, C(Max(Ref.O, D)), F(Grow(Fl.Main)), +0.1f, +0.1f, Moved.None, CMinusRef(Ref.Self, -0.05f), CMinusRef(Ref.Self, -0.05f));

    public static readonly RowTable<moveWall> Table = new RowTable<moveWall>()
        .X("lower x wall", Lower(Axis.X), m => m.downPosition, m => m.downPosition = true)
        .X("upper x wall", Upper(Axis.X))
        .Z("lower z wall", Lower(Axis.Z), m => m.downPosition, m => m.downPosition = true)
        .Z("upper z wall", Upper(Axis.Z));

    protected override WallRow ChooseRow() => Table.Choose(this);
    public override IReadOnlyList<RowChoice> Rows => Table.Choices;
}
