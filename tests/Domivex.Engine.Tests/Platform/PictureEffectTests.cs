/*
 * Runs the picture looks over a small two-coloured texture and compares raw pixel bytes, showing
 * that Apply returns a new texture and works through its list in order. The vignette is checked
 * through its factor alone, and the last test covers hiding the toast list.
 */
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Xunit;

namespace Domivex.Engine.Tests.Platform;

public class PictureEffectTests
{
    static Texture2D Picture()
    {
        var t = new Texture2D(40, 20);
        for (int y = 0; y < 20; y++) for (int x = 0; x < 40; x++) t.SetPixel(x, y, x < 20 ? Color.FromBytes(40, 90, 160) : Color.FromBytes(230, 220, 200));
        t.Apply();
        return t;
    }

    [Fact]
    public void Looks_leave_the_source_as_it_is_and_no_look_gives_an_equal_copy()
    {
        var source = Picture();
        // Cloned so that a look writing into the source's own array would show up as a difference.
        var before = (byte[])source.Pixels.Clone();
        var fx = new PictureEffectProcessor();
        foreach (PictureEffect e in Enum.GetValues<PictureEffect>()) fx.Apply(source, new[] { e });
        Assert.Equal(before, source.Pixels);
        var copy = fx.Apply(source, Array.Empty<PictureEffect>());
        Assert.NotSame(source.Pixels, copy.Pixels);
        Assert.Equal(before, copy.Pixels);
    }

    /// <summary>
    /// The factor multiplies nothing near the centre away, even slightly off it at (0.6, 0.45), and
    /// falls to 0.4 at opposite corners.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.6f, 0.45f, 1f)]
    [InlineData(0f, 0f, 0.4f)]
    [InlineData(1f, 1f, 0.4f)]
    public void The_vignette_keeps_the_middle_and_darkens_the_corners(float u, float v, float kept)
        => Assert.Equal(kept, PictureEffectProcessor.VignetteFactor(u, v), 3);

    [Fact]
    public void Looks_in_a_row_apply_one_after_the_other()
    {
        var fx = new PictureEffectProcessor();
        var both = fx.Apply(Picture(), new[] { PictureEffect.Warm, PictureEffect.BlackAndWhite });
        var stepwise = fx.Apply(fx.Apply(Picture(), new[] { PictureEffect.Warm }), new[] { PictureEffect.BlackAndWhite });
        Assert.Equal(stepwise.Pixels, both.Pixels);
        // This pixel starts as 40, 90, 160, so equal channels come from the looks and not from the
        // picture.
        var c = both.GetPixel(5, 5);
        Assert.Equal(c.r, c.g); Assert.Equal(c.g, c.b);
    }

    [Fact]
    public void Hidden_notices_are_not_on_screen_and_come_back_afterwards()
    {
        // The clock stands still, so the notice cannot run out while hidden; hiding must only mask
        // it, not remove it.
        double now = 0;
        var toasts = new ToastList(() => now);
        toasts.Show("saved");
        toasts.hidden = true;
        Assert.Empty(toasts.Active());
        toasts.hidden = false;
        Assert.Single(toasts.Active());
    }
}
