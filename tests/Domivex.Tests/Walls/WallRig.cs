using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// A hand-built room just big enough for one wall drag: a room root of the kind the wall's shape
/// needs, a dragged wall with its handle, up to three floors, two side walls, two corner posts and the
/// reference walls a placement row measures against. Reference walls are placed by their coordinate
/// on the row's axis; everything else sits where a test puts it.
/// The camera is set up so that plan x coordinates on the pixel grid are exact, which the tests of
/// half-grid snapping need.
/// </summary>
public sealed class WallRig<T> : IDisposable where T : WallDrag, new()
{
    public readonly Editor E;
    public readonly GameObject Root, Wall, Handle, WallLeft, WallRight, Corner01, Corner02, Trigger, Neighbour;
    public readonly GameObject[] Floors = new GameObject[3];
    public readonly Dictionary<Ref, GameObject> Refs = new();
    public readonly T Drag;
    public readonly moveRoom Touch;
    public readonly RoomBehaviour Room;

    /// <summary>Pixels per metre: a 1024 px square window showing 16 m.</summary>
    public const float PixelsPerMetre = 64f;

    public WallRig(Action<T> wire = null, Vector3? wallStart = null)
    {
        E = new Editor(width: 1024, height: 1024);
        E.Camera.orthographicSize = 8;
        // Fingers in these tests stand for presses on the handle; the ground must not take their taps as a deselection.
        E.Scene.Ground.GetComponent<BoxCollider>().enabled = false;
        // The rig's pixels reach the right edge, where the menu strip would take the fingers for itself.
        E.App.Menu.Root.SetActive(false);
        var w = E.World;
        using (w.Building())
        {
            Root = w.Create("room", E.Scene.Containers["Rooms"].transform);
            if (typeof(T) == typeof(moveWallTRoom) || typeof(T) == typeof(moveWallTSimple)) { Root.layer = Layers.TRoom; Room = Root.AddComponent<moveRoomMainTForm>(); }
            else if (typeof(T) == typeof(moveWallURoom) || typeof(T) == typeof(moveWallUSimple)) { Root.layer = Layers.URoom; Room = Root.AddComponent<MoveRoomMainUForm>(); }
            else { Root.layer = Layers.Room; Room = Root.AddComponent<moveRoomMain>(); }

            for (int i = 0; i < 3; i++) Floors[i] = w.Create("floor" + i, Root.transform).Scaled(4, 1, 3).At(2 + 10 * i, 0, 1.5f);
            Wall = w.Create("wall", Root.transform).At(wallStart ?? new Vector3(2, 0, 0.1f));
            Handle = w.Create("handle", Wall.transform);
            Touch = Handle.AddComponent<moveRoom>();
            WallLeft = w.Create("wallLeft", Root.transform).At(0.1f, 0, 0.1f).Scaled(0.2f, 1, 1.5f);
            WallRight = w.Create("wallRight", Root.transform).At(0.1f, 0, 2.9f).Scaled(0.2f, 1, 1.5f);
            Corner01 = w.Create("corner01", Root.transform).At(2, 0, -0.1f);
            Corner02 = w.Create("corner02", Root.transform).At(2, 0, 3.1f);
            Trigger = w.Create("sideTrigger", Wall.transform);
            Trigger.AddComponent<TriggerWallBounding>();
            Neighbour = w.Create("neighbourTrigger", Root.transform);
            Neighbour.AddComponent<TriggerWallBounding>();
            foreach (var r in new[] { Ref.O, Ref.L, Ref.S, Ref.Lt, Ref.Rt }) Refs[r] = w.Create("ref" + r, Root.transform);

            Drag = Wall.AddComponent<T>();
            Drag.touch = Handle;
            Drag.room = Root;
            Drag.triggerObj = Trigger;
            Drag.corner01 = Corner01;
            Drag.corner02 = Corner02;
            Drag.wallLeft = WallLeft;
            Drag.wallRight = WallRight;
            Drag.wallOtherSide = Refs[Ref.O];
            WireFloorsAndRefs(Drag);
            wire?.Invoke(Drag);
        }
        E.Step();
        Select();
    }

    void WireFloorsAndRefs(T d)
    {
        switch (d)
        {
            case moveWall m: m.floor = Floors[0]; break;
            case MoveWallLRoom l: l.floor = Floors[0]; l.floorSmall = Floors[1]; l.wallOtherSideLong = Refs[Ref.L]; break;
            case moveWallTRoom t:
                t.floorMiddle = Floors[0]; t.floorLeft = Floors[1]; t.floorRight = Floors[2];
                t.wallOtherSideLeft = Refs[Ref.Lt]; t.wallOtherSideRight = Refs[Ref.Rt];
                break;
            case moveWallTSimple ts: ts.floor = Floors[0]; ts.floor2nd = Floors[1]; ts.wallOtherSide2nd = Refs[Ref.S]; break;
            case moveWallURoom u:
                u.floor = Floors[0]; u.floorSmall = Floors[1]; u.floorSmall2nd = Floors[2];
                u.wallOtherSideLong = Refs[Ref.L]; u.wallOtherSide2nd = Refs[Ref.S];
                break;
            case moveWallUSimple us: us.floor = Floors[0]; us.wallOtherSide2nd = Refs[Ref.S]; break;
        }
    }

    public void Select() { E.Controller.Object = Root; E.Step(); }
    public void Deselect() { E.Controller.Object = E.Scene.Ground; E.Step(); }

    /// <summary>Puts a reference wall at a coordinate on the axis, leaving its other coordinates.</summary>
    public WallRig<T> Place(Ref r, Axis axis, float value)
    {
        var p = Refs[r].transform.position;
        p[(int)axis] = value;
        Refs[r].transform.position = p;
        return this;
    }

    /// <summary>Lets the next frames see a neighbour's facing trigger at this coordinate, as its bounding trigger reports it.</summary>
    public void TouchNeighbourAt(float coordinate)
    {
        var t = Trigger.GetComponent<TriggerWallBounding>();
        RoomFixture.Touch(Trigger, Neighbour);
        t.GetPositionOther = coordinate;
    }

    /// <summary>
    /// The pixel of a plan point. Points must lie on the 1/64 m pixel grid, so that the plan camera
    /// turns the pixel back into exactly that point and a target on a snapping half stays on it.
    /// </summary>
    public static Vector2 Pixel(float x, float z)
    {
        float px = x * PixelsPerMetre, pz = z * PixelsPerMetre;
        if (px != MathF.Round(px) || pz != MathF.Round(pz)) throw new ArgumentException($"({x}, {z}) is not on the pixel grid of the wall rig");
        return new Vector2(512 + px, 512 + pz);
    }

    /// <summary>Holds the handle as if pressed exactly at its origin, and puts the pointer on a plan point.</summary>
    public void Press(float x, float z)
    {
        Touch.active = true;
        Touch.InputPosRef = Vector3.Zero;
        E.Input.mousePosition = Pixel(x, z);
        E.Step();
    }

    /// <summary>Moves the held pointer to a plan point and lets a frame run.</summary>
    public void MoveTo(float x, float z) { E.Input.mousePosition = Pixel(x, z); E.Step(); }

    /// <summary>Drags to a point on the row's axis (the other coordinate at 0) and returns where the wall went on that axis.</summary>
    public float DragAlong(Axis axis, float t)
    {
        if (axis == Axis.X) Press(t, 0); else Press(0, t);
        return Wall.transform.position[(int)axis];
    }

    public void Release() { Touch.active = false; E.Step(); }

    /// <summary>The number of the table row the wall's flags chose ("row 12 ..." is 12), or 0 when none.</summary>
    public int ChosenRowNumber
    {
        get
        {
            var m = System.Text.RegularExpressions.Regex.Match(Drag.ChosenRow?.name ?? "", @"^row (\d+)\b");
            return m.Success ? int.Parse(m.Groups[1].Value) : 0;
        }
    }

    public Vector3 Pos(GameObject o) => o.transform.position;
    public Vector3 LocalScale(GameObject o) => o.transform.localScale;

    public void Dispose() => E.Dispose();
}
