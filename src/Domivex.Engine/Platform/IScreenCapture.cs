using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Platform;

/// <summary>Pictures of what the program draws: the window's last frame, or one camera rendered off-screen.</summary>
public interface IScreenCapture
{
    /// <summary>The last frame drawn in the window, at the window's pixel size, opaque, rows from the top.</summary>
    Texture2D CaptureScreen();

    /// <summary>
    /// Renders <paramref name="camera"/> once into an off-screen target of the given size and reads it
    /// back; with <paramref name="withAlpha"/> the background stays transparent.
    /// </summary>
    Texture2D CaptureCamera(Camera camera, int width, int height, bool withAlpha = false);
}

/// <summary>
/// The capture without a window (tests, headless runs): plain pictures of the right size in the
/// camera's background colour, so everything downstream (encoding, files, album, sharing) runs for real.
/// </summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    readonly Screen screen;
    public Color screenColour = new(0.96f, 0.96f, 0.95f, 1f);
    public int Captures { get; private set; }

    public BlankScreenCapture(Screen screen) { this.screen = screen ?? throw new ArgumentNullException(nameof(screen)); }

    public Texture2D CaptureScreen()
    {
        Captures++;
        var t = new Texture2D(screen.width, screen.height) { name = "screen" };
        t.Fill(screenColour.WithAlpha(1f));
        return t;
    }

    public Texture2D CaptureCamera(Camera camera, int width, int height, bool withAlpha = false)
    {
        Captures++;
        var t = new Texture2D(width, height) { name = "camera" };
        var c = camera != null ? camera.backgroundColor : screenColour;
        t.Fill(withAlpha ? c.WithAlpha(0f) : c.WithAlpha(1f));
        return t;
    }
}
