using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges with resistance and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: the <see cref="content"/> rectangle moves inside the <see cref="viewport"/> (this
/// object's rectangle when none is given; put a <see cref="RectMask"/> on it to clip) by dragging and
/// by the wheel, keeps moving after a flick and slows down, and is held within its edges. Buttons in
/// the content still click on a tap; a drag scrolls instead.
/// </summary>
public sealed class ScrollRect : EnableableComponent,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiTicking, IAnimating
{
    public RectTransform content;
    public RectTransform viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back when pulled past an edge.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The fraction of the velocity left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas pixels moved per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public ActionList<Vector2> onValueChanged = new();

    Vector2 velocityValue;
    bool draggingNow, scrolledThisFrame;
    Vector2 pointerStartLocal, contentStartPosition, prevPosition;
    bool hasPrevPosition;
    float lastDragMoveTime;
    /// <summary>A release after the pointer rested this long is no flick.</summary>
    const float FlickRestSeconds = 0.1f;
    Vector2 lastReportedNormalized = new(float.NaN);

    RectTransform rectTransformCache;
    public RectTransform rectTransform => rectTransformCache.Alive() ? rectTransformCache : rectTransformCache = gameObject.GetOrAddRectTransform();
    RectTransform view => viewport.Alive() ? viewport : rectTransform;

    /// <summary>Canvas pixels per second of the coasting content.</summary>
    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }
    public bool isDragging => draggingNow;

    public void StopMovement() => velocityValue = Vector2.Zero;

    /// <summary>Coasting after a flick, or springing back from beyond an edge (by more than a hundredth of a pixel).</summary>
    public bool IsAnimating => ready && !draggingNow && (velocityValue != Vector2.Zero || CalculateOffset(Vector2.Zero).LengthSquared() > 1e-4f);

    // ---- bounds, in the viewport's own space ----
    Rect ViewBounds() => view.rect;

    /// <summary>The content's rectangle in the viewport's space, widened to the viewport where it is smaller (around its pivot).</summary>
    Rect ContentBounds()
    {
        var v = view;
        content.SyncChain();
        v.SyncChain();
        var r = content.rect;
        var m = content.transform.localToWorldMatrix * v.transform.worldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        var mn = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var mx = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var vb = ViewBounds();
        var size = mx - mn;
        var piv = content.pivot;
        if (size.X < vb.width) { float ex = vb.width - size.X; mn.X -= ex * piv.X; mx.X += ex * (1 - piv.X); }
        if (size.Y < vb.height) { float ex = vb.height - size.Y; mn.Y -= ex * piv.Y; mx.Y += ex * (1 - piv.Y); }
        return Rect.MinMax(mn.X, mn.Y, mx.X, mx.Y);
    }

    /// <summary>How far the content would have to move back to lie within its edges after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovement.Unrestricted) return offset;
        var vb = ViewBounds();
        var cb = ContentBounds();
        if (horizontal)
        {
            float mn = cb.xMin + delta.X, mx = cb.xMax + delta.X;
            if (mn > vb.xMin + 0.001f) offset.X = vb.xMin - mn;
            else if (mx < vb.xMax - 0.001f) offset.X = vb.xMax - mx;
        }
        if (vertical)
        {
            float mn = cb.yMin + delta.Y, mx = cb.yMax + delta.Y;
            if (mx < vb.yMax - 0.001f) offset.Y = vb.yMax - mx;
            else if (mn > vb.yMin + 0.001f) offset.Y = vb.yMin - mn;
        }
        return offset;
    }

    static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    void SetContentPosition(Vector2 p)
    {
        var cur = content.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p != cur) content.anchoredPosition = p;
    }

    bool ready => content.Alive() && isActiveAndEnabled;

    // ---- pointer ----
    public void OnInitializePotentialDrag(PointerEventData e) => velocityValue = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!ready) return;
        if (!view.ScreenPointToLocal(e.position, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        draggingNow = true;
        lastDragMoveTime = world.time.time;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!ready || !draggingNow) return;
        if (!view.ScreenPointToLocal(e.position, out var local)) return;
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var vb = ViewBounds();
            if (offset.X != 0) position.X -= RubberDelta(offset.X, vb.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, vb.height);
        }
        if (e.delta != Vector2.Zero) lastDragMoveTime = world.time.time;
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        draggingNow = false;
        if (world.time.time - lastDragMoveTime > FlickRestSeconds) velocityValue = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!ready) return;
        var delta = e.scrollDelta;
        // The wheel turned away from the user shows what lies above.
        delta.Y = -delta.Y;
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y; delta.Y = 0; }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
        velocityValue = Vector2.Zero;
        scrolledThisFrame = true;
    }

    // ---- coasting and springing back, once per frame ----
    void IUiTicking.UiTick(float dt)
    {
        if (!ready) { hasPrevPosition = false; return; }
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.anchoredPosition;
        if (!draggingNow && dt > 0 && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocityValue.X : velocityValue.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == ScrollMovement.Elastic && off != 0)
                {
                    float smooth = scrolledThisFrame ? elasticity * 3f : elasticity;
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocityValue.X = v; } else { position.Y = p; velocityValue.Y = v; }
            }
            if (movementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (draggingNow && inertia && dt > 0 && hasPrevPosition)
        {
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, fresh, MathF.Min(1f, dt * 10f));
        }
        if (!horizontal) velocityValue.X = 0;
        if (!vertical) velocityValue.Y = 0;
        prevPosition = content.anchoredPosition;
        hasPrevPosition = true;
        scrolledThisFrame = false;

        var n = normalizedPosition;
        if (n != lastReportedNormalized)
        {
            bool first = float.IsNaN(lastReportedNormalized.X);
            lastReportedNormalized = n;
            if (!first) { onValueChanged.reportTo = world; onValueChanged.Invoke(n); }
        }
    }

    /// <summary>A critically damped spring towards the target (the motion of springing back).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }

    // ---- normalised position: 0 at the left/bottom edge, 1 at the right/top ----
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalized(1, value);
    }

    float NormalizedOn(int axis)
    {
        if (!content.Alive()) return 0;
        var vb = ViewBounds(); var cb = ContentBounds();
        float vMin = axis == 0 ? vb.xMin : vb.yMin, vSize = axis == 0 ? vb.width : vb.height;
        float cMin = axis == 0 ? cb.xMin : cb.yMin, cSize = axis == 0 ? cb.width : cb.height;
        if (cSize <= vSize + 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (!content.Alive()) return;
        var vb = ViewBounds(); var cb = ContentBounds();
        float vMin = axis == 0 ? vb.xMin : vb.yMin, vSize = axis == 0 ? vb.width : vb.height;
        float cMin = axis == 0 ? cb.xMin : cb.yMin, cSize = axis == 0 ? cb.width : cb.height;
        float hidden = cSize - vSize;
        float wantMin = vMin - value * hidden;
        float move = wantMin - cMin;
        if (MathF.Abs(move) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        content.anchoredPosition = p;
        velocityValue = Vector2.Zero;
    }

    internal override void OnAttachedToWorld() => world.ui.ticking.Add(this);
    internal override void OnRemoved() => world.ui.ticking.Remove(this);

    protected override void AfterCopy(Component original)
    {
        rectTransformCache = null;
        draggingNow = false; hasPrevPosition = false; velocityValue = Vector2.Zero;
        lastReportedNormalized = new Vector2(float.NaN);
    }
}
