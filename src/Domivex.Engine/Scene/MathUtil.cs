using System.Numerics;

namespace Domivex.Engine.Scene;

/// <summary>Angles, Euler conversions and grid snapping in the world's convention (degrees, Euler applied z, x, y).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees, each in 0..360, that give back the rotation under <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Looking straight up or down: y and z turn about the same axis; fold it all into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            var pitch = Quaternion.CreateFromYawPitchRoll(0, x, 0);
            var yaw = Quaternion.Concatenate(Quaternion.Inverse(pitch), q);
            y = 2f * MathF.Atan2(yaw.Y, yaw.W);
            z = 0;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into 0..360 (360 itself reads 0); values within a hair of a whole degree are cleaned up.</summary>
    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        float r = MathF.Round(a);
        if (MathF.Abs(a - r) < 1e-3f) a = r;
        if (a >= 360f) a -= 360f;
        return a;
    }

    /// <summary>Snaps a value to a grid of <paramref name="perUnit"/> steps per unit, exact halves going to the even neighbour.</summary>
    public static float Snap(float v, float perUnit) => MathF.Round(v * perUnit) / perUnit;

    public static Vector3 Snap(Vector3 v, float perUnit) => new(Snap(v.X, perUnit), Snap(v.Y, perUnit), Snap(v.Z, perUnit));

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp(t, 0, 1);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
