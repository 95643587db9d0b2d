using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using Raylib_cs;
using Texture2D = Domivex.Engine.Rendering.Texture2D;
using Camera = Domivex.Engine.Rendering.Camera;
using Image = Raylib_cs.Image;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Domivex.Desktop;

/// <summary>
/// Screen capture in the window: reads the frame buffer after the frame's drawing (call it from an
/// end-of-frame routine). Camera captures need the renderer, which draws the camera into an off-screen
/// target; it plugs itself in through <see cref="RenderCamera"/>.
/// </summary>
public sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    /// <summary>Set by the renderer: draw this camera once at width×height (alpha kept when asked) and read it back.</summary>
    public Func<Camera, int, int, bool, Texture2D> RenderCamera { get; set; }

    public Texture2D CaptureScreen()
    {
        // Reading the screen without a window crashes the process rather than throwing.
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("There is no window to capture.");
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new InvalidOperationException("The window gave back no picture.");
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            var pixels = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // A window capture is what the user saw: fully opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture2D(w, h, pixels) { name = "screen" };
        }
        finally { Raylib.UnloadImage(image); }
    }

    public Texture2D CaptureCamera(Camera camera, int width, int height, bool withAlpha = false)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var render = RenderCamera ?? throw new InvalidOperationException("The renderer has not plugged in camera captures yet.");
        return render(camera, width, height, withAlpha);
    }
}
