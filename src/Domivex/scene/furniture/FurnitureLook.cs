using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>The materials of the furniture models, shared by every item, and the plan symbol's shades.</summary>
public static class FurnitureLook
{
    public static readonly Material Oak = Material.Lit(Color.Hex("#B98B5E"), "oak");
    public static readonly Material Walnut = Material.Lit(Color.Hex("#6B4A33"), "walnut");
    public static readonly Material Birch = Material.Lit(Color.Hex("#E2CFAE"), "birch");
    public static readonly Material Lacquer = Material.Lit(Color.Hex("#F2F0EB"), "white lacquer");
    public static readonly Material Graphite = Material.Lit(Color.Hex("#4A4D52"), "graphite");
    public static readonly Material Steel = Material.Lit(Color.Hex("#A9AEB3"), "steel");
    public static readonly Material Black = Material.Lit(Color.Hex("#26282B"), "black");
    public static readonly Material Fabric = Material.Lit(Color.Hex("#7F8C99"), "fabric");
    public static readonly Material FabricWarm = Material.Lit(Color.Hex("#B48A6E"), "warm fabric");
    public static readonly Material Cushion = Material.Lit(Color.Hex("#A5B0BB"), "cushion");
    public static readonly Material Linen = Material.Lit(Color.Hex("#F4F1EA"), "linen");
    public static readonly Material Blanket = Material.Lit(Color.Hex("#8FA7B8"), "blanket");
    public static readonly Material Ceramic = Material.Lit(Color.Hex("#FAFAF8"), "ceramic");
    public static readonly Material Water = Material.Lit(Color.Hex("#BFD8E6"), "water");
    public static readonly Material Glass = new("furniture glass")
    {
        color = Color.Hex("#CFE3EF").WithAlpha(0.45f), shading = ShadingMode.Transparent, renderQueue = 3000, castShadows = false, doubleSided = true,
    };
    public static readonly Material Leaf = Material.Lit(Color.Hex("#5E8C4A"), "leaves");
    public static readonly Material Clay = Material.Lit(Color.Hex("#B5623F"), "terracotta");
    public static readonly Material Shade = Material.Lit(Color.Hex("#F3E6C8"), "lamp shade");
    public static readonly Material Rug = Material.Lit(Color.Hex("#C9A27E"), "rug");
    public static readonly Material RugBlue = Material.Lit(Color.Hex("#6E86A3"), "blue rug");
    public static readonly Material Rubber = Material.Lit(Color.Hex("#3B3F44"), "rubber");
    public static readonly Material Toy = Material.Lit(Color.Hex("#E3A33B"), "toy paint");
    public static readonly Material ToyBlue = Material.Lit(Color.Hex("#5A8FC8"), "toy blue");
    public static readonly Material Stone = Material.Lit(Color.Hex("#D5D2CC"), "stone");

    // The plan symbol: white paper under dark ink, a soft shade for cushions and bedding, pale water in basins.
    public static readonly Color Paper = Color.Hex("#FFFFFF");
    public static readonly Color Soft = Color.Hex("#EEEAE3");
    public static readonly Color WaterTone = Color.Hex("#DCEAF2");
    public static readonly Color DarkTone = Color.Hex("#5B5E63");
    public static readonly Color InkColour = Color.Hex("#3A3835");

    public static Color Of(PlanTone t) => t switch
    {
        PlanTone.Soft => Soft,
        PlanTone.Water => WaterTone,
        PlanTone.Dark => DarkTone,
        _ => Paper,
    };
}
