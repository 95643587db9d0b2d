using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Views;

/// <summary>
/// The objects each view shows, switched by the mode hub's action lists: the plan camera with its gestures and
/// the plan's own interface (menu strip, colour bar, scale bars, the underlay) in the plan; the orbit rig, the
/// walking body or the fly camera, and the 3D controls in the 3D views. Whatever the plan showed is remembered
/// when the 3D view opens and given back as it was when the plan returns, the selection included.
/// </summary>
public class ViewModeObjects : Behaviour
{
    public GameObject[] planOnly = System.Array.Empty<GameObject>();
    public GameObject[] viewOnly = System.Array.Empty<GameObject>();
    public GameObject walkOnly;
    public Camera planCamera;
    public Behaviour[] planCameraBehaviours = System.Array.Empty<Behaviour>();
    public GameObject orbitRig, walkBody, flyCamera;
    public move3DCam orbit;
    public mouseLookExtrem walker;
    public deleteObjects controller;
    /// <summary>The category containers: what the model is made of.</summary>
    public GameObject[] containers = System.Array.Empty<GameObject>();
    /// <summary>Holds the walk's solids while a walk is on.</summary>
    public GameObject solidsRoot;
    /// <summary>How the orbit first looks at the plan: heading (the plan's up away from the viewer) and tilt.</summary>
    public float frameYaw = 90f, frameTilt = 48f;

    /// <summary>Esc steps back: closes these windows first, then leaves the walk or the fly camera for the orbit, then the orbit for the plan.</summary>
    public GameObject[] escapeWindows = System.Array.Empty<GameObject>();
    public Button orbitButton, planButton;
    public cameraSettings hub;

    public bool inPlan = true;
    public GameObject rememberedSelection;
    bool[] planOnlyWasActive = System.Array.Empty<bool>();

    // In the late phase: the plan's own Esc handling has had its turn, so the selection given back stays.
    protected override void LateUpdate()
    {
        if (inPlan || !Input.GetKeyDown(Key.Escape)) return;
        foreach (var w in escapeWindows)
            if (w.Alive() && w.activeSelfFlag) { foreach (var x in escapeWindows) if (x.Alive()) x.SetActive(false); return; }
        if (hub != null && (hub.modeFirstPerson || hub.modeFlyCam)) orbitButton?.onClick.Invoke();
        else planButton?.onClick.Invoke();
    }

    public void rememberSelection() => rememberedSelection = controller != null ? controller.Object : null;

    public void restoreSelection()
    {
        if (controller != null && rememberedSelection.Alive()) controller.Object = rememberedSelection;
        rememberedSelection = null;
    }

    public void showPlan()
    {
        Show3DCameras(orbitOn: false, walkOn: false, flyOn: false);
        SetPlanCamera(true);
        if (!inPlan)
        {
            for (int i = 0; i < planOnly.Length && i < planOnlyWasActive.Length; i++)
                if (planOnly[i].Alive()) planOnly[i].SetActive(planOnlyWasActive[i]);
        }
        foreach (var o in viewOnly) if (o.Alive()) o.SetActive(false);
        inPlan = true;
    }

    public void showOrbit()
    {
        bool fromPlan = inPlan;
        Leave2D();
        if (fromPlan) FrameFromPlan();
        Show3DCameras(orbitOn: true, walkOn: false, flyOn: false);
    }

    public void showWalk()
    {
        Leave2D();
        var (at, heading) = WalkEntry();
        Show3DCameras(orbitOn: false, walkOn: true, flyOn: false);
        walker?.BeginAt(at, heading);
    }

    public void showFly()
    {
        Leave2D();
        if (flyCamera.Alive() && orbit != null && orbit.Cam.Alive())
        {
            var c = orbit.Cam.transform;
            flyCamera.transform.position = c.position;
            var e = c.eulerAngles;
            flyCamera.transform.eulerAngles = new Vector3(e.X, e.Y, 0);
            var fly = flyCamera.GetComponent<smsMouseLook>();
            if (fly != null) fly.rotationY = -(e.X > 180 ? e.X - 360 : e.X);
        }
        Show3DCameras(orbitOn: false, walkOn: false, flyOn: true);
    }

    void Leave2D()
    {
        if (!inPlan) return;
        planOnlyWasActive = new bool[planOnly.Length];
        for (int i = 0; i < planOnly.Length; i++)
        {
            var o = planOnly[i];
            planOnlyWasActive[i] = o.Alive() && o.activeSelfFlag;
            if (o.Alive()) o.SetActive(false);
        }
        SetPlanCamera(false);
        foreach (var o in viewOnly) if (o.Alive()) o.SetActive(true);
        inPlan = false;
    }

    void SetPlanCamera(bool on)
    {
        if (planCamera != null) planCamera.enabled = on;
        foreach (var b in planCameraBehaviours) if (b != null) b.enabled = on;
    }

    void Show3DCameras(bool orbitOn, bool walkOn, bool flyOn)
    {
        if (orbitRig.Alive()) orbitRig.SetActive(orbitOn);
        if (walkBody.Alive()) walkBody.SetActive(walkOn);
        if (flyCamera.Alive()) flyCamera.SetActive(flyOn);
        if (walkOnly.Alive()) walkOnly.SetActive(walkOn);
        if (walkOn) WalkSolids.Build(world, solidsRoot, containers);
        else WalkSolids.Clear(world, solidsRoot);
    }

    /// <summary>The orbit looks at what the plan showed: its centre, from a distance that shows about as much.</summary>
    void FrameFromPlan()
    {
        if (orbit == null || planCamera == null) return;
        var p = planCamera.transform.position;
        var rig = orbit.transform;
        rig.localPosition = new Vector3(p.X, 0, p.Z);
        rig.localEulerAngles = new Vector3(0, frameYaw, frameTilt);
        float fov = orbit.Cam.Alive() && orbit.Cam.GetComponent<Camera>() is Camera c ? c.fieldOfView : 50f;
        float distance = planCamera.orthographicSize / MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * 1.05f;
        orbit.SetZoom(distance);
        orbit.resetPos = rig.localPosition;
        orbit.resetRot = rig.localEulerAngles;
        orbit.resetZoom = orbit.Cam.Alive() ? orbit.Cam.transform.localPosition.X : distance;
        orbit.startPos = orbit.resetPos; orbit.startRot = orbit.resetRot;
    }

    /// <summary>Where a walk begins: standing in the middle of the room nearest to what the orbit looks at, facing its way.</summary>
    (Vector3 at, float heading) WalkEntry()
    {
        var focus = orbit != null ? orbit.transform.position : Vector3.Zero;
        float heading = orbit != null ? orbit.transform.eulerAngles.Y - 90f : 0f;
        int floorLayer = world.layers.NameToLayer(Layers.Floor);
        Vector3 best = focus; float bestD = float.MaxValue;
        foreach (var c in containers)
        {
            if (!c.Alive()) continue;
            foreach (var r in c.GetComponentsInChildren<MeshRenderer>())
            {
                if (r.gameObject.layer != floorLayer || !r.visible) continue;
                var centre = r.bounds.center;
                float d = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(focus.X, focus.Z));
                if (d < bestD) { bestD = d; best = centre; }
            }
        }
        float stand = walker != null ? walker.standHeight : 0.9f;
        return (new Vector3(best.X, stand + 0.02f, best.Z), heading);
    }
}
