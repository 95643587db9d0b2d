using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// The anchored rectangle of a user-interface object, beside its <see cref="Transform"/>. Anchors are
/// fractions of the layout parent's rectangle (the nearest ancestor with a RectTransform; objects
/// without one are transparent to layout), the pivot is a fraction of this rectangle, the anchored
/// position moves the pivot away from the anchor reference point and the size delta is what the
/// rectangle adds to the distance between the anchors. Units are canvas pixels.
/// The layout writes the pivot's place into the Transform's local position, so the Transform's world
/// pose is the real one: world metres on a world-space canvas, screen pixels on a screen canvas.
/// Moving the Transform directly moves the anchored position by the same amount.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f), anchorMaxValue = new(0.5f), pivotValue = new(0.5f);
    Vector2 anchoredPositionValue, sizeDeltaValue = new(100f, 100f);
    // The local position the layout wrote last; a different one means somebody moved the Transform.
    Vector3 writtenLocalPosition;
    bool hasWritten;

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue == value) return; anchorMinValue = value; Changed(true); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue == value) return; anchorMaxValue = value; Changed(true); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; Changed(true); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; Changed(true); } }

    public Vector2 anchoredPosition
    {
        get { AbsorbTransformMove(); return anchoredPositionValue; }
        set { AbsorbTransformMove(); if (anchoredPositionValue == value) return; anchoredPositionValue = value; Changed(false); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { var ap = anchoredPosition; return ap - sizeDeltaValue * pivotValue; }
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            Changed(true);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { var ap = anchoredPosition; return ap + sizeDeltaValue * (Vector2.One - pivotValue); }
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            Changed(true);
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one layout pass instead of five).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AbsorbTransformMove();
        anchorMinValue = anchorMin; anchorMaxValue = anchorMax; pivotValue = pivot;
        anchoredPositionValue = anchoredPosition; sizeDeltaValue = sizeDelta;
        Changed(true);
    }

    /// <summary>Makes the rectangle this wide (axis 0) or high (axis 1) whatever its anchors are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = layoutParent?.rect.size ?? Vector2.Zero;
        var d = sizeDeltaValue;
        if (axis == 0) d.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else d.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = d;
    }

    /// <summary>The nearest ancestor with a RectTransform, or null.</summary>
    public RectTransform layoutParent
    {
        get
        {
            for (var t = transform.Parent; t != null; t = t.Parent)
            {
                var r = t.gameObject.GetComponent<RectTransform>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The canvas at the top of this object's hierarchy, or null when it is on none.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas found = null;
            for (var t = transform; t != null; t = t.Parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>The rectangle in this object's own space, with the pivot at the origin (see <see cref="rectInParent"/> for the parent's space).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(out var pv);
            return new Rect(-pv * size, size);
        }
    }

    /// <summary>The rectangle in the layout parent's own space (whose origin is the parent's pivot).</summary>
    public Rect rectInParent
    {
        get
        {
            var p = layoutParent;
            if (p == null || IsCanvasRoot(out _)) { var r = rect; var lp = transform.localPosition; return new Rect(r.x + lp.X, r.y + lp.Y, r.width, r.height); }
            return RectIn(p.rect, out _);
        }
    }

    // A widget that comes or goes changes what lays out under which rectangle.
    internal override void OnAttachedToWorld() => world.ui.StructureChanged();
    internal override void OnRemoved() => world.ui.StructureChanged();

    // ---- layout math ----
    Vector2 ComputeSize(out Vector2 effectivePivot)
    {
        if (IsCanvasRoot(out var canvas) && canvas.renderMode == CanvasRenderMode.ScreenSpace)
        {
            effectivePivot = new Vector2(0.5f);
            return canvas.screenSizeInCanvasUnits;
        }
        effectivePivot = pivotValue;
        var p = canvas != null ? null : layoutParent;
        if (p == null) return sizeDeltaValue;
        return RectIn(p.rect, out _).size;
    }

    /// <summary>This rectangle within a parent rectangle, and where its pivot lands there.</summary>
    internal Rect RectIn(Rect parentRect, out Vector2 pivotPoint)
    {
        AbsorbTransformMove();
        var a0 = parentRect.min + anchorMinValue * parentRect.size;
        var a1 = parentRect.min + anchorMaxValue * parentRect.size;
        var size = a1 - a0 + sizeDeltaValue;
        pivotPoint = a0 + (a1 - a0) * pivotValue + anchoredPositionValue;
        return new Rect(pivotPoint - size * pivotValue, size);
    }

    internal bool IsCanvasRoot(out Canvas canvas)
    {
        canvas = GetComponent<Canvas>();
        if (canvas == null) return false;
        for (var t = transform.Parent; t != null; t = t.Parent)
            if (t.gameObject.GetComponent<Canvas>() != null) { canvas = null; return false; }
        return true;
    }

    // ---- keeping the Transform in step ----
    void Changed(bool sizeChanged)
    {
        if (gameObject == null) return;
        if (IsCanvasRoot(out var canvas))
        {
            canvas.SyncRootPose();
            SyncChildren(transform, rect);
            return;
        }
        var p = layoutParent;
        SyncIn(p == null ? default : p.rect);
        if (sizeChanged) SyncChildren(transform, rect);
    }

    /// <summary>A move of the Transform since the layout last wrote it becomes a move of the anchored position.</summary>
    void AbsorbTransformMove()
    {
        if (!hasWritten || gameObject == null) return;
        var lp = transform.localPosition;
        if (lp.X == writtenLocalPosition.X && lp.Y == writtenLocalPosition.Y) return;
        anchoredPositionValue += new Vector2(lp.X - writtenLocalPosition.X, lp.Y - writtenLocalPosition.Y);
        writtenLocalPosition = lp;
    }

    /// <summary>Writes the pivot's place in the layout parent into the local position; returns the rectangle in the parent.</summary>
    internal Rect SyncIn(Rect parentRect)
    {
        var r = RectIn(parentRect, out var pivotPoint);
        var lp = transform.localPosition;
        var np = new Vector3(pivotPoint.X, pivotPoint.Y, lp.Z);
        // Only a real change touches the Transform, so a still interface does not dirty world matrices every frame.
        if (np != lp) transform.localPosition = np;
        writtenLocalPosition = np;
        hasWritten = true;
        return r;
    }

    /// <summary>Writes the layout of everything under <paramref name="t"/>, whose layout rectangle is <paramref name="parentRect"/>.</summary>
    internal static void SyncChildren(Transform t, Rect parentRect)
    {
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var rt = c.gameObject.GetComponent<RectTransform>();
            if (rt == null) { SyncChildren(c, parentRect); continue; }
            var r = rt.SyncIn(parentRect);
            SyncChildren(c, new Rect(-rt.pivotValue * r.size, r.size));
        }
    }

    /// <summary>Brings the Transforms from the root canvas down to this object up to date.</summary>
    internal void SyncChain()
    {
        if (IsCanvasRoot(out var canvas)) { canvas.SyncRootPose(); return; }
        var p = layoutParent;
        if (p == null) { SyncIn(default); return; }
        p.SyncChain();
        SyncIn(p.rect);
    }

    // ---- corners and points ----
    /// <summary>
    /// The four corners (lower-left, upper-left, upper-right, lower-right) in world space: metres on a
    /// world-space canvas, screen pixels (z = 0) on a screen canvas.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        SyncChain();
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>
    /// The four corners in screen pixels (bottom-left origin), in the order of <see cref="GetWorldCorners"/>.
    /// World-space canvases go through their camera. Returns false when the object is on no canvas or
    /// a world canvas has no camera.
    /// </summary>
    public bool GetScreenCorners(Vector2[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var canvas = rootCanvas;
        if (canvas == null) return false;
        Span<Vector3> w = stackalloc Vector3[4];
        SyncChain();
        var r = rect;
        var m = transform.localToWorldMatrix;
        w[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        w[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        w[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        w[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
        if (canvas.renderMode == CanvasRenderMode.ScreenSpace)
        {
            for (int i = 0; i < 4; i++) corners[i] = new Vector2(w[i].X, w[i].Y);
            return true;
        }
        var cam = canvas.eventCamera;
        if (cam == null) return false;
        for (int i = 0; i < 4; i++) { var s = cam.WorldToScreenPoint(w[i]); corners[i] = new Vector2(s.X, s.Y); }
        return true;
    }

    /// <summary>
    /// Where a screen pixel meets this rectangle's plane, in this object's own space (pivot origin,
    /// canvas pixels). False when the object is on no canvas, or the ray misses the plane.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = rootCanvas;
        if (canvas == null || !canvas.TryPointerRay(screenPoint, out var ray)) return false;
        SyncChain();
        return UiRay.HitPlane(ray, transform.worldToLocalMatrix, out local, out _);
    }

    /// <summary>True when the screen pixel falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var l) && rect.Contains(l);
}

/// <summary>The RectTransform of an object, added when missing (every widget needs one).</summary>
public static class RectTransformExtensions
{
    public static RectTransform GetOrAddRectTransform(this GameObject g) => g.GetComponent<RectTransform>() ?? g.AddComponent<RectTransform>();
}
