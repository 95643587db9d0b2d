/*
 * Drives simulated pointer presses, drags and touches against furniture on the plan and checks the
 * holder's position afterwards. Each test builds its own disposable rig, puts items down, usually
 * deselects them with a tap on empty plan, then presses, drags and releases. The height a liftable
 * item lands at is read after the release and one further frame. The cases share no state, so
 * coordinates matter just within a test: a later press must hit the spot where the previous drag
 * left the item.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Furniture;

namespace Domivex.Tests;

/// <summary>Dragging placed furniture on the plan, the anchor, and where a liftable item lands when let go.</summary>
public class FurnitureDragTests
{
    /// <summary>
    /// The grab offset must survive the drag. In the first case the item is gripped at (0.2, 0.1)
    /// and the pointer ends at (2.3, -1.7), so the centre ends at (2.1, -1.8); an item that snapped
    /// its centre to the pointer would fail.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.1f, 2.3f, -1.7f)]
    [InlineData(-0.3f, 0.2f, -3.1f, 2.45f)]
    public void A_drag_moves_the_item_with_the_pointer_keeping_where_it_was_grabbed(float grabX, float grabZ, float toX, float toZ)
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Dining table for four", 0, 0);
        r.TapEmpty();
        r.E.PressAt(grabX, grabZ);
        r.E.DragTo(toX, toZ, 8);
        r.E.Release();
        r.E.Step();
        var p = holder.transform.position;
        Assert.Equal(toX - grabX, p.X, 2);
        Assert.Equal(toZ - grabZ, p.Z, 2);
        // Sideways dragging must not leak into the height, hence the exact comparison without a
        // tolerance.
        Assert.Equal(0f, p.Y);
        Assert.Same(holder, r.E.Controller.Object);
        Assert.Equal(Layers.FurnitureBody, FurnitureRig.Body(holder).gameObject.layer);
    }

    [Fact]
    public void An_anchored_item_does_not_move_when_dragged_but_is_selected_and_its_labels_still_show()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Bookcase", 1, 1);
        var body = FurnitureRig.Body(holder);
        // ankerFunc works as a toggle: this call sets the anchor and the same call further down
        // clears it.
        body.libCanvasControlScript.ankerFunc();
        Assert.True(body.anker);
        r.TapEmpty();
        r.E.PressAt(1, 1);
        r.E.DragTo(3, -1, 6);
        // Checked while the pointer is still down, since selection and labels have to appear
        // during the drag even though the position is locked.
        Assert.True(body.active);
        Assert.True(body.parentMeasurement.activeInHierarchy);
        r.E.Release();
        Assert.Equal(new Vector3(1, 0, 1), holder.transform.position);
        Assert.Same(holder, r.E.Controller.Object);
        // Freed again, it follows.
        body.libCanvasControlScript.ankerFunc();
        // The press can reuse (1, 1) because the anchored drag left the item there. The grab is at
        // the centre, so the item's X ends at the pointer's X of 2.
        r.E.PressAt(1, 1);
        r.E.DragTo(2, 1, 4);
        r.E.Release();
        Assert.Equal(2f, holder.transform.position.X, 2);
    }

    /// <summary>
    /// The third value is the height in metres at which the upper item's base must rest, for
    /// example 0.45 for a lamp on the coffee table.
    /// </summary>
    [Theory]
    [InlineData("Table lamp", "Coffee table", 0.45f)]
    [InlineData("Small plant", "Dining table for four", 0.88f)]
    [InlineData("Television", "TV unit", 0.5f)]
    public void A_liftable_item_let_go_over_another_item_lands_on_its_top_and_over_nothing_goes_back_to_the_floor(string item, string under, float top)
    {
        using var r = new FurnitureRig();
        r.Place(under, 2, 0);
        r.TapEmpty();
        var holder = r.Place(item, -2, 0);
        Assert.Equal(0f, holder.transform.position.Y);
        // Deselecting first makes the next press start on the item itself, with no selection left
        // over from placing it.
        r.TapEmpty();
        r.E.PressAt(-2, 0);
        r.E.DragTo(2, 0.1f, 8);
        r.E.Release();
        r.E.Step();
        Assert.Equal(top, holder.transform.position.Y, 3);
        // Drawn over the other item, whichever was placed first.
        var lower = FurnitureRig.Body(r.E.Scene.Containers.Values.SelectMany(c => Enumerable.Range(0, c.transform.ChildCount).Select(i => c.transform.GetChild(i).gameObject))
            .Single(h => FurnitureRig.Body(h) is { } b && b.displayName == under));
        // Comparing the upper item's lowest part with the lower item's highest part proves that
        // the two symbols do not interleave. Comparing one part of each could miss a partial
        // overlap.
        int Lowest(libraryElement b) => b.planParts.Min(p => p.GetComponent<Domivex.Engine.Rendering.MeshRenderer>().sortingOrder);
        int Highest(libraryElement b) => b.planParts.Max(p => p.GetComponent<Domivex.Engine.Rendering.MeshRenderer>().sortingOrder);
        Assert.True(Lowest(FurnitureRig.Body(holder)) > Highest(lower), "the upper item's symbol is drawn under the lower one's");
        // The stacked symbol must still sort below the handles, or a raised item would cover the
        // grips used to edit it.
        Assert.True(Highest(FurnitureRig.Body(holder)) < libraryElement.HandleOrder);
        // The item was gripped at its centre, so it now stands at (2, 0.1), above the other one.
        // This press therefore also proves that the upper item wins the pick.
        r.E.PressAt(2, 0.1f);
        r.E.DragTo(-1, -1.5f, 8);
        r.E.Release();
        r.E.Step();
        Assert.Equal(0f, holder.transform.position.Y, 3);
        // The stack level must fall back together with the height, otherwise the item would keep
        // the drawing order of something standing on furniture.
        Assert.Equal(0, FurnitureRig.Body(holder).stackLevel);
    }

    /// <summary>
    /// The second lamp is dropped 5 cm from the first one's centre, so they clearly overlap, yet
    /// neither may rise: a copy of the same item does not count as a surface to land on.
    /// </summary>
    [Fact]
    public void A_second_copy_of_the_same_item_let_go_on_the_first_goes_back_to_its_own_height()
    {
        using var r = new FurnitureRig();
        var first = r.Place("Table lamp", 1, 0);
        r.TapEmpty();
        var second = r.Place("Table lamp", -1, 0);
        r.TapEmpty();
        r.E.PressAt(-1, 0);
        r.E.DragTo(1, 0.05f, 6);
        r.E.Release();
        r.E.Step();
        Assert.Equal(0f, second.transform.position.Y, 3);
        Assert.Equal(0f, first.transform.position.Y, 3);
    }

    /// <summary>
    /// The height set by hand is 1.2 and the expected result is 0, so letting go over the floor
    /// restores the height the vase was placed at, not the one it had when the drag began.
    /// </summary>
    [Fact]
    public void A_lifted_item_let_go_over_nothing_returns_to_the_height_it_started_at()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Vase", 0, 0);
        var body = FurnitureRig.Body(holder);
        // Lifted by its handle (the 3D view's tool), then dragged on the plan and let go over the floor.
        holder.transform.position = new Vector3(0, 1.2f, 0);
        r.TapEmpty();
        r.E.PressAt(0, 0);
        r.E.DragTo(1.5f, 1, 6);
        r.E.Release();
        r.E.Step();
        Assert.Equal(0f, holder.transform.position.Y, 3);
        Assert.Equal(1.5f, holder.transform.position.X, 2);
        Assert.NotNull(body);
    }

    /// <summary>
    /// Order matters here: the pointer goes down on empty plan, the item is created beneath it, and
    /// TakeDrag then hands the press already in progress to the new item. Without that handover the
    /// following moves would have no item to carry.
    /// </summary>
    [Fact]
    public void A_new_liftable_item_dragged_out_onto_a_table_lands_on_it_at_the_release()
    {
        using var r = new FurnitureRig();
        r.Place("Meeting table", 0, 0);
        r.TapEmpty();
        var t = r.Set.Named("Table lamp");
        // Made under the pointer as the drag out of the menu makes it, then carried onto the table.
        r.E.PressAt(-3, 0);
        var holder = r.Set.CreatorOf(t).instantObjAt(t.Index, new Vector3(-3, 0, 0));
        r.E.Step();
        FurnitureRig.Body(holder).TakeDrag();
        r.E.DragTo(0.3f, 0.2f, 8);
        r.E.Release();
        r.E.Step();
        // The meeting table's top is at 0.75, and landing there shows that the first release of a
        // new item looks for a surface just as a later drag does.
        Assert.Equal(0.75f, holder.transform.position.Y, 3);
        Assert.Equal(0.3f, holder.transform.position.X, 1);
    }

    /// <summary>
    /// Room floor and low item lie under the same pointer position, so both could claim the press.
    /// The item must win it, and the room must not move along.
    /// </summary>
    [Theory]
    [InlineData("Rug")]
    [InlineData("Coffee table")]
    [InlineData("Yoga mat")]
    public void A_low_item_inside_a_room_takes_the_tap_and_the_drag_from_the_rooms_floor(string item)
    {
        using var r = new FurnitureRig();
        var room = r.E.Scene.RoomCreator.Place(Domivex.Rooms.RoomKind.Simple, 0, Vector3.Zero);
        var holder = r.Rebuild(item, new Vector3(1, 0, -1));
        var roomAt = room.transform.position;
        r.E.TapAt(1, -1);
        r.E.Step();
        Assert.True(FurnitureRig.Body(holder).active);
        Assert.Same(holder, r.E.Controller.Object);
        r.E.PressAt(1, -1);
        r.E.DragTo(0.5f, -0.5f, 6);
        r.E.Release();
        Assert.Equal(0.5f, holder.transform.position.X, 2);
        Assert.Equal(roomAt, room.transform.position);
        // Its handles, too, lie over the floor's reach.
        var body = FurnitureRig.Body(holder);
        // The direction is turned from the holder's own axis into world space, so the pull of 0.3
        // runs along the item's width and adds exactly that to the design width.
        r.DragHandle(body.HelperList[1], holder.transform.TransformDirection(Vector3.UnitX) * 0.3f);
        Assert.Equal(r.Set.Named(item).Design.Width + 0.3f, body.Size.X, 2);
    }

    [Fact]
    public void A_finger_drags_an_item_but_two_fingers_pinch_and_leave_it_where_it_is()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Armchair", 0, 0);
        r.TapEmpty();
        var e = r.E;
        e.TouchDown(0, e.ToScreen(0, 0));
        e.TouchMove(0, e.ToScreen(0.5f, 0));
        // With one finger down the item follows like a mouse drag: gripped at 0, it stands at X =
        // 1 when the finger gets there.
        e.TouchMove(0, e.ToScreen(1f, 0));
        Assert.Equal(1f, holder.transform.position.X, 2);
        e.TouchDown(1, e.ToScreen(3, 2));
        // Taken after the second finger lands, so the comparison covers just the pinch. From here
        // neither finger's movement may shift the item, although the first one began as a drag.
        var at = holder.transform.position;
        e.TouchMoveAll((0, e.ToScreen(1.5f, -1)), (1, e.ToScreen(4, 3)));
        e.TouchMoveAll((0, e.ToScreen(2f, -1.5f)), (1, e.ToScreen(5, 3.5f)));
        Assert.Equal(at, holder.transform.position);
        Assert.True(FurnitureRig.Body(holder).active);
        e.TouchUp(1);
        e.TouchUp(0);
    }
}
