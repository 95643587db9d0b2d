/*
 * Starts an Editor for each case and compares three views of the language: the manager's
 * languageID, the texts on screen and the settings stored in the editor's data folder. A plain
 * Editor starts in English, while LanguageFixture.OnDevice sets the device culture and can first
 * put stored settings into that folder. A requested change takes effect only after
 * languageManager.ChangeDelay, so the tests let that time pass with Seconds before they check the
 * result. The culture test stands in a collection of its own because it alters state the whole
 * process shares.
 */
using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;
using Domivex.Scene;
using Domivex.Settings;

namespace Domivex.Tests;

/// <summary>The language on the first start, on later starts and after a change, as the settings window shows it.</summary>
public class LanguageChoiceTests
{
    /// <summary>
    /// Finds the title while the window is hidden too, which the later-start test relies on. The
    /// text may sit on the object named "title" or directly below it; First throws if neither
    /// exists.
    /// </summary>
    static string SettingsTitle(Editor e) =>
        e.App.Settings.Window.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "title" || t.transform.Parent?.gameObject.name == "title").text;

    [Theory]
    [InlineData("de-DE", 15)]
    [InlineData("el-GR", 16)]
    [InlineData("ru-RU", 37)]
    [InlineData("pt-BR", 34)]
    [InlineData("ca-ES", 11)]   // Catalan: no file of its own, the table gives English
    [InlineData("hi-IN", 11)]   // beyond the table
    [InlineData("ja-JP", 11)]   // the table has a number for it, but no file is shipped
    public void The_first_start_takes_the_device_language_and_remembers_it(string device, int expected)
    {
        using var e = LanguageFixture.OnDevice(device);
        var m = e.App.Settings.Manager;
        Assert.Equal(expected, m.languageID);
        // Reads the data folder again instead of asking the manager, so the choice must really
        // have been written. The defaults -1 and 0 differ from the expected values, so a missing
        // key fails.
        var stored = StoredSettings.InFolder(e.DataDir);
        Assert.Equal(expected, stored.GetInt("languageID", -1));
        Assert.Equal(1, stored.GetInt("firstStart", 0));
        Assert.Equal(LanguageFixture.Text(expected, "Settings", e), SettingsTitle(e));
        Assert.Equal(Languages.ById(expected).Name, e.App.Settings.LanguageName.text);
        // The welcome screen and the language choice show.
        Assert.True(e.App.Settings.StartScreen.activeInHierarchy);
        Assert.True(e.App.Settings.Window.activeInHierarchy);
        Assert.True(e.App.Settings.LanguageChoice.activeInHierarchy);
    }

    [Fact]
    public void A_later_start_keeps_the_stored_choice_whatever_the_device_says()
    {
        // A German device would give 15, so 37 can only come from the stored settings.
        using var e = LanguageFixture.OnDevice("de-DE", dir => LanguageFixture.Store(dir, 1, 37));
        Assert.Equal(37, e.App.Settings.Manager.languageID);
        Assert.Equal(LanguageFixture.Text(37, "Settings", e), SettingsTitle(e));
        Assert.False(e.App.Settings.StartScreen.activeInHierarchy);
        Assert.False(e.App.Settings.Window.activeInHierarchy);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(24)]    // a number whose file is not shipped
    [InlineData(-3)]
    public void A_stored_number_without_a_file_starts_in_english(int stored)
    {
        // The device is German on purpose: a stored number that can't be used must lead to
        // English, not to a second look at the device language, which would give 15.
        using var e = LanguageFixture.OnDevice("de-DE", dir => LanguageFixture.Store(dir, 1, stored));
        Assert.Equal(Languages.Fallback, e.App.Settings.Manager.languageID);
        Assert.Equal("Settings", SettingsTitle(e));
        Assert.Equal("English", e.App.Settings.LanguageName.text);
    }

    [Fact]
    public void Start_designing_puts_the_welcome_and_the_settings_away()
    {
        using var e = LanguageFixture.OnDevice("sv-SE");
        e.Tap(e.ScreenCentre(e.App.Settings.StartDesigning));
        Assert.False(e.App.Settings.StartScreen.activeInHierarchy);
        Assert.False(e.App.Settings.Window.activeInHierarchy);
        // The next start is no first start.
        Assert.Equal(1, StoredSettings.InFolder(e.DataDir).GetInt("firstStart", 0));
    }

    [Fact]
    public void Pressing_a_language_button_rewrites_every_fixed_text_after_the_wait()
    {
        using var e = new Editor();
        var s = e.App.Settings;
        // The window and then its language tab must be open first, because the button is pressed
        // at its place on the screen.
        e.Tap(e.ScreenCentre(s.Open));
        e.Tap(e.ScreenCentre(s.LanguageTab));
        var german = s.LanguageButtons.First(b => b.GetComponent<languageButton>().languageID == 15);
        int before = e.World.texts.Version;
        e.Tap(e.ScreenCentre(german));
        // Still the old language within the wait...
        Assert.Equal("Settings", SettingsTitle(e));
        // The extra 0.1 s carries the clock clearly past the end of the wait.
        e.Seconds(languageManager.ChangeDelay + 0.1f);
        // ...then every widget that shows a fixed text shows its German line.
        var lines = LanguageFixture.Lines(15);
        var widgets = e.World.texts.Widgets;
        // Without a lower bound the loop below would pass even if no widget were registered.
        Assert.True(widgets.Count >= 8, $"only {widgets.Count} widgets show fixed texts");
        foreach (var w in widgets)
        {
            // A widget shows its text through either of two components. With neither, shown is
            // null and the comparison fails. The key gives the line index, and the same index
            // picks the German line.
            var shown = w.GetComponent<Text>()?.text ?? w.GetComponent<Domivex.Engine.Rendering.TextMesh>()?.text;
            Assert.Equal(lines[e.World.texts.LineOf(w.key)], shown);
        }
        Assert.True(e.World.texts.Version > before);
        Assert.Equal("Deutsch", s.LanguageName.text);
        Assert.Equal(15, StoredSettings.InFolder(e.DataDir).GetInt("languageID", -1));
        // And the marked button is the German one.
        Assert.Equal(s.Manager.marks.faces[Array.IndexOf(s.LanguageButtons, german)].color, UiBuild.Theme(e.World).accent);
    }

    [Fact]
    public void Of_two_changes_in_the_wait_the_later_one_wins()
    {
        using var e = new Editor();
        var m = e.App.Settings.Manager;
        // The second request comes 0.2 s after the first, which must stay shorter than
        // ChangeDelay, or German would take effect in between and the test would no longer cover
        // two pending changes. At the check, ChangeDelay + 0.4 s have passed since the first
        // request and ChangeDelay + 0.2 s since the second, so a leftover 15 would show.
        m.changeLanguage(15);
        e.Seconds(0.2f);
        m.changeLanguage(14);
        e.Seconds(languageManager.ChangeDelay + 0.2f);
        Assert.Equal(14, m.languageID);
        Assert.Equal(LanguageFixture.Text(14, "Settings", e), SettingsTitle(e));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(24)]      // a number without a shipped file
    [InlineData(58)]
    [InlineData(1000)]
    public void A_number_without_a_file_changes_nothing_and_stores_nothing(int id)
    {
        using var e = new Editor();
        var m = e.App.Settings.Manager;
        int version = e.World.texts.Version;
        m.changeLanguage(id);
        // Waits as long as a valid change needs, so a change that was merely delayed would be
        // caught too.
        e.Seconds(languageManager.ChangeDelay + 0.1f);
        Assert.Equal(Languages.Fallback, m.languageID);
        Assert.Equal("Settings", SettingsTitle(e));
        // An unchanged version shows that the texts were not loaded again, which equal English
        // titles alone would not prove.
        Assert.Equal(version, e.World.texts.Version);
        Assert.Equal(Languages.Fallback, StoredSettings.InFolder(e.DataDir).GetInt("languageID", -1));
    }

    [Fact]
    public void A_short_file_gives_its_lines_and_leaves_the_rest_in_english()
    {
        using var e = new Editor();
        var m = e.App.Settings.Manager;
        var texts = e.World.texts;
        int settings = texts.LineOf("Settings"), close = texts.LineOf("Close");
        // The cut below drops "Close" only if its line comes after that of "Settings".
        Assert.True(settings < close);
        // A German file cut off after the line of "Settings".
        var path = Path.Combine(e.DataDir, "Kurz.txt");
        File.WriteAllText(path, string.Join("\n", LanguageFixture.Lines(15).Take(settings + 1)));
        // Replaces the manager's entry for 15, so the change below reads the short file and the
        // shipped German one stays untouched. The entry's name is what the settings window and the
        // log then show.
        m.languageFiles[15] = new LanguageFile { name = "Kurz", path = path, culture = CultureInfo.GetCultureInfo("de-DE") };
        m.changeLanguage(15);
        e.Seconds(languageManager.ChangeDelay + 0.1f);
        Assert.Equal(LanguageFixture.Text(15, "Settings", e), SettingsTitle(e));
        Assert.Equal("Close", texts["Close"]);
        Assert.Equal("Kurz", e.App.Settings.LanguageName.text);
        Assert.Contains(e.World.log.Lines, l => l.Contains("Kurz") && l.Contains("stay English"));
    }
}

/// <summary>Runs alone: the program's culture is the process's, and other tests read numbers in theirs.</summary>
[CollectionDefinition(nameof(ProcessCulture), DisableParallelization = true)]
public class ProcessCulture { }

[Collection(nameof(ProcessCulture))]
public class LanguageCultureTests
{
    [Fact]
    public void With_the_culture_following_german_numbers_take_a_decimal_comma()
    {
        // Holds the cultures of this thread and the defaults for new threads, so that finally can
        // put all four back even when an assertion fails. The editor is disposed at the end of the
        // try block, before the restore, so nothing it does on closing can overwrite the restored
        // values.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture);
        try
        {
            using var e = LanguageFixture.OnDevice("de-AT", followCulture: true);
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            Assert.Equal("3,45", e.World.T("{0}", 3.45f));
            // Changing to English must bring the decimal point back, so the culture follows a
            // later change and not just the start.
            e.App.Settings.Manager.changeLanguage(Languages.Fallback);
            e.Seconds(languageManager.ChangeDelay + 0.1f);
            Assert.Equal(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture) = before;
        }
    }
}
