using System.Numerics;
using Domivex.Assets;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Scene;

/// <summary>
/// Plans made the way a user makes them, for pictures and measurements: rooms placed by the room creator, doors
/// and windows placed by the opening creator and dragged into their walls with the pointer, floors given their
/// materials through the editor controller. The world is stepped with its own input frames, so this runs
/// headless as well as before the window shows.
/// </summary>
public static class ModelPlans
{
    /// <summary>
    /// A flat of four rooms of 4 by 4 metres in two rows: living room and kitchen to the north, two bedrooms to the
    /// south, doors between them, a front door, and windows in the outer walls.
    /// </summary>
    public static void Flat(EditorApp app)
    {
        var hand = new Hand(app);
        var rooms = app.Scene.RoomCreator;
        (Vector3 at, int material)[] layout =
        {
            (new(-2, 0, 2), 0), (new(2, 0, 2), 5), (new(-2, 0, -2), 2), (new(2, 0, -2), 3),
        };
        var placed = new List<GameObject>();
        foreach (var (at, _) in layout) { placed.Add(rooms.Place(RoomKind.Simple, 0, at)); hand.Step(2); }
        for (int i = 0; i < placed.Count; i++) SetFloor(app, placed[i], layout[i].material % FloorMaterialCatalogue.MaterialCount);
        hand.Step(2);

        var o = app.Openings;
        // Doors in the inner walls: living to kitchen, living to the first bedroom, kitchen to the second.
        hand.Opening(o.Doors[0], new Vector2(0, 2.8f));
        hand.Opening(o.Doors[0], new Vector2(-1.2f, 0));
        hand.Opening(o.Doors[1], new Vector2(2.2f, 0));
        // The front door and the windows in the outer walls.
        hand.Opening(o.Doors[3], new Vector2(-2.4f, 4));
        hand.Opening(o.Windows[2], new Vector2(2, 4));
        hand.Opening(o.Windows[1], new Vector2(-4, 1.6f));
        hand.Opening(o.Windows[1], new Vector2(-2, -4));
        hand.Opening(o.Windows[1], new Vector2(2, -4));
        hand.Opening(o.Windows[4], new Vector2(4, 1.6f));
        app.Scene.Controller.Object = app.Scene.Ground;
        hand.Step(10);
    }

    /// <summary>Rooms of every shape in rows of ten, 10 metres apart, each with a door and a window.</summary>
    public static void Grid(EditorApp app, int count)
    {
        var hand = new Hand(app);
        var kinds = new List<(RoomKind, int)>();
        foreach (var k in RoomKinds.All) foreach (var r in RoomKinds.TurnsOf(k)) if (k != RoomKind.WithoutWalls && k != RoomKind.WithFence) kinds.Add((k, r));
        for (int i = 0; i < count; i++)
        {
            var (kind, turn) = kinds[i % kinds.Count];
            var at = new Vector3((i % 10) * 10f, 0, (i / 10) * 10f);
            var room = app.Scene.RoomCreator.Place(kind, turn, at);
            hand.Step(2);
            SetFloor(app, room, i % FloorMaterialCatalogue.MaterialCount);
        }
        hand.Step(2);
        var o = app.Openings;
        for (int i = 0; i < count; i++)
        {
            var c = new Vector2((i % 10) * 10f, (i / 10) * 10f);
            hand.Opening(o.Doors[0], FindWall(app, c, 1));
            hand.Opening(o.Windows[1], FindWall(app, c, -1));
        }
        app.Scene.Controller.Object = app.Scene.Ground;
        hand.Step(10);
    }

    /// <summary>
    /// A load for measuring, not furniture: <paramref name="count"/> plain objects of <paramref name="parts"/> boxes
    /// each (four legs and a top, and so on), standing in the rooms of a <see cref="Grid"/>, in the last category
    /// container, in a handful of colours as a furnished plan has.
    /// </summary>
    public static void StandIns(EditorApp app, int count, int parts = 6)
    {
        var w = app.World;
        var container = app.Scene.Containers[app.Scene.Kinds.Containers.Last()];
        var colours = new[] { "#8C6A4F", "#D9D2C5", "#5E6B73", "#B8A48C", "#3F4A52", "#C7B299" }
            .Select(h => Material.Lit(Color.Hex(h), "stand-in " + h)).ToArray();
        var rng = new System.Random(7);
        for (int i = 0; i < count; i++)
        {
            int room = i % 40;
            var at = new Vector3((room % 10) * 10f + (float)(rng.NextDouble() * 2.4 - 1.2), 0, (room / 10) * 10f + (float)(rng.NextDouble() * 2.4 - 1.2));
            var item = w.Create("standIn" + i, container.transform);
            item.transform.position = at;
            item.transform.localEulerAngles = new Vector3(0, rng.Next(4) * 90, 0);
            var m = colours[i % colours.Length];
            for (int k = 0; k < parts; k++)
            {
                var part = w.Create("part", item.transform);
                bool top = k == parts - 1;
                part.transform.localPosition = top ? new Vector3(0, 0.72f, 0) : new Vector3(k % 2 == 0 ? -0.3f : 0.3f, 0.35f, k / 2 % 2 == 0 ? -0.2f : 0.2f);
                part.transform.localScale = top ? new Vector3(0.7f, 0.04f, 0.5f) : new Vector3(0.04f, 0.7f, 0.04f);
                var r = part.AddComponent<MeshRenderer>();
                r.mesh = Primitives.Cube;
                r.sharedMaterial = m;
            }
        }
    }

    /// <summary>A point on the outer wall of the room around <paramref name="c"/>, straight below or above its middle.</summary>
    static Vector2 FindWall(EditorApp app, Vector2 c, int side)
    {
        var ray = new Ray(new Vector3(c.X, 1, c.Y), new Vector3(0, 0, side));
        var hits = app.World.physics.RaycastAll(ray, 6f);
        foreach (var h in hits)
            if (h.collider.gameObject.layer == Core.Layers.WallTrigger && h.collider.gameObject.GetComponent<Walls.wallTrigger>() != null)
                return new Vector2(h.point.X, h.point.Z + side * 0.1f);
        return c + new Vector2(0, side * 2);
    }

    static void SetFloor(EditorApp app, GameObject room, int id)
    {
        var entry = Surfaces.Floors.Get(id);
        var c = app.Scene.Controller;
        c.Object = room;
        c.changeMat(id, entry.normal, entry.active, entry.normal90, entry.active90);
        c.Object = null;
    }

    /// <summary>A pointer on the plan: presses, drags and releases at plan positions through the plan camera.</summary>
    sealed class Hand
    {
        readonly EditorApp app;
        readonly InputFrame f = new();

        public Hand(EditorApp app) { this.app = app; f.mousePosition = new Vector2(app.World.screen.width / 2f, app.World.screen.height / 2f); }

        Camera Cam => app.Scene.PlanCamera;

        public void Step(int n = 1)
        {
            for (int i = 0; i < n; i++) { app.World.Step(1f / 60f, f); f.ClearTransient(); }
        }

        Vector2 Screen(Vector2 plan) { var p = Cam.WorldToScreenPoint(new Vector3(plan.X, 0, plan.Y)); return new Vector2(p.X, p.Y); }

        /// <summary>Places an opening with its creator, takes it and drags it into the wall at <paramref name="onWall"/>.</summary>
        public void Opening(OpeningTemplate t, Vector2 onWall)
        {
            // Made beside the wall, in view, then carried onto it.
            var near = onWall + new Vector2(0.6f, 0.6f);
            // The plan camera looks at the spot, so the pointer stays on the screen and off the menu strip.
            Cam.transform.position = new Vector3(onWall.X, Cam.transform.position.Y, onWall.Y);
            f.mousePosition = Screen(near);
            Step(2);
            var set = app.Openings;
            set.Creator.instantObj(set.CreatorIndex(t));
            var made = set.Creator.lastCreated;
            Step(2);
            var p = made.transform.position;
            f.mousePosition = Screen(new Vector2(p.X, p.Z));
            f.mouseHeld[0] = true;
            Step();
            var from = f.mousePosition; var to = Screen(onWall);
            for (int i = 1; i <= 8; i++) { f.mousePosition = Vector2.Lerp(from, to, i / 8f); Step(); }
            Step(3);
            f.mouseHeld[0] = false;
            Step(3);
            app.Scene.Controller.Object = null;
            Step(2);
            Cam.transform.position = new Vector3(0, Cam.transform.position.Y, 0);
        }
    }
}
