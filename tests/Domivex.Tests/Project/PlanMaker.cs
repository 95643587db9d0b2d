using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>
/// Makes plans in a real editor the way a user does: rooms placed by the creator and reshaped by wall
/// drags, floors re-floored and their textures scaled and turned through the controller's commands,
/// openings placed by the opening creator and dragged into walls, mirrored, curtained and widened; and
/// reads plans back (the project controller's walk, the files it writes).
/// </summary>
public sealed class PlanMaker : IDisposable
{
    public readonly Editor E;

    public PlanMaker(string dataDir = null)
    {
        E = new Editor(dataDir);
        E.App.Menu.Root.SetActive(false);
        E.Camera.orthographicSize = 16;
        E.Step();
    }

    public saveLoadDataJson Projects => E.App.Projects.Controller;
    public ProjectWindows Windows => E.App.Projects;
    public OpeningSet Openings => E.App.Openings;

    public PlacedRoom Room(RoomKind kind, int turn, float x, float z) => new(E, kind, turn, new Vector3(x, 0, z));

    /// <summary>Places an opening with the opening creator where the pointer is, then drags it into a wall at a distance along it.</summary>
    public moveCube OpeningInto(OpeningTemplate t, GameObject wall, float along)
    {
        var c = PlaceOpening(t, -12, 12);
        var target = OpeningRig.OnWall(wall, along);
        Drag(c.gameObject, target.X, target.Z);
        return c;
    }

    public moveCube PlaceOpening(OpeningTemplate t, float x, float z)
    {
        E.MoveMouse(E.ToScreen(x, z));
        E.Step();
        Openings.Creator.instantObj(Openings.CreatorIndex(t));
        var o = Openings.Creator.lastCreated;
        E.Step(2);
        return o.GetComponent<moveCube>();
    }

    /// <summary>Drags an object by the pointer; an opening that is not selected is selected by a tap first, as only a selected one follows a drag.</summary>
    public void Drag(GameObject o, float x, float z, int steps = 8)
    {
        var p = o.transform.position;
        if (o.GetComponent<moveCube>() is { gameObjectIsActive: false })
        {
            E.TapAt(p.X, p.Z);
            E.Step(2);
        }
        E.PressAt(p.X, p.Z);
        E.DragTo(x, z, steps);
        E.Step(3);
        E.Release();
        E.Step(3);
    }

    /// <summary>A tap on the bare ground, left of the plans the tests build and clear of the bars along the window edges.</summary>
    public void TapGround() { E.TapAt(-22f, 14f); E.Step(3); }

    /// <summary>Selects an opening with a tap and gives it a command of the controller, as its panel's button does.</summary>
    public void Command(GameObject o, Action<deleteObjects> command)
    {
        var p = o.transform.position;
        E.TapAt(p.X, p.Z);
        E.Step(2);
        command(E.Controller);
        E.Step(2);
    }

    /// <summary>Floor material <paramref name="nr"/> of the catalogue, a texture step and optionally a turn, on a selected room.</summary>
    public void Floor(PlacedRoom room, int nr, float step, bool turn)
    {
        room.SelectByTap();
        var cat = E.World.FindWithTag(SceneNames.FloorMatTag).GetComponent<setMaterial>();
        E.Controller.changeMat(nr, cat.matNormal[nr], cat.matActive[nr], cat.matNormal90[nr], cat.matActive90[nr]);
        E.Step(2);
        if (step != 0) E.Controller.plusMinusFloorTexture(step);
        if (turn) E.Controller.rotateFloorTexture();
        E.Step(2);
    }

    /// <summary>
    /// A plan with every room shape (the turned ones each in another turn), walls dragged, floors of several
    /// materials, scaled and turned textures, doors, windows and a wall opening in walls of several rooms
    /// (mirrored, curtained, widened) and a free door and window.
    /// </summary>
    public void Furnish()
    {
        var simple = Room(RoomKind.Simple, 0, -9, -7);
        var l = Room(RoomKind.L, 90, 0, -7);
        var t = Room(RoomKind.T, 180, 9, -7);
        var u = Room(RoomKind.U, 270, -9, 5);
        var open = Room(RoomKind.WithoutWalls, 0, 1, 6);
        var fence = Room(RoomKind.WithFence, 0, 9, 6);
        E.Step(3);

        simple.SelectByTap();
        simple.DragWall(simple.Template.WallGuarding(Guard.MaxX), new Vector2(1f, 0));
        l.SelectByTap();
        l.DragWall(l.Template.Walls[0], l.Template.Walls[0].Outward * 0.5f);
        TapGround();

        Floor(simple, 1, 0.5f, turn: true);
        Floor(l, 2, -0.4f, turn: false);
        Floor(t, 3, 0, turn: true);
        Floor(open, 4, 0.3f, turn: false);
        TapGround();

        var door = OpeningInto(Openings.Doors[0], simple.Wall(simple.Template.WallGuarding(Guard.MinY)), 1.5f);
        var window = OpeningInto(Openings.Windows[1], l.Wall(l.Template.Walls[1]), 1.2f);
        var passage = OpeningInto(Openings.Windows[OpeningCatalogue.WallOpening], t.Wall(t.Template.Walls[0]), 1.4f);
        var doubleDoor = OpeningInto(Openings.Doors[1], u.Wall(u.Template.Walls[2]), 1.6f);
        TapGround();
        Command(door.gameObject, c => c.ButtonMirror());
        Command(window.gameObject, c => c.buttonCurtain());
        Command(doubleDoor.gameObject, c => c.ButtonTurn());
        TapGround();
        window.breite = 0.35f;
        passage.breite = 0.6f;
        E.Step(3);

        var freeDoor = PlaceOpening(Openings.Doors[2], 0, 13);
        TapGround();
        var freeWindow = PlaceOpening(Openings.Windows[2], 4, 13);
        Command(freeWindow.gameObject, c => c.buttonCurtain());
        TapGround();
        E.Step(5);
    }

    /// <summary>The plan as the project controller reads it.</summary>
    public PlanState Walk() => Windows.Plan.Walk();

    /// <summary>The record text of the plan as it stands (what a save of it writes).</summary>
    public string Text(string name = "plan") => Domivex.Engine.Storage.JsonRecord.Write(PlanRecord.Write(Walk(), name));

    /// <summary>Saves through the save-as window's field and button.</summary>
    public void SaveAs(string name)
    {
        Projects.openSaveAsWindow();
        E.Step();
        Windows.SaveAsName.text = name;
        Windows.Save.Press();
        E.Step(2);
    }

    /// <summary>Chooses a project in the load window's list and presses its load button.</summary>
    public void Load(string name)
    {
        Projects.openLoadWindow();
        E.Step(2);
        var entry = Projects.Entries(loadList: true).FirstOrDefault(b => b.projName == name);
        if (entry != null) entry.push();
        else Windows.LoadChosen.text = name;
        Windows.Load.Press();
        E.Step(5);
    }

    public string ProjectFile(string name) => Path.Combine(E.DataDir, ProjectFolder.FolderName, name + ProjectFolder.Extension);

    public void Dispose() => E.Dispose();
}
