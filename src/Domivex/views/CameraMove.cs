/*
 * Each frame Update works through the touches in a fixed order: a two-finger pinch changes the
 * zoom, the current selection then decides whether panning is allowed, and a single finger moves
 * the camera. Start stores the position that resetButton returns to. Without a Camera on the same
 * object, or with the pointer over the interface, Update does nothing that frame.
 */
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>
/// Touch input for the plan camera: one finger pans while nothing (or only the ground) is selected,
/// two fingers pinch-zoom. A pan never starts until every finger of a pinch has been lifted.
/// </summary>
public class CameraMove : Behaviour, IPlanCamera
{
    public bool zoomActive;
    public Vector3 deltaPos;
    public Vector3 mousePos;
    public Vector3 startPos;
    public Vector3 resetPos;
    public float positionFactor = -1f;
    public GameObject ground;
    public cameraSettings cameraSettingsScript;
    public deleteObjects deleteObjectsScript;
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public float zoomReset;
    /// <summary>
    /// Set by the underlay's drag handlers on press and cleared on release; while true, two fingers
    /// do not zoom.
    /// </summary>
    public bool grundrissIsActive;
    public bool active;

    public const float MinOrthoSize = 2f, MaxOrthoSize = 16f;

    Camera cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        resetPos = transform.position;
        zoomReset = cam != null ? cam.orthographicSize : 0;
    }

    bool OverUi()
    {
        var es = world.eventSystem;
        if (es.IsPointerOverGameObject()) return true;
        return Input.touchCount > 0 && es.IsPointerOverGameObject(Input.GetTouch(0).fingerId);
    }

    protected override void Update()
    {
        if (cam == null || OverUi()) return;
        int touches = Input.touchCount;

        if (touches == 2 && !grundrissIsActive)
        {
            zoomActive = true;
            var t0 = Input.GetTouch(0); var t1 = Input.GetTouch(1);
            var q0 = t0.position - t0.deltaPosition; var q1 = t1.position - t1.deltaPosition;
            // Previous finger distance minus the current one, so spreading zooms in: from 100 to
            // 110 pixels gives -10, and at speed 0.5 an orthographic size of 10 drops to 5.
            float d = Vector2.Distance(q0, q1) - Vector2.Distance(t0.position, t1.position);
            if (cam.orthographic) cam.orthographicSize = Math.Clamp(cam.orthographicSize + d * orthoZoomSpeed, MinOrthoSize, MaxOrthoSize);
            else cam.fieldOfView = Math.Clamp(cam.fieldOfView + d * perspectiveZoomSpeed, 0.1f, 179.9f);
        }

        var sel = deleteObjectsScript?.Object;
        active = !sel.Alive() || sel.layer == Layers.Ground;

        if (touches == 1 && !zoomActive && active)
        {
            var t = Input.GetTouch(0);
            if (t.phase == TouchPhase.Began)
            {
                mousePos = new Vector3(t.position, 0);
                startPos = transform.position;
            }
            else if (t.phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                float size = cam.orthographicSize;
                // Measured from the touch-down point, not the last frame, so errors do not add up.
                // Scaling by size keeps the pan in step with the zoom: 10 pixels right at size 8
                // moves the camera -10 in x. Screen y becomes world z below.
                deltaPos.X = (t.position.X - mousePos.X) * positionFactor * size * 0.125f;
                deltaPos.Y = (t.position.Y - mousePos.Y) * positionFactor * size * 0.125f;
                transform.position = startPos + new Vector3(deltaPos.X, 0, deltaPos.Y);
            }
        }

        if (touches == 0) zoomActive = false;
    }

    /// <summary>Puts the camera back where it started; the zoom stays.</summary>
    public void resetButton() => transform.position = resetPos;
}
