/*
 * Checks the built-in primitive meshes for two things other code can depend on: consistent
 * triangle winding and exact bounds. Windings reduces each triangle to a sign, and the tests look
 * meshes up by name through Get.
 */
using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Engine.Tests;

public class PrimitiveTests
{
    /// <summary>
    /// Yields the sign of the dot product between a triangle's cross-product normal and the sum of
    /// its corner normals: 1 when they agree, -1 when they oppose.
    /// </summary>
    static IEnumerable<float> Windings(Mesh m)
    {
        var v = m.Vertices; var n = m.Normals; var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue; // the capsule's poles have degenerate slivers
            yield return MathF.Sign(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]));
        }
    }

    public static TheoryData<string> Names => new() { "Cube", "Plane", "Quad", "Cylinder", "Capsule", "Sphere" };

    static Mesh Get(string name) => name switch
    {
        "Cube" => Primitives.Cube, "Plane" => Primitives.Plane, "Quad" => Primitives.Quad,
        "Cylinder" => Primitives.Cylinder, "Capsule" => Primitives.Capsule, _ => Primitives.Sphere,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_primitive_winds_its_faces_the_same_way_against_its_normals(string name)
    {
        // The cube's first triangle sets the reference, so the test demands one shared direction
        // without saying which.
        float cubeWay = Windings(Primitives.Cube).First();
        Assert.All(Windings(Get(name)), w => Assert.Equal(cubeWay, w));
    }

    [Theory]
    [InlineData("Cube", 1, 1, 1)]
    [InlineData("Plane", 10, 0, 10)]
    [InlineData("Quad", 1, 1, 0)]
    [InlineData("Cylinder", 1, 2, 1)]
    [InlineData("Capsule", 1, 2, 1)]
    [InlineData("Sphere", 1, 1, 1)]
    public void Primitives_have_the_sizes_the_formulas_rely_on(string name, float x, float y, float z)
    {
        var size = Get(name).bounds.size;
        Assert.Equal(x, size.X, 3); Assert.Equal(y, size.Y, 3); Assert.Equal(z, size.Z, 3);
    }
}
