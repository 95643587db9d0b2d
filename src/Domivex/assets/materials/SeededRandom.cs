namespace Domivex.Assets;

/// <summary>
/// A small deterministic random sequence (SplitMix64) for laying out planks, tiles and slabs.
/// Owned here rather than taken from the framework so a material never changes between runtime versions.
/// </summary>
public sealed class SeededRandom
{
    ulong state;

    public SeededRandom(ulong seed) { state = seed ^ 0x5DEECE66DUL; }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();

    public uint NextSeed() => (uint)(NextULong() >> 32);
}
