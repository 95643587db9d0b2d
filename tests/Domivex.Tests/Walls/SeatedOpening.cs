using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// A simple room placed from its template, with an opening seated in the middle of one of its walls:
/// a layer 9 object with its collider and <see cref="moveCube"/>, turned like the wall, in the room's
/// door container, carrying the width handles. The wall's own trigger picks it up and cuts its gap.
/// </summary>
public sealed class SeatedOpening : IDisposable
{
    public readonly Editor E;
    public readonly PlacedRoom Room;
    public readonly WallParts Parts;
    public readonly GameObject Wall, Opening;
    public readonly moveCube Cube;
    public readonly scaleGap Tool;
    readonly CultureInfo cultureBefore;

    /// <summary>The opening's collider at breite 0: as thick as a wall, as high as a door, one metre along the wall.</summary>
    public static readonly Vector3 BaseCollider = new(0.3f, 2.1f, 1f);

    public SeatedOpening(Guard wall = Guard.MinY, float breite = -0.1f, int unit = 0)
    {
        // Texts in these tests are written with a decimal point.
        cultureBefore = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        E = new Editor();
        E.Scene.Settings.writeUnitID(unit);
        Room = new PlacedRoom(E, RoomKind.Simple, 0, new Vector3(-1, 0, 0));
        Parts = Room.Template.WallGuarding(wall);
        Wall = Room.Wall(Parts);
        var w = E.World;
        using (w.Building())
        {
            Opening = w.Create("door", Room.Copy(Room.Template.DoorContainer).transform).OnLayer(Layers.Opening)
                .WithBox(BaseCollider + new Vector3(0, 0, breite), new Vector3(0, 1.05f, 0), trigger: true);
            Opening.transform.SetPositionAndRotation(Room.Middle(Parts), Wall.transform.rotation);
            Cube = Opening.AddComponent<moveCube>();
            Cube.breite = breite;
            Cube.signal = true;
            Tool = OpeningWidthHandles.Attach(w, Opening);
        }
        E.Step(3);
    }

    /// <summary>A tap on the opening: it selects itself.</summary>
    public void Select()
    {
        var p = Opening.transform.position;
        E.TapAt(p.X, p.Z);
        E.Step();
        Assert.True(Cube.gameObjectIsActive, "the tap did not select the opening");
        Assert.Same(Opening, E.Controller.Object);
    }

    /// <summary>A tap on the empty ground beside the room, which takes the selection away.</summary>
    public void TapGround() { E.TapAt(-6, 3); E.Step(); }

    public int Axis => Parts.AlongX ? 0 : 2;

    /// <summary>The opening's centre along its wall.</summary>
    public float Centre => Opening.transform.position[Axis];

    /// <summary>The handle pair in the scene's top level, or null.</summary>
    public GameObject Pair => E.World.Roots.FirstOrDefault(r => r.name == scaleGap.PairName && !r.IsDestroying);
    public int PairCount => E.World.Roots.Count(r => r.name == scaleGap.PairName && !r.IsDestroying);

    public GameObject Handle(bool left) => left ? Pair.GetComponent<transHelper>().leftObj : Pair.GetComponent<transHelper>().rightObj;

    /// <summary>A handle's place along the wall.</summary>
    public float HandleAt(bool left) => Handle(left).transform.position[Axis];

    /// <summary>The direction along the wall in which the left handle lies from the right one.</summary>
    public Vector3 LeftWard => Vector3.Normalize(Handle(true).transform.position - Handle(false).transform.position) with { Y = 0 };

    public string LabelText => Tool.createMeasurment2D_FurnitureScript.Text;
    public bool LabelShown => Tool.Measurement.activeInHierarchy;

    /// <summary>Takes a handle (off its centre by <paramref name="grip"/> along the wall), drags it by a plan offset along the wall and lets go.</summary>
    public void DragHandle(bool left, float by, float grip = 0)
    {
        var outward = (left ? 1 : -1) * WallDirection;
        var at = Handle(left).transform.position + outward * grip;
        E.PressAt(at.X, at.Z);
        var to = at + outward * by;
        E.DragTo(to.X, to.Z);
        E.Release();
        E.Step();
    }

    /// <summary>The wall's direction in the plan: from its start to its end.</summary>
    public Vector3 WallDirection => Vector3.Normalize(Wall.transform.TransformDirection(Vector3.UnitZ) with { Y = 0 });

    /// <summary>The visible pieces of the wall as spans along it, sorted, in world coordinates.</summary>
    public (float start, float end)[] Spans()
    {
        var trigger = Wall.GetComponent<wallTrigger>();
        return trigger.children.Where(c => c.Alive()).Select(c =>
        {
            float s = c.transform.position[Axis];
            float e = c.transform.TransformPoint(new Vector3(0, 0, WallMeshes.Span))[Axis];
            return (MathF.Min(s, e), MathF.Max(s, e));
        }).OrderBy(p => p.Item1).ToArray();
    }

    /// <summary>The gap between the first two pieces of the wall: (start, end) along it.</summary>
    public (float start, float end) Gap()
    {
        var s = Spans();
        Assert.True(s.Length >= 2, $"the wall shows {s.Length} piece(s), no gap");
        return (s[0].end, s[1].start);
    }

    public void Dispose()
    {
        E.Dispose();
        CultureInfo.CurrentCulture = cultureBefore;
    }
}
