/*
 * Checks the plan camera under touch: two fingers zoom, one finger pans, and a reset puts the
 * position back. Pinch and OneFingerPan play the gestures on a fresh Editor, and the tests read
 * the camera's size or position afterwards. Pinch leaves both fingers down, so a test that goes on
 * to pan must lift them first, while OneFingerPan lifts its own finger.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Views;

namespace Domivex.Tests;

public class PlanCameraTouchTests
{
    /// <summary>
    /// Moves both fingers evenly about a fixed centre, so only the gap changes. With 400 to 100 in
    /// 2 steps the gap goes 400, 250, 100. Fewer steps make a faster pinch.
    /// </summary>
    static void Pinch(Editor e, float startGap, float endGap, int steps = 10)
    {
        var c = new Vector2(640, 400);
        e.TouchDown(0, c - new Vector2(startGap / 2, 0));
        e.TouchDown(1, c + new Vector2(startGap / 2, 0));
        for (int i = 1; i <= steps; i++)
        {
            float g = startGap + (endGap - startGap) * i / steps;
            e.TouchMoveAll((0, c - new Vector2(g / 2, 0)), (1, c + new Vector2(g / 2, 0)));
        }
    }

    [Theory]
    [InlineData(400, 100, 16)]   // fingers closing zoom out, up to 16
    [InlineData(100, 600, 2)]    // fingers opening zoom in, down to 2
    public void Pinching_keeps_the_size_between_2_and_16_whatever_the_speed(float from, float to, float limit)
    {
        using var e = new Editor();
        // Two steps make each jump at least 150 pixels, or 75 metres at half a metre per pixel, so
        // a single frame overshoots the limit and must still land on it.
        Pinch(e, from, to, steps: 2);
        Assert.Equal(limit, e.Camera.orthographicSize);
        Assert.True(e.Scene.CameraMove.zoomActive);
    }

    [Fact]
    public void A_small_pinch_changes_the_size_by_half_a_metre_per_pixel()
    {
        using var e = new Editor();
        Pinch(e, 300, 296, steps: 1);
        // The gap closes by 4 pixels, so the size grows by 2, from 5 to 7, which stays inside the
        // limits.
        Assert.Equal(5f + 4 * 0.5f, e.Camera.orthographicSize, 3);
    }

    [Fact]
    public void Pinching_while_the_underlay_is_dragged_does_not_zoom()
    {
        using var e = new Editor();
        e.Scene.CameraMove.grundrissIsActive = true;
        Pinch(e, 400, 100);
        Assert.Equal(5f, e.Camera.orthographicSize);
    }

    /// <summary>
    /// Returns how far the camera moved, measured before the finger lifts. Lifting it lets the next
    /// call begin a new gesture.
    /// </summary>
    static Vector3 OneFingerPan(Editor e, float dx, float dy)
    {
        var start = e.Scene.CameraObject.transform.position;
        var p = new Vector2(600, 400);
        e.TouchDown(0, p);
        e.TouchMove(0, p + new Vector2(dx / 2, dy / 2));
        e.TouchMove(0, p + new Vector2(dx, dy));
        var moved = e.Scene.CameraObject.transform.position - start;
        e.TouchUp(0);
        return moved;
    }

    [Fact]
    public void One_finger_pans_with_the_ground_selected_but_not_with_a_room_selected()
    {
        using var e = new Editor();
        e.Controller.Object = e.Scene.Ground;
        e.Step();
        var moved = OneFingerPan(e, 100, 0);
        Assert.True(moved.X < -0.5f, $"the plan follows the finger, camera moved {moved}");

        var room = RoomFixture.Make(e, Layers.Room);
        e.Controller.Object = room.gameObject;
        e.Step();
        Assert.Equal(Vector3.Zero, OneFingerPan(e, 100, 0));
    }

    [Fact]
    public void The_pan_distance_doubles_when_the_size_doubles()
    {
        using var e = new Editor();
        // The second pan starts where the first left the camera; this does not matter, as each
        // result is a difference from its own start.
        var at5 = OneFingerPan(e, 80, 40);
        e.Camera.orthographicSize = 10;
        var at10 = OneFingerPan(e, 80, 40);
        Assert.Equal(at5.X * 2, at10.X, 3);
        Assert.Equal(at5.Z * 2, at10.Z, 3);
        // 80 * -0.02 * 5 * 0.125 = -1, so at size 5 the camera moves 0.0125 metres per pixel,
        // against the finger.
        Assert.Equal(80 * -0.02f * 5 * 0.125f, at5.X, 3);
    }

    [Fact]
    public void After_a_pinch_lifting_one_finger_does_not_pan_until_both_are_lifted()
    {
        using var e = new Editor();
        Pinch(e, 200, 250, steps: 2);
        var before = e.Scene.CameraObject.transform.position;
        e.TouchUp(1);
        e.TouchMove(0, new Vector2(300, 300));
        e.TouchMove(0, new Vector2(200, 200));
        Assert.Equal(before, e.Scene.CameraObject.transform.position);
        e.TouchUp(0);
        // A frame must pass after the last finger lifts before zoomActive is read as cleared.
        e.Step();
        Assert.False(e.Scene.CameraMove.zoomActive);
        Assert.NotEqual(Vector3.Zero, OneFingerPan(e, 50, 0));
    }

    [Fact]
    public void Reset_restores_the_start_position_and_keeps_the_zoom()
    {
        using var e = new Editor();
        var start = e.Scene.CameraObject.transform.position;
        OneFingerPan(e, 120, 60);
        e.Wheel(-1);
        e.Scene.CameraMove.resetButton();
        Assert.Equal(start, e.Scene.CameraObject.transform.position);
        Assert.Equal(6f, e.Camera.orthographicSize);
    }
}
