/*
 * Builds the editor's furniture library in two passes over one shared FurnitureSet. BuildFurniture
 * comes first: it turns designs into templates, registers them with the scene's object kinds and
 * makes the labels, holder and materials. BuildFurnitureMenus then reads that set, makes one
 * creator per category and fills the menus with entries, so it needs the set, the containers and
 * the menu bar in place. The passes are tied together by a template's index within its category,
 * which serves as menu cell, as position in the creator's arrays and as the number its entry hands
 * to the creator.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;

namespace Domivex.Scene;

/// <summary>The furniture templates, one creator per group, and the entries of the furniture categories.</summary>
public sealed class FurnitureSet
{
    /// <summary>Every template, in catalogue order.</summary>
    public readonly List<FurnitureTemplate> Templates = new();
    /// <summary>The creator of each group, by category.</summary>
    public readonly Dictionary<FurnitureCategory, CreateObjLibraryElement> Creators = new();
    public readonly List<FurnitureEntry> Entries = new();
    /// <summary>The wall-bound objects (radiator, wall cabinet, wall panel) and their drag-out entries.</summary>
    public readonly List<WallBoundTemplate> WallBound = new();
    public readonly List<FurnitureEntry> WallBoundEntries = new();
    /// <summary>The label templates and the empty holder template the creators hand out.</summary>
    public GameObject LengthLabel, HeightLabel, Holder;
    public Material Outline, Handle, RotateHandle, LiftHandle;
    /// <summary>The furniture set controller and its loading screen.</summary>
    public moveFurniture SetFile;
    public GameObject LoadingScreen;
    /// <summary>The box object's template and what places it.</summary>
    public GameObject BoxTemplate;
    public BoxObjectCreator BoxCreator;
    public FurnitureEntry BoxEntry;
    /// <summary>The width and length fields of a selected wall panel.</summary>
    public WallPanelSize PanelSize;
    /// <summary>The free wall piece: a wall without a room, placed from the rooms group by its own creator.</summary>
    public FurnitureTemplate FreeWall;
    /// <summary>
    /// Kept out of Creators, which has one slot per category. The free wall's design carries the
    /// Equipment category, so CreatorOf would answer with the Equipment creator for it; use this
    /// field instead.
    /// </summary>
    public CreateObjLibraryElement FreeWallCreator;
    public FurnitureEntry FreeWallEntry;

    /// <summary>
    /// Single throws when no template or more than one has the name, so catalogue names must stay
    /// unique. The free wall and the wall-bound objects are held in other fields and are not
    /// searched.
    /// </summary>
    public FurnitureTemplate Named(string name) => Templates.Single(t => t.Design.Name == name);

    /// <summary>
    /// Depends on BuildFurnitureMenus having run: until then Creators is empty and the lookup
    /// throws KeyNotFoundException.
    /// </summary>
    public CreateObjLibraryElement CreatorOf(FurnitureTemplate t) => Creators[t.Design.Category];
}

/// <summary>One entry of a furniture category.</summary>
public sealed class FurnitureEntry
{
    public GameObject Object;
    /// <summary>
    /// Null for wall-bound entries, which are placed by dragging alone; the other builders set it.
    /// </summary>
    public Button Button;
    public FurnitureEntryDrag Drag;
    /// <summary>
    /// Null for the box and the wall-bound entries, since neither is built from a
    /// FurnitureTemplate. Check before reading.
    /// </summary>
    public FurnitureTemplate Template;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildFurniture assigns it; BuildFurnitureMenus and BuildBoxEntry read it without
    /// a check.
    /// </summary>
    public FurnitureSet Furniture { get; private set; }

    /// <summary>The container of a furniture group's holders.</summary>
    public static string FurnitureContainer(FurnitureCategory c) => "Furniture" + c;

    /// <summary>
    /// Builds a new array on each read, in ascending enum value, so from FurnitureStairs to
    /// FurnitureEquipment. The names must match keys in the scene's Containers, where
    /// BuildFurniture looks them up.
    /// </summary>
    public static string[] FurnitureContainers => Enum.GetValues<FurnitureCategory>().Select(FurnitureContainer).ToArray();

    /// <summary>The category menu a furniture group shows in: after rooms, doors and windows.</summary>
    public static int FurnitureMenu(FurnitureCategory c) => 3 + (int)c;

    /// <summary>
    /// Looks up the object kinds by name and tolerates a null result: the templates of such a kind
    /// are still built and kept in the set, but they are not registered with a kind and no Save
    /// hook is set.
    /// </summary>
    void BuildFurniture(EditorScene s)
    {
        var set = Furniture = new FurnitureSet();
        var kind = s.Kinds.Named("furniture item");
        if (kind != null) kind.Save = Domivex.Projects.FurnitureRecords.SaveItem;
        var wallPieces = s.Kinds.Named("free wall piece");
        if (wallPieces != null) wallPieces.Save = Domivex.Projects.FurnitureRecords.SaveWall;
        var perGroup = new Dictionary<FurnitureCategory, int>();
        foreach (var d in FurnitureCatalogue.All)
        {
            // TryGetValue leaves i at 0 for a category seen for the first time, so numbering
            // starts afresh per group: the seven stairs get 0 to 6, then the two-seat sofa gets 0
            // in Living. BuildFurnitureMenus filters the same list in the same order, which is why
            // this number also matches the creator's arrays.
            perGroup.TryGetValue(d.Category, out int i);
            perGroup[d.Category] = i + 1;
            var t = FurnitureTemplates.Build(World, d, i);
            set.Templates.Add(t);
            kind?.Templates.Add(t.Root);
        }
        var wallKind = s.Kinds.Named("wall-bound object");
        foreach (var d in WallBoundTemplates.Designs)
        {
            var t = WallBoundTemplates.Build(World, d);
            set.WallBound.Add(t);
            wallKind?.Templates.Add(t.Root);
        }
        // Built apart from the catalogue and not added to Templates. Its category is Equipment, so
        // adding it there would give it a cell in that menu and a place in that creator's arrays,
        // with index 0 colliding with the first Equipment item.
        set.FreeWall = FurnitureTemplates.Build(World, FreeWallDesign, 0);
        s.Kinds.Named("free wall piece")?.Templates.Add(set.FreeWall.Root);
        var labels = Build.Object(World, "furnitureLabels", template: true);
        // Beyond the side handles, so a label never sits on one.
        set.LengthLabel = LengthLabelTemplate.Build(labels, "lengthLabel", distanceLine: 0.55f, distanceLineLong: 0.65f).gameObject;
        set.HeightLabel = LengthLabelTemplate.BuildHeight(labels, "heightLabel").gameObject;
        set.Holder = Build.Object(World, "furnitureHolder", template: true);
        set.Outline = Material.Unlit(Look.Accent, "furniture outline");
        set.Handle = Material.Unlit(Look.Accent, "scale handle");
        set.RotateHandle = Material.Unlit(Color.Hex("#E08A2E"), "rotate handle");
        set.LiftHandle = Material.Lit(Color.Hex("#3FA36B"), "lift handle");
        // Ten containers in a fixed order: the nine furniture groups by enum value, then the free
        // walls last. A group's position here equals its category number, so the free wall
        // container has to stay behind the groups.
        s.PrefabsManager.GetComponent<prefabsManager>().libElementParent = FurnitureContainers.Append(FurnitureObjectKinds.FreeWallContainer).Select(n => s.Containers[n]).ToArray();
    }

    /// <summary>
    /// The order inside matters: the loop must fill Creators before BuildFreeWall reads the living
    /// group's creator, and BoxCreator must exist before BuildBoxEntry attaches its button to it.
    /// </summary>
    void BuildFurnitureMenus(EditorScene s, MenuBar m)
    {
        var set = Furniture;
        var groups = Build.Object(World, "furnitureCreators");
        foreach (var c in Enum.GetValues<FurnitureCategory>())
        {
            var templates = set.Templates.Where(t => t.Design.Category == c).ToList();
            var g = Build.Object(World, "creator" + c, groups.transform);
            var cr = g.AddComponent<CreateObjLibraryElement>();
            cr.mouseObj = m.Ball;
            cr.deleteObjectsScript = s.Controller;
            cr.containerObj = set.Holder;
            cr.boundMat = set.Outline;
            cr.transMat = set.Handle;
            cr.rotMat = set.RotateHandle;
            cr.vertMat = set.LiftHandle;
            cr.prefabMeasurementGround = set.LengthLabel;
            cr.prefabMeasurementHeight = set.HeightLabel;
            cr.prefabCanvas = m.ContextPanelTemplate;
            // Prefab, parent and name are parallel arrays: position n in all three describes the
            // template with index n, the number an entry's button and drag pass on. The parent is
            // the same container for the whole group, repeated to give its array the matching
            // length.
            cr.objPrefab = templates.Select(t => t.Root).ToArray();
            cr.setParent = templates.Select(_ => s.Containers[FurnitureContainer(c)]).ToArray();
            cr.objName = templates.Select(t => t.Design.Name).ToArray();
            cr.menuStrip = m.Script;
            set.Creators[c] = cr;
            // FurnitureMenu skips the three menus for rooms, doors and windows: Stairs (0) lands
            // on menu 3 and Equipment (8) on menu 11, so Menus must hold at least 12 items.
            var menu = m.Menus[FurnitureMenu(c)];
            foreach (var t in templates) set.Entries.Add(BuildFurnitureEntry(s, m, menu, cr, t));
        }
        var equipment = m.Menus[FurnitureMenu(FurnitureCategory.Equipment)];
        // The catalogue's nine equipment items already take cells 0 to 8, so the first wall-bound
        // object goes to cell 9. The loop raises next after each one, which leaves it at the first
        // free cell for the box.
        int next = set.Templates.Count(t => t.Design.Category == FurnitureCategory.Equipment);
        foreach (var wt in set.WallBound) set.WallBoundEntries.Add(BuildWallBoundEntry(s, m, equipment, wt, next++));
        set.BoxTemplate = BoxObjectTemplate.Build(World);
        set.BoxCreator = Build.Object(World, "boxCreator").AddComponent<BoxObjectCreator>();
        set.BoxCreator.template = set.BoxTemplate;
        set.BoxCreator.container = s.Containers[FurnitureObjectKinds.WallBoundContainer];
        set.BoxCreator.menuStrip = m.Script;
        set.BoxEntry = BuildBoxEntry(m, equipment, next);
        BuildFreeWall(s, m, set, groups);
        BuildWallPanelSize(s, set);
        BuildFurnitureSetFile(set);
    }

    /// <summary>A small screen panel at the bottom, above the project bar, with the selected wall panel's width and length.</summary>
    /// <summary>Canvas pixels from the window's bottom: clear of the project bar and the 3D button beside it.</summary>
    public const float WallPanelSizeBottom = 80f;

    /// <summary>
    /// The two fields share the 360 wide panel: a label of 70 at x, then the field 72 further on,
    /// 90 wide. Width runs from 12 to 174 and Length from 186 to 348, leaving 12 at both edges and
    /// between them.
    /// </summary>
    void BuildWallPanelSize(EditorScene s, FurnitureSet set)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var root = UiBuild.Rect(w, "wallPanelSize", Screen.Canvas.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, WallPanelSizeBottom), new Vector2(360, 64));
        UiBuild.Panel(root);
        InputField Field(string label, float x)
        {
            var l = UiBuild.Rect(w, label, root.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(x, -8), new Vector2(70, 48));
            UiBuild.Label(l, label, t.fontSize, TextAnchor.MiddleLeft);
            var f = UiBuild.Field(w, root.transform, label + " field", new Vector2(x + 72, -12), 90);
            f.contentType = InputContentType.DecimalNumber;
            f.characterLimit = 8;
            return f;
        }
        // The control sits on an object of its own, not on the panel, so hiding the panel at the
        // end does not switch the control off with it.
        var size = set.PanelSize = Build.Object(w, "wallPanelSizeControl").AddComponent<WallPanelSize>();
        size.panel = root.gameObject;
        size.controller = s.Controller;
        size.inputWidth = Field("Width", 12);
        size.inputLength = Field("Length", 186);
        size.inputWidth.onEndEdit.AddDynamicPersistentListener(size, nameof(WallPanelSize.setWidth));
        size.inputLength.onEndEdit.AddDynamicPersistentListener(size, nameof(WallPanelSize.setLength));
        root.gameObject.SetActive(false);
    }

    /// <summary>A wall without a room: one metre long, as thick and high as the rooms' walls.</summary>
    public static readonly FurnitureDesign FreeWallDesign = new("Free wall", FurnitureCategory.Equipment, 1.0f, 0.2f, 2.5f, false, (sk, d) =>
        sk.Box(new Vector3(-0.5f, 0, -0.1f), new Vector3(0.5f, 2.5f, 0.1f), FurnitureLook.Stone, tone: PlanTone.Dark));

    /// <summary>
    /// The free wall's creator has one-element arrays, so the index of its prefab, parent and name
    /// is 0, the number its button passes below. The entry goes to the rooms menu, Menus[0], and
    /// not to Equipment, whatever the design's category says.
    /// </summary>
    void BuildFreeWall(EditorScene s, MenuBar m, FurnitureSet set, GameObject groups)
    {
        var g = Build.Object(World, "creatorFreeWall", groups.transform);
        var cr = set.FreeWallCreator = g.AddComponent<CreateObjLibraryElement>();
        // Named rooms but holding the living group's creator, from which just the mouse object is
        // taken. The lookup fails if the category loop has not run yet.
        var rooms = set.Creators[FurnitureCategory.Living];
        cr.mouseObj = rooms.mouseObj; cr.deleteObjectsScript = s.Controller; cr.containerObj = set.Holder;
        cr.boundMat = set.Outline; cr.transMat = set.Handle; cr.rotMat = set.RotateHandle; cr.vertMat = set.LiftHandle;
        cr.prefabMeasurementGround = set.LengthLabel; cr.prefabMeasurementHeight = set.HeightLabel; cr.prefabCanvas = m.ContextPanelTemplate;
        cr.objPrefab = new[] { set.FreeWall.Root };
        cr.setParent = new[] { s.Containers[FurnitureObjectKinds.FreeWallContainer] };
        cr.objName = new[] { FreeWallDesign.Name };
        cr.menuStrip = m.Script;

        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        // The next free cell of the rooms category, after the room shapes and whatever follows them there.
        var at = MenuBar.CellCentre(m.Menus[0].transform.ChildCount);
        // The position is read before this node is added: the node becomes a child of the same
        // menu, so counting afterwards would point one cell too far. Scaling by cell pixels over
        // pixels per unit makes the 1 by 1 box cover one cell.
        var node = WorldUi.Node(w, "entry Free wall", m.Menus[0].transform).At(at.X, 0, at.Y).Scaled(MenuBar.CellWidth / ppu, 1, MenuBar.CellHeight / ppu)
            .WithBox(new Vector3(1, 0.02f, 1));
        var follow = node.AddComponent<FurnitureEntryDrag>();
        follow.dragPanel = m.Strip;
        follow.Kamera = s.CameraObject;
        var c = WorldUi.FlatCanvas(w, "entryCanvas", node.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        var face = WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        WorldUi.Icon(pic, FurnitureTemplates.Picture(FreeWallDesign), Color.White);
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 6), new Vector2(MenuBar.CellWidth - 6, 28));
        WorldUi.Label(label, FreeWallDesign.Name, 11, TextAnchor.MiddleCenter, t.text);
        var button = WorldUi.Button(card, face);
        button.onClick.AddPersistentListener(cr, nameof(CreateObjLibraryElement.instantObjWall), 0);
        set.FreeWallEntry = new FurnitureEntry { Object = node, Button = button, Drag = follow, Template = set.FreeWall };
    }

    /// <summary>The box object's entry: a tap places a box in the middle of the plan.</summary>
    FurnitureEntry BuildBoxEntry(MenuBar m, GameObject menu, int index)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var at = MenuBar.CellCentre(index);
        var g = WorldUi.Node(w, "entry Box", menu.transform).At(at.X, 0, at.Y).Scaled(MenuBar.CellWidth / ppu, 1, MenuBar.CellHeight / ppu)
            .WithBox(new Vector3(1, 0.02f, 1));
        // Keeps its size and place on the screen at every zoom, and scrolls the strip when dragged up or down.
        var follow = g.AddComponent<FurnitureEntryDrag>();
        follow.dragPanel = m.Strip;
        var c = WorldUi.FlatCanvas(w, "entryCanvas", g.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        var face = WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        // The box has no FurnitureDesign to draw a picture from, so its icon is painted here. The
        // frame repeats the corners of the filled square, (40, 24) to (120, 104), so change both
        // sets of numbers together.
        var painter = new IconPainter(FurniturePictures.Width, FurniturePictures.Height, designWidth: FurniturePictures.Width);
        painter.Pen(Color.Hex("#D8D2C8")).Box(40, 24, 120, 104).Pen(FurnitureLook.InkColour).Frame(40, 24, 120, 104, 2);
        WorldUi.Icon(pic, painter.ToTexture("box picture"), Color.White);
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 6), new Vector2(MenuBar.CellWidth - 6, 28));
        WorldUi.Label(label, "Box", 11, TextAnchor.MiddleCenter, t.text);
        var button = WorldUi.Button(card, face);
        button.onClick.AddPersistentListener(Furniture.BoxCreator, nameof(BoxObjectCreator.instantBox));
        return new FurnitureEntry { Object = g, Button = button, Drag = follow };
    }

    /// <summary>A wall-bound object's entry: dragged out of the strip it places the object under the pointer.</summary>
    FurnitureEntry BuildWallBoundEntry(EditorScene s, MenuBar m, GameObject menu, WallBoundTemplate template, int index)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var at = MenuBar.CellCentre(index);
        string name = template.Design.Name;
        var g = WorldUi.Node(w, "entry " + name, menu.transform).At(at.X, 0, at.Y)
            .Scaled(MenuBar.CellWidth / ppu, 1, MenuBar.CellHeight / ppu).WithBox(new Vector3(1, 0.02f, 1));
        var drag = g.AddComponent<FurnitureEntryDrag>();
        // Wall-bound entries hand the drag component the template, the target container and the
        // controller directly, in place of the creator and id that catalogue entries use.
        drag.createGameobject = template.Root;
        drag.parentObj = s.Containers[FurnitureObjectKinds.WallBoundContainer];
        drag.globalVarObjScript = s.Controller;
        drag.infoTextDragLeft = Openings.DragHint;
        drag.dragPanel = m.Strip;
        drag.Kamera = s.CameraObject;
        var c = WorldUi.FlatCanvas(w, "entryCanvas", g.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        WorldUi.Icon(pic, FurnitureTemplates.Picture(template.Design), Color.White);
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 6), new Vector2(MenuBar.CellWidth - 6, 28));
        WorldUi.Label(label, name, 11, TextAnchor.MiddleCenter, t.text);
        return new FurnitureEntry { Object = g, Drag = drag };
    }

    /// <summary>The furniture set controller, with the screen it shows while a set is read and applied.</summary>
    void BuildFurnitureSetFile(FurnitureSet set)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var screen = UiBuild.Rect(w, "furnitureLoading", Screen.Canvas.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(320, 72));
        UiBuild.Panel(screen, raycast: false);
        var text = UiBuild.Fill(w, "text", screen.transform, t.padding);
        UiBuild.Label(text, "Loading the furniture…", t.titleFontSize, TextAnchor.MiddleCenter);
        screen.gameObject.SetActive(false);
        set.LoadingScreen = screen.gameObject;
        // The controller lives outside the screen it is given, so it stays active while the screen
        // is hidden.
        set.SetFile = Build.Object(w, "furnitureSet").AddComponent<moveFurniture>();
        set.SetFile.loadingScreen = set.LoadingScreen;
    }

    /// <summary>
    /// Tap and drag lead to the same place: the drag component holds the creator and id, and the
    /// button calls instantObj on that creator with the same index. Both numbers must come from
    /// template.Index, or a tap and a drag on one entry would place different furniture.
    /// </summary>
    FurnitureEntry BuildFurnitureEntry(EditorScene s, MenuBar m, GameObject menu, CreateObjLibraryElement creator, FurnitureTemplate template)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var at = MenuBar.CellCentre(template.Index);
        string name = template.Design.Name;
        var g = WorldUi.Node(w, "entry " + name, menu.transform).At(at.X, 0, at.Y)
            .Scaled(MenuBar.CellWidth / ppu, 1, MenuBar.CellHeight / ppu).WithBox(new Vector3(1, 0.02f, 1));
        var drag = g.AddComponent<FurnitureEntryDrag>();
        drag.creator = creator;
        drag.id = template.Index;
        drag.dragPanel = m.Strip;
        drag.Kamera = s.CameraObject;

        var c = WorldUi.FlatCanvas(w, "entryCanvas", g.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        var face = WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        WorldUi.Icon(pic, FurnitureTemplates.Picture(template.Design), Color.White);
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 6), new Vector2(MenuBar.CellWidth - 6, 28));
        WorldUi.Label(label, name, 11, TextAnchor.MiddleCenter, t.text);
        var button = WorldUi.Button(card, face);
        button.onClick.AddPersistentListener(creator, nameof(CreateObjLibraryElement.instantObj), template.Index);
        return new FurnitureEntry { Object = g, Button = button, Drag = drag, Template = template };
    }
}
