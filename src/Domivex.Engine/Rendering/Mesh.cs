using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Rendering;

/// <summary>
/// Triangles with normals and texture coordinates. Faces wind clockwise as seen from outside in this
/// left-handed world. <see cref="Version"/> changes on every edit so a renderer knows to upload again.
/// </summary>
public sealed class Mesh
{
    public string name = "mesh";
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    int[] triangles = Array.Empty<int>();
    static int versionCounter;

    public int Version { get; private set; }
    public Bounds bounds { get; private set; }
    /// <summary>The renderer's handle for the uploaded copy; owned by the renderer.</summary>
    public object nativeHandle;

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? Array.Empty<Vector3>(); Changed(); RecalculateBounds(); } }
    public Vector3[] Normals { get => normals; set { normals = value ?? Array.Empty<Vector3>(); Changed(); } }
    public Vector2[] UV { get => uv; set { uv = value ?? Array.Empty<Vector2>(); Changed(); } }
    public int[] Triangles { get => triangles; set { triangles = value ?? Array.Empty<int>(); Changed(); } }

    void Changed() => Version = Interlocked.Increment(ref versionCounter);

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Flat normals from the triangles, for meshes made point by point.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]]; var b = vertices[triangles[i + 1]]; var c = vertices[triangles[i + 2]];
            // Clockwise from outside in a left-handed world: (b - a) x (c - a) points outward.
            var f = Vector3.Cross(b - a, c - a);
            n[triangles[i]] += f; n[triangles[i + 1]] += f; n[triangles[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    public int TriangleCount => triangles.Length / 3;
}

/// <summary>An axis-aligned box.</summary>
public struct Bounds
{
    public Vector3 center, extents;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
    public Vector3 size => extents * 2f;

    public bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public void Encapsulate(Bounds b) { var mn = Vector3.Min(min, b.min); var mx = Vector3.Max(max, b.max); center = (mn + mx) * 0.5f; extents = (mx - mn) * 0.5f; }

    /// <summary>The world box around a local box carried by a matrix.</summary>
    public static Bounds Transform(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = c, extents = ex };
    }
}
