using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Scene;

/// <summary>Builders for the editor's screen interface, in canvas pixels at the 1280×800 reference size.</summary>
public static class UiBuild
{
    public static Theme Theme(World w) => w.ui.theme;

    public static Canvas ScreenCanvas(World w, string name, int sortingOrder)
    {
        var g = w.Create(name);
        g.layer = w.layers.NameToLayer(Layers.UI);
        g.AddComponent<RectTransform>();
        var c = g.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An object with a rectangle: anchored at <paramref name="anchor"/> of its parent, its own <paramref name="pivot"/> placed there plus the offset.</summary>
    public static RectTransform Rect(World w, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        WorldUi.Rect(w, name, parent, anchor, pivot, offset, size);

    /// <summary>A rectangle that fills its parent with a margin on every side.</summary>
    public static RectTransform Fill(World w, string name, Transform parent, float margin = 0) => WorldUi.Fill(w, name, parent, margin);

    /// <summary>A panel in the theme's look: white, rounded corners, a soft shadow.</summary>
    public static Image Panel(RectTransform rt, bool raycast = true)
    {
        var t = rt.world.ui.theme;
        return WorldUi.Panel(rt, t.panel, t.cornerRadius, shadow: true, raycast: raycast);
    }

    /// <summary>A label in the theme's text colour unless told otherwise.</summary>
    public static Text Label(RectTransform rt, string text, float size, TextAnchor align, bool bold = false, Color? color = null) =>
        WorldUi.Label(rt, text, size, align, color ?? rt.world.ui.theme.text, bold);

    /// <summary>
    /// A text field in the product's look, anchored at its parent's top left: a bordered surface with the text
    /// inset 10 pixels each side and, when <paramref name="hint"/> is given, a muted placeholder.
    /// </summary>
    public static InputField Field(World w, Transform parent, string name, Vector2 at, float width, string hint = null)
    {
        var t = Theme(w);
        var r = Rect(w, name, parent, TopLeft, TopLeft, at, new Vector2(width, t.inputHeight));
        var face = r.gameObject.AddComponent<Image>();
        face.color = t.surface;
        face.cornerRadius = 6;
        face.borderWidth = 1;
        face.borderColor = t.panelBorder;
        var textRect = Rect(w, "text", r.transform, Center, Center, Vector2.Zero, new Vector2(width - 20, 24));
        var text = Label(textRect, "", t.fontSize, TextAnchor.MiddleLeft);
        var field = r.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.targetGraphic = face;
        if (hint != null)
        {
            var placeRect = Rect(w, "placeholder", r.transform, Center, Center, Vector2.Zero, new Vector2(width - 20, 24));
            field.placeholder = Label(placeRect, hint, t.fontSize, TextAnchor.MiddleLeft, color: t.textMuted);
        }
        return field;
    }

    public static readonly Vector2 TopCenter = new(0.5f, 1f), BottomLeft = new(0, 0), Center = new(0.5f, 0.5f), TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0);
}
