/*
 * Moves the mouse, the camera and the view mode and checks where the pointer ball ends up in the
 * plan. The last test hangs an object under the ball by hand and follows it through presses: while
 * it hangs there no room can be created, and a press on the plan, not one on the menu, moves it to
 * the remembered container.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Tests;

/// <summary>The pointer handle ball: it marks where new objects appear and lets a carried object go at the next press.</summary>
public class PointerBallTests
{
    [Fact]
    public void The_ball_follows_the_pointer_over_the_plan_at_height_zero_on_the_layer_the_pointer_skips()
    {
        using var e = new Editor();
        var ball = e.Menu().Ball;
        Assert.Equal(Layers.IgnoreRaycast, ball.layer);
        e.MoveMouse(e.ToScreen(-2.4f, 1.7f));
        Assert.Equal(new Vector3(-2.4f, 0, 1.7f), ball.transform.position, new Vec3Comparer(1e-3f));
        // The pointer then goes to the middle of the view, so the ball must land at x 5, the
        // distance the camera moved, and not at the place this pixel showed before.
        e.Camera.transform.position += new Vector3(5, 0, 0);
        e.MoveMouse(new Vector2(640, 400));
        Assert.Equal(new Vector3(5, 0, 0), ball.transform.position, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void Outside_the_plan_view_the_ball_stays_where_it_was()
    {
        using var e = new Editor();
        var ball = e.Menu().Ball;
        e.MoveMouse(e.ToScreen(1, 1));
        e.Scene.CameraSettings.switchTo3D();
        e.MoveMouse(e.ToScreen(-3, -2));
        Assert.Equal(new Vector3(1, 0, 1), ball.transform.position, new Vec3Comparer(1e-3f));
        e.Scene.CameraSettings.switchTo2D();
        // No mouse movement follows the switch back: one frame is enough for the ball to catch up
        // with the pointer's present position.
        e.Step();
        Assert.Equal(new Vector3(-3, 0, -2), ball.transform.position, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void A_carried_object_goes_to_its_container_at_the_next_press_on_the_plan_and_blocks_creation_meanwhile()
    {
        using var e = new Editor();
        var ball = e.Menu().Ball;
        var carried = e.World.Create("carried", ball.transform);
        e.Menu().BallScript.parentMem = e.Scene.Containers["Rooms"];
        e.Menu().Creator.instantObj(0);
        Assert.Empty(e.PlacedRooms());
        // A press on the menu is on the interface: the ball keeps it.
        e.Press(e.ScreenCentre(e.Menu().CategoryButtons[0]));
        e.Release();
        Assert.Same(ball.transform, carried.transform.Parent);
        e.PressAt(-3, 0);
        e.Release();
        Assert.Same(e.Scene.Containers["Rooms"].transform, carried.transform.Parent);
        Assert.True(e.World.log.Contains("raysastResults: "));
    }
}

/// <summary>
/// Counts vectors no further apart than eps as equal; the constant hash keeps such near pairs from
/// getting different hash codes.
/// </summary>
sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    readonly float eps;
    public Vec3Comparer(float eps) { this.eps = eps; }
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    public int GetHashCode(Vector3 v) => 0;
}
