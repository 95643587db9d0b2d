using Domivex.Desktop.Rendering;

namespace Domivex.Desktop.Tests;

/// <summary>Mipmaps made on the processor, laid out as raylib uploads them.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(160, 128, 8)]   // 160x128, 80x64, 40x32, 20x16, 10x8, 5x4, 2x2, 1x1
    [InlineData(5, 3, 3)]       // 5x3, 2x1, 1x1
    [InlineData(1, 40, 6)]
    public void A_full_chain_halves_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out int built);
        Assert.Equal(levels, built);
        long bytes = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_pixels_under_it_channel_by_channel()
    {
        // 2x2: red opaque, green opaque, blue transparent, white half transparent.
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 0, 255, 255, 255, 128 };
        var chain = MipChain.Build(px, 2, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(px, chain[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 160 }, chain[16..]);
    }

    [Fact]
    public void An_odd_side_lets_its_last_pixel_take_the_three_it_covers()
    {
        // 3x1 grey ramp: 0, 30, 90 -> one pixel of their mean
        var px = new byte[] { 0, 0, 0, 255, 30, 30, 30, 255, 90, 90, 90, 255 };
        var chain = MipChain.Build(px, 3, 1, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 40, 40, 40, 255 }, chain[12..]);
    }
}
