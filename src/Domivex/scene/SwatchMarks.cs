using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Scene;

/// <summary>What every material swatch carries: its name as a tooltip and a ring that marks it as the selected room's material.</summary>
public static class SwatchMarks
{
    /// <summary>Width of the ring round the current material's swatch, in canvas pixels.</summary>
    public const float RingWidth = 3f;

    /// <summary>Names the swatch and puts a hidden ring round <paramref name="swatch"/>, <paramref name="grow"/> pixels outside it on each side.</summary>
    public static GameObject Add(World w, RectTransform cell, RectTransform swatch, string name, float grow, float radius)
    {
        WorldUi.Tip(cell, name);
        var t = UiBuild.Theme(w);
        var ring = WorldUi.Rect(w, "current", swatch.transform, WorldUi.Middle, WorldUi.Middle, Vector2.Zero, swatch.sizeDelta + new Vector2(2 * grow));
        var img = ring.gameObject.AddComponent<Image>();
        img.color = Color.Clear;
        img.borderColor = t.accent;
        img.borderWidth = RingWidth;
        img.cornerRadius = radius + grow;
        img.raycastTarget = false;
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    /// <summary>The behaviour that keeps one ring of a panel on the selected room's material.</summary>
    public static CurrentMaterialMark Keep(GameObject on, deleteObjects controller, GameObject[] rings)
    {
        var mark = on.AddComponent<CurrentMaterialMark>();
        mark.scriptDelete = controller;
        mark.marks = rings;
        return mark;
    }
}
