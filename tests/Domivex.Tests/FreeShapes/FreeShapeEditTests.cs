/*
 * Checks the life of a free shape once it is placed: open with handles, closed by a tap elsewhere,
 * anchored, given a floor material or deleted. The tests act through taps, the shape's panel or
 * the controller's Object, then run a frame before reading the result, since opening and closing
 * follow the selection. While the shape is open its own collider is off and the handles show;
 * while it is closed the collider takes the tap that selects it again. Panel tests wait longer,
 * because the panel slides in and out over several frames.
 */
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Furniture;
using Domivex.Rooms;
using Domivex.Walls;
using static Domivex.Tests.FreeShapeRig;

namespace Domivex.Tests;

/// <summary>Opening a free shape for editing and closing it, its editing look, its panel and the commands it answers.</summary>
public class FreeShapeEditTests
{
    /// <summary>
    /// One corner, one arrow, the cross and the area label stand in for the whole set of handles
    /// and labels.
    /// </summary>
    static bool HandlesShown(FreeShape s) =>
        s.points[0].activeInHierarchy && s.pfeilOben.activeInHierarchy && s.kreuz.activeInHierarchy && Label(s, "area").gameObject.activeInHierarchy;

    /// <summary>
    /// Not the negation of HandlesShown: every sampled part must be hidden, so a shape with only
    /// some of them showing fails both checks.
    /// </summary>
    static bool HandlesHidden(FreeShape s) =>
        !s.points[0].activeInHierarchy && !s.pfeilOben.activeInHierarchy && !s.kreuz.activeInHierarchy && !Label(s, "area").gameObject.activeInHierarchy;

    [Fact]
    public void A_placed_shape_is_selected_and_open_with_its_handles_labels_and_editing_look()
    {
        using var r = new FreeShapeRig();
        var s = r.Place();
        Assert.Same(s.gameObject, r.E.Controller.Object);
        Assert.True(s.IsOpen);
        Assert.True(HandlesShown(s));
        // With the collider off, a tap between the handles of an open shape goes through to the
        // ground and closes it.
        Assert.False(s.colliderScript.GetComponent<BoxCollider>().enabled);
        Assert.Same(s.plane.activeMesh, s.plane.GetComponent<MeshRenderer>().sharedMaterial);
        Assert.Equal("6m²", Label(s, "area").text);
    }

    [Theory]
    [InlineData(-7f, 4.5f)]   // far away
    [InlineData(0.2f, 0.2f)]  // inside the open shape, between its handles
    public void A_tap_on_the_ground_closes_the_shape_and_the_next_tap_on_it_opens_it_again(float groundX, float groundZ)
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        r.TapGround(groundX, groundZ);
        Assert.False(s.IsOpen);
        Assert.True(HandlesHidden(s));
        Assert.True(s.colliderScript.GetComponent<BoxCollider>().enabled);
        Assert.Same(s.plane.inactiveMesh, s.plane.GetComponent<MeshRenderer>().sharedMaterial);
        // The two looks must be different materials, or the checks on the active and inactive look
        // would prove nothing.
        Assert.NotSame(s.plane.inactiveMesh, s.plane.activeMesh);

        // The closed shape's target is smaller than its outline: 4 by 3 m less a metre at each end
        // leaves 2 by 1 m around (0, 0.5), and (0.5, 0.8) lies inside that.
        r.E.TapAt(0.5f, 0.8f);
        r.E.Step();
        Assert.True(s.IsOpen);
        Assert.True(HandlesShown(s));
        Assert.Same(s.gameObject, r.E.Controller.Object);
        Assert.Same(s.plane.activeMesh, s.plane.GetComponent<MeshRenderer>().sharedMaterial);
    }

    [Fact]
    public void Selecting_a_room_closes_the_shape()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-6, -1, 2, 2));
        Assert.True(s.IsOpen);
        // Tapping the menu entry places a room and selects it, so the shape loses the selection
        // without any direct call to close it.
        r.E.TapWidget(r.E.RoomEntry(RoomKind.Simple, 0).Button);
        r.E.Step();
        Assert.Same(Assert.Single(r.E.PlacedRooms()), r.E.Controller.Object);
        Assert.False(s.IsOpen);
        Assert.True(HandlesHidden(s));
    }

    [Fact]
    public void The_collider_spans_the_arrows_a_metre_in_and_never_turns_inside_out()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-3, -2, 6, 5));
        r.TapGround();
        var c = s.colliderScript.transform;
        // The span between the arrows is 6 by 5 m; a metre off each end gives 4 by 3. The box
        // itself is 0.1 m thick.
        Assert.Equal(new Vector3(4, 0.1f, 3), c.localScale);
        Near(s.kreuz.transform.position, c.position);

        // A shape under 2 m across keeps half its span as a target, not a negative size.
        s.SetCorners(Rectangle(0, 0, 1.2f, 0.6f));
        r.E.Step();
        Assert.Equal(0.6f, c.localScale.X, 4);
        Assert.Equal(0.3f, c.localScale.Z, 4);
        // The middle of the 1.2 by 0.6 m shape, which the halved target still covers.
        r.E.TapAt(0.6f, 0.3f);
        r.E.Step();
        Assert.True(s.IsOpen);

        // Arrows that crossed over still give a box the right way out.
        s.SetCorners(new[] { P(1, 1), P(-1, 1), P(1, -1), P(-1, -1) });
        r.E.Step();
        // Here the left arrow, midway between P0 and P2, stands at x = 1 and the right one at x =
        // -1, so right less left is -2; the scale must come out positive all the same.
        Assert.True(c.localScale.X > 0 && c.localScale.Z > 0);
    }

    [Fact]
    public void The_panel_offers_delete_material_close_and_anchor()
    {
        using var r = new FreeShapeRig();
        var s = r.Place();
        var panel = s.localCanvas.GetComponent<libCanvasControl>();
        Assert.Same(s.gameObject, panel.obj);
        Assert.Equal("Free shape", panel.textObj.text);
        // The arrays are compared element by element, so the order of the buttons counts as well
        // as their presence.
        Assert.Equal(new[] { panel.deleteButton, panel.matButton, panel.deactivateButton, panel.anchorButton }, panel.buttonGroup);
    }

    [Fact]
    public void Close_on_the_panel_deselects_and_closes_delete_removes_it()
    {
        using var r = new FreeShapeRig();
        var s = r.Place();
        var panel = s.localCanvas.GetComponent<libCanvasControl>();
        panel.deactivateFunc();
        r.E.Step();
        Assert.Null(r.E.Controller.Object);
        Assert.False(s.IsOpen);

        // Closing only took the selection away and left the shape in the plan, so it is selected
        // again before the delete.
        r.E.Controller.Object = s.gameObject;
        r.E.Step();
        panel.deleteObj();
        r.E.Step();
        Assert.Equal(0, r.E.App.FreeShapes.Container.transform.ChildCount);
    }

    [Fact]
    public void An_anchored_shape_closes_and_a_tap_selects_it_without_opening_it()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4, 3));
        var panel = s.localCanvas.GetComponent<libCanvasControl>();
        panel.ankerFunc();
        r.E.Step();
        Assert.False(s.IsOpen);
        Assert.True(HandlesHidden(s));
        r.TapGround();
        // The middle of the shape, where both the cross and the closed shape's collider are
        // centred.
        r.E.TapAt(0, 0.5f);
        r.E.Step();
        Assert.Same(s.gameObject, r.E.Controller.Object);
        Assert.False(s.IsOpen);
        // ankerFunc is a toggle: this second call frees the shape, and the ground tap after it
        // drops the selection so that the next tap selects afresh.
        panel.ankerFunc();
        r.TapGround();
        r.E.TapAt(0, 0.5f);
        r.E.Step();
        Assert.True(s.IsOpen);
    }

    [Fact]
    public void A_floor_material_from_the_catalogue_goes_to_the_surface_in_both_looks_and_tiles_by_its_size()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(Rectangle(-2, -1, 4.7f, 2.35f));
        var catalogue = r.E.World.FindWithTag(Domivex.Core.SceneNames.FloorMatTag).GetComponent<setMaterial>();
        Assert.True(catalogue.Count > 2);
        catalogue.sendMatToRoom(2);
        r.E.Step();
        Assert.Equal(2, s.floor.MaterialNumber);
        var shown = s.plane.GetComponent<MeshRenderer>().sharedMaterial;
        Assert.Same(catalogue.matActive[2].mainTexture, shown.mainTexture);
        // One repeat of the pattern covers 4.7 m, so 4.7 by 2.35 m gives 1 and 0.5 repeats.
        Assert.Equal(new Vector2(1f, 0.5f), shown.mainTextureScale);
        r.TapGround();
        // Read again, because closing swaps in the material of the other look.
        shown = s.plane.GetComponent<MeshRenderer>().sharedMaterial;
        Assert.Same(catalogue.matNormal[2].mainTexture, shown.mainTexture);

        // The ground tap took the selection, and rotateFloorTexture acts on the selected object.
        r.E.Controller.Object = s.gameObject;
        r.E.Step();
        r.E.Controller.rotateFloorTexture();
        r.E.Step();
        Assert.True(s.floor.TextureTurned);
        Assert.Same(catalogue.matActive90[2].mainTexture, s.plane.GetComponent<MeshRenderer>().sharedMaterial.mainTexture);
    }
}

public class FreeShapePanelTests
{
    /// <summary>
    /// The frame counts catch the panel at different points of its slide, from barely started to
    /// well under way; a full second then passes before isShown is read.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(20)]
    public void The_panel_goes_when_the_selection_moves_on_even_while_it_is_still_coming_up(int framesBetween)
    {
        using var r = new FreeShapeRig();
        var s = r.Place();
        r.E.Step(framesBetween);
        r.E.Controller.Activate3DMode();
        r.E.Seconds(1f);
        var slide = s.localCanvas.GetComponent<moveCanvas>();
        Assert.False(slide.isShown);
        r.E.Controller.Deactivate3DMode();
        // Leaving 3D mode does not bring the old selection back, so the shape is selected by hand.
        r.E.Controller.Object = s.gameObject;
        r.E.Seconds(1f);
        Assert.True(slide.isShown);
    }
}

public class FreeShapeFloorPanelTests
{
    [Fact]
    public void The_panels_floor_button_opens_the_materials_whose_buttons_and_pattern_size_reach_the_shape()
    {
        using var r = new FreeShapeRig();
        var s = r.Place(FreeShapeRig.Rectangle(-4, -2, 4.7f, 2.35f));
        // The panel needs time to come up before its button can be tapped, and so do the materials
        // after that tap.
        r.E.Seconds(0.5f);
        var panel = s.localCanvas.GetComponent<libCanvasControl>();
        r.E.TapWidget(panel.matButton.GetComponent<Domivex.Engine.UI.Button>());
        r.E.Seconds(0.5f);
        var button = r.E.Panels().MaterialButtons[1];
        r.E.TapWidget(button);
        r.E.Step(2);
        Assert.Equal(1, s.floor.MaterialNumber);
        var shown = s.plane.GetComponent<Domivex.Engine.Rendering.MeshRenderer>().sharedMaterial;
        Assert.Same(Domivex.Scene.Surfaces.Floors.Get(1).active.mainTexture, shown.mainTexture);
        var before = shown.mainTextureScale;
        r.E.TapWidget(r.E.Panels().LargerPattern);
        r.E.Step(2);
        var after = s.plane.GetComponent<Domivex.Engine.Rendering.MeshRenderer>().sharedMaterial.mainTextureScale;
        // A larger pattern repeats fewer times over the same floor, so the texture scale must fall
        // on both axes.
        Assert.True(after.X < before.X && after.Y < before.Y, $"the pattern went from {before} to {after}");
    }
}
