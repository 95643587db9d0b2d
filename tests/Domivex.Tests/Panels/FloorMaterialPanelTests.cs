/*
 * Checks the floor material panel from the catalogue behind it to the floors and the 3D ground it
 * changes. OpenForRoom selects a room, opens the panel by its id and waits until it has slid in,
 * so that its buttons can be tapped. A tap on a material or pattern button acts on the selected
 * room, whose changeTexture components hold the result. The ground looks need no room: a tap
 * stores the look, and the ground wears it once the 3D view is switched on.
 */
using System.Numerics;
using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The floor material panel: one button per catalogue material, the pattern buttons and the 3D ground looks.</summary>
public class FloorMaterialPanelTests
{
    /// <summary>
    /// Opens the panel by a direct controller call instead of the room's material button, so these
    /// tests don't depend on the context panel's layout.
    /// </summary>
    static RoomBehaviour OpenForRoom(Editor e, RoomKind kind = RoomKind.Simple, int rotation = 0)
    {
        var room = e.Place(kind, rotation, -3, 0);
        e.Select(room);
        e.Step();
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        return room;
    }

    [Fact]
    public void The_catalogue_stands_in_the_scene_under_its_tag_with_four_looks_per_material()
    {
        using var e = new Editor();
        var cat = e.World.FindWithTag(SceneNames.FloorMatTag).GetComponent<setMaterial>();
        int n = FloorMaterialCatalogue.MaterialCount;
        Assert.Equal(n, cat.Count);
        for (int i = 0; i < n; i++)
        {
            var entry = Surfaces.Floors.Get(i);
            // Compares references: the four lists run in parallel by material index and must hold
            // the very objects of the catalogue, not equal ones.
            Assert.Same(entry.normal, cat.matNormal[i]);
            Assert.Same(entry.active, cat.matActive[i]);
            Assert.Same(entry.normal90, cat.matNormal90[i]);
            Assert.Same(entry.active90, cat.matActive90[i]);
        }
    }

    [Fact]
    public void Each_material_has_a_button_with_its_swatch_and_name()
    {
        using var e = new Editor();
        var buttons = e.Panels().MaterialButtons;
        Assert.Equal(FloorMaterialCatalogue.MaterialCount, buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            var entry = Surfaces.Floors.Get(i);
            // Searches everything below the button, so the test doesn't depend on the order or
            // depth of its children.
            var images = buttons[i].gameObject.GetComponentsInChildren<Image>(true);
            Assert.Contains(images, img => img.sprite == entry.swatch);
            var texts = buttons[i].gameObject.GetComponentsInChildren<Text>(true);
            Assert.Contains(texts, t => t.text == entry.name);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(16)]
    public void A_material_button_gives_its_material_to_the_selected_room(int id)
    {
        using var e = new Editor();
        var room = OpenForRoom(e, RoomKind.L, 180);
        var button = e.Panels().MaterialButtons[id];
        // Scroll the grid until the button shows, as a user would with the wheel.
        var view = button.transform.Parent.Parent.gameObject.GetComponent<RectTransform>();
        // Scrolls one notch at a time while the button's lower edge is below that of the view. The
        // limit of 20 ends the loop if the button never comes up, and the tap below then decides
        // the test.
        for (int i = 0; i < 20 && e.ScreenRect(button).yMin < e.ScreenRect(view).yMin; i++)
        {
            e.MoveMouse(e.ScreenCentre(view));
            e.Wheel(-1);
        }
        e.TapWidget(button);
        e.Step(2);
        Assert.Equal(id, room.floor.GetComponent<changeTexture>().matNr);
        Assert.Equal(id, room.floor2nd.GetComponent<changeTexture>().matNr);
        // A selected room wears the active look, so that is the one compared. Matching the texture
        // instead of the material lets the floor draw with a material object of its own.
        Assert.Same(Surfaces.Floors.Get(id).active.mainTexture, room.floor.GetComponent<MeshRenderer>().sharedMaterial.mainTexture);
    }

    [Fact]
    public void A_material_button_with_nothing_selected_shows_the_no_room_hint()
    {
        using var e = new Editor();
        // The direct call opens the panel without a room, which the context panel could not do.
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        e.TapWidget(e.Panels().MaterialButtons[2]);
        Assert.True(e.Controller.noRoomSelected.activeSelfFlag);
    }

    [Fact]
    public void Larger_makes_fewer_repeats_smaller_more_and_one_press_of_each_nearly_undoes_the_other()
    {
        using var e = new Editor();
        var room = OpenForRoom(e);
        var floor = room.floor.GetComponent<changeTexture>();
        e.Step();
        var start = floor.TextureScale;
        e.TapWidget(e.Panels().LargerPattern);
        e.Step();
        var larger = floor.TextureScale;
        // The scale counts repeats across the floor, so a larger pattern means a smaller number: a
        // press multiplies it by 0.975, taking 2 to 1.95.
        Assert.Equal(start.X * 0.975f, larger.X, 0.002f);
        Assert.Equal(start.Y * 0.975f, larger.Y, 0.002f);
        e.TapWidget(e.Panels().SmallerPattern);
        e.Step();
        var back = floor.TextureScale;
        Assert.True(back.X > larger.X);
        // Half a percent of the start is allowed because the two presses needn't cancel exactly.
        // For a start of 2 that is 0.01, well below the 0.05 that Larger takes off, so a press
        // without effect would fail.
        Assert.Equal(start.X, back.X, 0.005f * start.X);
        Assert.Equal(start.Y, back.Y, 0.005f * start.Y);
    }

    [Fact]
    public void Turn_turns_the_pattern_of_every_floor_of_the_room()
    {
        using var e = new Editor();
        var room = OpenForRoom(e, RoomKind.U, 90);
        e.TapWidget(e.Panels().TurnPattern);
        // A U room has several floors, and the one tap must flip the flag on each of them.
        Assert.All(room.Floors(), f => Assert.True(f.GetComponent<changeTexture>().degree90));
        e.TapWidget(e.Panels().TurnPattern);
        Assert.All(room.Floors(), f => Assert.False(f.GetComponent<changeTexture>().degree90));
    }

    [Fact]
    public void A_ground_look_button_sets_the_3D_ground_and_marks_itself()
    {
        using var e = new Editor();
        e.Controller.showRightPanel(12);
        e.Seconds(0.5f);
        var design = e.Panels().GroundDesign;
        // The first look is marked before any tap, so the check below also proves that its mark is
        // removed.
        Assert.True(design.activeImage[0].activeSelfFlag);
        e.TapWidget(e.Panels().GroundButtons[2]);
        Assert.Same(Surfaces.GroundLooks.Get(2).material, e.Scene.GroundScript.TextureMaterial3D);
        Assert.Equal(new[] { false, false, true, false, false }, design.activeImage.Select(g => g.activeSelfFlag).ToArray());
        // The plan keeps its grid until the 3D view is shown.
        Assert.Same(e.Scene.GroundScript.StartTextureMaterial, e.Scene.Ground.GetComponent<MeshRenderer>().sharedMaterial);
        // Only this switch puts the stored look on the ground.
        e.Scene.GroundScript.Button3D();
        Assert.Same(Surfaces.GroundLooks.Get(2).material, e.Scene.Ground.GetComponent<MeshRenderer>().sharedMaterial);
    }
}
