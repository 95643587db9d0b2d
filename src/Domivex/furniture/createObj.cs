using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;
using Domivex.Views;

namespace Domivex.Furniture;

/// <summary>
/// Places rooms, doors, windows and wall openings from the menu: a copy of the chosen
/// template where the pointer handle ball stands, filed into its category container, with its context
/// panel as last child. The new object becomes the selection; a panel that was open closes.
/// A room is not left under the pointer, which is over the menu strip after a tap and would hide it:
/// it goes to the nearest free spot in the middle of the visible plan. When the view has no free spot
/// left, the room goes beside the others and the plan zooms out by whole wheel steps until it is seen.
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
    /// <summary>The menu strip, whose part of the view a tapped room must stay out of.</summary>
    public scrollMenuBar menuStrip;

    /// <summary>Metres kept free between a tapped room and the edges of the visible plan.</summary>
    public const float ViewMargin = 0.2f;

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
        if (deleteObjectsScript?.KindOf(o)?.Footprint is { } footprint) PlaceInVisiblePlan(o, footprint);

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

    /// <summary>
    /// Moves a new room (any object whose kind has a footprint) to the free spot nearest the middle of
    /// the visible plan, where it overlaps no other placed object; when the visible plan is full, to the
    /// nearest free spot beyond it, still left of the strip, and the plan zooms out to show it.
    /// </summary>
    void PlaceInVisiblePlan(GameObject placed, Func<GameObject, IReadOnlyList<PlanRect>> footprintOf)
    {
        var cam = Camera.Main(world);
        if (cam == null) return;
        var view = VisiblePlan.LeftOfStrip(cam, menuStrip).Grown(-ViewMargin);
        var taken = new List<PlanRect>();
        foreach (var container in deleteObjectsScript.parents.Concat(setParent).Distinct())
        {
            if (!container.Alive()) continue;
            var t = container.transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var other = t.GetChild(i).gameObject;
                if (other == placed || other.IsDestroying) continue;
                if (deleteObjectsScript.KindOf(other)?.Footprint is { } covers) taken.AddRange(covers(other));
            }
        }
        var at = placed.transform.position;
        var footprint = footprintOf(placed).Select(r => r.Moved(new Vector2(-at.X, -at.Z))).ToList();
        if (footprint.Count == 0) return;
        var wanted = view.Centre - PlanRect.Around(footprint).Centre;
        var spot = FreeSpot.Nearest(footprint, taken, wanted, view, view.X1);
        placed.transform.position = new Vector3(spot.X, at.Y, spot.Y);
        var box = PlanRect.Around(footprint).Moved(spot);
        if (!view.Contains(box)) ZoomOutToShow(cam, box.Grown(ViewMargin));
    }

    /// <summary>
    /// Zooms the plan out about the camera, in the wheel's whole steps and no further than the wheel goes,
    /// until <paramref name="box"/> lies in the plan left of the strip. The strip keeps its size on screen,
    /// so that part of the plan grows about the camera in proportion to the zoom.
    /// </summary>
    void ZoomOutToShow(Camera cam, PlanRect box)
    {
        var wheel = cam.gameObject.GetComponent<CameraMoveWebGL>();
        if (wheel == null || !(cam.orthographicSize > 0)) return;
        var view = VisiblePlan.LeftOfStrip(cam, menuStrip);
        var c = cam.transform.position;
        float k = 1f;
        void Need(float boxSide, float viewSide, float centre)
        {
            float reach = boxSide - centre, has = viewSide - centre;
            if (MathF.Sign(reach) == MathF.Sign(has) && MathF.Abs(has) > 1e-4f) k = MathF.Max(k, reach / has);
        }
        Need(box.X0, view.X0, c.X); Need(box.X1, view.X1, c.X);
        Need(box.Z0, view.Z0, c.Z); Need(box.Z1, view.Z1, c.Z);
        int steps = Math.Min((int)MathF.Ceiling(cam.orthographicSize * (k - 1f) - 1e-3f), wheel.cameraZoomMax - wheel.cameraCurrentZoom);
        if (steps <= 0) return;
        wheel.cameraCurrentZoom += steps;
        cam.orthographicSize += steps;
    }
}
