using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Scene;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// Everything the window draws in a frame: cameras with their own target textures first, then the cameras of
/// the window in ascending depth (the first clears, later ones draw on top; world canvases inside their 3D
/// pass), then the screen canvases of the interface over the scene. Owns every GPU
/// resource the program makes and frees them on <see cref="Dispose"/>.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    public readonly GpuMeshes Meshes;
    public readonly GpuTextures Textures;
    public readonly RenderTargets Targets;
    public readonly FontLibrary Fonts;
    public readonly SceneRenderer Scene;
    public readonly UiRenderer Ui;
    /// <summary>Short messages shown over everything, bottom centre; set by the program from its platform services.</summary>
    public ToastList Toasts { get; set; }
    /// <summary>The clock the toast list was made with (seconds).</summary>
    public Func<double> ToastClock { get; set; }
    readonly DebugLog log;
    readonly List<Camera> ordered = new();
    readonly List<(int size, bool bold)> wantedFonts = new();
    static readonly Color NoCameraColor = new(0.92f, 0.92f, 0.91f);

    public DesktopRenderer(DebugLog log, FontLibrary fonts = null)
    {
        this.log = log;
        Meshes = new GpuMeshes(log);
        Textures = new GpuTextures();
        Targets = new RenderTargets();
        Fonts = fonts ?? FontLibrary.FromAppFolder(log);
        Scene = new SceneRenderer(log, Meshes, Textures, Fonts);
        Ui = new UiRenderer(Fonts, Textures);
        Scene.WorldUi = Ui;
    }

    /// <summary>Draws the world into the window's back buffer; call between BeginDrawing and EndDrawing.</summary>
    public void DrawFrame(World world) => Draw(world, default, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), offscreenCameras: true);

    /// <summary>
    /// Draws what the window shows into <paramref name="target"/> (Id 0: the window) of the given size. Cameras that
    /// render into their own textures are drawn too when <paramref name="offscreenCameras"/> is set.
    /// </summary>
    public void Draw(World world, RL.RenderTexture2D target, int width, int height, bool offscreenCameras)
    {
        if (width <= 0 || height <= 0) return;
        Textures.Sweep();
        Meshes.Sweep();
        Targets.Sweep();
        OrderCameras(world);
        Ui.Build(world);
        RequireLanguage(world);
        PrepareFonts(width, height);

        if (offscreenCameras)
            foreach (var cam in ordered)
            {
                if (cam.targetTexture == null) continue;
                var rt = cam.targetTexture;
                Scene.Render(world, cam, Targets.Get(rt), rt.width, rt.height, clearColor: true);
            }

        bool first = true;
        foreach (var cam in ordered)
        {
            if (cam.targetTexture != null) continue;
            Scene.Render(world, cam, target, width, height, clearColor: first);
            first = false;
        }
        if (first) ClearOnly(target, NoCameraColor);

        if (target.Id != 0) Raylib.BeginTextureMode(target);
        Ui.DrawScreen(height);
        if (Toasts != null && ToastClock != null) Ui.DrawToasts(Toasts, ToastClock(), width, height);
        if (target.Id != 0) Raylib.EndTextureMode();
    }

    /// <summary>Rasterises the atlases this frame's interface text needs and lacks, side by side, before anything draws.</summary>
    int languageSeen = -1;

    /// <summary>
    /// Every glyph the interface's language needs goes into the font atlases at once, when the language is set
    /// or changed: otherwise each new script met while drawing would rebuild the atlases again within the frame.
    /// </summary>
    void RequireLanguage(World world)
    {
        var texts = world.texts;
        if (texts.Version == languageSeen) return;
        languageSeen = texts.Version;
        for (int i = 0; i < texts.Count; i++) Fonts.Require(texts.Line(i));
    }

    void PrepareFonts(int width, int height)
    {
        wantedFonts.Clear();
        Ui.WantedOnScreen(wantedFonts);
        if (Ui.HasWorldCanvases)
            foreach (var cam in ordered)
            {
                int w = cam.targetTexture?.width ?? width, h = cam.targetTexture?.height ?? height;
                var vp = cam.ViewMatrix * ViewMath.Projection(cam, h <= 0 ? 1f : (float)w / h);
                Ui.WantedInWorld(cam, vp, w, h, wantedFonts);
            }
        Fonts.Prepare(wantedFonts);
    }

    /// <summary>Renders one camera into a target of its own size (for captures), whatever it usually draws into.</summary>
    public void DrawCamera(World world, Camera cam, RL.RenderTexture2D target, int width, int height, bool transparentBackground = false) =>
        Scene.Render(world, cam, target, width, height, clearColor: true, transparentBackground);

    static void ClearOnly(RL.RenderTexture2D target, Color c)
    {
        if (target.Id != 0) Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Immediate.ToRaylib(c));
        if (target.Id != 0) Raylib.EndTextureMode();
    }

    void OrderCameras(World world)
    {
        ordered.Clear();
        foreach (var c in world.rendering.cameras) if (c.isActiveAndEnabled) ordered.Add(c);
        // Insertion sort: stable, allocation-free, and there are only a few cameras.
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i]; int j = i - 1;
            while (j >= 0 && ordered[j].depth > c.depth) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
    }

    public void Dispose()
    {
        Scene.Dispose();
        Fonts.Dispose();
        Targets.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
    }
}
