using Domivex.Assets;
using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The editor's generated surfaces, one of each for the process: the floor materials leaning towards the
/// product's accent when selected, the ground looks tiled over the editor's ground, and the plan's grid in
/// the plan's own colours. Each is made on first use.
/// </summary>
public static class Surfaces
{
    static readonly Lazy<FloorMaterialCatalogue> floors = new(() => new FloorMaterialCatalogue(Look.Accent), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<GroundLookCatalogue> groundLooks = new(() => new GroundLookCatalogue(EditorScene.GroundSize), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Texture2D> planGrid = new(() => PlanGridTexture.Make(Look.Ground, Look.GridLine), LazyThreadSafetyMode.ExecutionAndPublication);

    public static FloorMaterialCatalogue Floors => floors.Value;
    public static GroundLookCatalogue GroundLooks => groundLooks.Value;
    /// <summary>The plan's 1 m grid picture.</summary>
    public static Texture2D PlanGrid => planGrid.Value;
}
