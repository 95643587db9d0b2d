using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Rendering;

/// <summary>
/// A camera looking along its object's +z with +y up. Orthographic size is half the visible height in
/// world units; the field of view is vertical, in degrees. Screen coordinates are pixels, origin bottom-left.
/// </summary>
public sealed class Camera : EnableableComponent
{
    public bool orthographic = true;
    public float orthographicSize = 5f;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw in ascending depth; the highest-depth enabled camera tagged "MainCamera" is the main one.</summary>
    public float depth;
    public Color backgroundColor = new(0.96f, 0.96f, 0.95f, 1f);
    public bool clearToSky;
    /// <summary>Layers this camera draws.</summary>
    public int cullingMask = -1;
    /// <summary>When set, the camera renders into this texture instead of the window (captures).</summary>
    public RenderTexture targetTexture;

    internal override void OnAttachedToWorld() => world.rendering.cameras.Add(this);
    internal override void OnRemoved() => world.rendering.cameras.Remove(this);

    int PixelWidth => targetTexture?.width ?? world.screen.width;
    int PixelHeight => targetTexture?.height ?? world.screen.height;
    public float aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>View matrix (row-vector convention): world to camera space with +z forward, +y up, +x right.</summary>
    public Matrix4x4 ViewMatrix => transform.worldToLocalMatrixUnscaled();

    /// <summary>Camera space to normalised device coordinates in -1..1 (z in 0..1 from near to far).</summary>
    public Vector3 CameraToNdc(Vector3 c)
    {
        if (orthographic)
        {
            float halfH = orthographicSize, halfW = orthographicSize * aspect;
            return new Vector3(c.X / halfW, c.Y / halfH, (c.Z - nearClipPlane) / (farClipPlane - nearClipPlane));
        }
        float t = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = MathF.Max(c.Z, 1e-6f);
        return new Vector3(c.X / (z * t * aspect), c.Y / (z * t), (c.Z - nearClipPlane) / (farClipPlane - nearClipPlane));
    }

    /// <summary>World point to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, ViewMatrix);
        var n = CameraToNdc(c);
        return new Vector3((n.X + 1f) * 0.5f * PixelWidth, (n.Y + 1f) * 0.5f * PixelHeight, c.Z);
    }

    /// <summary>Screen pixels (with z the distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (orthographic) return ray.origin + ray.direction * (screen.Z - nearClipPlane);
        var fwd = transform.forward;
        float along = Vector3.Dot(ray.direction, fwd);
        return transform.position + ray.direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = screen.X / PixelWidth * 2f - 1f, ny = screen.Y / PixelHeight * 2f - 1f;
        var rot = transform.rotation;
        var pos = transform.position;
        if (orthographic)
        {
            var local = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var dir = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f));
        var d = Vector3.Transform(dir, rot);
        return new Ray(pos + d * (nearClipPlane / dir.Z), d);
    }

    /// <summary>The visible world-space extent on the plane y = 0 for an orthographic camera looking down: (min x, min z, max x, max z).</summary>
    public Vector4 PlanExtent()
    {
        var a = ScreenToPlan(Vector2.Zero);
        var b = ScreenToPlan(new Vector2(PixelWidth, PixelHeight));
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
    }

    /// <summary>Where the ray through a pixel meets the ground plane y = 0 (the camera's own height when the ray runs parallel).</summary>
    public Vector3 ScreenToPlan(Vector2 screen)
    {
        var r = ScreenPointToRay(screen);
        if (MathF.Abs(r.direction.Y) < 1e-6f) return new Vector3(r.origin.X, 0, r.origin.Z);
        float t = -r.origin.Y / r.direction.Y;
        return r.origin + r.direction * t;
    }

    /// <summary>The main camera: the enabled camera tagged "MainCamera" with the highest depth.</summary>
    public static Camera Main(World w) => w.rendering.MainCamera;
}

public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = Vector3.Normalize(direction); }
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

internal static class TransformViewExtensions
{
    /// <summary>World to local without the object's scale: the view of a camera, whatever its object is scaled to.</summary>
    public static Matrix4x4 worldToLocalMatrixUnscaled(this Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        Matrix4x4.Invert(m, out var inv);
        return inv;
    }
}
