using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>
/// The ground looks the 3D view can show around the plan (<c>groundDesign.groundMat</c>), and the plan's grid.
/// An id is the index of a ground design button, so entries are only appended. Generated on first use, kept in memory.
/// </summary>
public sealed class GroundLookCatalogue : SurfaceCatalogue<GroundLookEntry>
{
    /// <summary>Metres of ground one texture repeat covers.</summary>
    public const float RepeatMetres = 5f;

    static readonly SurfaceDefinition[] definitions =
    {
        // Append only: the index is the ground design button's number.
        new("lawn", "Lawn", 1.5f, () => new LawnGrass(RepeatMetres, 9001u)),
        new("gravel", "Gravel", 0.8f, () => new Gravel(RepeatMetres, 9002u)),
        new("paving", "Paving stones", 1.5f, () => new PavingStones(RepeatMetres, 9003u)),
        new("sand", "Sand", 1.5f, () => new Sand(RepeatMetres, 9004u)),
        new("plain", "Plain", 2f, () => new PlainGround(RepeatMetres, 9005u)),
    };

    readonly float groundMetres;

    /// <param name="groundMetres">side of the ground plane the materials are tiled for</param>
    public GroundLookCatalogue(float groundMetres, int textureSize = FloorMaterialCatalogue.DefaultTextureSize, int maxParallelism = -1)
        : base(definitions, "ground look", textureSize, maxParallelism)
    {
        if (!(groundMetres > 0)) throw new ArgumentOutOfRangeException(nameof(groundMetres), "The ground must be larger than zero.");
        this.groundMetres = groundMetres;
    }

    public static int LookCount => definitions.Length;
    public static string NameOf(int id) => Definition(id).name;

    public static byte[] Generate(int id, int textureSize, int maxParallelism = -1) => Definition(id).generator().Render(textureSize, maxParallelism);

    static SurfaceDefinition Definition(int id) => Check(definitions, id, "ground look");

    /// <summary>The entry at once; its pictures are made when first drawn (or by <see cref="SurfaceCatalogue{T}.Prepare"/>).</summary>
    protected override GroundLookEntry Build(int id, SurfaceDefinition def)
    {
        int side = textureSize, parallelism = maxParallelism;
        var pixels = TextureLooks.Once(() => def.generator().Render(side, parallelism));
        int span = (int)MathF.Round(side * def.swatchMetres / RepeatMetres);
        string name = "ground " + def.key;
        float repeats = groundMetres / RepeatMetres;
        var material = new Material(name)
        {
            color = Color.White,
            mainTexture = TextureLooks.Later(() => pixels.Value, side, name),
            mainTextureScale = new Vector2(repeats, repeats),
        };
        const int swatchSide = FloorMaterialCatalogue.SwatchSize;
        return new GroundLookEntry(id, def.name, def.key, material,
            TextureLooks.Later(() => TextureLooks.Swatch(pixels.Value, side, span, swatchSide, FloorMaterialCatalogue.SwatchCornerRadius), swatchSide, name + " swatch", TextureWrap.Clamp));
    }

    protected override IEnumerable<Texture2D> Textures(GroundLookEntry e)
    {
        yield return e.material.mainTexture;
        yield return e.swatch;
    }
}
