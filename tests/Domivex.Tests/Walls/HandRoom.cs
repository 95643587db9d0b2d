/*
 * Builds a rectangular room for wall drag tests and checks afterwards that it still holds
 * together. The constructor creates the floor and corner posts, then the walls with their handle
 * and trigger children, and adds the drags last, because a drag refers to the finished parts
 * around it. Tests fetch a wall's handle through HandleOf, drive the drag with it, and then call
 * AssertClosed. That check takes the walls' present positions as the room's edge lines and
 * measures wall ends, posts and floor against them.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// A simple four-walled room built by hand the way the room templates are drawn: walls 0.2 thick
/// centred on the room's edge lines, each pivoting at its start and spanning between the inner faces
/// of its side walls; corner posts at the outer corners; the floor from edge line to edge line.
/// Every wall carries its drag, a handle in its middle and a side trigger.
/// </summary>
public sealed class HandRoom
{
    public readonly GameObject Root, Floor, Left, Right, Bottom, Top;
    public readonly GameObject CornerBL, CornerTL, CornerTR, CornerBR;
    public readonly moveRoomMain Room;

    public HandRoom(Editor e, float x0, float z0, float x1, float z1)
    {
        var w = e.World;
        using (w.Building())
        {
            Root = w.Create("handRoom", e.Scene.Containers["Rooms"].transform).OnLayer(Layers.Room);
            Room = Root.AddComponent<moveRoomMain>();
            // The floor is placed by its centre and scaled to the full distance between the edge
            // lines: for a room from (0, 0) to (4, 3) it sits at (2, 0, 1.5) with scale (4, 1, 3).
            Floor = w.Create("floor", Root.transform).At((x0 + x1) / 2, 0, (z0 + z1) / 2).Scaled(x1 - x0, 1, z1 - z0);
            Room.floor = Floor;
            CornerBL = Corner(w, "cornerBL", x0 - 0.1f, z0 - 0.1f);
            CornerTL = Corner(w, "cornerTL", x0 - 0.1f, z1 + 0.1f);
            CornerTR = Corner(w, "cornerTR", x1 + 0.1f, z1 + 0.1f);
            CornerBR = Corner(w, "cornerBR", x1 + 0.1f, z0 - 0.1f);
            // A wall starts 0.1 inside the crossing edge line and is 0.2 shorter than the room,
            // half a wall thickness at either end. With z from 0 to 3 the left wall runs from 0.1
            // to 2.9.
            Left = WallAt(w, "wallLeft", x0, z0 + 0.1f, 0, z1 - z0 - 0.2f);
            Right = WallAt(w, "wallRight", x1, z0 + 0.1f, 0, z1 - z0 - 0.2f);
            Bottom = WallAt(w, "wallDown", x0 + 0.1f, z0, 90, x1 - x0 - 0.2f);
            Top = WallAt(w, "wallUp", x0 + 0.1f, z1, 90, x1 - x0 - 0.2f);

            // The side wall and corner with the lower coordinate come first in these calls, so
            // wallLeft and corner01 belong to the wall's low end, wallRight and corner02 to its
            // high end. Swapping a pair would make the drag move the wrong end.
            Drag(Left, Right, Bottom, Top, CornerBL, CornerTL, x: true, down: true);
            Drag(Right, Left, Bottom, Top, CornerBR, CornerTR, x: true, down: false);
            Drag(Bottom, Top, Left, Right, CornerBL, CornerBR, x: false, down: true);
            Drag(Top, Bottom, Left, Right, CornerTL, CornerTR, x: false, down: false);
        }
    }

    GameObject Corner(World w, string name, float x, float z) => w.Create(name, Root.transform).At(x, 0, z);

    GameObject WallAt(World w, string name, float x, float z, float turn, float length)
    {
        // Local z covers two units, so the scale is half the length: 2.8 gives 1.4. A turn of 90
        // lays local z along world x for the lower and upper walls.
        var wall = w.Create(name, Root.transform).At(x, 0, z).Turned(0, turn, 0).Scaled(0.2f, 1, length / 2);
        // The handle has to be created before the trigger, since Drag, HandleOf and TriggerOf find
        // them by child index 0 and 1. Local z 1 is the middle of the two-unit span.
        var handle = w.Create(name + "Handle", wall.transform).At(0, 0, 1);
        handle.AddComponent<moveRoom>();
        var trigger = w.Create(name + "Trigger", wall.transform);
        trigger.AddComponent<TriggerWallBounding>();
        return wall;
    }

    void Drag(GameObject wall, GameObject other, GameObject sideLeft, GameObject sideRight, GameObject c1, GameObject c2, bool x, bool down)
    {
        var m = wall.AddComponent<moveWall>();
        m.touch = wall.transform.GetChild(0).gameObject;
        m.triggerObj = wall.transform.GetChild(1).gameObject;
        m.floor = Floor;
        m.room = Root;
        m.wallOtherSide = other;
        m.wallLeft = sideLeft;
        m.wallRight = sideRight;
        m.corner01 = c1;
        m.corner02 = c2;
        m.xDirection = x;
        m.downPosition = down;
        m.limitXDirection = x;
        // A wall on the lower edge line meets neighbours on its negative side and one on the upper
        // line on its positive side, so this flag is the inverse of down.
        m.limitValuePositiv = !down;
        m.minDistanceWalls = 0.3f;
    }

    public static moveRoom HandleOf(GameObject wall) => wall.transform.GetChild(0).gameObject.GetComponent<moveRoom>();
    public static TriggerWallBounding TriggerOf(GameObject wall) => wall.transform.GetChild(1).gameObject.GetComponent<TriggerWallBounding>();

    /// <summary>The wall's span along its own length: its start and its end (a body spans two units of local z).</summary>
    public static (Vector3 start, Vector3 end) Span(GameObject wall) =>
        (wall.transform.position, wall.transform.TransformPoint(new Vector3(0, 0, WallMeshes.Span)));

    /// <summary>Asserts that the four walls, the corner posts and the floor still make one closed room.</summary>
    public void AssertClosed(float tolerance = 1e-3f)
    {
        // Reading the lines from the walls instead of the constructor arguments keeps the check
        // valid after a drag: a part that did not follow its wall shows up as a mismatch.
        float x0 = Left.transform.position.X, x1 = Right.transform.position.X;
        float z0 = Bottom.transform.position.Z, z1 = Top.transform.position.Z;
        foreach (var vertical in new[] { Left, Right })
        {
            var (s, en) = Span(vertical);
            Near(z0 + 0.1f, s.Z, tolerance, vertical.name + " start");
            Near(z1 - 0.1f, en.Z, tolerance, vertical.name + " end");
        }
        foreach (var horizontal in new[] { Bottom, Top })
        {
            var (s, en) = Span(horizontal);
            Near(x0 + 0.1f, s.X, tolerance, horizontal.name + " start");
            Near(x1 - 0.1f, en.X, tolerance, horizontal.name + " end");
        }
        NearXZ(CornerBL, x0 - 0.1f, z0 - 0.1f, tolerance);
        NearXZ(CornerTL, x0 - 0.1f, z1 + 0.1f, tolerance);
        NearXZ(CornerTR, x1 + 0.1f, z1 + 0.1f, tolerance);
        NearXZ(CornerBR, x1 + 0.1f, z0 - 0.1f, tolerance);
        var f = Floor.transform;
        Near(x0, f.position.X - f.localScale.X / 2, tolerance, "floor left edge");
        Near(x1, f.position.X + f.localScale.X / 2, tolerance, "floor right edge");
        Near(z0, f.position.Z - f.localScale.Z / 2, tolerance, "floor lower edge");
        Near(z1, f.position.Z + f.localScale.Z / 2, tolerance, "floor upper edge");
    }

    static void NearXZ(GameObject o, float x, float z, float tol)
    {
        Near(x, o.transform.position.X, tol, o.name + " x");
        Near(z, o.transform.position.Z, tol, o.name + " z");
    }

    static void Near(float expected, float actual, float tol, string what)
    {
        // A difference exactly equal to the tolerance still passes.
        if (MathF.Abs(expected - actual) > tol) Assert.Fail($"{what}: expected {expected}, got {actual}");
    }
}
