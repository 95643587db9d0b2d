/*
 * Checks the free shape's menu entry in its two uses. A tap places a shape of a fixed size at a
 * free spot in view; a drag creates the shape while the pointer is still down, and the same press
 * then goes on moving it until release. Positions are compared in plan metres, and pointer
 * movements are converted with the current metres per pixel.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;
using Domivex.Furniture;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The free shape's entry in the rooms category: its picture, a tap that places a shape, a drag that pulls one out.</summary>
public class FreeShapeMenuTests
{
    [Fact]
    public void The_entry_follows_the_room_shapes_in_the_rooms_category_with_a_slanted_four_corner_picture()
    {
        using var r = new FreeShapeRig();
        var entry = r.Entry;
        Assert.Same(r.E.Menu().Menus[0].transform, entry.Object.transform.Parent);
        var rooms = r.E.Menu().RoomEntries;
        // Room entries count from 0, so an id equal to their number puts this entry right after
        // the last one.
        Assert.Equal(rooms.Count, entry.Id);
        // Either further down or further right than the last room entry, so the check holds
        // whether or not the entry starts a new row.
        Assert.True(entry.Object.transform.localPosition.Z < rooms[^1].Object.transform.localPosition.Z - 1e-3f
            || entry.Object.transform.localPosition.X > rooms[^1].Object.transform.localPosition.X + 1e-3f);
        Assert.Equal("Free shape", entry.Name);

        var picture = entry.Object.GetComponentsInChildren<Image>(true).Select(i => i.sprite).Single(t => t != null && t.name == "free shape picture");
        // GetPixel counts rows from the bottom; the flip lets the coordinates below be given from
        // the top of the picture.
        Color At(int x, int y) => picture.GetPixel(x, picture.height - 1 - y);
        // Inside the slanted outline: floor colour; beyond its slanted right side, at the top right: nothing.
        Assert.True(At(80, 60).a > 0.99f && At(80, 60).r > 0.85f);
        Assert.True(At(150, 110).a < 0.05f);
        // A corner's dot in the accent.
        var accent = At(18, 20);
        Assert.True(accent.a > 0.9f && Math.Abs(accent.r - Look.Accent.r) < 0.05f && Math.Abs(accent.b - Look.Accent.b) < 0.05f);
    }

    [Fact]
    public void A_tap_places_a_three_by_two_shape_in_the_visible_plan_clear_of_a_room()
    {
        using var r = new FreeShapeRig();
        // A room is placed first so that the shape has something to keep clear of.
        r.E.TapWidget(r.E.RoomEntry(Domivex.Rooms.RoomKind.Simple, 0).Button);
        r.E.Step();
        var room = Assert.Single(r.E.PlacedRooms());
        var s = r.Place();
        var box = s.Footprint();
        Assert.Equal(3f, box.Width, 3);
        Assert.Equal(2f, box.Depth, 3);
        var roomBox = TapPlacementTests.Box(TapPlacementTests.Covered(room));
        // Two boxes overlap only if they do so along both X and Z; the millimetre of slack lets
        // the shape touch the room's edge.
        Assert.False(box.X0 < roomBox.x1 - 1e-3f && roomBox.x0 < box.X1 - 1e-3f && box.Z0 < roomBox.z1 - 1e-3f && roomBox.z0 < box.Z1 - 1e-3f,
            $"the shape {box} lies on the room {roomBox}");
        var view = TapPlacementTests.Visible(r.E);
        Assert.True(box.X0 >= view.x0 && box.X1 <= view.x1 && box.Z0 >= view.z0 && box.Z1 <= view.z1);
    }

    [Fact]
    public void Dragged_out_of_the_menu_the_shape_follows_the_pointer_on_the_grid_until_let_go()
    {
        using var r = new FreeShapeRig();
        r.E.BringIntoView(r.Entry);
        var start = r.E.ScreenCentre(r.Entry.Button);
        r.E.Press(start);
        var screen = start;
        FreeShape s = null;
        var container = r.E.App.FreeShapes.Container.transform;
        // The pointer moves 6 pixels left per frame until the container gets a child. After 60
        // frames, or 360 pixels, the loop gives up and the null check fails the test.
        for (int i = 0; i < 60 && s == null; i++)
        {
            screen += new Vector2(-6, 0);
            r.E.Input.mousePosition = screen;
            r.E.Step();
            if (container.ChildCount > 0) s = FreeShape.Of(container.GetChild(0).gameObject);
        }
        Assert.NotNull(s);
        r.E.Step();
        Assert.True(s.IsOpen);
        var before = s.Corners();
        var cross = s.kreuz.transform.position;
        // Read only now that the shape is out, so the distance is worked out at the zoom in force
        // during the drag.
        float mpp = r.E.MetresPerPixel();
        // 3 m left and 1.5 m up at the placing zoom, in several moves.
        var to = screen + new Vector2(-3f / mpp, 1.5f / mpp);
        r.E.DragToScreen(to, 6);
        var after = s.Corners();
        for (int i = 0; i < 4; i++)
        {
            var moved = after[i] - before[i];
            Assert.Equal(-3f, moved.X, 1);
            Assert.Equal(1.5f, moved.Z, 1);
            // Ten times the movement must be a whole number: the shape moves in steps of 0.1 m.
            Assert.Equal(MathF.Round(moved.X * 10), moved.X * 10, 3);
        }
        Assert.Equal(cross.X - 3f, s.kreuz.transform.position.X, 1);
        r.E.Release();
        r.E.Step(3);
        var kept = s.Corners();
        // The pointer moves on with the button up; corners that still followed it would differ
        // from the kept ones.
        r.E.Input.mousePosition = to + new Vector2(-100, 0);
        r.E.Step(3);
        Assert.Equal(kept, s.Corners());
        Assert.False(s.kreuz.GetComponent<kreuzMove>().active);
    }
}
