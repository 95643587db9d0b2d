using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.UI;
using Domivex.Scene;
using static Domivex.Tests.LanguageSwitch;

namespace Domivex.Tests;

/// <summary>The names the catalogues show and the texts the plan's widgets write are in every language, and follow a change of language.</summary>
public class LanguageTextTests
{
    /// <summary>Every name a menu cell, a panel's cell, a tooltip or a panel's title shows for a catalogue entry.</summary>
    public static IEnumerable<object[]> ShownNames()
    {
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
        int line = master.IndexOf(name);
        Assert.True(line >= 0, $"\"{name}\" has no line in English.txt, so it shows in English in every language");
        foreach (var l in Languages.Shipped)
        {
            var lines = Lines(l.Id);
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
        settings.writeUnitID(1);
        Assert.Equal(globalSettings.FeetText, text.text);

        Choose(e.World, language);
        e.Step();
        Assert.Equal(In(e.World, language, globalSettings.FeetText), text.text);
        Assert.NotEqual(globalSettings.FeetText, text.text);
        settings.writeUnitID(0);
        Assert.Equal(In(e.World, language, globalSettings.MetreText), text.text);

        Choose(e.World, English);
        e.Step();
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
        Assert.Equal("Wohnen", title.text);
        e.ShowCategory(1);
        Assert.Equal(In(e.World, German, MenuBar.CategoryNames[1]), title.text);
        Assert.NotEqual(MenuBar.CategoryNames[1], title.text);

        Choose(e.World, English);
        e.Step();
        Assert.Equal(MenuBar.CategoryNames[1], title.text);
    }
}
