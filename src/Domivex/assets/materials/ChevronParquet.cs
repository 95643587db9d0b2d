using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Chevron parquet: blocks with 45-degree mitred ends, laid in columns whose stripes point alternately up
/// and down, so neighbouring columns meet in a row of V shapes. One V is two columns; stripes step a fixed
/// height up the picture. Both fit a whole number of times into the repeat.
/// </summary>
public sealed class ChevronParquet : SurfaceGenerator
{
    readonly Timber wood;
    readonly int vees, stripes;
    readonly float column, step;
    readonly uint seed;
    const float JointHalfWidth = 0.0032f, BevelWidth = 0.008f;
    static readonly float Root2 = MathF.Sqrt(2f);

    /// <param name="vees">V columns (pairs of block columns) across one repeat</param>
    /// <param name="blockWidth">the block's width across its grain, in metres</param>
    public ChevronParquet(Timber wood, uint seed, int vees = 5, float blockWidth = 0.09f, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.wood = wood; this.seed = seed; this.vees = vees;
        column = repeatMetres / (2f * vees);
        stripes = Math.Max(1, (int)MathF.Round(repeatMetres / (blockWidth * Root2)));
        step = repeatMetres / stripes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float inVee = Rgb.Wrap(x, 2f * column);
        int vee = (int)(x / (2f * column));
        int side = inVee < column ? 0 : 1;
        float fromMitre = MathF.Abs(inVee - column);
        float q = (y + fromMitre) / step;
        int stripe = (int)MathF.Floor(q);
        float across = (q - stripe) * step / Root2;
        float width = step / Root2;
        float s = fromMitre * Root2, length = column * Root2;
        uint pieceSeed = PeriodicNoise.Hash(Rgb.WrapIndex(vee, vees) * 2 + side, Rgb.WrapIndex(stripe, stripes), seed);
        var face = WoodGrain.Shade(wood, s, across, width, length, pieceSeed, pixel);
        // The mitres are vertical lines; their distance is measured straight across, not along the block.
        return WoodJoints.Finish(face, wood.joint, across, width - across, fromMitre, column - fromMitre, JointHalfWidth, BevelWidth, pixel * Root2, pixel);
    }
}
