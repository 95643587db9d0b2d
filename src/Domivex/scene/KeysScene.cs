/*
 * Builds the keyboard side of the editor: which buttons Enter and Esc press in each project
 * window, the help overlay and the field for typing a size. BuildKeys puts the controlling
 * components on the scene's GlobalVariable object and joins them to the Escape key, the shortcuts
 * and the project controller. It reads Projects, so the project windows must be built first, and
 * the file browser too if the shortcuts are to take notice of it. The help's tables are only text
 * shown on the panel; they bind no keys.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Projects;
using Domivex.Ui;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>The keyboard's parts of the editor: the window keys, the plan's shortcuts, the help overlay, the typed-size field.</summary>
public sealed class KeyParts
{
    public WindowKeys Windows;
    public EditorShortcuts Shortcuts;
    public HelpOverlay Help;
    public GameObject HelpPanel;
    public TypedSize TypedSize;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildKeys has run.
    /// </summary>
    public KeyParts Keys { get; private set; }

    /// <summary>The help's rows: what to do, and what it does. A text in the language files is translated; key names stay as written.</summary>
    public static readonly (string keys, string does)[] MouseHelp =
    {
        ("Click", "Select a room, door, window or piece of furniture"),
        ("Drag", "Move the selection, its walls or its handles"),
        ("Right-drag", "Move the view"),
        ("Mouse wheel", "Zoom in or out"),
        ("Double-click a size", "Type an exact size"),
    };

    /// <summary>
    /// A row added here makes the help panel taller by itself, but the key must also be handled in
    /// code, and a left entry made of words must be listed in TranslatedKeys.
    /// </summary>
    public static readonly (string keys, string does)[] KeyHelp =
    {
        ("Delete", "Delete the selection"),
        ("Esc", "Close the open window, or clear the selection"),
        ("R", "Turn the selection"),
        ("M", "Mirror the selection"),
        ("Ctrl+D", "Duplicate the selection"),
        ("Arrow keys", "Move the selection by one grid step"),
        ("Shift+arrow keys", "Move the selection by ten grid steps"),
        ("Tab, Shift+Tab", "Next or previous field of a window"),
        ("Enter", "Confirm the open window"),
        ("Ctrl+Z, Ctrl+Y", "Undo, redo"),
        ("Ctrl+S, Ctrl+Shift+S", "Save, save as"),
        ("Ctrl+N, Ctrl+O", "New project, open a project"),
        ("F1, ?", "Show or hide this help"),
    };

    /// <summary>The entries of the help's left column that are words rather than key names.</summary>
    static readonly string[] TranslatedKeys = { "Click", "Drag", "Right-drag", "Mouse wheel", "Double-click a size", "Arrow keys", "Shift+arrow keys" };

    /// <summary>
    /// HelpKeyColumn is the distance from the start of a key name to the start of its explanation.
    /// </summary>
    public const float HelpWidth = 840, HelpRow = 26, HelpKeyColumn = 284;

    void BuildKeys(EditorScene s)
    {
        var k = Keys = new KeyParts();
        var g = s.GlobalVariable;
        var p = Projects;

        // Each Add below names a window, the button Enter presses and the button Esc presses.
        k.Windows = g.AddComponent<WindowKeys>();
        // In the order they stack: the question windows lie over the project windows.
        k.Windows.Add(p.CreateWindow, p.Create, p.CreateCancel);
        k.Windows.Add(p.SaveAsWindow, p.Save, p.SaveAsCancel);
        k.Windows.Add(p.LoadWindow, p.Load, p.LoadCancel);
        // This window has nothing to confirm, so both keys press its one Close button.
        k.Windows.Add(p.GridWindow, p.GridClose, p.GridClose);
        k.Windows.Add(p.RenameWindow, p.RenameOk, p.RenameCancel);
        k.Windows.Add(p.DeleteWindow, p.DeleteOk, p.DeleteCancel);
        // Enter gives the answer that keeps the user's work: "no" to a question whose "yes" discards, replaces or deletes.
        k.Windows.Add(p.QuestionWindow, p.Yes, p.Cancel).primaryNow = () => p.Controller.yesLosesWork ? p.No : p.Yes;
        // Unsaved work from last time: Enter restores it, but only a button says what becomes of it.
        k.Windows.Add(p.RestoreWindow, p.Restore, closesOnEscape: false);

        // These two calls must come before the rest: the lines below take k.Help and k.TypedSize
        // as they stand at that moment.
        BuildHelp(k);
        BuildTypedSize(s, k);

        var esc = g.GetComponent<EscapeKey>();
        if (esc != null)
        {
            // The help's step is added ahead of the windows' step; keep that order when adding
            // another.
            esc.windows.Add(k.Help.StepBack);
            esc.windows.Add(k.Windows.StepBack);
        }

        var sc = k.Shortcuts = g.AddComponent<EditorShortcuts>();
        sc.controller = s.Controller;
        sc.plan = p.Plan;
        sc.windows = k.Windows;
        sc.help = k.Help;
        // The browser is looked up once, here, but IsOpen is asked each time the function is
        // called. Without a file browser nothing is added.
        if (FileBrowser?.Browser is { } browser) sc.otherWindows.Add(() => browser.IsOpen);
        var typed = k.TypedSize;
        // The controller counts as busy while either the shortcuts or the typed-size field is
        // busy. Both are asked at the time of the call, and the assignment replaces an earlier
        // function.
        p.Controller.busy = () => sc.Busy || typed.Busy;
    }

    void BuildHelp(KeyParts k)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var canvas = UiBuild.ScreenCanvas(w, "HelpCanvas", 900);
        var back = UiBuild.Fill(w, "help", canvas.transform);
        var dim = back.gameObject.AddComponent<Image>();
        dim.color = new Color(0.1f, 0.11f, 0.13f, 0.32f);
        // The component sits on the canvas, not on the backdrop it shows and hides, so it stays
        // active while the help is closed.
        var help = k.Help = canvas.gameObject.AddComponent<HelpOverlay>();
        help.root = back.gameObject;
        // A click anywhere closes it.
        WorldUi.Button(back, dim).onClick.AddPersistentListener(help, nameof(HelpOverlay.Hide));

        const float pad = 28, header = 34, section = 36;
        int rows = MouseHelp.Length + KeyHelp.Length;
        // Adds up the same steps the drawing below takes. With 5 mouse and 13 keyboard rows: 28 +
        // 34 + 72 + 18 * 26 + 12 + 30 + 28 = 672. A changed step in HelpSection must be changed
        // here too.
        float height = pad + header + 2 * section + rows * HelpRow + 12 + 30 + pad;
        var panel = UiBuild.Rect(w, "panel", back.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(HelpWidth, height));
        // The panel takes no clicks itself, so a click on it reaches the backdrop behind and
        // closes the help.
        UiBuild.Panel(panel, raycast: false);
        k.HelpPanel = panel.gameObject;

        // y runs down the panel as a negative offset from its top: -28 at the title, -62 at the
        // mouse section, -228 at the keyboard section and -602 after the last row.
        float y = -pad;
        var title = UiBuild.Rect(w, "title", panel.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(HelpWidth - 2 * pad, 28));
        UiBuild.Label(title, "Keyboard and mouse", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        y -= header;
        y = HelpSection(panel, "Mouse", MouseHelp, y, pad);
        y = HelpSection(panel, "Keyboard", KeyHelp, y, pad);
        var foot = UiBuild.Rect(w, "closeHint", panel.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y - 12), new Vector2(HelpWidth - 2 * pad, 24));
        UiBuild.Label(foot, "Press Esc or F1, or click anywhere, to close this help.", t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        back.gameObject.SetActive(false);
    }

    /// <summary>
    /// Draws a heading, a thin line and one line per row, starting at y, and returns the y below
    /// the last row, where the next part begins.
    /// </summary>
    float HelpSection(RectTransform panel, string name, (string keys, string does)[] rows, float y, float pad)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var head = UiBuild.Rect(w, name, panel.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y - 6), new Vector2(HelpWidth - 2 * pad, 22));
        UiBuild.Label(head, name, t.smallFontSize, TextAnchor.MiddleLeft, bold: true, color: t.accent);
        var rule = UiBuild.Rect(w, "rule", panel.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y - 32), new Vector2(HelpWidth - 2 * pad, 1));
        var line = rule.gameObject.AddComponent<Image>();
        line.color = t.panelBorder;
        line.raycastTarget = false;
        // Must equal the section constant in BuildHelp. The heading takes 6 to 28 below the start
        // and the line lies at 32, so the rows begin 4 further down.
        y -= 36;
        foreach (var (keys, does) in rows)
        {
            var kr = UiBuild.Rect(w, "keys", panel.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(HelpKeyColumn - 12, HelpRow));
            // Key names stay as the keys are labelled ("Delete" is the key, not the word); what a hand does is translated.
            bool keyName = Array.IndexOf(TranslatedKeys, keys) < 0;
            // A key name is left out of the Label call and set afterwards, which keeps it from
            // being translated as a caption. "Ctrl+D" is not in TranslatedKeys and goes this way;
            // "Drag" is, and goes in as the caption. The match is exact, so a reworded entry must
            // be changed in both tables.
            var kl = UiBuild.Label(kr, keyName ? "" : keys, t.fontSize - 1, TextAnchor.MiddleLeft, bold: true);
            if (keyName) kl.text = keys;
            kl.horizontalOverflow = HorizontalWrapMode.Overflow;
            // Starts at 28 + 284 = 312 and is 840 - 56 - 284 = 500 wide, so it ends at the right
            // margin.
            var dr = UiBuild.Rect(w, "does", panel.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad + HelpKeyColumn, y), new Vector2(HelpWidth - 2 * pad - HelpKeyColumn, HelpRow));
            UiBuild.Label(dr, does, t.fontSize - 1, TextAnchor.MiddleLeft);
            y -= HelpRow;
        }
        return y;
    }

    /// <summary>
    /// Builds the small entry box with its unit and hint, both hidden, then hands the parts to a
    /// TypedSize component that runs them.
    /// </summary>
    void BuildTypedSize(EditorScene s, KeyParts k)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var canvas = UiBuild.ScreenCanvas(w, "TypedSizeCanvas", 60);
        const float width = 132, height = 38, hintWidth = 460;
        // Anchored to the canvas's bottom left with its pivot in the middle, so a position given
        // to the box is where its centre lies, measured from that corner.
        var box = UiBuild.Rect(w, "typedSize", canvas.transform, UiBuild.BottomLeft, UiBuild.Center, Vector2.Zero, new Vector2(width, height));
        var face = box.gameObject.AddComponent<Image>();
        face.color = t.panel;
        face.cornerRadius = 6;
        face.borderWidth = 2;
        face.borderColor = t.accent;
        face.shadow = true;

        var textRect = UiBuild.Rect(w, "text", box.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(width - 48, 24));
        var text = UiBuild.Label(textRect, "", t.fontSize, TextAnchor.MiddleLeft);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.characterLimit = 24;
        field.targetGraphic = face;
        var unitRect = UiBuild.Rect(w, "unit", box.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(30, 24));
        var unit = UiBuild.Label(unitRect, "m", t.fontSize - 1, TextAnchor.MiddleRight, color: t.textMuted);

        // Hangs 6 below the box, centred on it and much wider. As a child of the box it moves and
        // disappears with it.
        var hintRect = UiBuild.Rect(w, "hint", box.transform, new Vector2(0.5f, 0), UiBuild.TopCenter, new Vector2(0, -6), new Vector2(hintWidth, 30));
        var hintFace = UiBuild.Panel(hintRect, raycast: false);
        hintFace.color = t.panel;
        var hintText = UiBuild.Rect(w, "text", hintRect.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(hintWidth - 20, 24));
        var hint = UiBuild.Label(hintText, "", t.smallFontSize, TextAnchor.MiddleCenter, color: t.danger);
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Switched off apart from the box, so showing the box does not bring up an empty hint.
        hintRect.gameObject.SetActive(false);
        box.gameObject.SetActive(false);

        // Lives on the global object because the box starts switched off; from there it can still
        // run and show the box.
        var ts = k.TypedSize = s.GlobalVariable.AddComponent<TypedSize>();
        ts.controller = s.Controller;
        ts.settings = s.Settings;
        ts.box = box;
        ts.field = field;
        ts.unitText = unit;
        ts.hint = hint;
        ts.hintBox = hintRect.gameObject;
        ts.canvas = canvas;
    }
}
