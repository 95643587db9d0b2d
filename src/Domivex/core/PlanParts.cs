using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>The room blocks of a project, in the order a save writes them.</summary>
public enum RoomBlock { WithoutWalls, Simple, L, T, U }

/// <summary>
/// The placed objects of a plan as plain values: what a project file, the undo history and the recovery
/// file keep of them. Each kind of placed object writes its own part through its kind's <c>Save</c> hook and
/// rebuilds from it through its <c>Load</c> hook, so nothing here knows a behaviour. The parts are compared
/// by value (<see cref="Same"/>), which lets a history share whatever did not change between two states.
/// </summary>
public sealed class PlanParts : IFreeShapeParts
{
    public readonly List<SavedRoom> SavedRooms = new();
    public readonly List<SavedOpening> FreeDoors = new();
    public readonly List<SavedOpening> FreeWindows = new();
    public readonly List<SavedWallPiece> WallPieces = new();
    public readonly List<SavedFurniture> Furniture = new();
    public List<SavedFreeShape> FreeShapes { get; } = new();

    readonly Dictionary<GameObject, SavedRoom> roomsByRoot = new();

    /// <summary>A room's save hook files its part here, so the openings in its walls find it.</summary>
    public void AddRoom(SavedRoom room, GameObject root)
    {
        SavedRooms.Add(room);
        if (root != null) roomsByRoot[root] = room;
    }

    /// <summary>Lets go of the objects the walk read, so a kept state holds values only.</summary>
    public void ForgetObjects() => roomsByRoot.Clear();

    /// <summary>The part of a room saved in this walk, or null for anything that is not a saved room.</summary>
    public SavedRoom RoomOf(GameObject root) => root != null && roomsByRoot.TryGetValue(root, out var r) ? r : null;

    public int OpeningCount => FreeDoors.Count + FreeWindows.Count + SavedRooms.Sum(r => r.doors.Count + r.windows.Count);

    public bool Same(PlanParts o) =>
        o != null && SameList(SavedRooms, o.SavedRooms, (a, b) => a.Same(b)) && SameList(FreeDoors, o.FreeDoors, (a, b) => a.Same(b))
        && SameList(FreeWindows, o.FreeWindows, (a, b) => a.Same(b)) && SameList(WallPieces, o.WallPieces, (a, b) => a.Same(b))
        && SameList(Furniture, o.Furniture, (a, b) => a.Same(b)) && SameList(FreeShapes, o.FreeShapes, (a, b) => a.Same(b));

    /// <summary>
    /// Puts the parts of <paramref name="earlier"/> in place of equal parts at the same places here, so two
    /// states in a row hold one copy of what did not change.
    /// </summary>
    public void ShareWith(PlanParts earlier)
    {
        if (earlier == null) return;
        Share(SavedRooms, earlier.SavedRooms, (a, b) => a.Same(b));
        Share(FreeDoors, earlier.FreeDoors, (a, b) => a.Same(b));
        Share(FreeWindows, earlier.FreeWindows, (a, b) => a.Same(b));
        Share(WallPieces, earlier.WallPieces, (a, b) => a.Same(b));
        Share(Furniture, earlier.Furniture, (a, b) => a.Same(b));
        Share(FreeShapes, earlier.FreeShapes, (a, b) => a.Same(b));
    }

    static void Share<T>(List<T> now, List<T> before, Func<T, T, bool> same) where T : class
    {
        for (int i = 0; i < now.Count && i < before.Count; i++)
            if (!ReferenceEquals(now[i], before[i]) && same(now[i], before[i])) now[i] = before[i];
    }

    internal static bool SameList<T>(IReadOnlyList<T> a, IReadOnlyList<T> b, Func<T, T, bool> same)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i]) && !same(a[i], b[i])) return false;
        return true;
    }
}

/// <summary>One room: its block and shape, where it stands, the local pose of every shape element, its floor and the openings in its walls.</summary>
public sealed class SavedRoom
{
    public RoomBlock block;
    /// <summary>SavedRooms without walls only: the fenced variant.</summary>
    public bool fence;
    /// <summary>L, T and U rooms: which of the four turned templates it was made from (0, 90, 180, 270).</summary>
    public int rotation;
    public Vector3 position;
    /// <summary>Local position and scale of each shape element (the room's children before its opening containers).</summary>
    public Vector3[] elementPositions = Array.Empty<Vector3>(), elementScales = Array.Empty<Vector3>();
    public int matNr;
    public Vector2 floorMatFactor, floorMatFactor90;
    public bool degree90;
    public readonly List<SavedOpening> doors = new(), windows = new();

    public bool Same(SavedRoom o) =>
        o != null && block == o.block && fence == o.fence && rotation == o.rotation && position == o.position
        && elementPositions.AsSpan().SequenceEqual(o.elementPositions) && elementScales.AsSpan().SequenceEqual(o.elementScales)
        && matNr == o.matNr && floorMatFactor == o.floorMatFactor && floorMatFactor90 == o.floorMatFactor90 && degree90 == o.degree90
        && PlanParts.SameList(doors, o.doors, (a, b) => a.Same(b)) && PlanParts.SameList(windows, o.windows, (a, b) => a.Same(b));
}

/// <summary>A door, window or wall opening: its template, place, turn, mirror, curtains and width.</summary>
public sealed class SavedOpening
{
    /// <summary>The index of its template in the door list (doors) or the window list (windows and wall openings).</summary>
    public int number;
    /// <summary>A window or wall opening (from the window list); clear: a door.</summary>
    public bool window;
    /// <summary>Local position in its room's container; world position for a free opening.</summary>
    public Vector3 position;
    /// <summary>World Euler angles.</summary>
    public Vector3 rotation;
    public bool mirror, curtain;
    /// <summary>The width beyond one metre.</summary>
    public float breite;

    public bool Same(SavedOpening o) =>
        o != null && number == o.number && window == o.window && position == o.position && rotation == o.rotation
        && mirror == o.mirror && curtain == o.curtain && breite.Equals(o.breite);
}

/// <summary>A free wall piece: the world pose of its root and the world position and local scale of its body.</summary>
public sealed class SavedWallPiece
{
    public Vector3 position, scale, parentPosition, parentRotation;

    public bool Same(SavedWallPiece o) =>
        o != null && position == o.position && scale == o.scale && parentPosition == o.parentPosition && parentRotation == o.parentRotation;
}

/// <summary>A placed furniture item: which creator and entry make it, the holder's world pose, the body's world position and local scale, its mirror.</summary>
public sealed class SavedFurniture
{
    /// <summary>The index of the creator (among the furniture creators) that rebuilds it.</summary>
    public int parentScriptGroup;
    /// <summary>Its group container's index; written, not needed to rebuild it.</summary>
    public int parentPrefabGroup;
    /// <summary>The entry of its creator.</summary>
    public int ID;
    public Vector3 parentPosition, parentRotation, position, scale;
    public bool mirror;

    public bool Same(SavedFurniture o) =>
        o != null && parentScriptGroup == o.parentScriptGroup && parentPrefabGroup == o.parentPrefabGroup && ID == o.ID
        && parentPosition == o.parentPosition && parentRotation == o.parentRotation && position == o.position && scale == o.scale && mirror == o.mirror;
}

/// <summary>What an opening's load hook gets: the opening's part and the room container it goes into (null: a free opening).</summary>
public sealed class OpeningLoad
{
    public SavedOpening opening;
    public GameObject container;
}
