using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>The materials of the openings' 3D models, shared by every template and copy.</summary>
public static class OpeningLook
{
    public static readonly Material Frame = Material.Lit(Color.Hex("#F1EEE8"), "opening frame");
    public static readonly Material Leaf = Material.Lit(Color.Hex("#ECE6DB"), "door leaf");
    public static readonly Material FrontLeaf = Material.Lit(Color.Hex("#6E4A32"), "front door leaf");
    public static readonly Material Metal = Material.Lit(Color.Hex("#A3A8AD"), "handle");
    public static readonly Material Glass = new("glass")
    {
        color = Color.Hex("#CFE3EF").WithAlpha(0.35f), shading = ShadingMode.Transparent, renderQueue = 3000, castShadows = false, doubleSided = true,
    };
    public static readonly Material Sill = Material.Lit(Color.Hex("#D8D3CB"), "sill");
    public static readonly Material Threshold = Material.Lit(Color.Hex("#E4DED4"), "threshold");
    public static readonly Material Curtain = new("curtain") { color = Color.Hex("#C8B59A"), doubleSided = true };
    public static readonly Material Rod = Material.Lit(Color.Hex("#5B5650"), "curtain rod");
    public static Material Wall => RoomLook.Wall;
}

/// <summary>
/// The 3D models of doors and windows, drawn for an opening one metre wide and centred in a wall 0.2 thick
/// (x across the wall, towards the room the leaves open into; y up; z along it): frames, leaves with handles, glazing, sills, curtains, and the
/// wall above and below the opening that the plan does not show. Every part carries the rule by which it
/// follows the opening's width.
/// </summary>
public sealed class OpeningModels
{
    readonly OpeningDesign d;
    readonly List<GameObject> only3D;

    /// <summary>The height of the walls the openings stand in.</summary>
    public const float WallHeight = RoomDrawing.Height;

    OpeningModels(OpeningDesign design, List<GameObject> only3D) { d = design; this.only3D = only3D; }

    /// <summary>
    /// Builds the model under <paramref name="model"/>; <paramref name="mirrored"/> gives the twin hinged the
    /// other way. Parts only the 3D view shows are added to <paramref name="only3D"/>. Returns the curtains, if any.
    /// </summary>
    public static GameObject Build(OpeningDesign design, GameObject model, bool mirrored, List<GameObject> only3D)
    {
        var m = new OpeningModels(design, only3D);
        return m.Make(model, mirrored);
    }

    GameObject Make(GameObject model, bool mirrored)
    {
        // Mirrored along the wall a single leaf hinges at the other end; across it a pair opens to the other side.
        float z = mirrored && !d.MirrorsAcross ? -1 : 1;
        float x = mirrored && d.MirrorsAcross ? -1 : 1;
        GameObject curtains = null;
        switch (d.Family)
        {
            case OpeningFamily.Door: Door(model, x, z); break;
            case OpeningFamily.Window: curtains = Window(model, x, z); break;
        }
        return curtains;
    }

    // ---- doors ----

    void Door(GameObject m, float x, float z)
    {
        float head = d.Head;
        WallAbove(m, head + 0.05f);
        bool sliding = d.Leaves == DoorLeaves.Sliding;
        // The frame: two jambs and a head, a little proud of both wall faces.
        Box(m, "jambLow", new(-0.12f, 0, -0.5f), new(0.12f, head + 0.05f, -0.45f), OpeningLook.Frame, WidthRule.End);
        Box(m, "jambHigh", new(-0.12f, 0, 0.45f), new(0.12f, head + 0.05f, 0.5f), OpeningLook.Frame, WidthRule.End);
        Box(m, "head", new(-0.12f, head, -0.5f), new(0.12f, head + 0.05f, 0.5f), OpeningLook.Frame, WidthRule.Stretch);

        switch (d.Leaves)
        {
            case DoorLeaves.Single:
            {
                var leaf = Leaf(m, "leaf", x, -0.45f, 0.45f, OpeningLook.Leaf, hingeLow: z > 0);
                Lever(leaf, x, z * 0.34f, WidthRule.Slide);
                break;
            }
            case DoorLeaves.Double:
            {
                var low = Leaf(m, "leafLow", x, -0.45f, -0.004f, OpeningLook.Leaf, hingeLow: true);
                var high = Leaf(m, "leafHigh", x, 0.004f, 0.45f, OpeningLook.Leaf, hingeLow: false);
                Lever(low, x, -0.07f, WidthRule.Slide);
                Lever(high, x, 0.07f, WidthRule.Slide);
                break;
            }
            case DoorLeaves.Sliding:
                // The leaf hangs on a rail on the wall face and covers the gap with some overlap.
                Box(m, "slidingLeaf", new(0.115f, 0.01f, -0.56f), new(0.155f, head, 0.56f), OpeningLook.Leaf, WidthRule.Stretch);
                Box(m, "rail", new(0.11f, head + 0.02f, -1.1f), new(0.17f, head + 0.07f, 1.1f), OpeningLook.Metal, WidthRule.Stretch);
                Box(m, "pull", new(0.155f, 0.85f, z * 0.47f - 0.015f), new(0.175f, 1.25f, z * 0.47f + 0.015f), OpeningLook.Metal, WidthRule.End);
                break;
            case DoorLeaves.SingleWithSideLight:
            {
                float post = z * (OpeningDesign.LeafShare - 0.5f);
                float leafFrom = -z * 0.45f, leafTo = post - z * 0.005f;
                var leaf = Leaf(m, "leaf", x, MathF.Min(leafFrom, leafTo), MathF.Max(leafFrom, leafTo), OpeningLook.FrontLeaf, hingeLow: z > 0, thick: 0.06f);
                Lever(leaf, x, post - z * 0.1f, WidthRule.Slide, thick: 0.06f);
                float a = post, b = post + z * 0.05f;
                Box(m, "post", new(-0.12f, 0, MathF.Min(a, b)), new(0.12f, head + 0.05f, MathF.Max(a, b)), OpeningLook.Frame, WidthRule.Slide);
                float g0 = b, g1 = z * 0.45f;
                Box(m, "sideLightRail", new(-0.06f, 0, MathF.Min(g0, g1)), new(0.06f, 0.18f, MathF.Max(g0, g1)), OpeningLook.Frame, WidthRule.Stretch);
                Box(m, "sideLightGlass", new(-0.006f, 0.18f, MathF.Min(g0, g1)), new(0.006f, head, MathF.Max(g0, g1)), OpeningLook.Glass, WidthRule.Stretch);
                break;
            }
        }
        if (!sliding) Box(m, "threshold", new(-0.1f, 0, -0.45f), new(0.1f, 0.012f, 0.45f), OpeningLook.Threshold, WidthRule.Stretch);
    }

    /// <summary>
    /// A leaf closed in its frame, on the side it opens to, hung on a hinge at its low or high end (along the wall).
    /// The hinge keeps its distance from its end of the opening and carries <see cref="DoorOpen"/>; the leaf under
    /// it spans the width and carries the collider the walk bumps into and the door's tag. Returns the hinge, whose
    /// frame has its origin at the wall's plane so the leaf's handles are placed as on the model.
    /// </summary>
    GameObject Leaf(GameObject m, string name, float x, float from, float to, Material material, bool hingeLow, float thick = 0.04f)
    {
        float a = x * 0.035f, b = x * (0.035f + thick);
        float hingeZ = hingeLow ? from : to;
        var hinge = Part(m, name + "Hinge", new(0, 0, hingeZ), WidthRule.End).OnLayer(Domivex.Core.Layers.Solid);
        var door = hinge.AddComponent<DoorOpen>();
        // Opening into the side the leaf lies on: about the hinge from the wall's line towards +x or -x.
        door.angle = -(hingeLow ? 1 : -1) * x * 90f;
        door.smooth = 3f;
        var leaf = Box(hinge, name, new(MathF.Min(a, b), 0.01f, from - hingeZ), new(MathF.Max(a, b), d.Head - 0.005f, to - hingeZ), material, WidthRule.Stretch)
            .OnLayer(Domivex.Core.Layers.Solid).Tagged(Domivex.Core.SceneNames.DoorTag);
        leaf.AddComponent<BoxCollider>().size = Vector3.One;
        return hinge;
    }

    /// <summary>A lever handle on both faces of a leaf, pointing towards its hinge; placed on the hinge, <paramref name="along"/> is on the model.</summary>
    void Lever(GameObject hinge, float x, float along, WidthRule rule, float thick = 0.04f)
    {
        float face = x * (0.035f + thick), back = x * 0.035f;
        float hingeZ = hinge.transform.localPosition.Z;
        float towardsHinge = MathF.Sign(hingeZ - along);
        float z0 = along, z1 = along + towardsHinge * 0.12f;
        var lever = Part(hinge, "handle", new(0, 1.02f, (z0 + z1) / 2 - hingeZ), rule);
        foreach (float f in new[] { face + x * 0.045f, back - x * 0.045f })
        {
            Box(lever, "rose", new(f - 0.02f, -0.04f, along - (z0 + z1) / 2 - 0.025f), new(f + 0.02f, 0.04f, along - (z0 + z1) / 2 + 0.025f), OpeningLook.Metal);
            Box(lever, "lever", new(f - 0.012f, -0.012f, MathF.Min(z0, z1) - (z0 + z1) / 2), new(f + 0.012f, 0.012f, MathF.Max(z0, z1) - (z0 + z1) / 2), OpeningLook.Metal);
        }
    }

    // ---- windows ----

    GameObject Window(GameObject m, float x, float z)
    {
        float sill = d.Sill, head = d.Head;
        WallAbove(m, head);
        if (sill > 0)
        {
            var below = Box(m, "wallBelow", new(-0.1f, 0, -0.5f), new(0.1f, sill, 0.5f), OpeningLook.Wall, WidthRule.Stretch);
            only3D.Add(below);
        }
        bool fixedPane = d.Glazing == Glazing.Fixed;
        float frame = fixedPane ? 0.07f : 0.06f, depth = 0.04f;
        Box(m, "jambLow", new(-depth, sill, -0.5f), new(depth, head, -0.5f + frame), OpeningLook.Frame, WidthRule.End);
        Box(m, "jambHigh", new(-depth, sill, 0.5f - frame), new(depth, head, 0.5f), OpeningLook.Frame, WidthRule.End);
        Box(m, "topRail", new(-depth, head - frame, -0.5f), new(depth, head, 0.5f), OpeningLook.Frame, WidthRule.Stretch);
        float bottom = sill + (sill > 0 ? frame : 0.08f);
        Box(m, "bottomRail", new(-depth, sill, -0.5f), new(depth, bottom, 0.5f), OpeningLook.Frame, WidthRule.Stretch);
        Box(m, "glass", new(-0.006f, bottom, -0.5f + frame), new(0.006f, head - frame, 0.5f - frame), OpeningLook.Glass, WidthRule.Stretch);

        float handleY = sill > 0 ? (sill + head) / 2 : 1.05f;
        switch (d.Glazing)
        {
            case Glazing.Casement:
                WindowHandle(m, x, z * (0.5f - frame - 0.03f), handleY, WidthRule.End);
                break;
            case Glazing.DoubleCasement:
            case Glazing.FrenchPair:
                Box(m, "mullion", new(-depth, sill, -0.03f), new(depth, head, 0.03f), OpeningLook.Frame, WidthRule.Slide);
                WindowHandle(m, x, -0.06f, handleY, WidthRule.Slide);
                WindowHandle(m, x, 0.06f, handleY, WidthRule.Slide);
                break;
        }
        if (sill > 0)
        {
            Box(m, "innerSill", new(depth, sill - 0.025f, -0.52f), new(0.16f, sill, 0.52f), OpeningLook.Sill, WidthRule.Stretch);
            Box(m, "outerSill", new(-0.17f, sill - 0.05f, -0.53f), new(-depth, sill - 0.02f, 0.53f), OpeningLook.Sill, WidthRule.Stretch);
        }
        return Curtains(m);
    }

    /// <summary>A window handle on the room side (+x) of the casement.</summary>
    void WindowHandle(GameObject m, float x, float along, float y, WidthRule rule)
    {
        var h = Part(m, "handle", new(0.05f, y, along), rule);
        Box(h, "rose", new(-0.012f, -0.035f, -0.015f), new(0.012f, 0.035f, 0.015f), OpeningLook.Metal);
        Box(h, "lever", new(0.012f, -0.11f, -0.01f), new(0.03f, 0.0f, 0.01f), OpeningLook.Metal);
    }

    /// <summary>Two drapes gathered at the sides of the window on the room side, and their rod; hidden until asked for.</summary>
    GameObject Curtains(GameObject m)
    {
        var c = m.Part("curtains").Hidden();
        const float inner = 0.26f, outer = 0.17f;
        float top = MathF.Min(WallHeight - 0.1f, d.Head + 0.28f);
        Box(c, "rod", new(0.215f, top, -0.82f), new(0.235f, top + 0.025f, 0.82f), OpeningLook.Rod, WidthRule.Stretch);
        foreach (int end in new[] { -1, 1 })
        {
            float mid = end * 0.58f;
            var drape = c.Part(end < 0 ? "drapeLow" : "drapeHigh").At(inner / 2 + outer / 2, 0.02f, mid)
                .Scaled(inner - outer, top - 0.02f, 0.34f).WithMesh(OpeningMeshes.Drape, OpeningLook.Curtain);
            drape.AddComponent<OpeningWidthPart>().Record(WidthRule.End);
        }
        return c;
    }

    // ---- shared ----

    /// <summary>The wall over the opening up to the wall's top: cut away in the plan, standing in 3D.</summary>
    void WallAbove(GameObject m, float from)
    {
        if (from >= WallHeight) return;
        only3D.Add(Box(m, "wallAbove", new(-0.1f, from, -0.5f), new(0.1f, WallHeight, 0.5f), OpeningLook.Wall, WidthRule.Stretch));
        // Its top in the walls' dark cut colour, so the model's wall tops run on unbroken over the opening.
        only3D.Add(Box(m, "wallAboveTop", new(-0.1f, WallHeight + 0.001f, -0.5f), new(0.1f, WallHeight + 0.004f, 0.5f), RoomLook.WallTop, WidthRule.Stretch));
    }

    static GameObject Part(GameObject parent, string name, Vector3 at, WidthRule rule)
    {
        var g = parent.Part(name).At(at);
        g.AddComponent<OpeningWidthPart>().Record(rule);
        return g;
    }

    /// <summary>A box between two corners; with a rule it follows the width.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 min, Vector3 max, Material material, WidthRule? rule = null)
    {
        var g = parent.Part(name).At((min + max) / 2).Scaled(max - min).WithMesh(Primitives.Cube, material);
        if (rule is { } r) g.AddComponent<OpeningWidthPart>().Record(r);
        return g;
    }
}

/// <summary>Meshes of the openings beyond boxes.</summary>
public static class OpeningMeshes
{
    static readonly Lazy<Mesh> drape = new(() => BuildDrape(7));

    /// <summary>A pleated curtain: a zig-zag sheet filling the unit box (x −0.5..0.5 in folds, y 0..1, z −0.5..0.5).</summary>
    public static Mesh Drape => drape.Value;

    static Mesh BuildDrape(int folds)
    {
        int n = folds * 2 + 1;
        var v = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (int i = 0; i < n; i++)
        {
            float z = -0.5f + i / (float)(n - 1);
            float x = i % 2 == 0 ? -0.5f : 0.5f;
            v.Add(new Vector3(x, 0, z)); uv.Add(new Vector2(i / (float)(n - 1), 0));
            v.Add(new Vector3(x, 1, z)); uv.Add(new Vector2(i / (float)(n - 1), 1));
        }
        for (int i = 0; i + 1 < n; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, e = a + 3;
            t.AddRange(new[] { a, c, b, b, c, e });
        }
        var mesh = new Mesh { name = "curtain drape", Vertices = v.ToArray(), UV = uv.ToArray(), Triangles = t.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}
