/*
 * Looks up the album folder through the platform services and hands it to the file opener; a
 * failed lookup ends the call before anything is opened.
 */
using Domivex.Engine.UI;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;

namespace Domivex.Photos;

/// <summary>Opens the user's picture album folder ("Domivex" among the user's pictures) with the desktop's file manager.</summary>
public class openAndroidGallery : Behaviour
{
    public PlatformServices platform;

    public void OpenAndroidGallery()
    {
        // The notices also go through platform, so without it the call ends silently.
        if (platform == null) return;
        // Declared outside the try because the opener and both later notices use it.
        string folder;
        try { folder = platform.folders.AlbumDir; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FolderNotWritableException) { platform.toasts.Show(this.T("The picture folder is not there: {0}", e.Message)); return; }
        if (!platform.fileOpener.Open(folder, out var why)) platform.toasts.Show(this.T("The picture folder could not be opened: {0}", why));
        else platform.toasts.Show(this.T("Opened {0}", folder));
    }
}
