using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>The rotate pad on the plan: a press turns the selected room's floor texture by 90 degrees.</summary>
public class scaleFloorTexture : Behaviour
{
    public bool plus, minus, rotate;
    public GameObject globalObj;
    public deleteObjects scriptDelete;

    protected override void Start()
    {
        if (!globalObj.Alive()) globalObj = FindWithTag(SceneNames.GlobalManagerTag);
        scriptDelete = globalObj?.GetComponent<deleteObjects>();
    }

    protected override void OnPointerDown()
    {
        if (rotate) scriptDelete?.rotateFloorTexture();
    }
}
