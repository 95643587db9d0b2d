using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// Stands the free shape up in the 3D view: its four corners get raised twins at the wall height, and
/// five copies of the deformable plane span the lid between the twins and a wall along each side, all
/// under <see cref="PlaneGroup"/>. Back in 2D the twins and planes go again and the corners show. The
/// switch follows the editor's 3D flag (and the 3D and 2D buttons' own calls); the twins stay on their
/// corners in the late phase, so the walls meet the corners wherever they stand.
/// </summary>
public class Change2D_3D : Behaviour
{
    public bool Active3D;
    public GameObject PointGroup, PlaneGroup, PlaneRef, pfeilGroup, TextGroup;
    public GameObject[] points = Array.Empty<GameObject>(), PointClone = Array.Empty<GameObject>(), PlaneClone = Array.Empty<GameObject>();
    public float hight = 2.5f;
    public int pointsCount, planeCount;
    public Material MyNewTextureMaterial, GreyTextureMaterial;
    public Vector3[] Verticles = Array.Empty<Vector3>();
    public bool initValue;
    public Vector3 PointVector;

    /// <summary>Each plane's four corners: 0..3 are the outline's corners, 4..7 their raised twins. Plane 0 is the lid.</summary>
    public static readonly int[][] PlaneCorners =
    {
        new[] { 4, 5, 6, 7 },
        new[] { 1, 5, 0, 4 },
        new[] { 0, 4, 2, 6 },
        new[] { 3, 7, 1, 5 },
        new[] { 2, 6, 3, 7 },
    };

    deleteObjects controller;
    bool modeSeen;

    protected override void Start()
    {
        controller = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
    }

    public void Button3D()
    {
        Active3D = true;
        Set(pfeilGroup, false);
        Set(TextGroup, false);
    }

    public void Button2D()
    {
        Active3D = false;
        Set(pfeilGroup, true);
        Set(TextGroup, true);
    }

    static void Set(GameObject g, bool on) { if (g.Alive()) g.SetActive(on); }

    protected override void Update()
    {
        bool mode = controller != null && controller.Mode3D;
        if (mode != modeSeen)
        {
            modeSeen = mode;
            if (mode) Button3D(); else Button2D();
        }
        if (!Active3D)
        {
            if (initValue || PlaneClone.Length > 0) TearDown();
            return;
        }
        if (!initValue) StandUp();
    }

    /// <summary>The raised twins keep to their corners, and the planes to both.</summary>
    protected override void LateUpdate()
    {
        if (!initValue) return;
        for (int i = 0; i < pointsCount && i < PointClone.Length; i++)
        {
            if (!points[i].Alive() || !PointClone[i].Alive()) continue;
            var p = points[i].transform.position + new Vector3(0, hight, 0);
            if (PointClone[i].transform.position != p) PointClone[i].transform.position = p;
            Verticles[i] = p;
        }
        foreach (var plane in PlaneClone)
            if (plane.Alive()) plane.GetComponent<PlaneMeshDeformation>()?.Rebuild();
    }

    void TearDown()
    {
        for (int i = 0; i < pointsCount && i < points.Length; i++)
        {
            if (points[i].Alive() && points[i].GetComponent<MeshRenderer>() is { } r) r.enabled = true;
            if (i < PointClone.Length && PointClone[i].Alive()) Destroy(PointClone[i]);
        }
        for (int i = 0; i < planeCount && i < PlaneClone.Length; i++)
            if (PlaneClone[i].Alive()) Destroy(PlaneClone[i]);
        PointClone = Array.Empty<GameObject>();
        PlaneClone = Array.Empty<GameObject>();
        initValue = false;
    }

    void StandUp()
    {
        if (!PointGroup.Alive() || !PlaneRef.Alive()) return;
        var group = PointGroup.transform;
        pointsCount = group.ChildCount;
        points = new GameObject[pointsCount];
        for (int i = 0; i < pointsCount; i++) points[i] = group.GetChild(i).gameObject;
        if (pointsCount != 4) return;

        PointClone = new GameObject[pointsCount];
        Verticles = new Vector3[pointsCount];
        for (int i = 0; i < pointsCount; i++)
        {
            var raised = points[i].transform.position + new Vector3(0, hight, 0);
            // A bare marker: the raised corner is only a place for the planes to reach.
            var twin = world.Create(points[i].name + " raised", group);
            twin.transform.position = raised;
            PointClone[i] = twin;
            Verticles[i] = raised;
            if (points[i].GetComponent<MeshRenderer>() is { } r) r.enabled = false;
        }

        planeCount = pointsCount + 1;
        PlaneClone = new GameObject[planeCount];
        var parent = PlaneGroup.Alive() ? PlaneGroup.transform : transform;
        for (int i = 0; i < planeCount; i++)
        {
            var plane = Instantiate(PlaneRef, Vector3.Zero, Quaternion.Identity, parent);
            plane.transform.position = Vector3.Zero;
            var d = plane.GetComponent<PlaneMeshDeformation>();
            if (d != null)
            {
                d.MyTextureMaterial = i == 0 && GreyTextureMaterial != null ? GreyTextureMaterial : MyNewTextureMaterial;
                d.inactiveMesh = d.activeMesh = d.MyTextureMaterial;
                var c = PlaneCorners[i];
                d.point1 = Corner(c[0]); d.point2 = Corner(c[1]); d.point3 = Corner(c[2]); d.point4 = Corner(c[3]);
                d.Editable = true;
            }
            PlaneClone[i] = plane;
        }
        initValue = true;
    }

    GameObject Corner(int i) => i < 4 ? points[i] : PointClone[i - 4];
}
