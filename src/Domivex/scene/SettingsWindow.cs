/*
 * Builds the settings window with its general and language tabs, the button that opens it and the
 * welcome card of the first start. BuildSettings runs once through the parts in a fixed order:
 * window and tabs, the two pages, the start screen, and only then the listeners that need all of
 * them. References are gathered in one SettingsWindows object, which the helper methods fill as
 * they go. Clicks then work through listeners registered by method name: settingsGroup switches
 * pages, unitChoice and languageButton take the choices, and SetActive shows or hides the window.
 * Tab, Marks, TextButton and IconButton give the pages their common look.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Settings;
using Domivex.Ui;

namespace Domivex.Scene;

/// <summary>The settings window (general and language tabs), its button, the first-start screen and the language manager.</summary>
public sealed class SettingsWindows
{
    public Canvas Canvas, ButtonCanvas, StartCanvas;
    public GameObject Window, General, LanguageChoice, StartScreen;
    public Button Open, Help, Close, OpenFolder, GeneralTab, LanguageTab, Metres, Feet, StartDesigning;
    public Button[] LanguageButtons;
    public settingsGroup Group;
    public languageManager Manager;
    public unitChoice Unit;
    /// <summary>
    /// Must stay a field: BuildLanguageTab passes it straight to Tab as an out argument, which a
    /// property does not allow.
    /// </summary>
    public Text LanguageName;

    public const float Width = 600f, Height = 410f, Pad = 20f, TabHeight = 36f;
    public const int LanguageColumns = 3;
    /// <summary>Width of the first start's button: room for "Start designing" in the longer languages.</summary>
    public const float StartButton = 216f;
    /// <summary>
    /// Shares the inner width among the columns after taking off the 10-unit gaps: (600 - 40 - 20)
    /// / 3 = 180. BuildLanguageTab uses the same gap of 10 when it places the buttons, so change
    /// both together.
    /// </summary>
    public static float LanguageButtonWidth => (Width - 2 * Pad - (LanguageColumns - 1) * 10) / LanguageColumns;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildSettings runs, so OpenSettings cannot be called earlier. It holds the built
    /// controls; s.Settings in the methods below is a different object, the scene's own settings
    /// component.
    /// </summary>
    public SettingsWindows Settings { get; private set; }

    void BuildSettings(EditorScene s)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var p = Settings = new SettingsWindows();
        p.Canvas = UiBuild.ScreenCanvas(w, "SettingsCanvas", 60);
        // Over the settings window: the first start shows the welcome card above the language choice, both undimmed.
        p.StartCanvas = UiBuild.ScreenCanvas(w, "StartCanvas", 62);

        // The button: its own card at the top left, beside the picture bar, under every window's backdrop.
        p.ButtonCanvas = UiBuild.ScreenCanvas(w, "SettingsButtonCanvas", 20);
        var card = UiBuild.Rect(w, "settingsButton", p.ButtonCanvas.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(20, -12), new Vector2(52, 52));
        UiBuild.Panel(card).color = t.panel.WithAlpha(0.96f);
        p.Open = IconButton(card, "open", Icons.Settings, new Vector2(6, -6), 40);
        p.Open.gameObject.AddComponent<Tooltip>().text = "Settings";

        var back = UiBuild.Fill(w, "settingsWindow", p.Canvas.transform);
        // This image covers the whole canvas: it dims the plan and also catches clicks that miss
        // the window, so it has to remain a raycast target.
        back.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.11f, 0.13f, 0.28f);
        p.Window = back.gameObject;
        var win = UiBuild.Rect(w, "window", back.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(SettingsWindows.Width, SettingsWindows.Height));
        UiBuild.Panel(win);
        const float pad = SettingsWindows.Pad;
        var title = UiBuild.Rect(w, "title", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -pad), new Vector2(300, 28));
        UiBuild.Label(title, "Settings", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        // Offsets run from the window's top left corner with y negative downwards: x = 600 - 20 -
        // 32 = 548, which leaves the right edge of the button one pad from the border.
        p.Close = IconButton(win, "close", Icons.Close, new Vector2(SettingsWindows.Width - pad - 32, -pad + 4), 32);
        p.Close.gameObject.AddComponent<Tooltip>().text = "Close";

        // The tabs, and one window per tab under them.
        p.Group = back.gameObject.AddComponent<settingsGroup>();
        p.GeneralTab = TextButton(w, win, "generalTab", "General", new Vector2(pad, -64), 140, t.surface, t.text, out var generalCaption);
        p.LanguageTab = TextButton(w, win, "languageTab", "Language", new Vector2(pad + 150, -64), 140, t.surface, t.text, out var languageCaption);
        // Buttons and captions are matched by position, general first and language second, the
        // same order as windowGroup below.
        p.Group.tabs = Marks(back.gameObject, new[] { p.GeneralTab, p.LanguageTab }, new[] { generalCaption, languageCaption });
        p.GeneralTab.onClick.AddPersistentListener(p.Group, nameof(settingsGroup.showWindow), 0);
        p.LanguageTab.onClick.AddPersistentListener(p.Group, nameof(settingsGroup.showWindow), languageManager.LanguageWindow);

        float top = -120;
        p.General = BuildGeneralTab(s, p, win, top);
        p.LanguageChoice = BuildLanguageTab(p, win, top);
        // The position in this array is the number passed to showWindow, so a new or moved page
        // also needs its tab, its listener argument and languageManager.LanguageWindow brought
        // into line.
        p.Group.windowGroup = new[] { p.General, p.LanguageChoice };
        // Needs tabs and windowGroup to be set already. It selects the general page while the
        // window is still active; the window itself is hidden afterwards.
        p.Group.showWindow(0);
        p.Window.SetActive(false);

        BuildStartScreen(p);
        // The manager was created with the language tab, but the start screen exists only from the
        // call above, so these two links are made here.
        var m = p.Manager;
        m.startCanvas = p.StartScreen;
        m.settingsGroupScript = p.Group;

        // Opening shows the general tab; closing (also by Esc) puts the first-start screen away too.
        p.Open.onClick.AddPersistentListener(p.Group, nameof(settingsGroup.showWindow), 0);
        p.Open.onClick.AddPersistentListener(p.Window, nameof(GameObject.SetActive), true);
        // Both buttons close both objects, whichever way the window was opened. The loop has to
        // follow BuildStartScreen, because the listeners take the objects as they are now and
        // StartDesigning and StartScreen would still be null before it.
        foreach (var b in new[] { p.Close, p.StartDesigning })
        {
            b.onClick.AddPersistentListener(p.Window, nameof(GameObject.SetActive), false);
            b.onClick.AddPersistentListener(p.StartScreen, nameof(GameObject.SetActive), false);
        }
        var esc = s.GlobalVariable.GetComponent<EscapeKey>();
        // The handler reports whether it closed anything: false when window and start screen are
        // both hidden already, true after hiding them. Without an EscapeKey component on
        // GlobalVariable no handler is added, and the buttons still work.
        esc?.windows.Add(() =>
        {
            if (!p.Window.activeSelfFlag && !p.StartScreen.activeSelfFlag) return false;
            p.Window.SetActive(false);
            p.StartScreen.SetActive(false);
            return true;
        });
    }

    /// <summary>The program's version, as it was built ("0.9.0").</summary>
    public static string ProgramVersion =>
        typeof(EditorApp).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute v, ..]
            ? v.InformationalVersion : typeof(EditorApp).Assembly.GetName().Version?.ToString(3) ?? "";

    /// <summary>Opens the settings window on one of its tabs, as its button and the tab do.</summary>
    public void OpenSettings(int tab)
    {
        // Also usable while the window is already open, when it only changes the page. The number
        // is an index into Group.windowGroup: 0 for general, languageManager.LanguageWindow for
        // language.
        Settings.Window.SetActive(true);
        Settings.Group.showWindow(tab);
    }

    /// <summary>
    /// Needs p.Window to exist, since the help button's listener captures it. Besides filling p, it
    /// connects the page to s.Settings, which receives the text at the top right and is the target
    /// of the unit choice.
    /// </summary>
    GameObject BuildGeneralTab(EditorScene s, SettingsWindows p, RectTransform win, float top)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        const float pad = SettingsWindows.Pad;
        var tab = Tab(win, "general", top, "Unit of length", out var settingText);
        // The unit setting fills it when it wakes, from the stored unit.
        s.Settings.settingText = settingText;

        p.Metres = TextButton(w, tab, "metres", globalSettings.MetreText, new Vector2(pad, -36), 200, t.surface, t.text, out var metreCaption);
        p.Feet = TextButton(w, tab, "feet", globalSettings.FeetText, new Vector2(pad + 210, -36), 200, t.surface, t.text, out var feetCaption);
        p.Unit = tab.gameObject.AddComponent<unitChoice>();
        p.Unit.settings = s.Settings;
        // Metres come first in both arrays, so each face is paired with its own caption.
        p.Unit.marks = Marks(tab.gameObject, new[] { p.Metres, p.Feet }, new[] { metreCaption, feetCaption });
        p.Metres.onClick.AddPersistentListener(p.Unit, nameof(unitChoice.chooseMetres));
        p.Feet.onClick.AddPersistentListener(p.Unit, nameof(unitChoice.chooseFeet));

        // Where the work is kept, and a way to it.
        const float files = -112;
        // The block hangs from the files offset: heading at -112, explanation at -142, folder path
        // at -166 and buttons at -200. Changing that constant moves them all together.
        var filesHeading = UiBuild.Rect(w, "filesHeading", tab.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, files), new Vector2(SettingsWindows.Width - 2 * pad, 26));
        UiBuild.Label(filesHeading, "Your files", t.fontSize, TextAnchor.MiddleLeft, bold: true);
        var filesText = UiBuild.Rect(w, "filesText", tab.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, files - 30), new Vector2(SettingsWindows.Width - 2 * pad, 22));
        UiBuild.Label(filesText, "Projects, pictures and settings are kept in this folder:", t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        var pathRect = UiBuild.Rect(w, "folder", tab.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, files - 54), new Vector2(SettingsWindows.Width - 2 * pad, 22));
        // The label and the opener below both take DataDir while the page is being built, so it
        // has to be set before BuildSettings runs.
        var path = UiBuild.Label(pathRect, DataDir, t.smallFontSize, TextAnchor.MiddleLeft);
        path.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.OpenFolder = TextButton(w, tab, "openFolder", "Open the folder", new Vector2(pad, files - 88), 200, t.surface, t.text, out _);
        var opener = tab.gameObject.AddComponent<dataFolderButton>();
        (opener.folder, opener.opener, opener.toasts) = (DataDir, Platform.fileOpener, Platform.toasts);
        p.OpenFolder.onClick.AddPersistentListener(opener, nameof(dataFolderButton.openFolder));

        // The controls' help, for whoever has not met F1 yet.
        p.Help = TextButton(w, tab, "help", "Keyboard and mouse (F1)", new Vector2(pad + 210, files - 88), 290, t.surface, t.text, out _);
        // Looked up once, at build time: the overlay must exist before the settings are built for
        // this button to be connected. The window is closed first, then the help is shown.
        if (Keys?.Help != null)
        {
            p.Help.onClick.AddPersistentListener(p.Window, nameof(GameObject.SetActive), false);
            p.Help.onClick.AddPersistentListener(Keys.Help, nameof(HelpOverlay.Show));
        }

        var versionRect = UiBuild.Rect(w, "version", tab.transform, UiBuild.BottomRight, UiBuild.BottomRight, new Vector2(-pad, pad), new Vector2(260, 20));
        UiBuild.Label(versionRect, ScreenInterface.ProductName + " " + ProgramVersion, t.smallFontSize, TextAnchor.MiddleRight, color: t.textMuted);
        return tab.gameObject;
    }

    GameObject BuildLanguageTab(SettingsWindows p, RectTransform win, float top)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        const float pad = SettingsWindows.Pad;
        var tab = Tab(win, "languages", top, "Language", out p.LanguageName);

        // The manager lives on its own object: the tab it fills is hidden most of the time.
        var m = p.Manager = Build.Object(w, "languageManager").AddComponent<languageManager>();
        m.device = Platform.language;
        m.languageFiles = LanguageFile.Shipped();
        m.showFirstStart = FirstStartScreen;
        m.followCulture = FollowLanguageCulture;
        // In alphabetical order of their own names: Latin scripts first, then Greek and Cyrillic.
        var shipped = Languages.Shipped.OrderBy(l => l.Name, StringComparer.Create(System.Globalization.CultureInfo.InvariantCulture, System.Globalization.CompareOptions.IgnoreNonSpace)).ToArray();
        // The sort above ignores accents, so a name such as Čeština is placed as if written
        // Cestina. The three arrays are all filled in this sorted order, and index i means the
        // same language in each.
        p.LanguageButtons = new Button[shipped.Length];
        m.buttons = new languageButton[shipped.Length];
        var captions = new Text[shipped.Length];
        float bw = SettingsWindows.LanguageButtonWidth;
        for (int i = 0; i < shipped.Length; i++)
        {
            // Fills row by row. With three columns, i = 4 gives column 1 and row 1, hence x = 20 +
            // 190 = 210 and y = -36 - 48 = -84.
            int col = i % SettingsWindows.LanguageColumns, row = i / SettingsWindows.LanguageColumns;
            var b = p.LanguageButtons[i] = TextButton(w, tab, "language " + shipped[i].Name, shipped[i].Name, new Vector2(pad + col * (bw + 10), -36 - row * 48), bw, t.surface, t.text, out var caption);
            var lb = m.buttons[i] = b.gameObject.AddComponent<languageButton>();
            lb.languageManagerScript = m;
            // The ID comes from the language entry and not from the loop index, so the
            // alphabetical order on screen has no effect on which language a button stands for.
            lb.languageID = shipped[i].Id;
            b.onClick.AddPersistentListener(lb, nameof(languageButton.pressButton));
            captions[i] = caption;
        }
        // Marks are numbered by place on screen, not by language ID; m.buttons has the same order
        // and gives the ID belonging to each place.
        m.marks = Marks(tab.gameObject, p.LanguageButtons, captions);
        m.textCanvasLanguage = p.LanguageName;
        return tab.gameObject;
    }

    /// <summary>A tab's page under the tabs: a bold heading on the left and, on the right, a muted text that shows the current choice.</summary>
    RectTransform Tab(RectTransform win, string name, float top, string heading, out Text current)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        const float pad = SettingsWindows.Pad;
        // top is negative, so the page is 410 - 120 = 290 high and ends exactly at the window's
        // lower edge. The version line relies on this, being anchored to the page's bottom right.
        var tab = UiBuild.Rect(w, name, win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(0, top), new Vector2(SettingsWindows.Width, SettingsWindows.Height + top));
        var h = UiBuild.Rect(w, "heading", tab.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, 0), new Vector2(280, 26));
        UiBuild.Label(h, heading, t.fontSize, TextAnchor.MiddleLeft, bold: true);
        // Spans x = 320 to 580, clear of the heading, which ends at 300. The text starts empty and
        // is returned through current for another component to fill.
        var now = UiBuild.Rect(w, "current", tab.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(SettingsWindows.Width - pad - 260, 0), new Vector2(260, 26));
        current = UiBuild.Label(now, "", t.fontSize, TextAnchor.MiddleRight, color: t.textMuted);
        return tab;
    }

    /// <summary>Marks for a row of choice buttons in the product's colours: the chosen one in the accent.</summary>
    ChoiceMarks Marks(GameObject on, Button[] buttons, Text[] captions)
    {
        var t = UiBuild.Theme(World);
        // The component goes on the object the caller names; the tab row, the units and the
        // languages each use a different one and so keep separate marks.
        var marks = on.AddComponent<ChoiceMarks>();
        (marks.chosen, marks.chosenInk, marks.plain, marks.plainInk) = (t.accent, t.textOnAccent, t.surface, t.text);
        // The cast requires every button to have an Image as its target graphic; any other graphic
        // type would throw here, during building. Faces and captions must have the same order.
        marks.faces = buttons.Select(b => (Image)b.targetGraphic).ToArray();
        marks.captions = captions;
        return marks;
    }

    void BuildStartScreen(SettingsWindows p)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        // No backdrop of its own: the settings window under it dims the plan and keeps it from taking clicks.
        var back = UiBuild.Fill(w, "startScreen", p.StartCanvas.transform);
        p.StartScreen = back.gameObject;
        // The welcome card sits above the settings window, which the first start opens on its language tab.
        const float width = SettingsWindows.Width, height = 124, pad = SettingsWindows.Pad, StartButton = SettingsWindows.StartButton;
        // Placed from the centre of the screen: 410 / 2 + 12 + 124 / 2 = 279. The card's lower
        // edge is then at 217, 12 above the window's top at 205, and it follows changes to the
        // window's height.
        var card = UiBuild.Rect(w, "welcome", back.transform, UiBuild.Center, UiBuild.Center, new Vector2(0, SettingsWindows.Height / 2 + 12 + height / 2), new Vector2(width, height));
        UiBuild.Panel(card);
        // Width is 600 - 40 - 216 - 16 = 328, so title and text end at x = 348, 16 before the
        // start button at 364.
        var title = UiBuild.Rect(w, "title", card.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -pad), new Vector2(width - 2 * pad - StartButton - 16, 28));
        UiBuild.Label(title, "Welcome to Domivex", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        var text = UiBuild.Rect(w, "text", card.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -54), new Vector2(width - 2 * pad - StartButton - 16, 32));
        UiBuild.Label(text, "Choose the language of the program. You can change it at any time in the settings.", t.smallFontSize, TextAnchor.UpperLeft, color: t.textMuted);
        var hint = UiBuild.Rect(w, "helpHint", card.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -90), new Vector2(width - 2 * pad, 20));
        UiBuild.Label(hint, "F1 shows the mouse and keyboard controls at any time.", t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        // The y offset, -(124 - 40) / 2 = -42, centres a button 40 high on the card. Its closing
        // listeners are added later, in BuildSettings.
        p.StartDesigning = TextButton(w, card, "start", "Start designing", new Vector2(width - pad - StartButton, -(height - 40) / 2), StartButton, t.accent, t.textOnAccent, out _);
        // Stays hidden until the first start; the manager receives this object as startCanvas.
        p.StartScreen.SetActive(false);
    }

    /// <summary>
    /// The position is that of the button's top left corner, measured from the parent's. Used for
    /// the open and close buttons, which add their own listeners and tooltip.
    /// </summary>
    Button IconButton(RectTransform parent, string name, Texture2D icon, Vector2 at, float size)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(size, size));
        var img = r.gameObject.AddComponent<Image>();
        img.color = t.panel;
        img.cornerRadius = 8;
        // The icon scales with the button: 22 units in the 40-unit open button and 17.6 in the
        // 32-unit close button.
        var ic = UiBuild.Rect(w, "icon", r.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        WorldUi.Icon(ic, icon, t.text);
        return WorldUi.Button(r, img);
    }
}
