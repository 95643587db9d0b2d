/*
 * Checks the TextTable, which looks texts up by their English wording, and the widgets that depend
 * on it. SetMaster fixes the English keys and SetLines gives a language's lines in the same order,
 * so a line is matched to its key by position. LocalText.Bind ties a Text to a key, and
 * ApplyToWidgets rewrites the bound texts after the language changes. The last test is about
 * something else: a Text lowering its drawn font size until the caption fits its box.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

/// <summary>Fixed texts by their English key, their widgets, and captions that shrink rather than be cut.</summary>
public class TextTableTests
{
    static readonly string[] English = { "Save", "Saved \"{0}\".", "Close" };
    /// <summary>
    /// Must keep the order of English: line n here translates key n there.
    /// </summary>
    static readonly string[] German = { "Speichern", "„{0}“ gespeichert.", "Schließen" };

    /// <summary>
    /// SetMaster comes before Bind because binding needs the key to be in the master. For a text
    /// that is not there, Bind adds no component and local comes back null.
    /// </summary>
    static (UiWorld ui, Text label, LocalText local) Label(string english)
    {
        var ui = new UiWorld();
        ui.world.texts.SetMaster(English);
        var canvas = ui.ScreenCanvas();
        var label = ui.Centered("label", canvas.transform, Vector2.Zero, new(300, 30)).gameObject.AddComponent<Text>();
        label.text = english;
        LocalText.Bind(label.gameObject, english);
        return (ui, label, label.GetComponent<LocalText>());
    }

    [Fact]
    public void Texts_come_in_the_language_and_patterns_in_its_culture()
    {
        var t = new TextTable();
        t.SetMaster(English);
        Assert.Equal("Save", t["Save"]);
        t.SetLines(German, CultureInfo.GetCultureInfo("de-DE"));
        Assert.Equal("Speichern", t["Save"]);
        // The pattern is looked up by its English form first and filled in afterwards.
        Assert.Equal("„Bad“ gespeichert.", t.Format("Saved \"{0}\".", "Bad"));
        // "{0}" is not a key, so it is used as it stands, but the number still gets the German
        // decimal comma.
        Assert.Equal("3,5", t.Format("{0}", 3.5));
        // A text the master lacks is given back as asked.
        Assert.Equal("Not there", t["Not there"]);
    }

    [Fact]
    public void A_short_language_leaves_its_missing_lines_in_english_and_a_broken_pattern_falls_back()
    {
        var t = new TextTable();
        t.SetMaster(English);
        // Two lines for three keys, so "Close" has no translation. The second line is not a valid
        // format string, and Format must use the English pattern instead of throwing.
        t.SetLines(new[] { "Speichern", "{1} kaputt {0" }, CultureInfo.InvariantCulture);
        Assert.Equal("Close", t["Close"]);
        Assert.Equal("Saved \"x\".", t.Format("Saved \"{0}\".", "x"));
    }

    [Fact]
    public void A_bound_widget_follows_the_language_but_keeps_a_text_code_gave_it()
    {
        var (ui, label, _) = Label("Save");
        ui.world.texts.SetLines(German, CultureInfo.InvariantCulture);
        ui.world.texts.ApplyToWidgets();
        Assert.Equal("Speichern", label.text);
        // The text no longer matches what the table gave the widget, so the next ApplyToWidgets
        // must leave it alone. Otherwise the label would go back to "Save".
        label.text = "Plan 3";
        ui.world.texts.SetLines(English, CultureInfo.InvariantCulture);
        ui.world.texts.ApplyToWidgets();
        Assert.Equal("Plan 3", label.text);
    }

    [Fact]
    public void A_text_the_master_lacks_binds_nothing()
    {
        var (_, label, local) = Label("Plan 3");
        Assert.Null(local);
        Assert.Equal("Plan 3", label.text);
    }

    [Fact]
    public void A_copied_widget_shows_the_language_of_the_moment_it_is_copied()
    {
        var ui = new UiWorld();
        ui.world.texts.SetMaster(English);
        var canvas = ui.ScreenCanvas();
        // A template has no parent and does not count as a live widget: it is missing from
        // texts.Widgets, while its copy is listed there.
        var template = ui.Rect("t", null, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 30), template: true);
        var text = template.gameObject.AddComponent<Text>();
        text.text = "Close";
        LocalText.Bind(template.gameObject, "Close");
        // The language changes after the template was bound, and ApplyToWidgets is never called
        // here, so the copy has to fetch its translation when it is made.
        ui.world.texts.SetLines(German, CultureInfo.InvariantCulture);
        var copy = ui.world.Instantiate(template.gameObject, canvas.transform);
        Assert.Equal("Schließen", copy.GetComponent<Text>().text);
        Assert.Contains(copy.GetComponent<LocalText>(), ui.world.texts.Widgets);
        Assert.DoesNotContain(template.GetComponent<LocalText>(), ui.world.texts.Widgets);
    }

    [Fact]
    public void A_caption_too_long_for_its_box_is_drawn_smaller_down_to_its_least_size()
    {
        var ui = new UiWorld();
        var canvas = ui.ScreenCanvas();
        var m = ui.world.ui.fontMetrics;
        // The box is exactly as wide as the shorter caption in bold at 16, so that one fits at
        // full size and a longer one can't.
        float width = m.MeasureWidth("Start designing", 16, true);
        var label = ui.Centered("label", canvas.transform, Vector2.Zero, new(width, 24)).gameObject.AddComponent<Text>();
        label.bold = true;
        label.fontSize = 16;
        label.minFontSize = 12;
        label.text = "Start designing";
        Assert.Equal(16, label.drawnFontSize);
        label.text = "Start designing now";
        float shrunk = label.drawnFontSize;
        Assert.InRange(shrunk, 12, 15.5f);
        // Either the caption now fits, with half a pixel allowed for rounding, or the size has
        // reached its lower limit.
        Assert.True(m.MeasureWidth(label.text, shrunk, true) <= width + 0.5f || shrunk == 12);
        ui.Step();
        var list = new List<UiDrawCommand>();
        ui.world.ui.BuildDrawList(list);
        // One text run with the whole caption shows that it was neither wrapped nor cut, and its
        // size must be the one drawnFontSize reported.
        var runs = list.Where(c => c.kind == UiDrawKind.TextRun).ToList();
        Assert.Equal(new[] { "Start designing now" }, runs.Select(r => r.text));
        Assert.Equal(shrunk, runs[0].fontSize);
        // Far too long: the least size, and no smaller.
        label.text = string.Concat(Enumerable.Repeat("Ontwerpen ", 12));
        // Twelve words are too wide for this box even at 12, so the lower limit wins over fitting.
        Assert.Equal(12, label.drawnFontSize);
    }
}
