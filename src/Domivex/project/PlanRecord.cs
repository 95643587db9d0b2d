/*
 * Converts a plan to a flat record of parallel lists and back, refusing a record whose counts or
 * numbers cannot be used. A table of field names, one row per room block, lets WriteBlock and
 * ReadBlock serve all the blocks by reflection; the remaining objects are handled field by field
 * in Write and Read. Both directions walk the table in the same order, so a row's index, the
 * block's enum value and the index into the caller's element counts must agree. On reading, counts
 * and list lengths are checked before the lists are indexed, and values are checked as they are
 * copied. A failed check throws Refused, which Read turns into a null plan and a reason.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Domivex.Core;
using Domivex.Underlay;

namespace Domivex.Projects;

/// <summary>
/// Turns a plan (<see cref="PlanState"/>) into the project record and back. Writing follows the file's
/// layout: the room blocks in order, each with its per-room lists, its element lists (room r's element k at
/// r × E + k) and its door and window lists running over all its rooms. Reading checks the whole record
/// before anything is made from it: every count against its lists, every number finite and of a sensible
/// size, so a hostile or damaged file is refused with a reason instead of exhausting memory or building half
/// a plan. Lists longer than their counts are read as far as the counts go.
/// </summary>
public static class PlanRecord
{
    /// <summary>More objects of one kind than any dwelling holds; a larger count is refused unread.</summary>
    public const int MaxCount = 100_000;
    /// <summary>Positions lie within this many metres of the origin.</summary>
    public const float MaxPosition = 100_000f;
    /// <summary>Scales, texture factors and widths stay below this.</summary>
    public const float MaxSize = 10_000f;

    /// <summary>The names of one room block's fields; null where the block has none.</summary>
    sealed class Block
    {
        /// <summary>
        /// These hold names of record fields, not values. They must match the fields exactly,
        /// capitals included, because they are looked up in a dictionary by name. In the rows
        /// below, Form and Fence are the names that can stay null.
        /// </summary>
        public string Count, Pos, ElemPos, ElemScale, Form, MatNr, Fence, Factor, Factor90, Degree90;
        public string DoorCounter, DoorNr, DoorPos, DoorRot, DoorMirror, DoorBreite;
        public string WindowCounter, WindowNr, WindowPos, WindowRot, WindowMirror, WindowCurtain, WindowBreite;
    }

    /// <summary>
    /// A row's place is the block's number: Write picks rooms by (int)x.block == b and Read casts
    /// the same index back to RoomBlock. Moving or inserting a row would put rooms into another
    /// block's fields and pair the block with another element count.
    /// </summary>
    static readonly Block[] blocks =
    {
        new()
        {
            // This row has a Fence list but no Form. A rotation on a room of this block is
            // therefore not written and reads back as 0.
            Count = "roomWithoutWallObjCounter", Pos = "roomWithoutWallObjPos", ElemPos = "posRoomWithoutWallObjElements",
            ElemScale = "scaleRoomWithoutWallObjElements", MatNr = "roomWithoutWallObjMatNr", Fence = "withFence",
            Factor = "roomWithoutWallFloorMatFactor", Factor90 = "roomWithoutWallFloorMatFactor90", Degree90 = "roomWithoutWallDegree90",
            DoorCounter = "roomWithoutWallObjDoorCounter", DoorNr = "roomWithoutWallObjDoorNr", DoorPos = "roomWithoutWallObjDoorObjPos",
            DoorRot = "roomWithoutWallObjDoorObjRot", DoorMirror = "roomWithoutWallObjDoorObjMirror", DoorBreite = "roomWithoutWallObjDoorObjBreite",
            WindowCounter = "roomWithoutWallObjWindowCounter", WindowNr = "roomWithoutWallObjWindowNr", WindowPos = "roomWithoutWallObjWindowObjPos",
            WindowRot = "roomWithoutWallObjWindowObjRot", WindowMirror = "roomWithoutWallObjWindowObjMirror",
            WindowCurtain = "roomWithoutWallObjWindowObjCurtain", WindowBreite = "roomWithoutWallObjWindowObjBreite",
        },
        new()
        {
            Count = "roomObjCount", Pos = "roomObjPos", ElemPos = "posRoomObjElements", ElemScale = "scaleRoomObjElements",
            MatNr = "roomObjMatNr", Factor = "roomFloorMatFactor", Factor90 = "roomFloorMatFactor90", Degree90 = "roomDegree90",
            DoorCounter = "roomObjDoorCounter", DoorNr = "roomObjDoorNr", DoorPos = "roomObjDoorObjPos", DoorRot = "roomObjDoorObjRot",
            DoorMirror = "roomObjDoorObjMirror", DoorBreite = "roomObjDoorObjBreite",
            WindowCounter = "roomObjWindowCounter", WindowNr = "roomObjWindowNr", WindowPos = "roomObjWindowObjPos", WindowRot = "roomObjWindowObjRot",
            WindowMirror = "roomObjWindowObjMirror", WindowCurtain = "roomObjWindowObjCurtain", WindowBreite = "roomObjWindowObjBreite",
        },
        Turned("L"), Turned("T"), Turned("U"),
    };

    /// <summary>
    /// The three rows differ in their letter alone. The capitals are irregular and have to stay so:
    /// for "L" the count is LRoomObjCount but the door counter is LroomObjDoorCounter. These rows
    /// have a Form list, which holds the room's rotation, and no Fence, so a fence reads back as
    /// false.
    /// </summary>
    static Block Turned(string x) => new()
    {
        Count = x + "RoomObjCount", Pos = x + "RoomObjPos", ElemPos = "pos" + x + "RoomObjElements", ElemScale = "scale" + x + "RoomObjElements",
        Form = x + "Form", MatNr = x + "RoomObjMatNr", Factor = x + "RoomFloorMatFactor", Factor90 = x + "RoomFloorMatFactor90",
        Degree90 = x + "RoomFloorDegree90",
        DoorCounter = x + "roomObjDoorCounter", DoorNr = x + "roomObjDoorNr", DoorPos = x + "roomObjDoorObjPos", DoorRot = x + "roomObjDoorObjRot",
        DoorMirror = x + "roomObjDoorObjMirror", DoorBreite = x + "roomObjDoorObjBreite",
        WindowCounter = x + "roomObjWindowCounter", WindowNr = x + "roomObjWindowNr", WindowPos = x + "roomObjWindowObjPos",
        WindowRot = x + "roomObjWindowObjRot", WindowMirror = x + "roomObjWindowObjMirror", WindowCurtain = x + "roomObjWindowObjCurtain",
        WindowBreite = x + "roomObjWindowObjBreite",
    };

    /// <summary>
    /// Built once when the class is first used, so the field search is not repeated for each list
    /// of each room. Public inherited fields are included, which matters because ProjectRecord
    /// extends projectFile.
    /// </summary>
    static readonly Dictionary<string, FieldInfo> fields = typeof(ProjectRecord)
        .GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);

    /// <summary>
    /// A name the record lacks is a mistake in the table, not in the file, so it throws a different
    /// exception from Refused and Read lets it pass to the caller.
    /// </summary>
    static FieldInfo F(string name) => fields.TryGetValue(name, out var f) ? f : throw new InvalidOperationException("No record field " + name);
    /// <summary>
    /// Returns the record's own list, so adding to the result changes the record. A null name gives
    /// null, which is why callers use ?. for Form and Fence. T must be the list's exact element
    /// type, or the cast throws.
    /// </summary>
    static List<T> L<T>(ProjectRecord r, string name) => name == null ? null : (List<T>)F(name).GetValue(r);
    static void Set<T>(ProjectRecord r, string name, T value) { if (name != null) F(name).SetValue(r, value); }

    // ---------------- writing ----------------

    /// <summary>The record of a plan, every list present (an empty plan writes every count 0 and every list []).</summary>
    public static ProjectRecord Write(PlanState plan, string projectName)
    {
        // The code below adds to the lists without null checks, so it relies on Empty having
        // created them.
        var r = ProjectRecord.Empty();
        r.version = plan.version;
        r.projectName = projectName;
        // Rooms are regrouped by block, keeping their order within each. Rooms of blocks 1, 0, 1
        // are written as the second room in block 0, then the first and third in block 1, and are
        // read back in that grouped order.
        for (int b = 0; b < blocks.Length; b++) WriteBlock(r, blocks[b], plan.parts.SavedRooms.Where(x => (int)x.block == b).ToList());

        var p = plan.parts;
        r.WallObjCount = p.WallPieces.Count;
        foreach (var w in p.WallPieces)
        {
            // Each piece adds one entry to each of its lists, so index i means the same piece
            // throughout. Skipping an entry for one piece would shift the later ones. The same
            // holds for the doors, windows and furniture below.
            r.WallObjPos.Add(w.position); r.WallObjScale.Add(w.scale); r.WallObjParentPos.Add(w.parentPosition); r.WallObjParentRot.Add(w.parentRotation);
        }
        r.DoorObjCount = p.FreeDoors.Count;
        foreach (var d in p.FreeDoors)
        {
            r.DoorObjPos.Add(d.position); r.DoorObjRot.Add(d.rotation); r.DoorObjMirror.Add(d.mirror); r.DoorObjIdent.Add(d.number); r.DoorObjBreite.Add(d.breite);
        }
        // These lengths belong to the plan itself rather than to its parts, so they are taken from
        // plan and not from p.
        r.DurchbruchObjCount = plan.durchbruchLengths.Count;
        r.DurchbruchObjLength.AddRange(plan.durchbruchLengths);
        r.WindowObjCount = p.FreeWindows.Count;
        foreach (var w in p.FreeWindows)
        {
            r.WindowObjPos.Add(w.position); r.WindowObjRot.Add(w.rotation); r.WindowObjMirror.Add(w.mirror);
            r.WindowObjCurtain.Add(w.curtain); r.WindowObjIdent.Add(w.number); r.WindowObjBreite.Add(w.breite);
        }
        r.libCounter = p.Furniture.Count;
        foreach (var f in p.Furniture)
        {
            r.parentScriptGroup.Add(f.parentScriptGroup); r.parentPrefabGroup.Add(f.parentPrefabGroup); r.ID.Add(f.ID);
            r.LibraryParentObjPos.Add(f.parentPosition); r.LibraryParentObjRot.Add(f.parentRotation);
            r.LibraryObjPos.Add(f.position); r.LibraryObjScale.Add(f.scale); r.libMirror.Add(f.mirror);
        }
        FreeShapeRecord.Write(r, p.FreeShapes);
        // A plan without an underlay writes the values of a new UnderlayState. Read makes an
        // underlay in any case, so the null does not survive a round trip.
        var u = plan.underlay ?? new UnderlayState();
        r.grundrissPos = u.position;
        r.grundrissRot = u.rotation;
        r.grundrissScale = u.scale;
        r.isVisible = u.isVisible;
        r.Rot90 = u.Rot90;
        r.grundrissPicture = u.picturePath ?? "";
        r.grundrissScaleFromLength = u.scaleFromLength;
        return r;
    }

    static void WriteBlock(ProjectRecord r, Block b, List<SavedRoom> rooms)
    {
        Set(r, b.Count, rooms.Count);
        foreach (var room in rooms)
        {
            L<Vector3>(r, b.Pos).Add(room.position);
            // No element count is stored per room, so each room must bring exactly its block's
            // number of elements, in positions and scales alike. One too many or too few would
            // shift the elements of the rooms after it.
            L<Vector3>(r, b.ElemPos).AddRange(room.elementPositions);
            L<Vector3>(r, b.ElemScale).AddRange(room.elementScales);
            L<int>(r, b.Form)?.Add(room.rotation);
            L<int>(r, b.MatNr).Add(room.matNr);
            L<bool>(r, b.Fence)?.Add(room.fence);
            L<Vector2>(r, b.Factor).Add(room.floorMatFactor);
            L<Vector2>(r, b.Factor90).Add(room.floorMatFactor90);
            L<bool>(r, b.Degree90).Add(room.degree90);
            // The door lists run on from room to room, and this counter is the one thing that
            // tells where a room's doors end. It must equal the number of entries added in the
            // loop below; the window counter works the same way.
            L<int>(r, b.DoorCounter).Add(room.doors.Count);
            foreach (var d in room.doors)
            {
                L<int>(r, b.DoorNr).Add(d.number); L<Vector3>(r, b.DoorPos).Add(d.position); L<Vector3>(r, b.DoorRot).Add(d.rotation);
                L<bool>(r, b.DoorMirror).Add(d.mirror); L<float>(r, b.DoorBreite).Add(d.breite);
            }
            L<int>(r, b.WindowCounter).Add(room.windows.Count);
            foreach (var w in room.windows)
            {
                L<int>(r, b.WindowNr).Add(w.number); L<Vector3>(r, b.WindowPos).Add(w.position); L<Vector3>(r, b.WindowRot).Add(w.rotation);
                L<bool>(r, b.WindowMirror).Add(w.mirror); L<bool>(r, b.WindowCurtain).Add(w.curtain); L<float>(r, b.WindowBreite).Add(w.breite);
            }
        }
    }

    // ---------------- reading ----------------

    /// <summary>
    /// The plan a record describes, or null with the reason it is refused. <paramref name="elementsPerBlock"/>
    /// gives E, the number of shape elements of each block's template.
    /// </summary>
    public static PlanState Read(projectFile record, IReadOnlyList<int> elementsPerBlock, out string problem)
    {
        problem = null;
        if (record == null) { problem = "there is no record"; return null; }
        // A ProjectRecord is used as it is; a plain projectFile is first copied into one, because
        // the table's fields are looked up on ProjectRecord.
        var r = record as ProjectRecord ?? Widen(record);
        try
        {
            var plan = new PlanState { version = r.version, storedName = r.projectName };
            // elementsPerBlock needs an entry for each row of the table, in the table's order. The
            // limits on a block are checked inside ReadBlock.
            for (int b = 0; b < blocks.Length; b++) ReadBlock(r, blocks[b], (RoomBlock)b, elementsPerBlock[b], plan.parts);

            // The same pattern repeats for each kind: check the count, check that the needed lists
            // reach it, then index them. n is reused, so a kind's Need calls must stay between its
            // own Count and the next one.
            int n = Count(r.WallObjCount, "WallObjCount");
            var wp = Need(r.WallObjPos, n, "WallObjPos"); var ws = Need(r.WallObjScale, n, "WallObjScale");
            var wpp = Need(r.WallObjParentPos, n, "WallObjParentPos"); var wpr = Need(r.WallObjParentRot, n, "WallObjParentRot");
            for (int i = 0; i < n; i++)
                plan.parts.WallPieces.Add(new SavedWallPiece
                {
                    position = Pos(wp[i], "WallObjPos", i), scale = Size(ws[i], "WallObjScale", i),
                    parentPosition = Pos(wpp[i], "WallObjParentPos", i), parentRotation = Angle(wpr[i], "WallObjParentRot", i),
                });

            n = Count(r.DoorObjCount, "DoorObjCount");
            var dp = Need(r.DoorObjPos, n, "DoorObjPos"); var dr = Need(r.DoorObjRot, n, "DoorObjRot");
            var dm = Need(r.DoorObjMirror, n, "DoorObjMirror"); var di = Need(r.DoorObjIdent, n, "DoorObjIdent");
            // The width list has no Need call because it is optional; Width copes with a list that
            // is absent or too short.
            for (int i = 0; i < n; i++)
                plan.parts.FreeDoors.Add(new SavedOpening
                {
                    number = di[i], position = Pos(dp[i], "DoorObjPos", i), rotation = Angle(dr[i], "DoorObjRot", i), mirror = dm[i],
                    breite = Width(r.DoorObjBreite, i, "DoorObjBreite"),
                });

            n = Count(r.DurchbruchObjCount, "DurchbruchObjCount");
            var dl = Need(r.DurchbruchObjLength, n, "DurchbruchObjLength");
            // The limit applies to the absolute value, so a negative length down to -10,000 passes
            // too.
            for (int i = 0; i < n; i++) plan.durchbruchLengths.Add(Finite(dl[i], MaxSize, "DurchbruchObjLength", i));

            n = Count(r.WindowObjCount, "WindowObjCount");
            var xp = Need(r.WindowObjPos, n, "WindowObjPos"); var xr = Need(r.WindowObjRot, n, "WindowObjRot");
            var xm = Need(r.WindowObjMirror, n, "WindowObjMirror"); var xc = Need(r.WindowObjCurtain, n, "WindowObjCurtain");
            var xi = Need(r.WindowObjIdent, n, "WindowObjIdent");
            for (int i = 0; i < n; i++)
                plan.parts.FreeWindows.Add(new SavedOpening
                {
                    window = true, number = xi[i], position = Pos(xp[i], "WindowObjPos", i), rotation = Angle(xr[i], "WindowObjRot", i),
                    mirror = xm[i], curtain = xc[i], breite = Width(r.WindowObjBreite, i, "WindowObjBreite"),
                });

            n = Count(r.libCounter, "libCounter");
            var sg = Need(r.parentScriptGroup, n, "parentScriptGroup"); var pg = Need(r.parentPrefabGroup, n, "parentPrefabGroup");
            var id = Need(r.ID, n, "ID"); var lpp = Need(r.LibraryParentObjPos, n, "LibraryParentObjPos");
            var lpr = Need(r.LibraryParentObjRot, n, "LibraryParentObjRot"); var lp = Need(r.LibraryObjPos, n, "LibraryObjPos");
            var ls = Need(r.LibraryObjScale, n, "LibraryObjScale"); var lm = Need(r.libMirror, n, "libMirror");
            for (int i = 0; i < n; i++)
                plan.parts.Furniture.Add(new SavedFurniture
                {
                    parentScriptGroup = sg[i], parentPrefabGroup = pg[i], ID = id[i],
                    parentPosition = Pos(lpp[i], "LibraryParentObjPos", i), parentRotation = Angle(lpr[i], "LibraryParentObjRot", i),
                    position = Pos(lp[i], "LibraryObjPos", i), scale = Size(ls[i], "LibraryObjScale", i), mirror = lm[i],
                });

            // The result is not used: this call just refuses a count out of range.
            // FreeShapeRecord.Read then takes the smallest of the count, the positions and a
            // quarter of the corners, so short lists give fewer shapes here instead of a refusal.
            Count(r.freeShapeCount, "freeShapeCount");
            foreach (var shape in FreeShapeRecord.Read(r))
            {
                // The checks run for their exceptions, and the shape is added after them. The
                // number of shapes added so far serves as the index in the message, so for corners
                // it names the shape and not the place in the corner list.
                Pos(shape.position, "freeShapePos", plan.parts.FreeShapes.Count);
                foreach (var c in shape.corners) Pos(c, "freeShapeCorners", plan.parts.FreeShapes.Count);
                Factor(shape.floorMatFactor, "freeShapeFloorMatFactor", plan.parts.FreeShapes.Count);
                Factor(shape.floorMatFactor90, "freeShapeFloorMatFactor90", plan.parts.FreeShapes.Count);
                plan.parts.FreeShapes.Add(shape);
            }

            // These are single values, not list entries, so the index 0 is there to fill the
            // message, which reads like grundrissPos[0].
            plan.underlay = new UnderlayState
            {
                position = Pos(r.grundrissPos, "grundrissPos", 0), rotation = Angle(r.grundrissRot, "grundrissRot", 0),
                scale = Size(r.grundrissScale, "grundrissScale", 0), isVisible = r.isVisible, Rot90 = r.Rot90,
                picturePath = r.grundrissPicture ?? "", scaleFromLength = r.grundrissScaleFromLength,
            };
            return plan;
        }
        catch (Refused e)
        {
            // The plan built so far is dropped, so the caller gets a whole plan or none.
            problem = e.Message;
            return null;
        }
    }

    static void ReadBlock(ProjectRecord r, Block b, RoomBlock block, int e, PlanParts parts)
    {
        int n = Count((int)F(b.Count).GetValue(r), b.Count);
        // An empty block ends here, and its other lists may be missing or hold anything.
        if (n == 0) return;
        var pos = Need(L<Vector3>(r, b.Pos), n, b.Pos);
        // Multiplied as long so that the product cannot overflow before it is tested. With the
        // limit of 6,400,000, 100,000 rooms of 64 elements pass and 100,000 of 65 are refused;
        // what passes also fits the int casts below.
        long elements = (long)n * e;
        if (elements > MaxCount * 64L) throw new Refused($"{b.Count} is {n}: more shape elements than any plan holds");
        var ep = Need(L<Vector3>(r, b.ElemPos), (int)elements, b.ElemPos);
        var es = Need(L<Vector3>(r, b.ElemScale), (int)elements, b.ElemScale);
        var form = b.Form == null ? null : Need(L<int>(r, b.Form), n, b.Form);
        var mat = Need(L<int>(r, b.MatNr), n, b.MatNr);
        var fence = b.Fence == null ? null : Need(L<bool>(r, b.Fence), n, b.Fence);
        var f = Need(L<Vector2>(r, b.Factor), n, b.Factor);
        var f90 = Need(L<Vector2>(r, b.Factor90), n, b.Factor90);
        var d90 = Need(L<bool>(r, b.Degree90), n, b.Degree90);
        var dc = Need(L<int>(r, b.DoorCounter), n, b.DoorCounter);
        var wc = Need(L<int>(r, b.WindowCounter), n, b.WindowCounter);
        // The sums must come before the door and window lists are checked, since they say how long
        // those lists have to be.
        int doors = Sum(dc, n, b.DoorCounter), windows = Sum(wc, n, b.WindowCounter);
        var dn = Need(L<int>(r, b.DoorNr), doors, b.DoorNr); var dp = Need(L<Vector3>(r, b.DoorPos), doors, b.DoorPos);
        var dr = Need(L<Vector3>(r, b.DoorRot), doors, b.DoorRot); var dm = Need(L<bool>(r, b.DoorMirror), doors, b.DoorMirror);
        var db = L<float>(r, b.DoorBreite);
        var wn = Need(L<int>(r, b.WindowNr), windows, b.WindowNr); var wp = Need(L<Vector3>(r, b.WindowPos), windows, b.WindowPos);
        var wr = Need(L<Vector3>(r, b.WindowRot), windows, b.WindowRot); var wm = Need(L<bool>(r, b.WindowMirror), windows, b.WindowMirror);
        var wcu = Need(L<bool>(r, b.WindowCurtain), windows, b.WindowCurtain);
        var wb = L<float>(r, b.WindowBreite);
        // Declared outside the room loop because they run on through the lists over all rooms.
        // Resetting them per room would give each room the first room's openings.
        int di = 0, wi = 0;
        for (int i = 0; i < n; i++)
        {
            var room = new SavedRoom
            {
                block = block,
                fence = fence != null && fence[i],
                rotation = form?[i] ?? 0,
                position = Pos(pos[i], b.Pos, i),
                elementPositions = new Vector3[e],
                elementScales = new Vector3[e],
                matNr = mat[i],
                floorMatFactor = Factor(f[i], b.Factor, i),
                floorMatFactor90 = Factor(f90[i], b.Factor90, i),
                degree90 = d90[i],
            };
            for (int k = 0; k < e; k++)
            {
                // With 6 elements per room, element 3 of room 2 is entry 2 * 6 + 3 = 15. Need has
                // already made sure that n * e entries exist.
                room.elementPositions[k] = Pos(ep[i * e + k], b.ElemPos, i * e + k);
                room.elementScales[k] = Size(es[i * e + k], b.ElemScale, i * e + k);
            }
            // With door counts 2, 0, 1 the first room takes entries 0 and 1, the second none and
            // the third entry 2, which makes the total of 3 that Need checked.
            for (int k = 0; k < dc[i]; k++, di++)
                room.doors.Add(new SavedOpening
                {
                    number = dn[di], position = Pos(dp[di], b.DoorPos, di), rotation = Angle(dr[di], b.DoorRot, di), mirror = dm[di],
                    breite = Width(db, di, b.DoorBreite),
                });
            for (int k = 0; k < wc[i]; k++, wi++)
                room.windows.Add(new SavedOpening
                {
                    window = true, number = wn[wi], position = Pos(wp[wi], b.WindowPos, wi), rotation = Angle(wr[wi], b.WindowRot, wi),
                    mirror = wm[wi], curtain = wcu[wi], breite = Width(wb, wi, b.WindowBreite),
                });
            parts.AddRoom(room, null);
        }
    }

    /// <summary>A file written by an older reader's type: the same fields, none of the additions.</summary>
    static ProjectRecord Widen(projectFile f)
    {
        // The lists are not cloned: both records refer to the same ones, so Read must not change
        // them. Fields that ProjectRecord adds keep what its constructor gave them.
        var r = new ProjectRecord();
        foreach (var field in typeof(projectFile).GetFields(BindingFlags.Public | BindingFlags.Instance)) field.SetValue(r, field.GetValue(f));
        return r;
    }

    /// <summary>
    /// Lets a check deep in a helper give up the whole reading without passing a result back
    /// through each call. It is private, and its message becomes the problem Read reports.
    /// </summary>
    sealed class Refused : Exception { public Refused(string m) : base(m) { } }

    static int Count(int n, string name)
    {
        if (n < 0) throw new Refused($"{name} is {n}, below zero");
        if (n > MaxCount) throw new Refused($"{name} is {n}, more than any plan holds");
        return n;
    }

    static List<T> Need<T>(List<T> list, int n, string name)
    {
        // With nothing counted the list comes back unchecked and may be null, so callers may index
        // it only below n. A longer list is accepted.
        if (n == 0) return list;
        if (list == null) throw new Refused($"{name} is missing, though {n} entries are counted");
        if (list.Count < n) throw new Refused($"{name} has {list.Count} entries where {n} are counted");
        return list;
    }

    static int Sum(List<int> counts, int n, string name)
    {
        // Summed as long because many large counts could overflow an int and slip under the limit.
        // Negative counts are refused one by one, as 5 and -3 would otherwise add up to a
        // harmless-looking 2.
        long sum = 0;
        for (int i = 0; i < n; i++)
        {
            if (counts[i] < 0) throw new Refused($"{name}[{i}] is {counts[i]}, below zero");
            sum += counts[i];
        }
        if (sum > MaxCount) throw new Refused($"{name} adds up to {sum}, more than any plan holds");
        return (int)sum;
    }

    static float Finite(float v, float limit, string name, int i)
    {
        // The limit itself is allowed. IsFinite is needed besides it because a comparison with NaN
        // is false, so NaN would pass the limit test alone.
        if (!float.IsFinite(v) || MathF.Abs(v) > limit) throw new Refused($"{name}[{i}] is {v}, not a usable number");
        return v;
    }

    static Vector3 V(Vector3 v, float limit, string name, int i)
    {
        Finite(v.X, limit, name, i); Finite(v.Y, limit, name, i); Finite(v.Z, limit, name, i);
        return v;
    }

    static Vector3 Pos(Vector3 v, string name, int i) => V(v, MaxPosition, name, i);
    /// <summary>
    /// Angles are checked but not brought into one turn: 720 stays 720.
    /// </summary>
    static Vector3 Angle(Vector3 v, string name, int i) => V(v, 100_000f, name, i);
    /// <summary>
    /// Size too tests the absolute value, so negative and zero scales pass.
    /// </summary>
    static Vector3 Size(Vector3 v, string name, int i) => V(v, MaxSize, name, i);
    static Vector2 Factor(Vector2 v, string name, int i) { Finite(v.X, MaxSize, name, i); Finite(v.Y, MaxSize, name, i); return v; }

    /// <summary>A width from an optional list: a file without it leaves the opening at its template's width (NaN).</summary>
    static float Width(List<float> list, int i, string name)
    {
        if (list == null || i >= list.Count) return float.NaN;
        float v = list[i];
        // Both ends are allowed, so -1 and 100 pass. This range is much narrower than MaxSize and,
        // unlike the other checks, not symmetrical about zero.
        if (!float.IsFinite(v) || v < -1f || v > 100f) throw new Refused($"{name}[{i}] is {v}, not a width an opening can take");
        return v;
    }
}
