using static Domivex.Rooms.BoundNotation;
using static Domivex.Rooms.Guard;

namespace Domivex.Rooms;

/// <summary>The dragging behaviour of a T room (layer 21): the stem and the two wings bound it.</summary>
public class moveRoomMainTForm : ThreeFloorRoom
{
    /// <summary>Set on T rooms; without it the side bounds fall back to the main floor's own.</summary>
    public bool TRoom;

    // The stem and the wings bound the room; across the wings the side bounds reach past the stem.
    static readonly BoundRule[] Across0And180 =
    {
        B(MinX, F1, +W(F1) / 2 + W(F2)), B(MaxX, F1, -W(F1) / 2 - W(F3)), B(MinY, F1, +D(F1) / 2), B(MaxY, F1, -D(F1) / 2),
        B(MaxXCorner, F1, -W(F1) / 2), B(MinXCorner, F1, +W(F1) / 2),
    };

    static readonly BoundRule[] Across90And270 =
    {
        B(MinX, F1, +W(F1) / 2), B(MaxX, F1, -W(F1) / 2), B(MinY, F1, +D(F3) + D(F1) / 2), B(MaxY, F1, -D(F2) - D(F1) / 2),
        B(MaxYCorner, F1, -D(F1) / 2), B(MinYCorner, F1, +D(F1) / 2),
    };

    static readonly ByTurn<BoundRule[]> BoundTable = new(
        none: [],
        turn0: [.. Across0And180, B(MaxYCorner, F2, -D(F2) / 2), B(MaxYCorner2nd, F3, -D(F3) / 2)],
        turn90: [.. Across90And270, B(MaxXCorner, F2, -W(F2) / 2), B(MaxXCorner2nd, F3, -W(F3) / 2)],
        turn180: [.. Across0And180, B(MinYCorner, F3, +D(F3) / 2), B(MinYCorner2nd, F2, +D(F2) / 2)],
        turn270: [.. Across90And270, B(MinXCorner, F2, +W(F2) / 2), B(MinXCorner2nd, F3, +W(F3) / 2)]);

    protected override BoundRule[] Bounds => BoundTable.For(Rotation);

    protected override void UpdateBounds()
    {
        ApplyBounds(Bounds);
        if (!TRoom) ApplyBounds(PlainSides);
    }
}
