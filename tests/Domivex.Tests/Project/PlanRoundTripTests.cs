/*
 * Checks that a plan keeps its content across saving and loading. RoundTrip carries the first four
 * tests that build a plan: one editor makes and saves it, a second loads the file and saves it
 * again, the two files are compared, and the caller then inspects the loaded plan. The other tests
 * stay in one editor and cover a hand-written file, repeated write and read cycles, switching
 * projects, the camera after a load, context panels built over several frames, zooming and an
 * unknown room turn. PlacedRoomView lets a test tap a room that a load has rebuilt.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Scene;
using Domivex.Engine.Storage;
using Domivex.Furniture;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Saving a plan and loading it into a fresh editor rebuilds exactly that plan: saving it again writes the same file.</summary>
public class PlanRoundTripTests
{
    /// <summary>Saves the plan <paramref name="make"/> builds, loads the file into a fresh editor, and hands both the file and the fresh editor to <paramref name="check"/>.</summary>
    static void RoundTrip(Action<PlanMaker> make, Action<PlanMaker, string> check, Action<PlanMaker> afterLoad = null, float tolerance = 0)
    {
        // Declared before the second editor, so it is disposed after it: the folder must exist for
        // as long as that editor reads and writes there.
        using var data = new TempDataFolder();
        string first;
        using (var a = new PlanMaker())
        {
            // The file is read and copied before this block ends, because its path comes from the
            // first editor's own data folder. That editor is disposed before the second one
            // starts, so the two are not alive together.
            make(a);
            a.SaveAs("plan");
            first = File.ReadAllText(a.ProjectFile("plan"));
            Directory.CreateDirectory(data.ProjectsPath);
            File.Copy(a.ProjectFile("plan"), data.ProjectFile("plan"));
        }
        using var b = new PlanMaker(data.Path);
        b.Load("plan");
        // A load spreads the building of context panels over frames; these steps give that work
        // time before the plan is saved again.
        b.E.Step(10);
        // Runs before the second save, so a test can wait here for something that arrives late,
        // such as the underlay picture, and have it in the compared file.
        afterLoad?.Invoke(b);
        Assert.Equal("Domivex - plan", b.Projects.HeaderText);
        b.SaveAs("again");
        var second = File.ReadAllText(b.ProjectFile("again"));
        // The two saves differ by name, so the first text is renamed before the comparison. The
        // pattern includes both quotes, so a value such as a path ending in plan.png is left as it
        // is. With a tolerance of zero the texts must match character for character, including
        // member order and number formatting.
        if (tolerance == 0) Assert.Equal(first.Replace("\"plan\"", "\"again\""), second);
        else SameWithin(System.Text.Json.JsonDocument.Parse(first).RootElement, System.Text.Json.JsonDocument.Parse(second).RootElement, tolerance, "");
        // Runs after the comparison, so a check may tap and select in the loaded plan without
        // affecting the compared file.
        check(b, first);
    }

    /// <summary>Two JSON texts with the same members and lists, every number within the tolerance.</summary>
    static void SameWithin(System.Text.Json.JsonElement a, System.Text.Json.JsonElement b, float tolerance, string path)
    {
        // JSON true and false are two different kinds, so a flipped flag already fails here. The
        // path in the message grows with the recursion, for example .roomObjPos[0].x.
        Assert.True(a.ValueKind == b.ValueKind, path + ": " + a.ValueKind + " against " + b.ValueKind);
        switch (a.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Object:
                // The project name is left out on both sides because the two files were saved
                // under different names. The names are compared as ordered lists, so a member that
                // moved fails as well as one that is missing.
                var names = a.EnumerateObject().Select(p => p.Name).Where(n => n != "projectName").ToList();
                Assert.Equal(names, b.EnumerateObject().Select(p => p.Name).Where(n => n != "projectName").ToList());
                foreach (var n in names) SameWithin(a.GetProperty(n), b.GetProperty(n), tolerance, path + "." + n);
                break;
            case System.Text.Json.JsonValueKind.Array:
                // Equal lengths are established first, so indexing the second list below stays in
                // range.
                Assert.True(a.GetArrayLength() == b.GetArrayLength(), path + ": lists of different lengths");
                for (int i = 0; i < a.GetArrayLength(); i++) SameWithin(a[i], b[i], tolerance, path + "[" + i + "]");
                break;
            case System.Text.Json.JsonValueKind.Number:
                Assert.True(Math.Abs(a.GetDouble() - b.GetDouble()) <= tolerance, $"{path}: {a.GetDouble()} against {b.GetDouble()}");
                break;
            // Strings are compared by their text here; true, false and null have already been told
            // apart by their kind.
            default:
                Assert.Equal(a.ToString(), b.ToString());
                break;
        }
    }

    /// <summary>
    /// Expects what Furnish places: six rooms, four openings dragged into walls, one free door and
    /// one free window.
    /// </summary>
    [Fact]
    public void A_furnished_plan_saved_and_loaded_into_a_fresh_editor_saves_to_the_same_file()
    {
        RoundTrip(m => m.Furnish(), (b, _) =>
        {
            var p = b.Walk().parts;
            Assert.Equal(6, p.SavedRooms.Count);
            // Two doors, one window and the wall opening make four; the wall opening comes from
            // the window catalogue and is counted among the windows.
            Assert.Equal(4, p.SavedRooms.Sum(r => r.doors.Count + r.windows.Count));
            Assert.Single(p.FreeDoors);
            Assert.Single(p.FreeWindows);
        });
    }

    /// <summary>
    /// The item count is taken while the sample is being saved and compared in the second editor,
    /// so furniture that is lost both on saving and on loading cannot go unnoticed by the file
    /// comparison alone.
    /// </summary>
    [Theory]
    [InlineData("flat")]
    [InlineData("catalogue")]
    public void A_furnished_sample_plan_saved_and_loaded_saves_to_the_same_file_with_every_item(string sample)
    {
        int items = 0;
        RoundTrip(m =>
        {
            Domivex.Scene.SamplePlans.Apply(m.E.App, sample);
            m.E.Step(10);
            m.TapGround();
            items = m.Walk().parts.Furniture.Count;
            // Without this guard a sample with no furniture would pass as zero against zero.
            Assert.True(items > 0, "the sample holds no furniture");
        }, (b, _) => Assert.Equal(items, b.Walk().parts.Furniture.Count));
    }

    /// <summary>
    /// Pairs each room kind with the turns that exist for it, so no case asks for a template that
    /// is not there.
    /// </summary>
    public static TheoryData<RoomKind, int> Shapes()
    {
        var d = new TheoryData<RoomKind, int>();
        foreach (var k in RoomKinds.All) foreach (var t in RoomKinds.TurnsOf(k)) d.Add(k, t);
        return d;
    }

    /// <summary>
    /// Gives each turn its own floor material: 2 + turn / 90 yields 2, 3, 4 and 5 for 0, 90, 180
    /// and 270 degrees. The texture is turned for 0 and 180 and left unturned for 90 and 270, so
    /// both states of the flag pass through the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_room_shape_in_every_turn_comes_back_with_its_walls_floor_and_panel(RoomKind kind, int turn)
    {
        RoundTrip(m =>
        {
            var room = m.Room(kind, turn, 1, -1);
            room.SelectByTap();
            // A shape without walls has no first wall to drag; for the others the drag makes the
            // saved element positions and scales differ from the template's.
            if (room.Template.Walls.Count > 0) room.DragWall(room.Template.Walls[0], room.Template.Walls[0].Outward * 1.2f);
            m.Floor(room, 2 + turn / 90, 0.5f, turn: turn % 180 == 0);
            m.TapGround();
        }, (b, _) =>
        {
            var p = b.Walk().parts;
            var saved = Assert.Single(p.SavedRooms);
            Assert.Equal(turn, saved.rotation);
            Assert.Equal(kind == RoomKind.WithFence, saved.fence);
            Assert.Equal(2 + turn / 90, saved.matNr);
            // The plan holds a single room, so the first child of its kind's container in the
            // fresh editor is the rebuilt one.
            var root = b.E.Scene.Containers[RoomKinds.Container(kind)].transform.GetChild(0).gameObject;
            var behaviour = RoomBehaviour.Of(root);
            Assert.True(behaviour.localCanvas.Alive(), "the rebuilt room has no context panel");
            // Room and panel must point at each other, and the panel must be the last child:
            // placed earlier, it would shift the child indexes by which the room's parts are
            // found.
            Assert.Same(root, behaviour.localCanvas.GetComponent<libCanvasControl>().obj);
            Assert.Same(behaviour.localCanvas, root.transform.GetChild(root.transform.ChildCount - 1).gameObject);
            // Each floor shows the saved material and texture state.
            foreach (var f in behaviour.Floors())
            {
                var t = f.GetComponent<changeTexture>();
                Assert.Equal(saved.matNr, t.matNr);
                Assert.Equal(saved.degree90, t.degree90);
            }
            // The rebuilt room answers the pointer: a tap selects it.
            var placed = new PlacedRoomView(b.E, root, kind, turn);
            placed.SelectByTap();
            Assert.Same(root, b.E.Controller.Object);
        });
    }

    /// <summary>
    /// Spreads the openings over five room shapes and turns. The counter i runs on from the doors
    /// into the windows, so the cycle does not restart: opening 0 goes into the simple room,
    /// opening 1 into the L turned by 90, and opening 5 into the simple room again.
    /// </summary>
    public static TheoryData<bool, int, RoomKind, int> OpeningCases()
    {
        var d = new TheoryData<bool, int, RoomKind, int>();
        var walls = new[] { (RoomKind.Simple, 0), (RoomKind.L, 90), (RoomKind.T, 180), (RoomKind.U, 270), (RoomKind.L, 0) };
        int i = 0;
        for (int n = 0; n < OpeningCatalogue.Doors.Length; n++, i++) d.Add(false, n, walls[i % walls.Length].Item1, walls[i % walls.Length].Item2);
        for (int n = 0; n < OpeningCatalogue.Windows.Length; n++, i++) d.Add(true, n, walls[i % walls.Length].Item1, walls[i % walls.Length].Item2);
        return d;
    }

    [Theory]
    [MemberData(nameof(OpeningCases))]
    public void Every_opening_comes_back_in_its_wall_with_its_turn_mirror_curtain_width_and_gap(bool window, int number, RoomKind kind, int turn)
    {
        RoundTrip(m =>
        {
            var room = m.Room(kind, turn, 0, 0);
            m.TapGround();
            var t = window ? m.Openings.Windows[number] : m.Openings.Doors[number];
            var c = m.OpeningInto(t, room.Wall(room.Template.Walls[1]), 1.5f);
            m.TapGround();
            // An opening with durchburch set is neither mirrored nor curtained, and a door gets no
            // curtain. The checks after the load expect the flags by these same conditions.
            if (!c.durchburch) m.Command(c.gameObject, x => x.ButtonMirror());
            if (c.window && !c.durchburch) m.Command(c.gameObject, x => x.buttonCurtain());
            // Widened while not selected: a selected opening's width belongs to its width handles.
            m.TapGround();
            c.breite = 0.4f;
            m.TapGround();
        }, (b, _) =>
        {
            var room = b.Walk().parts.SavedRooms.Single();
            var saved = Assert.Single(window ? room.windows : room.doors);
            Assert.Equal(number, saved.number);
            // The width was set to 0.4 on the placed opening, so finding it here shows that it
            // came from the file and not from the template.
            Assert.Equal(0.4f, saved.breite, 4);
            var root = b.E.Scene.Containers[RoomKinds.Container(kind)].transform.GetChild(0).gameObject;
            var holder = window ? RoomParts.WindowContainer(root) : RoomParts.DoorContainer(root);
            var c = holder.transform.GetChild(0).gameObject.GetComponent<moveCube>();
            // Each command was given once to a newly placed opening, so a set flag is expected
            // exactly where the command was given.
            Assert.Equal(!c.durchburch, c.mirror);
            Assert.Equal(c.window && !c.durchburch, c.curtainIsTrue);
            Assert.True(c.localCanvas.Alive(), "the rebuilt opening has no context panel");
            Assert.NotNull(c.Holder);
            // Looks at the wall itself: the rebuilt wall must leave its gap around the opening,
            // which the saved fields alone would not show.
            OpeningRig.AssertGapAround(c.Holder, c, "rebuilt");
        });
    }

    [Fact]
    public void The_underlay_comes_back_with_its_picture_pose_turn_scale_and_visibility()
    {
        // Filled at the end of the making step, once dragging, turning and scaling are done, so
        // they hold the pose that gets saved.
        Vector3 pos = default, scale = default;
        float yaw = 0;
        // The picture stays where it is; the project keeps its path.
        using var pictures = new TempDataFolder();
        var picture = Path.Combine(pictures.Path, "plan.png");
        UnderlayDriver.WritePicture(picture, 800, 600);
        RoundTrip(m =>
        {
            m.E.Camera.orthographicSize = 8;
            m.E.LoadUnderlay(picture);
            m.E.DragPlan(new Vector3(-1, 0, 1), new Vector3(2, 0, 3));
            m.E.Step();
            m.E.UnderlayController().rotate();
            m.E.Picture().localScale *= 1.5f;
            m.E.UnderlayController().finishEditing();
            m.E.UnderlayController().isNotVis();
            m.TapGround();
            pos = m.E.Picture().position;
            scale = m.E.Picture().localScale;
            yaw = m.E.Picture().eulerAngles.Y;
        }, (b, file) =>
        {
            Assert.Contains("plan.png", file);
            var p = b.E.Picture();
            Assert.Equal(pos, p.position);
            Assert.Equal(scale, p.localScale);
            // The yaw is compared to three decimals, while position and scale must match exactly.
            Assert.Equal(yaw, p.eulerAngles.Y, 3);
            Assert.False(b.E.UnderlayController().isVisible);
            Assert.True(b.E.UnderlayController().Rot90);
            Assert.False(b.Projects.Unsaved, "a loaded project with its picture is not an unsaved change");
            Assert.False(b.Projects.history.CanUndo);
        }, b =>
        {
            // The picture is read again over a number of frames that is not fixed, so this waits
            // for the condition instead of counting steps.
            b.E.StepUntil(() => b.E.UnderlayController().HasPicture, "the picture to be read again");
            b.E.Step(3);
        });
    }

    /// <summary>
    /// Builds the element lists from the unturned simple template, so they have the length and
    /// order a single room of that kind needs, and then checks what the load fills in and the next
    /// save adds.
    /// </summary>
    [Fact]
    public void A_file_written_by_hand_in_the_plain_format_loads_and_saves_with_the_fields_it_lacked()
    {
        using var m = new PlanMaker();
        var template = m.E.Scene.RoomTemplates.Get(RoomKind.Simple, 0);
        int e = RoomParts.ElementCount(template);
        // Invariant formatting keeps the decimal point; a culture that writes a decimal comma
        // would break the JSON.
        string V(Vector3 v) => FormattableString.Invariant($"{{ \"x\": {v.X}, \"y\": {v.Y}, \"z\": {v.Z} }}");
        var pos = string.Join(", ", Enumerable.Range(0, e).Select(k => V(template.transform.GetChild(k).localPosition)));
        var scale = string.Join(", ", Enumerable.Range(0, e).Select(k => V(template.transform.GetChild(k).localScale)));
        // No version, no door widths, no underlay picture: only what the plain format has.
        var text = $$"""
        {
          "projectName": "written by hand",
          "roomObjCount": 1,
          "roomObjPos": [ { "x": 2, "y": 0, "z": -1 } ],
          "posRoomObjElements": [ {{pos}} ],
          "scaleRoomObjElements": [ {{scale}} ],
          "roomObjMatNr": [ 3 ],
          "roomFloorMatFactor": [ { "x": 0.1, "y": 0.1 } ],
          "roomFloorMatFactor90": [ { "x": 0, "y": 0 } ],
          "roomDegree90": [ false ],
          "roomObjDoorCounter": [ 0 ],
          "roomObjWindowCounter": [ 0 ],
          "DoorObjCount": 1,
          "DoorObjPos": [ { "x": -5, "y": 0, "z": 5 } ],
          "DoorObjRot": [ { "x": 0, "y": 90, "z": 0 } ],
          "DoorObjMirror": [ true ],
          "DoorObjIdent": [ 1 ],
          "unknownMember": "ignored"
        }
        """;
        // No save has run in this editor yet, so the project folder may not exist; creating one
        // that already exists does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(m.ProjectFile("hand"))!);
        File.WriteAllText(m.ProjectFile("hand"), text);
        m.Load("hand");
        var p = m.Walk().parts;
        Assert.Equal(new Vector3(2, 0, -1), Assert.Single(p.SavedRooms).position);
        Assert.Equal(3, p.SavedRooms[0].matNr);
        var door = Assert.Single(p.FreeDoors);
        Assert.Equal((1, true, new Vector3(-5, 0, 5)), (door.number, door.mirror, door.position));
        // The file gives no door width, so the door takes that of its catalogue entry, number 1.
        Assert.Equal(m.E.App.Openings.Doors[1].Cube.breite, door.breite, 4);
        // The project is named after its file, not after the member inside it, which says "written
        // by hand"; the next save writes the file's name into that member.
        Assert.Equal("Domivex - hand", m.Projects.HeaderText);
        // Saves over the same file without a window, so the text read next is the loaded plan
        // written back in full.
        m.E.PressKey(Domivex.Engine.Input.Key.S, ctrl: true);
        var saved = File.ReadAllText(m.ProjectFile("hand"));
        Assert.Contains("\"version\": 0", saved);
        Assert.Contains("\"projectName\": \"hand\"", saved);
        Assert.Contains("\"DoorObjBreite\"", saved);
    }

    /// <summary>
    /// Repeats the cycle in memory, so a rounding error too small to notice in one pass would have
    /// a thousand passes to add up.
    /// </summary>
    [Fact]
    public void A_thousand_write_and_read_cycles_of_a_big_plan_give_the_same_file()
    {
        using var m = new PlanMaker();
        m.Furnish();
        var state = m.Walk();
        // Fifty times the plan's rooms, each moved: a plan far beyond a dwelling.
        var big = new PlanState();
        for (int i = 0; i < 50; i++)
            foreach (var r in state.parts.SavedRooms)
            {
                // Writing and reading one room yields a separate copy, so moving it leaves the
                // room of the furnished plan where it was. The copies lie 20 units apart along X,
                // from 0 to 980, and six rooms taken fifty times make 300.
                var copy = PlanRecord.Read(PlanRecord.Write(new PlanState { parts = Single(r) }, "x"), m.Windows.Plan.elementsPerBlock, out _).parts.SavedRooms[0];
                copy.position += new Vector3(i * 20, 0, 0);
                big.parts.SavedRooms.Add(copy);
            }
        var first = JsonRecord.WriteUtf8(PlanRecord.Write(big, "big"));
        var bytes = first;
        for (int i = 0; i < 1000; i++)
        {
            var read = PlanRecord.Read(JsonRecord.Read<ProjectRecord>(bytes), m.Windows.Plan.elementsPerBlock, out var problem);
            // A refused record reads as null, and the problem text then becomes the failure
            // message.
            Assert.True(read != null, problem);
            bytes = JsonRecord.WriteUtf8(PlanRecord.Write(read, "big"));
        }
        Assert.Equal(first, bytes);

        // Wraps one room in a plan, since the record writer takes whole plans.
        static PlanParts Single(SavedRoom r) { var p = new PlanParts(); p.AddRoom(r, null); return p; }
    }

    /// <summary>
    /// Loads A again after B is saved, so that the final load of B has A's rooms and openings to
    /// clear away.
    /// </summary>
    [Fact]
    public void Loading_project_B_after_A_builds_only_Bs_objects()
    {
        using var m = new PlanMaker();
        m.Furnish();
        m.SaveAs("A");
        m.Projects.openCreateWindow();
        m.Windows.CreateName.text = "B";
        m.Windows.Create.Press();
        m.E.Step(3);
        m.Room(RoomKind.T, 0, 0, 0);
        m.TapGround();
        m.SaveAs("B");
        m.Load("A");
        m.Load("B");
        var p = m.Walk().parts;
        Assert.Single(p.SavedRooms);
        Assert.Empty(p.FreeDoors);
        Assert.Empty(p.FreeWindows);
        m.E.Step(3);
        // Looks at the scene as well as the walked plan. An object already marked for destruction
        // may still hang in a container; each of the others must be B's one room, recognised by
        // the start of its name.
        foreach (var container in m.E.Scene.Containers.Values)
            Assert.All(Enumerable.Range(0, container.transform.ChildCount).Select(i => container.transform.GetChild(i).gameObject),
                g => Assert.True(g.IsDestroying || g.name.StartsWith("prefabTRoom0"), g.name + " of project A is still there"));
    }

    /// <summary>
    /// Zooms in and moves the camera far from the plan before loading, so the rooms can be in view
    /// afterwards only if the load moves it. The menu is switched on because PlanMaker hides it,
    /// and its strip covers part of the view.
    /// </summary>
    [Fact]
    public void Opening_a_project_turns_the_view_to_the_whole_plan()
    {
        using var m = new PlanMaker();
        m.Furnish();
        m.SaveAs("house");
        m.E.Camera.orthographicSize = 4;
        m.E.Camera.transform.position = new Vector3(40, 30, 40);
        m.E.App.Menu.Root.SetActive(true);
        m.Load("house");
        var cam = m.E.Camera;
        Assert.True(cam.orthographicSize <= Domivex.Views.CameraMove.MaxOrthoSize);
        var visible = VisiblePlan.LeftOfStrip(cam, m.E.App.Menu.Creator.menuStrip);
        // The full view is twice the orthographic size times the aspect wide, for example 30 units
        // at size 10 and aspect 1.5; the part left of the strip must be narrower.
        Assert.True(visible.Width < 2 * cam.orthographicSize * cam.aspect, "the strip takes its share of the view");
        foreach (var room in m.Walk().parts.SavedRooms)
        {
            Assert.InRange(room.position.X, visible.X0, visible.X1);
            Assert.InRange(room.position.Z, visible.Z0, visible.Z1);
        }
    }

    [Fact]
    public void A_loaded_plans_panels_follow_within_a_few_frames_and_a_room_tapped_at_once_has_its_own()
    {
        using var m = new PlanMaker();
        // Two rows of six rooms: i % 6 picks the column and i / 6 the row, so room 7 stands at x
        // -15, z -2.
        for (int i = 0; i < 12; i++) m.Room(RoomKind.Simple, 0, -20 + 5 * (i % 6), -8 + 6 * (i / 6));
        m.TapGround();
        m.SaveAs("many");
        m.Windows.Plan.panelsPerFrame = 2;
        // Calls the controller directly, because the Load helper steps several frames and would
        // let panels be built before the test looks.
        m.Projects.Load("many");
        var rooms = m.E.Scene.Containers["Rooms"].transform;
        // Rooms from before the load may still hang in the container while marked for destruction,
        // so they are left out of the count.
        var live = Enumerable.Range(0, rooms.ChildCount).Select(i => rooms.GetChild(i).gameObject).Where(g => !g.IsDestroying).ToList();
        Assert.Equal(12, live.Count);
        Assert.Contains(live, r => !RoomBehaviour.Of(r).localCanvas.Alive());
        // The first room is chosen before its turn: it gets its panel in the same frame.
        m.E.Controller.Object = live[0];
        m.E.Step();
        Assert.True(RoomBehaviour.Of(live[0]).localCanvas.Alive());
        // At two panels a frame twelve rooms need six frames; eight leave some to spare.
        m.E.Step(8);
        Assert.All(live, r => Assert.True(RoomBehaviour.Of(r).localCanvas.Alive()));
        Assert.All(live, r => Assert.Same(RoomBehaviour.Of(r).localCanvas, r.transform.GetChild(r.transform.ChildCount - 1).gameObject));
    }

    /// <summary>
    /// Compares the plan's text at size 3 and size 16, so anything that adapts to the zoom must
    /// stay out of the saved values.
    /// </summary>
    [Fact]
    public void A_zoom_is_no_edit_the_plan_saves_to_the_same_file_at_any_zoom()
    {
        using var m = new PlanMaker();
        m.Furnish();
        m.E.Camera.orthographicSize = 3;
        m.E.Step(3);
        var near = m.Text();
        m.E.Camera.orthographicSize = 16;
        m.E.Step(3);
        Assert.Equal(near, m.Text());
        Assert.False(m.Projects.history.CanRedo);
        int steps = m.Projects.history.Count;
        m.TapGround();
        Assert.Equal(steps, m.Projects.history.Count);
    }

    /// <summary>
    /// 45 degrees matches no template of the L room, so the load must fall back to turn 0 and still
    /// build the room.
    /// </summary>
    [Fact]
    public void A_saved_turn_that_names_no_template_rebuilds_the_unturned_one()
    {
        using var m = new PlanMaker();
        m.Room(RoomKind.L, 0, 0, 0);
        m.TapGround();
        m.SaveAs("odd");
        File.WriteAllText(m.ProjectFile("odd"), File.ReadAllText(m.ProjectFile("odd")).Replace("\"LForm\": [\n    0\n  ]", "\"LForm\": [\n    45\n  ]"));
        // The replacement depends on the exact line breaks and indentation of the written file and
        // changes nothing if they differ; this makes sure the edit took place.
        Assert.Contains("45", File.ReadAllText(m.ProjectFile("odd")));
        m.Load("odd");
        Assert.Equal(0, m.Walk().parts.SavedRooms.Single().rotation);
    }
}

/// <summary>A room already in the plan (rebuilt by a load), seen through the same helpers as a placed one.</summary>
sealed class PlacedRoomView
{
    readonly Editor e;
    readonly Domivex.Engine.Scene.GameObject root;
    /// <summary>
    /// The parts of the template for this kind and turn; its tree shows where the floor sits in the
    /// rebuilt room.
    /// </summary>
    readonly Domivex.Scene.RoomTemplateParts template;

    public PlacedRoomView(Editor e, Domivex.Engine.Scene.GameObject root, RoomKind kind, int turn)
    {
        this.e = e; this.root = root; template = e.Scene.RoomTemplates.Parts(kind, turn);
    }

    public void SelectByTap()
    {
        // The floor's place is noted as sibling indexes from the floor up to the template's root.
        // A stack hands them back last first, so they lead from the root down: a floor that is
        // child 2 of child 0 is pushed as 2, 0 and followed as 0, 2. This needs the rebuilt room
        // to keep the template's child order.
        var path = new Stack<int>();
        for (var t = template.Floors[0].transform; t != template.Root.transform; t = t.Parent) path.Push(t.GetSiblingIndex());
        var c = root.transform;
        foreach (int i in path) c = c.GetChild(i);
        e.TapAt(c.position.X, c.position.Z);
        e.Step();
    }
}
