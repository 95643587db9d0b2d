using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>The dragging behaviour of a T room (layer 21): the stem and the two wings bound it.</summary>
public class moveRoomMainTForm : ThreeFloorRoom
{
    /// <summary>Set on T rooms; without it the side bounds fall back to the main floor's own.</summary>
    public bool TRoom;

    protected override void UpdateBounds()
    {
        GameObject f1 = floor, f2 = floor2nd, f3 = floor3rd;
        float w1 = W(f1), d1 = D(f1), w2 = W(f2), d2 = D(f2), w3 = W(f3), d3 = D(f3);
        int r = Rotation;
        if (r == 0 || r == 180)
        {
            minX = Bound(minXScript, minXOffset, deltaPos.X, w1 / 2 + w2, lower: true);
            maxX = Bound(maxXScript, maxXOffset, deltaPos.X, -w1 / 2 - w3, lower: false);
            minY = Bound(minYScript, minYOffset, deltaPos.Z, d1 / 2, lower: true);
            maxY = Bound(maxYScript, maxYOffset, deltaPos.Z, -d1 / 2, lower: false);
            maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos.X, -w1 / 2, lower: false);
            minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos.X, w1 / 2, lower: true);
            if (r == 0)
            {
                maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos2ndFloor.Z, -d2 / 2, lower: false);
                maxYCorner2nd = Bound(maxYCornerScript2nd, maxYCorner2ndOffset, deltaPos3rdFloor.Z, -d3 / 2, lower: false);
            }
            else
            {
                minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos3rdFloor.Z, d3 / 2, lower: true);
                minYCorner2nd = Bound(minYCornerScript2nd, minYCorner2ndOffset, deltaPos2ndFloor.Z, d2 / 2, lower: true);
            }
        }
        else if (r == 90 || r == 270)
        {
            minX = Bound(minXScript, minXOffset, deltaPos.X, w1 / 2, lower: true);
            maxX = Bound(maxXScript, maxXOffset, deltaPos.X, -w1 / 2, lower: false);
            minY = Bound(minYScript, minYOffset, deltaPos.Z, d3 + d1 / 2, lower: true);
            maxY = Bound(maxYScript, maxYOffset, deltaPos.Z, -d2 - d1 / 2, lower: false);
            maxYCorner = Bound(maxYCornerScript, maxYCornerOffset, deltaPos.Z, -d1 / 2, lower: false);
            minYCorner = Bound(minYCornerScript, minYCornerOffset, deltaPos.Z, d1 / 2, lower: true);
            if (r == 90)
            {
                maxXCorner = Bound(maxXCornerScript, maxXCornerOffset, deltaPos2ndFloor.X, -w2 / 2, lower: false);
                maxXCorner2nd = Bound(maxXCornerScript2nd, maxXCorner2ndOffset, deltaPos3rdFloor.X, -w3 / 2, lower: false);
            }
            else
            {
                minXCorner = Bound(minXCornerScript, minXCornerOffset, deltaPos2ndFloor.X, w2 / 2, lower: true);
                minXCorner2nd = Bound(minXCornerScript2nd, minXCorner2ndOffset, deltaPos3rdFloor.X, w3 / 2, lower: true);
            }
        }
        if (!TRoom) PlainSideBounds();
    }
}
