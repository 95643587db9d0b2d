using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// A grid of rectangular tiles with grout joints and softened edges; subclasses paint each tile's face.
/// The grid holds a whole number of tiles per repeat, so the joint at the texture's edge is one of the grid's.
/// Light comes from the top left, so each tile's upper and left rims catch a little light and the others fall into shade.
/// </summary>
public abstract class TiledSurface : SurfaceGenerator
{
    protected readonly int across, down;
    protected readonly float tileWidth, tileHeight;
    readonly float groutHalfWidth, bevelWidth, bevelStrength;
    readonly bool runningBond;
    protected readonly Vector3 grout;
    protected readonly uint seed;

    /// <param name="runningBond">shift every other row by half a tile, as bricks and pavers are laid</param>
    protected TiledSurface(float repeatMetres, int across, int down, float groutWidth, Vector3 grout, float bevelWidth, float bevelStrength, uint seed, bool runningBond = false)
        : base(repeatMetres)
    {
        if (across < 1 || down < 1) throw new ArgumentOutOfRangeException(nameof(across), "A tiled surface needs at least one tile each way.");
        if (runningBond && down % 2 != 0) throw new ArgumentException("A running bond repeats every two rows, so the rows per repeat must be even.", nameof(down));
        this.across = across; this.down = down;
        tileWidth = repeatMetres / across;
        tileHeight = repeatMetres / down;
        groutHalfWidth = 0.5f * groutWidth;
        this.bevelWidth = bevelWidth;
        this.bevelStrength = bevelStrength;
        this.grout = grout;
        this.seed = seed;
        this.runningBond = runningBond;
    }

    /// <summary>The colour of tile (<paramref name="i"/>, <paramref name="j"/>) at (<paramref name="lx"/>, <paramref name="ly"/>) metres from its top-left corner.</summary>
    protected abstract Vector3 Face(int i, int j, float lx, float ly, float pixel);

    /// <summary>The grout's colour; a little sandy by default.</summary>
    protected virtual Vector3 Grout(float x, float y, float pixel) =>
        grout * (1f + 0.05f * PeriodicNoise.Fbm(x / repeatMetres, y / repeatMetres, 64, 64, 2, seed + 77u) * SurfaceDetail.Band(64f / repeatMetres, pixel));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        int j = Math.Min((int)(y / tileHeight), down - 1);
        float sx = runningBond && (j & 1) == 1 ? Rgb.Wrap(x + 0.5f * tileWidth, repeatMetres) : x;
        int i = Math.Min((int)(sx / tileWidth), across - 1);
        float lx = sx - i * tileWidth, ly = y - j * tileHeight;
        var face = Face(i, j, lx, ly, pixel);
        float left = lx, right = tileWidth - lx, top = ly, bottom = tileHeight - ly;
        float b = bevelWidth + pixel;
        float lit = (1f - Rgb.Smooth(0f, b, top)) + (1f - Rgb.Smooth(0f, b, left));
        float shaded = (1f - Rgb.Smooth(0f, b, bottom)) + (1f - Rgb.Smooth(0f, b, right));
        face *= 1f + bevelStrength * (0.6f * lit - shaded);
        float nearest = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
        float cover = SurfaceDetail.Cover(nearest, groutHalfWidth, pixel);
        return cover > 0f ? Rgb.Lerp(face, Grout(x, y, pixel), cover) : face;
    }

    /// <summary>A per-tile value in [0, 1), fixed by the tile and a channel number.</summary>
    protected float TileRandom(int i, int j, int channel) => PeriodicNoise.Hash01(i * 7 + channel, j, seed);
}
