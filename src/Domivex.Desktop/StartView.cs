/*
 * Brings the app into the state the start options ask for by driving it as a user would, before
 * the window draws. Apply detaches the world's draw callback and hands over to Build, which lays
 * out the plan, sky, view and doors in that order. Between these changes it advances the world in
 * fixed steps with one reused input frame. A Spinner, if asked for, goes on last and keeps turning
 * the view once the window runs.
 */
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Scene;
using Domivex.Walls;

namespace Domivex.Desktop;

/// <summary>What the command line asks the program to show at start: a sample plan and a view of it.</summary>
public static class StartView
{
    public static void Apply(EditorApp app, DesktopOptions o)
    {
        var w = app.World;
        if (o.ModelPlan == null && o.StandIns == 0 && o.View == null && o.Sky < 0) return;
        // Steps made here are not frames of the window: nothing is drawn until the window runs.
        var draw = w.Draw;
        w.Draw = null;
        // The finally restores drawing even when Build throws, as int.Parse does for a "grid" plan
        // without a number.
        try { Build(app, o); }
        finally { w.Draw = draw; }
    }

    static void Build(EditorApp app, DesktopOptions o)
    {
        var w = app.World;
        var frame = new InputFrame { mousePosition = new Vector2(w.screen.width / 2f, w.screen.height / 2f) };
        void Step(int n) { for (int i = 0; i < n; i++) { w.Step(1f / 60f, frame); frame.ClearTransient(); } }
        Step(2);
        // The digits after "grid" are the argument: "grid12" calls Grid with 12.
        if (o.ModelPlan == "flat") ModelPlans.Flat(app);
        else if (o.ModelPlan != null && o.ModelPlan.StartsWith("grid", StringComparison.Ordinal)) ModelPlans.Grid(app, int.Parse(o.ModelPlan.AsSpan(4)));
        if (o.StandIns > 0) ModelPlans.StandIns(app, o.StandIns);
        var v = app.View3D;
        if (o.Sky >= 0) v.Skies.setSkyMat(o.Sky);
        // Without a 3D view the options below, Spin included, have no effect.
        if (o.View is null or "plan") return;
        v.To3D.onClick.Invoke();
        Step(2);
        if (o.NoShadows) { v.Shadows3D.isOn = false; }
        if (o.View == "walk") v.WalkButton.onClick.Invoke();
        if (o.View == "fly") v.FlyButton.onClick.Invoke();
        Step(2);
        if (o.View == "orbit" && (o.Turn != null || o.Tilt != null))
        {
            var e = v.Rig.transform.localEulerAngles;
            // Turn adds to the current heading while Tilt replaces the z angle: heading 30 with
            // Turn 15 gives 45.
            v.Rig.transform.localEulerAngles = new Vector3(0, e.Y + (o.Turn ?? 0), o.Tilt ?? e.Z);
        }
        if (o.View == "walk" && o.At is { } at) v.Walker.BeginAt(new Vector3(at.X, v.Walker.standHeight + 0.02f, at.Y), 0);
        if (o.View == "walk" && (o.Turn != null || o.Tilt != null)) v.Walker.Look(o.Turn ?? 0, o.Tilt ?? 0);
        if (o.OpenDoors)
        {
            foreach (var c in app.Scene.Kinds.Containers)
                foreach (var d in app.Scene.Containers[c].GetComponentsInChildren<DoorOpen>()) d.open = true;
            // 180 steps of 1/60 s let three seconds of world time pass after the doors are set
            // open.
            Step(180);
        }
        if (o.Settings) { v.SettingsButton.onClick.Invoke(); v.WallColour.onClick.Invoke(); }
        Step(30);
        if (o.Spin != 0)
        {
            // Added after the last Step, so the picture starts from the exact Turn asked for.
            var spinner = (o.View == "walk" ? v.WalkBody : v.Rig).AddComponent<Spinner>();
            spinner.degreesPerSecond = o.Spin;
            spinner.walker = o.View == "walk" ? v.Walker : null;
        }
    }

    /// <summary>Keeps a view turning, as a hand on the mouse would: for measuring a moving picture.</summary>
    sealed class Spinner : Behaviour, IAnimating
    {
        public bool IsAnimating => degreesPerSecond != 0;
        public float degreesPerSecond;
        public Views.mouseLookExtrem walker;

        protected override void Update()
        {
            // Scaled by frame time, so speed is independent of frame rate: 90 degrees per second
            // over 1/60 s is 1.5 degrees.
            float d = degreesPerSecond * Time.deltaTime;
            if (walker != null) { walker.Look(d, 0); return; }
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y + d, e.Z);
        }
    }
}
