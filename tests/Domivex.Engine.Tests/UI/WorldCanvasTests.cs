/*
 * Checks that a UI canvas placed in the 3D world is hit exactly where a camera shows it. Setup
 * builds a fresh UiWorld with one camera, one world-space canvas, a button and a CallRecorder
 * wired to the button's click. The tests project known button points through that camera to get
 * pixels, then feed those pixels to the scripted mouse or the raycaster. A click takes two frames,
 * one with the button held and one after release, and shows up as a "hit" entry in the recorder.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Engine.Tests.UI;

public class WorldCanvasTests
{
    public enum View { PerspectiveFront, OrthographicFront, PerspectiveTurned, PlanFromAbove }

    /// <summary>A camera and a 400×300 px world canvas at 1 cm per pixel, seen in different ways; a 100×100 button at the canvas centre.</summary>
    static (UiWorld ui, Camera cam, Button button, CallRecorder rec) Setup(View view)
    {
        var ui = new UiWorld();
        var camObj = ui.world.Create("camera");
        camObj.tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        var canvasObj = ui.world.Create("worldCanvas");
        // With the 0.01 scale below, 400×300 becomes 4×3 world units, and the 100×100 button spans
        // one unit, from -0.5 to 0.5 about its centre.
        canvasObj.AddComponent<RectTransform>().sizeDelta = new(400, 300);
        canvasObj.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        canvasObj.transform.localScale = new Vector3(0.01f);
        switch (view)
        {
            case View.PerspectiveFront:
                cam.orthographic = false; cam.fieldOfView = 60;
                camObj.transform.position = new Vector3(0.5f, 0.2f, -6);
                break;
            case View.OrthographicFront:
                cam.orthographic = true; cam.orthographicSize = 3;
                camObj.transform.position = new Vector3(-1, 0.5f, -6);
                break;
            case View.PerspectiveTurned:
                cam.orthographic = false; cam.fieldOfView = 50;
                camObj.transform.position = new Vector3(0, 0, -5);
                canvasObj.transform.localRotation = MathUtil.Euler(0, 35, 0);
                canvasObj.transform.position = new Vector3(0.3f, -0.2f, 1);
                break;
            case View.PlanFromAbove:
                // The plan camera looks straight down; the canvas lies on the floor, its +y towards +z.
                cam.orthographic = true; cam.orthographicSize = 8;
                camObj.transform.position = new Vector3(0, 20, 0);
                camObj.transform.localRotation = MathUtil.Euler(90, 0, 0);
                canvasObj.transform.localRotation = MathUtil.Euler(90, 0, 0);
                canvasObj.transform.position = new Vector3(2, 1, -1);
                break;
        }
        var button = ui.Button("button", canvasObj.transform, Vector2.Zero, new(100, 100));
        var rec = ui.world.Create("rec").AddComponent<CallRecorder>();
        // The listener is bound by method name, and Hit appends "hit", so the length of rec.calls
        // is the number of clicks that arrived.
        button.onClick.AddPersistentListener(rec, nameof(CallRecorder.Hit));
        ui.Step();
        return (ui, cam, button, rec);
    }

    [Theory]
    [InlineData(View.PerspectiveFront)]
    [InlineData(View.OrthographicFront)]
    [InlineData(View.PerspectiveTurned)]
    [InlineData(View.PlanFromAbove)]
    public void A_button_on_a_world_canvas_is_clicked_where_the_camera_shows_it(View view)
    {
        var (ui, cam, button, rec) = Setup(view);
        // Points of the button in world space, taken from its Transform, then through the camera.
        Vector2 Screen(Vector2 local)
        {
            // Going through the Transform and the camera keeps the expected pixel independent of
            // the UI raycast under test. Local points count from the button's centre because its
            // pivot is (0.5, 0.5).
            var w = button.transform.TransformPoint(new Vector3(local, 0));
            var s = cam.WorldToScreenPoint(w);
            return new Vector2(s.X, s.Y);
        }
        // The button reaches 50 from its centre on each axis, so (40, -40) is inside.
        ui.Click(Screen(new(40, -40)));   // inside, near a corner
        Assert.Equal(new[] { "hit" }, rec.calls);
        // An x of 60 passes the button's edge at 50 but stays within the canvas, whose half width
        // is 200.
        ui.Click(Screen(new(60, 0)));     // just outside the button, still on the canvas
        ui.Click(Screen(new(-45, 55)));   // just above it
        // Still the single entry from the first click: neither near miss added one.
        Assert.Single(rec.calls);

        var hits = new List<UIHit>();
        ui.world.eventSystem.RaycastAll(Screen(new(10, 20)), hits);
        Assert.Equal("button", hits[0].gameObject.name);
        // The pixel is turned back into a canvas point, so the result is compared to two decimals
        // rather than exactly.
        Assert.Equal(10, hits[0].localPosition.X, 2);
        Assert.Equal(20, hits[0].localPosition.Y, 2);
        Assert.True(Vector3.Distance(button.transform.TransformPoint(new Vector3(10, 20, 0)), hits[0].worldPosition) < 1e-3f);
    }

    [Fact]
    public void Screen_corners_of_a_world_widget_come_through_the_camera()
    {
        var (ui, cam, button, _) = Setup(View.PerspectiveFront);
        var c = new Vector2[4];
        Assert.True(button.rectTransform.GetScreenCorners(c));
        // This view leaves the canvas at the origin without rotation, so corner 0, the lower left,
        // is half of 100 × 0.01 in each direction: (-0.5, -0.5, 0).
        var expected = cam.WorldToScreenPoint(new Vector3(-0.5f, -0.5f, 0));
        Assert.Equal(expected.X, c[0].X, 2);
        Assert.Equal(expected.Y, c[0].Y, 2);
        Assert.True(button.rectTransform.ContainsScreenPoint((c[0] + c[2]) * 0.5f));
    }

    [Fact]
    public void A_canvas_behind_the_camera_or_without_a_camera_is_not_hit()
    {
        var (ui, cam, button, rec) = Setup(View.PerspectiveFront);
        // Taken before the camera turns, so the clicks below use the pixel at which the button's
        // centre was visible.
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        cam.transform.localRotation = MathUtil.Euler(0, 180, 0); // looking away
        ui.Click(new Vector2(centre.X, centre.Y));
        Assert.Empty(rec.calls);
        cam.enabled = false;
        ui.Click(new Vector2(centre.X, centre.Y));
        Assert.Empty(rec.calls);
    }
}
