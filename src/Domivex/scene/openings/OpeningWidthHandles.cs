using System.Numerics;
using System.Runtime.CompilerServices;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>
/// The width tool that every door, window and wall opening carries: two handles that a selected
/// opening shows beside its gap and that widen or narrow it symmetrically, and the gap's width label.
/// An opening template gets it with one call, once its root has its <see cref="moveCube"/>.
/// </summary>
public static class OpeningWidthHandles
{
    /// <summary>Half the width of an opening at breite 0: its wall leaves a gap of 1 + breite.</summary>
    public const float HalfBaseWidth = 0.5f;
    /// <summary>Handles float above walls (2.5 high) and openings, so the pointer takes them before what lies under them.</summary>
    public const float HandleHeight = 2.6f;
    /// <summary>A handle's grip on the plan: wider than its mark, so a finger finds it.</summary>
    public const float GripSize = 0.4f, MarkDiameter = 0.3f;
    /// <summary>Above walls, wall handles (10) and the opening's symbol; below the labels (20).</summary>
    public const int HandleOrder = 12;

    static readonly Material MarkMaterial = Material.Unlit(Look.Accent, "width handle");
    static readonly Material ArrowMaterial = new(Material.Unlit(Color.White, "width handle arrow")) { doubleSided = true };
    static readonly Lazy<Mesh> doubleArrow = new(BuildDoubleArrow);
    static readonly ConditionalWeakTable<World, GameObject> pairTemplates = new();

    /// <summary>
    /// Adds the width tool under an opening's root: a child "gapTool" with the tool, the gap's two end
    /// points and the width label. The root must carry <see cref="moveCube"/>, run along the wall with
    /// its local z, and stand at world scale 1. The tool writes only the opening's breite; the opening
    /// lays out its collider and models from it.
    /// </summary>
    public static scaleGap Attach(World w, GameObject openingRoot)
    {
        if (openingRoot == null) throw new ArgumentNullException(nameof(openingRoot));
        var cube = openingRoot.GetComponent<moveCube>()
            ?? throw new ArgumentException($"'{openingRoot.name}' carries no moveCube; the width tool edits its breite.", nameof(openingRoot));
        var scale = openingRoot.transform.lossyScale;
        if (Vector3.Distance(scale, Vector3.One) > 1e-4f)
            throw new ArgumentException($"'{openingRoot.name}' stands at scale {scale}; the width tool measures in metres, so scale its models instead.", nameof(openingRoot));

        var tool = openingRoot.Part("gapTool");
        var left = tool.Part("leftPoint").At(0, 0, HalfBaseWidth);
        var right = tool.Part("rightPoint").At(0, 0, -HalfBaseWidth);
        var leftMeasure = left.Part("leftPointMeasure");
        var rightMeasure = right.Part("rightPointMeasure");
        var label = LengthLabelTemplate.Build(tool, "widthLabel");
        label.gameObject.Hidden();

        var gap = tool.AddComponent<scaleGap>();
        gap.Measurement = label.gameObject;
        gap.createMeasurment2D_FurnitureScript = label;
        gap.leftPoint = left;
        gap.rightPoint = right;
        gap.leftPointMeasure = leftMeasure;
        gap.rightPointMeasure = rightMeasure;
        gap.moveCubeScript = cube;
        gap.startPosPoint = HalfBaseWidth;
        gap.wide = cube.breite;
        gap.labelDistance = label.distanceLine;
        gap.labelOverrun = label.distanceLineLong - label.distanceLine;
        gap.transHelper = PairTemplate(w);
        return gap;
    }

    /// <summary>The handle pair that a switched-on tool copies into the scene: one template per world.</summary>
    public static GameObject PairTemplate(World w) => pairTemplates.GetValue(w, BuildPair);

    static GameObject BuildPair(World w)
    {
        var root = Build.Object(w, scaleGap.PairName, template: true);
        var pair = root.AddComponent<transHelper>();
        var left = Handle(root, "handleLeft", pair);
        var right = Handle(root, "handleRight", pair);
        pair.leftObj = left;
        pair.rightObj = right;
        left.Get<moveHelper>().otherHelper = right;
        right.Get<moveHelper>().otherHelper = left;
        return root;
    }

    static GameObject Handle(GameObject pairRoot, string name, transHelper pair)
    {
        var handle = pairRoot.Part(name).At(0, HandleHeight, 0)
            .WithBox(new Vector3(GripSize, 0.1f, GripSize))
            .With<moveHelper>(m => m.transHelperScript = pair);
        handle.Part("mark").Scaled(MarkDiameter, 0.005f, MarkDiameter)
            .WithMesh(Primitives.Cylinder, MarkMaterial).DrawnAbove(HandleOrder);
        handle.Part("arrows").At(0, 0.02f, 0)
            .WithMesh(doubleArrow.Value, ArrowMaterial).DrawnAbove(HandleOrder + 1);
        return handle;
    }

    /// <summary>A flat double arrow along local z (the opening's axis): the handle moves either way.</summary>
    static Mesh BuildDoubleArrow()
    {
        const float tip = 0.11f, back = 0.03f, half = 0.055f, shaft = 0.015f;
        var v = new[]
        {
            // the two heads
            new Vector3(0, 0, tip), new Vector3(half, 0, back), new Vector3(-half, 0, back),
            new Vector3(0, 0, -tip), new Vector3(-half, 0, -back), new Vector3(half, 0, -back),
            // the shaft between them
            new Vector3(-shaft, 0, back), new Vector3(shaft, 0, back), new Vector3(shaft, 0, -back), new Vector3(-shaft, 0, -back),
        };
        var mesh = new Mesh
        {
            name = "double arrow",
            Vertices = v,
            UV = new Vector2[v.Length],
            Triangles = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 6, 8, 9 },
        };
        var up = new Vector3[v.Length];
        Array.Fill(up, Vector3.UnitY);
        mesh.Normals = up;
        return mesh;
    }
}
