/*
 * Checks the overall depth label of a sideways U room against a distance taken from the wall
 * meshes themselves, both as placed and after an end wall is dragged outward. The helper finds the
 * gap between the nearest wall faces above and below the label, and the test then compares the
 * label's text with that gap.
 */
using System.Globalization;
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>Depth labels read what the drawn walls leave between them, measured on the walls as drawn.</summary>
public class LabelGeometryTests
{
    /// <summary>The clear distance along z between the wall bodies above and below a plan point, from their drawn bounds.</summary>
    static float ClearDepthAt(PlacedRoom room, Vector3 at)
    {
        // The infinities mean that no wall was found on that side, so a missing wall gives an
        // infinite depth and fails the test.
        float below = float.NegativeInfinity, above = float.PositiveInfinity;
        foreach (var w in room.Template.Walls)
        {
            var b = room.Copy(w.Body).GetComponent<MeshRenderer>().bounds;
            if (at.X < b.min.X || at.X > b.max.X) continue;
            // The nearest face wins on either side. A body that straddles the point counts for
            // neither.
            if (b.max.Z <= at.Z) below = MathF.Max(below, b.max.Z);
            if (b.min.Z >= at.Z) above = MathF.Min(above, b.min.Z);
        }
        return above - below;
    }

    [Theory]
    [InlineData(90, 0f)]
    [InlineData(270, 0f)]
    [InlineData(90, 0.75f)]
    [InlineData(270, 0.75f)]
    public void The_sideways_U_rooms_overall_depth_label_is_the_distance_between_its_end_walls(int rotation, float grownBy)
    {
        var before = CultureInfo.CurrentCulture;
        // The text is compared with its decimal separator, so the culture is pinned here and
        // restored in the finally block.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var e = new Editor();
            e.Camera.orthographicSize = 10;
            var room = new PlacedRoom(e, RoomKind.U, rotation, new Vector3(-1, 0, 0));
            if (grownBy > 0)
            {
                room.SelectByTap();
                // Only the depth grows: 7 m plus a 0.75 m drag must measure 7.75 m.
                room.DragWall(room.Template.WallGuarding(Guard.MaxY), new Vector2(0, grownBy));
            }
            var label = room.Labels.yValueObj2nd;
            float measured = ClearDepthAt(room, label.transform.position);
            Assert.Equal(7f + grownBy, measured, 3);
            Assert.Equal(RoomNumbers.Text(RoomNumbers.R2(1, measured), "m"), label.GetComponent<TextMesh>().text);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
