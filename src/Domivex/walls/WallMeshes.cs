using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Walls;

/// <summary>
/// The mesh of wall bodies and wall pieces: a box one unit wide and high that spans two units along
/// its local z from its pivot, so the pivot lies at the wall's start and a local z scale s makes a
/// wall 2s long. The wall drags and the piece cutting both rely on this.
/// </summary>
public static class WallMeshes
{
    static readonly Lazy<Mesh> body = new(() => Shifted(Primitives.Cube, new Vector3(0, 0.5f, 0.5f), new Vector3(1, 1, 2), "WallBody"));

    public static Mesh Body => body.Value;

    /// <summary>Length along local z of a body mesh, the unit that a wall's z scale counts in halves of.</summary>
    public const float Span = 2f;

    static Mesh Shifted(Mesh m, Vector3 shift, Vector3 scale, string name)
    {
        var v = m.Vertices.Select(p => (p + shift) * scale).ToArray();
        return new Mesh { name = name, Vertices = v, Normals = m.Normals.ToArray(), UV = m.UV.ToArray(), Triangles = m.Triangles.ToArray() };
    }
}
