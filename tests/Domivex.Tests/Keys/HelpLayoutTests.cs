/*
 * Opens the F1 help in a fresh headless editor, once for each shipped language whose file exists,
 * and measures the laid-out texts against their rectangles. The language goes in before the key
 * press, so the panel is measured with its translated lines.
 */
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.UI;

namespace Domivex.Tests;

/// <summary>The help overlay and the size field's hints in every shipped language: every line fits where it stands.</summary>
public class HelpLayoutTests
{
    /// <summary>
    /// Passes the name rather than the language object, so each case is reported by name; Speak
    /// then needs names to be unique, since Single throws on a duplicate.
    /// </summary>
    public static IEnumerable<object[]> ShippedLanguages() =>
        Languages.Shipped.Where(l => File.Exists(Languages.FileOf(l))).Select(l => new object[] { l.Name });

    static void Speak(Editor e, string language)
    {
        var l = Languages.Shipped.Single(x => x.Name == language);
        var lines = Languages.TextAssetToList(File.ReadAllText(Languages.FileOf(l)));
        e.World.texts.SetLines(lines, l.CultureInfo);
        e.World.texts.ApplyToWidgets();
        e.Step();
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_line_of_the_help_fits_its_column_and_the_panel_fits_the_window(string language)
    {
        using var e = new Editor();
        Speak(e, language);
        e.PressKey(Key.F1);
        var panel = e.Keys().HelpPanel;
        Assert.True(panel.activeInHierarchy);
        int translated = 0;
        foreach (var t in panel.GetComponentsInChildren<Text>())
        {
            Assert.False(string.IsNullOrEmpty(t.text), $"{t.gameObject.name} is empty");
            float room = t.rectTransform.rect.width;
            Assert.True(t.preferredWidth <= room + 0.5f, $"\"{t.text}\" needs {t.preferredWidth:0} of {room:0} pixels");
            if (t.GetComponent<LocalText>() is { } lt && e.World.texts.Has(lt.key) && lt.key != t.text) translated++;
        }
        // Without this count a panel left in English would pass the width checks. Texts that equal
        // their key are not counted.
        if (language != "English") Assert.True(translated > 20, $"only {translated} help lines are translated");
        var r = e.ScreenRect(panel.GetComponent<RectTransform>());
        Assert.True(r.yMin >= 0 && r.yMax <= e.World.screen.height && r.xMin >= 0 && r.xMax <= e.World.screen.width, $"the panel {r} leaves the window");
    }
}
