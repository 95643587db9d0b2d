/*
 * Builds the 3D side of the editor: the orbit, walk and fly cameras, the fill light, and a canvas
 * with the toolbar, walk controls, light and sky window and colour picker. BuildView3D makes the
 * world objects first, then calls BuildView3DInterface for the controls, and last joins both with
 * persistent listeners. The View3D object carries the references from one step to the next, so a
 * field has to be filled before a later step reads it. Button presses reach the scene through
 * listener lists, many by way of the mode hub in s.CameraSettings. The scene's sun, controllers,
 * plan camera and containers must already exist when BuildView3D runs.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Ui;
using Domivex.Views;

namespace Domivex.Scene;

/// <summary>The 3D view's objects: its cameras, the walking body, the lights' second half and its controls.</summary>
public sealed class View3D
{
    /// <summary>
    /// Rig, WalkBody and FlyCameraObject are the roots of the three ways of looking and start
    /// switched off; the orbit camera, the eye and the walk camera hang below them and go on and
    /// off with them. FloorLight and Solids stand apart and stay active.
    /// </summary>
    public GameObject Rig, OrbitCameraObject, WalkBody, WalkEye, WalkCameraObject, FlyCameraObject, FloorLight, Solids;
    public move3DCam Orbit;
    public Camera OrbitCamera, WalkCamera, FlyCamera;
    public mouseLookExtrem Walker;
    public smsMouseLook Fly;
    public ViewModeObjects Modes;
    public Canvas Canvas;
    /// <summary>The plan's button into the 3D view, and the 3D view's bar of controls.</summary>
    public GameObject Enter3D, Toolbar, WalkControls, SettingsWindow;
    public Button To3D, ToPlan, Orbiting, Turn, Pan, Reset, WalkButton, FlyButton, SettingsButton, CloseSettings, ResetLights;
    public VirtualJoystick MoveStick, LookStick;
    public lightSettings Lights;
    public skyboxSetting Skies;
    /// <summary>
    /// Shares its index with LightLabels and with the lights handed to lightSettings: 0 is the sun,
    /// 1 the fill light.
    /// </summary>
    public Slider[] LightSliders;
    public Text[] LightLabels;
    public Toggle Shadows3D, Shadows2D;
    /// <summary>
    /// Button i sets sky i, so the index is also the one into SkyNames and MakeSkies.
    /// </summary>
    public Button[] SkyButtons;
    public Button WallColour;
    public colorPickerCustom WallPicker;
    public ColorPickerWindow Picker;

    /// <summary>The skies the settings offer, in the order of their buttons.</summary>
    public static readonly string[] SkyNames = { "Clear day", "Evening", "Overcast", "Plain" };
    /// <summary>
    /// Measured from the middle of the walking body, not from the floor: with the body placed at
    /// 0.9 the eye is at 0.9 + 0.72 = 1.62.
    /// </summary>
    public const float EyeHeight = 0.72f;
}

public sealed partial class EditorApp
{
    /// <summary>
    /// Null until BuildView3D starts, and only partly filled until it has returned.
    /// </summary>
    public View3D View3D { get; private set; }

    /// <summary>Procedural skies: a clear blue day, a warm evening, a grey overcast and a plain studio backdrop.</summary>
    public static Sky[] MakeSkies() => new[]
    {
        new Sky
        {
            // The order has to match View3D.SkyNames, since the settings window pairs name, swatch
            // and sky by index; element 0 is the sky the scene starts with. Each call makes new
            // Sky objects, so two calls give equal-looking skies that are different instances.
            name = "clear day", top = Color.Hex("#5F93D6"), horizon = Color.Hex("#D9E7F2"), ground = Color.Hex("#C9CFC4"),
            sunGlow = new Color(1f, 0.97f, 0.88f, 0.55f), ambientSky = Color.Hex("#8F9DB2"), ambientGround = Color.Hex("#736B5E"),
            sunTint = Color.Hex("#FFF6E6"), sunIntensity = 1f,
        },
        new Sky
        {
            name = "evening", top = Color.Hex("#3C4F84"), horizon = Color.Hex("#F2B27A"), ground = Color.Hex("#B59A86"),
            sunGlow = new Color(1f, 0.72f, 0.42f, 0.8f), ambientSky = Color.Hex("#8C86A6"), ambientGround = Color.Hex("#8A6E5C"),
            sunTint = Color.Hex("#FFC58F"), sunIntensity = 0.85f,
        },
        new Sky
        {
            name = "overcast", top = Color.Hex("#9EA6AE"), horizon = Color.Hex("#D8DCDF"), ground = Color.Hex("#C4C7C4"),
            sunGlow = Color.Clear, ambientSky = Color.Hex("#B9BEC4"), ambientGround = Color.Hex("#9A9A94"),
            sunTint = Color.Hex("#F0F2F4"), sunIntensity = 0.45f,
        },
        new Sky
        {
            name = "plain", top = Color.Hex("#EEEEEC"), horizon = Color.Hex("#F7F7F5"), ground = Color.Hex("#E9E9E6"),
            sunGlow = Color.Clear, ambientSky = Color.Hex("#B4B4B4"), ambientGround = Color.Hex("#949490"),
            sunTint = Color.White, sunIntensity = 0.9f,
        },
    };

    /// <summary>
    /// The order of the sections matters: the interface builder reads the sky set here, and the
    /// listener lists after it use buttons, windows and light settings that the interface builder
    /// creates. Moving a list above that call would make it read fields that are still null.
    /// </summary>
    void BuildView3D(EditorScene s)
    {
        var w = World;
        var v = View3D = new View3D();
        WirePhysicsLayers(w);

        // ---- lights: the sun (element 0, the one that casts) and a soft fill from the other side ----
        v.FloorLight = Build.Object(w, "Floor Light").Turned(130, 60, 0);
        // Lights the sides the sun leaves dark, at a quarter intensity. It has shadows off and
        // shadow strength zero, so the sun's are the only shadows of the two.
        var fill = v.FloorLight.AddComponent<Light>();
        fill.intensity = 0.25f;
        fill.shadows = false;
        fill.shadowStrength = 0;
        // The sun is not made here: it is the light the plan already uses, which is why the 3D
        // view and the plan share it and have a shadow toggle each.
        var sun = s.Light.GetComponent<Light>();
        // Has to come before the interface is built: the settings window takes this very instance
        // as its sky 0.
        w.rendering.settings.sky = MakeSkies()[0];

        // ---- the orbit rig: a pivot with the camera on its local x axis looking back at it ----
        v.Rig = Build.Object(w, "CameraRig3D").Turned(0, 90, 48);
        // The arm is the local x axis: the camera sits 20 out on it, and the turn of -90 about y
        // points it back at the pivot. Turning the rig therefore swings the camera round the pivot
        // without changing the distance or losing the aim.
        v.OrbitCameraObject = v.Rig.Part("Camera3D").Tagged(SceneNames.MainCameraTag).At(20, 0, 0).Turned(0, -90, 0);
        v.OrbitCamera = PerspectiveCamera(v.OrbitCameraObject, 50f, 0.2f, 600f);
        v.Orbit = v.Rig.AddComponent<move3DCam>();
        v.Orbit.Cam = v.OrbitCameraObject;
        v.Orbit.lightObj = s.Light;
        v.Orbit.lightObjFloor = v.FloorLight;
        v.Orbit.cameraSettingsScript = s.CameraSettings;
        // The plan is the first view, so each of the three roots is switched off once it is
        // complete; ViewModeObjects gets them below to show the one a mode needs.
        v.Rig.SetActive(false);

        // ---- the walking body: an upright capsule, its eye at eye height carrying the tilt and the camera ----
        v.WalkBody = Build.Object(w, "FirstPersonBody").OnLayer(Layers.Walker).At(0, 0.9f, 0);
        // With a height of 1.8 and the body placed at 0.9, the foot of the capsule is at 0.9 - 1.8
        // / 2 = 0, level with the floor. Change the height and the starting position has to
        // follow.
        var capsule = v.WalkBody.AddComponent<CapsuleCollider>();
        capsule.radius = 0.28f;
        capsule.height = 1.8f;
        var body = v.WalkBody.AddComponent<Rigidbody>();
        body.mass = 1f;
        // Keeps contacts from tipping the capsule over; physics may move the body but not turn it.
        body.freezeRotation = true;
        v.WalkEye = v.WalkBody.Part("Eye").OnLayer(Layers.Walker).At(0, View3D.EyeHeight, 0);
        v.WalkCameraObject = v.WalkEye.Part("WalkCamera").Tagged(SceneNames.MainCameraTag);
        // The near plane of 0.05 lies well inside the capsule's radius of 0.28, so a wall the body
        // is pressed against is still drawn and not cut open.
        v.WalkCamera = PerspectiveCamera(v.WalkCameraObject, 68f, 0.05f, 400f);
        v.Walker = v.WalkBody.AddComponent<mouseLookExtrem>();
        v.Walker.eye = v.WalkEye;
        v.WalkBody.SetActive(false);

        // ---- the fly camera ----
        v.FlyCameraObject = Build.Object(w, "FlyCamera").Tagged(SceneNames.MainCameraTag);
        v.FlyCamera = PerspectiveCamera(v.FlyCameraObject, 55f, 0.1f, 600f);
        v.Fly = v.FlyCameraObject.AddComponent<smsMouseLook>();
        v.FlyCameraObject.SetActive(false);

        // An empty parent, handed to ViewModeObjects as its solidsRoot.
        v.Solids = Build.Object(w, "WalkSolids");

        // Fills in the buttons, windows, light settings and picker that everything below reads.
        BuildView3DInterface(s, v);

        // ---- what each view shows ----
        var modes = v.Modes = s.GlobalVariable.AddComponent<ViewModeObjects>();
        // A panel that has not been built gives null here and is dropped on the next line. The
        // list is taken once, so a panel built after this method is not among the objects hidden
        // in 3D.
        var plan = new List<GameObject> { Menu?.Root, Panels?.ColorBar, Panels?.FloorMaterials, UnderlayPanel?.Slide?.gameObject, s.UnderlayPlane, Screen?.MetreBar, Screen?.FeetBar, v.Enter3D, Projects?.Bar };
        modes.planOnly = plan.Where(o => o != null).ToArray();
        modes.viewOnly = new[] { v.Toolbar };
        modes.walkOnly = v.WalkControls;
        modes.planCamera = s.PlanCamera;
        // Both of the plan camera's movement scripts are listed, so that neither is left out when
        // the plan's camera handling is switched.
        modes.planCameraBehaviours = new Behaviour[] { s.CameraMove, s.CameraMoveWebGL };
        modes.orbitRig = v.Rig;
        modes.walkBody = v.WalkBody;
        modes.flyCamera = v.FlyCameraObject;
        modes.orbit = v.Orbit;
        modes.walker = v.Walker;
        modes.controller = s.Controller;
        // Keeps the order of s.Kinds.Containers, as the names are looked up one by one.
        modes.containers = s.Kinds.Containers.Select(n => s.Containers[n]).ToArray();
        modes.solidsRoot = v.Solids;

        // ---- the mode hub's action lists ----
        var hub = s.CameraSettings;
        // Each mode's list tells the walker whether it is in use and tells ViewModeObjects what to
        // show; the fixed true or false is passed along with the call. Leaving for orbit, fly or
        // plan, the walker is told false before the objects change. Entering the walk is the other
        // way round: the objects are shown first and the walker is told true after that.
        hub.activate3D.AddPersistentListener(v.Walker, nameof(mouseLookExtrem.firstPerson), false);
        hub.activate3D.AddPersistentListener(modes, nameof(ViewModeObjects.showOrbit));
        hub.activateFirstPerson.AddPersistentListener(modes, nameof(ViewModeObjects.showWalk));
        hub.activateFirstPerson.AddPersistentListener(v.Walker, nameof(mouseLookExtrem.firstPerson), true);
        hub.activateFlyCam.AddPersistentListener(v.Walker, nameof(mouseLookExtrem.firstPerson), false);
        hub.activateFlyCam.AddPersistentListener(modes, nameof(ViewModeObjects.showFly));
        hub.activate2D.AddPersistentListener(v.Walker, nameof(mouseLookExtrem.firstPerson), false);
        hub.activate2D.AddPersistentListener(modes, nameof(ViewModeObjects.showPlan));
        // One reset serves the modes together: the list calls both the orbit and the walker,
        // whichever is showing.
        hub.reset.AddPersistentListener(v.Orbit, nameof(move3DCam.resetButton));
        hub.reset.AddPersistentListener(v.Walker, nameof(mouseLookExtrem.jumpToStart));

        // The plan's 3D button: clear the selection (kept to give back), set both flags, the ground's and the lights' 3D look, the orbit.
        var active = s.GlobalVariable.GetComponent<ActiveGameObject>();
        var to3D = v.To3D.onClick;
        // Has to stay first, because the steps after it clear the selection that is to be given
        // back. The hub's switch is last, so the flags and the look of ground and lights are set
        // before the view changes.
        to3D.AddPersistentListener(modes, nameof(ViewModeObjects.rememberSelection));
        to3D.AddPersistentListener(s.Controller, nameof(deleteObjects.Activate3DMode));
        to3D.AddPersistentListener(active, nameof(ActiveGameObject.Activate3DMode));
        to3D.AddPersistentListener(s.GroundScript, nameof(groundActive.Button3D));
        to3D.AddPersistentListener(v.Lights, nameof(lightSettings.activate3DMode));
        to3D.AddPersistentListener(hub, nameof(cameraSettings.switchTo3D));
        // The 3D view's plan button: the same in reverse, and the selection back.
        var to2D = v.ToPlan.onClick;
        to2D.AddPersistentListener(s.Controller, nameof(deleteObjects.Deactivate3DMode));
        to2D.AddPersistentListener(active, nameof(ActiveGameObject.Deactivate3DMode));
        to2D.AddPersistentListener(s.GroundScript, nameof(groundActive.Button2D));
        to2D.AddPersistentListener(v.Lights, nameof(lightSettings.activate2DMode));
        to2D.AddPersistentListener(hub, nameof(cameraSettings.switchTo2D));
        // Comes after the hub has switched back to the plan, so the selection returns to a scene
        // that is out of its 3D state.
        to2D.AddPersistentListener(modes, nameof(ViewModeObjects.restoreSelection));
        // The settings window and the picker are children of the canvas and not of the toolbar, so
        // hiding the toolbar would leave them open over the plan. They are closed here by name.
        to2D.AddPersistentListener(v.SettingsWindow, nameof(GameObject.SetActive), false);
        to2D.AddPersistentListener(v.Picker.gameObject, nameof(GameObject.SetActive), false);

        // The buttons inside the 3D view only ask the hub for another camera. The flags, ground
        // and lights were already set by the plan's 3D button, so Orbit can call the same
        // switchTo3D without the rest of that list.
        v.Orbiting.onClick.AddPersistentListener(hub, nameof(cameraSettings.switchTo3D));
        v.WalkButton.onClick.AddPersistentListener(hub, nameof(cameraSettings.switchToFirstPerson));
        v.FlyButton.onClick.AddPersistentListener(hub, nameof(cameraSettings.switchToFlyCam));
        v.Reset.onClick.AddPersistentListener(hub, nameof(cameraSettings.resetView));
        // These two go straight to the orbit script, not through the hub, since they change what a
        // drag does and not the mode. Their highlight listeners were added earlier, in
        // BuildView3DInterface.
        v.Turn.onClick.AddPersistentListener(v.Orbit, nameof(move3DCam.rotationButton));
        v.Pan.onClick.AddPersistentListener(v.Orbit, nameof(move3DCam.moveButton));

        // The order must be that of the names in BuildSettingsWindow, sun then fill light, because
        // slider i passes i to changeIntensity. It is set here because the window builder does not
        // know the light objects.
        v.Lights.lights = new[] { sun, fill };
        modes.escapeWindows = new[] { v.SettingsWindow, v.Picker.gameObject };
        modes.orbitButton = v.Orbiting;
        modes.planButton = v.ToPlan;
        modes.hub = hub;
    }

    /// <summary>
    /// Gives the three 3D cameras their common settings; only the field of view and the clip
    /// distances differ. It adds a Camera to the object, so call it once for each.
    /// </summary>
    static Camera PerspectiveCamera(GameObject g, float fov, float near, float far)
    {
        var c = g.AddComponent<Camera>();
        c.orthographic = false;
        c.fieldOfView = fov;
        c.nearClipPlane = near;
        c.farClipPlane = far;
        c.depth = 1;
        c.clearToSky = true;
        // What only the plan draws (the walls' dark outer skin) stays out of the model.
        c.cullingMask = ~(1 << Layers.PlanOnly);
        return c;
    }

    /// <summary>The walking body meets only what it bumps into and the ground; what it bumps into meets nothing else.</summary>
    static void WirePhysicsLayers(World w)
    {
        // One pass over the 32 layers sets both rows of the collision table. Walker is on with
        // Solid and Ground and off with the rest, itself included; Solid is on with Walker alone.
        // The pair Walker and Solid is written twice, once from each side, and both conditions
        // give true; keep them in agreement, or the later write could undo the earlier one.
        for (int i = 0; i < 32; i++)
        {
            w.physics.SetLayerCollision(Layers.Walker, i, i == Layers.Solid || i == Layers.Ground);
            w.physics.SetLayerCollision(Layers.Solid, i, i == Layers.Walker);
        }
    }

    // ---- the interface ----

    void BuildView3DInterface(EditorScene s, View3D v)
    {
        // The canvas itself stays active in the plan as well, since it carries the plan's 3D
        // button and the light and sky settings. What belongs to one view is switched on its own
        // child object.
        var w = World;
        var t = UiBuild.Theme(w);
        v.Canvas = UiBuild.ScreenCanvas(w, "View3DCanvas", 12);
        var root = v.Canvas.transform;

        // The plan's way in: a pill at the bottom left, beside the scale bar.
        var enter = UiBuild.Rect(w, "view3DButton", root, UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(ProjectWindows.BarRight + 16, 20), new Vector2(124, 40));
        v.To3D = PillButton(w, enter, "3D view", Icons.Cube, primary: true, out var enterCaption);
        v.Enter3D = enter.gameObject;
        // A single button has no bar to widen and no neighbours to move, so bar is null and place
        // is false.
        FitCaptions(enter.gameObject, null, new[] { enter }, new[] { enterCaption }, place: false);

        // The 3D view's bar of controls, bottom centre.
        string[] captions = { "Plan", "Orbit", "Turn", "Pan", "Reset", "Walk", "Fly", "Light & sky" };
        // The captions, icons and widths are matched by position, and so is the assignment to
        // named buttons after the loop. A new button needs an entry at the same place in each of
        // them.
        Texture2D[] icons = { Icons.Plan, Icons.Cube, Icons.Orbit, Icons.Move, Icons.Reset, Icons.Walk, Icons.Fly, Icons.Sun };
        float[] widths = { 92, 98, 92, 86, 98, 92, 80, 132 };
        float gap = 6, pad = 8;
        // The widths add up to 770, seven gaps of 6 make 42 and the two margins 16, so the bar
        // starts 828 wide.
        float total = widths.Sum() + gap * (widths.Length - 1) + 2 * pad;
        var bar = UiBuild.Rect(w, "toolbar3D", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(total, 40 + 2 * pad));
        var barFace = UiBuild.Panel(bar);
        barFace.color = t.panel.WithAlpha(0.96f);
        barFace.cornerRadius = 12;
        barFace.shadow = true;
        var buttons = new Button[captions.Length];
        var rects = new RectTransform[captions.Length];
        var texts = new Text[captions.Length];
        // Left edge of the next button: 8 for the first, 8 + 92 + 6 = 106 for the second, 106 + 98
        // + 6 = 210 for the third.
        float x = pad;
        for (int i = 0; i < captions.Length; i++)
        {
            // Only the caption's first word goes into the object's name, so "Light & sky" becomes
            // "buttonLight".
            var r = UiBuild.Rect(w, "button" + captions[i].Split(' ')[0], bar.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(widths[i], 40));
            buttons[i] = PillButton(w, r, captions[i], icons[i], primary: i == 0, out texts[i]);
            rects[i] = r;
            x += widths[i] + gap;
        }
        // A caption longer in another language widens its button and the bar.
        var row = FitCaptions(bar.gameObject, bar, rects, texts, place: true);
        // The same gap and margin as in the layout above, so that a bar laid out again for longer
        // captions keeps its spacing.
        row.gap = gap;
        row.pad = pad;
        (v.ToPlan, v.Orbiting, v.Turn, v.Pan, v.Reset, v.WalkButton, v.FlyButton, v.SettingsButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6], buttons[7]);
        // Turn and pan show which one a finger does.
        var turnMark = Marker(v.Turn, t, on: true);
        var panMark = Marker(v.Pan, t, on: false);
        // Each of the two buttons sets both marks, so a press lights its own and clears the
        // other's. The marks start with Turn lit.
        v.Turn.onClick.AddPersistentListener(turnMark, nameof(changeColorImage.changeToYellow));
        v.Turn.onClick.AddPersistentListener(panMark, nameof(changeColorImage.changeToWhite));
        v.Pan.onClick.AddPersistentListener(panMark, nameof(changeColorImage.changeToYellow));
        v.Pan.onClick.AddPersistentListener(turnMark, nameof(changeColorImage.changeToWhite));
        v.Toolbar = bar.gameObject;
        v.Toolbar.SetActive(false);

        BuildWalkControls(w, v, root, t);
        // Creates the settings window, so it has to run before the listener below takes that
        // window as its target.
        BuildSettingsWindow(w, v, root, t);
        v.SettingsButton.onClick.AddPersistentListener(v.SettingsWindow, nameof(GameObject.SetActive), true);
    }

    /// <summary>
    /// The button's target graphic has to be an Image, as PillButton makes it; another kind of
    /// graphic fails the cast. The starting colour is set directly on the face, so it shows before
    /// any press.
    /// </summary>
    static changeColorImage Marker(Button b, Theme t, bool on)
    {
        var face = (Image)b.targetGraphic;
        var mark = face.gameObject.AddComponent<changeColorImage>();
        mark.whiteColor = t.surface;
        // Despite the names, the lit colour is a pale blue and the unlit one the theme's surface
        // colour.
        mark.yellowColor = Color.Hex("#DCE6F8");
        face.color = on ? mark.yellowColor : mark.whiteColor;
        return mark;
    }

    /// <summary>
    /// For buttons whose caption is not fitted later, so the text is not needed by the caller.
    /// </summary>
    static Button PillButton(World w, RectTransform r, string caption, Texture2D icon, bool primary) => PillButton(w, r, caption, icon, primary, out _);

    /// <summary>
    /// Turns a placed rectangle into a button with an icon and a caption. The rectangle must have
    /// its size already, because the caption's width is worked out from it once: a button 124 wide
    /// gets a caption of 124 - 44 = 80, from 38 to 118, which leaves 6 free on the right. A primary
    /// button gets the accent colour and bold text.
    /// </summary>
    static Button PillButton(World w, RectTransform r, string caption, Texture2D icon, bool primary, out Text text)
    {
        var t = UiBuild.Theme(w);
        var face = r.gameObject.AddComponent<Image>();
        face.color = primary ? t.accent : t.surface;
        // Half the height of 40 that the callers use, which makes the ends half circles.
        face.cornerRadius = 20;
        var colour = primary ? t.textOnAccent : t.text;
        var ic = UiBuild.Rect(w, "icon", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(20, 20));
        WorldUi.Icon(ic, icon, colour);
        var label = UiBuild.Rect(w, "caption", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(r.sizeDelta.X - 44, 24));
        text = UiBuild.Label(label, caption, t.fontSize - 1, TextAnchor.MiddleLeft, bold: primary, color: colour);
        return WorldUi.Button(r, face);
    }

    /// <summary>
    /// Puts both sticks, the hint and the aiming mark under one full-size parent, so that walking
    /// mode can show or hide them with one switch.
    /// </summary>
    void BuildWalkControls(World w, View3D v, Transform root, Theme t)
    {
        var walk = UiBuild.Fill(w, "walkControls", root);
        // The sticks start 96 above the bottom edge, clear of the toolbar, which reaches from 18
        // to 18 + 56 = 74. Each stick has its own pair of axis names, so walking and looking do
        // not write to the same axes.
        v.MoveStick = Joystick(w, walk, "moveStick", new Vector2(0, 0), new Vector2(0, 0), new Vector2(40, 96), "Horizontal", "Vertical", t);
        v.LookStick = Joystick(w, walk, "lookStick", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 96), "Horizontal2", "Vertical2", t);
        var hint = UiBuild.Rect(w, "walkHint", walk.transform, UiBuild.TopCenter, UiBuild.TopCenter, new Vector2(0, -72), new Vector2(620, 32));
        // Takes no presses, so a drag to look that starts on the hint is not caught by it.
        var hintFace = UiBuild.Panel(hint, raycast: false);
        hintFace.color = t.panel.WithAlpha(0.85f);
        hintFace.cornerRadius = 16;
        var hintRect = UiBuild.Rect(w, "text", hint.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(hint.sizeDelta.X - 8, 24));
        var hintText = UiBuild.Label(hintRect, "W A S D to walk · drag to look · Space to jump · F opens the door you point at",
            t.smallFontSize, TextAnchor.MiddleCenter, color: t.text);
        // The hint's pill widens for a longer text in another language.
        var fit = FitCaptions(hint.gameObject, null, new[] { hint }, new[] { hintText }, place: false);
        // There is no icon in this pill, so the text gets the same margin on both sides.
        fit.captionLeft = fit.captionRight = 16;
        // A small cross in the middle of the view: where the eye looks.
        var cross = UiBuild.Rect(w, "crosshair", walk.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(6, 6));
        // Drawn as a round dot, 6 wide with a radius of 3. It sits exactly where the eye points,
        // so it must not take the press meant for the view behind it.
        var dot = UiBuild.Panel(cross, raycast: false);
        dot.color = Color.White.WithAlpha(0.8f);
        dot.cornerRadius = 3;
        v.WalkControls = walk.gameObject;
        v.WalkControls.SetActive(false);
    }

    /// <summary>
    /// Builds a round pad of 140 with a knob of 56 in its centre; each corner radius is half the
    /// width. The pad takes the press and the knob does not, so a finger set down on the knob still
    /// reaches the VirtualJoystick on the pad.
    /// </summary>
    static VirtualJoystick Joystick(World w, RectTransform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 at, string h, string vAxis, Theme t)
    {
        var pad = UiBuild.Rect(w, name, parent.transform, anchor, pivot, at, new Vector2(140, 140));
        var face = UiBuild.Panel(pad);
        face.color = Color.White.WithAlpha(0.35f);
        face.cornerRadius = 70;
        face.borderWidth = 2;
        face.borderColor = Color.White.WithAlpha(0.8f);
        var knob = UiBuild.Rect(w, "knob", pad.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(56, 56));
        var knobFace = UiBuild.Panel(knob, raycast: false);
        knobFace.color = t.accent.WithAlpha(0.85f);
        knobFace.cornerRadius = 28;
        var j = pad.gameObject.AddComponent<VirtualJoystick>();
        j.horizontalAxis = h; j.verticalAxis = vAxis; j.knob = knob;
        return j;
    }

    /// <summary>
    /// Builds the window from top to bottom and, at the end, hands the finished controls to
    /// lightSettings. The window is also the place where the skies, the wall colour and the picker
    /// are set up.
    /// </summary>
    void BuildSettingsWindow(World w, View3D v, Transform root, Theme t)
    {
        const float width = 340, height = 470;
        var win = UiBuild.Rect(w, "settings3D", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -70), new Vector2(width, height));
        var face = UiBuild.Panel(win);
        face.color = t.panel;
        face.cornerRadius = t.cornerRadius;
        face.shadow = true;
        win.gameObject.AddComponent<mouseDragBehaviour>();
        float pad = t.padding;

        var title = UiBuild.Rect(w, "title", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -12), new Vector2(width - 2 * pad - 40, 32));
        UiBuild.Label(title, "Light & sky", t.titleFontSize, TextAnchor.MiddleLeft, bold: true);
        var close = UiBuild.Rect(w, "close", win.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(-10, -10), new Vector2(36, 36));
        var closeFace = UiBuild.Panel(close);
        closeFace.color = t.panel;
        WorldUi.Icon(UiBuild.Rect(w, "icon", close.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(20, 20)), Icons.Close, t.textMuted);
        v.CloseSettings = WorldUi.Button(close, closeFace);
        WorldUi.Tip(close, Panels.CloseTip);
        v.CloseSettings.onClick.AddPersistentListener(win.gameObject, nameof(GameObject.SetActive), false);

        // The settings live on the canvas, which is always there: they hold from the start, whether the window was ever opened or not.
        var holder = root.gameObject;
        var lights = v.Lights = holder.AddComponent<lightSettings>();
        // The order is that of the lights array set in BuildView3D; another name here needs
        // another light there.
        string[] names = { "Sun", "Fill light" };
        v.LightSliders = new Slider[names.Length];
        v.LightLabels = new Text[names.Length];
        // Top of the next row, counted down from the window's top edge. The light rows bring it to
        // -188, the toggles to -276, the sky title and buttons to -376 and the wall colour to
        // -426. The reset button then ends at 466 of the window's 470, so another row needs a
        // taller window.
        float y = -56;
        for (int i = 0; i < names.Length; i++)
        {
            var label = UiBuild.Rect(w, "lightName" + i, win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(width - 2 * pad - 90, 24));
            UiBuild.Label(label, names[i], t.fontSize, TextAnchor.MiddleLeft);
            var value = UiBuild.Rect(w, "lightValue" + i, win.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(-pad, y), new Vector2(90, 24));
            // Starts empty; lightSettings gets these labels as textIntensity below.
            v.LightLabels[i] = UiBuild.Label(value, "", t.fontSize, TextAnchor.MiddleRight, color: t.textMuted);
            v.LightSliders[i] = SliderRow(w, win, "lightSlider" + i, new Vector2(pad, y - 28), width - 2 * pad, t);
            // The listener carries the row's index, so one method serves both sliders.
            v.LightSliders[i].onValueChanged.AddPersistentListener(lights, nameof(lightSettings.changeIntensity), i);
            y -= 66;
        }
        v.Shadows3D = ToggleRow(w, win, "shadows3D", "Shadows in 3D", new Vector2(pad, y), width - 2 * pad, t);
        v.Shadows3D.onValueChanged.AddPersistentListener(lights, nameof(lightSettings.activateShadow));
        y -= 40;
        v.Shadows2D = ToggleRow(w, win, "shadows2D", "Shadows in the plan", new Vector2(pad, y), width - 2 * pad, t);
        v.Shadows2D.onValueChanged.AddPersistentListener(lights, nameof(lightSettings.activateShadow2DView));
        y -= 48;

        var skyTitle = UiBuild.Rect(w, "skyTitle", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(200, 24));
        UiBuild.Label(skyTitle, "Sky", t.fontSize, TextAnchor.MiddleLeft, bold: true);
        y -= 30;
        var skies = v.Skies = holder.AddComponent<skyboxSetting>();
        skies.skymat = MakeSkies();
        // Puts the sky already in use in place of the new copy, so that button 0 sets the same
        // object the scene started with. The copy stays only if no sky has been set.
        skies.skymat[0] = w.rendering.settings.sky ?? skies.skymat[0];
        v.SkyButtons = new Button[View3D.SkyNames.Length];
        // Four buttons with three gaps of 6 share the inner width. With a padding of 16, for
        // example, that is (340 - 32 - 18) / 4 = 72.5 each. The 3 and the 4 are written out and do
        // not follow the length of SkyNames.
        float bw = (width - 2 * pad - 3 * 6) / 4;
        for (int i = 0; i < View3D.SkyNames.Length; i++)
        {
            var r = UiBuild.Rect(w, "sky" + i, win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad + i * (bw + 6), y), new Vector2(bw, 56));
            var sk = skies.skymat[i];
            var swatch = r.gameObject.AddComponent<Image>();
            // A small picture of the sky: the button's face has the horizon colour and a band 24
            // high across its top has the zenith colour. The band takes no presses, so they reach
            // the button.
            swatch.color = sk.horizon;
            swatch.cornerRadius = 8;
            var top = UiBuild.Rect(w, "top", r.transform, UiBuild.TopCenter, UiBuild.TopCenter, Vector2.Zero, new Vector2(bw, 24));
            var topFace = UiBuild.Panel(top, raycast: false);
            topFace.color = sk.top;
            topFace.cornerRadius = 8;
            var cap = UiBuild.Rect(w, "caption", r.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(bw, 20));
            UiBuild.Label(cap, View3D.SkyNames[i], t.smallFontSize - 1, TextAnchor.MiddleCenter, color: t.text);
            v.SkyButtons[i] = WorldUi.Button(r, swatch);
            v.SkyButtons[i].onClick.AddPersistentListener(skies, nameof(skyboxSetting.setSkyMat), i);
        }
        y -= 70;
        // The walls' colour, through the colour picker.
        var wallsLabel = UiBuild.Rect(w, "wallsTitle", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y - 6), new Vector2(200, 24));
        UiBuild.Label(wallsLabel, "Wall colour", t.fontSize, TextAnchor.MiddleLeft, bold: true);
        var wallSwatch = UiBuild.Rect(w, "wallColour", win.transform, UiBuild.TopRight, UiBuild.TopRight, new Vector2(-pad, y), new Vector2(92, 36));
        var wallFace = wallSwatch.gameObject.AddComponent<Image>();
        // Only the colour at build time; the MaterialSwatch added below is given the same material
        // to follow later changes.
        wallFace.color = RoomLook.Wall.color;
        wallFace.cornerRadius = 8;
        wallFace.borderWidth = 1;
        wallFace.borderColor = t.panelBorder;
        v.WallColour = WorldUi.Button(wallSwatch, wallFace);
        // Built before the WallPicker that refers to it, and placed on the canvas beside this
        // window instead of inside it, so closing this window does not close the picker.
        v.Picker = BuildPicker(w, root, t);
        v.WallPicker = holder.AddComponent<colorPickerCustom>();
        // The shared wall material itself, not a copy: the picker and the swatch both work on this
        // one object.
        v.WallPicker.colorPickMat = RoomLook.Wall;
        v.WallPicker.picker = v.Picker;
        v.WallPicker.title = "Choose the walls' colour";
        WorldUi.Tip(v.WallColour, v.WallPicker.title);
        v.WallColour.onClick.AddPersistentListener(v.WallPicker, nameof(colorPickerCustom.ChooseColorButtonClick));
        var follow = wallSwatch.gameObject.AddComponent<MaterialSwatch>();
        follow.material = RoomLook.Wall;
        y -= 50;
        var reset = UiBuild.Rect(w, "resetLights", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(width - 2 * pad, 40));
        v.ResetLights = PillButton(w, reset, "Reset the lights", Icons.Reset, primary: false);
        v.ResetLights.onClick.AddPersistentListener(lights, nameof(lightSettings.Reset));

        // The controls are handed over only now, when both arrays are filled and both toggles
        // exist. They are the same arrays that View3D holds.
        lights.lightStrength = v.LightSliders;
        lights.textIntensity = v.LightLabels;
        lights.shadowToggle = v.Shadows3D;
        lights.shadowToggle2D = v.Shadows2D;
        v.SettingsWindow = win.gameObject;
        v.SettingsWindow.SetActive(false);
    }

    /// <summary>The colour picker window, left of the light and sky window.</summary>
    ColorPickerWindow BuildPicker(World w, Transform root, Theme t)
    {
        const float width = 300, height = 300;
        // The settings window is 340 wide and ends 20 from the right edge, so its left side is 360
        // from it; an offset of 380 leaves a gap of 20 between the two windows.
        var win = UiBuild.Rect(w, "colourPicker", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-380, -70), new Vector2(width, height));
        var face = UiBuild.Panel(win);
        face.color = t.panel;
        face.cornerRadius = t.cornerRadius;
        face.shadow = true;
        win.gameObject.AddComponent<mouseDragBehaviour>();
        float pad = t.padding;
        // Added before the sliders are made, because it is the target of their listeners.
        var p = win.gameObject.AddComponent<ColorPickerWindow>();
        var title = UiBuild.Rect(w, "title", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -12), new Vector2(width - 2 * pad, 32));
        p.title = UiBuild.Label(title, "", t.fontSize + 1, TextAnchor.MiddleLeft, bold: true);
        var sw = UiBuild.Rect(w, "swatch", win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, -50), new Vector2(width - 2 * pad, 36));
        p.swatch = UiBuild.Panel(sw, raycast: false);
        p.swatch.cornerRadius = 8;
        string[] names = { "Hue", "Saturation", "Brightness", "Opacity" };
        var sliders = new Slider[4];
        // The four rows start at -98, -136, -174 and -212, and the last one ends 246 below the top
        // of the window.
        float y = -98;
        for (int i = 0; i < 4; i++)
        {
            var row = UiBuild.Rect(w, "row" + names[i], win.transform, UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(pad, y), new Vector2(width - 2 * pad, 34));
            var label = UiBuild.Rect(w, "label", row.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(116, 24));
            UiBuild.Label(label, names[i], t.smallFontSize, TextAnchor.MiddleLeft, color: t.textMuted);
            // Starts at 118, just right of the label's 116, and ends 4 short of the row's edge.
            // The -5 centres a slider 24 high in a row of 34.
            sliders[i] = SliderRow(w, row, "slider", new Vector2(118, -5), width - 2 * pad - 122, t);
            // Narrows SliderRow's range of 0 to 2. It is done before the listener is added, so
            // setting the range cannot call slidersChanged while the window is still being built.
            sliders[i].minValue = 0; sliders[i].maxValue = 1;
            sliders[i].onValueChanged.AddPersistentListener(p, nameof(ColorPickerWindow.slidersChanged));
            // The whole row is kept, not just the slider, so that the label goes with it when the
            // row is switched.
            if (i == 3) p.opacityRow = row.gameObject;
            y -= 38;
        }
        (p.hue, p.saturation, p.brightness, p.opacity) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        var ok = UiBuild.Rect(w, "done", win.transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-pad, pad), new Vector2(100, 40));
        var okButton = PillButton(w, ok, "Done", Icons.Check, primary: true, out var okCaption);
        FitCaptions(ok.gameObject, null, new[] { ok }, new[] { okCaption }, place: false);
        okButton.onClick.AddPersistentListener(p, nameof(ColorPickerWindow.done));
        win.gameObject.SetActive(false);
        return p;
    }

    /// <summary>Lets pill buttons widen to their captions in the chosen language; a bar widens with its row.</summary>
    static CaptionRow FitCaptions(GameObject on, RectTransform bar, RectTransform[] buttons, Text[] captions, bool place)
    {
        // The buttons and captions are matched by index. The spacing is not a parameter: callers
        // that need their own gap or margins set them on the returned row.
        var row = on.AddComponent<CaptionRow>();
        row.bar = bar;
        row.buttons = buttons;
        row.captions = captions;
        // Copies the widths as laid out at build time, so the row still knows them after the
        // buttons have been resized.
        row.widths = buttons.Select(b => b.sizeDelta.X).ToArray();
        row.place = place;
        return row;
    }

    /// <summary>
    /// Builds a slider from a track, a fill and a handle, 24 high, with a range of 0 to 2. A caller
    /// that needs another range changes it on the returned slider.
    /// </summary>
    static Slider SliderRow(World w, RectTransform parent, string name, Vector2 at, float width, Theme t)
    {
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(width, 24));
        var track = UiBuild.Rect(w, "track", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, 6));
        var trackFace = UiBuild.Panel(track);
        trackFace.color = t.panelBorder;
        trackFace.cornerRadius = 3;
        // The fill reaches to 0.5 of the track and the handle is anchored at 0.5, which agrees
        // with the starting value: 1 in a range of 0 to 2 is halfway.
        var fillArea = WorldUi.Stretch(w, "fill", track.transform, Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillFace = UiBuild.Panel(fillArea, raycast: false);
        fillFace.color = t.accent;
        fillFace.cornerRadius = 3;
        var handle = WorldUi.Stretch(w, "handle", track.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        var handleFace = UiBuild.Panel(handle, raycast: false);
        handleFace.color = Color.White;
        handleFace.cornerRadius = 10;
        handleFace.borderWidth = 2;
        handleFace.borderColor = t.accent;
        var s = r.gameObject.AddComponent<Slider>();
        s.fillRect = fillArea;
        s.handleRect = handle;
        s.targetGraphic = handleFace;
        s.minValue = 0;
        s.maxValue = 2;
        // Set after the range, so that 1 is placed within 0 to 2, and without raising a change
        // event.
        s.SetValueWithoutNotify(1);
        return s;
    }

    static Toggle ToggleRow(World w, RectTransform parent, string name, string caption, Vector2 at, float width, Theme t)
    {
        var r = UiBuild.Rect(w, name, parent.transform, UiBuild.TopLeft, UiBuild.TopLeft, at, new Vector2(width, 32));
        // An invisible face over the whole row, so a press on the caption or beside it works the
        // toggle as well as one on the box.
        var hit = r.gameObject.AddComponent<Image>();
        hit.color = Color.Clear;
        var box = UiBuild.Rect(w, "box", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(24, 24));
        var boxFace = UiBuild.Panel(box, raycast: false);
        boxFace.color = Color.White;
        boxFace.cornerRadius = 6;
        boxFace.borderWidth = 2;
        boxFace.borderColor = t.accent;
        var check = UiBuild.Rect(w, "check", box.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(24, 24));
        var checkFace = UiBuild.Panel(check, raycast: false);
        checkFace.color = t.accent;
        checkFace.cornerRadius = 6;
        WorldUi.Icon(UiBuild.Rect(w, "tick", check.transform, UiBuild.Center, UiBuild.Center, Vector2.Zero, new Vector2(18, 18)), Icons.Check, Color.White);
        var label = UiBuild.Rect(w, "caption", r.transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(width - 36, 24));
        UiBuild.Label(label, caption, t.fontSize, TextAnchor.MiddleLeft);
        var toggle = r.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = hit;
        // The tick icon is a child of this filled square, which is the part that shows the on
        // state.
        toggle.graphic = checkFace;
        // Starts ticked without raising a change event, so building the row does not touch any
        // light.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
