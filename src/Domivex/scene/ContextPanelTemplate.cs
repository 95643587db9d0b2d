/*
 * Builds the panel once as an unplaced template and wires it as it goes: the root carries the
 * canvas and three behaviours, one that answers the buttons, one that slides the content and one
 * that floats the panel. The content hangs under a single menu rectangle, so sliding or hiding
 * that rectangle moves or hides the background, title, mark and buttons together. A table drives
 * the button loop, and the finished objects are then handed to the control by their place in that
 * table. Theme colours and the UI layer are read while building, so both must be set up
 * beforehand.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;

namespace Domivex.Scene;

/// <summary>
/// The context panel template that every placed object gets a copy of: a world canvas that floats by
/// its object, with a sliding content rectangle holding the white background, the title, the anchor
/// mark and the seven buttons (each an icon over a caption). Which buttons show and where they stand
/// is decided by <see cref="libCanvasControl"/> when a copy starts.
/// </summary>
public static class ContextPanelTemplate
{
    public const string Name = "localCanvas";
    public const float ButtonSize = 64f;
    /// <summary>The background's pivot height: the button row sits low in it and the title above.</summary>
    public const float BackgroundPivotY = (libCanvasControl.RowY - 72f) / libCanvasControl.BackgroundHeight;

    /// <summary>
    /// Row order matters: Build assigns the made buttons to the control's fields by index, so a
    /// moved or inserted row needs the same change there. The icons are functions so that each
    /// texture is fetched when a panel is built, not when this class is initialised.
    /// </summary>
    static readonly (string name, string caption, Func<Texture2D> icon, string operation)[] buttons =
    {
        ("deleteButton", "Delete", () => Icons.Delete, nameof(libCanvasControl.deleteObj)),
        ("turnButton", "Turn", () => Icons.Turn, nameof(libCanvasControl.turnObj)),
        ("matButton", "Floor", () => Icons.Material, nameof(libCanvasControl.matFunc)),
        ("mirrorButton", "Mirror", () => Icons.Mirror, nameof(libCanvasControl.mirrorFunc)),
        ("curtainButton", "Curtain", () => Icons.Curtain, nameof(libCanvasControl.curtainFunc)),
        ("deactivateButton", "Close", () => Icons.Close, nameof(libCanvasControl.deactivateFunc)),
        ("anchorButton", "Anchor", () => Icons.Anchor, nameof(libCanvasControl.ankerFunc)),
    };

    public static GameObject Build(World w)
    {
        var t = w.ui.theme;
        // Build needs its namespace prefix here, because inside this class the bare name means the
        // method below.
        var root = Scene.Build.Object(w, Name, template: true);
        root.layer = w.layers.NameToLayer(Layers.UI);
        var rt = root.AddComponent<RectTransform>();
        rt.Set(WorldUi.Middle, WorldUi.Middle, WorldUi.Middle, Vector2.Zero, new Vector2(760, 660));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.sortingOrder = 20;

        // Starts at the same offset as the slide's hidePos further down; change the two together
        // or the first slide begins from another place.
        var menu = WorldUi.Rect(w, "menu", root.transform, WorldUi.Middle, WorldUi.Middle, new Vector2(0, -300), Vector2.Zero);
        var bg = WorldUi.Rect(w, "background", menu.transform, WorldUi.Middle, new Vector2(0.5f, BackgroundPivotY), new Vector2(0, libCanvasControl.RowY), new Vector2(440, libCanvasControl.BackgroundHeight));
        WorldUi.Panel(bg, t.panel, t.cornerRadius, shadow: true);
        // Stretched across the 440 wide background less 80, the title is 360 wide with 40 free on
        // each side, which leaves room for the anchor mark at 16 to 38 from the left.
        var titleRect = WorldUi.Stretch(w, "title", bg.transform, new Vector2(0, 1), new Vector2(1, 1), WorldUi.Top, new Vector2(0, -12), new Vector2(-80, 24));
        var title = WorldUi.Label(titleRect, "", 15, TextAnchor.MiddleCenter, t.text, bold: true);
        var markRect = WorldUi.Rect(w, "anchorMark", bg.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -13), new Vector2(22, 22));
        WorldUi.Icon(markRect, Icons.Anchor, t.accent);

        // Added before the button loop because every button's listener targets this component.
        var control = root.AddComponent<libCanvasControl>();
        var slide = root.AddComponent<moveCanvas>();
        slide.menu = menu.gameObject;
        slide.hidePos = new Vector3(0, -300, 0);
        slide.showPos = Vector3.Zero;
        slide.speed = 2000f;
        var floating = root.AddComponent<FloatingPanel>();
        floating.shownWith = menu.gameObject;
        floating.background = bg;
        // Works out to 72 at the bottom and 72 + BackgroundHeight at the top, measured in the
        // menu's own coordinates.
        floating.contentBottom = libCanvasControl.RowY - BackgroundPivotY * libCanvasControl.BackgroundHeight;
        floating.contentTop = floating.contentBottom + libCanvasControl.BackgroundHeight;

        control.background = bg.gameObject;
        control.textObj = title;
        control.anchorKreuz = markRect.gameObject;
        control.moveCanvasScript = slide;

        var made = new GameObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, icon, operation) = buttons[i];
            var b = WorldUi.Rect(w, name, menu.transform, WorldUi.Middle, WorldUi.Middle, new Vector2(0, libCanvasControl.RowY), new Vector2(ButtonSize, ButtonSize));
            var face = WorldUi.Panel(b, t.surface, t.cornerRadius);
            var iconRect = WorldUi.Rect(w, "icon", b.transform, WorldUi.Middle, WorldUi.Middle, new Vector2(0, 8), new Vector2(26, 26));
            // The red-flag colour is chosen by the row's name, so renaming the delete row would
            // turn its icon into a plain one.
            WorldUi.Icon(iconRect, icon(), name == "deleteButton" ? t.danger : t.text);
            var captionRect = WorldUi.Rect(w, "caption", b.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 6), new Vector2(ButtonSize, 14));
            WorldUi.Label(captionRect, caption, 11, TextAnchor.MiddleCenter, t.textMuted);
            var button = WorldUi.Button(b, face);
            button.onClick.AddPersistentListener(control, operation);
            made[i] = b.gameObject;
        }
        control.deleteButton = made[0];
        control.turnButton = made[1];
        control.matButton = made[2];
        control.mirrorButton = made[3];
        control.curtainButton = made[4];
        control.deactivateButton = made[5];
        control.anchorButton = made[6];

        // Only the content is switched off; the root stays active with its behaviours, and the
        // anchor mark is off separately so that showing the menu does not show it too.
        menu.gameObject.SetActive(false);
        markRect.gameObject.SetActive(false);
        return root;
    }
}
