using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// The editor with its openings at hand: rooms placed from their templates, openings placed by the
/// opening creator where the pointer stands, dragged into walls with the pointer and read back as a user
/// sees them (where they stand, which wall holds them, the gap their wall leaves).
/// </summary>
public sealed class OpeningRig : IDisposable
{
    public readonly Editor E;

    public OpeningRig(bool menu = false, int width = 1280, int height = 800)
    {
        E = new Editor(width: width, height: height);
        // The strip covers the right of the plan; tests that do not use it put it away.
        if (!menu) E.App.Menu.Root.SetActive(false);
    }

    public OpeningSet Set => E.App.Openings;
    public OpeningTemplate Door(int i) => Set.Doors[i];
    public OpeningTemplate Window(int i) => Set.Windows[i];

    public PlacedRoom Room(RoomKind kind, int turn = 0, float x = 0, float z = 0) => new(E, kind, turn, new Vector3(x, 0, z));

    /// <summary>Places a copy of the template with the opening creator where the pointer stands; it comes selected.</summary>
    public moveCube Place(OpeningTemplate t, float x, float z)
    {
        E.MoveMouse(E.ToScreen(x, z));
        E.Step();
        Set.Creator.instantObj(Set.CreatorIndex(t));
        var o = Set.Creator.lastCreated;
        E.Step(2);
        return o.GetComponent<moveCube>();
    }

    /// <summary>Presses the opening where it stands, drags the pointer to a plan point, holds a moment and lets go.</summary>
    public void Drag(moveCube c, float x, float z, int steps = 8)
    {
        var p = c.transform.position;
        E.PressAt(p.X, p.Z);
        E.DragTo(x, z, steps);
        E.Step(3);
        E.Release();
        E.Step(2);
    }

    /// <summary>Drags the opening into a wall, to a point <paramref name="along"/> from the wall's start on its line.</summary>
    public void DragInto(moveCube c, GameObject wall, float along)
    {
        var target = OnWall(wall, along);
        Drag(c, target.X, target.Z);
    }

    /// <summary>The plan point on a wall's line at a distance from its start.</summary>
    public static Vector3 OnWall(GameObject wall, float along) => wall.transform.TransformPoint(new Vector3(0, 0, along / wall.transform.localScale.Z)) with { Y = 0 };

    /// <summary>Taps the ground far from everything: the selection empties and panels go.</summary>
    public void TapGround()
    {
        E.TapAt(-7f, 4.5f);
        E.Step(8);
    }

    public static int Axis(GameObject wall) => wall.GetComponent<wallTrigger>().globalXdirection ? 0 : 2;

    /// <summary>Where the wall starts and ends along its axis, in the world.</summary>
    public static (float start, float end) Span(GameObject wall)
    {
        int a = Axis(wall);
        float s = wall.transform.position[a], e = wall.transform.TransformPoint(new Vector3(0, 0, WallMeshes.Span))[a];
        return (MathF.Min(s, e), MathF.Max(s, e));
    }

    /// <summary>The wall's line: its coordinate across its length.</summary>
    /// <summary>
    /// The opening's room side (its local +x: where a door's leaves open, away from a window's sill) is its
    /// room's: a step that way from the wall's line lands on one of <paramref name="roomRoot"/>'s floors, a
    /// step the other way on none.
    /// </summary>
    public static void AssertFacesItsRoom(moveCube c, GameObject roomRoot, string when = "")
    {
        var floors = RoomBehaviour.Of(roomRoot).Floors().Distinct().ToList();
        bool OnFloor(Vector3 p) => floors.Any(f =>
        {
            var q = f.transform.position; var s = f.transform.lossyScale;
            return MathF.Abs(p.X - q.X) < MathF.Abs(s.X) / 2 && MathF.Abs(p.Z - q.Z) < MathF.Abs(s.Z) / 2;
        });
        var side = c.transform.TransformDirection(Vector3.UnitX) with { Y = 0 };
        var at = c.transform.position;
        Assert.True(OnFloor(at + side * 0.4f) && !OnFloor(at - side * 0.4f),
            $"{when}: the opening at {at} turned {c.transform.eulerAngles.Y} does not face its room");
    }

    public static float Line(GameObject wall) => wall.transform.position[2 - Axis(wall)];

    /// <summary>The drawn pieces of a wall as spans along its axis, in order.</summary>
    public static List<(float from, float to)> Pieces(GameObject wall)
    {
        int a = Axis(wall);
        return wall.GetComponent<wallTrigger>().children.Where(p => p.Alive())
            .Select(p => (p.transform.position[a], p.transform.TransformPoint(new Vector3(0, 0, WallMeshes.Span))[a]))
            .Select(s => (MathF.Min(s.Item1, s.Item2), MathF.Max(s.Item1, s.Item2)))
            .Where(s => s.Item2 - s.Item1 > 1e-4f)
            .OrderBy(s => s.Item1).ToList();
    }

    /// <summary>The gaps between a wall's pieces, as spans along its axis.</summary>
    public static List<(float from, float to)> Gaps(GameObject wall)
    {
        var pieces = Pieces(wall);
        var (start, end) = Span(wall);
        var gaps = new List<(float, float)>();
        float at = start;
        foreach (var (from, to) in pieces)
        {
            if (from - at > 1e-3f) gaps.Add((at, from));
            at = MathF.Max(at, to);
        }
        if (end - at > 1e-3f) gaps.Add((at, end));
        return gaps;
    }

    /// <summary>Asserts that the wall is cut by exactly one gap, as wide as the opening and centred on it.</summary>
    public static void AssertGapAround(GameObject wall, moveCube c, string when = "", float tol = 2e-3f)
    {
        int a = Axis(wall);
        float at = c.transform.position[a], w = c.Width;
        var gaps = Gaps(wall);
        var found = gaps.Where(g => g.from <= at && at <= g.to).ToList();
        Assert.True(found.Count == 1, $"{when}: no gap at {at} in {wall.name}; gaps {string.Join(", ", gaps)}");
        Assert.True(MathF.Abs(found[0].from - (at - w / 2)) < tol && MathF.Abs(found[0].to - (at + w / 2)) < tol,
            $"{when}: the gap {found[0]} in {wall.name} is not [{at - w / 2}, {at + w / 2}]");
    }

    /// <summary>Asserts that the wall is whole: one piece from its start to its end.</summary>
    public static void AssertWhole(GameObject wall, string when = "")
    {
        Assert.True(Gaps(wall).Count == 0, $"{when}: {wall.name} still has gaps {string.Join(", ", Gaps(wall))}");
        Assert.Equal(1, wall.GetComponent<wallTrigger>().children.Count(p => p.Alive()));
    }

    /// <summary>The live children of a container.</summary>
    public List<GameObject> In(string container)
    {
        var t = E.Scene.Containers[container].transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).gameObject).Where(g => !g.IsDestroying).ToList();
    }

    public void Dispose() => E.Dispose();
}
