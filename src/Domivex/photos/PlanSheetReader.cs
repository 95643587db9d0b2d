/*
 * Flattens the live scene into a top-down plan by dropping the height: world X and Z become the
 * plan's X and Y. Read appends to one PlanSheet in a fixed order: rooms with their walls, posts
 * and labels, then free shapes, openings and furniture. Openings must come after the rooms,
 * because ReadOpening seats each one on the nearest wall already in the sheet. Nothing is kept
 * between calls, and the scene is only read. AddFreeShape is public, so a shape given only as
 * corners enters a sheet the same way.
 */
using System.Numerics;
using Domivex.Assets;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Photos;

/// <summary>
/// Reads the plan in the scene into a <see cref="PlanSheet"/>: the rooms of the room containers with
/// their floors, walls and labels as they stand, every placed door, window and wall opening, and the
/// furniture of the given containers. Only what is in the scene and shown counts; templates never do.
/// </summary>
public static class PlanSheetReader
{
    /// <summary>
    /// This order sets the room numbers, since ReadRoom numbers a room by how many the sheet
    /// already holds. WithFence is not listed because fenced rooms are found in the WithoutWalls
    /// container and told apart by their wall height.
    /// </summary>
    static readonly RoomKind[] ContainerKinds = { RoomKind.WithoutWalls, RoomKind.Simple, RoomKind.L, RoomKind.T, RoomKind.U };

    /// <summary>
    /// A null title becomes empty and null furnitureContainers mean no furniture; world and
    /// containers must be given. Names that are not in containers are passed over.
    /// </summary>
    public static PlanSheet Read(World world, IReadOnlyDictionary<string, GameObject> containers, IEnumerable<string> furnitureContainers, string title)
    {
        var sheet = new PlanSheet { Title = title ?? "" };
        foreach (var kind in ContainerKinds)
        {
            if (!containers.TryGetValue(RoomKinds.Container(kind), out var container) || !container.Alive()) continue;
            // The children are copied first, so the loop does not depend on the live child list
            // staying as it is.
            foreach (var child in container.transform.Children.ToArray())
            {
                var room = RoomBehaviour.Of(child.gameObject);
                if (room == null || !child.gameObject.activeInHierarchy) continue;
                ReadRoom(sheet, room, kind);
            }
        }
        // Free shapes and openings are looked up among the world's behaviours, not in a container,
        // so isInScene has to be checked here as well as the active flag.
        foreach (var shape in world.Behaviours.OfType<FreeShape>())
        {
            if (!shape.gameObject.isInScene || !shape.gameObject.activeInHierarchy) continue;
            var corners = shape.Corners().Select(c => new Vector2(c.X, c.Z)).ToArray();
            AddFreeShape(sheet, world, corners, shape.floor != null ? shape.floor.matNr : FloorMaterialCatalogue.DefaultId);
        }
        foreach (var cube in world.Behaviours.OfType<moveCube>())
        {
            var o = cube.gameObject;
            // An opening already on its way to being destroyed can still be active, so both
            // destroy flags are checked too.
            if (!o.isInScene || !o.activeInHierarchy || cube.startDestroyProcess || cube.destroy) continue;
            sheet.Openings.Add(ReadOpening(sheet, cube));
        }
        foreach (var name in furnitureContainers ?? Array.Empty<string>())
        {
            if (!containers.TryGetValue(name, out var container) || !container.Alive()) continue;
            foreach (var holder in container.transform.Children)
                if (holder.gameObject.activeInHierarchy && ReadItem(holder.gameObject) is SheetItem item) sheet.Items.Add(item);
        }
        return sheet;
    }

    /// <summary>
    /// Adds the room even when its walls are not drawn; walls and corner posts follow only when
    /// they are, and labels are read either way.
    /// </summary>
    static void ReadRoom(PlanSheet sheet, RoomBehaviour room, RoomKind containerKind)
    {
        var root = room.transform;
        var walls = root.Children.Where(c => c.gameObject.GetComponent<wallTrigger>() != null).ToList();
        // One wall whose first child has an enabled renderer is enough for the whole room to count
        // as drawn.
        bool drawn = walls.Any(w => w.ChildCount > 0 && w.GetChild(0).gameObject.GetComponent<Renderer>() is { enabled: true });
        // The test on drawn also guards the empty case: All is true for a list without walls,
        // which would otherwise pass as a fence.
        bool fence = drawn && walls.All(w => w.localScale.Y <= RoomFenceHeight + 0.01f);
        var kind = containerKind == RoomKind.WithoutWalls ? (fence ? RoomKind.WithFence : RoomKind.WithoutWalls) : containerKind;

        var r = new SheetRoom { Number = sheet.Rooms.Count + 1, Kind = kind, Turn = Math.Max(0, room.Rotation) };
        foreach (var f in room.Floors())
        {
            if (!f.Alive() || !f.activeInHierarchy) continue;
            var p = f.transform.position; var s = f.transform.lossyScale;
            // The floor's scale serves as its size; Abs keeps a negative scale from giving a
            // negative width or depth.
            r.Floors.Add(PlanRect.Around(new Vector2(p.X, p.Z), new Vector2(MathF.Abs(s.X), MathF.Abs(s.Z))));
        }
        var main = room.floor.Alive() ? room.floor.GetComponent<moveRoom>() : null;
        // Bounds is read once the floors are in. The measured width, depth and area are the
        // fallback; values shown by the main floor's own labels replace them below, so the sheet
        // agrees with the screen.
        var b = r.Bounds;
        r.Width = b.Width; r.Depth = b.Depth; r.Area = r.Floors.Sum(f => f.Area);
        if (main != null)
        {
            r.Unit = main.unit; r.AreaUnit = main.squareUnit;
            // NaN means there is no shown area, and the sum of the floors stays.
            if (!float.IsNaN(main.ShownArea)) r.Area = main.ShownArea;
            if (main.xValueObj.Alive()) r.Width = main.ShownValue(LabelSlot.X);
            if (main.yValueObj.Alive()) r.Depth = main.ShownValue(LabelSlot.Y);
        }
        var texture = room.floor.Alive() ? room.floor.GetComponent<changeTexture>() : null;
        r.MaterialId = texture?.matNr ?? FloorMaterialCatalogue.DefaultId;
        r.MaterialName = MaterialName(r.MaterialId);
        sheet.Rooms.Add(r);

        if (drawn)
        {
            foreach (var w in walls)
            {
                if (!w.gameObject.activeInHierarchy) continue;
                // A wall starts at its own position and runs along its local z axis.
                // TransformPoint applies turn and scale, so the end is right for turned and
                // stretched walls too.
                var start = w.position; var end = w.TransformPoint(new Vector3(0, 0, WallMeshes.Span));
                float thickness = MathF.Abs(w.lossyScale.X);
                var a = new Vector2(start.X, start.Z); var e = new Vector2(end.X, end.Z);
                // Walls under 0.1 mm are dropped; normalising a zero length would give NaN
                // coordinates.
                if (Vector2.Distance(a, e) < 1e-4f) continue;
                // A fence is drawn as a thin line, closed at its corners.
                var along = fence ? Vector2.Normalize(e - a) * (thickness / 2) : Vector2.Zero;
                // A fence 0.1 thick is lengthened by 0.05 at both ends and drawn 0.05 thick; a
                // wall keeps its ends and its thickness.
                sheet.Walls.Add(new SheetWall { Start = a - along, End = e + along, Thickness = fence ? thickness / 2 : thickness, Fence = fence });
            }
            // Walls stop at the corner posts, which fill the squares where they meet.
            if (!fence)
                foreach (var post in root.Children.Where(c => c.name == "corner" && c.gameObject.activeInHierarchy))
                    if (post.gameObject.GetComponent<MeshRenderer>() is { visible: true } m)
                    {
                        var bb = m.bounds;
                        sheet.Posts.Add(new PlanRect(new Vector2(bb.min.X, bb.min.Z), new Vector2(bb.max.X, bb.max.Z)));
                    }
        }

        var areaLabel = main?.SquareObject;
        foreach (var l in room.text)
        {
            if (!l.Alive() || !l.activeInHierarchy) continue;
            var t = l.GetComponent<TextMesh>();
            if (t == null || !t.enabled || string.IsNullOrWhiteSpace(t.text)) continue;
            var p = l.transform.position; var right = l.transform.right;
            // The label's right axis gives its angle on the plan in whole degrees, from -180 to
            // 180: a right axis along world z gives 90.
            float turn = MathF.Round(MathF.Atan2(right.Z, right.X) * 180f / MathF.PI);
            sheet.Labels.Add(new SheetLabel { Text = t.text, At = new Vector2(p.X, p.Z), Turn = turn, Bold = t.bold, IsArea = l == areaLabel });
        }
    }

    /// <summary>Adds a free shape in the unit the plan shows.</summary>
    public static void AddFreeShape(PlanSheet sheet, World world, IReadOnlyList<Vector2> corners, int materialId)
    {
        // Without a settings object the sheet is in metres.
        bool feet = world.Behaviours.OfType<Domivex.Core.globalSettings>().FirstOrDefault()?.feet ?? false;
        sheet.AddFreeShape(corners, materialId, MaterialName(materialId), feet ? Domivex.Core.Units.FeetPerMetre : 1f, feet ? "ft" : "m", feet ? "ft²" : "m²");
    }

    /// <summary>A fence stands this high; walls are higher.</summary>
    const float RoomFenceHeight = 1.0f;

    /// <summary>
    /// An id the catalogue rejects still gets a readable name, such as "material 7", so one unknown
    /// floor does not stop the whole reading.
    /// </summary>
    static string MaterialName(int id)
    {
        try { return FloorMaterialCatalogue.NameOf(id); }
        catch (ArgumentException) { return "material " + id; }
        catch (IndexOutOfRangeException) { return "material " + id; }
    }

    static SheetOpening ReadOpening(PlanSheet sheet, moveCube cube)
    {
        var p3 = cube.transform.position; var p = new Vector2(p3.X, p3.Z);
        var o = new SheetOpening
        {
            Kind = cube.durchburch ? OpeningKind.WallOpening : cube.window ? OpeningKind.Window : OpeningKind.Door,
            Centre = p, Width = cube.Width, Mirror = cube.mirror,
        };
        // Only walls already in the sheet are candidates; with none, the opening takes its
        // direction from the cube's own flag.
        var wall = sheet.Walls.OrderBy(w => w.DistanceTo(p)).FirstOrDefault();
        if (wall != null && wall.DistanceTo(p) < 0.35f)
        {
            o.Along = wall.Along; o.Thickness = wall.Thickness;
            // Seated in the wall: the opening stands on its centre line.
            var d = Vector2.Dot(p - wall.Start, wall.Along);
            // Drops the position squarely onto the wall's line, which needs Along to have length
            // one. With a start of (0, 0), Along (1, 0) and p (2, 0.1), d is 2 and the centre
            // becomes (2, 0).
            o.Centre = wall.Start + d * wall.Along;
        }
        else o.Along = cube.globalXdirection ? Vector2.UnitX : Vector2.UnitY;
        var f = cube.transform.forward; var facing = new Vector2(f.X, f.Z);
        var across = new Vector2(-o.Along.Y, o.Along.X);
        // Of the two directions square to the wall, the one on the side of the cube's forward axis
        // is taken, so Facing stays exactly across the wall even if the cube is slightly turned.
        o.Facing = Vector2.Dot(facing, across) < 0 ? -across : across;
        return o;
    }

    /// <summary>
    /// Returns null when nothing visible has a mesh, and Read then leaves the holder out. The size
    /// is the box along the world axes around all visible parts, so a piece turned by 45 degrees
    /// reads larger than it is.
    /// </summary>
    static SheetItem ReadItem(GameObject holder)
    {
        var renderers = holder.GetComponentsInChildren<MeshRenderer>().Where(m => m.visible && m.mesh != null).ToList();
        if (renderers.Count == 0) return null;
        // The box starts inside out, so the first bounds replace both corners.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var m in renderers) { var bb = m.bounds; min = Vector3.Min(min, bb.min); max = Vector3.Max(max, bb.max); }
        var name = holder.name.Replace("(Clone)", "").Trim();
        return new SheetItem
        {
            Name = name, Centre = new Vector2((min.X + max.X) / 2, (min.Z + max.Z) / 2),
            Size = new Vector2(max.X - min.X, max.Z - min.Z),
        };
    }
}
