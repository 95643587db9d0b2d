using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>
/// The dragging behaviour of a simple room, an L room, a room without walls and a room with a fence
/// (layer 18): 0.1 m steps, bounds from the four sides and, on L rooms, the two inner corners.
/// </summary>
public class moveRoomMain : RoomBehaviour
{
    public bool roomWithFence;
    /// <summary>The touch colliders' sizes when the room started; their height doubles while selected.</summary>
    public Vector3[] startBoxCollider = Array.Empty<Vector3>();

    protected override float GridPerUnit => 10f;

    Vector3[] seenStartBoxes;
    protected override bool ShapeStateUnchanged() => ReferenceEquals(startBoxCollider, seenStartBoxes);
    protected override void RememberShapeState(ref TreeWatch watch) => seenStartBoxes = startBoxCollider;

    public override IEnumerable<GameObject> Floors()
    {
        yield return floor;
        if (twoFloors) yield return floor2nd;
    }

    public override IEnumerable<GameObject> BoundingTriggerObjects()
    {
        yield return minXObject; yield return maxXObject; yield return maxYObject; yield return minYObject;
        yield return maxXCornerObject; yield return minXCornerObject; yield return maxYCornerObject; yield return minYCornerObject;
    }

    protected override void TakeCornerScripts()
    {
        switch (Rotation)
        {
            case 0: maxYCornerScript = Bounding(maxYCornerObject); maxXCornerScript = Bounding(maxXCornerObject); break;
            case 90: maxYCornerScript = Bounding(maxYCornerObject); minXCornerScript = Bounding(minXCornerObject); break;
            case 180: minXCornerScript = Bounding(minXCornerObject); minYCornerScript = Bounding(minYCornerObject); break;
            case 270: maxXCornerScript = Bounding(maxXCornerObject); minYCornerScript = Bounding(minYCornerObject); break;
        }
    }

    protected override void RecordTouchColliders()
    {
        startBoxCollider = new Vector3[touchObj.Length];
        for (int i = 0; i < touchObj.Length; i++)
        {
            var c = touchObj[i].Alive() ? touchObj[i].GetComponent<BoxCollider>() : null;
            startBoxCollider[i] = c?.size ?? Vector3.One;
        }
    }

    protected override void UpdateTouchColliders()
    {
        int n = Math.Min(touchObj.Length, startBoxCollider.Length);
        for (int i = 0; i < n; i++)
        {
            var c = touchObj[i].Alive() ? touchObj[i].GetComponent<BoxCollider>() : null;
            if (c == null) continue;
            var start = startBoxCollider[i];
            // A taller collider while selected wins the pointer over the neighbours' floors.
            var size = gameObjectIsActive ? new Vector3(start.X, start.Y * 2f, start.Z) : start;
            if (c.size != size) c.size = size;
        }
    }

    protected override moveRoom PressedFloor() =>
        Pressed(scriptFloor2nd) ? scriptFloor2nd : Pressed(scriptFloor) ? scriptFloor : null;

    protected override void UpdateBounds()
    {
        float w1 = W(floor), d1 = D(floor), w2 = W(floor2nd), d2 = D(floor2nd);
        switch (Rotation)
        {
            case 0:
                maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos2ndFloor.X, -w2 / 2, lower: false);
                maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos.Z, -d1 / 2 - d2, lower: false);
                break;
            case 90:
                minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos2ndFloor.X, w2 / 2, lower: true);
                maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos.Z, -d1 / 2 - d2, lower: false);
                break;
            case 180:
                minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos2ndFloor.X, w2 / 2, lower: true);
                minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos.Z, d1 / 2 + d2, lower: true);
                break;
            case 270:
                minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos.Z, d1 / 2 + d2, lower: true);
                maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos2ndFloor.X, -w2 / 2, lower: false);
                break;
        }
        minX = Bound(minXScript, minXOffset, deltaPos.X, w1 / 2, lower: true);
        maxX = Bound(maxXScript, maxXOffset, deltaPos.X, -w1 / 2, lower: false);
        minY = Bound(minYScript, minYOffset, deltaPos.Z, d1 / 2, lower: true);
        maxY = Bound(maxYScript, maxYOffset, deltaPos.Z, -d1 / 2, lower: false);
    }

    protected override (float x, float z) Clamp(float px, float pz)
    {
        float sideX = Math.Min(maxX, Math.Max(minX, px));
        switch (Rotation)
        {
            case 0: return (Math.Min(maxXCorner, sideX), Math.Min(maxYCorner, Math.Min(maxY, Math.Max(minY, pz))));
            case 90: return (Math.Max(minXCorner, sideX), Math.Min(maxYCorner, Math.Min(maxY, Math.Max(minY, pz))));
            case 180: return (Math.Max(minXCorner, sideX), Math.Max(minYCorner, Math.Min(maxY, Math.Max(minY, pz))));
            case 270: return (Math.Min(maxXCorner, sideX), Math.Max(minYCorner, Math.Min(maxY, Math.Max(minY, pz))));
            default: return (sideX, Math.Max(minY, Math.Min(maxY, pz)));
        }
    }
}
