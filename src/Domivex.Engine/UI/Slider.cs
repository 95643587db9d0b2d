using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> chosen by pressing or dragging
/// along the track. The fill stretches from the start to the value and the handle sits at the value
/// (both by their anchors). Pressing on the handle keeps the grip point, pressing on the track jumps.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IUiTicking
{
    public RectTransform fillRect;
    public RectTransform handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public ActionList<float> onValueChanged = new();

    float min, max = 1f, current;
    bool whole;
    Vector2 grip;

    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }
    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, true); } }

    public float value { get => current; set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => MathF.Abs(max - min) < 1e-12f ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) { onValueChanged.reportTo = gameObject?.world; onValueChanged.Invoke(v); }
    }

    /// <summary>Puts the fill and the handle at the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (fillRect.Alive())
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            if (reversed) Set(ref a0, axis, 1f - n); else Set(ref a1, axis, n);
            if (fillRect.anchorMin != a0 || fillRect.anchorMax != a1) { fillRect.anchorMin = a0; fillRect.anchorMax = a1; }
        }
        if (handleRect.Alive())
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            float at = reversed ? 1f - n : n;
            Set(ref a0, axis, at); Set(ref a1, axis, at);
            if (handleRect.anchorMin != a0 || handleRect.anchorMax != a1) { handleRect.anchorMin = a0; handleRect.anchorMax = a1; }
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    // ---- pointer ----
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        grip = Vector2.Zero;
        if (handleRect.Alive() && handleRect.gameObject.activeInHierarchy && handleRect.ScreenPointToLocal(e.position, out var local) && handleRect.rect.Contains(local))
            grip = local - handleRect.rect.center;
        else UpdateDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        UpdateDrag(e);
    }

    void UpdateDrag(PointerEventData e)
    {
        // The area the handle (or else the fill) moves in; the slider itself when it has neither.
        var area = (handleRect.Alive() ? handleRect.layoutParent : null) ?? (fillRect.Alive() ? fillRect.layoutParent : null) ?? rectTransform;
        if (!area.ScreenPointToLocal(e.position, out var local)) return;
        var r = area.rect;
        local -= grip;
        float t = horizontal ? (r.width <= 0 ? 0 : (local.X - r.xMin) / r.width) : (r.height <= 0 ? 0 : (local.Y - r.yMin) / r.height);
        if (reversed) t = 1f - t;
        normalizedValue = t;
    }

    // ---- frame ----
    void IUiTicking.UiTick(float dt) => UpdateVisuals();

    internal override void OnAttachedToWorld()
    {
        base.OnAttachedToWorld();
        world.ui.ticking.Add(this);
        UpdateVisuals();
    }

    internal override void OnRemoved() => world.ui.ticking.Remove(this);
}
