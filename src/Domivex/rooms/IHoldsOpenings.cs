namespace Domivex.Rooms;

/// <summary>
/// A part of a room that holds openings standing outside the room (doors, windows in a wall): they may move without
/// the room's own tree changing, so a room with such a part keeps its parts running.
/// </summary>
public interface IHoldsOpenings
{
    bool HoldsOpenings { get; }
}
