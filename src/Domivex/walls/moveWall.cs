using System.Numerics;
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

    protected override GameObject FloorObject(Fl which) => which == Fl.Main ? floor : null;
    protected override void FloorStart(Fl which, out Vector3 scale, out Vector3 position) { scale = startScaleFloor; position = startPosFloor; }
    protected override GameObject Reference(Ref which) => which == Ref.O ? wallOtherSide : null;
    protected override void RecordFloors() => Record(floor, ref startScaleFloor, ref startPosFloor);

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
    public override bool AssignFloor(Fl which, GameObject f) { if (which != Fl.Main) return false; floor = f; return true; }
    public override bool AssignReference(Ref which, GameObject w) { if (which != Ref.O) return false; wallOtherSide = w; return true; }
}
