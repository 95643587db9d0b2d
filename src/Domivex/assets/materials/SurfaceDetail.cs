namespace Domivex.Assets;

/// <summary>Pixel-aware helpers shared by the generators, so lines are anti-aliased and fine detail fades instead of aliasing.</summary>
public static class SurfaceDetail
{
    /// <summary>
    /// How much of a noise octave with the given lattice cells per metre survives at this pixel size:
    /// 1 while a cell spans two pixels or more, falling to 0 at one pixel per cell, where it would only alias.
    /// </summary>
    public static float Band(float cellsPerMetre, float pixel) => Math.Clamp(2f - 2f * cellsPerMetre * pixel, 0f, 1f);

    /// <summary>Share of a pixel covered by a joint of the given half width, at <paramref name="distance"/> from the joint's centre line.</summary>
    public static float Cover(float distance, float halfWidth, float pixel) => Math.Clamp((halfWidth - distance) / pixel + 0.5f, 0f, 1f);
}
