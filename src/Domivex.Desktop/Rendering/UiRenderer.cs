using System.Numerics;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;
using RL = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list: screen canvases over the scene in window pixels (clip rectangles become
/// scissor rectangles), world canvases inside a camera's 3D pass under their canvas-to-world matrix. Text uses
/// the TTF at the exact pixel size drawn and the shared font metrics for placing glyphs, so it lands where the
/// layout measured it; unrotated glyphs snap to whole pixels to stay crisp.
/// </summary>
public sealed class UiRenderer
{
    readonly FontLibrary fonts;
    readonly GpuTextures textures;
    readonly List<UiDrawCommand> commands = new();
    readonly UiMesh mesh = new();
    uint meshTexture;
    // Where the mesh goes when flushed: the window (flip y against the height) or the world (a matrix).
    bool toWorld;
    float surfaceHeight;
    Matrix4x4 canvasToWorld;
    IFontMetrics metrics;

    public int LastCommandCount => commands.Count;
    public IReadOnlyList<UiDrawCommand> Commands => commands;

    public UiRenderer(FontLibrary fonts, GpuTextures textures) { this.fonts = fonts; this.textures = textures; }

    /// <summary>Asks the interface for this frame's draw list (once per frame, before the cameras draw).</summary>
    public void Build(World world)
    {
        world.ui.BuildDrawList(commands);
        metrics = world.ui.fontMetrics;
        HasWorldCanvases = false;
        foreach (var c in commands) if (c.kind == UiDrawKind.BeginCanvas && c.worldSpace) { HasWorldCanvases = true; break; }
    }

    public bool HasWorldCanvases { get; private set; }

    /// <summary>Screen canvases, over whatever is in the current target (window or texture) of the given pixel height.</summary>
    public void DrawScreen(int height)
    {
        toWorld = false;
        surfaceHeight = height;
        bool inCanvas = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // A canvas may be mirrored; which way a quad winds says nothing about whether it shows.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.kind == UiDrawKind.BeginCanvas) { Flush(); SetClip(false, default); inCanvas = !c.worldSpace; continue; }
            if (inCanvas) Draw(c, pixelsPerUnit: 1f);
        }
        Flush();
        SetClip(false, default);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// World canvases on layers <paramref name="cam"/> draws, in its 3D pass (depth tested, not writing depth).
    /// Their clip rectangles drop what lies wholly outside; the rest is drawn whole.
    /// </summary>
    public void DrawWorld(Camera cam, in Matrix4x4 viewProjection, int width, int height)
    {
        toWorld = true;
        bool inCanvas = false;
        float ppu = 1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.kind == UiDrawKind.BeginCanvas)
            {
                Flush();
                inCanvas = c.worldSpace && c.canvas != null && (cam.cullingMask & (1 << (c.canvas.gameObject.layer & 31))) != 0;
                if (!inCanvas) continue;
                canvasToWorld = c.canvasToWorld;
                // Screen pixels per canvas pixel near the canvas, to pick a sharp glyph size.
                ppu = PixelsPerUnit(canvasToWorld, viewProjection, width, height);
                continue;
            }
            if (!inCanvas || c.kind is UiDrawKind.PushClip or UiDrawKind.PopClip) continue;
            Draw(c, ppu);
        }
        Flush();
        // Drawn now, while culling is still off: a canvas seen from either side shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The atlases the screen canvases' text will ask for in this frame (see <see cref="FontLibrary.Prepare"/>).</summary>
    public void WantedOnScreen(List<(int size, bool bold)> into)
    {
        bool inCanvas = false;
        foreach (var c in commands)
        {
            if (c.kind == UiDrawKind.BeginCanvas) { inCanvas = !c.worldSpace; continue; }
            if (inCanvas && Shows(c)) into.Add((FontLibrary.ExactSize((int)MathF.Round(c.lineHeight)), c.bold));
        }
    }

    /// <summary>The atlases the world canvases' text will ask for when <paramref name="cam"/> draws them.</summary>
    public void WantedInWorld(Camera cam, in Matrix4x4 viewProjection, int width, int height, List<(int size, bool bold)> into)
    {
        bool inCanvas = false;
        float ppu = 1f;
        foreach (var c in commands)
        {
            if (c.kind == UiDrawKind.BeginCanvas)
            {
                inCanvas = c.worldSpace && c.canvas != null && (cam.cullingMask & (1 << (c.canvas.gameObject.layer & 31))) != 0;
                if (inCanvas) ppu = PixelsPerUnit(c.canvasToWorld, viewProjection, width, height);
                continue;
            }
            if (inCanvas && Shows(c)) into.Add((FontLibrary.LadderSize(c.lineHeight * ppu), c.bold));
        }
    }

    static bool Shows(in UiDrawCommand c) => c.kind == UiDrawKind.TextRun && !string.IsNullOrEmpty(c.text) && c.color.a > 0 && c.lineHeight > 0;

    /// <summary>Screen pixels per canvas pixel near a world canvas's origin.</summary>
    static float PixelsPerUnit(in Matrix4x4 canvasToWorld, in Matrix4x4 viewProjection, int width, int height)
    {
        var a = ViewMath.ToScreen(viewProjection, Vector3.Transform(Vector3.Zero, canvasToWorld), width, height);
        var b = ViewMath.ToScreen(viewProjection, Vector3.Transform(Vector3.UnitY, canvasToWorld), width, height);
        return MathF.Max(new Vector2(b.X - a.X, b.Y - a.Y).Length(), 1e-3f);
    }

    void Draw(in UiDrawCommand c, float pixelsPerUnit)
    {
        switch (c.kind)
        {
            case UiDrawKind.Shadow:
                Use(Rlgl.GetTextureIdDefault());
                mesh.Shadow(c.rect, c.cornerRadius, c.shadowBlur, c.color);
                break;
            case UiDrawKind.RoundedRect:
                Use(Rlgl.GetTextureIdDefault());
                if (c.axisAligned)
                {
                    mesh.RoundedRect(c.rect, c.cornerRadius, c.color);
                    if (c.borderWidth > 0) mesh.Border(c.rect, c.cornerRadius, c.borderWidth, c.borderColor);
                }
                else mesh.Quad(c.p0, c.p1, c.p2, c.p3, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, c.color);
                break;
            case UiDrawKind.TextureQuad:
            {
                var gpu = textures.Get(c.texture);
                if (gpu == null) break;
                Use(gpu.Id);
                // Pictures count v from their bottom row; the uploaded rows start at the top.
                var uv = c.uv;
                mesh.Quad(c.p0, c.p1, c.p2, c.p3,
                    new Vector2(uv.xMin, 1f - uv.yMin), new Vector2(uv.xMin, 1f - uv.yMax),
                    new Vector2(uv.xMax, 1f - uv.yMax), new Vector2(uv.xMax, 1f - uv.yMin), c.color);
                break;
            }
            case UiDrawKind.TextRun:
                DrawText(c, pixelsPerUnit);
                break;
            case UiDrawKind.PushClip:
            case UiDrawKind.PopClip:
                Flush();
                SetClip(c.hasClip, c.clip);
                break;
        }
    }

    void DrawText(in UiDrawCommand c, float pixelsPerUnit)
    {
        var text = c.text;
        if (!Shows(c)) return;
        fonts.Require(text);
        float onScreen = c.lineHeight * pixelsPerUnit;
        var atlas = toWorld ? fonts.ForScreenHeight(onScreen, c.bold) : fonts.Exact((int)MathF.Round(onScreen), c.bold);
        Use(atlas.TextureId);
        // Atlas pixels to canvas pixels: the atlas's line box is the run's line box.
        float k = c.lineHeight / atlas.LineHeight;
        float tw = atlas.TextureWidth, th = atlas.TextureHeight;
        bool snap = !toWorld && c.rotation == 0 && MathF.Abs(k - 1f) < 0.02f;
        float cos = 1, sin = 0;
        if (c.rotation != 0) { float a = c.rotation * MathUtil.Deg2Rad; cos = MathF.Cos(a); sin = MathF.Sin(a); }
        var origin = c.position;
        float pen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            var g = atlas.Get(cp);
            if (cp > ' ' && g.srcW > 0)
            {
                // Glyph box in the run's frame: x along the line, y down from the line box top.
                float x0 = pen + g.offsetX * k, y0 = g.offsetY * k;
                if (snap)
                {
                    // Whole-pixel glyph corners: the atlas texels then meet the screen pixels one to one.
                    x0 = MathF.Round(origin.X + x0) - origin.X;
                    y0 = origin.Y - MathF.Round(origin.Y - y0);
                }
                float x1 = x0 + g.srcW * k, y1 = y0 + g.srcH * k;
                float u0 = g.srcX / tw, v0 = g.srcY / th, u1 = (g.srcX + g.srcW) / tw, v1 = (g.srcY + g.srcH) / th;
                mesh.Quad(Place(origin, x0, y1, cos, sin), Place(origin, x0, y0, cos, sin), Place(origin, x1, y0, cos, sin), Place(origin, x1, y1, cos, sin),
                    new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), c.color);
            }
            pen += metrics != null ? metrics.Advance(cp, c.fontSize, c.bold) : g.advance * k;
        }
    }

    /// <summary>A point of the run's frame (x along the line, y down from the top) in canvas pixels (y up), turned about the origin.</summary>
    static Vector2 Place(Vector2 origin, float x, float yDown, float cos, float sin) =>
        new(origin.X + x * cos + yDown * sin, origin.Y + x * sin - yDown * cos);

    void Use(uint texture)
    {
        if (texture == meshTexture) return;
        Flush();
        meshTexture = texture;
    }

    void Flush()
    {
        var v = mesh.vertices;
        if (v.Count == 0) return;
        // Whole quads per batch; the texture is set after Begin (see Immediate).
        int max = Rlgl.DEFAULT_BATCH_BUFFER_ELEMENTS * 4 - 4;
        for (int start = 0; start < v.Count; start += max)
        {
            int count = Math.Min(max, v.Count - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(RL.DrawMode.Quads);
            Rlgl.SetTexture(meshTexture);
            for (int i = start; i < start + count; i++)
            {
                var p = v[i];
                Rlgl.Color4ub(p.r, p.g, p.b, p.a);
                Rlgl.TexCoord2f(p.uv.X, p.uv.Y);
                if (toWorld)
                {
                    var w = Vector3.Transform(new Vector3(p.position, 0), canvasToWorld);
                    Rlgl.Vertex3f(w.X, w.Y, w.Z);
                }
                else Rlgl.Vertex2f(p.position.X, surfaceHeight - p.position.Y);
            }
            Rlgl.End();
        }
        mesh.Clear();
    }

    static readonly Color ToastBackground = new(0.16f, 0.17f, 0.19f, 0.92f);
    const float ToastFontSize = 15f, ToastPadding = 14f, ToastHeight = 40f, ToastGap = 8f, ToastMargin = 48f, ToastFade = 0.25f;

    /// <summary>
    /// The toasts still showing, newest at the bottom, centred above the bottom edge: dark rounded pills with light
    /// text that fade in and out (<paramref name="now"/> on the list's own clock). Sized like a screen canvas at the reference resolution, so they scale with the window.
    /// </summary>
    public void DrawToasts(ToastList toasts, double now, int width, int height)
    {
        toastScratch.Clear();
        var shown = toasts.Shown;
        for (int i = 0; i < shown.Count; i++) if (now - shown[i].ShownAt < toasts.durationSeconds) toastScratch.Add(shown[i]);
        if (toastScratch.Count == 0) return;
        toWorld = false;
        surfaceHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        float scale = MathF.Sqrt(width / 1280f * (height / 800f));
        float y = ToastMargin * scale;
        for (int i = toastScratch.Count - 1; i >= 0; i--)
        {
            var t = toastScratch[i];
            double age = now - t.ShownAt, left = toasts.durationSeconds - age;
            float alpha = (float)Math.Clamp(Math.Min(age, left) / ToastFade, 0, 1);
            float size = ToastFontSize * scale, lineHeight = metrics?.LineHeight(size) ?? size * 1.164f;
            float textWidth = metrics?.MeasureWidth(t.Text, size, false) ?? t.Text.Length * size * 0.6f;
            float w = MathF.Min(textWidth + 2 * ToastPadding * scale, width - 32 * scale), h = ToastHeight * scale;
            var box = new Rect(MathF.Round((width - w) * 0.5f), MathF.Round(y), MathF.Round(w), MathF.Round(h));
            Use(Rlgl.GetTextureIdDefault());
            mesh.Shadow(new Rect(box.x, box.y - 2 * scale, box.width, box.height), h * 0.5f, 10 * scale, new Color(0, 0, 0, 0.18f * alpha));
            mesh.RoundedRect(box, h * 0.5f, ToastBackground.WithAlpha(ToastBackground.a * alpha));
            var run = new UiDrawCommand
            {
                kind = UiDrawKind.TextRun, text = t.Text, fontSize = size, lineHeight = lineHeight, width = textWidth,
                position = new Vector2(MathF.Round(box.center.X - MathF.Min(textWidth, w - 2 * ToastPadding * scale) * 0.5f), MathF.Round(box.center.Y + lineHeight * 0.5f)),
                color = new Color(1, 1, 1, alpha),
            };
            SetClip(true, box);
            DrawText(run, 1f);
            Flush();
            SetClip(false, default);
            y += h + ToastGap * scale;
        }
        Flush();
        Rlgl.EnableBackfaceCulling();
    }

    readonly List<Toast> toastScratch = new();

    static void SetClip(bool on, Rect clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (!on) { Rlgl.DisableScissorTest(); return; }
        // Clip rectangles are window pixels from the bottom-left, which is how the GPU counts scissor rows too.
        int x0 = (int)MathF.Floor(clip.xMin), y0 = (int)MathF.Floor(clip.yMin);
        int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
