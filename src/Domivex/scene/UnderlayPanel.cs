/*
 * Builds the panel for a floor-plan picture and wires its controls to the components that do the
 * work. BuildUnderlayPanel makes the sliding holder and its content, then BuildLoadingState and
 * BuildEditingState fill that content, the latter calling BuildScaleStepPart. These methods share
 * one UnderlayPanel object, whose fields are filled along the way and read by later steps, so the
 * order matters: Slide and States come first, and Tools before the scale step. The buttons hold no
 * logic here; they call named methods on components such as the picture controller, the scale step
 * and the slide.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;
using Domivex.Underlay;

namespace Domivex.Scene;

/// <summary>The underlay panel: choosing a picture (with the list of other chosen files), and working on the one shown.</summary>
public sealed class UnderlayPanel
{
    /// <summary>
    /// Must be set before either state is built, because Header hands it to the close button's
    /// listener.
    /// </summary>
    public movePanel Slide;
    public changeGrundrissStart States;
    /// <summary>
    /// Loading and Editing are the panel's two states; Tools and ScaleStep are two parts inside
    /// Editing that take turns in the same place.
    /// </summary>
    public GameObject Loading, Editing, Tools, ScaleStep;
    public Button MenuButton, Choose, AddFiles, CloseLoading, CloseEditing;
    public Button ShowHide, Turn, SetScale, Reset, Replace, Remove, Done;
    public Button ApplyScale, CancelScale;
    public InputField Length;
    public Text Hint, LineText, Unit;
    public FileBrowserTest FileList;
    /// <summary>
    /// Sits on the content object, not on a state, and is filled in two steps: BuildEditingState
    /// sets its texts and icon image, BuildUnderlayPanel the rest.
    /// </summary>
    public UnderlayPanelInfo Info;

    /// <summary>The slot of the right panel group that holds the underlay panel.</summary>
    public const int PanelId = 11;
    /// <summary>
    /// Canvas pixels. The layouts below work out their columns, the file list's height and the
    /// place of Done from these two values.
    /// </summary>
    public const float Width = 380f, Height = 560f;
}

public sealed partial class EditorApp
{
    public UnderlayPanel UnderlayPanel { get; private set; }

    /// <summary>
    /// Needs World, Underlay and Panels in place, since it reads them straight away. Menu may be
    /// missing; only the strip's button is then left out.
    /// </summary>
    void BuildUnderlayPanel(EditorScene s)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var u = Underlay;
        var c = u.Controller;
        var up = UnderlayPanel = new UnderlayPanel();
        var p = Panels;

        // The holder's right edge is its pivot, so an offset of 380 + 40 = 420 puts its left edge
        // 40 pixels beyond the parent's right edge, room enough to hide the shadow too.
        var hidden = new Vector2(UnderlayPanel.Width + 40, 0);
        var holder = UiBuild.Rect(w, "underlayPanel", p.RightPanels.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), hidden, new Vector2(UnderlayPanel.Width, UnderlayPanel.Height));
        var slide = up.Slide = holder.gameObject.AddComponent<movePanel>();
        slide.right = true;
        slide.hidePos = new Vector3(hidden, 0);
        // Shown, the panel stops 16 pixels inside the parent's right edge. The vertical offset is
        // zero in both positions, so the move is purely sideways.
        slide.showPos = new Vector3(-16, 0, 0);
        slide.speed = 2400f;
        // The index must be the number that the menu button passes to showRightPanel, which is why
        // both use PanelId.
        p.RightPanels.movePanelScript[UnderlayPanel.PanelId] = slide;
        var content = UiBuild.Fill(w, "content", holder.transform);
        UiBuild.Panel(content);
        // The slide component sits on the holder and only refers to the content, so switching the
        // content off leaves the slide's own object active.
        slide.menu = content.gameObject;

        // Added before the states are built, because BuildLoadingState attaches the notice
        // component to the object that carries States.
        up.States = content.gameObject.AddComponent<changeGrundrissStart>();
        up.Loading = BuildLoadingState(s, up, content);
        up.Editing = BuildEditingState(s, up, content);
        up.States.grundrissLoading = up.Loading;
        up.States.grundrissBearbeiten = up.Editing;
        // Called only after both state objects have been assigned, so that it has them to work
        // with.
        up.States.funcStartLoading();
        c.panelStates = up.States;
        content.gameObject.SetActive(false);

        // BuildEditingState has already put this component on the content. Fetching it before that
        // call would give null and the next line would fail.
        var info = up.Info = content.gameObject.GetComponent<UnderlayPanelInfo>();
        info.controller = c;
        info.shownIcon = Icons.Eye;
        info.hiddenIcon = Icons.EyeOff;
        info.unitSettings = s.Settings;

        // The panel's file list gets this same chooser in BuildLoadingState, so both ways of
        // picking a file go through one object.
        u.Chooser.chooser = FileBrowser.Chooser;
        BuildUnderlayMenuButton(s, up);
    }

    /// <summary>
    /// Lays out the state from the top down and returns its root, which the caller hands to States.
    /// </summary>
    GameObject BuildLoadingState(EditorScene s, UnderlayPanel up, RectTransform content)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var c = Underlay.Controller;
        float pad = t.padding, inner = UnderlayPanel.Width - 2 * pad;
        var state = UiBuild.Fill(w, "grundrissLoading", content.transform);
        // The running top edge of the next row, measured from the panel's top and therefore
        // negative. Each row is placed at y, then y drops by the row's height plus a gap: the
        // 64-pixel intro takes 72, a 44-pixel button 52.
        float y = -pad;
        up.CloseLoading = Header(w, state, "Floor-plan picture", y, up);
        y -= 40;
        var intro = UiBuild.Rect(w, "intro", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 64));
        UiBuild.Label(intro, "Lay a photo or scan of a paper floor plan under the plan and trace your rooms over it.", t.fontSize - 1, TextAnchor.UpperLeft);
        y -= 72;
        up.Choose = WideButton(w, state, "choose", "Choose picture…", Icons.Picture, new Vector2(pad, y), inner, primary: true);
        up.Choose.onClick.AddPersistentListener(c, nameof(grundrissPictureController.openGalleryGrundrissPC));
        y -= 52;
        var drop = UiBuild.Rect(w, "dropHint", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 40));
        UiBuild.Label(drop, "PNG or JPEG. You can also drop the file onto the window.", t.smallFontSize, TextAnchor.UpperLeft, color: t.textMuted);
        y -= 40;
        var notice = UiBuild.Rect(w, "notice", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 54));
        var noticeText = UiBuild.Label(notice, "", t.smallFontSize, TextAnchor.UpperLeft, color: t.danger);
        y -= 62;

        // The list of other chosen files.
        y = Section(w, state, "Other files", y);
        var list = Build.Object(w, "fileList", state.transform).Tagged(SceneNames.FileBrowserTag);
        var fl = up.FileList = list.AddComponent<FileBrowserTest>();
        fl.chooser = FileBrowser.Chooser;
        up.AddFiles = WideButton(w, state, "addFiles", "Add files…", Icons.File, new Vector2(pad, y), inner, primary: false);
        up.AddFiles.onClick.AddPersistentListener(fl, nameof(FileBrowserTest.StartFileBrowser));
        y -= 52;
        // The list takes what height is left. With y at -400 and a padding of 16 it gets 560 - 400
        // - 16 = 144 pixels, so adding a row above makes it shorter.
        float viewH = UnderlayPanel.Height + y - pad;
        var view = UiBuild.Rect(w, "files", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, viewH));
        view.gameObject.AddComponent<RectMask>();
        var viewFace = view.gameObject.AddComponent<Image>();
        viewFace.color = t.surface;
        viewFace.cornerRadius = t.cornerRadius;
        // Anchored and pivoted at the top centre, so a change of height extends the content
        // downwards and the first entry stays in view.
        var listContent = UiBuild.Rect(w, "content", view.transform, UiBuild.TopCenter, UiBuild.TopCenter, Vector2.Zero, new Vector2(inner, FileBrowserTest.MinContentHeight));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = listContent;
        // The object that carries the mask is also the viewport, so scrolling and clipping use the
        // same rectangle.
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        fl.buttonContent = listContent;
        // Being 16 pixels narrower than the list, a centred entry leaves 8 pixels free on each
        // side.
        fl.prefabButton = FileEntryTemplate(w, inner - 16);
        var empty = UiBuild.Rect(w, "empty", view.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -12), new Vector2(inner - 24, 20));
        UiBuild.Label(empty, "Files you add are listed here.", t.smallFontSize, TextAnchor.MiddleCenter, color: t.textMuted);

        // Notices about the last picture show in red under the button.
        up.States.gameObject.AddComponent<UnderlayPanelNotice>().Wire(c, noticeText);
        return state.gameObject;
    }

    /// <summary>The template of one chosen-file entry: its name and a remove button.</summary>
    GameObject FileEntryTemplate(World w, float width)
    {
        var t = UiBuild.Theme(w);
        var root = Build.Object(w, "anhang", template: true).OnLayer(w.layers.NameToLayer(Layers.UI));
        var rt = root.AddComponent<RectTransform>();
        rt.Set(UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 64));
        var face = root.AddComponent<Image>();
        face.color = t.panel;
        face.cornerRadius = t.cornerRadius;
        var icon = WorldUi.Rect(w, "icon", root.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(22, 22));
        WorldUi.Icon(icon, Icons.File, t.textMuted);
        // The name starts at 46, right of the icon, and gives up 52 on the right: 10 for the
        // margin, 36 for the remove button and 6 as a gap.
        var name = WorldUi.Rect(w, "name", root.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(width - 46 - 52, 24));
        var label = WorldUi.Label(name, "", t.smallFontSize + 1, TextAnchor.MiddleLeft, t.text);
        // A long file name stays on one line instead of wrapping out of its 24-pixel row.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var remove = WorldUi.Rect(w, "remove", root.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(36, 36));
        var removeFace = WorldUi.Panel(remove, t.surface, 6);
        var removeIcon = WorldUi.Rect(w, "icon", remove.transform, WorldUi.Middle, WorldUi.Middle, Vector2.Zero, new Vector2(18, 18));
        WorldUi.Icon(removeIcon, Icons.Delete, t.danger);
        var removeButton = Tip(WorldUi.Button(remove, removeFace), "Remove");
        var entry = root.AddComponent<anhangScript>();
        entry.buttonText = label;
        // The target is the entry component on this same object, so the button and the data it
        // removes belong together.
        removeButton.onClick.AddPersistentListener(entry, nameof(anhangScript.deleteData));
        return root;
    }

    /// <summary>
    /// Builds the picture's name and size, the tools and the scale step. It also creates the
    /// UnderlayPanelInfo that the caller picks up afterwards.
    /// </summary>
    GameObject BuildEditingState(EditorScene s, UnderlayPanel up, RectTransform content)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var u = Underlay;
        var c = u.Controller;
        float pad = t.padding, inner = UnderlayPanel.Width - 2 * pad;
        var state = UiBuild.Fill(w, "grundrissBearbeiten", content.transform);
        float y = -pad;
        up.CloseEditing = Header(w, state, "Floor-plan picture", y, up);
        y -= 40;
        var name = UiBuild.Rect(w, "pictureName", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 22));
        var nameText = UiBuild.Label(name, "", t.fontSize, TextAnchor.MiddleLeft, bold: true);
        nameText.horizontalOverflow = HorizontalWrapMode.Overflow;
        y -= 24;
        var size = UiBuild.Rect(w, "pictureSize", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 20));
        var sizeText = UiBuild.Label(size, "", t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        y -= 34;

        // The tools; the set-scale step takes their place while it runs.
        var tools = UiBuild.Fill(w, "tools", state.transform);
        up.Tools = tools.gameObject;
        // Two columns with 8 pixels between them: an inner width of 348 gives 170 each. The tools
        // count down in ty so that y keeps the height at which the scale step must start as well.
        float bw = (inner - 8) / 2, ty = y;
        up.ShowHide = ToolButton(w, tools, "showHide", "Hide", Icons.EyeOff, new Vector2(pad, ty), bw);
        up.Turn = ToolButton(w, tools, "turn", "Turn 90°", Icons.Turn, new Vector2(pad + bw + 8, ty), bw);
        ty -= 52;
        up.SetScale = ToolButton(w, tools, "setScale", "Set scale", Icons.Ruler, new Vector2(pad, ty), bw);
        up.Reset = ToolButton(w, tools, "reset", "Re-centre", Icons.Reset, new Vector2(pad + bw + 8, ty), bw);
        ty -= 52;
        up.Replace = ToolButton(w, tools, "replace", "Replace…", Icons.Replace, new Vector2(pad, ty), bw);
        up.Remove = ToolButton(w, tools, "remove", "Remove", Icons.Delete, new Vector2(pad + bw + 8, ty), bw);
        ty -= 60;
        var help = UiBuild.Rect(w, "help", tools.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, ty), new Vector2(inner, 64));
        UiBuild.Label(help, "Drag the picture to move it, and the round handles on its edges to resize it. Set the scale from a length printed on the plan, then trace your rooms over it.", t.smallFontSize, TextAnchor.UpperLeft, color: t.textMuted);
        // Placed from the bottom, not from ty. With a padding of 16 its top is at -500 and its
        // bottom at -544, 16 above the panel's lower edge.
        up.Done = WideButton(w, tools, "done", "Done", Icons.Check, new Vector2(pad, -(UnderlayPanel.Height - pad - 44)), inner, primary: true);

        up.ShowHide.onClick.AddPersistentListener(c, nameof(grundrissPictureController.toggleVisible));
        up.Turn.onClick.AddPersistentListener(c, nameof(grundrissPictureController.rotate));
        // Goes to the scale step and not to the picture controller, since that component swaps the
        // tools for its own part.
        up.SetScale.onClick.AddPersistentListener(u.ScaleStep, nameof(UnderlayScaleStep.startScaleStep));
        up.Reset.onClick.AddPersistentListener(c, nameof(grundrissPictureController.resetPicturePose));
        // Uses the same method as the Choose button, so a change to how a picture is picked
        // affects both.
        up.Replace.onClick.AddPersistentListener(c, nameof(grundrissPictureController.openGalleryGrundrissPC));
        up.Remove.onClick.AddPersistentListener(c, nameof(grundrissPictureController.deleteGalleryGrundriss));
        up.Done.onClick.AddPersistentListener(c, nameof(grundrissPictureController.finishEditing));
        // Done needs both listeners: one ends the editing, the other slides the panel away.
        up.Done.onClick.AddPersistentListener(up.Slide, nameof(movePanel.hidePanel));

        // Must follow the assignment of up.Tools, which BuildScaleStepPart passes on to the step.
        up.ScaleStep = BuildScaleStepPart(w, up, state, y);
        // Reuses a component that is already on the content, so that the caller's GetComponent
        // finds the one filled here.
        var info = content.gameObject.GetComponent<UnderlayPanelInfo>() ?? content.gameObject.AddComponent<UnderlayPanelInfo>();
        info.nameText = nameText;
        info.sizeText = sizeText;
        // Looks up the button's children by name. If no child is called "caption" or "icon", the
        // field stays null and no error is raised here.
        info.visibleText = up.ShowHide.transform.Find("caption")?.gameObject.GetComponent<Text>();
        info.visibleIcon = up.ShowHide.transform.Find("icon")?.gameObject.GetComponent<Image>();
        return state.gameObject;
    }

    /// <summary>
    /// Expects y to be the top of the tools, whose place this part takes, and up.Tools to be set.
    /// </summary>
    GameObject BuildScaleStepPart(World w, UnderlayPanel up, RectTransform state, float y)
    {
        var t = UiBuild.Theme(w);
        var step = Underlay.ScaleStep;
        float pad = t.padding, inner = UnderlayPanel.Width - 2 * pad;
        var part = UiBuild.Fill(w, "scaleStep", state.transform);
        y = Section(w, part, "Set the scale", y);
        var hint = UiBuild.Rect(w, "hint", part.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 60));
        up.Hint = UiBuild.Label(hint, UnderlayScaleStep.StartHint, t.fontSize - 1, TextAnchor.UpperLeft);
        y -= 64;
        var lineInfo = UiBuild.Rect(w, "line", part.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 20));
        up.LineText = UiBuild.Label(lineInfo, "", t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        y -= 30;
        var label = UiBuild.Rect(w, "lengthLabel", part.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(inner, 20));
        UiBuild.Label(label, "Length of the line", t.smallFontSize + 1, TextAnchor.MiddleLeft, bold: true);
        y -= 26;
        // The field and its unit share one row. With an inner width of 348 the field is 280 wide
        // and the unit starts at 288, leaving 8 between them.
        up.Length = LengthField(w, part, new Vector2(pad, y), inner - 60 - 8);
        var unit = UiBuild.Rect(w, "unit", part.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad + inner - 60, y), new Vector2(60, t.inputHeight));
        up.Unit = UiBuild.Label(unit, "m", t.fontSize, TextAnchor.MiddleLeft);
        y -= t.inputHeight + 16;
        float bw = (inner - 8) / 2;
        up.CancelScale = ToolButton(w, part, "cancelScale", "Cancel", Icons.Close, new Vector2(pad, y), bw);
        up.ApplyScale = WideButton(w, part, "applyScale", "Apply", Icons.Check, new Vector2(pad + bw + 8, y), bw, primary: true);
        up.ApplyScale.onClick.AddPersistentListener(step, nameof(UnderlayScaleStep.applyScale));
        up.CancelScale.onClick.AddPersistentListener(step, nameof(UnderlayScaleStep.cancelScaleStep));
        // Hands the step its widgets only once they exist; it needs both panels to switch between
        // them.
        step.stepPanel = part.gameObject;
        step.toolsPanel = up.Tools;
        step.lengthField = up.Length;
        step.hintText = up.Hint;
        step.lineText = up.LineText;
        step.unitText = up.Unit;
        // Starts hidden so that the tools are what shows first.
        part.gameObject.SetActive(false);
        return part.gameObject;
    }

    /// <summary>
    /// Restricts typing to a decimal number of at most 10 characters; turning the text into a
    /// length is left to the scale step.
    /// </summary>
    static InputField LengthField(World w, RectTransform parent, Vector2 at, float width)
    {
        var field = UiBuild.Field(w, parent.transform, "length", at, width, "for example 4.5");
        field.contentType = InputContentType.DecimalNumber;
        field.characterLimit = 10;
        return field;
    }

    /// <summary>The panel's title and its close button (which also ends editing the picture).</summary>
    Button Header(World w, RectTransform state, string text, float y, UnderlayPanel up)
    {
        var t = UiBuild.Theme(w);
        float pad = t.padding;
        var title = UiBuild.Rect(w, "title", state.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(UnderlayPanel.Width - 2 * pad - 40, 28));
        UiBuild.Label(title, text, t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        // The 36-pixel button starts 4 above the 28-pixel title and ends 4 below it, so their
        // centres line up. It reaches 6 into the right padding, and the title, cut by 40, ends 10
        // pixels before it.
        var close = UiBuild.Rect(w, "close", state.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(-pad + 6, y + 4), new Vector2(36, 36));
        var face = UiBuild.Panel(close);
        face.shadow = false;
        face.color = t.panel;
        var icon = UiBuild.Rect(w, "icon", close.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(20, 20));
        WorldUi.Icon(icon, Icons.Close, t.textMuted);
        var b = Tip(WorldUi.Button(close, face), "Close");
        // Closing does the same two things as Done, so leaving by either button also ends the
        // editing.
        b.onClick.AddPersistentListener(up.Slide, nameof(movePanel.hidePanel));
        b.onClick.AddPersistentListener(Underlay.Controller, nameof(grundrissPictureController.finishEditing));
        return b;
    }

    /// <summary>
    /// Fixed at 44 pixels high, which callers count on when they move y by 52. The primary look
    /// changes the face, the icon and caption colour, and the bold type.
    /// </summary>
    static Button WideButton(World w, RectTransform parent, string name, string caption, Texture2D icon, Vector2 at, float width, bool primary)
    {
        var t = UiBuild.Theme(w);
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(width, 44));
        var face = r.gameObject.AddComponent<Image>();
        face.color = primary ? t.accent : t.surface;
        face.cornerRadius = t.cornerRadius;
        var colour = primary ? t.textOnAccent : t.text;
        var ic = UiBuild.Rect(w, "icon", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(22, 22));
        WorldUi.Icon(ic, icon, colour);
        // The caption starts at 46 and stops 10 before the right edge, so a 170-pixel button
        // leaves it 114.
        var label = UiBuild.Rect(w, "caption", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(width - 56, 24));
        UiBuild.Label(label, caption, t.fontSize - 1, TextAnchor.MiddleLeft, bold: primary, color: colour);
        return WorldUi.Button(r, face);
    }

    /// <summary>The strip's button that opens the underlay panel (and starts editing a picture that is there).</summary>
    void BuildUnderlayMenuButton(EditorScene s, UnderlayPanel up)
    {
        // Without a menu title, or without its "titleCanvas" child, MenuButton stays null while
        // the rest of the panel is already complete.
        if (Menu?.Title == null) return;
        var w = World;
        var t = UiBuild.Theme(w);
        var head = Menu.Title.transform.Find("titleCanvas");
        if (head == null) return;
        // The pivot is the button's middle, so 15 is half its width and 12 the gap to the strip's
        // left edge. A strip 200 wide gives x = -73.
        var r = WorldUi.Rect(w, "underlayButton", head, WorldUi.Top, WorldUi.Middle, new Vector2(-MenuBar.StripWidth / 2 + 12 + 15, -25), new Vector2(30, 30));
        var face = WorldUi.Panel(r, t.surface, 8);
        var icon = WorldUi.Rect(w, "icon", r.transform, WorldUi.Middle, WorldUi.Middle, Vector2.Zero, new Vector2(20, 20));
        WorldUi.Icon(icon, Icons.Underlay, t.text);
        var b = up.MenuButton = Tip(WorldUi.Button(r, face), "Floor-plan picture");
        // One click makes two calls: the first asks for the panel by its slot number, the second
        // tells the picture controller to start.
        b.onClick.AddPersistentListener(s.Controller, nameof(deleteObjects.showRightPanel), UnderlayPanel.PanelId);
        b.onClick.AddPersistentListener(Underlay.Controller, nameof(grundrissPictureController.activateGrundriss));
    }
}
