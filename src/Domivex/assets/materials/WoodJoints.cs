using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// The micro-bevel and the shadow line around a piece of a floor. Light comes from the top of the picture,
/// so the bevel facing it catches a little light and the one facing away falls into shade.
/// </summary>
public static class WoodJoints
{
    /// <param name="top">distance to the piece's upper long edge</param>
    /// <param name="bottom">distance to its lower long edge</param>
    /// <param name="start">distance to one end</param>
    /// <param name="end">distance to the other end</param>
    /// <param name="sidePixel">a pixel's extent across the long edges: its side for edges along an axis, √2 times that for diagonal ones</param>
    /// <param name="endPixel">the same across the ends</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Finish(Vector3 face, Vector3 joint, float top, float bottom, float start, float end,
        float halfWidth, float bevelWidth, float sidePixel, float endPixel)
    {
        float pixel = MathF.Max(sidePixel, endPixel);
        float ends = MathF.Min(start, end);
        float nearest = MathF.Min(MathF.Min(top, bottom), ends);
        float bevel = 1f - Rgb.Smooth(0f, bevelWidth + pixel, nearest);
        float lit = 1f - Rgb.Smooth(0f, bevelWidth + pixel, top);
        float shaded = 1f - Rgb.Smooth(0f, bevelWidth + pixel, bottom);
        face *= 1f - 0.10f * bevel + 0.07f * lit - 0.08f * shaded;
        float cover = MathF.Max(SurfaceDetail.Cover(MathF.Min(top, bottom), halfWidth, sidePixel), SurfaceDetail.Cover(ends, halfWidth, endPixel));
        return Rgb.Lerp(face, joint, cover * 0.8f);
    }
}
