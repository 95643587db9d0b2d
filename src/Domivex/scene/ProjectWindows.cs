/*
 * Builds the editor's project bar, its project windows and notices, and teaches each kind of
 * placed object how to be rebuilt from its saved part. One method directs it: it wires the kinds,
 * creates the controller with its folder and recovery file, then builds the controls on two
 * canvases and joins them to the controller by persistent listeners. The other class only holds
 * references to what was built. Order matters, because the opening parts, the bar and the rename
 * component are each used by a later step. Windows start hidden and are shown or closed by
 * switching their backdrop object.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>The project windows, the project bar and their controller, reachable for tests.</summary>
public sealed class ProjectWindows
{
    /// <summary>Where the project bar stands along the bottom edge, in canvas pixels: right of the scale bar at its widest (its bar reaches 140 px, and its label follows); the 3D view's button follows it.</summary>
    public const float BarLeft = 256, BarWidth = 7 * 48 + 12, BarRight = BarLeft + BarWidth;

    /// <summary>
    /// Two layers: project windows and the bar go on the first, questions, the restore window and
    /// notices on the second, so that a question can be asked while a project window is open.
    /// </summary>
    public Canvas Canvas, QuestionCanvas;
    public saveLoadDataJson Controller;
    /// <summary>
    /// Sits on the load window's own object and is created with it, so it is null until
    /// BuildLoadWindow has run.
    /// </summary>
    public renameDeleteProjectFile RenameDelete;
    public PlanScene Plan;
    /// <summary>
    /// Each is the full-canvas backdrop, not the panel inside it, so SetActive on it shows or hides
    /// the dimming and the panel together.
    /// </summary>
    public GameObject CreateWindow, SaveAsWindow, LoadWindow, RenameWindow, DeleteWindow, QuestionWindow, RestoreWindow;
    public GameObject SavedNotice, NoNameNotice, NoProjectNotice, ErrorNotice;
    public InputField CreateName, SaveAsName, RenameName;
    /// <summary>
    /// LoadChosen is one label shared by the controller and the rename and delete component: both
    /// read and write the chosen project through it.
    /// </summary>
    public Text LoadChosen, DeleteText;
    public ScrollRect SaveAsList, LoadList;
    public Button BarNew, BarOpen, BarSave, BarSaveAs, BarUndo, BarRedo;
    /// <summary>The project bar along the bottom edge (a plan tool: the 3D view's own bar takes its place).</summary>
    public GameObject Bar;
    public GameObject GridWindow;
    public setButtonFromString Grid;
    /// <summary>
    /// GridDeleteMode and GridDone switch the grid's delete mode on and off; GridClose only hides
    /// the window.
    /// </summary>
    public Button BarGrid, GridDeleteMode, GridDone, GridClose;
    public Button Create, CreateCancel, Save, SaveAsCancel, Load, Rename, Delete, LoadCancel;
    public Button RenameOk, RenameCancel, DeleteOk, DeleteCancel, Yes, No, Cancel, Restore, Discard;

    /// <summary>
    /// The two list windows share these sizes. Their list starts 60 below the top and, being 300
    /// high, ends at 360, which is why the caption and the field beneath it stand at 372 and 396.
    /// </summary>
    public const float ListWindowWidth = 600f, ListWindowHeight = 560f, Pad = 20f, EntryHeight = 36f;
    public const float ListWidth = ListWindowWidth - 2 * Pad, ListHeight = 300f;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildProjects runs.
    /// </summary>
    public ProjectWindows Projects { get; private set; }

    /// <summary>How each kind of placed object is rebuilt from its saved part: with the creators and panels the scene built.</summary>
    OpeningParts openingParts;

    /// <summary>
    /// Fills in the loading hooks of the kinds that already exist, so the scene, the openings and
    /// the menu's context panel must be built first. Furniture may be absent. Kinds that are not
    /// found are passed over, and their parts then have no hook from here.
    /// </summary>
    void WireSaving(EditorScene s)
    {
        var creator = s.RoomCreator;
        var templates = s.RoomTemplates;
        foreach (var name in new[] { "room", "T room", "U room" })
        {
            var kind = s.Kinds.Named(name);
            if (kind == null) continue;
            // The hook is handed parts of a general type, so it tests the type itself and answers
            // null for one that is not a room.
            kind.Load = part => part is SavedRoom r ? RoomParts.Load(creator, templates, r) : null;
            // Refuses answers with a reason in words, or null when the part can be loaded.
            kind.Refuses = part => part is SavedRoom r ? RoomParts.Refuses(templates, r) : "not a room";
        }

        var set = Openings;
        // Kept in the field as well, since BuildProjects passes the same object to PlanScene. Its
        // arrays run in parallel: index i in the roots, containers and names means the same
        // template, so each group must be taken from the set in the same order.
        var openings = openingParts = new OpeningParts(World)
        {
            doors = set.Doors.Select(t => t.Root).ToArray(),
            windows = set.Windows.Select(t => t.Root).ToArray(),
            doorContainers = set.Doors.Select(t => t.Cube.mainParent).ToArray(),
            windowContainers = set.Windows.Select(t => t.Cube.mainParent).ToArray(),
            doorNames = set.Doors.Select(t => t.Design.Name).ToArray(),
            windowNames = set.Windows.Select(t => t.Design.Name).ToArray(),
            panelTemplate = Menu.ContextPanelTemplate,
        };
        var furniture = Furniture;
        var item = s.Kinds.Named("furniture item");
        // Without a furniture panel there are no creators to build from, so the hooks are left
        // unset rather than failing later on a null.
        if (item != null && furniture != null)
        {
            item.Owns = part => part is SavedFurniture;
            // Tests the group first and then the number within it, so that the message names what
            // is really missing. A group of 10 templates accepts 0 to 9; 10 itself gives the
            // message about the missing template.
            item.Refuses = part => part is SavedFurniture f
                ? FurnitureRecords.CreatorFor(furniture.Creators.Values, f.parentScriptGroup) is { } c
                    ? f.ID >= 0 && f.ID < c.objPrefab.Length ? null : $"there is no furniture template {f.ID} in group {f.parentScriptGroup}"
                    : $"there is no furniture group {f.parentScriptGroup}"
                : "not a furniture item";
            // Looks the group up again but does not repeat the range test on the ID, so a part
            // should have passed Refuses before it is loaded. A part of an unknown group gives
            // null.
            item.Load = part => part is SavedFurniture f && FurnitureRecords.CreatorFor(furniture.Creators.Values, f.parentScriptGroup) is { } c
                ? c.instantObjFromJson(f.ID, f.parentPosition, f.parentRotation, f.position, f.scale, f.mirror) : null;
        }
        var walls = s.Kinds.Named("free wall piece");
        // The free wall creator belongs to the furniture, so walls can be rebuilt only if both the
        // kind and that creator exist.
        if (walls != null && furniture?.FreeWallCreator != null)
        {
            walls.Owns = part => part is SavedWallPiece;
            // Wall pieces carry no template number of their own here: 0 is passed for each of
            // them, and the saved scale gives the piece its size.
            walls.Load = part => part is SavedWallPiece w
                ? furniture.FreeWallCreator.instantObjFromJsonWall(0, w.parentPosition, w.parentRotation, w.position, w.scale) : null;
        }

        var opening = s.Kinds.Named(OpeningObjectKind.Name);
        if (opening != null)
        {
            // The methods are bound to the object made above, so openings are rebuilt from the
            // templates as they were collected at that moment.
            opening.Load = openings.Load;
            opening.Refuses = openings.Refuses;
        }
    }

    /// <summary>
    /// Runs once the rest of the scene stands: it reads Openings, Furniture, Menu, Underlay and
    /// Screen as well as the scene it is given.
    /// </summary>
    void BuildProjects(EditorScene s)
    {
        // Comes first because it creates openingParts, which the PlanScene below takes over by
        // value of the field; later wiring would hand it a null.
        WireSaving(s);
        var w = World;
        var t = UiBuild.Theme(w);
        var p = Projects = new ProjectWindows();
        // The counts in elementsPerBlock follow the order without walls, simple, L, T, U, the same
        // as the blocks in PlanSheets. They are measured on the unturned templates rather than
        // written as numbers, so a changed template changes them too.
        p.Plan = new PlanScene
        {
            kinds = s.Kinds,
            containers = s.Containers,
            controller = s.Controller,
            underlay = Underlay.Controller,
            menuStrip = Menu.Creator.menuStrip,
            roomCreator = s.RoomCreator,
            openingParts = openingParts,
            elementsPerBlock = new[]
            {
                RoomParts.ElementCount(s.RoomTemplates.Get(RoomKind.WithoutWalls, 0)),
                RoomParts.ElementCount(s.RoomTemplates.Get(RoomKind.Simple, 0)),
                RoomParts.ElementCount(s.RoomTemplates.Get(RoomKind.L, 0)),
                RoomParts.ElementCount(s.RoomTemplates.Get(RoomKind.T, 0)),
                RoomParts.ElementCount(s.RoomTemplates.Get(RoomKind.U, 0)),
            },
        };

        var holder = Build.Object(w, "saveLoad").Tagged(SceneNames.SaveLoadTag);
        var c = p.Controller = holder.AddComponent<saveLoadDataJson>();
        c.plan = p.Plan;
        // Projects and the recovery file are both kept under DataDir, and both report to the
        // world's log.
        c.folder = new ProjectFolder(DataDir, w.log) { texts = w.texts };
        c.recovery = new RecoveryFile(DataDir, w.log);
        c.DomivexHeader = Screen.Header;
        c.SaveTextureToDesktopScript = Underlay.TextureHolder;
        c.grundrissPictureControllerScript = Underlay.Controller;
        // Clearing the plan is left to the scene's own controller; the project controller only
        // raises the event.
        c.deleteAllObj.AddPersistentListener(s.Controller, nameof(deleteObjects.NewProject));

        p.Canvas = UiBuild.ScreenCanvas(w, "ProjectCanvas", 50);
        // Given the higher number, 70 against 50, to stand above the project windows.
        p.QuestionCanvas = UiBuild.ScreenCanvas(w, "QuestionCanvas", 70);
        // The bar must come before the saved-file grid, which adds listeners to one of its
        // buttons, and the load window before the rename and delete windows, which need the
        // component it creates.
        BuildProjectBar(p, c);
        BuildCreateWindow(p, c);
        BuildSaveAsWindow(p, c);
        BuildLoadWindow(p, c);
        BuildRenameDeleteWindows(p, c);
        BuildQuestionWindows(p, c);
        BuildNotices(p, c);
        BuildSavedFileGrid(s, p, c);

        var reset = s.GlobalVariable.GetComponent<resetCanvasView>();
        // The listeners below are optional wiring: if the component is missing, the windows still
        // work by their own buttons.
        if (reset != null)
        {
            reset.resetCanvasEvent.AddPersistentListener(c, nameof(saveLoadDataJson.closeWindows));
            reset.resetCanvasEvent.AddPersistentListener(p.RenameDelete, nameof(renameDeleteProjectFile.closeWindows));
            // A project or picture was loaded: back to the plan.
            reset.loadFunc.AddPersistentListener(c, nameof(saveLoadDataJson.closeWindows));
            // The grid window is not among those handed to the controller as windows to close, so
            // it is switched off by a listener of its own.
            reset.loadFunc.AddPersistentListener(p.GridWindow, nameof(GameObject.SetActive), false);
            // A save asked for through this event leads to the save-as window, where a name is
            // given, and not to the quick save.
            reset.saveFunc.AddPersistentListener(c, nameof(saveLoadDataJson.openSaveAsWindow));
        }
    }

    // ---------------- the bar ----------------

    void BuildProjectBar(ProjectWindows p, saveLoadDataJson c)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var bar = UiBuild.Rect(w, "projectBar", p.Canvas.transform, UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(ProjectWindows.BarLeft, 14), new Vector2(ProjectWindows.BarWidth, 52));
        p.Bar = bar.gameObject;
        var face = UiBuild.Panel(bar);
        face.color = t.panel.WithAlpha(0.96f);
        (string name, Texture2D icon, string op, string tip)[] items =
        {
            ("new", Icons.File, nameof(saveLoadDataJson.openCreateWindow), "New project (Ctrl+N)"),
            ("open", Icons.Folder, nameof(saveLoadDataJson.openLoadWindow), "Open (Ctrl+O)"),
            ("save", Icons.Save, nameof(saveLoadDataJson.quickSave), "Save (Ctrl+S)"),
            ("saveAs", Icons.SaveAs, nameof(saveLoadDataJson.openSaveAsWindow), "Save as (Ctrl+Shift+S)"),
            ("undo", Icons.Undo, nameof(saveLoadDataJson.undo), "Undo (Ctrl+Z)"),
            ("redo", Icons.Redo, nameof(saveLoadDataJson.redo), "Redo (Ctrl+Y)"),
            ("savedFiles", Icons.Picture, null, "Saved plan pictures"),
        };
        // Filled in the order of the table above. The assignment after the loop picks buttons by
        // index, so an entry inserted in the middle shifts the ones after it, and the bar's width
        // allows for seven.
        var buttons = new Button[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Steps of 48 with buttons 44 wide leave gaps of 4. The seventh starts at 8 + 6 * 48 =
            // 296 and ends at 340, which leaves 8 of the bar's 348 free, the same margin as on the
            // left.
            var r = UiBuild.Rect(w, items[i].name, bar.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8 + i * 48, 0), new Vector2(44, 40));
            var img = r.gameObject.AddComponent<Image>();
            img.color = t.panel;
            img.cornerRadius = 6;
            var ic = UiBuild.Rect(w, "icon", r.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(22, 22));
            WorldUi.Icon(ic, items[i].icon, t.text);
            buttons[i] = WorldUi.Button(r, img);
            // The saved-pictures button has no operation yet, because the grid it opens does not
            // exist at this point; BuildSavedFileGrid adds its listeners.
            if (items[i].op != null) buttons[i].onClick.AddPersistentListener(c, items[i].op);
            Tip(buttons[i], items[i].tip);
        }
        (p.BarNew, p.BarOpen, p.BarSave, p.BarSaveAs, p.BarUndo, p.BarRedo, p.BarGrid) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
    }

    /// <summary>Gives a button the short text shown while the pointer rests on it (in English: the tooltip layer says it in the chosen language).</summary>
    static Button Tip(Button b, string text)
    {
        (b.gameObject.GetComponent<Tooltip>() ?? b.gameObject.AddComponent<Tooltip>()).text = text;
        // Returned so that the call can wrap the creation of a button, as the grid's delete button
        // does.
        return b;
    }

    // ---------------- the windows ----------------

    /// <summary>A window over a dimmed backdrop that keeps the plan from taking clicks; returns the panel.</summary>
    RectTransform ProjectWindow(Canvas canvas, string name, string title, Vector2 size, out GameObject root)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        // The backdrop covers the whole canvas and the panel is its child, so the one object
        // handed back as root controls both.
        var back = UiBuild.Fill(w, name, canvas.transform);
        var dim = back.gameObject.AddComponent<Image>();
        dim.color = new Color(0.1f, 0.11f, 0.13f, 0.28f);
        root = back.gameObject;
        var win = UiBuild.Rect(w, "window", back.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, size);
        UiBuild.Panel(win);
        var tr = UiBuild.Rect(w, "title", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(ProjectWindows.Pad, -ProjectWindows.Pad), new Vector2(size.X - 2 * ProjectWindows.Pad, 28));
        UiBuild.Label(tr, title, t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        // Hidden only after panel and title exist. Callers keep adding controls to the inactive
        // window, and nothing shows until it is opened.
        root.SetActive(false);
        return win;
    }

    InputField NameField(RectTransform parent, Vector2 at, float width, string hint)
    {
        var field = UiBuild.Field(World, parent.transform, "name", at, width, hint);
        // The field takes 20 characters more than the longest project name, so it does not enforce
        // that length by itself; the name still has to be checked when it is used.
        field.characterLimit = ProjectNames.MaxLength + 20;
        return field;
    }

    /// <summary>
    /// The place is measured from the window's top left corner, with y negative downwards. The
    /// label is handed out for callers that change the caption later.
    /// </summary>
    Button WindowButton(RectTransform parent, string name, string caption, Vector2 at, float width, bool primary, Behaviour target, string op, out Text label)
    {
        var t = UiBuild.Theme(World);
        var b = TextButton(World, parent, name, caption, at, width, primary ? t.accent : t.surface, primary ? t.textOnAccent : t.text, out label);
        // Without a target nothing is attached and op is ignored. Cancel and Close buttons use
        // this and receive their listener from Closes.
        if (target != null) b.onClick.AddPersistentListener(target, op);
        return b;
    }

    /// <summary>
    /// For the usual case of a caption that stays as it is.
    /// </summary>
    Button WindowButton(RectTransform parent, string name, string caption, Vector2 at, float width, bool primary, Behaviour target, string op) =>
        WindowButton(parent, name, caption, at, width, primary, target, op, out _);

    /// <summary>
    /// Hides the window directly without telling the controller, so it suits only windows whose
    /// cancelling needs no clean-up or answer.
    /// </summary>
    static void Closes(Button b, GameObject window) => b.onClick.AddPersistentListener(window, nameof(GameObject.SetActive), false);

    void BuildCreateWindow(ProjectWindows p, saveLoadDataJson c)
    {
        const float width = 460, height = 190, pad = ProjectWindows.Pad;
        var win = ProjectWindow(p.Canvas, "createWindow", "New project", new Vector2(width, height), out p.CreateWindow);
        p.CreateName = NameField(win, new Vector2(pad, -62), width - 2 * pad, "Name of the new project");
        // Right-aligned: 460 - 20 - 120 = 320, so the button ends at 440, one pad from the edge.
        // Cancel starts at 190 and ends at 310, leaving a gap of 10. The y of -130 leaves 60 below
        // it, a button row of 40 and the pad.
        p.Create = WindowButton(win, "create", "Create", new Vector2(width - pad - 120, -(height - pad - 40)), 120, true, c, nameof(saveLoadDataJson.createNew));
        p.CreateCancel = WindowButton(win, "cancel", "Cancel", new Vector2(width - pad - 250, -(height - pad - 40)), 120, false, null, null);
        Closes(p.CreateCancel, p.CreateWindow);
        // The controller opens the window and reads the name through these two references, so they
        // must be set before the bar's New button is used.
        c.createWindow = p.CreateWindow;
        c.InFi_Create = p.CreateName;
    }

    /// <summary>A scrolling project list; its entries are copies of the entry template the controller lays out.</summary>
    ScrollRect ProjectList(RectTransform win, string name, float y, out RectTransform content)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var view = UiBuild.Rect(w, name, win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(ProjectWindows.Pad, y), new Vector2(ProjectWindows.ListWidth, ProjectWindows.ListHeight));
        var face = view.gameObject.AddComponent<Image>();
        face.color = t.panel;
        face.borderWidth = 1;
        face.borderColor = t.panelBorder;
        face.cornerRadius = t.cornerRadius;
        // Clips the entries to the frame; without it a long list would be drawn over the caption
        // and the buttons below.
        view.gameObject.AddComponent<RectMask>();
        // Starts as large as the view, hung from its top middle. It is handed out because the
        // controller puts the entries into it.
        content = UiBuild.Rect(w, "content", view.transform, UiBuild.TopCenter, UiBuild.TopCenter, Vector2.Zero, new Vector2(ProjectWindows.ListWidth, ProjectWindows.ListHeight));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        // Only vertical scrolling, and clamped, so the list stops at its ends.
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.scrollSensitivity = 40;
        return scroll;
    }

    GameObject EntryTemplate()
    {
        var w = World;
        var t = UiBuild.Theme(w);
        // Made as a template, an object to copy from and not an entry that is itself shown.
        var root = Build.Object(w, "prefabProjButton", template: true);
        root.layer = w.layers.NameToLayer(Layers.UI);
        var rt = root.AddComponent<RectTransform>();
        // 16 narrower than the list, so 8 stay free on each side. The label is 24 narrower again,
        // which sets the text 12 in from the entry's edges.
        rt.Set(UiBuild.TopCenter, UiBuild.TopCenter, UiBuild.Center, Vector2.Zero, new Vector2(ProjectWindows.ListWidth - 16, ProjectWindows.EntryHeight));
        var face = root.AddComponent<Image>();
        face.color = t.surface;
        face.cornerRadius = 6;
        var labelRect = UiBuild.Rect(w, "label", root.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(ProjectWindows.ListWidth - 40, 24));
        var label = UiBuild.Label(labelRect, "", t.fontSize, TextAnchor.MiddleLeft);
        // A long project name runs on in one line instead of wrapping into a second one, for which
        // the entry has no height.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var entry = root.AddComponent<projectLoadButton>();
        // The entry finds its text through this reference, so it is set on the template before any
        // copy is made.
        entry.buttonText = label;
        var b = root.AddComponent<Button>();
        b.targetGraphic = face;
        b.onClick.AddPersistentListener(entry, nameof(projectLoadButton.push));
        return root;
    }

    void BuildSaveAsWindow(ProjectWindows p, saveLoadDataJson c)
    {
        const float width = ProjectWindows.ListWindowWidth, height = ProjectWindows.ListWindowHeight, pad = ProjectWindows.Pad;
        var t = UiBuild.Theme(World);
        var win = ProjectWindow(p.Canvas, "saveAsWindow", "Save as", new Vector2(width, height), out p.SaveAsWindow);
        // The list begins at 60 and ends at 360; the caption at 372 is 20 high and ends at 392,
        // just above the field at 396. Moving one means moving those below it.
        p.SaveAsList = ProjectList(win, "list", -60, out var content);
        var label = UiBuild.Rect(World, "nameLabel", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -372), new Vector2(width - 2 * pad, 20));
        UiBuild.Label(label, "Project name", t.smallFontSize, TextAnchor.MiddleLeft, bold: true, color: t.textMuted);
        p.SaveAsName = NameField(win, new Vector2(pad, -396), width - 2 * pad, "Name to save under");
        p.Save = WindowButton(win, "save", "Save", new Vector2(width - pad - 120, -(height - pad - 40)), 120, true, c, nameof(saveLoadDataJson.saveJson));
        p.SaveAsCancel = WindowButton(win, "cancel", "Cancel", new Vector2(width - pad - 250, -(height - pad - 40)), 120, false, null, null);
        // Cancelling only hides the window; a name typed in the field is left there.
        Closes(p.SaveAsCancel, p.SaveAsWindow);
        c.saveAsWindow = p.SaveAsWindow;
        c.inputProjName = p.SaveAsName;
        c.contentSaveProj = content;
        // The entry template is given to the controller here alone. BuildLoadWindow supplies only
        // its own content area, so it depends on this call for entries to fill it with.
        c.prefabProjButton = EntryTemplate();
    }

    void BuildLoadWindow(ProjectWindows p, saveLoadDataJson c)
    {
        const float width = ProjectWindows.ListWindowWidth, height = ProjectWindows.ListWindowHeight, pad = ProjectWindows.Pad;
        var t = UiBuild.Theme(World);
        var win = ProjectWindow(p.Canvas, "loadWindow", "Open project", new Vector2(width, height), out p.LoadWindow);
        p.LoadList = ProjectList(win, "list", -60, out var content);
        var label = UiBuild.Rect(World, "chosenLabel", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -372), new Vector2(width - 2 * pad, 20));
        UiBuild.Label(label, "Chosen project", t.smallFontSize, TextAnchor.MiddleLeft, bold: true, color: t.textMuted);
        var chosen = UiBuild.Rect(World, "loadText", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -396), new Vector2(width - 2 * pad, 30));
        // Empty at first; it shows which project was picked from the list and is what opening,
        // renaming and deleting refer to.
        p.LoadChosen = UiBuild.Label(chosen, "", t.fontSize + 1, TextAnchor.MiddleLeft, bold: true);
        // The height of the single row that all four buttons share.
        float y = -(height - pad - 40);
        p.Load = WindowButton(win, "load", "Open", new Vector2(width - pad - 110, y), 110, true, c, nameof(saveLoadDataJson.startLoadProject));
        p.LoadCancel = WindowButton(win, "cancel", "Cancel", new Vector2(width - pad - 240, y), 120, false, null, null);
        Closes(p.LoadCancel, p.LoadWindow);
        c.loadWindow = p.LoadWindow;
        c.loadText = p.LoadChosen;
        c.contentLoadProj = content;

        // Placed on the load window because renaming and deleting start from there. The same
        // component is stored for the controller and for BuildRenameDeleteWindows, which finishes
        // setting it up.
        var rd = p.RenameDelete = c.renameDelete = p.LoadWindow.AddComponent<renameDeleteProjectFile>();
        // The link goes both ways: the controller already holds this component through
        // renameDelete.
        rd.saveLoadDataJsonScript = c;
        rd.loadText = p.LoadChosen;
        // Room for the longer words some languages have for these two.
        p.Rename = WindowButton(win, "rename", "Rename", new Vector2(pad, y), 160, false, rd, nameof(renameDeleteProjectFile.openRenameWindow));
        // The row is nearly full: Rename ends at 180, Delete runs from 190 to 320, Cancel from 340
        // to 460 and Open from 470 to 580. Widening one button means shifting or narrowing its
        // neighbours.
        p.Delete = WindowButton(win, "delete", "Delete", new Vector2(pad + 170, y), 130, false, rd, nameof(renameDeleteProjectFile.openDeleteWindow));
    }

    void BuildRenameDeleteWindows(ProjectWindows p, saveLoadDataJson c)
    {
        const float width = 460, pad = ProjectWindows.Pad;
        // Created by BuildLoadWindow, so this method has to come after it; called earlier it would
        // find null here.
        var rd = p.RenameDelete;
        var t = UiBuild.Theme(World);
        var ren = ProjectWindow(p.Canvas, "renameWindow", "Rename project", new Vector2(width, 190), out p.RenameWindow);
        p.RenameName = NameField(ren, new Vector2(pad, -62), width - 2 * pad, "New name");
        p.RenameOk = WindowButton(ren, "rename", "Rename", new Vector2(width - pad - 120, -(190 - pad - 40)), 120, true, rd, nameof(renameDeleteProjectFile.doRename));
        p.RenameCancel = WindowButton(ren, "cancel", "Cancel", new Vector2(width - pad - 250, -(190 - pad - 40)), 120, false, null, null);
        // Closes this window only, so the load window underneath stays open with its choice kept.
        // The same goes for cancelling a deletion.
        Closes(p.RenameCancel, p.RenameWindow);
        rd.renameWindow = p.RenameWindow;
        rd.renameInputField = p.RenameName;

        var del = ProjectWindow(p.Canvas, "deleteWindow", "Delete project", new Vector2(width, 200), out p.DeleteWindow);
        var text = UiBuild.Rect(World, "text", del.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -58), new Vector2(width - 2 * pad, 60));
        // Left empty here and handed over below, so that the question can name the project it is
        // about.
        p.DeleteText = UiBuild.Label(text, "", t.fontSize, TextAnchor.UpperLeft);
        p.DeleteOk = WindowButton(del, "delete", "Delete", new Vector2(width - pad - 120, -(200 - pad - 40)), 120, true, rd, nameof(renameDeleteProjectFile.doDelete));
        p.DeleteCancel = WindowButton(del, "cancel", "Cancel", new Vector2(width - pad - 250, -(200 - pad - 40)), 120, false, null, null);
        Closes(p.DeleteCancel, p.DeleteWindow);
        rd.deleteWindow = p.DeleteWindow;
        // The last of the references the component needs; together with the two for renaming they
        // complete what BuildLoadWindow began.
        rd.deleteText = p.DeleteText;
    }

    void BuildQuestionWindows(ProjectWindows p, saveLoadDataJson c)
    {
        // Wide answers: "Don't save" and "Restore" are long words in some languages.
        const float width = 580, height = 210, pad = ProjectWindows.Pad, answer = 180;
        var t = UiBuild.Theme(World);
        var q = ProjectWindow(p.QuestionCanvas, "questionWindow", "Domivex", new Vector2(width, height), out p.QuestionWindow);
        var text = UiBuild.Rect(World, "text", q.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -58), new Vector2(width - 2 * pad, 76));
        c.questionText = UiBuild.Label(text, "", t.fontSize, TextAnchor.UpperLeft);
        float y = -(height - pad - 40);
        // The captions of Yes and No are handed to the controller along with the question's text,
        // because one window serves different questions with different answers.
        p.Yes = WindowButton(q, "yes", "Yes", new Vector2(width - pad - answer, y), answer, true, c, nameof(saveLoadDataJson.answerYes), out c.questionYesText);
        p.No = WindowButton(q, "no", "No", new Vector2(width - pad - 2 * answer - 10, y), answer, false, c, nameof(saveLoadDataJson.answerNo), out c.questionNoText);
        // Goes to the controller instead of just hiding the window, since whatever asked the
        // question must learn that it was called off. Cancel ends at 130 and No starts at 190, so
        // the three do not touch.
        p.Cancel = WindowButton(q, "cancel", "Cancel", new Vector2(pad, y), 110, false, c, nameof(saveLoadDataJson.answerCancel));
        c.questionWindow = p.QuestionWindow;
        // The button's object is passed on its own so that it can be switched off for a question
        // that has only two answers.
        c.questionCancel = p.Cancel.gameObject;

        // Offers only Restore and Discard and no Cancel, so the recovered work has to be decided
        // on. It reuses the y worked out for the question window, which is right only while both
        // have the same height.
        var r = ProjectWindow(p.QuestionCanvas, "restoreWindow", "Restore unsaved work", new Vector2(width, height), out p.RestoreWindow);
        var rt = UiBuild.Rect(World, "text", r.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -58), new Vector2(width - 2 * pad, 76));
        c.restoreText = UiBuild.Label(rt, "", t.fontSize, TextAnchor.UpperLeft);
        p.Restore = WindowButton(r, "restore", "Restore", new Vector2(width - pad - answer, y), answer, true, c, nameof(saveLoadDataJson.restoreRecovered));
        p.Discard = WindowButton(r, "discard", "Discard", new Vector2(width - pad - 2 * answer - 10, y), answer, false, c, nameof(saveLoadDataJson.discardRecovered));
        c.restoreWindow = p.RestoreWindow;
    }

    /// <summary>
    /// All four share one place on the screen, so two shown at once would cover each other.
    /// </summary>
    void BuildNotices(ProjectWindows p, saveLoadDataJson c)
    {
        // The controller puts what each notice says into it as it shows it.
        p.SavedNotice = Notice(p, "savedInfo", "", out _);
        p.NoNameNotice = Notice(p, "noNameIsInput", "Please enter a name for the project.", out _);
        p.NoProjectNotice = Notice(p, "noLoadProj", "Please choose a project to load.", out _);
        // Taller than the others to give a longer message room, and its label is kept because the
        // text differs from error to error.
        p.ErrorNotice = Notice(p, "errorInfo", "", out c.errorText, height: 92);
        c.savedInfo = p.SavedNotice;
        c.noNameIsInput = p.NoNameNotice;
        c.noLoadProj = p.NoProjectNotice;
        c.errorInfo = p.ErrorNotice;
    }

    GameObject Notice(ProjectWindows p, string name, string text, out Text label, float height = 56)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        // Stands 84 above the bottom edge; the project bar reaches 14 + 52 = 66, so a notice stays
        // 18 clear of it.
        var box = UiBuild.Rect(w, name, p.QuestionCanvas.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(560, height));
        // The panel ignores the pointer, so that a message does not block clicks on what lies
        // behind it.
        var face = UiBuild.Panel(box, raycast: false);
        face.color = t.panel;
        var tr = UiBuild.Fill(w, "text", box.transform, t.padding);
        label = UiBuild.Label(tr, text, t.fontSize, TextAnchor.MiddleCenter);
        // Stays hidden until the controller shows it.
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    // ---------------- the saved-file grid ----------------

    void BuildSavedFileGrid(EditorScene s, ProjectWindows p, saveLoadDataJson c)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        const float width = 600, height = 520, pad = ProjectWindows.Pad;
        var win = ProjectWindow(p.Canvas, "savedFileGrid", "Saved plan pictures", new Vector2(width, height), out p.GridWindow);
        var view = UiBuild.Rect(w, "grid", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -60), new Vector2(width - 2 * pad, 360));
        var face = view.gameObject.AddComponent<Image>();
        face.color = t.panel;
        face.borderWidth = 1;
        face.borderColor = t.panelBorder;
        face.cornerRadius = t.cornerRadius;
        view.gameObject.AddComponent<RectMask>();
        // Begins with no height, as the number of saved pictures is not known yet. The grid
        // component receives it as parentContentObj.
        var content = UiBuild.Rect(w, "content", view.transform, UiBuild.TopCenter, UiBuild.TopCenter, Vector2.Zero, new Vector2(width - 2 * pad, 0));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.scrollSensitivity = 40;
        // The entries hang from a point 62 px below the grid's top, so the first row's cards clear it.
        var rows = UiBuild.Rect(w, "entries", content.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -62), Vector2.Zero);

        // Attached to the window and also given to the controller, so both the window's buttons
        // and the controller reach the same grid.
        var g = p.Grid = c.savedFileGrid = p.GridWindow.AddComponent<setButtonFromString>();
        g.globalVariable = s.GlobalVariable;
        g.scriptDeleteObj = s.Controller;
        g.scriptSaveLoadData = c;
        g.parentContentObj = content;
        g.aimCanvasButtonParent = rows.transform;
        g.planeGrundriss = Underlay.Picture;
        g.dataDir = DataDir;
        g.anzahlBreite = 4;
        // Three steps of 136 for four columns: cards 124 wide have 12 between them, and 408 + 124
        // = 532 fits in the grid's 560. The row step of 112 leaves 16 between cards 96 high.
        g.breiteGesamt = 3 * 136f;
        g.hoeheDelta = -112f;
        // The component copies this entry for each picture, so it has to be set before
        // createButton is called from the bar.
        g.prefabButton = GridEntryTemplate();

        float y = -(height - pad - 40);
        // Switches a mode and deletes nothing itself; the removal is done by the small button on a
        // card.
        p.GridDeleteMode = WindowButton(win, "deleteMode", "Delete…", new Vector2(pad, y), 120, false, g, nameof(setButtonFromString.destroyModeActivate));
        p.GridDone = WindowButton(win, "done", "Done", new Vector2(pad + 130, y), 120, false, g, nameof(setButtonFromString.destroyModeDeactivate));
        p.GridClose = WindowButton(win, "close", "Close", new Vector2(width - pad - 120, y), 120, true, null, null);
        Closes(p.GridClose, p.GridWindow);
        // Completes the bar button that was left without an operation. The window is switched on
        // first and filled second, so each press also builds the list anew from createButton.
        p.BarGrid.onClick.AddPersistentListener(p.GridWindow, nameof(GameObject.SetActive), true);
        p.BarGrid.onClick.AddPersistentListener(g, nameof(setButtonFromString.createButton));
    }

    GameObject GridEntryTemplate()
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var root = Build.Object(w, "prefabButton", template: true);
        root.layer = w.layers.NameToLayer(Layers.UI);
        var rt = root.AddComponent<RectTransform>();
        // Anchored and centred by its middle, so half its height, 48, reaches up from its
        // position. With the entries' point at 62 the first row stays 14 below the grid's top.
        rt.Set(UiBuild.Center, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(124, 96));
        var face = root.AddComponent<Image>();
        face.color = t.surface;
        face.cornerRadius = t.cornerRadius;
        var labelRect = UiBuild.Rect(w, "label", root.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(116, 22));
        UiBuild.Label(labelRect, "", t.smallFontSize + 1, TextAnchor.MiddleCenter);
        var funcHolder = UiBuild.Rect(w, "entry", root.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -10), new Vector2(40, 40));
        WorldUi.Icon(funcHolder, Icons.Picture, t.textMuted);
        // Sits on the child object, not on the root with the button. Pressing the card and
        // pressing its delete button both go to this one component, so they act on the same entry.
        var func = funcHolder.gameObject.AddComponent<singeButtonFunc>();
        var press = root.AddComponent<Button>();
        press.targetGraphic = face;
        press.onClick.AddPersistentListener(func, nameof(singeButtonFunc.ButtonPressed));
        var del = UiBuild.Rect(w, "delete", root.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(-4, -4), new Vector2(28, 28));
        // A corner radius of 14 on a square of 28 makes it a round disc.
        var delFace = del.gameObject.AddComponent<Image>();
        delFace.color = t.panel;
        delFace.cornerRadius = 14;
        var icon = UiBuild.Rect(w, "icon", del.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(18, 18));
        WorldUi.Icon(icon, Icons.Delete, t.text);
        var delButton = Tip(WorldUi.Button(del, delFace), "Delete");
        delButton.onClick.AddPersistentListener(func, nameof(singeButtonFunc.deleteButton));
        // Off in the template, so a new card shows no delete button until it is switched on.
        del.gameObject.SetActive(false);
        return root;
    }
}
