using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// Extrudes the four-point outline into walls and a lid in the 3D view: each outline point gets a copy raised by
/// the wall height, and five deformable planes span the points and their copies (the lid, then the four sides, the
/// outline's points running 0, 2, 3, 1 round the quadrilateral). Back in the plan the copies and planes go and the
/// points show again.
/// </summary>
public class Change2D_3D : Behaviour
{
    public bool Active3D;
    public GameObject PointGroup, PlaneGroup, PlaneRef, pfeilGroup, TextGroup;
    public GameObject[] points = System.Array.Empty<GameObject>(), PointClone = System.Array.Empty<GameObject>(), PlaneClone = System.Array.Empty<GameObject>();
    public float hight = 2.5f;
    public int pointsCount, planeCount;
    public Material MyNewTextureMaterial, GreyTextureMaterial;
    public Vector3[] Verticles = System.Array.Empty<Vector3>();
    public bool initValue;
    public Vector3 PointVector;

    public void Button3D()
    {
        Active3D = true;
        if (pfeilGroup.Alive()) pfeilGroup.SetActive(false);
        if (TextGroup.Alive()) TextGroup.SetActive(false);
    }

    public void Button2D()
    {
        Active3D = false;
        if (pfeilGroup.Alive()) pfeilGroup.SetActive(true);
        if (TextGroup.Alive()) TextGroup.SetActive(true);
    }

    protected override void Update()
    {
        if (!Active3D)
        {
            for (int i = 0; i < pointsCount && i < points.Length; i++)
            {
                SetDrawn(points[i], true);
                if (i < PointClone.Length && PointClone[i].Alive()) Destroy(PointClone[i]);
            }
            for (int i = 0; i < planeCount && i < PlaneClone.Length; i++)
                if (PlaneClone[i].Alive()) Destroy(PlaneClone[i]);
            initValue = false;
            return;
        }
        if (initValue || !PointGroup.Alive() || PlaneRef == null) return;

        var group = PointGroup.transform;
        pointsCount = group.ChildCount;
        points = new GameObject[pointsCount];
        PointClone = new GameObject[pointsCount];
        Verticles = new Vector3[pointsCount];
        for (int i = 0; i < pointsCount; i++) points[i] = group.GetChild(i).gameObject;
        for (int i = 0; i < pointsCount; i++)
        {
            PointVector = points[i].transform.position + new Vector3(0, hight, 0);
            PointClone[i] = Instantiate(points[i], PointVector, Quaternion.Identity, group);
            Verticles[i] = PointVector;
            SetDrawn(points[i], false);
            SetDrawn(PointClone[i], false);
        }

        planeCount = pointsCount + 1;
        PlaneClone = new GameObject[planeCount];
        for (int i = 0; i < planeCount; i++)
        {
            PlaneClone[i] = Instantiate(PlaneRef, Vector3.Zero, Quaternion.Identity, PlaneGroup.Alive() ? PlaneGroup.transform : null);
            var surface = PlaneClone[i].GetComponent<PlaneMeshDeformation>();
            if (surface != null) surface.MyTextureMaterial = i == 0 ? GreyTextureMaterial : MyNewTextureMaterial;
        }
        if (pointsCount >= 4)
        {
            GameObject P(int i) => points[i];
            GameObject C(int i) => PointClone[i];
            Wire(0, C(0), C(1), C(2), C(3));
            Wire(1, P(1), C(1), P(0), C(0));
            Wire(2, P(0), C(0), P(2), C(2));
            Wire(3, P(3), C(3), P(1), C(1));
            Wire(4, P(2), C(2), P(3), C(3));
        }
        initValue = true;
    }

    void Wire(int plane, GameObject a, GameObject b, GameObject c, GameObject d)
    {
        var s = PlaneClone[plane].GetComponent<PlaneMeshDeformation>();
        if (s == null) return;
        (s.point1, s.point2, s.point3, s.point4) = (a, b, c, d);
    }

    static void SetDrawn(GameObject o, bool on)
    {
        if (!o.Alive()) return;
        var r = o.GetComponent<MeshRenderer>();
        if (r != null && r.enabled != on) r.enabled = on;
    }
}
