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

    /// <summary>The font at exactly this pixel size (clamped to a sane range), for interface text drawn 1:1.</summary>
    public FontAtlas Exact(int pixelSize, bool bold = false) => Load(Math.Clamp(pixelSize, 6, MaxExactSize), bold);

    /// <summary>The smallest ladder size at least as large as the wanted on-screen height, for 3D text.</summary>
    public FontAtlas ForScreenHeight(float pixels, bool bold = false)
    {
        int size = SceneSizes[^1];
        foreach (var s in SceneSizes) if (s >= pixels) { size = s; break; }
        return Load(size, bold);
    }

    FontAtlas Load(int size, bool bold)
    {
        int key = size * 2 + (bold ? 1 : 0);
        if (atlases.TryGetValue(key, out var atlas) && atlas.generation == generation) return atlas;
        if (atlas != null) Unload(atlas);
        codepointArray ??= codepoints.ToArray();
        var path = bold && File.Exists(boldPath) ? boldPath : regularPath;
        RL.Font font;
        if (File.Exists(path)) font = Raylib.LoadFontEx(path, size, codepointArray, codepointArray.Length);
        else
        {
            if (!warnedMissingFile) { log.Error($"The font '{path}' is missing; text falls back to the built-in bitmap font."); warnedMissingFile = true; }
            font = Raylib.GetFontDefault();
        }
        bool builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        if (!builtIn)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
        }
        atlas = new FontAtlas(font, builtIn ? font.BaseSize : size, bold, generation);
        atlases[key] = atlas;
        return atlas;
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
