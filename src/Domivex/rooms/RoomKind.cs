using Domivex.Core;

namespace Domivex.Rooms;

/// <summary>The room shapes of the catalogue; L, T and U come in four turns each.</summary>
public enum RoomKind { WithoutWalls, WithFence, Simple, L, T, U }

public static class RoomKinds
{
    public static readonly RoomKind[] All = { RoomKind.WithoutWalls, RoomKind.WithFence, RoomKind.Simple, RoomKind.L, RoomKind.T, RoomKind.U };
    public static readonly int[] Turns = { 0, 90, 180, 270 };

    public static bool IsTurned(RoomKind k) => k is RoomKind.L or RoomKind.T or RoomKind.U;

    /// <summary>The turns a kind exists in: only 0 for the unturned shapes.</summary>
    public static int[] TurnsOf(RoomKind k) => IsTurned(k) ? Turns : new[] { 0 };

    /// <summary>The category container a placed room of this kind lives in.</summary>
    public static string Container(RoomKind k) => k switch
    {
        RoomKind.WithoutWalls or RoomKind.WithFence => "RoomsWithoutWalls",
        RoomKind.Simple => "Rooms",
        RoomKind.L => "LRooms",
        RoomKind.T => "TRooms",
        _ => "URooms",
    };

    public static int Layer(RoomKind k) => k switch
    {
        RoomKind.T => Layers.TRoom,
        RoomKind.U => Layers.URoom,
        _ => Layers.Room,
    };
}
