using Domivex.Engine;

namespace Domivex;

/// <summary>The dragging behaviour of a simple room, an L room, a room without walls and a room with a fence (layer 18).</summary>
public class moveRoomMain : RoomBehaviour
{
    /// <summary>The second floor of an L room.</summary>
    public GameObject floor2nd;
    public bool twoFloors;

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
}
