using System.Numerics;
using Domivex.Engine.Storage;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Bench;

/// <summary>The plan the room and wall benchmarks measure: 50 rooms of every shape in a 10 by 5 grid.</summary>
public static class BenchPlan
{
    public const int Rooms = 50;
    public const float Spacing = 10f;

    /// <summary>Places the rooms through the creator a user calls; returns the room in the middle of the grid.</summary>
    public static RoomBehaviour PlaceRooms(EditorApp app)
    {
        var kinds = new List<(RoomKind, int)>();
        foreach (var k in RoomKinds.All) foreach (var r in RoomKinds.TurnsOf(k)) kinds.Add((k, r));
        RoomBehaviour middle = null;
        for (int i = 0; i < Rooms; i++)
        {
            var (kind, turn) = kinds[i % kinds.Count];
            var room = app.Scene.RoomCreator.Place(kind, turn, new Vector3((i % 10) * Spacing, 0, (i / 10) * Spacing));
            if (i == 24) middle = RoomBehaviour.Of(room);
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
