using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>
/// The pointer as the plan behaviours see it: one finger or the mouse, on the ground plane, and the
/// few questions they all ask about it (over the interface, pressed or released in this frame, two fingers).
/// </summary>
public static class PlanPointer
{
    /// <summary>Screen position of touch 0 while a finger is down, else of the mouse.</summary>
    public static Vector2 Screen(InputState input) => input.touchCount > 0 ? input.GetTouch(0).position : input.mousePosition;

    /// <summary>Where the pointer lies on the plan, through the main camera.</summary>
    public static Vector3 Plan(World world)
    {
        var cam = Camera.Main(world);
        return cam == null ? Vector3.Zero : cam.ScreenToPlan(Screen(world.input));
    }

    public static bool OverUi(World world)
    {
        var es = world.eventSystem;
        if (es.IsPointerOverGameObject()) return true;
        var input = world.input;
        return input.touchCount > 0 && es.IsPointerOverGameObject(input.GetTouch(0).fingerId);
    }

    public static bool PressedThisFrame(InputState input) =>
        input.GetMouseButtonDown(0) || (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began);

    public static bool ReleasedThisFrame(InputState input) =>
        input.GetMouseButtonUp(0) || (input.touchCount > 0 && input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled);

    public static bool Held(InputState input) => input.GetMouseButton(0) || input.touchCount > 0;

    /// <summary>
    /// A pinch starts when exactly two fingers touch and lasts until none does, so a drag never
    /// resumes from a half-lifted pinch.
    /// </summary>
    public static bool TwoFingerGuard(InputState input, bool current) => input.touchCount switch
    {
        2 => true,
        0 => false,
        _ => current,
    };
}
