using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Underlay;
using Domivex.Walls;

namespace Domivex.Projects;

/// <summary>
/// Between the live plan and its values: <see cref="Walk"/> asks every kind of placed object, container by
/// container in the kind table's order, to describe its objects (the openings in a room's walls right after
/// all rooms); <see cref="Check"/> asks every kind whether it can rebuild each part; <see cref="Build"/> empties
/// the plan and has each kind rebuild its parts, the openings into their rooms' containers, then puts the
/// underlay as it was. Nothing here knows a kind: the kind table's hooks do the work.
/// </summary>
public sealed class PlanScene
{
    public ObjectKinds kinds;
    /// <summary>The category containers by name.</summary>
    public IReadOnlyDictionary<string, GameObject> containers;
    public deleteObjects controller;
    public grundrissPictureController underlay;
    /// <summary>The creators whose panels a rebuild hands out over the following frames; null: panels come at once.</summary>
    public RoomCreator roomCreator;
    public Walls.OpeningParts openingParts;
    /// <summary>How many waiting panels each frame gives out: the rebuilt plan is drawn first, its panels follow.</summary>
    public int panelsPerFrame = 25;

    /// <summary>Panels still to be handed out.</summary>
    public int WaitingPanels => (roomCreator?.waitingForPanels.Count ?? 0) + (openingParts?.waitingForPanels.Count ?? 0);

    /// <summary>Gives out waiting panels, the selected object's first; the number still waiting.</summary>
    public int AttachWaitingPanels(GameObject selected)
    {
        if (selected != null)
        {
            roomCreator?.AttachWaitingPanel(selected);
            openingParts?.AttachWaitingPanel(selected);
        }
        for (int n = 0; n < panelsPerFrame; n++)
            if (!(roomCreator?.AttachWaitingPanel() ?? false) && !(openingParts?.AttachWaitingPanel() ?? false)) break;
        return (roomCreator?.waitingForPanels.Count ?? 0) + (openingParts?.waitingForPanels.Count ?? 0);
    }

    void PanelsLater(bool on)
    {
        if (roomCreator != null) roomCreator.panelsLater = on;
        if (openingParts != null) openingParts.panelsLater = on;
    }

    /// <summary>The menu strip at the right of the plan, which the view framing keeps clear of; null: none.</summary>
    public Ui.scrollMenuBar menuStrip;
    /// <summary>E, the shape elements of each room block's template, in block order.</summary>
    public int[] elementsPerBlock = new int[5];

    /// <summary>The objects a walk read, list by list, in the order of their parts.</summary>
    public sealed class Roots
    {
        public readonly List<GameObject> rooms = new(), freeOpenings = new(), wallPieces = new(), furniture = new(), freeShapes = new();
    }

    /// <summary>The plan as it stands; objects on their way out are left out.</summary>
    public PlanState Walk(PlanState carried = null) => Walk(carried, null);

    /// <summary>The plan as it stands, and (when <paramref name="roots"/> is given) which object each part came from.</summary>
    public PlanState Walk(PlanState carried, Roots roots)
    {
        var state = new PlanState
        {
            version = carried?.version ?? 0,
            storedName = carried?.storedName,
            durchbruchLengths = carried?.durchbruchLengths ?? new List<float>(),
        };
        var parts = state.parts;
        var rooms = new List<GameObject>();
        foreach (var kind in kinds.All)
        {
            if (kind.Save == null) continue;
            foreach (var name in kind.Containers)
            {
                if (!containers.TryGetValue(name, out var c) || !c.Alive()) continue;
                var t = c.transform;
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var o = t.GetChild(i).gameObject;
                    if (!kind.Saved(o)) continue;
                    int r = parts.SavedRooms.Count, d = parts.FreeDoors.Count + parts.FreeWindows.Count, w = parts.WallPieces.Count, f = parts.Furniture.Count, fs = parts.FreeShapes.Count;
                    kind.Save(o, parts);
                    if (parts.SavedRooms.Count > r) rooms.Add(o);
                    if (roots == null) continue;
                    if (parts.FreeDoors.Count + parts.FreeWindows.Count > d) roots.freeOpenings.Add(o);
                    if (parts.WallPieces.Count > w) roots.wallPieces.Add(o);
                    if (parts.Furniture.Count > f) roots.furniture.Add(o);
                    if (parts.FreeShapes.Count > fs) roots.freeShapes.Add(o);
                }
            }
        }
        // The openings in the rooms' walls, each room's doors then its windows in child order.
        foreach (var room in rooms)
            foreach (var holder in new[] { RoomParts.DoorContainer(room), RoomParts.WindowContainer(room) })
            {
                if (!holder.Alive()) continue;
                var t = holder.transform;
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var o = t.GetChild(i).gameObject;
                    var kind = kinds.Of(o);
                    if (kind?.Save != null && kind.Saved(o)) kind.Save(o, parts);
                }
            }
        parts.ForgetObjects();
        roots?.rooms.AddRange(rooms);
        // While a picture is read in the background, the plan holds the underlay it is about to show.
        if (underlay != null) state.underlay = pendingUnderlay ?? underlay.CaptureState();
        return state;
    }

    /// <summary>
    /// Points the plan camera at the plan and zooms out (never in, never past the farthest zoom) until all of
    /// it shows: what a user looks for right after opening a project. A plan without rooms leaves the view.
    /// </summary>
    public void FrameCamera(Camera cam, Views.CameraMoveWebGL steps = null)
    {
        if (cam == null) return;
        var rects = new List<PlanRect>();
        foreach (var kind in kinds.All)
        {
            if (kind.Footprint == null) continue;
            foreach (var name in kind.Containers)
            {
                if (!containers.TryGetValue(name, out var c) || !c.Alive()) continue;
                for (int i = 0; i < c.transform.ChildCount; i++)
                {
                    var o = c.transform.GetChild(i).gameObject;
                    if (kind.Saved(o)) rects.AddRange(kind.Footprint(o));
                }
            }
        }
        if (rects.Count == 0) return;
        var all = PlanRect.Around(rects).Grown(1f);
        var p = cam.transform.position;
        float size = MathF.Max(cam.orthographicSize, MathF.Min(Views.CameraMove.MaxOrthoSize, MathF.Ceiling(all.Depth / 2)));
        // Zoom out a step at a time until the plan fits beside the menu strip, whose width in metres grows with the zoom.
        var visible = Visible(cam, size, p);
        while (visible.Width < all.Width && size < Views.CameraMove.MaxOrthoSize)
        {
            size = MathF.Min(Views.CameraMove.MaxOrthoSize, size + 1);
            visible = Visible(cam, size, p);
        }
        if (size != cam.orthographicSize)
        {
            cam.orthographicSize = size;
            if (steps != null) steps.cameraCurrentZoom = (int)size;
        }
        // The plan's middle in the middle of what the strip leaves free.
        var shift = all.Centre - visible.Centre;
        cam.transform.position = new System.Numerics.Vector3(p.X + shift.X, p.Y, p.Z + shift.Y);
    }

    /// <summary>The plan a camera of this size at this place shows beside the menu strip.</summary>
    PlanRect Visible(Camera cam, float size, System.Numerics.Vector3 at)
    {
        float before = cam.orthographicSize;
        cam.orthographicSize = size;
        var v = Furniture.VisiblePlan.LeftOfStrip(cam, menuStrip);
        cam.orthographicSize = before;
        // The view moves with the camera; the strip's share of it does not.
        var here = cam.transform.position;
        return v.Moved(new System.Numerics.Vector2(at.X - here.X, at.Z - here.Z));
    }

    /// <summary>How far a copy stands from its original when its kind has no footprint to keep clear of (furniture, wall pieces).</summary>
    public static readonly System.Numerics.Vector2 CopyOffset = new(0.5f, -0.5f);

    /// <summary>
    /// A copy of a placed object, made as a save and a load would make it: its kind describes it into plan parts
    /// (a room with the openings in its walls), the parts move and the kind rebuilds them. A room goes to the
    /// free spot nearest its original, clear of every placed object; anything else stands <see cref="CopyOffset"/>
    /// away. Null for what cannot be copied (an opening belongs to its wall, the ground, the underlay).
    /// </summary>
    public GameObject Duplicate(GameObject original)
    {
        var kind = kinds.Of(original);
        if (kind?.Save == null || !kind.Saved(original)) return null;
        var parts = new PlanParts();
        kind.Save(original, parts);
        if (parts.SavedRooms.Count == 1)
        {
            var room = parts.SavedRooms[0];
            foreach (var holder in new[] { RoomParts.DoorContainer(original), RoomParts.WindowContainer(original) })
            {
                if (!holder.Alive()) continue;
                for (int i = 0; i < holder.transform.ChildCount; i++)
                {
                    var o = holder.transform.GetChild(i).gameObject;
                    var k = kinds.Of(o);
                    if (k?.Save != null && k.Saved(o)) k.Save(o, parts);
                }
            }
            parts.ForgetObjects();
            var spot = FreeSpotFor(original, kind);
            room.position = new System.Numerics.Vector3(spot.X, room.position.Y, spot.Y);
            var root = Owner(room)?.Load(room);
            if (!root.Alive()) return null;
            Openings(room.doors, RoomParts.DoorContainer(root));
            Openings(room.windows, RoomParts.WindowContainer(root));
            return root;
        }
        var by = new System.Numerics.Vector3(CopyOffset.X, 0, CopyOffset.Y);
        foreach (var f in parts.Furniture) { f.parentPosition += by; f.position += by; return Owner(f)?.Load(f); }
        foreach (var w in parts.WallPieces) { w.parentPosition += by; w.position += by; return Owner(w)?.Load(w); }
        foreach (var f in parts.FreeShapes) { f.position += by; return Owner(f)?.Load(f); }
        return null;
    }

    /// <summary>The free spot nearest a room for a copy of it, left of the menu strip.</summary>
    System.Numerics.Vector2 FreeSpotFor(GameObject original, ObjectKind kind)
    {
        var at = original.transform.position;
        var here = new System.Numerics.Vector2(at.X, at.Z);
        if (kind.Footprint == null) return here + CopyOffset;
        var taken = new List<PlanRect>();
        foreach (var k in kinds.All)
        {
            if (k.Footprint == null) continue;
            foreach (var name in k.Containers)
            {
                if (!containers.TryGetValue(name, out var c) || !c.Alive()) continue;
                for (int i = 0; i < c.transform.ChildCount; i++)
                {
                    var o = c.transform.GetChild(i).gameObject;
                    if (k.Saved(o)) taken.AddRange(k.Footprint(o));
                }
            }
        }
        var footprint = kind.Footprint(original).Select(r => r.Moved(-here)).ToList();
        var cam = Camera.Main(original.world);
        var view = cam != null ? Furniture.VisiblePlan.LeftOfStrip(cam, menuStrip) : PlanRect.Around(taken).Grown(50f);
        return FreeSpot.Nearest(footprint, taken, here, view, view.X1);
    }

    /// <summary>Why the plan cannot be rebuilt whole, or null when every part has a kind that can rebuild it.</summary>
    public string Check(PlanState state)
    {
        var p = state.parts;
        for (int i = 0; i < p.SavedRooms.Count; i++)
        {
            var room = p.SavedRooms[i];
            if (Refused(room) is string why) return $"room {i + 1} ({room.block}): {why}";
            foreach (var o in room.doors.Concat(room.windows))
                if (Refused(new OpeningLoad { opening = o }) is string w) return $"an opening of room {i + 1}: {w}";
        }
        foreach (var o in p.FreeDoors.Concat(p.FreeWindows))
            if (Refused(new OpeningLoad { opening = o }) is string w) return "a free opening: " + w;
        for (int i = 0; i < p.WallPieces.Count; i++)
            if (Refused(p.WallPieces[i]) is string w) return $"wall piece {i + 1}: {w}";
        for (int i = 0; i < p.Furniture.Count; i++)
            if (Refused(p.Furniture[i]) is string w) return $"furniture item {i + 1}: {w}";
        for (int i = 0; i < p.FreeShapes.Count; i++)
            if (Refused(p.FreeShapes[i]) is string w) return $"free shape {i + 1}: {w}";
        return null;
    }

    string Refused(object part)
    {
        var kind = Owner(part);
        if (kind == null) return "nothing in this editor can rebuild it";
        return kind.Refuses?.Invoke(part);
    }

    ObjectKind Owner(object part)
    {
        foreach (var k in kinds.All)
            if (k.Load != null && (k.Owns?.Invoke(part) ?? false)) return k;
        return null;
    }

    /// <summary>
    /// Empties the plan and rebuilds the state's objects; the emptied ones go at the end of the frame, and
    /// since a save leaves out objects on their way out, a walk in the same frame already sees only the new plan.
    /// </summary>
    public void Build(PlanState state, bool withUnderlay = true)
    {
        if (controller != null)
        {
            controller.Object = null;
            controller.NewProject();
        }
        PanelsLater(true);
        try { BuildParts(state.parts); }
        finally { PanelsLater(false); }
        if (withUnderlay) PutUnderlay(state.underlay);
    }

    void BuildParts(PlanParts p)
    {
        foreach (var room in p.SavedRooms)
        {
            var root = Owner(room)?.Load(room);
            if (!root.Alive()) continue;
            Openings(room.doors, RoomParts.DoorContainer(root));
            Openings(room.windows, RoomParts.WindowContainer(root));
        }
        Openings(p.FreeDoors, null);
        Openings(p.FreeWindows, null);
        foreach (var w in p.WallPieces) Owner(w)?.Load(w);
        foreach (var f in p.Furniture) Owner(f)?.Load(f);
        foreach (var f in p.FreeShapes) Owner(f)?.Load(f);
    }

    /// <summary>
    /// Turns the plan into the state by rebuilding only what differs: the rooms between the first and the
    /// last that changed (each rebuilt in its place among its container's rooms), the free openings when
    /// any changed, the wall pieces and furniture between their first and last change, and the underlay.
    /// What an undo step does: one edit costs the objects it touched, not the whole plan.
    /// </summary>
    public void Apply(PlanState to)
    {
        var roots = new Roots();
        var from = Walk(null, roots);
        if (controller != null) controller.Object = null;
        var a = from.parts;
        var b = to.parts;

        var (start, endA, endB) = Differing(a.SavedRooms, b.SavedRooms, (x, y) => x.Same(y));
        for (int i = start; i < endA; i++) Remove(roots.rooms[i]);
        for (int i = start; i < endB; i++)
        {
            var room = b.SavedRooms[i];
            var root = Owner(room)?.Load(room);
            if (!root.Alive()) continue;
            // Its place among the live rooms of its block: after the rooms of that block that come before it.
            int k = 0;
            for (int j = 0; j < i; j++) if (b.SavedRooms[j].block == room.block) k++;
            PlaceAmongLive(root, k);
            Openings(room.doors, RoomParts.DoorContainer(root));
            Openings(room.windows, RoomParts.WindowContainer(root));
        }

        if (!PlanParts.SameList(a.FreeDoors, b.FreeDoors, (x, y) => x.Same(y)) || !PlanParts.SameList(a.FreeWindows, b.FreeWindows, (x, y) => x.Same(y)))
        {
            foreach (var o in roots.freeOpenings) Remove(o);
            Openings(b.FreeDoors, null);
            Openings(b.FreeWindows, null);
        }

        (start, endA, endB) = Differing(a.WallPieces, b.WallPieces, (x, y) => x.Same(y));
        for (int i = start; i < endA; i++) Remove(roots.wallPieces[i]);
        for (int i = start; i < endB; i++) Owner(b.WallPieces[i])?.Load(b.WallPieces[i]);

        (start, endA, endB) = Differing(a.Furniture, b.Furniture, (x, y) => x.Same(y));
        for (int i = start; i < endA; i++) Remove(roots.furniture[i]);
        for (int i = start; i < endB; i++) Owner(b.Furniture[i])?.Load(b.Furniture[i]);

        (start, endA, endB) = Differing(a.FreeShapes, b.FreeShapes, (x, y) => x.Same(y));
        for (int i = start; i < endA; i++) Remove(roots.freeShapes[i]);
        for (int i = start; i < endB; i++) Owner(b.FreeShapes[i])?.Load(b.FreeShapes[i]);

        PutUnderlay(to.underlay);
    }

    /// <summary>The range that differs between two lists once their common start and common end are left out.</summary>
    static (int start, int endA, int endB) Differing<T>(List<T> a, List<T> b, Func<T, T, bool> same)
    {
        int start = 0;
        while (start < a.Count && start < b.Count && (ReferenceEquals(a[start], b[start]) || same(a[start], b[start]))) start++;
        int ea = a.Count, eb = b.Count;
        while (ea > start && eb > start && (ReferenceEquals(a[ea - 1], b[eb - 1]) || same(a[ea - 1], b[eb - 1]))) { ea--; eb--; }
        return (start, ea, eb);
    }

    void Remove(GameObject o)
    {
        if (!o.Alive() || o.IsDestroying) return;
        kinds.Of(o)?.BeforeDelete?.Invoke(o);
        o.world.Destroy(o);
    }

    /// <summary>Puts a rebuilt object at place <paramref name="k"/> among the live objects of its container.</summary>
    static void PlaceAmongLive(GameObject o, int k)
    {
        var parent = o.transform.Parent;
        if (parent == null) return;
        int live = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i).gameObject;
            if (c == o || c.IsDestroying) continue;
            if (live == k) { o.transform.SetSiblingIndex(i); return; }
            live++;
        }
        o.transform.SetAsLastSibling();
    }

    void Openings(List<SavedOpening> list, GameObject container)
    {
        foreach (var o in list)
        {
            var load = new OpeningLoad { opening = o, container = container };
            Owner(load)?.Load(load);
        }
    }

    /// <summary>The underlay a picture being read is for; null when no picture is on its way.</summary>
    UnderlayState pendingUnderlay;

    /// <summary>A picture for the plan is still being read.</summary>
    public bool PictureOnItsWay => pendingUnderlay != null;

    /// <summary>The underlay as the state has it: its picture (read again when it is another file), pose, turn, scale and visibility.</summary>
    public void PutUnderlay(UnderlayState u)
    {
        pendingUnderlay = null;
        if (underlay == null || u == null) return;
        var want = u.picturePath ?? "";
        var have = underlay.HasPicture ? underlay.picturePath ?? "" : "";
        if (want == have)
        {
            if (want.Length > 0) underlay.ApplyState(u);
            return;
        }
        if (want.Length == 0)
        {
            underlay.deleteGalleryGrundriss();
            return;
        }
        if (!File.Exists(want))
        {
            underlay.Notice(new Phrase("The plan's underlay picture is no longer at {0}.", want));
            if (have.Length > 0) underlay.deleteGalleryGrundriss();
            return;
        }
        pendingUnderlay = u;
        underlay.loadPictureFile(want, ok =>
        {
            if (pendingUnderlay != u) return; // another plan came meanwhile
            pendingUnderlay = null;
            if (!ok) return;
            underlay.ApplyState(u);
            underlay.finishEditing();
        });
    }
}
