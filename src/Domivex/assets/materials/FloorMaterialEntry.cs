using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>A floor material with its four looks (normal, selected, each also turned by 90 degrees) and its button swatch.</summary>
public sealed class FloorMaterialEntry
{
    public readonly int id;
    public readonly string name, key;
    public readonly Material normal, active, normal90, active90;
    public readonly Texture2D swatch;

    public FloorMaterialEntry(int id, string name, string key, Material normal, Material active, Material normal90, Material active90, Texture2D swatch)
    {
        this.id = id; this.name = name; this.key = key;
        this.normal = normal; this.active = active; this.normal90 = normal90; this.active90 = active90;
        this.swatch = swatch;
    }
}
