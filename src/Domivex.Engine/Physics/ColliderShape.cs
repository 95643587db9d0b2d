using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Physics;

internal enum ShapeKind : byte { Box, Capsule }

/// <summary>
/// A collider's shape in world space, computed once per pose change so that the broad phase, the
/// narrow phase and ray casts all work on the same numbers. Boxes keep an orthonormal frame with
/// half sizes in metres (scale already applied); capsules keep their segment and radius.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind kind;
    public Vector3 center;
    /// <summary>The box's frame (boxes only).</summary>
    public Vector3 axisX, axisY, axisZ;
    public Vector3 extents;
    public Vector3 p0, p1;
    public float radius;
    public Vector3 min, max;
    /// <summary>False when the pose or size holds NaN or infinity; such a shape meets nothing and no ray hits it.</summary>
    public bool valid;

    public readonly Bounds bounds => Bounds.FromMinMax(min, max);

    /// <summary>
    /// A box of <paramref name="size"/> around <paramref name="localCenter"/>. The frame comes from the
    /// world rotation and the half sizes from the lengths of the matrix rows, so negative scales mirror
    /// harmlessly and zero scales give a flat box. Under a parent with non-uniform scale and a turned
    /// child the true shape is slanted; the box that keeps the row lengths is close enough for a plan.
    /// </summary>
    public static ColliderShape Box(in Matrix4x4 m, Quaternion rotation, Vector3 localCenter, Vector3 size)
    {
        var s = new ColliderShape { kind = ShapeKind.Box };
        s.center = Vector3.Transform(localCenter, m);
        s.axisX = Vector3.Transform(Vector3.UnitX, rotation);
        s.axisY = Vector3.Transform(Vector3.UnitY, rotation);
        s.axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var rowLengths = RowLengths(m);
        s.extents = Vector3.Abs(size) * 0.5f * rowLengths;
        var e = Vector3.Abs(s.axisX) * s.extents.X + Vector3.Abs(s.axisY) * s.extents.Y + Vector3.Abs(s.axisZ) * s.extents.Z;
        s.min = s.center - e;
        s.max = s.center + e;
        s.valid = Finite(s.min) && Finite(s.max);
        return s;
    }

    /// <summary>
    /// A capsule along local axis <paramref name="direction"/>: its height follows the scale along that
    /// axis and its radius the larger of the two other scales, so a scaled capsule stays a capsule.
    /// </summary>
    public static ColliderShape Capsule(in Matrix4x4 m, Quaternion rotation, Vector3 localCenter, float radius, float height, int direction)
    {
        var s = new ColliderShape { kind = ShapeKind.Capsule };
        var rows = RowLengths(m);
        Vector3 axis;
        float along, across;
        switch (direction)
        {
            case 0: axis = Vector3.UnitX; along = rows.X; across = MathF.Max(rows.Y, rows.Z); break;
            case 2: axis = Vector3.UnitZ; along = rows.Z; across = MathF.Max(rows.X, rows.Y); break;
            default: axis = Vector3.UnitY; along = rows.Y; across = MathF.Max(rows.X, rows.Z); break;
        }
        s.center = Vector3.Transform(localCenter, m);
        s.radius = MathF.Abs(radius) * across;
        float half = MathF.Max(0f, MathF.Abs(height) * 0.5f * along - s.radius);
        var worldAxis = Vector3.Transform(axis, rotation);
        s.p0 = s.center - worldAxis * half;
        s.p1 = s.center + worldAxis * half;
        var r = new Vector3(s.radius);
        s.min = Vector3.Min(s.p0, s.p1) - r;
        s.max = Vector3.Max(s.p0, s.p1) + r;
        s.valid = Finite(s.min) && Finite(s.max);
        return s;
    }

    static Vector3 RowLengths(in Matrix4x4 m) => new(
        MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
        MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        MathF.Sqrt(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A point in the box's frame, relative to its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 d) => new(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));

    public readonly Vector3 ToWorld(Vector3 local) => center + axisX * local.X + axisY * local.Y + axisZ * local.Z;

    public readonly Vector3 Axis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;
}
