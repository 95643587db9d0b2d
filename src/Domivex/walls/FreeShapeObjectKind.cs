using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// The free four-corner shape in the kind table: selected it opens for editing and shows its panel
/// (delete, floor material, anchor, close), deselected it closes; its surface takes floor materials, a
/// drag out of the menu goes on as a drag of its cross, and it covers the rectangle round its corners.
/// </summary>
public static class FreeShapeObjectKind
{
    public const string Name = "free shape";
    public const string Container = "FreeShapes";

    /// <summary>The entry; the scene fills in <see cref="ObjectKind.Load"/> with a <see cref="FreeShapeParts"/> once it has the template.</summary>
    public static ObjectKind Make() => new()
    {
        Name = Name,
        Layers = new[] { Layers.FreeShape },
        RootBehaviour = typeof(FreeShape),
        Containers = new[] { Container },
        Selected = o => With(o, s => { s.Open(); s.ShowPanel(true); }),
        Deselected = o => With(o, s => { s.Close(); s.ShowPanel(false); }),
        Anchor = (o, on) => With(o, s => s.SetAnchor(on)),
        Floors = o => FreeShape.Of(o)?.floor is { } f ? new IFloorMaterial[] { f } : null,
        TakePanel = (o, panel) => With(o, s => s.localCanvas = panel),
        TakeDrag = o => With(o, s =>
        {
            s.Open();
            s.kreuz?.GetComponent<Furniture.kreuzMove>()?.TakeDrag();
        }),
        Footprint = o => FreeShape.Of(o) is { } s ? new[] { s.Footprint() } : System.Array.Empty<PlanRect>(),
        Save = FreeShapeParts.Save,
    };

    static void With(GameObject o, System.Action<FreeShape> act)
    {
        var s = FreeShape.Of(o);
        if (s != null) act(s);
    }
}
