using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>
/// A fixed list of generated surfaces whose entries are built on first use, once, and kept: what the
/// floor materials and the ground looks share. Ids are indices into the list, so lists only grow. An entry
/// comes at once; the pictures it holds are generated when first drawn or read, or in the background.
/// </summary>
public abstract class SurfaceCatalogue<TEntry> where TEntry : class
{
    readonly SurfaceDefinition[] definitions;
    readonly string itemName;
    readonly Lazy<TEntry>[] entries;
    public readonly int textureSize;
    protected readonly int maxParallelism;

    /// <param name="itemName">what one entry is called in messages, e.g. "floor material"</param>
    protected SurfaceCatalogue(SurfaceDefinition[] definitions, string itemName, int textureSize, int maxParallelism)
    {
        if (textureSize < 32 || textureSize > 4096)
            throw new ArgumentOutOfRangeException(nameof(textureSize), $"Surface textures are 32 to 4096 pixels a side, not {textureSize}.");
        this.definitions = definitions;
        this.itemName = itemName;
        this.textureSize = textureSize;
        this.maxParallelism = maxParallelism;
        entries = new Lazy<TEntry>[definitions.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            int id = i;
            entries[i] = new Lazy<TEntry>(() => Build(id, definitions[id]), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public int Count => definitions.Length;

    public TEntry Get(int id)
    {
        Check(definitions, id, itemName);
        return entries[id].Value;
    }

    /// <summary>
    /// Starts generating every entry's pictures on the thread pool and returns at once, so the editor can open
    /// while they are made; a picture drawn before its turn is made at once and its other readers wait for it.
    /// </summary>
    public Task Prepare()
    {
        // Once per catalogue: a second start (another editor in the same process) finds the work begun, rather
        // than tying up more pool threads that would only wait on the first one's pictures.
        var started = preparing;
        if (started != null) return started;
        var next = new Task(BuildAll);
        if (Interlocked.CompareExchange(ref preparing, next, null) != null) return preparing;
        next.Start(TaskScheduler.Default);
        return next;
    }

    Task preparing;

    /// <summary>Generates every entry's pictures now, several at a time, so the first panel or floor never waits.</summary>
    public void BuildAll() =>
        Parallel.For(0, entries.Length, new ParallelOptions { MaxDegreeOfParallelism = maxParallelism }, i =>
        {
            foreach (var t in Textures(entries[i].Value)) _ = t.Pixels;
        });

    /// <summary>Makes an entry; cheap, because its pictures are recipes that run when first read.</summary>
    protected abstract TEntry Build(int id, SurfaceDefinition definition);

    /// <summary>The pictures of an entry, for preparing them in the background.</summary>
    protected abstract IEnumerable<Texture2D> Textures(TEntry entry);

    protected static SurfaceDefinition Check(SurfaceDefinition[] definitions, int id, string itemName)
    {
        if (id < 0 || id >= definitions.Length)
            throw new ArgumentOutOfRangeException(nameof(id), $"There is no {itemName} {id}; the catalogue has 0 to {definitions.Length - 1}.");
        return definitions[id];
    }
}
