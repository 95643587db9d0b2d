/*
 * Adds a third floor and a second set of inner-corner triggers to the room behaviour by overriding
 * the hooks of RoomBehaviour. The overrides of TakeFloorScripts, FreeAllBounds and
 * ShareRoomPosition run the base's work first, then do the same for the fields declared here. Each
 * second corner keeps a bound, an offset, a trigger object and its script, which Slot ties
 * together under one Guard. The clamp table then names the guards that hold the room at its
 * current turn.
 */
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using static Domivex.Rooms.BoundNotation;
using static Domivex.Rooms.Guard;

namespace Domivex.Rooms;

/// <summary>
/// What T and U rooms share: three floors, a second trigger at each inner corner, fixed touch
/// collider sizes, the second and third floor's press before the main one's, and 0.05 m steps.
/// </summary>
public abstract class ThreeFloorRoom : RoomBehaviour
{
    public GameObject floor3rd;
    /// <summary>
    /// Within this class the flag gates the position sharing in ShareRoomPosition; Floors and
    /// PressedFloor go by the floor fields alone.
    /// </summary>
    public bool threeFloors;
    public GameObject maxXCornerObject2nd, minXCornerObject2nd, maxYCornerObject2nd, minYCornerObject2nd;
    public float maxXCorner2ndOffset, minXCorner2ndOffset, maxYCorner2ndOffset, minYCorner2ndOffset;
    public float maxXCorner2nd, minXCorner2nd, maxYCorner2nd, minYCorner2nd;
    public TriggerWallBounding maxXCornerScript2nd, minXCornerScript2nd, maxYCornerScript2nd, minYCornerScript2nd;
    public moveRoom scriptFloor3rd;
    public System.Numerics.Vector3 deltaPos3rdFloor;

    static readonly System.Numerics.Vector3 RestSize = new(1, 1, 1), SelectedSize = new(1, 2, 1);

    protected override float GridPerUnit => 20f;

    bool seenThreeFloors;
    GameObject seenFloor3rd;
    moveRoom seenScript3rd;

    /// <summary>
    /// Compares the same three fields that RememberShapeState stores, so a field added to one must
    /// be added to the other or its change goes unnoticed.
    /// </summary>
    protected override bool ShapeStateUnchanged() => threeFloors == seenThreeFloors && floor3rd == seenFloor3rd && scriptFloor3rd == seenScript3rd;

    protected override void RememberShapeState(ref TreeWatch watch)
    {
        watch.Add(floor3rd);
        seenThreeFloors = threeFloors; seenFloor3rd = floor3rd; seenScript3rd = scriptFloor3rd;
    }

    /// <summary>
    /// Yields the fields as they stand, null or destroyed ones too, so callers such as
    /// RoomFootprint.Of test Alive themselves.
    /// </summary>
    public override IEnumerable<GameObject> Floors()
    {
        yield return floor; yield return floor2nd; yield return floor3rd;
    }

    /// <summary>
    /// Deleting a room walks this list to release its neighbours; a trigger left out would leave
    /// the neighbour it touches still bounded.
    /// </summary>
    public override IEnumerable<GameObject> BoundingTriggerObjects()
    {
        yield return minXObject; yield return maxXObject; yield return minYObject; yield return maxYObject;
        yield return maxXCornerObject; yield return maxXCornerObject2nd;
        yield return minXCornerObject; yield return minXCornerObject2nd;
        yield return maxYCornerObject; yield return maxYCornerObject2nd;
        yield return minYCornerObject; yield return minYCornerObject2nd;
    }

    protected override void TakeFloorScripts()
    {
        base.TakeFloorScripts();
        scriptFloor3rd = FloorScript(floor3rd);
    }

    protected override void FreeAllBounds()
    {
        base.FreeAllBounds();
        minXCorner2nd = minYCorner2nd = -FreeBound;
        maxXCorner2nd = maxYCorner2nd = FreeBound;
    }

    public override BoundSlot Slot(Guard g) => g switch
    {
        Guard.MaxXCorner2nd => new(ref maxXCorner2nd, ref maxXCorner2ndOffset, ref maxXCornerObject2nd, ref maxXCornerScript2nd),
        Guard.MinXCorner2nd => new(ref minXCorner2nd, ref minXCorner2ndOffset, ref minXCornerObject2nd, ref minXCornerScript2nd),
        Guard.MaxYCorner2nd => new(ref maxYCorner2nd, ref maxYCorner2ndOffset, ref maxYCornerObject2nd, ref maxYCornerScript2nd),
        Guard.MinYCorner2nd => new(ref minYCorner2nd, ref minYCorner2ndOffset, ref minYCornerObject2nd, ref minYCornerScript2nd),
        _ => base.Slot(g),
    };

    protected override GameObject ThirdFloor => floor3rd;
    protected override System.Numerics.Vector3 DeltaOf(RoomFloor f) => f == RoomFloor.F3 ? deltaPos3rdFloor : base.DeltaOf(f);

    /// <summary>
    /// The handles' colliders double in height, from 1 to 2, while the room is selected; the size
    /// is written only when it differs.
    /// </summary>
    protected override void UpdateTouchColliders()
    {
        var size = gameObjectIsActive ? SelectedSize : RestSize;
        foreach (var t in touchObj)
        {
            var c = t.Alive() ? t.GetComponent<BoxCollider>() : null;
            if (c != null && c.size != size) c.size = size;
        }
    }

    protected override void ShareRoomPosition()
    {
        base.ShareRoomPosition();
        if (threeFloors && scriptFloor3rd != null) scriptFloor3rd.RoomPos = transform.position;
        // Offset from floor to room: a room at x 5 with this floor at x 3 gives 2, so floor
        // position plus offset is the room's position.
        if (threeFloors && floor3rd.Alive()) deltaPos3rdFloor = transform.position - floor3rd.transform.position;
    }

    protected override moveRoom PressedFloor() =>
        Pressed(scriptFloor2nd) ? scriptFloor2nd : Pressed(scriptFloor3rd) ? scriptFloor3rd : Pressed(scriptFloor) ? scriptFloor : null;

    /// <summary>
    /// Order counts when bounds cross: with minimum 5 and maximum 3, Max then Min ends at 3, while
    /// Min then Max, as the none row has for z, ends at 5.
    /// </summary>
    static readonly ClampStep[] SideX = C(Max(MinX), Min(MaxX)), SideZ = C(Max(MinY), Min(MaxY));

    // T and U rooms clamp alike: the sides first, then the corners of the turn.
    static readonly ByTurn<RoomClamp> ClampTable = new(
        none: new(SideX, C(Min(MaxY), Max(MinY))),
        turn0: new([.. SideX, Min(MaxXCorner), Max(MinXCorner)], [.. SideZ, Min(MaxYCorner), Min(MaxYCorner2nd)]),
        turn90: new([.. SideX, Min(MaxXCorner), Min(MaxXCorner2nd)], [.. SideZ, Min(MaxYCorner), Max(MinYCorner)]),
        turn180: new([.. SideX, Min(MaxXCorner), Max(MinXCorner)], [.. SideZ, Max(MinYCorner2nd), Max(MinYCorner)]),
        turn270: new([.. SideX, Max(MinXCorner), Max(MinXCorner2nd)], [.. SideZ, Min(MaxYCorner), Max(MinYCorner)]));

    protected override RoomClamp Clamps => ClampTable.For(Rotation);
}
