using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// A four-cornered surface. Fixed, it is the unit quad; editable, it spans its four corner objects every frame
/// (the surface's own object stays at the origin, unturned and unscaled). It shows its active or inactive
/// material as <see cref="active"/> says.
/// </summary>
public class PlaneMeshDeformation : Behaviour
{
    public bool Editable;
    public bool active;
    public GameObject point1, point2, point3, point4;
    public Material MyTextureMaterial, inactiveMesh, activeMesh;

    static readonly int[] Quad = { 0, 3, 1, 3, 0, 2 };
    static readonly Vector2[] QuadUV = { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };

    Mesh mesh;
    MeshRenderer view;
    readonly Vector3[] corners = new Vector3[4];

    protected override void Start()
    {
        view = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        mesh = new Mesh { name = "deformable plane" };
        if (!Editable) Build(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0));
        view.mesh = mesh;
        if (MyTextureMaterial != null) view.sharedMaterial = MyTextureMaterial;
    }

    protected override void LateUpdate()
    {
        if (active && MyTextureMaterial == inactiveMesh && activeMesh != null) MyTextureMaterial = activeMesh;
        else if (!active && MyTextureMaterial == activeMesh && inactiveMesh != null) MyTextureMaterial = inactiveMesh;
        if (view != null && MyTextureMaterial != null && view.sharedMaterial != MyTextureMaterial) view.sharedMaterial = MyTextureMaterial;
        if (!Editable || !point1.Alive() || !point2.Alive() || !point3.Alive() || !point4.Alive()) return;
        var a = point1.transform.position; var b = point2.transform.position; var c = point3.transform.position; var d = point4.transform.position;
        // Rebuilt only when a corner moved: an unchanged mesh is not sent to the graphics card again.
        if (mesh.Vertices.Length == 4 && a == corners[0] && b == corners[1] && c == corners[2] && d == corners[3]) return;
        Build(a, b, c, d);
    }

    /// <summary>The surface's corners now (its vertices, in the world).</summary>
    public IReadOnlyList<Vector3> Corners => mesh?.Vertices ?? System.Array.Empty<Vector3>();

    void Build(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        corners[0] = a; corners[1] = b; corners[2] = c; corners[3] = d;
        mesh.Vertices = new[] { a, b, c, d };
        mesh.Triangles = Quad;
        mesh.UV = QuadUV;
        // Facing the way its corners wind: a raised wall faces sideways, not up, and is lit as a wall.
        mesh.RecalculateNormals();
    }
}
