using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// The shipped TTF fonts rasterised on demand at the pixel sizes drawn: exact sizes for the interface (crisp at
/// 1:1), a ladder of sizes for 3D text (the next larger step is drawn slightly reduced, which stays sharp with
/// bilinear filtering). The glyph set covers Latin text and the symbols the editor uses; a codepoint met in a
/// text for the first time is added and the atlases are rebuilt lazily.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly int[] SceneSizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };
    const int MaxExactSize = 160;

    readonly string regularPath, boldPath;
    readonly DebugLog log;
    readonly Dictionary<int, FontAtlas> atlases = new();
    readonly HashSet<int> codepoints = new();
    int[] codepointArray;
    int generation;
    bool warnedMissingFile;

    public FontLibrary(string regularPath, string boldPath, DebugLog log)
    {
        this.regularPath = regularPath; this.boldPath = boldPath; this.log = log;
        foreach (var cp in BaseCodepoints()) codepoints.Add(cp);
        codepointArray = codepoints.ToArray();
    }

    /// <summary>The fonts shipped beside the program (assets/fonts).</summary>
    public static FontLibrary FromAppFolder(DebugLog log)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        return new FontLibrary(Path.Combine(dir, "DejaVuSans.ttf"), Path.Combine(dir, "DejaVuSans-Bold.ttf"), log);
    }

    static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        for (int c = 160; c <= 383; c++) yield return c;          // Latin-1 and Latin Extended-A
        foreach (int c in "ȘșȚțẞ–—‘’‚“”„†•…‰‹›€™←↑→↓↔↕⇧⌫⏎✓✔✕✖✗★☆▲▼◀▶●○■□▪▫−×÷±≤≥≈∞√∑²³¹½¼¾°·") yield return c;
    }

    /// <summary>Makes sure every codepoint of the text is in the glyph set (rebuilding atlases later when one was missing).</summary>
    public void Require(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 32 || codepoints.Contains(cp)) continue;
            codepoints.Add(cp);
            codepointArray = null;
            generation++;
        }
    }

    /// <summary>The pixel size <see cref="Exact"/> loads for a wanted size.</summary>
    public static int ExactSize(int pixelSize) => Math.Clamp(pixelSize, 6, MaxExactSize);

    /// <summary>The ladder size <see cref="ForScreenHeight"/> loads for a wanted on-screen height.</summary>
    public static int LadderSize(float pixels)
    {
        foreach (var s in SceneSizes) if (s >= pixels) return s;
        return SceneSizes[^1];
    }

    /// <summary>The font at exactly this pixel size (clamped to a sane range), for interface text drawn 1:1.</summary>
    public FontAtlas Exact(int pixelSize, bool bold = false) => Load(ExactSize(pixelSize), bold);

    /// <summary>The smallest ladder size at least as large as the wanted on-screen height, for 3D text.</summary>
    public FontAtlas ForScreenHeight(float pixels, bool bold = false) => Load(LadderSize(pixels), bold);

    static int Key(int size, bool bold) => size * 2 + (bold ? 1 : 0);

    bool Loaded(int size, bool bold) => atlases.TryGetValue(Key(size, bold), out var a) && a.generation == generation;

    /// <summary>
    /// Makes the atlases of these sizes that are not there yet, rasterising them side by side on the processor's
    /// cores (the upload then happens here, in order): a first frame that shows text at several sizes waits for
    /// the slowest of them rather than for all of them in turn.
    /// </summary>
    public void Prepare(IReadOnlyList<(int size, bool bold)> wanted)
    {
        bool any = false;
        for (int i = 0; i < wanted.Count && !any; i++) any = !Loaded(wanted[i].size, wanted[i].bold);
        if (!any) return;
        var missing = wanted.Distinct().Where(w => !Loaded(w.size, w.bold) && File.Exists(PathOf(w.bold))).ToArray();
        if (missing.Length == 0) return;
        codepointArray ??= codepoints.ToArray();
        var cps = codepointArray;
        foreach (var (_, bold) in missing) FileBytes(PathOf(bold));
        var rasters = new Raster?[missing.Length];
        Parallel.For(0, missing.Length, i => rasters[i] = Rasterise(fileBytes[PathOf(missing[i].bold)], missing[i].size, cps));
        for (int i = 0; i < missing.Length; i++)
        {
            if (rasters[i] is not Raster r) continue;
            var (size, bold) = missing[i];
            int key = Key(size, bold);
            if (atlases.TryGetValue(key, out var old)) Unload(old);
            atlases[key] = new FontAtlas(Upload(r), size, bold, generation);
        }
    }

    string PathOf(bool bold) => bold && File.Exists(boldPath) ? boldPath : regularPath;

    FontAtlas Load(int size, bool bold)
    {
        int key = Key(size, bold);
        if (atlases.TryGetValue(key, out var atlas) && atlas.generation == generation) return atlas;
        if (atlas != null) Unload(atlas);
        codepointArray ??= codepoints.ToArray();
        var path = PathOf(bold);
        var data = File.Exists(path) ? FileBytes(path) : null;
        var raster = data != null ? Rasterise(data, size, codepointArray) : null;
        if (raster is Raster r) atlas = new FontAtlas(Upload(r), size, bold, generation);
        else
        {
            if (!warnedMissingFile) { log.Error($"The font '{path}' could not be read; text falls back to the built-in bitmap font."); warnedMissingFile = true; }
            var font = Raylib.GetFontDefault();
            atlas = new FontAtlas(font, font.BaseSize, bold, generation);
        }
        atlases[key] = atlas;
        return atlas;
    }

    readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> fileBytes = new();

    byte[] FileBytes(string path)
    {
        if (fileBytes.TryGetValue(path, out var data)) return data;
        try { data = File.ReadAllBytes(path); } catch (IOException) { return null; } catch (UnauthorizedAccessException) { return null; }
        return fileBytes[path] = data;
    }

    /// <summary>A rasterised atlas waiting for its upload: raylib's glyph table and rectangles, and the picture with its mipmaps.</summary>
    readonly unsafe struct Raster
    {
        public readonly RL.GlyphInfo* glyphs;
        public readonly RL.Rectangle* recs;
        public readonly int count, size, width, height, levels;
        public readonly byte[] chain;
        public Raster(RL.GlyphInfo* glyphs, RL.Rectangle* recs, int count, int size, int width, int height, int levels, byte[] chain)
        {
            this.glyphs = glyphs; this.recs = recs; this.count = count; this.size = size;
            this.width = width; this.height = height; this.levels = levels; this.chain = chain;
        }
    }

    const int GlyphPadding = 4; // raylib's padding for TTF glyphs, which its text drawing expects

    /// <summary>
    /// What raylib's font loading does on the processor (glyphs rasterised and packed into one atlas), with the
    /// atlas's mipmaps made here too rather than by the driver. Touches no graphics state, so any thread may run
    /// it. Null when the file gives no glyphs.
    /// </summary>
    static unsafe Raster? Rasterise(byte[] data, int size, int[] wanted)
    {
        RL.GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = wanted)
            glyphs = Raylib.LoadFontData(file, data.Length, size, cps, wanted.Length, RL.FontType.Default);
        if (glyphs == null) return null;
        RL.Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, size, GlyphPadding, 0);
        Raylib.ImageFormat(&atlas, RL.PixelFormat.UncompressedR8G8B8A8);
        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 4), atlas.Width, atlas.Height, out int levels);
        var raster = new Raster(glyphs, recs, wanted.Length, size, atlas.Width, atlas.Height, levels, chain);
        Raylib.UnloadImage(atlas);
        return raster;
    }

    /// <summary>The atlas's picture to the graphics card (main thread only).</summary>
    static unsafe RL.Font Upload(Raster r)
    {
        RL.Texture2D texture;
        fixed (byte* p = r.chain)
            texture = Raylib.LoadTextureFromImage(new RL.Image { Data = p, Width = r.width, Height = r.height, Mipmaps = r.levels, Format = RL.PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        return new RL.Font { BaseSize = r.size, GlyphCount = r.count, GlyphPadding = GlyphPadding, Texture = texture, Recs = r.recs, Glyphs = r.glyphs };
    }

    static void Unload(FontAtlas atlas)
    {
        if (atlas.font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(atlas.font);
        atlas.font = default;
    }

    public int LoadedCount => atlases.Count;

    public void Dispose()
    {
        foreach (var a in atlases.Values) Unload(a);
        atlases.Clear();
    }
}
