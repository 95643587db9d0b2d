/*
 * Checks that the scene's captions follow a change of language and that the 3D view's buttons keep
 * room for them. Choose installs a language, and Reach brings the editor to a place named in
 * Places and returns the Text there. Two theories combine them in opposite orders, so both a text
 * already showing and one put in later are covered. The last theory takes its widgets from Pills
 * and compares their widths before and after the change, for each shipped language.
 */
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
    /// <summary>
    /// The index in this list is the line number that LineOf gives for an English text, which is
    /// how a translation is found.
    /// </summary>
    static List<string> Lines(int language) =>
        Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(Languages.ById(language))));

    /// <summary>
    /// The lines go in before ApplyToWidgets, which would otherwise write the previous language
    /// again. The step gives the editor a frame before a test reads or measures anything.
    /// </summary>
    static void Choose(Editor e, int language, string culture)
    {
        e.World.texts.SetLines(Lines(language), CultureInfo.GetCultureInfo(culture));
        e.World.texts.ApplyToWidgets();
        e.Step();
    }

    /// <summary>
    /// Searches inactive children too, so a caption can be read while its button is hidden.
    /// </summary>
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

    /// <summary>
    /// The names must match those in Places: one without a case of its own ends in the default
    /// branch and returns the colour picker's title. Call it once per editor, as some cases place a
    /// room or change the view.
    /// </summary>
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
                // The panel hangs under the placed room's own object, so the search starts there
                // and works only after a room was placed.
                var panel = room.gameObject.GetComponentInChildren<libCanvasControl>(true);
                return where == "room panel" ? panel.textObj : panel.anchorButton.GetComponentInChildren<Text>(true);
            default:
                var v = e.App.View3D;
                // Each tap needs the view opened by the one before, hence the steps between them.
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
        // The English text is the key: LineOf finds its line and Line reads that line in the
        // language now installed. The check that the two differ keeps an untranslated label from
        // passing as a translated one.
        var german = texts.Line(texts.LineOf(english));
        Assert.NotEqual(english, german);
        Assert.Equal(german, text.text);
        // The label shows German by now, so its turning French proves that it is tied to its line
        // and not recognised by its English words.
        Choose(e, 14, "fr-FR");
        Assert.Equal(texts.Line(texts.LineOf(english)), text.text);
        Assert.NotEqual(german, text.text);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_text_shown_after_the_language_changed_is_in_that_language(string where, string english)
    {
        using var e = new Editor();
        // Chosen before Reach, so texts that code writes on the way must be translated as they are
        // put in.
        Choose(e, 16, "el-GR");
        var texts = e.World.texts;
        var greek = texts.Line(texts.LineOf(english));
        Assert.NotEqual(english, greek);
        Assert.Equal(greek, Reach(e, where).text);
    }

    public static TheoryData<int> ShippedLanguages()
    {
        var d = new TheoryData<int>();
        foreach (var l in Languages.Shipped) d.Add(l.Id);
        return d;
    }

    /// <summary>The pill buttons of the 3D view: the plan's way in, the bar, the walking hint and the picker's done button.</summary>
    static IEnumerable<(RectTransform pill, Text caption)> Pills(Editor e)
    {
        var v = e.App.View3D;
        // The order matters to the theory below: index 0 is the way into 3D and indexes 1 to 8 are
        // the bar's buttons from left to right, taken there with Skip(1).Take(8). A button added
        // to the bar changes that count.
        foreach (var b in new[] { v.To3D, v.ToPlan, v.Orbiting, v.Turn, v.Pan, v.Reset, v.WalkButton, v.FlyButton, v.SettingsButton })
            yield return (b.GetComponent<RectTransform>(), Caption(b));
        // Found by its object name, so renaming the hint breaks this lookup.
        var hint = v.WalkControls.transform.Find("walkHint").gameObject;
        yield return (hint.GetComponent<RectTransform>(), hint.GetComponentInChildren<Text>(true));
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void The_3D_view_s_buttons_fit_their_captions_in_every_language(int language)
    {
        using var e = new Editor();
        var l = Languages.ById(language);
        var v = e.App.View3D;
        var bar = v.Toolbar.GetComponent<RectTransform>();
        // Pills runs lazily, so ToArray is what fixes the English widths here, before the language
        // changes.
        var englishWidths = Pills(e).Select(p => p.pill.sizeDelta.X).ToArray();
        Choose(e, language, l.Culture);
        e.Step();
        e.TapWidget(v.To3D);
        e.Step(2);
        // Walking is switched on so that the hint, the last pill, is measured while it shows.
        e.TapWidget(v.WalkButton);
        e.Step(2);
        var m = e.World.ui.fontMetrics;
        var pills = Pills(e).ToArray();
        for (int i = 0; i < pills.Length; i++)
        {
            var (pill, caption) = pills[i];
            float text = m.MeasureWidth(caption.text, caption.fontSize, caption.bold);
            Assert.True(text <= caption.rectTransform.rect.width + 0.5f, $"{l.Name}: \"{caption.text}\" ({text:0}) is cut off in {caption.rectTransform.rect.width:0}");
            Assert.True(caption.rectTransform.rect.width <= pill.rect.width, $"{l.Name}: the caption of {pill.gameObject.name} sticks out of it");
            // A button only grows, and only when its caption needs it.
            Assert.True(pill.sizeDelta.X >= englishWidths[i] - 0.01f);
            // The inset is the room a pill keeps around its caption. With an English width of 90
            // and an inset of 20, captions up to 70 fit, so a pill that grew must hold a text
            // wider than 70.
            float inset = pill.rect.width - caption.rectTransform.rect.width;
            if (pill.sizeDelta.X > englishWidths[i] + 0.01f) Assert.True(text > englishWidths[i] - inset, $"{l.Name}: {pill.gameObject.name} grew for a caption that fitted");
        }
        // The bar's buttons stand side by side inside it, without overlapping.
        var row = pills.Skip(1).Take(8).Select(p => e.ScreenRect(p.pill)).ToArray();
        var barRect = e.ScreenRect(bar);
        for (int i = 0; i < row.Length; i++)
        {
            // Edges may touch the bar's or a neighbour's, but not cross them.
            Assert.True(row[i].xMin >= barRect.xMin && row[i].xMax <= barRect.xMax, $"{l.Name}: button {i} lies outside the bar");
            if (i > 0) Assert.True(row[i].xMin >= row[i - 1].xMax, $"{l.Name}: buttons {i - 1} and {i} overlap");
        }
        Assert.True(barRect.width <= e.World.screen.width, $"{l.Name}: the bar is wider than the window");
    }
}
