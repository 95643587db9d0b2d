using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Input;

/// <summary>
/// Pointer events on colliders: the ray from the main camera through the pointer picks the nearest
/// enabled collider (triggers included, layer 2 skipped); its object's behaviours get down, drag every
/// frame while the press lasts, up when it ends (to the object that got the down), and enter and leave on hover.
/// </summary>
public sealed class PointerEvents
{
    readonly World world;
    Collider hover, pressed;
    readonly List<Behaviour> scratch = new();
    const int IgnoreRaycastLayer = 2;

    internal PointerEvents(World w) { world = w; }

    /// <summary>The collider under the pointer at the last frame, or null.</summary>
    public Collider Hovered => hover.OrNull();
    /// <summary>The collider that received the current press, or null.</summary>
    public Collider Pressed => pressed.OrNull();

    internal void Process()
    {
        var input = world.input;
        var cam = world.rendering.MainCamera;
        bool touchMode = input.touchCount > 0;
        Vector2 pos = touchMode ? input.GetTouch(0).position : input.mousePosition;
        bool isDown = touchMode ? input.GetTouch(0).phase == TouchPhase.Began : input.GetMouseButtonDown(0);
        bool isUp = touchMode ? input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled : input.GetMouseButtonUp(0);

        Collider hit = null;
        if (cam != null && (input.mousePresent || touchMode))
        {
            var ray = cam.ScreenPointToRay(pos);
            if (world.physics.Raycast(ray, out var h, cam.farClipPlane, ~(1 << IgnoreRaycastLayer), includeTriggers: true)) hit = h.collider;
        }

        if (hover.OrNull() != hit)
        {
            if (hover.Alive() && hover.isLive) Send(hover, static b => b.OnPointerExit(), "OnPointerExit");
            hover = hit;
            if (hit != null) Send(hit, static b => b.OnPointerEnter(), "OnPointerEnter");
        }

        if (isDown && hit != null)
        {
            pressed = hit;
            Send(hit, static b => b.OnPointerDown(), "OnPointerDown");
        }
        else if (pressed.Alive() && !isUp)
        {
            if (pressed.isLive) Send(pressed, static b => b.OnPointerDrag(), "OnPointerDrag");
        }

        if (isUp && pressed != null)
        {
            if (pressed.Alive() && pressed.gameObject.activeInHierarchy) Send(pressed, static b => b.OnPointerUp(), "OnPointerUp");
            pressed = null;
        }
        if (!pressed.Alive()) pressed = null;
    }

    void Send(Collider c, Action<Behaviour> call, string what)
    {
        scratch.Clear();
        foreach (var comp in c.gameObject.components)
            if (comp is Behaviour b && b.isActiveAndEnabled && (b.Hooks & BehaviourHooks.Pointer) != 0) scratch.Add(b);
        foreach (var b in scratch) world.Call(b, call, what);
    }
}
