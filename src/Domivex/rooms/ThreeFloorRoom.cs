using Domivex.Engine;

namespace Domivex;

/// <summary>
/// What T and U rooms share: three floors, a second trigger at each inner corner, fixed touch
/// collider sizes, the second and third floor's press before the main one's, and 0.05 m steps.
/// </summary>
public abstract class ThreeFloorRoom : RoomBehaviour
{
    public GameObject floor3rd;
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

    protected override bool ShapeStateUnchanged() => threeFloors == seenThreeFloors && floor3rd == seenFloor3rd && scriptFloor3rd == seenScript3rd;

    protected override void RememberShapeState(ref TreeWatch watch)
    {
        watch.Add(floor3rd);
        seenThreeFloors = threeFloors; seenFloor3rd = floor3rd; seenScript3rd = scriptFloor3rd;
    }

    public override IEnumerable<GameObject> Floors()
    {
        yield return floor; yield return floor2nd; yield return floor3rd;
    }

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

    protected override void TakeCornerScripts()
    {
        switch (Rotation)
        {
            case 0:
                maxYCornerScript = Bounding(maxYCornerObject); maxXCornerScript = Bounding(maxXCornerObject);
                minXCornerScript = Bounding(minXCornerObject); maxYCornerScript2nd = Bounding(maxYCornerObject2nd);
                break;
            case 90:
                maxXCornerScript = Bounding(maxXCornerObject); maxXCornerScript2nd = Bounding(maxXCornerObject2nd);
                minYCornerScript = Bounding(minYCornerObject); maxYCornerScript = Bounding(maxYCornerObject);
                break;
            case 180:
                maxXCornerScript = Bounding(maxXCornerObject); minXCornerScript = Bounding(minXCornerObject);
                minYCornerScript = Bounding(minYCornerObject); minYCornerScript2nd = Bounding(minYCornerObject2nd);
                break;
            case 270:
                minXCornerScript = Bounding(minXCornerObject); minXCornerScript2nd = Bounding(minXCornerObject2nd);
                maxYCornerScript = Bounding(maxYCornerObject); minYCornerScript = Bounding(minYCornerObject);
                break;
        }
    }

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
        if (threeFloors && floor3rd.Alive()) deltaPos3rdFloor = transform.position - floor3rd.transform.position;
    }

    protected override moveRoom PressedFloor() =>
        Pressed(scriptFloor2nd) ? scriptFloor2nd : Pressed(scriptFloor3rd) ? scriptFloor3rd : Pressed(scriptFloor) ? scriptFloor : null;

    /// <summary>The four plain side bounds of the main floor.</summary>
    protected void PlainSideBounds()
    {
        float w1 = W(floor), d1 = D(floor);
        minX = Bound(minXScript, minXOffset, deltaPos.X, w1 / 2, lower: true);
        maxX = Bound(maxXScript, maxXOffset, deltaPos.X, -w1 / 2, lower: false);
        minY = Bound(minYScript, minYOffset, deltaPos.Z, d1 / 2, lower: true);
        maxY = Bound(maxYScript, maxYOffset, deltaPos.Z, -d1 / 2, lower: false);
    }

    protected override (float x, float z) Clamp(float px, float pz)
    {
        float sideX = Math.Min(maxX, Math.Max(minX, px));
        float sideZ = Math.Min(maxY, Math.Max(minY, pz));
        switch (Rotation)
        {
            case 0: return (Math.Max(minXCorner, Math.Min(maxXCorner, sideX)), Math.Min(maxYCorner2nd, Math.Min(maxYCorner, sideZ)));
            case 90: return (Math.Min(maxXCorner2nd, Math.Min(maxXCorner, sideX)), Math.Max(minYCorner, Math.Min(maxYCorner, sideZ)));
            case 180: return (Math.Max(minXCorner, Math.Min(maxXCorner, sideX)), Math.Max(minYCorner, Math.Max(minYCorner2nd, sideZ)));
            case 270: return (Math.Max(minXCorner2nd, Math.Max(minXCorner, sideX)), Math.Max(minYCorner, Math.Min(maxYCorner, sideZ)));
            default: return (sideX, Math.Max(minY, Math.Min(maxY, pz)));
        }
    }
}
