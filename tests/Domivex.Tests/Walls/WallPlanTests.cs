/*
 * Solves the wall plan of each room kind and turn afresh and compares its code text with the
 * stored plan, so that a changed drawing cannot leave an old plan behind.
 */
using Domivex.Rooms;
using Domivex.Scene;

namespace Domivex.Tests;

/// <summary>The checked-in wall plans are the ones the fitter works out from the drawings.</summary>
public class WallPlanTests
{
    [Fact]
    public void Every_templates_checked_in_wall_plan_is_the_plan_its_drawing_needs()
    {
        using var e = new Editor();
        var all = new System.Text.StringBuilder();
        var differing = new List<string>();
        foreach (var kind in RoomKinds.All)
            foreach (var rotation in RoomKinds.TurnsOf(kind))
            {
                var solved = WallFitter.Solve(e.Scene.RoomTemplates.Parts(kind, rotation)).ToCode();
                // Matching plans are collected too, so that the failure message holds the complete
                // set.
                all.Append(solved);
                // A template without a stored plan compares as null and counts as differing.
                if (solved != WallPlans.Find(kind, rotation)?.ToCode()) differing.Add($"{kind} {rotation}");
            }
        Assert.True(differing.Count == 0,
            $"The drawings of {string.Join(", ", differing)} need other wall plans. The plans of all templates, for scene/walls/WallPlans.cs:\n{all}");
    }
}
