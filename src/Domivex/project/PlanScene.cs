using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Underlay;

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
    /// <summary>E, the shape elements of each room block's template, in block order.</summary>
    public int[] elementsPerBlock = new int[5];

    /// <summary>The plan as it stands; objects on their way out are left out.</summary>
    public PlanState Walk(PlanState carried = null)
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
                    int before = parts.Rooms.Count;
                    kind.Save(o, parts);
                    if (parts.Rooms.Count > before) rooms.Add(o);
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
        if (underlay != null) state.underlay = underlay.CaptureState();
        return state;
    }

    /// <summary>Why the plan cannot be rebuilt whole, or null when every part has a kind that can rebuild it.</summary>
    public string Check(PlanState state)
    {
        var p = state.parts;
        for (int i = 0; i < p.Rooms.Count; i++)
        {
            var room = p.Rooms[i];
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
        var p = state.parts;
        foreach (var room in p.Rooms)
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
        if (withUnderlay) PutUnderlay(state.underlay);
    }

    void Openings(List<SavedOpening> list, GameObject container)
    {
        foreach (var o in list)
        {
            var load = new OpeningLoad { opening = o, container = container };
            Owner(load)?.Load(load);
        }
    }

    /// <summary>The underlay as the state has it: its picture (read again when it is another file), pose, turn, scale and visibility.</summary>
    public void PutUnderlay(UnderlayState u)
    {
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
            underlay.Notice("The plan's underlay picture is no longer at " + want + ".");
            if (have.Length > 0) underlay.deleteGalleryGrundriss();
            return;
        }
        underlay.loadPictureFile(want, ok =>
        {
            if (!ok) return;
            underlay.ApplyState(u);
            underlay.finishEditing();
        });
    }
}
