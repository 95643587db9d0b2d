using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Herringbone parquet: blocks of length n × width laid at right angles to each other in a zigzag, the
/// zigzag running up the picture and the blocks at 45 degrees to its edges. In the blocks' own frame
/// (units of one width) a chain of pieces steps by (1, 1) and neighbouring chains sit (n, -n) apart; turned
/// by 45 degrees those two steps are √2·w upwards and √2·n·w sideways, so widths are chosen for the repeat
/// to hold a whole number of both.
/// </summary>
public sealed class HerringboneParquet : SurfaceGenerator
{
    readonly Timber wood;
    readonly int ratio, chainsAcross, stepsUp;
    readonly float width;
    readonly uint seed;
    const float JointHalfWidth = 0.0032f, BevelWidth = 0.008f;
    static readonly float Root2 = MathF.Sqrt(2f);

    /// <param name="ratio">block length in block widths</param>
    /// <param name="chainsAcross">zigzag columns across one repeat</param>
    public HerringboneParquet(Timber wood, uint seed, int ratio = 6, int chainsAcross = 6, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        if (ratio < 2) throw new ArgumentOutOfRangeException(nameof(ratio), "A herringbone block is at least twice as long as it is wide.");
        this.wood = wood; this.seed = seed; this.ratio = ratio; this.chainsAcross = chainsAcross;
        stepsUp = ratio * chainsAcross;
        width = repeatMetres / (Root2 * stepsUp);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        // Into the blocks' frame, in widths.
        float px = (x + y) / (Root2 * width);
        float py = (y - x) / (Root2 * width);
        int n = ratio;
        int chain = (int)MathF.Floor((px - py + 1f) / (2f * n));
        for (int c = chain; c >= chain - 1; c--)
        {
            float lx = px - c * n, ly = py + c * n;
            // Lying block k: [k, k+n] × [k, k+1].
            int k = (int)MathF.Floor(ly);
            if (lx >= k && lx <= k + n)
                return Block(c, k, 0, lx - k, ly - k, pixel);
            // Standing block k: [k+n, k+n+1] × [k+1-n, k+1].
            k = (int)MathF.Floor(lx) - n;
            if (ly >= k + 1 - n && ly <= k + 1)
                return Block(c, k, 1, ly - (k + 1 - n), lx - (k + n), pixel);
        }
        return wood.joint;
    }

    Vector3 Block(int chain, int step, int standing, float along, float across, float pixel)
    {
        // Index pieces within one repeat so the blocks that reach past an edge come back as the same piece.
        int c = Rgb.WrapIndex(chain, chainsAcross);
        int k = Rgb.WrapIndex(step + chain * ratio, stepsUp);
        uint pieceSeed = PeriodicNoise.Hash(c * 2 + standing, k, seed);
        float length = ratio * width;
        float s = along * width, t = across * width;
        var face = WoodGrain.Shade(wood, s, t, width, length, pieceSeed, pixel);
        return WoodJoints.Finish(face, wood.joint, t, width - t, s, length - s, JointHalfWidth, BevelWidth, pixel * Root2, pixel * Root2);
    }
}
