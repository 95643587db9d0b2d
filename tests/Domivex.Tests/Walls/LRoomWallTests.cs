/*
 * Checks the rules by which an L room's wall drag picks a placement row from its role flags and
 * bounds the wall. Rig builds a wall rig with the flags set and puts the reference walls O and L
 * on the tested axis; a test then drags the wall to a target and compares where it stops. The
 * large theory covers the bounds row by row, while the other tests look at what moves with the
 * wall: floors, side walls and corner posts. Reference positions are chosen so that each expected
 * stop follows from one bound.
 */
using System.Numerics;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The placement rows of L room walls: bounds per row, and what follows the wall.</summary>
public class LRoomWallTests
{
    /// <summary>Sets the named role flags (comma separated) on a wall drag.</summary>
    internal static void SetFlags(object drag, string flags)
    {
        // Flags are found by reflection as public fields, so a name must match the field exactly
        // and the field must be a bool. An unknown name throws at once instead of quietly testing
        // another row; an empty string sets nothing, which is how rows 6 and 16 are reached.
        foreach (var f in flags.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var field = drag.GetType().GetField(f) ?? throw new ArgumentException("no flag " + f);
            field.SetValue(drag, true);
        }
    }

    static WallRig<MoveWallLRoom> Rig(string flags, bool x, float o, float l, Axis axis)
    {
        // The direction and flags go in through the setup callback, then both references are
        // placed on the same axis as the drag, because that is the coordinate the bounds are taken
        // from.
        var rig = new WallRig<MoveWallLRoom>(m => { m.xDirection = x; SetFlags(m, flags); });
        rig.Place(Ref.O, axis, o).Place(Ref.L, axis, l);
        return rig;
    }

    /// <summary>
    /// Expected stops are a reference plus or minus a distance. Row 4 with O at 0 and L at 5 gives
    /// a lower bound of 0 + 0.8 and an upper one of 5 - 0.35 = 4.65, so -3 stops at 0.8, 9 at 4.65,
    /// and 2.5 lies between them and is kept. Row 5 uses 0.4 and 0.8 instead, giving 0.4 and 4.2.
    /// </summary>
    [Theory]
    // row, flags, xDirection, axis, O, L, target, expected
    [InlineData(1, "downPosition", true, Axis.X, 5, 0, 9, 4.2f)]
    [InlineData(1, "downPosition", true, Axis.X, 5, 0, -3, -3)]
    [InlineData(2, "twoFloorAndTwoDifferentSideWalls", true, Axis.X, 0, 6, 9, 5.2f)]
    [InlineData(3, "twoFloorAndTwoDifferentSideWallsLeft", true, Axis.X, 0, 9, -3, 0.8f)]
    [InlineData(4, "wallBetween", true, Axis.X, 0, 5, -3, 0.8f)]
    [InlineData(4, "wallBetween", true, Axis.X, 0, 5, 9, 4.65f)]
    [InlineData(4, "wallBetween", true, Axis.X, 0, 5, 2.5f, 2.5f)]
    [InlineData(5, "wallBetween2nd", true, Axis.X, 0, 5, -3, 0.4f)]
    [InlineData(5, "wallBetween2nd", true, Axis.X, 0, 5, 9, 4.2f)]
    [InlineData(6, "", true, Axis.X, 0, 9, -3, 0.8f)]
    [InlineData(6, "", true, Axis.X, 0, 2, 30, 30)]
    [InlineData(7, "downPosition", false, Axis.Z, 5, 0, 9, 4.2f)]
    [InlineData(8, "LongAndShortSideWalls", false, Axis.Z, 5, 1, 9, 4.2f)]
    [InlineData(9, "LongAndShortSideWallsOtherLimit", false, Axis.Z, 9, 5, 9, 4.2f)]
    [InlineData(10, "LongAndShortSideWalls3rd", false, Axis.X, 5, 0, 9, 4.6f)]
    [InlineData(11, "LongAndShortSideWalls4th", false, Axis.Z, 9, 5, 9, 4.6f)]
    [InlineData(12, "LongAndShortSideWalls5th", false, Axis.Z, 0, 9, -3, 0.8f)]
    [InlineData(13, "LongAndShortSideWalls6th", false, Axis.X, 0, 9, -3, 0.4f)]
    [InlineData(14, "wallSmallCorner", false, Axis.Z, 0, 5, -3, 0.8f)]
    [InlineData(14, "wallSmallCorner", false, Axis.Z, 0, 5, 9, 4.65f)]
    [InlineData(15, "wallSmallCorner2nd", false, Axis.Z, 0, 5, -3, 0.4f)]
    [InlineData(15, "wallSmallCorner2nd", false, Axis.Z, 0, 5, 9, 4.2f)]
    [InlineData(16, "", false, Axis.Z, 0, 5, -3, 0.8f)]
    [InlineData(16, "", false, Axis.Z, 0, 5, 9, 4.2f)]
    public void Each_row_bounds_the_wall_between_its_reference_walls(int row, string flags, bool x, Axis axis, float o, float l, float t, float expected)
    {
        using var rig = Rig(flags, x, o, l, axis);
        // The row number is checked before the position, because several rows share the same stop
        // and a wrong row could otherwise pass unnoticed.
        Assert.Equal(row, rig.ChosenRowNumber);
        Assert.Equal(expected, rig.DragAlong(axis, t), 4);
    }

    [Theory]
    [InlineData("wallBetween", true, Axis.X, 0.65f)]
    [InlineData("wallSmallCorner", false, Axis.Z, 0.65f)]
    [InlineData("wallBetween2nd", true, Axis.X, 0.2f)]
    public void When_the_two_bounds_cross_the_wall_sits_on_the_upper_one(string flags, bool x, Axis axis, float expected)
    {
        // With O at 0 and L at 1 the bounds cross: wallBetween has a lower bound of 0.8 and an
        // upper one of 0.65, wallBetween2nd has 0.4 and 0.2. The upper value has to win from both
        // directions, hence one drag to -4 and one to 4.
        using var rig = Rig(flags, x, 0, 1, axis);
        Assert.Equal(expected, rig.DragAlong(axis, -4), 4);
        rig.MoveTo(axis == Axis.X ? 4 : 0, axis == Axis.Z ? 4 : 0);
        // The axis value doubles as the component index of the position vector.
        Assert.Equal(expected, rig.Pos(rig.Wall)[(int)axis], 4);
    }

    [Fact]
    public void Rows_ten_and_thirteen_move_the_wall_along_x_although_it_is_no_x_wall()
    {
        using var rig = Rig("LongAndShortSideWalls3rd", false, 5, 0, Axis.X);
        // The pointer moves in both x and z, but only x is taken over. O at 5 bounds this row at
        // 4.6, so 3 is reached freely and z keeps its 0.1.
        rig.Press(3, 2);
        Assert.Equal(3f, rig.Pos(rig.Wall).X, 4);
        Assert.Equal(0.1f, rig.Pos(rig.Wall).Z, 4);
    }

    [Fact]
    public void A_wall_along_both_floors_changes_them_by_the_same_amount_so_they_keep_a_common_edge()
    {
        using var rig = Rig("twoFloorAndTwoDifferentSideWalls", true, 6, 8, Axis.X);
        var main = rig.Floors[0].transform; var small = rig.Floors[1].transform;
        // Both floors span x from 2 to 6 and meet at z 3. Their left edges lie on the wall's
        // starting line, x = 2, which is why the displacement below is c - 2.
        main.localScale = new Vector3(4, 1, 3); main.localPosition = new Vector3(4, 0, 1.5f);
        small.localScale = new Vector3(4, 1, 2); small.localPosition = new Vector3(4, 0, 4);
        rig.E.Step();
        // Dragging to 1 gives d = -1, so both floors widen from 4 to 5 and their left edges move
        // to 1 together. Depths and z positions must not change.
        float c = rig.DragAlong(Axis.X, 1);
        float d = c - 2;
        Assert.Equal(4 - d, main.localScale.X, 4);
        Assert.Equal(4 - d, small.localScale.X, 4);
        Assert.Equal(main.localPosition.X - main.localScale.X / 2, small.localPosition.X - small.localScale.X / 2, 4);
        Assert.Equal(3f, main.localScale.Z, 4);
        Assert.Equal(4f, small.localPosition.Z, 4);
    }

    [Fact]
    public void The_step_between_the_floors_gives_the_main_floor_what_the_small_floor_loses()
    {
        using var rig = Rig("wallSmallCorner", false, 0, 5, Axis.Z);
        var main = rig.Floors[0].transform; var small = rig.Floors[1].transform;
        // The main floor covers z from 0 to 2 and the small one from 2 to 5, with the wall on
        // their common edge. At z 3 they become 0 to 3 and 3 to 5, so the total depth stays 5.
        main.localScale = new Vector3(4, 1, 2); main.localPosition = new Vector3(2, 0, 1);
        small.localScale = new Vector3(2, 1, 3); small.localPosition = new Vector3(1, 0, 3.5f);
        rig.Wall.transform.position = new Vector3(2, 0, 2);
        rig.E.Step();
        float c = rig.DragAlong(Axis.Z, 3);
        Assert.Equal(3f, c, 4);
        Assert.Equal(3f, main.localScale.Z, 4);
        Assert.Equal(2f, small.localScale.Z, 4);
        Assert.Equal(1.5f, main.localPosition.Z, 4);
        Assert.Equal(4f, small.localPosition.Z, 4);
        Assert.Equal(c, main.localPosition.Z + main.localScale.Z / 2, 4);
        Assert.Equal(c, small.localPosition.Z - small.localScale.Z / 2, 4);
    }

    [Fact]
    public void A_wall_between_moves_its_left_side_wall_and_stretches_both_against_their_own_references()
    {
        using var rig = Rig("wallBetween", true, 0, 5, Axis.X);
        var wr = rig.Pos(rig.WallRight).X;
        float c = rig.DragAlong(Axis.X, 3);
        Assert.Equal(3f, c, 4);
        // The wall moves from 2 to 3, so the left side wall shifts by 1 from its start at 0.1,
        // while the right one stays and is only stretched.
        Assert.Equal(0.1f + 1, rig.Pos(rig.WallLeft).X, 4);
        Assert.Equal(wr, rig.Pos(rig.WallRight).X, 4);
        // A side wall's scale is half the gap to its reference less 0.05, because a wall spans two
        // local units: for c = 3 the left one gets (5 - 3) / 2 - 0.05 = 0.95.
        Assert.Equal((5 - c) / 2 - 0.05f, rig.LocalScale(rig.WallLeft).Z, 4);
        Assert.Equal((c - wr) / 2 - 0.05f, rig.LocalScale(rig.WallRight).Z, 4);
        Assert.Equal(c + 0.1f, rig.Pos(rig.Corner01).X, 4);
        Assert.Equal(c - 0.1f, rig.Pos(rig.Corner02).X, 4);
        Assert.Equal(-0.1f, rig.Pos(rig.Corner01).Z, 4);
    }

    [Fact]
    public void The_wall_distance_of_the_template_replaces_the_default_in_rows_written_with_it()
    {
        using var rig = new WallRig<MoveWallLRoom>(m => { m.xDirection = true; m.downPosition = true; m.wallDistance = 1.5f; });
        rig.Place(Ref.O, Axis.X, 5);
        // The stop is 5 - 1.5 = 3.5, where the default distance of 0.8 would give 4.2.
        Assert.Equal(3.5f, rig.DragAlong(Axis.X, 9), 4);
    }
}
