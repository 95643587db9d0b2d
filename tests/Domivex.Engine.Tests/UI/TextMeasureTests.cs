/*
 * Checks text measuring and line breaking without a window. Metrics() takes the font metrics from
 * a new World, and the tests compare widths with each other instead of with fixed pixel numbers,
 * so they hold whatever the exact glyph widths are. TextLayout.Lines and the preferred sizes of
 * Text are checked against the same metrics. The last two tests cover a missing font file, which
 * the world replaces by estimates, and an unusable one, which the SkiaFontMetrics constructor
 * refuses.
 */
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class TextMeasureTests
{
    static IFontMetrics Metrics() => new World().ui.fontMetrics;

    [Fact]
    public void The_shipped_font_is_measured_headless_and_widths_scale_with_the_size()
    {
        var m = Metrics();
        Assert.IsType<SkiaFontMetrics>(m);
        float w16 = m.MeasureWidth("Wohnzimmer 24,5 m²", 16, false);
        Assert.Equal(w16 * 2, m.MeasureWidth("Wohnzimmer 24,5 m²", 32, false), 3);
        Assert.True(m.MeasureWidth("WWWW", 16, false) > 2 * m.MeasureWidth("iiii", 16, false), "a proportional face");
        Assert.True(m.MeasureWidth("Bad", 16, true) > m.MeasureWidth("Bad", 16, false), "bold is wider");
        // A string is as wide as the sum of its characters' advances, with no kerning between
        // these two; the letters are outside ASCII, so the font must cover those as well.
        Assert.Equal(m.Advance('ä', 16, false) + m.Advance('ß', 16, false), m.MeasureWidth("äß", 16, false), 4);
        Assert.Equal(m.LineHeight(10) * 2, m.LineHeight(20), 4);
        // The ascent is part of the line height, so it can't exceed it, and it takes up more than
        // half of it.
        Assert.InRange(m.Ascent(20), m.LineHeight(20) * 0.6f, m.LineHeight(20));
    }

    [Fact]
    public void Lines_break_at_spaces_within_the_width_and_long_words_between_characters()
    {
        var m = Metrics();
        var lines = new List<TextLine>();
        // Half a pixel of slack keeps rounding from breaking a line that should just fit.
        float w = m.MeasureWidth("alpha beta", 16, false) + 0.5f;
        TextLayout.Lines("alpha beta gamma", m, 16, false, w, lines);
        Assert.Equal(new[] { "alpha beta", "gamma" }, lines.Select(l => l.text));
        // The width counts the text that is kept, without the space at which the line broke.
        Assert.Equal(m.MeasureWidth("alpha beta", 16, false), lines[0].width, 3);

        // The same list is passed again and must hold only the new lines, so Lines replaces its
        // contents instead of adding to them.
        TextLayout.Lines("abcdefghij", m, 16, false, m.MeasureWidth("abcd", 16, false) + 0.5f, lines);
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, lines.Select(l => l.text));

        // Without a width limit only line breaks in the text count. "\r\n" is one break, and two
        // "\n" in a row leave an empty line between them.
        TextLayout.Lines("one\r\ntwo\n\nthree", m, 16, false, float.PositiveInfinity, lines);
        Assert.Equal(new[] { "one", "two", "", "three" }, lines.Select(l => l.text));
    }

    [Fact]
    public void Preferred_sizes_come_from_the_widest_line_and_the_line_count()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var t = ui.Centered("t", canvas.transform, System.Numerics.Vector2.Zero, new(1000, 100)).gameObject.AddComponent<Text>();
        // The font size is not set here, so the expected values below rest on a default of 16. The
        // box is 1000 px wide, so only the line break splits the text.
        t.text = "short\nthe longest line";
        var m = ui.world.ui.fontMetrics;
        Assert.Equal(m.MeasureWidth("the longest line", 16, false), t.preferredWidth, 3);
        Assert.Equal(m.LineHeight(16) * 2, t.preferredHeight, 3);
    }

    [Fact]
    public void Without_the_font_file_widths_are_estimated_and_the_log_says_so()
    {
        var w = new World();
        // Set before fontMetrics is first read, so that the metrics are made with this path.
        w.ui.regularFontPath = Path.Combine(Path.GetTempPath(), "no-such-font.ttf");
        var m = w.ui.fontMetrics;
        Assert.IsType<EstimatedFontMetrics>(m);
        Assert.True(m.MeasureWidth("abc", 16, false) > 0);
        Assert.True(w.log.Contains("no-such-font.ttf"));
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_clearly()
    {
        // The GUID gives each run its own file, so test runs side by side don't write to or delete
        // the same one.
        var path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "plain text");
        try { Assert.Throws<InvalidDataException>(() => new SkiaFontMetrics(path)); }
        finally { File.Delete(path); }
        // The same path, now without a file, must give a different exception from a file with the
        // wrong contents.
        Assert.Throws<FileNotFoundException>(() => new SkiaFontMetrics(path));
    }
}
