using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: the base of images and texts. Only graphics
/// are hit by the pointer; buttons and other controls react through the graphic on their object or
/// on a child (events pass up the parent chain).
/// </summary>
public abstract class Graphic : EnableableComponent
{
    public Color color = Color.White;
    /// <summary>Whether the pointer can hit this graphic (a label over a button usually lets it through or passes it up).</summary>
    public bool raycastTarget = true;
    /// <summary>The state colour of a control using this graphic; multiplies <see cref="color"/> when drawn.</summary>
    internal Color tint = Color.White;

    RectTransform rectTransformCache;
    public RectTransform rectTransform => rectTransformCache.Alive() ? rectTransformCache : rectTransformCache = gameObject.GetOrAddRectTransform();

    /// <summary>The canvas this graphic is drawn on, or null.</summary>
    public Canvas canvas => rectTransform.rootCanvas;

    /// <summary>The colour it is drawn with now.</summary>
    public Color drawColor => color * tint;

    /// <summary>Hit test in the graphic's own space (pivot origin).</summary>
    internal virtual bool ContainsLocal(Vector2 local, Rect rect) => rect.Contains(local);

    internal abstract void Draw(UiDrawContext ctx);

    protected override void AfterCopy(Component original) => rectTransformCache = null;
}
