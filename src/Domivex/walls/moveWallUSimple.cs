using System.Numerics;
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

    protected override GameObject FloorObject(Fl which) => which == Fl.Main ? floor : null;
    protected override void FloorStart(Fl which, out Vector3 scale, out Vector3 position) { scale = startScaleFloor; position = startPosFloor; }
    protected override GameObject Reference(Ref which) => which switch { Ref.O => wallOtherSide, Ref.S => wallOtherSide2nd, _ => null };
    protected override void RecordFloors() => Record(floor, ref startScaleFloor, ref startPosFloor);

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
    public override bool AssignFloor(Fl which, GameObject f) { if (which != Fl.Main) return false; floor = f; return true; }
    public override bool AssignReference(Ref which, GameObject w)
    {
        switch (which) { case Ref.O: wallOtherSide = w; return true; case Ref.S: wallOtherSide2nd = w; return true; default: return false; }
    }
}
