using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// The editor with a small flat for the 3D view: two simple rooms side by side, a door in the wall they share
/// and a window in an outer wall, placed and dragged the way a user does; and the 3D view's buttons pressed by
/// where they show.
/// </summary>
public sealed class View3DRig : IDisposable
{
    public readonly OpeningRig O;
    public Editor E => O.E;
    public View3D V => E.App.View3D;
    public PlacedRoom Left, Right;
    public moveCube Door, Window;

    public View3DRig(bool furnish = true, int width = 1280, int height = 800)
    {
        O = new OpeningRig(menu: true, width: width, height: height);
        if (!furnish) return;
        E.App.Menu.Root.SetActive(false);
        Left = O.Room(RoomKind.Simple, 0, -2, 0);
        Right = O.Room(RoomKind.Simple, 0, 2, 0);
        E.Step(3);
        // The rooms' shared edge runs along z at x = 0; the door goes into the left room's right wall.
        var shared = SharedWall();
        Door = O.Place(O.Door(0), 0, 3);
        O.DragInto(Door, shared, 2f);
        Window = O.Place(O.Window(0), -2, 3);
        O.DragInto(Window, OuterTopWall(), 2f);
        O.TapGround();
        E.App.Menu.Root.SetActive(true);
        E.Step(2);
    }

    GameObject Walls(PlacedRoom r, Func<GameObject, bool> pick) =>
        r.Root.GetComponentsInChildren<wallTrigger>().Select(t => t.gameObject).First(pick);

    /// <summary>The left room's wall at x = 0.</summary>
    public GameObject SharedWall() => Walls(Left, w => MathF.Abs(w.transform.position.X) < 0.2f && w.GetComponent<wallTrigger>().globalXdirection == false);

    /// <summary>The left room's wall along x with the largest z.</summary>
    public GameObject OuterTopWall() =>
        Left.Root.GetComponentsInChildren<wallTrigger>().Where(t => t.globalXdirection).OrderByDescending(t => t.transform.position.Z).First().gameObject;

    /// <summary>Taps the 3D button and takes the pointer off the controls, to the middle of the view.</summary>
    public void To3D() { E.TapWidget(V.To3D); E.Step(2); E.MoveMouse(new System.Numerics.Vector2(E.World.screen.width / 2f, E.World.screen.height / 2f)); }
    public void ToPlan() { E.TapWidget(V.ToPlan); E.Step(2); }
    public void Tap(Domivex.Engine.Scene.Component widget) { E.TapWidget(widget); E.Step(2); }

    public Camera Main => Camera.Main(E.World);

    public void Dispose() => O.Dispose();
}
