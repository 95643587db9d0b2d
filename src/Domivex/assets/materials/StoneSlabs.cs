using System.Numerics;
using System.Runtime.CompilerServices;

namespace Domivex.Assets;

/// <summary>
/// Natural stone flags laid as crazy paving: irregular polygons with wavy, hand-cut edges, each slab a
/// different stone from a quarry's range of colours, with a cleft, slightly uneven face set in mortar.
/// </summary>
public sealed class StoneSlabs : SurfaceGenerator
{
    readonly Vector3[] stones;
    readonly Vector3 mortar;
    readonly int cells;
    readonly uint seed;
    readonly float cellMetres;
    readonly PeriodicVoronoi slabs;
    readonly PeriodicField warpU, warpV, relief, cloud;
    const float JointHalfWidth = 0.008f;

    public StoneSlabs(Vector3[] stones, Vector3 mortar, uint seed, int cellsPerRepeat = 7, float repeatMetres = FloorMaterialCatalogue.RepeatMetres) : base(repeatMetres)
    {
        this.stones = stones; this.mortar = mortar; this.seed = seed; cells = cellsPerRepeat;
        cellMetres = repeatMetres / cellsPerRepeat;
        slabs = new PeriodicVoronoi(cells, cells, 0.85f, seed);
        warpU = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 10, 10, 2, seed + 11u));
        warpV = new PeriodicField(128, (u, v) => PeriodicNoise.Fbm(u, v, 10, 10, 2, seed + 12u));
        relief = new PeriodicField(256, (u, v) => PeriodicNoise.Fbm(u, v, 24, 24, 3, seed + 13u));
        cloud = new PeriodicField(256, (u, v) => PeriodicNoise.Fbm(u, v, 14, 14, 4, seed + 14u));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector3 Shade(float x, float y, float pixel)
    {
        float u = x / repeatMetres, v = y / repeatMetres;
        // Wavy edges: look the cell up at a slightly displaced point.
        float wu = u + 0.012f * warpU.Sample(u, v);
        float wv = v + 0.012f * warpV.Sample(u, v);
        var cell = slabs.Find(wu * cells, wv * cells);
        float border = cell.border * cellMetres;

        uint slab = PeriodicNoise.Hash(cell.x, cell.y, seed);
        var stone = stones[(int)(PeriodicNoise.Hash01(1, 0, slab) * stones.Length)];
        stone *= 0.92f + 0.16f * PeriodicNoise.Hash01(2, 0, slab);
        // Cleft face: a relief lit from the top left, and the stone's own clouding and grain. Each slab
        // reads the shared fields at its own offset, so no two slabs look alike.
        float ou = PeriodicNoise.Hash01(3, 0, slab), ov = PeriodicNoise.Hash01(4, 0, slab);
        float e = 0.006f / repeatMetres;
        float h0 = relief.Sample(u + ou, v + ov), h1 = relief.Sample(u + ou + e, v + ov + e);
        float clouding = cloud.Sample(u + ov, v + ou);
        float grain = PeriodicNoise.Gradient(u * 160f, v * 160f, 160, 160, seed + 6u) * SurfaceDetail.Band(160f / repeatMetres, pixel);
        var face = stone * (1f + 0.10f * clouding + 0.05f * grain + 0.45f * (h0 - h1));
        // Edges are slightly rounded and dirtier.
        face *= 0.9f + 0.1f * Rgb.Smooth(0f, 0.02f, border);
        float cover = SurfaceDetail.Cover(border, JointHalfWidth, pixel);
        if (cover <= 0f) return face;
        var joint = mortar * (1f + 0.06f * PeriodicNoise.Fbm(u, v, 90, 90, 2, seed + 8u));
        return Rgb.Lerp(face, joint, cover);
    }
}
