using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Scene;
using RL = Raylib_cs;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// Lays out a <see cref="TextMesh"/> in its object's x-y plane and sends the glyph quads in world space. The atlas
/// size is chosen from the label's height on screen, so labels stay crisp at every zoom.
/// </summary>
sealed class TextMeshDrawer
{
    readonly FontLibrary fonts;
    public TextMeshDrawer(FontLibrary fonts) { this.fonts = fonts; }

    /// <summary>
    /// Draws the text, held between its screen-size limits, over its backdrop and halo; <paramref name="capPerLine"/>
    /// and <paramref name="ascentPerLine"/> are the font's cap height and ascent per line.
    /// </summary>
    public void Draw(TextMesh t, in Matrix4x4 viewProjection, int width, int height, float capPerLine, float ascentPerLine)
    {
        var text = t.text;
        if (string.IsNullOrEmpty(text) || t.characterSize <= 0 || t.color.a <= 0) return;
        fonts.Require(text);
        var m = t.transform.localToWorldMatrix;

        // How tall one line appears on screen decides which rasterised size to use.
        var p0 = ViewMath.ToScreen(viewProjection, Vector3.Transform(Vector3.Zero, m), width, height);
        var p1 = ViewMath.ToScreen(viewProjection, Vector3.Transform(new Vector3(0, t.characterSize, 0), m), width, height);
        float byTransform = new Vector2(p1.X - p0.X, p1.Y - p0.Y).Length();
        float k = t.ScreenScale(byTransform, capPerLine);
        float onScreen = byTransform * k;
        if (onScreen < 1.5f) return; // too small to read; skipping saves the glyphs
        var atlas = fonts.ForScreenHeight(onScreen, t.bold);
        float s = t.characterSize * k / atlas.LineHeight;
        var size = atlas.Measure(text) * s;

        int col = (int)t.anchor % 3, row = (int)t.anchor / 3;
        float align = col * 0.5f;                            // left 0, centre 0.5, right 1
        float left = -size.X * align;
        float top = row == 0 ? 0 : row == 1 ? size.Y * 0.5f : size.Y;

        float pixel = byTransform > 0 ? t.characterSize / byTransform : 0f; // one screen pixel in the text's own units
        if (t.backdropColor.a > 0 && pixel > 0 && !text.Contains('\n'))
        {
            // Behind the capitals of the one line, reaching a few pixels past them.
            float line = t.characterSize * k;
            float pad = t.backdropPixels * pixel;
            float baseline = top - ascentPerLine * line;
            float x0 = left - pad, x1 = left + size.X + pad, y0 = baseline - pad, y1 = baseline + capPerLine * line + pad;
            Immediate.Quad(Vector3.Transform(new Vector3(x0, y1, 0), m), Vector3.Transform(new Vector3(x0, y0, 0), m),
                Vector3.Transform(new Vector3(x1, y0, 0), m), Vector3.Transform(new Vector3(x1, y1, 0), m), Immediate.ToRaylib(t.backdropColor));
        }
        if (t.haloColor.a > 0 && t.haloPixels > 0 && byTransform > 0)
        {
            // The halo: the glyphs in the halo colour, pushed a few pixels round in every direction.
            float r = t.haloPixels * pixel;
            var halo = Immediate.ToRaylib(t.haloColor);
            foreach (var (dx, dy) in HaloOffsets)
                Glyphs(text, atlas, m, s, size, left + dx * r, top + dy * r, align, halo);
        }
        Glyphs(text, atlas, m, s, size, left, top, align, Immediate.ToRaylib(t.color));
    }

    /// <summary>Eight directions on a circle and four at half the radius, so the band is even and has no gaps.</summary>
    static readonly (float, float)[] HaloOffsets =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (0.707f, 0.707f), (-0.707f, 0.707f), (0.707f, -0.707f), (-0.707f, -0.707f),
        (0.5f, 0), (-0.5f, 0), (0, 0.5f), (0, -0.5f),
    };

    static void Glyphs(string text, FontAtlas atlas, in Matrix4x4 m, float s, Vector2 size, float left, float top, float align, RL.Color color)
    {
        float tw = atlas.TextureWidth, th = atlas.TextureHeight;
        uint tex = atlas.TextureId;
        int line = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            float lineWidth = atlas.MeasureLine(text, i, out int end) * s;
            float x = left + (size.X - lineWidth) * align;
            float y = top - line * atlas.LineHeight * s;
            float pen = 0;
            for (int k = i; k < end; k++)
            {
                int cp = text[k];
                if (char.IsHighSurrogate(text[k]) && k + 1 < end && char.IsLowSurrogate(text[k + 1])) cp = char.ConvertToUtf32(text[k], text[++k]);
                if (cp == '\r') continue;
                var g = atlas.Get(cp);
                if (cp != ' ' && g.srcW > 0)
                {
                    float gx0 = x + (pen + g.offsetX) * s, gy0 = y - g.offsetY * s;
                    float gx1 = gx0 + g.srcW * s, gy1 = gy0 - g.srcH * s;
                    Immediate.Quad(tex,
                        Vector3.Transform(new Vector3(gx0, gy0, 0), m), Vector3.Transform(new Vector3(gx0, gy1, 0), m),
                        Vector3.Transform(new Vector3(gx1, gy1, 0), m), Vector3.Transform(new Vector3(gx1, gy0, 0), m),
                        g.srcX / tw, g.srcY / th, (g.srcX + g.srcW) / tw, (g.srcY + g.srcH) / th, color);
                }
                pen += g.advance;
            }
            line++;
            i = end;
        }
    }
}
