using static Domivex.Rooms.BoundNotation;
using static Domivex.Rooms.Guard;

namespace Domivex.Rooms;

/// <summary>The dragging behaviour of a U room (layer 20): the main floor's sides and the arms' inner corners bound it.</summary>
public class MoveRoomMainUForm : ThreeFloorRoom
{
    // The arms' inner corners of the turn, then the main floor's plain sides in every turn.
    static readonly ByTurn<BoundRule[]> BoundTable = new(
        none: PlainSides,
        turn0: [B(MaxXCorner, F2, -W(F2) / 2), B(MinXCorner, F3, +W(F3) / 2), B(MaxYCorner, F1, -D(F1) / 2 - D(F2)), B(MaxYCorner2nd, F1, -D(F1) / 2 - D(F3)), .. PlainSides],
        turn90: [B(MaxXCorner2nd, F3, -W(F3) / 2), B(MaxXCorner, F2, -W(F2) / 2), B(MinYCorner, F1, -D(F1) / 2 + D(F2)), B(MaxYCorner, F1, +D(F1) / 2 - D(F3)), .. PlainSides],
        turn180: [B(MinXCorner, F3, +W(F3) / 2), B(MaxXCorner, F2, -W(F2) / 2), B(MinYCorner, F1, +D(F1) / 2 + D(F2)), B(MinYCorner2nd, F1, +D(F1) / 2 + D(F3)), .. PlainSides],
        turn270: [B(MinXCorner, F2, +W(F2) / 2), B(MinXCorner2nd, F3, +W(F3) / 2), B(MaxYCorner, F1, +D(F1) / 2 - D(F3)), B(MinYCorner, F1, -D(F1) / 2 + D(F2)), .. PlainSides]);

    protected override BoundRule[] Bounds => BoundTable.For(Rotation);
}
