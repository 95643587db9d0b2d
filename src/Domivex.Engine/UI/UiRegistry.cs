using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// The world's user interface: its canvases in drawing order, the theme, the font metrics that layout
/// and the renderer share, the clipboard, and the draw list for the renderer (see UiDrawList.cs).
/// </summary>
public sealed class UiRegistry
{
    readonly World world;
    readonly List<Canvas> canvases = new();   // in the order they entered the world
    readonly List<Canvas> drawOrder = new();
    internal readonly List<IUiTicking> ticking = new();
    internal readonly List<Toggle> toggles = new();
    readonly UiDrawContext drawContext = new();
    IFontMetrics metrics;

    public readonly Theme theme = new();
    public IClipboard clipboard = new MemoryClipboard();

    /// <summary>The font faces the interface is measured with; the renderer draws with the same files.</summary>
    public string regularFontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
    public string boldFontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    internal UiRegistry(World w) { world = w; }

    /// <summary>Text measurement; loaded from the font files on first use (estimated, with a warning in the log, when they are missing).</summary>
    public IFontMetrics fontMetrics
    {
        get => metrics ??= LoadMetrics();
        set => metrics = value ?? throw new ArgumentNullException(nameof(value));
    }

    IFontMetrics LoadMetrics()
    {
        if (File.Exists(regularFontPath)) return SharedFonts.Get(regularFontPath, boldFontPath);
        world.log.Warning($"Font file not found at {regularFontPath}; text widths are estimated.");
        return new EstimatedFontMetrics();
    }

    internal void Add(Canvas c) { c.registration = ++registrations; canvases.Add(c); StructureChanged(); }
    internal void Remove(Canvas c) { canvases.Remove(c); drawOrder.Remove(c); StructureChanged(); }

    // What the layout and the drawing order were last worked out from. The structure changes when
    // objects change parents, canvases or widgets come or go, a canvas is switched on or off, marked
    // for removal or given another kind or sorting order; a still interface keeps both, so a plan with
    // a thousand room panels does not redo them every frame.
    int structure, orderStructure = -1, layoutStructure = -1, registrations;
    readonly List<Canvas> screenCanvases = new();

    /// <summary>Something that decides which canvases are drawn, or what lays out under which rectangle, changed.</summary>
    internal void StructureChanged() => structure++;

    /// <summary>Live root canvases in drawing order: world canvases, then screen canvases over them, each by ascending sorting order.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder { get { RefreshOrder(); return drawOrder; } }

    /// <summary>Every canvas of the world, live or not, in the order they entered it.</summary>
    public IReadOnlyList<Canvas> AllCanvases => canvases;

    void RefreshOrder()
    {
        if (orderStructure == structure) return;
        drawOrder.Clear();
        screenCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isLive) drawOrder.Add(canvases[i]);
        // Equal keys keep the order in which the canvases entered the world.
        drawOrder.Sort(static (a, b) => DrawsAfter(a, b) ? 1 : DrawsAfter(b, a) ? -1 : a.registration.CompareTo(b.registration));
        foreach (var c in drawOrder) if (c.renderMode == CanvasRenderMode.ScreenSpace) screenCanvases.Add(c);
        orderStructure = structure;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/>.</summary>
    static bool DrawsAfter(Canvas a, Canvas b)
    {
        int ka = a.renderMode == CanvasRenderMode.ScreenSpace ? 1 : 0, kb = b.renderMode == CanvasRenderMode.ScreenSpace ? 1 : 0;
        if (ka != kb) return ka > kb;
        return a.sortingOrder > b.sortingOrder;
    }

    /// <summary>
    /// Brings every widget's Transform in step with its rectangle. A screen canvas follows the window and
    /// its parents, so it is laid out every time; a world canvas lays itself out whenever one of its
    /// rectangles changes, so world canvases are laid out again only after a change of structure.
    /// </summary>
    public void UpdateLayout()
    {
        RefreshOrder();
        if (layoutStructure != structure)
        {
            for (int i = 0; i < drawOrder.Count; i++) drawOrder[i].SyncLayout();
            layoutStructure = structure;
            return;
        }
        for (int i = 0; i < screenCanvases.Count; i++) screenCanvases[i].SyncLayout();
    }

    internal void Tick(float dt)
    {
        for (int i = 0; i < ticking.Count; i++)
        {
            var t = ticking[i];
            if (t is EnableableComponent c && !c.isActiveAndEnabled) continue;
            try { t.UiTick(dt); }
            catch (Exception e) when (e is not BehaviourException) { world.ReportException(e, null, $"{t.GetType().Name} frame"); }
        }
    }

    // ---- drawing ----
    /// <summary>Clears <paramref name="commands"/> and fills it with what to draw this frame (see UiDrawList.cs). Allocates nothing once the list has grown.</summary>
    public void BuildDrawList(List<UiDrawCommand> commands)
    {
        if (commands == null) throw new ArgumentNullException(nameof(commands));
        commands.Clear();
        UpdateLayout();
        var ctx = drawContext;
        ctx.commands = commands;
        ctx.metrics = fontMetrics;
        ctx.theme = theme;
        ctx.time = world.time.time;
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var c = drawOrder[i];
            ctx.BeginCanvas(c);
            DrawNode(c.transform, ctx);
        }
        ctx.commands = null;
    }

    static void DrawNode(Transform t, UiDrawContext ctx)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        RectTransform rt = null;
        RectMask mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectTransform r) rt = r;
            else if (comps[i] is RectMask m && m.enabled) mask = m;
        }
        if (rt != null)
        {
            bool elementSet = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.enabled || g.IsDestroying) continue;
                if (!elementSet) { ctx.SetElement(rt); elementSet = true; }
                g.Draw(ctx);
            }
        }
        bool clipping = mask != null && rt != null;
        if (clipping) { ctx.SetElement(rt); ctx.PushClip(rt.rect); }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], ctx);
        if (clipping) ctx.PopClip();
    }
}

/// <summary>Font metrics shared by every world of the process that uses the same files (loading a face once).</summary>
internal static class SharedFonts
{
    static readonly Dictionary<(string, string), SkiaFontMetrics> loaded = new();

    public static SkiaFontMetrics Get(string regular, string bold)
    {
        lock (loaded)
        {
            if (!loaded.TryGetValue((regular, bold ?? ""), out var m))
                loaded[(regular, bold ?? "")] = m = new SkiaFontMetrics(regular, bold);
            return m;
        }
    }
}
