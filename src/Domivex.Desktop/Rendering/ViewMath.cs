using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// The view and projection the GPU uses, built from an engine camera (row-vector matrices, as in System.Numerics).
///
/// Our world is left-handed: camera space has +x right, +y up and +z forward. OpenGL's usual projection
/// expects a right-handed eye space looking down -z; ours is that projection composed with the z reflection
/// diag(1, 1, -1), so points keep their screen x and y and depth grows along +z. Because the reflection
/// turns the world's clockwise-from-outside faces into clockwise faces on screen, the renderer culls
/// counter-clockwise (GL "front") faces instead of the default back faces.
/// </summary>
public static class ViewMath
{
    /// <summary>Camera space to clip space; NDC z runs from -1 at the near plane to 1 at the far plane.</summary>
    public static Matrix4x4 Projection(bool orthographic, float orthographicSize, float fieldOfView, float aspect, float near, float far)
    {
        if (aspect <= 0 || float.IsNaN(aspect)) aspect = 1f;
        if (far <= near) far = near + 1e-3f;
        var m = new Matrix4x4();
        if (orthographic)
        {
            float halfH = MathF.Max(orthographicSize, 1e-6f), halfW = halfH * aspect;
            m.M11 = 1f / halfW;
            m.M22 = 1f / halfH;
            m.M33 = 2f / (far - near);
            m.M43 = -(far + near) / (far - near);
            m.M44 = 1f;
        }
        else
        {
            float t = MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179.9f) * 0.5f * MathUtil.Deg2Rad);
            m.M11 = 1f / (t * aspect);
            m.M22 = 1f / t;
            m.M33 = (far + near) / (far - near);
            m.M34 = 1f;
            m.M43 = -2f * far * near / (far - near);
        }
        return m;
    }

    public static Matrix4x4 Projection(Camera cam, float aspect) =>
        Projection(cam.orthographic, cam.orthographicSize, cam.fieldOfView, aspect, cam.nearClipPlane, cam.farClipPlane);

    /// <summary>World to clip space for a camera drawn into a surface of the given pixel size.</summary>
    public static Matrix4x4 ViewProjection(Camera cam, int width, int height) =>
        cam.ViewMatrix * Projection(cam, height <= 0 ? 1f : (float)width / height);

    /// <summary>A world point through a view-projection to pixels, origin bottom-left; z is the NDC depth.</summary>
    public static Vector3 ToScreen(Matrix4x4 viewProjection, Vector3 world, int width, int height)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = MathF.Abs(c.W) < 1e-12f ? 1e-12f : c.W;
        return new Vector3((c.X / w + 1f) * 0.5f * width, (c.Y / w + 1f) * 0.5f * height, c.Z / w);
    }

    /// <summary>Raylib reads matrices as column-vector maths laid out row by row: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>
    /// Whether a screen-space triangle (pixels, y up) is counter-clockwise, the winding the renderer culls.
    /// Faces that wind clockwise from outside in the world stay clockwise through <see cref="ViewProjection"/>.
    /// </summary>
    public static bool IsCounterClockwise(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
}
