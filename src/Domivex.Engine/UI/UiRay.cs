using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// A pointer ray in a canvas's world: through the camera for a world-space canvas, straight along +z
/// through the pixel for a screen canvas (whose world units are screen pixels).
/// </summary>
internal readonly struct UiRay
{
    public readonly Vector3 origin, direction;
    public UiRay(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = direction; }

    const float ScreenRayStart = -1e6f;
    public static UiRay ThroughScreenPixel(Vector2 p) => new(new Vector3(p.X, p.Y, ScreenRayStart), Vector3.UnitZ);

    /// <summary>
    /// Where the ray meets the local x-y plane of a frame given by its world-to-local matrix: the point in
    /// local coordinates and the distance along the ray. False when the ray runs parallel or the plane is behind.
    /// </summary>
    public static bool HitPlane(in UiRay ray, in Matrix4x4 worldToLocal, out Vector2 local, out float distance)
    {
        var o = Vector3.Transform(ray.origin, worldToLocal);
        var d = Vector3.TransformNormal(ray.direction, worldToLocal);
        local = default; distance = 0;
        if (MathF.Abs(d.Z) < 1e-12f) return false;
        float t = -o.Z / d.Z;
        if (t < 0) return false;
        var p = o + d * t;
        local = new Vector2(p.X, p.Y);
        distance = t; // an affine map keeps the ray parameter, so this is the world distance along the unit direction
        return true;
    }
}
