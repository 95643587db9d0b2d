using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

// Labels of U rooms: the overall sides, the gap between the arms, each arm, and the area.
public partial class moveRoom
{
    /// <summary>U rooms open upwards (0) or downwards (180).</summary>
    void ULabelsAlongX()
    {
        var s = gameObject;
        GameObject f2 = floor2nd, f3 = floor3rd, wu = wallUpMiddle;
        bool up = uForm;
        float sideZ = up ? 1f : -1f;

        xValue = R2(W(s) - (up ? 0.2f : 0.4f));
        Length(xValueObj, xValue, up ? Bottom(s) : Top(s));
        yValue2nd = R2(D(s) + D(f2) - 0.3f);
        Length(yValueObj2nd, yValue2nd, new Vector2(X(s) - W(s) / 2 + Inset, Z(s) + sideZ * D(f2) / 2));
        yValue = R2(D(s) + D(f3) - 0.3f);
        Length(yValueObj, yValue, new Vector2(X(s) + W(s) / 2 - Inset, Z(s) + sideZ * D(f3) / 2));
        xValue2nd = R2(W(s) - W(f2) - W(f3) + 0.2f);
        Length(xValueObj2nd, xValue2nd, new Vector2(X(wu) + T(wu), Z(s) + sideZ * (D(s) / 2 - Inset)));

        float xl = R2(W(f2) - (up ? 0.2f : 0.3f)); Length(xValueLeft, xl, up ? Top(f2) : Bottom(f2));
        float xr = R2(W(f3) - (up ? 0.2f : 0.3f)); Length(XValueRight, xr, up ? Top(f3) : Bottom(f3));
        float ml = R2(D(f2) - (up ? 0.1f : 0f)); Length(yValueMiddleLeft, ml, Right(f2));
        float mr = R2(D(f3) - (up ? 0.1f : 0f)); Length(YValueMiddleRight, mr, Left(f3));
        Area(R1(xValue * (yValue - mr) + mr * xr + ml * xl), Centre(s));
    }

    /// <summary>U rooms open to the right (90) or to the left (270).</summary>
    void ULabelsAlongZ()
    {
        var s = gameObject;
        GameObject f1 = floor, f2 = floor2nd, f3 = floor3rd, wu = wallUpMiddle;
        bool right = uForm90;

        // Both turns measure the same width: the main floor plus the arm's floor, less the walls.
        // (Counting the arm alone at 270 degrees gave a third of the real width and a wrong area.)
        xValue = R2(W(s) + W(f3) - 0.2f);
        Length(xValueObj, xValue, new Vector2((X(f1) + X(s)) / 2, Z(s) - D(s) / 2 + Inset));
        yValue = R2(D(s) - D(f2) - D(f3) + 0.2f);
        Length(yValueObj, yValue, new Vector2(right ? X(s) + W(s) / 2 - Inset : X(s) - W(s) / 2 + Inset, Z(wu) + T(wu)));
        xValue2nd = R2(W(s) + W(f2) - 0.2f);
        Length(xValueObj2nd, xValue2nd, new Vector2((X(s) + X(f2)) / 2, Z(s) + D(s) / 2 - 0.5f));
        yValue2nd = R2(D(s) - 0.2f);
        Length(yValueObj2nd, yValue2nd, right ? Left(s) : Right(s));

        float ml = R2(D(f2) - 0.2f); Length(yValueMiddleLeft, ml, right ? Right(f2) : Left(f2));
        float mr = R2(D(f3) - 0.2f); Length(YValueMiddleRight, mr, right ? Right(f3) : Left(f3));
        float xl = R2(W(f2)); Length(xValueLeft, xl, Bottom(f2));
        float xr = R2(W(f3)); Length(XValueRight, xr, new Vector2(X(f3), Z(f3) + D(f3) / 2 - Inset));
        Area(R1(xr * mr + xl * ml + yValue2nd * (xValue - xr)), Centre(s));
    }
}
