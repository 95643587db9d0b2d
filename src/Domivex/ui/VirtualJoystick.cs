using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// An on-screen joystick: a round pad whose knob follows the finger (or the pointer) within the pad and reports its
/// deflection, -1 to 1 on each axis, as two named input axes. It springs back to the centre when let go. Keys
/// that drive the same axes win while they are held.
/// </summary>
public class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string horizontalAxis = "Horizontal", verticalAxis = "Vertical";
    /// <summary>The knob, a child of the pad.</summary>
    public RectTransform knob;
    /// <summary>Deflections smaller than this count as none.</summary>
    public float deadZone = 0.08f;
    public Vector2 value;

    RectTransform Pad => gameObject.GetOrAddRectTransform();

    public void OnPointerDown(PointerEventData e) => Follow(e.position);
    public void OnDrag(PointerEventData e) => Follow(e.position);
    public void OnPointerUp(PointerEventData e) => Set(Vector2.Zero);

    protected override void OnDisable()
    {
        if (gameObject != null && world != null) Set(Vector2.Zero);
    }

    void Follow(Vector2 screen)
    {
        if (!Pad.ScreenPointToLocal(screen, out var local)) return;
        var r = Pad.rect;
        float radius = MathF.Min(r.width, r.height) / 2;
        if (radius <= 0) return;
        var centre = new Vector2(r.xMin + r.width / 2, r.yMin + r.height / 2);
        var v = (local - centre) / radius;
        if (v.Length() > 1) v = Vector2.Normalize(v);
        Set(v);
    }

    void Set(Vector2 v)
    {
        if (v.Length() < deadZone) v = Vector2.Zero;
        value = v;
        world.input.SetVirtualAxis(horizontalAxis, v.X);
        world.input.SetVirtualAxis(verticalAxis, v.Y);
        if (knob.Alive())
        {
            var r = Pad.rect;
            knob.anchoredPosition = v * (MathF.Min(r.width, r.height) / 2 - MathF.Min(knob.rect.width, knob.rect.height) / 2);
        }
    }
}
