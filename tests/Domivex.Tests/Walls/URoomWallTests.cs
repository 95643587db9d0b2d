/*
 * Checks how far walls of U rooms can be dragged and which floors, corner posts and side walls
 * follow. The tests set flags and reference walls on a WallRig and then drag along one axis;
 * direction and flags decide the row, and the row decides the bounds. Expected sizes come from the
 * wall's travel d, counted from the rig's start at x = 2 or z = 0.1 unless a test moves the wall
 * first.
 */
using System.Numerics;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The placement rows of U room walls (the walls between the arms and the plain walls).</summary>
public class URoomWallTests
{
    /// <summary>
    /// The wall's flags must be set in the callback, before the rig's first step, while the
    /// references can be placed on the finished rig.
    /// </summary>
    static WallRig<moveWallURoom> URoom(string flags, bool x, Axis axis, float o, float l, float s)
    {
        var rig = new WallRig<moveWallURoom>(m => { m.xDirection = x; LRoomWallTests.SetFlags(m, flags); });
        rig.Place(Ref.O, axis, o).Place(Ref.L, axis, l).Place(Ref.S, axis, s);
        return rig;
    }

    /// <summary>
    /// The margins depend on the side: row 4 stops 1 past O at 0, row 1 stops 0.8 short of O at 5.
    /// Rows 26 and 28 stop a full 1 short of L, at 5 - 1 = 4. The flag middleLeft changes which
    /// reference counts: row 6 stops at S - 0.8 = 3.2, while row 7 passes S and stops at L - 0.8 =
    /// 4.2.
    /// </summary>
    [Theory]
    // row, flags, xDirection, axis, O, L, S, target, expected
    [InlineData(1, "downPosition", true, Axis.X, 5, 0, 0, 9, 4.2f)]
    [InlineData(2, "twoFloorAndTwoDifferentSideWalls", true, Axis.X, 0, 5, 0, 9, 4.2f)]
    [InlineData(3, "uRoom90LeftWall", true, Axis.X, 5, 0, 0, 9, 4.2f)]
    [InlineData(4, "uRoom270RightWall", true, Axis.X, 0, 9, 9, -3, 1)]
    [InlineData(5, "twoFloorAndTwoDifferentSideWallsLeft", true, Axis.X, 0, 9, 9, -3, 1)]
    [InlineData(6, "wallBetween,middleLeft", true, Axis.X, 0, 9, 4, 9, 3.2f)]
    [InlineData(7, "wallBetween", true, Axis.X, 0, 5, 4, 9, 4.2f)]
    [InlineData(8, "uRoom90MiddleWall", true, Axis.X, 0, 6, 4, -3, 1)]
    [InlineData(8, "uRoom90MiddleWall", true, Axis.X, 0, 6, 4, 9, 3.2f)]
    [InlineData(9, "uRoom270MiddleWall", true, Axis.X, 5, 1, 2, -3, 3)]
    [InlineData(10, "wallBetween2nd,middleLeft", true, Axis.X, -9, 5, 1, -3, 2)]
    [InlineData(11, "wallBetween2nd", true, Axis.X, 0, 5, 4, -3, 1)]
    [InlineData(12, "", true, Axis.X, 0, 9, 9, -3, 1)]
    [InlineData(13, "downPosition", false, Axis.Z, 5, 0, 0, 9, 4.2f)]
    [InlineData(15, "LongAndShortSideWallsOtherLimit", false, Axis.Z, 9, 5, 0, 9, 4.2f)]
    [InlineData(16, "LongAndShortSideWalls3rd", false, Axis.X, 5, 0, 0, 9, 4.2f)]
    [InlineData(18, "LongAndShortSideWalls5th", false, Axis.Z, 0, 9, 9, -3, 1)]
    [InlineData(19, "LongAndShortSideWalls6th", false, Axis.X, 0, 9, 9, -3, 1)]
    [InlineData(20, "wallSmallCorner,middleWall", false, Axis.Z, 0, 6, 4, 9, 3.2f)]
    [InlineData(21, "wallSmallCorner", false, Axis.Z, 0, 4, 6, 9, 3.2f)]
    [InlineData(22, "wallSmallCorner2nd", false, Axis.Z, 0, 5, 0, 9, 4.2f)]
    [InlineData(23, "middleWallDown", false, Axis.Z, 5, 2, 1, -3, 3)]
    [InlineData(24, "uRoom90MiddleUpWall", false, Axis.Z, 5, 0, 0, -3, 1)]
    [InlineData(26, "uRoom90MiddleDownWall", false, Axis.Z, 0, 5, 0, 9, 4)]
    [InlineData(28, "", false, Axis.Z, 0, 5, 0, -3, 1)]
    [InlineData(28, "", false, Axis.Z, 0, 5, 0, 9, 4)]
    public void Each_row_bounds_the_wall_between_its_reference_walls(int row, string flags, bool x, Axis axis, float o, float l, float s, float t, float expected)
    {
        using var rig = URoom(flags, x, axis, o, l, s);
        Assert.Equal(row, rig.ChosenRowNumber);
        Assert.Equal(expected, rig.DragAlong(axis, t), 4);
    }

    [Fact]
    public void The_middle_wall_grows_the_main_floor_by_what_each_arm_loses()
    {
        using var rig = URoom("uRoom90MiddleWall,middleWall", true, Axis.X, 0, 6, 4);
        float c = rig.DragAlong(Axis.X, 3);
        Assert.Equal(3f, c, 4);
        // Target 3 lies between the bounds 1 and 3.2, so d is 1: the main floor grows from 4 to 5
        // and both arms shrink to 3. Half of d in the position keeps the arm's far edge at x = 24.
        float d = c - 2;
        Assert.Equal(4 + d, rig.Floors[0].transform.localScale.X, 4);
        Assert.Equal(4 - d, rig.Floors[1].transform.localScale.X, 4);
        Assert.Equal(4 - d, rig.Floors[2].transform.localScale.X, 4);
        Assert.Equal(22 + d / 2, rig.Floors[2].transform.localPosition.X, 4);
    }

    [Theory]
    [InlineData("uRoom90MiddleUpWall", -0.1f, 0.1f)]
    [InlineData("uRoom270MiddleUpWall", 0.1f, -0.1f)]
    public void The_middle_up_walls_leave_the_main_floor_unchanged_and_only_shrink_the_arm(string flag, float corner01, float corner02)
    {
        using var rig = URoom(flag, false, Axis.Z, 5, 0, 0);
        float c = rig.DragAlong(Axis.Z, 2);
        Assert.Equal(2f, c, 4);
        // The wall starts at z = 0.1, so d is 1.9 and the arm shrinks from 3 to 1.1.
        float d = c - 0.1f;
        Assert.Equal(3f, rig.Floors[0].transform.localScale.Z, 4);
        Assert.Equal(1.5f, rig.Floors[0].transform.localPosition.Z, 4);
        Assert.Equal(3 - d, rig.Floors[1].transform.localScale.Z, 4);
        // The posts sit 0.1 to either side of the wall's line, and the two flags swap which one
        // lies below it.
        Assert.Equal(c + corner01, rig.Pos(rig.Corner01).Z, 4);
        Assert.Equal(c + corner02, rig.Pos(rig.Corner02).Z, 4);
        // The wall at 2 lies below O at 5, so the sum is -1.45 and needs its absolute value to
        // serve as a length.
        Assert.Equal(MathF.Abs((c - 5) / 2 + 0.05f), rig.LocalScale(rig.WallLeft).Z, 4);
    }

    [Theory]
    [InlineData("LongAndShortSideWalls", 3f, 3f)]
    [InlineData("LongAndShortSideWalls,wallDownUForm", 3f, 3f)]
    [InlineData("LongAndShortSideWalls,uRoom90DownWall", 3f, 4f)]
    public void The_variants_of_a_lower_wall_pick_their_reference_and_their_floors(string flags, float mainScale, float armScale)
    {
        using var rig = URoom(flags, false, Axis.Z, 4, 6, 5);
        // From z = 1 the target 0 is a move of exactly -1, which makes a floor of 3 grow to 4.
        rig.Wall.transform.position = new Vector3(2, 0, 1);
        rig.E.Step();
        float c = rig.DragAlong(Axis.Z, 0);
        Assert.Equal(0f, c, 4);
        // mainScale is the size before the drag, armScale the one after it: the arm grows just
        // with uRoom90DownWall.
        Assert.Equal(mainScale + 1, rig.Floors[0].transform.localScale.Z, 4);
        Assert.Equal(armScale, rig.Floors[1].transform.localScale.Z, 4);
        // The left side wall is measured by L at 6 in all three cases, the right one by O at 4, or
        // by S at 5 with wallDownUForm.
        float rightRef = flags.Contains("wallDownUForm") ? 5 : 4;
        Assert.Equal((6 - c) / 2 - 0.05f, rig.LocalScale(rig.WallLeft).Z, 4);
        Assert.Equal((rightRef - c) / 2 - 0.05f, rig.LocalScale(rig.WallRight).Z, 4);
    }

    [Theory]
    // flags, xDirection, axis, O, target, expected
    [InlineData("", true, Axis.X, 0, -3, 1)]
    [InlineData("downPosition", true, Axis.X, 5, 9, 4.2f)]
    [InlineData("", false, Axis.Z, 0, -3, 1)]
    [InlineData("downPosition", false, Axis.Z, 5, 9, 4.2f)]
    public void A_plain_wall_stops_one_beyond_its_opposite_wall_on_the_upper_side_and_short_of_it_on_the_lower(string flags, bool x, Axis axis, float o, float t, float expected)
    {
        // Built without the helper, which makes a moveWallURoom. The margins are those of the rows
        // above: 0 + 1 = 1 and 5 - 0.8 = 4.2.
        using var rig = new WallRig<moveWallUSimple>(m => { m.xDirection = x; LRoomWallTests.SetFlags(m, flags); });
        rig.Place(Ref.O, axis, o);
        Assert.Equal(expected, rig.DragAlong(axis, t), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_opposite_wall_measures_the_right_side_wall_along_x_and_the_left_one_along_z(bool x)
    {
        var axis = x ? Axis.X : Axis.Z;
        using var rig = new WallRig<moveWallUSimple>(m => { m.xDirection = x; m.downPosition = true; m.wallOtherSide2ndActive = true; });
        rig.Place(Ref.O, axis, 6).Place(Ref.S, axis, 4);
        float c = rig.DragAlong(axis, 1);
        Assert.Equal(1f, c, 4);
        // With the wall at 1 this gives 1.45 by S and 2.45 by O, far enough apart to tell which
        // reference each side wall used.
        float measuredByS = (4 - c) / 2 - 0.05f, measuredByO = (6 - c) / 2 - 0.05f;
        Assert.Equal(x ? measuredByO : measuredByS, rig.LocalScale(rig.WallLeft).Z, 4);
        Assert.Equal(x ? measuredByS : measuredByO, rig.LocalScale(rig.WallRight).Z, 4);
    }
}
