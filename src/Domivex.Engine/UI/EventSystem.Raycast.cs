using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

public sealed partial class EventSystem
{
    readonly List<WorldCanvasHit> worldCanvasScratch = new();

    /// <summary>
    /// Every live graphic with <see cref="Graphic.raycastTarget"/> under a screen pixel (bottom-left
    /// origin), topmost first: screen canvases above world canvases, a higher sorting order above a
    /// lower one, nearer world canvases above farther ones, and within a canvas what is drawn later
    /// (children after parents, later siblings after earlier ones) above. Graphics outside an ancestor's
    /// <see cref="RectMask"/> are not hit. Clears and fills <paramref name="results"/> without allocating
    /// once it has grown.
    /// </summary>
    public void RaycastAll(Vector2 screenPos, List<UIHit> results)
    {
        if (results == null) throw new ArgumentNullException(nameof(results));
        world.ui.UpdateLayout();
        RaycastAllInLayout(screenPos, results);
    }

    void RaycastAllInLayout(Vector2 screenPos, List<UIHit> results)
    {
        results.Clear();
        var order = world.ui.CanvasesInDrawOrder;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var c = order[i];
            if (c.renderMode != CanvasRenderMode.ScreenSpace) continue;
            RaycastCanvas(c, UiRay.ThroughScreenPixel(screenPos), results);
        }

        // World canvases: higher sorting order first, then the nearer along the ray, then in drawing order.
        var ws = worldCanvasScratch;
        ws.Clear();
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.renderMode != CanvasRenderMode.WorldSpace || NothingToHit(c) || !c.TryPointerRay(screenPos, out var ray)) continue;
            if (!UiRay.HitPlane(ray, c.transform.worldToLocalMatrix, out _, out var d)) continue;
            ws.Add(new WorldCanvasHit(c, d, ws.Count, ray));
        }
        // Sorted rather than inserted one by one: with a panel per room, insertion went quadratic.
        ws.Sort(static (a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder ? b.canvas.sortingOrder.CompareTo(a.canvas.sortingOrder)
            : a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.drawIndex.CompareTo(b.drawIndex));
        for (int i = 0; i < ws.Count; i++) RaycastCanvas(ws[i].canvas, ws[i].ray, results);
    }

    readonly record struct WorldCanvasHit(Canvas canvas, float distance, int drawIndex, UiRay ray);

    /// <summary>
    /// The canvas shows no graphic at all (a room's panel while it is put away), so the pointer cannot
    /// hit anything on it. Found once per change of the canvas's subtree, since graphics coming, going,
    /// being shown or switched on all change its tree version.
    /// </summary>
    static bool NothingToHit(Canvas c)
    {
        int v = c.transform.TreeVersion;
        if (c.nothingToHitAt == v) return true;
        if (ShowsGraphic(c.transform)) return false;
        c.nothingToHitAt = v;
        return true;
    }

    static bool ShowsGraphic(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.enabled && !g.IsDestroying) return true;
        var children = t.children;
        for (int i = 0; i < children.Count; i++) if (ShowsGraphic(children[i])) return true;
        return false;
    }

    void RaycastCanvas(Canvas c, in UiRay ray, List<UIHit> results)
    {
        int start = results.Count;
        int depth = 0;
        var rt = c.rectTransform;
        var r = rt.rect;
        RaycastNode(c.transform, r, c, ray, results, ref depth, isRoot: true);
        // Collected in drawing order; the topmost is the last drawn.
        results.Reverse(start, results.Count - start);
    }

    static void RaycastNode(Transform t, Rect rectOrParent, Canvas canvas, in UiRay ray, List<UIHit> results, ref int depth, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        RectTransform rt = null;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectTransform r) rt = r;
            else if (comps[i] is RectMask m && m.enabled) masked = true;
        }

        Rect childLayout = rectOrParent;
        if (rt != null)
        {
            Rect local;
            if (isRoot) local = rectOrParent;
            else { var inParent = rt.RectIn(rectOrParent, out _); local = new Rect(-rt.pivot * inParent.size, inParent.size); }
            childLayout = local;

            bool hitPlane = UiRay.HitPlane(ray, t.worldToLocalMatrix, out var point, out var distance);
            bool inside = hitPlane && local.Contains(point);
            if (masked && !inside) return; // nothing under a mask is hit outside it

            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.enabled || g.IsDestroying) continue;
                int d = depth++;
                if (!g.raycastTarget || !hitPlane || !g.ContainsLocal(point, local)) continue;
                results.Add(new UIHit
                {
                    graphic = g, canvas = canvas, localPosition = point,
                    worldPosition = t.TransformPoint(new Vector3(point, 0)),
                    distance = canvas.renderMode == CanvasRenderMode.WorldSpace ? distance : 0f,
                    depth = d, sortingOrder = canvas.sortingOrder,
                });
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) RaycastNode(children[i], childLayout, canvas, ray, results, ref depth, false);
    }
}
