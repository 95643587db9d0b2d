using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// A button that shows only an icon says what it does in a tooltip, a text of the language files, and the
/// tooltip speaks the chosen language.
/// </summary>
public class IconTooltipTests
{
    /// <summary>The editor in a state where other buttons show: the plan at the start, a selected room with its
    /// floor panels open, the 3D view with its light window and the colour picker open.</summary>
    public static TheoryData<string> States => new() { "plan", "room selected", "3D view" };

    static void Reach(Editor e, string state)
    {
        switch (state)
        {
            case "room selected":
                var room = e.Place(RoomKind.Simple, 0, -2, 0);
                e.Select(room);
                e.Step();
                e.TapWidget(e.Panels().ColorBarOpen);
                e.Controller.showRightPanel(12);
                e.Seconds(0.6f);
                break;
            case "3D view":
                var v = e.App.View3D;
                e.TapWidget(v.To3D);
                e.Step(2);
                e.TapWidget(v.SettingsButton);
                e.Step(2);
                e.TapWidget(v.WallColour);
                e.Step(2);
                break;
        }
    }

    static IEnumerable<Button> ActiveButtons(World w) =>
        w.Roots.SelectMany(r => r.GetComponentsInChildren<Button>()).Distinct().Where(b => b.gameObject.activeInHierarchy && b.enabled);

    /// <summary>
    /// Bars whose buttons carry their tooltips in their own change: the project bar, the picture bar and the
    /// underlay button. Empty this once they have them.
    /// </summary>
    /// <summary>Whether the button's face carries a word: a shown text with at least one letter in it.</summary>
    static bool HasCaption(Button b) =>
        b.gameObject.GetComponentsInChildren<Text>().Any(t => t.enabled && (t.text ?? "").Any(char.IsLetter));

    static string PathOf(GameObject g)
    {
        var names = new List<string>();
        for (var t = g.transform; t != null; t = t.Parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_button_that_shows_only_an_icon_has_a_tooltip_from_the_language_files(string state)
    {
        using var e = new Editor();
        Reach(e, state);
        var iconOnly = ActiveButtons(e.World).Where(b => !HasCaption(b)).ToList();
        Assert.NotEmpty(iconOnly);
        var faults = new List<string>();
        foreach (var b in iconOnly)
        {
            var tip = b.gameObject.GetComponent<Tooltip>()?.text;
            if (string.IsNullOrEmpty(tip)) faults.Add(PathOf(b.gameObject) + ": no tooltip");
            else if (!e.World.texts.Has(tip)) faults.Add(PathOf(b.gameObject) + $": \"{tip}\" is not in the language files");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static List<string> German()
    {
        var de = Languages.ById(15);
        Assert.Equal("Deutsch", de.Name);
        return Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(de)));
    }

    /// <summary>Buttons in a screen canvas and in a world canvas over the plan.</summary>
    public static TheoryData<string> TipButtons => new() { "category", "colour bar tab", "panel close" };

    static Button TipButton(Editor e, string which)
    {
        switch (which)
        {
            case "category": return e.Menu().CategoryButtons[2];
            case "colour bar tab":
                var room = e.Place(RoomKind.Simple, 0, -2, 0);
                e.Select(room);
                e.Step(2);
                return e.Panels().ColorBarOpen;
            default:
                e.Select(e.Place(RoomKind.Simple, 0, -2, 0));
                e.Step();
                e.Controller.showRightPanel(12);
                e.Seconds(0.6f);
                return e.Panels().CloseMaterialPanel;
        }
    }

    [Theory]
    [MemberData(nameof(TipButtons))]
    public void Resting_on_an_icon_button_shows_its_tooltip_in_the_chosen_language(string which)
    {
        using var e = new Editor();
        var button = TipButton(e, which);
        var english = button.GetComponent<Tooltip>().text;
        var texts = e.World.texts;
        texts.SetLines(German(), CultureInfo.GetCultureInfo("de-DE"));
        var german = texts.Line(texts.LineOf(english));
        Assert.NotEqual(english, german);

        var tips = e.App.Tooltips;
        e.MoveMouse(e.ScreenCentre(button));
        e.Seconds(tips.delay * 0.5f);
        Assert.Null(tips.Shown);
        e.Seconds(tips.delay);
        Assert.Same(button.GetComponent<Tooltip>(), tips.Shown);
        Assert.Equal(german, tips.label.text);
        // The panel is sized for the German text, not the English one.
        float width = e.World.ui.fontMetrics.MeasureWidth(german, tips.label.fontSize, tips.label.bold);
        Assert.True(tips.panel.sizeDelta.X >= width + 2 * tips.padding.X - 1, $"a panel {tips.panel.sizeDelta.X} wide is too narrow for \"{german}\" ({width})");
        Assert.True(tips.panel.sizeDelta.X <= Math.Min(width, tips.maxTextWidth) + 2 * tips.padding.X + 2, $"a panel {tips.panel.sizeDelta.X} wide is too wide for \"{german}\" ({width})");
    }
}
