using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>A short text shown beside the pointer while it rests on this widget or on one of its children.</summary>
public sealed class Tooltip : Component
{
    /// <summary>The text in English; it shows in the chosen language when the language files have it.</summary>
    public string text = "";
}

/// <summary>
/// Shows the tooltip of the widget under the pointer once the pointer has rested on it for
/// <see cref="delay"/> seconds, on a screen canvas: a small panel below and to the right of the pointer,
/// turned to the other side of the pointer where the window ends, so it is never cut off. Moving to
/// another widget, leaving it, or pressing hides it; a press keeps it hidden until the pointer moves on.
/// Put it on a screen canvas drawn over every other (its panel and text must not catch the pointer).
/// </summary>
public sealed class TooltipLayer : EnableableComponent, IUiTicking, IAnimating
{
    /// <summary>Seconds the pointer rests on a widget before its tooltip shows.</summary>
    public float delay = 0.5f;
    /// <summary>The panel that shows a tooltip (anchored at its parent's lower-left corner) and its text.</summary>
    public RectTransform panel;
    public Text label;
    /// <summary>Canvas pixels between the text and the panel's edge.</summary>
    public Vector2 padding = new(8f, 5f);
    /// <summary>Canvas pixels from the pointer to the panel's nearest corner: right, and down past the cursor.</summary>
    public Vector2 offset = new(12f, 22f);
    /// <summary>Canvas pixels kept free at the window's edges.</summary>
    public float margin = 4f;
    /// <summary>Longer texts wrap at this width.</summary>
    public float maxTextWidth = 280f;

    Tooltip hovered, shown, pressedOn;
    float rested;

    /// <summary>The tooltip on screen, or null.</summary>
    public Tooltip Shown => shown;

    /// <summary>A tooltip is waiting for its delay: frames must keep running for it to appear.</summary>
    public bool IsAnimating => hovered != null && shown == null && pressedOn != hovered;

    Canvas Canvas => panel != null ? panel.rootCanvas : null;

    void IUiTicking.UiTick(float dt)
    {
        var es = world.eventSystem;
        var tip = TooltipOf(es.currentPointer.pointerEnter);
        var input = world.input;
        bool press = input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began);

        if (tip != hovered) { hovered = tip; rested = 0; pressedOn = null; Hide(); }
        if (press && tip != null) { pressedOn = tip; Hide(); }
        if (tip == null || pressedOn == tip) return;
        rested += dt;
        if (shown == null && rested >= delay - 1e-4f) Show(tip, es.currentPointer.position);
    }

    static Tooltip TooltipOf(GameObject over)
    {
        for (var t = over?.transform; t != null; t = t.Parent)
        {
            var tip = t.gameObject.GetComponent<Tooltip>();
            if (tip != null && !tip.IsDestroying && !string.IsNullOrEmpty(tip.text)) return tip;
        }
        return null;
    }

    void Hide()
    {
        shown = null;
        if (panel != null && panel.gameObject.activeSelfFlag) panel.gameObject.SetActive(false);
    }

    void Show(Tooltip tip, Vector2 screenPointer)
    {
        var canvas = Canvas;
        if (panel == null || label == null || canvas == null) return;
        shown = tip;
        label.text = world.texts[tip.text];
        var m = world.ui.fontMetrics;
        // Sized for the text it shows: the chosen language's, which may be longer than the English.
        float textWidth = MathF.Min(m.MeasureWidth(label.text, label.fontSize, label.bold), maxTextWidth);
        var lines = new List<TextLine>();
        TextLayout.Lines(label.text, m, label.fontSize, label.bold, textWidth + 0.5f, lines);
        var size = new Vector2(MathF.Ceiling(textWidth) + 2 * padding.X, MathF.Ceiling(Math.Max(1, lines.Count) * m.LineHeight(label.fontSize)) + 2 * padding.Y);
        panel.sizeDelta = size;
        panel.anchoredPosition = Place(screenPointer / canvas.scaleFactor, size, canvas.screenSizeInCanvasUnits);
        panel.gameObject.SetActive(true);
    }

    /// <summary>
    /// The panel's lower-left corner in canvas pixels for a pointer at <paramref name="pointer"/> (canvas
    /// pixels from the lower-left): below and right of it, on the other side of it where that would leave the
    /// window, and in any case within the window's margins.
    /// </summary>
    public Vector2 Place(Vector2 pointer, Vector2 size, Vector2 window)
    {
        float x = pointer.X + offset.X;
        if (x + size.X > window.X - margin) x = pointer.X - offset.X - size.X;
        float y = pointer.Y - offset.Y - size.Y;
        if (y < margin) y = pointer.Y + offset.X;
        x = Math.Clamp(x, margin, MathF.Max(margin, window.X - margin - size.X));
        y = Math.Clamp(y, margin, MathF.Max(margin, window.Y - margin - size.Y));
        return new Vector2(x, y);
    }

    internal override void OnAttachedToWorld()
    {
        base.OnAttachedToWorld();
        world.ui.ticking.Add(this);
    }

    internal override void OnRemoved() => world.ui.ticking.Remove(this);
}
