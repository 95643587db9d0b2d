/*
 * Checks the round trip between the plan and the 3D view: which camera, tools and drawings show in
 * each, and what must survive the trip. View3DRig furnishes a flat and presses the view buttons,
 * and the tests compare the editor's state on either side. For the widest comparison, Snapshot
 * turns the plan's object trees and its camera into text keyed by path, so that a difference can
 * be reported by the object it belongs to.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>The 3D button turns the plan into a model in place, and the plan button brings the plan back as it was.</summary>
public class ViewSwitchTests
{
    [Fact]
    public void The_3D_button_shows_the_model_through_the_orbit_camera_and_puts_the_plan_tools_away()
    {
        using var r = new View3DRig();
        var e = r.E;
        var labels = r.Left.Labels;
        // The door carries both looks: blackBox shows in the plan, and the only3D objects are
        // switched on for the model.
        var look = r.Door.GetComponentInChildren<changeDoors>();
        Assert.True(look.blackBox.activeInHierarchy);
        Assert.True(e.App.Menu.Root.activeInHierarchy);

        r.To3D();

        Assert.Same(r.V.OrbitCamera, r.Main);
        Assert.False(r.Main.orthographic);
        Assert.False(e.Scene.PlanCamera.enabled);
        // The mode is held in several places, the controller, ActiveGameObject and the camera
        // settings, and they must change together in both directions.
        Assert.True(e.Controller.Mode3D);
        Assert.True(e.Scene.GlobalVariable.GetComponent<ActiveGameObject>().Mode3D);
        Assert.True(e.Scene.CameraSettings.mode3D);
        Assert.Same(e.Scene.GroundScript.TextureMaterial3D, e.Scene.Ground.GetComponent<MeshRenderer>().sharedMaterial);
        // The plan's interface and its drawings go; the 3D controls come.
        Assert.False(e.App.Menu.Root.activeInHierarchy);
        Assert.False(r.V.Enter3D.activeInHierarchy);
        Assert.True(r.V.Toolbar.activeInHierarchy);
        Assert.False(look.blackBox.activeInHierarchy);
        Assert.All(look.only3D, o => Assert.True(o.activeSelfFlag));
        Assert.False(labels.xValueObj.activeInHierarchy);
        // The orbit looks down at the plan's middle from above the ground.
        var cam = r.V.OrbitCameraObject.transform;
        Assert.True(cam.position.Y > 3, $"the orbit camera stands at {cam.position}");
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(cam.forward, Vector3.Normalize(r.V.Rig.transform.position - cam.position)) > 0.999f, "the camera looks at its pivot");

        r.ToPlan();

        Assert.Same(e.Scene.PlanCamera, r.Main);
        Assert.False(e.Controller.Mode3D);
        Assert.False(e.Scene.GlobalVariable.GetComponent<ActiveGameObject>().Mode3D);
        Assert.True(e.Scene.CameraSettings.mode2D);
        Assert.Same(e.Scene.GroundScript.StartTextureMaterial, e.Scene.Ground.GetComponent<MeshRenderer>().sharedMaterial);
        Assert.True(e.App.Menu.Root.activeInHierarchy);
        Assert.True(r.V.Enter3D.activeInHierarchy);
        Assert.False(r.V.Toolbar.activeInHierarchy);
        Assert.False(r.V.Rig.activeInHierarchy);
        Assert.True(look.blackBox.activeInHierarchy);
        Assert.All(look.only3D, o => Assert.False(o.activeSelfFlag));
        Assert.True(labels.xValueObj.activeInHierarchy);
    }

    [Fact]
    public void The_plan_after_the_3D_view_is_the_plan_before_it_with_its_selection_and_its_camera()
    {
        using var r = new View3DRig();
        var e = r.E;
        // Zoom, position and selection are all moved off their start values, so a return that
        // merely restored the defaults would fail.
        e.Wheel(-2);
        e.Press(new Vector2(900, 300), button: 1);
        e.DragToScreen(new Vector2(700, 420));
        e.Release(button: 1);
        // The left room spans x -4 to 0 and z -2 to 2, so this point falls inside it and selects
        // it.
        e.TapAt(-2, -1);
        e.Seconds(1);
        var selected = e.Controller.Object;
        Assert.Same(r.Left.Root, selected);
        var before = Snapshot(e);

        r.To3D();
        // The selection is empty during the 3D view and must come back as the same object in the
        // plan.
        Assert.Null(e.Controller.Object);
        // Turning, panning and zooming the model, walking, flying: none of it reaches the plan.
        e.Press(new Vector2(640, 400));
        e.DragToScreen(new Vector2(760, 330));
        e.Release();
        e.Wheel(3);
        r.Tap(r.V.WalkButton);
        e.Input.keysHeld.Add(Engine.Input.Key.W);
        e.Seconds(0.5f);
        // A key added to keysHeld stays down until it is removed, so it would otherwise still be
        // held in the modes that follow.
        e.Input.keysHeld.Remove(Engine.Input.Key.W);
        r.Tap(r.V.FlyButton);
        r.Tap(r.V.Orbiting);
        r.ToPlan();
        e.Seconds(1);

        Assert.Same(selected, e.Controller.Object);
        var after = Snapshot(e);
        // Equal counts, together with each earlier key being found again, mean that no object was
        // added or lost.
        Assert.Equal(before.Count, after.Count);
        foreach (var (k, v) in before) Assert.True(after.TryGetValue(k, out var w) && w == v, $"{k}: {v} before, {(after.TryGetValue(k, out var x) ? x : "gone")} after");
    }

    [Fact]
    public void Esc_closes_the_light_window_then_leaves_the_walk_for_the_orbit_then_the_orbit_for_the_plan()
    {
        using var r = new View3DRig();
        var e = r.E;
        e.TapAt(-2, -1);
        e.Step(2);
        var selected = e.Controller.Object;
        Assert.Same(r.Left.Root, selected);
        r.To3D();
        r.Tap(r.V.WalkButton);
        // The window is opened on top of the walk, so each of the three Esc presses has one layer
        // to close: window, walk, orbit.
        r.Tap(r.V.SettingsButton);
        e.PressKey(Engine.Input.Key.Escape);
        Assert.False(r.V.SettingsWindow.activeInHierarchy);
        // The first Esc must close only the window and leave the walk running.
        Assert.True(e.Scene.CameraSettings.modeFirstPerson);
        e.PressKey(Engine.Input.Key.Escape);
        Assert.True(e.Scene.CameraSettings.mode3D);
        Assert.Same(r.V.OrbitCamera, r.Main);
        e.PressKey(Engine.Input.Key.Escape);
        Assert.True(e.Scene.CameraSettings.mode2D);
        Assert.Same(e.Scene.PlanCamera, r.Main);
        Assert.Same(selected, e.Controller.Object);
    }

    [Fact]
    public void A_panel_open_over_the_plan_rests_in_the_3D_view_and_is_open_again_in_the_plan()
    {
        // Without furnishing, the rig returns early and its rooms, door and window stay null; this
        // test needs only the panel.
        using var r = new View3DRig(furnish: false);
        var e = r.E;
        var panel = e.App.UnderlayPanel.Slide.gameObject;
        e.Controller.showRightPanel(Domivex.Scene.UnderlayPanel.PanelId);
        e.Seconds(1);
        Assert.True(panel.activeInHierarchy);
        r.To3D();
        Assert.False(panel.activeInHierarchy);
        r.ToPlan();
        Assert.True(panel.activeInHierarchy);
    }

    /// <summary>Every object of the plan and the plan camera: where it is, how it is turned and sized, and whether it shows.</summary>
    static Dictionary<string, string> Snapshot(Editor e)
    {
        var d = new Dictionary<string, string>();
        // Values are stored as rounded text, four decimals for positions and scales and three for
        // angles, so smaller drift mostly goes unnoticed.
        void Walk(Transform t, string path)
        {
            var g = t.gameObject;
            // The sibling index keeps children of the same name apart, as in /a#0/b#0 and
            // /a#0/b#1. It also means that reordering children changes their keys and fails the
            // comparison.
            string key = path + "/" + g.name + "#" + t.GetSiblingIndex();
            // Door leaves stand shut in the plan whatever was done to them in the 3D view.
            d[key] = $"{t.position:F4} {t.eulerAngles:F3} {t.lossyScale:F4} {g.activeInHierarchy}";
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), key);
        }
        foreach (var name in e.Scene.Kinds.Containers) Walk(e.Scene.Containers[name].transform, "");
        var cam = e.Scene.PlanCamera;
        // Object keys start with a slash, so this one cannot collide with them.
        d["plan camera"] = $"{cam.transform.position:F4} {cam.orthographicSize} {cam.enabled}";
        return d;
    }
}
