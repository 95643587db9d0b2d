using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>An opening template and its named parts.</summary>
public sealed class OpeningTemplate
{
    public OpeningDesign Design;
    /// <summary>Its index in the door or window template list: the kind number a project file keeps.</summary>
    public int Number;
    public GameObject Root;
    public moveCube Cube;
    public changeDoors Look;
    public GameObject Symbol, ArrowNormal, ArrowMirror, Marker, Model, ModelMirrored, Curtains, CurtainsMirrored;
    /// <summary>The width tool: the gap's ends and its width label; its pair of handles stands in the scene's top level while shown.</summary>
    public GameObject Helpers;
    /// <summary>The symbol's groups as drawn (the menu pictures draw the same).</summary>
    public List<SymbolGroup> SymbolGroups;
}

/// <summary>
/// Builds the door, window and wall opening templates from their designs: a root on the opening's layer
/// with its trigger collider and <see cref="moveCube"/>, a look child with the plan symbol, arrows and
/// selection marker, the 3D model and its mirrored twin, the wall opening's hole, and the child that the
/// width handles hang on. In the opening's frame x runs across the wall, z along it, y up.
/// <code>
///   root (moveCube, trigger)
///   ├ look (changeDoors)
///   │ ├ symbol ─ paper, jambs, glazing; arrowNormal, arrowMirror
///   │ └ marker
///   ├ model ─ frame, leaves, handles, glass, sills, curtains
///   ├ modelMirrored
///   ├ hole, holeMarker (wall opening)
///   └ gapTool (scaleGap: the gap's ends, the width label; the width handles while selected)
/// </code>
/// </summary>
public static class OpeningTemplates
{
    /// <summary>The height the plan symbol lies at: just over the walls.</summary>
    public const float SymbolHeight = RoomDrawing.Height + 0.05f;
    /// <summary>Draw order of the symbol's layers over the plan: paper, ink, marker; under handles and labels.</summary>
    public const int PaperOrder = 4, InkOrder = 5, MarkerOrder = 7;

    static readonly Dictionary<(float, float, float, float), Material> inks = new();

    public static OpeningTemplate Build(World w, OpeningDesign d, int number, GameObject freeContainer)
    {
        bool passage = d.Family == OpeningFamily.Passage;
        var root = Scene.Build.Object(w, d.Name, template: true).OnLayer(passage ? Layers.OpeningOther : Layers.Opening);
        var cube = root.AddComponent<moveCube>();
        root.WithBox(new Vector3(cube.colliderSize.X, cube.colliderSize.Y, cube.colliderSize.Z + d.Breite), new Vector3(0, cube.colliderSize.Y / 2, 0), trigger: true);
        cube.Number = number;
        cube.window = d.IsWindow;
        cube.durchburch = passage;
        cube.durchbruchObj = passage;
        cube.breite = d.Breite;
        cube.mainParent = freeContainer;

        var t = new OpeningTemplate { Design = d, Number = number, Root = root, Cube = cube, SymbolGroups = OpeningSymbols.For(d) };
        var lookObj = root.Part("look");
        var look = t.Look = lookObj.AddComponent<changeDoors>();
        t.Symbol = lookObj.Part("symbol").At(0, SymbolHeight, 0);
        t.ArrowNormal = t.Symbol.Part("arrowNormal");
        t.ArrowMirror = t.Symbol.Part("arrowMirror").Hidden();
        t.Marker = lookObj.Part("marker").At(0, SymbolHeight, 0).Hidden();
        foreach (var g in t.SymbolGroups)
        {
            var parent = g.Role switch
            {
                SymbolRole.Normal => t.ArrowNormal,
                SymbolRole.Mirror => t.ArrowMirror,
                SymbolRole.Marker => t.Marker,
                _ => t.Symbol,
            };
            DrawGroup(parent, g);
        }
        look.blackBox = t.Symbol;
        look.activeCyl = t.Marker;
        look.pfeilNormal = t.ArrowNormal;
        look.pfeilMirror = t.ArrowMirror;
        look.pfeilActive = t.SymbolGroups.Exists(g => g.Role is SymbolRole.Normal or SymbolRole.Mirror);
        look.noBlackBox = passage;
        if (passage) t.Symbol.Hidden();

        var only3D = new List<GameObject>();
        t.Model = root.Part("model");
        t.ModelMirrored = root.Part("modelMirrored").Hidden();
        t.Curtains = OpeningModels.Build(d, t.Model, mirrored: false, only3D);
        t.CurtainsMirrored = OpeningModels.Build(d, t.ModelMirrored, mirrored: true, only3D);
        if (passage) BuildHole(root, cube, only3D);
        look.only3D = only3D.ToArray();

        t.Helpers = OpeningWidthHandles.Attach(w, root).gameObject;

        cube.turnParent = lookObj;
        cube.activeCyl = t.Marker;
        cube.door = t.Model;
        cube.door90 = t.ModelMirrored;
        cube.curtainObj = t.Curtains;
        cube.curtainObjMir = t.CurtainsMirrored;
        cube.widthParts = root.GetComponentsInChildren<OpeningWidthPart>(includeInactive: true).ToArray();
        var lines = lookObj.GetComponentsInChildren<LineRenderer>(includeInactive: true);
        look.planLines = lines.ToArray();
        look.planLineWidths = lines.Select(l => l.width).ToArray();
        // Laid out once for the template's own width, so even an unstarted copy shows its true size.
        foreach (var p in cube.widthParts) p.Apply(d.Width);
        return t;
    }

    /// <summary>
    /// A wall opening's hole: the wall left standing over the passage in 3D, and its marker, a threshold
    /// strip on the floor of the gap; the opening sizes both from its width.
    /// </summary>
    static void BuildHole(GameObject root, moveCube cube, List<GameObject> only3D)
    {
        var hole = root.Part("hole").Scaled(1, 1, 1 + cube.breite);
        var over = OpeningModels.Box(hole, "wallAbove", new(-0.1f, OpeningCatalogue.Windows[OpeningCatalogue.WallOpening].Head, -0.5f),
            new(0.1f, OpeningModels.WallHeight, 0.5f), OpeningLook.Wall);
        only3D.Add(over);
        only3D.Add(OpeningModels.Box(hole, "wallAboveTop", new(-0.1f, OpeningModels.WallHeight + 0.001f, -0.5f),
            new(0.1f, OpeningModels.WallHeight + 0.004f, 0.5f), RoomLook.WallTop));
        var marker = root.Part("holeMarker").Scaled(1, 1, (1 + cube.breite) / 2);
        OpeningModels.Box(marker, "threshold", new(-0.1f, 0, -1f), new(0.1f, 0.012f, 1f), OpeningLook.Threshold);
        cube.durchbruchwall = hole;
        cube.durchbruchsignalwall = marker;
    }

    /// <summary>One group of the symbol: an object at its pivot following the width, with a flat box per fill and a line per stroke.</summary>
    static void DrawGroup(GameObject parent, SymbolGroup g)
    {
        var group = parent.Part(g.Name).At(g.Pivot.X, 0, g.Pivot.Y);
        group.AddComponent<OpeningWidthPart>().Record(g.Rule);
        bool marker = g.Role == SymbolRole.Marker;
        foreach (var f in g.Fills)
        {
            var c = (f.Min + f.Max) / 2; var s = f.Max - f.Min;
            bool paper = f.Color.Equals(OpeningSymbols.Paper);
            group.Part("fill").At(c.X, 0, c.Y).Scaled(s.X, 0.002f, s.Y)
                .WithMesh(Primitives.Cube, Ink(f.Color))
                .DrawnAbove(marker ? MarkerOrder : paper ? PaperOrder : InkOrder)
                .GetComponent<MeshRenderer>().castShadows = false;
        }
        foreach (var s in g.Strokes)
        {
            var o = group.Part("line");
            var l = o.AddComponent<LineRenderer>();
            l.useWorldSpace = false;
            l.loop = s.Closed;
            l.width = s.Width;
            l.color = s.Color;
            l.castShadows = false;
            l.sortingOrder = marker ? MarkerOrder + 1 : InkOrder + 1;
            foreach (var p in s.Points) l.positions.Add(new Vector3(p.X, 0.001f, p.Y));
        }
    }

    /// <summary>One unlit material per colour, so the symbols of every opening share them.</summary>
    static Material Ink(Color c)
    {
        lock (inks)
        {
            if (inks.TryGetValue((c.r, c.g, c.b, c.a), out var m)) return m;
            m = c.a < 1 ? Material.Transparent(c, "symbol ink") : Material.Unlit(c, "symbol ink");
            inks[(c.r, c.g, c.b, c.a)] = m;
            return m;
        }
    }
}
