using Domivex.Assets;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>The materials of rooms, shared by every template and copy.</summary>
public static class RoomLook
{
    public static readonly Color FenceWood = Color.Hex("#9C8467");

    public static readonly Material Wall = Material.Lit(Look.Wall, "wall");
    /// <summary>Unlit so every wall top reads as the same charcoal from above, whatever the light.</summary>
    public static readonly Material WallTop = Material.Unlit(Look.Wall, "wall top");
    /// <summary>The outer skin reads as the wall's own crisp edge.</summary>
    public static readonly Material WallSkin = Material.Unlit(Look.Wall, "wall skin");
    public static readonly Material Fence = Material.Lit(FenceWood, "fence");
    public static readonly Material FenceTop = Material.Unlit(FenceWood, "fence top");
    /// <summary>New rooms' floors: the catalogue's default light wood, textures made once per process.</summary>
    public static Material Floor => Surfaces.Floors.Get(FloorMaterialCatalogue.DefaultId).normal;
    public static readonly Material Handle = Material.Unlit(Look.Accent, "wall handle");

    /// <summary>Labels and handles draw above walls and floors in the plan.</summary>
    public const int LabelOrder = 20, HandleOrder = 10;

    /// <summary>
    /// Room labels keep their digits between 11 and 28 screen pixels tall. 11 px is the cap height of the
    /// interface's 15 px text, the smallest we ask anyone to read at a glance; the plan's usual zooms draw
    /// labels at about 12.5 px and never need the floor. 28 px, reached only zoomed right in on a large
    /// screen, keeps a label from dwarfing the room it measures and running into its walls.
    /// </summary>
    public const float LabelMinCap = 11f, LabelMaxCap = 28f;
    /// <summary>
    /// A light band round the digits, so labels read on dark wood and every other floor, over a faint field
    /// of the ground's colour that calms a busy floor such as the chequer under them.
    /// </summary>
    public const float LabelHaloPixels = 2f, LabelBackdropPixels = 3f;
    public static readonly Color LabelHalo = Look.Ground.WithAlpha(0.95f);
    public static readonly Color LabelBackdrop = Look.Ground.WithAlpha(0.8f);

    public static void StyleLabel(TextMesh t)
    {
        t.haloColor = LabelHalo;
        t.haloPixels = LabelHaloPixels;
        t.backdropColor = LabelBackdrop;
        t.backdropPixels = LabelBackdropPixels;
        t.minCapPixels = LabelMinCap;
        t.maxCapPixels = LabelMaxCap;
    }
}
