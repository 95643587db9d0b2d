using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// The furniture kinds of the kind table. A furniture holder lies on the default layer, so it is told by
/// its first child, the furniture body; a free wall piece is such an item in the walls container. A
/// wall-bound object is told by its layer.
/// </summary>
public static class FurnitureObjectKinds
{
    public const string FreeWallContainer = "Walls";

    public static ObjectKind FreeWallPiece() => Make("free wall piece", o => InContainer(o, FreeWallContainer), FreeWallContainer);

    /// <summary>Furniture items in their group containers; the furniture catalogue adds its groups' containers.</summary>
    public static ObjectKind Item(params string[] groupContainers) => Make("furniture item", o => !InContainer(o, FreeWallContainer), groupContainers);

    static ObjectKind Make(string name, Func<GameObject, bool> where, params string[] containers) => new()
    {
        Name = name,
        Layers = new[] { Layers.FurnitureRoot },
        Recognise = o => Body(o) != null && where(o),
        Containers = containers,
        Deselected = o => { var b = Body(o); if (b != null && b.active) b.deactivateHelpers(); },
        HideHandles = o => Body(o)?.deactivateHelpers(),
        Mirror = o => Body(o)?.mirrorFunc(),
        Turn = o => Body(o)?.TurnQuarter(),
        Anchor = (o, on) => Body(o)?.setAnker(on),
        PanelButtons = o => Body(o) is { wall: true } ? ContextButtons.Turn | ContextButtons.Anchor : ContextButtons.Turn | ContextButtons.Mirror | ContextButtons.Anchor,
    };

    public const string WallBoundContainer = "WallObjects";

    /// <summary>Wall-bound objects: selected and deselected with the editor's selection, so the marker never stays on an object that is no longer selected.</summary>
    public static ObjectKind WallBound() => new()
    {
        Name = "wall-bound object",
        Layers = new[] { Layers.WallBound },
        RootBehaviour = typeof(ObjectMove),
        Containers = new[] { WallBoundContainer },
        Selected = o => { var m = o.GetComponent<ObjectMove>(); if (m != null) m.gameObjectIsActive = true; },
        Deselected = o => { var m = o.GetComponent<ObjectMove>(); if (m != null) { m.gameObjectIsActive = false; m.drag = false; } },
        Mirror = o => { var m = o.GetComponent<ObjectMove>(); if (m != null) m.mirror = !m.mirror; },
    };

    /// <summary>The furniture body: the holder's first child, on the furniture layer, or on layer 2 while the pointer holds it.</summary>
    public static libraryElement Body(GameObject holder)
    {
        if (holder.transform.ChildCount == 0) return null;
        var first = holder.transform.GetChild(0).gameObject;
        return first.layer is Layers.FurnitureBody or Layers.IgnoreRaycast ? first.GetComponent<libraryElement>() : null;
    }

    static bool InContainer(GameObject o, string container) => o.transform.Parent?.gameObject.name == container;
}
