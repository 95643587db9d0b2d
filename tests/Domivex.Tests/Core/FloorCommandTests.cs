/*
 * Checks the controller's floor commands: setting a material, stepping the texture and turning it,
 * plus opening a panel on the right. RoomFixture supplies rooms with one, two or three floors, and
 * the tests select a room or a door through Controller.Object and run a frame before the command.
 * The effects are then read from the changeTexture component on the floors, or from the panel
 * group.
 */
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Ui;
using Domivex.Walls;

namespace Domivex.Tests;

public class FloorCommandTests
{
    /// <summary>
    /// The name only labels the material; the assertions compare references, so four separate
    /// instances reveal any swapped argument.
    /// </summary>
    static Material M(string n) => new(n);

    [Fact]
    public void A_material_for_the_selected_room_goes_to_its_main_floor()
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, Layers.Room, twoFloors: true);
        e.Controller.Object = room.gameObject;
        e.Step();
        var (n, a, n90, a90) = (M("n"), M("a"), M("n90"), M("a90"));
        e.Controller.changeMat(4, n, a, n90, a90);
        var floor = room.floor.GetComponent<changeTexture>();
        Assert.Equal(4, floor.matNr);
        Assert.Same(n, floor.matNormalNew);
        Assert.Same(a, floor.matActiveNew);
        Assert.Same(n90, floor.matNormalNew90);
        Assert.Same(a90, floor.matActiveNew90);
    }

    [Fact]
    public void A_material_with_a_door_selected_shows_the_hint_for_two_seconds_and_changes_nothing()
    {
        using var e = new Editor();
        var hint = e.World.Create("hint");
        hint.SetActive(false);
        e.Controller.noRoomSelected = hint;
        var room = RoomFixture.Make(e, Layers.Room);
        var door = e.World.Create("door");
        door.layer = Layers.Opening;
        door.AddComponent<moveCube>();
        e.Controller.Object = door;
        e.Step();
        e.Controller.changeMat(3, M("n"), M("a"), M("n90"), M("a90"));
        // The room is present but not selected, so its floor must keep material number 0 instead
        // of taking 3.
        Assert.Equal(0, room.floor.GetComponent<changeTexture>().matNr);
        Assert.True(hint.activeSelfFlag);
        e.Seconds(1.5f);
        Assert.True(hint.activeSelfFlag);
        // 1.5 s and 0.6 s add up to 2.1 s, just past the two-second limit, while the check before
        // it fell inside.
        e.Seconds(0.6f);
        Assert.False(hint.activeSelfFlag);
    }

    /// <summary>
    /// The last value is the expected floor count: one for a plain room, two when it is made with
    /// twoFloors, three for the U and T shapes.
    /// </summary>
    [Theory]
    [InlineData(Layers.Room, false, 1)]
    [InlineData(Layers.Room, true, 2)]
    [InlineData(Layers.URoom, false, 3)]
    [InlineData(Layers.TRoom, false, 3)]
    public void Texture_steps_reach_every_floor_of_the_room(int layer, bool twoFloors, int floors)
    {
        using var e = new Editor();
        var room = RoomFixture.Make(e, layer, twoFloors: twoFloors);
        e.Controller.Object = room.gameObject;
        e.Step();
        e.Controller.plusMinusFloorTexture(-1);
        var recorded = room.Floors().Select(f => f.GetComponent<RecordingFloor>().factors.Count).ToArray();
        Assert.Equal(floors, recorded.Length);
        // One recorded factor per floor means that a single command steps each floor once, neither
        // skipping nor repeating any.
        Assert.All(recorded, c => Assert.Equal(1, c));
    }

    [Fact]
    public void After_a_texture_turn_all_floors_share_the_main_floors_new_orientation()
    {
        using var e = new Editor();
        var room = (ThreeFloorRoom)RoomFixture.Make(e, Layers.TRoom, "TRooms");
        // Starts one floor out of step with the main floor. If each floor flipped its own flag,
        // this one would become false while the others became true; copying the main floor's flag
        // makes them all agree.
        room.floor2nd.GetComponent<changeTexture>().degree90 = true;
        e.Controller.Object = room.gameObject;
        e.Step();
        e.Controller.rotateFloorTexture();
        Assert.All(room.Floors(), f => Assert.True(f.GetComponent<changeTexture>().degree90));
        e.Controller.rotateFloorTexture();
        Assert.All(room.Floors(), f => Assert.False(f.GetComponent<changeTexture>().degree90));
    }

    [Fact]
    public void Show_right_panel_logs_the_id_and_opens_that_panel_of_the_group()
    {
        using var e = new Editor();
        var group = Assert.IsType<menuPanelShow>(e.Controller.menuPanelShowRightPanel);
        Assert.NotNull(group);
        e.Controller.showRightPanel(12);
        e.Seconds(1f);
        Assert.True(e.World.log.Contains("showRightPanel id: 12"));
        Assert.True(group.movePanelScript[12].isShown);
        // The group's array may hold empty slots, so these are filtered out before the remaining
        // panels are checked as closed.
        Assert.All(group.movePanelScript.Where((p, i) => i != 12 && p != null), p => Assert.False(p.isShown));
    }
}
