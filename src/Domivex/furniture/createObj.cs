using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Furniture;

/// <summary>
/// Places rooms, doors, windows and wall openings from the menu: a copy of the chosen
/// template where the pointer handle ball stands, filed into its category container, with its context
/// panel as last child. The new object becomes the selection; a panel that was open closes.
/// </summary>
public class createObj : Behaviour
{
    public GameObject mouseObj;
    public ballMove ballMoveScript;
    public deleteObjects deleteObjectsScript;
    public GameObject prefabLocalCanvas;
    public GameObject[] objPrefab = Array.Empty<GameObject>();
    public GameObject[] setParent = Array.Empty<GameObject>();
    /// <summary>The names the context panels show, one per template; the template's name where missing.</summary>
    public string[] objName = Array.Empty<string>();
    public ActionList objCreated = new();

    /// <summary>The object placed by the last call, or null.</summary>
    public GameObject lastCreated;

    public void instantObj(int id)
    {
        if (!mouseObj.Alive() || mouseObj.transform.ChildCount > 0) return;
        if (id < 0 || id >= objPrefab.Length || id >= setParent.Length || !objPrefab[id].Alive())
        {
            Log.Write("instantObj: no template " + id);
            return;
        }
        var o = Instantiate(objPrefab[id], mouseObj.transform);
        o.transform.localPosition = Vector3.Zero;
        if (setParent[id].Alive()) o.transform.SetParent(setParent[id].transform, true);
        else o.transform.SetParent(null, true);

        string title = id < objName.Length && !string.IsNullOrEmpty(objName[id]) ? objName[id] : objPrefab[id].name;
        ContextPanels.Attach(world, o, prefabLocalCanvas, title);
        // An opening goes back to this container whenever it leaves a wall.
        if (setParent[id].Alive()) deleteObjectsScript?.KindOf(o)?.TakeContainer?.Invoke(o, setParent[id]);

        // The panel that was open belongs to the object that is no longer the selection.
        if (deleteObjectsScript != null && deleteObjectsScript.libCanvasControlScript.Alive())
            deleteObjectsScript.libCanvasControlScript.deactivateFunc();
        if (ballMoveScript != null) ballMoveScript.parentMem = setParent[id];
        if (deleteObjectsScript != null) deleteObjectsScript.Object = o;
        lastCreated = o;
        objCreated.Invoke();
    }
}
