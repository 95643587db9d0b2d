/*
 * Checks the lazy form of Texture2D, whose pixels come from a delegate: when it runs, how often,
 * and what happens to its result. Counters inside the delegates show each run, and HasPixels tells
 * whether pixels exist without triggering one.
 */
using Domivex.Engine.Rendering;

namespace Domivex.Engine.Tests;

/// <summary>Pictures given as a recipe: made once, by the first reader, whatever thread asks.</summary>
public class TextureRecipeTests
{
    [Fact]
    public void The_recipe_runs_on_first_read_only_and_every_reader_gets_its_pixels()
    {
        int runs = 0;
        var t = new Texture2D(2, 1, () => { Interlocked.Increment(ref runs); return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }; });
        int version = t.Version;
        Assert.False(t.HasPixels);
        Assert.Equal(0, runs);
        var seen = new byte[16][];
        // Sixteen parallel reads race for the first run; all must receive the same array instance,
        // not equal copies.
        Parallel.For(0, seen.Length, i => seen[i] = t.Pixels);
        Assert.Equal(1, runs);
        Assert.All(seen, p => Assert.Same(seen[0], p));
        Assert.True(t.HasPixels);
        Assert.Equal(Color.FromBytes(5, 6, 7, 8), t.GetPixel(1, 0));
        Assert.Equal(version, t.Version); // made, not changed: nothing to upload twice
    }

    [Fact]
    public void A_recipe_that_gives_the_wrong_size_fails_with_the_textures_name()
    {
        // A 4×4 texture needs 64 bytes, and the mismatch surfaces on reading Pixels, not in the
        // constructor.
        var t = new Texture2D(4, 4, () => new byte[3]) { name = "floor oak" };
        var e = Assert.Throws<InvalidOperationException>(() => t.Pixels);
        Assert.Contains("floor oak", e.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_recipe_picture_lets_go_of_its_pixels_once_uploaded_and_never_makes_them_again(bool readable)
    {
        int runs = 0;
        var t = new Texture2D(2, 1, () => { runs++; return new byte[8]; }) { readable = readable };
        _ = t.Pixels;
        t.DiscardPixelsIfUnreadable();
        Assert.Equal(readable, t.HasPixels);
        // After the discard an unreadable texture returns null here instead of running the recipe
        // again.
        Assert.Equal(readable, t.Pixels != null);
        Assert.Equal(1, runs);
    }
}
