using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// L rooms: a 6 m by 3 m main floor with a 3 m by 2.8 m second part on one half of one side, in a
/// 6.2 m square of wall lines, so each turn is the one before turned a quarter counter-clockwise.
/// The main floor is always the full-width band; the second part sits above it (0, 90) or below (180, 270).
/// </summary>
public static class LRoomTemplates
{
    const float H = 3.1f;   // half the outline's side
    const float Step = 0.1f; // where the main floor meets the second part, off the centre

    public static RoomTemplateParts Build(World w, int rotation, string name)
    {
        var d = new RoomDrawing(w, name, RoomKind.L, rotation);
        switch (rotation)
        {
            case 0:
                // ┌──┐
                // │F2│
                // │  └───┐
                // │  F1  │
                // └──────┘
                d.Floor(-H, -H, H, Step);
                d.Floor(-H, Step, Step, H);
                d.Walls(
                    new(-H, -H, Guard.MinY),
                    new(H, -H, Guard.MaxX),
                    new(H, Step, Guard.MaxY),
                    new(Step, Step, Guard.MaxXCorner),
                    new(Step, H, Guard.MaxYCorner),
                    new(-H, H, Guard.MinX));
                break;
            case 90:
                //     ┌──┐
                //     │F2│
                // ┌───┘  │
                // │  F1  │
                // └──────┘
                d.Floor(-H, -H, H, Step);
                d.Floor(-Step, Step, H, H);
                d.Walls(
                    new(-H, -H, Guard.MinY),
                    new(H, -H, Guard.MaxX),
                    new(H, H, Guard.MaxYCorner),
                    new(-Step, H, Guard.MinXCorner),
                    new(-Step, Step, Guard.MaxY),
                    new(-H, Step, Guard.MinX));
                break;
            case 180:
                // ┌──────┐
                // │  F1  │
                // └───┐  │
                //     │F2│
                //     └──┘
                d.Floor(-H, -Step, H, H);
                d.Floor(-Step, -H, H, -Step);
                d.Walls(
                    new(-Step, -H, Guard.MinYCorner),
                    new(H, -H, Guard.MaxX),
                    new(H, H, Guard.MaxY),
                    new(-H, H, Guard.MinX),
                    new(-H, -Step, Guard.MinY),
                    new(-Step, -Step, Guard.MinXCorner));
                break;
            case 270:
                // ┌──────┐
                // │  F1  │
                // │  ┌───┘
                // │F2│
                // └──┘
                d.Floor(-H, -Step, H, H);
                d.Floor(-H, -H, Step, -Step);
                d.Walls(
                    new(-H, -H, Guard.MinYCorner),
                    new(Step, -H, Guard.MaxXCorner),
                    new(Step, -Step, Guard.MinY),
                    new(H, -Step, Guard.MaxX),
                    new(H, H, Guard.MaxY),
                    new(-H, H, Guard.MinX));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(rotation), rotation, "L rooms turn by 0, 90, 180 or 270 degrees.");
        }
        d.Labels();
        return d.Finish();
    }
}
