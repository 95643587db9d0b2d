using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Scene;

/// <summary>A furniture template and what it was drawn from.</summary>
public sealed class FurnitureTemplate
{
    public FurnitureDesign Design;
    public GameObject Root;
    public FurnitureSketch Sketch;
    /// <summary>Its index in its group's creator.</summary>
    public int Index;
}

/// <summary>
/// Builds a furniture template from its design: a body on the furniture layer with a box collider of the
/// item's true size, standing on its origin, its model merged into one mesh per material (shown in 3D)
/// and its plan symbol as one flat mesh per shade and one for the ink just over its top (shown on the plan).
/// <code>
///   body (libraryElement, boundsInfo, box collider)
///   ├ model &lt;material&gt; ...  (3D view)
///   └ plan paper, plan soft, plan water, plan dark, plan ink  (plan)
/// </code>
/// </summary>
public static class FurnitureTemplates
{
    /// <summary>Draw order over the plan: the symbol's shades under its ink, under handles and labels.</summary>
    public const int PaperOrder = 1, ToneOrder = 2, InkOrder = 3;
    const float SymbolLift = 0.01f;
    /// <summary>How much wider the ink is drawn when the plan is zoomed far out, so the lines stay at least a pixel wide.</summary>
    public const float BoldInkScale = 2.5f;

    static readonly Dictionary<PlanTone, Material> tones = new();
    static Material ink;

    /// <summary>What a design draws, worked out once per program run: every editor built in it shares the meshes and the picture.</summary>
    sealed class Drawing
    {
        public FurnitureSketch Sketch;
        public List<(Material Material, Mesh Mesh)> Model;
        public List<(PlanTone Tone, Mesh Mesh)> Fills = new();
        public Mesh Ink, BoldInk;
        public Lazy<Texture2D> Picture;
    }

    static readonly Dictionary<FurnitureDesign, Drawing> drawings = new();

    static Drawing DrawingOf(FurnitureDesign d)
    {
        lock (drawings)
        {
            if (drawings.TryGetValue(d, out var dr)) return dr;
            var sketch = d.Sketch();
            dr = new Drawing { Sketch = sketch, Model = sketch.ModelMeshes(d.Name).ToList() };
            float y = d.Height + SymbolLift;
            foreach (var tone in new[] { PlanTone.Paper, PlanTone.Soft, PlanTone.Water, PlanTone.Dark })
                if (sketch.FillMesh(tone, y, d.Name + " " + tone) is { } mesh) dr.Fills.Add((tone, mesh));
            dr.Ink = sketch.InkMesh(y + 0.001f, d.Name + " ink");
            dr.BoldInk = sketch.InkMesh(y + 0.001f, d.Name + " bold ink", BoldInkScale);
            dr.Picture = new Lazy<Texture2D>(() => FurniturePictures.Make(d, sketch));
            drawings[d] = dr;
            return dr;
        }
    }

    /// <summary>The menu picture of a design.</summary>
    public static Texture2D Picture(FurnitureDesign d) => DrawingOf(d).Picture.Value;

    public static FurnitureTemplate Build(World w, FurnitureDesign d, int index)
    {
        var drawing = DrawingOf(d);
        var sketch = drawing.Sketch;
        var root = Scene.Build.Object(w, d.Name, template: true).OnLayer(Layers.FurnitureBody)
            .WithBox(d.Size, new Vector3(0, d.Height / 2, 0));
        var body = root.AddComponent<libraryElement>();
        body.displayName = d.Name;
        var info = root.AddComponent<boundsInfo>();
        info.verticalMoveable = d.Liftable;

        var model = new List<GameObject>();
        foreach (var (mat, mesh) in drawing.Model)
        {
            var part = root.Part("model " + mat.name).WithMesh(mesh, mat).Hidden();
            model.Add(part);
        }
        var plan = new List<GameObject>();
        foreach (var (tone, mesh) in drawing.Fills)
            plan.Add(Flat(root.Part("plan " + tone), mesh, Tone(tone), tone == PlanTone.Paper ? PaperOrder : ToneOrder));
        if (drawing.Ink != null)
        {
            plan.Add(body.inkFine = Flat(root.Part("plan ink"), drawing.Ink, Ink(), InkOrder));
            plan.Add(body.inkBold = Flat(root.Part("plan ink bold"), drawing.BoldInk, Ink(), InkOrder).Hidden());
        }
        body.modelParts = model.ToArray();
        body.planParts = plan.ToArray();

        info.resetBounds();
        info.getAllChildBounds();
        info.calculateBounds();
        return new FurnitureTemplate { Design = d, Root = root, Sketch = sketch, Index = index };
    }

    static GameObject Flat(GameObject part, Mesh mesh, Material m, int order)
    {
        part.WithMesh(mesh, m).DrawnAbove(order);
        part.GetComponent<MeshRenderer>().castShadows = false;
        return part;
    }

    static Material Tone(PlanTone t)
    {
        lock (tones)
        {
            // Drawn from both sides: a mirrored item's symbol is turned over by its negative scale.
            if (!tones.TryGetValue(t, out var m)) tones[t] = m = new Material(Material.Unlit(FurnitureLook.Of(t), "furniture plan " + t)) { doubleSided = true };
            return m;
        }
    }

    static Material Ink()
    {
        lock (tones) return ink ??= new Material(Material.Unlit(FurnitureLook.InkColour, "furniture plan ink")) { doubleSided = true };
    }
}
