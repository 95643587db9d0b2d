using System.Collections;
using System.Globalization;
using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Settings;

/// <summary>
/// Chooses the language: on the very first start from the device's language (with the first-start screen
/// and the language choice shown), on later starts the stored choice; a change writes the chosen file's
/// lines into every fixed text of the interface.
/// </summary>
public class languageManager : Behaviour
{
    public GameObject startCanvas;
    public settingsGroup settingsGroupScript;
    /// <summary>Where the device's language comes from (the platform's service).</summary>
    public IDeviceLanguage device;
    public CultureInfo getSystemLanguage;
    public int languageID;
    public int firstStart;
    public Text textCanvasLanguage;
    /// <summary>One slot per language number; a slot without a shipped file is empty.</summary>
    public LanguageFile[] languageFiles = Array.Empty<LanguageFile>();
    public List<string> linesFromText = new();
    /// <summary>The language buttons and their marks: the current language's button is marked.</summary>
    public languageButton[] buttons = Array.Empty<languageButton>();
    public ChoiceMarks marks;
    /// <summary>Whether the first start shows its screen (the window does; most headless runs go straight to the plan).</summary>
    public bool showFirstStart = true;
    /// <summary>Whether the process's culture (numbers, decimal separators) follows the language. The window's does.</summary>
    public bool followCulture;

    public const string FirstStartKey = "firstStart", LanguageKey = "languageID";
    /// <summary>Seconds between a request and the new texts.</summary>
    public const float ChangeDelay = 0.5f;
    /// <summary>The window that holds the language choice.</summary>
    public const int LanguageWindow = 1;

    /// <summary>The widgets that show a fixed text, in the order they were made; each shows the line of its text.</summary>
    public IReadOnlyList<LocalText> textFields => world.texts.Widgets;

    protected override void Awake()
    {
        var s = world.settings;
        firstStart = s.GetInt(FirstStartKey, 0);
        if (firstStart != 0) languageID = s.GetInt(LanguageKey, 0);
        else
        {
            getSystemLanguageAuto();
            if (showFirstStart)
            {
                if (startCanvas.Alive()) startCanvas.SetActive(true);
                if (settingsGroupScript != null)
                {
                    settingsGroupScript.gameObject.SetActive(true);
                    settingsGroupScript.showWindow(LanguageWindow);
                }
            }
        }
        // At start the texts go in at once: waiting here would show every start in English first.
        if (!Apply(languageID)) Apply(Languages.Fallback);
    }

    /// <summary>Reads the device's language, picks its number (the fallback when no file is shipped for it) and stores the choice.</summary>
    public void getSystemLanguageAuto()
    {
        getSystemLanguage = device?.Culture ?? CultureInfo.CurrentUICulture;
        world.log.Info("Device language: " + (getSystemLanguage.EnglishName is { Length: > 0 } n ? n : "invariant"));
        languageID = Languages.DeviceLanguageId(getSystemLanguage);
        if (FileOf(languageID) == null)
        {
            world.log.Info($"No language file for number {languageID}; using English.");
            languageID = Languages.Fallback;
        }
        world.settings.SetInt(LanguageKey, languageID);
        world.settings.SetInt(FirstStartKey, 1);
        firstStart = 1;
    }

    public void changeLanguage(int setlanguageID) => StartRoutine(Change(setlanguageID));

    IEnumerator Change(int id)
    {
        world.log.Info("setLanguage changeLanguage()");
        var lines = Read(id);
        if (lines == null) yield break;
        languageID = id;
        linesFromText = lines;
        yield return new WaitSeconds(ChangeDelay);
        Write(id, lines);
    }

    /// <summary>Shows a language at once, without the change's wait (a start in a chosen language); false when it has no readable file.</summary>
    public bool applyNow(int id) => Apply(id);

    /// <summary>Writes a language's texts now; false (nothing changed) when it has no readable file.</summary>
    bool Apply(int id)
    {
        var lines = Read(id);
        if (lines == null) return false;
        languageID = id;
        linesFromText = lines;
        Write(id, lines);
        return true;
    }

    LanguageFile FileOf(int id) => id >= 0 && id < languageFiles.Length ? languageFiles[id] : null;

    /// <summary>The lines of a language's file, or null (logged) when the number has no file or the file cannot be read.</summary>
    List<string> Read(int id)
    {
        var file = FileOf(id);
        if (file == null) { world.log.Info($"There is no language number {id}."); return null; }
        try { return Languages.TextAssetToList(File.ReadAllText(file.path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.log.Warning($"The language file {file.path} could not be read: {e.Message}");
            return null;
        }
    }

    void Write(int id, List<string> lines)
    {
        var file = languageFiles[id];
        var texts = world.texts;
        // A file shorter than the master would leave texts blank: those keep their English text.
        if (lines.Count < texts.Count)
            world.log.Warning($"{file.name}: {lines.Count} lines for {texts.Count} texts; the last {texts.Count - lines.Count} stay English.");
        texts.SetLines(lines, file.culture);
        if (followCulture)
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = file.culture;
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = file.culture;
        }
        texts.ApplyToWidgets();
        if (textCanvasLanguage != null) textCanvasLanguage.text = file.name;
        marks?.Mark(Array.FindIndex(buttons, b => b != null && b.languageID == id));
        world.settings.SetInt(LanguageKey, id);
    }
}
