using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>
/// The fixed catalogue of floor materials. A material's id is its index here and is the <c>matNr</c> that
/// project files store, so entries are only ever appended: reordering or removing one would give every
/// saved room a different floor. An entry and its materials exist at once; their pictures are generated when first
/// drawn or read (or in the background after <see cref="SurfaceCatalogue{T}.Prepare"/>), once per catalogue, and kept in memory.
/// </summary>
public sealed class FloorMaterialCatalogue : SurfaceCatalogue<FloorMaterialEntry>
{
    /// <summary>Floor metres one texture repeat covers in each direction; floors scale their tiling by it.</summary>
    public const float RepeatMetres = 4.7f;
    public const int DefaultTextureSize = 512;
    public const int SwatchSize = 96;
    public const float SwatchCornerRadius = 8f;
    /// <summary>New rooms get light oak.</summary>
    public const int DefaultId = 0;

    static readonly SurfaceDefinition[] definitions =
    {
        // Append new materials at the end only: the index is the id in saved projects.
        new("oakLight", "Light oak planks", 1.4f, () => new PlankFloor(Timber.LightOak, 101u)),
        new("walnut", "Walnut planks", 1.4f, () => new PlankFloor(Timber.Walnut, 202u, boardWidth: 0.16f)),
        new("oakGreyWashed", "Grey-washed oak planks", 1.4f, () => new PlankFloor(Timber.GreyWashedOak, 303u, boardWidth: 0.2f)),
        new("herringbone", "Herringbone parquet", 1.6f, () => new HerringboneParquet(Timber.HoneyOak, 404u)),
        new("chevron", "Chevron parquet", 1.6f, () => new ChevronParquet(Timber.SmokedOak, 505u)),
        new("basketWeave", "Basket-weave parquet", 1.2f, () => new BasketWeaveParquet(Timber.Maple, 606u)),
        new("ceramicSmall", "Cream ceramic tiles 30 cm", 1.2f, () => new CeramicTiles(Rgb.Hex("#E9DDC8"), Rgb.Hex("#BAB1A2"), 707u)),
        new("porcelainLarge", "Anthracite porcelain 60 cm", 1.8f, () => new PorcelainTiles(Rgb.Hex("#6E6C69"), Rgb.Hex("#5A5855"), Rgb.Hex("#8E8B86"), 808u)),
        new("naturalStone", "Natural stone slabs", 2.2f, () => new StoneSlabs(new[]
        {
            Rgb.Hex("#B9AC96"), Rgb.Hex("#A39B8E"), Rgb.Hex("#C4B49B"), Rgb.Hex("#978D7F"), Rgb.Hex("#B49C7F"), Rgb.Hex("#8F8C87"),
        }, Rgb.Hex("#A29D93"), 909u)),
        new("marbleWhite", "White marble", 1.8f, () => new MarbleTiles(Rgb.Hex("#F1EFEB"), Rgb.Hex("#8D9197"), Rgb.Hex("#D4D1CC"), 1010u)),
        new("concretePolished", "Polished concrete", 1.5f, () => new PolishedConcrete(Rgb.Hex("#A9A7A2"), Rgb.Hex("#6C6A66"), 1111u)),
        new("terracottaHex", "Terracotta hexagons", 1.2f, () => new HexTerracotta(new[]
        {
            Rgb.Hex("#B65A3C"), Rgb.Hex("#C76B46"), Rgb.Hex("#A64B33"), Rgb.Hex("#C97E55"), Rgb.Hex("#B8683F"),
        }, Rgb.Hex("#C8BEAE"), 1212u)),
        new("carpetLoop", "Loop carpet", 0.8f, () => new LoopCarpet(Rgb.Hex("#8A8279"), Rgb.Hex("#9B938A"), 1313u)),
        new("carpetBerber", "Berber carpet", 0.8f, () => new BerberCarpet(Rgb.Hex("#CDB996"), Rgb.Hex("#786349"), 1414u)),
        new("vinylSheet", "Vinyl sheet", 1.2f, () => new SheetVinyl(Rgb.Hex("#C3C7B8"), Rgb.Hex("#A9AF9D"), Rgb.Hex("#DCDFD4"), Rgb.Hex("#8C9283"), 1515u)),
        new("terrazzo", "Terrazzo", 0.7f, () => new Terrazzo(Rgb.Hex("#E6E2DA"), new[]
        {
            Rgb.Hex("#8C8C8A"), Rgb.Hex("#3F3F42"), Rgb.Hex("#F7F5F0"), Rgb.Hex("#B86B4B"), Rgb.Hex("#C9A66B"), Rgb.Hex("#A9ABA8"),
        }, 1616u)),
        new("checker", "Black and white chequer", 1.2f, () => new CheckerTiles(Rgb.Hex("#F0EEE9"), Rgb.Hex("#2B2C2F"), Rgb.Hex("#8E8C88"), 1717u)),
    };

    readonly Color accent;

    /// <param name="accent">the colour the selected look leans towards</param>
    public FloorMaterialCatalogue(Color accent, int textureSize = DefaultTextureSize, int maxParallelism = -1)
        : base(definitions, "floor material", textureSize, maxParallelism)
    {
        this.accent = accent;
    }

    /// <summary>The display name of a material without generating its textures.</summary>
    public static string NameOf(int id) => Definition(id).name;

    public static int MaterialCount => definitions.Length;

    /// <summary>The pixels of a material's normal look, freshly generated and not cached.</summary>
    public static byte[] Generate(int id, int textureSize, int maxParallelism = -1) => Definition(id).generator().Render(textureSize, maxParallelism);

    static SurfaceDefinition Definition(int id) => Check(definitions, id, "floor material");

    /// <summary>The entry at once; its pictures are made when first drawn (or by <see cref="SurfaceCatalogue{T}.Prepare"/>).</summary>
    protected override FloorMaterialEntry Build(int id, SurfaceDefinition def)
    {
        int side = textureSize, parallelism = maxParallelism;
        var accent = this.accent;
        var pixels = TextureLooks.Once(() => def.generator().Render(side, parallelism));
        var selected = TextureLooks.Once(() => TextureLooks.Highlighted(pixels.Value, accent));
        int span = (int)MathF.Round(side * def.swatchMetres / RepeatMetres);
        string baseName = "floor " + def.key;
        return new FloorMaterialEntry(id, def.name, def.key,
            MaterialFor(TextureLooks.Later(() => pixels.Value, side, baseName), baseName),
            MaterialFor(TextureLooks.Later(() => selected.Value, side, baseName + " active"), baseName + " active"),
            MaterialFor(TextureLooks.Later(() => TextureLooks.Rotated90(pixels.Value, side), side, baseName + " 90"), baseName + " 90"),
            MaterialFor(TextureLooks.Later(() => TextureLooks.Rotated90(selected.Value, side), side, baseName + " active 90"), baseName + " active 90"),
            TextureLooks.Later(() => TextureLooks.Swatch(pixels.Value, side, span, SwatchSize, SwatchCornerRadius), SwatchSize, baseName + " swatch", TextureWrap.Clamp));
    }

    protected override IEnumerable<Texture2D> Textures(FloorMaterialEntry e)
    {
        yield return e.normal.mainTexture;
        yield return e.active.mainTexture;
        yield return e.normal90.mainTexture;
        yield return e.active90.mainTexture;
        yield return e.swatch;
    }

    static Material MaterialFor(Texture2D texture, string name) => new(name) { color = Color.White, mainTexture = texture };
}
