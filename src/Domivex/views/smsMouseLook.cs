using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;

namespace Domivex.Views;

/// <summary>
/// The fly camera: turns while the right mouse button is held (about the vertical, the tilt or both, as
/// <see cref="axes"/> says), rises and sinks with the wheel and flies along its view with the keys.
/// </summary>
public class smsMouseLook : Behaviour
{
    /// <summary>0: turn and tilt; 1: turn about the vertical only; 2: tilt only.</summary>
    public int axes;
    public float sensitivityX = 10, sensitivityY = 10;
    public float minimumY = -60, maximumY = 60;
    public float rotationY;
    /// <summary>Metres per second at full deflection of a key axis, at a sensitivity of 10.</summary>
    public float flySpeed = 6f;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.freezeRotation = true;
    }

    protected override void Update()
    {
        var t = transform;
        if (Input.GetMouseButton(1))
        {
            float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
            if (axes == 1) t.localEulerAngles = t.localEulerAngles + new Vector3(0, mx * sensitivityX, 0);
            else
            {
                rotationY = Math.Clamp(rotationY + my * sensitivityY, minimumY, maximumY);
                float yaw = t.localEulerAngles.Y;
                t.localEulerAngles = axes == 0 ? new Vector3(-rotationY, yaw + mx * sensitivityX, 0) : new Vector3(-rotationY, yaw, 0);
            }
        }
        float wheel = world.eventSystem.IsPointerOverGameObject() ? 0 : Input.GetAxis("Mouse ScrollWheel");
        float v = Input.GetAxis("Vertical"), h = Input.GetAxis("Horizontal");
        if (wheel == 0 && v == 0 && h == 0) return;
        // The keys fly at a speed per second, so the camera covers the same ground at any frame rate.
        float step = flySpeed * Time.deltaTime;
        var p = t.position;
        p += t.up * (sensitivityY * wheel);
        p += t.forward * (sensitivityX / 10f * v * step);
        p += t.right * (sensitivityY / 10f * h * step);
        t.position = p;
    }
}
