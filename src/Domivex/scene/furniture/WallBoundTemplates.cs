using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Scene;

/// <summary>A wall-bound template: its design and root.</summary>
public sealed class WallBoundTemplate
{
    public FurnitureDesign Design;
    public GameObject Root;
    public ObjectMove Move;
    public bool Panel;
}

/// <summary>
/// The wall-bound objects of the equipment group: a radiator, a wall cabinet and the wall panel, each a
/// root on layer 24 with its trigger collider and <see cref="ObjectMove"/>, a look child that turns (the
/// plan symbol and the model), its selection marker and its magnet button beside it.
/// <code>
///   root (ObjectMove, trigger)
///   ├ look ─ plan symbol, model (the wall panel: its scaled part)
///   ├ marker
///   └ magnet (magnetButton)
/// </code>
/// </summary>
public static class WallBoundTemplates
{
    public static readonly FurnitureDesign[] Designs =
    {
        new("Radiator", FurnitureCategory.Equipment, 1.0f, 0.1f, 0.6f, false, (s, d) =>
        {
            s.Box(new(-0.5f, 0.15f, -0.05f), new(0.5f, 0.75f, 0.05f), FurnitureLook.Lacquer);
            for (float x = -0.45f; x < 0.46f; x += 0.1f) s.Line(new Vector2(x, -0.05f), new Vector2(x, 0.05f));
        }),
        new("Wall cabinet", FurnitureCategory.Equipment, 0.8f, 0.35f, 0.7f, false, (s, d) =>
        {
            s.Box(new(-0.4f, 1.4f, -0.175f), new(0.4f, 2.1f, 0.175f), FurnitureLook.Lacquer);
            s.Line(new Vector2(-0.4f, 0.15f), new Vector2(0.4f, 0.15f));
            s.Line(new Vector2(-0.4f, -0.175f), new Vector2(0.4f, 0.175f));
        }),
        new("Wall panel", FurnitureCategory.Equipment, 0.2f, 1.0f, 2.5f, false, (s, d) =>
            s.Box(new(-0.5f, 0, -0.5f), new(0.5f, 2.5f, 0.5f), FurnitureLook.Stone, tone: PlanTone.Soft)),
    };

    static readonly Material Marker = Material.Unlit(Look.Accent, "wall-bound marker");
    static readonly Material MagnetOn = Material.Unlit(Color.Hex("#D9534F"), "magnet on");
    static readonly Material MagnetOff = Material.Unlit(Color.Hex("#8A9099"), "magnet off");
    static readonly Material GuideFree = Material.Unlit(Color.Hex("#5CB85C"), "wall guide free");
    static readonly Material GuideHeld = Material.Unlit(Color.Hex("#D9534F"), "wall guide held");

    public static WallBoundTemplate Build(World w, FurnitureDesign d)
    {
        bool panel = d.Name == "Wall panel";
        var sketch = d.Sketch();
        var root = Scene.Build.Object(w, d.Name, template: true).OnLayer(Layers.WallBound)
            .WithBox(new Vector3(d.Width, libraryElement.PickHeight, d.Depth), new Vector3(0, libraryElement.PickHeight / 2, 0), trigger: true);
        root.Tagged(SceneNames.WallObjTag);
        var move = root.AddComponent<ObjectMove>();
        var look = root.Part("look");
        var holder = panel ? look.Part("panel").Scaled(d.Width, 1, d.Depth) : look;
        float y = (panel ? 2.5f : d.Height + 0.8f) + 0.02f;
        foreach (var tone in new[] { PlanTone.Paper, PlanTone.Soft })
            if (sketch.FillMesh(tone, y, d.Name + " " + tone) is { } mesh)
                holder.Part("plan " + tone).WithMesh(mesh, Material.Unlit(FurnitureLook.Of(tone), "wall-bound " + tone)).DrawnAbove(FurnitureTemplates.ToneOrder);
        if (sketch.InkMesh(y + 0.001f, d.Name + " ink") is { } ink)
            holder.Part("plan ink").WithMesh(ink, Material.Unlit(FurnitureLook.InkColour, "wall-bound ink")).DrawnAbove(FurnitureTemplates.InkOrder);
        var marker = root.Part("marker").At(0, y + 0.01f, 0).Scaled(d.Width + 0.1f, 0.002f, d.Depth + 0.1f)
            .WithMesh(Primitives.Cube, Material.Transparent(Look.Accent.WithAlpha(0.25f), "wall-bound marker")).DrawnAbove(FurnitureTemplates.InkOrder + 1).Hidden();
        var magnet = root.Part("magnet").At(d.Width / 2 + 0.25f, y, 0).Scaled(0.22f, 0.05f, 0.22f)
            .WithMesh(Primitives.Sphere, MagnetOff).WithBox(Vector3.One).DrawnAbove(libraryElement.HandleOrder).Hidden();
        var mb = magnet.AddComponent<magnetButton>();
        mb.parent = root;
        mb.scriptObjectMove = move;
        mb.matgnetActiveMat = MagnetOn;
        mb.magnetDeactiveMat = MagnetOff;
        // The helping walls: short strips along the object's back, green while it moves freely, red while it keeps to its wall.
        mb.helpMatGreen = GuideFree;
        mb.helpMatRed = GuideHeld;
        mb.helpingWall = new[] { -1f, 1f }.Select(side => magnet.transform.Parent.gameObject.Part(side < 0 ? "guideLeft" : "guideRight")
            .At(side * (d.Width / 2 + 0.12f), y, -d.Depth / 2).Scaled(0.2f, 0.002f, 0.03f)
            .WithMesh(Primitives.Cube, GuideFree).DrawnAbove(FurnitureTemplates.InkOrder + 1)).ToArray();
        foreach (var g in mb.helpingWall) g.Hidden();
        move.helpingWalls = mb.helpingWall;
        move.ChildNr = 0;
        move.normalObj = look;
        move.activeCylinder = marker;
        move.activeMagnetOBj = magnet;
        move.colliderObj = new[] { root.GetComponent<Domivex.Engine.Physics.BoxCollider>() };
        move.isWallObj = panel;
        if (panel) move.wallObj = holder;
        return new WallBoundTemplate { Design = d, Root = root, Move = move, Panel = panel };
    }
}
