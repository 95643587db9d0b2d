using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// What every wall drag shares, whatever the room's shape: it takes its partners at start, watches
/// for a two-finger gesture, turns the side trigger's contact into a neighbour limit, records its
/// start state in every frame without a drag, and while dragged computes the snapped and bounded
/// target and hands it to its shape's placement row.
/// A drag never accumulates: every frame places from the start state of the frame before it began.
/// </summary>
public abstract class WallDrag : Behaviour
{
    public GameObject touch;
    public GameObject corner01, corner02;
    public GameObject wallLeft, wallRight;
    public GameObject wallOtherSide;
    public GameObject room;
    public GameObject triggerObj;
    public moveRoom scriptTouch;
    public Vector3 mousePos;
    public Vector3 startScaleFloor;
    public Vector3 startPos;
    public Vector3 startPosFloor;
    public Vector3 wallLeftStartPos, wallRightStartPos;
    public bool xDirection;
    public bool downPosition;
    public bool zoomActive;
    public bool limitValuePositiv;
    public bool limitXDirection;
    public TriggerWallBounding triggerObjScript;
    public float limitValue;
    public float minDistanceWalls;
    public float isMinDistanceWalls;

    /// <summary>No neighbour: a limit so far away that it never binds.</summary>
    public const float FreeLimit = 9999999f;
    /// <summary>The distance reported while no drag is under way.</summary>
    public const float NoDistance = 100f;
    /// <summary>Wall drags move on the grid of 20 per unit (0.05 m).</summary>
    public const float Grid = 20f;

    /// <summary>The room root's dragging behaviour; its selection flag gates the drag.</summary>
    protected abstract RoomBehaviour Room { get; }
    protected abstract void TakeRoomScript();
    /// <summary>This shape's floors and reference walls by the names its rows call them.</summary>
    protected abstract WallSlots Slots { get; }
    /// <summary>Chooses the row for the wall's role flags; null places nothing.</summary>
    protected abstract WallRow ChooseRow();
    /// <summary>This shape's placement table.</summary>
    public abstract IReadOnlyList<RowChoice> Rows { get; }

    /// <summary>Wires the floor a row calls by this name; false when the shape has no such floor.</summary>
    public bool AssignFloor(Fl which, GameObject floor) => Slots.SetFloor(this, which, floor);
    /// <summary>Wires the reference wall a row calls by this name; false when the shape has no such reference.</summary>
    public bool AssignReference(Ref which, GameObject wall) => Slots.SetReference(this, which, wall);

    /// <summary>The least distance D that rows written with D keep from a reference wall.</summary>
    protected virtual float WallDistance => 0.8f;
    /// <summary>The height the wall is held at while dragged.</summary>
    protected virtual float DragHeight => 0f;

    /// <summary>The row of this shape's table that the wall's role flags choose, or null when none does (such a wall stays put).</summary>
    public RowChoice ChosenRow
    {
        get
        {
            foreach (var c in Rows) if (c.xBranch == xDirection && c.Matches(this)) return c;
            return null;
        }
    }

    /// <summary>The drag is under way in this frame (read by tests and by the benchmark).</summary>
    public bool Dragging { get; private set; }

    protected override void Start()
    {
        scriptTouch = touch.Alive() ? touch.GetComponent<moveRoom>() : null;
        TakeRoomScript();
        triggerObjScript = triggerObj.Alive() ? triggerObj.GetComponent<TriggerWallBounding>() : null;
        isMinDistanceWalls = NoDistance;
        limitValue = limitValuePositiv ? FreeLimit : -FreeLimit;
    }

    bool TriggerContact => triggerObjScript.Alive() && triggerObjScript.contact;

    protected override void Update()
    {
        zoomActive = PlanPointer.TwoFingerGuard(Input, zoomActive);

        limitValue = TriggerContact ? triggerObjScript.GetPositionOther : limitValuePositiv ? FreeLimit : -FreeLimit;

        var r = Room;
        Dragging = scriptTouch.Alive() && scriptTouch.active && !zoomActive && r.Alive() && r.gameObjectIsActive;
        if (!Dragging || Camera.Main(world) == null)
        {
            Dragging = false;
            if (!start.Holds(this)) { RecordStart(); start.Remember(this); }
            return;
        }

        mousePos = DragTarget(PlanPointer.Plan(world));
        var row = ChooseRow();
        if (row != null) Place(row, mousePos);
    }

    StartRecord start;

    /// <summary>
    /// Places the wall as a drag that brought it to <paramref name="along"/> on its axis would: behind a
    /// touching neighbour, at least the row's distance from the walls it keeps clear of, its floors, corner
    /// posts and side walls following. Unlike a drag it keeps the exact value (a typed size is not put on
    /// the drag's grid). Returns where the wall ended up on its axis, or NaN when no row moves this wall.
    /// </summary>
    public float PlaceAt(float along)
    {
        var row = ChooseRow();
        if (row == null) return float.NaN;
        if (!start.Holds(this)) { RecordStart(); start.Remember(this); }
        int a = (int)row.axis;
        var p = transform.position;
        p[a] = along;
        int l = limitXDirection ? 0 : 2;
        limitValue = TriggerContact ? triggerObjScript.GetPositionOther : limitValuePositiv ? FreeLimit : -FreeLimit;
        if (TriggerContact) p[l] = limitValuePositiv ? MathF.Min(limitValue, p[l]) : MathF.Max(limitValue, p[l]);
        Place(row, p);
        return transform.position[a];
    }

    /// <summary>
    /// How moving the wall up its axis changes a floor: +1 when the floor grows with it, -1 when it shrinks, 0 when
    /// the wall's row leaves it alone.
    /// </summary>
    public float GrowthOf(GameObject floor)
    {
        if (ChosenRow is not { } c || !floor.Alive()) return 0;
        foreach (var f in c.row.floors)
            if (Slots.Floor(this, f.floor) == floor) return MathF.Sign(f.sign);
        return 0;
    }

    /// <summary>The axis (0 x, 2 z) the wall moves along, or -1 when no row moves it.</summary>
    public int MoveAxis => ChosenRow is { } c ? (int)c.row.axis : -1;

    void RecordStart()
    {
        Slots.Record(this);
        startPos = transform.position;
        if (wallRight.Alive()) wallRightStartPos = wallRight.transform.position;
        if (wallLeft.Alive()) wallLeftStartPos = wallLeft.transform.position;
        isMinDistanceWalls = NoDistance;
    }

    /// <summary>
    /// Where the handle would be if it followed the pointer, snapped to the wall grid, and on the limit
    /// axis kept behind a touching neighbour or, within <see cref="minDistanceWalls"/> of it, landed
    /// exactly on its wall line.
    /// </summary>
    Vector3 DragTarget(Vector3 pointer)
    {
        var p = pointer - scriptTouch.InputPosRef;
        int l = limitXDirection ? 0 : 2;
        if (TriggerContact) isMinDistanceWalls = MathF.Abs(p[l] - limitValue);
        if (isMinDistanceWalls > minDistanceWalls)
        {
            float snapped = MathUtil.Snap(p[l], Grid);
            p[l] = limitValuePositiv ? MathF.Min(limitValue, snapped) : MathF.Max(limitValue, snapped);
        }
        else p[l] = limitValue;
        for (int i = 0; i < 3; i++) if (i != l) p[i] = MathUtil.Snap(p[i], Grid);
        return p;
    }

    RefCoords ReadRefs(int a)
    {
        var r = new RefCoords();
        for (var w = Ref.O; w <= Ref.Rt; w++)
        {
            var o = Slots.Reference(this, w);
            if (o.Alive()) r[w] = o.transform.position[a];
        }
        return r;
    }

    /// <summary>Places the wall, its floors, corner posts and side walls for the target, as the row says.</summary>
    void Place(WallRow row, Vector3 target)
    {
        int a = (int)row.axis;
        float t = target[a];
        var refs = ReadRefs(a);
        float c = row.Clamp(t, refs, WallDistance);
        float d = c - startPos[a];

        var p = transform.position;
        p[a] = c;
        p.Y = DragHeight;
        transform.position = p;

        float df = row.floorBoundsReversed ? row.Clamp(t, refs, WallDistance, reversedOrder: true) - startPos[a] : d;
        foreach (var f in row.floors)
        {
            var floor = Slots.Floor(this, f.floor);
            if (!floor.Alive()) continue;
            Slots.Start(this, f.floor, out var scale, out var pos);
            scale[a] += f.sign * df;
            pos[a] += df / 2;
            floor.transform.localScale = scale;
            floor.transform.localPosition = pos;
        }

        SetWorld(corner01, a, c + row.corner01);
        SetWorld(corner02, a, c + row.corner02);

        if (!row.moveAfterScales) MoveSideWalls(row.moved, a, d);
        StretchSideWall(wallLeft, row.left, a, c, refs);
        StretchSideWall(wallRight, row.right, a, c, refs);
        if (row.moveAfterScales) MoveSideWalls(row.moved, a, d);
    }

    void MoveSideWalls(Moved moved, int a, float d)
    {
        if (moved is Moved.Left or Moved.Both) SetWorld(wallLeft, a, wallLeftStartPos[a] + d);
        if (moved is Moved.Right or Moved.Both) SetWorld(wallRight, a, wallRightStartPos[a] + d);
    }

    static void StretchSideWall(GameObject wall, SideScale rule, int a, float c, in RefCoords refs)
    {
        if (!wall.Alive()) return;
        var s = wall.transform.localScale;
        s.Z = rule.Of(c, rule.wall == Ref.Self ? wall.transform.position[a] : refs[rule.wall]);
        wall.transform.localScale = s;
    }

    static void SetWorld(GameObject o, int a, float value)
    {
        if (!o.Alive()) return;
        var p = o.transform.position;
        p[a] = value;
        o.transform.position = p;
    }

    /// <summary>Which floors the shape records now (a flag may leave one out); part of what its start record depends on.</summary>
    int RecordedFloorsChoice => Slots.RecordedChoice(this);

    /// <summary>
    /// The start state as recorded in the last frame without a drag, and what it was read from: while the
    /// room's subtree, the floors and side walls, the shape's choice of floors and the recorded values all
    /// stand, recording again would write the same values, so a wall at rest skips it. Kept inside the
    /// drag itself, so that asking reads nothing else.
    /// </summary>
    struct StartRecord
    {
        TreeWatch watch;
        GameObject floor0, floor1, floor2, left, right;
        Vector3 scale0, scale1, scale2, position0, position1, position2;
        Vector3 startPos, leftPos, rightPos;
        int choice;

        public readonly bool Holds(WallDrag d)
        {
            if (!watch.Unchanged || d.isMinDistanceWalls != NoDistance) return false;
            if (d.wallLeft != left || d.wallRight != right || d.RecordedFloorsChoice != choice) return false;
            if (d.startPos != startPos || d.wallLeftStartPos != leftPos || d.wallRightStartPos != rightPos) return false;
            return Same(d, Fl.Main, floor0, scale0, position0) && Same(d, Fl.Second, floor1, scale1, position1) && Same(d, Fl.Third, floor2, scale2, position2);
        }

        static bool Same(WallDrag d, Fl which, GameObject floor, Vector3 scale, Vector3 position)
        {
            if (d.Slots.Floor(d, which) != floor) return false;
            d.Slots.Start(d, which, out var s, out var p);
            return s == scale && p == position;
        }

        public void Remember(WallDrag d)
        {
            watch.Clear();
            if (d.Room.Alive()) watch.Add(d.Room.transform);
            watch.Add(d.transform);
            watch.Add(d.wallLeft); watch.Add(d.wallRight);
            left = d.wallLeft; right = d.wallRight;
            startPos = d.startPos; leftPos = d.wallLeftStartPos; rightPos = d.wallRightStartPos;
            choice = d.RecordedFloorsChoice;
            Take(d, Fl.Main, ref watch, out floor0, out scale0, out position0);
            Take(d, Fl.Second, ref watch, out floor1, out scale1, out position1);
            Take(d, Fl.Third, ref watch, out floor2, out scale2, out position2);
        }

        static void Take(WallDrag d, Fl which, ref TreeWatch watch, out GameObject floor, out Vector3 scale, out Vector3 position)
        {
            floor = d.Slots.Floor(d, which);
            watch.Add(floor);
            d.Slots.Start(d, which, out scale, out position);
        }
    }

    protected static T RoomScriptOf<T>(GameObject room) where T : class => room.Alive() ? room.GetComponent<T>() : null;
}
