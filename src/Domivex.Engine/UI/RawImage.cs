using Domivex.Engine.Rendering;

namespace Domivex.Engine.UI;

/// <summary>A texture shown in the rectangle, or part of it (<see cref="uvRect"/>, v up), tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D texture;
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Draw(UiDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var col = drawColor;
        if (texture == null)
        {
            // Without a picture it shows its colour, so an empty photo slot is still visible.
            if (col.a <= 0) return;
            var q = ctx.Quad(UiDrawKind.RoundedRect, r, gameObject);
            q.color = col;
            ctx.Add(q);
            return;
        }
        var c = ctx.Quad(UiDrawKind.TextureQuad, r, gameObject);
        c.texture = texture; c.uv = uvRect; c.color = col;
        ctx.Add(c);
    }
}
