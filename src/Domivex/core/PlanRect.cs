using System.Numerics;

namespace Domivex.Core;

/// <summary>An axis-aligned rectangle on the plan, in metres: x across, z up the screen.</summary>
public readonly record struct PlanRect(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;
    public float Depth => Z1 - Z0;
    public Vector2 Centre => new((X0 + X1) / 2, (Z0 + Z1) / 2);

    public PlanRect Moved(Vector2 by) => new(X0 + by.X, Z0 + by.Y, X1 + by.X, Z1 + by.Y);

    public PlanRect Grown(float by) => new(X0 - by, Z0 - by, X1 + by, Z1 + by);

    /// <summary>The two share an area wider than <paramref name="tolerance"/> both ways; touching edges do not overlap.</summary>
    public bool Overlaps(PlanRect o, float tolerance = 1e-3f) =>
        X0 < o.X1 - tolerance && o.X0 < X1 - tolerance && Z0 < o.Z1 - tolerance && o.Z0 < Z1 - tolerance;

    /// <summary><paramref name="inner"/> lies inside this one, allowing <paramref name="tolerance"/> at each edge.</summary>
    public bool Contains(PlanRect inner, float tolerance = 1e-3f) =>
        inner.X0 >= X0 - tolerance && inner.X1 <= X1 + tolerance && inner.Z0 >= Z0 - tolerance && inner.Z1 <= Z1 + tolerance;

    /// <summary>The smallest rectangle around all of <paramref name="rects"/> (which must not be empty).</summary>
    public static PlanRect Around(IEnumerable<PlanRect> rects)
    {
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (var r in rects)
        {
            x0 = MathF.Min(x0, r.X0); z0 = MathF.Min(z0, r.Z0);
            x1 = MathF.Max(x1, r.X1); z1 = MathF.Max(z1, r.Z1);
        }
        if (x0 > x1) throw new ArgumentException("There is no rectangle to go around.", nameof(rects));
        return new PlanRect(x0, z0, x1, z1);
    }
}
