using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// Keeps a world-space panel readable beside its object: flat over the plan, at the same size on
/// screen at every zoom, just below the object's drawn outline (above it when there is no room below),
/// and kept clear of the screen edges and the menu strip.
/// </summary>
public class FloatingPanel : Behaviour
{
    /// <summary>The object the panel belongs to; its parent when not set.</summary>
    public GameObject target;
    /// <summary>World height of the panel: above every wall.</summary>
    public float height = 3f;
    /// <summary>Canvas pixels per world unit at the reference zoom.</summary>
    public float pixelsPerUnit = 80f;
    /// <summary>Where the shown panel reaches above and below its origin, in canvas pixels.</summary>
    public float contentTop = 212f, contentBottom = 72f;
    /// <summary>Canvas pixels between the object's outline and the panel.</summary>
    public float gap = 14f;
    /// <summary>Half the panel's width in canvas pixels, when no background tells it.</summary>
    public float halfWidth = 220f;
    /// <summary>
    /// World units at the reference zoom kept free at the screen edges: the colour bar's tab on the left (it shows
    /// whenever a room, and so its panel, is selected), the menu strip on the right, the header at the top.
    /// </summary>
    public float leftMargin = 0.7f, rightMargin = 3.2f, bottomMargin = 0.15f, topMargin = 0.8f;
    /// <summary>Only placed while this is shown (the sliding content); always when not set.</summary>
    public GameObject shownWith;
    public RectTransform background;

    static readonly Quaternion Flat = MathUtil.Euler(new Vector3(90, 0, 0));

    protected override void LateUpdate()
    {
        if (shownWith.Alive() && !shownWith.activeSelfFlag) return;
        var cam = Camera.Main(world);
        if (cam == null || !cam.orthographic) return;
        var owner = target.Alive() ? target.transform : transform.Parent;
        if (owner == null) return;

        float f = MenuZoom.Of(cam.orthographicSize);
        float px = f / pixelsPerUnit; // world units per canvas pixel now
        if (transform.rotation != Flat) transform.rotation = Flat;
        var ps = transform.Parent?.lossyScale ?? Vector3.One;
        var ls = new Vector3(px / NonZero(ps.X), px / NonZero(ps.Y), px / NonZero(ps.Z));
        if (transform.localScale != ls) transform.localScale = ls;

        var (lo, hi) = Outline(owner);
        var ext = cam.PlanExtent(); // min x, min z, max x, max z
        // Below the outline, so the panel rising into place never passes over its object; above it when
        // there is no room below (coming down into place instead, mirroring the rise); beside it when the
        // object fills the height of the view; when nothing fits, as near below as the screen allows.
        float low = ext.Y + bottomMargin * f, high = ext.W - topMargin * f;
        float below = lo.Y - (gap + contentTop) * px, above = hi.Y + (gap - contentBottom) * px;
        float half = (background != null ? background.sizeDelta.X / 2 : halfWidth) * px;
        float minX = ext.X + leftMargin * f + half, maxX = ext.Z - rightMargin * f - half;
        float x = (lo.X + hi.X) / 2, z;
        float lowest = low - contentBottom * px, highest = high - contentTop * px;
        if (below + contentBottom * px >= low) z = below;
        else if (above + contentTop * px <= high) z = above - 2 * SlideOffset() * px;
        else if (hi.X + gap * px + half <= maxX || lo.X - gap * px - half >= minX)
        {
            x = hi.X + gap * px + half <= maxX ? hi.X + gap * px + half : lo.X - gap * px - half;
            z = MathF.Max(MathF.Min((lo.Y + hi.Y) / 2 - (contentTop + contentBottom) / 2 * px + contentBottom * px, highest), lowest);
            var side = new Vector3(x, height, z);
            if (transform.position != side) transform.position = side;
            return;
        }
        else z = MathF.Max(MathF.Min(below, highest), lowest);
        if (minX <= maxX) x = Math.Clamp(x, minX, maxX);
        var p = new Vector3(x, height, z);
        if (transform.position != p) transform.position = p;
    }

    /// <summary>How far below its shown place the sliding content is now (0 when at rest), in canvas pixels.</summary>
    float SlideOffset()
    {
        var slide = GetComponent<moveCanvas>();
        var rt = shownWith.Alive() ? shownWith.GetComponent<RectTransform>() : null;
        if (slide == null || rt == null) return 0;
        return MathF.Min(0, rt.anchoredPosition.Y - slide.showPos.Y);
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-9f ? 1f : v;

    /// <summary>The plan rectangle (x, z) of the object's meshes, leaving out the panel itself.</summary>
    (Vector2 lo, Vector2 hi) Outline(Transform owner)
    {
        var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
        Collect(owner, ref lo, ref hi);
        if (lo.X > hi.X) { var p = owner.position; lo = hi = new Vector2(p.X, p.Z); }
        return (lo, hi);
    }

    void Collect(Transform t, ref Vector2 lo, ref Vector2 hi)
    {
        if (t == transform || !t.gameObject.activeSelfFlag) return;
        var r = t.gameObject.GetComponent<MeshRenderer>();
        if (r != null && r.mesh != null)
        {
            var b = r.bounds;
            lo = Vector2.Min(lo, new Vector2(b.min.X, b.min.Z));
            hi = Vector2.Max(hi, new Vector2(b.max.X, b.max.Z));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], ref lo, ref hi);
    }
}
