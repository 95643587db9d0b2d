/*
 * Places furniture the way a user does, by tapping an entry in the menu strip or dragging it out,
 * and checks the state of the new item. An entry must first be scrolled into view by ShowEntry,
 * since taps and drags use its position on the screen. Placed then reads the items back from the
 * container of their category. Further tests cover deselecting and reselecting, a liftable item
 * that is still waiting for its first release, and the strip's entries holding their place while
 * the plan zooms.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Placing furniture from the menu strip: a tap on an entry, a drag out of the strip; and what the new item shows.</summary>
public class FurniturePlacementTests
{
    static FurnitureEntry Entry(FurnitureRig r, string name) => r.Set.Entries.Single(x => x.Template.Design.Name == name);

    /// <summary>
    /// Opens the entry's category and scrolls in bounded steps until the lower edge of its button
    /// is at 20 pixels or higher. With the edge at -100 it asks for 140, which aims at 40; with the
    /// edge at -500 it asks for the cap of 300 and measures again on the next round. The loop limit
    /// turns an entry that cannot be reached into a clear failure instead of an endless run.
    /// </summary>
    static void ShowEntry(FurnitureRig r, FurnitureEntry entry)
    {
        var e = r.E;
        e.ShowCategory(EditorApp.FurnitureMenu(entry.Template.Design.Category));
        for (int i = 0; i < 10; i++)
        {
            var rect = e.ScreenRect(entry.Button);
            if (rect.yMin >= 20) return;
            e.ScrollStrip(MathF.Min(300, 40 - rect.yMin));
        }
        Assert.Fail($"{entry.Template.Design.Name} did not scroll into view");
    }

    static List<GameObject> Placed(FurnitureRig r, FurnitureCategory c)
    {
        // Objects already marked for destruction may still hang in the container, so they are
        // filtered out before counting.
        var t = r.E.Scene.Containers[EditorApp.FurnitureContainer(c)].transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).gameObject).Where(o => !o.IsDestroying).ToList();
    }

    [Theory]
    [InlineData("Three-seat sofa")]
    [InlineData("Double bed")]
    [InlineData("Spiral stair")]
    [InlineData("Treadmill")]
    [InlineData("Table lamp")]
    public void A_tap_on_an_entry_places_the_item_selected_in_the_visible_plan_with_its_handles_labels_and_panel(string name)
    {
        // The samples differ in size and kind, and the table lamp brings in the liftable case, so
        // the checks below cannot assume one fixed set of handles.
        using var r = new FurnitureRig();
        var entry = Entry(r, name);
        ShowEntry(r, entry);
        r.E.TapWidget(entry.Button);
        r.E.Step(3);
        // Single also proves that one tap made exactly one item, in the container of its own
        // category.
        var holder = Assert.Single(Placed(r, entry.Template.Design.Category));
        Assert.Same(holder, r.E.Controller.Object);
        var body = FurnitureRig.Body(holder);
        Assert.True(body.active);
        Assert.True(body.parentHelper.activeInHierarchy);
        // The first two bounds stay hidden on the plan and the other four show.
        Assert.Equal(new[] { false, false, true, true, true, true }, Enumerable.Select(body.boxBounds, f => f.activeSelfFlag));
        Assert.True(body.rotateHandle.activeInHierarchy);
        // A lift handle exists exactly when the item can be moved vertically; other items have
        // none at all, not a hidden one.
        Assert.Equal(body.verticalMoveable, body.liftHandle != null);
        // The top and lift handles belong to the 3D view.
        Assert.False(body.HelperList[0].activeInHierarchy);
        Assert.True(body.parentMeasurement.activeInHierarchy);
        Assert.Equal(name, body.libCanvasControlScript.textObj.text);
        Assert.Same(body.libCanvasControlScript, r.E.Controller.libCanvasControlScript);

        // Wholly left of the strip, inside the view.
        var f = FurnitureRig.Footprint(holder);
        var view = TapPlacementTests.Visible(r.E);
        // The whole footprint is tested, not just the centre, so a large item must fit too. The
        // right edge alone may pass the visible area, by up to ViewMargin.
        Assert.True(f.x0 >= view.x0 && f.x1 <= view.x1 + createObj.ViewMargin && f.z0 >= view.z0 && f.z1 <= view.z1, $"{name} at {f}, view {view}");
        Assert.Equal(0f, holder.transform.position.Y);
    }

    [Fact]
    public void Two_taps_place_two_items_in_the_groups_container_and_the_second_closes_the_first_ones_panel()
    {
        using var r = new FurnitureRig();
        var entry = Entry(r, "Armchair");
        ShowEntry(r, entry);
        r.E.TapWidget(entry.Button);
        r.E.Step(3);
        // Fetched before the second tap, while it is the single item, because that is how the two
        // are told apart later.
        var first = Placed(r, FurnitureCategory.Living).Single();
        r.E.TapWidget(entry.Button);
        r.E.Step(3);
        var both = Placed(r, FurnitureCategory.Living);
        Assert.Equal(2, both.Count);
        var second = both.Single(h => h != first);
        Assert.Same(second, r.E.Controller.Object);
        // Not piled on the first: stepped aside.
        Assert.True(Vector3.Distance(first.transform.position, second.transform.position) >= CreateObjLibraryElement.TapStep);
        // Selection moves on to the new item: the first one must lose its active state and its
        // handles without any tap on empty plan.
        Assert.False(FurnitureRig.Body(first).active);
        Assert.False(FurnitureRig.Body(first).parentHelper.activeSelfFlag);
        Assert.True(FurnitureRig.Body(second).active);
    }

    [Fact]
    public void An_entry_dragged_out_of_the_strip_places_its_item_under_the_pointer_which_carries_it_until_the_release()
    {
        using var r = new FurnitureRig();
        var e = r.E;
        var entry = Entry(r, "Desk");
        ShowEntry(r, entry);
        var start = e.ScreenCentre(entry.Button);
        e.Press(start);
        e.DragToScreen(start + new Vector2(-20, 0), 3);
        // A drag of 20 pixels to the left has not yet left the strip, so no item may exist at this
        // point.
        Assert.Empty(Placed(r, FurnitureCategory.Office));
        // Out of the strip and on across the plan.
        e.DragToScreen(e.ToScreen(1.5f, 0.5f), 10);
        var holder = Assert.Single(Placed(r, FurnitureCategory.Office));
        Assert.Same(holder, e.Controller.Object);
        // The same press carries on, and the holder found above must follow it; a second item made
        // on the way would have failed the count before.
        e.DragToScreen(e.ToScreen(-2f, 1f), 6);
        e.Step();
        // Recorded before the release, so the comparison at the end covers the release itself as
        // well as the later pointer movement.
        var p = holder.transform.position;
        Assert.Equal(-2f, p.X, 1);
        Assert.Equal(1f, p.Z, 1);
        e.Release();
        e.Step(2);
        // Let go it stays, selected; the pointer moving on no longer carries it.
        e.MoveMouse(e.ToScreen(3, -2));
        e.Step(2);
        Assert.Equal(p, holder.transform.position);
        Assert.True(FurnitureRig.Body(holder).active);
        Assert.Same(holder, e.Controller.Object);
    }

    [Fact]
    public void The_first_touch_on_empty_plan_deselects_a_new_item_and_hides_its_panel_and_a_tap_selects_it_again()
    {
        using var r = new FurnitureRig();
        var holder = r.Place("Coffee table", 0, 0);
        var body = FurnitureRig.Body(holder);
        Assert.True(body.active);
        r.TapEmpty();
        r.E.Step(2);
        Assert.False(body.active);
        Assert.False(body.parentHelper.activeSelfFlag);
        Assert.False(body.parentMeasurement.activeSelfFlag);
        // The bounds have flags of their own and are checked one by one, as hiding the handles'
        // parent says nothing about them.
        Assert.All(body.boxBounds, f => Assert.False(f.activeSelfFlag));
        // The controller must let go of the holder too, or its tools would still act on an item
        // that looks deselected.
        Assert.NotSame(holder, r.E.Controller.Object);
        // A tap on the item selects it again.
        r.E.TapAt(0, 0);
        r.E.Step();
        Assert.True(body.active);
        Assert.Same(holder, r.E.Controller.Object);
    }

    [Fact]
    public void A_new_liftable_item_deselected_before_any_release_on_it_still_lands_on_the_furniture_layer()
    {
        using var r = new FurnitureRig();
        var t = r.Set.Named("Table lamp");
        var holder = r.Set.CreatorOf(t).instantObjFromJson(t.Index, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.One, false);
        // A new item as a tap leaves it: waiting for its first release; the user first closes its panel.
        r.Set.CreatorOf(t).instantObj(t.Index);
        // The item made by instantObj becomes the controller's object, and it is this one that is
        // tested, not the holder rebuilt above.
        r.E.Step(2);
        var body = FurnitureRig.Body(r.E.Controller.Object);
        // This flag marks a new liftable item that has not had its first release; the test depends
        // on it being set before the panel is closed.
        Assert.True(body.verticalMoveStart);
        body.libCanvasControlScript.deactivateFunc();
        r.E.Step();
        Assert.False(body.active);
        // Supplies a press and release away from the item. The wait must end here even though the
        // item itself gets no release.
        r.TapEmpty();
        r.E.Step(2);
        Assert.False(body.verticalMoveStart);
        // The item must reach the ordinary furniture layer, so that it is treated like other
        // placed items from then on.
        Assert.Equal(Domivex.Core.Layers.FurnitureBody, body.gameObject.layer);
        Assert.NotNull(holder);
    }

    /// <summary>
    /// Entries are objects in the world seen by the same camera as the plan, so a zoom would shift
    /// and spread them on the screen unless they are placed anew.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(11)]
    public void Every_entry_keeps_its_place_on_the_screen_when_the_plan_zooms(int category)
    {
        using var r = new FurnitureRig();
        var e = r.E;
        e.ShowCategory(category);
        var menu = e.Menu().Menus[category].transform;
        var entries = Enumerable.Range(0, menu.ChildCount).Select(i => menu.GetChild(i).gameObject).ToList();
        // Positions are stored as screen points, because the world positions are expected to
        // change with the zoom.
        var before = entries.Select(o => e.ToScreen(o.transform.position)).ToList();
        e.MoveMouse(new Vector2(300, 400));
        for (int i = 0; i < 6; i++) e.Wheel(-1);
        e.Step(2);
        // Confirms that the zoom has changed; otherwise unmoved entries would mean nothing.
        Assert.NotEqual(5f, e.Camera.orthographicSize);
        for (int i = 0; i < entries.Count; i++)
        {
            var after = e.ToScreen(entries[i].transform.position);
            Assert.True(Vector2.Distance(before[i], after) < 1.5f, $"{entries[i].name} moved on the screen from {before[i]} to {after}");
        }
    }
}
