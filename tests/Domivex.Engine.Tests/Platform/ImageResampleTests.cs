/*
 * Checks how pictures are shrunk and released: the size calculation and the averaging on raw RGBA
 * bytes, the codec on a JPEG made in memory, and the texture flag that lets pixels go. The last
 * test covers the queue that hands dropped file paths over in batches.
 */
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using SkiaSharp;

namespace Domivex.Engine.Tests;

/// <summary>Pictures scaled down to fit a size: the size kept in proportion, thin lines kept, JPEGs decoded small.</summary>
public class ImageResampleTests
{
    [Theory]
    [InlineData(4000, 3000, 2048, 2048, 1536)]
    [InlineData(3000, 4000, 2048, 1536, 2048)]
    [InlineData(800, 600, 2048, 800, 600)]
    [InlineData(16384, 10, 4096, 4096, 2)]
    public void The_fitted_size_keeps_the_proportions_and_never_grows(int w, int h, int max, int fw, int fh)
    {
        // The longer side is brought down to max and the other follows: 3000 * 2048 / 4000 = 1536.
        // A picture already within max keeps its size, and 10 * 4096 / 16384 = 2.5 comes out as 2.
        Assert.Equal((fw, fh), ImageResample.Fit(w, h, max));
    }

    [Fact]
    public void An_area_average_keeps_a_one_pixel_line_and_averages_flat_colour_exactly()
    {
        int w = 100, h = 40;
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { px[i * 4] = 200; px[i * 4 + 1] = 100; px[i * 4 + 2] = 50; px[i * 4 + 3] = 255; }
        // Blackens column 37 in every row but leaves alpha at 255, so only the colour may change
        // in the result.
        for (int y = 0; y < h; y++) { int i = (y * w + 37) * 4; px[i] = px[i + 1] = px[i + 2] = 0; }
        var small = ImageResample.AreaAverage(px, w, h, 10, 4);
        // Flat colour away from the line is unchanged, fully opaque.
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, small.AsSpan(0, 4).ToArray());
        // The column holding the line is darker by a tenth of its colour.
        int c = 3 * 4;
        // Each output pixel covers 10 by 10 source pixels, and column 37 falls into output column
        // 3 (30 to 39). Nine of ten columns hold 200, so red is 1800 / 10 = 180.
        Assert.Equal(180, small[c]);
        Assert.Equal(255, small[c + 3]);
    }

    [Fact]
    public void A_large_jpeg_decodes_straight_to_the_size_asked_for()
    {
        using var bitmap = new SKBitmap(4000, 3000);
        using (var canvas = new SKCanvas(bitmap)) canvas.Clear(new SKColor(120, 130, 140));
        using var image = SKImage.FromBitmap(bitmap);
        var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 80).ToArray();
        // 1024 bounds the longer side, so the height is 3000 * 1024 / 4000 = 768. JPEG is lossy,
        // hence the colour ranges of 5 either way below.
        var t = new SkiaImageCodec().Decode(jpeg, 1024);
        Assert.Equal((1024, 768), (t.width, t.height));
        var p = t.GetPixel(500, 400);
        Assert.InRange(p.R8, 115, 125);
        Assert.InRange(p.B8, 135, 145);
    }

    [Fact]
    public void A_texture_that_need_not_be_read_lets_go_of_its_pixels_once_uploaded()
    {
        var kept = new Texture2D(4, 4);
        var dropped = new Texture2D(4, 4) { readable = false };
        // The same call goes to both textures; the readable flag alone decides, and the size
        // outlives the pixels.
        kept.DiscardPixelsIfUnreadable();
        dropped.DiscardPixelsIfUnreadable();
        Assert.True(kept.HasPixels);
        Assert.False(dropped.HasPixels);
        Assert.Equal((4, 4), (dropped.width, dropped.height));
    }

    [Fact]
    public void Dropped_files_queue_up_in_order_and_empty_drops_are_ignored()
    {
        var q = new FileDropQueue();
        // The empty path is dropped from its batch, and a drop with no paths adds no batch, so
        // exactly two can be taken.
        q.Post(new[] { "/a.png", "" });
        q.Post(Array.Empty<string>());
        q.Post(new[] { "/b.jpg", "/c.txt" });
        Assert.True(q.TryTake(out var first));
        Assert.Equal(new[] { "/a.png" }, first);
        Assert.True(q.TryTake(out var second));
        Assert.Equal(new[] { "/b.jpg", "/c.txt" }, second);
        Assert.False(q.TryTake(out _));
    }
}
