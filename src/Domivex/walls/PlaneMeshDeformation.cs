using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Walls;

/// <summary>
/// A flat surface spanned by four corner objects: the free shape's floor, and in the 3D view each of its
/// walls and its lid. A surface that is <see cref="Editable"/> follows its corners every frame (in the late
/// phase, after they moved); one that is not keeps a fixed unit square. The corners map onto the unit
/// square's (0,0), (1,0), (0,1) and (1,1), which is also where their texture coordinates lie. The look
/// switches between <see cref="inactiveMesh"/> and <see cref="activeMesh"/> with <see cref="active"/>.
/// </summary>
public class PlaneMeshDeformation : Behaviour
{
    public bool Editable;
    public bool active;
    public GameObject point1, point2, point3, point4;
    public Material MyTextureMaterial;
    public Material inactiveMesh, activeMesh;

    /// <summary>The triangles of the unit square, split along the diagonal from corner 1 to corner 4.</summary>
    public static readonly int[] Triangles = { 0, 3, 1, 3, 0, 2 };
    /// <summary>The triangles split along the other diagonal, from corner 2 to corner 3.</summary>
    public static readonly int[] OtherTriangles = { 0, 2, 1, 1, 2, 3 };
    static readonly Vector2[] Uv = { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };

    Mesh mesh;
    MeshRenderer rend;
    readonly Vector3[] last = new Vector3[4];
    bool built;

    public Mesh Mesh => mesh;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        mesh = new Mesh { name = "deformable plane" };
        rend.mesh = mesh;
        if (!Editable)
        {
            mesh.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) };
            mesh.Triangles = (int[])Triangles.Clone();
            mesh.Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
            mesh.UV = (Vector2[])Uv.Clone();
        }
        else Rebuild();
        if (MyTextureMaterial != null) rend.sharedMaterial = MyTextureMaterial;
    }

    protected override void LateUpdate()
    {
        if (active && MyTextureMaterial == inactiveMesh && activeMesh != null) MyTextureMaterial = activeMesh;
        else if (!active && MyTextureMaterial == activeMesh && inactiveMesh != null) MyTextureMaterial = inactiveMesh;
        if (Editable) Rebuild();
        if (rend != null && MyTextureMaterial != null && rend.sharedMaterial != MyTextureMaterial) rend.sharedMaterial = MyTextureMaterial;
    }

    /// <summary>
    /// Spans the mesh between the corners as they stand, in this object's own frame (so the surface lies
    /// on its corners wherever its object is). Does nothing while no corner moved.
    /// </summary>
    public void Rebuild()
    {
        if (mesh == null) return;
        Span<Vector3> w = stackalloc Vector3[4];
        w[0] = At(point1); w[1] = At(point2); w[2] = At(point3); w[3] = At(point4);
        if (built && w.SequenceEqual(last)) return;
        w.CopyTo(last);
        built = true;

        var v = new Vector3[4];
        for (int i = 0; i < 4; i++) v[i] = transform.InverseTransformPoint(w[i]);
        mesh.Vertices = v;
        // Split along a diagonal that lies inside, so an inward corner does not fold the surface over itself.
        mesh.Triangles = (int[])(FreeShapeOutline.SplitsAlongP0P3(v[0], v[1], v[2], v[3]) ? Triangles : OtherTriangles).Clone();
        mesh.UV = TextureCoordinates(v);
        mesh.Normals = Normals(v, mesh.Triangles);
    }

    /// <summary>
    /// A level surface takes its texture straight down from above, across the box round its corners: a
    /// rectangle gets the unit square's coordinates, and a slanted outline shows its pattern unsheared (planks
    /// stay parallel, tiles square). A wall keeps the unit square's.
    /// </summary>
    static Vector2[] TextureCoordinates(Vector3[] v)
    {
        float y0 = v.Min(p => p.Y), y1 = v.Max(p => p.Y);
        float x0 = v.Min(p => p.X), x1 = v.Max(p => p.X), z0 = v.Min(p => p.Z), z1 = v.Max(p => p.Z);
        if (y1 - y0 > 1e-4f || x1 - x0 < 1e-4f || z1 - z0 < 1e-4f) return (Vector2[])Uv.Clone();
        return v.Select(p => new Vector2((p.X - x0) / (x1 - x0), (p.Z - z0) / (z1 - z0))).ToArray();
    }

    static Vector3 At(GameObject corner) => corner.Alive() ? corner.transform.position : Vector3.Zero;

    /// <summary>
    /// Up for a level surface (a floor or lid, whichever way its corners run); the face's own direction for
    /// a wall, so it takes the light like the room walls beside it.
    /// </summary>
    static Vector3[] Normals(Vector3[] v, int[] t)
    {
        var n = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]) + Vector3.Cross(v[t[4]] - v[t[3]], v[t[5]] - v[t[3]]);
        var face = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        if (MathF.Abs(face.Y) > 0.99f) face = Vector3.UnitY;
        return new[] { face, face, face, face };
    }
}
