using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

// Moving a room by keys: a nudge is a drag in small steps. Each step moves the room one cell of the
// placement grid and holds it within the bounds its triggers report, exactly as a drag's frame does; the next
// step waits until the physics has looked at the contacts again (one fixed step), so a long nudge stops at a
// neighbour instead of jumping over its edge, and the last step settles the same way.
public abstract partial class RoomBehaviour : IAnimating
{
    /// <summary>One step of a nudge: the placement grid's cell.</summary>
    public const float NudgeStep = FreeSpot.Grid;

    int nudgeX, nudgeZ;
    bool nudgeSettling;
    float nudgeStepAt = float.NegativeInfinity;

    /// <summary>A nudge is still under way: steps left, or the last step's contacts not yet seen.</summary>
    public bool Nudging => nudgeX != 0 || nudgeZ != 0 || nudgeSettling;

    public bool IsAnimating => Nudging;

    /// <summary>
    /// Moves the room by whole grid steps along x and z (adding to a nudge under way); an anchored room stays.
    /// The first step is taken in this frame's update.
    /// </summary>
    public void Nudge(int stepsX, int stepsZ)
    {
        if (anchor) return;
        nudgeX += stepsX;
        nudgeZ += stepsZ;
        partsGroup?.Wake();
    }

    /// <summary>Takes the nudge's next step once the physics has seen the last one; from the room's update, after the bounds.</summary>
    void NudgeStepIfDue()
    {
        if (!Nudging) return;
        // The step before is seen once a whole fixed step of time has gone by since it (the world steps physics before updates).
        if (world.time.time < nudgeStepAt + Engine.Scene.Time.FixedStep - 1e-5f) return;
        var p = transform.position;
        int sx = Math.Sign(nudgeX), sz = Math.Sign(nudgeZ);
        float n = GridPerUnit;
        var (x, z) = Clamp(Snap(p.X + sx * NudgeStep, n), Snap(p.Z + sz * NudgeStep, n));
        // A step the bounds held back ends the nudge along that axis: the room stands at its neighbour.
        if (sx != 0) nudgeX = MathF.Abs(x - (p.X + sx * NudgeStep)) > 1e-4f ? 0 : nudgeX - sx;
        if (sz != 0) nudgeZ = MathF.Abs(z - (p.Z + sz * NudgeStep)) > 1e-4f ? 0 : nudgeZ - sz;
        var to = new Vector3(x, 0, z);
        if (to != p) transform.position = to;
        nudgeSettling = sx != 0 || sz != 0;
        nudgeStepAt = world.time.time;
        if (nudgeX == 0 && nudgeZ == 0 && sx == 0 && sz == 0) nudgeSettling = false;
    }
}
