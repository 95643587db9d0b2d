using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// Doors, windows and wall openings in the kind table: both opening layers, one behaviour. The panel offers
/// turn and anchor, mirror for doors and windows, curtains for windows; a deleted opening that waits for its
/// removal is no longer saved.
/// </summary>
public static class OpeningObjectKind
{
    public const string Name = "opening";
    public const string Doors = "Doors", WallOpenings = "WallOpenings", Windows = "Windows";

    public static ObjectKind Make() => new()
    {
        Name = Name,
        Layers = new[] { Layers.Opening, Layers.OpeningOther },
        RootBehaviour = typeof(moveCube),
        Containers = new[] { Doors, WallOpenings, Windows },
        Selected = o => With(o, c => c.gameObjectIsActive = true),
        Deselected = o => With(o, c => c.gameObjectIsActive = false),
        WhileSelected = o => With(o, c => c.setActiveFunction()),
        Delete = o => With(o, c => c.destroy = true),
        Turn = o => With(o, c => c.turnObj()),
        Mirror = o => With(o, c => c.mirrorObj()),
        Curtain = o => With(o, c =>
        {
            c.curtainIsTrue = !c.curtainIsTrue;
            c.ShowCurtains(c.curtainIsTrue);
        }),
        Anchor = (o, on) => With(o, c => c.setAnchor(on)),
        PanelButtons = Buttons,
        TakePanel = (o, panel) => With(o, c =>
        {
            c.localCanvas = panel;
            c.notDrag = false;
        }),
        TakeContainer = (o, container) => With(o, c => c.mainParent = container),
        TakeDrag = o => With(o, c => c.TakeDrag()),
        Save = OpeningParts.Save,
        Owns = part => part is OpeningLoad,
        Leaving = o => o.GetComponent<moveCube>() is { } c && (c.startDestroyProcess || c.destroy),
    };

    static ContextButtons Buttons(GameObject o)
    {
        var c = o.GetComponent<moveCube>();
        var b = ContextButtons.Turn | ContextButtons.Anchor;
        if (c == null || c.durchburch) return b;
        b |= ContextButtons.Mirror;
        if (c.window) b |= ContextButtons.Curtain;
        return b;
    }

    static void With(GameObject o, System.Action<moveCube> act)
    {
        var c = o.GetComponent<moveCube>();
        if (c != null) act(c);
    }
}
