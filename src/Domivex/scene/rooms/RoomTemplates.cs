using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// The room catalogue: one template per shape and turn (15 in all), outside the scene until a
/// creator copies one. Templates are named as the project controller's template fields are.
/// </summary>
public sealed class RoomTemplates : IRoomTemplates
{
    readonly Dictionary<(RoomKind, int), RoomTemplateParts> byKind = new();

    public RoomTemplates(World w)
    {
        Add(SimpleRoomTemplates.Build(w, RoomKind.WithoutWalls, "prefabRoomWithoutWalls"));
        Add(SimpleRoomTemplates.Build(w, RoomKind.WithFence, "prefabRoomFence"));
        Add(SimpleRoomTemplates.Build(w, RoomKind.Simple, "prefabRoom"));
        foreach (var r in RoomKinds.Turns)
        {
            Add(LRoomTemplates.Build(w, r, "prefabLRoom" + r));
            Add(TRoomTemplates.Build(w, r, "prefabTRoom" + r));
            Add(URoomTemplates.Build(w, r, "prefabURoom" + r));
        }
    }

    void Add(RoomTemplateParts p) => byKind.Add((p.Kind, p.Rotation), p);

    /// <summary>Every template with its named parts.</summary>
    public IEnumerable<RoomTemplateParts> All => byKind.Values;

    public RoomTemplateParts Parts(RoomKind kind, int rotation)
    {
        if (!RoomKinds.IsTurned(kind) && rotation != 0)
            throw new ArgumentOutOfRangeException(nameof(rotation), rotation, $"A {kind} room has no turns.");
        if (byKind.TryGetValue((kind, rotation), out var p)) return p;
        throw new ArgumentOutOfRangeException(nameof(rotation), rotation, $"A {kind} room turns by 0, 90, 180 or 270 degrees.");
    }

    /// <summary>The template root of a shape and turn.</summary>
    public GameObject Get(RoomKind kind, int rotation) => Parts(kind, rotation).Root;
}
