/*
 * Turns a floor plan into a 2D sheet or a 3D model, either from the live scene or from a saved
 * project record. For a record, control runs from gathering the five room lists into uniform
 * blocks, through checking list lengths and values, to copying templates into the scene and
 * stepping the world, after which the same scene reader produces the sheet. Free shapes, free
 * walls and furniture are not built into the scene; they are appended to the finished sheet from
 * the record's numbers. The record's lists are flat, so finding one room's entries depends on
 * fixed strides and running sums of the counters.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Photos;
using Domivex.Projects;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// Plan sheets of the editor's plan: the plan in the scene as it stands, or a saved project's record
/// drawn without a window. A record's rooms are copied from their templates into the editor's scene and
/// given their saved shape, so their walls and labels read as the editor shows them; its openings,
/// free walls and furniture are drawn from the saved poses.
/// </summary>
public static class PlanSheets
{
    /// <summary>
    /// Reads the world as it is at this moment, so a plan that was just built must have been
    /// stepped first, as BuildRecord does. FromRecord uses this as its first stage and then adds
    /// what the scene does not hold.
    /// </summary>
    public static PlanSheet FromScene(EditorApp app, string title)
    {
        var s = app.Scene;
        // Furniture stands in the containers of its own kind, apart from the scene's named
        // containers, so it is gathered here and handed over separately. If no kind bears this
        // name the sequence is just empty.
        var furniture = s.Kinds.All.Where(k => k.Name == "furniture item").SelectMany(k => k.Containers);
        return PlanSheetReader.Read(app.World, s.Containers, furniture, title);
    }

    /// <summary>
    /// The plan in the scene as a 3D model; a record's furniture, known only by its place and size until
    /// the editor rebuilds it, stands in it as boxes.
    /// </summary>
    public static PlanModelExport Model(EditorApp app, string title, projectFile record = null)
    {
        var s = app.Scene;
        var furniture = s.Kinds.All.Where(k => k.Name == "furniture item").SelectMany(k => k.Containers);
        // The scene goes in first; the boxes below only add a record's furniture, which
        // BuildRecord does not place in the scene. Without a record the model is the scene alone.
        var model = new PlanModelExport(title).AddScene(app.World, s.Containers, furniture);
        if (record != null)
            for (int i = 0; i < record.libCounter; i++)
            {
                // Position, scale and rotation are indexed without a length test, so the record
                // must hold at least libCounter entries in each list, which is what CheckFree
                // establishes. Only ID may be missing or short.
                var p = record.LibraryObjPos[i]; var sc = record.LibraryObjScale[i];
                int id = record.ID != null && i < record.ID.Count ? record.ID[i] : i;
                // Scales may be negative, so their absolute values give the size. The height is at
                // least 0.05 to keep a flat item from becoming a box without volume.
                var size = new Vector3(MathF.Abs(sc.X), MathF.Max(0.05f, MathF.Abs(sc.Y)), MathF.Abs(sc.Z));
                // The saved height of the position is dropped: the centre is put at half the box's
                // height so that it stands on the floor. A height of 0.8 gives a centre at 0.4.
                model.AddBox("item " + id, new Vector3(p.X, size.Y / 2, p.Z), size, record.LibraryParentObjRot[i].Y, new Engine.Rendering.Color(0.75f, 0.68f, 0.6f));
            }
        return model;
    }

    /// <summary>
    /// Builds the record's plan into the editor (which should hold no plan of its own) and reads it.
    /// A record that does not hold together (lists shorter than their counts, positions that are not
    /// numbers or lie absurdly far) is refused before anything is built.
    /// </summary>
    /// <exception cref="PlanExportException">The record is damaged; the message says where.</exception>
    public static PlanSheet FromRecord(EditorApp app, projectFile record, string title)
    {
        // A missing record is a caller's mistake and gets the ordinary argument exception, while a
        // damaged one gives PlanExportException.
        ArgumentNullException.ThrowIfNull(record);
        var blocks = Blocks(app, record);
        // All blocks are checked before the first room is copied, so a fault in the last block
        // does not leave the rooms of the earlier ones behind in the scene.
        foreach (var b in blocks) b.Check();
        CheckFree(record);

        BuildRecord(app, record, blocks);
        // Must follow BuildRecord, whose steps lay out the walls and labels being read here. The
        // calls below then append to this same sheet.
        var sheet = FromScene(app, title);
        foreach (var shape in Domivex.Projects.FreeShapeRecord.Read(record))
        {
            CheckVector(shape.position, "freeShapePos");
            foreach (var c in shape.corners) CheckVector(c, "freeShapeCorners");
            // Corners are saved relative to the shape's position, and the plan uses X and Z as its
            // two axes. A shape at (2, 0, 3) with a corner (1, 0, 0.5) gives the sheet point (3,
            // 3.5).
            PlanSheetReader.AddFreeShape(sheet, app.World, shape.corners.Select(c => new Vector2(shape.position.X + c.X, shape.position.Z + c.Z)).ToArray(), shape.matNr);
        }
        AddFreeWalls(sheet, record);
        AddFurniture(sheet, record);
        return sheet;
    }

    /// <summary>
    /// Copies the record's rooms and openings into the editor's scene at their saved poses and lets a few
    /// frames pass, so the copies start, the openings seat themselves in their walls and the walls and
    /// labels are laid out; the scene then holds the plan as the editor shows it.
    /// </summary>
    /// <exception cref="PlanExportException">The record is damaged; the message says where.</exception>
    public static void BuildRecord(EditorApp app, projectFile record) { var blocks = Blocks(app, record); foreach (var b in blocks) b.Check(); CheckFree(record); BuildRecord(app, record, blocks); }

    /// <summary>
    /// Expects blocks that have passed Check and a record that has passed CheckFree, because the
    /// placing methods index the lists by their counts. Both callers run these checks first.
    /// </summary>
    static void BuildRecord(EditorApp app, projectFile record, List<RoomBlock> blocks)
    {
        // PlaceRoom runs first, as an argument, since the room's openings need the new copy to
        // hang from. Free openings follow when the rooms stand.
        foreach (var b in blocks)
            for (int r = 0; r < b.Count; r++) PlaceRoomOpenings(app, b, r, PlaceRoom(app, b, r));
        PlaceFreeOpenings(app, record);
        var input = new InputFrame();
        // Four steps of a sixtieth of a second with an empty input frame: time passes for the
        // copies, yet nothing is pressed or moved.
        for (int i = 0; i < 4; i++) app.World.Step(1f / 60f, input);
    }

    // ---- rooms ----

    /// <summary>One room block of the record, read through the same names for every kind.</summary>
    sealed class RoomBlock
    {
        /// <summary>
        /// Used only in error messages, to tell the user which group of rooms is damaged.
        /// </summary>
        public string Name;
        public RoomKind Kind;
        public int Count;
        /// <summary>
        /// One entry per room in Pos, but Elements entries per room in the other two, stored room
        /// after room: element k of room r is at r * Elements + k.
        /// </summary>
        public List<Vector3> Pos, ElementPos, ElementScale;
        /// <summary>
        /// Form and MatNr have one entry per room, and the two counters say how many openings each
        /// room has. DoorNr and WindowNr have one entry per opening, running on across the rooms.
        /// </summary>
        public List<int> Form, MatNr, DoorCounter, DoorNr, WindowCounter, WindowNr;
        public List<bool> Fence, DoorMirror, WindowMirror;
        public List<Vector3> DoorPos, DoorRot, WindowPos, WindowRot;
        /// <summary>
        /// Stays null for the rooms without walls; PlaceRoomOpenings then passes no width and the
        /// template keeps its own.
        /// </summary>
        public List<float> WindowWidth;
        /// <summary>
        /// Shape elements per room, the stride of the element lists. Blocks fills it from the
        /// template, so it must be set before Check or PlaceRoom is called.
        /// </summary>
        public int Elements;

        /// <summary>
        /// Index of the room's first door in the flat door lists, found by adding up the counts of
        /// the rooms before it. With counts 2, 0, 3 room 2 starts at index 2, and so does the empty
        /// room 1.
        /// </summary>
        public int DoorsBefore(int r) => DoorCounter.Take(r).Sum();
        public int WindowsBefore(int r) => WindowCounter.Take(r).Sum();

        /// <summary>
        /// Tests lengths first and values second, so the value tests see complete lists. A block
        /// with no rooms passes at once, even if its lists are null.
        /// </summary>
        public void Check()
        {
            if (Count < 0) Fail($"{Name} has a room count of {Count}.");
            if (Count == 0) return;
            Need(Pos, Count, "room positions");
            // Multiplied as long, since a damaged count could overflow an int and come out small
            // or negative. After this test the product fits an int, because a list of at least
            // that length exists.
            Need(ElementPos, (long)Count * Elements, "shape element positions");
            Need(ElementScale, (long)Count * Elements, "shape element scales");
            // L, T and U rooms must have a variant for each room; Blocks gives the other kinds no
            // list, which is accepted.
            if (Form != null || Kind is RoomKind.L or RoomKind.T or RoomKind.U) Need(Form, Count, "rotation variants");
            if (Form != null) foreach (var f in Form.Take(Count)) if (f is not (0 or 90 or 180 or 270)) Fail($"{Name} has a rotation variant of {f}; only 0, 90, 180 and 270 exist.");
            foreach (var v in Pos.Take(Count).Concat(ElementPos.Take(Count * Elements)).Concat(ElementScale.Take(Count * Elements))) CheckVector(v, Name);
            if (DoorCounter != null && DoorCounter.Count >= Count)
            {
                // A negative counter is replaced by a huge number so that it cannot cancel out a
                // positive one: -1 and 3 would add up to a harmless 2, but here the total exceeds
                // any list.
                long doors = DoorCounter.Take(Count).Sum(c => c < 0 ? long.MaxValue / 4 : c);
                Need(DoorNr, doors, "door kind numbers"); Need(DoorPos, doors, "door positions"); Need(DoorRot, doors, "door rotations");
            }
            if (WindowCounter != null && WindowCounter.Count >= Count)
            {
                long windows = WindowCounter.Take(Count).Sum(c => c < 0 ? long.MaxValue / 4 : c);
                Need(WindowNr, windows, "window kind numbers"); Need(WindowPos, windows, "window positions"); Need(WindowRot, windows, "window rotations");
            }
        }

        /// <summary>
        /// A null list fails here even when n is zero, unlike the test of the same name in
        /// CheckFree. The message reports a null list as 0 entries.
        /// </summary>
        void Need<T>(List<T> list, long n, string what)
        {
            if (list == null || list.Count < n) Fail($"{Name}: {n} {what} are needed for {Count} rooms, the file has {list?.Count ?? 0}.");
        }
    }

    /// <summary>
    /// Does not return: callers rely on the exception to stop them and carry on below as if the
    /// tested value were good.
    /// </summary>
    static void Fail(string why) => throw new PlanExportException("The project file is damaged: " + why);

    /// <summary>Positions beyond this (metres) belong to no dwelling.</summary>
    const float FarAway = 100_000f;

    static void CheckVector(Vector3 v, string where)
    {
        // The finite test is needed beside the limit because a comparison with NaN is false and
        // would let it through. A value of exactly 100000 still passes; scales and rotations go
        // through the same test as positions.
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || MathF.Abs(v.X) > FarAway || MathF.Abs(v.Y) > FarAway || MathF.Abs(v.Z) > FarAway)
            Fail($"{where} holds the value ({v.X}, {v.Y}, {v.Z}).");
    }

    static List<RoomBlock> Blocks(EditorApp app, projectFile f)
    {
        // Maps each kind's lists to common names so that checking and placing need only one
        // version. Nothing is validated here. Each stride comes from the unturned template, turn
        // 0, and ToList makes the filling happen before the blocks are handed out.
        return new List<RoomBlock>
        {
            new() { Name = "the rooms without walls", Kind = RoomKind.WithoutWalls, Count = f.roomWithoutWallObjCounter, Pos = f.roomWithoutWallObjPos,
                ElementPos = f.posRoomWithoutWallObjElements, ElementScale = f.scaleRoomWithoutWallObjElements, MatNr = f.roomWithoutWallObjMatNr, Fence = f.withFence,
                DoorCounter = f.roomWithoutWallObjDoorCounter, DoorNr = f.roomWithoutWallObjDoorNr, DoorPos = f.roomWithoutWallObjDoorObjPos, DoorRot = f.roomWithoutWallObjDoorObjRot, DoorMirror = f.roomWithoutWallObjDoorObjMirror,
                WindowCounter = f.roomWithoutWallObjWindowCounter, WindowNr = f.roomWithoutWallObjWindowNr, WindowPos = f.roomWithoutWallObjWindowObjPos, WindowRot = f.roomWithoutWallObjWindowObjRot, WindowMirror = f.roomWithoutWallObjWindowObjMirror },
            new() { Name = "the simple rooms", Kind = RoomKind.Simple, Count = f.roomObjCount, Pos = f.roomObjPos,
                ElementPos = f.posRoomObjElements, ElementScale = f.scaleRoomObjElements, MatNr = f.roomObjMatNr,
                DoorCounter = f.roomObjDoorCounter, DoorNr = f.roomObjDoorNr, DoorPos = f.roomObjDoorObjPos, DoorRot = f.roomObjDoorObjRot, DoorMirror = f.roomObjDoorObjMirror,
                WindowCounter = f.roomObjWindowCounter, WindowNr = f.roomObjWindowNr, WindowPos = f.roomObjWindowObjPos, WindowRot = f.roomObjWindowObjRot, WindowMirror = f.roomObjWindowObjMirror, WindowWidth = f.roomObjWindowObjBreite },
            new() { Name = "the L rooms", Kind = RoomKind.L, Count = f.LRoomObjCount, Pos = f.LRoomObjPos, Form = f.LForm,
                ElementPos = f.posLRoomObjElements, ElementScale = f.scaleLRoomObjElements, MatNr = f.LRoomObjMatNr,
                DoorCounter = f.LroomObjDoorCounter, DoorNr = f.LroomObjDoorNr, DoorPos = f.LroomObjDoorObjPos, DoorRot = f.LroomObjDoorObjRot, DoorMirror = f.LroomObjDoorObjMirror,
                WindowCounter = f.LroomObjWindowCounter, WindowNr = f.LroomObjWindowNr, WindowPos = f.LroomObjWindowObjPos, WindowRot = f.LroomObjWindowObjRot, WindowMirror = f.LroomObjWindowObjMirror, WindowWidth = f.LroomObjWindowObjBreite },
            new() { Name = "the T rooms", Kind = RoomKind.T, Count = f.TRoomObjCount, Pos = f.TRoomObjPos, Form = f.TForm,
                ElementPos = f.posTRoomObjElements, ElementScale = f.scaleTRoomObjElements, MatNr = f.TRoomObjMatNr,
                DoorCounter = f.TroomObjDoorCounter, DoorNr = f.TroomObjDoorNr, DoorPos = f.TroomObjDoorObjPos, DoorRot = f.TroomObjDoorObjRot, DoorMirror = f.TroomObjDoorObjMirror,
                WindowCounter = f.TroomObjWindowCounter, WindowNr = f.TroomObjWindowNr, WindowPos = f.TroomObjWindowObjPos, WindowRot = f.TroomObjWindowObjRot, WindowMirror = f.TroomObjWindowObjMirror, WindowWidth = f.TroomObjWindowObjBreite },
            new() { Name = "the U rooms", Kind = RoomKind.U, Count = f.URoomObjCount, Pos = f.URoomObjPos, Form = f.UForm,
                ElementPos = f.posURoomObjElements, ElementScale = f.scaleURoomObjElements, MatNr = f.URoomObjMatNr,
                DoorCounter = f.UroomObjDoorCounter, DoorNr = f.UroomObjDoorNr, DoorPos = f.UroomObjDoorObjPos, DoorRot = f.UroomObjDoorObjRot, DoorMirror = f.UroomObjDoorObjMirror,
                WindowCounter = f.UroomObjWindowCounter, WindowNr = f.UroomObjWindowNr, WindowPos = f.UroomObjWindowObjPos, WindowRot = f.UroomObjWindowObjRot, WindowMirror = f.UroomObjWindowObjMirror, WindowWidth = f.UroomObjWindowObjBreite },
        }.Select(b => { b.Elements = app.Scene.RoomTemplates.Parts(b.Kind, 0).ShapeElementCount; return b; }).ToList();
    }

    static GameObject PlaceRoom(EditorApp app, RoomBlock b, int r)
    {
        // The saved variant chooses a differently built template rather than rotating the copy,
        // which is why the room is created with no rotation below.
        int turn = b.Form != null && RoomKinds.IsTurned(b.Kind) ? b.Form[r] : 0;
        // Rooms with and without a fence share one block in the record. The flag picks the
        // template and container; a missing flag means no fence.
        var kind = b.Kind == RoomKind.WithoutWalls && b.Fence != null && r < b.Fence.Count && b.Fence[r] ? RoomKind.WithFence : b.Kind;
        var parts = app.Scene.RoomTemplates.Parts(kind, turn);
        var container = app.Scene.Containers[RoomKinds.Container(kind)];
        var room = app.World.Instantiate(parts.Root, b.Pos[r], Quaternion.Identity, container.transform);
        // The chosen template may have another number of shape elements than the unturned one that
        // set the stride, so only the elements both have are written. The index still advances by
        // b.Elements.
        int e = Math.Min(b.Elements, parts.ShapeElementCount);
        for (int k = 0; k < e; k++)
        {
            // Relies on the shape elements being the first children of the template's root, in the
            // saved order. With a stride of 5, element 1 of room 2 is read from index 11.
            var child = room.transform.GetChild(k);
            child.localPosition = b.ElementPos[r * b.Elements + k];
            child.localScale = b.ElementScale[r * b.Elements + k];
        }
        var behaviour = RoomBehaviour.Of(room);
        // The floor's material number is optional: without a living floor, a list or an entry for
        // this room, the copy keeps the template's.
        if (behaviour?.floor.Alive() == true && b.MatNr != null && r < b.MatNr.Count)
        {
            var texture = behaviour.floor.GetComponent<changeTexture>();
            if (texture != null) texture.matNr = b.MatNr[r];
        }
        return room;
    }

    // ---- openings ----

    static void PlaceRoomOpenings(EditorApp app, RoomBlock b, int r, GameObject room)
    {
        var doors = room.transform.Find("doors"); var windows = room.transform.Find("windows");
        // Both holders must exist, otherwise the room gets neither doors nor windows.
        if (doors == null || windows == null) return;
        if (b.DoorCounter != null && r < b.DoorCounter.Count)
        {
            // The range starts after the openings of all earlier rooms; a counter of 0 makes the
            // loop run not at all.
            int first = b.DoorsBefore(r);
            for (int i = first; i < first + b.DoorCounter[r]; i++)
                PlaceOpening(app, false, b.DoorNr[i], doors, b.DoorPos[i], b.DoorRot[i], At(b.DoorMirror, i), null);
        }
        if (b.WindowCounter != null && r < b.WindowCounter.Count)
        {
            int first = b.WindowsBefore(r);
            for (int i = first; i < first + b.WindowCounter[r]; i++)
                PlaceOpening(app, true, b.WindowNr[i], windows, b.WindowPos[i], b.WindowRot[i], At(b.WindowMirror, i),
                    b.WindowWidth != null && i < b.WindowWidth.Count ? b.WindowWidth[i] : null);
        }
    }

    /// <summary>
    /// A missing list or entry means not mirrored, so the mirror lists need no length check.
    /// </summary>
    static bool At(List<bool> list, int i) => list != null && i < list.Count && list[i];

    static void PlaceFreeOpenings(EditorApp app, projectFile f)
    {
        // No container is passed, which makes PlaceOpening pick one of the scene's and take the
        // position as a world position. CheckFree has compared the lists used here with their
        // counts.
        for (int i = 0; i < f.DoorObjCount; i++) PlaceOpening(app, false, f.DoorObjIdent[i], null, f.DoorObjPos[i], f.DoorObjRot[i], At(f.DoorObjMirror, i), null);
        for (int i = 0; i < f.WindowObjCount; i++) PlaceOpening(app, true, f.WindowObjIdent[i], null, f.WindowObjPos[i], f.WindowObjRot[i], At(f.WindowObjMirror, i), null);
    }

    /// <summary>A copy of the opening's template at its saved place: inside its room's container (local position) or free (world position).</summary>
    static void PlaceOpening(EditorApp app, bool window, int number, Transform container, Vector3 position, Vector3 euler, bool mirror, float? breite)
    {
        CheckVector(position, "an opening's position"); CheckVector(euler, "an opening's rotation");
        var list = window ? app.Openings.Windows : app.Openings.Doors;
        // An unknown number falls back to the first template, so number 7 in a list of 5 gives the
        // opening at index 0. Only an empty list leaves nothing to place.
        var template = number >= 0 && number < list.Count ? list[number] : list.FirstOrDefault();
        if (template == null) return;
        // A pass-through opening goes to the wall openings whether it was saved as a door or a
        // window. This choice matters only when no room container was given.
        var free = template.Cube.durchburch ? Walls.OpeningObjectKind.WallOpenings : window ? Walls.OpeningObjectKind.Windows : Walls.OpeningObjectKind.Doors;
        var parent = container ?? app.Scene.Containers[free].transform;
        var o = app.World.Instantiate(template.Root, parent);
        if (container != null) o.transform.localPosition = position; else o.transform.position = position;
        o.transform.eulerAngles = euler;
        var cube = o.GetComponent<Walls.moveCube>();
        if (cube == null) return;
        // No width, or one that is not a number, leaves the template's value. Others are held
        // between -1 and 20, so 25 becomes 20.
        if (breite is float w && float.IsFinite(w)) cube.breite = Math.Clamp(w, -1f, 20f);
        cube.mirror = mirror;
    }

    // ---- free walls and furniture ----

    static void CheckFree(projectFile f)
    {
        // With a count of zero a null list is accepted, as nothing will be read from it; a
        // negative count is refused in any case.
        void Need<T>(List<T> list, int n, string what)
        {
            if (n < 0) Fail($"{what}: a count of {n}.");
            if (n > 0 && (list == null || list.Count < n)) Fail($"{n} {what} are counted, the file has {list?.Count ?? 0}.");
        }
        Need(f.WallObjPos, f.WallObjCount, "free wall positions"); Need(f.WallObjScale, f.WallObjCount, "free wall scales"); Need(f.WallObjParentRot, f.WallObjCount, "free wall rotations");
        Need(f.DoorObjPos, f.DoorObjCount, "free door positions"); Need(f.DoorObjRot, f.DoorObjCount, "free door rotations"); Need(f.DoorObjIdent, f.DoorObjCount, "free door kinds");
        Need(f.WindowObjPos, f.WindowObjCount, "free window positions"); Need(f.WindowObjRot, f.WindowObjCount, "free window rotations"); Need(f.WindowObjIdent, f.WindowObjCount, "free window kinds");
        Need(f.LibraryObjPos, f.libCounter, "furniture positions"); Need(f.LibraryObjScale, f.libCounter, "furniture scales"); Need(f.LibraryParentObjRot, f.libCounter, "furniture rotations");
        // Placed after the length tests because both loops index the lists by the counts just
        // confirmed.
        for (int i = 0; i < f.WallObjCount; i++) { CheckVector(f.WallObjPos[i], "a free wall"); CheckVector(f.WallObjScale[i], "a free wall"); }
        for (int i = 0; i < f.libCounter; i++) { CheckVector(f.LibraryObjPos[i], "a furniture item"); CheckVector(f.LibraryObjScale[i], "a furniture item"); CheckVector(f.LibraryParentObjRot[i], "a furniture item"); }
    }

    static void AddFreeWalls(PlanSheet sheet, projectFile f)
    {
        for (int i = 0; i < f.WallObjCount; i++)
        {
            var p = f.WallObjPos[i]; var s = f.WallObjScale[i];
            float turn = f.WallObjParentRot[i].Y;
            // The longer horizontal side is taken as the wall's length and the other as its
            // thickness; equal sides count as long in X. A scale of (4, 2.5, 0.2) gives length 4
            // and thickness 0.2.
            bool longX = MathF.Abs(s.X) >= MathF.Abs(s.Z);
            float length = MathF.Abs(longX ? s.X : s.Z), thickness = MathF.Abs(longX ? s.Z : s.X);
            var axis = Vector3.Transform(longX ? Vector3.UnitX : Vector3.UnitZ, Engine.Scene.MathUtil.Euler(new Vector3(0, turn, 0)));
            // Half the length, pointing along the wall. For length 4, turn 0 and centre (3, 1)
            // this is (2, 0), so the wall runs from (1, 1) to (5, 1).
            var along = Vector2.Normalize(new Vector2(axis.X, axis.Z)) * (length / 2);
            var c = new Vector2(p.X, p.Z);
            sheet.Walls.Add(new SheetWall { Start = c - along, End = c + along, Thickness = Math.Clamp(thickness, 0.02f, 1f) });
        }
    }

    static void AddFurniture(PlanSheet sheet, projectFile f)
    {
        for (int i = 0; i < f.libCounter; i++)
        {
            var p = f.LibraryObjPos[i]; var s = f.LibraryObjScale[i];
            // Falls back to the item's place in the list when no ID was saved, the same naming as
            // in Model.
            int id = f.ID != null && i < f.ID.Count ? f.ID[i] : i;
            sheet.Items.Add(new SheetItem
            {
                Name = "item " + id, Centre = new Vector2(p.X, p.Z),
                Size = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Z)),
                // A turn about the up axis is clockwise seen from above: on the paper, counter-clockwise is negative.
                Turn = -f.LibraryParentObjRot[i].Y,
            });
        }
    }
}
