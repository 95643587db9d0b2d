/*
 * Builds the file browser as a hidden tree of UI objects and hands its parts to the FileBrowser
 * component, which works them at run time. BuildFileBrowser goes from top to bottom of the window:
 * title, path row, places, list and bottom bar, with the other methods making the row template and
 * the buttons. The FileBrowserWindow object keeps references to the main parts, and its constants
 * fix the layout that the builders share. The scene's EscapeKey, if there is one, is connected
 * last.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Scene;

/// <summary>The program's own file browser window and the chooser that opens it when the desktop has none of its own.</summary>
public sealed class FileBrowserWindow
{
    public Canvas Canvas;
    public GameObject Window;
    public FileBrowser Browser;
    public FileChooser Chooser;
    public Button Up, Open, Cancel, Close, FilterSwitch;

    public const float Width = 780f, Height = 540f, Pad = 16f, PlacesWidth = 150f, RowHeight = 44f;
    /// <summary>
    /// ListTop is measured down from the window's top edge; BottomBar is the height kept free below
    /// the list.
    /// </summary>
    public const float ListTop = 104f, BottomBar = 72f;
    /// <summary>
    /// The window less both margins, the places column and the gap beside it: 780 - 32 - 150 - 16 =
    /// 582.
    /// </summary>
    public static float ListWidth => Width - 2 * Pad - PlacesWidth - Pad;
    /// <summary>
    /// 540 - 104 - 72 = 364.
    /// </summary>
    public static float ListHeight => Height - ListTop - BottomBar;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildFileBrowser has run; BuildKeys checks for that before using it.
    /// </summary>
    public FileBrowserWindow FileBrowser { get; private set; }

    void BuildFileBrowser(EditorScene s)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var f = FileBrowser = new FileBrowserWindow();
        f.Canvas = UiBuild.ScreenCanvas(w, "FileBrowserCanvas", 60);
        // The chooser sits on its own object beside the window, not inside it, so it stays active
        // when the window is switched off.
        var holder = Build.Object(w, "fileChooser", f.Canvas.transform);
        f.Chooser = holder.AddComponent<FileChooser>();
        f.Chooser.platformPicker = Platform.filePicker;

        // A dimmed backdrop over everything: the plan takes no clicks while the browser is open.
        var root = UiBuild.Fill(w, "fileBrowserWindow", f.Canvas.transform);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0.1f, 0.11f, 0.13f, 0.28f);
        f.Window = root.gameObject;
        var b = f.Browser = root.gameObject.AddComponent<FileBrowser>();
        f.Chooser.browser = b;
        b.window = f.Window;
        b.images = Platform.images;
        b.rowHeight = FileBrowserWindow.RowHeight;
        b.folderIcon = Icons.Folder;
        b.fileIcon = Icons.File;
        b.pictureIcon = Icons.Picture;
        b.selectedColor = t.accent.WithAlpha(0.16f);

        // Centred on the screen. Most parts inside are placed from its top left corner with y
        // pointing up, so a position further down is more negative.
        var win = UiBuild.Rect(w, "window", root.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(FileBrowserWindow.Width, FileBrowserWindow.Height));
        UiBuild.Panel(win);
        float pad = FileBrowserWindow.Pad;

        // 44 units are left free at the right for the close button: the title ends at 720 and the
        // button starts at 734.
        var title = UiBuild.Rect(w, "title", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -pad), new Vector2(FileBrowserWindow.Width - 2 * pad - 44, 28));
        b.titleText = UiBuild.Label(title, "Open", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        f.Close = Tip(IconButton(w, win, "close", Icons.Close, UiBuild.TopRight, new Vector2(-pad + 6, -pad + 4), t.panel, t.textMuted), "Close (Esc)");
        b.closeButton = f.Close;

        // The folder shown, and the way up.
        f.Up = Tip(IconButton(w, win, "up", Icons.ChevronUp, UiBuild.TopLeft, new Vector2(pad, -56), t.surface, t.text), "Up one folder");
        b.upButton = f.Up;
        // Starts 44 units in, past the 36 wide Up button and a gap of 8, and is 704 wide, so it
        // ends at 764, level with the right margin.
        var pathBox = UiBuild.Rect(w, "path", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad + 44, -56), new Vector2(FileBrowserWindow.Width - 2 * pad - 44, 36));
        var pathFace = pathBox.gameObject.AddComponent<Image>();
        pathFace.color = t.surface;
        pathFace.cornerRadius = t.cornerRadius;
        pathFace.raycastTarget = false;
        // 24 narrower than its box and centred in it, which leaves 12 free on each side.
        var pathText = UiBuild.Rect(w, "text", pathBox.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(FileBrowserWindow.Width - 2 * pad - 44 - 24, 24));
        b.pathText = UiBuild.Label(pathText, "", t.smallFontSize + 1, TextAnchor.MiddleLeft);
        // A long path runs on in one line; wrapping would need a second line, which the box has no
        // height for.
        b.pathText.horizontalOverflow = HorizontalWrapMode.Overflow;

        // The usual places.
        var placesTitle = UiBuild.Rect(w, "placesTitle", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -FileBrowserWindow.ListTop), new Vector2(FileBrowserWindow.PlacesWidth, 20));
        UiBuild.Label(placesTitle, "Places", t.smallFontSize, TextAnchor.MiddleLeft, bold: true, color: t.textMuted);
        // Starts 26 below the column's heading, 20 for the heading and 6 of gap, and is 26 shorter
        // than the list, so both end at the same height.
        var places = UiBuild.Rect(w, "places", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -FileBrowserWindow.ListTop - 26), new Vector2(FileBrowserWindow.PlacesWidth, FileBrowserWindow.ListHeight - 26));
        b.places = places;
        // A single entry with face, icon, label and button, handed to the browser as the pattern
        // for its places. The label starts at 34, 8 past the icon's right edge.
        var place = UiBuild.Rect(w, "placeTemplate", places.transform, UiBuild.TopLeft, UiBuild.TopLeft, Vector2.Zero, new Vector2(FileBrowserWindow.PlacesWidth - 8, 32));
        var placeFace = place.gameObject.AddComponent<Image>();
        placeFace.color = t.panel;
        placeFace.cornerRadius = 6;
        var placeIcon = UiBuild.Rect(w, "icon", place.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(18, 18));
        WorldUi.Icon(placeIcon, Icons.Folder, t.textMuted);
        var placeLabel = UiBuild.Rect(w, "label", place.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(FileBrowserWindow.PlacesWidth - 46, 22));
        UiBuild.Label(placeLabel, "Home", t.smallFontSize + 1, TextAnchor.MiddleLeft);
        WorldUi.Button(place, placeFace);
        b.placeTemplate = place.gameObject;

        // The list: a clipped, scrolling view whose rows the browser re-uses as it scrolls.
        float listX = pad + FileBrowserWindow.PlacesWidth + pad;
        var view = UiBuild.Rect(w, "list", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(listX, -FileBrowserWindow.ListTop), new Vector2(FileBrowserWindow.ListWidth, FileBrowserWindow.ListHeight));
        var viewFace = view.gameObject.AddComponent<Image>();
        viewFace.color = t.panel;
        viewFace.borderWidth = 1;
        viewFace.borderColor = t.panelBorder;
        viewFace.cornerRadius = t.cornerRadius;
        view.gameObject.AddComponent<RectMask>();
        // The height starts at 0 because there are no rows until a folder is shown. The browser
        // gets this rectangle as its content.
        var contentRect = UiBuild.Rect(w, "content", view.transform, UiBuild.TopLeft, UiBuild.TopLeft, Vector2.Zero, new Vector2(FileBrowserWindow.ListWidth, 0));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = contentRect;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        // Uses the same constant as the browser's rowHeight and the row template, so scrolling
        // stays in step if the row height changes.
        scroll.scrollSensitivity = FileBrowserWindow.RowHeight;
        b.viewport = view;
        b.content = contentRect;
        b.scroll = scroll;
        b.rowTemplate = BuildRowTemplate(w, contentRect, t);
        // A child of the view, not of the scrolled content, so the message stays in the middle of
        // the list wherever it is scrolled.
        var notice = UiBuild.Rect(w, "notice", view.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(FileBrowserWindow.ListWidth - 40, 60));
        b.noticeText = UiBuild.Label(notice, "", t.fontSize, TextAnchor.MiddleCenter, color: t.textMuted);

        // The bottom bar: the filter, Cancel and Open.
        float barY = -(FileBrowserWindow.Height - pad - 40);
        var filter = UiBuild.Rect(w, "filter", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, barY), new Vector2(300, 40));
        var filterFace = filter.gameObject.AddComponent<Image>();
        filterFace.color = t.surface;
        filterFace.cornerRadius = t.cornerRadius;
        var filterLabel = UiBuild.Rect(w, "label", filter.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(276, 24));
        b.filterText = UiBuild.Label(filterLabel, "", t.smallFontSize + 1, TextAnchor.MiddleLeft);
        f.FilterSwitch = WorldUi.Button(filter, filterFace);
        b.filterButton = f.FilterSwitch;
        // Open ends at the right margin, from 644 to 764, and Cancel lies 10 to its left, from 514
        // to 634. The browser receives Open's label as openText, so it can change the caption;
        // Cancel's label is not kept.
        f.Open = TextButton(w, win, "open", "Open", new Vector2(FileBrowserWindow.Width - pad - 120, barY), 120, t.accent, t.textOnAccent, out b.openText);
        f.Cancel = TextButton(w, win, "cancel", "Cancel", new Vector2(FileBrowserWindow.Width - pad - 120 - 10 - 120, barY), 120, t.surface, t.text, out _);
        b.openButton = f.Open;
        b.cancelButton = f.Cancel;
        // Hidden only after the parts are built and connected; the browser component sits on this
        // same object.
        f.Window.SetActive(false);
        // A scene without an EscapeKey is accepted; the browser then has no link to that
        // component.
        var esc = s.GlobalVariable.GetComponent<EscapeKey>();
        if (esc != null) esc.fileBrowser = b;
    }

    /// <summary>
    /// Makes the pattern for one list row under the scrolled content and returns its object. A
    /// FileBrowserRow on it holds the row's parts, so code that fills a row need not search for
    /// them by name.
    /// </summary>
    static GameObject BuildRowTemplate(World w, RectTransform content, Theme t)
    {
        float width = FileBrowserWindow.ListWidth, h = FileBrowserWindow.RowHeight;
        var r = UiBuild.Rect(w, "rowTemplate", content.transform, UiBuild.TopLeft, UiBuild.TopLeft, Vector2.Zero, new Vector2(width, h));
        var face = r.gameObject.AddComponent<Image>();
        // Transparent at rest. The same image is the row's background and its button's face, so it
        // must be there even when nothing is seen.
        face.color = Color.Clear;
        var row = r.gameObject.AddComponent<FileBrowserRow>();
        row.background = face;
        var icon = UiBuild.Rect(w, "icon", r.transform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(28, 0), new Vector2(24, 24));
        row.icon = WorldUi.Icon(icon, Icons.File, t.textMuted);
        // Shares the icon's centre, 28 in from the left, so a picture's thumbnail takes the icon's
        // place. At 36 wide it ends at 46, clear of the text at 58.
        var thumb = UiBuild.Rect(w, "thumbnail", r.transform, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(28, 0), new Vector2(36, 36));
        row.thumbnail = thumb.gameObject.AddComponent<RawImage>();
        row.thumbnail.raycastTarget = false;
        var name = UiBuild.Rect(w, "name", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(58, 8), new Vector2(width - 70, 20));
        row.nameText = UiBuild.Label(name, "", t.smallFontSize + 2, TextAnchor.MiddleLeft);
        row.nameText.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The two lines of text meet without overlapping: the name spans from 18 above the middle
        // to 2 below, and the detail from 2 to 18 below. Both fit the row's 44.
        var detail = UiBuild.Rect(w, "detail", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(58, -10), new Vector2(width - 70, 16));
        row.detailText = UiBuild.Label(detail, "", t.smallFontSize - 1, TextAnchor.MiddleLeft, color: t.textMuted);
        row.button = WorldUi.Button(r, face);
        return r.gameObject;
    }

    /// <summary>
    /// The anchor also serves as the button's own pivot, so the offset runs from a corner of the
    /// parent to the same corner of the button. With TopRight, an offset of (-10, -12) puts it 10
    /// in from the right and 12 down.
    /// </summary>
    static Button IconButton(World w, RectTransform parent, string name, Texture2D icon, Vector2 anchor, Vector2 at, Color face, Color tint)
    {
        var r = UiBuild.Rect(w, name, parent.transform, anchor, anchor, at, new Vector2(36, 36));
        var img = r.gameObject.AddComponent<Image>();
        img.color = face;
        img.cornerRadius = 6;
        var ic = UiBuild.Rect(w, "icon", r.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(20, 20));
        WorldUi.Icon(ic, icon, tint);
        return WorldUi.Button(r, img);
    }

    /// <summary>
    /// Placed from the parent's top left corner. The height of 40 matches the filter box in the
    /// bottom bar, and the label keeps 6 free on each side. The label is handed out for callers
    /// that change the caption later.
    /// </summary>
    static Button TextButton(World w, RectTransform parent, string name, string caption, Vector2 at, float width, Color face, Color text, out Text label)
    {
        var t = UiBuild.Theme(w);
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(width, 40));
        var img = r.gameObject.AddComponent<Image>();
        img.color = face;
        img.cornerRadius = t.cornerRadius;
        var l = UiBuild.Rect(w, "label", r.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(width - 12, 24));
        label = UiBuild.Label(l, caption, t.fontSize - 1, TextAnchor.MiddleCenter, bold: true, color: text);
        return WorldUi.Button(r, img);
    }
}
