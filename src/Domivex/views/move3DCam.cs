using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>
/// The orbit rig of the 3D view, on its pivot: the camera <see cref="Cam"/> hangs on the pivot's local x axis
/// looking back at it, so turning the pivot orbits the model, moving the pivot pans and moving the camera along
/// the pivot's x axis zooms. One finger (or the left mouse button) turns or pans as <see cref="rotationMode"/>
/// says, the right mouse button always pans, two fingers or the wheel zoom, and the arrow keys and W, A, S, D turn
/// and tilt (Q and E zoom). Each frame it also turns the two lights with the heading and sets the shadow distance
/// from the zoom.
/// </summary>
public class move3DCam : Behaviour
{
    public Vector3 startRot;
    public Vector3 refMousePos;
    public Vector3 deltaPos;
    public Vector3 startPos;
    public Vector3 resetPos, resetRot;
    public Vector3 deltaRot;
    public GameObject Cam;
    public int rotMin = 8, rotMax = 85;
    public float zoomfactor = 1f;
    public float factorRot = 0.25f;
    public float factorMove = 0.02f;
    public float deltaRotMemory;
    public bool memory, memoryMax;
    public bool rotationMode;
    public bool touchactive;
    public float perspectiveZoomSpeed = 0.02f;
    public float deltaZoom;
    public bool zoomActive;
    public bool resetButtonActive;
    public GameObject lightObj, lightObjFloor;
    public cameraSettings cameraSettingsScript;

    /// <summary>How close to and how far from the pivot the camera may come, in metres. Without them it passes the pivot.</summary>
    public float zoomMin = 2f, zoomMax = 90f;
    /// <summary>Metres the camera moves per notch of the wheel, and per second while Q or E is held.</summary>
    public float wheelZoomStep = 1.5f, keyZoomSpeed = 12f;
    /// <summary>Degrees per second that the keys turn and tilt the rig.</summary>
    public float keyTurnSpeed = 90f;

    /// <summary>The camera's distance from the pivot when the rig started; the reset brings it back too.</summary>
    public float resetZoom;

    bool panWithRight, waitForRelease;
    Vector3 panStartPos, panRefMouse;

    protected override void Start()
    {
        resetPos = transform.localPosition;
        resetRot = transform.localEulerAngles;
        startPos = resetPos; startRot = resetRot;
        resetZoom = Cam.Alive() ? Cam.transform.localPosition.X : 0;
        rotationMode = true;
    }

    public void rotationButton() => rotationMode = true;
    public void moveButton() => rotationMode = false;
    public void resetButton() => resetButtonActive = true;

    float Yaw => transform.localEulerAngles.Y;

    protected override void Update()
    {
        ApplyShadowDistance();
        TurnLights();

        if (resetButtonActive)
        {
            transform.localPosition = resetPos;
            transform.localEulerAngles = resetRot;
            startPos = resetPos; startRot = resetRot;
            if (Cam.Alive()) SetZoom(resetZoom);
            resetButtonActive = false;
            // A gesture under way when the reset came does not go on from the reset pose: the next one does.
            waitForRelease = touchactive || zoomActive || panWithRight;
            panWithRight = false;
        }

        if (cameraSettingsScript != null && cameraSettingsScript.blockMouseInput) return;

        int fingers = Input.touchCount;
        bool overUi = world.eventSystem.IsPointerOverGameObject();
        // The left mouse button is one finger; a press that begins over the interface belongs to the interface.
        bool mouseGesture = fingers == 0 && Input.mousePresent && Input.GetMouseButton(0) && (touchactive || !overUi);
        int oneFinger = fingers == 1 ? 1 : mouseGesture ? 1 : 0;

        if (fingers == 0 && !mouseGesture) { touchactive = false; zoomActive = false; memory = false; memoryMax = false; }
        if (waitForRelease)
        {
            if (fingers == 0 && !Input.GetMouseButton(0) && !Input.GetMouseButton(1)) waitForRelease = false;
            return;
        }

        Vector3 pointer = fingers > 0 ? new Vector3(Input.GetTouch(0).position, 0) : new Vector3(Input.mousePosition, 0);
        if (oneFinger == 1 && !zoomActive)
        {
            if (rotationMode) Turn(pointer);
            else Pan(pointer);
        }

        if (fingers == 2)
        {
            zoomActive = true;
            var t0 = Input.GetTouch(0); var t1 = Input.GetTouch(1);
            var q0 = t0.position - t0.deltaPosition; var q1 = t1.position - t1.deltaPosition;
            deltaZoom = (Vector2.Distance(q0, q1) - Vector2.Distance(t0.position, t1.position)) * perspectiveZoomSpeed;
            if (Cam.Alive()) SetZoom(Cam.transform.localPosition.X + deltaZoom * zoomfactor);
        }

        MouseAndKeys(overUi, pointer);
    }

    /// <summary>The right button pans whatever the mode; the wheel and Q and E zoom; the arrows and W, A, S, D turn and tilt.</summary>
    void MouseAndKeys(bool overUi, Vector3 pointer)
    {
        if (Input.mousePresent && Input.touchCount == 0)
        {
            if (Input.GetMouseButtonDown(1) && !overUi) { panWithRight = true; panStartPos = transform.localPosition; panRefMouse = pointer; }
            if (!Input.GetMouseButton(1)) panWithRight = false;
            if (panWithRight) transform.localPosition = PanFrom(panStartPos, pointer - panRefMouse);
            float wheel = overUi ? 0 : Input.mouseScrollDelta.Y;
            if (wheel != 0 && Cam.Alive()) SetZoom(Cam.transform.localPosition.X - wheel * wheelZoomStep * MathF.Max(1f, Cam.transform.localPosition.X / 15f));
        }
        float dt = Time.deltaTime;
        float turn = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
        float tilt = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
        float zoom = Axis(Key.Q, Key.PageDown) - Axis(Key.E, Key.PageUp);
        if (turn == 0 && tilt == 0 && zoom == 0) return;
        var e = transform.localEulerAngles;
        float z = MathF.Min(MathF.Max(Tilt(e.Z) + tilt * keyTurnSpeed * dt, rotMin), rotMax);
        transform.localEulerAngles = new Vector3(e.X, e.Y - turn * keyTurnSpeed * dt, z);
        if (zoom != 0 && Cam.Alive()) SetZoom(Cam.transform.localPosition.X + zoom * keyZoomSpeed * dt);
        // A gesture under way goes on from where the keys left the rig.
        startRot = transform.localEulerAngles; refMousePos = pointer;
    }

    float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    /// <summary>The tilt read back as a signed angle, so a tilt just below the horizon reads as negative, not as 350.</summary>
    static float Tilt(float z) => z > 180 ? z - 360 : z;

    void Turn(Vector3 pointer)
    {
        if (!touchactive)
        {
            startRot = transform.localEulerAngles;
            startRot.Z = Tilt(startRot.Z);
            refMousePos = pointer;
            touchactive = true;
        }
        deltaRot = pointer - refMousePos;
        float tilt = Tilt(transform.localEulerAngles.Z);
        float dy = deltaRot.Y;
        // Which limit this gesture has reached, if any (cleared with the gesture).
        if (tilt <= rotMin) { if (!memory) { memory = true; memoryMax = false; deltaRotMemory = deltaRot.Y; } }
        else if (tilt >= rotMax) { if (!memoryMax) { memoryMax = true; memory = false; deltaRotMemory = deltaRot.Y; } }
        else { memory = false; memoryMax = false; }
        float z = startRot.Z - dy * factorRot;
        float clamped = MathF.Min(MathF.Max(z, rotMin), rotMax);
        if (clamped != z)
        {
            // Pushed past the limit: the gesture now starts from the limit where the pointer is, so the overshoot
            // leaves no dead stretch and moving back tilts at once.
            startRot.Z = clamped + deltaRot.Y * factorRot;
            deltaRotMemory = deltaRot.Y;
        }
        transform.localEulerAngles = new Vector3(startRot.X, startRot.Y + deltaRot.X * factorRot, clamped);
    }

    void Pan(Vector3 pointer)
    {
        if (!touchactive)
        {
            startPos = transform.localPosition;
            refMousePos = pointer;
            touchactive = true;
        }
        deltaPos = pointer - refMousePos;
        transform.localPosition = PanFrom(startPos, deltaPos);
    }

    /// <summary>The model slides under the pointer in the rig's own frame whatever the heading; farther out, a pixel pans further.</summary>
    Vector3 PanFrom(Vector3 from, Vector3 d)
    {
        float a = Yaw * 0.017453292f;
        float k = factorMove * (Cam.Alive() ? MathF.Max(1f, Cam.transform.localPosition.X / 15f) : 1f);
        return new Vector3(from.X - (d.X * MathF.Sin(a) - d.Y * MathF.Cos(a)) * k, from.Y, from.Z - (d.Y * MathF.Sin(a) + d.X * MathF.Cos(a)) * k);
    }

    /// <summary>Puts the camera at a distance from the pivot, kept between <see cref="zoomMin"/> and <see cref="zoomMax"/>.</summary>
    public void SetZoom(float distance)
    {
        if (!Cam.Alive()) return;
        var p = Cam.transform.localPosition;
        float x = MathF.Min(MathF.Max(distance, zoomMin), zoomMax);
        if (x != p.X) Cam.transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    void ApplyShadowDistance()
    {
        if (!Cam.Alive()) return;
        var settings = world.rendering.settings;
        float d = Cam.transform.localPosition.X + 10;
        if (settings.shadowDistance != d) { settings.shadowDistance = d; settings.Changed(); }
    }

    void TurnLights()
    {
        float yaw = Yaw;
        // Only when the heading changed: a turned light redraws the shadow map.
        if (lightObj.Alive()) SetRotation(lightObj.transform, MathUtil.Euler(50, yaw - 135, 0));
        if (lightObjFloor.Alive()) SetRotation(lightObjFloor.transform, MathUtil.Euler(-230, yaw - 105, 0));
    }

    static void SetRotation(Transform t, Quaternion q)
    {
        var r = t.rotation;
        if (MathF.Abs(Quaternion.Dot(r, q)) < 0.9999999f) t.rotation = q;
    }
}
