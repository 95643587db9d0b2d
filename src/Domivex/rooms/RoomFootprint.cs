using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// The ground a room covers: the rectangles of its floors, grown by half a wall on every side, since
/// the walls stand centred on the floors' edges. Rooms whose footprints only touch stand wall to wall.
/// </summary>
public static class RoomFootprint
{
    /// <summary>How far the walls reach beyond the floors: half their thickness.</summary>
    public const float WallAllowance = 0.1f;

    /// <summary>The footprint of a room root in plan coordinates; empty for an object that is no room.</summary>
    public static IReadOnlyList<PlanRect> Of(GameObject room)
    {
        var list = new List<PlanRect>();
        var behaviour = RoomBehaviour.Of(room);
        if (behaviour == null) return list;
        foreach (var floor in behaviour.Floors().Distinct())
            if (floor.Alive()) list.Add(FloorRect(floor).Grown(WallAllowance));
        return list;
    }

    /// <summary>A floor is a unit square scaled to its width and depth and centred on its position.</summary>
    static PlanRect FloorRect(GameObject floor)
    {
        var m = floor.transform.localToWorldMatrix;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (var (cx, cz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            var c = Vector3.Transform(new Vector3(cx, 0, cz), m);
            x0 = MathF.Min(x0, c.X); z0 = MathF.Min(z0, c.Z);
            x1 = MathF.Max(x1, c.X); z1 = MathF.Max(z1, c.Z);
        }
        return new PlanRect(x0, z0, x1, z1);
    }
}
