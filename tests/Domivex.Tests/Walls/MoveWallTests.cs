/*
 * Checks the wall drag of a simple room at two levels. Most tests use a WallRig, which holds one
 * wall with its reference parts, to pin down snapping, bounds, landing on a neighbour, multi-touch
 * freezing and the start state a drag works from. The last tests use RoomUnderTest, which drags
 * walls of a whole HandRoom and asserts that it stays closed. In both, the pointer is given in
 * plan coordinates turned into pixels, and frames must be stepped for the drag to react.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The wall drag of a simple room: target, snapping, bounds, landing, followers and the drag's life.</summary>
public class MoveWallTests
{
    /// <summary>
    /// A wall on the room's lower side, so its opposite wall bounds it from above and a neighbour
    /// from below. It starts at x = 2, which the tests below count displacements from.
    /// </summary>
    static WallRig<moveWall> LowerXWall(float minDistance = 0.3f) => new(m =>
    {
        m.xDirection = true; m.downPosition = true; m.limitXDirection = true; m.limitValuePositiv = false; m.minDistanceWalls = minDistance;
    }, new Vector3(2, 0, 0.1f));

    /// <summary>
    /// The mirror case: the opposite wall bounds it from below and a neighbour from above.
    /// </summary>
    static WallRig<moveWall> UpperXWall(float minDistance = 0.3f) => new(m =>
    {
        m.xDirection = true; m.downPosition = false; m.limitXDirection = true; m.limitValuePositiv = true; m.minDistanceWalls = minDistance;
    }, new Vector3(2, 0, 0.1f));

    [Theory]
    [InlineData(3.03f, 5f, 2.23f)]   // stops 0.8 before the opposite wall, off the grid
    [InlineData(3.03f, 1f, 1f)]
    [InlineData(10f, 9.5f, 9.2f)]
    public void A_lower_wall_keeps_the_wall_distance_from_its_opposite_wall(float opposite, float target, float expected)
    {
        using var rig = LowerXWall();
        rig.Place(Ref.O, Axis.X, opposite);
        // The bound applies after the snapping: 3.03 - 0.8 = 2.23 is kept as it is and not rounded
        // back to the 0.05 grid.
        Assert.Equal(expected, rig.DragAlong(Axis.X, target), 5);
    }

    /// <summary>
    /// The grid index is target * 20 rounded: 0.125 gives 2.5 and goes to 2, so 0.1; 0.375 gives
    /// 7.5 and goes to 8, so 0.4. The last two are no halves: 20.3125 goes to 20 and 20.625 to 21.
    /// These targets are whole multiples of 1/64, so they fall on exact pixels and the halves stay
    /// true halves.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.1f)]
    [InlineData(0.375f, 0.4f)]
    [InlineData(-0.125f, -0.1f)]
    [InlineData(1.015625f, 1f)]
    [InlineData(1.03125f, 1.05f)]
    public void Targets_snap_to_the_twentieth_grid_with_halves_going_to_the_even_neighbour(float target, float expected)
    {
        using var rig = UpperXWall();
        // The opposite wall stands far away, so its bound of -9.2 cannot interfere with the
        // snapping.
        rig.Place(Ref.O, Axis.X, -10);
        Assert.Equal(expected, rig.DragAlong(Axis.X, target), 6);
    }

    [Fact]
    public void Without_a_neighbour_the_wall_follows_the_pointer_outward_without_bound()
    {
        using var rig = UpperXWall();
        rig.Place(Ref.O, Axis.X, 0);
        Assert.Equal(7.5f, rig.DragAlong(Axis.X, 7.5f), 5);
        rig.MoveTo(120, 0);
        Assert.Equal(120f, rig.Pos(rig.Wall).X, 4);
        // With no neighbour touching, the limit holds the FreeLimit constant, so a target of 120
        // passes unbounded.
        Assert.Equal(WallDrag.FreeLimit, rig.Drag.limitValue);
    }

    [Theory]
    [InlineData(4.90625f)]   // 0.12 short of the neighbour: lands on it
    [InlineData(5.15625f)]   // 0.13 past it: lands on it as well
    [InlineData(9f)]         // far past it in one frame: the bound holds it there
    public void Near_or_past_a_touching_neighbour_the_wall_lands_exactly_on_its_line(float target)
    {
        using var rig = UpperXWall(minDistance: 0.3f);
        rig.Place(Ref.O, Axis.X, 0);
        rig.TouchNeighbourAt(5.03f);
        // Compared without a tolerance, because two walls on one line must have the same
        // coordinate. 5.03 is off the grid, so snapping alone could not produce it.
        Assert.Equal(5.03f, rig.DragAlong(Axis.X, target));
    }

    [Fact]
    public void Farther_from_a_touching_neighbour_than_the_landing_distance_the_wall_stays_on_the_grid()
    {
        using var rig = UpperXWall(minDistance: 0.3f);
        rig.Place(Ref.O, Axis.X, 0);
        rig.TouchNeighbourAt(5.03f);
        Assert.Equal(4.5f, rig.DragAlong(Axis.X, 4.5f), 5);
        // The distance to the neighbour is 5.03 - 4.5 = 0.53, more than the 0.3 landing distance,
        // so the snapped position stands.
        Assert.Equal(0.53f, rig.Drag.isMinDistanceWalls, 4);
    }

    [Fact]
    public void A_lower_bound_neighbour_holds_a_lower_side_wall_from_below()
    {
        using var rig = LowerXWall(minDistance: 0.3f);
        rig.Place(Ref.O, Axis.X, 6);
        rig.TouchNeighbourAt(-2.02f);
        Assert.Equal(-2.02f, rig.DragAlong(Axis.X, -8));
        // The neighbour holds the wall only at its line; moving back inward frees it at once.
        rig.MoveTo(-1, 0);
        Assert.Equal(-1f, rig.Pos(rig.Wall).X, 5);
    }

    [Fact]
    public void The_landing_distance_is_measured_on_the_limit_axis_only()
    {
        // A z wall whose neighbour limit is along z: a far x offset of the pointer does not matter.
        using var rig = new WallRig<moveWall>(m => { m.xDirection = false; m.downPosition = false; m.limitXDirection = false; m.limitValuePositiv = true; m.minDistanceWalls = 0.3f; });
        rig.Place(Ref.O, Axis.Z, -5);
        rig.TouchNeighbourAt(3.01f);
        // The pointer is 0.135 from the neighbour along z but far from the wall's start in x. If x
        // counted, the distance would exceed 0.3 and the wall would stay on the grid.
        rig.Press(6, 2.875f);
        Assert.Equal(3.01f, rig.Pos(rig.Wall).Z);
    }

    [Fact]
    public void A_second_finger_freezes_the_drag_until_every_finger_has_lifted_and_a_new_press_begins()
    {
        using var rig = UpperXWall();
        rig.Place(Ref.O, Axis.X, 0);
        var e = rig.E;
        // The handle is switched on by hand instead of being hit by the finger. With InputPosRef
        // at zero there is no grip offset, so the wall goes to the pointer's own coordinate.
        rig.Touch.active = true;
        rig.Touch.InputPosRef = Vector3.Zero;
        e.TouchDown(0, WallRig<moveWall>.Pixel(3, 0));
        Assert.Equal(3f, rig.Pos(rig.Wall).X, 5);

        e.TouchDown(1, WallRig<moveWall>.Pixel(1, 1));
        e.TouchMove(0, WallRig<moveWall>.Pixel(4, 0));
        Assert.Equal(3f, rig.Pos(rig.Wall).X, 5);
        Assert.True(rig.Drag.zoomActive);

        // One finger is left, yet the drag stays frozen: otherwise the wall would jump to 5 when a
        // pinch ends.
        e.TouchUp(1);
        e.TouchMove(0, WallRig<moveWall>.Pixel(5, 0));
        Assert.Equal(3f, rig.Pos(rig.Wall).X, 5);

        e.TouchUp(0);
        rig.Touch.active = false; // the handle sees its press end with the last finger
        e.Step();
        Assert.False(rig.Drag.zoomActive);

        e.Camera.orthographicSize = 8; // the pinch zoomed the plan; back to the rig's exact pixels
        rig.Touch.active = true;
        e.TouchDown(0, WallRig<moveWall>.Pixel(5, 0));
        Assert.Equal(5f, rig.Pos(rig.Wall).X, 5);
    }

    /// <summary>
    /// The state turns on with the second finger and survives both a third finger and the return to
    /// fewer. It is cleared only in a frame that starts with no finger down.
    /// </summary>
    [Fact]
    public void Three_fingers_keep_the_two_finger_state_as_it_was()
    {
        using var rig = UpperXWall();
        var e = rig.E;
        e.TouchDown(0, WallRig<moveWall>.Pixel(3, 0));
        e.TouchDown(1, WallRig<moveWall>.Pixel(1, 0));
        e.TouchDown(2, WallRig<moveWall>.Pixel(2, 0));
        Assert.True(rig.Drag.zoomActive);
        e.TouchUp(2);
        e.TouchUp(1);
        Assert.True(rig.Drag.zoomActive);
        e.TouchUp(0);
        Assert.True(rig.Drag.zoomActive); // the lifting finger still counts in its last frame
        e.Step();
        Assert.False(rig.Drag.zoomActive);
    }

    [Fact]
    public void A_wall_of_a_room_that_is_not_selected_does_not_move()
    {
        using var rig = UpperXWall();
        rig.Place(Ref.O, Axis.X, 0);
        rig.Deselect();
        rig.Press(6, 0);
        // The wall keeps its starting x of 2, and Dragging shows that no drag has begun at all.
        Assert.Equal(2f, rig.Pos(rig.Wall).X, 5);
        Assert.False(rig.Drag.Dragging);
    }

    [Fact]
    public void Deselecting_the_room_ends_the_drag_and_the_last_placement_stays()
    {
        using var rig = UpperXWall();
        rig.Place(Ref.O, Axis.X, 0);
        rig.Press(4, 0);
        rig.Deselect();
        rig.MoveTo(6, 0);
        Assert.Equal(4f, rig.Pos(rig.Wall).X, 5);
        // The last placement also becomes the start state, so a later drag counts from 4 and not
        // from 2.
        Assert.Equal(4f, rig.Drag.startPos.X, 5);
    }

    [Fact]
    public void A_drag_places_from_the_state_before_it_began_and_never_accumulates()
    {
        using var rig = UpperXWall();
        rig.Place(Ref.O, Axis.X, 0);
        var floor = rig.Floors[0];
        // The floor spans x from 0 to 2 and ends at the wall. The step that follows lets the
        // resting drag take in this layout before the press.
        floor.transform.localScale = new Vector3(2, 1, 3);
        floor.transform.localPosition = new Vector3(1, 0, 1.5f);
        rig.E.Step();

        rig.Press(3, 0);
        // Repeating the same target must not add up: the displacement of 1 is applied to the
        // stored start each time, so the scale stays 2 + 1 = 3.
        for (int i = 0; i < 5; i++) rig.MoveTo(3, 0);
        Assert.Equal(3f, floor.transform.localScale.X, 5);
        Assert.Equal(1.5f, floor.transform.localPosition.X, 5);
        rig.Release();
        Assert.Equal(WallDrag.NoDistance, rig.Drag.isMinDistanceWalls);
        // After the release the result is the new start. The next press at 2.5 therefore works
        // from 3 with a displacement of -0.5, giving scale 2.5 and centre 1.25.
        Assert.Equal(3f, rig.Drag.startScaleFloor.X, 5);

        rig.Press(2.5f, 0);
        Assert.Equal(2.5f, floor.transform.localScale.X, 5);
        Assert.Equal(1.25f, floor.transform.localPosition.X, 5);
        Assert.Equal(3f, floor.transform.localScale.Z, 5);
    }

    [Fact]
    public void The_wall_is_held_at_its_drag_height_while_dragged()
    {
        using var rig = new WallRig<moveWall>(m => { m.xDirection = true; m.plusHoehe = 0.25f; });
        rig.Place(Ref.O, Axis.X, -4);
        rig.DragAlong(Axis.X, 3);
        // The height comes from plusHoehe, while z keeps its starting value because an x wall
        // moves along x only.
        Assert.Equal(0.25f, rig.Pos(rig.Wall).Y, 5);
        Assert.Equal(0.1f, rig.Pos(rig.Wall).Z, 5);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(-1f)]
    [InlineData(1.5f)]
    public void A_lower_side_wall_carries_both_side_walls_by_its_own_displacement(float target)
    {
        using var room = new RoomUnderTest();
        room.DragWall(room.R.Left, target, 1.5f);
        // The left wall starts at x = 0, so its target equals its displacement. The side walls
        // start at 0.1 and must shift by the same amount.
        float d = target;
        Assert.Equal(d + 0.1f, room.R.Bottom.transform.position.X, 4);
        Assert.Equal(d + 0.1f, room.R.Top.transform.position.X, 4);
        room.R.AssertClosed();
    }

    [Fact]
    public void An_upper_side_wall_leaves_its_side_walls_in_place_and_only_stretches_them()
    {
        using var room = new RoomUnderTest();
        room.DragWall(room.R.Top, 2, 5.5f);
        Assert.Equal(0.1f, room.R.Left.transform.position.Z, 4);
        Assert.Equal(0.1f, room.R.Right.transform.position.Z, 4);
        // The top wall goes from 3 to 5.5. The side walls lose 0.1 at either end, so their length
        // is 5.3 and their scale 2.65.
        Assert.Equal((5.5f - 0.2f) / 2, room.R.Left.transform.localScale.Z, 4);
        room.R.AssertClosed();
    }

    [Theory]
    [InlineData("left", -2.5f)]
    [InlineData("left", 3.5f)]
    [InlineData("right", 7f)]
    [InlineData("right", 0.25f)]
    [InlineData("bottom", -1.75f)]
    [InlineData("bottom", 2.75f)]
    [InlineData("top", 6f)]
    [InlineData("top", 0.5f)]
    public void Every_wall_of_a_simple_room_keeps_the_room_closed_wherever_it_is_dragged(string which, float target)
    {
        using var room = new RoomUnderTest();
        var wall = room.Wall(which);
        bool alongX = which is "left" or "right";
        if (alongX) room.DragWall(wall, target, 1.5f); else room.DragWall(wall, 2, target);
        room.R.AssertClosed();
        // Inward drags stop 0.8 from the opposite wall's line.
        float width = room.R.Right.transform.position.X - room.R.Left.transform.position.X;
        float depth = room.R.Top.transform.position.Z - room.R.Bottom.transform.position.Z;
        // For the inward rows the bound decides: left at 3.5 stops at 4 - 0.8 = 3.2, and top at
        // 0.5 stops at 0.8. The small slack allows for float rounding.
        Assert.True(width >= 0.8f - 1e-4f && depth >= 0.8f - 1e-4f);
    }

    /// <summary>A 4 by 3 hand-built room at the origin, selected, with a drag driven through a wall's handle.</summary>
    sealed class RoomUnderTest : IDisposable
    {
        public readonly Editor E;
        public readonly HandRoom R;

        public RoomUnderTest()
        {
            // A 1024 pixel square with a half height of 8 units gives 64 pixels per unit, the
            // factor RoundToPixel relies on.
            E = new Editor(width: 1024, height: 1024);
            E.Camera.orthographicSize = 8;
            R = new HandRoom(E, 0, 0, 4, 3);
            E.Step();
            // The room has to be selected before a wall can be dragged, and the steps on either
            // side let the new room and then the selection take effect.
            E.Controller.Object = R.Root;
            E.Step();
        }

        /// <summary>
        /// Any name other than left, right and bottom gives the top wall.
        /// </summary>
        public GameObject Wall(string which) => which switch { "left" => R.Left, "right" => R.Right, "bottom" => R.Bottom, _ => R.Top };

        /// <summary>Presses the wall's handle where it is and drags it so the handle ends at (x, z).</summary>
        public void DragWall(GameObject wall, float x, float z)
        {
            var handle = HandRoom.HandleOf(wall);
            // Setting active stands in for pressing the handle. It must be on before the first
            // step, so the drag begins at the handle, and off before the last one, so the drag
            // ends and its result is kept.
            handle.active = true;
            handle.InputPosRef = Vector3.Zero;
            var start = handle.transform.position;
            E.Input.mousePosition = WallRig<moveWall>.Pixel(RoundToPixel(start.X), RoundToPixel(start.Z));
            E.Step();
            E.Input.mousePosition = WallRig<moveWall>.Pixel(x, z);
            E.Step(2);
            handle.active = false;
            E.Step();
        }

        static float RoundToPixel(float v) => MathF.Round(v * 64) / 64;

        public void Dispose() => E.Dispose();
    }
}
