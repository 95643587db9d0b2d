using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Scene;

/// <summary>
/// The box object: a plain block 1 m by 1 m on the plan, its body carrying <see cref="MoveObject"/>, four
/// side strips with <see cref="ColliderBoxScale"/> that resize it, and labels with its width, depth and area.
/// <code>
///   box
///   ├ body (MoveObject)
///   ├ sideLeft, sideRight (along x), sideFront, sideBack (along z)
///   └ width, depth, area (getDimension)
/// </code>
/// </summary>
public static class BoxObjectTemplate
{
    public const float Top = 0.62f, Side = 0.12f;

    public static GameObject Build(World w)
    {
        var root = Scene.Build.Object(w, "Box", template: true);
        var normal = Material.Unlit(Color.Hex("#D8D2C8"), "box");
        var selected = Material.Unlit(Color.Hex("#BFD3EA"), "box selected");
        var body = root.Part("body").At(0, Top / 2, 0).Scaled(1, Top, 1).WithMesh(Primitives.Cube, normal).WithBox(Vector3.One).DrawnAbove(FurnitureTemplates.PaperOrder);
        var move = body.AddComponent<MoveObject>();
        move.Parent = root;
        move.material = new[] { normal, selected };
        var glow = Material.Unlit(Look.Accent, "box side");
        GameObject SideAt(string name, float x, float z, float sx, float sz) =>
            root.Part(name).At(x, Top + 0.01f, z).Scaled(sx, 0.02f, sz).WithMesh(Primitives.Cube, glow).WithBox(new Vector3(1, 20, 1)).DrawnAbove(libraryElement.HandleOrder);
        var left = SideAt("sideLeft", -0.5f, 0, Side, 1);
        var right = SideAt("sideRight", 0.5f, 0, Side, 1);
        var front = SideAt("sideFront", 0, -0.5f, 1, Side);
        var back = SideAt("sideBack", 0, 0.5f, 1, Side);
        void Wire(GameObject side, bool x, bool invert, GameObject n1, GameObject n2)
        {
            var c = side.AddComponent<ColliderBoxScale>();
            c.Box = body; c.Collider1 = n1; c.Collider2 = n2; c.XDirection = x; c.DirectionInvert = invert;
        }
        Wire(left, true, true, front, back);
        Wire(right, true, false, front, back);
        Wire(front, false, true, left, right);
        Wire(back, false, false, left, right);
        foreach (var (name, pick) in new[] { ("width", 0), ("depth", 1), ("area", 2) })
        {
            var label = root.Part(name).WithText(Look.Label, 0.22f, 20);
            var g = label.AddComponent<getDimension>();
            g.ObjectDimension = body;
            g.xOnline = pick == 0; g.yOnline = pick == 1; g.squareOnline = pick == 2;
        }
        return root;
    }
}
