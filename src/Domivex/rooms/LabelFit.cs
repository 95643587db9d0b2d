using System.Numerics;
using System.Runtime.CompilerServices;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Rooms;

/// <summary>
/// Decides which of a room's labels are drawn: a label is shown only where its drawn text, halo included,
/// lies on the room's floors and covers none of the room's other drawn parts (walls, corner posts,
/// handles, doors and windows). The text is measured as the renderer will draw it at the current zoom,
/// within its screen-size limits, so a label that fits at one zoom may be left out at another. Nothing is
/// measured while nothing that matters has changed: a room at rest costs a few comparisons per frame.
/// </summary>
public sealed class LabelFit
{
    readonly List<Renderer> obstacles = new();
    readonly List<Renderer> floorRenderers = new();
    int collectedAtObjectCount = -1;
    GameObject collectedFor;
    long lastSignature;

    /// <summary>Labels left out at the last check, for tests and tools.</summary>
    public int HiddenCount { get; private set; }

    public void Apply(RoomBehaviour room, Camera cam, IFontMetrics metrics)
    {
        var labels = room.text;
        if (cam == null || !cam.orthographic)
        {
            // The fit is a plan matter; in 3D every label keeps its renderer on.
            foreach (var l in labels) SetShown(l, true);
            lastSignature = 0;
            return;
        }
        var world = room.world;
        if (collectedFor != room.gameObject || collectedAtObjectCount != world.ObjectCount) Collect(room);

        long sig = Signature(room, cam, labels);
        if (sig == lastSignature) return;
        lastSignature = sig;

        float capPerLine = metrics.CapHeight(1f) / metrics.LineHeight(1f);
        int hidden = 0;
        foreach (var l in labels)
        {
            if (!l.Alive()) continue;
            var t = l.GetComponent<TextMesh>();
            if (t == null) continue;
            bool fits = string.IsNullOrEmpty(t.text) || Fits(t, cam, metrics, capPerLine);
            if (!fits) hidden++;
            if (t.enabled != fits) t.enabled = fits;
        }
        HiddenCount = hidden;
    }

    static void SetShown(GameObject l, bool on)
    {
        var t = l.Alive() ? l.GetComponent<TextMesh>() : null;
        if (t != null && t.enabled != on) t.enabled = on;
    }

    /// <summary>The room's drawn parts other than its floors and labels, and its floors.</summary>
    void Collect(RoomBehaviour room)
    {
        obstacles.Clear();
        floorRenderers.Clear();
        collectedFor = room.gameObject;
        collectedAtObjectCount = room.world.ObjectCount;
        var floors = new HashSet<GameObject>(room.floors.Where(f => f.Alive()));
        var labels = new HashSet<GameObject>(room.text.Where(l => l.Alive()));
        foreach (var f in floors)
        {
            var r = f.GetComponent<MeshRenderer>();
            if (r != null) floorRenderers.Add(r);
        }
        Walk(room.transform, floors, labels);
    }

    void Walk(Transform t, HashSet<GameObject> floors, HashSet<GameObject> labels)
    {
        var g = t.gameObject;
        if (floors.Contains(g) || labels.Contains(g)) return;
        var r = g.GetComponent<MeshRenderer>();
        if (r != null) obstacles.Add(r);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), floors, labels);
    }

    long Signature(RoomBehaviour room, Camera cam, GameObject[] labels)
    {
        var screen = room.world.screen;
        long h = 17;
        h = h * 31 + BitConverter.SingleToInt32Bits(cam.orthographicSize);
        h = h * 31 + screen.width * 7919 + screen.height;
        foreach (var r in obstacles) h = h * 31 + (r.Alive() ? r.transform.Version * 2 + (r.visible ? 1 : 0) : 3);
        foreach (var r in floorRenderers) h = h * 31 + (r.Alive() ? r.transform.Version : 5);
        foreach (var l in labels)
        {
            if (!l.Alive()) continue;
            var t = l.GetComponent<TextMesh>();
            h = h * 31 + l.transform.Version;
            h = h * 31 + (t == null ? 0 : RuntimeHelpers.GetHashCode(t.text) + (t.minCapPixels > 0 ? 1 : 0));
        }
        return h == 0 ? 1 : h;
    }

    /// <summary>Whether the label's drawn box lies on the floors and clear of every other drawn part of the room.</summary>
    bool Fits(TextMesh t, Camera cam, IFontMetrics metrics, float capPerLine)
    {
        var (min, max) = DrawnBox(t, cam, metrics, capPerLine);
        // The outer edge of the halo may touch a wall by a pixel: that is not drawing over it.
        float pixel = PlanPerPixel(cam, t);
        foreach (var r in obstacles)
        {
            if (!r.Alive() || !r.visible) continue;
            var b = r.bounds;
            if (Overlap(min.X, max.X, b.min.X, b.max.X) > pixel && Overlap(min.Y, max.Y, b.min.Z, b.max.Z) > pixel) return false;
        }
        float area = (max.X - min.X) * (max.Y - min.Y), covered = 0;
        foreach (var r in floorRenderers)
        {
            if (!r.Alive()) continue;
            var b = r.bounds;
            covered += MathF.Max(0, Overlap(min.X, max.X, b.min.X, b.max.X)) * MathF.Max(0, Overlap(min.Y, max.Y, b.min.Z, b.max.Z));
        }
        return covered >= area - 1e-4f;
    }

    /// <summary>Plan metres per screen pixel of a label's own height through the camera.</summary>
    static float PlanPerPixel(Camera cam, TextMesh label)
    {
        float px = label.LinePixels(cam);
        return px > 0 ? label.characterSize * label.transform.lossyScale.Y / px : 0f;
    }

    static float Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0);

    /// <summary>
    /// The plan rectangle (min x, min z) to (max x, max z) that the label's capitals, halo and backdrop cover as drawn:
    /// its measured width and cap height at the size the renderer uses at this zoom, about its anchor.
    /// </summary>
    public static (Vector2 min, Vector2 max) DrawnBox(TextMesh t, Camera cam, IFontMetrics metrics, float capPerLine)
    {
        float linePx = t.LinePixels(cam);
        float k = t.ScreenScale(linePx, capPerLine);
        float line = t.characterSize * k;
        float em = line / metrics.LineHeight(1f);
        float width = metrics.MeasureWidth(t.text, em, t.bold);
        int col = (int)t.anchor % 3, row = (int)t.anchor / 3;
        float left = -width * col * 0.5f;
        float top = row == 0 ? 0 : row == 1 ? line * 0.5f : line;
        float baseline = top - metrics.Ascent(em);
        float reachPixels = MathF.Max(t.haloColor.a > 0 ? t.haloPixels : 0f, t.backdropColor.a > 0 ? t.backdropPixels : 0f);
        float halo = linePx > 0 ? reachPixels * t.characterSize / linePx : 0f;
        float x0 = left - halo, x1 = left + width + halo;
        float y0 = baseline - halo, y1 = baseline + metrics.CapHeight(em) + halo;

        var m = t.transform.localToWorldMatrix;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        Corner(x0, y0, m, ref min, ref max); Corner(x1, y0, m, ref min, ref max);
        Corner(x0, y1, m, ref min, ref max); Corner(x1, y1, m, ref min, ref max);
        return (min, max);
    }

    static void Corner(float x, float y, in Matrix4x4 m, ref Vector2 min, ref Vector2 max)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        min = Vector2.Min(min, new Vector2(p.X, p.Z));
        max = Vector2.Max(max, new Vector2(p.X, p.Z));
    }
}
