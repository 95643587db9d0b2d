using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The meshes room templates are built from. Their extents are what the drag formulas assume: a wall
/// body spans two units along local z from its pivot at the wall's start, a floor tile is one unit
/// square so a floor's scale is its size in metres, a corner post grows from its pivot corner.
/// </summary>
public static class RoomMeshes
{
    /// <summary>Wall body: x -1..1 (half of it at a piece's x scale of 0.5), y 0..1, z 0..2.</summary>
    public static readonly Mesh WallBody = Box("wall body", new Vector3(-1, 0, 0), new Vector3(1, 1, 2));
    /// <summary>A thin lid on the wall body, drawn flat so the plan shows the wall as one crisp band.</summary>
    public static readonly Mesh WallCap = Box("wall cap", new Vector3(-1, 1.001f, 0), new Vector3(1, 1.004f, 2));
    /// <summary>Corner post: the unit cube from its pivot corner, turned so it grows into its corner square.</summary>
    public static readonly Mesh Post = Box("corner post", Vector3.Zero, Vector3.One);
    public static readonly Mesh PostCap = Box("post cap", new Vector3(0, 1.001f, 0), new Vector3(1, 1.004f, 1));
    /// <summary>Floor: the unit square lying a hair above the ground.</summary>
    public static readonly Mesh FloorTile = Box("floor tile", new Vector3(-0.5f, 0.004f, -0.5f), new Vector3(0.5f, 0.01f, 0.5f));

    /// <summary>An axis-aligned box between two corners, faced like the primitive cube.</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max)
    {
        var cube = Primitives.Cube;
        var size = max - min;
        var v = new Vector3[cube.Vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = min + (cube.Vertices[i] + new Vector3(0.5f)) * size;
        return new Mesh { name = name, Vertices = v, Normals = (Vector3[])cube.Normals.Clone(), UV = (Vector2[])cube.UV.Clone(), Triangles = (int[])cube.Triangles.Clone() };
    }
}
