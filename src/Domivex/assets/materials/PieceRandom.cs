namespace Domivex.Assets;

/// <summary>
/// A short run of random values for one piece (a board, a tile), drawn from its seed in a fixed order.
/// Cheap enough to recompute for every pixel of the piece, so no per-piece table is needed.
/// </summary>
public struct PieceRandom
{
    uint state;

    public PieceRandom(uint seed) { state = PeriodicNoise.Hash((int)seed, 0x2545F491, 0x9E3779B9u) | 1u; }

    /// <summary>In [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>In [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;
}
