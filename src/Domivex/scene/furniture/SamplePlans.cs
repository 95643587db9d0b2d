using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// Ready-made plans to look at the furniture with: a furnished two-bedroom flat, the whole catalogue
/// laid out group by group, and one item selected as placed, or stretched, turned and mirrored.
/// The program opens with one of them when asked on its command line; the benchmarks build on them.
/// </summary>
public static class SamplePlans
{
    public static readonly string[] Names = { "flat", "catalogue", "catalogue-1", "catalogue-2", "catalogue-3", "selected", "stretched", "many", "zoom-2", "zoom-16", "flat-3d", "help", "typed-size", "typed-size-hint", "room-selected" };

    /// <summary>Builds the named plan and frames it; false for an unknown name.</summary>
    public static bool Apply(EditorApp app, string name)
    {
        switch (name)
        {
            case "flat": Flat(app); Frame(app, 5.6f, -2.3f, 5f); return true;
            case "catalogue": Catalogue(app, Enum.GetValues<FurnitureCategory>()); return true;
            case "catalogue-1": Catalogue(app, FurnitureCategory.Stairs, FurnitureCategory.Living, FurnitureCategory.Dining); return true;
            case "catalogue-2": Catalogue(app, FurnitureCategory.Sleeping, FurnitureCategory.Bath, FurnitureCategory.Children); return true;
            case "catalogue-3": Catalogue(app, FurnitureCategory.Office, FurnitureCategory.Sport, FurnitureCategory.Equipment); return true;
            case "selected": Selected(app, false); return true;
            case "stretched": Selected(app, true); return true;
            case "many": Many(app); return true;
            case "zoom-2": Flat(app); Frame(app, 0.6f, -0.6f, 2f); return true;
            case "zoom-16": Flat(app); Frame(app, 10f, -2.3f, 16f); return true;
            case "flat-3d": Flat(app); Look3D(app); return true;
            case "help": Flat(app); Frame(app, 5.6f, -2.3f, 5f); app.Keys.Help.Show(); return true;
            case "typed-size": TypedSizeOpen(app, null); return true;
            case "room-selected": Flat(app); Frame(app, 5.6f, -2.3f, 5f); SelectRoomNear(app, 4.2f, 0); return true;
            case "typed-size-hint": TypedSizeOpen(app, "abc"); return true;
            default: return false;
        }
    }

    /// <summary>Places a saved-looking (unselected) item by its catalogue name.</summary>
    public static GameObject Put(EditorApp app, string item, float x, float z, float turn = 0, float y = 0, bool mirror = false)
    {
        var t = app.Furniture.Named(item);
        var at = new Vector3(x, y, z);
        return app.Furniture.CreatorOf(t).instantObjFromJson(t.Index, at, new Vector3(0, turn, 0), at, Vector3.One, mirror);
    }

    static void Frame(EditorApp app, float x, float z, float size)
    {
        var cam = app.Scene.CameraObject.transform;
        cam.position = new Vector3(x, cam.position.Y, z);
        // The camera's zoom behaviour starts on its own whole-numbered zoom, so the frame is given to it as well.
        int zoom = (int)MathF.Ceiling(size);
        app.Scene.CameraMoveWebGL.cameraCurrentZoom = zoom;
        app.Scene.PlanCamera.orthographicSize = zoom;
    }

    /// <summary>The models instead of the symbols, seen from above the flat's front at an angle.</summary>
    static void Look3D(EditorApp app)
    {
        app.Scene.Controller.Mode3D = true;
        var cam = app.Scene.PlanCamera;
        cam.orthographic = false;
        cam.fieldOfView = 50;
        var t = app.Scene.CameraObject.transform;
        t.position = new Vector3(4.2f, 13f, -10.5f);
        t.LookAt(new Vector3(4.2f, 0, -1.5f));
        app.Menu.Root.SetActive(false);
    }

    /// <summary>Five 4 m rooms: living room and kitchen above, two bedrooms and the bath below.</summary>
    static void Flat(EditorApp app)
    {
        var rooms = app.Scene.RoomCreator;
        const float step = 4.2f;
        foreach (var (x, z) in new[] { (0f, 0f), (step, 0f), (2 * step, 0f), (0f, -step), (step, -step), (2 * step, -step) })
            rooms.Place(RoomKind.Simple, 0, new Vector3(x, 0, z));
        // Living room (top left): sofa facing the TV, armchair, coffee table, rug, bookcase, plant, lamp.
        Put(app, "Rug", 0, 0.2f);
        Put(app, "Three-seat sofa", 0, -1.2f, 180);
        Put(app, "Coffee table", 0, 0.1f);
        Put(app, "TV unit", 0, 1.75f);
        Put(app, "Television", 0, 1.75f, 0, 0.5f);
        Put(app, "Armchair", -1.4f, 0.2f, 90);
        Put(app, "Bookcase", 1.8f, 0.4f, 270);
        Put(app, "Large plant", 1.55f, -1.55f);
        Put(app, "Floor lamp", -1.6f, -1.55f);
        // Kitchen and dining (top middle).
        Put(app, "Counter with sink", 3.6f, 1.7f);
        Put(app, "Counter with hob", 4.65f, 1.7f);
        Put(app, "Kitchen counter", 5.7f, 1.7f);
        Put(app, "Fridge", 2.45f, 1.65f);
        Put(app, "Dining table for four", 4.2f, -0.5f, 90);
        Put(app, "Small plant", 4.2f, -0.5f, 0, 0.88f);
        // Study (top right).
        Put(app, "Desk", 8.4f, 1.6f);
        Put(app, "Office chair", 8.4f, 0.9f, 180);
        Put(app, "Shelf", 10.1f, 0.8f, 270);
        Put(app, "Filing cabinet", 7.0f, 1.65f);
        Put(app, "Round rug", 8.4f, -0.6f);
        // Bedroom (bottom left): double bed, bedside tables with lamps, wardrobe, dresser.
        Put(app, "Double bed", 0, -3.2f);
        Put(app, "Bedside table", -1.15f, -2.45f);
        Put(app, "Bedside table", 1.15f, -2.45f);
        Put(app, "Table lamp", -1.15f, -2.45f, 0, 0.5f);
        Put(app, "Table lamp", 1.15f, -2.45f, 0, 0.5f);
        Put(app, "Wardrobe", -1.25f, -5.75f, 180);
        Put(app, "Dresser", 1.3f, -5.8f, 180);
        // Children's room (bottom middle).
        Put(app, "Child's bed", 2.65f, -3.0f);
        Put(app, "Toy chest", 5.5f, -2.35f, 180);
        Put(app, "Play table", 4.8f, -4.5f);
        Put(app, "Children's desk", 3.2f, -5.75f, 180);
        // Bath (bottom right).
        Put(app, "Bathtub", 9.2f, -2.55f);
        Put(app, "WC", 7.55f, -5.6f, 180);
        Put(app, "Basin with cabinet", 8.6f, -5.95f, 180);
        Put(app, "Shower", 9.85f, -5.45f);
        Put(app, "Washing machine", 7.55f, -3.8f, 90);
    }

    /// <summary>Every group in a row of its own, items side by side in catalogue order, framed at the widest zoom.</summary>
    static void Catalogue(EditorApp app, params FurnitureCategory[] groups)
    {
        float z = 0, widest = 0;
        foreach (var c in groups)
        {
            var items = FurnitureCatalogue.In(c).ToList();
            float x = 0, deep = items.Max(d => d.Depth);
            foreach (var d in items)
            {
                Put(app, d.Name, x + d.Width / 2, z - deep / 2);
                x += d.Width + 0.4f;
            }
            widest = MathF.Max(widest, x);
            z -= deep + 0.6f;
        }
        // The strip covers the right of the view: the plan's middle lies left of the screen's.
        float size = MathF.Max(-z / 2 + 0.4f, (widest + 0.8f) / 2 / 1.6f * 1.25f);
        Frame(app, widest / 2 + size * 0.3f, z / 2, size);
    }

    /// <summary>Fifty rooms of every shape in a 10 by 5 grid, ten items from across the catalogue in each, viewed at the middle room.</summary>
    static void Many(EditorApp app)
    {
        var kinds = new List<(RoomKind, int)>();
        foreach (var k in RoomKinds.All) foreach (var r in RoomKinds.TurnsOf(k)) kinds.Add((k, r));
        const float spacing = 10f;
        var all = FurnitureCatalogue.All;
        for (int room = 0; room < 50; room++)
        {
            var (kind, turn) = kinds[room % kinds.Count];
            app.Scene.RoomCreator.Place(kind, turn, new Vector3((room % 10) * spacing, 0, (room / 10) * spacing));
            for (int slot = 0; slot < 10; slot++)
            {
                int i = room * 10 + slot;
                Put(app, all[i % all.Length].Name, (room % 10) * spacing - 1.5f + (slot % 4), (room / 10) * spacing - 1.2f + (slot / 4) * 1.2f, (i * 37) % 360);
            }
        }
        Frame(app, 4 * spacing, 2 * spacing, 6);
    }

    /// <summary>A sofa placed from the menu and selected; stretched to 1.3 times its width, turned by 30 degrees and mirrored when asked.</summary>
    /// <summary>A selected room with the typed-size field open on its width label; with <paramref name="typed"/>, that text was entered.</summary>
    /// <summary>Selects the room whose middle is nearest a plan point, as a tap on it does.</summary>
    static void SelectRoomNear(EditorApp app, float x, float z)
    {
        var rooms = app.Scene.Containers.Values.SelectMany(c => c.GetComponentsInChildren<RoomBehaviour>()).ToList();
        if (rooms.Count == 0) return;
        var room = rooms.MinBy(r => Vector2.Distance(new Vector2(r.transform.position.X, r.transform.position.Z), new Vector2(x, z)));
        app.Scene.Controller.Object = room.gameObject;
    }

    static void TypedSizeOpen(EditorApp app, string typed)
    {
        var room = app.Scene.RoomCreator.Place(RoomKind.Simple, 0, new Vector3(-1, 0, 0));
        Frame(app, 0.6f, 0, 5f);
        app.Scene.Controller.Object = room;
        app.Keys.TypedSize.StartRoutine(OpenField(app, room, typed));
    }

    static System.Collections.IEnumerator OpenField(EditorApp app, GameObject room, string typed)
    {
        // The labels are laid out in the room's first frames.
        for (int i = 0; i < 3; i++) yield return null;
        var ts = app.Keys.TypedSize;
        ts.Open(room, Domivex.Walls.TypedSize.Target.RoomWidth);
        if (typed == null) yield break;
        ts.field.text = typed;
        ts.field.DeactivateInputField();
        ts.Submit();
    }

    static void Selected(EditorApp app, bool stretched)
    {
        app.Scene.RoomCreator.Place(RoomKind.Simple, 0, Vector3.Zero);
        var t = app.Furniture.Named("Corner sofa");
        var holder = app.Furniture.CreatorOf(t).instantObjAt(t.Index, new Vector3(-0.3f, 0, 0.2f));
        if (stretched)
        {
            holder.transform.localEulerAngles = new Vector3(0, 30, 0);
            var body = holder.transform.GetChild(0);
            body.localScale = new Vector3(1.3f, 1, 1);
            body.gameObject.GetComponent<libraryElement>().mirror = true;
        }
        Frame(app, 0.6f, 0, 4.5f);
    }
}
