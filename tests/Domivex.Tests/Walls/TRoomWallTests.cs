/*
 * Drags walls of T rooms in a hand-built room and checks where they stop and what moves or changes
 * size with them. Each test builds a WallRig, sets the direction and flags that choose a placement
 * row, puts the reference walls on an axis and drags to a target. The theories look at the row and
 * the bounded coordinate, the facts at floors and side walls. A rig owns a whole editor, so each
 * test disposes its own.
 */
using System.Numerics;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The placement rows of T room walls (the wall across all three parts, and the simple T walls).</summary>
public class TRoomWallTests
{
    /// <summary>
    /// Direction and flags go in through the callback, because the rig steps and selects its room
    /// before its constructor returns. The references follow later; one that is not placed stays at
    /// 0.
    /// </summary>
    static WallRig<moveWallTRoom> TRoom(string flags, bool x, Axis axis, float o, float lt, float rt)
    {
        var rig = new WallRig<moveWallTRoom>(m => { m.xDirection = x; LRoomWallTests.SetFlags(m, flags); });
        rig.Place(Ref.O, axis, o).Place(Ref.Lt, axis, lt).Place(Ref.Rt, axis, rt);
        return rig;
    }

    static WallRig<moveWallTSimple> TSimple(string flags, bool x, Axis axis, float o, float s)
    {
        var rig = new WallRig<moveWallTSimple>(m => { m.xDirection = x; LRoomWallTests.SetFlags(m, flags); });
        rig.Place(Ref.O, axis, o).Place(Ref.S, axis, s);
        return rig;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_across_the_T_without_a_flag_of_its_axis_never_moves(bool x)
    {
        // z flags on an x wall and x flags on a z wall do not count.
        using var rig = TRoom(x ? "leftYDirecSmallWall,upPosition" : "downPositionT90,wallRightT270", x, x ? Axis.X : Axis.Z, 0, 0, 0);
        var before = rig.Pos(rig.Wall);
        rig.Press(5, 5);
        rig.MoveTo(-5, -5);
        Assert.Equal(before, rig.Pos(rig.Wall));
        // A wall that stands still proves nothing unless the drag really ran.
        Assert.True(rig.Drag.Dragging);
    }

    /// <summary>
    /// A target beyond a bound shows the bound itself: 0.8 short of a wall above, 0.8 past a wall
    /// below. Of two walls on one side the nearer counts: row 2 with Lt 5 and Rt 4 stops at 4 - 0.8
    /// = 3.2, row 5 with 1 and 2 at 2 + 0.8 = 2.8. The targets of rows 14 and 17 are not held back
    /// and are reached exactly.
    /// </summary>
    [Theory]
    // row, flags, xDirection, axis, O, Lt, Rt, target, expected
    [InlineData(1, "downPosition", true, Axis.X, 5, 0, 0, 9, 4.2f)]
    [InlineData(2, "downPositionT90", true, Axis.X, 0, 5, 4, 9, 3.2f)]
    [InlineData(2, "downPositionT90", true, Axis.X, 0, 3, 4, 9, 2.2f)]
    [InlineData(3, "wallRightUpT90", true, Axis.X, 0, 5, 0, -3, 0.8f)]
    [InlineData(4, "wallRightDownT90", true, Axis.X, 0, 5, 0, 9, 4.2f)]
    [InlineData(5, "wallRightT270", true, Axis.X, 0, 1, 2, -3, 2.8f)]
    [InlineData(6, "wallLeftUpT270", true, Axis.X, 5, 0, 0, -3, 0.8f)]
    [InlineData(7, "wallLeftDownT270", true, Axis.X, 5, 0, 0, 9, 4.2f)]
    [InlineData(9, "downPosition", false, Axis.Z, 0, 5, 4, 9, 3.2f)]
    [InlineData(10, "leftYDirecSmallWall", false, Axis.Z, 0, 5, 0, -3, 0.8f)]
    [InlineData(11, "rightYDirecSmallWall", false, Axis.Z, 0, 5, 0, 9, 4.2f)]
    [InlineData(12, "leftYDirecSmallWallDown", false, Axis.Z, 5, 0, 0, -3, 0.8f)]
    [InlineData(12, "leftYDirecSmallWallDown", false, Axis.Z, 5, 0, 0, 9, 4.2f)]
    [InlineData(12, "leftYDirecSmallWallDown", false, Axis.Z, 1, 0, 0, 9, 0.8f)]
    [InlineData(14, "rightYDirecSmallWallDown", false, Axis.Z, 5, 0, 0, 2.5f, 2.5f)]
    [InlineData(16, "upPosition", false, Axis.Z, 0, 1, 3, -3, 3.8f)]
    [InlineData(17, "upNewPosition", false, Axis.Z, 0, 3, 1, 30, 30)]
    public void Each_row_of_the_wall_across_the_T_bounds_it_between_its_reference_walls(int row, string flags, bool x, Axis axis, float o, float lt, float rt, float t, float expected)
    {
        using var rig = TRoom(flags, x, axis, o, lt, rt);
        // Checked before the drag, so that a wrong choice shows as a row number and not just as a
        // wrong coordinate.
        Assert.Equal(row, rig.ChosenRowNumber);
        Assert.Equal(expected, rig.DragAlong(axis, t), 4);
    }

    [Fact]
    public void Row_two_shrinks_the_middle_and_both_wings_alike_and_stops_before_the_nearer_wing_wall()
    {
        using var rig = TRoom("downPositionT90", true, Axis.X, 0, 6, 5);
        float c = rig.DragAlong(Axis.X, 8);
        Assert.Equal(4.2f, c, 4);
        // The wall starts at x = 2, so d is 2.2 and the three floors shrink from 4 to 1.8.
        float d = c - 2;
        foreach (var f in rig.Floors)
        {
            Assert.Equal(4 - d, f.transform.localScale.X, 4);
            Assert.Equal(3f, f.transform.localScale.Z, 4);
        }
        // The centre moves by half of d, to 3.1, which keeps the floor's far edge at x = 4.
        Assert.Equal(2 + 0 + d / 2, rig.Floors[0].transform.localPosition.X, 4);
        // A side wall's length scale is half the distance to its reference less 0.05: 0.85 for Lt
        // at 6, 0.35 for Rt at 5.
        Assert.Equal((6 - c) / 2 - 0.05f, rig.LocalScale(rig.WallLeft).Z, 4);
        Assert.Equal((5 - c) / 2 - 0.05f, rig.LocalScale(rig.WallRight).Z, 4);
    }

    [Fact]
    public void Rows_three_and_six_let_the_floor_take_the_crossed_bounds_the_other_way_round()
    {
        // O + 0.8 = 0.8 lies above Lt - 0.8 = 0.2: the wall takes the upper bound, the wing the lower one.
        using var rig = TRoom("wallRightUpT90", true, Axis.X, 0, 1, 0);
        float c = rig.DragAlong(Axis.X, 3);
        Assert.Equal(0.2f, c, 4);
        var wing = rig.Floors[1].transform;
        // The wing is sized by 0.8 although the wall went to 0.2: 4 + (0.8 - 2) = 2.8. Sized by
        // the wall it would be 2.2.
        Assert.Equal(4 + (0.8f - 2), wing.localScale.X, 4);
        Assert.Equal(12 + (0.8f - 2) / 2, wing.localPosition.X, 4);
        Assert.Equal(4f, rig.Floors[0].transform.localScale.X, 4);
    }

    [Fact]
    public void Row_six_moves_the_right_side_wall_and_measures_both_by_their_distances()
    {
        using var rig = TRoom("wallLeftUpT270", true, Axis.X, 5, 0, 0);
        // Read before the drag, since this side wall travels with the dragged wall while the left
        // one keeps its place.
        var startRight = rig.Pos(rig.WallRight).X;
        float c = rig.DragAlong(Axis.X, 3);
        Assert.Equal(3f, c, 4);
        Assert.Equal(startRight + 1, rig.Pos(rig.WallRight).X, 4);
        Assert.Equal(0.1f, rig.Pos(rig.WallLeft).X, 4);
        // One reference lies below the wall and one above it, so the distances are absolute
        // values: 3 / 2 - 0.05 = 1.45 and 2 / 2 - 0.05 = 0.95.
        Assert.Equal(MathF.Abs(0 - c) / 2 - 0.05f, rig.LocalScale(rig.WallLeft).Z, 4);
        Assert.Equal(MathF.Abs(5 - c) / 2 - 0.05f, rig.LocalScale(rig.WallRight).Z, 4);
        Assert.Equal(4 - 1, rig.Floors[1].transform.localScale.X, 4);
    }

    /// <summary>
    /// Rows 10 and 12 bound the wall along x although xDirection is false, and they differ when the
    /// bounds cross. With the walls at 0 and 1 the lower bound is 0.8 and the upper 0.2: row 10
    /// ends at 0.8, row 12 at 0.2. Without flags the wall gets row 8 or 20, depending on
    /// xDirection.
    /// </summary>
    [Theory]
    // row, flags, xDirection, axis, O, S, target, expected
    [InlineData(1, "downPosition", true, Axis.X, 5, 0, 9, 4.2f)]
    [InlineData(2, "leftPosition", true, Axis.X, 5, 0, 9, 4.2f)]
    [InlineData(4, "rightPosition", true, Axis.X, 0, 9, -3, 0.8f)]
    [InlineData(6, "wallRightMiddleT90", true, Axis.X, 0, 2, -3, 2.8f)]
    [InlineData(7, "wallMiddleLeft270", true, Axis.X, 5, 4, 9, 3.2f)]
    [InlineData(8, "", true, Axis.X, 0, 9, -3, 0.8f)]
    [InlineData(9, "downPosition", false, Axis.Z, 5, 0, 9, 4.2f)]
    [InlineData(10, "leftUpXDirec", false, Axis.X, 5, 0, 9, 4.2f)]
    [InlineData(10, "leftUpXDirec", false, Axis.X, 5, 0, -3, 0.8f)]
    [InlineData(10, "leftUpXDirec", false, Axis.X, 1, 0, 9, 0.8f)]
    [InlineData(12, "RightUpXDirec", false, Axis.X, 0, 5, -3, 0.8f)]
    [InlineData(12, "RightUpXDirec", false, Axis.X, 0, 5, 9, 4.2f)]
    [InlineData(12, "RightUpXDirec", false, Axis.X, 0, 1, -3, 0.2f)]
    [InlineData(14, "tMiddleDown", false, Axis.Z, 5, 4, 9, 3.2f)]
    [InlineData(16, "leftWallUpPos", false, Axis.Z, 0, 2, -3, 2.8f)]
    [InlineData(17, "RightWallDownPos", false, Axis.Z, 3, 5, 9, 2.2f)]
    [InlineData(18, "wallUpRightT90", false, Axis.Z, 5, 0, -3, 0.8f)]
    [InlineData(19, "wallDownRightT90", false, Axis.Z, 5, 0, 9, 4.2f)]
    [InlineData(20, "", false, Axis.Z, 0, 2, -3, 2.8f)]
    public void Each_row_of_a_simple_T_wall_bounds_it_between_its_two_reference_walls(int row, string flags, bool x, Axis axis, float o, float s, float t, float expected)
    {
        using var rig = TSimple(flags, x, axis, o, s);
        Assert.Equal(row, rig.ChosenRowNumber);
        Assert.Equal(expected, rig.DragAlong(axis, t), 4);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 1f)]
    public void The_second_floor_follows_only_when_its_start_is_recorded(bool floor2ndActive, float expectedSecondScale)
    {
        using var rig = new WallRig<moveWallTSimple>(m => { m.xDirection = false; m.leftUpXDirec = true; m.floor2ndActive = floor2ndActive; });
        // References at 9 and -9 leave the target 3 alone, so the wall moves by exactly 1. The
        // recorded second floor then grows from 4 to 5, the unrecorded one from 0 to 1.
        rig.Place(Ref.O, Axis.X, 9).Place(Ref.S, Axis.X, -9);
        float c = rig.DragAlong(Axis.X, 3);
        Assert.Equal(3f, c, 4);
        Assert.Equal(4 - 1, rig.Floors[0].transform.localScale.X, 4);
        // Without the flag the second floor grows from a start state that was never taken.
        Assert.Equal(expectedSecondScale, rig.Floors[1].transform.localScale.X, 4);
    }
}
