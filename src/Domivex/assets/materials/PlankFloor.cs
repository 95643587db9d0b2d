using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Straight boards in rows along x. Each row holds a fixed number of boards of random lengths that add up to
/// the repeat, starting at a random offset, so the boards run across the texture's edge and on into the next
/// repeat. Board ends of neighbouring rows are kept apart, as a floor layer would stagger them.
/// </summary>
public sealed class PlankFloor : SurfaceGenerator
{
    readonly Timber wood;
    readonly int rows, boardsPerRow;
    readonly float width;
    readonly float[] rowOffset;
    readonly float[][] starts;
    readonly uint seed;
    const float JointHalfWidth = 0.0035f, BevelWidth = 0.012f;

    public PlankFloor(Timber wood, uint seed, float repeatMetres = FloorMaterialCatalogue.RepeatMetres,
        float boardWidth = 0.18f, float minLength = 1.2f, float maxLength = 2.0f, float minStagger = 0.3f) : base(repeatMetres)
    {
        this.wood = wood;
        this.seed = seed;
        rows = Math.Max(1, (int)MathF.Round(repeatMetres / boardWidth));
        width = repeatMetres / rows;
        boardsPerRow = Math.Max(1, (int)MathF.Round(repeatMetres / (0.5f * (minLength + maxLength))));
        rowOffset = new float[rows];
        starts = new float[rows][];
        var random = new SeededRandom(seed);
        for (int r = 0; r < rows; r++)
        {
            float bestScore = -1;
            for (int attempt = 0; attempt < 64 && bestScore < minStagger; attempt++)
            {
                var cand = RandomRow(random, minLength, maxLength, out float offset);
                float score = float.MaxValue;
                if (r > 0) score = MathF.Min(score, Stagger(cand, offset, starts[r - 1], rowOffset[r - 1]));
                if (r == rows - 1 && rows > 1) score = MathF.Min(score, Stagger(cand, offset, starts[0], rowOffset[0]));
                if (score > bestScore) { bestScore = score; starts[r] = cand; rowOffset[r] = offset; }
            }
        }
    }

    float[] RandomRow(SeededRandom random, float minLength, float maxLength, out float offset)
    {
        var lengths = new float[boardsPerRow];
        float sum = 0;
        for (int k = 0; k < boardsPerRow; k++) sum += lengths[k] = random.Range(minLength, maxLength);
        var st = new float[boardsPerRow + 1];
        for (int k = 0; k < boardsPerRow; k++) st[k + 1] = st[k] + lengths[k] * repeatMetres / sum;
        st[boardsPerRow] = repeatMetres;
        offset = random.Range(0, repeatMetres);
        return st;
    }

    /// <summary>Smallest distance, around the repeat, between a board end of one row and one of the other.</summary>
    float Stagger(float[] a, float offsetA, float[] b, float offsetB)
    {
        float best = float.MaxValue;
        for (int i = 0; i < boardsPerRow; i++)
            for (int j = 0; j < boardsPerRow; j++)
            {
                float d = Rgb.Wrap(a[i] + offsetA - b[j] - offsetB, repeatMetres);
                best = MathF.Min(best, MathF.Min(d, repeatMetres - d));
            }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        int r = Math.Min((int)(y / width), rows - 1);
        float t = y - r * width;
        float along = Rgb.Wrap(x - rowOffset[r], repeatMetres);
        var st = starts[r];
        int k = 0;
        while (k < boardsPerRow - 1 && along >= st[k + 1]) k++;
        float s = along - st[k], length = st[k + 1] - st[k];
        uint boardSeed = PeriodicNoise.Hash(r, k, seed);
        var c = WoodGrain.Shade(wood, s, t, width, length, boardSeed, pixel);
        return WoodJoints.Finish(c, wood.joint, t, width - t, s, length - s, JointHalfWidth, BevelWidth, pixel, pixel);
    }
}
