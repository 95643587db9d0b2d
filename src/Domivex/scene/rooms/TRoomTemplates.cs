using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// T rooms: a 3 m wide stem (F1) running the full 6.2 m between wall lines, with a 2.5 m by 3.2 m wing
/// on each side (F2, F3) level with one end; each turn is the one before turned a quarter clockwise:
/// the stem points up, right, down, left. Wall indices 0 to 7 are what the turned labels measure between.
/// </summary>
public static class TRoomTemplates
{
    const float Half = 3.1f;   // half the stem's length
    const float Stem = 1.6f;   // half the stem's width
    const float Span = 4.1f;   // half the width across both wings
    const float Shoulder = 0.1f; // where the wings end, off the centre

    public static RoomTemplateParts Build(World w, int rotation, string name)
    {
        var d = new RoomDrawing(w, name, RoomKind.T, rotation);
        switch (rotation)
        {
            case 0:
                //      ┌──┐
                //      │F1│
                // ┌────┘  └────┐
                // │ F2      F3 │
                // └────────────┘
                d.Floor(-Stem, -Half, Stem, Half);
                d.Floor(-Span, -Half, -Stem, Shoulder);
                d.Floor(Stem, -Half, Span, Shoulder);
                d.Walls(
                    new(-Span, -Half, Guard.MinY),
                    new(Span, -Half, Guard.MaxX),
                    new(Span, Shoulder, Guard.MaxYCorner2nd),
                    new(Stem, Shoulder, Guard.MaxXCorner),
                    new(Stem, Half, Guard.MaxY),
                    new(-Stem, Half, Guard.MinXCorner),
                    new(-Stem, Shoulder, Guard.MaxYCorner),
                    new(-Span, Shoulder, Guard.MinX));
                break;
            case 90:
                // ┌──┐
                // │F2└────┐
                // │  F1   │
                // │F3┌────┘
                // └──┘
                d.Floor(-Half, -Stem, Half, Stem);
                d.Floor(-Half, Stem, Shoulder, Span);
                d.Floor(-Half, -Span, Shoulder, -Stem);
                d.Walls(
                    new(-Half, -Span, Guard.MinY, Wall: 7),
                    new(Shoulder, -Span, Guard.MaxXCorner2nd, Wall: 6),
                    new(Shoulder, -Stem, Guard.MinYCorner, Wall: 5),
                    new(Half, -Stem, Guard.MaxX, Wall: 4),
                    new(Half, Stem, Guard.MaxYCorner, Wall: 3),
                    new(Shoulder, Stem, Guard.MaxXCorner, Wall: 2),
                    new(Shoulder, Span, Guard.MaxY, Wall: 1),
                    new(-Half, Span, Guard.MinX, Wall: 0));
                break;
            case 180:
                // ┌────────────┐
                // │ F2      F3 │
                // └────┐  ┌────┘
                //      │F1│
                //      └──┘
                d.Floor(-Stem, -Half, Stem, Half);
                d.Floor(-Span, -Shoulder, -Stem, Half);
                d.Floor(Stem, -Shoulder, Span, Half);
                d.Walls(
                    new(-Stem, -Half, Guard.MinY),
                    new(Stem, -Half, Guard.MaxXCorner),
                    new(Stem, -Shoulder, Guard.MinYCorner),
                    new(Span, -Shoulder, Guard.MaxX),
                    new(Span, Half, Guard.MaxY),
                    new(-Span, Half, Guard.MinX),
                    new(-Span, -Shoulder, Guard.MinYCorner2nd),
                    new(-Stem, -Shoulder, Guard.MinXCorner));
                break;
            case 270:
                //      ┌──┐
                // ┌────┘F2│
                // │   F1  │
                // └────┐F3│
                //      └──┘
                d.Floor(-Half, -Stem, Half, Stem);
                d.Floor(-Shoulder, Stem, Half, Span);
                d.Floor(-Shoulder, -Span, Half, -Stem);
                d.Walls(
                    new(-Shoulder, -Span, Guard.MinY, Wall: 7),
                    new(Half, -Span, Guard.MaxX, Wall: 0),
                    new(Half, Span, Guard.MaxY, Wall: 1),
                    new(-Shoulder, Span, Guard.MinXCorner, Wall: 2),
                    new(-Shoulder, Stem, Guard.MaxYCorner, Wall: 3),
                    new(-Half, Stem, Guard.MinX, Wall: 4),
                    new(-Half, -Stem, Guard.MinYCorner, Wall: 5),
                    new(-Shoulder, -Stem, Guard.MinXCorner2nd, Wall: 6));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(rotation), rotation, "T rooms turn by 0, 90, 180 or 270 degrees.");
        }
        d.Labels();
        return d.Finish();
    }
}
