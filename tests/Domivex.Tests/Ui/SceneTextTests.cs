using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// The scene's texts speak the chosen language: the fixed labels of the menu strip, the panels and the 3D view,
/// and the texts code puts in later (the category title, a placed object's panel title, the colour picker's
/// title) whether they were put there before the language changed or after.
/// </summary>
public class SceneTextTests
{
    static List<string> Lines(int language) =>
        Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(Languages.ById(language))));

    static void Choose(Editor e, int language, string culture)
    {
        e.World.texts.SetLines(Lines(language), CultureInfo.GetCultureInfo(culture));
        e.World.texts.ApplyToWidgets();
        e.Step();
    }

    static Text Caption(Component widget) => widget.gameObject.GetComponentInChildren<Text>(true);

    /// <summary>Where a text shows, reached as a user reaches it, with its English text.</summary>
    public static TheoryData<string, string> Places => new()
    {
        { "no-room hint", "Select a room first" },
        { "room entry", "L-shape 90°" },
        { "category title", "Rooms" },
        { "other category title", "Windows" },
        { "floor panel title", "Floor material" },
        { "3D bar", "Plan" },
        { "room panel", "Room" },
        { "room panel button", "Anchor" },
        { "colour picker", "Choose the walls' colour" },
    };

    static Text Reach(Editor e, string where)
    {
        switch (where)
        {
            case "no-room hint": return e.App.Screen.NoRoomHint.GetComponentInChildren<Text>(true);
            case "room entry": return Caption(e.RoomEntry(RoomKind.L, 90).Button);
            case "category title": return e.Menu().Categories.title;
            case "other category title": e.ShowCategory(2); e.Step(); return e.Menu().Categories.title;
            case "floor panel title": return e.Panels().MaterialPanel.menu.GetComponentInChildren<Text>(true);
            case "3D bar": return Caption(e.App.View3D.ToPlan);
            case "room panel":
            case "room panel button":
                var room = e.Place(RoomKind.Simple, 0, -2, 0);
                e.Select(room);
                e.Step(2);
                var panel = room.gameObject.GetComponentInChildren<libCanvasControl>(true);
                return where == "room panel" ? panel.textObj : panel.anchorButton.GetComponentInChildren<Text>(true);
            default:
                var v = e.App.View3D;
                e.TapWidget(v.To3D);
                e.Step(2);
                e.TapWidget(v.SettingsButton);
                e.Step(2);
                e.TapWidget(v.WallColour);
                e.Step(2);
                return v.Picker.title;
        }
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_text_shown_before_the_language_changes_follows_it(string where, string english)
    {
        using var e = new Editor();
        var text = Reach(e, where);
        Assert.Equal(english, text.text);
        var texts = e.World.texts;
        Choose(e, 15, "de-DE");
        var german = texts.Line(texts.LineOf(english));
        Assert.NotEqual(english, german);
        Assert.Equal(german, text.text);
        Choose(e, 14, "fr-FR");
        Assert.Equal(texts.Line(texts.LineOf(english)), text.text);
        Assert.NotEqual(german, text.text);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_text_shown_after_the_language_changed_is_in_that_language(string where, string english)
    {
        using var e = new Editor();
        Choose(e, 16, "el-GR");
        var texts = e.World.texts;
        var greek = texts.Line(texts.LineOf(english));
        Assert.NotEqual(english, greek);
        Assert.Equal(greek, Reach(e, where).text);
    }
}
