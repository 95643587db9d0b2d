using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Texture2D = Domivex.Engine.Rendering.Texture2D;

namespace Domivex.Desktop.Capture;

/// <summary>
/// Pictures of what the program shows: the whole window, one camera at any size (rendered at twice the size and
/// reduced, because captures are never multisampled), a camera's target texture, and the window's back buffer as
/// a PNG file. All results are engine textures (RGBA, rows from the top).
/// </summary>
public sealed class RaylibCapture
{
    readonly World world;
    readonly DesktopRenderer renderer;

    public RaylibCapture(World world, DesktopRenderer renderer) { this.world = world; this.renderer = renderer; }

    /// <summary>What the window shows, at its render size, drawn afresh so it is complete whenever it is asked for.</summary>
    public Texture2D CaptureWindow()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            renderer.Draw(world, target, w, h, offscreenCameras: false);
            return ReadBack(target.Texture, w, h);
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    /// <summary>
    /// One camera's view at <paramref name="width"/>×<paramref name="height"/>, smoothed by rendering at twice the size;
    /// with <paramref name="withAlpha"/> the background stays transparent.
    /// </summary>
    public Texture2D CaptureCamera(Camera camera, int width, int height, bool withAlpha = false)
    {
        if (camera == null) throw new ArgumentNullException(nameof(camera));
        if (width <= 0 || height <= 0 || width > Texture2D.MaxSide || height > Texture2D.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A capture is 1 to {Texture2D.MaxSide} pixels a side, not {width}×{height}.");
        int factor = width * 2 <= Texture2D.MaxSide && height * 2 <= Texture2D.MaxSide ? 2 : 1;
        int rw = width * factor, rh = height * factor;
        var target = Raylib.LoadRenderTexture(rw, rh);
        if (target.Id == 0) throw new InvalidOperationException($"The GPU could not make a {rw}×{rh} picture.");
        try
        {
            renderer.DrawCamera(world, camera, target, rw, rh, transparentBackground: withAlpha);
            return ReadBack(target.Texture, width, height, opaque: !withAlpha);
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    /// <summary>The current picture in a camera's target texture.</summary>
    public Texture2D ReadRenderTexture(RenderTexture rt) =>
        rt.nativeHandle == null ? new Texture2D(rt.width, rt.height) : ReadBack(renderer.Targets.Get(rt).Texture, rt.width, rt.height);

    /// <summary>
    /// Writes the window's back buffer as it stands (call after drawing, before the frame is shown) to a PNG file,
    /// through a temporary file so an existing picture is only replaced by a complete one.
    /// </summary>
    public static unsafe void WriteBackBufferPng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        // The render size, which is what was drawn (a window manager may have made the window smaller than asked).
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var image = new RL.Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var temp = Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileNameWithoutExtension(full) + "." + Environment.ProcessId + ".tmp.png");
            if (!Raylib.ExportImage(image, temp)) throw new IOException($"Could not write the picture to '{full}'.");
            File.Move(temp, full, overwrite: true);
        }
        finally { Raylib.UnloadImage(image); }
    }

    static unsafe Texture2D ReadBack(RL.Texture2D texture, int width, int height, bool opaque = true)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Render targets come back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != RL.PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != width || image.Height != height) Raylib.ImageResize(ref image, width, height);
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // Blending also blends the target's alpha; a picture of the window is opaque everywhere.
            if (opaque) for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture2D(width, height, pixels) { name = "capture" };
        }
        finally { Raylib.UnloadImage(image); }
    }
}
