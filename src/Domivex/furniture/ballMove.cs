using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Views;

namespace Domivex.Furniture;

/// <summary>
/// The pointer handle ball (layer 2, which pointer tests and ray casts skip): it follows the pointer
/// over the plan and marks where the creators put new objects. An object it carries goes to its
/// container at the next press that is not on the interface. Wall triggers read which object is the
/// selection through <see cref="moveObj"/>.
/// </summary>
public class ballMove : Behaviour
{
    public Vector3 mousePos;
    public GameObject mainDeleteObj;
    public deleteObjects scriptMain;
    /// <summary>The editor selection as read in the last frame.</summary>
    public GameObject moveObj;
    /// <summary>The container that receives a carried child.</summary>
    public GameObject parentMem;
    public cameraSettings cameraSettingsScript;
    public int UILayer;

    readonly List<UIHit> hits = new();

    protected override void Start()
    {
        mousePos = PlanPointer.Plan(world);
        transform.position = new Vector3(mousePos.X, 0, mousePos.Z);
        if (!mainDeleteObj.Alive()) mainDeleteObj = FindWithTag(SceneNames.GlobalManagerTag);
        scriptMain = mainDeleteObj.Alive() ? mainDeleteObj.GetComponent<deleteObjects>() : null;
        UILayer = world.layers.NameToLayer(Layers.UI);
    }

    /// <summary>The plan view shows: the hub says so, or no view has been chosen yet (the editor opens on the plan).</summary>
    bool PlanShown
    {
        get
        {
            var h = cameraSettingsScript;
            if (h == null) return true;
            return h.mode2D || !(h.mode3D || h.modeFlyCam || h.modeFirstPerson);
        }
    }

    protected override void Update()
    {
        if (!PlanShown) return;
        mousePos = PlanPointer.Plan(world);
        var p = new Vector3(mousePos.X, 0, mousePos.Z);
        if (transform.position != p) transform.position = p;
        moveObj = scriptMain?.Object;
        if (Input.GetMouseButtonDown(0) && transform.ChildCount > 0 && !UiUnderPointer())
            transform.GetChild(0).SetParent(parentMem.Alive() ? parentMem.transform : null, true);
    }

    bool UiUnderPointer()
    {
        world.eventSystem.RaycastAll(Input.mousePosition, hits);
        Log.Write("raysastResults: " + string.Join(", ", hits));
        foreach (var h in hits) if (h.gameObject.layer == UILayer) return true;
        return false;
    }

    protected override void OnPointerDown()
    {
        Log.Write("Hit Ball");
        if (scriptMain != null) scriptMain.Object = null;
    }
}
