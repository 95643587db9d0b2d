/*
 * Checks the ground materials of the 3D view and the grid texture of the plan. Ground looks are
 * tested for their order, how often the texture repeats, mutual difference and refused arguments.
 * The grid is read pixel by pixel from the shared Surfaces.PlanGrid, with Quantised bringing each
 * colour to byte steps before it is compared with the Look colours.
 */
using System.Numerics;
using Domivex.Assets;
using Domivex.Engine.Rendering;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The 3D ground looks and the plan's 1 m grid.</summary>
public class GroundLookTests
{
    [Fact]
    public void The_ground_designs_keep_their_button_order()
    {
        var expected = new[] { "Lawn", "Gravel", "Paving stones", "Sand", "Plain" };
        Assert.Equal(expected, Enumerable.Range(0, GroundLookCatalogue.LookCount).Select(GroundLookCatalogue.NameOf));
    }

    [Fact]
    public void A_ground_material_repeats_once_per_repeat_length_over_the_whole_ground()
    {
        var ground = new GroundLookCatalogue(400f, 64);
        var material = ground.Get(0).material;
        // The one-argument Vector2 sets both axes, so the repeat must be equal along the width and
        // the depth of the 400 m ground.
        Assert.Equal(new Vector2(400f / GroundLookCatalogue.RepeatMetres), material.mainTextureScale);
        Assert.Equal(ShadingMode.Lit, material.shading);
    }

    [Fact]
    public void Ground_looks_differ_from_each_other()
    {
        var ground = Surfaces.GroundLooks;
        ground.BuildAll();
        var histograms = Enumerable.Range(0, ground.Count).Select(i => TextureMeasures.ColourHistogram(ground.Get(i).material.mainTexture.Pixels)).ToArray();
        // Unlike the floors, ground looks get no second chance through their mean colour: each
        // pair must differ by histogram alone.
        for (int i = 0; i < histograms.Length; i++)
            for (int j = i + 1; j < histograms.Length; j++)
                Assert.True(TextureMeasures.HistogramDistance(histograms[i], histograms[j]) > 0.35, $"Ground looks {i} and {j} are too alike.");
    }

    [Fact]
    public void An_unknown_ground_look_is_refused()
    {
        // LookCount is the first index past the end; the line after it checks that a ground of
        // zero size is refused too.
        Assert.Throws<ArgumentOutOfRangeException>(() => Surfaces.GroundLooks.Get(GroundLookCatalogue.LookCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GroundLookCatalogue(0, 64));
    }

    [Fact]
    public void The_plan_grid_has_its_line_on_every_border_pixel_and_paper_inside()
    {
        var grid = Surfaces.PlanGrid;
        int last = grid.width - 1;
        var line = Look.GridLine;
        var paper = Look.Ground;
        // The bound is inclusive, so the last row and column and all four corners are covered.
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(line, Quantised(grid.GetPixel(i, 0)));
            Assert.Equal(line, Quantised(grid.GetPixel(i, last)));
            Assert.Equal(line, Quantised(grid.GetPixel(0, i)));
            Assert.Equal(line, Quantised(grid.GetPixel(last, i)));
        }
        // Samples every seventh pixel from the first one inside the border, and stops short of the
        // opposite border, which holds line colour.
        for (int y = 1; y < last; y += 7)
            for (int x = 1; x < last; x += 7)
                Assert.Equal(paper, Quantised(grid.GetPixel(x, y)));
        // Faint but darker than the paper.
        Assert.True(line.r < paper.r && line.g < paper.g && line.b < paper.b);
        // On the 0 to 1 scale, 0.1 is about 25 byte steps of red, which keeps the line from
        // standing out.
        Assert.True(paper.r - line.r < 0.1f);
    }

    [Fact]
    public void The_plan_grid_material_shows_one_cell_per_metre()
    {
        var material = PlanGridTexture.MaterialFor(Surfaces.PlanGrid, 400f);
        Assert.Equal(new Vector2(400f, 400f), material.mainTextureScale);
        Assert.Equal(ShadingMode.Unlit, material.shading);
        Assert.Same(Surfaces.PlanGrid, Surfaces.PlanGrid);
    }

    /// <summary>
    /// Rounds to whole bytes and back. The expected Look colours are not passed through it, so they
    /// must themselves be exact byte colours for the comparisons to hold.
    /// </summary>
    static Color Quantised(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);
}
