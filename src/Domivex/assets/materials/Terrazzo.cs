using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Terrazzo: a pale cement ground set with marble chips of several colours, ground flat and polished, so
/// each chip shows as an angular fleck.
/// </summary>
public sealed class Terrazzo : SurfaceGenerator
{
    readonly Vector3 cement;
    readonly Vector3[] chips;
    readonly uint seed;
    readonly int cells;
    readonly PeriodicVoronoi chipCells;
    readonly PeriodicField cloud;

    public Terrazzo(Vector3 cement, Vector3[] chips, uint seed, float chipMetres = 0.03f, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.cement = cement; this.chips = chips; this.seed = seed;
        cells = Math.Max(4, (int)MathF.Round(repeatMetres / chipMetres));
        chipCells = new PeriodicVoronoi(cells, cells, 0.9f, seed + 2u, exact: false);
        cloud = new PeriodicField(64, (u, v) => PeriodicNoise.Fbm(u, v, 6, 6, 3, seed));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        var ground = cement * (1f + 0.03f * cloud.Sample(u, v) + 0.02f * CarpetGrain.Loops(u, v, repeatMetres, pixel, seed + 1u));
        var cell = chipCells.Find(u * cells, v * cells);
        uint chip = PeriodicNoise.Hash(cell.x, cell.y, seed + 3u);
        if (PeriodicNoise.Hash01(0, 1, chip) > 0.5f) return ground;
        // A chip fills the middle of its cell; the rest of the cell is cement.
        float inset = 0.12f + 0.18f * PeriodicNoise.Hash01(0, 2, chip);
        float cellMetres = repeatMetres / cells;
        float cover = SurfaceDetail.Cover(-(cell.border - inset) * cellMetres, 0f, pixel);
        var colour = chips[(int)(PeriodicNoise.Hash01(0, 3, chip) * chips.Length)] * (0.92f + 0.16f * PeriodicNoise.Hash01(0, 4, chip));
        return Rgb.Lerp(ground, colour, cover);
    }
}
