using System.Numerics;
using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>One corner of a room's outline: the outline runs counter-clockwise seen from above, and
/// the edge that starts at this corner is guarded by <see cref="Guard"/>.</summary>
public readonly record struct Corner(float X, float Z, Guard Guard, int Wall = -1, bool MiddleUp = false);

/// <summary>
/// Draws a room template: its floors as rectangles between wall centre lines, then its outline, from
/// which every wall, side or corner trigger, wall handle and corner post follows, then its labels.
/// Walls are centred on the floor edges, so a trigger on a wall lies exactly on the edge it guards and
/// every trigger offset is zero; walls run between the posts, which fill the 0.2 m corner squares.
/// </summary>
public sealed class RoomDrawing
{
    public const float Thickness = 0.2f, Height = 2.5f, FenceHeight = 1.0f;
    const float HalfThickness = Thickness / 2, Eps = 1e-4f;
    /// <summary>A handle's centre below the plan, in wall heights: its resting top stays under a floor's, its selected top rises above.</summary>
    const float HandleDepth = -0.44f;

    enum WallStyle { Walls, Fence, None }

    readonly World world;
    readonly RoomTemplateParts parts;
    readonly WallStyle style;
    readonly List<(float x0, float z0, float x1, float z1)> rects = new();

    public RoomDrawing(World world, string name, RoomKind kind, int rotation)
    {
        this.world = world;
        style = kind switch { RoomKind.WithoutWalls => WallStyle.None, RoomKind.WithFence => WallStyle.Fence, _ => WallStyle.Walls };
        var root = Build.Object(world, name, template: true).OnLayer(RoomKinds.Layer(kind));
        RoomBehaviour behaviour = kind switch
        {
            RoomKind.T => root.AddComponent<moveRoomMainTForm>(),
            RoomKind.U => root.AddComponent<MoveRoomMainUForm>(),
            _ => root.AddComponent<moveRoomMain>(),
        };
        parts = new RoomTemplateParts { Kind = kind, Rotation = rotation, Root = root, Behaviour = behaviour };
    }

    float WallHeight => style == WallStyle.Fence ? FenceHeight : Height;

    // ---- floors ----

    /// <summary>The next floor (main, second, third) between two corners of wall centre lines.</summary>
    public GameObject Floor(float x0, float z0, float x1, float z1)
    {
        string[] names = { "floor", "floor2nd", "floor3rd" };
        int i = parts.Floors.Count;
        if (i >= names.Length) throw new InvalidOperationException("A room has at most three floors.");
        if (x1 <= x0 || z1 <= z0) throw new ArgumentException($"Floor {names[i]} needs its lower-left corner first.");
        rects.Add((x0, z0, x1, z1));
        var f = parts.Root.Part(names[i]).OnLayer(world.layers.NameToLayer(Layers.Floor))
            .At((x0 + x1) / 2, 0, (z0 + z1) / 2).Scaled(x1 - x0, 1, z1 - z0)
            .WithMesh(RoomMeshes.FloorTile, RoomLook.Floor)
            .WithBox(Vector3.One)
            .With<moveRoom>(m => { m.floorObj = true; m.dodelete = true; })
            .With<changeTexture>(m => m.matNr = FloorMaterialCatalogue.DefaultId);
        parts.Floors.Add(f);
        return f;
    }

    // ---- walls ----

    /// <summary>The outline, counter-clockwise from any corner; each corner names the guard of the edge leaving it.</summary>
    public void Walls(params Corner[] outline)
    {
        int n = outline.Length;
        if (n < 4 || n % 2 != 0) throw new ArgumentException("An outline of axis-aligned walls has an even number of corners, at least four.");
        if (SignedArea(outline) <= 0) throw new ArgumentException("The outline must run counter-clockwise seen from above.");
        for (int i = 0; i < n; i++) parts.Walls.Add(Wall(outline[i], outline[(i + 1) % n]));
        for (int i = 0; i < n; i++)
        {
            var post = Post(outline[(i + n - 1) % n], outline[i], outline[(i + 1) % n]);
            var before = parts.Walls[(i + n - 1) % n];
            var after = parts.Walls[i];
            AttachPost(before, post, parts.Walls[i]);
            AttachPost(after, post, before);
        }
    }

    static float SignedArea(Corner[] c)
    {
        float a = 0;
        for (int i = 0; i < c.Length; i++) { var p = c[i]; var q = c[(i + 1) % c.Length]; a += p.X * q.Z - q.X * p.Z; }
        return a / 2;
    }

    /// <summary>Hangs a post and the wall beyond it on whichever end of the wall it stands at.</summary>
    static void AttachPost(WallParts wall, GameObject post, WallParts neighbour)
    {
        var p = post.transform.localPosition;
        float along = wall.AlongX ? p.X : p.Z;
        if (MathF.Abs(along - wall.From) < MathF.Abs(along - wall.To)) { wall.StartPost = post; wall.StartNeighbour = neighbour; }
        else { wall.EndPost = post; wall.EndNeighbour = neighbour; }
    }

    WallParts Wall(Corner a, Corner b)
    {
        bool alongX = MathF.Abs(a.Z - b.Z) < Eps;
        if (!alongX && MathF.Abs(a.X - b.X) >= Eps) throw new ArgumentException($"The wall from ({a.X}, {a.Z}) to ({b.X}, {b.Z}) is not axis-aligned.");
        var dir = Vector2.Normalize(new Vector2(b.X - a.X, b.Z - a.Z));
        var outward = new Vector2(dir.Y, -dir.X);
        if (Vector2.Distance(outward, Guards.Facing(a.Guard)) > Eps)
            throw new ArgumentException($"The wall from ({a.X}, {a.Z}) faces {outward}, but its guard {a.Guard} faces {Guards.Facing(a.Guard)}.");

        float line = alongX ? a.Z : a.X;
        float from = alongX ? MathF.Min(a.X, b.X) : MathF.Min(a.Z, b.Z);
        float to = alongX ? MathF.Max(a.X, b.X) : MathF.Max(a.Z, b.Z);
        float length = to - from - Thickness;
        if (length <= 0) throw new ArgumentException($"The wall on {a.Guard} is too short for its corner posts.");

        // The wall starts at its lower end, just past the post; turned 90 degrees it runs along +x.
        var wall = parts.Root.Part("wall" + a.Guard).OnLayer(Layers.WallTrigger)
            .At(alongX ? from + HalfThickness : line, 0, alongX ? line : from + HalfThickness)
            .Turned(0, alongX ? 90 : 0, 0)
            .Scaled(Thickness, WallHeight, length / 2)
            .WithMesh(RoomMeshes.WallBody, RoomLook.Wall).Undrawn()
            .WithBox(new Vector3(1, 0.1f, 2), new Vector3(0, 0.05f, 1), trigger: true)
            .With<wallTrigger>();

        var w = new WallParts
        {
            Wall = wall, Guard = a.Guard, AlongX = alongX, Outward = outward, Line = line, From = from, To = to,
            LabelIndex = a.Wall, MiddleUp = a.MiddleUp,
        };
        // Across the wall in its own frame: local +x is world +x along z, world -z along x.
        float outwardLocalX = alongX ? -outward.Y : outward.X;

        var (bodyMaterial, topMaterial) = style == WallStyle.Fence ? (RoomLook.Fence, RoomLook.FenceTop) : (RoomLook.Wall, RoomLook.WallTop);
        w.Body = wall.Part("wallBody").OnLayer(Layers.WallTrigger).Scaled(0.5f, 1, 1).WithMesh(RoomMeshes.WallBody, bodyMaterial);
        w.Cap = w.Body.Part("wallTop").OnLayer(Layers.WallTrigger).WithMesh(RoomMeshes.WallCap, topMaterial);
        if (style == WallStyle.None) { w.Body.Undrawn(); w.Cap.Undrawn(); }

        if (parts.Kind == RoomKind.Simple)
        {
            // A thin dark line just inside the outer face (flush, so the corners stay square), as long as the
            // floor edge; hidden where a neighbour touches.
            w.Skin = wall.Part("smallWall").OnLayer(Layers.PlanOnly)
                .At(outwardLocalX * 0.475f, 0.5f, 1).Scaled(0.05f, 1.001f, (length + Thickness) / (length / 2))
                .WithMesh(Primitives.Cube, RoomLook.WallSkin);
        }

        w.Trigger = wall.Part("trigger" + a.Guard).OnLayer(world.layers.NameToLayer(Guards.LayerName(a.Guard)))
            .WithBox(new Vector3(1.5f, 0.1f, 2), new Vector3(0, 0.05f, 1), trigger: true)
            .With<TriggerWallBounding>(t => SetAcceptance(t, a.Guard));

        // The handle is the wall's touch collider: below the floors while the room rests, above them
        // once its height doubles with the selection, so only a selected room's walls can be taken.
        var handle = wall.Part("handle").OnLayer(Layers.WallHandle).At(0, HandleDepth, 1).Scaled(2, 1, 2)
            .WithBox(Vector3.One)
            .With<moveRoom>(m => { if (alongX) m.scaleY = true; else m.scaleX = true; });
        w.HandleMark = handle.Part("grip").At(0, 1.5f, 0).Scaled(0.3f, 0.02f, 0.35f)
            .WithMesh(Primitives.Cube, RoomLook.Handle).DrawnAbove(RoomLook.HandleOrder).Hidden();
        w.Handle = handle;

        foreach (var (f, r) in parts.Floors.Zip(rects))
            if (Borders(r, alongX, line, from, to)) w.BorderedFloors.Add(f);
        return w;
    }

    static bool Borders((float x0, float z0, float x1, float z1) r, bool alongX, float line, float from, float to)
    {
        var (lo, hi, e0, e1) = alongX ? (r.x0, r.x1, r.z0, r.z1) : (r.z0, r.z1, r.x0, r.x1);
        bool onLine = MathF.Abs(e0 - line) < Eps || MathF.Abs(e1 - line) < Eps;
        return onLine && MathF.Min(hi, to) - MathF.Max(lo, from) > Eps;
    }

    /// <summary>A trigger takes contact only with the triggers of other rooms that can face it.</summary>
    static void SetAcceptance(TriggerWallBounding t, Guard g)
    {
        t.directionX = Guards.AlongX(g);
        var accepted = Guards.FacingLayerName(g);
        t.up = accepted == Layers.TriggerUp;
        t.right = accepted == Layers.TriggerRight;
        t.down = accepted == Layers.TriggerDown;
        t.left = accepted == Layers.TriggerLeft;
    }

    /// <summary>
    /// The post at an outline corner. It fills the square where the two walls' bands cross, growing
    /// from one corner of it: the outer corner at a convex turn, the corner away from the notch at a
    /// concave one, which is where the wall drags put it (a wall line plus or minus 0.1).
    /// </summary>
    GameObject Post(Corner before, Corner at, Corner after)
    {
        var dIn = new Vector2(at.X - before.X, at.Z - before.Z);
        var dOut = new Vector2(after.X - at.X, after.Z - at.Z);
        var nIn = Vector2.Normalize(new Vector2(dIn.Y, -dIn.X));
        var nOut = Vector2.Normalize(new Vector2(dOut.Y, -dOut.X));
        bool convex = dIn.X * dOut.Y - dIn.Y * dOut.X > 0;
        var pivot = new Vector2(at.X, at.Z) + (convex ? 1 : -1) * HalfThickness * (nIn + nOut);
        var grow = new Vector2(MathF.Sign(at.X - pivot.X), MathF.Sign(at.Z - pivot.Y));
        float turn = (grow.X, grow.Y) switch { (> 0, > 0) => 0, (> 0, < 0) => 90, (< 0, < 0) => 180, _ => 270 };

        var (bodyMaterial, topMaterial) = style == WallStyle.Fence ? (RoomLook.Fence, RoomLook.FenceTop) : (RoomLook.Wall, RoomLook.WallTop);
        var post = parts.Root.Part("corner").At(pivot.X, 0, pivot.Y).Turned(0, turn, 0)
            .Scaled(Thickness, WallHeight, Thickness).WithMesh(RoomMeshes.Post, bodyMaterial);
        var cap = post.Part("cornerTop").WithMesh(RoomMeshes.PostCap, topMaterial);
        if (style == WallStyle.None) { post.Undrawn(); cap.Undrawn(); }
        parts.Posts.Add(post);
        return post;
    }

    // ---- labels ----

    /// <summary>
    /// The labels of the room's layout, managed by its main floor. Labels that measure a depth lie
    /// along the side walls, reading upwards, so they stay clear of the walls beside them.
    /// </summary>
    public void Labels()
    {
        var m = parts.Floors[0].Get<moveRoom>();
        switch (parts.Kind)
        {
            case RoomKind.L:
                m.TextActive = true;
                (m.LForm, m.LForm90, m.LForm180, m.LForm270) = Turn4(parts.Rotation);
                m.xValueObj = Label("xValue"); m.yValueObj = Label("yValue", along: true);
                m.xValueObj2nd = Label("xValue2nd"); m.yValueObj2nd = Label("yValue2nd", along: true);
                break;
            case RoomKind.U:
                m.TextActive = true;
                (m.uForm, m.uForm90, m.uForm180, m.uForm270) = Turn4(parts.Rotation);
                m.xValueObj = Label("xValue"); m.yValueObj = Label("yValue", along: true);
                m.xValueObj2nd = Label("xValue2nd"); m.yValueObj2nd = Label("yValue2nd", along: true);
                m.xValueLeft = Label("xValueLeft"); m.XValueRight = Label("xValueRight");
                m.yValueMiddleLeft = Label("yValueMiddleLeft", along: true); m.YValueMiddleRight = Label("yValueMiddleRight", along: true);
                break;
            case RoomKind.T when parts.Rotation is 0 or 180:
                (m.tRoom0, m.tRoom180) = (parts.Rotation == 0, parts.Rotation == 180);
                m.xValueObj = Label("xValue"); m.yValueObj = Label("yValue", along: true); m.yValueObj2nd = Label("yValue2nd", along: true);
                m.xValueUpMiddle = Label("xValueUpMiddle");
                m.yValueMiddleLeft = Label("yValueMiddleLeft", along: true); m.YValueMiddleRight = Label("yValueMiddleRight", along: true);
                m.xValueLeft = Label("xValueLeft"); m.XValueRight = Label("xValueRight");
                break;
            case RoomKind.T:
                // Turned T rooms measure between walls: the parts' depths sit on their sides.
                (m.tRoom90, m.tRoom270) = (parts.Rotation == 90, parts.Rotation == 270);
                m.xValueObj = Label("xValue"); m.yValueObj = Label("yValue", along: true); m.yValueObj2nd = Label("yValue2nd", along: true);
                m.xValueUpMiddle = Label("xValueUpMiddle"); m.YValueMiddleRight = Label("yValueMiddleRight");
                m.xValueLeft = Label("xValueLeft", along: true); m.XValueRight = Label("xValueRight", along: true);
                m.xValueObj2nd = Label("xValue2nd");
                break;
            default:
                m.TextActive = true;
                m.simpleRoom = true;
                m.xValueObj = Label("xValue"); m.yValueObj = Label("yValue", along: true);
                break;
        }
        m.SquareObject = Label("area", bold: true);
    }

    static (bool, bool, bool, bool) Turn4(int rotation) => (rotation == 0, rotation == 90, rotation == 180, rotation == 270);

    GameObject Label(string name, bool bold = false, bool along = false)
    {
        var l = parts.Root.Part("label " + name).Scaled(0.25f, 0.25f, 0.25f)
            .WithText(Look.Label, 1f, RoomLook.LabelOrder, bold)
            .With<RoomLabel>();
        RoomLook.StyleLabel(l.Get<TextMesh>());
        if (along) l.Turned(90, 0, 90);
        parts.Labels.Add(l);
        return l;
    }

    // ---- wiring ----

    /// <summary>Adds the opening containers and wires every reference the room's behaviours read.</summary>
    public RoomTemplateParts Finish()
    {
        if (parts.Floors.Count == 0 || parts.Walls.Count == 0) throw new InvalidOperationException("A room needs its floors and its outline.");
        if (parts.Labels.Count == 0) Labels();
        parts.DoorContainer = parts.Root.Part("doors");
        parts.WindowContainer = parts.Root.Part("windows");

        var f = parts.Floors;
        GameObject f1 = f[0], f2 = f.Count > 1 ? f[1] : f[0], f3 = f.Count > 2 ? f[2] : null;
        var room = parts.Behaviour;
        room.floor = f1;
        room.floor2nd = f2;
        room.floors = f.ToArray();
        room.touchObj = parts.Walls.Select(w => w.Handle).ToArray();
        room.text = parts.Labels.ToArray();
        room.handleMarks = parts.Walls.Select(w => w.HandleMark).ToArray();
        room.twoFloors = f.Count > 1;
        if (RoomKinds.IsTurned(parts.Kind))
            (room.floor2nd0, room.floor2nd90, room.floor2nd180, room.floor2nd270) = Turn4(parts.Rotation);
        if (room is moveRoomMain oneOrTwoFloors) oneOrTwoFloors.roomWithFence = parts.Kind == RoomKind.WithFence;
        if (room is ThreeFloorRoom three) { three.floor3rd = f3; three.threeFloors = f3 != null; }
        if (room is moveRoomMainTForm t) t.TRoom = true;
        foreach (var w in parts.Walls) room.Slot(w.Guard).Trigger = w.Trigger;
        SelectionOutline(room);

        var labels = f1.Get<moveRoom>();
        if (parts.Kind == RoomKind.T && parts.Rotation is 90 or 270)
            labels.walls = parts.Walls.Where(w => w.LabelIndex >= 0).OrderBy(w => w.LabelIndex).Select(w => w.Wall).ToArray();
        labels.wallUpMiddle = parts.Walls.FirstOrDefault(w => w.MiddleUp)?.Wall;

        foreach (var m in f.Select(x => x.Get<moveRoom>()).Concat(parts.Walls.Select(w => w.Handle.Get<moveRoom>())))
            (m.floor, m.floor2nd, m.floor3rd) = (f1, f2, f3);
        foreach (var other in f.Skip(1))
        {
            var mat = other.Get<changeTexture>();
            mat.copyFloor = true;
            mat.copyFloorObj = f1;
        }
        foreach (var w in parts.Walls)
            w.Handle.transform.localScale = new Vector3(Math.Clamp(2 * (w.AlongX ? f1.transform.localScale.Z : f1.transform.localScale.X), 2, 4), 1, 2);
        // Last, since it may shorten or lengthen walls to meet the rows their drags take.
        WallWiring.Wire(parts, WallPlans.For(parts.Kind, parts.Rotation));
        return parts;
    }

    /// <summary>The accent line just inside the walls that shows the room is selected; on the root, so the room's parts keep their places.</summary>
    void SelectionOutline(RoomBehaviour room)
    {
        var line = parts.Root.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.color = Look.Accent;
        line.castShadows = false;
        line.enabled = false;
        parts.Root.With<RoomOutline>(o => o.room = room);
    }
}
