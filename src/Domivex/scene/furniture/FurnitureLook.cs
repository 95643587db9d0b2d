/*
 * Builds one set of static material objects when the type is initialised and hands the same
 * instances to the furniture-drawing code, so changing a property on one affects whatever else
 * uses it. Both sets the double-sided flag on the material it receives and returns that same
 * object, which lets it wrap each field's initialiser. Plan colours are kept apart from materials:
 * a part is drawn with a material and a PlanTone, and Of turns the tone into a colour.
 */
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>The materials of the furniture models, shared by every item, and the plan symbol's shades.</summary>
public static class FurnitureLook
{
    public static readonly Material Oak = Both(Material.Lit(Color.Hex("#B98B5E"), "oak"));
    public static readonly Material Walnut = Both(Material.Lit(Color.Hex("#6B4A33"), "walnut"));
    public static readonly Material Birch = Both(Material.Lit(Color.Hex("#E2CFAE"), "birch"));
    public static readonly Material Lacquer = Both(Material.Lit(Color.Hex("#F2F0EB"), "white lacquer"));
    public static readonly Material Graphite = Both(Material.Lit(Color.Hex("#4A4D52"), "graphite"));
    public static readonly Material Steel = Both(Material.Lit(Color.Hex("#A9AEB3"), "steel"));
    public static readonly Material Black = Both(Material.Lit(Color.Hex("#26282B"), "black"));
    public static readonly Material Fabric = Both(Material.Lit(Color.Hex("#7F8C99"), "fabric"));
    public static readonly Material FabricWarm = Both(Material.Lit(Color.Hex("#B48A6E"), "warm fabric"));
    public static readonly Material Cushion = Both(Material.Lit(Color.Hex("#A5B0BB"), "cushion"));
    public static readonly Material Linen = Both(Material.Lit(Color.Hex("#F4F1EA"), "linen"));
    public static readonly Material Blanket = Both(Material.Lit(Color.Hex("#8FA7B8"), "blanket"));
    public static readonly Material Ceramic = Both(Material.Lit(Color.Hex("#FAFAF8"), "ceramic"));
    public static readonly Material Water = Both(Material.Lit(Color.Hex("#BFD8E6"), "water"));
    /// <summary>
    /// Built without Both, so it has to set doubleSided itself to survive mirroring. An alpha of
    /// 0.45 only shows with the transparent shading mode chosen here.
    /// </summary>
    public static readonly Material Glass = new("furniture glass")
    {
        color = Color.Hex("#CFE3EF").WithAlpha(0.45f), shading = ShadingMode.Transparent, renderQueue = 3000, castShadows = false, doubleSided = true,
    };
    public static readonly Material Leaf = Both(Material.Lit(Color.Hex("#5E8C4A"), "leaves"));
    public static readonly Material Clay = Both(Material.Lit(Color.Hex("#B5623F"), "terracotta"));
    public static readonly Material Shade = Both(Material.Lit(Color.Hex("#F3E6C8"), "lamp shade"));
    public static readonly Material Rug = Both(Material.Lit(Color.Hex("#C9A27E"), "rug"));
    public static readonly Material RugBlue = Both(Material.Lit(Color.Hex("#6E86A3"), "blue rug"));
    public static readonly Material Rubber = Both(Material.Lit(Color.Hex("#3B3F44"), "rubber"));
    public static readonly Material Toy = Both(Material.Lit(Color.Hex("#E3A33B"), "toy paint"));
    public static readonly Material ToyBlue = Both(Material.Lit(Color.Hex("#5A8FC8"), "toy blue"));
    public static readonly Material Stone = Both(Material.Lit(Color.Hex("#D5D2CC"), "stone"));

    /// <summary>A mirrored item is drawn through a negative scale, which turns its faces inside out: every side is drawn.</summary>
    static Material Both(Material m) { m.doubleSided = true; return m; }

    // The plan symbol: white paper under dark ink, a soft shade for cushions and bedding, pale water in basins.
    public static readonly Color Paper = Color.Hex("#FFFFFF");
    public static readonly Color Soft = Color.Hex("#EEEAE3");
    /// <summary>
    /// Goes with the tone, not with the Water material: a sink bowl is Steel and a wash basin
    /// Ceramic, yet both are marked PlanTone.Water.
    /// </summary>
    public static readonly Color WaterTone = Color.Hex("#DCEAF2");
    public static readonly Color DarkTone = Color.Hex("#5B5E63");
    public static readonly Color InkColour = Color.Hex("#3A3835");

    /// <summary>
    /// Paper comes from the default arm, so a PlanTone value without an arm of its own also gives
    /// white instead of throwing. InkColour is not reachable through a tone.
    /// </summary>
    public static Color Of(PlanTone t) => t switch
    {
        PlanTone.Soft => Soft,
        PlanTone.Water => WaterTone,
        PlanTone.Dark => DarkTone,
        _ => Paper,
    };
}
