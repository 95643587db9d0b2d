/*
 * Checks the ways a room comes into a scene: placed directly by the creator, dragged out of a
 * palette item, or made by a menu entry at the place the fader remembers. Each test builds its own
 * Editor, drives it with simulated presses and frame steps, and then reads the resulting objects.
 * Steps matter, because the behaviours are set up and followed frame by frame. The later tests
 * create their own palette items, faders and balls and wire them by hand before the first press.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Placing rooms: the creator, its context panel hook, and the two palette behaviours.</summary>
public class RoomCreationTests
{
    [Theory]
    [MemberData(nameof(TemplateCases.All), MemberType = typeof(TemplateCases))]
    public void The_creator_files_each_copy_into_its_category_container(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        // The height of 7 is there to be dropped: the room must land at y = 0 with x and z
        // unchanged.
        var room = e.Scene.RoomCreator.Place(kind, rotation, new Vector3(2.5f, 7, -1));
        var template = e.Scene.RoomTemplates.Get(kind, rotation);
        Assert.Equal(template.name + "(Clone)", room.name);
        Assert.True(room.isInScene);
        Assert.Same(e.Scene.Containers[RoomKinds.Container(kind)].transform, room.transform.Parent);
        Assert.Equal(new Vector3(2.5f, 0, -1), room.transform.position);
        // A copy's references point into the copy, not back into the template.
        var behaviour = RoomBehaviour.Of(room);
        Assert.True(behaviour.floor.transform.IsChildOf(room.transform));
        Assert.All(behaviour.touchObj, t => Assert.True(t.transform.IsChildOf(room.transform)));
        // The template's children, then the context panel the scene gives every placed room.
        Assert.Equal(template.transform.ChildCount + 1, room.transform.ChildCount);
        Assert.Same(behaviour.localCanvas.transform, room.transform.GetChild(room.transform.ChildCount - 1));
    }

    [Fact]
    public void Both_kinds_of_room_without_walls_share_a_container_and_are_told_apart_by_the_fence()
    {
        using var e = new Editor();
        var open = RoomBehaviour.Of(e.Scene.RoomCreator.Place(RoomKind.WithoutWalls, 0, Vector3.Zero));
        var fenced = RoomBehaviour.Of(e.Scene.RoomCreator.Place(RoomKind.WithFence, 0, new Vector3(6, 0, 0)));
        Assert.Same(open.transform.Parent, fenced.transform.Parent);
        // Both kinds use the same behaviour class, so the flag is what tells them apart once they
        // share a container.
        Assert.False(((moveRoomMain)open).roomWithFence);
        Assert.True(((moveRoomMain)fenced).roomWithFence);
    }

    [Fact]
    public void A_context_panel_maker_gives_each_new_room_its_panel_as_last_child_shown_with_the_selection()
    {
        using var e = new Editor();
        // The maker has to be set before Place, which calls it while building the room. It creates
        // the panel without a parent, and the creator then attaches it to the room.
        e.Scene.RoomCreator.contextPanel = room => e.World.Create("panel");
        var placed = e.Scene.RoomCreator.Place(RoomKind.L, 180, Vector3.Zero);
        var room = RoomBehaviour.Of(placed);
        var last = placed.transform.GetChild(placed.transform.ChildCount - 1).gameObject;
        Assert.Equal("panel", last.name);
        Assert.Same(last, room.localCanvas);
        // Counted from the end: the panel is last, one other child comes before it, and the doors
        // are third from last. Code that finds children by position depends on this order.
        Assert.Equal("doors", placed.transform.GetChild(placed.transform.ChildCount - 3).gameObject.name);
        Assert.False(last.activeSelfFlag);
        e.Step();
        // The panel is read only after a step that follows the change of selection, here and again
        // after deactivateObject.
        e.Select(room);
        e.Step();
        Assert.True(last.activeSelfFlag);
        e.Controller.deactivateObject();
        e.Step();
        Assert.False(last.activeSelfFlag);
    }

    /// <summary>
    /// The angle is matched as given and not wrapped round: U has a turn of 0, yet 360 is refused.
    /// </summary>
    [Theory]
    [InlineData(RoomKind.Simple, 90)]
    [InlineData(RoomKind.L, 45)]
    [InlineData(RoomKind.U, 360)]
    public void A_turn_a_shape_does_not_have_is_refused_with_a_clear_error(RoomKind kind, int rotation)
    {
        using var e = new Editor();
        // An equal object count afterwards shows that the refusal leaves no partly built copy in
        // the world.
        int before = e.World.ObjectCount;
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => e.Scene.RoomCreator.Place(kind, rotation, Vector3.Zero));
        Assert.Contains(kind.ToString(), error.Message);
        Assert.Equal(before, e.World.ObjectCount);
    }

    [Fact]
    public void Handing_over_a_drag_needs_a_room()
    {
        using var e = new Editor();
        // The ground is a scene object but not a room. Assert.Throws wants exactly
        // ArgumentException, so a derived type would fail here.
        Assert.Throws<ArgumentException>(() => RoomCreator.HandOverDrag(e.Scene.Ground, e.Controller));
    }

    // ---- the palette item that makes a room by being dragged ----

    static GameObject PaletteItem(Editor e, Vector3 at)
    {
        var item = e.World.Create("palette item");
        item.transform.position = at;
        // The collider gives the pointer something to hit, and the step at the end lets the item
        // start before a test presses it.
        item.AddComponent<BoxCollider>().size = new Vector3(1, 4, 1);
        item.AddComponent<CreateOnClick>().createGameobject = e.Scene.RoomTemplates.Get(RoomKind.Simple, 0);
        e.Step();
        return item;
    }

    /// <summary>
    /// The grid has 20 steps per metre: 0.125 gives 2.5, which rounds to 2 and so 0.1, while 0.375
    /// gives 7.5, which rounds to 8 and so 0.4. For -2.31, -46.2 rounds to -46, or -2.3.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.1f)]   // exact halves of the 0.05 grid go to the even multiple
    [InlineData(0.375f, 0.4f)]
    [InlineData(-2.31f, -2.3f)]
    public void A_dragged_palette_item_carries_its_new_room_on_the_fine_grid(float x, float snapped)
    {
        using var e = new Editor();
        var item = PaletteItem(e, new Vector3(-6, 0, 3));
        e.PressAt(-6, 3);
        Assert.True(item.GetComponent<CreateOnClick>().click);
        // The press alone makes the room, as a child of the item, before the pointer has moved.
        Assert.Equal(1, item.transform.ChildCount);
        e.DragTo(x, 1.01f);
        Assert.Equal(snapped, item.transform.position.X, 4);
        // z snaps in the same way: 1.01 is 20.2 steps, which rounds to 20, or 1 m.
        Assert.Equal(1f, item.transform.position.Z, 4);
        Assert.Equal(0f, item.transform.position.Y);
        Assert.Equal(item.transform.position, item.transform.GetChild(0).position);
    }

    [Fact]
    public void Dropping_a_palette_item_leaves_it_with_its_room_and_a_fresh_item_at_the_palette_place()
    {
        using var e = new Editor();
        var item = PaletteItem(e, new Vector3(-6, 0, 3));
        e.PressAt(-6, 3);
        e.DragTo(1, 1);
        e.Release();
        var items = e.World.Behaviours.OfType<CreateOnClick>().ToList();
        Assert.Equal(2, items.Count);
        // The dropped item keeps its room and stays where it was let go, so the other one must be
        // the replacement.
        var fresh = items.Single(i => i.gameObject != item);
        Assert.Equal(new Vector3(-6, 0, 3), fresh.transform.position);
        // The replacement starts without a room and unpressed, ready for the next drag.
        Assert.Equal(0, fresh.transform.ChildCount);
        Assert.False(fresh.click);
        Assert.Equal(1, item.transform.ChildCount);
        Assert.Equal(new Vector3(1, 0, 1), item.transform.GetChild(0).position);
        Assert.False(item.GetComponent<CreateOnClick>().click);
    }

    // ---- the menu entry that makes a room where the fader was let go ----

    [Fact]
    public void A_menu_entry_makes_its_room_only_for_a_later_press_more_than_a_metre_to_the_right()
    {
        using var e = new Editor();
        var fader = e.World.Create("fader");
        var fade = fader.AddComponent<posFade>();
        var ball = e.World.Create("ball");
        ball.transform.position = new Vector3(2, 0, 2);
        fade.ball = ball;
        var entry = e.World.Create("menu entry").AddComponent<CreateOnClickRoom2>();
        entry.createGameobject = e.Scene.RoomTemplates.Get(RoomKind.T, 180);
        entry.fader = fader;
        e.Step();
        // The ball and the remembered place share one point away from the presses, so a room made
        // under the pointer instead would be noticed.
        fade.lastPos = new Vector3(2, 0, 2);
        // A local function, so the count is taken afresh at each call. It starts at 0, so the
        // scene's T templates do not add to it.
        int Rooms() => e.World.Behaviours.OfType<moveRoomMainTForm>().Count();

        // The pointer rests at x = 0 when the button goes down, so the presses at 0.8 and 1.5 fall
        // on either side of the one metre limit.
        e.MoveMouse(e.ToScreen(0, 0));
        entry.OnButtonDown();
        Assert.Equal(new Vector3(2, 0, 2), entry.faderPos);
        e.Step(3);
        Assert.Equal(0, Rooms());            // no press has begun since the button went down
        e.PressAt(0.8f, 0);                   // less than a metre to the right
        e.Release();
        Assert.Equal(0, Rooms());
        Assert.False(entry.signal);           // the press ended the entry's signal

        e.MoveMouse(e.ToScreen(0, 0));
        // The short press used up the signal, so the entry has to be armed again before a second
        // press can count.
        entry.OnButtonDown();
        e.PressAt(1.5f, 0);
        e.Release();
        var made = e.World.Behaviours.OfType<moveRoomMainTForm>().Single();
        // The room stands at the fader's place, not at the press at (1.5, 0).
        Assert.Equal(new Vector3(2, 0, 2), made.transform.position);
    }

    [Fact]
    public void The_fader_remembers_where_the_ball_was_when_the_press_ended_on_the_plan()
    {
        using var e = new Editor();
        var ball = e.World.Create("ball");
        var fade = e.World.Create("fader").AddComponent<posFade>();
        fade.ball = ball;
        e.Step();
        ball.transform.position = new Vector3(1, 0, 1);
        e.PressAt(1, 1);
        // The ball moves while the press is held, and one step is enough for the fader to catch
        // up.
        ball.transform.position = new Vector3(2, 0, -1);
        e.Step();
        Assert.Equal(ball.transform.position, fade.transform.position);
        // Over the menu strip at the right edge it stops following.
        var menuEdge = e.ToPlan(new Vector2(0.95f * 1280, 400));
        // This is 1216 px across a 1280 px view. The pointer itself stays at (1, 1), so it is the
        // ball's place that stops the fader.
        ball.transform.position = menuEdge;
        e.Step();
        Assert.Equal(new Vector3(2, 0, -1), fade.transform.position);
        e.Release();
        // The remembered place is the last one followed, not the ball's position over the strip.
        Assert.Equal(new Vector3(2, 0, -1), fade.lastPos);
    }
}
