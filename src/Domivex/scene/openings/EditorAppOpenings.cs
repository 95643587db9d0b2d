using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>The door and window templates, in their lists' order, and what places them.</summary>
public sealed class OpeningSet
{
    /// <summary>Indexed by a door's kind number.</summary>
    public readonly List<OpeningTemplate> Doors = new();
    /// <summary>Indexed by a window's kind number; entry 0 is the wall opening.</summary>
    public readonly List<OpeningTemplate> Windows = new();
    /// <summary>Places a copy of a template (doors first, then windows) where the pointer ball stands.</summary>
    public createObj Creator;
    /// <summary>The menu entries of the door category, then those of the window category.</summary>
    public readonly List<OpeningEntry> Entries = new();
    /// <summary>The hint that a menu entry is dragged out to the left.</summary>
    public GameObject DragHint;

    public IEnumerable<OpeningTemplate> All => Doors.Concat(Windows);

    /// <summary>The creator's index of a template.</summary>
    public int CreatorIndex(OpeningTemplate t) => t.Design.IsWindow ? Doors.Count + t.Number : t.Number;
}

/// <summary>One entry of the door or window category.</summary>
public sealed class OpeningEntry
{
    public GameObject Object;
    public DragDoor Drag;
    public OpeningTemplate Template;
    public string Name;
}

public sealed partial class EditorApp
{
    public OpeningSet Openings { get; private set; }

    public const string DragHintText = "Drag it to the left, into a wall";

    /// <summary>The door, window and wall opening templates, their container of free copies, and which layers they meet.</summary>
    void BuildOpenings(EditorScene s)
    {
        var set = Openings = new OpeningSet();
        var doors = s.Containers[OpeningObjectKind.Doors];
        var windows = s.Containers[OpeningObjectKind.Windows];
        var passages = s.Containers[OpeningObjectKind.WallOpenings];
        for (int i = 0; i < OpeningCatalogue.Doors.Length; i++)
            set.Doors.Add(OpeningTemplates.Build(World, OpeningCatalogue.Doors[i], i, doors));
        for (int i = 0; i < OpeningCatalogue.Windows.Length; i++)
        {
            var d = OpeningCatalogue.Windows[i];
            set.Windows.Add(OpeningTemplates.Build(World, d, i, d.Family == OpeningFamily.Passage ? passages : windows));
        }
        var kind = s.Kinds.Named(OpeningObjectKind.Name);
        foreach (var t in set.All) kind?.Templates.Add(t.Root);
        OpeningContactLayers(World.physics, World.layers);
    }

    /// <summary>Openings look only at walls: nothing else they overlap (floors, handles, side triggers, the ground, each other) holds them.</summary>
    static void OpeningContactLayers(PhysicsWorld physics, LayerTable layers)
    {
        var others = new List<int> { Layers.Opening, Layers.OpeningOther, Layers.WallHandle, Layers.Ground, Layers.Underlay };
        foreach (var name in new[] { Layers.Floor, Layers.TriggerUp, Layers.TriggerRight, Layers.TriggerDown, Layers.TriggerLeft })
            others.Add(layers.NameToLayer(name));
        foreach (int opening in new[] { Layers.Opening, Layers.OpeningOther })
            foreach (int other in others) physics.SetLayerCollision(opening, other, false);
    }

    /// <summary>The creator that places openings, and the entries of the door and window categories.</summary>
    void BuildOpeningMenus(EditorScene s, MenuBar m)
    {
        var set = Openings;
        var g = Build.Object(World, "openingCreator");
        var c = set.Creator = g.AddComponent<createObj>();
        var all = set.All.ToList();
        c.mouseObj = m.Ball;
        c.ballMoveScript = m.BallScript;
        c.deleteObjectsScript = s.Controller;
        c.prefabLocalCanvas = m.ContextPanelTemplate;
        c.objPrefab = all.Select(t => t.Root).ToArray();
        c.setParent = all.Select(t => t.Cube.mainParent).ToArray();
        c.objName = all.Select(t => t.Design.Name).ToArray();

        set.DragHint = BuildDragHint();
        for (int i = 0; i < set.Doors.Count; i++) set.Entries.Add(BuildOpeningEntry(s, m, m.Menus[1], set.Doors[i], i));
        for (int i = 0; i < set.Windows.Count; i++) set.Entries.Add(BuildOpeningEntry(s, m, m.Menus[2], set.Windows[i], i));
    }

    GameObject BuildDragHint()
    {
        var w = World;
        var t = UiBuild.Theme(w);
        var hint = UiBuild.Rect(w, "dragLeftHint", Screen.Canvas.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(380, 100));
        UiBuild.Panel(hint, raycast: false);
        var text = UiBuild.Fill(w, "text", hint.transform, t.padding);
        UiBuild.Label(text, DragHintText, t.titleFontSize, TextAnchor.MiddleCenter);
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    OpeningEntry BuildOpeningEntry(EditorScene s, MenuBar m, GameObject menu, OpeningTemplate template, int index)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var at = MenuBar.CellCentre(index);
        string name = template.Design.Name;
        var g = WorldUi.Node(w, "entry " + name, menu.transform).At(at.X, 0, at.Y)
            .Scaled(MenuBar.CellWidth / ppu, 1, MenuBar.CellHeight / ppu).WithBox(new Vector3(1, 0.02f, 1));

        var drag = g.AddComponent<DragDoor>();
        drag.createGameobject = template.Root;
        drag.dragPanel = m.Strip;
        drag.globalVarObj = s.GlobalVariable;
        drag.parentObj = template.Cube.mainParent;
        drag.Kamera = s.CameraObject;
        drag.infoTextDragLeft = Openings.DragHint;
        drag.prefabLocalCanvas = m.ContextPanelTemplate;
        drag.displayName = name;

        // The canvas undoes the entry's own scale, so its pixels are square.
        var c = WorldUi.FlatCanvas(w, "entryCanvas", g.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        WorldUi.Icon(pic, OpeningPictures.Make(template), Color.White);
        // Room for two lines under the picture: a name may need them in another language.
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 4), new Vector2(MenuBar.CellWidth - 8, 32));
        WorldUi.Label(label, name, 12, TextAnchor.MiddleCenter, t.text);
        return new OpeningEntry { Object = g, Drag = drag, Template = template, Name = name };
    }
}
