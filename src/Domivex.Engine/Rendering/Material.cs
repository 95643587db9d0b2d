using System.Numerics;

namespace Domivex.Engine.Rendering;

public enum ShadingMode { Lit, Unlit, Transparent }

/// <summary>How a surface looks: colour, optional texture with tiling and offset, and whether light and transparency apply.</summary>
public sealed class Material
{
    public string name;
    public Color color = Color.White;
    public Texture2D mainTexture;
    /// <summary>Texture repeats across the surface's texture coordinates.</summary>
    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;
    public ShadingMode shading = ShadingMode.Lit;
    /// <summary>Drawn after opaque surfaces of lower queue; larger is later.</summary>
    public int renderQueue = 2000;
    public bool castShadows = true;
    public bool doubleSided;

    public Material(string name = "material") { this.name = name; }
    public Material(Material other)
    {
        name = other.name; color = other.color; mainTexture = other.mainTexture; mainTextureScale = other.mainTextureScale;
        mainTextureOffset = other.mainTextureOffset; shading = other.shading; renderQueue = other.renderQueue;
        castShadows = other.castShadows; doubleSided = other.doubleSided;
    }

    public static Material Unlit(Color c, string name = "unlit") => new(name) { color = c, shading = ShadingMode.Unlit, castShadows = false };
    public static Material Lit(Color c, string name = "lit") => new(name) { color = c };
    public static Material Transparent(Color c, string name = "transparent") => new(name) { color = c, shading = ShadingMode.Transparent, renderQueue = 3000, castShadows = false };

    public override string ToString() => name;
}
