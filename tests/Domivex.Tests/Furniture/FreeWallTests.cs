/*
 * Checks the free wall piece along both ways it comes into being: a tap on its menu entry, and a
 * rebuild from saved values through FreeWallCreator. The holder carries the place and turn, while
 * the body that FurnitureRig.Body finds carries size, scale and selection. A last test shows that
 * one call hides the handles of walls and furniture alike.
 */
using System.Numerics;
using Domivex.Engine.Scene;
using Domivex.Furniture;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The free wall piece: a wall without a room, placed from the rooms group and rebuilt from saved values.</summary>
public class FreeWallTests
{
    [Fact]
    public void A_tap_on_the_free_wall_entry_places_a_wall_piece_whose_panel_offers_no_mirror()
    {
        using var r = new FurnitureRig();
        var e = r.E;
        e.ShowCategory(0);
        var entry = r.Set.FreeWallEntry;
        // Scrolls until the entry's yMin is at least 20, aiming at 40 and moving at most 300 at a
        // time: from -500 it takes steps of 300 and 240. The limit of ten tries keeps an entry
        // that can't be reached from hanging the test.
        for (int i = 0; i < 10 && e.ScreenRect(entry.Button).yMin < 20; i++) e.ScrollStrip(MathF.Min(300, 40 - e.ScreenRect(entry.Button).yMin));
        e.TapWidget(entry.Button);
        e.Step(3);
        var walls = e.Scene.Containers[FurnitureObjectKinds.FreeWallContainer].transform;
        Assert.Equal(1, walls.ChildCount);
        var holder = walls.GetChild(0).gameObject;
        Assert.Equal("free wall piece", e.Controller.KindOf(holder)?.Name);
        var body = FurnitureRig.Body(holder);
        Assert.True(body.wall);
        Assert.False(body.libCanvasControlScript.mirror);
        Assert.True(body.libCanvasControlScript.anchor);
        Assert.Equal(new Vector3(1, 2.5f, 0.2f), body.Size);
    }

    [Fact]
    public void A_rebuilt_wall_piece_stands_on_the_floor_at_its_saved_place_and_grows_to_its_saved_scale()
    {
        using var r = new FurnitureRig();
        // The holder stands at the third vector with its height dropped, (1.5, 3, -2) becoming
        // (1.5, 0, -2); the first vector, (9, 4, 9), has no part in the place.
        var holder = r.Set.FreeWallCreator.instantObjFromJsonWall(0, new Vector3(9, 4, 9), new Vector3(0, 90, 0), new Vector3(1.5f, 3, -2), new Vector3(3.5f, 1, 1));
        r.E.Step();
        var body = FurnitureRig.Body(holder);
        Assert.Equal(new Vector3(1.5f, 0, -2), holder.transform.position);
        Assert.Equal(90f, holder.transform.eulerAngles.Y, 3);
        Assert.False(body.active);
        // The scale is reached over several frames, so the test waits before comparing; toAimScale
        // is false again once the growth has ended.
        r.E.Step(8);
        Assert.Equal(new Vector3(3.5f, 1, 1), body.transform.localScale);
        Assert.False(body.toAimScale);
        Assert.Equal(3.5f, body.Size.X, 3);
    }

    [Fact]
    public void Hiding_every_items_handles_reaches_furniture_and_free_wall_pieces()
    {
        using var r = new FurnitureRig();
        var item = r.Place("Desk", 0, 0);
        var wall = r.Set.FreeWallCreator.instantObjAt(0, new Vector3(3, 0, 0));
        r.E.Step(2);
        FurnitureRig.Body(wall).activateHelpers();
        FurnitureRig.Body(item).activateHelpers();
        // Both must be active beforehand, or the checks after the call would prove nothing.
        Assert.True(FurnitureRig.Body(wall).active && FurnitureRig.Body(item).active);
        r.E.Scene.PrefabsManager.GetComponent<Domivex.Core.prefabsManager>().deactivateHelper();
        Assert.False(FurnitureRig.Body(item).active);
        Assert.False(FurnitureRig.Body(wall).active);
    }
}
