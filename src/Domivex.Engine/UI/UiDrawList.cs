using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
// The user interface as a flat list of drawing commands, for whichever renderer shows it.
//
// UiRegistry.BuildDrawList(list) clears the list and fills it, canvas by canvas, in drawing order:
// world canvases first (to be drawn with the 3D scene), then screen canvases over the scene, each in
// ascending sortingOrder. Within a canvas, commands come in painter's order: a parent before its
// children, siblings in sibling order.
//
// Coordinates: canvas pixels with the origin at the bottom-left, y up.
//  - Screen canvases: canvas pixels are screen pixels (the canvas scale is already applied), so a
//    window renderer flips y once (top = screenHeight - y).
//  - World canvases: pixels of the canvas rectangle, origin at its lower-left corner. BeginCanvas
//    carries canvasSize and canvasToWorld (row-vector convention of System.Numerics: a canvas pixel
//    (x, y, 0) times the matrix is the world point in metres). A renderer can draw the commands into
//    an off-screen target of canvasSize pixels and show it as a quad at the canvas corners (which also
//    makes clip rectangles plain scissor rectangles), or draw them in 3D under that matrix.
//
// Commands (all carry the clip in force: hasClip and clip, an axis-aligned rectangle in the same
// pixels; PushClip/PopClip mark where it changes, for renderers that prefer a scissor stack):
//  - BeginCanvas: the canvas that the following commands belong to.
//  - Shadow: a soft shadow under a panel: rect (already offset), cornerRadius, color, shadowBlur
//    (how far it fades out beyond rect).
//  - RoundedRect: a filled rectangle with corner radius, optional border (borderWidth, borderColor,
//    drawn inside the edge). Corners p0..p3 (lower-left, upper-left, upper-right, lower-right) give
//    the exact quad; when axisAligned is set, rect is that quad and a plain rounded-rectangle call
//    suffices. A rotated quad ignores the radius.
//  - TextureQuad: texture over the quad p0..p3 (rect when axisAligned), tinted by color; uv is the
//    part of the picture to show, in 0..1 with v = 0 at the bottom of the picture.
//  - TextRun: one line of text. position is the top-left corner of the line box (y up, so the box
//    spans position.y - lineHeight .. position.y); fontSize is the em size in pixels; lineHeight is
//    the line box height, which is the size to pass to a renderer whose font size means the whole
//    line box (raylib's DrawTextEx with spacing 0); width is the measured advance; rotation is in
//    degrees counter-clockwise about position; bold picks the bold face.
//  - PushClip/PopClip: clip is the new rectangle (already intersected with the outer one).
//
// Fonts: regular and bold faces are UiRegistry.regularFontPath / boldFontPath (assets/fonts/ beside
// the program). Widths come from IFontMetrics; place glyphs with IFontMetrics.Advance for an exact
// match (raylib's own advances are rounded at the loaded size, about 2 % narrower at 64 px).
namespace Domivex.Engine.UI;

public enum UiDrawKind : byte { BeginCanvas, Shadow, RoundedRect, TextureQuad, TextRun, PushClip, PopClip }

/// <summary>One drawing step of the user interface; see the notes at the top of this file.</summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    /// <summary>The widget this command draws (null for canvas and clip commands).</summary>
    public GameObject source;

    // BeginCanvas
    public Canvas canvas;
    public bool worldSpace;
    public Vector2 canvasSize;
    public Matrix4x4 canvasToWorld;

    // quads
    public Rect rect;
    public Vector2 p0, p1, p2, p3;
    public bool axisAligned;
    public float cornerRadius;
    public Color color;
    public float borderWidth;
    public Color borderColor;
    public float shadowBlur;
    public Texture2D texture;
    public Rect uv;

    // text
    public string text;
    public Vector2 position;
    public float fontSize;
    public float lineHeight;
    public float width;
    public float rotation;
    public bool bold;

    // clipping
    public bool hasClip;
    public Rect clip;
}

/// <summary>Collects commands for one canvas while the tree is walked: the element's mapping into canvas pixels and the clip stack.</summary>
internal sealed class UiDrawContext
{
    public List<UiDrawCommand> commands;
    public IFontMetrics metrics;
    public Theme theme;
    public float time;
    readonly List<Rect> clips = new();
    Matrix4x4 canvasFromWorld;
    Matrix4x4 element;
    float elementScale;

    public Rect currentClip => clips.Count == 0 ? default : clips[^1];
    public bool hasClip => clips.Count > 0;
    /// <summary>Pixels of the canvas per pixel of the current element (its scale against the canvas).</summary>
    public float scale => elementScale;

    public void BeginCanvas(Canvas c)
    {
        clips.Clear();
        var rt = c.rectTransform;
        var r = rt.rect;
        var cmd = new UiDrawCommand { kind = UiDrawKind.BeginCanvas, canvas = c, worldSpace = c.renderMode == CanvasRenderMode.WorldSpace };
        if (cmd.worldSpace)
        {
            var toWorld = Matrix4x4.CreateTranslation(r.xMin, r.yMin, 0) * c.transform.localToWorldMatrix;
            cmd.canvasToWorld = toWorld;
            cmd.canvasSize = r.size;
            canvasFromWorld = c.transform.worldToLocalMatrix * Matrix4x4.CreateTranslation(-r.xMin, -r.yMin, 0);
        }
        else
        {
            cmd.canvasToWorld = Matrix4x4.Identity;
            cmd.canvasSize = new Vector2(c.world.screen.width, c.world.screen.height);
            canvasFromWorld = Matrix4x4.Identity;
        }
        commands.Add(cmd);
    }

    public void SetElement(RectTransform rt)
    {
        element = rt.transform.localToWorldMatrix * canvasFromWorld;
        elementScale = Vector3.TransformNormal(Vector3.UnitY, element).Length();
    }

    public Vector2 ToCanvas(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local.X, local.Y, 0), element);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Rotation of the element's x axis in the canvas, degrees counter-clockwise.</summary>
    public float rotation
    {
        get
        {
            var x = Vector3.TransformNormal(Vector3.UnitX, element);
            float a = MathF.Atan2(x.Y, x.X) * MathUtil.Rad2Deg;
            return MathF.Abs(a) < 1e-4f ? 0f : a;
        }
    }

    /// <summary>A command for a local rectangle of the current element: its canvas quad, bounds and the clip.</summary>
    public UiDrawCommand Quad(UiDrawKind kind, Rect local, GameObject source)
    {
        var c = new UiDrawCommand { kind = kind, source = source };
        c.p0 = ToCanvas(new Vector2(local.xMin, local.yMin));
        c.p1 = ToCanvas(new Vector2(local.xMin, local.yMax));
        c.p2 = ToCanvas(new Vector2(local.xMax, local.yMax));
        c.p3 = ToCanvas(new Vector2(local.xMax, local.yMin));
        var mn = Vector2.Min(Vector2.Min(c.p0, c.p1), Vector2.Min(c.p2, c.p3));
        var mx = Vector2.Max(Vector2.Max(c.p0, c.p1), Vector2.Max(c.p2, c.p3));
        c.rect = Rect.MinMax(mn.X, mn.Y, mx.X, mx.Y);
        const float eps = 1e-3f;
        c.axisAligned = MathF.Abs(c.p0.X - c.p1.X) < eps && MathF.Abs(c.p0.Y - c.p3.Y) < eps && c.p2.X >= c.p0.X && c.p2.Y >= c.p0.Y;
        c.hasClip = hasClip;
        c.clip = currentClip;
        return c;
    }

    public void Add(in UiDrawCommand c)
    {
        // Whatever lies wholly outside the clip is left out; the renderer still clips the rest.
        if (c.hasClip && c.kind != UiDrawKind.PushClip && c.kind != UiDrawKind.PopClip && !c.clip.Overlaps(c.rect)) return;
        commands.Add(c);
    }

    public void AddText(string line, Vector2 localTopLeft, float localWidth, float fontSize, float lineHeight, bool bold, Color color, GameObject source)
    {
        var pos = ToCanvas(localTopLeft);
        var c = new UiDrawCommand
        {
            kind = UiDrawKind.TextRun, source = source, text = line, position = pos,
            fontSize = fontSize * elementScale, lineHeight = lineHeight * elementScale, width = localWidth * elementScale,
            rotation = rotation, bold = bold, color = color, hasClip = hasClip, clip = currentClip,
        };
        var w = c.width; var h = c.lineHeight;
        c.rect = new Rect(pos.X, pos.Y - h, w, h);
        if (c.hasClip && c.rotation == 0 && !c.clip.Overlaps(c.rect)) return;
        commands.Add(c);
    }

    public void PushClip(Rect localRect)
    {
        var q = Quad(UiDrawKind.PushClip, localRect, null);
        var r = hasClip ? Rect.Intersect(currentClip, q.rect) : q.rect;
        clips.Add(r);
        commands.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, hasClip = true, clip = r, rect = r });
    }

    public void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        commands.Add(new UiDrawCommand { kind = UiDrawKind.PopClip, hasClip = hasClip, clip = currentClip, rect = currentClip });
    }
}
