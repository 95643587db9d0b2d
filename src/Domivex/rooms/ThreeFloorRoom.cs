using Domivex.Engine;

namespace Domivex;

/// <summary>What T and U rooms share: three floors and a second trigger at each inner corner.</summary>
public abstract class ThreeFloorRoom : RoomBehaviour
{
    public GameObject floor2nd, floor3rd;
    public GameObject maxXCornerObject2nd, minXCornerObject2nd, maxYCornerObject2nd, minYCornerObject2nd;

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
}

/// <summary>The dragging behaviour of a T room (layer 21).</summary>
public class moveRoomMainTForm : ThreeFloorRoom { }

/// <summary>The dragging behaviour of a U room (layer 20).</summary>
public class MoveRoomMainUForm : ThreeFloorRoom { }
