/*
 * Checks wall-bound objects through simulated presses, drags and taps in a running editor. Most
 * tests call Put, which copies a template into its container and selects it, and then read the
 * ObjectMove state after a few steps. A drag follows the pointer on a grid of 0.05 m; with the
 * magnet on, a touched wall fixes the position across it and decides the turn. Contacts, turns and
 * fields are updated as the editor steps, so a change has to be followed by steps before it is
 * read. The later tests cover the menu entries and the size fields of the wall panel.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Wall-bound objects: dragged out of the menu, moved on their grid, slid along walls by their magnet, turned with the wall.</summary>
public class WallBoundTests
{
    /// <summary>
    /// Single throws if no template has the name or if two share it, so a wrong name fails here at
    /// once.
    /// </summary>
    static WallBoundTemplate Template(FurnitureRig r, string name) => r.Set.WallBound.Single(t => t.Design.Name == name);

    /// <summary>A copy as the drag-out entry leaves it once let go: selected, on the plan at a point.</summary>
    static ObjectMove Put(FurnitureRig r, string name, float x, float z)
    {
        var t = Template(r, name);
        var o = r.E.World.Instantiate(t.Root, new Vector3(x, 0, z), Quaternion.Identity, r.E.Scene.Containers[FurnitureObjectKinds.WallBoundContainer].transform);
        var m = o.GetComponent<ObjectMove>();
        // Selection is held in two places, the object's own flag and the controller's Object, and
        // both are set before the first step.
        m.gameObjectIsActive = true;
        r.E.Controller.Object = o;
        r.E.Step(2);
        return m;
    }

    /// <summary>
    /// The expected place is the pointer less the grab offset, rounded to twentieths. In the first
    /// case x is 1.23 - 0.02 = 1.21, or 24.2 twentieths, which gives 24 and so 1.2; z is -0.78, or
    /// -15.6, which gives -16 and so -0.8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.01f, 1.23f, -0.77f)]
    [InlineData(-0.11f, 0.04f, -2.018f, 1.5f)]
    public void A_drag_moves_the_object_on_the_twentieth_of_a_metre_grid_keeping_the_grab_offset(float grabX, float grabZ, float toX, float toZ)
    {
        using var r = new FurnitureRig();
        var m = Put(r, "Radiator", 0, 0);
        r.E.PressAt(grabX, grabZ);
        r.E.DragTo(toX, toZ, 6);
        r.E.Release();
        var p = m.transform.position;
        Assert.Equal(MathF.Round((toX - grabX) * 20) / 20, p.X, 3);
        Assert.Equal(MathF.Round((toZ - grabZ) * 20) / 20, p.Z, 3);
        Assert.Equal(MathF.Round(p.X * 20), p.X * 20, 3);
        Assert.Equal(MathF.Round(p.Z * 20), p.Z * 20, 3);
    }

    [Fact]
    public void A_tap_selects_the_object_and_shows_its_marker_and_magnet_and_a_tap_elsewhere_hides_them()
    {
        using var r = new FurnitureRig();
        var m = Put(r, "Wall cabinet", 1, 1);
        // Put leaves the object selected, so it is deselected first; otherwise the tap below would
        // prove nothing.
        r.TapEmpty();
        r.E.Step();
        Assert.False(m.gameObjectIsActive);
        Assert.False(m.activeCylinder.activeSelfFlag);
        r.E.TapAt(1, 1);
        r.E.Step();
        Assert.True(m.gameObjectIsActive);
        Assert.Same(m.gameObject, r.E.Controller.Object);
        Assert.True(m.activeCylinder.activeSelfFlag);
        Assert.True(m.activeMagnetOBj.activeSelfFlag);
        // A press that travels is a drag, not a tap: it does not select.
        r.TapEmpty();
        r.E.PressAt(1, 1);
        r.E.DragTo(1.4f, 1, 3);
        r.E.Release();
        Assert.False(m.gameObjectIsActive);
    }

    /// <summary>
    /// The MinY and MaxY walls lie at the low and high z ends and run along x; the MinX and MaxX
    /// walls run along z.
    /// </summary>
    [Theory]
    [InlineData(Guard.MinY, true)]
    [InlineData(Guard.MaxY, true)]
    [InlineData(Guard.MinX, false)]
    [InlineData(Guard.MaxX, false)]
    public void With_its_magnet_on_the_object_keeps_to_the_wall_it_touches_and_turns_with_it(Guard wall, bool alongX)
    {
        using var r = new FurnitureRig();
        var room = r.E.Scene.RoomCreator.Place(RoomKind.Simple, 0, Vector3.Zero);
        r.E.Step(2);
        // Off the middle of the room, where its label lies.
        var m = Put(r, "Radiator", 0.9f, 0.9f);
        // The magnet, pressed where it shows.
        var magnet = m.activeMagnetOBj.transform.position;
        var button = m.activeMagnetOBj.GetComponent<magnetButton>();
        // The helping walls are already visible while the object is selected and the magnet is
        // off. They are green then and turn red once the magnet is on.
        Assert.All(button.helpingWall, g => Assert.True(g.activeInHierarchy));
        Assert.All(button.helpingWall, g => Assert.Same(button.helpMatGreen, g.GetComponent<Domivex.Engine.Rendering.MeshRenderer>().sharedMaterial));
        r.E.TapAt(magnet.X, magnet.Z);
        Assert.True(m.wallOrientated);
        Assert.All(button.helpingWall, g => Assert.Same(button.helpMatRed, g.GetComponent<Domivex.Engine.Rendering.MeshRenderer>().sharedMaterial));

        // Carried over the wall, then along it, the pointer a little off the wall's line.
        float x = wall switch { Guard.MinX => -2.1f, Guard.MaxX => 2.1f, _ => 0.3f };
        float z = wall switch { Guard.MinY => -2.1f, Guard.MaxY => 2.1f, _ => 0.3f };
        // The press is on the object's own position, so there is no grab offset and the object
        // should follow the pointer itself.
        r.E.PressAt(0.9f, 0.9f);
        r.E.DragTo(x, z, 8);
        r.E.Step(2);
        Assert.True(m.gameObjectIsActive && m.drag);
        Assert.NotNull(m.ColliderObject);
        Assert.Equal(Layers.WallTrigger, m.ColliderObject.layer);
        Assert.Equal(alongX, m.wallContactXDirection);
        // Read while the drag is still held, before the second leg, so that the final place can be
        // compared with the wall's centre.
        var wallAt = m.ColliderObject.GetComponent<Domivex.Engine.Physics.Collider>().bounds.center;
        // The second leg goes 0.9 along the wall and 0.07 off its line; the magnet has to cancel
        // the 0.07.
        r.E.DragTo(alongX ? x + 0.9f : x + 0.07f, alongX ? z + 0.07f : z + 0.9f, 6);
        r.E.Release();
        var p = m.transform.position;
        // Across the wall the object must lie on the wall's centre line to three decimals. Along
        // it the place is checked to one decimal, for example 0.3 + 0.9 = 1.2.
        if (alongX) { Assert.Equal(wallAt.Z, p.Z, 3); Assert.Equal(x + 0.9f, p.X, 1); }
        else { Assert.Equal(wallAt.X, p.X, 3); Assert.Equal(z + 0.9f, p.Z, 1); }
        Assert.Equal(alongX, m.turn);
        // Along x it stands turned: one step of 90 degrees, its collider's x and z sizes swapped.
        var look = m.transform.GetChild(0);
        Assert.Equal(alongX ? 90f : 0f, MathUtil.Wrap360(look.localEulerAngles.Y), 2);
        var size = m.colliderObj[0].size;
        Assert.Equal(alongX ? m.boxCollScaleStart[0].Z : m.boxCollScaleStart[0].X, size.X, 4);
        Assert.NotNull(room);
    }

    [Fact]
    public void Four_turn_changes_bring_the_count_and_the_collider_back_while_the_look_keeps_turning_on()
    {
        using var r = new FurnitureRig();
        var m = Put(r, "Wall cabinet", 0, 0);
        var start = m.colliderObj[0].center;
        // The step after each flip lets the object take in that change before the next one. Four
        // turns of 90 degrees make 360, so the look ends at 0 once wrapped.
        for (int i = 0; i < 4; i++) { m.turn = !m.turn; r.E.Step(); }
        // turnCount starts again after four turns, while turnCounter goes on counting.
        Assert.Equal(0, m.turnCount);
        Assert.Equal(4, m.turnCounter);
        Assert.Equal(start, m.colliderObj[0].center);
        Assert.Equal(m.boxCollScaleStart[0], m.colliderObj[0].size);
        Assert.Equal(0f, MathUtil.Wrap360(m.transform.GetChild(0).localEulerAngles.Y), 2);
    }

    [Fact]
    public void A_wall_panel_fresh_from_the_menu_keeps_its_templates_width_and_length_and_turns_in_fifteen_degree_steps()
    {
        using var r = new FurnitureRig();
        var m = Put(r, "Wall panel", 0, 0);
        r.E.Step(3);
        Assert.True(m.isWallObj);
        Assert.Equal(new Vector3(0.2f, 1, 1), m.wallObj.transform.localScale);
        m.turn = true;
        r.E.Step();
        // One change of turn moves a panel by 15 degrees, where other wall-bound objects move by
        // 90.
        Assert.Equal(15f, m.transform.GetChild(0).localEulerAngles.Y, 2);
    }

    [Fact]
    public void Only_a_wall_is_the_wall_an_object_touches_and_it_lets_go_of_it_when_it_leaves()
    {
        using var r = new FurnitureRig();
        var m = Put(r, "Radiator", 0, 0);
        // The table stands on the same spot as the radiator, so the two overlap, and still it must
        // not be taken for a wall.
        var table = r.Rebuild("Meeting table", new Vector3(0, 0, 0));
        r.E.Step(3);
        Assert.Null(m.ColliderObject);
        // With the room's middle at z = 2.1, one of its walls reaches the radiator at the origin.
        r.E.Scene.RoomCreator.Place(RoomKind.Simple, 0, new Vector3(0, 0, 2.1f));
        r.E.Step(3);
        Assert.NotNull(m.ColliderObject);
        // The object is moved directly, without a drag, so the contact has to be dropped by the
        // steps that follow.
        m.transform.position = new Vector3(0, 0, -8);
        r.E.Step(3);
        Assert.Null(m.ColliderObject);
        Assert.NotNull(table);
    }

    [Fact]
    public void An_entry_dragged_out_of_the_strip_places_the_object_under_the_pointer_carried_until_the_release()
    {
        using var r = new FurnitureRig();
        var e = r.E;
        var entry = r.Set.WallBoundEntries[0];
        e.ShowCategory(EditorApp.FurnitureMenu(FurnitureCategory.Equipment));
        var box = entry.Object.GetComponent<Domivex.Engine.Physics.BoxCollider>();
        // Scrolls until the entry lies at least 60 down the screen, with ten tries at most, so
        // that the press lands on the entry.
        for (int i = 0; i < 10 && e.ToScreen(entry.Object.transform.position).Y < 60; i++) e.ScrollStrip(200);
        var start = e.ToScreen(entry.Object.transform.position);
        e.Press(start);
        e.DragToScreen(e.ToScreen(0.5f, 0.5f), 12);
        var container = e.Scene.Containers[FurnitureObjectKinds.WallBoundContainer].transform;
        // The copy already exists while the pointer is held: leaving the strip creates it, and the
        // release just ends the carrying.
        Assert.Equal(1, container.ChildCount);
        var o = container.GetChild(0).gameObject;
        Assert.Same(o, e.Controller.Object);
        e.DragToScreen(e.ToScreen(-1.5f, 1f), 6);
        e.Release();
        e.Step();
        Assert.Equal(-1.5f, o.transform.position.X, 1);
        Assert.Equal(1f, o.transform.position.Z, 1);
        Assert.False(o.GetComponent<ObjectMove>().drag);
        Assert.NotNull(box);
    }

    [Fact]
    public void A_tap_on_a_wall_bound_entry_places_nothing_and_shows_the_drag_out_hint_for_a_while()
    {
        using var r = new FurnitureRig();
        var e = r.E;
        var entry = r.Set.WallBoundEntries[1];
        e.ShowCategory(EditorApp.FurnitureMenu(FurnitureCategory.Equipment));
        for (int i = 0; i < 10 && e.ToScreen(entry.Object.transform.position).Y < 60; i++) e.ScrollStrip(200);
        var hint = entry.Drag.infoTextDragLeft;
        Assert.False(hint.activeSelfFlag);
        e.Tap(e.ToScreen(entry.Object.transform.position));
        Assert.True(hint.activeSelfFlag);
        Assert.Equal(0, e.Scene.Containers[FurnitureObjectKinds.WallBoundContainer].transform.ChildCount);
        // The hint is counted in frames, not seconds; two further steps take the test safely past
        // its end.
        e.Step(FurnitureEntryDrag.HintFrames + 2);
        Assert.False(hint.activeSelfFlag);
    }

    /// <summary>
    /// A width below the minimum is raised to 0.05, while text that is not a number and a negative
    /// number leave the old width of 0.2.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("0.01", 0.05f)]
    [InlineData("abc", 0.2f)]
    [InlineData("-2", 0.2f)]
    public void A_selected_wall_panel_shows_its_width_and_length_and_takes_a_typed_width(string typed, float width)
    {
        using var r = new FurnitureRig();
        var size = r.Set.PanelSize;
        Assert.False(size.panel.activeSelfFlag);
        var m = Put(r, "Wall panel", 0, 0);
        r.E.Step();
        Assert.True(size.panel.activeSelfFlag);
        Assert.Equal(Domivex.Ui.LengthText.Format(0.2f, 2), size.inputWidth.text);
        Assert.Equal(Domivex.Ui.LengthText.Format(1f, 2), size.inputLength.text);
        // Invokes the end-of-edit event directly, which stands for the user finishing the entry.
        size.inputWidth.onEndEdit.Invoke(typed);
        r.E.Step();
        Assert.Equal(width, m.wallObj.transform.localScale.X, 3);
        Assert.Equal(1f, m.wallObj.transform.localScale.Z, 3);
        // Another object selected: the fields go away, and a radiator has none.
        Put(r, "Radiator", 3, 0);
        r.E.Step();
        Assert.False(size.panel.activeSelfFlag);
    }
}
