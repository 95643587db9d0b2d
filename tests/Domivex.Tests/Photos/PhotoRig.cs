using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Photos;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>
/// A picture of the screen with something to see: dark on the left half, light on the right, a coloured
/// stripe along the top. It notes, when asked for a picture, what was on screen at that moment.
/// </summary>
public sealed class PatternCapture : IScreenCapture
{
    public readonly List<Texture2D> given = new();
    public Action atCapture;
    // Whole bytes, so a PNG gives them back exactly.
    public static readonly Color Dark = Color.FromBytes(51, 64, 77), Light = Color.FromBytes(204, 191, 178), Stripe = Color.FromBytes(230, 77, 26);

    public Texture2D CaptureScreen() => Make(160, 100);

    public Texture2D CaptureCamera(Camera camera, int width, int height, bool withAlpha = false) => Make(width, height);

    Texture2D Make(int w, int h)
    {
        atCapture?.Invoke();
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, y < h / 10 ? Stripe : x < w / 2 ? Dark : Light);
        t.Apply();
        given.Add(t);
        return t;
    }
}

/// <summary>The editor with its picture tools at hand, its screen captured as a <see cref="PatternCapture"/>.</summary>
public sealed class PhotoRig : IDisposable
{
    public readonly Editor E = new();
    public readonly PatternCapture Capture = new();
    public PhotoTools P => E.App.Photos;
    public PlatformServices Platform => E.App.Platform;
    public ToastList Toasts => (ToastList)Platform.toasts;
    public string PictureRoot => PictureFolders.Root(E.DataDir);
    public string AlbumFolder => ((FolderPictureAlbum)Platform.album).Folder;

    public PhotoRig()
    {
        Platform.screenCapture = Capture;
        // A fixed clock: every picture is taken "in the same second".
        P.Photo.utcNow = () => new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc);
        P.Photo.culture = System.Globalization.CultureInfo.GetCultureInfo("en-GB");
    }

    public void EnterPhotoMode() { E.TapWidget(P.CameraButton); E.Step(); }

    /// <summary>Presses the shutter and waits until the picture is written.</summary>
    public void Shoot()
    {
        E.TapWidget(P.Shutter);
        E.Seconds(P.Photo.hideSeconds + 0.2f);
    }

    public Texture2D Read(string path) => Platform.images.Decode(File.ReadAllBytes(path));

    public void Dispose() => E.Dispose();
}
