/*
 * Builds the category menu strip, which moves with the plan camera, and wires what places objects
 * from it. BuildMenus works in a fixed order (pointer ball, context panel template, room creator,
 * strip), because each step reads what earlier ones stored in the shared MenuBar. The room list
 * fixes the ids: a room's position in it is also its cell in the menu and its index in the
 * creator's arrays. A click on an entry hands that id to the creator, while the entry's drag
 * component holds its own template and container.
 */
using System.Numerics;
using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Ui;

namespace Domivex.Scene;

/// <summary>The category menu strip and what places objects from it, as the scene built them.</summary>
public sealed class MenuBar
{
    /// <summary>The holder of the strip, its title and its menu panel beside the plan camera; hiding it hides the whole menu.</summary>
    public GameObject Root;
    /// <summary>
    /// Strip, Title and MenuPanel hang under Root, while Ball is made in the world without a
    /// parent.
    /// </summary>
    public GameObject Strip, Title, MenuPanel, Ball, ContextPanelTemplate;
    public scrollMenuBar Script;
    public MenuCategoryButtons Categories;
    /// <summary>
    /// One node per category, in the order of CategoryNames. The strip script and Categories hold
    /// this same array, so a changed element shows in both.
    /// </summary>
    public GameObject[] Menus;
    public Button[] CategoryButtons;
    public readonly List<MenuEntry> RoomEntries = new();
    public ballMove BallScript;
    public createObj Creator;

    /// <summary>
    /// The index here is the category's number: it also picks the menu node, the button, the icon
    /// in Icons.Categories and the entry in scrollMenuBar.CategoryOperations. Adding or moving a
    /// name means changing those two lists alike, and Rooms must stay at 0, where the room entries
    /// are put.
    /// </summary>
    public static readonly string[] CategoryNames =
    {
        "Rooms", "Doors", "Windows", "Stairs", "Living", "Dining", "Sleeping", "Bath", "Children", "Office", "Sport", "Equipment",
    };

    // The strip's layout in canvas pixels (80 per metre at the reference zoom).
    public const float StripWidth = 240f, TitleHeight = 220f;
    public const float CellWidth = 104f, CellHeight = 112f, CellGap = 8f, TopGap = 8f;
    /// <summary>
    /// Four cells and three gaps are 215 pixels wide. Three rows are 160 high and start 48 down, so
    /// they end at 208 of the title's 220, and a fourth row would not fit.
    /// </summary>
    public const float CategoryCell = 50f, CategoryGap = 5f;
    /// <summary>Distances from the plan camera: the title nearest, then the entries, then the strip's own collider.</summary>
    public const float TitleDepth = 8f, PanelDepth = 8.5f;

    /// <summary>Where the centre of entry <paramref name="index"/> lies in its menu: metres across and up (two columns, top down).</summary>
    public static Vector2 CellCentre(int index)
    {
        // Integer division fills the rows left to right. Index 3 is row 1, column 1; at 80 pixels
        // per metre that gives x = 112 / 2 / 80 = 0.7 and z = -(8 + 56 + 120) / 80 = -2.3.
        int row = index / 2, col = index % 2;
        float x = (col == 0 ? -1 : 1) * (CellWidth + CellGap) / 2 / WorldUi.PixelsPerUnit;
        float z = -(TopGap + CellHeight / 2 + row * (CellHeight + CellGap)) / WorldUi.PixelsPerUnit;
        return new Vector2(x, z);
    }
}

/// <summary>One entry of a category menu.</summary>
public sealed class MenuEntry
{
    public GameObject Object;
    public Button Button;
    public dragObjectFromButton Drag;
    /// <summary>
    /// For a room, the index in the creator's objPrefab, setParent and objName, passed to
    /// instantObj on a click.
    /// </summary>
    public int Id;
    public string Name;
    public RoomKind Kind;
    public int Rotation;
    public GameObject Template;
}

public sealed partial class EditorApp
{
    public MenuBar Menu { get; private set; }

    void BuildMenus(EditorScene s)
    {
        // The floor materials take a moment to make; they are made meanwhile, for the panels built after the menu.
        _ = Surfaces.Floors.Prepare();
        _ = Surfaces.GroundLooks.Prepare();
        var m = Menu = new MenuBar();
        BuildPointerBall(s, m);
        m.ContextPanelTemplate = ContextPanelTemplate.Build(World);
        var rooms = RoomCatalogueOrder(s);
        BuildRoomCreator(s, m, rooms);
        BuildStrip(s, m, rooms);
        // Rooms placed through the room creator (not the menu) get the same panel as the menu's.
        s.RoomCreator.contextPanel = room =>
            ContextPanels.Attach(World, room, m.ContextPanelTemplate, RoomDisplayName(RoomKindOf(rooms, room), RotationOf(room)))?.gameObject;
    }

    /// <summary>
    /// Finds the kind by the object's name: the clone suffix is cut off and the rest must equal a
    /// template's root name. A renamed room, or one from no listed template, counts as Simple.
    /// </summary>
    static RoomKind RoomKindOf(List<RoomTemplateParts> rooms, GameObject room)
    {
        var name = room.name.Replace("(Clone)", "").Trim();
        foreach (var r in rooms) if (r.Root.name == name) return r.Kind;
        return RoomKind.Simple;
    }

    /// <summary>
    /// A room without a RoomBehaviour, or with a negative rotation, counts as not turned.
    /// </summary>
    static int RotationOf(GameObject room) => Math.Max(0, RoomBehaviour.Of(room)?.Rotation ?? 0);

    /// <summary>The room entries in menu order: the plain shapes, then L, T and U in their four turns.</summary>
    static List<RoomTemplateParts> RoomCatalogueOrder(EditorScene s)
    {
        // The order decides the ids. The plain shapes are 0 to 2; with four turns each, L takes 3
        // to 6, T 7 to 10 and U 11 to 14, so the free shape follows at 15.
        var list = new List<RoomTemplateParts>
        {
            s.RoomTemplates.Parts(RoomKind.WithoutWalls, 0),
            s.RoomTemplates.Parts(RoomKind.WithFence, 0),
            s.RoomTemplates.Parts(RoomKind.Simple, 0),
        };
        foreach (var kind in new[] { RoomKind.L, RoomKind.T, RoomKind.U })
            foreach (var turn in RoomKinds.Turns) list.Add(s.RoomTemplates.Parts(kind, turn));
        return list;
    }

    /// <summary>
    /// Menu entries, creator names and context panels take their wording from here, so they agree.
    /// Rotation shows only in the last arm: L turned by 90 becomes "L-shape 90°".
    /// </summary>
    public static string RoomDisplayName(RoomKind kind, int rotation) => kind switch
    {
        RoomKind.WithoutWalls => "Open area",
        RoomKind.WithFence => "Fenced area",
        RoomKind.Simple => "Room",
        _ => $"{kind}-shape {rotation}°",
    };

    void BuildPointerBall(EditorScene s, MenuBar m)
    {
        m.Ball = Build.Object(World, "pointerBall").OnLayer(Layers.IgnoreRaycast).WithBox(new Vector3(0.1f, 0.1f, 0.1f));
        m.BallScript = m.Ball.AddComponent<ballMove>();
        m.BallScript.mainDeleteObj = s.GlobalVariable;
        m.BallScript.cameraSettingsScript = s.CameraSettings;
    }

    void BuildRoomCreator(EditorScene s, MenuBar m, List<RoomTemplateParts> rooms)
    {
        var g = Build.Object(World, "roomCreator");
        var c = m.Creator = g.AddComponent<createObj>();
        c.mouseObj = m.Ball;
        c.ballMoveScript = m.BallScript;
        c.deleteObjectsScript = s.Controller;
        c.prefabLocalCanvas = m.ContextPanelTemplate;
        // Three parallel arrays in the order of the rooms list: index i gives the template, its
        // container and its name. An entry added to one must be added to the others at the same
        // place.
        c.objPrefab = rooms.Select(r => r.Root).ToArray();
        c.setParent = rooms.Select(r => s.Containers[RoomKinds.Container(r.Kind)]).ToArray();
        c.objName = rooms.Select(r => RoomDisplayName(r.Kind, r.Rotation)).ToArray();
        // The free shape follows the room shapes, at the index of its entry.
        c.objPrefab = c.objPrefab.Append(FreeShapes.Template).ToArray();
        c.setParent = c.setParent.Append(FreeShapes.Container).ToArray();
        c.objName = c.objName.Append(FreeShapeSet.DisplayName).ToArray();
    }

    void BuildStrip(EditorScene s, MenuBar m, List<RoomTemplateParts> rooms)
    {
        var w = World;
        // One holder beside the camera, in the camera's own frame, for the strip, its title and its panel.
        m.Root = WorldUi.Node(w, "menuBar", s.CameraObject.transform);
        var cam = m.Root.transform;
        float ppu = WorldUi.PixelsPerUnit;

        // The strip itself: an invisible collider centred on the right edge, twice as wide as what shows.
        m.Strip = WorldUi.Node(w, "scrollMenuBar", cam).Turned(-90, 0, 0).Scaled(2 * MenuBar.StripWidth / ppu, 0.05f, 10f).WithBox(Vector3.One);
        var strip = m.Script = m.Strip.AddComponent<scrollMenuBar>();
        m.Creator.menuStrip = strip;

        // Needs m.Strip, since the category script is added to that object, and sets m.Categories,
        // which is used further down.
        m.Title = BuildStripTitle(s, m, cam);
        // The panel starts 220 / 80 = 2.75 m below the reference height, so the first entries
        // begin beneath the title. The turn makes the panel's z run up the picture, which is why
        // CellCentre gives lower rows a more negative z.
        m.MenuPanel = WorldUi.Node(w, "menuPanel", cam).Turned(-90, 0, 0)
            .At(0, MenuZoom.Reference - MenuBar.TitleHeight / ppu, MenuBar.PanelDepth);

        m.Menus = new GameObject[MenuBar.CategoryNames.Length];
        for (int i = 0; i < m.Menus.Length; i++)
        {
            m.Menus[i] = WorldUi.Node(w, "menu" + MenuBar.CategoryNames[i], m.MenuPanel.transform);
        }
        for (int id = 0; id < rooms.Count; id++) m.RoomEntries.Add(BuildRoomEntry(s, m, rooms[id], id));
        // Takes the next cell and id after the rooms, matching the place where BuildRoomCreator
        // appended the free shape.
        var freeShape = BuildFreeShapeEntry(s, m, rooms.Count);
        BuildOpeningMenus(s, m);
        BuildFurnitureMenus(s, m);

        strip.Kamera = s.CameraObject;
        strip.menuPanel = m.MenuPanel;
        strip.menuPanelCanvas = m.Title;
        strip.titelPanel = m.Title;
        strip.globalObj = s.GlobalVariable;
        strip.menuObj = m.Menus;
        m.Categories.menus = m.Menus;
        // RoomEntries does not get the free shape in this method, so its button is appended here.
        strip.mainMenuButton = m.RoomEntries.Append(freeShape).Select(e => e.Button.gameObject).ToArray();
        // In metres: 240 / 2 / 80 = 1.5, half of the visible strip and not of the wider collider.
        strip.halfWidth = MenuBar.StripWidth / 2 / ppu;
        strip.startCategory = 0;
        WireCategoryButtons(m);
    }

    GameObject BuildStripTitle(EditorScene s, MenuBar m, Transform cam)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var title = WorldUi.Node(w, "titelPanel", cam).Turned(-90, 0, 0).At(0, 0, MenuBar.TitleDepth);
        // The title takes the pointer for itself, so no entry scrolled under it can be grabbed there.
        title.WithBox(new Vector3(MenuBar.StripWidth / ppu, 0.01f, MenuBar.TitleHeight / ppu), new Vector3(0, 0, -MenuBar.TitleHeight / ppu / 2));

        // The white strip behind the entries, the full height of the screen.
        var back = WorldUi.FlatCanvas(w, "stripBackground", title.transform, new Vector2(MenuBar.StripWidth, 2 * MenuZoom.Reference * ppu + 40), WorldUi.Top, 30);
        var backFill = WorldUi.Fill(w, "fill", back.transform);
        WorldUi.Panel(backFill, t.panel, 0, shadow: true, raycast: true);
        var edge = WorldUi.Stretch(w, "edge", back.transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1, 0));
        WorldUi.Panel(edge, t.panelBorder, 0, raycast: false);

        var head = WorldUi.FlatCanvas(w, "titleCanvas", title.transform, new Vector2(MenuBar.StripWidth, MenuBar.TitleHeight), WorldUi.Top, 34);
        var headFill = WorldUi.Fill(w, "fill", head.transform);
        WorldUi.Panel(headFill, t.panel, 0, raycast: true);
        var divider = WorldUi.Stretch(w, "divider", head.transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(-24, 1));
        WorldUi.Panel(divider, t.panelBorder, 0, raycast: false);
        var headEdge = WorldUi.Stretch(w, "edge", head.transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1, 0));
        WorldUi.Panel(headEdge, t.panelBorder, 0, raycast: false);

        var nameRect = WorldUi.Rect(w, "categoryName", head.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -12), new Vector2(MenuBar.StripWidth - 24, 26));
        var name = WorldUi.Label(nameRect, MenuBar.CategoryNames[0], 17, TextAnchor.MiddleCenter, t.text, bold: true);

        // Sits on the strip object. Its names, faces and icons share the category index, and its
        // title label starts with name 0 to match startCategory 0 in BuildStrip.
        var cats = m.Categories = m.Strip.AddComponent<MenuCategoryButtons>();
        int n = MenuBar.CategoryNames.Length;
        cats.names = MenuBar.CategoryNames;
        cats.title = name;
        cats.faces = new Image[n];
        cats.icons = new Image[n];
        cats.faceShown = t.accent;
        cats.face = t.surface;
        cats.icon = t.text;
        m.CategoryButtons = new Button[n];
        // Must hold at least one icon per category name, or the loop below runs out of range.
        var icons = Icons.Categories;
        float gridWidth = 4 * MenuBar.CategoryCell + 3 * MenuBar.CategoryGap;
        for (int i = 0; i < n; i++)
        {
            // Positions are cell centres measured from the top middle of the title. Category 5 is
            // column 1, row 1: x = -107.5 + 25 + 55 = -27.5 and y = -48 - 25 - 55 = -128.
            int col = i % 4, row = i / 4;
            float x = -gridWidth / 2 + MenuBar.CategoryCell / 2 + col * (MenuBar.CategoryCell + MenuBar.CategoryGap);
            float y = -48 - MenuBar.CategoryCell / 2 - row * (MenuBar.CategoryCell + MenuBar.CategoryGap);
            var cell = WorldUi.Rect(w, "category" + MenuBar.CategoryNames[i], head.transform, WorldUi.Top, WorldUi.Middle, new Vector2(x, y), new Vector2(MenuBar.CategoryCell, MenuBar.CategoryCell));
            var face = WorldUi.Panel(cell, t.surface, 10);
            var iconRect = WorldUi.Rect(w, "icon", cell.transform, WorldUi.Middle, WorldUi.Middle, Vector2.Zero, new Vector2(28, 28));
            cats.icons[i] = WorldUi.Icon(iconRect, icons[i], t.text);
            cats.faces[i] = face;
            m.CategoryButtons[i] = WorldUi.Button(cell, face);
            WorldUi.Tip(cell, MenuBar.CategoryNames[i]);
        }
        return title;
    }

    void WireCategoryButtons(MenuBar m)
    {
        for (int i = 0; i < m.CategoryButtons.Length; i++)
        {
            var click = m.CategoryButtons[i].onClick;
            // Three listeners are added in this order: show category i, reset the strip, then the
            // strip's operation for that category. They are bound by method name, so
            // CategoryOperations must name scrollMenuBar methods, one per category.
            click.AddPersistentListener(m.Categories, nameof(MenuCategoryButtons.showCategory), i);
            click.AddPersistentListener(m.Script, nameof(scrollMenuBar.resetFunction));
            click.AddPersistentListener(m.Script, scrollMenuBar.CategoryOperations[i]);
        }
    }

    MenuEntry BuildRoomEntry(EditorScene s, MenuBar m, RoomTemplateParts room, int id)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var at = MenuBar.CellCentre(id);
        // A cell is 104 / 80 = 1.3 m by 112 / 80 = 1.4 m. The node is scaled to that size, so its
        // box of 1 by 1 covers exactly the cell.
        float sx = MenuBar.CellWidth / ppu, sz = MenuBar.CellHeight / ppu;
        string name = RoomDisplayName(room.Kind, room.Rotation);
        var g = WorldUi.Node(w, "entry " + name, m.Menus[0].transform).At(at.X, 0, at.Y).Scaled(sx, 1, sz).WithBox(new Vector3(1, 0.02f, 1));

        var drag = g.AddComponent<dragObjectFromButton>();
        // The drag component gets the same template, container, context panel and name that the
        // creator holds for this id. Change both together, or a dragged room will differ from a
        // clicked one.
        drag.createGameobject = room.Root;
        drag.dragPanel = m.Strip;
        drag.globalVarObj = s.GlobalVariable;
        drag.parentObj = s.Containers[RoomKinds.Container(room.Kind)];
        drag.Kamera = s.CameraObject;
        drag.TRoom = room.Kind == RoomKind.T;
        drag.URoom = room.Kind == RoomKind.U;
        drag.prefabLocalCanvas = m.ContextPanelTemplate;
        drag.displayName = name;

        // The canvas undoes the entry's own scale, so its pixels are square.
        var c = WorldUi.FlatCanvas(w, "entryCanvas", g.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        var face = WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        WorldUi.Icon(pic, RoomPictures.Make(room), Color.White);
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 8), new Vector2(MenuBar.CellWidth - 8, 20));
        WorldUi.Label(label, name, 12, TextAnchor.MiddleCenter, t.text);
        var button = WorldUi.Button(card, face);
        button.onClick.AddPersistentListener(m.Creator, nameof(createObj.instantObj), id);

        return new MenuEntry { Object = g, Button = button, Drag = drag, Id = id, Name = name, Kind = room.Kind, Rotation = room.Rotation, Template = room.Root };
    }
}
