using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using static Domivex.Rooms.BoundNotation;
using static Domivex.Rooms.Guard;

namespace Domivex.Rooms;

/// <summary>
/// The dragging behaviour of a simple room, an L room, a room without walls and a room with a fence
/// (layer 18): 0.1 m steps, bounds from the four sides and, on L rooms, the two inner corners.
/// </summary>
public class moveRoomMain : RoomBehaviour
{
    public bool roomWithFence;
    /// <summary>The touch colliders' sizes when the room started; their height doubles while selected.</summary>
    public Vector3[] startBoxCollider = Array.Empty<Vector3>();

    protected override float GridPerUnit => 10f;

    Vector3[] seenStartBoxes;
    protected override bool ShapeStateUnchanged() => ReferenceEquals(startBoxCollider, seenStartBoxes);
    protected override void RememberShapeState(ref TreeWatch watch) => seenStartBoxes = startBoxCollider;

    public override IEnumerable<GameObject> Floors()
    {
        yield return floor;
        if (twoFloors) yield return floor2nd;
    }

    public override IEnumerable<GameObject> BoundingTriggerObjects()
    {
        yield return minXObject; yield return maxXObject; yield return maxYObject; yield return minYObject;
        yield return maxXCornerObject; yield return minXCornerObject; yield return maxYCornerObject; yield return minYCornerObject;
    }

    protected override void RecordTouchColliders()
    {
        startBoxCollider = new Vector3[touchObj.Length];
        for (int i = 0; i < touchObj.Length; i++)
        {
            var c = touchObj[i].Alive() ? touchObj[i].GetComponent<BoxCollider>() : null;
            startBoxCollider[i] = c?.size ?? Vector3.One;
        }
    }

    protected override void UpdateTouchColliders()
    {
        int n = Math.Min(touchObj.Length, startBoxCollider.Length);
        for (int i = 0; i < n; i++)
        {
            var c = touchObj[i].Alive() ? touchObj[i].GetComponent<BoxCollider>() : null;
            if (c == null) continue;
            var start = startBoxCollider[i];
            // A taller collider while selected wins the pointer over the neighbours' floors.
            var size = gameObjectIsActive ? new Vector3(start.X, start.Y * 2f, start.Z) : start;
            if (c.size != size) c.size = size;
        }
    }

    protected override moveRoom PressedFloor() =>
        Pressed(scriptFloor2nd) ? scriptFloor2nd : Pressed(scriptFloor) ? scriptFloor : null;

    // The side bounds of every shape, and on L rooms first the two inner corners' bounds of the turn.
    static readonly ByTurn<BoundRule[]> BoundTable = new(
        none: PlainSides,
        turn0: [B(MaxXCorner, F2, -W(F2) / 2), B(MaxYCorner, F1, -D(F1) / 2 - D(F2)), .. PlainSides],
        turn90: [B(MinXCorner, F2, +W(F2) / 2), B(MaxYCorner, F1, -D(F1) / 2 - D(F2)), .. PlainSides],
        turn180: [B(MinXCorner, F2, +W(F2) / 2), B(MinYCorner, F1, +D(F1) / 2 + D(F2)), .. PlainSides],
        turn270: [B(MinYCorner, F1, +D(F1) / 2 + D(F2)), B(MaxXCorner, F2, -W(F2) / 2), .. PlainSides]);

    static readonly ClampStep[] SideX = C(Max(MinX), Min(MaxX)), SideZ = C(Max(MinY), Min(MaxY));

    static readonly ByTurn<RoomClamp> ClampTable = new(
        none: new(SideX, C(Min(MaxY), Max(MinY))),
        turn0: new([.. SideX, Min(MaxXCorner)], [.. SideZ, Min(MaxYCorner)]),
        turn90: new([.. SideX, Max(MinXCorner)], [.. SideZ, Min(MaxYCorner)]),
        turn180: new([.. SideX, Max(MinXCorner)], [.. SideZ, Max(MinYCorner)]),
        turn270: new([.. SideX, Min(MaxXCorner)], [.. SideZ, Max(MinYCorner)]));

    protected override BoundRule[] Bounds => BoundTable.For(Rotation);
    protected override RoomClamp Clamps => ClampTable.For(Rotation);
}
