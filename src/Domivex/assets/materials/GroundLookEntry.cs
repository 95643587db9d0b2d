using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>A 3D ground look: its material, already tiled for the ground plane, and its button swatch.</summary>
public sealed class GroundLookEntry
{
    public readonly int id;
    public readonly string name, key;
    public readonly Material material;
    public readonly Texture2D swatch;

    public GroundLookEntry(int id, string name, string key, Material material, Texture2D swatch)
    {
        this.id = id; this.name = name; this.key = key; this.material = material; this.swatch = swatch;
    }
}
