using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// A box stretched between two points: it stands at their midpoint, 0.2 thick, 0.6 times the points'
/// distance along the axes (the sum of the three differences) long. Its rotation is left as it is.
/// </summary>
public class boxColliderMove : Behaviour
{
    public GameObject Point1, Point2;
    public Vector3 Point1Pos, Point2Pos;

    protected override void LateUpdate()
    {
        if (!Point1.Alive() || !Point2.Alive()) return;
        Point1Pos = Point1.transform.position;
        Point2Pos = Point2.transform.position;
        transform.position = (Point1Pos + Point2Pos) * 0.5f;
        var d = Point1Pos - Point2Pos;
        transform.localScale = new Vector3(0.2f, 0.2f, 0.6f * (MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z)));
    }
}
