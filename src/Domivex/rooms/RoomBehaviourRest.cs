using Domivex.Core;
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

// Resting together: the parts of a room (floors, handles, walls, triggers, labels, its panel) run their per-frame
// work as one group, which the frame skips while the room is quiet, so a plan of resting rooms costs one small
// check per room instead of a visit to each of its parts.
public abstract partial class RoomBehaviour
{
    BehaviourGroup partsGroup;
    IAnimating[] animatingParts = Array.Empty<IAnimating>();
    IHoldsOpenings[] wallParts = Array.Empty<IHoldsOpenings>();
    bool holdsOpenings;
    QuietState lastRun;
    int unchangedRuns;
    deleteObjects controller;
    globalSettings settings;
    bool lookedUp;

    /// <summary>The group the room's parts run in (null until the room's first frame).</summary>
    public BehaviourGroup PartsGroup => partsGroup;

    /// <summary>
    /// Everything outside the parts that they read: the room's tree, the zoom and window (label sizes and fit), the
    /// unit, the culture, 3D, selection. Not where the camera stands: only a selected room's panel follows that.
    /// </summary>
    readonly record struct QuietState(int Tree, Camera Camera, float Zoom, int Width, int Height,
        int Unit, System.Globalization.CultureInfo Culture, bool Mode3D, bool Selected, bool Anchor);

    QuietState Take()
    {
        if (!lookedUp)
        {
            lookedUp = true;
            var global = Find(SceneNames.GlobalVariable);
            controller = global != null ? global.GetComponent<deleteObjects>() : null;
            settings = global != null ? global.GetComponent<globalSettings>() : null;
        }
        var cam = LabelCamera;
        return new QuietState(transform.TreeVersion, cam, cam != null ? cam.orthographicSize : 0,
            Screen.width, Screen.height, settings != null ? settings.unitID : 0, System.Globalization.CultureInfo.CurrentCulture,
            controller != null && controller.Mode3D, gameObjectIsActive, anchor);
    }

    /// <summary>Groups every behaviour below the room (not the room's own) once the room runs.</summary>
    void GroupParts()
    {
        if (partsGroup != null) return;
        var parts = gameObject.GetComponentsInChildren<Behaviour>(true).Where(b => b != this).ToList();
        animatingParts = parts.OfType<IAnimating>().ToArray();
        wallParts = parts.OfType<IHoldsOpenings>().ToArray();
        partsGroup = world.Group(parts, PartsQuiet, PartsRan);
    }

    /// <summary>
    /// The parts would do nothing: the room is not selected, no wall holds a neighbour's opening, none of its parts
    /// is moving by itself, the last frame its parts ran changed nothing they read, and nothing they read has
    /// changed since.
    /// </summary>
    bool PartsQuiet()
    {
        if (gameObjectIsActive || holdsOpenings || unchangedRuns < 1) return false;
        foreach (var a in animatingParts) if (a.IsAnimating) return false;
        return Take() == lastRun;
    }

    /// <summary>
    /// Runs the parts of the room that <paramref name="part"/> belongs to in the next frame: for what reaches a part
    /// from outside the room (a trigger touched, a neighbour's contact) rather than through the room's own tree.
    /// </summary>
    public static void WakePartsOf(Component part)
    {
        var room = part != null ? part.gameObject.GetComponentInParent<RoomBehaviour>() : null;
        room?.partsGroup?.Wake();
    }

    void PartsRan()
    {
        // An opening of a neighbour's held in one of these walls may move without this room's tree changing: such a room runs on.
        holdsOpenings = false;
        foreach (var w in wallParts) if (w.HoldsOpeningsOutside(transform)) { holdsOpenings = true; break; }
        var now = Take();
        unchangedRuns = now == lastRun ? unchangedRuns + 1 : 0;
        lastRun = now;
    }
}
