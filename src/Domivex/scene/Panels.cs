/*
 * Builds the two places where a room gets its floor material, a panel that slides in from the
 * right and a colour bar at the left of the plan, along with the choice of ground for the 3D view.
 * BuildPanels makes the catalogue first, because the swatch buttons in both places call its
 * sendMatToRoom with a floor index. That index means the same material in the catalogue's arrays,
 * the button arrays and the selection rings. BuildMenus has to run earlier if the menu strip is to
 * know the colour bar.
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

/// <summary>The floor material catalogue, the right-hand panel group with the floor material panel, and the room colour bar.</summary>
public sealed class Panels
{
    public GameObject FloorMaterials;
    public setMaterial Catalogue;
    public Canvas Canvas;
    public menuPanelShow RightPanels;
    public movePanel MaterialPanel;
    /// <summary>
    /// Indexed by floor id, like ColorBarButtons.
    /// </summary>
    public Button[] MaterialButtons;
    public Button LargerPattern, SmallerPattern, TurnPattern, CloseMaterialPanel;
    public groundDesign GroundDesign;
    public Button[] GroundButtons;
    public GameObject ColorBar;
    public moveColorMenu ColorBarScript;
    public Button[] ColorBarButtons;
    public Button ColorBarOpen, ColorBarClose;

    /// <summary>The slots of the right panel group; the floor material panel is number 12.</summary>
    public const int RightPanelCount = 13;
    /// <summary>
    /// Texture step factors: more repeats (a smaller pattern) and fewer (a larger one). A step changes the
    /// repeats by factor × (factor + 1) / 10, which cannot go below -2.5 %, so the smaller step is chosen
    /// to match it: one press of each nearly undoes the other.
    /// </summary>
    public const float SmallerPatternFactor = 0.2f, LargerPatternFactor = -0.5f;

    /// <summary>
    /// BuildMaterialPanel stacks its rows by hand, and they take 706 pixels below the top padding,
    /// so another row needs a greater height here.
    /// </summary>
    public const float PanelWidth = 440f, PanelHeight = 744f;
    // The colour bar, in canvas pixels.
    public const float BarSwatch = 44f, BarGap = 6f, BarPadding = 12f, BarTab = 40f, BarTitle = 30f;
    /// <summary>
    /// Two swatches, the gap between them and the padding at both sides: 88 + 6 + 24 = 118 pixels.
    /// </summary>
    public static float BarColumnWidth => 2 * BarSwatch + BarGap + 2 * BarPadding;
    /// <summary>World height of the colour bar: above the walls and the context panels.</summary>
    public const float BarHeight = 4f;
    /// <summary>The tooltip of a window's or panel's close button: Esc closes it too.</summary>
    public const string CloseTip = "Close (Esc)";
}

public sealed partial class EditorApp
{
    public Panels Panels { get; private set; }

    void BuildPanels(EditorScene s)
    {
        var p = Panels = new Panels();
        var floors = Surfaces.Floors;
        BuildFloorCatalogue(s, p, floors);
        p.Canvas = UiBuild.ScreenCanvas(World, "PanelCanvas", 20);
        var group = Build.Object(World, "rightPanels", p.Canvas.transform);
        p.RightPanels = group.AddComponent<menuPanelShow>();
        // Only the floor material slot is filled in this method; the others are null until
        // something sets them.
        p.RightPanels.movePanelScript = new movePanel[Panels.RightPanelCount];
        p.MaterialPanel = BuildMaterialPanel(s, p, floors);
        p.RightPanels.movePanelScript[libCanvasControl.FloorMaterialPanel] = p.MaterialPanel;
        s.Controller.menuPanelShowRightPanel = p.RightPanels;
        BuildColorBar(s, p, floors);
        if (Menu != null) Menu.Script.colorRoomObj = p.ColorBar;
        // Added after both panels, because it takes the finished panel group and the colour bar's
        // script.
        var esc = s.GlobalVariable.AddComponent<EscapeKey>();
        esc.controller = s.Controller;
        esc.panels = p.RightPanels;
        esc.colorBar = p.ColorBarScript;
        BuildTooltips();
    }

    void BuildFloorCatalogue(EditorScene s, Panels p, FloorMaterialCatalogue floors)
    {
        p.FloorMaterials = Build.Object(World, "floorMaterials").Tagged(SceneNames.FloorMatTag);
        var cat = p.Catalogue = p.FloorMaterials.AddComponent<setMaterial>();
        int n = floors.Count;
        // ToArray runs floors.Get once per id; left as a query, each of the four arrays below
        // would call it again.
        var entries = Enumerable.Range(0, n).Select(floors.Get).ToArray();
        cat.deleteObjectsScript = s.Controller;
        cat.matNormal = entries.Select(e => e.normal).ToArray();
        cat.matActive = entries.Select(e => e.active).ToArray();
        cat.matNormal90 = entries.Select(e => e.normal90).ToArray();
        cat.matActive90 = entries.Select(e => e.active90).ToArray();
    }

    movePanel BuildMaterialPanel(EditorScene s, Panels p, FloorMaterialCatalogue floors)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        // The panel is 440 wide and anchored by its right edge, so an offset of 480 leaves it 40
        // pixels clear of the screen when hidden. Shown, it stands 16 pixels inside the edge.
        var hidden = new Vector2(Panels.PanelWidth + 40, 0);
        var holder = UiBuild.Rect(w, "floorMaterialPanel", p.RightPanels.transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), hidden, new Vector2(Panels.PanelWidth, Panels.PanelHeight));
        var slide = holder.gameObject.AddComponent<movePanel>();
        slide.right = true;
        slide.hidePos = new Vector3(hidden, 0);
        slide.showPos = new Vector3(-16, 0, 0);
        slide.speed = 2400f;

        var content = UiBuild.Fill(w, "content", holder.transform);
        UiBuild.Panel(content);
        slide.menu = content.gameObject;
        float pad = t.padding;
        // The running top edge of the next row, negative because rows are anchored at the top.
        // Each block lowers it by its own height and spacing.
        float y = -pad;

        var title = UiBuild.Rect(w, "title", content.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(Panels.PanelWidth - 2 * pad - 40, 28));
        UiBuild.Label(title, "Floor material", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        var close = UiBuild.Rect(w, "close", content.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(-pad + 6, y + 4), new Vector2(36, 36));
        var closeFace = UiBuild.Panel(close);
        // Without a shadow and in the panel's own colour, the button looks like a bare icon.
        closeFace.shadow = false;
        closeFace.color = t.panel;
        var closeIcon = UiBuild.Rect(w, "icon", close.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(20, 20));
        WorldUi.Icon(closeIcon, Icons.Close, t.textMuted);
        p.CloseMaterialPanel = WorldUi.Button(close, closeFace);
        WorldUi.Tip(close, Panels.CloseTip);
        p.CloseMaterialPanel.onClick.AddPersistentListener(slide, nameof(movePanel.hidePanel));
        y -= 30;
        var hint = UiBuild.Rect(w, "hint", content.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(Panels.PanelWidth - 2 * pad, 20));
        UiBuild.Label(hint, "For the selected room", t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        y -= 28;

        // The materials: a scrolling grid of swatches with their names.
        // Five across shows the whole catalogue at once; the view still scrolls should it grow.
        const int columns = 5;
        // The width is what five columns leave after padding and spacing. The view holds four
        // rows, 4 × 106 + 3 × 6 = 442 pixels, so 20 materials show without scrolling.
        float cellW = (Panels.PanelWidth - 2 * pad - (columns - 1) * 8) / columns, cellH = 106, gap = 6;
        float viewH = 4 * cellH + 3 * gap;
        var view = UiBuild.Rect(w, "materials", content.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(Panels.PanelWidth - 2 * pad, viewH));
        // The mask cuts off rows outside the view. The clear image draws nothing visible but gives
        // the view a surface for the pointer between the cells.
        view.gameObject.AddComponent<RectMask>();
        var viewCatch = view.gameObject.AddComponent<Image>();
        viewCatch.color = Color.Clear;
        // Rounds up, so a part-filled row counts: 20 materials give 24 / 5 = 4 rows, 21 give 25 /
        // 5 = 5.
        int rows = (floors.Count + columns - 1) / columns;
        var grid = UiBuild.Rect(w, "grid", view.transform, UiBuild.TopLeft, UiBuild.TopLeft, Vector2.Zero, new Vector2(Panels.PanelWidth - 2 * pad, rows * cellH + (rows - 1) * gap));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = grid;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        p.MaterialButtons = new Button[floors.Count];
        var rings = new GameObject[floors.Count];
        for (int i = 0; i < floors.Count; i++)
        {
            var e = floors.Get(i);
            // Rows go down, hence the negative y below. Material 7 lands in column 2, row 1, 112
            // pixels under the top of the grid.
            int col = i % columns, row = i / columns;
            var cell = UiBuild.Rect(w, "material " + e.key, grid.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(col * (cellW + gap), -row * (cellH + gap)), new Vector2(cellW, cellH));
            var face = cell.gameObject.AddComponent<Image>();
            face.color = t.panel;
            face.cornerRadius = t.cornerRadius;
            var sw = UiBuild.Rect(w, "swatch", cell.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -4), new Vector2(cellW - 10, cellW - 10));
            WorldUi.Icon(sw, e.swatch, Color.White);
            var name = UiBuild.Rect(w, "name", cell.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(cellW + 4, 38));
            var label = UiBuild.Label(name, e.name, 11, TextAnchor.UpperCenter);
            label.lineSpacing = 0.95f;
            var b = p.MaterialButtons[i] = WorldUi.Button(cell, face);
            b.onClick.AddPersistentListener(p.Catalogue, nameof(setMaterial.sendMatToRoom), i);
            rings[i] = SwatchMarks.Add(w, cell, sw, e.name, 3f, 6f);
        }
        // Comes after the loop, when the rings exist; ring i must belong to floor i.
        SwatchMarks.Keep(holder.gameObject, s.Controller, rings);
        y -= viewH + 16;

        // The pattern: smaller, larger, turned.
        y = Section(w, content, "Pattern", y);
        // Three equal buttons with two gaps of 8 pixels, hence the 16.
        float bw = (Panels.PanelWidth - 2 * pad - 16) / 3;
        p.SmallerPattern = ToolButton(w, content, "smallerPattern", "Smaller", Icons.Shrink, new Vector2(pad, y), bw);
        p.LargerPattern = ToolButton(w, content, "largerPattern", "Larger", Icons.Enlarge, new Vector2(pad + bw + 8, y), bw);
        p.TurnPattern = ToolButton(w, content, "turnPattern", "Turn 90°", Icons.Turn, new Vector2(pad + 2 * (bw + 8), y), bw);
        // By the formula given with the factors, one press here adds 0.2 × 1.2 / 10 = 2.4 % and
        // one on the larger button takes off 0.5 × 0.5 / 10 = 2.5 %. Together they leave 1.024 ×
        // 0.975 = 0.9984 of the repeats.
        p.SmallerPattern.onClick.AddPersistentListener(s.Controller, nameof(deleteObjects.plusMinusFloorTexture), Panels.SmallerPatternFactor);
        p.LargerPattern.onClick.AddPersistentListener(s.Controller, nameof(deleteObjects.plusMinusFloorTexture), Panels.LargerPatternFactor);
        p.TurnPattern.onClick.AddPersistentListener(s.Controller, nameof(deleteObjects.rotateFloorTexture));
        // 44 is the height ToolButton gives its buttons, so the two must change together.
        y -= 44 + 18;

        // The ground around the plan in 3D.
        y = Section(w, content, "Ground in 3D", y);
        BuildGroundDesign(s, p, content, y);
        return slide;
    }

    /// <summary>
    /// Draws a heading at y and returns where the next row starts, after 20 pixels of heading and 6
    /// of space. A caller that drops the result would draw over the heading.
    /// </summary>
    static float Section(World w, RectTransform content, string text, float y)
    {
        var t = UiBuild.Theme(w);
        var r = UiBuild.Rect(w, "section " + text, content.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(t.padding, y), new Vector2(Panels.PanelWidth - 2 * t.padding, 20));
        UiBuild.Label(r, text, t.smallFontSize + 1, TextAnchor.MiddleLeft, bold: true, color: t.textMuted);
        return y - 26;
    }

    /// <summary>
    /// Makes a button with icon and caption but no listener, which the caller adds. The icon ends
    /// at 10 + 22 = 32, the caption starts 4 pixels later and stops 2 short of the right edge.
    /// </summary>
    static Button ToolButton(World w, RectTransform parent, string name, string caption, Texture2D icon, Vector2 at, float width)
    {
        var t = UiBuild.Theme(w);
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(width, 44));
        var face = r.gameObject.AddComponent<Image>();
        face.color = t.surface;
        face.cornerRadius = t.cornerRadius;
        var ic = UiBuild.Rect(w, "icon", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(22, 22));
        WorldUi.Icon(ic, icon, t.text);
        var label = UiBuild.Rect(w, "caption", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(width - 38, 24));
        UiBuild.Label(label, caption, t.smallFontSize + 1, TextAnchor.MiddleLeft);
        return WorldUi.Button(r, face);
    }

    void BuildGroundDesign(EditorScene s, Panels p, RectTransform content, float y)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var looks = Surfaces.GroundLooks;
        // The script's object hangs under the canvas, not under the sliding content that holds its
        // buttons, so hiding that content does not switch it off.
        var design = Build.Object(w, "groundDesign", p.Canvas.transform);
        var gd = p.GroundDesign = design.AddComponent<groundDesign>();
        gd.ground = s.Ground;
        gd.groundActiveScript = s.GroundScript;
        int n = looks.Count;
        gd.groundMat = new Material[n];
        gd.activeImage = new GameObject[n];
        p.GroundButtons = new Button[n];
        // Spreads the cells over the full width: five looks with a padding of 16 would give (408 -
        // 280) / 4 = 32 between them. Math.Max avoids a division by zero when there is only one
        // look.
        float pad = t.padding, size = 56, gap = (Panels.PanelWidth - 2 * pad - n * size) / Math.Max(1, n - 1);
        for (int i = 0; i < n; i++)
        {
            var e = looks.Get(i);
            gd.groundMat[i] = e.material;
            var cell = UiBuild.Rect(w, "ground " + e.key, content.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad + i * (size + gap), y), new Vector2(size, size));
            var face = cell.gameObject.AddComponent<Image>();
            face.sprite = e.swatch;
            face.color = Color.White;
            var mark = UiBuild.Rect(w, "chosen", cell.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(4, 4), new Vector2(22, 22));
            var markFace = mark.gameObject.AddComponent<Image>();
            markFace.color = t.accent;
            // Half of the 22 pixel side, which makes the mark a circle. It also ignores the
            // pointer, so a click on it still reaches the button beneath.
            markFace.cornerRadius = 11;
            markFace.raycastTarget = false;
            var tick = UiBuild.Rect(w, "tick", mark.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(16, 16));
            WorldUi.Icon(tick, Icons.Check, Color.White);
            gd.activeImage[i] = mark.gameObject;
            mark.gameObject.SetActive(false);
            // Hangs under the cell by its top edge and may reach over half the gap on each side.
            var name = UiBuild.Rect(w, "name", cell.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(size + gap, 16));
            UiBuild.Label(name, e.name, 11, TextAnchor.MiddleCenter);
            p.GroundButtons[i] = WorldUi.Button(cell, face);
            WorldUi.Tip(cell, e.name);
            p.GroundButtons[i].onClick.AddPersistentListener(gd, nameof(groundDesign.changeFloorMat), i);
        }
        // The 3D view opens on the first look.
        s.GroundScript.TextureMaterial3D = gd.groundMat[0];
        // The mark must have the same index as the material set just above, since changeFloorMat
        // is not called here. At least one ground look is required, as index 0 is read without a
        // check.
        gd.activeImage[0].SetActive(true);
    }

    void BuildColorBar(EditorScene s, Panels p, FloorMaterialCatalogue floors)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        float column = Panels.BarColumnWidth;
        // Two columns, rounded up. With 20 materials there are 10 rows, and the height is 30 + 24
        // + 440 + 54 = 548 pixels.
        int rows = (floors.Count + 1) / 2;
        float height = Panels.BarTitle + 2 * Panels.BarPadding + rows * Panels.BarSwatch + (rows - 1) * Panels.BarGap;
        // Half the visible width in metres: the reference half height times the aspect ratio. The
        // cast keeps the fraction of the division, and 1.6 is used when the screen height is zero
        // and no ratio exists.
        float halfWidth = MenuZoom.Reference * (w.screen.height > 0 ? (float)w.screen.width / w.screen.height : 1.6f);

        // Closed, the material column lies just past the left edge and only the open tab shows.
        float closedX = -halfWidth - column / ppu;
        // Placed in the world, lying flat, and not under the camera as the menu strip is.
        var bar = p.ColorBar = Build.Object(w, "colorRoomObj").Turned(90, 0, 0).At(closedX, Panels.BarHeight, 0);
        bar.layer = w.layers.NameToLayer(Layers.UI);
        var root = WorldUi.Node(w, "colorBarCanvas", bar.transform);
        var rt = root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.sortingOrder = 40;
        // The pivot is the left edge, so the canvas reaches right from closedX. The column then
        // ends exactly at the edge of the screen, and the tabs, 6 pixels further on, are what can
        // be seen. The width is 118 + 12 + 40 = 170.
        rt.Set(WorldUi.Middle, WorldUi.Middle, WorldUi.Left, Vector2.Zero, new Vector2(column + 12 + Panels.BarTab, height));
        root.transform.localScale = new Vector3(1f / ppu, 1f / ppu, 1);

        var group = WorldUi.Rect(w, "matGroup", root.transform, WorldUi.Left, WorldUi.Left, Vector2.Zero, new Vector2(column, height));
        WorldUi.Panel(group, t.panel, t.cornerRadius, shadow: true);
        var titleRect = WorldUi.Rect(w, "title", group.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -Panels.BarPadding + 2), new Vector2(column - 16, 22));
        WorldUi.Label(titleRect, "Floor", 13, TextAnchor.MiddleCenter, t.text, bold: true);
        p.ColorBarButtons = new Button[floors.Count];
        var barRings = new GameObject[floors.Count];
        for (int i = 0; i < floors.Count; i++)
        {
            var e = floors.Get(i);
            int col = i % 2, row = i / 2;
            // From the column's top middle to the swatch's centre: x is 12 + 22 - 59 = -25 on the
            // left and 25 on the right; y is -64 in the first row and 50 lower in each next one.
            float x = Panels.BarPadding + Panels.BarSwatch / 2 + col * (Panels.BarSwatch + Panels.BarGap) - column / 2;
            float y = -(Panels.BarTitle + Panels.BarPadding + Panels.BarSwatch / 2 + row * (Panels.BarSwatch + Panels.BarGap));
            var cell = WorldUi.Rect(w, "swatch " + e.key, group.transform, WorldUi.Top, WorldUi.Middle, new Vector2(x, y), new Vector2(Panels.BarSwatch, Panels.BarSwatch));
            var face = cell.gameObject.AddComponent<Image>();
            face.sprite = e.swatch;
            face.color = Color.White;
            p.ColorBarButtons[i] = WorldUi.Button(cell, face);
            p.ColorBarButtons[i].onClick.AddPersistentListener(p.Catalogue, nameof(setMaterial.sendMatToRoom), i);
            barRings[i] = SwatchMarks.Add(w, cell, cell, e.name, 3f, 4f);
        }
        SwatchMarks.Keep(bar, s.Controller, barRings);

        var script = p.ColorBarScript = bar.AddComponent<moveColorMenu>();
        // Both tabs lie at the same spot, so showing both at once would put one over the other.
        p.ColorBarOpen = Tab(w, root.transform, "buttonUp", Icons.Palette, column + 6, t);
        p.ColorBarClose = Tab(w, root.transform, "buttonDown", Icons.ChevronLeft, column + 6, t);
        p.ColorBarOpen.onClick.AddPersistentListener(script, nameof(moveColorMenu.upFunction));
        WorldUi.Tip(p.ColorBarOpen, "Floor materials");
        WorldUi.Tip(p.ColorBarClose, "Hide floor materials");
        p.ColorBarClose.onClick.AddPersistentListener(script, nameof(moveColorMenu.downFunction));
        script.buttonUp = p.ColorBarOpen.gameObject;
        script.buttonDown = p.ColorBarClose.gameObject;
        script.matGroup = group.gameObject;
        script.globalObj = s.GlobalVariable;
        script.camObj = s.CameraObject;
        script.setTime = 0.25f;
        // The way to travel in metres: (118 + 12) / 80 = 1.625. From closedX this brings the
        // column's left edge 12 pixels inside the screen.
        script.deltaMove = (column + 12) / ppu;
        // The closed position fits only the screen size recorded in the next two lines, because
        // closedX came from its aspect ratio.
        script.xScaleFactor = closedX;
        script.laidOutWidth = w.screen.width;
        script.laidOutHeight = w.screen.height;
        // The column and both tabs start inactive, while the bar object that carries the script
        // stays active.
        group.gameObject.SetActive(false);
        p.ColorBarOpen.gameObject.SetActive(false);
        p.ColorBarClose.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a tab x pixels from the parent's left edge, halfway up, without a listener;
    /// BuildColorBar adds one to each.
    /// </summary>
    static Button Tab(World w, Transform parent, string name, Texture2D icon, float x, Theme t)
    {
        var r = WorldUi.Rect(w, name, parent, WorldUi.Left, WorldUi.Left, new Vector2(x, 0), new Vector2(Panels.BarTab, 56));
        var face = WorldUi.Panel(r, t.panel, t.cornerRadius, shadow: true);
        var ic = WorldUi.Rect(w, "icon", r.transform, WorldUi.Middle, WorldUi.Middle, Vector2.Zero, new Vector2(24, 24));
        WorldUi.Icon(ic, icon, t.accent);
        return WorldUi.Button(r, face);
    }
}
