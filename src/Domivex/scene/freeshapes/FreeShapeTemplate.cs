using System.Numerics;
using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>
/// Builds the free four-corner shape's template, top to bottom as it is drawn: the corners, the arrows on
/// the sides and the cross in the middle, the labels, the surface between the corners, the collider that
/// opens it for editing, and the group its 3D walls and lid are stood up in.
/// </summary>
public static class FreeShapeTemplate
{
    /// <summary>A new shape: 3 by 2 metres about its root, P0 lower left, P1 lower right, P2 upper left, P3 upper right.</summary>
    public static readonly Vector3[] StartCorners =
    {
        new(-1.5f, 0, -1f), new(1.5f, 0, -1f), new(-1.5f, 0, 1f), new(1.5f, 0, 1f),
    };

    /// <summary>The surface and its corners lie just above room floors; handles float a little above the surface.</summary>
    public const float SurfaceHeight = 0.02f, HandleHeight = 0.06f;
    /// <summary>A handle's grip on the plan: wider than its mark, so a finger finds it.</summary>
    public const float GripSize = 0.4f, PointMark = 0.26f;
    /// <summary>The edge round the outline on the plan: a thin line, lighter than a wall.</summary>
    public const float EdgeWidth = 0.05f;
    /// <summary>The walls of the 3D view are as high as a room's.</summary>
    public const float WallHeight = RoomDrawing.Height;

    static readonly Material PointLook = Material.Unlit(Look.Accent, "free shape corner");
    static readonly Material PointHeldLook = Material.Unlit(Look.Wall, "free shape corner held");
    static readonly Material HandleLook = new(Material.Unlit(Look.Accent, "free shape handle")) { doubleSided = true };
    static readonly Material WallLook = new(Material.Lit(Look.Wall, "free shape wall")) { doubleSided = true };
    static readonly Material LidLook = new(Material.Lit(Color.Hex("#8C8C88"), "free shape lid")) { doubleSided = true };
    static readonly Lazy<Mesh> doubleArrow = new(() => DoubleArrow(0.22f, 0.07f, 0.11f, 0.03f));
    static readonly Lazy<Mesh> crossMesh = new(() => Cross(0.2f, 0.035f));

    /// <summary>The template of one deformable plane, copied for each wall and the lid in the 3D view.</summary>
    public static GameObject PlaneTemplate(World w)
    {
        var plane = Build.Object(w, "prefabFreeShapePlane", template: true);
        plane.AddComponent<MeshRenderer>().sharedMaterial = WallLook;
        plane.AddComponent<PlaneMeshDeformation>().Editable = true;
        return plane;
    }

    public static GameObject Make(World w, GameObject planeTemplate)
    {
        var root = Domivex.Scene.Build.Object(w, "prefabFreeShape", template: true).OnLayer(Layers.FreeShape);
        var shape = root.AddComponent<FreeShape>();

        // ---- the corners ----
        var pointGroup = root.Part("PointGroup");
        var p = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            p[i] = pointGroup.Part("P" + i).OnLayer(Layers.FreeShape)
                .At(StartCorners[i].X, SurfaceHeight, StartCorners[i].Z).Scaled(PointMark, 0.01f, PointMark)
                .WithMesh(Primitives.Cylinder, PointLook).DrawnAbove(RoomLook.LabelOrder - 2)
                .WithBox(new Vector3(GripSize / PointMark, 4f, GripSize / PointMark))
                .With<MoveOnDrag>(m => { m.matStart = PointLook; m.matOnDrag = PointHeldLook; });
        }
        shape.points = p;

        // ---- the arrows and the cross ----
        var pfeilGroup = root.Part("PfeilGroup");
        var oben = Arrow(pfeilGroup, "pfeilOben", p[2], p[3], alongX: false);
        var unten = Arrow(pfeilGroup, "pfeilUnten", p[1], p[0], alongX: false);
        var links = Arrow(pfeilGroup, "pfeilLinks", p[0], p[2], alongX: true);
        var rechts = Arrow(pfeilGroup, "pfeilRechts", p[3], p[1], alongX: true);
        var middle = FreeShapeOutline.Mid(p[1].transform.localPosition, p[2].transform.localPosition);
        var kreuz = pfeilGroup.Part("kreuz").OnLayer(Layers.FreeShape).At(middle.X, HandleHeight, middle.Z)
            .WithMesh(crossMesh.Value, HandleLook).DrawnAbove(RoomLook.LabelOrder - 1)
            .WithBox(new Vector3(GripSize, 0.1f, GripSize));
        var k = kreuz.AddComponent<kreuzMove>();
        k.points = (GameObject[])p.Clone();
        k.pfeilObj = new[] { oben, unten, links, rechts };
        Neighbours(oben, links, rechts, kreuz);
        Neighbours(unten, links, rechts, kreuz);
        Neighbours(links, oben, unten, kreuz);
        Neighbours(rechts, oben, unten, kreuz);
        shape.pfeilOben = oben; shape.pfeilUnten = unten; shape.pfeilLinks = links; shape.pfeilRechts = rechts; shape.kreuz = kreuz;

        // ---- the labels: the upper side, the left side and the area ----
        var textGroup = root.Part("TextGroup");
        Label(textGroup, "sideUp", p, l => { l.xOnline = true; l.up = true; });
        Label(textGroup, "sideLeft", p, l => { l.yOnline = true; l.up = true; });
        Label(textGroup, "area", p, l => l.squareOnline = true, bold: true);

        // ---- the surface ----
        var planeObj = root.Part("PlaneObj").WithMesh(null, RoomLook.Floor);
        var plane = planeObj.AddComponent<PlaneMeshDeformation>();
        plane.Editable = true;
        plane.point1 = p[0]; plane.point2 = p[1]; plane.point3 = p[2]; plane.point4 = p[3];
        plane.MyTextureMaterial = plane.inactiveMesh = RoomLook.Floor;
        plane.activeMesh = Surfaces.Floors.Get(FloorMaterialCatalogue.DefaultId).active;
        var floor = planeObj.AddComponent<FreeShapeFloor>();
        floor.matNr = FloorMaterialCatalogue.DefaultId;
        floor.plane = plane;
        floor.shape = shape;
        shape.plane = plane;
        shape.floor = floor;

        // ---- its edge ----
        var edge = root.Part("edge").AddComponent<LineRenderer>();
        edge.loop = true;
        edge.useWorldSpace = true;
        edge.width = EdgeWidth;
        edge.color = Look.Wall;
        edge.sortingOrder = RoomLook.HandleOrder;
        edge.castShadows = false;
        shape.edge = edge;

        // ---- the collider that opens it ----
        var collider = root.Part("collider").OnLayer(Layers.FreeShape).At(middle.X, SurfaceHeight, middle.Z).WithBox(Vector3.One);
        var box = collider.AddComponent<BoxColliderScript>();
        box.kreuz = kreuz; box.pfeilOben = oben; box.pfeilunten = unten; box.pfeillinks = links; box.pfeilrechts = rechts;
        box.PointGroup = pointGroup; box.PfeilGroup = pfeilGroup; box.TextGroup = textGroup;
        box.PlaneObj = planeObj;
        box.shape = root;
        shape.colliderScript = box;

        // ---- the 3D view's walls and lid ----
        var planeGroup = root.Part("PlaneGroup");
        var extrusion = planeGroup.AddComponent<Change2D_3D>();
        extrusion.PointGroup = pointGroup;
        extrusion.PlaneGroup = planeGroup;
        extrusion.PlaneRef = planeTemplate;
        extrusion.pfeilGroup = pfeilGroup;
        extrusion.TextGroup = textGroup;
        extrusion.hight = WallHeight;
        extrusion.MyNewTextureMaterial = WallLook;
        extrusion.GreyTextureMaterial = LidLook;
        shape.extrusion = extrusion;

        // A new shape lies closed until it is selected.
        pointGroup.SetActive(false);
        pfeilGroup.SetActive(false);
        textGroup.SetActive(false);
        return root;
    }

    static GameObject Arrow(GameObject group, string name, GameObject a, GameObject b, bool alongX)
    {
        var at = FreeShapeOutline.Mid(a.transform.localPosition, b.transform.localPosition);
        var arrow = group.Part(name).OnLayer(Layers.FreeShape).At(at.X, HandleHeight, at.Z)
            .WithBox(new Vector3(GripSize, 0.1f, GripSize));
        arrow.Part("mark").Turned(0, alongX ? 90 : 0, 0).WithMesh(doubleArrow.Value, HandleLook).DrawnAbove(RoomLook.LabelOrder - 1);
        var m = arrow.AddComponent<pfeilMove>();
        m.xDirection = alongX;
        m.points = new[] { a, b };
        return arrow;
    }

    static void Neighbours(GameObject arrow, GameObject first, GameObject second, GameObject kreuz)
    {
        var m = arrow.Get<pfeilMove>();
        m.pfeilObj = new[] { first, second };
        m.kreuz = kreuz;
    }

    static void Label(GameObject group, string name, GameObject[] points, Action<GetDimensionPointBox> wire, bool bold = false)
    {
        var l = group.Part(name).WithText(Look.Label, 1f, RoomLook.LabelOrder, bold);
        RoomLook.StyleLabel(l.Get<TextMesh>());
        var d = l.AddComponent<GetDimensionPointBox>();
        d.Points = (GameObject[])points.Clone();
        wire(d);
    }

    /// <summary>A flat double arrow along local z: the side moves either way.</summary>
    static Mesh DoubleArrow(float tip, float back, float half, float shaft)
    {
        var v = new[]
        {
            new Vector3(0, 0, tip), new Vector3(half, 0, back), new Vector3(-half, 0, back),
            new Vector3(0, 0, -tip), new Vector3(-half, 0, -back), new Vector3(half, 0, -back),
            new Vector3(-shaft, 0, back), new Vector3(shaft, 0, back), new Vector3(shaft, 0, -back), new Vector3(-shaft, 0, -back),
        };
        return Flat("double arrow", v, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 6, 8, 9 });
    }

    /// <summary>A flat plus sign: the cross moves every way.</summary>
    static Mesh Cross(float arm, float half)
    {
        var v = new[]
        {
            new Vector3(-arm, 0, -half), new Vector3(-arm, 0, half), new Vector3(arm, 0, half), new Vector3(arm, 0, -half),
            new Vector3(-half, 0, -arm), new Vector3(-half, 0, arm), new Vector3(half, 0, arm), new Vector3(half, 0, -arm),
        };
        return Flat("cross", v, new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 });
    }

    static Mesh Flat(string name, Vector3[] v, int[] t)
    {
        var mesh = new Mesh { name = name, Vertices = v, UV = new Vector2[v.Length], Triangles = t };
        var up = new Vector3[v.Length];
        Array.Fill(up, Vector3.UnitY);
        mesh.Normals = up;
        return mesh;
    }
}
