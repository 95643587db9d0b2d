using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>The room catalogue as the creator sees it: the template of each shape and turn. The scene builds it.</summary>
public interface IRoomTemplates
{
    /// <summary>The template root of a shape turned by 0, 90, 180 or 270 degrees.</summary>
    GameObject Get(RoomKind kind, int rotation);
}
