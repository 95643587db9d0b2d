using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// U rooms: a 7 m by 3 m main floor (F1) with a 2 m by 2.8 m arm (F2, F3) at each end of one side,
/// leaving a 2.6 m notch between them; each turn is the one before turned a quarter clockwise: the
/// notch opens up, right, down, left. The notch's bottom wall is the middle upper wall.
/// </summary>
public static class URoomTemplates
{
    const float Long = 3.6f;   // half the main floor's long side
    const float Outer = 3.1f;  // half the short way across the whole U
    const float Band = 0.1f;   // where the main floor meets the arms, off the centre
    const float Notch = 1.4f;  // half the notch's width between the arms' inner wall lines

    public static RoomTemplateParts Build(World w, int rotation, string name)
    {
        var d = new RoomDrawing(w, name, RoomKind.U, rotation);
        switch (rotation)
        {
            case 0:
                // ┌──┐    ┌──┐
                // │F2│    │F3│
                // │  └────┘  │
                // │    F1    │
                // └──────────┘
                d.Floor(-Long, -Outer, Long, Band);
                d.Floor(-Long, Band, -Notch, Outer);
                d.Floor(Notch, Band, Long, Outer);
                d.Walls(
                    new(-Long, -Outer, Guard.MinY),
                    new(Long, -Outer, Guard.MaxX),
                    new(Long, Outer, Guard.MaxYCorner2nd),
                    new(Notch, Outer, Guard.MinXCorner),
                    new(Notch, Band, Guard.MaxY, MiddleUp: true),
                    new(-Notch, Band, Guard.MaxXCorner),
                    new(-Notch, Outer, Guard.MaxYCorner),
                    new(-Long, Outer, Guard.MinX));
                break;
            case 90:
                // ┌────────┐
                // │   F2   │
                // │  ┌─────┘
                // │F1│
                // │  └─────┐
                // │   F3   │
                // └────────┘
                d.Floor(-Outer, -Long, Band, Long);
                d.Floor(Band, Notch, Outer, Long);
                d.Floor(Band, -Long, Outer, -Notch);
                d.Walls(
                    new(-Outer, -Long, Guard.MinY),
                    new(Outer, -Long, Guard.MaxXCorner2nd),
                    new(Outer, -Notch, Guard.MaxYCorner),
                    new(Band, -Notch, Guard.MaxX, MiddleUp: true),
                    new(Band, Notch, Guard.MinYCorner),
                    new(Outer, Notch, Guard.MaxXCorner),
                    new(Outer, Long, Guard.MaxY),
                    new(-Outer, Long, Guard.MinX));
                break;
            case 180:
                // ┌──────────┐
                // │    F1    │
                // │  ┌────┐  │
                // │F2│    │F3│
                // └──┘    └──┘
                d.Floor(-Long, -Band, Long, Outer);
                d.Floor(-Long, -Outer, -Notch, -Band);
                d.Floor(Notch, -Outer, Long, -Band);
                d.Walls(
                    new(-Long, -Outer, Guard.MinYCorner),
                    new(-Notch, -Outer, Guard.MaxXCorner),
                    new(-Notch, -Band, Guard.MinY, MiddleUp: true),
                    new(Notch, -Band, Guard.MinXCorner),
                    new(Notch, -Outer, Guard.MinYCorner2nd),
                    new(Long, -Outer, Guard.MaxX),
                    new(Long, Outer, Guard.MaxY),
                    new(-Long, Outer, Guard.MinX));
                break;
            case 270:
                // ┌────────┐
                // │   F2   │
                // └─────┐  │
                //       │F1│
                // ┌─────┘  │
                // │   F3   │
                // └────────┘
                d.Floor(-Band, -Long, Outer, Long);
                d.Floor(-Outer, Notch, -Band, Long);
                d.Floor(-Outer, -Long, -Band, -Notch);
                d.Walls(
                    new(-Outer, -Long, Guard.MinY),
                    new(Outer, -Long, Guard.MaxX),
                    new(Outer, Long, Guard.MaxY),
                    new(-Outer, Long, Guard.MinXCorner),
                    new(-Outer, Notch, Guard.MinYCorner),
                    new(-Band, Notch, Guard.MinX, MiddleUp: true),
                    new(-Band, -Notch, Guard.MaxYCorner),
                    new(-Outer, -Notch, Guard.MinXCorner2nd));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(rotation), rotation, "U rooms turn by 0, 90, 180 or 270 degrees.");
        }
        d.Labels();
        return d.Finish();
    }
}
