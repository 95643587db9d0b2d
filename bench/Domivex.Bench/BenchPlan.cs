using System.Numerics;
using Domivex.Engine.Storage;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Bench;

/// <summary>The plans the room and wall benchmarks measure: rooms of every shape and turn in a grid.</summary>
public static class BenchPlan
{
    public const int Rooms = 50;
    public const float Spacing = 10f;

    /// <summary>
    /// Places the 50 rooms of the room and wall benchmarks in a 10 by 5 grid through the creator a user
    /// calls; returns the room in the middle of the grid.
    /// </summary>
    public static RoomBehaviour PlaceRooms(EditorApp app) => PlaceRooms(app, Rooms, 10, Vector3.Zero);

    /// <summary>
    /// Places <paramref name="count"/> rooms in a square grid centred on the plan's origin, so that even
    /// a thousand stay on the ground; returns the room nearest the middle.
    /// </summary>
    public static RoomBehaviour PlaceCentred(EditorApp app, int count)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        int rows = (count + columns - 1) / columns;
        var origin = new Vector3(-(columns - 1) * Spacing / 2, 0, -(rows - 1) * Spacing / 2);
        return PlaceRooms(app, count, columns, origin);
    }

    static RoomBehaviour PlaceRooms(EditorApp app, int count, int columns, Vector3 origin)
    {
        var kinds = new List<(RoomKind, int)>();
        foreach (var k in RoomKinds.All) foreach (var r in RoomKinds.TurnsOf(k)) kinds.Add((k, r));
        int rows = (count + columns - 1) / columns;
        int middleIndex = rows / 2 * columns + (columns - 1) / 2;
        RoomBehaviour middle = null;
        for (int i = 0; i < count; i++)
        {
            var (kind, turn) = kinds[i % kinds.Count];
            var room = app.Scene.RoomCreator.Place(kind, turn, origin + new Vector3((i % columns) * Spacing, 0, (i / columns) * Spacing));
            if (i == Math.Min(middleIndex, count - 1)) middle = RoomBehaviour.Of(room);
        }
        return middle;
    }
}

/// <summary>The editor started headless in a temporary data folder that goes away with it.</summary>
public sealed class BenchEditor : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "domivex-bench-" + Guid.NewGuid().ToString("N"));
    public readonly EditorApp App;

    public BenchEditor() { App = EditorApp.Start(new EditorStartOptions { DataDir = dir, Log = new DebugLog() }); }

    public void Dispose()
    {
        App.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
