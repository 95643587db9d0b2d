using System.Collections;
using System.Numerics;
using Domivex.Engine.Input;
using Domivex.Engine.Physics;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Views;

/// <summary>
/// The walking body of the walk-through. The move joystick (or W, A, S, D and the arrows) walks it along its
/// heading, the look joystick (or a drag of the mouse) turns it and tilts its eye, space jumps, gravity pulls it
/// down and a body that falls out of the model is put back where the walk began. The body stays upright: it
/// turns about the vertical only, and the tilt of the view lives on its eye (<see cref="eye"/>), so the body's
/// shape never leans and walking never pushes into the floor or lifts off it.
/// </summary>
public class mouseLookExtrem : Behaviour, IAnimating
{
    public float speedX = 10, speedY = 10;
    public bool blocking;
    public bool firstPersonActiv;
    public bool jumping;
    public bool moving;
    public string horizontalAxis = "Horizontal", verticalAxis = "Vertical";
    public float inputHorizontal, inputVertical;
    public string horizontalAxis2 = "Horizontal2", verticalAxis2 = "Vertical2";
    public float inputHorizontal2, inputVertical2;
    public float vertSpeed = 2.2f, horSpeed = 1.8f;
    public Vector3 startPos;
    public ActionList blockingEvent = new(), notBlockingEvent = new();

    /// <summary>The camera's holder at eye height; it carries the tilt of the view.</summary>
    public GameObject eye;
    /// <summary>Degrees the view turns per pixel of a mouse drag, at <see cref="speedX"/> 2.</summary>
    public float mouseDegreesPerPixel = 0.12f;
    /// <summary>How high the body's centre stands over the floor.</summary>
    public float standHeight = 0.9f;
    /// <summary>Below this height the body has left the model and goes back to its start.</summary>
    public const float FallLimit = -50f;
    public const float MaxPitch = 60f;

    Rigidbody body;
    bool mouseLooking;

    /// <summary>A body still falling, jumping or sliding moves by itself; one standing still does not.</summary>
    public bool IsAnimating => jumping || (body != null && body.velocity.LengthSquared() > 1e-6f);
    Vector2 lastMouse;

    protected override void Start()
    {
        startPos = transform.position;
        body = GetComponent<Rigidbody>();
        if (body != null) body.freezeRotation = true;
    }

    public void firstPerson(bool active)
    {
        firstPersonActiv = active;
        speedX = speedY = active ? 2 : 10;
    }

    public void blockInput() { blocking = true; blockingEvent?.Invoke(); }
    public void blockOffInput() { blocking = false; notBlockingEvent?.Invoke(); }

    /// <summary>Back to where the walk began, standing still: a body put back with its falling speed would drop through the floor again.</summary>
    public void ResetPerson()
    {
        transform.position = startPos;
        if (body != null) body.velocity = Vector3.Zero;
    }

    public void jumpToStart() => ResetPerson();

    /// <summary>Begins a walk here: this is where a fall or the start button brings the body back to.</summary>
    public void BeginAt(Vector3 position, float heading)
    {
        startPos = position;
        transform.position = position;
        transform.localEulerAngles = new Vector3(0, heading, 0);
        if (eye.Alive()) eye.transform.localEulerAngles = Vector3.Zero;
        if (body != null) body.velocity = Vector3.Zero;
        jumping = false;
    }

    /// <summary>The tilt of the view in degrees, up positive.</summary>
    public float Pitch
    {
        get
        {
            if (!eye.Alive()) return 0;
            float x = eye.transform.localEulerAngles.X;
            return -(x > 180 ? x - 360 : x);
        }
    }

    protected override void Update()
    {
        if (transform.position.Y < FallLimit) ResetPerson();
        if (blocking) return;

        float look = inputHorizontal2, lookUp = inputVertical2;
        MouseLook(ref look, ref lookUp);
        if (look != 0 || lookUp != 0) Look(look, lookUp);

        if (firstPersonActiv && Input.GetKey(Key.Space) && !jumping)
        {
            Log.Write("Jump");
            StartRoutine(Jump());
        }
    }

    /// <summary>A drag with the left or right mouse button that began off the interface turns the view, like the look joystick.</summary>
    void MouseLook(ref float yaw, ref float pitch)
    {
        if (!Input.mousePresent || Input.touchCount > 0) { mouseLooking = false; return; }
        var m = Input.mousePosition;
        bool held = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        if ((Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) && !world.eventSystem.IsPointerOverGameObject())
        {
            mouseLooking = true;
            lastMouse = m;
        }
        if (!held) mouseLooking = false;
        if (!mouseLooking) return;
        var d = m - lastMouse;
        lastMouse = m;
        float k = mouseDegreesPerPixel * speedX / 2f;
        yaw += d.X * k;
        pitch += d.Y * k;
    }

    /// <summary>Turns by <paramref name="yaw"/> degrees and tilts the view up by <paramref name="pitchUp"/>, never past 60 degrees either way.</summary>
    public void Look(float yaw, float pitchUp)
    {
        float pitch = Math.Clamp(Pitch + pitchUp, -MaxPitch, MaxPitch);
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0, e.Y + yaw, 0);
        if (eye.Alive()) eye.transform.localEulerAngles = new Vector3(-pitch, 0, 0);
    }

    IEnumerator Jump()
    {
        jumping = true;
        body?.AddForce(new Vector3(0, 200, 0));
        yield return new WaitSeconds(0.3f);
        jumping = false;
    }

    protected override void FixedUpdate()
    {
        moving = false;
        if (blocking) return;
        inputHorizontal = Input.GetAxis(horizontalAxis);
        inputVertical = Input.GetAxis(verticalAxis);
        inputHorizontal2 = Input.GetAxis(horizontalAxis2);
        inputVertical2 = Input.GetAxis(verticalAxis2);
        if (inputHorizontal == 0 && inputVertical == 0) return;
        float dt = Time.fixedDeltaTime;
        var t = transform;
        // Along the level heading: the tilt of the view does not slow the walk or push into the floor.
        var forward = t.forward; forward.Y = 0;
        var right = t.right; right.Y = 0;
        if (forward.LengthSquared() > 0) forward = Vector3.Normalize(forward);
        if (right.LengthSquared() > 0) right = Vector3.Normalize(right);
        t.position += forward * inputVertical * vertSpeed * dt + right * inputHorizontal * horSpeed * dt;
        moving = true;
    }
}
