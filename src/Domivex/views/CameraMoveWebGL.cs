using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>
/// Mouse input for the plan camera: the right button drags the plan along with the pointer and the
/// wheel zooms in whole steps between <see cref="cameraZoomMin"/> and <see cref="cameraZoomMax"/>.
/// </summary>
public class CameraMoveWebGL : Behaviour
{
    public Vector3 startPos, refMousePos, deltaPos;
    public float factorMove;
    public int cameraCurrentZoom = 5;
    public int cameraZoomMax = 20;
    public int cameraZoomMin = 3;
    public GameObject menu;

    Camera MainCam => Camera.Main(world);
    bool panning;

    protected override void Start()
    {
        var cam = MainCam;
        if (cam != null) cam.orthographicSize = cameraCurrentZoom;
    }

    protected override void Update()
    {
        factorMove = cameraCurrentZoom * 0.01f / 5f;
        var pointer = new Vector3(Input.mousePosition, 0);

        // Like every plan behaviour, the camera leaves the pointer to a panel that lies under it:
        // the wheel scrolls the panel's list instead of zooming, and a pan does not start there.
        bool overUi = world.eventSystem.IsPointerOverGameObject();

        if (Input.GetMouseButtonDown(1) && !overUi)
        {
            startPos = transform.position;
            refMousePos = pointer;
            panning = true;
        }
        if (!Input.GetMouseButton(1)) panning = false;
        if (Input.GetMouseButton(1) && panning)
        {
            deltaPos = pointer - refMousePos;
            transform.position = new Vector3(startPos.X - factorMove * deltaPos.X, startPos.Y, startPos.Z - factorMove * deltaPos.Y);
        }

        float wheel = overUi ? 0f : Input.GetAxis("Mouse ScrollWheel");
        var cam = MainCam;
        if (wheel < 0 && cameraCurrentZoom < cameraZoomMax)
        {
            cameraCurrentZoom++;
            if (cam != null) cam.orthographicSize += 1;
        }
        if (wheel > 0 && cameraZoomMin < cameraCurrentZoom)
        {
            cameraCurrentZoom--;
            if (cam != null) cam.orthographicSize -= 1;
        }

        if (menu.Alive())
        {
            float a = (cameraCurrentZoom - 5) * 0.2f;
            menu.transform.localScale = new Vector3(1 + a, 1, 1 + a);
        }
    }
}
