/*
 * Builds six basic meshes in code and hands out one shared instance of each. The first read of a
 * property runs its builder through a Lazy, and later reads return the same Mesh, so a change made
 * to it shows up for every user. Flat-faced shapes collect their corners in a Builder, which gives
 * each face its own vertices, while sphere and capsule come from one ring grid whose vertices are
 * shared between neighbouring triangles. Both routes store triangles so that (second - first) ×
 * (third - first) points outwards.
 */
using System.Numerics;

namespace Domivex.Engine.Rendering;

/// <summary>
/// The primitive meshes, shared: cube 1×1×1 centred; plane 10×10 in x-z facing +y; quad 1×1 in x-y
/// facing -z; capsule and cylinder of radius 0.5 and height 2; sphere of diameter 1.
/// </summary>
public static class Primitives
{
    static readonly Lazy<Mesh> cube = new(() => BuildCube()), plane = new(() => BuildPlane()), quad = new(() => BuildQuad()),
        cylinder = new(() => BuildCylinder(24)), capsule = new(() => BuildCapsule(20, 8)), sphere = new(() => BuildSphere(20, 12));

    public static Mesh Cube => cube.Value;
    public static Mesh Plane => plane.Value;
    public static Mesh Quad => quad.Value;
    public static Mesh Cylinder => cylinder.Value;
    public static Mesh Capsule => capsule.Value;
    public static Mesh Sphere => sphere.Value;

    sealed class Builder
    {
        /// <summary>
        /// v, n and uv run in parallel, one entry per vertex, and t holds indices into them in
        /// threes; whatever appends must keep the three the same length.
        /// </summary>
        public readonly List<Vector3> v = new(); public readonly List<Vector3> n = new(); public readonly List<Vector2> uv = new(); public readonly List<int> t = new();

        /// <summary>A quad from four corners given counter-clockwise as seen from outside; stored clockwise for the left-handed world.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvSize)
        {
            // Taken before the corners are appended, so the indices below are relative to this
            // face: the second face of a cube has i = 4 and stores 4, 6, 5 and 4, 7, 6.
            int i = v.Count;
            v.AddRange(new[] { a, b, c, d });
            n.AddRange(new[] { normal, normal, normal, normal });
            uv.AddRange(new[] { new Vector2(0, 0), new Vector2(uvSize.X, 0), new Vector2(uvSize.X, uvSize.Y), new Vector2(0, uvSize.Y) });
            t.AddRange(new[] { i, i + 2, i + 1, i, i + 3, i + 2 });
        }

        public Mesh Build(string name) => new() { name = name, Vertices = v.ToArray(), Normals = n.ToArray(), UV = uv.ToArray(), Triangles = t.ToArray() };
    }

    /// <summary>
    /// Faces share no vertices: 6 × 4 = 24, so each corner exists three times, once per face
    /// normal, and the edges stay sharp.
    /// </summary>
    static Mesh BuildCube()
    {
        var b = new Builder();
        const float h = 0.5f;
        var one = Vector2.One;
        // +x, -x, +y, -y, +z, -z; corners counter-clockwise seen from outside (right-handed view of the face)
        b.Quad(new(h, -h, -h), new(h, -h, h), new(h, h, h), new(h, h, -h), Vector3.UnitX, one);
        b.Quad(new(-h, -h, h), new(-h, -h, -h), new(-h, h, -h), new(-h, h, h), -Vector3.UnitX, one);
        b.Quad(new(-h, h, -h), new(h, h, -h), new(h, h, h), new(-h, h, h), Vector3.UnitY, one);
        b.Quad(new(-h, -h, h), new(h, -h, h), new(h, -h, -h), new(-h, -h, -h), -Vector3.UnitY, one);
        b.Quad(new(h, -h, h), new(-h, -h, h), new(-h, h, h), new(h, h, h), Vector3.UnitZ, one);
        b.Quad(new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h), -Vector3.UnitZ, one);
        return b.Build("Cube");
    }

    static Mesh BuildPlane()
    {
        var b = new Builder();
        b.Quad(new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5), Vector3.UnitY, Vector2.One);
        return b.Build("Plane");
    }

    static Mesh BuildQuad()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ, Vector2.One);
        return b.Build("Quad");
    }

    static Mesh BuildCylinder(int seg)
    {
        var b = new Builder();
        for (int i = 0; i < seg; i++)
        {
            float a0 = MathF.Tau * i / seg, a1 = MathF.Tau * (i + 1) / seg;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
            // The middle direction of the two edge points gives one flat normal per side face. It
            // needs seg of at least 3, since with 2 the points are opposite and their sum has no
            // usable direction.
            var nrm = Vector3.Normalize(p0 + p1);
            b.Quad(p0 - Vector3.UnitY, p1 - Vector3.UnitY, p1 + Vector3.UnitY, p0 + Vector3.UnitY, nrm, Vector2.One);
            Tri(b, new(0, 1, 0), p0 + Vector3.UnitY, p1 + Vector3.UnitY, Vector3.UnitY);
            // p1 comes before p0 here, the reverse of the top cap, so that the triangle faces
            // down.
            Tri(b, new(0, -1, 0), p1 - Vector3.UnitY, p0 - Vector3.UnitY, -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Appends one cap triangle; a is the cap's centre and takes the middle of the texture.
    /// </summary>
    static void Tri(Builder b, Vector3 a, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = b.v.Count;
        b.v.AddRange(new[] { a, c, d }); b.n.AddRange(new[] { normal, normal, normal });
        b.uv.AddRange(new[] { new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(1, 0) });
        b.t.AddRange(new[] { i, i + 2, i + 1 });
    }

    static Mesh BuildSphere(int seg, int rings) => BuildRound(seg, rings, 0.5f, 0f, "Sphere");
    static Mesh BuildCapsule(int seg, int rings) => BuildRound(seg, rings, 0.5f, 0.5f, "Capsule");

    /// <summary>A sphere of the radius, split at the equator and pulled apart by twice <paramref name="halfStretch"/> (a capsule).</summary>
    static Mesh BuildRound(int seg, int rings, float r, float halfStretch, string name)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        var ringPhis = new List<(float phi, float off)>();
        for (int y = 0; y <= rings; y++)
        {
            float phi = MathF.PI * y / rings; // 0 at the top
            // A stretched shape gets its equator ring twice, once per half, and the band between
            // the two is the straight side. This needs an even ring count: with 8 rings, y = 4 is
            // doubled, giving 10 rings in all.
            if (halfStretch > 0 && y * 2 == rings) { ringPhis.Add((phi, halfStretch)); ringPhis.Add((phi, -halfStretch)); }
            else ringPhis.Add((phi, y * 2 < rings ? halfStretch : -halfStretch));
        }
        float total = 2 * r + 2 * halfStretch;
        foreach (var (phi, off) in ringPhis)
            for (int x = 0; x <= seg; x++)
            {
                float th = MathF.Tau * x / seg;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                var p = dir * r + new Vector3(0, off, 0);
                // The normal ignores the offset, so both equator rings point straight outwards. v
                // follows height: on the capsule (total 2) the upper equator at y = 0.5 gets 0.75.
                v.Add(p); n.Add(dir); uv.Add(new Vector2((float)x / seg, (p.Y + total / 2) / total));
            }
        int w = seg + 1;
        for (int y = 0; y + 1 < ringPhis.Count; y++)
            for (int x = 0; x < seg; x++)
            {
                // a and b lie on one ring, c and d below them on the next. At the poles one
                // triangle of each pair collapses to practically no area.
                int a = y * w + x, b = a + 1, c = a + w, d = c + 1;
                t.AddRange(new[] { a, b, c, b, d, c });
            }
        return new Mesh { name = name, Vertices = v.ToArray(), Normals = n.ToArray(), UV = uv.ToArray(), Triangles = t.ToArray() };
    }
}
