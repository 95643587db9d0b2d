using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>The free shape's template, the template of its 3D planes, its entry in the rooms category and what rebuilds a saved one.</summary>
public sealed class FreeShapeSet
{
    public GameObject Template, PlaneTemplate, Container;
    public FreeShapeParts Parts;
    public MenuEntry Entry;
    public const string DisplayName = "Free shape";
}

public sealed partial class EditorApp
{
    public FreeShapeSet FreeShapes { get; private set; }

    /// <summary>The template and its container; the kind learns its template and how to rebuild a saved shape.</summary>
    void BuildFreeShapes(EditorScene s)
    {
        var set = FreeShapes = new FreeShapeSet();
        set.PlaneTemplate = FreeShapeTemplate.PlaneTemplate(World);
        set.Template = FreeShapeTemplate.Make(World, set.PlaneTemplate);
        set.Container = s.Containers[FreeShapeObjectKind.Container];
        set.Parts = new FreeShapeParts(World) { template = set.Template, container = set.Container, title = FreeShapeSet.DisplayName };
        var kind = s.Kinds.Named(FreeShapeObjectKind.Name);
        if (kind != null)
        {
            kind.Templates.Add(set.Template);
            kind.Load = set.Parts.Load;
            kind.Refuses = set.Parts.Refuses;
            kind.Owns ??= (Func<object, bool>)(part => part is Domivex.Core.SavedFreeShape);
        }
    }

    /// <summary>The free shape's entry, after the room shapes in the rooms category: a tap places one through the room creator, a drag pulls one out.</summary>
    MenuEntry BuildFreeShapeEntry(EditorScene s, MenuBar m, int id)
    {
        var w = World;
        var t = UiBuild.Theme(w);
        float ppu = WorldUi.PixelsPerUnit;
        var set = FreeShapes;
        set.Parts.panelTemplate = m.ContextPanelTemplate;
        var at = MenuBar.CellCentre(id);
        string name = FreeShapeSet.DisplayName;
        var g = WorldUi.Node(w, "entry " + name, m.Menus[0].transform).At(at.X, 0, at.Y)
            .Scaled(MenuBar.CellWidth / ppu, 1, MenuBar.CellHeight / ppu).WithBox(new Vector3(1, 0.02f, 1));

        var drag = g.AddComponent<dragObjectFromButton>();
        drag.createGameobject = set.Template;
        drag.dragPanel = m.Strip;
        drag.globalVarObj = s.GlobalVariable;
        drag.parentObj = set.Container;
        drag.Kamera = s.CameraObject;
        drag.prefabLocalCanvas = m.ContextPanelTemplate;
        drag.displayName = name;

        var c = WorldUi.FlatCanvas(w, "entryCanvas", g.transform, new Vector2(MenuBar.CellWidth, MenuBar.CellHeight), WorldUi.Middle, 32,
            new Vector2(MenuBar.CellWidth, MenuBar.CellHeight));
        var card = WorldUi.Fill(w, "card", c.transform);
        var face = WorldUi.Panel(card, t.surface, t.cornerRadius);
        var pic = WorldUi.Rect(w, "picture", card.transform, WorldUi.Top, WorldUi.Top, new Vector2(0, -8), new Vector2(88, 70));
        WorldUi.Icon(pic, FreeShapePicture.Make(), Color.White);
        // Room for two lines under the picture: a name may need them in another language.
        var label = WorldUi.Rect(w, "name", card.transform, WorldUi.Bottom, WorldUi.Bottom, new Vector2(0, 4), new Vector2(MenuBar.CellWidth - 8, 32));
        WorldUi.Label(label, name, 12, TextAnchor.MiddleCenter, t.text);
        var button = WorldUi.Button(card, face);
        button.onClick.AddPersistentListener(m.Creator, nameof(createObj.instantObj), id);
        return set.Entry = new MenuEntry { Object = g, Button = button, Drag = drag, Id = id, Name = name, Template = set.Template };
    }
}
