using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

// Resting: what the room root's per-frame upkeep read when it last ran. A room that nothing touched,
// selected or not, would set the same colliders, look, floor positions and label sizes again.
public abstract partial class RoomBehaviour
{
    TreeWatch watch;
    bool seenSelected, seenMaterialChanged, seenAnchor, seenTwoFloors;
    Camera seenCamera;
    float seenZoom;
    GameObject seenFloor, seenFloor2nd, seenCanvas;
    moveRoom seenScript, seenScript2nd;
    GameObject[] seenTouch, seenMarks, seenText, seenFloors;

    /// <summary>The camera the labels are sized for.</summary>
    Camera LabelCamera => mainCamera.Alive() ? mainCamera : Camera.Main(world);

    /// <summary>
    /// Nothing the upkeep reads changed since it last ran: the room's subtree (poses, colliders, what is
    /// shown), the selection and anchor flags, the zoom, and the objects and lists it works on.
    /// </summary>
    bool AtRest()
    {
        if (!watch.Unchanged) return false;
        if (gameObjectIsActive != seenSelected || materialChanged != seenMaterialChanged || anchor != seenAnchor || twoFloors != seenTwoFloors) return false;
        var cam = LabelCamera;
        if (cam != seenCamera || (cam != null && cam.orthographicSize != seenZoom)) return false;
        if (floor != seenFloor || floor2nd != seenFloor2nd || localCanvas != seenCanvas) return false;
        if (scriptFloor != seenScript || scriptFloor2nd != seenScript2nd) return false;
        if (!ReferenceEquals(touchObj, seenTouch) || !ReferenceEquals(handleMarks, seenMarks)
            || !ReferenceEquals(text, seenText) || !ReferenceEquals(floors, seenFloors)) return false;
        return ShapeStateUnchanged();
    }

    void Remember()
    {
        watch.Clear();
        watch.Add(transform);
        watch.Add(floor); watch.Add(floor2nd); watch.Add(localCanvas);
        foreach (var t in touchObj) watch.Add(t);
        foreach (var h in handleMarks) watch.Add(h);
        foreach (var t in text) watch.Add(t);
        foreach (var f in floors) watch.Add(f);
        seenSelected = gameObjectIsActive; seenMaterialChanged = materialChanged; seenAnchor = anchor; seenTwoFloors = twoFloors;
        var cam = LabelCamera;
        seenCamera = cam; seenZoom = cam != null ? cam.orthographicSize : 0;
        seenFloor = floor; seenFloor2nd = floor2nd; seenCanvas = localCanvas;
        seenScript = scriptFloor; seenScript2nd = scriptFloor2nd;
        seenTouch = touchObj; seenMarks = handleMarks; seenText = text; seenFloors = floors;
        RememberShapeState(ref watch);
    }

    /// <summary>What a shape family's own upkeep reads beyond the shared fields is as it was.</summary>
    protected virtual bool ShapeStateUnchanged() => true;

    /// <summary>Remembers what the shape family's own upkeep reads, and watches the objects it reads.</summary>
    protected virtual void RememberShapeState(ref TreeWatch watch) { }
}
