using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Furniture;
using Domivex.Scene;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Tests;

/// <summary>
/// Rooms left alone skip their per-frame upkeep until something they show is changed. Each change
/// below reaches a room that has stood still for a while, in the very next frame, as it reaches a
/// room that was just placed.
/// </summary>
public class RoomRestTests
{
    /// <summary>A simple room with a 5 by 4 floor and a turned T room, both left at rest for half a second.</summary>
    sealed class RestingRooms : IDisposable
    {
        public readonly Editor E = new();
        public readonly RoomBehaviour Simple, T;
        readonly CultureInfo before = CultureInfo.CurrentCulture;

        public RestingRooms()
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Simple = E.Place(RoomKind.Simple, 0, -6, 0);
            Simple.floor.transform.localScale = new Vector3(5, 1, 4);
            T = E.Place(RoomKind.T, 270, 6, 0);
            E.Seconds(0.5f);
        }

        public void Dispose() { CultureInfo.CurrentCulture = before; E.Dispose(); }
    }

    static string Text(GameObject label) => RoomDriver.Text(label);

    [Fact]
    public void A_resting_room_shows_its_sizes_in_the_unit_and_culture_chosen_later()
    {
        using var r = new RestingRooms();
        Assert.Equal("4.8m", Text(r.Simple.Labels().xValueObj));

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        r.E.Step();
        Assert.Equal("4,8m", Text(r.Simple.Labels().xValueObj));
        Assert.Equal("18,2m²", Text(r.Simple.Labels().SquareObject));

        r.E.Seconds(0.2f);
        r.E.Scene.Settings.writeUnitID(1);
        r.E.Step();
        Assert.Equal("15,75ft", Text(r.Simple.Labels().xValueObj));
        Assert.EndsWith("ft", Text(r.T.Labels().yValueObj));
    }

    [Fact]
    public void A_resting_room_follows_a_floor_or_a_wall_moved_by_hand()
    {
        using var r = new RestingRooms();
        r.Simple.floor.transform.localScale = new Vector3(6, 1, 4);
        var w0 = r.T.Labels().walls[0].transform;
        w0.localPosition += new Vector3(0.5f, 0, 0);
        r.E.Step();
        Assert.Equal("5.8m", Text(r.Simple.Labels().xValueObj));
        Assert.Equal("3.5m", Text(r.T.Labels().xValueObj));
        // The wall handles of the simple room follow its floor's width.
        var handles = r.Simple.gameObject.GetComponentsInChildren<moveRoom>().Where(m => m.scaleX).ToList();
        Assert.NotEmpty(handles);
        Assert.All(handles, h => Assert.Equal(4f, h.transform.localScale.X));
    }

    [Fact]
    public void A_resting_room_sizes_its_labels_for_a_new_zoom_and_shows_a_new_selection()
    {
        using var r = new RestingRooms();
        r.E.Camera.orthographicSize = 6;
        r.E.Step();
        Assert.All(r.Simple.text, t => Assert.Equal(new Vector3(0.3f), t.transform.localScale));

        r.E.Controller.Object = r.T.gameObject;
        r.E.Step();
        r.E.Step();
        Assert.All(r.T.handleMarks, h => Assert.True(h.activeSelfFlag));
        Assert.All(r.T.touchObj, t => Assert.Equal(2f, t.GetComponent<BoxCollider>().size.Y));
        Assert.All(r.Simple.handleMarks, h => Assert.False(h.activeSelfFlag));

        // Selected and then left alone, it keeps its look; anchoring it later still hides the marks.
        r.E.Seconds(0.5f);
        r.T.setAnchor(true);
        r.E.Step();
        Assert.All(r.T.handleMarks, h => Assert.False(h.activeSelfFlag));
    }

    [Fact]
    public void A_resting_room_hides_its_labels_and_lets_go_of_its_floor_in_the_3D_view()
    {
        using var r = new RestingRooms();
        r.E.Controller.Mode3D = true;
        r.E.Step();
        Assert.False(r.Simple.Labels().xValueObj.activeSelfFlag);
        Assert.False(r.Simple.floor.GetComponent<BoxCollider>().enabled);
        r.E.Controller.Mode3D = false;
        r.E.Step();
        Assert.True(r.Simple.Labels().xValueObj.activeSelfFlag);
        Assert.True(r.Simple.floor.GetComponent<BoxCollider>().enabled);
    }

    [Fact]
    public void A_label_shown_or_moved_by_hand_on_a_resting_room_is_put_back()
    {
        using var r = new RestingRooms();
        var label = r.Simple.Labels().xValueObj;
        var place = label.transform.localPosition;
        label.SetActive(false);
        label.transform.localPosition = new Vector3(9, 0, 9);
        r.E.Step();
        Assert.True(label.activeSelfFlag);
        Assert.Equal(place, label.transform.localPosition);
    }

    [Fact]
    public void The_parts_of_rooms_left_alone_are_skipped_and_a_selected_room_keeps_running()
    {
        using var r = new RestingRooms();
        var simple = r.Simple.PartsGroup;
        var t = r.T.PartsGroup;
        Assert.NotNull(simple);
        Assert.Contains(simple.Members, b => b is moveRoom);
        int before = simple.SkippedPhases;
        r.E.Step(10);
        Assert.True(simple.SkippedPhases >= before + 20, $"skipped {simple.SkippedPhases - before} phases in ten frames");

        r.E.Controller.Object = r.T.gameObject;
        r.E.Step(3);
        int selected = t.SkippedPhases;
        r.E.Step(10);
        Assert.Equal(selected, t.SkippedPhases);
    }

    [Fact]
    public void A_quick_click_on_a_resting_room_selects_it_and_only_a_later_press_moves_it()
    {
        using var r = new RestingRooms();
        var at = r.E.ToScreen(-6, 0);
        r.E.MoveMouse(at);
        r.E.Seconds(0.3f);
        r.E.Input.mouseTransitions.Add(new Engine.Input.ButtonTransition(0, true));
        r.E.Input.mouseTransitions.Add(new Engine.Input.ButtonTransition(0, false));
        r.E.Step(2);
        Assert.Same(r.Simple.gameObject, r.E.Controller.Object);
        var place = r.Simple.transform.position;
        // The press ended with its frame: moving the pointer with no button down leaves the room where it is.
        for (int i = 1; i <= 6; i++) r.E.MoveMouse(at + new Vector2(20 * i, 0));
        Assert.Equal(place, r.Simple.transform.position);
        // A real drag moves it by as much as the pointer went, on the room grid.
        r.E.PressAt(-6, 0);
        r.E.DragTo(-4, 0);
        r.E.Release();
        Assert.Equal(place.X + 2, r.Simple.transform.position.X, 1);
    }

    [Fact]
    public void An_opening_moved_along_a_resting_rooms_wall_takes_its_gap_along_in_the_same_frame_while_a_button_is_held()
    {
        using var r = new RestingRooms();
        var wall = r.Simple.gameObject.GetComponentsInChildren<Walls.wallTrigger>().First(t => !t.noWall);
        var box = wall.GetComponent<BoxCollider>().bounds;
        bool alongX = box.size.X > box.size.Z;
        // The opening is seated by the wall it enters (it joins the room's door container).
        var door = r.E.World.Create("door").OnLayer(Layers.Opening).WithBox(new Vector3(0.6f, 1, 0.6f), trigger: true);
        door.AddComponent<Walls.moveCube>().breite = 0;
        door.transform.position = new Vector3(box.center.X, 0, box.center.Z);
        r.E.Step(3);
        r.E.Seconds(0.5f);

        string Pieces() => string.Join(" ", wall.children.Where(c => c.Alive()).Select(c => c.transform.position + "" + c.transform.localScale));
        r.E.Press(new Vector2(5, 5));
        r.E.Step(2);
        var before = Pieces();
        door.transform.position += alongX ? new Vector3(0.5f, 0, 0) : new Vector3(0, 0, 0.5f);
        r.E.Step(2); // the physics sees the move in its fixed step, the wall cuts its pieces in the late phase
        var inFrame = Pieces();
        r.E.Step(5);
        Assert.NotEqual(before, inFrame);
        Assert.Equal(Pieces(), inFrame);
        r.E.Release();
    }
}
