namespace Domivex.Tests;

/// <summary>
/// A floor shows its texture many times side by side, so the right edge must continue into the left and
/// the bottom into the top. The seam measure compares the jump at the wrap with the strongest jump inside.
/// </summary>
public class SeamlessTilingTests
{
    /// <summary>Above this, the wrap holds a jump no line inside the picture comes near: a visible seam.</summary>
    const double SeamLimit = 1.15;

    [Theory]
    [MemberData(nameof(SurfaceTextures.All), MemberType = typeof(SurfaceTextures))]
    public void Every_surface_continues_across_its_edges(string surface)
    {
        var (pixels, side) = SurfaceTextures.Picture(surface);
        Assert.InRange(TextureMeasures.SeamRatio(pixels, side, acrossRows: false), 0, SeamLimit);
        Assert.InRange(TextureMeasures.SeamRatio(pixels, side, acrossRows: true), 0, SeamLimit);
    }

    [Theory]
    [InlineData("floor Light oak planks", false)]
    [InlineData("floor Natural stone slabs", false)]
    [InlineData("floor Natural stone slabs", true)]
    [InlineData("floor Polished concrete", true)]
    [InlineData("ground Plain", false)]
    public void A_picture_cut_short_of_its_repeat_is_caught_as_seamed(string surface, bool acrossRows)
    {
        // A generator whose period is off by a fifth: the same content, but the edge no longer continues.
        var (pixels, side) = SurfaceTextures.Picture(surface);
        int cut = side * 4 / 5;
        var shortened = TextureMeasures.Crop(pixels, side, cut);
        Assert.True(TextureMeasures.SeamRatio(shortened, cut, acrossRows) > SeamLimit,
            $"The cut picture passed with {TextureMeasures.SeamRatio(shortened, cut, acrossRows):0.00}");
    }

    [Fact]
    public void Moving_a_seamless_picture_round_its_repeat_keeps_it_seamless()
    {
        // The measure looks at the wrap, not at what happens to lie at the edge: any offset of a tiling texture passes.
        var (pixels, side) = SurfaceTextures.Picture("floor Light oak planks");
        var moved = TextureMeasures.Roll(pixels, side, side / 3, side / 5);
        Assert.InRange(TextureMeasures.SeamRatio(moved, side, false), 0, SeamLimit);
        Assert.InRange(TextureMeasures.SeamRatio(moved, side, true), 0, SeamLimit);
    }
}
