using Domivex.Engine.Storage;

namespace Domivex.Engine.Platform;

/// <summary>
/// Sharing as a desktop does it: the user chooses where a copy goes, the files are copied there
/// (atomically), and that folder is opened so the user can take them on. The first file goes to the
/// chosen path, further files beside it under their own names. There are no other apps to pick from,
/// so <see cref="IsAppInstalled"/> is always false and a request for one app is served the same way.
/// </summary>
public sealed class CopyShareService : IShareService
{
    readonly ISaveLocationChooser chooser;
    readonly IFileOpener opener;
    readonly DebugLog log;

    public CopyShareService(ISaveLocationChooser chooser, IFileOpener opener, DebugLog log = null)
    {
        this.chooser = chooser ?? throw new ArgumentNullException(nameof(chooser));
        this.opener = opener;
        this.log = log;
    }

    public bool IsAppInstalled(string appId) => false;

    public void Share(ShareRequest request)
    {
        if (request == null) return;
        void Finish(ShareResult result, string place)
        {
            try { request.onResult?.Invoke(result, place); }
            catch (Exception e) { log?.Error("share: the result handler failed: " + e); }
        }

        var missing = request.files.FirstOrDefault(f => string.IsNullOrEmpty(f) || !File.Exists(f));
        if (request.files.Count == 0 || missing != null)
        {
            log?.Error(request.files.Count == 0 ? "share: nothing to share." : $"share: there is no file \"{missing}\".");
            Finish(ShareResult.Failed, null);
            return;
        }

        chooser.ChooseSaveLocation(Path.GetFileName(request.files[0]), chosen =>
        {
            if (string.IsNullOrWhiteSpace(chosen)) { Finish(ShareResult.Cancelled, null); return; }
            try
            {
                var target = Path.GetFullPath(chosen);
                var folder = Path.GetDirectoryName(target)!;
                CopyInto(request.files[0], target);
                foreach (var extra in request.files.Skip(1))
                    CopyInto(extra, FixedFolderChooser.FreePath(folder, Path.GetFileName(extra)));
                if (opener != null && !opener.Open(folder, out var why)) log?.Warning("share: could not open the folder: " + why);
                Finish(ShareResult.Shared, folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                log?.Error("share: " + e.Message);
                Finish(ShareResult.Failed, null);
            }
        });
    }

    static void CopyInto(string source, string target)
    {
        // Sharing a file onto itself would otherwise read and rewrite the same bytes; nothing to do.
        if (string.Equals(Path.GetFullPath(source), target, StringComparison.Ordinal)) return;
        AtomicFile.WriteAllBytes(target, File.ReadAllBytes(source));
    }
}
