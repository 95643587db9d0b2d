using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>Where the pointer (the mouse, or the first finger on a touch screen) lies on the plan.</summary>
public static class PlanPointer
{
    public static Vector2 Screen(Input input) => input.touchCount > 0 ? input.GetTouch(0).position : input.mousePosition;

    /// <summary>The pointer's point on the plan through the main camera; false when there is no main camera.</summary>
    public static bool TryGet(World world, out Vector3 plan)
    {
        var cam = Camera.Main(world);
        if (cam == null) { plan = default; return false; }
        plan = cam.ScreenToPlan(Screen(world.input));
        return true;
    }
}
