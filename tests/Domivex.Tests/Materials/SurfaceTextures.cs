/*
 * Feeds the theories with floor ids and surface labels, and turns a label back into its pixels.
 * All builds labels such as "floor Terrazzo" or "ground Sand", and Picture searches the same two
 * catalogues with the same prefixes, so both must change together.
 */
using Domivex.Assets;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Every generated surface picture of the shared catalogues, by a readable name, for theories over all of them.</summary>
public static class SurfaceTextures
{
    public static IEnumerable<object[]> FloorIds() => Enumerable.Range(0, FloorMaterialCatalogue.MaterialCount).Select(i => new object[] { i });

    public static IEnumerable<object[]> All()
    {
        for (int i = 0; i < FloorMaterialCatalogue.MaterialCount; i++) yield return new object[] { "floor " + FloorMaterialCatalogue.NameOf(i) };
        for (int i = 0; i < GroundLookCatalogue.LookCount; i++) yield return new object[] { "ground " + GroundLookCatalogue.NameOf(i) };
    }

    public static (byte[] pixels, int side) Picture(string label)
    {
        for (int i = 0; i < FloorMaterialCatalogue.MaterialCount; i++)
            if (label == "floor " + FloorMaterialCatalogue.NameOf(i))
            {
                var t = Surfaces.Floors.Get(i).normal.mainTexture;
                return (t.Pixels, t.width);
            }
        for (int i = 0; i < GroundLookCatalogue.LookCount; i++)
            if (label == "ground " + GroundLookCatalogue.NameOf(i))
            {
                var t = Surfaces.GroundLooks.Get(i).material.mainTexture;
                return (t.Pixels, t.width);
            }
        // Labels must match exactly, including case. Some tests spell them out, so renaming a
        // material ends here until those strings are changed as well.
        throw new ArgumentException("No surface called " + label);
    }
}
