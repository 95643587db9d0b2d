using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Engine.Platform;

/// <summary>
/// The services the platform provides, in one plain object. The program's composition root (the
/// desktop's start-up, or a test) makes one and hands it to the editor with its start options; the
/// scene builders pass the parts to the behaviours that need them. Nothing looks it up globally, so
/// tests can run editors side by side, each with its own.
///
/// <see cref="Headless"/> gives a full set that works without a window: the real image codec, an album
/// in a folder, an opener and toasts that remember what they were asked, no permissions, blank
/// screen captures of the right size, no file chooser of its own (the program's browser serves) and a
/// queue of dropped files that a test posts to.
/// </summary>
public sealed class PlatformServices
{
    public AppFolders folders;
    public IImageCodec images;
    public IScreenCapture screenCapture;
    public IPictureAlbum album;
    public IFileOpener fileOpener;
    public IShareService share;
    public IToasts toasts;
    public IPermissions permissions;
    public IDeviceLanguage language;
    /// <summary>The desktop's own file chooser; without one the program shows its own browser.</summary>
    public IFilePicker filePicker;
    /// <summary>Files dropped onto the window.</summary>
    public IFileDrops fileDrops;
    /// <summary>The looks of the pictures of the design (on the graphics card on the desktop).</summary>
    public IPictureEffects effects = new PictureEffectProcessor();
    /// <summary>Puts a picture on the desktop's clipboard; false (with a reason) where the desktop offers none.</summary>
    public IClipboard clipboard = new NoClipboard();
    /// <summary>The largest texture side the graphics card takes; pictures are scaled down to fit it.</summary>
    public int maxTextureSize = DefaultMaxTextureSize;

    /// <summary>What a graphics card that says nothing is assumed to take (every OpenGL 3.3 card of note takes 8,192).</summary>
    public const int DefaultMaxTextureSize = 8192;

    /// <param name="clock">the toasts' clock in seconds (the world's time, so they last as many frames in every run); wall-clock time when null</param>
    public static PlatformServices Headless(AppFolders folders, Screen screen = null, DebugLog log = null, Func<double> clock = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var opener = new RecordingFileOpener();
        return new PlatformServices
        {
            folders = folders,
            images = new SkiaImageCodec(),
            screenCapture = new BlankScreenCapture(screen ?? new Screen()),
            album = new FolderPictureAlbum(folders.AlbumPath),
            fileOpener = opener,
            share = new CopyShareService(new FixedFolderChooser(Path.Combine(folders.DataPath, "Shared")), opener, log),
            toasts = new ToastList(clock),
            permissions = new NoPermissions(),
            // Headless runs are the same on every machine: English, whatever the session says.
            language = new FixedLanguage("en-GB"),
            filePicker = new NoFilePicker(),
            fileDrops = new FileDropQueue(),
        };
    }
}
