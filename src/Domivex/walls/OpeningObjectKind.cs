using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>Doors, windows and wall openings in the kind table: both opening layers, one behaviour.</summary>
public static class OpeningObjectKind
{
    public static ObjectKind Make() => new()
    {
        Name = "opening",
        Layers = new[] { Layers.Opening, Layers.OpeningOther },
        RootBehaviour = typeof(moveCube),
        Containers = new[] { "Doors", "WallOpenings", "Windows" },
        Deselected = o => { var c = o.GetComponent<moveCube>(); if (c != null) c.gameObjectIsActive = false; },
        WhileSelected = o => o.GetComponent<moveCube>()?.setActiveFunction(),
        Delete = o => { var c = o.GetComponent<moveCube>(); if (c != null) c.destroy = true; },
        Turn = o => o.GetComponent<moveCube>()?.turnObj(),
        Mirror = o => o.GetComponent<moveCube>()?.mirrorObj(),
        Curtain = o =>
        {
            var c = o.GetComponent<moveCube>();
            if (c == null) return;
            c.curtainIsTrue = !c.curtainIsTrue;
            if (c.curtainObj.Alive()) c.curtainObj.SetActive(c.curtainIsTrue);
            if (c.curtainObjMir.Alive()) c.curtainObjMir.SetActive(c.curtainIsTrue);
        },
    };
}
