/*
 * Works out the width, depth and area labels of simple and L rooms from the local scales of this
 * floor and floor2nd. UpdateMainLabels takes the first shape flag it finds set and hands U rooms
 * to their own methods. Each size passes through R2 and is stored in its field before the area is
 * computed, so the area step must stay last.
 */
using System.Numerics;

namespace Domivex.Rooms;

// Labels of simple and L rooms: the main floor's width and depth, the L's second part, and the area.
public partial class moveRoom
{
    void UpdateMainLabels()
    {
        if (simpleRoom) SimpleLabels();
        else if (LForm || LForm90 || LForm180 || LForm270) LLabels();
        else if (uForm || uForm180) ULabelsAlongX();
        else if (uForm90 || uForm270) ULabelsAlongZ();
    }

    void SimpleLabels()
    {
        var s = gameObject;
        // Subtracts 0.2 m from the floor's width; in metres, a floor 4.2 wide and 3.2 deep shows 4
        // by 3 and an area of 12.
        xValue = R2(W(s) - 0.2f); Length(xValueObj, xValue, Bottom(s));
        yValue = R2(D(s) - 0.2f); Length(yValueObj, yValue, Right(s));
        Area(R1(xValue * yValue), Centre(s));
    }

    void LLabels()
    {
        var s = gameObject;
        var f2 = floor2nd;
        if (LForm)
        {
            xValue = R2(W(s) - 0.2f); Length(xValueObj, xValue, Bottom(s));
            yValue = R2(D(s) - 0.2f); Length(yValueObj, yValue, Right(s));
            xValue2nd = R2(W(f2) - 0.3f); Length(xValueObj2nd, xValue2nd, Top(f2));
            yValue2nd = R2(D(f2) - 0.2f); Length(yValueObj2nd, yValue2nd, Right(f2));
        }
        else if (LForm90)
        {
            xValue = R2(W(s) - 0.2f); Length(xValueObj, xValue, Bottom(s));
            yValue = R2(D(s) - 0.2f); Length(yValueObj, yValue, Left(s));
            xValue2nd = R2(W(f2) - 0.3f); Length(xValueObj2nd, xValue2nd, Top(f2));
            yValue2nd = R2(D(f2) - 0.1f); Length(yValueObj2nd, yValue2nd, Left(f2));
        }
        else if (LForm180)
        {
            xValue = R2(W(s) - 0.3f); Length(xValueObj, xValue, Top(s));
            yValue = R2(D(s) - 0.2f); Length(yValueObj, yValue, Left(s));
            xValue2nd = R2(W(f2) - 0.3f); Length(xValueObj2nd, xValue2nd, Bottom(f2));
            yValue2nd = R2(D(f2) - 0.1f); Length(yValueObj2nd, yValue2nd, Left(f2));
        }
        else
        {
            // Only LForm270 gets here, since UpdateMainLabels calls this with an L flag set.
            xValue = R2(W(s) - 0.2f); Length(xValueObj, xValue, Top(s));
            yValue = R2(D(s) - 0.3f); Length(yValueObj, yValue, Right(s));
            xValue2nd = R2(W(f2) - 0.3f); Length(xValueObj2nd, xValue2nd, Bottom(f2));
            yValue2nd = R2(D(f2) - 0.1f); Length(yValueObj2nd, yValue2nd, Right(f2));
        }
        // Adds the two rectangles as shown: 4 by 3 and 2 by 1 give 14.
        Area(R1(xValue * yValue + xValue2nd * yValue2nd), Centre(s));
    }
}
