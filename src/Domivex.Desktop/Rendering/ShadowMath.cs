using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Desktop.Rendering;

/// <summary>The light's view of the scene for the shadow map: an orthographic box along the light fitted to what casts shadows.</summary>
public static class ShadowMath
{
    /// <summary>
    /// World to light clip space (row vectors, NDC z -1..1 along the light). The box covers <paramref name="casters"/>
    /// with a margin across the light, and reaches well beyond them along it, where their shadows fall.
    /// </summary>
    public static Matrix4x4 LightViewProjection(Quaternion lightRotation, Bounds casters, float margin = 0.5f)
    {
        var rot = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(lightRotation));
        Matrix4x4.Invert(rot, out var view); // rotation only: light space axes, origin at the world origin
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var c = casters.center; var e = casters.extents;
        for (int i = 0; i < 8; i++)
        {
            var corner = c + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p); max = Vector3.Max(max, p);
        }
        min -= new Vector3(margin); max += new Vector3(margin);
        // Receivers lie beyond the casters along the light (a shadow ends on the ground behind its caster):
        // the box reaches far past them, or the ground there would read as outside the map and lit.
        float beyond = MathF.Max(50f, (max - min).Length() * 2f);
        return view * OrthographicOffCenter(min.X, max.X, min.Y, max.Y, min.Z, max.Z + beyond);
    }

    /// <summary>A left-handed orthographic box to clip space with depth from -1 at near to 1 at far.</summary>
    public static Matrix4x4 OrthographicOffCenter(float left, float right, float bottom, float top, float near, float far)
    {
        float w = MathF.Max(right - left, 1e-4f), h = MathF.Max(top - bottom, 1e-4f), d = MathF.Max(far - near, 1e-4f);
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, 2f / d, 0,
            -(right + left) / w, -(top + bottom) / h, -(far + near) / d, 1);
    }
}
