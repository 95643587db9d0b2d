using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// A part of a room that holds openings (doors, windows in a wall). An opening seated in the room stands in the
/// room's own tree, so moving it is a change of the room; one that belongs elsewhere (seated in a neighbour's
/// wall that touches this one) can move without this room's tree changing, so a room holding one keeps its parts running.
/// </summary>
public interface IHoldsOpenings
{
    bool HoldsOpeningsOutside(Transform room);
}
