/*
 * Lists the project folders that hold pictures, lays out one project's pictures as a grid and
 * shows a single one large, with ways to delete and share it. reloadGallery reads the disk and
 * fills projectList and the index in step, so one number stands for the same project in both. The
 * cloned buttons carry those numbers back through setProjectButton and fotoButton. Thumbnails not
 * at hand wait in a queue that Update works off over the frames. Call reloadGallery first, since
 * the other steps look things up in the lists it fills.
 */
using System.Numerics;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Photos;

/// <summary>The photo index: entry k holds the pictures of project k of the project list.</summary>
public sealed class fotoFolderClass
{
    /// <summary>
    /// Runs parallel to createProjectFiles.projectList: a folder adds to both or to neither.
    /// Removing an entry from one alone would shift the numbers of the projects after it.
    /// </summary>
    public List<fotoClass> fotoFolder = new();
}

/// <summary>
/// One project's pictures by position. A grid button's FotoID is an index into this list, so taking
/// a picture out renumbers the later ones and the grid has to be rebuilt.
/// </summary>
public sealed class fotoClass
{
    /// <summary>
    /// File paths in ordinal order, as Pictures returns them.
    /// </summary>
    public List<string> fotos = new();
}

/// <summary>
/// The photo gallery window: the projects that have pictures, a grid of one project's thumbnails, and a
/// large preview with previous, next, delete (after a question) and share (copy to the clipboard, save
/// a copy, open with the desktop's viewer). Thumbnails come from a cache and pictures are decoded no
/// larger than they are shown; a picture that does not decode shows as a placeholder.
/// </summary>
public class createProjectFiles : Behaviour, IAnimating
{
    /// <summary>Thumbnails still being made keep the frames coming.</summary>
    public bool IsAnimating => waiting.Count > 0;

    public fotoFolderClass fotoFolderClass_New = new();
    public GameObject mainWindow;
    /// <summary>
    /// The prefabs are cloned under the content objects, one clone per project or picture; the
    /// scroll views are switched so that either the projects or the grid shows.
    /// </summary>
    public GameObject scrollViewProject, contentProjectButton, prefabProjectButton;
    public GameObject scrollViewFoto, contentFotoButton, prefabFotoButton;
    public string path;
    public GameObject previewPic;
    public RawImage previewRawImage;
    public GameObject leftButton, rightButton;
    /// <summary>
    /// Set by fotoButton together with the two numbers below; copying, saving and opening work on
    /// this path, while deleting goes by the numbers.
    /// </summary>
    public string actualPicPath;
    public int actualProject, actualPic;
    /// <summary>
    /// Folder names, not paths. The name shown to the user may differ, see Shown.
    /// </summary>
    public List<string> projectList = new();

    /// <summary>The question before a picture is deleted, and the share choices.</summary>
    public GameObject confirmDelete, shareChoices;
    /// <summary>The titles: the window's (the project shown), the preview's (the picture's name and place in its project).</summary>
    public Text titleText, previewTitle, emptyText;
    public GameObject backButtonObj;
    public PlatformServices platform;
    /// <summary>
    /// May be null; the grid then shows the placeholder for its pictures.
    /// </summary>
    public ThumbnailCache thumbnails;
    /// <summary>Shown for a picture that does not decode.</summary>
    public Texture2D placeholder;

    /// <summary>
    /// ProjectRow is the step from one project entry to the next. A Cell is the thumbnail box plus
    /// a gap of 20.
    /// </summary>
    public const float ProjectRow = 70f, ThumbBox = 300f, Cell = 320f;

    /// <summary>
    /// The clones now in the list and the grid, kept so that the next build can destroy them before
    /// it makes new ones.
    /// </summary>
    readonly List<GameObject> projectEntries = new();
    readonly List<GameObject> thumbEntries = new();

    /// <summary>
    /// Starts again from the disk, ending on the project list with the preview closed. The path is
    /// worked out anew on each call, so a value set from outside does not last.
    /// </summary>
    public void reloadGallery()
    {
        if (mainWindow.Alive()) mainWindow.SetActive(true);
        closePreview();
        resetAll();
        getPath();
        Log.Info("Foto Directory Path: " + path);
        fotoFolderClass_New = new fotoFolderClass();
        if (!Directory.Exists(path)) { BuildProjectList(); return; }
        List<string> folders;
        // The folders are enumerated lazily, so ToList belongs inside the try: read errors surface
        // there and leave an empty list instead of breaking off the reload.
        try { folders = Directory.EnumerateDirectories(path).OrderBy(d => Path.GetFileName(d), StringComparer.OrdinalIgnoreCase).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("gallery: " + e.Message); folders = new(); }
        foreach (var folder in folders)
        {
            Log.Info("Foto Folder Path: " + folder);
            var pictures = Pictures(folder);
            Log.Info("Foto Found: " + pictures.Count);
            // This listing only feeds the log. If it fails, the pictures found above still count.
            try
            {
                var files = Directory.GetFiles(folder, "*.*", SearchOption.TopDirectoryOnly);
                Log.Info("iTest Found: " + files.Length);
                foreach (var f in files) Log.Info("iTest: " + f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("gallery: " + e.Message); }
            // Only the projects that have pictures are listed.
            if (pictures.Count == 0) continue;
            // The name and the index entry are added in the same pass, which keeps both lists the
            // same length.
            projectList.Add(Path.GetFileName(folder));
            var entry = new fotoClass();
            entry.fotos.AddRange(pictures);
            foreach (var p in pictures) Log.Info("Foto FullPath: " + p);
            fotoFolderClass_New.fotoFolder.Add(entry);
        }
        BuildProjectList();
    }

    /// <summary>
    /// Looks into subfolders as well, so their pictures count towards the project. A folder that
    /// cannot be read gives an empty list, and reloadGallery then leaves the project out.
    /// </summary>
    List<string> Pictures(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories)
                .Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => f, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("gallery: could not list " + folder + ": " + e.Message);
            return new List<string>();
        }
    }

    /// <summary>
    /// Without platform services the root is taken relative to the working directory.
    /// </summary>
    public void getPath()
    {
        path = PictureFolders.Root(platform?.folders.DataPath ?? ".");
        Log.Info("createProjectFiles Path: " + path);
    }

    /// <summary>
    /// Brings back the project view and empties the names only; reloadGallery, which calls this,
    /// replaces the index itself.
    /// </summary>
    public void resetAll()
    {
        if (scrollViewProject.Alive()) scrollViewProject.SetActive(true);
        if (scrollViewFoto.Alive()) scrollViewFoto.SetActive(false);
        if (backButtonObj.Alive()) backButtonObj.SetActive(false);
        projectList.Clear();
        if (titleText != null) titleText.text = this.T("Pictures");
    }

    public int ProjectCount => projectList.Count;

    /// <summary>What a project's folder is called in the gallery: its name, or for the pictures of plans without one, a few words.</summary>
    string Shown(int project) => projectList[project] == PictureFolders.DefaultFolder ? this.T("Unnamed plans") : projectList[project];
    /// <summary>
    /// An unknown project gives an empty list, so callers can count and loop without a check. For a
    /// known one this is the index's own list, not a copy, and it changes when a picture is
    /// deleted.
    /// </summary>
    public IReadOnlyList<string> PicturesOf(int project) =>
        project >= 0 && project < fotoFolderClass_New.fotoFolder.Count ? fotoFolderClass_New.fotoFolder[project].fotos : Array.Empty<string>();

    /// <summary>
    /// Rebuilds the entries from projectList; each clone gets its position k as id, which stays
    /// valid until the next reload.
    /// </summary>
    void BuildProjectList()
    {
        foreach (var e in projectEntries) if (e.Alive()) Destroy(e);
        projectEntries.Clear();
        int n = projectList.Count;
        // Three projects need 70 × 2 + 100 = 240, which is also the least height; a fourth makes
        // it 310.
        SetContentHeight(contentProjectButton, Math.Max(240f, ProjectRow * (n - 1) + 100f));
        for (int k = 0; k < n; k++)
        {
            var entry = Instantiate(prefabProjectButton, contentProjectButton.transform);
            entry.SetActive(true);
            var rt = entry.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(0, -ProjectRow * k - 50f);
            var button = entry.GetComponent<fotoProjectButton>();
            if (button != null) { button.id = k; button.gallery = this; }
            var text = entry.GetComponentInChildren<Text>();
            if (text != null) text.text = PicturesOf(k).Count == 1 ? this.T("{0}  ·  1 picture", Shown(k)) : this.T("{0}  ·  {1} pictures", Shown(k), PicturesOf(k).Count);
            projectEntries.Add(entry);
        }
        if (emptyText != null)
        {
            emptyText.text = n == 0 ? this.T("No pictures yet. Take one with the camera button.") : "";
            emptyText.gameObject.SetActive(n == 0);
        }
    }

    /// <summary>
    /// Changes the height alone and keeps the width; missing content or a missing RectTransform is
    /// passed over.
    /// </summary>
    static void SetContentHeight(GameObject content, float height)
    {
        var rt = content.Alive() ? content.GetComponent<RectTransform>() : null;
        if (rt != null) rt.sizeDelta = new Vector2(rt.sizeDelta.X, height);
    }

    /// <summary>
    /// Switches from the project list to the grid of one project. A number outside the list is
    /// ignored and the view stays as it is.
    /// </summary>
    public void setProjectButton(int id)
    {
        if (id < 0 || id >= projectList.Count) return;
        if (scrollViewProject.Alive()) scrollViewProject.SetActive(false);
        if (scrollViewFoto.Alive()) scrollViewFoto.SetActive(true);
        if (backButtonObj.Alive()) backButtonObj.SetActive(true);
        actualProject = id;
        if (titleText != null) titleText.text = Shown(id);
        BuildGrid(id);
    }

    /// <summary>The grid's rows: two pictures a row, the last row holding an odd picture out.</summary>
    public static int Rows(int pictures) => (pictures + 1) / 2;

    /// <summary>
    /// Five pictures make three rows and 320 × 3 + 20 = 980; one picture, or none, gets the least
    /// height of 340.
    /// </summary>
    public static float GridHeight(int pictures) => Math.Max(340f, Cell * Rows(pictures) + 20f);

    /// <summary>A thumbnail's size inside its box, keeping the picture's proportions.</summary>
    public static Vector2 ThumbnailSize(int width, int height) =>
        height < width ? new Vector2(ThumbBox, ThumbBox * height / width) : new Vector2(ThumbBox * width / height, ThumbBox);

    /// <summary>
    /// Also run after a delete, because the buttons' numbers must match the shortened list.
    /// </summary>
    void BuildGrid(int id)
    {
        foreach (var e in thumbEntries) if (e.Alive()) Destroy(e);
        thumbEntries.Clear();
        // The queue points at images of the entries just destroyed, so it is emptied before new
        // ones join.
        waiting.Clear();
        var pictures = PicturesOf(id);
        foreach (var p in pictures) Log.Info("foto Path: " + p);
        SetContentHeight(contentFotoButton, GridHeight(pictures.Count));
        for (int i = 0; i < pictures.Count; i++)
        {
            var entry = Instantiate(prefabFotoButton, contentFotoButton.transform);
            entry.SetActive(true);
            var open = entry.GetComponent<openFoto>();
            if (open != null) { open.PojectID = id; open.FotoID = i; open.gallery = this; }
            var raw = entry.GetComponentInChildren<RawImage>();
            if (raw != null)
            {
                // Thumbnails at hand show at once; the others are made a few a frame, so a large project opens without a pause.
                if (thumbnails == null) Show(raw, placeholder);
                else if (thumbnails.TryGetReady(pictures[i], out var ready)) Show(raw, ready ?? placeholder);
                else { raw.texture = null; raw.color = new Color(0.9f, 0.91f, 0.92f); raw.rectTransform.sizeDelta = new Vector2(ThumbBox, ThumbBox); waiting.Add((raw, pictures[i])); }
            }
            // Picture 3 falls in column 1, row 1, and so lands at x = 320 - 160 = 160 and y = -160
            // - 320 - 10 = -490.
            int column = i % 2, row = i / 2;
            var rt = entry.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(column * Cell - Cell / 2, -Cell / 2 - row * Cell - 10f);
            thumbEntries.Add(entry);
        }
    }

    /// <summary>
    /// Opens a picture in the preview, or moves the open preview to another one. The picture number
    /// is clamped to the project's range; a project without pictures closes the preview. An open
    /// delete question or share panel is hidden, as it belonged to the picture shown before.
    /// </summary>
    public void fotoButton(int getProjectID, int getButtonID)
    {
        var pictures = PicturesOf(getProjectID);
        if (pictures.Count == 0) { closePreview(); return; }
        int i = Math.Clamp(getButtonID, 0, pictures.Count - 1);
        actualProject = getProjectID;
        actualPic = i;
        actualPicPath = pictures[i];
        if (previewPic.Alive()) previewPic.SetActive(true);
        if (confirmDelete.Alive()) confirmDelete.SetActive(false);
        if (shareChoices.Alive()) shareChoices.SetActive(false);
        var texture = DecodeForPreview(actualPicPath);
        if (previewRawImage != null)
        {
            previewRawImage.texture = texture ?? placeholder;
            // With no texture, the size 1 × 1 leads to a square of 600 for the placeholder.
            int w = texture?.width ?? 1, h = texture?.height ?? 1;
            Log.Info("tex.width: " + w);
            Log.Info("tex.height: " + h);
            // Wide pictures are fitted to a width of 780, the others to a height of 600: 1920 ×
            // 1080 becomes 780 × 438.75, and 1080 × 1920 becomes 337.5 × 600.
            previewRawImage.rectTransform.sizeDelta = h < w ? new Vector2(780f, 780f * h / w) : new Vector2(600f * w / h, 600f);
        }
        if (previewTitle != null) previewTitle.text = texture == null
            ? this.T("{0}   ({1} of {2}) — this file does not read as a picture", Path.GetFileNameWithoutExtension(actualPicPath), i + 1, pictures.Count)
            : this.T("{0}   ({1} of {2})", Path.GetFileNameWithoutExtension(actualPicPath), i + 1, pictures.Count);
        // The arrows disappear at the ends of the project, so there is no wrapping round from the
        // last picture to the first.
        if (leftButton.Alive()) leftButton.SetActive(i != 0);
        if (rightButton.Alive()) rightButton.SetActive(i + 1 != pictures.Count);
    }

    /// <summary>
    /// The one full preview picture in memory. This class owns it and releases it before decoding
    /// another and when the preview closes.
    /// </summary>
    Texture2D previewTexture;

    /// <summary>Thumbnails still to be made, in grid order.</summary>
    readonly List<(RawImage raw, string path)> waiting = new();
    /// <summary>Milliseconds of each frame given to making thumbnails (at least one is made per frame).</summary>
    public float thumbnailBudgetMs = 6f;
    public int ThumbnailsWaiting => waiting.Count;

    /// <summary>
    /// White takes away the grey tint that BuildGrid gives an entry while it waits. Without a
    /// texture the full box is kept.
    /// </summary>
    static void Show(RawImage raw, Texture2D texture)
    {
        raw.texture = texture;
        raw.color = Color.White;
        raw.rectTransform.sizeDelta = texture != null ? ThumbnailSize(texture.width, texture.height) : new Vector2(ThumbBox, ThumbBox);
    }

    /// <summary>
    /// Works off the queue from the front, so the grid fills from the top. IsAnimating stays true
    /// until the queue is empty.
    /// </summary>
    protected override void Update()
    {
        if (waiting.Count == 0) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int made = 0;
        // The clock is read only between pictures: the first is made whatever it costs, and one
        // slow picture can run past the budget.
        while (waiting.Count > 0 && (made == 0 || clock.Elapsed.TotalMilliseconds < thumbnailBudgetMs))
        {
            var (raw, file) = waiting[0];
            waiting.RemoveAt(0);
            // An entry destroyed while it waited is dropped without decoding, and it does not
            // count as the one made this frame.
            if (raw == null || !raw.gameObject.Alive() || raw.gameObject.IsDestroying) continue;
            Show(raw, thumbnails.Get(file) ?? placeholder);
            made++;
        }
    }

    /// <summary>
    /// Releases the old texture before it reads the new file, so two large pictures are not held at
    /// once. Returns null for a missing or unreadable file, and fotoButton then shows the
    /// placeholder and says so in the title.
    /// </summary>
    Texture2D DecodeForPreview(string file)
    {
        if (previewTexture != null) { previewTexture.Release(); previewTexture = null; }
        if (platform == null || !File.Exists(file)) return null;
        try
        {
            // The longest side is held to 2048, or less where the platform's texture limit is
            // lower.
            int side = Math.Min(platform.maxTextureSize, 2048);
            previewTexture = platform.images.Decode(File.ReadAllBytes(file), side);
            return previewTexture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("gallery: " + file + " does not read as a picture: " + e.Message);
            return null;
        }
    }

    public bool previewShown => previewPic.Alive() && previewPic.activeSelfFlag;

    /// <summary>
    /// Both steps check the range themselves, so they do nothing at the ends even when called
    /// without the arrow buttons.
    /// </summary>
    public void leftButtonFunc() { if (actualPic > 0) fotoButton(actualProject, actualPic - 1); }
    public void rightButtonFunc() { if (actualPic + 1 < PicturesOf(actualProject).Count) fotoButton(actualProject, actualPic + 1); }

    public void backButton()
    {
        closePreview();
        if (scrollViewProject.Alive()) scrollViewProject.SetActive(true);
        if (scrollViewFoto.Alive()) scrollViewFoto.SetActive(false);
        if (backButtonObj.Alive()) backButtonObj.SetActive(false);
        if (titleText != null) titleText.text = this.T("Pictures");
        // A project emptied by deletes leaves the list.
        reloadGallery();
    }

    /// <summary>
    /// Hides the preview with its question and share choices and gives up its texture. Each step
    /// checks first, so it can be called when nothing is open.
    /// </summary>
    public void closePreview()
    {
        if (previewPic.Alive()) previewPic.SetActive(false);
        if (confirmDelete.Alive()) confirmDelete.SetActive(false);
        if (shareChoices.Alive()) shareChoices.SetActive(false);
        if (previewTexture != null) { previewTexture.Release(); previewTexture = null; }
    }

    public void closeGallery()
    {
        closePreview();
        if (mainWindow.Alive()) mainWindow.SetActive(false);
    }

    /// <summary>Esc: the question, the share choices, the preview, then the window; false when the gallery is not open.</summary>
    public bool stepBack()
    {
        if (!mainWindow.Alive() || !mainWindow.activeSelfFlag) return false;
        // Each call closes one layer, the topmost first; the order of these tests is what keeps
        // the window from closing under an open question.
        if (confirmDelete.Alive() && confirmDelete.activeSelfFlag) cancelDestroyPic();
        else if (shareChoices.Alive() && shareChoices.activeSelfFlag) shareChoices.SetActive(false);
        else if (previewShown) closePreview();
        else closeGallery();
        return true;
    }

    /// <summary>The delete button: asks first.</summary>
    public void destroyPic()
    {
        if (!previewShown) return;
        // Without a question object in the scene the picture is deleted at once.
        if (confirmDelete.Alive()) confirmDelete.SetActive(true);
        else confirmDestroyPic();
    }

    public void cancelDestroyPic() { if (confirmDelete.Alive()) confirmDelete.SetActive(false); }

    /// <summary>
    /// Deletes the previewed picture and its thumbnail, takes it out of the index and the grid, and shows
    /// its neighbour (the next, or the previous when it was the last); with none left the preview closes.
    /// </summary>
    public void confirmDestroyPic()
    {
        if (confirmDelete.Alive()) confirmDelete.SetActive(false);
        // This is the index's own list, so the removal below is what BuildGrid and fotoButton see.
        // An unknown project gives null and ends in closing the preview.
        var pictures = fotoFolderClass_New.fotoFolder.ElementAtOrDefault(actualProject)?.fotos;
        if (pictures == null || actualPic < 0 || actualPic >= pictures.Count) { closePreview(); return; }
        // The path is kept before the entry goes, as the thumbnail and the message still need it.
        var file = pictures[actualPic];
        Log.Info("destroy Pic path: " + file);
        try
        {
            // A file that is already gone counts as deleted, and its entry is still taken out.
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("gallery: could not delete " + file + ": " + e.Message);
            platform?.toasts.Show(this.T("The picture could not be deleted: {0}", e.Message));
            // When the delete fails, the index, the thumbnail and the preview stay as they were,
            // in line with the file still on disk.
            return;
        }
        thumbnails?.Remove(file);
        pictures.RemoveAt(actualPic);
        platform?.toasts.Show(this.T("Deleted {0}.", Path.GetFileName(file)));
        BuildGrid(actualProject);
        if (pictures.Count == 0) { closePreview(); return; }
        // After the removal the same number points at the next picture. Deleting number 2 of three
        // gives Min(2, 1) = 1, the new last one.
        fotoButton(actualProject, Math.Min(actualPic, pictures.Count - 1));
    }

    /// <summary>The share button: shows the desktop's ways to pass a picture on.</summary>
    public void sharePic()
    {
        if (!previewShown) return;
        Log.Info("share Pic path: " + actualPicPath);
        // A second press hides the choices again.
        if (shareChoices.Alive()) shareChoices.SetActive(!shareChoices.activeSelfFlag);
    }

    /// <summary>
    /// Checked before each share action, because the file can vanish while its preview is open. It
    /// also tells the user, so callers just return.
    /// </summary>
    bool Gone()
    {
        if (!string.IsNullOrEmpty(actualPicPath) && File.Exists(actualPicPath)) return false;
        platform?.toasts.Show(this.T("The picture is not there any more."));
        return true;
    }

    public void copyPic()
    {
        if (platform == null || Gone()) return;
        platform.toasts.Show(platform.clipboard.CopyPng(actualPicPath, out var why) ? this.T("Picture copied to the clipboard.") : this.T("Could not copy the picture: {0}", why));
        if (shareChoices.Alive()) shareChoices.SetActive(false);
    }

    public void saveCopyPic()
    {
        if (platform == null || Gone()) return;
        var request = new ShareRequest { subject = "Domivex", text = "Domivex" };
        request.files.Add(actualPicPath);
        // The callback is set before Share is called, so a result that arrives during the call is
        // not lost.
        request.onResult = (result, place) =>
        {
            Log.Info("Share result: " + result + ", selected app: " + place);
            platform.toasts.Show(result switch
            {
                ShareResult.Shared => this.T("A copy of the picture is in {0}.", place),
                ShareResult.Cancelled => this.T("No copy was saved."),
                _ => this.T("The copy could not be saved."),
            });
        };
        platform.share.Share(request);
        // The choices close when Share returns; the message about the copy comes from the
        // callback.
        if (shareChoices.Alive()) shareChoices.SetActive(false);
    }

    public void openPic()
    {
        if (platform == null || Gone()) return;
        // Only a failure brings a message; on success the viewer itself is the answer.
        if (!platform.fileOpener.Open(actualPicPath, out var why)) platform.toasts.Show(this.T("The picture could not be opened: {0}", why));
        if (shareChoices.Alive()) shareChoices.SetActive(false);
    }
}

/// <summary>A project entry of the gallery's list.</summary>
public class fotoProjectButton : Behaviour
{
    /// <summary>
    /// The project's position in projectList, set by BuildProjectList when the entry is cloned.
    /// </summary>
    public int id;
    public createProjectFiles gallery;
    /// <summary>
    /// An entry without a gallery set looks it up by tag; if there is none, the press does nothing.
    /// </summary>
    public void pushButton() => (gallery ?? FindWithTag(GalleryTag)?.GetComponent<createProjectFiles>())?.setProjectButton(id);
    public const string GalleryTag = "fotoManager";
}

/// <summary>A thumbnail of the gallery's grid.</summary>
public class openFoto : Behaviour
{
    /// <summary>
    /// Positions in the index, set by BuildGrid; they hold until the grid is built again.
    /// </summary>
    public int PojectID, FotoID;
    public createProjectFiles gallery;
    /// <summary>
    /// Finds its gallery as the project entry does, and passes both numbers on to open the preview.
    /// </summary>
    public void pushButton() => (gallery ?? FindWithTag(fotoProjectButton.GalleryTag)?.GetComponent<createProjectFiles>())?.fotoButton(PojectID, FotoID);
}
