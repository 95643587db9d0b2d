/*
 * Switches the language of a running editor and checks the texts that furniture shows: menu cells,
 * panel title, height label and file messages. Expected texts come mostly from the same
 * translation lookup, so one test uses fixed German words as an independent check. A switch takes
 * effect on labels with the next frame, which is why a step follows each choice before a label is
 * read. Object names stay English throughout, and the tests rely on that to find entries.
 */
using System.Globalization;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Scene;
using static Domivex.Tests.LanguageSwitch;

namespace Domivex.Tests;

/// <summary>The furniture's names and labels in the chosen language, and following a change of it.</summary>
public class FurnitureLanguageTests
{
    static string N(float v) => ((float)Math.Round(v, 2, MidpointRounding.ToEven)).ToString(CultureInfo.CurrentCulture);

    /// <summary>The name under an entry's picture in the menu strip.</summary>
    static string CellName(Editor e, string item)
    {
        var set = e.App.Furniture;
        // Box and free wall are held apart from the two entry lists, so they are appended to the
        // search. Single fails on a missing entry as well as on a doubled one.
        var entry = set.Entries.Concat(set.WallBoundEntries).Append(set.BoxEntry).Append(set.FreeWallEntry)
            .Single(x => x.Object.name == "entry " + item);
        // Inactive children are included because the entry's menu need not be open.
        return entry.Object.GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == "name").text;
    }

    [Theory]
    [InlineData(German, "Double bed")]
    [InlineData(German, "Table lamp")]
    [InlineData(German, "Box")]
    [InlineData(German, "Free wall")]
    [InlineData(German, "Radiator")]
    [InlineData(Russian, "Quarter-turn stair left")]
    [InlineData(Greek, "Washing machine")]
    [InlineData(Spanish, "Wall cabinet")]
    public void The_menu_cells_show_the_items_in_the_chosen_language_and_back_in_English(int language, string item)
    {
        using var e = new Editor();
        Assert.Equal(item, CellName(e, item));
        string shown = In(e.World, language, item);
        // Without this check a missing translation would leave the English word on both sides and
        // the test would pass without showing any change.
        Assert.NotEqual(item, shown);
        Choose(e.World, language);
        e.Step();
        Assert.Equal(shown, CellName(e, item));
        // Going back to English proves that the cell keeps its source name and does not translate
        // the text it last displayed.
        Choose(e.World, English);
        e.Step();
        Assert.Equal(item, CellName(e, item));
    }

    /// <summary>
    /// Typed-in words catch a wrong translation table, which a comparison with the lookup itself
    /// cannot do.
    /// </summary>
    [Fact]
    public void The_German_menu_cells_read_as_German()
    {
        using var e = new Editor();
        Choose(e.World, German);
        e.Step();
        Assert.Equal("Doppelbett", CellName(e, "Double bed"));
        Assert.Equal("Tischlampe", CellName(e, "Table lamp"));
        Assert.Equal("Freie Wand", CellName(e, "Free wall"));
    }

    [Fact]
    public void A_placed_items_panel_title_follows_the_language_and_its_name_stays_English()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Double bed", 0, 0);
        var panel = holder.GetComponentInChildren<libCanvasControl>(true);
        Assert.Equal("Double bed", panel.textObj.text);
        Choose(r.E.World, German);
        r.E.Step();
        Assert.Equal("Doppelbett", panel.textObj.text);
        // What a project stores is the English name.
        Assert.StartsWith("Double bed", FurnitureRig.Body(holder).gameObject.name);
        Choose(r.E.World, English);
        r.E.Step();
        Assert.Equal("Double bed", panel.textObj.text);
    }

    [Theory]
    [InlineData(Polish)]
    [InlineData(Russian)]
    [InlineData(Italian)]
    [InlineData(Czech)]
    public void The_height_label_changes_with_the_language_and_nothing_else_moves(int language)
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Coffee table", 0, 0);
        // Lets the labels settle first, since their positions are recorded below and later
        // compared exactly.
        r.E.Step(3);
        var body = FurnitureRig.Body(holder);
        var height = body.meaurementHeight.GetComponent<createMeasurementHeight_Furniture>();
        var width = body.meaurementGroud_x.GetComponent<createMeasurment2D_Furniture>();
        var length = N(0.45f) + "m";
        Assert.Equal("H = " + length, height.Text);
        // Label positions and the item's position are kept as one tuple, so a single comparison
        // shows whether the switch shifted any of them.
        var where = (height.textObj.transform.position, width.textObj.transform.position, holder.transform.position);
        var widthText = width.Text;

        Choose(r.E.World, language);
        r.E.Step();
        // The pattern is translated with its placeholder and the length is filled in afterwards;
        // in English, 0.45 m gives the text "H = " followed by the length.
        var pattern = In(r.E.World, language, createMeasurementHeight_Furniture.Pattern);
        Assert.NotEqual(createMeasurementHeight_Furniture.Pattern, pattern);
        Assert.Equal(string.Format(pattern, length), height.Text);
        // The width label holds a number and a unit without words, so a change of language must
        // leave it untouched.
        Assert.Equal(widthText, width.Text);
        Assert.Equal(where, (height.textObj.transform.position, width.textObj.transform.position, holder.transform.position));

        // A unit change in the new language keeps the language.
        r.E.Scene.Settings.writeUnitID(1);
        r.E.Step();
        Assert.Equal(string.Format(pattern, N(0.45f * 3.28084f) + "ft"), height.Text);
    }

    [Fact]
    public void The_furniture_files_messages_come_in_the_chosen_language()
    {
        using var r = new FurnitureRig();
        Choose(r.E.World, German);
        var set = r.Set.SetFile;
        // Points the project folder at a path that does not exist, which makes FilePath return
        // null and leave its reason in message.
        r.E.World.settings.SetString(moveFurniture.ProjectFolderSetting, Path.Combine(r.E.DataDir, "no such folder"));
        Assert.Null(set.FilePath());
        Assert.Equal(In(r.E.World, German, moveFurniture.NoFolderMessage), set.message);
        // Rules out that the English text passes as its own translation.
        Assert.NotEqual(moveFurniture.NoFolderMessage, set.message);
    }
}
