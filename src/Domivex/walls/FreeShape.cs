using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Walls;

/// <summary>
/// The root of a free four-corner shape (a slanted balcony, a bay, a garden bed): it knows its parts, so
/// the kind table, saving and loading reach them in one place. The corners are P0 (lower left), P1 (lower
/// right), P2 (upper left) and P3 (upper right) of the shape as it is first placed; the arrows sit on the
/// sides P2-P3 (up), P1-P0 (down), P0-P2 (left) and P3-P1 (right), the cross on the diagonal P1-P2.
/// </summary>
public class FreeShape : Behaviour
{
    public GameObject[] points = new GameObject[4];
    public GameObject pfeilOben, pfeilUnten, pfeilLinks, pfeilRechts, kreuz;
    public BoxColliderScript colliderScript;
    public PlaneMeshDeformation plane;
    public FreeShapeFloor floor;
    public Change2D_3D extrusion;
    public GameObject localCanvas;
    public bool anchor;
    /// <summary>The outline's edge on the plan, round the corners in order; off in 3D, where the walls stand.</summary>
    public LineRenderer edge;
    public deleteObjects controller;

    public static FreeShape Of(GameObject o) => o.Alive() ? o.GetComponent<FreeShape>() : null;

    /// <summary>The corners' plan positions, P0 to P3.</summary>
    public Vector3[] Corners()
    {
        var c = new Vector3[4];
        for (int i = 0; i < 4; i++) c[i] = points[i].Alive() ? points[i].transform.position : Vector3.Zero;
        return c;
    }

    /// <summary>Puts the corners at plan positions and the arrows and the cross back on their sides and diagonal.</summary>
    public void SetCorners(IReadOnlyList<Vector3> corners)
    {
        for (int i = 0; i < 4 && i < corners.Count; i++)
            if (points[i].Alive()) points[i].transform.position = new Vector3(corners[i].X, points[i].transform.position.Y, corners[i].Z);
        Arrange();
    }

    /// <summary>The arrows at the middles of their sides, the cross at the middle of P1-P2, each ready to be pressed from there.</summary>
    public void Arrange()
    {
        var c = Corners();
        Place(pfeilOben, FreeShapeOutline.Mid(c[2], c[3]));
        Place(pfeilUnten, FreeShapeOutline.Mid(c[1], c[0]));
        Place(pfeilLinks, FreeShapeOutline.Mid(c[0], c[2]));
        Place(pfeilRechts, FreeShapeOutline.Mid(c[3], c[1]));
        Place(kreuz, FreeShapeOutline.Mid(c[1], c[2]));
        foreach (var a in new[] { pfeilOben, pfeilUnten, pfeilLinks, pfeilRechts })
            if (a.Alive() && a.GetComponent<pfeilMove>() is { } m) { m.startPos = a.transform.position; m.middlePointPos = m.Middle(); }
        if (kreuz.Alive() && kreuz.GetComponent<kreuzMove>() is { } k) { k.startPos = kreuz.transform.position; k.startMiddlePoint = k.Middle(); }
    }

    static void Place(GameObject o, Vector3 at)
    {
        if (o.Alive()) o.transform.position = new Vector3(at.X, o.transform.position.Y, at.Z);
    }

    /// <summary>The ground the shape covers: the rectangle round its corners.</summary>
    public PlanRect Footprint()
    {
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (var p in points)
        {
            if (!p.Alive()) continue;
            var c = p.transform.position;
            x0 = MathF.Min(x0, c.X); x1 = MathF.Max(x1, c.X); z0 = MathF.Min(z0, c.Z); z1 = MathF.Max(z1, c.Z);
        }
        return x0 > x1 ? default : new PlanRect(x0, z0, x1, z1);
    }

    public bool IsOpen => colliderScript != null && colliderScript.active;

    public void Open() => colliderScript?.Open();
    public void Close() => colliderScript?.Close();

    /// <summary>An anchored shape keeps its corners: it closes and a tap no longer opens it.</summary>
    public void SetAnchor(bool on)
    {
        anchor = on;
        if (colliderScript != null) colliderScript.anchor = on;
        if (on) Close();
    }

    /// <summary>The shape is the selection: its panel is up.</summary>
    public bool selected;

    /// <summary>The context panel slides in or out.</summary>
    public void ShowPanel(bool on)
    {
        selected = on;
        if (!localCanvas.Alive()) return;
        var slide = localCanvas.GetComponent<moveCanvas>();
        if (slide == null) { localCanvas.SetActive(on); return; }
        if (on) slide.showPanel(); else slide.hidePanel();
    }

    protected override void Start()
    {
        controller = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
    }

    /// <summary>The edge follows the corners after they moved.</summary>
    protected override void LateUpdate()
    {
        if (edge == null) return;
        bool plan = controller == null || !controller.Mode3D;
        if (edge.enabled != plan) edge.enabled = plan;
        if (edge.positionCount != 4) edge.positionCount = 4;
        for (int i = 0; i < 4; i++)
        {
            var p = points[FreeShapeOutline.Round[i]];
            if (!p.Alive()) continue;
            var at = p.transform.position + new Vector3(0, EdgeLift, 0);
            if (edge.GetPosition(i) != at) edge.SetPosition(i, at);
        }
    }

    /// <summary>The edge lies just above the surface.</summary>
    public const float EdgeLift = 0.005f;

    /// <summary>A panel asked to go while it was still coming up (or the other way) gets there once its slide ends.</summary>
    protected override void Update()
    {
        var slide = localCanvas.Alive() ? localCanvas.GetComponent<moveCanvas>() : null;
        if (slide == null || slide.blocked || slide.isShown == selected) return;
        if (selected) slide.showPanel(); else slide.hidePanel();
    }
}
