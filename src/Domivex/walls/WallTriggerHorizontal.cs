using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// A reduced wall trigger for walls along z: it cuts gaps of a fixed width of 1 for the doors
/// (layer 9) that overlap it, and notes handles (layer 10) as <see cref="WallPieceTrigger.ball"/>.
/// </summary>
public class WallTriggerHorizontal : WallPieceTrigger
{
    protected override int AlongAxis => 2;
    protected override float SortedWidth(int k) => 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        RoomBehaviour.WakePartsOf(this);
        var o = other.gameObject;
        if (o.layer == Layers.WallHandle) ball = true;
        if (o.layer == Layers.Opening) AddOpening(o, pieceTakesWallRotation: false, switchOnFirstChild: false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        RoomBehaviour.WakePartsOf(this);
        var o = other.gameObject;
        if (o.layer == Layers.WallHandle) ball = false;
        if (o.layer == Layers.Opening) RemoveOpening(o);
    }

    /// <summary>In the late phase, so the pieces show the wall where this frame's drag put it.</summary>
    protected override void LateUpdate() => CutPieces();
}
