/*
 * Checks how mouse input drives the plan camera: the wheel changes its size and a right-button
 * drag moves it. Each test builds its own Editor, so zoom and position begin from the start state.
 * Zoom is checked in two places that must agree, the whole-number cameraCurrentZoom and the
 * camera's orthographicSize.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Scene;
using Domivex.Views;

namespace Domivex.Tests;

public class PlanCameraMouseTests
{
    [Fact]
    public void The_plan_starts_at_zoom_five()
    {
        using var e = new Editor();
        Assert.Equal(5, e.Scene.CameraMoveWebGL.cameraCurrentZoom);
        Assert.Equal(5f, e.Camera.orthographicSize);
    }

    /// <summary>
    /// Direction -1 zooms out and 1 zooms in, one unit per notch from 5. Thirty notches run well
    /// past either end, so those rows test the limits.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 6)]
    [InlineData(-1, 30, 20)]
    [InlineData(1, 1, 4)]
    [InlineData(1, 30, 3)]
    public void The_wheel_zooms_in_whole_steps_between_3_and_20(float direction, int notches, int expected)
    {
        using var e = new Editor();
        for (int i = 0; i < notches; i++) e.Wheel(direction);
        Assert.Equal(expected, e.Scene.CameraMoveWebGL.cameraCurrentZoom);
        Assert.Equal(expected, e.Camera.orthographicSize);
    }

    [Fact]
    public void The_menu_follows_the_zoom()
    {
        using var e = new Editor();
        var menu = e.World.Create("menu");
        e.Scene.CameraMoveWebGL.menu = menu;
        e.Wheel(-1); e.Wheel(-1);
        // Two notches out take the zoom from 5 to 7, and 7 / 5 = 1.4. Only x and z scale; y stays
        // 1.
        Assert.Equal(new Vector3(1.4f, 1, 1.4f), menu.transform.localScale);
    }

    [Fact]
    public void The_right_button_drags_the_plan_along_with_the_pointer()
    {
        using var e = new Editor();
        var start = e.Scene.CameraObject.transform.position;
        e.Press(new Vector2(600, 400), button: 1);
        e.DragToScreen(new Vector2(700, 350));
        var moved = e.Scene.CameraObject.transform.position - start;
        // zoom 5: 0.01 m per pixel, the camera moving against the pointer so the plan follows it
        Assert.Equal(-1.0f, moved.X, 3);
        Assert.Equal(0.5f, moved.Z, 3);
        Assert.Equal(0f, moved.Y);
        e.Release(1);
        // With the button up, the same kind of pointer movement must leave the camera where the
        // drag ended.
        e.MoveMouse(new Vector2(100, 100));
        Assert.Equal(start + moved, e.Scene.CameraObject.transform.position);
    }
}

public class PlanCameraOverPanelTests
{
    [Fact]
    public void Over_a_panel_the_wheel_does_not_zoom_and_a_right_drag_does_not_pan()
    {
        using var e = new Editor();
        var canvas = UiBuild.ScreenCanvas(e.World, "test panel canvas", 50);
        var panel = UiBuild.Rect(e.World, "panel", canvas.transform, UiBuild.Center, UiBuild.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 300));
        UiBuild.Panel(panel);
        e.Step();
        var centre = new System.Numerics.Vector2(640, 400);
        e.MoveMouse(centre);
        e.Wheel(-1);
        Assert.Equal(5f, e.Camera.orthographicSize);
        var start = e.Scene.CameraObject.transform.position;
        e.Press(centre, button: 1);
        // The drag runs 400 pixels sideways while the panel reaches only 150 from its centre, so a
        // press that begins over the panel must not pan even once the pointer has left it.
        e.DragToScreen(centre + new System.Numerics.Vector2(400, 0));
        e.Release(1);
        Assert.Equal(start, e.Scene.CameraObject.transform.position);
        // away from the panel both work as before
        e.MoveMouse(new System.Numerics.Vector2(100, 100));
        e.Wheel(-1);
        // The size is 6 and not 7, so the notch turned over the panel was dropped, not saved up.
        Assert.Equal(6f, e.Camera.orthographicSize);
    }
}
