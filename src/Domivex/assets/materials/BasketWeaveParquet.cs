/*
 * Shades a floor point by finding its square, then the block inside it, and passes block-local
 * coordinates to WoodGrain.Shade for the grain and WoodJoints.Finish for the edges. The
 * constructor derives the square and block sizes from the repeat, so whole squares fill it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>Basket-weave parquet: squares of a few parallel blocks, each square turned against its neighbours like a chequerboard.</summary>
public sealed class BasketWeaveParquet : SurfaceGenerator
{
    readonly Timber wood;
    readonly int squares, blocksPerSquare;
    readonly float side, width;
    readonly uint seed;
    const float JointHalfWidth = 0.0032f, BevelWidth = 0.008f;

    public BasketWeaveParquet(Timber wood, uint seed, int squaresAcross = 16, int blocksPerSquare = 3, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.wood = wood; this.seed = seed; this.blocksPerSquare = blocksPerSquare;
        squares = squaresAcross;
        side = repeatMetres / squaresAcross;
        width = side / blocksPerSquare;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        // Rounding in the division can reach squares at the far edge, so the index is held to the
        // last square.
        int i = Math.Min((int)(x / side), squares - 1), j = Math.Min((int)(y / side), squares - 1);
        float lx = x - i * side, ly = y - j * side;
        bool lying = ((i + j) & 1) == 0;
        float along = lying ? lx : ly, acrossSquare = lying ? ly : lx;
        int block = Math.Min((int)(acrossSquare / width), blocksPerSquare - 1);
        float t = acrossSquare - block * width;
        // The first key differs for each block along a row of squares: with 3 blocks per square,
        // square 2 uses 6 to 8.
        uint pieceSeed = PeriodicNoise.Hash(i * blocksPerSquare + block, j, seed);
        var face = WoodGrain.Shade(wood, along, t, width, side, pieceSeed, pixel);
        return WoodJoints.Finish(face, wood.joint, t, width - t, along, side - along, JointHalfWidth, BevelWidth, pixel, pixel);
    }
}
