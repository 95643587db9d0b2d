using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// The four-sided rooms: 4 m by 4 m inside, with walls, with a fence, or without walls.
/// <code>
///   ┌────────┐
///   │        │
///   │  floor │
///   │        │
///   └────────┘
/// </code>
/// </summary>
public static class SimpleRoomTemplates
{
    /// <summary>Half the side between wall centre lines: 4.2 m, so 4 m between the wall faces.</summary>
    const float H = 2.1f;

    public static RoomTemplateParts Build(World w, RoomKind kind, string name)
    {
        var d = new RoomDrawing(w, name, kind, 0);
        d.Floor(-H, -H, H, H);
        d.Walls(
            new(-H, -H, Guard.MinY),
            new(H, -H, Guard.MaxX),
            new(H, H, Guard.MaxY),
            new(-H, H, Guard.MinX));
        d.Labels();
        return d.Finish();
    }
}
