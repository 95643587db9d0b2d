using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// Makes furniture items of one group: a holder, a copy of the empty holder template, filed into the
/// template's container, with a copy of the item template as its body turned half round inside it. The
/// body gets the label, panel and handle materials it builds itself from when it starts. A tap on a menu
/// entry places the item in the middle of the visible plan (the pointer is over the strip then); a drag
/// out of the strip places it under the pointer; the loader rebuilds items from saved values.
/// </summary>
public class CreateObjLibraryElement : Behaviour
{
    public GameObject mouseObj;
    public deleteObjects deleteObjectsScript;
    public GameObject containerObj;
    public Material boundMat, transMat, rotMat, vertMat;
    public GameObject prefabMeasurementGround, prefabMeasurementHeight;
    public GameObject prefabCanvas;
    public GameObject[] objPrefab = Array.Empty<GameObject>();
    public GameObject[] setParent = Array.Empty<GameObject>();
    /// <summary>The names the context panels show, one per template.</summary>
    public string[] objName = Array.Empty<string>();
    public ActionList objCreated = new();
    /// <summary>The menu strip, whose part of the view a tapped item stays out of.</summary>
    public scrollMenuBar menuStrip;

    /// <summary>The holder made by the last call, or null.</summary>
    public GameObject lastCreated;

    bool Valid(int id) => id >= 0 && id < objPrefab.Length && id < setParent.Length && objPrefab[id].Alive();

    /// <summary>Places template <paramref name="id"/> selected, in the middle of the plan left of the strip.</summary>
    public void instantObj(int id) => Place(id, false, null);

    /// <summary>The same for a free wall piece: its panel has no mirror button.</summary>
    public void instantObjWall(int id) => Place(id, true, null);

    /// <summary>Places template <paramref name="id"/> at a point of the plan (a drag out of the menu).</summary>
    public GameObject instantObjAt(int id, Vector3 at) => Place(id, false, at);

    GameObject Place(int id, bool wall, Vector3? at)
    {
        if (mouseObj.Alive() && mouseObj.transform.ChildCount > 0) return null;
        if (!Valid(id)) { Log.Write("instantObj: no template " + id); return null; }
        var spot = at ?? FreeMiddle();
        var holder = Make(id);
        holder.transform.position = new Vector3(spot.X, 0, spot.Z);
        var body = Body(holder);
        body.wall = wall;
        if (deleteObjectsScript != null && deleteObjectsScript.libCanvasControlScript.Alive())
            deleteObjectsScript.libCanvasControlScript.deactivateFunc();
        if (deleteObjectsScript != null) deleteObjectsScript.Object = holder;
        lastCreated = holder;
        objCreated.Invoke();
        return holder;
    }

    /// <summary>
    /// Rebuilds a saved item: the holder at its saved world position and turn, the body at its saved world
    /// position and scale, mirrored as saved; it starts unselected.
    /// </summary>
    public GameObject instantObjFromJson(int id, Vector3 parentPos, Vector3 parentRot, Vector3 pos, Vector3 scale, bool mirror)
    {
        if (!Valid(id)) { Log.Write("instantObjFromJson: no template " + id); return null; }
        var holder = Make(id);
        var body = Body(holder);
        body.mirror = mirror;
        body.fromJson = true;
        holder.transform.position = parentPos;
        holder.transform.eulerAngles = parentRot;
        body.transform.position = pos;
        body.transform.localScale = Sane(scale, body.transform.localScale);
        return holder;
    }

    /// <summary>Rebuilds a saved free wall piece: on the floor at its saved x and z, growing to its saved scale once it has started.</summary>
    public GameObject instantObjFromJsonWall(int id, Vector3 parentPos, Vector3 parentRot, Vector3 pos, Vector3 scale)
    {
        if (!Valid(id)) { Log.Write("instantObjFromJsonWall: no template " + id); return null; }
        var holder = Make(id);
        var body = Body(holder);
        body.fromJson = true;
        body.wall = true;
        holder.transform.position = new Vector3(pos.X, 0, pos.Z);
        body.aimScale = Sane(scale, body.transform.localScale);
        holder.transform.eulerAngles = parentRot;
        return holder;
    }

    /// <summary>A saved scale that is not a number, or has a side at or below zero, keeps the template's own.</summary>
    static Vector3 Sane(Vector3 s, Vector3 fallback) =>
        float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z) && s.X > 0 && s.Y > 0 && s.Z > 0 ? s : fallback;

    GameObject Make(int id)
    {
        var container = setParent[id].Alive() ? setParent[id].transform : null;
        var holder = containerObj.Alive() ? Instantiate(containerObj, container) : world.Create("holder", container);
        var bodyObj = Instantiate(objPrefab[id], holder.transform);
        bodyObj.transform.localPosition = Vector3.Zero;
        bodyObj.transform.localEulerAngles = new Vector3(0, 180, 0);
        holder.name = bodyObj.name;
        var body = bodyObj.GetComponent<libraryElement>() ?? bodyObj.AddComponent<libraryElement>();
        body.ID = id;
        body.parentPrefabGroup = setParent[id].Alive() ? setParent[id].transform.GetSiblingIndex() : -1;
        body.parentScriptGroup = transform.GetSiblingIndex();
        body.prefabMeasurementGround = prefabMeasurementGround;
        body.prefabMeasurementHeight = prefabMeasurementHeight;
        body.localCanvas = prefabCanvas;
        body.helperMat = transMat;
        body.helperMat_rot = rotMat;
        body.LRMat = boundMat;
        body.vertMat = vertMat;
        body.scriptDelete = deleteObjectsScript;
        if (id < objName.Length) body.displayName = objName[id];
        return holder;
    }

    static libraryElement Body(GameObject holder) => holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>();

    /// <summary>How far a tapped item steps aside from one that a tap placed there before.</summary>
    public const float TapStep = 0.5f;

    /// <summary>
    /// The middle of the plan the user sees left of the strip, on the 0.1 grid; stepped aside diagonally while
    /// an item of this creator's containers already stands there, so repeated taps do not pile items up.
    /// </summary>
    Vector3 FreeMiddle()
    {
        var cam = Camera.Main(world);
        if (cam == null) return Vector3.Zero;
        var view = VisiblePlan.LeftOfStrip(cam, menuStrip);
        var c = view.Centre;
        var at = new Vector3(MathUtil.Snap(c.X, 10), 0, MathUtil.Snap(c.Y, 10));
        for (int i = 0; i < 20 && Taken(at); i++) at += new Vector3(TapStep, 0, -TapStep);
        return at;
    }

    bool Taken(Vector3 at)
    {
        foreach (var container in setParent.Distinct())
        {
            if (!container.Alive()) continue;
            var t = container.transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var p = t.GetChild(i).position;
                if (!t.GetChild(i).gameObject.IsDestroying && MathF.Abs(p.X - at.X) < 0.05f && MathF.Abs(p.Z - at.Z) < 0.05f) return true;
            }
        }
        return false;
    }
}
