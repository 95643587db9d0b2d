using System.Numerics;
using Domivex.Engine;

namespace Domivex;

/// <summary>
/// The ground looks the 3D view can show around the plan (<c>groundDesign.groundMat</c>), and the plan's grid.
/// An id is the index of a ground design button, so entries are only appended. Generated on first use, kept in memory.
/// </summary>
public sealed class GroundLookCatalogue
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

    static readonly Lazy<GroundLookCatalogue> shared = new(() => new GroundLookCatalogue(), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Texture2D> planGrid = new(() => Domivex.PlanGridTexture.Make(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static GroundLookCatalogue Shared => shared.Value;

    /// <summary>The plan's 1 m grid picture, shared by the process.</summary>
    public static Texture2D PlanGrid => planGrid.Value;

    public readonly int textureSize;
    readonly float groundMetres;
    readonly int maxParallelism;
    readonly Lazy<GroundLookEntry>[] entries;

    /// <param name="groundMetres">side of the ground plane the materials are tiled for</param>
    public GroundLookCatalogue(int textureSize = FloorMaterialCatalogue.DefaultTextureSize, int maxParallelism = -1, float groundMetres = EditorScene.GroundSize)
    {
        if (textureSize < 32 || textureSize > 4096) throw new ArgumentOutOfRangeException(nameof(textureSize), $"Ground textures are 32 to 4096 pixels a side, not {textureSize}.");
        if (!(groundMetres > 0)) throw new ArgumentOutOfRangeException(nameof(groundMetres), "The ground must be larger than zero.");
        this.textureSize = textureSize;
        this.groundMetres = groundMetres;
        this.maxParallelism = maxParallelism;
        entries = new Lazy<GroundLookEntry>[definitions.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            int id = i;
            entries[i] = new Lazy<GroundLookEntry>(() => Build(id), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public int Count => definitions.Length;
    public static int LookCount => definitions.Length;
    public static string NameOf(int id) => Definition(id).name;

    public GroundLookEntry Get(int id)
    {
        Definition(id);
        return entries[id].Value;
    }

    /// <summary>
    /// Starts generating every look on the thread pool and returns at once, so the editor can open while
    /// they are made; <see cref="Get"/> then waits only for the entry it asks for, if that one is not done yet.
    /// </summary>
    public Task Prepare() => Task.Run(BuildAll);

    public void BuildAll() =>
        Parallel.For(0, entries.Length, new ParallelOptions { MaxDegreeOfParallelism = maxParallelism }, i => _ = entries[i].Value);

    public static byte[] Generate(int id, int textureSize, int maxParallelism = -1) => Definition(id).generator().Render(textureSize, maxParallelism);

    static SurfaceDefinition Definition(int id)
    {
        if (id < 0 || id >= definitions.Length)
            throw new ArgumentOutOfRangeException(nameof(id), $"There is no ground look {id}; the catalogue has 0 to {definitions.Length - 1}.");
        return definitions[id];
    }

    GroundLookEntry Build(int id)
    {
        var def = definitions[id];
        var pixels = def.generator().Render(textureSize, maxParallelism);
        int span = (int)MathF.Round(textureSize * def.swatchMetres / RepeatMetres);
        var swatch = TextureLooks.Swatch(pixels, textureSize, span, FloorMaterialCatalogue.SwatchSize, FloorMaterialCatalogue.SwatchCornerRadius);
        string name = "ground " + def.key;
        float repeats = groundMetres / RepeatMetres;
        var material = new Material(name)
        {
            color = Color.White,
            mainTexture = TextureLooks.ToTexture(pixels, textureSize, name),
            mainTextureScale = new Vector2(repeats, repeats),
        };
        return new GroundLookEntry(id, def.name, def.key, material,
            TextureLooks.ToTexture(swatch, FloorMaterialCatalogue.SwatchSize, name + " swatch", TextureWrap.Clamp));
    }
}
