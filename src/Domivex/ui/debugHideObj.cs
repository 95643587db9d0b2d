using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>A switch that hides (<see cref="hide"/>) or shows (<see cref="show"/>) a set of objects once per request.</summary>
public class debugHideObj : Behaviour
{
    public bool hide, show;
    public GameObject[] gamObj = Array.Empty<GameObject>();

    protected override void Update()
    {
        if (hide) { Set(false); hide = false; }
        if (show) { Set(true); show = false; }
    }

    void Set(bool on)
    {
        foreach (var g in gamObj) if (g.Alive()) g.SetActive(on);
    }
}
