using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>A gravel path: rounded pebbles of mixed greys and creams, each lit from the top left, with dark gaps between them.</summary>
public sealed class Gravel : SurfaceGenerator
{
    readonly uint seed;
    readonly int cells;
    readonly PeriodicVoronoi pebbles;
    static readonly Vector3[] pebbleColours =
    {
        Rgb.Hex("#B9B3A8"), Rgb.Hex("#9E978B"), Rgb.Hex("#D2CBBE"), Rgb.Hex("#8A847B"), Rgb.Hex("#C4B59C"), Rgb.Hex("#ABA59D"),
    };
    static readonly Vector3 gap = Rgb.Hex("#4F4A43");

    public Gravel(float repeatMetres, uint seed, float pebbleMetres = 0.035f) : base(repeatMetres)
    {
        this.seed = seed;
        cells = Math.Max(4, (int)MathF.Round(repeatMetres / pebbleMetres));
        pebbles = new PeriodicVoronoi(cells, cells, 0.9f, seed, exact: false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        var cell = pebbles.Find(u * cells, v * cells);
        uint pebble = PeriodicNoise.Hash(cell.x, cell.y, seed + 1u);
        var colour = pebbleColours[(int)(PeriodicNoise.Hash01(0, 1, pebble) * pebbleColours.Length)] * (0.88f + 0.24f * PeriodicNoise.Hash01(0, 2, pebble));
        // Dome shading: the side towards the light is brighter, the rim towards the gap darker.
        float r = cell.offset.Length();
        float towardsLight = -(cell.offset.X + cell.offset.Y) * 0.7071f;
        float rim = Rgb.Smooth(0.02f, 0.22f, cell.border);
        var c = colour * (0.75f + 0.25f * rim + 0.35f * towardsLight * (1f - 0.5f * r));
        return Rgb.Lerp(gap, c, rim * 0.85f + 0.15f);
    }
}
