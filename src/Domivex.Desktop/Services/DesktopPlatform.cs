using Domivex.Engine.Platform;
using Domivex.Engine.Storage;

namespace Domivex.Desktop;

/// <summary>
/// The platform services of the desktop program: the real opener (xdg-open), the album in the user's
/// Pictures/Domivex folder, sharing that saves a copy and opens its folder, the screen capture of the
/// window, and no permissions. The window draws the toasts of <see cref="Platform.toasts"/> (a
/// <see cref="ToastList"/>).
/// </summary>
public static class DesktopPlatform
{
    /// <param name="texts">The language the services' reasons reach the window in; none: English.</param>
    public static PlatformServices Create(AppFolders folders, DebugLog log, Func<double> clock = null, ISaveLocationChooser shareChooser = null, IFilePicker filePicker = null, Domivex.Engine.UI.TextTable texts = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var opener = new SystemFileOpener { texts = texts };
        return new PlatformServices
        {
            folders = folders,
            images = new SkiaImageCodec(),
            screenCapture = new RaylibScreenCapture(),
            album = new FolderPictureAlbum(folders.AlbumPath),
            fileOpener = opener,
            share = new CopyShareService(shareChooser ?? new FixedFolderChooser(DefaultShareFolder(folders)), opener, log),
            toasts = new ToastList(clock),
            permissions = new NoPermissions(),
            language = new SessionLanguage(),
            // The desktop's own chooser through its portal; without one the program's browser opens.
            filePicker = filePicker ?? new PortalFilePicker(log: log),
            fileDrops = new FileDropQueue(),
            effects = new RaylibPictureEffects(),
            clipboard = new DesktopClipboard(log) { texts = texts },
        };
    }

    /// <summary>Until a save dialog is plugged in, shared copies go to Documents/Domivex (or the data folder's "Shared").</summary>
    public static string DefaultShareFolder(AppFolders folders)
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
        return !string.IsNullOrEmpty(documents) && Directory.Exists(documents)
            ? Path.Combine(documents, AppFolders.ProductFolderName)
            : Path.Combine(folders.DataPath, "Shared");
    }
}
