using System.Collections;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// A door, window or wall opening (layers 9 and 22). A selected opening follows the pointer on the
/// 0.05 grid; over a room's wall it seats itself there: it slides along the wall, keeps clear of both
/// ends, takes the wall's direction and files itself into its room's door or window container. A seated
/// opening follows its wall when the wall moves. The wall cuts its pieces around it (see
/// <see cref="wallTrigger"/>) from its position and its width <see cref="breite"/>, which is the one
/// source of the opening's width: the collider and every width-dependent part are laid out from it.
/// Commands: turn in 90 degree steps, mirror (the second model hinged the other way), curtains,
/// anchor, delete (out of the wall at once, destroyed a second later).
/// </summary>
public class moveCube : Behaviour
{
    /// <summary>Index of the opening's template in the door or window template list.</summary>
    public int Number;
    public bool gameObjectIsActive;
    public bool gameObjectIsActiveMemory;
    /// <summary>A window (or wall opening): seated into the window container; clear: a door.</summary>
    public bool window;
    /// <summary>A wall opening: no leaf, no glazing, so no mirror or curtain.</summary>
    public bool durchburch;
    /// <summary>The holding wall runs along x; taken from the wall while seating.</summary>
    public bool globalXdirection;
    /// <summary>The opening is seated in its wall, which then pins it to the wall's line.</summary>
    public bool signal;
    /// <summary>Set to remove the opening; it leaves its wall at once and is destroyed a second later.</summary>
    public bool destroy;
    /// <summary>Removal is under way: the opening waits away from every wall and is not saved any more.</summary>
    public bool startDestroyProcess;
    /// <summary>The holding wall: the wall trigger object the opening is in; null while free.</summary>
    public GameObject ColliderObject;
    public GameObject ColliderObjectMemory;
    public wallTrigger scriptWall;
    /// <summary>The last press on the opening has been released.</summary>
    public bool notDrag = true;
    /// <summary>The opening's world position minus its wall's at the last release.</summary>
    public Vector3 deltaPos;
    public GameObject globalVar;
    public deleteObjects scriptDelete;
    /// <summary>The mirrored model <see cref="door90"/> shows instead of <see cref="door"/>.</summary>
    public bool mirror;
    public int turncount;
    public GameObject curtainObj, curtainObjMir;
    /// <summary>The selection marker.</summary>
    public GameObject activeCyl;
    /// <summary>The child with the look behaviour.</summary>
    public GameObject turnParent;
    /// <summary>The normal model and the mirrored one.</summary>
    public GameObject door, door90;
    public bool curtainIsTrue;
    public bool zoomActive;
    public bool dragActive;
    public changeDoors turnParentScript;
    public bool changedColorToAvtive;
    public Vector3 infoPosRef, infoPosRefUp;
    /// <summary>The room walls the opening's trigger overlaps, in order of entry.</summary>
    public GameObject[] wallsCollider = Array.Empty<GameObject>();
    public GameObject[] wallsColliderMemory = Array.Empty<GameObject>();
    /// <summary>The width beyond one metre: the opening is 1 + breite wide, never narrower than 0.</summary>
    public float breite;
    /// <summary>(world x, breite, world z), renewed every frame so the wall can sort widths along itself.</summary>
    public Vector3 sortBreiteByPos;
    /// <summary>The opening cuts a hole whose size follows <see cref="breite"/> (the wall opening).</summary>
    public bool durchbruchObj;
    public GameObject durchbruchwall, durchbruchsignalwall;
    /// <summary>The context panel.</summary>
    public GameObject localCanvas;
    /// <summary>The container of free openings of this kind, where the opening lives while it is in no wall.</summary>
    public GameObject mainParent;
    /// <summary>The opening ignores drags.</summary>
    public bool anchor;
    public Vector3 startRot;
    public ActionList activateEvent = new(), deactivateEvent = new();

    /// <summary>The parts whose place and size follow the width, laid out whenever <see cref="breite"/> changes.</summary>
    public OpeningWidthPart[] widthParts = Array.Empty<OpeningWidthPart>();
    /// <summary>The opening's collider at a width of one metre; its length along the wall grows with <see cref="breite"/>.</summary>
    public Vector3 colliderSize = new(0.2f, 2.1f, 0.8f);

    /// <summary>Closest an opening's centre comes to either end of its wall, for openings up to a metre wide.</summary>
    public const float EndClearance = 0.5f;
    /// <summary>Seated and dragged openings move on a grid of this many steps per metre.</summary>
    public const float GridPerUnit = 20f;
    /// <summary>Pointer travel below which a release counts as a tap.</summary>
    public const float TapTravel = 0.1f;
    /// <summary>How far away a deleted opening waits, and how long, before it is destroyed.</summary>
    public const float RemovalDistance = 100f, RemovalSeconds = 1f;
    /// <summary>The narrowest the opening's collider gets, so a closed gap can still be taken.</summary>
    const float MinColliderLength = 0.1f;
    /// <summary>The container names of a room root (see the room drawing).</summary>
    public const string DoorContainerName = "doors", WindowContainerName = "windows";

    BoxCollider box;
    float appliedBreite = float.NaN;
    bool removalStarted;
    /// <summary>The opening was in a wall since it was last seated: losing that wall removes it.</summary>
    bool wasHeld;
    bool pressIgnored;

    /// <summary>The holding wall, or null when there is none or it is gone.</summary>
    public GameObject Holder => ColliderObject.Alive() && !ColliderObject.IsDestroying ? ColliderObject : null;

    /// <summary>The opening's full width in metres.</summary>
    public float Width => 1f + breite;

    protected override void Start()
    {
        globalVar = Find(SceneNames.GlobalVariable);
        scriptDelete = globalVar.Alive() ? globalVar.GetComponent<deleteObjects>() : null;
        turnParentScript = turnParent.Alive() ? turnParent.GetComponent<changeDoors>() : null;
        if (curtainIsTrue) ShowCurtains(true);
        startRot = transform.eulerAngles;
        if (mirror)
        {
            Show(door, false);
            Show(door90, true);
            turnParentScript?.changeArrow(true);
        }
        if (!window && !durchburch) gameObject.tag = SceneNames.DoorTag;
        if (!mainParent.Alive() && transform.Parent != null) mainParent = transform.Parent.gameObject;
        box = GetComponent<BoxCollider>();
        ApplyWidth();
    }

    bool Mode3D => scriptDelete != null && scriptDelete.Mode3D;

    protected override void Update()
    {
        // Only the pointer's input waits while the pointer is over the interface; what the opening shows
        // keeps up, and a delete from the panel takes it out of its wall at once.
        Removal();

        // The hole follows the width.
        if (durchbruchObj && durchbruchwall.Alive())
        {
            SetZScale(durchbruchwall, breite + 1);
            if (durchbruchsignalwall.Alive()) SetZScale(durchbruchsignalwall, (breite + 1) / 2);
        }
        RenewSortKey();
        SelectedLook();
        // A drag under way goes on over a panel (the opening's own floats beside it); only a new press there is ignored.
        if (dragActive && gameObjectIsActive && !zoomActive) Drag();
        zoomActive = PlanPointer.TwoFingerGuard(Input, zoomActive);
        SelectionEvents();
    }

    /// <summary>In the late phase, after this frame's wall drags: a seated opening follows its wall.</summary>
    protected override void LateUpdate()
    {
        FollowWall();
        ApplyWidth();
    }

    void RenewSortKey()
    {
        var p = transform.position;
        sortBreiteByPos = new Vector3(p.X, breite, p.Z);
    }

    static void SetZScale(GameObject o, float z)
    {
        var s = o.transform.localScale;
        if (s.Z == z) return;
        s.Z = z;
        o.transform.localScale = s;
    }

    // ---- selection ----

    void SelectedLook()
    {
        if (gameObjectIsActive && !changedColorToAvtive)
        {
            setActiveFunction();
            changedColorToAvtive = true;
            Panel(true);
        }
        else if (!gameObjectIsActive && changedColorToAvtive)
        {
            if (turnParentScript != null) turnParentScript.Button2DMode();
            else Show(activeCyl, false);
            changedColorToAvtive = false;
            Panel(false);
        }
    }

    void Panel(bool on)
    {
        if (!localCanvas.Alive()) return;
        var slide = localCanvas.GetComponent<moveCanvas>();
        if (slide == null) { localCanvas.SetActive(on); return; }
        if (on) slide.showPanel(); else slide.hidePanel();
    }

    void SelectionEvents()
    {
        if (gameObjectIsActive == gameObjectIsActiveMemory) return;
        if (gameObjectIsActive) { Log.Write("activateEvent()"); activateEvent.Invoke(); }
        else { Log.Write("deactivateEvent()"); deactivateEvent.Invoke(); }
        gameObjectIsActiveMemory = gameObjectIsActive;
    }

    /// <summary>Shows the selection marker (not in the 3D view).</summary>
    public void setActiveFunction()
    {
        if (turnParentScript != null) turnParentScript.setActiveFunction();
        else Show(activeCyl, true);
    }

    // ---- removal ----

    void Removal()
    {
        var holder = Holder;
        if (startDestroyProcess && holder == null && !removalStarted)
        {
            removalStarted = true;
            StartRoutine(RemoveAfterASecond());
        }
        if (signal && holder == null && wasHeld && !dragActive) destroy = true;
        if (destroy)
        {
            signal = false;
            wasHeld = false;
            transform.position += new Vector3(RemovalDistance, 0, 0);
            destroy = false;
            startDestroyProcess = true;
            // Out of every wall, and into none on the way.
            if (box != null) box.enabled = false;
        }
    }

    IEnumerator RemoveAfterASecond()
    {
        yield return new WaitSeconds(RemovalSeconds);
        Destroy(gameObject);
    }

    // ---- dragging ----

    void Drag()
    {
        var q = PlanPointer.Plan(world);
        float c = MathUtil.Snap(q.X, GridPerUnit), e = MathUtil.Snap(q.Z, GridPerUnit);
        var holder = Holder;
        if (holder != null)
        {
            scriptWall = holder.layer == Layers.WallTrigger ? holder.GetComponent<wallTrigger>() : null;
            // It seats when the pointer ball is in the wall and stays seated while the pointer keeps to the
            // wall's line, also past an end, where it then stops (the ball is in the wall only between its
            // ends). Off the line it is free at once, even before the ball's leaving has been seen.
            signal = scriptWall != null && OnLine(holder, q) && (scriptWall.ball || signal);
        }
        if (signal && holder != null) Seat(holder, c, e);
        else
        {
            var p = transform.position;
            var free = new Vector3(c, p.Y, e);
            if (p != free) transform.position = free;
        }
    }

    /// <summary>How far across from a wall's line the pointer may be while it drags a seated opening along: the wall's half thickness and the pointer ball's.</summary>
    const float LineReach = 0.15f;

    static bool OnLine(GameObject wall, Vector3 pointer)
    {
        var t = wall.GetComponent<wallTrigger>();
        int across = t != null && t.globalXdirection ? 2 : 0;
        return MathF.Abs(pointer[across] - wall.transform.position[across]) <= LineReach;
    }

    /// <summary>Puts the opening on its wall's line at the pointer's place along it, clear of both ends, turned with the wall.</summary>
    void Seat(GameObject wall, float c, float e)
    {
        var w = wall.transform;
        var wt = wall.GetComponent<wallTrigger>();
        bool alongX = wt != null && wt.globalXdirection;
        var p = transform.position;
        var wp = w.position;
        transform.position = alongX
            ? new Vector3(KeepClear(w, 0, c), p.Y, wp.Z)
            : new Vector3(wp.X, p.Y, KeepClear(w, 2, e));
        var angles = transform.eulerAngles;
        float y = w.eulerAngles.Y;
        if (FacesAwayFromRoom(wall, y)) y += 180;
        var target = new Vector3(angles.X, MathUtil.Wrap360(y), angles.Z);
        if (MathF.Abs(MathUtil.Wrap360(angles.Y - target.Y + 180) - 180) > 1e-3f) transform.eulerAngles = target;
        globalXdirection = alongX;
    }

    /// <summary>
    /// Whether an opening turned to <paramref name="yaw"/> would have its room side (its local +x, where a
    /// door's leaves open and a window's sill is not) facing away from the room whose wall holds it. The
    /// wall's own direction is the same for the walls on both sides of a room, so without this a door in
    /// every second wall would open out of its room.
    /// </summary>
    bool FacesAwayFromRoom(GameObject wall, float yaw)
    {
        var room = RoomBehaviour.Of(wall.transform.Parent?.gameObject);
        if (room == null) return false;
        var roomSide = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(new Vector3(0, yaw, 0)));
        // A step off the wall's line to either side: the side whose step lands on one of the room's floors is
        // the room's. (A room's middle would not tell: beside the inner walls of a U it lies across the notch.)
        var at = transform.position;
        bool ahead = OnFloor(room, at + roomSide * SideProbe), behind = OnFloor(room, at - roomSide * SideProbe);
        return behind && !ahead;
    }

    /// <summary>How far off its wall's line the room side is looked for: beyond the wall's face, inside any room part.</summary>
    const float SideProbe = 0.3f;

    static bool OnFloor(RoomBehaviour room, Vector3 p)
    {
        foreach (var f in room.Floors())
        {
            if (!f.Alive()) continue;
            var c = f.transform.position;
            var s = f.transform.lossyScale;
            if (MathF.Abs(p.X - c.X) <= MathF.Abs(s.X) / 2 && MathF.Abs(p.Z - c.Z) <= MathF.Abs(s.Z) / 2) return true;
        }
        return false;
    }

    /// <summary>
    /// A coordinate along the wall held between its two ends less the clearance; in a wall too short for
    /// both, the far end's value wins. An opening wider than a metre keeps half its width clear, so its gap
    /// stays inside the wall. The ends are where the wall shows: a wall that runs through a corner post ends
    /// at the face of the wall across, so the opening never reaches into that wall and cuts it too.
    /// </summary>
    float KeepClear(Transform wall, int axis, float v)
    {
        float a = wall.position[axis];
        float b = wall.TransformPoint(new Vector3(0, 0, WallMeshes.Span))[axis];
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        var t = wall.gameObject.GetComponent<wallTrigger>();
        if (t != null)
        {
            if (Across(t.wallLeft, axis) is { } left && MathF.Abs(left - lo) < NearEnd) lo = MathF.Max(lo, left + HalfWall);
            if (Across(t.wallRight, axis) is { } right && MathF.Abs(right - hi) < NearEnd) hi = MathF.Min(hi, right - HalfWall);
        }
        float m = MathF.Max(EndClearance, Width / 2);
        return MathF.Min(hi - m, MathF.Max(lo + m, v));
    }

    /// <summary>Half a wall's thickness: a wall's face lies this far from its line.</summary>
    const float HalfWall = 0.1f;
    /// <summary>A wall across whose line lies this close to an end stands at that end.</summary>
    const float NearEnd = 0.35f;

    /// <summary>The line of a wall across this one: its coordinate on this wall's axis; null for a wall along it.</summary>
    static float? Across(GameObject other, int axis)
    {
        if (!other.Alive()) return null;
        var ot = other.GetComponent<wallTrigger>();
        if (ot == null || (ot.globalXdirection ? 0 : 2) == axis) return null;
        return other.transform.position[axis];
    }

    /// <summary>
    /// A seated opening keeps its place on its wall as the wall moves: the wall's position plus the offset of
    /// the last release, held inside the wall if the wall got shorter. Asked by the wall before it cuts its
    /// pieces too, so the gap stands where the opening stands in the same frame, whatever ran first.
    /// </summary>
    public void FollowWall()
    {
        var holder = Holder;
        if (notDrag && signal && holder != null && !startDestroyProcess)
        {
            var w = holder.transform;
            var wp = w.position;
            var p = transform.position;
            var target = new Vector3(wp.X + deltaPos.X, p.Y, wp.Z + deltaPos.Z);
            var wt = scriptWall != null && scriptWall.gameObject == holder ? scriptWall : holder.GetComponent<wallTrigger>();
            int along = wt != null && wt.globalXdirection ? 0 : 2;
            target[along] = KeepClear(w, along, target[along]);
            if (p != target) transform.position = target;
        }
        RenewSortKey();
    }

    // ---- pointer ----

    protected override void OnPointerDown()
    {
        pressIgnored = PlanPointer.OverUi(world) || Mode3D;
        if (pressIgnored) return;
        notDrag = false;
        infoPosRef = PlanPointer.Plan(world);
    }

    protected override void OnPointerDrag()
    {
        if (pressIgnored || Mode3D || anchor) return;
        if (!dragActive && PlanPointer.OverUi(world)) return;
        dragActive = true;
    }

    protected override void OnPointerUp()
    {
        if (pressIgnored) { pressIgnored = false; return; }
        // A release ends the drag wherever it happens, so the opening never sticks to the pointer; over the
        // interface it selects nothing.
        ReleaseDrag();
        if (PlanPointer.OverUi(world) || Mode3D) return;
        infoPosRefUp = PlanPointer.Plan(world);
        var d = infoPosRefUp - infoPosRef;
        if (MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z) < TapTravel)
        {
            gameObjectIsActive = true;
            if (scriptDelete != null) scriptDelete.Object = gameObject;
        }
    }

    /// <summary>
    /// Ends a drag: a seated opening remembers where it stands on its wall, a free one is not seated.
    /// Also called by the menu entry that created the opening and handed it its drag.
    /// </summary>
    public void ReleaseDrag()
    {
        var holder = Holder;
        if (holder != null) deltaPos = transform.position - holder.transform.position;
        else { signal = false; wasHeld = false; }
        dragActive = false;
        notDrag = true;
    }

    /// <summary>Takes over a drag that began elsewhere (a menu entry): selected, and dragged from now on.</summary>
    public void TakeDrag()
    {
        dragActive = true;
        gameObjectIsActive = true;
        notDrag = false;
    }

    // ---- trigger contacts ----

    /// <summary>
    /// Only a room's wall holds an opening: a wall trigger (layer 8) under a room root. Furniture, the
    /// pointer ball, other openings, floors and side triggers that overlap the opening are no walls.
    /// </summary>
    public static bool IsRoomWall(GameObject o)
    {
        if (!o.Alive() || o.IsDestroying || o.layer != Layers.WallTrigger) return false;
        if (o.GetComponent<wallTrigger>() == null) return false;
        var room = o.transform.Parent;
        return room != null && RoomBehaviour.Of(room.gameObject) != null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.gameObject;
        if (startDestroyProcess || !IsRoomWall(o) || Array.IndexOf(wallsCollider, o) >= 0) return;
        wallsColliderMemory = (GameObject[])wallsCollider.Clone();
        var next = new GameObject[wallsCollider.Length + 1];
        Array.Copy(wallsCollider, next, wallsCollider.Length);
        next[^1] = o;
        wallsCollider = next;
        ChooseHolder();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var o = other.gameObject;
        int i = Array.IndexOf(wallsCollider, o);
        if (i < 0) return;
        wallsColliderMemory = (GameObject[])wallsCollider.Clone();
        wallsCollider = wallsCollider.Where(w => w != o).ToArray();
        if (o == ColliderObject) ChooseHolder();
    }

    /// <summary>
    /// Picks the holding wall among the walls the opening overlaps. Of two touching walls of neighbouring
    /// rooms the one with priority holds; while dragged, the wall under the pointer; otherwise the wall
    /// entered last, passing over a room without walls. A seated opening that is not being dragged stays in
    /// its wall when a wall across it comes near.
    /// </summary>
    void ChooseHolder()
    {
        wallsCollider = Prune(wallsCollider);
        var chosen = Choose(wallsCollider, dragActive);
        var current = Holder;
        if (chosen == current) return;
        if (chosen == null) { Free(); return; }
        if (current != null && !dragActive && signal && !Parallel(chosen, current)) return;

        ColliderObject = chosen;
        ColliderObjectMemory = chosen;
        scriptWall = chosen.GetComponent<wallTrigger>();
        wasHeld = true;
        var container = ContainerFor(chosen);
        if (container != null && transform.Parent != container) transform.SetParent(container, true);
        if (!dragActive && signal) deltaPos = transform.position - chosen.transform.position;
    }

    static GameObject[] Prune(GameObject[] walls)
    {
        foreach (var w in walls) if (!IsRoomWall(w)) return walls.Where(IsRoomWall).ToArray();
        return walls;
    }

    static GameObject Choose(GameObject[] walls, bool dragging)
    {
        if (walls.Length == 0) return null;
        if (walls.Length == 1) return walls[0];
        foreach (var w in walls)
        {
            var t = w.GetComponent<wallTrigger>();
            if (t.priority && !t.noWall) return w;
        }
        if (dragging)
            for (int i = walls.Length - 1; i >= 0; i--)
                if (walls[i].GetComponent<wallTrigger>().ball) return walls[i];
        for (int i = walls.Length - 1; i >= 0; i--)
            if (!walls[i].GetComponent<wallTrigger>().noWall) return walls[i];
        return walls[^1];
    }

    static bool Parallel(GameObject a, GameObject b) =>
        a.GetComponent<wallTrigger>().globalXdirection == b.GetComponent<wallTrigger>().globalXdirection;

    /// <summary>Out of every wall: back to the container of free openings.</summary>
    void Free()
    {
        ColliderObject = null;
        ColliderObjectMemory = null;
        if (mainParent.Alive() && transform.Parent != mainParent.transform) transform.SetParent(mainParent.transform, true);
    }

    /// <summary>The door or window container of the room that owns a wall.</summary>
    Transform ContainerFor(GameObject wall)
    {
        var room = wall.transform.Parent;
        if (room == null) return null;
        string name = window ? WindowContainerName : DoorContainerName;
        for (int i = room.ChildCount - 1; i >= 0; i--)
            if (room.GetChild(i).name == name) return room.GetChild(i);
        // A room drawn without named containers keeps them third and second from the end, before its panel.
        int index = room.ChildCount - (window ? 2 : 3);
        return index >= 0 ? room.GetChild(index) : room;
    }

    // ---- width ----

    /// <summary>Lays out the collider and the width-dependent parts from <see cref="breite"/> when it changed.</summary>
    void ApplyWidth()
    {
        if (breite == appliedBreite) return;
        appliedBreite = breite;
        float w = MathF.Max(0.01f, Width); // a closed gap keeps its parts, flattened, rather than a scale of zero
        if (box != null)
        {
            box.size = new Vector3(colliderSize.X, colliderSize.Y, MathF.Max(MinColliderLength, colliderSize.Z + breite));
            box.center = new Vector3(0, colliderSize.Y / 2, 0);
        }
        foreach (var part in widthParts) if (part.Alive()) part.Apply(w);
    }

    // ---- commands ----

    /// <summary>Turns the opening by another 90 degrees from the rotation it started with.</summary>
    public void turnObj()
    {
        turncount += 1;
        transform.eulerAngles = new Vector3(startRot.X, startRot.Y + 90 * turncount, startRot.Z);
    }

    /// <summary>Shows the other model, hinged the other way, and its arrows.</summary>
    public void mirrorObj()
    {
        if (mirror)
        {
            Show(door, true);
            Show(door90, false);
            turnParentScript?.changeArrow(false);
            mirror = false;
        }
        else
        {
            Show(door, false);
            Show(door90, true);
            turnParentScript?.changeArrow(true);
            mirror = true;
        }
    }

    public void setAnchor(bool active) => anchor = active;

    /// <summary>Shows or hides the curtains of both models.</summary>
    public void ShowCurtains(bool on)
    {
        Show(curtainObj, on);
        Show(curtainObjMir, on);
    }

    static void Show(GameObject o, bool on)
    {
        if (o.Alive() && o.activeSelfFlag != on) o.SetActive(on);
    }
}
