/*
 * Checks the pictures derived from a floor's normal texture: the selected look, the quarter turns
 * of both, and the swatch. Small hand-made byte arrays fix the exact behaviour of TextureLooks and
 * PlanGridTexture, where the expected bytes can be worked out by hand. The theories then run over
 * each floor id of the shared catalogue and judge the generated pictures by TextureMeasures, with
 * limits instead of exact values.
 */
using Domivex.Assets;
using Domivex.Engine.Rendering;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The four looks of a floor material and its swatch, as the floor and the material panel show them.</summary>
public class MaterialLooksTests
{
    static FloorMaterialEntry Entry(int id) => Surfaces.Floors.Get(id);

    [Theory]
    [MemberData(nameof(SurfaceTextures.FloorIds), MemberType = typeof(SurfaceTextures))]
    public void The_turned_looks_are_the_exact_quarter_turns_of_the_unturned_ones(int id)
    {
        var e = Entry(id);
        int side = e.normal.mainTexture.width;
        Assert.Equal(TextureLooks.Rotated90(e.normal.mainTexture.Pixels, side), e.normal90.mainTexture.Pixels);
        Assert.Equal(TextureLooks.Rotated90(e.active.mainTexture.Pixels, side), e.active90.mainTexture.Pixels);
        // Equal pixels alone would not show this for a pattern that a quarter turn leaves
        // unchanged, so the textures are also required to be separate objects.
        Assert.NotSame(e.normal.mainTexture, e.normal90.mainTexture);
    }

    [Fact]
    public void A_quarter_turn_moves_the_top_row_to_the_right_column()
    {
        // 3×3 picture with the pixel number in red: rows from the top.
        var picture = new byte[9 * 4];
        // Four bytes per pixel, red first, so pixel i has its red at i * 4.
        for (int i = 0; i < 9; i++) picture[i * 4] = (byte)i;
        var turned = TextureLooks.Rotated90(picture, 3);
        var reds = Enumerable.Range(0, 9).Select(i => turned[i * 4]).ToArray();
        // The rows 012, 345, 678 become 630, 741, 852, a clockwise turn: the old top row 0, 1, 2
        // now reads down the right column.
        Assert.Equal(new byte[] { 6, 3, 0, 7, 4, 1, 8, 5, 2 }, reds);
    }

    [Fact]
    public void Turning_a_picture_four_times_gives_it_back()
    {
        var (pixels, side) = SurfaceTextures.Picture("floor Herringbone parquet");
        var turned = pixels;
        for (int i = 0; i < 4; i++) turned = TextureLooks.Rotated90(turned, side);
        Assert.Equal(pixels, turned);
    }

    [Theory]
    [InlineData(255, 0, 0)]
    [InlineData(0, 200, 0)]
    [InlineData(0, 0, 255)]
    public void The_selected_look_leans_towards_the_accent_it_is_given(int r, int g, int b)
    {
        // Both pixels are grey, so any order among the channels of the result comes from the
        // accent. The second has alpha 200 to show that alpha is kept and not set to 255.
        var grey = new byte[] { 128, 128, 128, 255, 60, 60, 60, 200 };
        var look = TextureLooks.Highlighted(grey, new Color(r / 255f, g / 255f, b / 255f, 1f));
        var accent = new[] { r, g, b };
        for (int px = 0; px < 2; px++)
        {
            // Each channel keeps its order against the others as the accent has it, and alpha stays.
            int strongest = Array.IndexOf(accent, accent.Max());
            // Only the strongest channel is compared with the other two. Those two are both zero
            // in each accent above, so no order between them is expected.
            for (int c = 0; c < 3; c++)
                if (c != strongest) Assert.True(look[px * 4 + strongest] > look[px * 4 + c], $"pixel {px} channel {c}");
            Assert.Equal(grey[px * 4 + 3], look[px * 4 + 3]);
        }
    }

    [Fact]
    public void The_plan_grid_is_drawn_in_the_colours_it_is_given()
    {
        var paper = new Color(1f, 0f, 0f, 1f);
        var line = new Color(0f, 0f, 1f, 1f);
        var grid = PlanGridTexture.Make(paper, line, 8);
        var px = grid.Pixels;
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, px[0..4]);
        // Pixel (4, 4) of the 8-pixel square starts at byte (4 * 8 + 4) * 4 = 144, well inside the
        // border; the first four bytes of the picture are a corner and so show the line colour.
        int middle = (4 * 8 + 4) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, px[middle..(middle + 4)]);
    }

    [Fact]
    public void A_picture_that_is_not_square_cannot_be_turned()
    {
        // A 2 by 3 picture has 24 bytes, where a square of side 2 has 16, so the length gives the
        // mismatch away.
        Assert.Throws<ArgumentException>(() => TextureLooks.Rotated90(new byte[2 * 3 * 4], 2));
    }

    [Theory]
    [MemberData(nameof(SurfaceTextures.FloorIds), MemberType = typeof(SurfaceTextures))]
    public void The_selected_look_is_bluer_but_keeps_the_pattern(int id)
    {
        var e = Entry(id);
        var normal = e.normal.mainTexture.Pixels;
        var active = e.active.mainTexture.Pixels;
        var n = TextureMeasures.Mean(normal);
        var a = TextureMeasures.Mean(active);
        // Different, and the difference is towards blue; but light, so that a newly chosen material reads as
        // itself while its room is selected (the outline and the handles show the selection).
        double difference = TextureMeasures.MeanDifference(normal, active);
        // The difference is a mean per colour channel on the 0 to 255 scale, and must lie between
        // 3 and 10.
        Assert.True(difference > 3, "The selected look is too close to the normal one.");
        Assert.True(difference < 10, $"The selected look moves the colours by {difference:0.0}: it would hide the material.");
        // Compares how far blue stands above red before and after. With a normal mean of red 120
        // and blue 90 the gap is -30, so the selected look needs a gap above -20.
        Assert.True((a.b - a.r) - (n.b - n.r) > 10, $"Blue over red rose by only {(a.b - a.r) - (n.b - n.r):0.0}.");
        // Still the same material: every board, joint and vein where it was.
        Assert.True(TextureMeasures.LuminanceCorrelation(normal, active) > 0.99);
        // Lifted rather than dimmed; near-white materials can only take the blue by giving up a little red and green.
        double ln = TextureMeasures.Luminance((byte)n.r, (byte)n.g, (byte)n.b), la = TextureMeasures.Luminance((byte)a.r, (byte)a.g, (byte)a.b);
        // Below 150 the selected look must be strictly brighter. From 150 up it may lose less than
        // 25: a normal luminance of 200 allows anything above 175.
        if (ln < 150) Assert.True(la > ln, $"A darker material got darker when selected: {ln:0} to {la:0}.");
        else Assert.True(la > ln - 25, $"A light material lost too much brightness when selected: {ln:0} to {la:0}.");
    }

    [Theory]
    [MemberData(nameof(SurfaceTextures.FloorIds), MemberType = typeof(SurfaceTextures))]
    public void The_swatch_shows_the_material_at_button_size_with_rounded_corners(int id)
    {
        var e = Entry(id);
        var swatch = e.swatch;
        Assert.Equal(FloorMaterialCatalogue.SwatchSize, swatch.width);
        Assert.Equal(FloorMaterialCatalogue.SwatchSize, swatch.height);
        int last = swatch.width - 1;
        // Two opposite corners must be fully transparent while the middle of the top edge is
        // opaque, which tells rounded corners from a transparent margin all round.
        Assert.Equal(0, swatch.GetPixel(0, 0).A8);
        Assert.Equal(0, swatch.GetPixel(last, last).A8);
        Assert.Equal(255, swatch.GetPixel(last / 2, 0).A8);
        Assert.Equal(255, swatch.GetPixel(last / 2, last / 2).A8);
        // Its colour is the material's colour.
        var m = TextureMeasures.Mean(e.normal.mainTexture.Pixels);
        // Mean ignores alpha, so the transparent corner pixels count with whatever colour they
        // store; the limit of 20 leaves room for that and for the scaling down.
        var s = TextureMeasures.Mean(swatch.Pixels);
        double distance = Math.Sqrt(Math.Pow(m.r - s.r, 2) + Math.Pow(m.g - s.g, 2) + Math.Pow(m.b - s.b, 2));
        Assert.True(distance < 20, $"The swatch's colour is {distance:0} away from the material's.");
    }

    [Fact]
    public void Every_look_is_a_white_material_carrying_its_own_texture()
    {
        var e = Entry(FloorMaterialCatalogue.DefaultId);
        var looks = new[] { e.normal, e.active, e.normal90, e.active90 };
        Assert.All(looks, m => Assert.Equal(Domivex.Engine.Rendering.Color.White, m.color));
        // A look sharing another's texture or name would bring the distinct count below four.
        Assert.Equal(4, looks.Select(m => m.mainTexture).Distinct().Count());
        Assert.Equal(4, looks.Select(m => m.name).Distinct().Count());
    }
}
