using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Rendering;

/// <summary>The uploaded copy of an engine texture.</summary>
public sealed class GpuTexture
{
    internal RL.Texture2D texture;
    internal int version;
    internal TextureWrap wrap;
    internal Engine.Rendering.TextureFilter filter;
    public uint Id => texture.Id;
}

/// <summary>
/// Uploads engine textures (RGBA, rows from the top) with mipmaps made on the processor (<see cref="MipChain"/>)
/// and their wrap mode on first use and when <see cref="Texture2D.Version"/> changes; frees them when <see cref="Texture2D.Release"/> was called, when
/// the texture was collected, and at shutdown. A released texture that is drawn again is uploaded again.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    readonly List<(WeakReference<Texture2D> owner, GpuTexture gpu)> uploaded = new();
    public int UploadCount { get; private set; }

    public GpuTexture Get(Texture2D tex)
    {
        if (tex == null) return null;
        var gpu = tex.nativeHandle as GpuTexture;
        if (gpu != null && gpu.version == tex.Version && !tex.releaseRequested)
        {
            if (gpu.wrap != tex.wrap || gpu.filter != tex.filter) ApplySampling(gpu, tex);
            return gpu;
        }
        // An unreadable texture has nothing left to upload again; what was uploaded stays.
        if (!tex.HasPixels) return gpu != null && gpu.texture.Id != 0 ? gpu : null;
        tex.releaseRequested = false;
        if (gpu == null)
        {
            gpu = new GpuTexture();
            tex.nativeHandle = gpu;
            uploaded.Add((new WeakReference<Texture2D>(tex), gpu));
        }
        Upload(tex, gpu);
        return gpu;
    }

    /// <summary>Pictures larger than this (a photographed plan) get their smaller levels from the driver, so no second copy of them is held in memory.</summary>
    const long ProcessorMipPixels = 2048L * 2048;

    unsafe void Upload(Texture2D tex, GpuTexture gpu)
    {
        if (gpu.texture.Id != 0) Raylib.UnloadTexture(gpu.texture);
        bool mipmaps = tex.filter != Engine.Rendering.TextureFilter.Point;
        bool onProcessor = mipmaps && (long)tex.width * tex.height <= ProcessorMipPixels;
        int levels = 1;
        var data = onProcessor ? MipChain.Build(tex.Pixels, tex.width, tex.height, out levels) : tex.Pixels;
        fixed (byte* p = data)
        {
            var img = new RL.Image { Data = p, Width = tex.width, Height = tex.height, Mipmaps = levels, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            gpu.texture = Raylib.LoadTextureFromImage(img);
        }
        if (mipmaps && !onProcessor) Raylib.GenTextureMipmaps(ref gpu.texture);
        gpu.version = tex.Version;
        ApplySampling(gpu, tex);
        UploadCount++;
        tex.DiscardPixelsIfUnreadable();
    }

    static void ApplySampling(GpuTexture gpu, Texture2D tex)
    {
        gpu.wrap = tex.wrap; gpu.filter = tex.filter;
        Raylib.SetTextureWrap(gpu.texture, tex.wrap == TextureWrap.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
        Raylib.SetTextureFilter(gpu.texture, tex.filter switch
        {
            Engine.Rendering.TextureFilter.Point => RL.TextureFilter.Point,
            Engine.Rendering.TextureFilter.Bilinear => RL.TextureFilter.Bilinear,
            _ => RL.TextureFilter.Trilinear,
        });
    }

    /// <summary>Frees what was released or collected; runs every frame (the list is short).</summary>
    public void Sweep()
    {
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = uploaded[i];
            bool alive = owner.TryGetTarget(out var tex);
            if (alive && !tex.releaseRequested) continue;
            if (gpu.texture.Id != 0) Raylib.UnloadTexture(gpu.texture);
            gpu.texture = default;
            if (alive) { tex.releaseRequested = false; if (tex.nativeHandle == gpu) tex.nativeHandle = null; }
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (owner, gpu) in uploaded)
        {
            if (gpu.texture.Id != 0) Raylib.UnloadTexture(gpu.texture);
            gpu.texture = default;
            if (owner.TryGetTarget(out var tex) && tex.nativeHandle == gpu) tex.nativeHandle = null;
        }
        uploaded.Clear();
    }
}
