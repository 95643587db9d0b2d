using Domivex.Engine.Rendering;

namespace Domivex.Engine.UI;

/// <summary>
/// A filled rectangle: a plain or rounded panel in <see cref="Graphic.color"/>, optionally with a
/// border and a soft shadow, or a picture (<see cref="sprite"/>) tinted by the colour. An image with a
/// clear colour and no border draws nothing but still catches the pointer.
/// </summary>
public sealed class Image : Graphic
{
    public Texture2D sprite;
    /// <summary>Corner radius in canvas pixels (rounded panels); pictures are drawn square.</summary>
    public float cornerRadius;
    /// <summary>Draw the theme's soft shadow under the panel.</summary>
    public bool shadow;
    public float borderWidth;
    public Color borderColor = Color.Clear;

    internal override void Draw(UiDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var col = drawColor;
        if (shadow && col.a > 0)
        {
            var c = ctx.Quad(UiDrawKind.Shadow, r, gameObject);
            var off = ctx.theme.shadowOffset * ctx.scale;
            c.rect = new Rect(c.rect.x + off.X, c.rect.y + off.Y, c.rect.width, c.rect.height);
            c.p0 += off; c.p1 += off; c.p2 += off; c.p3 += off;
            c.cornerRadius = cornerRadius * ctx.scale;
            c.shadowBlur = ctx.theme.shadowBlur * ctx.scale;
            c.color = ctx.theme.shadow.WithAlpha(ctx.theme.shadow.a * col.a);
            var grown = new Rect(c.rect.x - c.shadowBlur, c.rect.y - c.shadowBlur, c.rect.width + 2 * c.shadowBlur, c.rect.height + 2 * c.shadowBlur);
            if (!c.hasClip || c.clip.Overlaps(grown)) ctx.commands.Add(c);
        }
        if (sprite != null)
        {
            var c = ctx.Quad(UiDrawKind.TextureQuad, r, gameObject);
            c.texture = sprite; c.uv = new Rect(0, 0, 1, 1); c.color = col;
            ctx.Add(c);
            return;
        }
        bool border = borderWidth > 0 && borderColor.a > 0;
        if (col.a <= 0 && !border) return;
        var q = ctx.Quad(UiDrawKind.RoundedRect, r, gameObject);
        q.color = col;
        q.cornerRadius = cornerRadius * ctx.scale;
        if (border) { q.borderWidth = borderWidth * ctx.scale; q.borderColor = borderColor * tint; }
        ctx.Add(q);
    }
}
