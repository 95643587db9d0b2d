/*
 * Checks that translated texts exist, fit their widgets and change with the language. One theory
 * looks up the catalogue names by line position in the language files, another measures bound text
 * widgets in an editor shared by its rows, and the remaining tests open an editor of their own.
 * Those choose a language, step a frame and compare the text on a widget with its translation. The
 * shared editor keeps its language between rows, so each row chooses one before measuring and
 * returns to English at the end.
 */
using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.UI;
using Domivex.Engine.Scene;
using Domivex.Scene;
using static Domivex.Tests.LanguageSwitch;

namespace Domivex.Tests;

/// <summary>The names the catalogues show and the texts the plan's widgets write are in every language, fit their widgets, and follow a change of language.</summary>
public class LanguageTextTests : IClassFixture<LanguageTextTests.Built>
{
    /// <summary>One editor for the fitting table: each row chooses its own language.</summary>
    public sealed class Built : IDisposable
    {
        public readonly Editor E = new();
        public void Dispose() => E.Dispose();
    }

    /// <summary>
    /// xUnit builds a new test object for each row but passes in the same fixture, so the rows
    /// share one editor and its state.
    /// </summary>
    readonly Built built;
    public LanguageTextTests(Built built) { this.built = built; }

    public static IEnumerable<object[]> ShippedLanguages => Languages.Shipped.Select(l => new object[] { l.Id });

    /// <summary>The fixed texts of the menu cells, the material and ground cells, the drag hint and the wall panel's fields.</summary>
    static readonly HashSet<string> CellTexts = ShownNames().Select(n => (string)n[0])
        .Concat(new[] { "Width", "Length", EditorApp.DragHintText, "Loading the furniture…" }).ToHashSet();

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void The_names_fit_their_cells_in_every_language(int language)
    {
        var e = built.E;
        Choose(e.World, language);
        // The texts are measured after a frame has run in the chosen language; measuring earlier
        // could read the previous row's texts.
        e.Step();
        var metrics = e.World.ui.fontMetrics;
        int checkedWidgets = 0;
        foreach (var bound in e.World.texts.Widgets)
        {
            // The key is compared with the English names, whatever language the widget shows.
            // Widgets with another key or without a Text are passed over and not counted.
            if (!CellTexts.Contains(bound.key) || bound.GetComponent<Text>() is not Text t) continue;
            checkedWidgets++;
            var r = t.rectTransform.rect;
            var lines = new List<TextLine>();
            TextLayout.Lines(t.text, metrics, t.fontSize, t.bold, r.width, lines);
            // As many lines as the widget's height shows; the rest would be cut off.
            int fit = 1 + (int)MathF.Floor((r.height - t.lineHeight) / (t.lineHeight * t.lineSpacing) + 1e-3f);
            // The first line needs its plain height and each further one height times spacing.
            // With a height of 50, a line height of 20 and spacing 1, fit is 1 + floor(1.501) = 2.
            // The small addend keeps an exact fit, such as height 60 for three lines, from losing
            // a line to rounding.
            Assert.True(lines.Count <= fit, $"\"{t.text}\" ({bound.key}) needs {lines.Count} lines, {t.gameObject.transform.Parent?.gameObject.name} shows {fit}");
            // A line can be too wide even when the number of lines fits. Max throws on an empty
            // list, so a cell that lays out to no lines fails here too.
            Assert.True(lines.Max(l => l.width) <= r.width + 0.5f, $"\"{t.text}\" ({bound.key}) is wider than its {r.width:0} pixels");
        }
        // Keeps the test from passing on nothing, should the widgets' keys stop matching
        // CellTexts.
        Assert.True(checkedWidgets > 100, $"only {checkedWidgets} cells were checked");
        Choose(e.World, English);
    }

    /// <summary>Every name a menu cell, a panel's cell, a tooltip or a panel's title shows for a catalogue entry.</summary>
    public static IEnumerable<object[]> ShownNames()
    {
        // Feeds both the rows of the translation theory and CellTexts, so a catalogue name missing
        // here is neither looked up in the language files nor measured.
        var names = new List<string>();
        names.AddRange(FurnitureCatalogue.All.Select(d => d.Name));
        names.AddRange(WallBoundTemplates.Designs.Select(d => d.Name));
        names.Add(EditorApp.FreeWallDesign.Name);
        names.Add("Box");
        names.AddRange(OpeningCatalogue.Doors.Concat(OpeningCatalogue.Windows).Select(d => d.Name));
        names.Add(FreeShapeSet.DisplayName);
        names.AddRange(Enumerable.Range(0, FloorMaterialCatalogue.MaterialCount).Select(FloorMaterialCatalogue.NameOf));
        names.AddRange(Enumerable.Range(0, GroundLookCatalogue.LookCount).Select(GroundLookCatalogue.NameOf));
        names.AddRange(MenuBar.CategoryNames);
        return names.Select(n => new object[] { n });
    }

    [Theory]
    [MemberData(nameof(ShownNames))]
    public void Every_name_the_catalogues_show_has_its_line_in_every_language(string name)
    {
        var master = Languages.Master();
        // The name's index in the master list is the line read in each other language, so all
        // lists must keep the same order.
        int line = master.IndexOf(name);
        Assert.True(line >= 0, $"\"{name}\" has no line in English.txt, so it shows in English in every language");
        foreach (var l in Languages.Shipped)
        {
            var lines = Lines(l.Id);
            // The first condition covers a list shorter than the master, the second a line left
            // blank.
            Assert.True(line < lines.Count && lines[line].Trim().Length > 0, $"{l.Name} has no text for \"{name}\"");
        }
    }

    [Theory]
    [InlineData(German)]
    [InlineData(Greek)]
    [InlineData(Russian)]
    public void The_units_name_in_the_settings_follows_the_language_and_the_unit(int language)
    {
        using var e = new Editor();
        var g = e.World.Create("unit name");
        g.AddComponent<RectTransform>();
        var text = g.AddComponent<Text>();
        var settings = e.Scene.Settings;
        settings.settingText = text;
        // Unit 1 is feet and unit 0 is metres.
        settings.writeUnitID(1);
        Assert.Equal(globalSettings.FeetText, text.text);

        Choose(e.World, language);
        e.Step();
        Assert.Equal(In(e.World, language, globalSettings.FeetText), text.text);
        // Without this, a translation identical to the English text would pass the line above.
        Assert.NotEqual(globalSettings.FeetText, text.text);
        settings.writeUnitID(0);
        Assert.Equal(In(e.World, language, globalSettings.MetreText), text.text);

        Choose(e.World, English);
        e.Step();
        // Metres, because unit 0 was the last one written before the language went back to
        // English.
        Assert.Equal(globalSettings.MetreText, text.text);
    }

    [Fact]
    public void The_menus_category_title_follows_the_language_and_the_category_shown()
    {
        using var e = new Editor();
        var title = e.Menu().Categories.title;
        e.ShowCategory(4);
        Assert.Equal(MenuBar.CategoryNames[4], title.text);

        Choose(e.World, German);
        e.Step();
        // A literal, so that this expectation does not depend on the In helper.
        Assert.Equal("Wohnen", title.text);
        // Now the category changes while German is already chosen, so the title must be translated
        // on this path as well.
        e.ShowCategory(1);
        Assert.Equal(In(e.World, German, MenuBar.CategoryNames[1]), title.text);
        Assert.NotEqual(MenuBar.CategoryNames[1], title.text);

        Choose(e.World, English);
        e.Step();
        Assert.Equal(MenuBar.CategoryNames[1], title.text);
    }
}
