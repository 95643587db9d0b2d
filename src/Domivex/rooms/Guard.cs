using System.Numerics;
using Domivex.Core;

namespace Domivex.Rooms;

/// <summary>
/// Which bound a side or corner trigger feeds: the edge of the room it lies on. The letter Y stands
/// for the plan's z axis, as in the room behaviours' field names.
/// </summary>
public enum Guard
{
    MinX, MaxX, MinY, MaxY,
    MaxXCorner, MinXCorner, MaxYCorner, MinYCorner,
    MaxXCorner2nd, MinXCorner2nd, MaxYCorner2nd, MinYCorner2nd,
}

public static class Guards
{
    public static bool IsMin(Guard g) => g is Guard.MinX or Guard.MinY or Guard.MinXCorner or Guard.MinYCorner or Guard.MinXCorner2nd or Guard.MinYCorner2nd;
    public static bool AlongX(Guard g) => g is Guard.MinX or Guard.MaxX or Guard.MaxXCorner or Guard.MinXCorner or Guard.MaxXCorner2nd or Guard.MinXCorner2nd;
    public static bool IsSecondCorner(Guard g) => g is Guard.MaxXCorner2nd or Guard.MinXCorner2nd or Guard.MaxYCorner2nd or Guard.MinYCorner2nd;

    /// <summary>The plan direction the guarded edge faces, away from the room.</summary>
    public static Vector2 Facing(Guard g) => (AlongX(g), IsMin(g)) switch
    {
        (true, true) => new Vector2(-1, 0),
        (true, false) => new Vector2(1, 0),
        (false, true) => new Vector2(0, -1),
        _ => new Vector2(0, 1),
    };

    /// <summary>The named layer of a trigger facing this way.</summary>
    public static string LayerName(Guard g) => (AlongX(g), IsMin(g)) switch
    {
        (true, true) => Layers.TriggerLeft,
        (true, false) => Layers.TriggerRight,
        (false, true) => Layers.TriggerDown,
        _ => Layers.TriggerUp,
    };

    /// <summary>The named layer of the triggers that can face this one from another room.</summary>
    public static string FacingLayerName(Guard g) => (AlongX(g), IsMin(g)) switch
    {
        (true, true) => Layers.TriggerRight,
        (true, false) => Layers.TriggerLeft,
        (false, true) => Layers.TriggerUp,
        _ => Layers.TriggerDown,
    };
}
