using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// The program's own file browser, for desktops without a chooser of their own: a window over the plan
/// that lists a folder (sub-folders first, then the files the filter lets through, hidden ones left
/// out), with small pictures of image files, the user's usual places beside it, and a filter switch.
/// Mouse: a click selects, a double click opens a folder or takes a file, the wheel scrolls. Keys:
/// arrows, Page Up/Down, Home and End move, Enter opens or takes, Backspace goes up a folder, Escape
/// cancels. The folder it was last in is remembered for the next time. Only the rows on screen exist;
/// they are re-used as the list scrolls, so a folder of thousands of files opens at once.
/// </summary>
public class FileBrowser : Behaviour
{
    // ---- wired by the scene ----
    public GameObject window;
    public Text titleText, pathText, noticeText, filterText, openText;
    public Button upButton, openButton, cancelButton, closeButton, filterButton;
    public RectTransform places;
    public GameObject placeTemplate;
    public RectTransform viewport, content;
    public ScrollRect scroll;
    public GameObject rowTemplate;
    public Texture2D folderIcon, fileIcon, pictureIcon;
    public Color rowColor = Color.Clear, selectedColor = new(0.184f, 0.435f, 0.922f, 0.16f);
    public IImageCodec images;
    public float rowHeight = 44f;

    // ---- state ----
    public string folder = "";
    public readonly List<FolderEntry> entries = new();
    public readonly HashSet<int> selected = new();
    public int cursor = -1;
    public FilePickRequest request;
    public int filterIndex;
    public string error;

    public const string FolderSetting = "fileBrowserFolder";

    FilePickOperation op;
    readonly List<FileBrowserRow> pool = new();
    ThumbnailLoader thumbnails;
    int anchor = -1;

    public bool IsOpen => op != null && !op.IsDone;

    int closedFrame = -1;
    /// <summary>Esc in this frame is the browser's: it is open, or it has just closed on this very press.</summary>
    public bool TakesEscape => IsOpen || closedFrame == world.time.frameCount;

    protected override void Start()
    {
        upButton?.onClick.AddListener(goUp);
        openButton?.onClick.AddListener(accept);
        cancelButton?.onClick.AddListener(cancel);
        closeButton?.onClick.AddListener(cancel);
        filterButton?.onClick.AddListener(nextFilter);
        if (rowTemplate.Alive()) rowTemplate.SetActive(false);
        if (placeTemplate.Alive()) placeTemplate.SetActive(false);
    }

    ThumbnailLoader Thumbnails => thumbnails ??= new ThumbnailLoader(images);

    // ---- opening and closing ----
    public FilePickOperation Open(FilePickRequest r)
    {
        if (IsOpen) op.Cancel();
        request = r ?? new FilePickRequest();
        op = new FilePickOperation();
        filterIndex = Math.Clamp(request.defaultFilter, 0, Math.Max(0, request.filters.Count - 1));
        if (titleText != null) titleText.text = this.T(request.title);
        if (openText != null) openText.text = this.T(request.acceptLabel);
        if (window.Alive()) window.SetActive(true);
        BuildPlaces();
        var start = FirstFolder(request.startFolder, world.settings?.GetString(FolderSetting, ""));
        Log.Write("fileBrowser open: " + start);
        ShowFolder(start);
        return op;
    }

    static string FirstFolder(params string[] candidates)
    {
        foreach (var c in candidates)
            if (!string.IsNullOrWhiteSpace(c) && Directory.Exists(c)) return Path.GetFullPath(c);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Directory.Exists(home) ? home : Path.GetPathRoot(Environment.CurrentDirectory) ?? "/";
    }

    void Close()
    {
        closedFrame = world.time.frameCount;
        Remember();
        if (window.Alive()) window.SetActive(false);
        Thumbnails.ForgetPending();
    }

    void Remember()
    {
        if (!string.IsNullOrEmpty(folder)) world.settings?.SetString(FolderSetting, folder);
    }

    public void cancel()
    {
        if (!IsOpen) return;
        Log.Write("fileBrowser: cancelled");
        op.Cancel();
        Close();
    }

    /// <summary>The Open button and Enter: a folder under the cursor is opened, chosen files are taken.</summary>
    public void accept()
    {
        if (!IsOpen) return;
        var files = selected.Where(i => i >= 0 && i < entries.Count && !entries[i].IsFolder).OrderBy(i => i).Select(i => entries[i].Path).ToList();
        if (cursor >= 0 && cursor < entries.Count && entries[cursor].IsFolder && (files.Count == 0 || selected.Count == 1 && selected.Contains(cursor)))
        {
            ShowFolder(entries[cursor].Path);
            return;
        }
        if (files.Count == 0) return;
        if (!request.multiple) files = files.Take(1).ToList();
        Log.Write("fileBrowser: chose " + string.Join(", ", files));
        op.Choose(files);
        Close();
    }

    // ---- folders ----
    public void ShowFolder(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); } catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return; }
        var listed = FolderListing.List(full, Filter, request?.excludedExtensions, out var why, world.texts);
        if (why != null && Directory.Exists(folder) && full != folder)
        {
            // A folder that cannot be read: stay where we are and say so.
            error = why;
            if (noticeText != null) noticeText.text = why;
            return;
        }
        folder = full;
        error = why;
        Log.Write("fileBrowser folder: " + full + " (" + listed.Count + " entries)");
        entries.Clear();
        entries.AddRange(listed);
        selected.Clear();
        cursor = -1;
        anchor = -1;
        Thumbnails.ForgetPending();
        foreach (var r in pool) r.index = -1; // every row shows the new listing
        if (pathText != null) pathText.text = folder;
        if (upButton != null) upButton.interactable = Directory.GetParent(folder) != null;
        if (filterText != null) filterText.text = FilterText(Filter);
        if (noticeText != null) noticeText.text = why ?? (entries.Count == 0 ? this.T("Nothing to show in this folder.") : "");
        if (content != null)
        {
            content.sizeDelta = new Vector2(content.sizeDelta.X, entries.Count * rowHeight);
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0);
        }
        scroll?.StopMovement();
        UpdateOpenButton();
    }

    public void goUp()
    {
        var parent = Directory.GetParent(folder);
        if (parent == null) return;
        string from = folder;
        ShowFolder(parent.FullName);
        // The folder we came from stays under the cursor.
        int i = entries.FindIndex(e => e.IsFolder && e.Path == from);
        if (i >= 0) SelectOnly(i);
    }

    /// <summary>A filter as the browser shows it: its name in the chosen language, then the extensions it lets through.</summary>
    string FilterText(FileFilter f) => f.AllowsAll ? this.T(f.name) : this.T(f.name) + " (" + string.Join(", ", f.extensions) + ")";

    FileFilter Filter => request == null || request.filters.Count == 0 ? FileFilter.AllFiles : request.filters[Math.Clamp(filterIndex, 0, request.filters.Count - 1)];

    public void nextFilter()
    {
        if (request == null || request.filters.Count < 2) return;
        filterIndex = (filterIndex + 1) % request.filters.Count;
        ShowFolder(folder);
    }

    void BuildPlaces()
    {
        if (!places.Alive() || !placeTemplate.Alive()) return;
        for (int i = places.transform.ChildCount - 1; i >= 0; i--)
        {
            var c = places.transform.GetChild(i).gameObject;
            if (c != placeTemplate) world.DestroyImmediate(c);
        }
        int n = 0;
        foreach (var (name, path) in Places(request))
        {
            var g = Instantiate(placeTemplate, places.transform);
            g.name = "place " + name;
            g.SetActive(true);
            var rt = g.GetComponent<RectTransform>();
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -n * 36f);
            var label = g.GetComponentInChildren<Text>();
            if (label != null) label.text = this.T(name);
            var target = path;
            g.GetComponent<Button>()?.onClick.AddListener(() => ShowFolder(target));
            n++;
        }
    }

    /// <summary>The user's usual folders that exist, then the request's own quick links.</summary>
    public static List<(string name, string path)> Places(FilePickRequest r)
    {
        var list = new List<(string, string)>();
        void Add(string name, string path)
        {
            if (string.IsNullOrEmpty(path) || !Directory.Exists(path)) return;
            if (list.Any(p => p.Item2 == path)) return;
            list.Add((name, path));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Add("Home", home);
        Add("Desktop", Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory));
        Add("Documents", Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments));
        Add("Pictures", Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));
        if (!string.IsNullOrEmpty(home)) Add("Downloads", Path.Combine(home, "Downloads"));
        foreach (var (name, path) in r?.quickLinks ?? new()) Add(name, path);
        Add("Computer", Path.GetPathRoot(string.IsNullOrEmpty(home) ? "/" : home));
        return list;
    }

    // ---- selection ----
    void SelectOnly(int i)
    {
        selected.Clear();
        if (i >= 0 && i < entries.Count) selected.Add(i);
        cursor = i;
        anchor = i;
        ScrollTo(i);
        UpdateOpenButton();
    }

    /// <summary>A click on a row: select it (Ctrl adds or removes, Shift extends when several may be chosen); a double click opens or takes it.</summary>
    public void Click(int i, int clickCount)
    {
        if (i < 0 || i >= entries.Count) return;
        bool multi = request?.multiple == true;
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (clickCount >= 2 && cursor == i) { SelectOnly(i); Activate(i); return; }
        if (multi && ctrl && !entries[i].IsFolder) { if (!selected.Remove(i)) selected.Add(i); cursor = i; anchor = i; }
        else if (multi && shift && anchor >= 0)
        {
            selected.Clear();
            for (int k = Math.Min(anchor, i); k <= Math.Max(anchor, i); k++) if (!entries[k].IsFolder) selected.Add(k);
            cursor = i;
        }
        else SelectOnly(i);
        UpdateOpenButton();
    }

    void Activate(int i)
    {
        if (entries[i].IsFolder) ShowFolder(entries[i].Path);
        else accept();
    }

    void UpdateOpenButton()
    {
        if (openButton == null) return;
        openButton.interactable = selected.Any(i => i >= 0 && i < entries.Count) || (cursor >= 0 && cursor < entries.Count);
    }

    void ScrollTo(int i)
    {
        if (content == null || viewport == null || i < 0) return;
        float viewH = viewport.rect.height;
        float top = content.anchoredPosition.Y;
        float rowTop = i * rowHeight, rowBottom = rowTop + rowHeight;
        if (rowTop < top) top = rowTop;
        else if (rowBottom > top + viewH) top = rowBottom - viewH;
        top = Math.Clamp(top, 0, MathF.Max(0, entries.Count * rowHeight - viewH));
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, top);
        scroll?.StopMovement();
    }

    // ---- keys ----
    protected override void Update()
    {
        if (!IsOpen) return;
        var input = Input;
        int page = viewport != null ? Math.Max(1, (int)(viewport.rect.height / rowHeight) - 1) : 8;
        if (input.GetKeyDown(Key.Escape)) { cancel(); return; }
        if (input.GetKeyDown(Key.Down)) Move(cursor < 0 ? 0 : cursor + 1);
        if (input.GetKeyDown(Key.Up)) Move(cursor < 0 ? 0 : cursor - 1);
        if (input.GetKeyDown(Key.PageDown)) Move(cursor + page);
        if (input.GetKeyDown(Key.PageUp)) Move(cursor - page);
        if (input.GetKeyDown(Key.Home)) Move(0);
        if (input.GetKeyDown(Key.End)) Move(entries.Count - 1);
        if (input.GetKeyDown(Key.Backspace)) goUp();
        if (input.GetKeyDown(Key.Enter) && cursor >= 0 && cursor < entries.Count) Activate(cursor);
        if (Thumbnails.Poll()) foreach (var r in pool) r.index = -1; // rebind so the new thumbnails show
    }

    void Move(int i)
    {
        if (entries.Count == 0) return;
        SelectOnly(Math.Clamp(i, 0, entries.Count - 1));
    }

    // ---- the rows on screen ----
    protected override void LateUpdate()
    {
        if (!IsOpen || content == null || viewport == null || !rowTemplate.Alive()) return;
        int visible = (int)MathF.Ceiling(viewport.rect.height / rowHeight) + 1;
        while (pool.Count < visible) pool.Add(MakeRow());
        float top = MathF.Max(0, content.anchoredPosition.Y);
        int first = (int)MathF.Floor(top / rowHeight);
        for (int k = 0; k < pool.Count; k++)
        {
            var row = pool[k];
            int i = first + k;
            bool show = i < entries.Count && k < visible;
            if (row.gameObject.activeSelfFlag != show) row.gameObject.SetActive(show);
            if (!show) { row.index = -1; continue; }
            var rt = row.GetComponent<RectTransform>();
            var at = new Vector2(rt.anchoredPosition.X, -i * rowHeight);
            if (rt.anchoredPosition != at) rt.anchoredPosition = at;
            Bind(row, i);
        }
    }

    FileBrowserRow MakeRow()
    {
        var g = Instantiate(rowTemplate, content.transform);
        g.name = "row";
        g.SetActive(true);
        var row = g.GetComponent<FileBrowserRow>();
        row.button?.onClick.AddListener(() => Click(row.index, world.eventSystem.currentPointer.clickCount));
        return row;
    }

    void Bind(FileBrowserRow row, int i)
    {
        var e = entries[i];
        bool isSelected = selected.Contains(i) || (selected.Count == 0 && cursor == i);
        if (row.background != null) row.background.color = isSelected ? selectedColor : rowColor;
        if (row.index == i) return;
        row.index = i;
        if (row.nameText != null) row.nameText.text = e.Name;
        if (row.detailText != null) row.detailText.text = e.IsFolder ? this.T("Folder") : FolderListing.SizeText(e.Size, world.texts) + " · " + e.Modified.ToString("d MMM yyyy, HH:mm");
        var thumb = !e.IsFolder && FileFilter.Pictures.Allows(e.Name) ? Thumbnails.Get(e.Path) : null;
        if (row.thumbnail != null)
        {
            row.thumbnail.texture = thumb;
            row.thumbnail.gameObject.SetActive(thumb != null);
            if (thumb != null) FitThumbnail(row.thumbnail, thumb);
        }
        if (row.icon != null)
        {
            row.icon.gameObject.SetActive(thumb == null);
            row.icon.sprite = e.IsFolder ? folderIcon : FileFilter.Pictures.Allows(e.Name) ? pictureIcon ?? fileIcon : fileIcon;
        }
    }

    /// <summary>Shows the whole thumbnail in its square, proportions kept.</summary>
    static void FitThumbnail(RawImage image, Texture2D t)
    {
        float side = 36f;
        float k = side / MathF.Max(t.width, t.height);
        image.rectTransform.sizeDelta = new Vector2(t.width * k, t.height * k);
    }

    /// <summary>The names shown in the list, in order (what a user reads).</summary>
    public IEnumerable<string> ListedNames => entries.Select(e => e.Name);

    /// <summary>Thumbnails are all done (for tests and screenshots).</summary>
    public bool ThumbnailsIdle => Thumbnails.Idle;
}
