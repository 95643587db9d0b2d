using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>
/// Marks the swatch of the material the selected room shows, in a panel of material buttons: mark i
/// stands on the button of material number i. No mark shows while no room is selected.
/// </summary>
public class CurrentMaterialMark : Behaviour
{
    public deleteObjects scriptDelete;
    /// <summary>One mark per material number, hidden but for the current one.</summary>
    public GameObject[] marks = Array.Empty<GameObject>();

    GameObject shownFor;
    IFloorMaterial mainFloor;

    /// <summary>In the late phase, so a material chosen in this frame is marked in this frame.</summary>
    protected override void LateUpdate()
    {
        var selected = scriptDelete != null && scriptDelete.Object.Alive() && !scriptDelete.Object.IsDestroying ? scriptDelete.Object : null;
        // The room's floors are looked up once per selection; its material is read every frame.
        if (selected != shownFor) { shownFor = selected; mainFloor = selected != null ? scriptDelete.MainFloorOf(selected) : null; }
        int current = mainFloor is Component c && c.Alive() ? mainFloor.MaterialNumber : -1;
        for (int i = 0; i < marks.Length; i++)
        {
            var m = marks[i];
            bool on = i == current;
            if (m.Alive() && m.activeSelfFlag != on) m.SetActive(on);
        }
    }
}
