using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Scene;

/// <summary>
/// Builders for interface pieces that live in the plan's world (the menu strip, its entries, the
/// colour bar, the context panels) and for panels inside templates. Children of a template become
/// template parts, so a copied panel brings its whole tree. Sizes are canvas pixels; a world canvas
/// shows <see cref="PixelsPerUnit"/> of them per metre at the reference zoom, which at the reference
/// window is one canvas pixel per screen pixel.
/// </summary>
public static class WorldUi
{
    public const float PixelsPerUnit = 80f;

    public static readonly Vector2 Middle = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    static int UiLayer(World w) => w.layers.NameToLayer(Layers.UI);

    /// <summary>A child object, a template part when its parent is one.</summary>
    public static GameObject Node(World w, string name, Transform parent)
    {
        var g = Build.Object(w, name, parent, template: parent != null && !parent.gameObject.isInScene);
        g.layer = UiLayer(w);
        return g;
    }

    /// <summary>
    /// A world canvas lying flat over the plan in a world-aligned parent (x right, z up the screen):
    /// its pixels are 1 / <paramref name="pixelsPerUnit"/> of the parent's unit.
    /// </summary>
    public static Canvas FlatCanvas(World w, string name, Transform parent, Vector2 size, Vector2 pivot, int sortingOrder, Vector2? pixelsPerUnit = null)
    {
        var g = Node(w, name, parent);
        var rt = g.AddComponent<RectTransform>();
        var c = g.AddComponent<Canvas>();
        c.renderMode = CanvasRenderMode.WorldSpace;
        c.sortingOrder = sortingOrder;
        rt.Set(Middle, Middle, pivot, Vector2.Zero, size);
        var ppu = pixelsPerUnit ?? new Vector2(PixelsPerUnit);
        g.transform.localEulerAngles = new Vector3(90, 0, 0);
        g.transform.localScale = new Vector3(1f / ppu.X, 1f / ppu.Y, 1f);
        g.transform.localPosition = Vector3.Zero;
        return c;
    }

    public static RectTransform Rect(World w, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = Node(w, name, parent).AddComponent<RectTransform>();
        rt.Set(anchor, anchor, pivot, position, size);
        return rt;
    }

    /// <summary>A rectangle stretched between two anchors, grown by <paramref name="sizeDelta"/>.</summary>
    public static RectTransform Stretch(World w, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rt = Node(w, name, parent).AddComponent<RectTransform>();
        rt.Set(anchorMin, anchorMax, pivot, position, sizeDelta);
        return rt;
    }

    public static RectTransform Fill(World w, string name, Transform parent, float margin = 0) =>
        Stretch(w, name, parent, Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new Vector2(-2 * margin));

    public static Image Panel(RectTransform rt, Color colour, float radius, bool shadow = false, bool raycast = true)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = radius;
        img.shadow = shadow;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A tinted icon that lets the pointer through to its button.</summary>
    public static Image Icon(RectTransform rt, Texture2D picture, Color tint)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = picture;
        img.color = tint;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(RectTransform rt, string text, float size, TextAnchor align, Color colour, bool bold = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.bold = bold;
        t.color = colour;
        t.raycastTarget = false;
        // Rather smaller than cut: a longer language's caption still fits its button.
        t.minFontSize = MathF.Round(size * 0.75f);
        // A fixed text the language files have follows the chosen language.
        LocalText.Bind(rt.gameObject, text);
        return t;
    }

    /// <summary>Names what a widget does in a tooltip: <paramref name="english"/> is a text of the language files, shown in the chosen language.</summary>
    public static Tooltip Tip(Component widget, string english)
    {
        var tip = widget.gameObject.GetComponent<Tooltip>() ?? widget.gameObject.AddComponent<Tooltip>();
        tip.text = english;
        return tip;
    }

    /// <summary>A button whose colour states tint <paramref name="face"/>.</summary>
    public static Button Button(RectTransform rt, Graphic face)
    {
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        return b;
    }
}
