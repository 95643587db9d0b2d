using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// A room placed from its template the way the menu places it, with its parts found again by their
/// place in the template, and the checks that say whether its drawing is still closed.
/// </summary>
public sealed class PlacedRoom
{
    public readonly Editor E;
    public readonly RoomTemplateParts Template;
    public readonly GameObject Root;

    public PlacedRoom(Editor e, RoomKind kind, int rotation, Vector3 at)
    {
        E = e;
        Template = e.Scene.RoomTemplates.Parts(kind, rotation);
        Root = e.Scene.RoomCreator.Place(kind, rotation, at);
        e.Step();
    }

    /// <summary>The copy of a template part: the object at the same place among the children.</summary>
    public GameObject Copy(GameObject templatePart)
    {
        var path = new Stack<int>();
        for (var t = templatePart.transform; t != Template.Root.transform; t = t.Parent) path.Push(t.GetSiblingIndex());
        var c = Root.transform;
        foreach (int i in path) c = c.GetChild(i);
        return c.gameObject;
    }

    public GameObject Wall(WallParts w) => Copy(w.Wall);
    public WallDrag Drag(WallParts w) => Wall(w).GetComponent<WallDrag>();
    public moveRoom Labels => Copy(Template.Floors[0]).GetComponent<moveRoom>();

    /// <summary>What every label of the room reads now.</summary>
    public string[] LabelTexts() => Template.Labels.Select(l => Copy(l).GetComponent<TextMesh>()?.text).ToArray();

    static int Across(WallParts w) => w.AlongX ? 2 : 0;
    static int Along(WallParts w) => w.AlongX ? 0 : 2;

    /// <summary>The wall's line in the room's frame: its coordinate across its own length.</summary>
    public float Line(WallParts w) => Wall(w).transform.localPosition[Across(w)];

    /// <summary>Where the wall starts and ends along its length, in the room's frame (a body spans two units of local z).</summary>
    public (float start, float end) Span(WallParts w)
    {
        var t = Wall(w).transform;
        float start = t.localPosition[Along(w)];
        return (start, start + WallMeshes.Span * t.localScale.Z);
    }

    /// <summary>The plan point in the middle of the wall, where a hand takes its handle.</summary>
    public Vector3 Middle(WallParts w) => Wall(w).transform.TransformPoint(new Vector3(0, 0, 1)) with { Y = 0 };

    /// <summary>Selects the room with a tap on its main floor, as a user does.</summary>
    public void SelectByTap()
    {
        var floor = Copy(Template.Floors[0]).transform.position;
        E.TapAt(floor.X, floor.Z);
        E.Step();
    }

    /// <summary>Presses the wall's handle in its middle, drags the pointer by a plan offset and lets go.</summary>
    public void DragWall(WallParts w, Vector2 planOffset)
    {
        var m = Middle(w);
        E.PressAt(m.X, m.Z);
        E.DragTo(m.X + planOffset.X, m.Z + planOffset.Y);
        E.Step();
        E.Release();
        E.Step();
    }

    /// <summary>The outline's corners from the walls' current lines, in outline order.</summary>
    public List<Vector2> Outline()
    {
        var walls = Template.Walls;
        var corners = new List<Vector2>();
        for (int i = 0; i < walls.Count; i++)
        {
            var a = walls[i]; var b = walls[(i + 1) % walls.Count];
            var alongX = a.AlongX ? a : b; var alongZ = a.AlongX ? b : a;
            corners.Add(new Vector2(Line(alongZ), Line(alongX)));
        }
        return corners;
    }

    public static float Area(List<Vector2> c)
    {
        float s = 0;
        for (int i = 0; i < c.Count; i++) { var p = c[i]; var q = c[(i + 1) % c.Count]; s += p.X * q.Y - q.X * p.Y; }
        return s / 2;
    }

    /// <summary>
    /// The drawing is closed: every wall's ends still meet the walls beside it where the template has
    /// them meet (at a post's face), every corner post still sits on its corner, and the floors tile the
    /// outline exactly.
    /// </summary>
    public void AssertClosed(string when, float tol = 1e-3f)
    {
        var tw = Template.Walls;
        foreach (var w in tw)
        {
            var (start, end) = Span(w);
            float templateStart = w.Wall.transform.localPosition[Along(w)];
            float templateEnd = templateStart + WallMeshes.Span * w.Wall.transform.localScale.Z;
            Near(templateStart - w.StartNeighbour.Line, start - Line(w.StartNeighbour), tol, $"{when}: {w.Guard} start against {w.StartNeighbour.Guard}");
            Near(w.EndNeighbour.Line - templateEnd, Line(w.EndNeighbour) - end, tol, $"{when}: {w.Guard} end against {w.EndNeighbour.Guard}");
            Assert.True(end - start > -tol, $"{when}: {w.Guard} has turned inside out");
            foreach (var post in new[] { w.StartPost, w.EndPost })
            {
                int a = Across(w);
                Near(post.transform.localPosition[a] - w.Line, Copy(post).transform.localPosition[a] - Line(w), tol, $"{when}: post at the {w.Guard} wall");
            }
        }

        var outline = Outline();
        float area = Area(outline);
        Assert.True(area > 0, $"{when}: the outline turned over");
        var floors = Template.Floors.Select(Copy).ToList();
        float floorArea = 0;
        foreach (var f in floors)
        {
            var s = f.transform.localScale;
            Assert.True(s.X > 0 && s.Z > 0, $"{when}: {f.name} has no size");
            floorArea += s.X * s.Z;
            foreach (var corner in Corners(f)) Assert.True(Inside(outline, corner, tol), $"{when}: {f.name} reaches out of the room at {corner}");
        }
        Near(area, floorArea, 1e-2f, $"{when}: the floors do not cover the room exactly");
        for (int i = 0; i < floors.Count; i++)
            for (int j = i + 1; j < floors.Count; j++)
                Assert.True(Overlap(floors[i], floors[j]) < 1e-3f, $"{when}: {floors[i].name} and {floors[j].name} overlap");
    }

    static IEnumerable<Vector2> Corners(GameObject f)
    {
        var p = f.transform.localPosition; var s = f.transform.localScale;
        foreach (var dx in new[] { -0.5f, 0.5f })
            foreach (var dz in new[] { -0.5f, 0.5f })
                yield return new Vector2(p.X + dx * s.X, p.Z + dz * s.Z);
    }

    /// <summary>Inside or on the boundary of an axis-aligned outline.</summary>
    static bool Inside(List<Vector2> poly, Vector2 p, float tol)
    {
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Count];
            if (MathF.Abs(a.X - b.X) < tol && MathF.Abs(p.X - a.X) < tol && p.Y >= MathF.Min(a.Y, b.Y) - tol && p.Y <= MathF.Max(a.Y, b.Y) + tol) return true;
            if (MathF.Abs(a.Y - b.Y) < tol && MathF.Abs(p.Y - a.Y) < tol && p.X >= MathF.Min(a.X, b.X) - tol && p.X <= MathF.Max(a.X, b.X) + tol) return true;
        }
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i]; var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static float Overlap(GameObject a, GameObject b)
    {
        var (pa, sa) = (a.transform.localPosition, a.transform.localScale);
        var (pb, sb) = (b.transform.localPosition, b.transform.localScale);
        float ox = MathF.Min(pa.X + sa.X / 2, pb.X + sb.X / 2) - MathF.Max(pa.X - sa.X / 2, pb.X - sb.X / 2);
        float oz = MathF.Min(pa.Z + sa.Z / 2, pb.Z + sb.Z / 2) - MathF.Max(pa.Z - sa.Z / 2, pb.Z - sb.Z / 2);
        return MathF.Max(0, ox) * MathF.Max(0, oz);
    }

    static void Near(float expected, float actual, float tol, string what)
    {
        if (!(MathF.Abs(expected - actual) <= tol)) Assert.Fail($"{what}: expected {expected}, got {actual}");
    }
}
