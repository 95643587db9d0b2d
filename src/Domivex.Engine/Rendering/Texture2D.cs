namespace Domivex.Engine.Rendering;

public enum TextureWrap { Repeat, Clamp }
public enum TextureFilter { Bilinear, Point, Trilinear }

/// <summary>
/// An RGBA picture kept in memory, 8 bits per channel, rows from the top. The renderer uploads it and
/// uploads again when <see cref="Version"/> changes; <see cref="Release"/> frees the uploaded copy.
/// A picture that takes a while to make can be given as a recipe instead of pixels: it is made once, by the
/// first reader of <see cref="Pixels"/> (the renderer when it is first drawn, or a background thread that
/// prepares it), and every other reader waits for that one.
/// </summary>
public sealed class Texture2D
{
    public string name = "texture";
    public readonly int width, height;
    byte[] pixels;
    Lazy<byte[]> recipe;
    static int versionCounter;
    public int Version { get; private set; }
    public TextureWrap wrap = TextureWrap.Repeat;
    public TextureFilter filter = TextureFilter.Trilinear;
    /// <summary>The renderer's handle for the uploaded copy; owned by the renderer.</summary>
    public object nativeHandle;
    /// <summary>Set by <see cref="Release"/>; the renderer frees the uploaded copy and clears it.</summary>
    public bool releaseRequested;

    /// <summary>
    /// False for a large picture that is only drawn (a photographed plan): the renderer lets go of the
    /// pixels in memory once it has uploaded them, so the picture is held once, on the graphics card.
    /// </summary>
    public bool readable = true;

    public const int MaxSide = 16384;

    public Texture2D(int width, int height, byte[] rgba = null)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSide} pixels a side, not {width}×{height}.");
        this.width = width; this.height = height;
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        pixels = rgba ?? new byte[width * height * 4];
        Version = Interlocked.Increment(ref versionCounter);
    }

    /// <summary>A picture of a known size whose pixels <paramref name="make"/> gives when they are first needed (on any thread).</summary>
    public Texture2D(int width, int height, Func<byte[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSide} pixels a side, not {width}×{height}.");
        this.width = width; this.height = height;
        recipe = new Lazy<byte[]>(() =>
        {
            var made = make();
            if (made == null || made.Length != width * height * 4) throw new InvalidOperationException($"The pixels made for '{name}' do not match its size {width}×{height}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        Version = Interlocked.Increment(ref versionCounter);
    }

    /// <summary>
    /// The RGBA bytes, rows from the top (made now if they were given as a recipe; null once an unreadable
    /// texture was uploaded). Call <see cref="Apply"/> after changing them.
    /// </summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? (recipe != null ? Make() : null);

    /// <summary>Whether the pixels are in memory (false for a recipe nobody has read yet, and once an unreadable texture was uploaded).</summary>
    public bool HasPixels => Volatile.Read(ref pixels) != null;

    byte[] Make()
    {
        var made = recipe?.Value;
        Volatile.Write(ref pixels, made);
        return made;
    }

    /// <summary>Called by the renderer after uploading: an unreadable texture lets go of its pixels.</summary>
    public void DiscardPixelsIfUnreadable()
    {
        if (readable) return;
        recipe = null; // the made pixels are not kept through the recipe either
        pixels = null;
    }

    public void Apply() => Version = Interlocked.Increment(ref versionCounter);

    public void SetPixel(int x, int y, Color c)
    {
        var pixels = Pixels;
        int i = (y * width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = Pixels;
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c) { for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) SetPixel(x, y, c); Apply(); }

    /// <summary>Asks the renderer to free the uploaded copy; the pixels stay usable.</summary>
    public void Release() => releaseRequested = true;
}

/// <summary>An off-screen target a camera can render into, read back as a picture.</summary>
public sealed class RenderTexture
{
    public readonly int width, height;
    public object nativeHandle;
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > Texture2D.MaxSide || height > Texture2D.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target is 1 to {Texture2D.MaxSide} pixels a side.");
        this.width = width; this.height = height;
    }
}
