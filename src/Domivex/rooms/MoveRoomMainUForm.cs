namespace Domivex.Rooms;

/// <summary>The dragging behaviour of a U room (layer 20): the main floor's sides and the arms' inner corners bound it.</summary>
public class MoveRoomMainUForm : ThreeFloorRoom
{
    protected override void UpdateBounds()
    {
        float w1 = W(floor), d1 = D(floor), w2 = W(floor2nd), d2 = D(floor2nd), w3 = W(floor3rd), d3 = D(floor3rd);
        switch (Rotation)
        {
            case 0:
                maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos2ndFloor.X, -w2 / 2, lower: false);
                minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos3rdFloor.X, w3 / 2, lower: true);
                maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos.Z, -d1 / 2 - d2, lower: false);
                maxYCorner2nd = Bound(maxYCornerScript2nd, maxYCorner2ndOffset, deltaPos.Z, -d1 / 2 - d3, lower: false);
                break;
            case 90:
                maxXCorner2nd = Bound(maxXCornerScript2nd, maxXCorner2ndOffset, deltaPos3rdFloor.X, -w3 / 2, lower: false);
                maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos2ndFloor.X, -w2 / 2, lower: false);
                minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos.Z, -d1 / 2 + d2, lower: true);
                maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos.Z, d1 / 2 - d3, lower: false);
                break;
            case 180:
                minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos3rdFloor.X, w3 / 2, lower: true);
                maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos2ndFloor.X, -w2 / 2, lower: false);
                minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos.Z, d1 / 2 + d2, lower: true);
                minYCorner2nd = Bound(minYCornerScript2nd, minYCorner2ndOffset, deltaPos.Z, d1 / 2 + d3, lower: true);
                break;
            case 270:
                minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos2ndFloor.X, w2 / 2, lower: true);
                minXCorner2nd = Bound(minXCornerScript2nd, minXCorner2ndOffset, deltaPos3rdFloor.X, w3 / 2, lower: true);
                maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos.Z, d1 / 2 - d3, lower: false);
                minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos.Z, -d1 / 2 + d2, lower: true);
                break;
        }
        PlainSideBounds();
    }
}
