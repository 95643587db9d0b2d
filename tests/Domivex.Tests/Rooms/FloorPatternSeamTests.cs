using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// The floors of one room show one continuous pattern: where two floors meet, both put the same point
/// of the texture at the same place, whatever the room's size, adjustment or turn of the pattern.
/// </summary>
public class FloorPatternSeamTests
{
    /// <summary>
    /// The texture coordinate a floor draws at a plan point, as the renderer computes it: the point's
    /// mesh coordinates on the floor tile's top face, times the material's scale plus its offset.
    /// </summary>
    static Vector2 PatternAt(GameObject floor, Vector3 world)
    {
        var r = floor.GetComponent<MeshRenderer>();
        var mesh = r.mesh;
        var local = floor.transform.InverseTransformPoint(world);
        // The top face: the four vertices facing up; their UVs run linearly along x and z.
        var top = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Normals[i].Y > 0.9f).ToArray();
        var a = top.OrderBy(i => mesh.Vertices[i].X).ThenBy(i => mesh.Vertices[i].Z).First();
        var b = top.OrderByDescending(i => mesh.Vertices[i].X).ThenByDescending(i => mesh.Vertices[i].Z).First();
        var va = mesh.Vertices[a]; var vb = mesh.Vertices[b];
        float tx = (local.X - va.X) / (vb.X - va.X), tz = (local.Z - va.Z) / (vb.Z - va.Z);
        var uv = mesh.UV[a] + new Vector2(tx * (mesh.UV[b].X - mesh.UV[a].X), tz * (mesh.UV[b].Y - mesh.UV[a].Y));
        var m = r.sharedMaterial;
        return uv * m.mainTextureScale + m.mainTextureOffset;
    }

    /// <summary>Points in the middle of every stretch where two floors of the room meet.</summary>
    static IEnumerable<(GameObject a, GameObject b, Vector3 at)> Seams(PlacedRoom room)
    {
        var floors = room.Template.Floors.Select(room.Copy).ToList();
        for (int i = 0; i < floors.Count; i++)
            for (int j = i + 1; j < floors.Count; j++)
            {
                var p = floors[i].GetComponent<MeshRenderer>().bounds; var q = floors[j].GetComponent<MeshRenderer>().bounds;
                float ox = MathF.Min(p.max.X, q.max.X) - MathF.Max(p.min.X, q.min.X);
                float oz = MathF.Min(p.max.Z, q.max.Z) - MathF.Max(p.min.Z, q.min.Z);
                if (MathF.Abs(ox) < 1e-3f && oz > 0.1f || MathF.Abs(oz) < 1e-3f && ox > 0.1f)
                {
                    float x = (MathF.Max(p.min.X, q.min.X) + MathF.Min(p.max.X, q.max.X)) / 2;
                    float z = (MathF.Max(p.min.Z, q.min.Z) + MathF.Min(p.max.Z, q.max.Z)) / 2;
                    yield return (floors[i], floors[j], new Vector3(x, 0, z));
                }
            }
    }

    /// <summary>Equal up to whole repeats, which show the same point of the pattern.</summary>
    static void SamePatternPoint(Vector2 a, Vector2 b, string where)
    {
        var d = a - b;
        float ex = MathF.Abs(d.X - MathF.Round(d.X)), ez = MathF.Abs(d.Y - MathF.Round(d.Y));
        Assert.True(ex < 1e-3f && ez < 1e-3f, $"{where}: the pattern jumps from {a} to {b}");
    }

    static void AssertSeamless(PlacedRoom room, string when)
    {
        var seams = Seams(room).ToList();
        Assert.NotEmpty(seams);
        foreach (var (a, b, at) in seams)
        {
            SamePatternPoint(PatternAt(a, at), PatternAt(b, at), $"{when}: {a.name}/{b.name} at {at}");
            // And the repeats are as large on either side, so the pattern runs on rather than changing its size.
            Assert.True(Vector2.Distance(Density(a), Density(b)) < 1e-4f, $"{when}: {a.name} repeats every {Density(a)}, {b.name} every {Density(b)} per metre");
        }
    }

    /// <summary>Pattern repeats per metre of plan on a floor.</summary>
    static Vector2 Density(GameObject floor)
    {
        var at = floor.transform.position;
        return PatternAt(floor, at + new Vector3(0.1f, 0, 0.1f)) * 10 - PatternAt(floor, at) * 10;
    }

    public static IEnumerable<object[]> RoomsOfSeveralFloors() =>
        TemplateCases.All().Where(c => (RoomKind)c[0] is RoomKind.L or RoomKind.T or RoomKind.U);

    [Theory]
    [MemberData(nameof(RoomsOfSeveralFloors))]
    public void The_floors_of_a_room_continue_one_pattern_across_their_seams(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, kind, rotation, new Vector3(1.3f, 0, -0.7f));
        e.Step();
        AssertSeamless(room, "as placed");
    }

    [Theory]
    [InlineData(RoomKind.T, 0)]
    [InlineData(RoomKind.T, 90)]
    [InlineData(RoomKind.U, 180)]
    [InlineData(RoomKind.L, 270)]
    public void The_pattern_stays_continuous_after_wall_drags_pattern_steps_and_a_turn(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        e.Camera.orthographicSize = 10;
        var room = new PlacedRoom(e, kind, rotation, Vector3.Zero);
        room.SelectByTap();
        foreach (var w in room.Template.Walls.Take(3)) room.DragWall(w, w.Outward * 0.65f);
        AssertSeamless(room, "walls dragged");

        e.Controller.plusMinusFloorTexture(Panels.SmallerPatternFactor);
        e.Step();
        AssertSeamless(room, "pattern smaller");
        room.DragWall(room.Template.Walls[0], room.Template.Walls[0].Outward * 0.4f);
        AssertSeamless(room, "dragged after the pattern step");

        e.Controller.rotateFloorTexture();
        e.Step();
        AssertSeamless(room, "pattern turned");
    }

    [Fact]
    public void Moving_the_room_takes_its_pattern_along()
    {
        using var e = new Editor();
        var room = new PlacedRoom(e, RoomKind.T, 0, Vector3.Zero);
        var floor = room.Copy(room.Template.Floors[0]);
        var inside = floor.transform.position + new Vector3(0.3f, 0, 0.2f);
        var before = PatternAt(floor, inside);
        room.Root.transform.position += new Vector3(2.35f, 0, -1.15f);
        e.Step();
        SamePatternPoint(before, PatternAt(floor, inside + new Vector3(2.35f, 0, -1.15f)), "moved room");
    }
}
