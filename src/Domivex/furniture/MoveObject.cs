using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// The body of a box object: a first tap selects it (press state 2), a press on the selected box and a
/// drag move it with the pointer's screen movement (state 1), and pressing another box deselects it
/// (state 0). The world units per pixel follow the plan camera's zoom, so the box stays under the pointer.
/// </summary>
public class MoveObject : Behaviour
{
    public GameObject Parent;
    public GameObject GlobalVariable;
    public Vector3 deltaPos, mousePos, startPos;
    public float positionFactor = 0.01f;
    public int BoxActive;
    public deleteObjects deleteScript;
    public Material[] material = new Material[2];
    public MeshRenderer rend;
    public ActiveGameObject scriptGlobalVar;

    protected override void Start()
    {
        if (!GlobalVariable.Alive()) GlobalVariable = Find(SceneNames.GlobalVariable);
        deleteScript = GlobalVariable.Alive() ? GlobalVariable.GetComponent<deleteObjects>() : null;
        scriptGlobalVar = GlobalVariable.Alive() ? GlobalVariable.GetComponent<ActiveGameObject>() : null;
        rend ??= GetComponent<MeshRenderer>();
        if (rend != null) { rend.enabled = true; if (material[0] != null) rend.sharedMaterial = material[0]; }
    }

    /// <summary>World units per screen pixel at the plan camera's zoom.</summary>
    public float PixelSize()
    {
        var cam = Camera.Main(world);
        return cam != null && cam.orthographic && Screen.height > 0 ? 2 * cam.orthographicSize / Screen.height : positionFactor;
    }

    protected override void OnPointerDown()
    {
        if (scriptGlobalVar != null) scriptGlobalVar.ActiveObject = gameObject;
        BoxActive = Math.Max(0, BoxActive - 1);
    }

    protected override void OnPointerUp()
    {
        BoxActive = Math.Min(2, BoxActive + 2);
        if (deleteScript != null) deleteScript.Object = Parent;
    }

    protected override void Update()
    {
        if (BoxActive == 1 && Parent.Alive())
        {
            if (Input.GetMouseButtonDown(0))
            {
                mousePos = new Vector3(Input.mousePosition, 0);
                startPos = Parent.transform.position;
                positionFactor = PixelSize();
            }
            if (Input.GetMouseButton(0))
            {
                deltaPos = (new Vector3(Input.mousePosition, 0) - mousePos) * positionFactor;
                var to = startPos + new Vector3(deltaPos.X, 0, deltaPos.Y);
                if (Parent.transform.position != to) Parent.transform.position = to;
            }
        }
        bool mine = scriptGlobalVar != null && scriptGlobalVar.ActiveObject == gameObject;
        var m = mine ? material[1] : material[0];
        if (rend != null && m != null && rend.sharedMaterial != m) rend.sharedMaterial = m;
        if (!mine) BoxActive = 0;
    }
}
