/*
 * Builds a project record from the rooms standing in an editor's scene. FromEditor goes through
 * the scene container of each room kind and appends what it reads from a room's transforms and
 * components to the record's lists for that kind. Block picks those lists and hands them over as a
 * BlockView, so one loop serves record fields that differ in name from kind to kind. The lists run
 * in parallel and are filled in scene order, so an entry belongs to a room or opening only by its
 * position. IsFence adds the one flag that is worked out from the room's walls.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Writes the rooms and openings of an editor's plan into a project record, field by field as a saved
/// file holds them, so exports can be tested from a file of a known plan.
/// </summary>
public static class PlanRecords
{
    /// <summary>
    /// Reads the scene as it stands and leaves it unchanged; fields of the record not touched here
    /// keep what projectFile.Empty gave them. Steps that the editor still has to run must be done
    /// before the call.
    /// </summary>
    public static projectFile FromEditor(Editor e, string name = "Test plan")
    {
        var f = projectFile.Empty();
        f.projectName = name;
        foreach (var (kind, container) in new[] { (RoomKind.WithoutWalls, "RoomsWithoutWalls"), (RoomKind.Simple, "Rooms"), (RoomKind.L, "LRooms"), (RoomKind.T, "TRooms"), (RoomKind.U, "URooms") })
        {
            // The number of shape elements comes from the kind's template at index 0 and is used
            // for each room of that kind, so the flat element lists can be cut into equal runs.
            int elements = e.Scene.RoomTemplates.Parts(kind, 0).ShapeElementCount;
            foreach (var child in e.Scene.Containers[container].transform.Children)
            {
                var room = RoomBehaviour.Of(child.gameObject);
                // Children of the container without a RoomBehaviour are passed over before
                // anything is added, which keeps the counter and the lists in step.
                if (room == null) continue;
                var b = Block(f, kind);
                b.count(b.count() + 1);
                b.pos.Add(child.position);
                // Relies on the shape elements being the first children of a room. With 4 elements
                // per room, the second room's entries would start at index 4 in both lists.
                for (int k = 0; k < elements; k++) { b.elementPos.Add(child.GetChild(k).localPosition); b.elementScale.Add(child.GetChild(k).localScale); }
                // Kinds without a form list leave it null and skip this. A negative Rotation is
                // stored as 0.
                b.form?.Add(Math.Max(0, room.Rotation));
                b.matNr.Add(room.floor.GetComponent<changeTexture>().matNr);
                // Added for this kind alone, so an index into withFence counts rooms without walls
                // and not rooms overall.
                if (kind == RoomKind.WithoutWalls) f.withFence.Add(IsFence(child));
                var doors = child.Find("doors"); var windows = child.Find("windows");
                // Openings of all rooms of a kind share one flat list, and the counter tells how
                // many belong to each room. Counters 2, 0, 1 mean the third room's only door is at
                // index 2. A room without doors must still add its 0.
                b.doorCounter.Add(doors.ChildCount);
                foreach (var d in doors.Children)
                {
                    var c = d.gameObject.GetComponent<moveCube>();
                    b.doorNr.Add(c.Number); b.doorPos.Add(d.localPosition); b.doorRot.Add(d.eulerAngles); b.doorMirror.Add(c.mirror);
                }
                b.windowCounter.Add(windows.ChildCount);
                foreach (var w in windows.Children)
                {
                    var c = w.gameObject.GetComponent<moveCube>();
                    b.windowNr.Add(c.Number); b.windowPos.Add(w.localPosition); b.windowRot.Add(w.eulerAngles); b.windowMirror.Add(c.mirror);
                    // The width list is null for rooms without walls, so their window widths are
                    // not recorded.
                    b.windowCurtain.Add(c.curtainIsTrue); b.windowWidth?.Add(c.breite);
                }
            }
        }
        return f;
    }

    /// <summary>
    /// One wall is enough: a child with a wallTrigger, a local height scale below 1.5 and a first
    /// child whose renderer is enabled. A missing renderer gives null, which does not equal true,
    /// so that wall does not count.
    /// </summary>
    static bool IsFence(Transform room) => room.Children.Any(c => c.gameObject.GetComponent<wallTrigger>() != null && c.localScale.Y < 1.5f && c.ChildCount > 0 && c.GetChild(0).gameObject.GetComponent<Domivex.Engine.Rendering.Renderer>()?.enabled == true);

    /// <summary>
    /// Holds references to the record's own lists, so adding through the view changes the record
    /// and nothing has to be copied back.
    /// </summary>
    sealed class BlockView
    {
        /// <summary>
        /// The room counter is an int and would be copied into the view, so it is reached through a
        /// pair of delegates that read and write the record's field.
        /// </summary>
        public Func<int> get; public Action<int> set;
        public int count() => get();
        public void count(int v) => set(v);
        public List<Vector3> pos, elementPos, elementScale, doorPos, doorRot, windowPos, windowRot;
        public List<int> form, matNr, doorCounter, doorNr, windowCounter, windowNr;
        public List<bool> doorMirror, windowMirror, windowCurtain;
        public List<float> windowWidth;
    }

    /// <summary>
    /// Each arm must pair the lists of a single kind, since a mixed-up list compiles as long as its
    /// element type fits. Lists an arm does not set, such as form for simple rooms, stay null and
    /// are skipped by the caller. The last arm takes RoomKind.U and any value not named above.
    /// </summary>
    static BlockView Block(projectFile f, RoomKind kind) => kind switch
    {
        RoomKind.WithoutWalls => new BlockView { get = () => f.roomWithoutWallObjCounter, set = v => f.roomWithoutWallObjCounter = v, pos = f.roomWithoutWallObjPos, elementPos = f.posRoomWithoutWallObjElements, elementScale = f.scaleRoomWithoutWallObjElements, matNr = f.roomWithoutWallObjMatNr,
            doorCounter = f.roomWithoutWallObjDoorCounter, doorNr = f.roomWithoutWallObjDoorNr, doorPos = f.roomWithoutWallObjDoorObjPos, doorRot = f.roomWithoutWallObjDoorObjRot, doorMirror = f.roomWithoutWallObjDoorObjMirror,
            windowCounter = f.roomWithoutWallObjWindowCounter, windowNr = f.roomWithoutWallObjWindowNr, windowPos = f.roomWithoutWallObjWindowObjPos, windowRot = f.roomWithoutWallObjWindowObjRot, windowMirror = f.roomWithoutWallObjWindowObjMirror, windowCurtain = f.roomWithoutWallObjWindowObjCurtain },
        RoomKind.Simple => new BlockView { get = () => f.roomObjCount, set = v => f.roomObjCount = v, pos = f.roomObjPos, elementPos = f.posRoomObjElements, elementScale = f.scaleRoomObjElements, matNr = f.roomObjMatNr,
            doorCounter = f.roomObjDoorCounter, doorNr = f.roomObjDoorNr, doorPos = f.roomObjDoorObjPos, doorRot = f.roomObjDoorObjRot, doorMirror = f.roomObjDoorObjMirror,
            windowCounter = f.roomObjWindowCounter, windowNr = f.roomObjWindowNr, windowPos = f.roomObjWindowObjPos, windowRot = f.roomObjWindowObjRot, windowMirror = f.roomObjWindowObjMirror, windowCurtain = f.roomObjWindowObjCurtain, windowWidth = f.roomObjWindowObjBreite },
        RoomKind.L => new BlockView { get = () => f.LRoomObjCount, set = v => f.LRoomObjCount = v, pos = f.LRoomObjPos, elementPos = f.posLRoomObjElements, elementScale = f.scaleLRoomObjElements, form = f.LForm, matNr = f.LRoomObjMatNr,
            doorCounter = f.LroomObjDoorCounter, doorNr = f.LroomObjDoorNr, doorPos = f.LroomObjDoorObjPos, doorRot = f.LroomObjDoorObjRot, doorMirror = f.LroomObjDoorObjMirror,
            windowCounter = f.LroomObjWindowCounter, windowNr = f.LroomObjWindowNr, windowPos = f.LroomObjWindowObjPos, windowRot = f.LroomObjWindowObjRot, windowMirror = f.LroomObjWindowObjMirror, windowCurtain = f.LroomObjWindowObjCurtain, windowWidth = f.LroomObjWindowObjBreite },
        RoomKind.T => new BlockView { get = () => f.TRoomObjCount, set = v => f.TRoomObjCount = v, pos = f.TRoomObjPos, elementPos = f.posTRoomObjElements, elementScale = f.scaleTRoomObjElements, form = f.TForm, matNr = f.TRoomObjMatNr,
            doorCounter = f.TroomObjDoorCounter, doorNr = f.TroomObjDoorNr, doorPos = f.TroomObjDoorObjPos, doorRot = f.TroomObjDoorObjRot, doorMirror = f.TroomObjDoorObjMirror,
            windowCounter = f.TroomObjWindowCounter, windowNr = f.TroomObjWindowNr, windowPos = f.TroomObjWindowObjPos, windowRot = f.TroomObjWindowObjRot, windowMirror = f.TroomObjWindowObjMirror, windowCurtain = f.TroomObjWindowObjCurtain, windowWidth = f.TroomObjWindowObjBreite },
        _ => new BlockView { get = () => f.URoomObjCount, set = v => f.URoomObjCount = v, pos = f.URoomObjPos, elementPos = f.posURoomObjElements, elementScale = f.scaleURoomObjElements, form = f.UForm, matNr = f.URoomObjMatNr,
            doorCounter = f.UroomObjDoorCounter, doorNr = f.UroomObjDoorNr, doorPos = f.UroomObjDoorObjPos, doorRot = f.UroomObjDoorObjRot, doorMirror = f.UroomObjDoorObjMirror,
            windowCounter = f.UroomObjWindowCounter, windowNr = f.UroomObjWindowNr, windowPos = f.UroomObjWindowObjPos, windowRot = f.UroomObjWindowObjRot, windowMirror = f.UroomObjWindowObjMirror, windowCurtain = f.UroomObjWindowObjCurtain, windowWidth = f.UroomObjWindowObjBreite },
    };
}
