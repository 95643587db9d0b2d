/*
 * Works out the labels of T rooms, choosing the measuring method by the set T flag. At 0 and 180
 * degrees the sizes come from the scales of the three floors, at 90 and 270 from distances between
 * wall positions. Each method serves two opposite turns by flipping a sign, and computes the area
 * last from the values already passed through R2.
 */
using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

// Labels of T rooms: at 0 and 180 degrees from the floors, at 90 and 270 between the walls.
public partial class moveRoom
{
    void UpdateTLabels()
    {
        if (tRoom0 || tRoom180) TLabelsFromFloors();
        else if (tRoom90 || tRoom270) TLabelsFromWalls();
    }

    void TLabelsFromFloors()
    {
        var s = gameObject;
        GameObject f1 = floor, f2 = floor2nd, f3 = floor3rd;
        bool up = tRoom0;
        float side = up ? 1f : -1f;

        xValue = R2(W(f1) + W(f2) + W(f3) - 0.2f); Length(xValueObj, xValue, up ? Bottom(s) : Top(s));
        yValue = R2(D(f2) - 0.2f); Length(yValueObj, yValue, Left(f2));
        yValue2nd = R2(D(f3) - 0.2f); Length(yValueObj2nd, yValue2nd, Right(f3));
        float um = R2(W(f1) - 0.2f); Length(xValueUpMiddle, um, up ? Top(f1) : Bottom(f1));
        // The step between the two depths; with depths 5 and 3 it is 2, and its label sits 1.5
        // from the middle floor's centre.
        float ml = R2(D(f1) - D(f2)); Length(yValueMiddleLeft, ml, new Vector2(X(f1) - W(f1) / 2 + Inset, Z(f1) + side * D(f2) / 2));
        float mr = R2(D(f1) - D(f3)); Length(YValueMiddleRight, mr, new Vector2(X(f1) + W(f1) / 2 - Inset, Z(f1) + side * D(f3) / 2));
        float xl = R2(W(f2)); Length(xValueLeft, xl, up ? Top(f2) : Bottom(f2), up && f2 != null ? f2.transform.localPosition.Y : 0f);
        float xr = R2(W(f3)); Length(XValueRight, xr, up ? Top(f3) : Bottom(f3));
        // Here yValue + ml is the middle floor's depth less 0.2, and um + xl + xr equals the full
        // width before rounding.
        Area(R1(um * (yValue + ml) + yValue * xl + yValue2nd * xr), new Vector2(X(s), Z(s) - side * D(s) / 6));
    }

    /// <summary>Turned T rooms measure between wall lines; these values are shown, not kept.</summary>
    void TLabelsFromWalls()
    {
        // Index 7 is read below, so a shorter array leaves the labels as they were.
        if (walls.Length < 8) return;
        GameObject f1 = floor, f2 = floor2nd, f3 = floor3rd;
        GameObject w0 = walls[0], w1 = walls[1], w2 = walls[2], w3 = walls[3], w4 = walls[4], w5 = walls[5], w6 = walls[6], w7 = walls[7];
        bool right = tRoom90;
        float sx = right ? 1f : -1f;

        // The sign keeps mirrored distances positive: at 270, walls at 0 and -3 give 3 - 0.2 =
        // 2.8.
        float a = R2(sx * (X(w2) - X(w0)) - 0.2f); Length(xValueObj, a, Top(f2));
        float depth = R2(Z(w1) - Z(w7) - 0.2f);
        Length(yValueObj, depth, new Vector2(X(f1) - sx * (W(f1) / 2 - Inset), Z(f1) + (D(f2) - D(f3)) / 2));
        float xl = R2(Z(w1) - Z(w3)); Length(xValueLeft, xl, right ? Right(f2) : Left(f2));
        float um = R2(sx * (X(w4) - X(w2)));
        Length(xValueUpMiddle, um, new Vector2(X(f1) + sx * (W(f1) / 2 - T(w3) - Inset), Z(f1) + D(f1) / 2 - Inset));
        float b = R2(Z(w3) - Z(w5) - 0.2f); Length(yValueObj2nd, b, right ? Right(f1) : Left(f1));
        float mr = R2(sx * (X(w4) - X(w6)));
        Length(YValueMiddleRight, mr, new Vector2(X(f1) + sx * (W(f1) / 2 - T(w5) - Inset), Z(f1) - D(f1) / 2 + Inset));
        float xr = R2(Z(w5) - Z(w7)); Length(XValueRight, xr, right ? Right(f3) : Left(f3));
        float c = R2(sx * (X(w6) - X(w0)) - 0.2f); Length(xValueObj2nd, c, Bottom(f3));
        // Sums three bands along z; w6 cancels in c + mr, leaving the middle band's width from w0
        // to w4 less 0.2.
        float area = R1(c * xr + b * (c + mr) + a * xl);
        // Put writes only the label, so squareValue is left unchanged.
        Put(SquareObject, area, squareUnit, new Vector2(X(f1) - sx * (W(f1) / 2 - (W(f2) / 2 + W(f3) / 2) / 2), Z(f1)), 0f);
    }
}
